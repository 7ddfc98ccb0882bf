namespace HarvestLine.Boosts;

/// <summary>What a sponsor card is: a rewarded advertisement or an interstitial.</summary>
public enum AdKind
{
    Reward = 0,
    Interstitial = 1,
}
