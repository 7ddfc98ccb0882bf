using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// The window's size, place and maximised state between runs: restored at start when they still fit a
/// monitor (else portrait, fitted to the monitor and centred), followed while the game runs, written on
/// quit. A size from the command line wins and is not kept. Sizes are in the window system's units: points
/// on macOS, the monitor's pixels elsewhere.
/// </summary>
public sealed class WindowKeeper
{
    public const int MinWidth = 240;
    public const int MinHeight = 320;

    private readonly string folder;
    private readonly bool keep;
    private WindowState? normal;

    /// <param name="keep">false for runs that must not change the player's window (a size asked for, screenshots, benchmarks)</param>
    public WindowKeeper(string folder, bool keep)
    {
        this.folder = folder;
        this.keep = keep;
    }

    /// <summary>Sizes and places the hidden window, then shows it.</summary>
    public void Place(int? width, int? height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        var origin = Raylib.GetMonitorPosition(monitor);
        var saved = width.HasValue || !keep ? null : WindowState.Fit(WindowState.Load(folder), Monitors(), MinWidth, MinHeight);
        if (saved != null)
        {
            Raylib.SetWindowSize(saved.width, saved.height);
            Raylib.SetWindowPosition(saved.x, saved.y);
            Log.Info($"window restored at {saved.x},{saved.y} {saved.width}x{saved.height}{(saved.maximized ? ", maximised" : "")}");
        }
        else
        {
            var (w, h) = width.HasValue ? (width.Value, height!.Value) : DefaultSize(mw, mh, MonitorScale());
            Raylib.SetWindowSize(w, h);
            if (mw > 0 && mh > 0) Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (saved is { maximized: true }) Raylib.MaximizeWindow();
        normal = saved;
        AwaitSize();
    }

    /// <summary>
    /// Waits (half a second at most) until the window system has confirmed the new size: until then raylib
    /// draws into the old one, so a first frame or a check would be measured against the wrong size.
    /// </summary>
    private static void AwaitSize()
    {
        if (OperatingSystem.IsMacOS()) return;
        for (var i = 0; i < 50 && (Raylib.GetRenderWidth() != Raylib.GetScreenWidth() || Raylib.GetRenderHeight() != Raylib.GetScreenHeight()); i++)
        {
            Raylib.WaitTime(0.01);
            Raylib.PollInputEvents();
        }
    }

    /// <summary>
    /// How much larger than a plain monitor's the window's default size may be: the monitor's scale on
    /// Linux and Windows, where the window is sized in the monitor's own pixels; 1 on macOS, where it is
    /// sized in points and raylib gives it the monitor's pixels.
    /// </summary>
    private static float MonitorScale() => OperatingSystem.IsMacOS() ? 1f : Math.Clamp(Raylib.GetWindowScaleDPI().X, 1f, 4f);

    /// <summary>
    /// Portrait 9:16, as large as fits comfortably on a monitor of <paramref name="mw"/>×<paramref name="mh"/>,
    /// and at most 1280 tall times the monitor's <paramref name="scale"/>.
    /// </summary>
    public static (int w, int h) DefaultSize(int mw, int mh, float scale)
    {
        if (mw <= 0 || mh <= 0) return (540, 960);
        var h = Math.Clamp((int)(mh * 0.86f), MinHeight, (int)(1280 * scale));
        var w = h * 9 / 16;
        if (w > mw * 0.9f)
        {
            w = (int)(mw * 0.9f);
            h = w * 16 / 9;
        }
        return (w, h);
    }

    private static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new MonitorArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        // The current monitor first: a window whose place is gone is centred there.
        var current = Raylib.GetCurrentMonitor();
        if (current > 0 && current < list.Count) (list[0], list[current]) = (list[current], list[0]);
        return list;
    }

    /// <summary>Each frame: remembers the window's rectangle while it is a normal window.</summary>
    public void Track()
    {
        if (!keep || Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)
            || Raylib.IsWindowFullscreen()) return;
        var p = Raylib.GetWindowPosition();
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (normal != null && normal.x == (int)p.X && normal.y == (int)p.Y && normal.width == w && normal.height == h) return;
        normal = new WindowState((int)p.X, (int)p.Y, w, h, false);
    }

    /// <summary>On quit: the last normal rectangle and whether the window is maximised now.</summary>
    public void Save()
    {
        if (!keep || normal == null) return;
        (normal with { maximized = Raylib.IsWindowMaximized() }).Save(folder);
    }
}
