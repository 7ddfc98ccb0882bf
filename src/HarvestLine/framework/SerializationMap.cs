namespace HarvestLine.Framework;

/// <summary>A map saved as two parallel arrays "keys" and "values"; rebuilt pairing up to the shorter one.</summary>
public sealed class Serialization<TKey, TValue> where TKey : notnull
{
    public List<TKey> keys { get; set; } = new();
    public List<TValue> values { get; set; } = new();

    public Serialization()
    {
    }

    public Serialization(Dictionary<TKey, TValue> map)
    {
        keys = map.Keys.ToList();
        values = map.Values.ToList();
    }

    public Dictionary<TKey, TValue> ToDictionary()
    {
        var d = new Dictionary<TKey, TValue>();
        var n = Math.Min(keys.Count, values.Count);
        for (var i = 0; i < n; i++) d[keys[i]] = values[i];
        return d;
    }
}
