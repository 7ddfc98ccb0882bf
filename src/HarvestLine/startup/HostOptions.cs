using System.Globalization;
using HarvestLine.Economy;
using HarvestLine.Engine;

namespace HarvestLine.Startup;

/// <summary>
/// The command-line options the desktop and headless hosts share, and the reading of a command line: the
/// shared options are read here, every other one by the host's <see cref="ReadOwn"/>.
/// </summary>
public abstract class HostOptions
{
    /// <summary>Exit code of both hosts: the data folder cannot be used or its save cannot be read.</summary>
    public const int ExitUnusableSave = 4;
    /// <summary>Exit code of both hosts: another game runs on the same data folder.</summary>
    public const int ExitAlreadyRunning = 6;

    public static string AlreadyRunningMessage(string folder) =>
        $"Harvest Line is already running on this save ({folder}). Close the other game first, or use another folder with --data-dir DIR.";

    /// <summary>
    /// Takes the lock of a data folder for a host: the lock, or null with the sentence for the player and the
    /// exit code. Nothing plays on a folder whose lock was not taken. With a lock, <paramref name="message"/> is
    /// a warning to print, or empty.
    /// </summary>
    public static DataFolderLock? LockFolder(string folder, out string message, out int exitCode)
    {
        try
        {
            var held = DataFolderLock.Acquire(folder);
            message = held.SharedMountWarning() ?? "";
            exitCode = 0;
            return held;
        }
        catch (DataFolderLock.RefusedException e)
        {
            (message, exitCode) = e.Refusal switch
            {
                DataFolderLock.Refusal.HeldByAnother => (AlreadyRunningMessage(folder), ExitAlreadyRunning),
                DataFolderLock.Refusal.ReadOnly => ($"The data folder {folder} cannot be written ({e.Message}): nothing could be saved there, so the game does not start on it. Make it writable, or use another folder with --data-dir DIR.", ExitUnusableSave),
                _ => ($"Harvest Line cannot use the data folder {folder}: {e.Message}. Choose another one with --data-dir DIR.", ExitUnusableSave),
            };
            return null;
        }
    }

    public string? dataDir;
    /// <summary>The save a new data folder starts from (<see cref="GamePresets"/>); none given is a new installation.</summary>
    public string? preset;
    public bool verbose;

    /// <summary>Reads the host's own option <paramref name="option"/>; null when it was read, else why not.</summary>
    protected abstract string? ReadOwn(string option, Func<string?> next);

    /// <summary>Reads every argument; null when all were read, else the first error ("" for a request for help).</summary>
    protected string? ReadAll(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--data-dir":
                    dataDir = Next();
                    if (string.IsNullOrWhiteSpace(dataDir)) return "--data-dir needs a folder";
                    break;
                case "--preset":
                    preset = Next();
                    if (preset == null || !GamePresets.IsKnown(preset)) return "--preset needs one of: " + string.Join(", ", GamePresets.Names);
                    break;
                case "--verbose":
                    verbose = true;
                    break;
                case "--help":
                case "-h":
                    return "";
                default:
                    var error = ReadOwn(a, Next);
                    if (error != null) return error;
                    break;
            }
        }
        return null;
    }

    protected static string Unknown(string option) => "unknown option " + option;

    protected static bool TryInt(string? s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    protected static bool TryNumber(string? s, out double v) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && double.IsFinite(v);

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    protected static bool TryNumber(string? s, double min, double max, out double v) => TryNumber(s, out v) && v >= min && v <= max;
}
