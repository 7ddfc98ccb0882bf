/*
 * Checks which entries LogFile writes, how it rotates full files and what it does when its folder
 * is unusable. Each test writes through a LogFile into a temporary folder of its own and then
 * reads the files back from disk. Where the content is read back, the log is disposed first, so
 * that everything has been written and the file is closed. Dispose then removes the folder.
 */
using HarvestLine.Engine;

namespace HarvestLine.Tests.Engine;

/// <summary>The log file: the levels it keeps and its rotation into a bounded number of files.</summary>
public class LogFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hl-logfile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The check is needed because Directory.Delete throws when the folder does not exist.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private static LogEntry Entry(LogLevel level, string text) => new(level, text, 0);

    [Theory]
    [InlineData(false, "warning one|error two")]
    [InlineData(true, "info zero|warning one|error two")]
    public void Warnings_and_errors_are_always_written_information_only_when_verbose(bool verbose, string expected)
    {
        using (var log = new LogFile(dir, verbose))
        {
            log.Write(Entry(LogLevel.Info, "info zero"));
            log.Write(Entry(LogLevel.Warning, "warning one"));
            log.Write(Entry(LogLevel.Error, "error two"));
        }
        var lines = File.ReadAllLines(Path.Combine(dir, "harvestline.log"));
        // Cuts the time and level by skipping the first ']' and the space after it: "... [info]
        // info zero" becomes "info zero".
        Assert.Equal(expected.Split('|'), lines.Select(l => l[(l.IndexOf(']') + 2)..]));
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(info|warning|error)\] ", l));
    }

    [Fact]
    public void A_full_file_rotates_and_the_oldest_beyond_the_kept_number_is_deleted()
    {
        var line = new string('x', 200);
        // A line takes 34 characters of time and level, 4 of number and 200 of filler, plus its
        // line end. Eight fit into 2048 bytes and a ninth does not, so three files hold at most 24
        // of the 100 lines.
        using (var log = new LogFile(dir, verbose: false, maxBytes: 2048, keep: 3))
        {
            for (var i = 0; i < 100; i++) log.Write(Entry(LogLevel.Warning, i.ToString("000") + " " + line));
        }
        var files = Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToArray();
        // The kept number of 3 includes the current file, so the numbered ones stop at 2.
        Assert.Equal(new[] { "harvestline.1.log", "harvestline.2.log", "harvestline.log" }, files);
        foreach (var f in files) Assert.InRange(new FileInfo(Path.Combine(dir, f!)).Length, 1, 2048);
        // The newest line is in the current file, the ones before it in .1, then .2; nothing older survives.
        Assert.EndsWith("099 " + line, File.ReadAllLines(Path.Combine(dir, "harvestline.log")).Last());
        // The text after "] " starts with the three-digit number, which is read back to see which
        // lines survived.
        var kept = files.SelectMany(f => File.ReadAllLines(Path.Combine(dir, f!))).Select(l => int.Parse(l.Split("] ")[1][..3])).Order().ToList();
        // The numbers must run on without a gap, so rotation may lose lines only at the old end.
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
        Assert.True(kept[0] > 0, "the oldest lines were dropped");
    }

    [Fact]
    public void A_file_left_full_by_the_last_run_is_rotated_before_the_first_new_line()
    {
        Directory.CreateDirectory(dir);
        // 3000 characters are already over the limit of 2048 before the first write.
        File.WriteAllText(Path.Combine(dir, "harvestline.log"), new string('o', 3000) + "\n");
        using (var log = new LogFile(dir, verbose: false, maxBytes: 2048, keep: 2))
            log.Write(Entry(LogLevel.Error, "fresh"));
        Assert.EndsWith("fresh", File.ReadAllText(Path.Combine(dir, "harvestline.log")).Trim());
        Assert.StartsWith("ooo", File.ReadAllText(Path.Combine(dir, "harvestline.1.log")));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_turns_the_file_off_without_failing()
    {
        Directory.CreateDirectory(dir);
        // A file stands where the log folder should be, so the folder cannot be created.
        var blocker = Path.Combine(dir, "logs");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var log = new LogFile(blocker, verbose: true);
        log.Write(Entry(LogLevel.Error, "lost"));
        log.Write(Entry(LogLevel.Error, "lost too"));
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
    }
}
