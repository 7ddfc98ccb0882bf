using System.Numerics;
using HarvestLine.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace HarvestLine.Desktop;

/// <summary>
/// The shapes of one mesh and colour, placed and lit on the CPU into the frame's <see cref="FacetBuffer"/>.
/// Software GL stacks pay about a microsecond for every instance of an instanced draw, which on a full
/// farm (thousands of crops) cost more than placing the few corners of each small shape here. While at
/// it: triangles facing away from the camera are left out, by the test the GL would make after working
/// out their corners (the view is orthographic, so one direction serves for all), as are those that would
/// cover less than a pixel (<see cref="LeastFacetPixels"/>), and each facet gets its
/// lit colour (<see cref="LitShader.Lit"/>) on its last corner, the one a flat-shaded triangle takes its
/// colour from. Corners are shared between triangles where that colour allows, since a software GL stack
/// works out each corner it is handed. A batch of <see cref="DetailLevel.Flat"/> shapes draws each as one
/// quad facing the camera, as large as the shape's outline and of its facets' mean colour.
/// </summary>
public sealed class ShapeBatch
{
    private readonly Vector3[] corners;
    private readonly ushort[] pattern;
    /// <summary>One shape's corners placed in the world, and the buffer vertex at each (-1: none yet).</summary>
    private readonly Vector3[] placed;
    private readonly int[] vertexAt;
    /// <summary>Per facet of the shape last lit: whether it faces the camera, and its colour.</summary>
    private readonly bool[] facing;
    private readonly RlColor[] facetColor;
    private readonly DetailLevel level;
    /// <summary>The quad of the flat shape last lit, around its placement's translation, and its colour.</summary>
    private readonly Vector3[] quad = new Vector3[4];
    private RlColor quadColor;
    /// <summary>The dome last lit: its tip, then its rim, around the placement's translation; each rim corner carries the colour of the facet it ends.</summary>
    private readonly Vector3[] dome = new Vector3[DomeSides + 1];
    private readonly RlColor[] domeColor = new RlColor[DomeSides + 1];
    private const int DomeSides = 5;
    /// <summary>How much wider a dome's rim is than the outline it stands in for, so its polygon covers as much as the ellipse.</summary>
    private static readonly float DomeWiden = MathF.Sqrt(MathF.PI / (0.5f * DomeSides * MathF.Sin(MathF.Tau / DomeSides)));
    /// <summary>
    /// A facet facing the camera that covers less than this many pixels (seen nearly edge-on, at the rim of
    /// a small round shape) is left out: it colours hardly a pixel, and a full farm has thousands.
    /// </summary>
    public const float LeastFacetPixels = 1f;
    /// <summary>How far a dome is moved towards the camera, as a share of the sphere's depth in front of its centre.</summary>
    private const float DomeLift = 0.3f;

    /// <param name="drawn">Sides the mesh is built with, standing in for <paramref name="sides"/> (see <see cref="ShapeMeshes.Triangles"/>).</param>
    /// <param name="level">Mesh, or each shape as a flat quad worked out from that mesh, or (spheres) as a dome.</param>
    public ShapeBatch(ShapeKind kind, int sides, int drawn, DetailLevel level = DetailLevel.Mesh)
    {
        this.level = level;
        (corners, pattern) = ShapeMeshes.Indexed(kind, sides, drawn);
        placed = new Vector3[corners.Length];
        vertexAt = new int[corners.Length];
        facing = new bool[pattern.Length / 3];
        facetColor = new RlColor[pattern.Length / 3];
    }

