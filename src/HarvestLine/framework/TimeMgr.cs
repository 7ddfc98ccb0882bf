using HarvestLine.Engine;

namespace HarvestLine;

public sealed class TimeMgr : Singleton<TimeMgr>
{
    public float curTime;

    public static long GetTimeStamp(bool bflag)
    {
        var span = GameClock.UtcNow - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        return (long)Math.Round(bflag ? span.TotalSeconds : span.TotalMilliseconds, MidpointRounding.ToEven);
    }
}
