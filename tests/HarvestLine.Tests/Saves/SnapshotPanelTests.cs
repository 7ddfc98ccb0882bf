/*
 * Drives the snapshot list in the settings window by clicks and compares the save file before and
 * after. Starting the game on a filled SaveFolder takes the first snapshot, so Row0 exists without
 * further setup. Restoring takes two clicks: BtnRestore only opens the question, and BtnYes or
 * BtnNo decides. After a restore the running game still holds the old progress, so its later saves
 * must not reach the file.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Saves;

/// <summary>The snapshot list on the Save page of the settings window: what it shows, and a restore after the question.</summary>
public class SnapshotPanelTests
{
    /// <summary>
    /// Path within the window; W puts the window's own path in front of it.
    /// </summary>
    private const string Panel = "Root/BG/Pages/Save/Snapshots/";

    [Fact]
    public void A_snapshot_is_listed_with_world_and_cash_and_restored_after_the_question()
    {
        using var folder = new SaveFolder();
        folder.Write(s =>
        {
            s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
            s.SetInt(TutorialMgr.GAME_COUNT_KEY, 3);
            s.SetString("1_Gold", "4200");
        });
        using var h = new GameHarness(store: () => new FileSettingsStore(folder.Path, seconds: () => Time.unscaledTime));
        h.BootToBattle();
        var store = (FileSettingsStore)h.Store;
        // Takes cash from 4200 to 5200 and saves it, so that the file and the snapshot from the
        // start differ and a restore can be seen.
        CurrencyMgr.Instance.AddCoin(1000);
        store.Save();

        var window = Open<SettingWindow>(h);
        window.ShowSection(Array.IndexOf(SettingWindow.Sections, "Save"));
        h.Step(2);
        var row = Text(W(nameof(SettingWindow), Panel + "Row0/Text")).text;
        Assert.Contains("World 1", row);
        Assert.Contains(ToolMgr.Instance.ACNum(4200) + " cash", row);
        // One start has made one snapshot, so the second row stays hidden.
        Assert.False(GameHarness.IsShown(W(nameof(SettingWindow), Panel + "Row1")));

        h.Click(W(nameof(SettingWindow), Panel + "Row0/BtnRestore"));
        h.Step();
        Assert.True(GameHarness.IsShown(W(nameof(SettingWindow), Panel + "Confirm")));
        // The question is open but not answered, so the file must still hold the 5200.
        Assert.Equal("5200", SaveFolder.Read(folder.Main)["1_Gold"].s);
        h.Click(W(nameof(SettingWindow), Panel + "Confirm/BtnYes"));
        h.Step();

        Assert.Equal("4200", SaveFolder.Read(folder.Main)["1_Gold"].s);
        Assert.Contains("Snapshot restored", Text(W(nameof(SettingWindow), Panel + "Status")).text);
        // The save as it stood is the newest snapshot; the running game saves nothing more.
        Assert.Equal("5200", store.Snapshots.List()[0].Read()!["1_Gold"].s);
        // Changes the cash again to give Save something to write. The file must stay at 4200, and
        // the notice must tell the player that saving has stopped.
        CurrencyMgr.Instance.AddCoin(5);
        store.Save();
        Assert.Equal("4200", SaveFolder.Read(folder.Main)["1_Gold"].s);
        Assert.True(GameHarness.IsShown("UIRoot/SystemPanel/SaveNotice"));
    }

    [Fact]
    public void Cancel_leaves_the_save_alone()
    {
        using var folder = new SaveFolder();
        folder.Write(s => s.SetString("1_Gold", "300"));
        using var h = new GameHarness(store: () => new FileSettingsStore(folder.Path));
        h.BootToBattle();
        var window = Open<SettingWindow>(h);
        window.ShowSection(Array.IndexOf(SettingWindow.Sections, "Save"));
        h.Step(2);
        // Read after the boot, because starting the game may itself write; from here on, any
        // difference comes from the clicks.
        var before = File.ReadAllBytes(folder.Main);

        h.Click(W(nameof(SettingWindow), Panel + "Row0/BtnRestore"));
        h.Step();
        h.Click(W(nameof(SettingWindow), Panel + "Confirm/BtnNo"));
        h.Step();

        Assert.False(GameHarness.IsShown(W(nameof(SettingWindow), Panel + "Confirm")));
        Assert.True(GameHarness.IsShown(W(nameof(SettingWindow), Panel + "Row0")));
        // A restore would have stopped saving and left a problem here, so null shows that the game
        // still saves as usual.
        Assert.Null(h.Store.SaveProblem);
        Assert.Equal(before, File.ReadAllBytes(folder.Main));
    }

    private static Text Text(string path) => GameHarness.Find(path).GetComponent<Text>()!;
}
