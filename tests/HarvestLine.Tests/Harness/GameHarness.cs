using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Tests.Harness;

/// <summary>
/// Boots the whole game the way the hosts do (the same <see cref="GameBoot.Start"/>), with an in-memory
/// store, a fixed random seed, a settable UTC clock and the shipped tables (or a fixture folder), then
/// drives it frame by frame. Clicks go through hit-testing, so a hidden, covered or disabled button fails
/// the test as it would fail the player.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float DefaultFps = 60f;

    /// <summary>The folder holding refdata/*.txt as shipped (copied next to the test binaries).</summary>
    public static string ShippedTextRoot => AppContext.BaseDirectory;

    /// <summary>The store the game reads and writes.</summary>
    public MemorySettingsStore Store { get; private set; }

    /// <summary>The silent sound back end; it lists every clip played.</summary>
    public NullAudio Audio { get; } = new();

    /// <summary>The vibration back end; it counts the requests.</summary>
    public NullHaptics Haptics { get; } = new();

    /// <summary>The UTC wall clock the game reads through <see cref="GameClock"/>.</summary>
    public DateTime Now { get; set; }

    /// <summary>When true (the default) every stepped frame also moves <see cref="Now"/> on by the frame time, as a real clock would.</summary>
    public bool ClockFollowsFrames { get; set; } = true;

    /// <summary>Frame time used by <see cref="Step"/>.</summary>
    public float FrameTime { get; set; } = 1f / DefaultFps;

    /// <summary>The entry component (null until <see cref="Boot"/>).</summary>
    public Launch? Launch => Session.Launch;

    /// <summary>The running game, as a host sees it.</summary>
    public GameSession Session { get; private set; }

    private readonly int screenWidth;
    private readonly int screenHeight;
    private readonly string textRoot;
    private readonly int seed;
    private int restarts;
    private bool disposed;

    /// <summary>Where the pointer rests between clicks.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>
    /// Starts a fresh game in its own instance, current in the calling test; boots it unless <paramref name="boot"/> is false
    /// (so a test can change assets or the store before the first frame).
    /// </summary>
    /// <param name="prefill">fills the store before the game starts (an existing save)</param>
    /// <param name="textRoot">folder with refdata/*.txt; the shipped tables when null</param>
    /// <param name="texts">text assets to override, by asset path ("refdata/world"); a null value hides the asset</param>
    /// <param name="store">makes the store to play on instead of a fresh memory store (for example a file store over a
    /// test folder); called inside the new game, so what it logs while loading stays readable</param>
    public GameHarness(
        Action<MemorySettingsStore>? prefill = null,
        Func<MemorySettingsStore>? store = null,
        string? textRoot = null,
        IReadOnlyDictionary<string, string?>? texts = null,
        int seed = 12345,
        DateTime? now = null,
        bool boot = true,
        int screenWidth = 720,
        int screenHeight = 1280,
        bool warmUp = false)
    {
        Now = now ?? new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc);
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;
        this.textRoot = textRoot ?? ShippedTextRoot;
        this.seed = seed;
        MemorySettingsStore? made = null;
        Session = GameBoot.Start(Setup(seed, () => made = store?.Invoke() ?? new MemorySettingsStore(), boot: false));
        // What a start's bridge pays would blur what most tests count; the tests of the bridge ask for it.
        this.warmUp = warmUp;
        OfficeMgr.Instance.warmUpOn = warmUp;
        Store = made!;
        prefill?.Invoke(Store);
        if (texts != null)
        {
            foreach (var (path, content) in texts) SetText(path, content);
        }
        if (boot) Boot();
    }

    private GameSetup Setup(int? seed, Func<ISettingsStore> store, bool boot) => new()
    {
        Store = store,
        Seed = seed,
        Clock = () => Now,
        Audio = Audio,
        Haptics = Haptics,
        TextRoot = textRoot,
        ScreenWidth = screenWidth,
        ScreenHeight = screenHeight,
        Boot = boot,
    };

    /// <summary>
    /// Makes a fresh game with nothing built current in the calling test (for tests that do not boot one): what
    /// a game holds is declared as at start, and it stays current until the test ends (in the test's flow only,
    /// so its thread keeps no game).
    /// </summary>
    public static GameInstance ResetEngine()
    {
        var g = new GameInstance();
        GameContents.Declare(g);
        g.EnterFlow();
        Assets.TextRoot = ShippedTextRoot;
        return g;
    }

    /// <summary>Overrides one text asset; null makes it missing even when the file exists.</summary>
    public static void SetText(string path, string? content)
    {
        if (content == null) Assets.HideText(path);
        else Assets.SetText(path, content);
    }

    /// <summary>
    /// Starts the game again from nothing on the same store, clock and assets, as a player closing and
    /// reopening it would (call <see cref="Quit"/> first for a clean exit; skip it for a crash).
    /// </summary>
    /// <param name="store">opens the store anew (a file store read back from its folder, as after a kill); the same store object when null</param>
    private readonly bool warmUp;

    public Launch? Restart(bool boot = true, Func<MemorySettingsStore>? store = null)
    {
        var (texts, hidden) = Assets.TextOverrides;
        var keepTexts = texts.ToArray();
        var keepHidden = hidden.ToArray();
        // The same store object: what the last game wrote is the save the new one reads. The random source
        // is seeded anew, differently from the first run's but as repeatable.
        Session.Dispose();
        Session = GameBoot.Start(Setup(seed + ++restarts, () => Store = store?.Invoke() ?? Store, boot: false));
        foreach (var (path, content) in keepTexts) Assets.SetText(path, content);
        foreach (var path in keepHidden) Assets.HideText(path);
        OfficeMgr.Instance.warmUpOn = warmUp;
        if (boot) Boot();
        return Launch;
    }

    /// <summary>Builds the scene exactly as the hosts do. The game starts on the next frame.</summary>
    public Launch Boot() => Session.Boot();

    // ---- stepping ----

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/>.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame(FrameTime);
    }

    /// <summary>Runs frames at <paramref name="fps"/> until <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds, float fps = DefaultFps)
    {
        var frames = (int)Math.Ceiling(seconds * fps - 1e-4);
        for (var i = 0; i < frames; i++) Frame(1f / fps);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>. Returns the frames run.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 6000, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Frame(FrameTime);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"condition {what ?? ""} not met within {maxFrames} frames; last errors: {LastErrors()}");
    }

    /// <summary>
    /// Runs one frame of <paramref name="dt"/> seconds. A test's frame takes no real time, so it then lets the
    /// file store's writer finish what the frame handed it, as the real time of a host's frame does.
    /// </summary>
    public void Frame(float dt)
    {
        if (ClockFollowsFrames) Now = Now.AddSeconds(dt);
        Session.Frame(dt);
        (Store as FileSettingsStore)?.WaitForWrites();
    }

    /// <summary>Moves the wall clock on without running frames (time spent away from the game).</summary>
    public void AdvanceClock(TimeSpan span) => Now = Now.Add(span);

    public GameState State => GameStateMgr.Instance.curState;

    /// <summary>Runs start-up until the play state is entered.</summary>
    public void BootToBattle(int maxFrames = 60 * 60)
    {
        if (Launch == null) Boot();
        RunUntil(() => State == GameState.Battle, maxFrames, "state Battle");
    }

    // ---- pointer ----

    /// <summary>The node at a scene path ("UIRoot/NormalPanel/Win_BattleWindow/Root/Btn"), or a failure.</summary>
    public static Node Find(string path) =>
        Scene.Find(path) ?? throw new InvalidOperationException($"no node at {path}");

    /// <summary>
    /// Presses and releases the pointer at the centre of the node's rectangle. Fails when the hit-test at that
    /// point does not reach the node or one of its children (hidden, covered or outside the screen).
    /// </summary>
    public void Click(string path)
    {
        var node = Find(path);
        Click(node, path);
    }

    public void Click(Node node, string? label = null)
    {
        label ??= node.Path;
        if (!node.activeInHierarchy) throw new InvalidOperationException($"{label} is hidden");
        var rect = Ui.Layout(node).rect;
        var center = rect.center;
        var hit = Ui.Raycast(center);
        if (hit == null || (hit != node && !hit.IsChildOf(node)))
            throw new InvalidOperationException($"{label}: the pointer at {center} hits {hit?.Path ?? "nothing"}");
        var button = node.GetComponentInParent<Button>();
        if (button != null && !button.IsInteractable()) throw new InvalidOperationException($"{label} is not interactable");
        Press(center);
        Release(center);
    }

    /// <summary>Presses and releases the pointer at a screen point (pixels, origin top-left), whatever is there.</summary>
    public void TapScreen(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    /// <summary>Taps the screen point where the main camera sees <paramref name="world"/> (a unit, a building, a field).</summary>
    public Vector2 TapWorld(Vector3 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("no main camera to tap through");
        var p = cam.WorldToScreenPoint(world);
        var point = new Vector2(p.X, p.Y);
        TapScreen(point);
        return point;
    }

    /// <summary>Holds the pointer down at <paramref name="point"/> for one frame.</summary>
    public void Press(Vector2 point)
    {
        PointerPosition = point;
        Input.FeedPointer(point, true);
        Step();
    }

    /// <summary>Releases the pointer at <paramref name="point"/> and runs one frame.</summary>
    public void Release(Vector2 point)
    {
        PointerPosition = point;
        Input.FeedPointer(point, false);
        Step();
    }

    /// <summary>
    /// One frame of a press held at <paramref name="held"/>: lets it go (and forgets it) when
    /// <paramref name="release"/>, else keeps it down. False, and nothing run, when no press is held.
    /// </summary>
    public bool StepHeld(ref Vector2? held, bool release)
    {
        if (held == null) return false;
        if (release)
        {
            Release(held.Value);
            held = null;
            return true;
        }
        Input.FeedPointer(held.Value, true);
        Step();
        return true;
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            PointerPosition = p;
            Input.FeedPointer(p, true);
            Step();
        }
        Release(to);
    }

    /// <summary>Whether the node at <paramref name="path"/> exists and is shown.</summary>
    public static bool IsShown(string path) => Scene.Find(path)?.activeInHierarchy == true;

    // ---- host hooks ----

    public void Quit() => Session.Quit();

    public void Focus(bool focus) => Session.Focus(focus);

    // ---- log ----

    public static IReadOnlyCollection<LogEntry> LogEntries => Log.Recent;

    public static IEnumerable<string> Errors => Log.Errors.Select(e => e.Message);

    public static bool Logged(string fragment, LogLevel? level = null) => Log.Contains(fragment, level);

    public static int CountLogged(string fragment, LogLevel? level = null) =>
        Log.Recent.Count(e => (level == null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));

    public static string LastErrors(int count = 5) => string.Join(" | ", Log.Errors.TakeLast(count).Select(e => e.Message));

    /// <summary>Ends the game: its thread runs no game from now on (or the one it ran before the harness). Once is enough.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Input.FeedPointer(Vector2.Zero, false);
        Session.Dispose();
    }
}
