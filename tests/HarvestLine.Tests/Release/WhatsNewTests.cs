/*
 * Checks the changelog parser on small texts, then the bundled changelog, then the window in a
 * running game. The window tests differ in the seen version stored before the start: an older one
 * opens the window, none at all only records the current one.
 */
using HarvestLine.Tests.Screens;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Release;

/// <summary>"What's new": the newest section of the bundled changelog, shown once after an update and never to a new player.</summary>
public class WhatsNewTests
{
    [Fact]
    public void The_newest_section_is_read_with_its_bullets_and_the_older_ones_left_out()
    {
        const string log = "# Changelog\n\nIntro text.\n\n## 1.2.0\n\n- First `thing`\n  wrapped on.\n- Second\n\n## 1.1.0\n\n- Old\n";
        var notes = ReleaseNotes.NewestOf(log);
        Assert.Equal("1.2.0", notes!.Value.version);
        // The wrapped line is joined to its bullet with one space, the backticks are dropped, and
        // the bullet under 1.1.0 is absent.
        Assert.Equal(["First thing wrapped on.", "Second"], notes.Value.notes);
        Assert.Null(ReleaseNotes.NewestOf("# Changelog\nno sections yet\n"));
        Assert.Null(ReleaseNotes.NewestOf(""));
    }

    [Fact]
    public void The_build_carries_the_changelog_of_its_own_version()
    {
        var notes = ReleaseNotes.Newest();
        Assert.NotNull(notes);
        // Raising the version in the props file without adding a matching newest section to the
        // changelog fails here.
        Assert.Equal(VersionTests.PropsVersion(), notes!.Value.version);
        Assert.NotEmpty(notes.Value.notes);
    }

    [Fact]
    public void It_opens_once_on_the_first_start_after_an_update()
    {
        using var h = ScreenGame.Play(s => s.SetString(ReleaseNotes.SEEN_VERSION_KEY, "0.9.0"));
        h.StepSeconds(0.5f);
        Assert.True(IsOpen<WhatsNewWindow>());
        Assert.StartsWith("What's new in ", Text(W(nameof(WhatsNewWindow), "Root/BG/Title")).text);
        Assert.Contains("•", Text(W(nameof(WhatsNewWindow), "Root/BG/Notes")).text);
        // The version is already recorded while the window is still open, before OK is clicked.
        Assert.Equal(GameVersion.Text, h.Store.GetString(ReleaseNotes.SEEN_VERSION_KEY, ""));
        h.Click(W(nameof(WhatsNewWindow), "Root/BG/BtnOk"));
        h.StepSeconds(0.5f);
        Assert.False(IsOpen<WhatsNewWindow>());

        h.Quit();
        h.Restart();
        // The second start finds the current version recorded by the first, so it has nothing to
        // announce.
        h.BootToBattle();
        h.StepSeconds(0.5f);
        Assert.False(IsOpen<WhatsNewWindow>());
    }

    [Fact]
    public void A_new_installation_only_records_the_version()
    {
        using var h = ScreenGame.Play();
        h.StepSeconds(0.5f);
        Assert.False(IsOpen<WhatsNewWindow>());
        Assert.Equal(GameVersion.Text, h.Store.GetString(ReleaseNotes.SEEN_VERSION_KEY, ""));
    }
}
