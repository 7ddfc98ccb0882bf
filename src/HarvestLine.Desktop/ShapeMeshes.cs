using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Desktop;

/// <summary>
/// Our own low-poly meshes for the shapes of <see cref="ShapeRenderer"/>, of unit size and centred on the
/// origin, so a renderer's size and offset become a scale and a translation. Built in engine coordinates,
/// then mirrored into raylib's and wound counter-clockwise seen from outside, so back faces can be culled.
/// Facets are flat: the lit shader takes each pixel's normal from the facet it lies on.
/// </summary>
public static class ShapeMeshes
{
    public const float TorusMajor = 0.35f;
    public const float TorusMinor = 0.15f;

    /// <summary>Rings of a sphere from pole to pole; one drawn with fewer sides than asked keeps its equator.</summary>
    private static int SphereRings(int sides, int drawn) => drawn >= sides ? Math.Max(3, sides / 2 + 1) : 4;

    /// <summary>Sides around the tube of a ring; one drawn with fewer sides than asked has a thinner tube mesh.</summary>
    private static int TorusTube(int sides, int drawn) => drawn >= sides ? 6 : drawn > 5 ? 4 : 3;

    /// <summary>
    /// How much wider across (X and Z) a round shape drawn with <paramref name="drawn"/> sides is made, so it
    /// covers as much of the screen as it would with <paramref name="sides"/>: a polygon with fewer corners
    /// inside the same circle is smaller, and whole fields of crops would look thinner.
    /// </summary>
    private static float Widen(ShapeKind kind, int sides, int drawn)
    {
        if (drawn >= sides) return 1f;
        static float Area(int n) => n * MathF.Sin(MathF.Tau / n);
        var w = MathF.Sqrt(Area(sides) / Area(drawn));
        if (kind != ShapeKind.Sphere) return w;
        // An odd number of rings has no corners on the equator, so it is narrower too.
        static float Waist(int rings) => rings % 2 == 0 ? 1f : MathF.Cos(MathF.PI / (2 * rings));
        return w * Waist(SphereRings(sides, sides)) / Waist(SphereRings(sides, drawn));
    }

