namespace HarvestLine.Framework;

/// <summary>How many levels a price button of the upgrade windows buys at once.</summary>
public enum BuyAmount
{
    /// <summary>As many as the player can pay now (at least the next one is shown).</summary>
    Max = 0,
    One = 1,
    Ten = 10,
}
