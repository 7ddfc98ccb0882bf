namespace HarvestLine.Engine;

public enum StoredKind
{
    Int,
    Float,
    Text,
}

/// <summary>One value of the settings store with its kind.</summary>
public readonly record struct StoredValue(StoredKind kind, int i, float f, string? s)
{
    public static StoredValue Of(int v) => new(StoredKind.Int, v, 0, null);
    public static StoredValue Of(float v) => new(StoredKind.Float, 0, v, null);
    public static StoredValue Of(string v) => new(StoredKind.Text, 0, 0, v);

    /// <summary>Writes this value under <paramref name="key"/> as its own kind.</summary>
    public void Put(ISettingsStore store, string key)
    {
        switch (kind)
        {
            case StoredKind.Int:
                store.SetInt(key, i);
                break;
            case StoredKind.Float:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, s ?? "");
                break;
        }
    }
}
