namespace HarvestLine.Engine;

/// <summary>
/// Where the game keeps what is not the save: the logs (and crash files) and the window's place. On Linux that
/// is the XDG state folder, $XDG_STATE_HOME/HarvestLine (else ~/.local/state/HarvestLine); elsewhere, and for
/// a data folder given on the command line, the data folder itself. Files an older build left in the data
/// folder move to the state folder on the first start that uses it.
/// </summary>
public static class StateFolder
{
    public const string LogsName = "logs";

    /// <summary>The state folder on Linux, or null where the data folder keeps these files.</summary>
    public static string? Default(Func<string, string?> environment, string home, bool linux)
    {
        if (!linux) return null;
        var xdg = environment("XDG_STATE_HOME");
        return !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, "HarvestLine")
            : Path.Combine(home, ".local", "state", "HarvestLine");
    }

    /// <summary>This machine's state folder, or null.</summary>
    public static string? Default() => Default(Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), OperatingSystem.IsLinux());

    /// <summary>
    /// Moves window.json and the files of logs/ from <paramref name="dataFolder"/> into
    /// <paramref name="stateFolder"/>, keeping their content (across file systems too). A file the state folder
    /// already has is left where it is; a move that fails is a warning and the game goes on. Returns the number
    /// of files moved.
    /// </summary>
    public static int MoveFrom(string dataFolder, string stateFolder)
    {
        if (PathsEqual(dataFolder, stateFolder)) return 0;
        var moves = new List<(string from, string to)>();
        var window = Path.Combine(dataFolder, WindowState.FileName);
        if (File.Exists(window)) moves.Add((window, Path.Combine(stateFolder, WindowState.FileName)));
        var logs = Path.Combine(dataFolder, LogsName);
        if (Directory.Exists(logs))
        {
            foreach (var f in Directory.GetFiles(logs)) moves.Add((f, Path.Combine(stateFolder, LogsName, Path.GetFileName(f))));
        }
        var moved = 0;
        foreach (var (from, to) in moves)
        {
            try
            {
                if (File.Exists(to))
                {
                    Log.Warning($"{from} was not moved: {to} is there already");
                    continue;
                }
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Move(from, to);
                moved++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{from} could not be moved to {to}: {e.Message}");
            }
        }
        try
        {
            if (Directory.Exists(logs) && !Directory.EnumerateFileSystemEntries(logs).Any()) Directory.Delete(logs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the emptied {logs} could not be removed: {e.Message}");
        }
        if (moved > 0) Log.Info($"moved {moved} files (logs, the window's place) from {dataFolder} to {stateFolder}");
        return moved;
    }

    private static bool PathsEqual(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);
}
