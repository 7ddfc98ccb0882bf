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

    /// <summary>The newest section of the bundled changelog: its heading and its text; null when there is none.</summary>
    public static (string version, string text)? Newest() => NewestOf(Bundled());

    /// <summary>The first "## " section of a changelog in Markdown, its bullets kept as lines.</summary>
    public static (string version, string text)? NewestOf(string? changelog)
    {
        if (string.IsNullOrEmpty(changelog)) return null;
        string? heading = null;
        var text = new StringBuilder();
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
            var t = line.Trim();
            if (t.Length == 0) continue;
            if (t.StartsWith("- ", StringComparison.Ordinal) || t.StartsWith("* ", StringComparison.Ordinal))
            {
                if (text.Length > 0) text.Append('\n');
                text.Append("• ").Append(t[2..]);
            }
            else
            {
                text.Append(text.Length == 0 ? "" : " ").Append(t);
            }
        }
        return heading == null ? null : (heading, text.ToString().Replace("`", ""));
    }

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
