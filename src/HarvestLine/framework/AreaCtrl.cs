using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// Puts the scene model of one area of the current world into the scene, replaces it when the world
/// changes, and routes the bus to it while the controller lives.
/// </summary>
public abstract class AreaCtrl<TSelf, TView> : SingletonMonoBehavior<TSelf>
    where TSelf : AreaCtrl<TSelf, TView>, new()
    where TView : Component, IAreaCtrlView, new()
{
    public TView? ctrlView;
    public int worldID = 1;

    private readonly MsgHandlers handlers = new();

    public void Init()
    {
        SpawnModel();
        InitMsg();
        ProvideAnchors(game.Get<Anchors>());
    }

    /// <summary>Tells the guide where this area's anchors are.</summary>
    protected virtual void ProvideAnchors(Anchors anchors)
    {
    }

    public abstract void SpawnModel();

    public virtual void Recycle()
    {
        ctrlView?.Recycle();
        ctrlView = null;
        SpawnModel();
    }

    public override void OnDestroy() => ClearMsg();

    public void InitMsg()
    {
        handlers.On<WorldChanged>(_ => Recycle());
        Handlers(handlers);
    }

    public void ClearMsg() => handlers.Clear();

    /// <summary>Registers the controller's bus handlers, in the order they are to be reached.</summary>
    protected abstract void Handlers(MsgHandlers handlers);

    /// <summary>Takes the world's model from the pool and starts it; no view is left when the pool has no such model.</summary>
    protected void SpawnView(string poolName, string prefabName)
    {
        var go = ObjectPool.Instance.Get(poolName, prefabName, node, false);
        if (go == null)
        {
            ctrlView = null;
            return;
        }
        ctrlView = go.GetOrAddComponent<TView>();
        ctrlView.Init();
    }
}
