namespace HarvestLine.Framework;

/// <summary>A window of the current game reachable through <see cref="Instance"/> (created hidden on first use).</summary>
public abstract class BaseWindowWrapper<T> : BaseWindow where T : BaseWindowWrapper<T>
{
    public static T? Instance
    {
        get
        {
            ref var slot = ref HarvestLine.Engine.GameInstance.For(typeof(T)).Slot<T>();
            if (slot is T instance && !instance.destroyed) return instance;
            var found = WindowMgr.Instance.GetWindow(typeof(T).Name) as T;
            slot = found;
            return found;
        }
    }
}
