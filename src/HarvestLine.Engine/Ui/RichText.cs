/*
 * Turns tagged text into a flat list of runs, each with the colour and size in force where it
 * stands. Parse walks the string once, collecting plain characters in a buffer and keeping open
 * colours and sizes on two separate stacks, so the two kinds of tag may overlap freely. Strip
 * reuses Parse and joins the run texts, so it drops exactly the tags that Parse understands.
 */
using System.Globalization;
using System.Text;

namespace HarvestLine.Engine;

/// <summary>One styled run of a rich text.</summary>
public readonly record struct TextRun(string text, Color? color, float? size);

/// <summary>Splits a text with &lt;color&gt; and &lt;size&gt; tags into runs; unknown tags stay as text.</summary>
public static class RichText
{
    public static List<TextRun> Parse(string s)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var sb = new StringBuilder();
        var i = 0;
        void Flush()
        {
            if (sb.Length == 0) return;
            // A null colour or size means that no such tag is open here. Flush must run before a
            // stack changes, or the buffered text would take the new style:
            // "a<color=red>b</color>c" gives a plain, b red, c plain.
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
            sb.Clear();
        }
        while (i < s.Length)
        {
            if (s[i] == '<')
            {
                var close = s.IndexOf('>', i);
                // Without a closing bracket IndexOf returns -1 and the '<' is kept as text.
                if (close > i)
                {
                    var tag = s.Substring(i + 1, close - i - 1).Trim();
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                    {
                        var value = tag[6..].Trim('"', '\'');
                        // A colour that neither parser knows falls through, and the tag stays
                        // visible as text.
                        if (Color.TryParseHtml(value, out var c) || TryNamed(value, out c))
                        {
                            Flush();
                            colors.Push(c);
                            i = close + 1;
                            continue;
                        }
                    }
                    else if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) &&
                             float.TryParse(tag[5..].Trim('"', '\''), NumberStyles.Float, CultureInfo.InvariantCulture, out var size))
                    {
                        Flush();
                        sizes.Push(size);
                        i = close + 1;
                        continue;
                    }
                    else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    {
                        Flush();
                        // A closing tag with nothing open is dropped from the text and changes no
                        // style.
                        if (colors.Count > 0) colors.Pop();
                        i = close + 1;
                        continue;
                    }
                    else if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
                    {
                        Flush();
                        if (sizes.Count > 0) sizes.Pop();
                        i = close + 1;
                        continue;
                    }
                }
            }
            // For an unrecognised tag only the '<' is taken here, and scanning goes on with the
            // next character. In "a < b <size=20>c" the first '<' is therefore kept and the size
            // tag after it is still found.
            sb.Append(s[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without any tags.</summary>
    public static string Strip(string s)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(s)) sb.Append(r.text);
        return sb.ToString();
    }

    private static bool TryNamed(string name, out Color c)
    {
        c = name.ToLowerInvariant() switch
        {
            "red" => Color.red,
            "green" => Color.green,
            "white" => Color.white,
            "black" => Color.black,
            "yellow" => Color.yellow,
            _ => Color.clear,
        };
        // Color.clear marks an unknown name, so a transparent colour cannot be added to the names
        // above.
        return c != Color.clear;
    }
}