    /// <summary>
    /// The triangles of a shape, in raylib coordinates, outward counter-clockwise; a round one with
    /// <paramref name="drawn"/> sides (0: as many as <paramref name="sides"/>) standing in for <paramref name="sides"/>.
    /// </summary>
    public static List<Vector3> Triangles(ShapeKind kind, int sides, int drawn = 0)
    {
        if (drawn <= 0) drawn = sides;
        var t = new List<Vector3>();
        switch (kind)
        {
            case ShapeKind.Box: Box(t); break;
            case ShapeKind.Cylinder: Cylinder(t, drawn, 0.5f); break;
            case ShapeKind.Cone: Cylinder(t, drawn, 0f); break;
            case ShapeKind.Sphere: Sphere(t, drawn, SphereRings(sides, drawn)); break;
            case ShapeKind.Plane: Quad(t, new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)); break;
            case ShapeKind.Wedge: Wedge(t); break;
            case ShapeKind.Torus: Torus(t, drawn, TorusTube(sides, drawn)); break;
        }
        for (var i = 0; i < t.Count; i++) t[i] = RlConvert.Point(t[i]);
        for (var i = 0; i + 2 < t.Count; i += 3)
        {
            var a = t[i];
            var b = t[i + 1];
            var c = t[i + 2];
            var n = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            var outward = kind switch
            {
                ShapeKind.Plane => Vector3.UnitY,
                ShapeKind.Torus => centroid - TorusCentreLine(centroid),
                _ => centroid,
            };
            if (Vector3.Dot(n, outward) < 0)
            {
                t[i + 1] = c;
                t[i + 2] = b;
            }
        }
        // After the winding: a stretch along positive axes turns no triangle over.
        var widen = Widen(kind, sides, drawn);
        if (widen != 1f)
        {
            for (var i = 0; i < t.Count; i++) t[i] = new Vector3(t[i].X * widen, t[i].Y, t[i].Z * widen);
        }
        return t;
    }

    /// <summary>
    /// The triangles as corners and indices, each corner shared by the facets that meet there: the lit
    /// shader works the facet normal out per pixel, so corners need no normals of their own, and a
    /// software GL stack then runs the vertex stage once per corner instead of three times per triangle.
    /// </summary>
    public static (Vector3[] corners, ushort[] indices) Indexed(ShapeKind kind, int sides, int drawn = 0)
    {
        var tris = Triangles(kind, sides, drawn);
        var ids = new Dictionary<(int, int, int), ushort>();
        var corners = new List<Vector3>();
        var indices = new ushort[tris.Count];
        for (var i = 0; i < tris.Count; i++)
        {
            var p = tris[i];
            // Rounded, so the seam of a round shape (cos 0 against cos 2π) closes into one corner.
            var key = ((int)MathF.Round(p.X * 1e5f), (int)MathF.Round(p.Y * 1e5f), (int)MathF.Round(p.Z * 1e5f));
            if (!ids.TryGetValue(key, out var id))
            {
                id = (ushort)corners.Count;
                ids[key] = id;
                corners.Add(p);
            }
            indices[i] = id;
        }
        return (corners.ToArray(), indices);
    }

    private static Vector3 TorusCentreLine(Vector3 p)
    {
        var flat = new Vector2(p.X, p.Z);
        if (flat.LengthSquared() < 1e-8f) return Vector3.Zero;
        flat = Vector2.Normalize(flat) * TorusMajor;
        return new Vector3(flat.X, 0, flat.Y);
    }

    private static void Tri(List<Vector3> t, Vector3 a, Vector3 b, Vector3 c)
    {
        t.Add(a);
        t.Add(b);
        t.Add(c);
    }

    private static void Quad(List<Vector3> t, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Tri(t, a, b, c);
        Tri(t, a, c, d);
    }

    private static void Box(List<Vector3> t)
    {
        const float h = 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h, y * h, z * h);
        Quad(t, P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        Quad(t, P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1));
        Quad(t, P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));
        Quad(t, P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1));
        Quad(t, P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
        Quad(t, P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1));
    }

    /// <summary>
    /// A prism or, with a top radius of 0, a cone; the axis is Y. Its flat ends are fans from one corner,
    /// two triangles fewer than from the centre for the same pixels.
    /// </summary>
    private static void Cylinder(List<Vector3> t, int sides, float topRadius)
    {
        const float r = 0.5f;
        var topCentre = new Vector3(0, 0.5f, 0);
        Vector3 Rim(int i, float radius, float y)
        {
            var a = MathF.Tau * i / sides;
            return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
        }
        for (var i = 0; i < sides; i++)
        {
            var b0 = Rim(i, r, -0.5f);
            var b1 = Rim(i + 1, r, -0.5f);
            if (i >= 1 && i < sides - 1) Tri(t, Rim(0, r, -0.5f), b0, b1);
            if (topRadius <= 0)
            {
                Tri(t, b0, b1, topCentre);
                continue;
            }
            var t0 = Rim(i, topRadius, 0.5f);
            var t1 = Rim(i + 1, topRadius, 0.5f);
            Quad(t, b0, b1, t1, t0);
            if (i >= 1 && i < sides - 1) Tri(t, Rim(0, topRadius, 0.5f), t0, t1);
        }
    }

    private static void Sphere(List<Vector3> t, int sides, int rings)
    {
        Vector3 P(int ring, int seg)
        {
            var phi = MathF.PI * ring / rings;
            var theta = MathF.Tau * seg / sides;
            var s = MathF.Sin(phi) * 0.5f;
            return new Vector3(MathF.Cos(theta) * s, MathF.Cos(phi) * 0.5f, MathF.Sin(theta) * s);
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < sides; s++)
            {
                var a = P(r, s);
                var b = P(r, s + 1);
                var c = P(r + 1, s + 1);
                var d = P(r + 1, s);
                if (r == 0) Tri(t, a, c, d);
                else if (r == rings - 1) Tri(t, a, b, c);
                else Quad(t, a, b, c, d);
            }
        }
    }

    /// <summary>A ramp: full square base, rising to the top along +Z (the node's forward).</summary>
    private static void Wedge(List<Vector3> t)
    {
        var a = new Vector3(-0.5f, -0.5f, -0.5f);
        var b = new Vector3(0.5f, -0.5f, -0.5f);
        var c = new Vector3(0.5f, -0.5f, 0.5f);
        var d = new Vector3(-0.5f, -0.5f, 0.5f);
        var e = new Vector3(-0.5f, 0.5f, 0.5f);
        var f = new Vector3(0.5f, 0.5f, 0.5f);
        Quad(t, a, b, c, d);
        Quad(t, d, c, f, e);
        Quad(t, a, b, f, e);
        Tri(t, a, d, e);
        Tri(t, b, c, f);
    }

    private static void Torus(List<Vector3> t, int sides, int minor)
    {
        Vector3 P(int i, int j)
        {
            var u = MathF.Tau * i / sides;
            var v = MathF.Tau * j / minor;
            var rr = TorusMajor + TorusMinor * MathF.Cos(v);
            return new Vector3(MathF.Cos(u) * rr, TorusMinor * MathF.Sin(v), MathF.Sin(u) * rr);
        }
        for (var i = 0; i < sides; i++)
        {
            for (var j = 0; j < minor; j++) Quad(t, P(i, j), P(i + 1, j), P(i + 1, j + 1), P(i, j + 1));
        }
    }
}
