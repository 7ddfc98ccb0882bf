namespace HarvestLine.Engine;

/// <summary>The player's own folders, found the way the desktop does.</summary>
public static class UserFolders
{
    /// <summary>
    /// A folder of the XDG user directories on Linux (<paramref name="name"/> as "PICTURES", "DOCUMENTS",
    /// "DOWNLOAD"): $XDG_&lt;name&gt;_DIR when it is an absolute path, else the line of user-dirs.dirs in
    /// $XDG_CONFIG_HOME (else ~/.config), else null. A line reads XDG_&lt;name&gt;_DIR="$HOME/Folder" or an
    /// absolute path in quotes; anything else is not used.
    /// </summary>
    public static string? XdgUserDir(string name, Func<string, string?> environment, string home, Func<string, string?> readFile)
    {
        var variable = "XDG_" + name + "_DIR";
        var fromEnvironment = environment(variable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment) && Path.IsPathRooted(fromEnvironment)) return fromEnvironment;
        var config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        var text = readFile(Path.Combine(config, "user-dirs.dirs"));
        if (text == null) return null;
        string? found = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith(variable + "=", StringComparison.Ordinal)) continue;
            var value = line[(variable.Length + 1)..];
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') continue;
            value = value[1..^1];
            if (value.StartsWith("$HOME/", StringComparison.Ordinal)) found = Path.Combine(home, value[6..]);
            else if (value == "$HOME") found = home;
            else if (value.StartsWith('/')) found = value;
        }
        return found;
    }

    /// <summary>
    /// The pictures folder: on Linux the XDG pictures directory (the variable, else user-dirs.dirs), else
    /// ~/Pictures; elsewhere the system's Pictures folder (or ~/Pictures when it has none).
    /// </summary>
    public static string Pictures(Func<string, string?> environment, string home, bool linux, string? systemPictures, Func<string, string?> readFile)
    {
        if (linux) return XdgUserDir("PICTURES", environment, home, readFile) ?? Path.Combine(home, "Pictures");
        return string.IsNullOrEmpty(systemPictures) ? Path.Combine(home, "Pictures") : systemPictures;
    }

    /// <summary>The pictures folder of this machine's player.</summary>
    public static string Pictures() => Pictures(Environment.GetEnvironmentVariable, Home, OperatingSystem.IsLinux(),
        Environment.GetFolderPath(Environment.SpecialFolder.MyPictures), ReadSmallFile);

    /// <summary>
    /// Where an exported save goes: the documents folder when it exists, else the downloads folder when it
    /// exists, else the home folder. On Linux both come from the XDG user directories (~/Documents and
    /// ~/Downloads when unnamed).
    /// </summary>
    public static string Exports(Func<string, string?> environment, string home, bool linux, string? systemDocuments, Func<string, string?> readFile, Func<string, bool> exists)
    {
        var documents = linux ? XdgUserDir("DOCUMENTS", environment, home, readFile) ?? Path.Combine(home, "Documents")
            : string.IsNullOrEmpty(systemDocuments) ? Path.Combine(home, "Documents") : systemDocuments;
        if (exists(documents)) return documents;
        var downloads = linux ? XdgUserDir("DOWNLOAD", environment, home, readFile) ?? Path.Combine(home, "Downloads") : Path.Combine(home, "Downloads");
        return exists(downloads) ? downloads : home;
    }

    /// <summary>The export folder of this machine's player.</summary>
    public static string Exports() => Exports(Environment.GetEnvironmentVariable, Home, OperatingSystem.IsLinux(),
        Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments), ReadSmallFile, Directory.Exists);

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>A small configuration file's text, or null when it is missing, unreadable or larger than 64 KiB.</summary>
    public static string? ReadSmallFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length <= 64 * 1024 ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A file name in <paramref name="folder"/> that is not taken yet: "stem.ext", else "stem-2.ext", "stem-3.ext", ...</summary>
    public static string FreeName(string folder, string stem, string extension)
    {
        var path = Path.Combine(folder, stem + extension);
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}{extension}");
        return path;
    }
}
