using System.Globalization;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>
/// Double income: each rewarded advertisement pushes a wall-clock end time two minutes further, at most
/// thirty minutes ahead, so the period also runs out while the game is closed. Every fifth advertisement
/// pays diamonds.
/// </summary>
public sealed class DoubleRVMgr : Singleton<DoubleRVMgr>
{
    public const string DOUBLE_RV_TIME_KEY = "DoubleRvTime";
    public const string DOUBLE_RV_COUNT_KEY = "DoubleRvCount";

    private long m_doubleRvTime;
    /// <summary>The wall time last read (seconds), to see the clock moved back.</summary>
    private long lastStamp;
    private int m_doubleRvCount;
    public const int maxCount = 5;
    public const int rewardCount = 5;
    public bool inUse;
    public long perAddTime = 120;
    public long maxRvTime = 1800;
    public float curTime;
    public float refreshTime = 1f;
    public long curTimeStamp;
    public float progress;


    /// <summary>End of the doubled period, Unix seconds (UTC).</summary>
    public long doubleRvTime
    {
        get => m_doubleRvTime;
        set => LocalSave.SetLong(DOUBLE_RV_TIME_KEY, m_doubleRvTime = value);
    }

    /// <summary>Advertisements watched since the last diamond reward.</summary>
    public int DoubleRvCount
    {
        get => m_doubleRvCount;
        set => LocalSave.SetInt(DOUBLE_RV_COUNT_KEY, m_doubleRvCount = value);
    }

    public void Init()
    {
        var text = LocalSave.GetString(DOUBLE_RV_TIME_KEY, "0");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out m_doubleRvTime))
        {
            Log.Error("DoubleRvTime unreadable: \"" + text + "\"");
            m_doubleRvTime = 0;
        }
        m_doubleRvCount = LocalSave.GetInt(DOUBLE_RV_COUNT_KEY, 0);
        if (m_doubleRvCount < 0 || m_doubleRvCount >= maxCount)
        {
            Log.Error("DoubleRvCount out of range: " + m_doubleRvCount);
            m_doubleRvCount = Math.Clamp(m_doubleRvCount, 0, maxCount - 1);
        }
        // An end further ahead than any grant can reach comes from an edited save or a clock set back;
        // hold it to the cap so it cannot give endless double income.
        var now = TimeMgr.GetTimeStamp(true);
        lastStamp = OfflineMgr.SavedSeen();
        FollowClockBack(now);
        if (m_doubleRvTime - now > maxRvTime)
        {
            Log.Error("DoubleRvTime beyond the cap: " + m_doubleRvTime);
            doubleRvTime = now + maxRvTime;
        }
        curTime = 0f;
        inUse = GetTimeProgress() > 0f;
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

    /// <summary>
    /// A clock moved back (below the time last seen) moves a running end back with it, so the time left stays
    /// what it was, and leaves an ended one ended: setting the clock back never gives double income again.
    /// </summary>
    private void FollowClockBack(long now)
    {
        if (lastStamp > now)
        {
            if (doubleRvTime > lastStamp) doubleRvTime -= lastStamp - now;
            else if (doubleRvTime > now) doubleRvTime = now;
        }
        lastStamp = now;
    }

    /// <summary>Fraction of the thirty-minute cap still ahead, 0 to 1.</summary>
    public float GetTimeProgress()
    {
        curTimeStamp = TimeMgr.GetTimeStamp(true);
        FollowClockBack(curTimeStamp);
        progress = Math.Clamp((float)(doubleRvTime - curTimeStamp) / maxRvTime, 0f, 1f);
        return progress;
    }

    public void CheckTime() => inUse = GetTimeProgress() > 0f;

    public void m_Update()
    {
        if (!inUse) return;
        curTime += Time.deltaTime;
        if (curTime >= refreshTime) inUse = GetTimeProgress() > 0f;
    }

    public void AddTime()
    {
        curTime = refreshTime;
        curTimeStamp = TimeMgr.GetTimeStamp(true);
        var now = curTimeStamp;
        FollowClockBack(now);
        if (doubleRvTime <= now) doubleRvTime = now;
        doubleRvTime += perAddTime;
        if (doubleRvTime - now > maxRvTime) doubleRvTime = now + maxRvTime;
        inUse = true;
    }

    /// <summary>Counts one advertisement; true when this one paid the diamond reward.</summary>
    public bool GetReward()
    {
        DoubleRvCount += 1;
        if (DoubleRvCount < maxCount) return false;
        DoubleRvCount = 0;
        CurrencyMgr.Instance.AddDiamond(rewardCount);
        return true;
    }

    /// <summary>Seconds of doubled income left (0 when none).</summary>
    public long RemainSeconds()
    {
        var now = TimeMgr.GetTimeStamp(true);
        FollowClockBack(now);
        return Math.Max(0, doubleRvTime - now);
    }
}
