/*
 * Carries a played save between two folders through an exported text, with each export or import
 * done by a separate Sim process. The first run plays and exports, and the text is then decoded
 * here and compared with the save file that run left. The target folder starts with a small save
 * of its own and is offered a cut text, then the whole one. That order matters: the refused import
 * must leave no backups folder, while the accepted one creates it.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Saves;
using HarvestLine.Tests.Whole;

namespace HarvestLine.Tests.Release;

/// <summary>The Sim's --export and --import: a played save travels to another folder whole; a refused text leaves the folder as it was.</summary>
[Trait(RealProcessCollection.Trait, RealProcessCollection.TraitValue)]
public class SimTransferTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [Fact]
    public void A_played_save_exported_by_one_run_is_imported_by_another_and_a_bad_text_is_refused_with_exit_4()
    {
        using var from = new SaveFolder();
        using var to = new SaveFolder();
        var text = Path.Combine(from.Path, "export.txt");
        using (var sim = new SimProcess("--data-dir", from.Path, "--preset", "max", "--seconds", "30", "--autoplay", "--export", text))
        {
            Assert.True(sim.WaitForExit(Patience), sim.Log);
            Assert.Equal(0, sim.ExitCode);
        }
        var read = SaveText.Decode(File.ReadAllText(text), GameVersion.Semantic);
        Assert.True(read.Ok, read.error);
        Assert.Equal(SaveFolder.Read(from.Main), read.values);

        to.Write(s => s.SetString("1_Gold", "12"));
        var before = File.ReadAllBytes(to.Main);
        var bad = Path.Combine(to.Path, "bad.txt");
        // The first 200 characters are enough to be recognised but not to be complete. The range
        // throws if the export is ever shorter than that.
        File.WriteAllText(bad, File.ReadAllText(text)[..200]);
        using (var refused = new SimProcess("--data-dir", to.Path, "--import", bad, "--seconds", "1"))
        {
            Assert.True(refused.WaitForExit(Patience));
            Assert.Equal(4, refused.ExitCode);
            Assert.Contains("damaged or cut short", refused.Log);
        }
        Assert.Equal(before, File.ReadAllBytes(to.Main));
        Assert.False(Directory.Exists(Path.Combine(to.Path, "backups")));

        using (var import = new SimProcess("--data-dir", to.Path, "--import", text, "--seconds", "1"))
        {
            Assert.True(import.WaitForExit(Patience), import.Log);
            Assert.Equal(0, import.ExitCode);
        }
        // The old save is a snapshot; the new one is the export, played for a second more.
        Assert.Contains(new SnapshotStore(Path.Combine(to.Path, "backups")).List(), e => e.Read()?.GetValueOrDefault("1_Gold").s == "12");
        var now = SaveFolder.Read(to.Main);
        foreach (var (key, value) in read.values!)
        {
            // The second played after the import can move other values, so equality is asked only
            // of whole numbers whose key contains "Lv". The remaining keys need only be present.
            if (value.kind == StoredKind.Int && key.Contains("Lv", StringComparison.Ordinal)) Assert.Equal(value, now[key]);
        }
        Assert.True(now.Keys.ToHashSet().IsSupersetOf(read.values.Keys));
    }
}
