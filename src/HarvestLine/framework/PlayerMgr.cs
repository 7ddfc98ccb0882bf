/*
 * Exposes singleton lifecycle entry points that keep no state; Init runs through InitMsg.
 */
namespace HarvestLine.Framework;

public sealed class PlayerMgr : Singleton<PlayerMgr>
{
    public void Init() => InitMsg();

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    public void StartBattle()
    {
    }
}
