using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// The window's size, place and maximised state between runs: restored at start when they still fit a
/// monitor (else portrait, fitted to the monitor and centred), followed while the game runs, written on
/// quit. A size from the command line wins and is not kept.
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
            var (w, h) = width.HasValue ? (width.Value, height!.Value) : DefaultSize(mw, mh);
            Raylib.SetWindowSize(w, h);
            if (mw > 0 && mh > 0) Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (saved is { maximized: true }) Raylib.MaximizeWindow();
        normal = saved;
    }

    /// <summary>Portrait 9:16, as large as fits comfortably on a monitor of <paramref name="mw"/>×<paramref name="mh"/>.</summary>
    public static (int w, int h) DefaultSize(int mw, int mh)
    {
        if (mw <= 0 || mh <= 0) return (540, 960);
        var h = Math.Clamp((int)(mh * 0.86f), MinHeight, 1280);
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
