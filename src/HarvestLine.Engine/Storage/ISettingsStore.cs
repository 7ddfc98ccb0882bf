namespace HarvestLine.Engine;

/// <summary>
/// The persistent key/value settings store: each key holds one integer, float or text. Reading a key that
/// holds another kind than the one asked for returns the caller's default and logs an error.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to lasting storage now.</summary>
    void Save();

    /// <summary>Called once a frame: a store that writes in the background may write its pending changes now.</summary>
    void Tick();
    IReadOnlyCollection<string> Keys { get; }
}
