namespace HarvestLine.Engine;

/// <summary>
/// One running game: its scene, frame clock, input, tweens, interface events, log, assets, random source,
/// wall clock, store and the table of its managers. Nothing of a game lives in a static field; the static
/// façades (<see cref="Scene"/>, <see cref="Time"/>, <see cref="Input"/>, a manager's <c>Instance</c>) resolve
/// through the instance that is current on the calling thread, so several games can run side by side in one
/// process, each on its own thread.
/// </summary>
public sealed class GameInstance
{
    // The instance a thread is running a frame (or a whole host loop) for: the fast path of every façade.
    [ThreadStatic] private static GameInstance? threadCurrent;

    // The instance of the current logical flow (a test between its frames); set by Enter.
    private static readonly AsyncLocal<GameInstance?> flowCurrent = new();

    internal readonly Scene.State scene = new();
    internal readonly Time.State time = new();
    internal readonly Input.State input = new();
    internal readonly Tweens.State tweens = new();
    internal readonly UiEvents.State uiEvents = new();
    internal readonly Ui.State ui = new();
    internal readonly Log.State log = new();
    internal readonly Assets.State assets = new();
    internal readonly ColliderInput.State colliderInput = new();
    internal readonly List<BoxCollider> colliders = new();
    internal readonly List<Canvas> canvases = new();
    internal Camera? mainCamera;
    internal Random random = new();
    internal SystemLanguage? language;
    internal int crashesHandled;
    internal readonly HashSet<string> missingNodesLogged = new();
    private object?[] slots = new object?[64];
    private bool[] declared = new bool[64];

    /// <summary>The store the game reads and writes.</summary>
    public ISettingsStore Store { get; set; } = new MemorySettingsStore();

    /// <summary>The UTC wall clock the game reads.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    public IAudio Audio { get; set; } = new NullAudio();
    public IHaptics Haptics { get; set; } = new NullHaptics();

    /// <summary>Screen size in pixels, and the screen settings the game asks for.</summary>
    public int ScreenWidth { get; set; } = 720;
    public int ScreenHeight { get; set; } = 1280;
    public bool NeverSleep { get; set; }
    public int VSyncCount { get; set; } = 1;

    /// <summary>The instance current on this thread (or in this logical flow); none is an error.</summary>
    public static GameInstance Current => threadCurrent ?? flowCurrent.Value ?? throw NoGame(null);

    /// <summary>Whether a game is current on the calling thread (pure helpers that can run outside one ask this).</summary>
    public static bool HasCurrent => threadCurrent != null || flowCurrent.Value != null;

    /// <summary>The current instance, for a façade of <paramref name="asked"/>: with none, the error names it.</summary>
    public static GameInstance For(Type asked) => threadCurrent ?? flowCurrent.Value ?? throw NoGame(asked);

    private static InvalidOperationException NoGame(Type? asked) => new(
        (asked == null ? "the game" : asked.Name) + " was asked for on a thread that runs no game: "
        + "start one (GameBoot.Start) or enter its instance first");

    /// <summary>
    /// Makes this instance current on the calling thread and flow until the returned scope is disposed (the
    /// previous one is restored then).
    /// </summary>
    public Scope Enter()
    {
        var scope = new Scope(threadCurrent, flowCurrent.Value);
        threadCurrent = this;
        flowCurrent.Value = this;
        return scope;
    }

    /// <summary>
    /// Makes this instance current in the calling logical flow only, not on its thread: it ends with the flow (a
    /// test that is not a host and keeps its game to its end). The thread's fast path is cleared, so the flow's
    /// game is the one found.
    /// </summary>
    public void EnterFlow()
    {
        threadCurrent = null;
        flowCurrent.Value = this;
    }

    /// <summary>Makes this instance current on the calling thread only (a frame: nothing to allocate) until the scope ends.</summary>
    public ThreadScope EnterThread()
    {
        var scope = new ThreadScope(threadCurrent);
        threadCurrent = this;
        return scope;
    }

    /// <summary>Declares that this game holds one object of type <typeparamref name="T"/> (made on first use).</summary>
    public void Declare<T>() where T : class, new()
    {
        var index = TypeSlot<T>.Index;
        SlotRef(index);
        declared[index] = true;
    }

    /// <summary>
    /// The game's one object of type <typeparamref name="T"/> (a manager, a table cache), created on first use;
    /// a type the game has not declared is an error. An object that is <see cref="IGameOwned"/> is told its game.
    /// </summary>
    public T Get<T>() where T : class, new()
    {
        var index = TypeSlot<T>.Index;
        ref var slot = ref SlotRef(index);
        if (slot != null) return (T)slot;
        if (!declared[index]) throw new InvalidOperationException(typeof(T).Name + " is not declared by this game (see its declared list at start-up)");
        var made = new T();
        if (made is IGameOwned owned) owned.Attach(this);
        slot = made;
        return made;
    }

    /// <summary>Whether <see cref="Get{T}"/> has created the object yet.</summary>
    public bool Has<T>() where T : class => SlotRef(TypeSlot<T>.Index) != null;

    /// <summary>A reference slot the game fills itself (a scene singleton, an open window).</summary>
    public ref object? Slot<T>() where T : class => ref SlotRef(TypeSlot<T>.Index);

    private ref object? SlotRef(int index)
    {
        if (index >= slots.Length)
        {
            var size = Math.Max(index + 1, slots.Length * 2);
            Array.Resize(ref slots, size);
            Array.Resize(ref declared, size);
        }
        return ref slots[index];
    }

    /// <summary>Restores the instance that was current before <see cref="Enter"/>.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly GameInstance? thread;
        private readonly GameInstance? flow;

        internal Scope(GameInstance? thread, GameInstance? flow)
        {
            this.thread = thread;
            this.flow = flow;
        }

        public void Dispose()
        {
            threadCurrent = thread;
            flowCurrent.Value = flow;
        }
    }

    /// <summary>Restores the thread's instance of before <see cref="EnterThread"/>.</summary>
    public readonly struct ThreadScope : IDisposable
    {
        private readonly GameInstance? previous;

        internal ThreadScope(GameInstance? previous) => this.previous = previous;

        public void Dispose() => threadCurrent = previous;
    }

    // One index per type that has a slot; the numbering is process-wide, the slots are per instance.
    private static class TypeSlot<T>
    {
        internal static readonly int Index = TypeSlots.Next();
    }

    private static class TypeSlots
    {
        private static int count;

        internal static int Next() => Interlocked.Increment(ref count) - 1;
    }
}
