/*
 * Checks where logs and the window's place are kept, and that files from the data folder move
 * there without loss. One test feeds the path rule with made-up surroundings; the others fill real
 * temporary folders, call StateFolder.MoveFrom and compare its count of moved files with what lies
 * on each side. The SaveFolder objects are held by using, so they are disposed even when a check
 * fails.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Saves;

namespace HarvestLine.Tests.Engine;

/// <summary>The logs and the window's place in the XDG state folder, moved there whole from the data folder; the save stays.</summary>
public class StateFolderTests
{
    public StateFolderTests() => new GameInstance().Enter();

    /// <summary>
    /// Only an absolute XDG path is taken; a relative, empty or unset one falls back to
    /// .local/state under the home folder. Other systems get null. The variable comes through a
    /// function, so the test leaves the real environment alone.
    /// </summary>
    [Theory]
    [InlineData(true, "/var/state", "/var/state/HarvestLine")]
    [InlineData(true, "relative/state", "/home/p/.local/state/HarvestLine")]
    [InlineData(true, "", "/home/p/.local/state/HarvestLine")]
    [InlineData(true, null, "/home/p/.local/state/HarvestLine")]
    [InlineData(false, "/var/state", null)]
    public void The_state_folder_follows_XDG_on_Linux_only(bool linux, string? xdg, string? expected)
    {
        Assert.Equal(expected, StateFolder.Default(n => n == "XDG_STATE_HOME" ? xdg : null, "/home/p", linux));
    }

    [Fact]
    public void The_first_start_moves_the_logs_and_the_window_place_with_their_content_and_leaves_the_save()
    {
        using var data = new SaveFolder();
        using var stateRoot = new SaveFolder();
        // This subfolder has not been created yet, so the move has to make it.
        var state = Path.Combine(stateRoot.Path, "HarvestLine");
        data.Write(s => s.SetString("1_Gold", "5"));
        var save = File.ReadAllBytes(data.Main);
        // One entry holds bytes that are not valid text, so a move that read and rewrote files as
        // text would be caught.
        var files = new Dictionary<string, byte[]>
        {
            ["window.json"] = "{\"x\": 10, \"y\": 20, \"width\": 540, \"height\": 960, \"maximized\": false}"u8.ToArray(),
            ["logs/harvestline.log"] = "2026-12-01 [warning] one\n"u8.ToArray(),
            ["logs/harvestline.1.log"] = new byte[] { 0, 1, 2, 250, 255 },
            ["logs/crash-20261201-101010.txt"] = "Harvest Line 0.9.0\ntrace"u8.ToArray(),
        };
        foreach (var (name, bytes) in files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(data.Path, name))!);
            File.WriteAllBytes(Path.Combine(data.Path, name), bytes);
        }

        // Four files move; the save lies in the same folder but is neither counted nor touched.
        Assert.Equal(4, StateFolder.MoveFrom(data.Path, state));

        foreach (var (name, bytes) in files)
        {
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(state, name)));
            Assert.False(File.Exists(Path.Combine(data.Path, name)), name);
        }
        // Once emptied, the old logs folder must go as well.
        Assert.False(Directory.Exists(Path.Combine(data.Path, "logs")));
        Assert.Equal(save, File.ReadAllBytes(data.Main));
        Assert.Equal(540, WindowState.Load(state)!.width);
        // The next start finds nothing left to move.
        Assert.Equal(0, StateFolder.MoveFrom(data.Path, state));
    }

    [Fact]
    public void A_file_the_state_folder_has_already_stays_where_it_is_and_neither_is_lost()
    {
        using var data = new SaveFolder();
        using var state = new SaveFolder();
        Directory.CreateDirectory(Path.Combine(data.Path, "logs"));
        Directory.CreateDirectory(Path.Combine(state.Path, "logs"));
        File.WriteAllText(Path.Combine(data.Path, "logs", "harvestline.log"), "old");
        File.WriteAllText(Path.Combine(data.Path, "logs", "crash-1.txt"), "crash");
        File.WriteAllText(Path.Combine(state.Path, "logs", "harvestline.log"), "new");

        // Both sides have harvestline.log, so only the crash file moves and the count is 1.
        Assert.Equal(1, StateFolder.MoveFrom(data.Path, state.Path));

        Assert.Equal("old", File.ReadAllText(Path.Combine(data.Path, "logs", "harvestline.log")));
        Assert.Equal("new", File.ReadAllText(Path.Combine(state.Path, "logs", "harvestline.log")));
        Assert.Equal("crash", File.ReadAllText(Path.Combine(state.Path, "logs", "crash-1.txt")));
        // With the same folder as source and target there is nothing to move, and the files must
        // stay.
        Assert.Equal(0, StateFolder.MoveFrom(state.Path, state.Path));
    }
}
