using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// A scene component with one static instance: found in the scene, or created on a new node named after
/// the type. A second component of the same type destroys itself and its node.
/// </summary>
public abstract class SingletonMonoBehavior<T> : Component where T : SingletonMonoBehavior<T>, new()
{
    private static T? instance;

    static SingletonMonoBehavior() => EngineReset.Register(() => instance = null);

    public static T Instance
    {
        get
        {
            if (instance == null || instance.destroyed || instance.node.destroyed)
            {
                instance = Scene.FindObjectOfType<T>(true);
                if (instance == null)
                {
                    var n = new Node(typeof(T).Name);
                    instance = n.AddComponent<T>();
                }
            }
            return instance;
        }
    }

    public static bool HasInstance => instance != null && !instance.destroyed && !instance.node.destroyed;

    public override void Awake()
    {
        if (instance == null || instance.destroyed || instance.node.destroyed) instance = (T)this;
        if (instance != this)
        {
            Log.Warning("has instance destory " + typeof(T).Name);
            Node.Destroy(node);
        }
    }

    /// <summary>For overrides that skip the base check (the entry component) but still want to be the instance.</summary>
    protected void ClaimInstance() => instance = (T)this;
}
