/*
 * Checks that a preset cannot replace a save that is already in a data folder. Two guards are
 * tested: FileSettingsStore.HoldsSave looks at the folder, and GamePresets.Apply looks at the
 * store it is given. Every test works in a temporary folder of its own, named in the constructor
 * and removed in Dispose.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Economy;

/// <summary>What the hosts check before a preset may write into a data folder.</summary>
public class PresetFolderTests : IDisposable
{
    private readonly string dir;

    public PresetFolderTests()
    {
        GameHarness.ResetEngine();
        // Only the name is made here; the folder itself is left to each test, since one case needs
        // it to be absent.
        dir = Path.Combine(Path.GetTempPath(), "hl-preset-" + Guid.NewGuid().ToString("N"));
    }

    public void Dispose()
    {
        try
        {
            // The case without a folder has nothing to delete, which is why that one exception is
            // swallowed.
            Directory.Delete(dir, true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("sim-clock.txt", false)]
    [InlineData("settings.json", true)]
    [InlineData("settings.json.bak", true)]
    [InlineData("settings.json.tmp", true)]
    [InlineData("settings.json.damaged-20260101-000000", true)]
    public void A_folder_holds_a_save_when_any_copy_of_the_settings_file_is_there(string? file, bool holds)
    {
        if (file != null) Directory.CreateDirectory(dir);
        // The content is not valid JSON, so the answer has to come from the file's name and not
        // from reading it.
        if (!string.IsNullOrEmpty(file)) File.WriteAllText(Path.Combine(dir, file), "{ not json");
        Assert.Equal(holds, FileSettingsStore.HoldsSave(dir));
    }

    [Fact]
    public void A_damaged_save_leaves_the_store_empty_yet_the_folder_still_refuses_a_preset()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FileSettingsStore.FileName), "{ damaged");
        var store = new FileSettingsStore(dir);
        // The store alone would take the preset; the folder check is what keeps the player's file.
        Assert.Empty(store.Keys);
        Assert.True(FileSettingsStore.HoldsSave(dir));
    }

    [Fact]
    public void A_readable_save_on_disk_is_left_byte_for_byte()
    {
        var first = new FileSettingsStore(dir);
        first.SetString("1_Gold", "1234");
        first.SetInt("1_FarmCount", 3);
        first.Save();
        var before = File.ReadAllBytes(first.MainPath);

        var again = new FileSettingsStore(dir);
        Assert.False(GamePresets.Apply(again, GamePresets.Max));
        // Saving after the refusal must write the same bytes again, so a preset value slipped into
        // the store would show up here.
        again.Save();

        Assert.Equal(before, File.ReadAllBytes(again.MainPath));
        Assert.True(GameHarness.Logged("preset max not applied: the data folder already holds a save", LogLevel.Warning));
    }
}
