using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace HarvestLine.Engine;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Hooks: <see cref="Awake"/> when added, <see cref="Start"/> before
/// its first <see cref="Update"/>, <see cref="Update"/> and <see cref="LateUpdate"/> each frame while the node is
/// active in the hierarchy and the component enabled, <see cref="OnDestroy"/> when the node is destroyed.
/// The scene asks each component type which hooks it declares, so a trimmed build keeps their public methods.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Component
{
    private bool enabledFlag = true;

    public Node node { get; internal set; } = null!;

    /// <summary>The game of this component's node.</summary>
    public GameInstance game => node.game;
    public bool destroyed { get; private set; }
    internal bool started;
    internal long order;
    // Which frame hooks the concrete type overrides, found once when the component is registered.
    internal bool hasStart, hasUpdate, hasLate;
    // In the scene's list of components to run each frame, and in its live list of this type (see Scene.Wake).
    internal bool running, listed;
    // Asleep: nothing to do in a frame until Resume; the scene leaves it out of its frames meanwhile.
    internal bool idle;

    /// <summary>Kept in a live list of its type while enabled on an active node (see <see cref="Scene.CollectLive{T}"/>).</summary>
    internal virtual bool Listed => false;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            var waking = value && !enabledFlag;
            enabledFlag = value;
            if (waking && node != null) Scene.Wake(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && !destroyed && node.activeInHierarchy;

    public string name => node.name;

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnEnable() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    /// <summary>
    /// This component has nothing to do in a frame until something it watches changes, and then calls
    /// <see cref="Resume"/>: until then the scene leaves it out of its frames (a crop lying in a basket).
    /// </summary>
    protected void Sleep() => idle = true;

    /// <summary>Back in the frames, from the frame under way if its turn has not passed (see <see cref="Scene.Wake"/>).</summary>
    protected internal void Resume()
    {
        if (!idle) return;
        idle = false;
        if (node != null) Scene.Wake(this);
    }

    public T? GetComponent<T>() where T : class => node.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => node.AddComponent<T>();

    /// <summary>Starts a routine owned by this component; it runs until its first yield at once.</summary>
    public Routine StartCoroutine(IEnumerator routine, string? routineName = null) => Scene.StartRoutine(this, routine, routineName);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopCoroutine(string routineName) => Scene.StopRoutines(this, routineName);

    internal void DestroyInternal()
    {
        if (destroyed) return;
        try
        {
            OnDestroy();
        }
        finally
        {
            destroyed = true;
            Scene.StopRoutines(this, null);
            Scene.UnregisterComponent(this);
        }
    }

    /// <summary>Removes this component only (the node stays).</summary>
    public static void Destroy(Component c)
    {
        if (c.destroyed) return;
        if (c.node.activeInHierarchy) c.OnDisable();
        c.node.RemoveComponent(c);
        c.DestroyInternal();
    }
}
