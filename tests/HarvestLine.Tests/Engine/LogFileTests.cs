/*
 * Tests the log file on real folders: which levels it writes, how full files move down to
 * harvestline.1.log and on, and what happens when writing fails. Failures come from a file or
 * folder standing in the way, from FillingDisk, whose switch makes a stream fail like a full disk,
 * and from a real memory file system where mounting is allowed. In each case the log must go on
 * without throwing. A log is closed before its file is read back. Mount and Run are also there for
 * other tests that need a process.
 */
using HarvestLine.Engine;

namespace HarvestLine.Tests.Engine;

/// <summary>The log file: the levels it keeps and its rotation into a bounded number of files.</summary>
public class LogFileTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. Most tests leave it to the log to create the folder, which is
    /// why Dispose first asks whether it exists.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hl-logfile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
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
        // Cuts off the time and level by taking what follows the first "] ", so "... [warning]
        // warning one" leaves "warning one".
        Assert.Equal(expected.Split('|'), lines.Select(l => l[(l.IndexOf(']') + 2)..]));
        // The stamp has a fixed width down to the millisecond, and the level is written in lower
        // case.
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(info|warning|error)\] ", l));
    }

    [Fact]
    public void A_full_file_rotates_and_the_oldest_beyond_the_kept_number_is_deleted()
    {
        // With stamp, level and number a line comes to about 240 bytes, so a file of 2048 holds 8
        // of them and the three files at most 24 of the 100 lines.
        var line = new string('x', 200);
        using (var log = new LogFile(dir, verbose: false, maxBytes: 2048, keep: 3))
        {
            for (var i = 0; i < 100; i++) log.Write(Entry(LogLevel.Warning, i.ToString("000") + " " + line));
        }
        var files = Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToArray();
        // The number to keep counts the current file too: keep 3 means the current one and two
        // older ones.
        Assert.Equal(new[] { "harvestline.1.log", "harvestline.2.log", "harvestline.log" }, files);
        foreach (var f in files) Assert.InRange(new FileInfo(Path.Combine(dir, f!)).Length, 1, 2048);
        // The newest line is in the current file, the ones before it in .1, then .2; nothing older survives.
        Assert.EndsWith("099 " + line, File.ReadAllLines(Path.Combine(dir, "harvestline.log")).Last());
        // Reads back the three-digit number that starts each message. The sorted numbers must
        // equal an unbroken range, so no line is lost or written twice where one file ends and the
        // next begins.
        var kept = files.SelectMany(f => File.ReadAllLines(Path.Combine(dir, f!))).Select(l => int.Parse(l.Split("] ")[1][..3])).Order().ToList();
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
        Assert.True(kept[0] > 0, "the oldest lines were dropped");
    }

    [Fact]
    public void A_file_left_full_by_the_last_run_is_rotated_before_the_first_new_line()
    {
        Directory.CreateDirectory(dir);
        // 3000 bytes are already over the limit of 2048, so the size found on disk has to count
        // and not just what this run has written.
        File.WriteAllText(Path.Combine(dir, "harvestline.log"), new string('o', 3000) + "\n");
        using (var log = new LogFile(dir, verbose: false, maxBytes: 2048, keep: 2))
            log.Write(Entry(LogLevel.Error, "fresh"));
        Assert.EndsWith("fresh", File.ReadAllText(Path.Combine(dir, "harvestline.log")).Trim());
        // The old content is moved whole to .1 and not cut to the limit.
        Assert.StartsWith("ooo", File.ReadAllText(Path.Combine(dir, "harvestline.1.log")));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_turns_the_file_off_without_failing()
    {
        Directory.CreateDirectory(dir);
        var blocker = Path.Combine(dir, "logs");
        // A file under the folder's name makes it impossible to create the folder. Neither the
        // constructor nor the writes may throw, and the file must stay as it was.
        File.WriteAllText(blocker, "a file where the folder should be");
        using var log = new LogFile(blocker, verbose: true);
        log.Write(Entry(LogLevel.Error, "lost"));
        log.Write(Entry(LogLevel.Error, "lost too"));
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
    }

    /// <summary>A file stream on a disk that can fill up: every write fails while <see cref="full"/> is set, and so does a flush on closing.</summary>
    private sealed class FillingDisk
    {
        /// <summary>
        /// Read anew at each open, write and flush, so a test can fill the disk or make room while
        /// a stream is open.
        /// </summary>
        public bool full;
        public int opened;

        /// <summary>
        /// Has the shape that LogFile takes as openFile. On a full disk the open itself fails,
        /// before a file is created.
        /// </summary>
        public Stream Open(string path, FileMode mode)
        {
            opened++;
            if (full) throw new IOException("No space left on device");
            return new DiskStream(this, new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite));
        }

        private sealed class DiskStream(FillingDisk disk, FileStream inner) : Stream
        {
            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => inner.Length;
            public override long Position { get => inner.Position; set => inner.Position = value; }
            public override void Flush()
            {
                if (disk.full) throw new IOException("No space left on device");
            }
            /// <summary>
            /// The log only needs to write onward; reading, seeking and cutting the stream are
            /// refused.
            /// </summary>
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
            public override void Write(byte[] buffer, int offset, int count)
            {
                if (disk.full) throw new IOException("No space left on device");
                inner.Write(buffer, offset, count);
            }
            /// <summary>
            /// The flush may throw on a full disk, as closing a real file can. The finally block
            /// closes the inner file all the same, so that the log can open it again and the folder
            /// can be deleted.
            /// </summary>
            protected override void Dispose(bool disposing)
            {
                try
                {
                    if (disposing) Flush();
                }
                finally
                {
                    inner.Dispose();
                    base.Dispose(disposing);
                }
            }
        }
    }

    /// <summary>
    /// With true the very first open fails; with false the disk fills up after a line has been
    /// written to an open file. Both must lose exactly the three error lines.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lines_that_meet_a_full_disk_are_dropped_and_counted_and_the_next_line_tries_again(bool fullAtStart)
    {
        var disk = new FillingDisk { full = fullAtStart };
        var stderr = new StringWriter();
        var log = new LogFile(dir, verbose: false, header: "Harvest Line test", openFile: disk.Open, errors: stderr);
        log.Start();
        if (!fullAtStart) log.Write(Entry(LogLevel.Warning, "before"));
        disk.full = true;
        for (var i = 0; i < 3; i++) log.Write(Entry(LogLevel.Error, "settings could not be written " + i));
        // Only log lines are counted: when the disk is full from the start the header cannot be
        // written either, yet the count is still 3.
        Assert.Equal(3, log.DroppedLines);
        // Three lines are lost but the trouble is reported once, so a disk that stays full does
        // not flood the error output.
        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));

        disk.full = false;
        // Nothing has to tell the log that there is room: this write makes it try again, and the
        // note about the lost lines goes into the file ahead of it.
        log.Write(Entry(LogLevel.Warning, "after"));
        log.Dispose();

        var text = File.ReadAllText(Path.Combine(dir, "harvestline.log"));
        Assert.Contains("3 log line(s) could not be written and were dropped", text);
        Assert.EndsWith("[warning] after", text.TrimEnd());
        Assert.DoesNotContain("settings could not be written", text);
        // The header gets into the file even when the disk was full at the start.
        Assert.Contains("Harvest Line test", text);
        // Writing the note does not set the count back to 0.
        Assert.Equal(3, log.DroppedLines);
    }

    [Fact]
    public void A_folder_among_the_older_logs_ends_the_rotation_there_and_is_said_once()
    {
        // Stands where harvestline.1.log would have to move to, so the chain is blocked at its
        // second step.
        Directory.CreateDirectory(Path.Combine(dir, "harvestline.2.log"));
        var line = new string('x', 200);
        var stderr = new StringWriter();
        using (var log = new LogFile(dir, verbose: false, maxBytes: 2048, keep: 4, errors: stderr))
        {
            for (var i = 0; i < 100; i++) log.Write(Entry(LogLevel.Warning, i.ToString("000") + " " + line));
            // Only old logs are given up: each new line still finds its way into the current file.
            Assert.Equal(0, log.DroppedLines);
        }
        Assert.True(Directory.Exists(Path.Combine(dir, "harvestline.2.log")));
        Assert.False(File.Exists(Path.Combine(dir, "harvestline.3.log")));
        Assert.EndsWith("099 " + line, File.ReadAllLines(Path.Combine(dir, "harvestline.log")).Last());
        // The file fills up many times over the hundred lines, and each rotation meets the same
        // folder, but it is mentioned once.
        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("is not a file; older logs are not kept past it"));
    }

    /// <summary>
    /// A real full disk: a small memory file system is filled, the log is opened and written on it, then room is
    /// made. Needs the right to mount (root); elsewhere the stream test above stands for it.
    /// </summary>
    [Fact]
    [Trait(Whole.RealProcessCollection.Trait, Whole.RealProcessCollection.TraitValue)]
    public void A_log_on_a_full_file_system_drops_lines_and_writes_again_once_there_is_room()
    {
        Directory.CreateDirectory(dir);
        // Without Linux or the right to mount the test ends here and passes with nothing checked.
        if (!Mount(dir)) return;
        try
        {
            var filler = Path.Combine(dir, "filler");
            // The space has to be gone before the log is opened, so that the log meets the full
            // disk from its first step.
            Fill(filler);
            var stderr = new StringWriter();
            // The log is closed at the end of this block, before the finally block unmounts: an
            // open file would keep the file system busy.
            using (var log = new LogFile(Path.Combine(dir, "logs"), verbose: true, header: "Harvest Line test", errors: stderr))
            {
                log.Start();
                for (var i = 0; i < 50; i++) log.Write(Entry(LogLevel.Error, new string('e', 300)));
                Assert.True(log.DroppedLines > 0);
                // Gives back the filler's space; the next line must then be written by the same
                // log object.
                File.Delete(filler);
                log.Write(Entry(LogLevel.Warning, "room again"));
            }
            Assert.EndsWith("room again", File.ReadAllText(Path.Combine(dir, "logs", "harvestline.log")).TrimEnd());
        }
        finally
        {
            // Runs when an assert fails too, since Dispose could not delete a folder that is still
            // mounted on.
            Run("umount", dir);
        }
    }

    private static void Fill(string path)
    {
        // A buffer size of 0 sends each write straight to the file system. With a buffer the last
        // bytes could fail only on closing, outside the try block.
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 0);
        // 64k holds sixteen blocks of 4096 bytes at most, so the endless loop soon ends with the
        // IOException that is caught below.
        var block = new byte[4096];
        try
        {
            while (true) fs.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>
    /// Puts a memory file system of 64k over the folder. Off Linux it returns false without
    /// starting a process.
    /// </summary>
    internal static bool Mount(string at) => OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", at);

    /// <summary>
    /// Runs a program to its end and tells only whether it succeeded: true for exit code 0, false
    /// for another code or when the program cannot be started. Callers use it to skip what the
    /// machine does not allow, and may ignore the result when cleaning up.
    /// </summary>
    internal static bool Run(string program, params string[] args)
    {
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            // Passed one by one, so a path with spaces needs no quoting.
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program is not found, for example where there is
            // no mount command.
            return false;
        }
    }
}
