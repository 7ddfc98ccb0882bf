/*
 * Checks SaveText, which turns a dictionary of stored values into one line and back, and
 * SemanticVersion, which decides whether a save is too new to read. The line has five parts joined
 * by colons: prefix, format number, game version, checksum and data. The data is the save's JSON,
 * deflated and written as base64, and the checksum is the first 16 hex digits of the JSON's
 * SHA-256. Good texts come from Encode; bad ones are made by swapping a part or by packing
 * hand-written JSON.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Release;

/// <summary>The save as one line of text: every value comes back, and a text that is not a whole save of this game or an older one is refused.</summary>
public class SaveTextTests
{
    /// <summary>
    /// The version handed to Decode as the reader's own. It is fixed here because the expected
    /// texts and refusals below quote 1.4.2.
    /// </summary>
    public static readonly SemanticVersion Current = new(1, 4, 2, "");

    /// <summary>
    /// Reads the shipped three-world save and adds values that are hard to write as text, so a
    /// round trip covers ordinary and extreme values together.
    /// </summary>
    private static Dictionary<string, StoredValue> LateSave()
    {
        var fixture = Path.Combine(GameHarness.ShippedTextRoot, "Fixtures", "three-worlds-save.json");
        Assert.True(FileSettingsStore.TryRead(fixture, out var values, out _));
        // Floats at the edges of what a float holds, and texts that JSON must escape.
        values["edge_float"] = StoredValue.Of(float.Epsilon);
        // JSON has no number for infinity, so this value needs a form of its own in the text.
        values["edge_infinity"] = StoredValue.Of(float.PositiveInfinity);
        values["edge_text"] = StoredValue.Of("quote \" backslash \\ newline \n unicode é✓");
        return values;
    }

    [Fact]
    public void Every_value_of_a_late_save_comes_back_from_its_text()
    {
        var values = LateSave();
        var text = SaveText.Encode(values, Current);

        Assert.StartsWith("HarvestLine-save:1:1.4.2:", text);
        Assert.DoesNotContain('\n', text);
        var read = SaveText.Decode(text, Current);
        Assert.True(read.Ok, read.error);
        Assert.Equal("1.4.2", read.version);
        // Both sides are sorted by key, because the order of entries in a dictionary carries no
        // meaning and would otherwise decide the result.
        Assert.Equal(values.OrderBy(p => p.Key, StringComparer.Ordinal), read.values!.OrderBy(p => p.Key, StringComparer.Ordinal));
        // Compressed: well under the size of the settings file.
        Assert.True(text.Length < FileSettingsStore.Serialize(values).Length / 3, $"{text.Length} characters");
    }

    [Fact]
    public void A_text_broken_over_lines_by_a_paste_still_reads()
    {
        var text = SaveText.Encode(LateSave(), Current);
        // Breaks the text every 76 characters with a line end and two spaces, so whitespace has to
        // be dropped from inside the text as well as from its ends.
        var wrapped = string.Join("\r\n  ", text.Chunk(76).Select(c => new string(c))) + "\n";
        Assert.True(SaveText.Decode(wrapped, Current).Ok);
    }

    [Fact]
    public void A_save_from_an_older_version_reads()
    {
        Assert.True(SaveText.Decode(SaveText.Encode(LateSave(), new SemanticVersion(0, 9, 12, "")), Current).Ok);
        // A pre-release ranks below its release, so 1.4.2-rc.1 counts as older than 1.4.2 and is
        // accepted.
        Assert.True(SaveText.Decode(SaveText.Encode(LateSave(), new SemanticVersion(1, 4, 2, "rc.1")), Current).Ok);
    }

    private static string Good() => SaveText.Encode(LateSave(), Current);

    /// <summary>Rebuilds a text with one part replaced, its checksum still that of its data.</summary>
    private static string WithPart(int index, string value)
    {
        // The parts are 0 prefix, 1 format, 2 version, 3 checksum and 4 data. Base64 has no colon,
        // so the split can't cut into the data.
        var parts = Good().Split(':');
        parts[index] = value;
        return string.Join(':', parts);
    }

    /// <summary>
    /// Builds a text whose checksum and compression are right for any JSON bytes, so a refusal must
    /// come from what the JSON holds. Its version, 1.0.0, is older than Current and so is no ground
    /// for refusal either.
    /// </summary>
    private static string Packed(byte[] json)
    {
        using var packed = new MemoryStream();
        // The deflate stream is disposed before the bytes are taken, since its last block is
        // written on disposal; leaveOpen keeps the memory stream usable after that.
        using (var d = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true)) d.Write(json);
        // The sum is taken over the JSON before compression, not over the packed bytes.
        var sum = Convert.ToHexString(SHA256.HashData(json))[..16].ToLowerInvariant();
        return $"HarvestLine-save:1:1.0.0:{sum}:{Convert.ToBase64String(packed.ToArray())}";
    }

    /// <summary>
    /// Each row holds a label for a failing assertion, the text to decode, and a part of the
    /// sentence expected in the error.
    /// </summary>
    public static TheoryData<string, string, string> Refused()
    {
        var good = Good();
        var data = good.Split(':')[4];
        // Changes the middle character to A, or to B if it is A already. The length and the
        // alphabet stay valid, so the damage has to be noticed from the contents.
        var flipped = data[..(data.Length / 2)] + (data[data.Length / 2] == 'A' ? 'B' : 'A') + data[(data.Length / 2 + 1)..];
        // The checksum covers the data alone, so rows that swap just the version or format keep a
        // matching sum and must be refused as newer, not as damaged. 2.0.0-beta is newer than
        // 1.4.2 because the major number is compared before the pre-release.
        return new TheoryData<string, string, string>
        {
            { "empty", "  \n ", "There is no save text" },
            { "foreign: a note", "my farm is at 12M cash", "This is not a Harvest Line save." },
            { "foreign: a settings file pasted", File.ReadAllText(Path.Combine(GameHarness.ShippedTextRoot, "Fixtures", "three-worlds-save.json")), "This is not a Harvest Line save." },
            { "foreign: another game's prefix", "HarvestLine-saved:1:1.0.0:00:AAAA", "This is not a Harvest Line save." },
            { "truncated to two thirds", good[..(good.Length * 2 / 3)], "damaged or cut short" },
            { "truncated to the header", "HarvestLine-save:1:1.0.0:", "damaged or cut short" },
            { "truncated by one character", good[..^1], "damaged or cut short" },
            { "one character of the data changed", WithPart(4, flipped), "damaged or cut short" },
            { "the checksum changed", WithPart(3, "0123456789abcdef"), "damaged or cut short" },
            { "data that is not base64", WithPart(4, "@@@@"), "damaged or cut short" },
            { "base64 that is not deflated", WithPart(4, Convert.ToBase64String(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })), "damaged or cut short" },
            { "a version that does not read", WithPart(2, "one"), "damaged or cut short" },
            { "JSON that is not a save", Packed("{\"hello\":1}"u8.ToArray()), "damaged or cut short" },
            { "a save holding nothing", Packed("{\"version\":1,\"values\":{}}"u8.ToArray()), "holds no game" },
            { "a newer version", WithPart(2, "1.5.0"), "newer than this one (1.4.2)" },
            { "a newer major version", WithPart(2, "2.0.0-beta"), "from Harvest Line 2.0.0-beta, newer" },
            { "a newer format", WithPart(1, "2"), "newer than this one" },
            { "a save of a newer save version inside", Packed("{\"version\":2,\"values\":{\"a\":{\"kind\":\"int\",\"value\":1}}}"u8.ToArray()), "newer Harvest Line (save version 2" },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_text_that_is_not_a_whole_save_of_this_or_an_older_version_is_refused_with_one_sentence(string what, string text, string sentence)
    {
        var read = SaveText.Decode(text, Current);
        Assert.False(read.Ok, what);
        // A refusal hands out no values at all, so a caller can't take over part of a save.
        Assert.Null(read.values);
        Assert.Contains(sentence, read.error);
        Assert.EndsWith(".", read.error);
    }

    [Fact]
    public void A_text_that_inflates_past_the_largest_save_is_refused_without_filling_the_memory()
    {
        // 64 MiB of spaces around a save: a few hundred kilobytes of text.
        var json = new byte[64 * 1024 * 1024];
        // Spaces after a JSON value are legal and Packed gives them a matching checksum, so what
        // remains to refuse here is the size.
        Array.Fill(json, (byte)' ');
        "{\"version\":1,\"values\":{\"a\":{\"kind\":\"int\",\"value\":1}}}"u8.CopyTo(json);
        var read = SaveText.Decode(Packed(json), Current);
        Assert.False(read.Ok);
        Assert.Contains("damaged or cut short", read.error);
    }

    /// <summary>
    /// Numbers compare as numbers, so 1.2.0 is below 1.10.0 and alpha.2 below alpha.10. A word
    /// ranks above a number, so alpha.beta is above alpha.1. What follows a space or a plus sign
    /// doesn't count, which makes the last pair equal.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", "1.0.1", -1)]
    [InlineData("1.2.0", "1.10.0", -1)]
    [InlineData("2.0.0", "1.99.99", 1)]
    [InlineData("1.0.0-rc.1", "1.0.0", -1)]
    [InlineData("1.0.0-alpha", "1.0.0-alpha.1", -1)]
    [InlineData("1.0.0-alpha.2", "1.0.0-alpha.10", -1)]
    [InlineData("1.0.0-alpha.beta", "1.0.0-alpha.1", 1)]
    [InlineData("1.0.0 (abc1234)", "1.0.0+abc", 0)]
    public void Versions_compare_as_semantic_versions(string a, string b, int expected)
    {
        Assert.True(SemanticVersion.TryParse(a, out var va));
        Assert.True(SemanticVersion.TryParse(b, out var vb));
        // CompareTo promises a sign and not a size, so the result is reduced to -1, 0 or 1; the
        // next line checks that swapping the two sides turns the sign round.
        Assert.Equal(expected, Math.Sign(va.CompareTo(vb)));
        Assert.Equal(-expected, Math.Sign(vb.CompareTo(va)));
    }

    /// <summary>
    /// The rows have too few numbers, too many, a letter for a number, an empty pre-release and a
    /// leading minus.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1.0")]
    [InlineData("1.0.0.0")]
    [InlineData("1.0.x")]
    [InlineData("1.0.0-")]
    [InlineData("-1.0.0")]
    public void A_version_that_is_not_semantic_does_not_read(string text) => Assert.False(SemanticVersion.TryParse(text, out _));
}
