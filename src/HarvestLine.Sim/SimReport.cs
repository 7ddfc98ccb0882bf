using System.Text.Json;

namespace HarvestLine.Sim;

/// <summary>
/// The flat JSON object the Sim prints. Fields keep the order they were first set in; setting a field
/// again replaces its value, so each part of the run adds its own fields without knowing the others.
/// </summary>
public sealed class SimReport
{
    private readonly List<string> order = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Fields => order;

    public object? this[string field] => values.TryGetValue(field, out var v) ? v : null;

    public SimReport Set(string field, long value) => Put(field, value);
    public SimReport Set(string field, double value) => Put(field, value);
    public SimReport Set(string field, string value) => Put(field, value);
    public SimReport Set(string field, bool value) => Put(field, value);
    /// <summary>A nested object (one part's group of fields).</summary>
    public SimReport Set(string field, SimReport value) => Put(field, value);
    /// <summary>A list of numbers or of nested objects.</summary>
    public SimReport Set(string field, IReadOnlyList<double> value) => Put(field, value);
    public SimReport Set(string field, IReadOnlyList<SimReport> value) => Put(field, value);

    private SimReport Put(string field, object value)
    {
        if (!values.ContainsKey(field)) order.Add(field);
        values[field] = value;
        return this;
    }

    public string ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            Write(w);
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }

    private void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        foreach (var f in order)
        {
            w.WritePropertyName(f);
            WriteValue(w, values[f]);
        }
        w.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter w, object value)
    {
        switch (value)
        {
            case long l:
                w.WriteNumberValue(l);
                break;
            case double d:
                // JSON has no infinities or NaN; a broken measurement must not break the report.
                if (double.IsFinite(d)) w.WriteNumberValue(Math.Round(d, 4));
                else w.WriteNullValue();
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case SimReport r:
                r.Write(w);
                break;
            case IReadOnlyList<double> list:
                w.WriteStartArray();
                foreach (var d in list) WriteValue(w, d);
                w.WriteEndArray();
                break;
            case IReadOnlyList<SimReport> list:
                w.WriteStartArray();
                foreach (var r in list) r.Write(w);
                w.WriteEndArray();
                break;
            default:
                w.WriteStringValue(value.ToString());
                break;
        }
    }
}
