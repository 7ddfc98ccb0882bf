namespace HarvestLine.Engine;

/// <summary>The player's own folders, found the way the desktop does.</summary>
public static class UserFolders
{
    /// <summary>
    /// The pictures folder: on Linux $XDG_PICTURES_DIR when it is an absolute path, else ~/Pictures;
    /// elsewhere the system's Pictures folder (or ~/Pictures when it has none).
    /// </summary>
    public static string Pictures(Func<string, string?> environment, string home, bool linux, string? systemPictures)
    {
        if (linux)
        {
            var xdg = environment("XDG_PICTURES_DIR");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return xdg;
            return Path.Combine(home, "Pictures");
        }
        return string.IsNullOrEmpty(systemPictures) ? Path.Combine(home, "Pictures") : systemPictures;
    }

    /// <summary>The pictures folder of this machine's player.</summary>
    public static string Pictures() => Pictures(Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), OperatingSystem.IsLinux(),
        Environment.GetFolderPath(Environment.SpecialFolder.MyPictures));

    /// <summary>A file name in <paramref name="folder"/> that is not taken yet: "stem.ext", else "stem-2.ext", "stem-3.ext", ...</summary>
    public static string FreeName(string folder, string stem, string extension)
    {
        var path = Path.Combine(folder, stem + extension);
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}{extension}");
        return path;
    }
}
