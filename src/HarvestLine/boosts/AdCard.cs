using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>
/// One sponsor card on screen: the local stand-in for an advertisement. It runs for a set time in
/// unscaled seconds; a rewarded card pays out at the end, a card closed before the end pays nothing.
/// </summary>
public sealed class AdCard
{
    public readonly AdKind kind;
    public readonly string placement;
    public readonly float duration;
    public float remaining;
    public bool finished { get; private set; }

    private readonly Action? doneCallBack;
    private readonly Action? failedCallBack;

    public AdCard(AdKind kind, string placement, float duration, Action? doneCallBack, Action? failedCallBack)
    {
        this.kind = kind;
        this.placement = placement;
        this.duration = Math.Max(0f, duration);
        remaining = this.duration;
        this.doneCallBack = doneCallBack;
        this.failedCallBack = failedCallBack;
    }

    /// <summary>Fraction of the card's time that has run, 0 to 1.</summary>
    public float Progress => duration <= 0f ? 1f : Math.Clamp(1f - remaining / duration, 0f, 1f);

    /// <summary>Whole seconds left, rounded up, for the card's countdown label.</summary>
    public int SecondsLeft => (int)Math.Ceiling(Math.Max(0f, remaining));

    /// <summary>The player closes the card before its end: no reward; an interstitial still counts as closed.</summary>
    public void Close() => AdManager.Instance.Finish(this, false);

    internal void Tick(float dt)
    {
        remaining -= dt;
        if (remaining <= 0f)
        {
            remaining = 0f;
            AdManager.Instance.Finish(this, true);
        }
    }

    internal void End(bool watched)
    {
        if (finished) return;
        finished = true;
        if (kind == AdKind.Reward)
        {
            if (watched) doneCallBack?.Invoke();
            else failedCallBack?.Invoke();
        }
    }
}
