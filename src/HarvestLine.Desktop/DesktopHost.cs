using System.Diagnostics;
using System.Runtime.InteropServices;
using HarvestLine.Boosts;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Startup;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// The desktop host: the window, the frame loop (input, one tick, one draw), saving, and the window
/// states that stand for a phone's: minimised is the app in the background (the game stops and the
/// focus hook fires), another window taking the keyboard only saves.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>After a stall (a dragged window, a breakpoint) the game takes one long frame, not the whole gap.</summary>
    private const float ScreenshotFrameTime = 1f / 60f;

    private readonly DesktopOptions options;
    private FileSettingsStore? store;
    private GameSession? game;
    private readonly Action<LogEntry> logSink;
    private LogFile? logFile;
    private WindowKeeper? windowKeeper;
    private FramePacer? pacer;
    private DesktopShell? shell;
    private volatile bool quitRequested;
    private bool crashed;

    /// <summary>The game this host runs, once started (a crash report reads its log and store).</summary>
    public GameInstance? Game => game?.Instance;

    /// <summary>
    /// An English text in the language of the game this host ran, for the windows shown after it stopped;
    /// the English itself when there is no game or the lookup fails (the crash path never throws).
    /// </summary>
    public string Words(string english)
    {
        if (Game is not { } g) return english;
        try
        {
            using (g.Enter()) return LanguageMgr.Exists ? Lang.T(english) : english;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Harvest Line: the crash window stays in English (" + e.Message + ")");
            return english;
        }
    }

    /// <summary>Where an unhandled error is written (the state folder's logs), once the folder is known.</summary>
    public CrashFile? CrashFile { get; private set; }

    public DesktopHost(DesktopOptions options, Action<LogEntry> logSink)
    {
        this.options = options;
        this.logSink = logSink;
    }

    public int Run()
    {
        var folder = options.DataFolder;
        if (options.preset != null && FileSettingsStore.HoldsSave(folder))
        {
            Console.Error.WriteLine($"Harvest Line: --preset {options.preset} starts a new data folder, but {folder} already holds a save; it is left as it is.");
            Console.Error.WriteLine("Use an empty folder with --data-dir DIR, or leave out --preset to play on the save.");
            return 2;
        }
        if (!DisplayProbe.Available(out var why))
        {
            Console.Error.WriteLine("Harvest Line needs a graphical display: " + why);
            Console.Error.WriteLine("Run it from a desktop session, or under a virtual display (xvfb-run -a dotnet run ...).");
            return 3;
        }
        var state = options.StateFolder;
        OpenLogs(state);
        try
        {
            // The game starts first (its scene is built once the window is open), so everything the host logs
            // from here on, the store's loading included, is the game's.
            game = GameBoot.Start(new GameSetup
            {
                Store = () =>
                {
                    // Inside the game, so what it logs has a game; the log opens before the save loads, so what
                    // loading repairs is in it.
                    StateFolder.MoveFrom(folder, state);
                    logFile!.Start();
                    return store = new FileSettingsStore(folder, firstPlayOnly: GameBoot.FirstPlayOnly);
                },
                // The folder was checked for a save above; the store checks again and leaves one alone.
                Preset = options.showcase ? null : options.preset,
                Seed = options.seed,
                Prefill = VelkAdMgr.ApplyDesktopDefault,
                LogSink = e =>
                {
                    logSink(e);
                    logFile?.Write(e);
                },
                Boot = false,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Said in a window, as a save that cannot be read is.
            throw new SaveUnreadableException($"Harvest Line cannot use the data folder {folder} ({FileSettingsStore.Reason(e)}). Choose another one with --data-dir DIR.", e);
        }
        Log.Info("saves in " + store!.MainPath + "; logs in " + Path.Combine(state, StateFolder.LogsName));

        RaylibLog.Install();
        RaylibFiles.Install();
        Raylib.SetTraceLogLevel(options.verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // Always-run: raylib would otherwise stop inside its event poll while minimised, before the loop could
        // tell the game; the loop pauses the game itself. No multisampling: software GL spends most of the
        // frame on it. High DPI: on macOS raylib's flag gives the window the monitor's pixels while the game
        // works in points; on Linux and Windows the window is sized in the monitor's own pixels already, and
        // raylib's flag there draws the interface twice too large after the first resize.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow;
        if (OperatingSystem.IsMacOS()) flags |= ConfigFlags.HighDpiWindow;
        if (store.GetInt(SettingsMgr.VSYNC_KEY, 1) == 1) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.width ?? 540, options.height ?? 960, "Harvest Line");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Harvest Line could not open its window (no usable display or OpenGL 3.3 driver).");
            return 3;
        }
        var audioOpened = false;
        SynthAudio? audio = null;
        SceneRenderer? scene = null;
        FontSet? fonts = null;
        try
        {
            windowKeeper = new WindowKeeper(state, KeepsWindow());
            windowKeeper.Place(options.width, options.height);
            WindowIcon.Apply();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowKeeper.MinWidth, WindowKeeper.MinHeight);
            pacer = new FramePacer(options.screenshot != null || options.benchmarkFrames > 0);
            if (store.GetInt(SettingsMgr.FULL_SCREEN_KEY, 0) == 1) Raylib.ToggleBorderlessWindowed();

            NativeStderr.RouteToLog("sound", Raylib.InitAudioDevice);
            audioOpened = true;
            if (Raylib.IsAudioDeviceReady())
            {
                audio = new SynthAudio();
            }
            else
            {
                Log.Warning("no sound device; playing without sound");
            }

            if ((options.benchmarkFrames > 0 || options.verbose) && !GlDrawCount.Install()) Log.Warning("GL draw calls cannot be counted with this raylib");
            fonts = new FontSet { pixelScale = FramePacer.PixelScale() };
            Log.Info($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} points, {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} pixels");
            Log.Info("font: " + fonts.Description);
            var painter = new Painter(fonts);
            using var ui = new UiRenderer(painter, new TextRenderer(fonts));
            scene = new SceneRenderer();

            if (options.checkCamera) return CheckCamera(ui);

            game.Instance.ScreenWidth = Raylib.GetScreenWidth();
            game.Instance.ScreenHeight = Raylib.GetScreenHeight();
            if (audio != null) game.Instance.Audio = audio;
            // The monitor is known only now that the window is open; the game has not read its settings yet.
            SettingsMgr.ApplyScreenDefault(game.Instance.Store, Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));
            if (options.language is { } language) game.Instance.Store.SetInt(LanguageMgr.CUR_LANGUAGE_KEY, (int)language);
            if (options.colours is { } colours) game.Instance.Store.SetInt(SettingsMgr.COLOURS_KEY, (int)colours);
            if (!options.showcase) game.Boot();
            shell = new DesktopShell(folder);
            SettingsMgr.Instance.shell = shell;
            if (options.showcase) Showcase.Build();
            return Loop(scene, ui);
        }
        catch (Exception)
        {
            // The caller reports it and writes the store as it stands; the quit hook would save a game
            // caught half-way through a frame.
            crashed = true;
            throw;
        }
        finally
        {
            Quit();
            scene?.Dispose();
            fonts?.Dispose();
            audio?.Dispose();
            if (audioOpened && Raylib.IsAudioDeviceReady()) NativeStderr.RouteToLog("sound", Raylib.CloseAudioDevice);
            Raylib.CloseWindow();
            // After a crash the log and the game stay open for the report the caller writes.
            if (!crashed)
            {
                CloseLogs();
                game?.Dispose();
            }
        }
    }

    /// <summary>The log file (opened on its first line) and the crash file, in the state folder's "logs".</summary>
    private void OpenLogs(string folder)
    {
        var logs = Path.Combine(folder, "logs");
        logFile = new LogFile(logs, options.verbose, header: GameVersion.LogHeader());
        CrashFile = new CrashFile(logs, GameVersion.Text);
    }

    private void CloseLogs()
    {
        if (logFile == null) return;
        logFile.Dispose();
        logFile = null;
    }

    /// <summary>Runs that stand for the player's own (no size asked for, no capture or check) keep the window's place.</summary>
    private bool KeepsWindow() => !options.width.HasValue && options.screenshot == null && options.benchmarkFrames == 0
        && !options.checkCamera && !options.showcase;

    private int Loop(SceneRenderer scene, UiRenderer ui)
    {
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var frames = 0;
        var minimized = false;
        var focused = Raylib.IsWindowFocused();
        var stats = new FrameStats();
        var bench = options.benchmarkFrames > 0 ? new FrameBenchmark(options.benchmarkFrames) : null;
        // Ctrl+C in a terminal or the session ending is a quit like closing the window: the game saves.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
        while (!Raylib.WindowShouldClose() && !quitRequested)
        {
            var nowMinimized = Raylib.IsWindowMinimized();
            if (nowMinimized != minimized)
            {
                minimized = nowMinimized;
                FocusHook(!minimized);
                // The frame rate counts from the restore, not across the time spent minimised.
                stats = new FrameStats();
                // The keyboard comes and goes with minimising; that is not another window taking it.
                focused = Raylib.IsWindowFocused();
            }
            if (minimized)
            {
                // In the background, as on a phone: nothing runs, nothing is drawn, and the time away is no frame.
                Raylib.PollInputEvents();
                Raylib.WaitTime(0.05);
                last = clock.Elapsed.TotalSeconds;
                continue;
            }
            var nowFocused = Raylib.IsWindowFocused();
            if (focused && !nowFocused) SaveKeepingRunning();
            focused = nowFocused;
            pacer!.Apply(focused);
            windowKeeper!.Track();

            var now = clock.Elapsed.TotalSeconds;
            var dt = options.screenshot != null ? ScreenshotFrameTime : (float)(now - last);
            last = now;
            Screen.width = Math.Max(1, Raylib.GetScreenWidth());
            Screen.height = Math.Max(1, Raylib.GetScreenHeight());
            RaylibInput.Feed();
            shell?.Poll();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) FramePacer.ToggleFullScreen();
            if (frames + 1 == options.injectErrorFrame) throw new InvalidOperationException($"an error injected at frame {frames + 1} (--inject-error)");
            var t0 = Stopwatch.GetTimestamp();
            game!.Frame(dt);
            var t1 = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            // What changed on the interface goes into its kept picture first, so the GL has it done before
            // the picture is laid over the scene.
            ui.Prepare();
            var t1b = Stopwatch.GetTimestamp();
            scene.Draw();
            var t2 = Stopwatch.GetTimestamp();
            ui.Composite();
            var t3 = Stopwatch.GetTimestamp();
            frames++;
            if (Raylib.IsKeyPressed(PlayerScreenshot.Key)) TakePlayerScreenshot();
            var capture = options.screenshot != null && frames >= options.frames;
            var captured = capture && Capture(options.screenshot!);
            Raylib.EndDrawing();
            var parts = new FrameParts(t1 - t0, scene.LastScanTicks, scene.LastPlaceTicks, t2 - t1b - scene.LastScanTicks - scene.LastPlaceTicks,
                t1b - t1 + t3 - t2, Stopwatch.GetTimestamp() - t3);
            if (options.verbose) stats.Frame(scene, ui, parts);
            if (capture) return captured ? 0 : 5;
            if (bench != null && bench.Frame(parts, scene.LastTriangles, scene.LastVertices)) return 0;
        }
        return 0;
    }

    /// <summary>F12: the picture goes to the pictures folder and a toast names it.</summary>
    private static void TakePlayerScreenshot()
    {
        var path = PlayerScreenshot.Take(Path.Combine(UserFolders.Pictures(), "HarvestLine"));
        if (path != null) VelkMsgTipWindow.Instance?.ShowTip("Screenshot saved: {0}", Path.GetFileName(path));
        else VelkMsgTipWindow.Instance?.ShowTip("The screenshot could not be saved");
    }

    private void RequestQuit(PosixSignalContext context)
    {
        context.Cancel = true;
        quitRequested = true;
    }

    /// <summary>Writes what has been drawn this frame as a PNG.</summary>
    private static bool Capture(string file)
    {
        var path = Path.GetFullPath(file);
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Harvest Line could not create the folder of {path}: {e.Message}");
            return false;
        }
        var image = RaylibFiles.LoadScreen();
        var ok = RaylibFiles.WritePng(image, path);
        Raylib.UnloadImage(image);
        if (ok) Console.Error.WriteLine($"screenshot written to {path} ({image.Width}x{image.Height})");
        else Console.Error.WriteLine($"Harvest Line could not write the screenshot {path}");
        return ok;
    }

    /// <summary>Minimised and restored: the game's focus hook, then the store is written at once.</summary>
    private void FocusHook(bool focus)
    {
        Log.Info(focus ? "window restored: the game goes on" : "window minimised: the game stops");
        game?.Focus(focus);
    }

    /// <summary>Another window took the keyboard: the game keeps running, but what it has is written now.</summary>
    private void SaveKeepingRunning()
    {
        Log.Info("another window has the keyboard: saving, the game goes on");
        game?.SaveKeepingRunning();
    }

    private void Quit()
    {
        if (crashed) return;
        windowKeeper?.Save();
        if (game != null) game.Quit();
        else store?.Save();
    }

    /// <summary>The camera check, then the hit-testing check at the window's pixel scale.</summary>
    private static int CheckCamera(UiRenderer ui)
    {
        Screen.width = Raylib.GetScreenWidth();
        Screen.height = Raylib.GetScreenHeight();
        var worst = CameraCheck.Run(Console.Out.WriteLine);
        var ok = worst <= CameraCheck.TolerancePixels;
        Console.Out.WriteLine(ok ? $"camera check passed ({worst:0.####} px at most)" : $"camera check FAILED: {worst:0.####} px apart");
        var hitWorst = HitCheck.Run(ui, Console.Out.WriteLine);
        var hitOk = hitWorst <= HitCheck.TolerancePixels;
        Console.Out.WriteLine(hitOk ? $"hit-testing check passed at {FramePacer.PixelScale():0.##} pixels per point ({hitWorst:0.##} px at most)"
            : $"hit-testing check FAILED at {FramePacer.PixelScale():0.##} pixels per point: {hitWorst:0.##} px apart");
        return ok && hitOk ? 0 : 1;
    }
}
