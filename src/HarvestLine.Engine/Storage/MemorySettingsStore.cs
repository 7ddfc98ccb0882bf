namespace HarvestLine.Engine;

/// <summary>The settings store held in memory only: the base of the file store and the store of tests.</summary>
public class MemorySettingsStore : ISettingsStore
{
    protected readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => values.Keys;
    public int SaveCount { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => Read(key, StoredKind.Int, defaultValue, v => v.i);
    public float GetFloat(string key, float defaultValue) => Read(key, StoredKind.Float, defaultValue, v => v.f);
    public string GetString(string key, string defaultValue) => Read(key, StoredKind.Text, defaultValue, v => v.s ?? "");

    private T Read<T>(string key, StoredKind kind, T defaultValue, Func<StoredValue, T> take)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.kind == kind) return take(v);
        // A value of another kind did not read: a repair, from the backup when it holds the right kind.
        NoteRepair($"{key} held {v.kind}, not {kind}");
        if (TryGetBackup(key, out var b) && b.kind == kind)
        {
            Log.Error($"settings key {key} holds {v.kind}, read as {kind}; using the backup's value");
            Write(key, b);
            return take(b);
        }
        Log.Error($"settings key {key} holds {v.kind}, read as {kind}; using the default");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Write(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Write(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Write(key, StoredValue.Of(value ?? ""));

    protected virtual void Write(string key, StoredValue v)
    {
        values[key] = v;
        Changed(key);
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Changed(key);
    }

    public void DeleteAll()
    {
        values.Clear();
        Changed(null);
    }

    public virtual void Save() => SaveCount++;

    private readonly List<string> repairs = new();

    /// <summary>What loading and reading repaired in this run, in order.</summary>
    public IReadOnlyList<string> Repairs => repairs;

    public virtual void NoteRepair(string what) => repairs.Add(what);

    public bool TryGetBackupString(string key, out string value)
    {
        value = "";
        if (!TryGetBackup(key, out var v) || v.kind != StoredKind.Text) return false;
        value = v.s ?? "";
        return true;
    }

    /// <summary>The value the backup of the save holds under <paramref name="key"/>; a store held in memory has none.</summary>
    protected virtual bool TryGetBackup(string key, out StoredValue value)
    {
        value = default;
        return false;
    }

    /// <summary>Why writes are held for the rest of the run, or null.</summary>
    public string? HeldReason { get; private set; }

    public void HoldWrites(string reason)
    {
        if (HeldReason != null) return;
        HeldReason = reason;
        Log.Error("progress is not being saved: " + reason);
    }

    public virtual string? SaveProblem => HeldReason;

    public virtual LoadNoticeInfo? LoadNotice => null;

    /// <summary>Nothing is written in the background by a store held in memory.</summary>
    public virtual void Tick()
    {
    }

    /// <summary>The value under <paramref name="key"/> was written or removed; null: every value may have changed.</summary>
    protected virtual void Changed(string? key) { }

    /// <summary>A copy of every stored value (for the file store and for tests).</summary>
    public Dictionary<string, StoredValue> Snapshot() => new(values, StringComparer.Ordinal);

    /// <summary>
    /// Puts imported values in place of every value and holds writes: the running game keeps its old progress
    /// in its models, so the import is played from the next start. True when it took place.
    /// </summary>
    public virtual bool Import(Dictionary<string, StoredValue> imported)
    {
        values.Clear();
        foreach (var (k, v) in imported) values[k] = v;
        HoldWrites("a save was imported; start the game again to play it");
        return true;
    }
}
