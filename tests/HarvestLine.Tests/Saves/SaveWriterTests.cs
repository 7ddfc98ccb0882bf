using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Saves;

/// <summary>
/// The file store's background writer: the frame only hands over what changed, and what reaches the disk is
/// the whole save as it stood, never an older one after a newer one.
/// </summary>
public class SaveWriterTests
{
    public SaveWriterTests() => GameHarness.ResetEngine();

    /// <summary>The store's clock, moved by the test.</summary>
    private sealed class Clock
    {
        public double now;
        public double Read() => now;
    }

    [Fact]
    public void The_file_always_holds_the_whole_save_after_changes_removals_and_a_clear()
    {
        using var folder = new SaveFolder();
        var store = new FileSettingsStore(folder.Path);
        var steps = new Action[]
        {
            () => { store.SetInt("B", 2); store.SetInt("A", 1); store.SetString("C", "three"); },
            () => { store.SetInt("A", 10); store.DeleteKey("C"); store.SetFloat("D", 0.25f); },
            () => { store.DeleteKey("B"); store.SetInt("B", 20); store.DeleteKey("Missing"); },
            () => { store.DeleteAll(); store.SetInt("E", 5); },
            () => { store.SetString("A", "back"); store.DeleteKey("E"); },
        };
        foreach (var step in steps)
        {
            step();
            store.Save();
            // Byte for byte what a full write of the store's values gives: the writer's own copy kept up.
            Assert.Equal(FileSettingsStore.Serialize(store.Snapshot()), File.ReadAllBytes(folder.Main));
        }
        Assert.Equal("back", new FileSettingsStore(folder.Path).GetString("A", ""));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0.1f)]
    [InlineData(1f / 3f)]
    public void A_float_comes_back_with_every_bit(float value)
    {
        using var folder = new SaveFolder();
        var store = new FileSettingsStore(folder.Path);
        store.SetFloat("F", value);
        store.Save();
        var back = new FileSettingsStore(folder.Path).GetFloat("F", 7f);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void Writes_handed_over_faster_than_the_disk_takes_them_never_go_back()
    {
        using var folder = new SaveFolder();
        var clock = new Clock();
        var store = new FileSettingsStore(folder.Path, seconds: clock.Read);
        store.SetInt("N", 0);
        store.Save();
        var stop = false;
        var seen = new List<int>();
        Exception? failed = null;
        var reader = new Thread(() =>
        {
            // What a kill at any moment would leave: always a whole save, never older than one seen before.
            try
            {
                while (!Volatile.Read(ref stop)) seen.Add(SaveFolder.Read(folder.Main)["N"].i);
            }
            catch (Exception e)
            {
                failed = e;
            }
        });
        reader.Start();
        for (var n = 1; n <= 400; n++)
        {
            store.SetInt("N", n);
            clock.now += 1.0;
            store.Tick();
        }
        store.Save();
        Volatile.Write(ref stop, true);
        reader.Join();
        Assert.Null(failed);

        Assert.Equal(400, SaveFolder.Read(folder.Main)["N"].i);
        Assert.Equal(seen.OrderBy(n => n), seen);
        Assert.Empty(folder.Files("*.damaged-*"));
    }

    [Fact]
    public void What_the_writer_reports_reaches_the_games_log()
    {
        using var folder = new SaveFolder();
        var store = new FileSettingsStore(folder.Path);
        Directory.CreateDirectory(folder.Main + ".tmp");
        store.SetInt("A", 1);
        store.Save();
        Assert.True(Log.Contains("settings could not be written", LogLevel.Error));

        Directory.Delete(folder.Main + ".tmp");
        store.Save();
        Assert.True(Log.Contains("written to " + folder.Main + " again", LogLevel.Info));
    }
}
