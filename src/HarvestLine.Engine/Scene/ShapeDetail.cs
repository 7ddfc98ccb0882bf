namespace HarvestLine.Engine;

/// <summary>How a shape is drawn at the size it comes out on screen.</summary>
public enum DetailLevel
{
    /// <summary>Too small to colour a pixel of its own: left out.</summary>
    Hidden,
    /// <summary>A few pixels across: one lit quad of the shape's outline area and mean facet colour.</summary>
    Flat,
    /// <summary>
    /// A sphere up to a dozen pixels across: the half facing the camera as a five-sided pyramid, its base
    /// on the outline, as large and lit as the sphere.
    /// </summary>
    Dome,
    /// <summary>The shape's own facets, round shapes with <see cref="ShapeDetail.sides"/> sides.</summary>
    Mesh,
}

/// <summary>The level a shape is drawn at and the sides its mesh is built with (0 for shapes that are not round).</summary>
public readonly record struct ShapeDetail(DetailLevel level, int sides)
{
    /// <summary>Below this many pixels (longest side on screen) a shape is left out.</summary>
    public const float HiddenPixels = 1f;
    /// <summary>Below this many pixels a shape is drawn as a flat quad.</summary>
    public const float FlatPixels = 7f;
    /// <summary>Below these sizes round shapes have at most 6 or 5 sides.</summary>
    public const float SmallPixels = 24f;
    public const float TinyPixels = 14f;
    /// <summary>Below this many pixels a sphere is drawn as a <see cref="DetailLevel.Dome"/>.</summary>
    public const float DomePixels = 16f;
    /// <summary>Sides of the mesh a flat quad's outline and colour are worked out from.</summary>
    public const int FlatSides = 5;

    /// <summary>Round shapes use between 3 and 32 sides.</summary>
    public static int ClampSides(ShapeKind kind, int sides) => kind switch
    {
        ShapeKind.Cylinder or ShapeKind.Cone or ShapeKind.Sphere or ShapeKind.Torus => Math.Clamp(sides, 3, 32),
        _ => 0,
    };

    /// <summary>
    /// The detail for a shape asked for with <paramref name="sides"/> whose longest side comes out
    /// <paramref name="pixels"/> long: a crop a few pixels across looks the same with fewer facets or none,
    /// and a full farm has thousands.
    /// </summary>
    public static ShapeDetail For(ShapeKind kind, int sides, float pixels)
    {
        var clamped = ClampSides(kind, sides);
        if (pixels < HiddenPixels) return new(DetailLevel.Hidden, clamped);
        if (pixels < FlatPixels) return new(DetailLevel.Flat, Math.Min(clamped, FlatSides));
        if (kind == ShapeKind.Sphere && pixels < DomePixels) return new(DetailLevel.Dome, clamped);
        if (clamped == 0 || pixels >= SmallPixels) return new(DetailLevel.Mesh, clamped);
        return new(DetailLevel.Mesh, Math.Min(clamped, pixels < TinyPixels ? 5 : 6));
    }
}
