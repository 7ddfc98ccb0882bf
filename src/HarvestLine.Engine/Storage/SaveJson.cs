using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace HarvestLine.Engine;

/// <summary>
/// Writes the save's JSON ({"version":1,"values":{key:{"kind":..,"value":..}}}) into one buffer reused from
/// write to write: the property names are encoded once, and numbers are written as they are, with no text made
/// for them.
/// </summary>
internal sealed class SaveJson
{
    private static readonly JsonEncodedText Version = JsonEncodedText.Encode("version");
    private static readonly JsonEncodedText Values = JsonEncodedText.Encode("values");
    private static readonly JsonEncodedText Kind = JsonEncodedText.Encode("kind");
    private static readonly JsonEncodedText ValueName = JsonEncodedText.Encode("value");
    private static readonly JsonEncodedText IntKind = JsonEncodedText.Encode("int");
    private static readonly JsonEncodedText FloatKind = JsonEncodedText.Encode("float");
    private static readonly JsonEncodedText TextKind = JsonEncodedText.Encode("text");
    private readonly ArrayBufferWriter<byte> buffer = new(64 * 1024);
    private readonly Utf8JsonWriter writer;

    public SaveJson() => writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });

    public void Begin()
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteNumber(Version, FileSettingsStore.Version);
        writer.WriteStartObject(Values);
    }

    public void Value(string key, in StoredValue v)
    {
        writer.WriteStartObject(key);
        switch (v.kind)
        {
            case StoredKind.Int:
                writer.WriteString(Kind, IntKind);
                writer.WriteNumber(ValueName, v.i);
                break;
            case StoredKind.Float:
                writer.WriteString(Kind, FloatKind);
                // Round-trip text keeps every bit of the float, infinities included.
                Span<byte> text = stackalloc byte[32];
                v.f.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
                writer.WriteString(ValueName, text[..length]);
                break;
            default:
                writer.WriteString(Kind, TextKind);
                writer.WriteString(ValueName, v.s ?? "");
                break;
        }
        writer.WriteEndObject();
    }

    /// <summary>The JSON written since <see cref="Begin"/>; valid until the next <see cref="Begin"/>.</summary>
    public ReadOnlyMemory<byte> End()
    {
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenMemory;
    }
}