    /// <summary>
    /// Adds one copy of the mesh in <paramref name="color"/> for each placement (row-vector matrices in
    /// raylib's coordinates, see <see cref="RlConvert.Placement"/>).
    /// </summary>
    /// <param name="eye">The camera's axes, in raylib's coordinates.</param>
    /// <param name="material">What the buffer draws with when it fills up.</param>
    public void Add(ReadOnlySpan<Matrix4x4> placements, RlColor color, in Eye eye, FacetBuffer buffer, Material material)
    {
        if (level == DetailLevel.Flat)
        {
            AddFlat(placements, color, eye, buffer, material);
            return;
        }
        if (level == DetailLevel.Dome)
        {
            AddDome(placements, color, eye, buffer, material);
            return;
        }
        var viewDirection = eye.forward;
        // Twice the least area a facet shows, in world units, as the cross product of its sides measures it.
        var leastSeen = eye.pixelsPerUnit > 0f ? 2f * LeastFacetPixels / (eye.pixelsPerUnit * eye.pixelsPerUnit) : 0f;
        var perShape = corners.Length + facing.Length;
        var vertices = buffer.vertices;
        var colors = buffer.colors;
        var indices = buffer.indices;
        var lit = Linear.None;
        foreach (ref readonly var m in placements)
        {
            buffer.Reserve(perShape, material);
            var v = buffer.vertexCount;
            var k = buffer.indexCount;
            for (var i = 0; i < corners.Length; i++)
            {
                placed[i] = Vector3.Transform(corners[i], m);
                vertexAt[i] = -1;
            }
            // Which facets face the camera and how they are lit depends only on turn and stretch, which
            // the shapes of a field all share.
            var linear = new Linear(m);
            if (!linear.Equals(lit))
            {
                lit = linear;
                for (var f = 0; f < facing.Length; f++)
                {
                    var a = placed[pattern[3 * f]];
                    // Counter-clockwise seen from outside, so the cross product points out of the shape.
                    var n = Vector3.Cross(placed[pattern[3 * f + 1]] - a, placed[pattern[3 * f + 2]] - a);
                    facing[f] = Vector3.Dot(n, viewDirection) < -leastSeen;
                    if (facing[f]) facetColor[f] = LitShader.Lit(color, Vector3.Normalize(n));
                }
            }
            for (var f = 0; f < facing.Length; f++)
            {
                if (!facing[f]) continue;
                int c0 = pattern[3 * f], c1 = pattern[3 * f + 1], c2 = pattern[3 * f + 2];
                // The colour goes on the last corner; turning the triangle round keeps its winding, so the
                // last is one no other triangle has used yet where there is one, and that vertex serves
                // later triangles as a plain corner.
                if (vertexAt[c2] >= 0)
                {
                    if (vertexAt[c0] < 0) (c0, c1, c2) = (c1, c2, c0);
                    else if (vertexAt[c1] < 0) (c0, c1, c2) = (c2, c0, c1);
                }
                var last = v++;
                vertices[last] = placed[c2];
                colors[last] = facetColor[f];
                if (vertexAt[c2] < 0) vertexAt[c2] = last;
                indices[k++] = (ushort)Corner(c0, ref v, vertices);
                indices[k++] = (ushort)Corner(c1, ref v, vertices);
                indices[k++] = (ushort)last;
            }
            buffer.vertexCount = v;
            buffer.indexCount = k;
        }
    }

    private void AddFlat(ReadOnlySpan<Matrix4x4> placements, RlColor color, in Eye eye, FacetBuffer buffer, Material material)
    {
        var lit = Linear.None;
        foreach (ref readonly var m in placements)
        {
            buffer.Reserve(4, material);
            var linear = new Linear(m);
            if (!linear.Equals(lit))
            {
                lit = linear;
                Outline(m, color, eye);
            }
            var v = buffer.vertexCount;
            var k = buffer.indexCount;
            var at = m.Translation;
            for (var i = 0; i < 4; i++)
            {
                buffer.vertices[v + i] = at + quad[i];
                buffer.colors[v + i] = quadColor;
            }
            buffer.indices[k] = (ushort)v;
            buffer.indices[k + 1] = (ushort)(v + 1);
            buffer.indices[k + 2] = (ushort)(v + 2);
            buffer.indices[k + 3] = (ushort)v;
            buffer.indices[k + 4] = (ushort)(v + 2);
            buffer.indices[k + 5] = (ushort)(v + 3);
            buffer.vertexCount = v + 4;
            buffer.indexCount = k + 6;
        }
    }

