using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>What a world brings besides its scenery and factors: one rule of play, named in the world table's "Rule" column.</summary>
public enum WorldRule
{
    None = 0,

    /// <summary>Forklifts carry <see cref="WorldRules.WideForkliftBoxes"/> more boxes.</summary>
    WideForklifts = 1,

    /// <summary>Trucks drive half again as fast.</summary>
    StuddedTyres = 2,

    /// <summary>The sale price swings up and down by <see cref="WorldRules.MarketSwing"/> every <see cref="WorldRules.MarketPeriod"/> seconds.</summary>
    MovingMarket = 3,

    /// <summary>Stations store twice the boxes.</summary>
    BigBarns = 4,

    /// <summary>Orders pay twice the diamonds.</summary>
    RichOrders = 5,

    /// <summary>Harvesters drive half again as fast.</summary>
    VolcanicSoil = 6,
}

/// <summary>The rules of the worlds and what the world screen says of them.</summary>
public static class WorldRules
{
    public const int WideForkliftBoxes = 4;

    /// <summary>What the studded tyres and the volcanic soil add to a vehicle's speed.</summary>
    public const float SpeedShare = 0.5f;

    public const float MarketSwing = 0.2f;

    public const float MarketPeriod = 600f;

    /// <summary>The rule of a world (none for a world the table does not know).</summary>
    public static WorldRule Of(int worldID) => RefWorld.cacheMap.TryGetValue(worldID, out var row) ? row.Rule : WorldRule.None;

    public static bool In(int worldID, WorldRule rule) => rule != WorldRule.None && Of(worldID) == rule;

    /// <summary>The speed factor of a vehicle whose rule is <paramref name="rule"/> in the world being played: 1.5 with it, 1 without.</summary>
    public static float SpeedMul(WorldRule rule) => In(WorldMgr.Instance.CurWorldID, rule) ? 1f + SpeedShare : 1f;

    /// <summary>The moving market's factor on the sale price at <paramref name="seconds"/> of play: 0.8 to 1.2, back every ten minutes.</summary>
    public static float MarketFactor(double seconds) => 1f + MarketSwing * MathF.Sin((float)(2 * Math.PI * (seconds % MarketPeriod) / MarketPeriod));

    /// <summary>The line the world screen shows under a world's description; "" for none.</summary>
    public static string Text(WorldRule rule) => rule switch
    {
        WorldRule.WideForklifts => "New: wide forklifts carry 4 more boxes",
        WorldRule.StuddedTyres => "New: studded tyres, trucks drive 50% faster",
        WorldRule.MovingMarket => "New: a moving market, prices swing 20% every 10 min",
        WorldRule.BigBarns => "New: big barns, stations store twice the boxes",
        WorldRule.RichOrders => "New: perfume orders pay twice the diamonds",
        WorldRule.VolcanicSoil => "New: volcanic soil, harvesters drive 50% faster",
        _ => "",
    };
}
