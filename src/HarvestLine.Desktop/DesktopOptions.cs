using HarvestLine.Framework;
using HarvestLine.Startup;

namespace HarvestLine.Desktop;

/// <summary>The command line of the desktop host.</summary>
public sealed class DesktopOptions : HostOptions
{
    public int? width;
    public int? height;
    public string? screenshot;
    public int frames;
    public int? seed;
    public bool checkCamera;
    public bool showcase;
    /// <summary>Run this many frames as fast as they go, print the frame rate and frame-time percentiles, exit.</summary>
    public int benchmarkFrames;
    /// <summary>Throw an unexpected error at this frame (0: never), to see the crash window and check the save.</summary>
    public int injectErrorFrame;
    /// <summary>The interface language to start in (kept in the save, as the setting is).</summary>
    public HarvestLine.Engine.SystemLanguage? language;
    /// <summary>The colour scheme to start in (kept in the save, as the setting is).</summary>
    public ColourScheme? colours;

    public const string Usage =
        "usage: HarvestLine.Desktop [--data-dir DIR] [--size WxH] [--screenshot FILE --frames N] [--seed N] [--preset fresh|tutorial-done|max] [--verbose] [--check-camera] [--showcase] [--benchmark-frames N] [--inject-error FRAME] [--language en|de|es|fr|pseudo] [--colours standard|deutan|protan|tritan]";

    /// <summary>The folder of the save: the one given with --data-dir, else the player's data folder.</summary>
    public string DataFolder => dataDir != null ? Path.GetFullPath(dataDir) : HarvestLine.Engine.FileSettingsStore.DefaultFolder();

    /// <summary>Where the logs and the window's place go: the XDG state folder on Linux, else (and with --data-dir) the data folder.</summary>
    public string StateFolder => dataDir != null ? DataFolder : HarvestLine.Engine.StateFolder.Default() ?? DataFolder;

    public static DesktopOptions? Parse(string[] args, out string? error)
    {
        var o = new DesktopOptions();
        error = o.ReadAll(args);
        // Checked after all arguments are read, so the two options may come in either order. Zero
        // frames means not given, as ReadOwn rejects values below 1.
        if (error == null && o.frames > 0 && o.screenshot == null) error = "--frames goes with --screenshot FILE";
        if (error != null) return null;
        // The host steps captures by 1/60 s, so 240 frames show the game after 4 seconds.
        if (o.screenshot != null && o.frames == 0) o.frames = 240;
        return o;
    }

    protected override string? ReadOwn(string option, Func<string?> next)
    {
        switch (option)
        {
            case "--size":
                var parts = next()?.Split('x', 'X');
                if (parts is not { Length: 2 } || !TryInt(parts[0], out var w) || !TryInt(parts[1], out var h)
                    || w < 160 || h < 160 || w > 8192 || h > 8192)
                    return "--size needs WIDTHxHEIGHT, each from 160 to 8192 (for example 540x960)";
                width = w;
                height = h;
                return null;
            case "--screenshot":
                screenshot = next();
                return string.IsNullOrWhiteSpace(screenshot) ? "--screenshot needs a file name" : null;
            case "--frames":
                return TryInt(next(), out frames) && frames >= 1 ? null : "--frames needs a whole number of 1 or more";
            case "--seed":
                if (!TryInt(next(), out var s)) return "--seed needs a whole number";
                seed = s;
                return null;
            case "--showcase":
                showcase = true;
                return null;
            case "--check-camera":
                checkCamera = true;
                return null;
            case "--benchmark-frames":
                return TryInt(next(), out benchmarkFrames) && benchmarkFrames >= 1 ? null : "--benchmark-frames needs a whole number of 1 or more";
            case "--language":
                var code = next()?.ToLowerInvariant();
                language = code switch
                {
                    "en" => HarvestLine.Engine.SystemLanguage.English,
                    "de" => HarvestLine.Engine.SystemLanguage.German,
                    "es" => HarvestLine.Engine.SystemLanguage.Spanish,
                    "fr" => HarvestLine.Engine.SystemLanguage.French,
                    "pseudo" => LanguageMgr.Pseudo,
                    _ => null,
                };
                return language == null ? "--language needs en, de, es, fr or pseudo" : null;
            case "--colours":
                var name = next() ?? "";
                var scheme = Array.FindIndex(Palette.SchemeNames, n => n.Equals(name, StringComparison.OrdinalIgnoreCase));
                colours = scheme >= 0 ? (ColourScheme)scheme : null;
                return colours == null ? "--colours needs standard, deutan, protan or tritan" : null;
            case "--inject-error":
                return TryInt(next(), out injectErrorFrame) && injectErrorFrame >= 1 ? null : "--inject-error needs a frame number of 1 or more";
            default:
                return Unknown(option);
        }
    }
}
