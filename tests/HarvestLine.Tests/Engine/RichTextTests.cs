/*
 * Checks that colour and size tags become styled text runs, and that markup the parser cannot
 * accept survives as plain characters.
 */
using HarvestLine.Engine;

namespace HarvestLine.Tests.Engine;

public class RichTextTests
{
    [Fact]
    public void Colour_and_size_tags_style_runs_and_nest()
    {
        var runs = RichText.Parse("Get <color=#FFB500>5K <size=40>cash</size></color>!");
        Assert.Equal(new[] { "Get ", "5K ", "cash", "!" }, runs.Select(r => r.text));
        Assert.Null(runs[0].color);
        Assert.Equal(runs[1].color, runs[2].color);
        Assert.Equal(40f, runs[2].size);
        Assert.Null(runs[3].color);
    }

    /// <summary>
    /// A rejected opener stays in the text, yet a closing tag with no accepted opener is dropped,
    /// as the second and fourth rows show.
    /// </summary>
    [Theory]
    [InlineData("a <b>bold</b> c", "a <b>bold</b> c")]
    [InlineData("<color=#12>x</color>", "<color=#12>x")]
    [InlineData("broken <color=#FFFFFF", "broken <color=#FFFFFF")]
    [InlineData("</color>stray", "stray")]
    public void Unknown_or_malformed_tags_stay_as_text(string input, string plain) => Assert.Equal(plain, RichText.Strip(input));
}
