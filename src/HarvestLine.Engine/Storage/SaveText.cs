using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace HarvestLine.Engine;

/// <summary>
/// A save as one line of text a player can keep, paste or send to another machine:
/// "HarvestLine-save:FORMAT:VERSION:CHECKSUM:DATA", where DATA is the save as compact JSON (the settings file's
/// own form), deflated and in base64, VERSION the game's version that wrote it and CHECKSUM the first 16 hex
/// digits of the JSON's SHA-256. Reading refuses, with one sentence and nothing else done, a text that is not
/// such a save, one from a newer game or format, and one that is damaged or cut short.
/// </summary>
public static class SaveText
{
    public const string Prefix = "HarvestLine-save";
    public const int Format = 1;
    private const int ChecksumDigits = 16;

    /// <summary>
    /// What reading a text gave: the values and the version that wrote them, or why it was refused, as an English
    /// composite format and its arguments (the game words it in the player's language; <see cref="error"/> is the English).
    /// </summary>
    public sealed record Result(Dictionary<string, StoredValue>? values, string? version, string? errorFormat, object[]? errorArgs = null)
    {
        public bool Ok => values != null;

        public string? error => errorFormat == null ? null : string.Format(CultureInfo.InvariantCulture, errorFormat, errorArgs ?? []);
    }

    public static string Encode(IEnumerable<KeyValuePair<string, StoredValue>> values, SemanticVersion version)
    {
        var json = Compact(FileSettingsStore.Serialize(values));
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(json);
        return $"{Prefix}:{Format}:{version}:{Checksum(json)}:{Convert.ToBase64String(packed.ToArray())}";
    }

    /// <summary>Reads a text written by <see cref="Encode"/> (whitespace anywhere, as a pasted text may have, is ignored).</summary>
    public static Result Decode(string? text, SemanticVersion current)
    {
        var t = new string((text ?? "").Where(c => !char.IsWhiteSpace(c)).ToArray());
        if (t.Length == 0) return Refused("There is no save text to import.");
        if (!t.StartsWith(Prefix + ":", StringComparison.Ordinal)) return Refused("This is not a Harvest Line save.");
        // A save can hold no more than the settings file may; base64 and deflate together never grow it past this.
        if (t.Length > FileSettingsStore.MaxFileBytes) return Refused("This save text is far larger than any save; nothing was imported.");
        var parts = t.Split(':');
        if (parts.Length != 5 || !int.TryParse(parts[1], out var format) || !SemanticVersion.TryParse(parts[2], out var version))
            return Refused("This save text is damaged or cut short; nothing was imported.");
        if (format > Format || version.CompareTo(current) > 0)
            return Refused("This save comes from Harvest Line {0}, newer than this one ({1}); update the game to import it.", version, version, current);
        byte[] json;
        try
        {
            json = Inflate(Convert.FromBase64String(parts[4]));
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return Refused("This save text is damaged or cut short; nothing was imported.", version);
        }
        if (json.Length > FileSettingsStore.MaxFileBytes || !string.Equals(Checksum(json), parts[3], StringComparison.OrdinalIgnoreCase))
            return Refused("This save text is damaged or cut short; nothing was imported.", version);
        // The save inside is refused as the store refuses a newer save file: by its own version.
        if (FileSettingsStore.NewerVersion(json) is { } saveVersion)
            return Refused("This save comes from a newer Harvest Line (save version {0}; this one reads up to {1}); update the game to import it.", version, saveVersion, FileSettingsStore.Version);
        if (!FileSettingsStore.TryParse(json, "the imported save text", out var values))
            return Refused("This save text is damaged or cut short; nothing was imported.", version);
        if (values.Count == 0) return Refused("This save text holds no game; nothing was imported.", version);
        return new Result(values, version.ToString(), null);
    }

    /// <summary>The settings file's JSON without its indentation.</summary>
    private static byte[] Compact(byte[] indented)
    {
        using var doc = JsonDocument.Parse(indented);
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms)) doc.WriteTo(w);
        return ms.ToArray();
    }

    private static Result Refused(string why, SemanticVersion? version = null, params object[] args) => new(null, version?.ToString(), why, args);

    private static string Checksum(byte[] json) => Convert.ToHexString(SHA256.HashData(json))[..ChecksumDigits].ToLowerInvariant();

    /// <summary>Inflates at most one byte past the largest save, so a crafted text cannot fill the memory.</summary>
    private static byte[] Inflate(byte[] packed)
    {
        using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = deflate.Read(buffer, 0, buffer.Length)) > 0)
        {
            output.Write(buffer, 0, n);
            if (output.Length > FileSettingsStore.MaxFileBytes) break;
        }
        return output.ToArray();
    }

    /// <summary>The text's bytes as a file holds them (UTF-8, one line).</summary>
    public static byte[] FileBytes(string text) => Encoding.UTF8.GetBytes(text + "\n");
}
