using System.Numerics;

namespace HarvestLine;

/// <summary>
/// Where each area of a world stands on the ground, inside what the camera can pan to. The farm fills the
/// left, the truck depot sits in front of its baskets, the factory and office in the middle, the train on
/// the right edge and the manor behind the factory.
/// </summary>
public static class WorldLayout
{
    /// <summary>World position of field 0's entry line; field i stands <see cref="FieldSpacing"/> × i to its right.</summary>
    public static readonly Vector3 Field0 = new(-62f, 0f, 0f);
    public const float FieldSpacing = 7f;
    public const float PlotLength = 5f;
    /// <summary>Plots each field template holds: two more than the highest plot level.</summary>
    public const int MaxPlots = 10;
    /// <summary>Basket slots per crop type: six more than the highest capacity level.</summary>
    public const int BasketSlots = 36;
    public static readonly Vector3 SpawnPos = new(-70f, 0f, 8f);
    public static readonly Vector3 TurnPos = new(-70f, 0f, -3f);
    public static readonly Vector3 FarmCenter = new(-34f, 0f, 22f);

    public static readonly Vector3 TruckDepot = new(-30f, 0f, -24f);
    public static readonly Vector3 Factory = new(18f, 0f, -12f);
    public static readonly Vector3 Office = new(20f, 0f, -42f);
    public static readonly Vector3 Train = new(44f, 0f, 10f);
    public static readonly Vector3 Manor = new(20f, 0f, 44f);
}
