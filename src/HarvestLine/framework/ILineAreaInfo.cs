namespace HarvestLine.Framework;

/// <summary>The levels of one production-line area in one world, which reports them on the first starts.</summary>
public interface ILineAreaInfo : IAreaInfo
{
    void SendUnlockEvent();
}
