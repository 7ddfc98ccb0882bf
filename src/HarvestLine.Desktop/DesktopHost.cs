using System.Diagnostics;
using System.Runtime.InteropServices;
using HarvestLine.Engine;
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
    public const float MaxFrameTime = 0.1f;
    private const float ScreenshotFrameTime = 1f / 60f;

    private readonly DesktopOptions options;
    private FileSettingsStore? store;
    private Launch? launch;
    private volatile bool quitRequested;
    private bool crashed;

    public DesktopHost(DesktopOptions options) => this.options = options;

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
        try
        {
            store = new FileSettingsStore(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"Harvest Line cannot use the data folder {folder}: {e.Message}");
            Console.Error.WriteLine("Choose another one with --data-dir DIR.");
            return 4;
        }
        Log.Info("saves in " + store.MainPath);

        Raylib.SetTraceLogLevel(options.verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // Always-run: raylib would otherwise stop inside its event poll while minimised, before the loop could
        // tell the game; the loop pauses the game itself. No multisampling: software GL spends most of the
        // frame on it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow
            | ConfigFlags.AlwaysRunWindow);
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
            PlaceWindow();
            WindowIcon.Apply();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(240, 320);
            Raylib.SetTargetFPS(options.screenshot != null || options.benchmarkFrames > 0 ? 0 : 60);

            Raylib.InitAudioDevice();
            audioOpened = true;
            if (Raylib.IsAudioDeviceReady())
            {
                audio = new SynthAudio();
                Audio.Backend = audio;
            }
            else
            {
                Log.Warning("no sound device; playing without sound");
            }

            fonts = new FontSet();
            Log.Info("font: " + fonts.Description);
            var painter = new Painter(fonts);
            var ui = new UiRenderer(painter, new TextRenderer(fonts));
            scene = new SceneRenderer();

            if (options.checkCamera) return CheckCamera();

            Settings.Store = store;
            // The folder was checked for a save above; the store checks again and leaves one alone.
            if (options.preset != null && !options.showcase) GamePresets.Apply(store, options.preset);
            VelkAdMgr.ApplyDesktopDefault(store);
            if (options.seed.HasValue) Rng.Seed(options.seed.Value);
            else Rng.Randomize();
            Screen.width = Raylib.GetScreenWidth();
            Screen.height = Raylib.GetScreenHeight();
            if (options.showcase) Showcase.Build();
            else launch = GameBoot.Boot();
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
            if (audioOpened && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
    }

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

            var now = clock.Elapsed.TotalSeconds;
            var dt = options.screenshot != null ? ScreenshotFrameTime : (float)Math.Clamp(now - last, 0, MaxFrameTime);
            last = now;
            Screen.width = Math.Max(1, Raylib.GetScreenWidth());
            Screen.height = Math.Max(1, Raylib.GetScreenHeight());
            RaylibInput.Feed();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            var t0 = Stopwatch.GetTimestamp();
            Scene.Tick(dt);
            store!.Tick();
            var t1 = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            scene.Draw();
            var t2 = Stopwatch.GetTimestamp();
            ui.Draw();
            var t3 = Stopwatch.GetTimestamp();
            frames++;
            var capture = options.screenshot != null && frames >= options.frames;
            var captured = capture && Capture(options.screenshot!);
            Raylib.EndDrawing();
            var parts = new FrameParts(t1 - t0, scene.LastScanTicks, scene.LastPlaceTicks, t2 - t1 - scene.LastScanTicks - scene.LastPlaceTicks,
                t3 - t2, Stopwatch.GetTimestamp() - t3);
            if (options.verbose) stats.Frame(scene, ui, parts);
            if (capture) return captured ? 0 : 5;
            if (bench != null && bench.Frame(parts, scene.LastTriangles)) return 0;
        }
        return 0;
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
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) Console.Error.WriteLine($"screenshot written to {path} ({image.Width}x{image.Height})");
        else Console.Error.WriteLine($"Harvest Line could not write the screenshot {path}");
        return ok;
    }

    /// <summary>Minimised and restored: the game's focus hook, then the store is written at once.</summary>
    private void FocusHook(bool focus)
    {
        Log.Info(focus ? "window restored: the game goes on" : "window minimised: the game stops");
        // Before start-up has finished no model is loaded: saving would write defaults over the player's data.
        if (launch != null && launch.init) launch.OnApplicationFocus(focus);
        if (!focus) store?.Save();
    }

    /// <summary>Another window took the keyboard: the game keeps running, but what it has is written now.</summary>
    private void SaveKeepingRunning()
    {
        Log.Info("another window has the keyboard: saving, the game goes on");
        if (launch != null && launch.init) launch.SaveData();
        store?.Save();
    }

    private void Quit()
    {
        if (crashed) return;
        Log.Info("quitting: saving the game");
        if (launch != null && launch.init)
        {
            try
            {
                launch.OnApplicationQuit();
            }
            catch (Exception e)
            {
                Log.Error("saving on quit failed: " + e);
            }
        }
        store?.Save();
    }

    private int CheckCamera()
    {
        Screen.width = Raylib.GetScreenWidth();
        Screen.height = Raylib.GetScreenHeight();
        var worst = CameraCheck.Run(Console.Out.WriteLine);
        var ok = worst <= CameraCheck.TolerancePixels;
        Console.Out.WriteLine(ok ? $"camera check passed ({worst:0.####} px at most)" : $"camera check FAILED: {worst:0.####} px apart");
        return ok ? 0 : 1;
    }

    /// <summary>Portrait, as large as fits comfortably on the monitor, centred; unless a size was asked for.</summary>
    private void PlaceWindow()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        int w, h;
        if (options.width.HasValue)
        {
            w = options.width.Value;
            h = options.height!.Value;
        }
        else if (mw > 0 && mh > 0)
        {
            h = Math.Clamp((int)(mh * 0.86f), 320, 1280);
            w = h * 9 / 16;
            if (w > mw * 0.9f)
            {
                w = (int)(mw * 0.9f);
                h = w * 16 / 9;
            }
        }
        else
        {
            w = 540;
            h = 960;
        }
        Raylib.SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }
}
