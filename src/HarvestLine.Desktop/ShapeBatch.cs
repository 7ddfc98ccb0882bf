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
/// out their corners (the view is orthographic, so one direction serves for all), and each facet gets its
/// lit colour (<see cref="LitShader.Lit"/>) on its last corner, the one a flat-shaded triangle takes its
/// colour from. Corners are shared between triangles where that colour allows, since a software GL stack
/// works out each corner it is handed.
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

    /// <param name="drawn">Sides the mesh is built with, standing in for <paramref name="sides"/> (see <see cref="ShapeMeshes.Triangles"/>).</param>
    public ShapeBatch(ShapeKind kind, int sides, int drawn)
    {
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
    /// <param name="viewDirection">The way the camera looks, in raylib's coordinates.</param>
    /// <param name="material">What the buffer draws with when it fills up.</param>
    public void Add(ReadOnlySpan<Matrix4x4> placements, RlColor color, Vector3 viewDirection, FacetBuffer buffer, Material material)
    {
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
                    facing[f] = Vector3.Dot(n, viewDirection) < 0f;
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

    /// <summary>The buffer vertex at one of the shape's corners, added if there is none yet.</summary>
    private int Corner(int corner, ref int v, Vector3[] vertices)
    {
        if (vertexAt[corner] >= 0) return vertexAt[corner];
        vertices[v] = placed[corner];
        vertexAt[corner] = v;
        return v++;
    }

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
