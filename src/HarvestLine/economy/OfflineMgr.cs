using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>
/// Remembers when the game last stopped counting and, on return after at least a minute, offers half of
/// the income of the time away (capped at two hours, ten with the offline manager). Only wall time later
/// than any the game has seen running is paid (<see cref="OFFLINE_SEEN_KEY"/>): a clock moved back pays
/// nothing, and moving it forward again pays only what lies beyond what was already seen, never the same
/// interval twice.
/// </summary>
public sealed class OfflineMgr : Singleton<OfflineMgr>
{
    public const string OFFLINE_DATE_KEY = "OfflineDate";
    public const string OFFLINE_MANAGER_KEY = "OfflineManager";
    /// <summary>The latest wall time (seconds since 1970) the game has seen while running.</summary>
    public const string OFFLINE_SEEN_KEY = "OfflineSeen";
    /// <summary>How often play moves the seen time on, in seconds.</summary>
    private const float SeenInterval = 10f;

    private long m_offlineDate;
    private long m_seen;
    private float seenTimer;
    public bool hasInit;
    public int maxOffTime = 2;
    public int showWindowTime = 60;
    public float rewardMul = 0.5f;
    private bool m_offlineManager;
    private readonly MsgHandlers handlers = new();

    /// <summary>Global income factor applied to every delivery and manor payment.</summary>
    public float profit = 1f;

    /// <summary>The last offer: the absence in seconds and the base cash it pays (read by the offline window).</summary>
    public long offlineTime;

    /// <summary>The whole absence of the last offer, before the cap, in seconds.</summary>
    public long offlineAway;
    public double offlineReward;

    /// <summary>The income per second the last offer was sized by.</summary>
    public double offlineIncome;


    /// <summary>Saved once a world has been played: a trip into a world without it is the first arrival.</summary>
    public const string ENTERED_KEY = "World_{0}_Entered";

    /// <summary>The world a trip came from, until the arrival has been counted (0: no trip under way).</summary>
    public int travelledFrom;

    /// <summary>Where the player was during the last offer's time: the world a trip came from, 0 for time away from the game.</summary>
    public int offlineWhere;

    /// <summary>The last entry into play was a trip into a world never played before.</summary>
    public bool firstArrival;

    public long OfflineDate { get => m_offlineDate; set => LocalSave.SetLong(OFFLINE_DATE_KEY, m_offlineDate = value); }

    public bool OfflineManager
    {
        get => m_offlineManager;
        set
        {
            m_offlineManager = value;
            LocalSave.SetBool(OFFLINE_MANAGER_KEY, value);
            maxOffTime = value ? 10 : 2;
        }
    }

    public void Init()
    {
        var text = LocalSave.GetString(OFFLINE_DATE_KEY, "0");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out m_offlineDate) || m_offlineDate < 0)
        {
            Log.Error("OfflineDate unreadable: \"" + text + "\"");
            m_offlineDate = 0;
        }
        m_seen = Math.Max(SavedSeen(), m_offlineDate);
        m_offlineManager = LocalSave.GetBool(OFFLINE_MANAGER_KEY, false);
        maxOffTime = m_offlineManager ? 10 : 2;
        hasInit = true;
        InitMsg();
    }

    public void InitMsg() => handlers.On<WorldLeaving>(WorldLeaving);

    public void Clear() => ClearMsg();

    public void ClearMsg() => handlers.Clear();

    private void WorldLeaving(WorldLeaving msg) => travelledFrom = msg.From;

    /// <summary>The saved latest wall time the game has seen (0 when none); read by every clock-bound boost.</summary>
    public static long SavedSeen()
    {
        var text = LocalSave.GetString(OFFLINE_SEEN_KEY, "0");
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seen) && seen > 0 ? seen : 0;
    }

    /// <summary>The latest wall time the game has seen running.</summary>
    public long Seen => m_seen;

    /// <summary>Moves the seen time on to <paramref name="now"/> when it is later; never back.</summary>
    private void See(long now)
    {
        if (now <= m_seen) return;
        m_seen = now;
        LocalSave.SetLong(OFFLINE_SEEN_KEY, now);
    }

    /// <summary>Each frame of play: every few seconds the time seen running moves on, so play is never paid as time away.</summary>
    public void m_Update()
    {
        if (!hasInit) return;
        seenTimer += Time.unscaledDeltaTime;
        if (seenTimer < SeenInterval) return;
        seenTimer = 0;
        See(TimeMgr.GetTimeStamp(true));
    }

    /// <summary>
    /// Seconds away since the last pause or resume, counted from the latest time seen running, capped; 0 when no
    /// time was ever saved, negative when the clock was moved back.
    /// </summary>
    public long CountOffTime()
    {
        if (OfflineDate == 0) return 0;
        return Math.Min(Away(TimeMgr.GetTimeStamp(true)), maxOffTime * 3600L);
    }

    private long Away(long now) => now - Math.Max(OfflineDate, m_seen);

    /// <summary>True when the game stops (quit, focus lost); false when it resumes or play is entered.</summary>
    public void OnPause(bool pause)
    {
        if (!hasInit || TutorialGate.Instance.InBaseTutorial()) return;
        var now = TimeMgr.GetTimeStamp(true);
        if (pause)
        {
            OfflineDate = now;
            See(now);
            return;
        }
        var absence = CountOffTime();
        offlineAway = OfflineDate == 0 ? 0 : Away(now);
        Log.Info("OffTime :" + absence);
        OfflineDate = now;
        See(now);
        offlineWhere = travelledFrom;
        travelledFrom = 0;
        var world = WorldMgr.Instance.CurWorldID;
        var entered = string.Format(System.Globalization.CultureInfo.InvariantCulture, ENTERED_KEY, world);
        var first = firstArrival = offlineWhere != 0 && !LocalSave.GetBool(entered, false);
        LocalSave.SetBool(entered, true);
        // A world the player arrives in for the first time had no chain running while they were elsewhere.
        if (first)
        {
            Log.Info("first arrival in world " + world + ": no offline earnings");
            return;
        }
        // A clock set back gives a negative absence, which is below the threshold and pays nothing.
        if (absence >= showWindowTime) Send.Post(new OfflineReturned(absence));
    }

    public float GetOffTimeRewardMul() => rewardMul;
}
