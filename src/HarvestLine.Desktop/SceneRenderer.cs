using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// The 3D pass: every active shape renderer and playing particle effect through the main camera, lit and
/// flat-shaded. Shapes wholly off screen are left out; the rest, grouped by mesh and colour, are placed and
/// lit as one batch (<see cref="ShapeBatch"/>) per group, at the detail their size on screen calls for
/// (<see cref="ShapeDetail"/>). Opaque shapes first, then the see-through ones. What a shape was placed
/// from is kept in its <see cref="ShapeSlot"/>, and a group's facets in the <see cref="ShapeGroup"/>: a
/// shape that has not moved or changed, seen by a camera that has not, is not placed again, and a group
/// of such shapes is not lit again. The shapes below a node marked <see cref="ShapeCluster"/> (a plot's
/// plants) are drawn first, each cluster as one piece without its hidden facets (<see cref="ClusterFacets"/>).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly record struct GroupKey(MeshKey mesh, uint rgba);
    private readonly record struct Looking(Vector3 position, Quaternion rotation, float size, int width, int height);

    private readonly Dictionary<MeshKey, ShapeBatch> batches = new();
    /// <summary>The camera's axes last frame: the facets kept by the groups hold for them only.</summary>
    private ShapeBatch.Eye lastEye;
    private readonly FacetBuffer facets = new();
    private readonly Dictionary<GroupKey, ShapeGroup> groups = new();
    private readonly List<KeyValuePair<GroupKey, ShapeGroup>> order = new();
    private int groupsMade;
    /// <summary>The clusters with shapes to draw this frame, and where their facets are placed before the hidden ones are left out.</summary>
    private readonly List<ClusterFacets> clusters = new();
    private readonly FacetBuffer clusterFacets = new();
    private readonly Func<MeshKey, ShapeBatch> batchFor;
    /// <summary>Where the camera was and how it looked last frame: which shapes are on screen, and how large, holds for it only.</summary>
    private Looking lastLooking;
    private readonly List<ParticleShapes.Particle> particles = new();
    private readonly List<ShapeRenderer> shapes = new();
    private readonly List<ParticleEffect> effects = new();
    private long frame;
    private readonly Shader shader;
    private Material material;
    private readonly bool shadersOk;
    /// <summary>Where the shader takes the height below which nothing is drawn (<see cref="GroundPlane"/>).</summary>
    private readonly int clipBelowAt;

    public int LastDrawCalls { get; private set; }
    public int LastTriangles { get; private set; }
    public int LastVertices { get; private set; }
    /// <summary>Shapes left out last frame because they lay wholly off screen.</summary>
    public int LastCulled { get; private set; }
    /// <summary>
    /// Where last frame's 3D pass went, in stopwatch ticks: finding the shapes and where they are, placing
    /// and lighting their facets, handing them to the GL.
    /// </summary>
    public long LastScanTicks { get; private set; }
    public long LastPlaceTicks { get; private set; }
    public long LastSubmitTicks { get; private set; }

    public SceneRenderer()
    {
        shader = LitShader.Load();
        shadersOk = Raylib.IsShaderValid(shader);
        // Raylib's own shader shows the corner colours just as well, at a higher cost per pixel.
        if (!shadersOk) Log.Error("the facet shader did not compile; drawing shapes with the default one");
        material = Raylib.LoadMaterialDefault();
        if (shadersOk) material.Shader = shader;
        clipBelowAt = shadersOk ? Raylib.GetShaderLocation(shader, "clipBelow") : -1;
        batchFor = BatchFor;
    }

    public void Draw()
    {
        var cam = HarvestLine.Engine.Camera.main;
        LastDrawCalls = 0;
        LastTriangles = LastVertices = 0;
        LastScanTicks = LastPlaceTicks = LastSubmitTicks = 0;
        if (cam == null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(140, 199, 242, 255));
            return;
        }
        var t0 = Stopwatch.GetTimestamp();

        // A colour that is no longer drawn (a finished colour tween) should not keep its group for ever.
        if (++frame % 600 == 0)
        {
            foreach (var k in groups.Where(p => p.Value.transforms.Count == 0).Select(p => p.Key).ToList()) groups.Remove(k);
        }
        foreach (var g in groups.Values) g.Clear();
        clusters.Clear();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var view = new CameraView(cam, width, height);
        var looking = new Looking(cam.node.position, cam.node.rotation, cam.orthographicSize, width, height);
        var sameLook = looking == lastLooking;
        lastLooking = looking;
        var culled = 0;
        Scene.CollectLive(shapes);
        var ground = false;
        var background = RlConvert.Color(cam.background);
        var groundHeight = float.NegativeInfinity;
        foreach (var r in shapes)
        {
            if (!r.enabled || r.color.a <= 0.003f) continue;
            if (!ground && shadersOk && GroundPlane.Covers(r, cam, out groundHeight, out background))
            {
                ground = true;
                continue;
            }
            if (r.drawState is not ShapeSlot s || s.owner != this)
            {
                s = new ShapeSlot(this);
                r.drawState = s;
            }
            // A shape not drawn last frame may have been left out of its group's kept facets.
            var changed = s.seen != frame - 1 || !s.Holds(r);
            s.seen = frame;
            if (changed)
            {
                r.node.World(out var position, out var rotation, out var scale);
                s.Remember(r);
                s.world = Placed(r.size * scale, rotation, position + Vector3.Transform(r.offset * scale, rotation));
                s.placement = RlConvert.Placement(s.world);
                s.cluster = ClusterOf(r.node);
            }
            if (changed || !sameLook)
            {
                var was = s.group;
                s.pixels = view.Pixels(s.world);
                s.group = GroupFor(r.shape, r.sides, r.color, s.pixels);
                changed |= s.group != was;
            }
            if (s.pixels < 0) culled++;
            if (s.group == null) continue;
            if (s.cluster == null || s.group.transparent)
            {
                s.group.Add(s.placement, s.pixels, changed);
                continue;
            }
            if (s.cluster.frame != frame)
            {
                s.cluster.Start(frame);
                clusters.Add(s.cluster);
            }
            s.cluster.Add(s.group, s.placement, changed);
        }
        particles.Clear();
        Scene.CollectLive(effects);
        foreach (var e in effects)
        {
            if (e.enabled) ParticleShapes.Emit(e, particles);
        }
        foreach (var p in particles)
        {
            if (p.size.X <= 0.0001f) continue;
            var m = Placed(p.size, p.rotation, p.position);
            var pixels = view.Pixels(m);
            if (pixels < 0) culled++;
            GroupFor(p.shape, p.sides, p.color, pixels)?.Add(RlConvert.Placement(m), pixels, true);
        }
        LastCulled = culled;
        var t1 = Stopwatch.GetTimestamp();

        Raylib.ClearBackground(background);
        if (shadersOk) Raylib.SetShaderValue(shader, clipBelowAt, ground ? groundHeight : -1e30f, ShaderUniformDataType.Float);
        var (near, far) = RaylibCamera.ClipPlanes(cam);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(RaylibCamera.From(cam));
        var eye = new ShapeBatch.Eye(RlConvert.Point(cam.node.forward), RlConvert.Point(cam.node.right), RlConvert.Point(cam.node.up), view.PixelsPerUnit);
        facets.Begin();
        GroundPlane.Clip(ground);
        // Opaque facets replace what is behind them, so they are drawn without blending: a software GL
        // stack then writes their pixels without reading the ones below first.
        Rlgl.DisableColorBlend();
        // Clusters are of small shapes (the plants of a field): they go first, as the small groups do.
        var screen = new ScreenMap(RlConvert.Point(cam.node.position), eye.forward, eye.up, view.PixelsPerUnit, width, height);
        foreach (var c in clusters) c.Draw(eye == lastEye, sameLook, eye, screen, batchFor, clusterFacets, facets, material);
        AddGroups(false, eye);
        facets.Flush(material);
        Rlgl.EnableColorBlend();
        AddGroups(true, eye);
        lastEye = eye;
        var t2 = Stopwatch.GetTimestamp();
        var placingSubmit = facets.SubmitTicks;
        facets.Flush(material);
        GroundPlane.Clip(false);
        LastTriangles = facets.Triangles;
        LastVertices = facets.Vertices;
        LastDrawCalls = facets.Calls;
        Raylib.EndMode3D();
        // The GL's threads colour the scene while this one builds the interface.
        GlFlush.Now();
        var t3 = Stopwatch.GetTimestamp();
        LastScanTicks = t1 - t0;
        // Flushes of a full buffer while placing count as handing over.
        LastPlaceTicks = t2 - t1 - placingSubmit;
        LastSubmitTicks = t3 - t2 + placingSubmit;
    }

    /// <summary>Scale, then rotation, then translation, as the product of the three matrices but without multiplying them.</summary>
    private static Matrix4x4 Placed(Vector3 scale, Quaternion rotation, Vector3 translation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X;
        m.M12 *= scale.X;
        m.M13 *= scale.X;
        m.M21 *= scale.Y;
        m.M22 *= scale.Y;
        m.M23 *= scale.Y;
        m.M31 *= scale.Z;
        m.M32 *= scale.Z;
        m.M33 *= scale.Z;
        m.Translation = translation;
        return m;
    }

    /// <summary>The group a shape that comes out <paramref name="pixels"/> long on screen is drawn in; none when it is off screen or too small.</summary>
    private ShapeGroup? GroupFor(ShapeKind kind, int sides, HarvestLine.Engine.Color color, float pixels)
    {
        var detail = ShapeDetail.For(kind, sides, pixels);
        if (detail.level == DetailLevel.Hidden) return null;
        var c = RlConvert.Color(color);
        var gk = new GroupKey(new MeshKey(kind, ShapeDetail.ClampSides(kind, sides), detail.sides, detail.level), (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
        if (!groups.TryGetValue(gk, out var group))
        {
            group = new ShapeGroup(gk.mesh, c, groupsMade++);
            groups[gk] = group;
        }
        return group;
    }

    /// <summary>
    /// Opaque groups go from small shapes to large: crops and machines before the fields and the ground
    /// under them, so the depth test turns away the hidden pixels of the large ones before they are
    /// coloured and blended, which on a software GL stack is much of the cost of a frame.
    /// </summary>
    private void AddGroups(bool transparent, in ShapeBatch.Eye eye)
    {
        order.Clear();
        foreach (var g in groups)
        {
            if (g.Value.transforms.Count > 0 && g.Value.transparent == transparent) order.Add(g);
        }
        // Groups of the same size keep the order they were made in: where two shapes' faces lie in one plane the
        // one drawn last shows, and that should not change with which other groups there are this frame.
        if (!transparent) order.Sort(static (a, b) => a.Value.largest != b.Value.largest ? a.Value.largest.CompareTo(b.Value.largest) : a.Value.serial.CompareTo(b.Value.serial));
        var sameEye = eye == lastEye;
        foreach (var (key, g) in order)
        {
            if (sameEye && g.Reuse(facets, material)) continue;
            var v0 = facets.vertexCount;
            var k0 = facets.indexCount;
            var calls = facets.Calls;
            BatchFor(key.mesh).Add(CollectionsMarshal.AsSpan(g.transforms), g.color, eye, facets, material);
            // A group split by a full buffer is not kept.
            if (facets.Calls == calls) g.Keep(facets, v0, k0);
            else g.Forget();
        }
    }

    /// <summary>The cluster a shape on <paramref name="node"/> is drawn with: the nearest marked node at or above it.</summary>
    private ClusterFacets? ClusterOf(Node node)
    {
        var marker = node.GetComponentInParent<ShapeCluster>();
        if (marker == null) return null;
        if (marker.drawState is not ClusterFacets c || c.owner != this)
        {
            c = new ClusterFacets(this);
            marker.drawState = c;
        }
        return c;
    }

    private ShapeBatch BatchFor(MeshKey key)
    {
        if (!batches.TryGetValue(key, out var b))
        {
            b = new ShapeBatch(key.kind, key.sides, key.drawn, key.level);
            batches[key] = b;
        }
        return b;
    }

    public void Dispose()
    {
        facets.Dispose();
        clusterFacets.Dispose();
        batches.Clear();
        if (shadersOk) Raylib.UnloadShader(shader);
    }
}
