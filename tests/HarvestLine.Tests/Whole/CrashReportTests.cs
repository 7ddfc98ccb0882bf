/*
 * Crashes are simulated by passing a thrown exception, a game bound to a chosen settings store and
 * an in-memory stderr to `CrashReport.Handle`. The tests then compare what reached the log,
 * stderr, the exit code and the disk. Saved values are read back through a second
 * `FileSettingsStore` on the same folder, so they come from the file and not from the first
 * store's memory. The last test drives `CrashFile` directly, to check how it names its files.
 */
using HarvestLine.Engine;

namespace HarvestLine.Tests.Whole;

/// <summary>An error escaping a host: the stack trace reaches the log, the store is written whole, the exit code says failure.</summary>
public class CrashReportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share a folder. The
    /// path is only named here; a test that never writes leaves nothing behind, hence the existence
    /// check in `Dispose`.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hl-crashreport-" + Guid.NewGuid().ToString("N"));

    private readonly GameInstance game = new();

    public CrashReportTests() => game.EnterFlow();

    /// <summary>The test's game, playing on <paramref name="store"/>.</summary>
    private GameInstance On(ISettingsStore store)
    {
        game.Store = store;
        return game;
    }

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// An exception that is only constructed has no stack trace. Throwing and catching it puts
    /// `ThrowingFrame` into the trace, the name the tests search for.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            ThrowingFrame();
        }
        catch (Exception e)
        {
            return e;
        }
        return new InvalidOperationException("not thrown");
    }

    /// <summary>
    /// The nested exception lets the tests see that the report includes the inner cause as well as
    /// the outer message.
    /// </summary>
    private static void ThrowingFrame() => throw new InvalidOperationException("outer", new FormatException("inner cause"));

    [Fact]
    public void The_trace_is_logged_and_the_store_is_saved_as_it_stands()
    {
        var store = new FileSettingsStore(dir);
        store.SetInt("cash", 1234);
        var stderr = new StringWriter();

        var code = CrashReport.Handle("Harvest Line", Thrown(), On(store), stderr);

        Assert.NotEqual(0, code);
        var logged = Assert.Single(Log.Errors).Message;
        Assert.Contains(nameof(ThrowingFrame), logged);
        Assert.Contains("inner cause", logged);
        Assert.Contains("saved", stderr.ToString());
        Assert.Equal(1234, new FileSettingsStore(dir).GetInt("cash", 0));
    }

    [Fact]
    public void A_store_that_cannot_write_is_not_claimed_saved()
    {
        var store = new FileSettingsStore(dir);
        store.SetInt("cash", 1234);
        // Something in the way of the write that no permission lets through.
        Directory.CreateDirectory(Path.Combine(dir, FileSettingsStore.FileName + ".tmp"));
        var stderr = new StringWriter();

        CrashReport.Handle("Harvest Line", Thrown(), On(store), stderr);

        // "could not be saved" does not contain "was saved", so the two checks cannot contradict
        // each other.
        Assert.DoesNotContain("was saved", stderr.ToString());
        Assert.Contains("could not be saved", stderr.ToString());
    }

    [Fact]
    public void Only_the_first_crash_writes_the_store()
    {
        var store = new FileSettingsStore(dir);
        store.SetInt("cash", 1);
        CrashReport.Handle("Harvest Line", Thrown(), On(store), new StringWriter());
        // Changed after the first crash: the second call must still return a failure code, yet the
        // file must keep 1.
        store.SetInt("cash", 2);

        Assert.NotEqual(0, CrashReport.Handle("Harvest Line", Thrown(), On(store), new StringWriter()));

        Assert.Equal(1, new FileSettingsStore(dir).GetInt("cash", 0));
    }

    private sealed class FailingStore : MemorySettingsStore
    {
        public override void Save() => throw new IOException("disk full");
    }

    [Fact]
    public void A_failing_save_or_log_sink_still_reports_the_crash()
    {
        // `Log.Sink` is static and outlives the test, so the handler is removed in the `finally`;
        // left attached, it would throw on later tests' log entries.
        void Broken(LogEntry e) => throw new InvalidOperationException("sink broke");
        Log.Sink += Broken;
        var stderr = new StringWriter();
        try
        {
            Assert.NotEqual(0, CrashReport.Handle("Harvest Line", Thrown(), On(new FailingStore()), stderr));
        }
        finally
        {
            Log.Sink -= Broken;
        }
        var text = stderr.ToString();
        Assert.Contains(nameof(ThrowingFrame), text);
        Assert.Contains("disk full", text);
    }

    [Fact]
    public void A_crash_writes_its_file_with_the_trace_and_the_version_and_the_save_stays_whole()
    {
        var store = new FileSettingsStore(dir);
        store.SetInt("cash", 1234);
        // Puts 1234 on disk first, so the crash has to replace an existing save with the pending
        // 5678.
        store.Save();
        store.SetInt("cash", 5678);
        var logs = Path.Combine(dir, "logs");
        // The fixed clock makes the file name predictable: 17:05:09 becomes `170509`.
        var file = new CrashFile(logs, "9.8.7", () => new DateTime(2026, 12, 24, 17, 5, 9, DateTimeKind.Utc));

        CrashReport.Handle("Harvest Line", Thrown(), On(store), new StringWriter(), file);

        Assert.Equal(Path.Combine(logs, "crash-20261224-170509.txt"), file.WrittenPath);
        var text = File.ReadAllText(file.WrittenPath!);
        Assert.StartsWith("Harvest Line 9.8.7", text);
        Assert.Contains(nameof(ThrowingFrame), text);
        Assert.Contains("inner cause", text);
        var reloaded = new FileSettingsStore(dir);
        Assert.Equal(5678, reloaded.GetInt("cash", 0));
        Assert.False(Log.Contains("damaged"));
    }

    [Fact]
    public void A_second_crash_in_the_same_second_gets_a_file_of_its_own()
    {
        var logs = Path.Combine(dir, "logs");
        var at = () => new DateTime(2026, 12, 24, 17, 5, 9, DateTimeKind.Utc);
        new CrashFile(logs, "1", at).Write("first", new StringWriter());
        // A separate object with the same clock arrives at the same name, so it must take the `-2`
        // suffix and leave the first file's text intact.
        var second = new CrashFile(logs, "1", at);
        second.Write("second", new StringWriter());
        Assert.EndsWith("crash-20261224-170509-2.txt", second.WrittenPath);
        Assert.Contains("first", File.ReadAllText(Path.Combine(logs, "crash-20261224-170509.txt")));
    }
}
