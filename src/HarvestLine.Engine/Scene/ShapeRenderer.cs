using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// Draws one lit low-poly shape at its node: a box, cylinder, cone, sphere, ground plane, wedge or ring of
/// <see cref="size"/> (world units before the node's scale) centred on <see cref="offset"/>.
/// </summary>
public sealed class ShapeRenderer : Component
{
    internal override bool Listed => true;

    public ShapeKind shape = ShapeKind.Box;
    public Vector3 size = Vector3.One;
    public Vector3 offset;
    public Color color = Color.white;
    /// <summary>Sides of round shapes (6 or 8 keep the triangle count low).</summary>
    public int sides = 8;
    /// <summary>What the host's renderer keeps of this shape from frame to frame (where it last placed it), for it alone.</summary>
    public object? drawState;

    public static ShapeRenderer Add(Node n, ShapeKind shape, Vector3 size, Color color, Vector3 offset = default)
    {
        var r = n.AddComponent<ShapeRenderer>();
        r.shape = shape;
        r.size = size;
        r.color = color;
        r.offset = offset;
        return r;
    }
}
