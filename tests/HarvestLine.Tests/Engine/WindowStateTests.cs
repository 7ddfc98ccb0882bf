/*
 * Checks how the window's saved place is judged against the monitors and how it is kept on disk.
 * Fit decides, from plain numbers, whether a place is kept, centred or dropped; Save and Load move
 * it through a file of its own in the data folder. Each test works in a fresh temporary folder,
 * which Dispose removes.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Engine;

/// <summary>The window's place between runs: restored only where it still fits, kept apart from the save.</summary>
public class WindowStateTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hl-window-" + Guid.NewGuid().ToString("N"));

    public WindowStateTests()
    {
        Directory.CreateDirectory(dir);
        GameHarness.ResetEngine();
    }

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private static readonly MonitorArea Big = new(0, 0, 2560, 1440);
    private static readonly MonitorArea Small = new(0, 0, 1280, 720);
    private static readonly MonitorArea Right = new(2560, 0, 1920, 1080);

    /// <summary>
    /// A place wholly on a monitor is kept as it is. Otherwise, if the size still fits, the window
    /// is centred: 900 by 700 on 2560 by 1440 goes to (1660 / 2, 740 / 2) = (830, 370). A size that
    /// is too large or below the minimum gives null. The place far down adds 1280 to 2147483000,
    /// which is past the int range, and must still count as off the screen.
    /// </summary>
    public static TheoryData<string, WindowState, MonitorArea[], WindowState?> Cases => new()
    {
        { "on its monitor", new(100, 80, 720, 1280, false), new[] { Big }, new(100, 80, 720, 1280, false) },
        { "on the second monitor", new(2700, 20, 900, 1000, true), new[] { Big, Right }, new(2700, 20, 900, 1000, true) },
        { "the monitor shrank", new(100, 80, 720, 1280, false), new[] { Small }, null },
        { "its monitor is gone, the size fits the other", new(2700, 20, 900, 700, false), new[] { Big }, new(830, 370, 900, 700, false) },
        { "its monitor is gone, the size fits no more", new(2700, 20, 900, 1000, false), new[] { Small }, null },
        { "moved half off the screen", new(2300, 80, 720, 1280, false), new[] { Big }, new(920, 80, 720, 1280, false) },
        { "smaller than the window allows", new(10, 10, 100, 100, false), new[] { Big }, null },
        { "no monitor known", new(10, 10, 800, 600, false), Array.Empty<MonitorArea>(), null },
        { "a place so far down its sum overflows", new(100, 2147483000, 720, 1280, false), new[] { Big }, new(920, 80, 720, 1280, false) },
        { "a size so large its sum overflows", new(100, 80, 2147483000, 2147483000, false), new[] { Big }, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_saved_place_is_used_only_where_it_still_fits_a_monitor(string why, WindowState saved, MonitorArea[] monitors, WindowState? expected)
    {
        // The last two arguments are the smallest width and height allowed. The case's name is the
        // failure message.
        Assert.True(expected == WindowState.Fit(saved, monitors, 240, 320), why);
    }

    [Fact]
    public void The_state_round_trips_through_its_file_beside_the_save()
    {
        // The negative x, as on a monitor left of the main one, must survive the file.
        var s = new WindowState(-1200, 40, 1024, 700, true);
        s.Save(dir);
        Assert.True(File.Exists(Path.Combine(dir, WindowState.FileName)));
        Assert.Equal(s, WindowState.Load(dir));
        Assert.False(File.Exists(Path.Combine(dir, FileSettingsStore.FileName)));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"x\": \"left\"}")]
    [InlineData("")]
    public void A_damaged_file_gives_the_default_place_with_a_warning_and_leaves_the_save_alone(string content)
    {
        var store = new FileSettingsStore(dir);
        store.SetInt("cash", 77);
        store.Save();
        File.WriteAllText(Path.Combine(dir, WindowState.FileName), content);

        var loaded = WindowState.Load(dir);
        // Goes through Fit, so it holds whether Load gives null or a state that does not fit.
        Assert.Null(WindowState.Fit(loaded, new[] { Big }, 240, 320));
        Assert.True(Log.Contains("window", LogLevel.Warning));
        Assert.Equal(77, new FileSettingsStore(dir).GetInt("cash", 0));
    }

    [Fact]
    public void A_huge_sparse_file_is_not_read()
    {
        var path = Path.Combine(dir, WindowState.FileName);
        using (var fs = new FileStream(path, FileMode.Create))
        {
            // The file starts like valid JSON and is then stretched to 1 GiB, so only its size
            // gives it away. Load may allocate at most 1 MiB on this thread, which rules out
            // reading it whole.
            fs.Write("{\"x\":1,"u8);
            fs.SetLength(1L << 30);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Null(WindowState.Load(dir));

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        Assert.True(Log.Contains("not a file the game wrote", LogLevel.Warning));
    }

    [Fact]
    public async Task A_fifo_in_its_place_does_not_hang_the_start()
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(dir, WindowState.FileName);
        Assert.True(LogFileTests.Run("mkfifo", path));
        // Opening a FIFO for reading can block until a writer comes, so the load runs on a task
        // and races a ten second delay. Awaiting it directly would hang the test run instead of
        // failing.
        var load = Task.Run(() => WindowState.Load(dir));
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) == load, "reading the window's place hung on a FIFO");
        Assert.Null(await load);
    }
}
