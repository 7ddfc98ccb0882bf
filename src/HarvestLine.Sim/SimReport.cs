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
            w.WriteStartObject();
            foreach (var f in order)
            {
                switch (values[f])
                {
                    case long l:
                        w.WriteNumber(f, l);
                        break;
                    case double d:
                        // JSON has no infinities or NaN; a broken measurement must not break the report.
                        if (double.IsFinite(d)) w.WriteNumber(f, Math.Round(d, 4));
                        else w.WriteNull(f);
                        break;
                    case bool b:
                        w.WriteBoolean(f, b);
                        break;
                    default:
                        w.WriteString(f, values[f].ToString());
                        break;
                }
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }
}
