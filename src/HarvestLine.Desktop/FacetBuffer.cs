using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace HarvestLine.Desktop;

/// <summary>
/// The placed, lit triangles of a frame's 3D pass (<see cref="ShapeBatch"/> fills it), drawn in as few
/// calls as the 16-bit indices allow: a software GL stack spends some 20 µs on every draw call whatever
/// its size, more than the whole of most groups of shapes. Triangles are drawn in the order they came.
/// </summary>
public sealed class FacetBuffer : IDisposable
{
    public const int MaxVertices = ushort.MaxValue + 1;
    /// <summary>Every triangle brings a vertex of its own, so there are never more than three indices per vertex.</summary>
    private const int MaxIndices = 3 * MaxVertices;

    public readonly Vector3[] vertices = new Vector3[MaxVertices];
    public readonly RlColor[] colors = new RlColor[MaxVertices];
    public readonly ushort[] indices = new ushort[MaxIndices];
    public int vertexCount;
    public int indexCount;

    /// <summary>
    /// One mesh for each call of a frame: a buffer is not written again while a draw from it may still be
    /// under way.
    /// </summary>
    private readonly List<Mesh> meshes = new();
    private int calls;

    public int Calls => calls;
    public int Triangles { get; private set; }
    public int Vertices { get; private set; }
    /// <summary>Stopwatch ticks spent handing buffers to the GL since <see cref="Begin"/>.</summary>
    public long SubmitTicks { get; private set; }

    public void Begin()
    {
        vertexCount = indexCount = calls = 0;
        Triangles = Vertices = 0;
        SubmitTicks = 0;
    }

    /// <summary>Makes room for <paramref name="vertices"/> more vertices, drawing what is there if need be.</summary>
    public void Reserve(int vertices, Material material)
    {
        if (vertexCount + vertices > MaxVertices) Flush(material);
    }

    /// <summary>Draws what has been added since the last flush.</summary>
    public void Flush(Material material)
    {
        if (indexCount == 0)
        {
            vertexCount = 0;
            return;
        }
        var start = Stopwatch.GetTimestamp();
        if (calls == meshes.Count)
        {
            var m = new Mesh(MaxVertices, MaxIndices / 3);
            m.AllocVertices();
            m.AllocColors();
            m.AllocIndices();
            Raylib.UploadMesh(ref m, true);
            meshes.Add(m);
        }
        var mesh = meshes[calls++];
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)vertices.AsSpan(0, vertexCount), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, (ReadOnlySpan<RlColor>)colors.AsSpan(0, vertexCount), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, (ReadOnlySpan<ushort>)indices.AsSpan(0, indexCount), 0);
        mesh.VertexCount = vertexCount;
        mesh.TriangleCount = indexCount / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        Triangles += indexCount / 3;
        Vertices += vertexCount;
        vertexCount = indexCount = 0;
        SubmitTicks += Stopwatch.GetTimestamp() - start;
    }

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        meshes.Clear();
    }
}
