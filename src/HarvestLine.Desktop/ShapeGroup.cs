using System.Numerics;
using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>A mesh: a shape asked for with some sides, drawn at a level of detail with as many or (small on screen) fewer.</summary>
internal readonly record struct MeshKey(ShapeKind kind, int sides, int drawn, DetailLevel level);

/// <summary>
/// The shapes of one mesh and colour in a frame's 3D pass, and the facets they made last time: when none
/// of them moved or changed, none came or went, and the camera looks the same way, they come out the same,
/// so the facets are copied back instead of placed and lit again.
/// </summary>
internal sealed class ShapeGroup
{
    public readonly MeshKey mesh;
    /// <summary>How many groups the renderer made before this one.</summary>
    public readonly int serial;
    public readonly Raylib_cs.Color color;
    public readonly bool transparent;
    public readonly List<Matrix4x4> transforms = new();
    /// <summary>Pixels of the largest shape this frame.</summary>
    public float largest;
    /// <summary>Whether a shape of this frame is new to the group or changed since last frame.</summary>
    public bool changed;

    private int placedCount = -1;
    private readonly KeptFacets kept = new();

    public ShapeGroup(MeshKey mesh, Raylib_cs.Color color, int serial)
    {
        this.mesh = mesh;
        this.serial = serial;
        this.color = color;
        transparent = color.A < 255;
    }

    public void Clear()
    {
        transforms.Clear();
        largest = 0;
        changed = false;
    }

    /// <summary>Adds a shape placed by <paramref name="placement"/> that comes out <paramref name="pixels"/> long; <paramref name="isNew"/>: new to the group or changed.</summary>
    public void Add(in Matrix4x4 placement, float pixels, bool isNew)
    {
        transforms.Add(placement);
        largest = MathF.Max(largest, pixels);
        changed |= isNew;
    }

    public void Forget() => placedCount = -1;

    /// <summary>
    /// Puts last time's facets into the buffer if they still hold: no shape changed or came, and as many
    /// as last time (so none went either).
    /// </summary>
    public bool Reuse(FacetBuffer buffer, Material material)
    {
        if (changed || transforms.Count != placedCount) return false;
        kept.Put(buffer, material);
        return true;
    }

    /// <summary>Keeps what this frame's shapes just put into the buffer from vertex <paramref name="v0"/> and index <paramref name="k0"/> on.</summary>
    public void Keep(FacetBuffer buffer, int v0, int k0)
    {
        placedCount = transforms.Count;
        kept.Take(buffer, v0, k0);
    }
}

/// <summary>Facets kept from one frame's buffer to be put back into a later one.</summary>
internal sealed class KeptFacets
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Raylib_cs.Color[] colors = Array.Empty<Raylib_cs.Color>();
    private ushort[] indices = Array.Empty<ushort>();
    private int vertexCount, indexCount;

    /// <summary>Keeps what is in the buffer from vertex <paramref name="v0"/> and index <paramref name="k0"/> on.</summary>
    public void Take(FacetBuffer buffer, int v0, int k0)
    {
        vertexCount = buffer.vertexCount - v0;
        indexCount = buffer.indexCount - k0;
        if (vertices.Length < vertexCount)
        {
            vertices = new Vector3[vertexCount * 2];
            colors = new Raylib_cs.Color[vertexCount * 2];
        }
        if (indices.Length < indexCount) indices = new ushort[indexCount * 2];
        buffer.vertices.AsSpan(v0, vertexCount).CopyTo(vertices);
        buffer.colors.AsSpan(v0, vertexCount).CopyTo(colors);
        for (var i = 0; i < indexCount; i++) indices[i] = (ushort)(buffer.indices[k0 + i] - v0);
    }

    /// <summary>Adds the kept facets to the buffer.</summary>
    public void Put(FacetBuffer buffer, Material material)
    {
        buffer.Reserve(vertexCount, material);
        var v = buffer.vertexCount;
        var k = buffer.indexCount;
        vertices.AsSpan(0, vertexCount).CopyTo(buffer.vertices.AsSpan(v));
        colors.AsSpan(0, vertexCount).CopyTo(buffer.colors.AsSpan(v));
        for (var i = 0; i < indexCount; i++) buffer.indices[k + i] = (ushort)(indices[i] + v);
        buffer.vertexCount = v + vertexCount;
        buffer.indexCount = k + indexCount;
    }
}

/// <summary>
/// What the 3D pass keeps of one shape renderer from frame to frame: what it was placed from, where it
/// went, how large it came out and in which group. A shape whose node has not moved and whose fields are as
/// they were is not placed again.
/// </summary>
internal sealed class ShapeSlot
{
    /// <summary>The renderer that keeps it: another one's groups are not its own.</summary>
    public readonly SceneRenderer owner;
    private int worldVersion;
    private ShapeKind shape;
    private Vector3 size, offset;
    private HarvestLine.Engine.Color color;
    private int sides;

    /// <summary>The shape's placement in the engine's coordinates and in raylib's (<see cref="RlConvert.Placement"/>).</summary>
    public Matrix4x4 world, placement;
    /// <summary>How long it came out on screen (negative: off screen), and the group it is drawn in (none: not drawn).</summary>
    public float pixels;
    public ShapeGroup? group;
    /// <summary>The cluster it is drawn with, if its node or one above it is marked as one (<see cref="ShapeCluster"/>).</summary>
    public ClusterFacets? cluster;
    /// <summary>The last frame it was drawn or found off screen.</summary>
    public long seen = -1;

    public ShapeSlot(SceneRenderer owner) => this.owner = owner;

    /// <summary>Whether <paramref name="r"/> is placed and coloured as when last remembered.</summary>
    public bool Holds(ShapeRenderer r) => r.node.worldVersion == worldVersion && r.shape == shape && r.sides == sides
        && r.size == size && r.offset == offset && r.color == color;

    /// <summary>Remembers what <paramref name="r"/> is placed from (after its world transform was worked out).</summary>
    public void Remember(ShapeRenderer r)
    {
        worldVersion = r.node.worldVersion;
        shape = r.shape;
        sides = r.sides;
        size = r.size;
        offset = r.offset;
        color = r.color;
    }
}
