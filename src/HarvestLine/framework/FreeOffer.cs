namespace HarvestLine.Framework;

/// <summary>When an upgrade row may give a record's next level away for a rewarded advertisement.</summary>
public enum FreeOffer
{
    /// <summary>Never: the level is only ever bought.</summary>
    Never,

    /// <summary>While the player cannot pay for it.</summary>
    WhenUnaffordable,

    /// <summary>While the player cannot pay for it and an advertisement is ready to be watched.</summary>
    WhenUnaffordableAndAdReady,
}
