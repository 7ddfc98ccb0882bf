using System.Collections;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>
/// The game's one gateway to advertisements: rewarded requests call back only on payout, interstitials
/// show on request, and every 120 seconds of eligible play a short countdown leads to the rest break.
/// </summary>
public sealed class VelkAdMgr : Singleton<VelkAdMgr>
{
    public const string REMOVE_AD_KEY = "REMOVE_AD_KEY";
    public const string RestWindowName = "RestWindow";

    private int m_isRemoveAD;
    public RemoveADType removeADType;
    public float curInterTime;
    public float maxInterTime = 120f;
    public float interCountTime = 3f;
    public bool isBannerInit;
    public Action? interADDoneCallback;
    public string lastADType = "";
    public Action? rewardDoneCallBack;

    private bool subscribed;

    /// <summary>The remove-ads setting; assigning it also writes the setting.</summary>
    public int IsRemoveAD { get => m_isRemoveAD; set => LocalSave.SetInt(REMOVE_AD_KEY, m_isRemoveAD = value); }

    /// <summary>
    /// Whether sponsor breaks (the rest break and interstitial cards) may come unasked: the remove-ads setting
    /// read the other way round. Switching takes effect at once and restarts the break timer.
    /// </summary>
    public bool SponsorBreaks
    {
        get => removeADType == RemoveADType.None;
        set
        {
            if (value == SponsorBreaks) return;
            IsRemoveAD = (int)(value ? RemoveADType.None : RemoveADType.Limit);
            removeADType = (RemoveADType)m_isRemoveAD;
            curInterTime = 0f;
            if (!value) Send.Post(new InterADTimeHidden());
        }
    }

    /// <summary>
    /// The desktop's default for a store that has never held the setting: sponsor breaks off, so a desktop
    /// player sees a sponsor card only when tapping for a reward. A setting already stored is kept.
    /// </summary>
    public static void ApplyDesktopDefault(ISettingsStore store)
    {
        if (!store.HasKey(REMOVE_AD_KEY)) store.SetInt(REMOVE_AD_KEY, (int)RemoveADType.Limit);
    }

    public void Init()
    {
        m_isRemoveAD = LocalSave.GetInt(REMOVE_AD_KEY, 0);
        removeADType = (RemoveADType)m_isRemoveAD;
        if (!subscribed)
        {
            AdManager.Instance.OnInterCloseEvent += OnInterClose;
            subscribed = true;
        }
        InitMsg();
    }

    public void InitMsg()
    {
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        if (!subscribed) return;
        AdManager.Instance.OnInterCloseEvent -= OnInterClose;
        subscribed = false;
    }

    public bool IsRewardADReady() => AdManager.Instance.IsRewardADReady();

    public bool IsInterADReady() => AdManager.Instance.IsInterstitialADReady();

    public bool IsInterADTimeReady() => AdManager.Instance.IsInterstitialADReady();

    /// <summary>Asks for a rewarded advertisement; <paramref name="doneCallBack"/> runs only when it pays out.</summary>
    public void ShowRewardAD(string adType, Action? doneCallBack)
    {
        if (!IsRewardADReady()) Send.Post(new Tip("Please wait, AD not ready"));
        rewardDoneCallBack = doneCallBack;
        lastADType = adType;
        AdManager.Instance.ShowRewardAD(adType, SuccessRewardAD, null);
    }

    public void SuccessRewardAD()
    {
        var callBack = rewardDoneCallBack;
        rewardDoneCallBack = null;
        callBack?.Invoke();
        // A rewarded advertisement counts as a break: the next one comes a full interval later.
        curInterTime = 0f;
        Send.Post(new InterADTimeHidden());
    }

    public void ShowInterstitialAD(Action? doneCallBack = null)
    {
        if (removeADType != RemoveADType.None) return;
        interADDoneCallback = doneCallBack;
        AdManager.Instance.ShowInterstitialAD();
    }

    public void OnInterClose() => CoDelegator.Coroutine(InterClosed());

    private IEnumerator InterClosed()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        var callBack = interADDoneCallback;
        interADDoneCallback = null;
        callBack?.Invoke();
        curInterTime = 0f;
        Send.Post(new InterADTimeHidden());
    }

    public void DelayInter(float time) => ToolMgr.Instance.DelayCallBack(() => ShowInterstitialAD(), time);

    /// <summary>Every frame, in every game state: runs the sponsor card, then paces the rest break.</summary>
    public void Update()
    {
        AdManager.Instance.Update(Time.unscaledDeltaTime);
        if (removeADType != RemoveADType.None) return;
        if (TutorialGate.Instance.InBaseTutorial()) return;
        if (WindowMgr.Instance.IsOpen(RestWindowName)) return;
        var dt = Time.deltaTime;
        if (maxInterTime - curInterTime > interCountTime)
        {
            curInterTime += dt;
        }
        else if (IsInterADReady())
        {
            curInterTime += dt;
            Send.Post(new InterADTimeCounted(1f - (maxInterTime - curInterTime) / interCountTime));
        }
        else
        {
            // No interstitial to follow the break: back off and ask again a little later.
            curInterTime -= 5f;
        }
        if (curInterTime >= maxInterTime)
        {
            curInterTime = 0f;
            WindowMgr.Instance.OpenWindow(RestWindowName);
        }
    }
}
