using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>
/// The advertisement facade of the publisher layer. There is no network: an advertisement is a sponsor
/// card shown in the game for <see cref="duration"/> unscaled seconds. Readiness and duration are host
/// settings of the game so the Sim and the tests can reach every path (instant cards, nothing ready).
/// All callbacks run on the main thread, from <see cref="Update"/>.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    public const float DefaultDuration = 3f;

    /// <summary>Host setting: whether a rewarded advertisement can be shown.</summary>
    public bool rewardReady = true;

    /// <summary>Host setting: whether an interstitial can be shown.</summary>
    public bool interstitialReady = true;

    /// <summary>Host setting: how long a card runs, in unscaled seconds.</summary>
    public float duration = DefaultDuration;

    /// <summary>The card on screen, or null.</summary>
    public AdCard? current { get; private set; }

    /// <summary>Cards shown since start, by kind.</summary>
    public int rewardedShown { get; private set; }
    public int interstitialShown { get; private set; }

    /// <summary>Raised when an interstitial card closes, whether it ran to its end or was closed early.</summary>
    public event Action? OnInterCloseEvent;

    /// <summary>Raised when a card appears or goes away, so a screen can draw or drop it.</summary>
    public event Action<AdCard?>? CardChanged;

    public bool IsRewardADReady() => rewardReady;

    public bool IsInterstitialADReady() => interstitialReady;

    /// <summary>
    /// Shows a rewarded card for <paramref name="name"/>; <paramref name="doneCallBack"/> runs once, only if
    /// the card runs to its end. Not ready: nothing is shown and no callback runs.
    /// </summary>
    public void ShowRewardAD(string name, Action? doneCallBack, Action? failedCallBack = null)
    {
        if (!rewardReady)
        {
            Log.Info("AdManager reward not ready: " + name);
            return;
        }
        Show(new AdCard(AdKind.Reward, name, duration, doneCallBack, failedCallBack));
    }

    /// <summary>Shows an interstitial card; <see cref="OnInterCloseEvent"/> is raised when it closes. Not ready: nothing.</summary>
    public void ShowInterstitialAD()
    {
        if (!interstitialReady)
        {
            Log.Info("AdManager interstitial not ready");
            return;
        }
        Show(new AdCard(AdKind.Interstitial, "Interstitial", duration, null, null));
    }

    private void Show(AdCard card)
    {
        // One card at a time: a new request takes the screen and the card it replaces pays nothing.
        if (current != null) Finish(current, false);
        current = card;
        if (card.kind == AdKind.Reward) rewardedShown++;
        else interstitialShown++;
        SDKBundle.TrackCustomEvent(card.kind == AdKind.Reward ? "AD_Reward_Show:" + card.placement : "AD_Inter_Show");
        CardChanged?.Invoke(card);
    }

    /// <summary>Runs the card on screen; called every frame, in every game state, with the unscaled frame time.</summary>
    public void Update(float unscaledDeltaTime) => current?.Tick(unscaledDeltaTime);

    internal void Finish(AdCard card, bool watched)
    {
        if (card.finished) return;
        if (ReferenceEquals(current, card))
        {
            current = null;
            CardChanged?.Invoke(null);
        }
        card.End(watched);
        if (card.kind == AdKind.Interstitial) OnInterCloseEvent?.Invoke();
    }
}
