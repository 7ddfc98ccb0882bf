/*
 * Starts the Sim as real processes and judges them by exit code, log and the files they leave. The
 * codes expected here are 0 for a finished run, 2 for a bad argument, 4 for a folder or save that
 * cannot be used, and 6 for a folder another game holds. Tests about permissions run on Linux
 * through SimProcess.AsPlayer, since root would pass the closed file modes. Each test has its own
 * SaveFolder, so locks and saves do not meet.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Whole;

namespace HarvestLine.Tests.Saves;

/// <summary>The Sim run as its own process: one game per data folder, and what it answers to a bad command line.</summary>
[Trait(RealProcessCollection.Trait, RealProcessCollection.TraitValue)]
public class SimCommandLineTests
{
    /// <summary>
    /// An upper bound for each wait, not a delay: a run that ends sooner lets the test go on at
    /// once.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_second_game_on_the_same_folder_does_not_start_and_a_killed_game_leaves_no_lock()
    {
        using var folder = new SaveFolder();
        using (var first = new SimProcess("--data-dir", folder.Path, "--seconds", "100000", "--autoplay", "--pace", "4", "--progress"))
        {
            // Progress shows that the first game is past its start and holds the lock. Without
            // this wait the second process could take the folder first.
            Assert.True(first.WaitForProgress(2, Patience), first.Log);
            using var second = new SimProcess("--data-dir", folder.Path, "--seconds", "5");
            Assert.True(second.WaitForExit(Patience));
            Assert.Equal(6, second.ExitCode);
            Assert.Contains("Harvest Line is already running on this save", second.Log);
            Assert.False(first.HasExited);
            // The first game is ended without a chance to tidy up, so the third run shows that a
            // dead process does not keep the folder locked.
            first.Kill();
        }
        using var third = new SimProcess("--data-dir", folder.Path, "--seconds", "2");
        Assert.True(third.WaitForExit(Patience));
        Assert.Equal(0, third.ExitCode);
    }

    [Fact]
    public void Seeds_played_in_one_run_lock_each_seed_folder()
    {
        using var folder = new SaveFolder();
        // The test process itself holds the lock of seed 2, while seed 1 is free.
        using var held = DataFolderLock.Acquire(Path.Combine(folder.Path, "seed-2"));
        using var sim = new SimProcess("--seeds", "1-2", "--data-dir", folder.Path, "--seconds", "2");
        Assert.True(sim.WaitForExit(Patience));
        Assert.Equal(6, sim.ExitCode);
        Assert.Contains("already running on this save", sim.Log);
        // Seed 1 comes first and is free, so a missing save there shows that the run takes its
        // locks before it plays any seed.
        Assert.False(File.Exists(Path.Combine(folder.Path, "seed-1", FileSettingsStore.FileName)), "no seed is played while one is held");
    }

    [Fact]
    public void A_lock_file_the_player_may_not_open_stops_the_run_instead_of_playing_unlocked()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new SaveFolder();
        folder.Write(s => s.SetString("1_Gold", "49231"));
        var lockFile = Path.Combine(folder.Path, DataFolderLock.FileName);
        File.WriteAllText(lockFile, "");
        // The lock file exists but no ordinary user may open it. The run must treat this as a
        // failure, not as a folder without a lock.
        File.SetUnixFileMode(lockFile, UnixFileMode.None);
        var before = File.ReadAllBytes(folder.Main);
        using (var sim = SimProcess.AsPlayer("--data-dir", folder.Path, "--seconds", "3"))
        {
            // AsPlayer may return null, and the test then ends without judging anything. The using
            // statement accepts null.
            if (sim == null) return;
            Assert.True(sim.WaitForExit(Patience));
            Assert.Equal(4, sim.ExitCode);
            Assert.Contains("cannot be opened (permission denied)", sim.Log);
            Assert.DoesNotContain("read-only", sim.Log);
        }
        Assert.Equal(before, File.ReadAllBytes(folder.Main));
    }

    [Fact]
    public void A_data_folder_the_player_may_not_enter_gets_one_line_and_exit_4()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new SaveFolder();
        var inner = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(inner);
        File.SetUnixFileMode(inner, UnixFileMode.None);
        using (var sim = SimProcess.AsPlayer("--data-dir", inner, "--seconds", "3"))
        {
            if (sim == null) return;
            Assert.True(sim.WaitForExit(Patience));
            Assert.Equal(4, sim.ExitCode);
            // The whole log must be a single line, which rules out a stack trace or a second
            // message about the same failure.
            Assert.Single(sim.Log.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("permission denied", sim.Log);
            Assert.DoesNotContain("   at ", sim.Log);
            Assert.DoesNotContain("was saved", sim.Log);
        }
        // The folder must be opened up again before SaveFolder deletes it: Dispose swallows only
        // IOException, and a closed folder gives UnauthorizedAccessException.
        File.SetUnixFileMode(inner, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Fact]
    public void A_save_the_player_may_not_read_is_left_as_it_is_and_the_run_exits_4()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new SaveFolder();
        folder.Write(s => s.SetString("1_Gold", "5000"));
        folder.Write(s => s.SetString("1_Gold", "4000"), folder.Backup);
        // The bytes must be read before the mode is taken away, as this process may not be root
        // either.
        var before = File.ReadAllBytes(folder.Main);
        File.SetUnixFileMode(folder.Main, UnixFileMode.None);
        // Root reads every file: then the game runs as root without its privileges, which may use the folder
        // but not read the save.
        using (var sim = SimProcess.AsPlayer("--data-dir", folder.Path, "--seconds", "3"))
        {
            if (sim == null) return;
            Assert.True(sim.WaitForExit(Patience));
            Assert.Equal(4, sim.ExitCode);
            Assert.Contains("cannot be read (permission denied)", sim.Log);
        }
        // Reading rights have to come back before the comparison below can open the file.
        File.SetUnixFileMode(folder.Main, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(folder.Main));
        Assert.Empty(folder.Files("*.damaged-*"));
        Assert.Empty(folder.Files("*.before-repair-*"));
    }

    public static IEnumerable<object[]> BadLines()
    {
        // The file is made while xUnit gathers the cases, because its path is part of a command
        // line below.
        var file = Path.Combine(Path.GetTempPath(), "hl-saves-a-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "not a folder");
        // A row holds the command line, the exit code and a piece of the message. {dir} stands for
        // the test's folder, and --folder-save is a mark for the test, not an option of the Sim.
        // In the row with --fps, 31536000 seconds is allowed by itself, but times 1000 it gives
        // 31536000000 frames, above 2147483647.
        return new[]
        {
            new object[] { "--seconds 5 --data-dir {dir} --away 1e12", 2, "--away needs a number of seconds from 0 to 315360000" },
            new object[] { "--seconds 5 --data-dir {dir} --away NaN", 2, "--away needs a number of seconds" },
            new object[] { "--seconds 5 --pace 1e-9", 2, "--pace needs a number of game seconds per second from 0.01" },
            new object[] { "--seconds 1e300", 2, "--seconds needs a positive number of at most 31536000" },
            new object[] { "--seconds NaN", 2, "--seconds needs a positive number" },
            new object[] { "--seconds 31536000 --fps 1000", 2, "--seconds times --fps is more than 2147483647 frames" },
            new object[] { "--seconds 5 --data-dir " + file, 4, "cannot use the data folder" },
            new object[] { "--seconds 5 --data-dir /dev/null", 4, "cannot use the data folder /dev/null" },
            new object[] { "--seconds 5 --data-dir {dir} --folder-save", 4, "cannot be read: a folder is in its place" },
            new object[] { "--help", 0, "" },
        };
    }

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_command_line_gets_one_line_and_its_exit_code_never_a_stack_trace(string line, int code, string message)
    {
        using var folder = new SaveFolder();
        if (line.Contains("--folder-save", StringComparison.Ordinal))
        {
            // Puts a folder where the save belongs, and the mark is then removed so that the Sim
            // does not see it.
            Directory.CreateDirectory(folder.Main);
            line = line.Replace(" --folder-save", "", StringComparison.Ordinal);
        }
        // The line is split at each space, so no argument in a row may contain one.
        using var sim = new SimProcess(line.Replace("{dir}", folder.Path, StringComparison.Ordinal).Split(' '));
        Assert.True(sim.WaitForExit(Patience));

        Assert.Equal(code, sim.ExitCode);
        Assert.DoesNotContain("   at ", sim.Log);
        // Only --help ends with 0. Its text is looked for in Output, while the error cases are
        // judged by Log and need the program's name in front.
        if (code == 0)
        {
            Assert.StartsWith("usage: HarvestLine.Sim", sim.Output);
            return;
        }
        Assert.Contains(message, sim.Log);
        Assert.StartsWith("HarvestLine.Sim: ", sim.Log);
    }

    [Theory]
    [InlineData("9999-12-31T23:59:59Z", "more than 100 years ahead")]
    [InlineData("yesterday", "holds no time")]
    public void A_clock_file_it_cannot_use_is_an_error_and_the_run_goes_on_at_the_real_time(string stamp, string message)
    {
        using var folder = new SaveFolder();
        File.WriteAllText(Path.Combine(folder.Path, "sim-clock.txt"), stamp);
        using var sim = new SimProcess("--data-dir", folder.Path, "--seconds", "2");
        Assert.True(sim.WaitForExit(Patience));

        Assert.Equal(0, sim.ExitCode);
        Assert.Contains(message, sim.Log);
        // The run replaces the stamp with its own time at the end. Had "yesterday" been left in
        // place, the parse would throw. The style turns the result into UTC to match UtcNow.
        var end = DateTime.Parse(File.ReadAllText(Path.Combine(folder.Path, "sim-clock.txt")), System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AdjustToUniversal);
        // Five minutes either way leaves room for a slow machine, yet a run that had accepted the
        // year 9999 would fall far outside.
        Assert.InRange(end, DateTime.UtcNow.AddMinutes(-5), DateTime.UtcNow.AddMinutes(5));
        Assert.Empty(folder.Files("sim-clock.txt.tmp"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_ends_the_run_with_exit_4_and_the_reason()
    {
        using var folder = new SaveFolder();
        // A folder in the place of the temporary file blocks the write even for root, so this test
        // needs neither file modes nor AsPlayer.
        Directory.CreateDirectory(Path.Combine(folder.Path, FileSettingsStore.FileName + ".tmp"));
        using var sim = new SimProcess("--data-dir", folder.Path, "--seconds", "3");
        Assert.True(sim.WaitForExit(Patience));

        Assert.Equal(4, sim.ExitCode);
        // The game itself can start and play; the failure shows only in saving, and the exit code
        // must still report it.
        Assert.Contains("progress was not saved", sim.Log);
    }
}
