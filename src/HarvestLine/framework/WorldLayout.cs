using System.Numerics;

namespace HarvestLine.Framework;

/// <summary>
/// Where each area of a world stands on the ground, inside what the camera can pan to. The farm fills the
/// north with its baskets on the truck lane (z = 0); the truck depot, office and factory lie south of it, the
/// train along the southern edge, the manor east of the farm.
/// </summary>
public static class WorldLayout
{
    /// <summary>World position of field 0's entry line; field i stands <see cref="FieldSpacing"/> × i to its right.</summary>
    public static readonly Vector3 Field0 = new(-24f, 0f, 6f);
    public const float FieldSpacing = 6f;
    public const float PlotLength = 5f;
    /// <summary>Plots each field template holds: two more than the highest plot level.</summary>
    public const int MaxPlots = 10;
    /// <summary>Basket slots per crop type: six more than the highest capacity level.</summary>
    public const int BasketSlots = 36;
    public static readonly Vector3 SpawnPos = new(-33f, 0f, 16f);
    public static readonly Vector3 TurnPos = new(-33f, 0f, 4.6f);
    public static readonly Vector3 FarmCenter = new(0f, 0f, 26f);

    /// <summary>Plots stand left of the line's origin, the belt and basket right of it (the truck stops at the origin's x).</summary>
    public const float PlotX = -1.2f;
    public const float BeltX = 1.9f;

    public static readonly Vector3 Manor = new(47f, 0f, 24f);
}
