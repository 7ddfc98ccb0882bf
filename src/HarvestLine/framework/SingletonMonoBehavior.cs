using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// A scene component with one instance per game: found in the scene, or created on a new node named after
/// the type. A second component of the same type destroys itself and its node.
/// </summary>
public abstract class SingletonMonoBehavior<T> : Component where T : SingletonMonoBehavior<T>, new()
{
    public static T Instance
    {
        get
        {
            ref var slot = ref GameInstance.For(typeof(T)).Slot<T>();
            var instance = slot as T;
            if (instance == null || instance.destroyed || instance.node.destroyed)
            {
                instance = Scene.FindObjectOfType<T>(true);
                if (instance == null)
                {
                    var n = new Node(typeof(T).Name);
                    instance = n.AddComponent<T>();
                }
                slot = instance;
            }
            return instance;
        }
    }

    public static bool HasInstance => GameInstance.For(typeof(T)).Slot<T>() is T instance && !instance.destroyed && !instance.node.destroyed;

    public override void Awake()
    {
        ref var slot = ref GameInstance.For(typeof(T)).Slot<T>();
        if (slot is not T instance || instance.destroyed || instance.node.destroyed) slot = instance = (T)this;
        if (instance != this)
        {
            Log.Warning("has instance destory " + typeof(T).Name);
            Node.Destroy(node);
        }
    }

    /// <summary>For overrides that skip the base check (the entry component) but still want to be the instance.</summary>
    protected void ClaimInstance() => GameInstance.For(typeof(T)).Slot<T>() = (T)this;
}
