using System.Numerics;
using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// The 3D pass: every active shape renderer and playing particle effect through the main camera, lit and flat-shaded. Shapes of one
/// mesh and colour are drawn together, instanced when there are several. Instanced and single draws use
/// separate copies of each mesh: sharing one mesh between the two kinds of draw corrupts its colours.
/// Opaque shapes first, then the see-through ones.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int InstanceThreshold = 3;

    private readonly record struct MeshKey(ShapeKind kind, int sides);
    private readonly record struct GroupKey(MeshKey mesh, uint rgba);

    private sealed class Group
    {
        public Raylib_cs.Color color;
        public bool transparent;
        public readonly List<Matrix4x4> transforms = new();
        public Matrix4x4[] buffer = new Matrix4x4[16];
    }

    private readonly Dictionary<MeshKey, (Mesh single, Mesh instanced)> meshes = new();
    private readonly Dictionary<GroupKey, Group> groups = new();
    private readonly List<ParticleShapes.Particle> particles = new();
    private readonly List<ShapeRenderer> shapes = new();
    private readonly List<ParticleEffect> effects = new();
    private readonly Dictionary<Node, (Vector3 position, Quaternion rotation, Vector3 scale)> worlds = new();
    private long frame;
    private readonly Shader plainShader;
    private readonly Shader instancedShader;
    private Material plainMaterial;
    private Material instancedMaterial;
    private readonly bool shadersOk;

    public int LastDrawCalls { get; private set; }
    public int LastTriangles { get; private set; }

    public SceneRenderer()
    {
        plainShader = LitShader.LoadPlain();
        instancedShader = LitShader.LoadInstanced();
        shadersOk = Raylib.IsShaderValid(plainShader) && Raylib.IsShaderValid(instancedShader);
        if (!shadersOk) Log.Error("the lit shader did not compile; drawing shapes unlit");
        plainMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial = Raylib.LoadMaterialDefault();
        if (shadersOk)
        {
            plainMaterial.Shader = plainShader;
            instancedMaterial.Shader = instancedShader;
        }
    }

    public void Draw()
    {
        var cam = HarvestLine.Engine.Camera.main;
        Raylib.ClearBackground(cam != null ? RlConvert.Color(cam.background) : new Raylib_cs.Color(140, 199, 242, 255));
        LastDrawCalls = 0;
        LastTriangles = 0;
        if (cam == null) return;

        // A colour that is no longer drawn (a finished colour tween) should not keep its group for ever.
        if (++frame % 600 == 0)
        {
            foreach (var k in groups.Where(p => p.Value.transforms.Count == 0).Select(p => p.Key).ToList()) groups.Remove(k);
        }
        foreach (var g in groups.Values) g.transforms.Clear();
        worlds.Clear();
        Scene.CollectObjectsOfType(shapes);
        foreach (var r in shapes)
        {
            if (!r.enabled || r.color.a <= 0.003f) continue;
            var group = GroupFor(new MeshKey(r.shape, ShapeMeshes.ClampSides(r.shape, r.sides)), r.color);
            var local = Matrix4x4.CreateScale(r.size) * Matrix4x4.CreateTranslation(r.offset);
            var (position, rotation, scale) = World(r.node);
            var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            group.transforms.Add(RlConvert.Model(local * world));
        }
        particles.Clear();
        Scene.CollectObjectsOfType(effects);
        foreach (var e in effects)
        {
            if (e.enabled) ParticleShapes.Emit(e, particles);
        }
        foreach (var p in particles)
        {
            if (p.size.X <= 0.0001f) continue;
            var m = Matrix4x4.CreateScale(p.size) * Matrix4x4.CreateFromQuaternion(p.rotation) * Matrix4x4.CreateTranslation(p.position);
            GroupFor(new MeshKey(p.shape, ShapeMeshes.ClampSides(p.shape, p.sides)), p.color).transforms.Add(RlConvert.Model(m));
        }

        var (near, far) = RaylibCamera.ClipPlanes(cam);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(RaylibCamera.From(cam));
        DrawGroups(false);
        DrawGroups(true);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// A node's world position, rotation and scale by the same sums as <see cref="Node.localToWorldMatrix"/>,
    /// but each ancestor worked out once a frame: asking every node on its own walks its whole parent chain
    /// again at every level, which cost a third of the frame in a full farm.
    /// </summary>
    private (Vector3 position, Quaternion rotation, Vector3 scale) World(Node node)
    {
        if (worlds.TryGetValue(node, out var w)) return w;
        if (node.Parent == null)
        {
            w = (node.localPosition, node.localRotation, node.localScale);
        }
        else
        {
            var (pp, pr, ps) = World(node.Parent);
            w = (pp + Vector3.Transform(node.localPosition * ps, pr), Quaternion.Normalize(pr * node.localRotation), ps * node.localScale);
        }
        worlds[node] = w;
        return w;
    }

    private Group GroupFor(MeshKey key, HarvestLine.Engine.Color color)
    {
        var c = RlConvert.Color(color);
        var gk = new GroupKey(key, (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
        if (!groups.TryGetValue(gk, out var group))
        {
            group = new Group { color = c, transparent = c.A < 255 };
            groups[gk] = group;
        }
        return group;
    }

    private unsafe void DrawGroups(bool transparent)
    {
        foreach (var (key, g) in groups)
        {
            var count = g.transforms.Count;
            if (count == 0 || g.transparent != transparent) continue;
            var mesh = MeshFor(key.mesh);
            LastTriangles += mesh.single.TriangleCount * count;
            if (count >= InstanceThreshold && shadersOk)
            {
                SetColor(ref instancedMaterial, g.color);
                if (g.buffer.Length < count) g.buffer = new Matrix4x4[Math.Max(count, g.buffer.Length * 2)];
                g.transforms.CopyTo(g.buffer);
                Raylib.DrawMeshInstanced(mesh.instanced, instancedMaterial, g.buffer, count);
                LastDrawCalls++;
                continue;
            }
            SetColor(ref plainMaterial, g.color);
            foreach (var m in g.transforms)
            {
                Raylib.DrawMesh(mesh.single, plainMaterial, m);
                LastDrawCalls++;
            }
        }
    }

    private static unsafe void SetColor(ref Material m, Raylib_cs.Color c) => m.Maps[(int)MaterialMapIndex.Albedo].Color = c;

    private (Mesh single, Mesh instanced) MeshFor(MeshKey key)
    {
        if (!meshes.TryGetValue(key, out var m))
        {
            m = (ShapeMeshes.Build(key.kind, key.sides), ShapeMeshes.Build(key.kind, key.sides));
            meshes[key] = m;
        }
        return m;
    }

    public void Dispose()
    {
        foreach (var (single, instanced) in meshes.Values)
        {
            Raylib.UnloadMesh(single);
            Raylib.UnloadMesh(instanced);
        }
        meshes.Clear();
        if (shadersOk)
        {
            Raylib.UnloadShader(plainShader);
            Raylib.UnloadShader(instancedShader);
        }
    }
}
