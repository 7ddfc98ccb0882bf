using HarvestLine.Engine;
using HarvestLine.Framework;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// Applies the display settings to the window every frame, so a choice made in the settings window takes
/// effect at once: the frame-rate target (the frame limit, at most 15 while another window has the
/// keyboard), vertical sync and full screen (a borderless window over the monitor). Until the settings are
/// loaded it keeps what the saved settings said at start. Runs that capture or measure frames are never paced.
/// </summary>
public sealed class FramePacer
{
    private readonly bool unpaced;
    private int fps = -1;
    private bool? vSync;

    public FramePacer(bool unpaced) => this.unpaced = unpaced;

    public void Apply(bool focused)
    {
        var loaded = SettingsMgr.Exists && SettingsMgr.Instance.loaded;
        var s = loaded ? SettingsMgr.Instance : null;
        var target = unpaced ? 0 : s?.TargetFps(focused) ?? (focused ? 60 : SettingsMgr.BackgroundFps);
        if (target != fps)
        {
            fps = target;
            Raylib.SetTargetFPS(target);
            Log.Info(target == 0 ? "frame rate: no limit" : $"frame rate: at most {target} a second");
        }
        if (s == null) return;
        if (vSync != s.VSync)
        {
            vSync = s.VSync;
            if (s.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (s.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>F11: flips the full-screen setting (and, before the settings are loaded, the saved value and the window).</summary>
    public static void ToggleFullScreen()
    {
        if (SettingsMgr.Exists && SettingsMgr.Instance.loaded)
        {
            SettingsMgr.Instance.FullScreen = !SettingsMgr.Instance.FullScreen;
            return;
        }
        Raylib.ToggleBorderlessWindowed();
        LocalSave.SetBool(SettingsMgr.FULL_SCREEN_KEY, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
    }

    /// <summary>Pixels per point of the window (2 on a high-DPI monitor at 200 %).</summary>
    public static float PixelScale()
    {
        var w = Raylib.GetScreenWidth();
        return w > 0 ? MathF.Max(1f, (float)Raylib.GetRenderWidth() / w) : 1f;
    }
}
