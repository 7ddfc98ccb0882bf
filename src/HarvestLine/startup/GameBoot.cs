using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Play;
using HarvestLine.Tutorial;

namespace HarvestLine.Startup;

/// <summary>What a host hands the game at start: where it saves, how it is seeded and sized, what it plays sound on.</summary>
public sealed class GameSetup
{
    /// <summary>Makes the store to play on; called inside the new game, so what it logs while loading is the game's. A memory store when null.</summary>
    public Func<ISettingsStore>? Store;

    /// <summary>A named starting save (<see cref="GamePresets"/>) written into an empty store before start.</summary>
    public string? Preset;

    /// <summary>Fills the store before start, after the preset (an existing save in a test, a host's defaults).</summary>
    public Action<ISettingsStore>? Prefill;

    /// <summary>The random seed; a random one when null.</summary>
    public int? Seed;

    /// <summary>The UTC wall clock the game reads; the real one when null.</summary>
    public Func<DateTime>? Clock;

    public int ScreenWidth = 720;
    public int ScreenHeight = 1280;
    public IAudio? Audio;
    public IHaptics? Haptics;

    /// <summary>Folder of refdata/*.txt; the program folder when null.</summary>
    public string? TextRoot;

    /// <summary>Where the game's log goes besides its own ring (a console, a file).</summary>
    public Action<LogEntry>? LogSink;

    /// <summary>The longest frame a stall may count as (a fixed-step host with longer frames raises it).</summary>
    public float MaxFrameTime = GameSession.DefaultMaxFrameTime;

    /// <summary>Builds the scene at once; false leaves it to <see cref="GameSession.Boot"/> (a test that changes assets first).</summary>
    public bool Boot = true;
}

/// <summary>
/// Starts a game the one way every host does: a new <see cref="GameInstance"/> with what it holds declared
/// (<see cref="GameContents"/>), its store, seed, clock, screen and sound installed, then the interface root,
/// the main camera and the entry component. Everything else follows from the entry component's first frame.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// Starts a game, current on the calling thread until the returned session is disposed (a host that runs
    /// several games starts each on its own thread).
    /// </summary>
    public static GameSession Start(GameSetup setup)
    {
        var instance = new GameInstance();
        GameContents.Declare(instance);
        var session = new GameSession(instance, setup.MaxFrameTime, instance.Enter());
        try
        {
            Install(instance, setup);
        }
        catch
        {
            session.Dispose();
            throw;
        }
        if (setup.Boot) session.Boot();
        return session;
    }

    private static void Install(GameInstance instance, GameSetup setup)
    {
        if (setup.LogSink != null) Log.Sink += setup.LogSink;
        if (setup.TextRoot != null) Assets.TextRoot = setup.TextRoot;
        if (setup.Clock != null) instance.Clock = setup.Clock;
        if (setup.Audio != null) instance.Audio = setup.Audio;
        if (setup.Haptics != null) instance.Haptics = setup.Haptics;
        instance.ScreenWidth = setup.ScreenWidth;
        instance.ScreenHeight = setup.ScreenHeight;
        if (setup.Seed.HasValue) Rng.Seed(setup.Seed.Value);
        else Rng.Randomize();
        instance.Store = setup.Store?.Invoke() ?? new MemorySettingsStore();
        // A host has already refused a preset for a folder that holds a save; the store checks again.
        if (setup.Preset != null) GamePresets.Apply(instance.Store, setup.Preset);
        setup.Prefill?.Invoke(instance.Store);
    }

    /// <summary>
    /// Whether saved values hold nothing past the first play (the guided tutorial not finished): the file store
    /// keeps its snapshots from pushing a real save's out.
    /// </summary>
    public static bool FirstPlayOnly(IReadOnlyDictionary<string, StoredValue> values) =>
        !values.TryGetValue(TutorialGate.TUTORIAL_ID_KEY, out var step) || (step.kind == StoredKind.Int && step.i <= (int)TutorialType.BaseTutorial);

    /// <summary>Builds the scene of the current game: the interface root, the main camera and the entry component.</summary>
    internal static Launch BuildScene()
    {
        var ui = new Node("UIRoot") { layer = Layers.UI };
        ui.AddComponent<UIRootTwoD>();
        ui.AddComponent<WindowHotkeys>();
        ui.AddComponent<PadFocus>();
        ui.AddComponent<SaveNotice>();
        ui.AddComponent<LoadNotice>();
        var cam = new Node("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var launch = new Node("Launch");
        return launch.AddComponent<Launch>();
    }
}

/// <summary>
/// One running game as a host sees it: one frame at a time, quit, focus. Every host (the desktop, the Sim,
/// the test harness) steps the game only through <see cref="Frame"/>. The session owns the game's entry on
/// the thread that started it: disposing it (on that thread) leaves the thread as it was before the game.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The longest frame a stall counts as by default: a longer pause would make every timer jump at once.</summary>
    public const float DefaultMaxFrameTime = 0.1f;

    private readonly float maxFrameTime;
    private readonly GameInstance.Scope entry;
    private bool assetsRegistered;

    internal GameSession(GameInstance instance, float maxFrameTime, GameInstance.Scope entry)
    {
        Instance = instance;
        this.maxFrameTime = maxFrameTime;
        this.entry = entry;
    }

    public GameInstance Instance { get; }

    /// <summary>The entry component (null until <see cref="Boot"/>).</summary>
    public Launch? Launch { get; private set; }

    public ISettingsStore Store => Instance.Store;

    /// <summary>Builds the scene; the game starts on the next frame.</summary>
    public Launch Boot()
    {
        using (Instance.Enter())
        {
            if (!assetsRegistered) GameAssets.RegisterAll();
            assetsRegistered = true;
            Launch = GameBoot.BuildScene();
        }
        return Launch;
    }

    /// <summary>The thread that started the game runs no game from now on (or the one it ran before).</summary>
    public void Dispose() => entry.Dispose();

    /// <summary>
    /// Runs one frame of <paramref name="dt"/> seconds (a stall counts as the longest frame allowed) in the order
    /// the scene documents, then lets the store write what changed.
    /// </summary>
    public void Frame(float dt)
    {
        if (!float.IsFinite(dt) || dt < 0f) dt = 0f;
        else if (dt > maxFrameTime) dt = maxFrameTime;
        using (Instance.EnterThread())
        {
            Scene.Tick(dt);
            Instance.Store.Tick();
        }
    }

    /// <summary>The application quits: the game's quit hook (once start-up has finished), then the store is written.</summary>
    public void Quit()
    {
        using (Instance.Enter())
        {
            Log.Info("quitting: saving the game");
            // Before start-up has finished no model is loaded: the hook would write defaults over the player's data.
            if (Launch != null && Launch.init)
            {
                try
                {
                    Launch.OnApplicationQuit();
                }
                catch (Exception e)
                {
                    Log.Error("saving on quit failed: " + e);
                }
            }
            Instance.Store.Save();
        }
    }

    /// <summary>The game was minimised or restored: its focus hook, and on leaving the store is written at once.</summary>
    public void Focus(bool focus)
    {
        using (Instance.Enter())
        {
            if (Launch != null && Launch.init) Launch.OnApplicationFocus(focus);
            if (!focus) Instance.Store.Save();
        }
    }

    /// <summary>Another window took the keyboard: the game keeps running, but what it has is written now.</summary>
    public void SaveKeepingRunning()
    {
        using (Instance.Enter())
        {
            if (Launch != null && Launch.init) Launch.SaveData();
            Instance.Store.Save();
        }
    }
}
