using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>
/// Asks once per installation for a rating: at the first level bought after the tutorial once the player has
/// played for <see cref="MinPlaySeconds"/>, and only when the purchase is over (no dialog open any more).
/// </summary>
public sealed class RateMgr : Singleton<RateMgr>
{
    public const string RATE_COUNT_KEY = "RateCount";
    public const string RateWindowName = "RateWindow";
    public const string PLAY_TIME_KEY = "RatePlayTime";
    public const float MinPlaySeconds = 30 * 60;

    // The play time is saved in whole steps of this many seconds, not on every frame.
    private const float SaveStep = 10f;

    private int m_rateCount;
    private float playSeconds;
    private float savedPlaySeconds;

    /// <summary>True from a purchase that earned the prompt until the prompt opens.</summary>
    public bool pending;

    /// <summary>Seconds of play counted so far (over every start, to the last saved step).</summary>
    public float PlaySeconds => playSeconds;
    public readonly Dictionary<int, int> floorLvDic = new() { [1] = 15 };

    /// <summary>Raised by <see cref="ShowRate"/>; the desktop has no store review, a host may listen.</summary>
    public event Action? RateRequested;

    public int RateCount { get => m_rateCount; set => LocalSave.SetInt(RATE_COUNT_KEY, m_rateCount = value); }

    public void Init()
    {
        m_rateCount = LocalSave.GetInt(RATE_COUNT_KEY, 0);
        playSeconds = savedPlaySeconds = Math.Max(0f, LocalSave.GetFloat(PLAY_TIME_KEY, 0f));
        pending = false;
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
        if (TutorialGate.Instance.InBaseTutorial()) return;
        if (RateCount > 0 || playSeconds < MinPlaySeconds) return;
        pending = true;
    }

    /// <summary>Every frame of play: counts the play time and opens a pending prompt once no dialog is open.</summary>
    public void m_Update()
    {
        if (RateCount <= 0 && playSeconds < MinPlaySeconds)
        {
            playSeconds += Time.unscaledDeltaTime;
            if (playSeconds - savedPlaySeconds >= SaveStep || playSeconds >= MinPlaySeconds)
            {
                savedPlaySeconds = playSeconds;
                LocalSave.SetFloat(PLAY_TIME_KEY, playSeconds);
            }
        }
        if (!pending || WindowMgr.Instance.TopDialog() != null) return;
        pending = false;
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
