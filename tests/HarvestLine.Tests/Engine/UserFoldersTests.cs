/*
 * Checks the choice of pictures folder with the environment, home and system folder passed in, so
 * the machine running the test has no influence.
 */
using HarvestLine.Engine;

namespace HarvestLine.Tests.Engine;

/// <summary>Where screenshots go: the player's pictures folder as the desktop names it.</summary>
public class UserFoldersTests
{
    /// <summary>
    /// On Linux only an absolute XDG path counts; elsewhere the system folder does. An empty or
    /// missing value falls back to Pictures under home.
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
        var found = UserFolders.Pictures(name => name == "XDG_PICTURES_DIR" ? xdg : null, "/home/p", linux, system);
        Assert.Equal(expected, found);
    }
}
