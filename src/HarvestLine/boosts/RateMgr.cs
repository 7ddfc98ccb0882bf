using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>Asks once per installation, at the first level bought after the tutorial, for a rating.</summary>
public sealed class RateMgr : Singleton<RateMgr>
{
    public const string RATE_COUNT_KEY = "RateCount";
    public const string RateWindowName = "RateWindow";

    private int m_rateCount;
    public readonly Dictionary<int, int> floorLvDic = new() { [1] = 15 };

    /// <summary>Raised by <see cref="ShowRate"/>; the desktop has no store review, a host may listen.</summary>
    public event Action? RateRequested;

    public int RateCount
    {
        get => m_rateCount;
        set
        {
            m_rateCount = value;
            LocalSave.SetInt(RATE_COUNT_KEY, value);
        }
    }

    public void Init()
    {
        m_rateCount = LocalSave.GetInt(RATE_COUNT_KEY, 0);
        InitMsg();
    }

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    /// <summary>Called after every level bought in the farm, factory and office.</summary>
    public void ShowRateWindow()
    {
        if (TutorialMgr.Instance.InBaseTutorial()) return;
        if (RateCount > 0) return;
        RateCount += 1;
        WindowMgr.Instance.OpenWindow(RateWindowName);
    }

    /// <summary>The platform review request ("com.aar.rate.RateUtils".ShowRate); nothing native exists on the desktop.</summary>
    public void ShowRate()
    {
        Log.Info("com.aar.rate.RateUtils ShowRate");
        RateRequested?.Invoke();
    }
}
