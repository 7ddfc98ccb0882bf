/*
 * Checks how the folders for pictures and exports are chosen, and that a missing home folder is an
 * error. The choice takes the environment lookup, home path, platform flag, system folder and file
 * reader as arguments, so those tests touch neither the real environment nor the disk. Only
 * NoHomeTests changes the variables of the running process, and it puts them back.
 */
using HarvestLine.Engine;

namespace HarvestLine.Tests.Engine;

/// <summary>Where screenshots and exported saves go: the player's folders as the desktop names them.</summary>
public class UserFoldersTests
{
    private const string Home = "/home/p";

    /// <summary>
    /// Stands in for the disk: it answers for one path, user-dirs.dirs in the given configuration
    /// folder, and gives null, meaning no such file, for the rest.
    /// </summary>
    private static Func<string, string?> Files(string? userDirs, string config = "/home/p/.config") =>
        path => path == config + "/user-dirs.dirs" ? userDirs : null;

    /// <summary>
    /// On Linux an absolute variable wins, a relative or empty one is passed over, and the system's
    /// folder is not used. Elsewhere the variable is ignored and the system's folder counts, unless
    /// it is empty. Both sides end at Pictures under home.
    /// </summary>
    [Theory]
    [InlineData(true, "/data/pics", null, "/data/pics")]
    [InlineData(true, "relative/pics", null, "/home/p/Pictures")]
    [InlineData(true, "", null, "/home/p/Pictures")]
    [InlineData(true, null, "/ignored", "/home/p/Pictures")]
    [InlineData(false, "/data/pics", "/Users/p/Pictures", "/Users/p/Pictures")]
    [InlineData(false, null, "", "/home/p/Pictures")]
    public void The_pictures_folder_follows_the_desktop(bool linux, string? xdg, string? system, string expected)
    {
        var found = UserFolders.Pictures(name => name == "XDG_PICTURES_DIR" ? xdg : null, Home, linux, system, Files(null));
        Assert.Equal(expected, found);
    }

    /// <summary>
    /// The variable lookup gives null here, so the result depends on the file alone. Blanks around
    /// a line and a carriage return are tolerated, while the braced form of HOME is not expanded.
    /// </summary>
    [Theory]
    // The file's line, with $HOME or an absolute path; the last line of the name wins.
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/p/Bilder")]
    [InlineData("# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/srv/photos\"\n", "/srv/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/A\"\nXDG_PICTURES_DIR=\"$HOME/B\"\n", "/home/p/B")]
    [InlineData("  XDG_PICTURES_DIR=\"$HOME\"  \r\n", "/home/p")]
    // Lines that are not of the form are not used: no quotes, a relative path, another variable, an empty file.
    [InlineData("XDG_PICTURES_DIR=$HOME/Bilder\n", "/home/p/Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"Bilder\"\n", "/home/p/Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"${HOME}/x\"\n", "/home/p/Pictures")]
    [InlineData("XDG_PICTURES_DIRS=\"/x\"\n", "/home/p/Pictures")]
    [InlineData("", "/home/p/Pictures")]
    [InlineData(null, "/home/p/Pictures")]
    public void Without_the_variable_the_pictures_folder_comes_from_user_dirs(string? file, string expected)
    {
        Assert.Equal(expected, UserFolders.Pictures(_ => null, Home, true, null, Files(file)));
    }

    [Fact]
    public void User_dirs_is_read_from_XDG_CONFIG_HOME_and_the_variable_comes_first()
    {
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = "/cfg" };
        // The reader answers only under /cfg, so getting Fotos proves that the configuration
        // folder came from the variable.
        Assert.Equal("/home/p/Fotos", UserFolders.Pictures(n => env.GetValueOrDefault(n), Home, true, null, Files("XDG_PICTURES_DIR=\"$HOME/Fotos\"", "/cfg")));
        env["XDG_PICTURES_DIR"] = "/from/env";
        Assert.Equal("/from/env", UserFolders.Pictures(n => env.GetValueOrDefault(n), Home, true, null, Files("XDG_PICTURES_DIR=\"$HOME/Fotos\"", "/cfg")));
    }

    /// <summary>
    /// The file names Dokumente in each case, but a named folder counts only if it exists: with
    /// Downloads alone present the export goes there, and with neither it goes to home.
    /// </summary>
    [Theory]
    [InlineData("/home/p/Dokumente|/home/p/Downloads", "/home/p/Dokumente")]
    [InlineData("/home/p/Downloads", "/home/p/Downloads")]
    [InlineData("", "/home/p")]
    public void An_export_goes_to_the_documents_folder_else_downloads_else_home(string existing, string expected)
    {
        var there = existing.Split('|', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var found = UserFolders.Exports(_ => null, Home, true, null, Files("XDG_DOCUMENTS_DIR=\"$HOME/Dokumente\""), there.Contains);
        Assert.Equal(expected, found);
    }
}

/// <summary>With no home folder known, the game has no data folder: it says so instead of saving under the folder it was started in.</summary>
public class NoHomeTests
{
    [Fact]
    public void No_home_folder_is_a_clear_error_not_a_save_in_the_current_folder()
    {
        if (!OperatingSystem.IsLinux()) return;
        var home = Environment.GetEnvironmentVariable("HOME");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // With this variable gone, the folder can come only from HOME, and a relative HOME
            // must count as none.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Environment.SetEnvironmentVariable("HOME", "not/a/full/path");
            var e = Assert.Throws<HarvestLine.Engine.SaveUnreadableException>(() => HarvestLine.Engine.FileSettingsStore.DefaultFolder());
            Assert.Contains("--data-dir", e.Message);
        }
        finally
        {
            // Environment variables belong to the whole process, so they are restored even when an
            // assertion fails. A variable that was unset is null here, which removes it again.
            Environment.SetEnvironmentVariable("HOME", home);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        }
    }
}
