using System.Numerics;
using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// All shapes of one mesh, placed on the CPU into one vertex buffer each frame and drawn with a single call.
/// Software GL stacks pay about a microsecond for every instance of an instanced draw, which on a full
/// farm (thousands of crops) cost more than placing the few corners of each small shape here. The index
/// buffer repeats the mesh's pattern and is written once, so a frame only sends corners.
/// </summary>
public sealed class ShapeBatch : IDisposable
{
    /// <summary>Indices are 16-bit, so one buffer holds at most this many corners.</summary>
    private const int MaxCorners = ushort.MaxValue + 1;

    private readonly Vector3[] corners;
    private readonly ushort[] pattern;
    private readonly int shapesPerChunk;
    private readonly List<(Mesh mesh, int capacity)> chunks = new();

    /// <param name="drawn">Sides the mesh is built with, standing in for <paramref name="sides"/> (see <see cref="ShapeMeshes.Triangles"/>).</param>
    public ShapeBatch(ShapeKind kind, int sides, int drawn)
    {
        (corners, pattern) = ShapeMeshes.Indexed(kind, sides, drawn);
        shapesPerChunk = Math.Max(1, MaxCorners / Math.Max(1, corners.Length));
    }

    public int TrianglesPerShape => pattern.Length / 3;

    /// <summary>
    /// Draws one copy of the mesh for each placement (row-vector matrices in raylib's coordinates, see
    /// <see cref="RlConvert.Placement"/>) with the material as it is set now.
    /// </summary>
    /// <returns>The number of draw calls made.</returns>
    public int Draw(ReadOnlySpan<Matrix4x4> placements, Material material)
    {
        var calls = 0;
        for (var start = 0; start < placements.Length; start += shapesPerChunk)
        {
            var part = placements.Slice(start, Math.Min(shapesPerChunk, placements.Length - start));
            var mesh = Chunk(calls, part.Length);
            var vertices = mesh.VerticesAs<Vector3>();
            var v = 0;
            foreach (ref readonly var m in part)
            {
                foreach (var c in corners) vertices[v++] = Vector3.Transform(c, m);
            }
            Raylib.UpdateMeshBuffer(mesh, 0, (ReadOnlySpan<Vector3>)vertices[..v], 0);
            mesh.VertexCount = v;
            mesh.TriangleCount = part.Length * TrianglesPerShape;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            calls++;
        }
        return calls;
    }

    /// <summary>The <paramref name="index"/>th buffer, grown to hold at least <paramref name="shapes"/> shapes.</summary>
    private Mesh Chunk(int index, int shapes)
    {
        if (index < chunks.Count && chunks[index].capacity >= shapes) return chunks[index].mesh;
        // Grown in steps, so a group that gains a shape now and then is not rebuilt every time.
        var capacity = Math.Min(shapesPerChunk, Math.Max(shapes, index < chunks.Count ? chunks[index].capacity * 2 : Math.Max(shapes, 8)));
        var mesh = new Mesh(capacity * corners.Length, capacity * TrianglesPerShape);
        mesh.AllocVertices();
        mesh.AllocIndices();
        var indices = mesh.IndicesAs<ushort>();
        for (var s = 0; s < capacity; s++)
        {
            var first = s * corners.Length;
            var at = s * pattern.Length;
            for (var i = 0; i < pattern.Length; i++) indices[at + i] = (ushort)(first + pattern[i]);
        }
        Raylib.UploadMesh(ref mesh, true);
        if (index < chunks.Count)
        {
            Raylib.UnloadMesh(chunks[index].mesh);
            chunks[index] = (mesh, capacity);
        }
        else
        {
            chunks.Add((mesh, capacity));
        }
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in chunks) Raylib.UnloadMesh(mesh);
        chunks.Clear();
    }
}
