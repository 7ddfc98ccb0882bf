using HarvestLine.Engine;

namespace HarvestLine.Tests.Harness;

/// <summary>A memory store that counts the writes of each key, to see who saves when.</summary>
public sealed class CountingSettingsStore : MemorySettingsStore
{
    private readonly Dictionary<string, int> writes = new(StringComparer.Ordinal);

    public int Writes(string key) => writes.TryGetValue(key, out var n) ? n : 0;

    protected override void Write(string key, StoredValue v)
    {
        writes[key] = Writes(key) + 1;
        base.Write(key, v);
    }
}
