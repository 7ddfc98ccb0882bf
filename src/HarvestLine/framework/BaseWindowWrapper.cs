namespace HarvestLine;

/// <summary>A window reachable through a static <see cref="Instance"/> (created hidden on first use).</summary>
public abstract class BaseWindowWrapper<T> : BaseWindow where T : BaseWindowWrapper<T>
{
    private static T? instance;

    static BaseWindowWrapper() => HarvestLine.Engine.EngineReset.Register(() => instance = null);

    public static T? Instance
    {
        get
        {
            if (instance == null || instance.destroyed) instance = WindowMgr.Instance.GetWindow(typeof(T).Name) as T;
            return instance;
        }
    }
}
