namespace HarvestLine.Engine;

/// <summary>The low-poly shapes the renderer draws.</summary>
public enum ShapeKind
{
    Box,
    Cylinder,
    Cone,
    Sphere,
    Plane,
    Wedge,
    Torus,
}
