using System.Numerics;
using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// Our own low-poly meshes for the shapes of <see cref="ShapeRenderer"/>, of unit size and centred on the
/// origin, so a renderer's size and offset become a scale and a translation. Built in engine coordinates,
/// then mirrored into raylib's and wound counter-clockwise seen from outside, so back faces can be culled.
/// Every triangle has its own three vertices (flat facets).
/// </summary>
public static class ShapeMeshes
{
    public const float TorusMajor = 0.35f;
    public const float TorusMinor = 0.15f;

    /// <summary>Round shapes use between 3 and 32 sides.</summary>
    public static int ClampSides(ShapeKind kind, int sides) => kind switch
    {
        ShapeKind.Cylinder or ShapeKind.Cone or ShapeKind.Sphere or ShapeKind.Torus => Math.Clamp(sides, 3, 32),
        _ => 0,
    };

    /// <summary>The triangles of a shape, in raylib coordinates, outward counter-clockwise.</summary>
    public static List<Vector3> Triangles(ShapeKind kind, int sides)
    {
        var t = new List<Vector3>();
        switch (kind)
        {
            case ShapeKind.Box: Box(t); break;
            case ShapeKind.Cylinder: Cylinder(t, sides, 0.5f); break;
            case ShapeKind.Cone: Cylinder(t, sides, 0f); break;
            case ShapeKind.Sphere: Sphere(t, sides); break;
            case ShapeKind.Plane: Quad(t, new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)); break;
            case ShapeKind.Wedge: Wedge(t); break;
            case ShapeKind.Torus: Torus(t, sides); break;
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
        return t;
    }

    /// <summary>Uploads the triangles as a mesh with flat normals.</summary>
    public static Mesh Build(ShapeKind kind, int sides)
    {
        var tris = Triangles(kind, sides);
        var mesh = new Mesh(tris.Count, tris.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        for (var i = 0; i + 2 < tris.Count; i += 3)
        {
            var normal = Vector3.Normalize(Vector3.Cross(tris[i + 1] - tris[i], tris[i + 2] - tris[i]));
            for (var k = 0; k < 3; k++)
            {
                v[i + k] = tris[i + k];
                n[i + k] = normal;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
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

    /// <summary>A prism or, with a top radius of 0, a cone; the axis is Y.</summary>
    private static void Cylinder(List<Vector3> t, int sides, float topRadius)
    {
        const float r = 0.5f;
        var bottomCentre = new Vector3(0, -0.5f, 0);
        var topCentre = new Vector3(0, 0.5f, 0);
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var b0 = new Vector3(MathF.Cos(a0) * r, -0.5f, MathF.Sin(a0) * r);
            var b1 = new Vector3(MathF.Cos(a1) * r, -0.5f, MathF.Sin(a1) * r);
            Tri(t, bottomCentre, b0, b1);
            if (topRadius <= 0)
            {
                Tri(t, b0, b1, topCentre);
                continue;
            }
            var t0 = new Vector3(MathF.Cos(a0) * topRadius, 0.5f, MathF.Sin(a0) * topRadius);
            var t1 = new Vector3(MathF.Cos(a1) * topRadius, 0.5f, MathF.Sin(a1) * topRadius);
            Quad(t, b0, b1, t1, t0);
            Tri(t, topCentre, t0, t1);
        }
    }

    private static void Sphere(List<Vector3> t, int sides)
    {
        var rings = Math.Max(3, sides / 2 + 1);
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

    private static void Torus(List<Vector3> t, int sides)
    {
        const int minor = 6;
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
