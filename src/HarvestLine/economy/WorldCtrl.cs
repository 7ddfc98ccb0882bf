/*
 * Takes the current world's landscape from the object pool and places it under this controller's
 * node. Init spawns the first one and subscribes to WorldChanged, whose handler recycles the old
 * landscape before spawning the next. ClearMsg ends the subscription, also on destroy.
 */
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>Puts the landscape of the current world into the scene and swaps it when the world changes.</summary>
public sealed class WorldCtrl : SingletonMonoBehavior<WorldCtrl>
{
    private readonly MsgHandlers handlers = new();

    public Node? worldGo;

    public void Init()
    {
        SpawnModel();
        handlers.On<WorldChanged>(WorldChange);
    }

    public void SpawnModel()
    {
        // CurWorldID is already the new world when WorldChanged arrives, since WorldMgr sets it
        // before posting.
        var id = WorldMgr.Instance.GetLandscapeID(WorldMgr.Instance.CurWorldID);
        worldGo = ObjectPool.Instance.Get("World", "World_" + id, node, false);
    }

    private void WorldChange(WorldChanged _)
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
        handlers.Clear();
    }

    public override void OnDestroy() => ClearMsg();
}
