using HarvestLine.Engine;
using HarvestLine.Tests.Saves;
using HarvestLine.Tests.Whole;

namespace HarvestLine.Tests.Release;

/// <summary>The desktop game stopped by an injected error: the crash window appears, the crash file names the version, the save is whole.</summary>
[Trait(RealProcessCollection.Trait, RealProcessCollection.TraitValue)]
public class CrashWindowTests
{
    [Fact]
    public void After_an_injected_error_the_crash_window_shows_and_the_save_is_kept_whole()
    {
        // A machine with no virtual display cannot show a window; CI has one.
        if (!File.Exists("/usr/bin/xvfb-run")) return;
        Assert.True(File.Exists(SimProcess.DesktopDll), "build the solution first: " + SimProcess.DesktopDll);
        using var folder = new SaveFolder();
        var shot = Path.Combine(folder.Path, "crash-window.png");
        using (var game = SimProcess.DesktopUnderXvfb("--preset", "tutorial-done", "--data-dir", folder.Path,
                   "--screenshot", shot, "--frames", "400", "--inject-error", "300"))
        {
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), game.Log);
            Assert.Contains($"exit code {CrashReport.ExitCode}\n", game.Log.ReplaceLineEndings("\n"));
            Assert.Contains("your game was saved as it stood just before it", game.Log);
            Assert.Contains("screenshot of the message window written to", game.Log);
        }

        // The window's own picture, at the message window's width.
        var png = File.ReadAllBytes(shot);
        Assert.Equal(0x89, png[0]);
        Assert.Equal(560, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
        var crash = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "logs"), "crash-*.txt"));
        Assert.StartsWith("Harvest Line " + GameVersion.Text + "\n", File.ReadAllText(crash));
        Assert.Contains("--inject-error", File.ReadAllText(crash));
        // The save as it stood: whole, holding the preset's values and what play wrote before the error.
        var saved = SaveFolder.Read(folder.Main);
        Assert.Equal(2, saved[TutorialMgr.TUTORIAL_ID_KEY].i);
        Assert.Equal(GameVersion.Text, saved[ReleaseNotes.SEEN_VERSION_KEY].s);
        Assert.Empty(folder.Files("*.damaged-*"));
    }
}
