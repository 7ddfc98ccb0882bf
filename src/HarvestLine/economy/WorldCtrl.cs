using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>Puts the landscape of the current world into the scene and swaps it when the world changes.</summary>
public sealed class WorldCtrl : SingletonMonoBehavior<WorldCtrl>
{
    public Node? worldGo;
    private bool msgRegistered;

    public void Init()
    {
        SpawnModel();
        if (msgRegistered) return;
        msgRegistered = true;
        Send.RegisterMsg(SendType.WorldChange, WorldChange);
    }

    public void SpawnModel()
    {
        var id = WorldMgr.Instance.GetLandscapeID(WorldMgr.Instance.CurWorldID);
        worldGo = ObjectPool.Instance.Get("World", "World_" + id, node, false);
    }

    private void WorldChange(object[] objs)
    {
        if (worldGo != null) ObjectPool.Instance.Recycle(worldGo, false);
        worldGo = null;
        SpawnModel();
    }

    public void StartBattle()
    {
    }

    public void ClearMsg()
    {
        if (!msgRegistered) return;
        msgRegistered = false;
        Send.UnregisterMsg(SendType.WorldChange, WorldChange);
    }

    public override void OnDestroy() => ClearMsg();
}