    private void AddDome(ReadOnlySpan<Matrix4x4> placements, RlColor color, in Eye eye, FacetBuffer buffer, Material material)
    {
        var lit = Linear.None;
        foreach (ref readonly var m in placements)
        {
            buffer.Reserve(DomeSides + 1, material);
            var linear = new Linear(m);
            if (!linear.Equals(lit))
            {
                lit = linear;
                Dome(m, color, eye);
            }
            var v = buffer.vertexCount;
            var k = buffer.indexCount;
            var at = m.Translation;
            for (var i = 0; i <= DomeSides; i++)
            {
                buffer.vertices[v + i] = at + dome[i];
                buffer.colors[v + i] = domeColor[i];
            }
            for (var i = 1; i <= DomeSides; i++)
            {
                buffer.indices[k++] = (ushort)v;
                buffer.indices[k++] = (ushort)(v + (i == 1 ? DomeSides : i - 1));
                buffer.indices[k++] = (ushort)(v + i);
            }
            buffer.vertexCount = v + DomeSides + 1;
            buffer.indexCount = k;
        }
    }

    /// <summary>
    /// The dome standing in for a unit sphere turned and stretched by <paramref name="m"/>. A stretched
    /// sphere's outline is the image of the great circle across the local direction the camera looks
    /// along, and the point it shows nearest is where its normal faces the camera: the rim goes round the
    /// one, the tip sits on the other. Each of its facets takes the mean lit colour of the sphere's
    /// own facets that it covers on screen (weighted by the area they show), so the dome shades as the
    /// sphere does. Being a cone, it is shallower than the sphere half-way out, so it is moved a little
    /// towards the camera: it then meets the shapes around it where the sphere did.
    /// </summary>
    private void Dome(in Matrix4x4 m, RlColor color, in Eye eye)
    {
        var turn = m;
        turn.Translation = Vector3.Zero;
        if (!Matrix4x4.Invert(turn, out var inverse))
        {
            Array.Clear(dome);
            return;
        }
        var across = Vector3.Normalize(Vector3.TransformNormal(eye.forward, inverse));
        var up = Vector3.TransformNormal(eye.up, inverse);
        var e1 = up - across * Vector3.Dot(up, across);
        e1 = e1.LengthSquared() > 1e-12f ? Vector3.Normalize(e1) : Vector3.Normalize(Vector3.Cross(across, MathF.Abs(across.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var e2 = Vector3.Cross(across, e1);
        // Counter-clockwise seen from the camera: tip, previous rim corner, this one.
        var probe = Vector3.Cross(Vector3.TransformNormal(e1, turn), Vector3.TransformNormal(e2, turn));
        if (Vector3.Dot(probe, eye.forward) > 0f) e2 = -e2;
        var tip = Vector3.Transform(Vector3.Normalize(Vector3.TransformNormal(-eye.forward, Matrix4x4.Transpose(turn))) * 0.5f, turn);
        var towards = -eye.forward * (DomeLift * Vector3.Dot(tip, -eye.forward));
        dome[0] = tip + towards;
        for (var i = 1; i <= DomeSides; i++)
        {
            var a = MathF.Tau * (i - 0.5f) / DomeSides;
            dome[i] = Vector3.Transform((e1 * MathF.Cos(a) + e2 * MathF.Sin(a)) * (0.5f * DomeWiden), turn) + towards;
        }
        Span<float> weight = stackalloc float[DomeSides];
        Span<Vector3> sum = stackalloc Vector3[DomeSides];
        weight.Clear();
        sum.Clear();
        for (var i = 0; i < corners.Length; i++) placed[i] = Vector3.Transform(corners[i], turn);
        for (var f = 0; f < facing.Length; f++)
        {
            var a = placed[pattern[3 * f]];
            var b = placed[pattern[3 * f + 1]];
            var c = placed[pattern[3 * f + 2]];
            var n = Vector3.Cross(b - a, c - a);
            var seen = -Vector3.Dot(n, eye.forward);
            if (seen <= 0f) continue;
            var local = Vector3.TransformNormal((a + b + c) / 3f, inverse);
            var angle = MathF.Atan2(Vector3.Dot(local, e2), Vector3.Dot(local, e1));
            // Facet i spans the rim corners i - 1.5 and i - 0.5, counted in DomeSides steps of a turn.
            var wedge = ((int)MathF.Round(angle / (MathF.Tau / DomeSides)) % DomeSides + DomeSides) % DomeSides;
            var lit = LitShader.Lit(color, Vector3.Normalize(n));
            weight[wedge] += seen;
            sum[wedge] += seen * new Vector3(lit.R, lit.G, lit.B);
        }
        for (var i = 1; i <= DomeSides; i++)
        {
            var w = weight[i - 1];
            domeColor[i] = w > 0f ? Rgb(sum[i - 1] / w, color.A) : color;
        }
        domeColor[0] = domeColor[1];
    }

    private static RlColor Rgb(Vector3 c, byte alpha) => new(
        (byte)Math.Clamp(MathF.Round(c.X), 0, 255), (byte)Math.Clamp(MathF.Round(c.Y), 0, 255), (byte)Math.Clamp(MathF.Round(c.Z), 0, 255), alpha);

    /// <summary>
    /// The quad standing in for the mesh turned and stretched by <paramref name="m"/>: its facets facing the
    /// camera cover the shape's outline once over, so their area seen from the camera is the outline's,
    /// and their lit colours weighted by that area are the colour the shape shows. The quad has the
    /// proportions of the shape's extent on screen and sits at the depth of its nearest corner, so what the
    /// shape stood in front of it still does.
    /// </summary>
    private void Outline(in Matrix4x4 m, RlColor color, in Eye eye)
    {
        var turn = m;
        turn.Translation = Vector3.Zero;
        float minR = float.MaxValue, maxR = float.MinValue, minU = float.MaxValue, maxU = float.MinValue, near = float.MaxValue;
        for (var i = 0; i < corners.Length; i++)
        {
            var p = Vector3.Transform(corners[i], turn);
            placed[i] = p;
            var r = Vector3.Dot(p, eye.right);
            var u = Vector3.Dot(p, eye.up);
            minR = MathF.Min(minR, r);
            maxR = MathF.Max(maxR, r);
            minU = MathF.Min(minU, u);
            maxU = MathF.Max(maxU, u);
            near = MathF.Min(near, Vector3.Dot(p, eye.forward));
        }
        float area = 0, red = 0, green = 0, blue = 0;
        for (var f = 0; f < facing.Length; f++)
        {
            var a = placed[pattern[3 * f]];
            var n = Vector3.Cross(placed[pattern[3 * f + 1]] - a, placed[pattern[3 * f + 2]] - a);
            var seen = -Vector3.Dot(n, eye.forward);
            if (seen <= 0f) continue;
            var c = LitShader.Lit(color, Vector3.Normalize(n));
            area += seen;
            red += seen * c.R;
            green += seen * c.G;
            blue += seen * c.B;
        }
        // Twice the area so far: the cross product spans a parallelogram.
        area *= 0.5f;
        var width = maxR - minR;
        var height = maxU - minU;
        var shrink = width * height > 1e-12f ? MathF.Sqrt(MathF.Min(1f, area / (width * height))) : 1f;
        var halfRight = eye.right * (0.5f * width * shrink);
        var halfUp = eye.up * (0.5f * height * shrink);
        var centre = eye.right * (0.5f * (minR + maxR)) + eye.up * (0.5f * (minU + maxU)) + eye.forward * near;
        // Counter-clockwise seen from the camera.
        quad[0] = centre - halfRight - halfUp;
        quad[1] = centre - halfRight + halfUp;
        quad[2] = centre + halfRight + halfUp;
        quad[3] = centre + halfRight - halfUp;
        if (Vector3.Dot(Vector3.Cross(quad[1] - quad[0], quad[2] - quad[0]), eye.forward) > 0f) (quad[1], quad[3]) = (quad[3], quad[1]);
        var weight = 2f * area;
        quadColor = weight > 0f ? Rgb(new Vector3(red, green, blue) / weight, color.A) : color;
    }

    /// <summary>The buffer vertex at one of the shape's corners, added if there is none yet.</summary>
    private int Corner(int corner, ref int v, Vector3[] vertices)
    {
        if (vertexAt[corner] >= 0) return vertexAt[corner];
        vertices[v] = placed[corner];
        vertexAt[corner] = v;
        return v++;
    }

    /// <summary>The camera's axes (where it looks, its screen's right and up) and how many pixels a world unit comes out.</summary>
    public readonly record struct Eye(Vector3 forward, Vector3 right, Vector3 up, float pixelsPerUnit);

    /// <summary>The turn-and-stretch part of a placement.</summary>
    private readonly record struct Linear(float m11, float m12, float m13, float m21, float m22, float m23, float m31, float m32, float m33)
    {
        public static readonly Linear None = new(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0);

        public Linear(in Matrix4x4 m)
            : this(m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33)
        {
        }
    }
}
