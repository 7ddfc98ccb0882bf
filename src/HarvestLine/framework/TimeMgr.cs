using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>Wall-clock time. Only the static timestamp is used by the game.</summary>
public sealed class TimeMgr : Singleton<TimeMgr>
{
    private readonly MsgHandlers handlers = new();

    private static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public float curTime;

    public void Init() => InitMsg();

    public void InitMsg() => handlers.On<TimeUpdated>(OnTimeUpdate);

    public void Clear()
    {
    }

    public void ClearMsg() => handlers.Clear();

    private void OnTimeUpdate(TimeUpdated _) => curTime = 0f;

    /// <summary>UTC now since 1970-01-01 in whole seconds (<paramref name="bflag"/>) or milliseconds, rounded half to even.</summary>
    public static long GetTimeStamp(bool bflag = true)
    {
        var span = GameClock.UtcNow.ToUniversalTime() - epoch;
        var value = bflag ? span.TotalSeconds : span.TotalMilliseconds;
        return (long)Math.Round(value, MidpointRounding.ToEven);
    }
}
