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

    /// <summary>
    /// Something read from the store had to be repaired (a value that did not read, an impossible value).
    /// The file as it was loaded is then kept aside before it is first written, and it never becomes the backup.
    /// </summary>
    void NoteRepair(string what);

    /// <summary>The text the backup holds under <paramref name="key"/>, for a value of the save that does not read.</summary>
    bool TryGetBackupString(string key, out string value);

    /// <summary>Stops every write for the rest of the run (the game runs on data it must not save); the reason is shown.</summary>
    void HoldWrites(string reason);

    /// <summary>Why progress is not being saved right now (a write that failed, writes held), or null.</summary>
    string? SaveProblem { get; }

    /// <summary>What the player must be told about how the save was loaded (a damaged save replaced), or null.</summary>
    LoadNoticeInfo? LoadNotice { get; }
}

/// <summary>
/// How a damaged save and its backup were replaced: by the snapshot taken at <see cref="SnapshotTakenUtc"/>,
/// or (null) by a new game; the damaged files are kept in <see cref="Folder"/> under the names <see cref="Kept"/>.
/// The game words it for the player in their language.
/// </summary>
public sealed record LoadNoticeInfo(DateTime? SnapshotTakenUtc, string Folder, string Kept);
