using System.Text;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// The newest section of the changelog bundled with the build, and whether the player has seen it: the
/// "What's new" window opens once on the first start of a new version over a save an older one wrote.
/// A new installation (or a save from before versions were kept) only records the version.
/// </summary>
public static class ReleaseNotes
{
    public const string SEEN_VERSION_KEY = "SeenVersion";
    private const string Resource = "CHANGELOG.md";

    /// <summary>The newest section of the bundled changelog: its heading and its notes; null when there is none.</summary>
    public static (string version, IReadOnlyList<string> notes)? Newest() => NewestOf(Bundled());

    /// <summary>
    /// The first "## " section of a changelog in Markdown: its heading and its notes, one a bullet (a line that
    /// wraps on joins its bullet), without the Markdown marks.
    /// </summary>
    public static (string version, IReadOnlyList<string> notes)? NewestOf(string? changelog)
    {
        if (string.IsNullOrEmpty(changelog)) return null;
        string? heading = null;
        var notes = new List<string>();
        foreach (var raw in changelog.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                if (heading != null) break;
                heading = line[3..].Trim();
                continue;
            }
            if (heading == null) continue;
            var t = line.Trim().Replace("`", "", StringComparison.Ordinal);
            if (t.Length == 0) continue;
            if (t.StartsWith("- ", StringComparison.Ordinal) || t.StartsWith("* ", StringComparison.Ordinal) || notes.Count == 0) notes.Add(t.TrimStart('-', '*', ' '));
            else notes[^1] += " " + t;
        }
        return heading == null ? null : (heading, notes);
    }

    /// <summary>The notes as the window shows them: a bullet each, in the player's language (each note is a text of the table).</summary>
    public static string Words(IEnumerable<string> notes) => string.Join("\n", notes.Select(n => "• " + Lang.T(n)));

    private static string? Bundled()
    {
        using var stream = typeof(ReleaseNotes).Assembly.GetManifestResourceStream(Resource);
        if (stream == null)
        {
            Log.Warning("the build carries no changelog; no \"What's new\"");
            return null;
        }
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Whether this start is the first of a new version over an older one's save; records the version either
    /// way, so it is true once.
    /// </summary>
    public static bool FirstStartAfterUpdate()
    {
        var seen = LocalSave.GetString(SEEN_VERSION_KEY, "");
        var now = GameVersion.Text;
        if (seen == now) return false;
        LocalSave.SetString(SEEN_VERSION_KEY, now);
        return seen.Length > 0;
    }
}
