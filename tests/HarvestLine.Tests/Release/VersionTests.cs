/*
 * Follows one version string from the props file to the places that show it. PropsVersion supplies
 * the expected value straight from the checkout, and the first test ties GameVersion.Text to it.
 * The other tests then compare the About page, the log header and the crash file with
 * GameVersion.Text, so they rest on that first link.
 */
using System.Text.RegularExpressions;
using HarvestLine.Engine;
using HarvestLine.Tests.Screens;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Release;

/// <summary>The version set once in Directory.Build.props reaches the About page, the log and crash files.</summary>
public class VersionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own path. Only tests that write
    /// create the folder, hence the check in Dispose.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hl-version-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>The version the build is told to stamp, read from the props file of the checkout.</summary>
    public static string PropsVersion()
    {
        // Starts at the test binaries and climbs until a parent holds the props file; running out
        // of parents gives null, which fails the assertion below.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Directory.Build.props"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var m = Regex.Match(File.ReadAllText(Path.Combine(folder!.FullName, "Directory.Build.props")), @"<Version>([^<]+)</Version>");
        Assert.True(m.Success, "Directory.Build.props sets no <Version>");
        return m.Groups[1].Value;
    }

    [Fact]
    public void The_game_reports_the_semantic_version_of_the_props_file()
    {
        var version = PropsVersion();
        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.-]+)?$", version);
        // The text may add a part in brackets after the version, so "1.2.0" and "1.2.0 (abc)" both
        // pass for 1.2.0, but "1.2.01" does not.
        Assert.True(GameVersion.Text == version || GameVersion.Text.StartsWith(version + " ("), GameVersion.Text);
    }

    [Fact]
    public void The_about_page_names_the_version()
    {
        using var h = ScreenGame.Play();
        Open<SettingWindow>(h);
        Assert.Equal("Harvest Line " + GameVersion.Text, Text(W(nameof(SettingWindow), "Root/BG/Pages/About/Version/Label")).text);
    }

    [Fact]
    public void Every_log_file_and_every_run_begin_with_the_version()
    {
        var header = GameVersion.LogHeader();
        Assert.StartsWith("Harvest Line " + GameVersion.Text + " started on ", header);
        using (var log = new LogFile(dir, verbose: false, maxBytes: 2048, keep: 3, header: header))
        {
            log.Start();
            // Thirty messages of 203 characters come to about 6000, well over the 2048 byte limit,
            // so the log has to roll over to further files.
            for (var i = 0; i < 30; i++) log.Write(new LogEntry(LogLevel.Warning, i.ToString("000") + new string('x', 200), 0));
        }
        using (var second = new LogFile(dir, verbose: false, header: header)) second.Start();

        foreach (var f in Directory.GetFiles(dir)) Assert.EndsWith(header, File.ReadLines(f).First());
        var current = File.ReadAllLines(Path.Combine(dir, "harvestline.log"));
        Assert.EndsWith(header, current[^1]);
        // One header opens the current file, and the other was appended by the second run as its
        // last line.
        Assert.Equal(2, current.Count(l => l.EndsWith(header)));
    }

    [Fact]
    public void A_crash_file_begins_with_the_version()
    {
        var file = new CrashFile(dir, GameVersion.Text);
        file.Write("boom", new StringWriter());
        Assert.StartsWith("Harvest Line " + GameVersion.Text + "\n", File.ReadAllText(file.WrittenPath!));
    }
}
