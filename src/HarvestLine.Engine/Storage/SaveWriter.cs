using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;

namespace HarvestLine.Engine;

/// <summary>What the game's thread hands the writer in one post; posts that wait are merged in order.</summary>
internal sealed class SavePost
{
    /// <summary>Each changed key with its new value, or null for a key that was removed.</summary>
    public readonly Dictionary<string, StoredValue?> changes = new(StringComparer.Ordinal);
    /// <summary>The changes are the whole save: the writer forgets what it held before.</summary>
    public bool replaceAll;
    public bool writeMain;
    /// <summary>Why a snapshot is taken after the changes, or null for none.</summary>
    public string? snapshot;
    /// <summary>The snapshot holds a save never played past the first play.</summary>
    public bool snapshotFirstPlay;
    /// <summary>The file now on disk is good and may become the backup.</summary>
    public bool trustMain;
    /// <summary>Something was repaired in this run: no write makes the file on disk the backup.</summary>
    public bool repaired;
    /// <summary>The repairs, when the file as loaded is to be kept aside before this write.</summary>
    public string? beforeRepair;
    public byte[]? loadedBytes;

    public void MergeLater(SavePost later)
    {
        if (later.replaceAll)
        {
            changes.Clear();
            replaceAll = true;
        }
        foreach (var (k, v) in later.changes) changes[k] = v;
        writeMain |= later.writeMain;
        if (later.snapshot != null)
        {
            snapshot = later.snapshot;
            snapshotFirstPlay = later.snapshotFirstPlay;
        }
        trustMain |= later.trustMain;
        repaired |= later.repaired;
        if (beforeRepair == null)
        {
            beforeRepair = later.beforeRepair;
            loadedBytes = later.loadedBytes;
        }
    }

    public void Clear()
    {
        changes.Clear();
        replaceAll = writeMain = trustMain = repaired = snapshotFirstPlay = false;
        snapshot = beforeRepair = null;
        loadedBytes = null;
    }
}

/// <summary>
/// Writes a file store's save on a background thread, so no frame waits for the disk. The game's thread posts
/// what changed since its last post; the writer applies the posts in order to its own copy of the save,
/// serialises that copy into a reused buffer and writes it crash-safe (<see cref="AtomicFile"/>). One write at
/// a time: posts that arrive during a write are merged into the next one, so an older save is never written
/// after a newer one. <see cref="Wait"/> returns when everything posted is written. The writer never logs
/// itself: what it has to say is kept until the game's thread logs it (<see cref="LogMessages"/>).
/// </summary>
internal sealed class SaveWriter
{
    /// <summary>
    /// How often the writer looks for posts. A post does not wake it: waking a thread costs the posting frame
    /// far more than the post itself. Only <see cref="Wait"/> wakes it at once.
    /// </summary>
    private const int LookEveryMs = 50;
    /// <summary>A writer thread with nothing to do for this long ends; the next post starts another.</summary>
    private const int IdleExitMs = 5000;
    private readonly object gate = new();
    private readonly string folder;
    private readonly string mainPath;
    private readonly string writePath;
    private readonly string tempPath;
    private readonly string backupPath;
    private readonly SnapshotStore snapshots;
    private readonly ConcurrentQueue<(LogLevel level, string text)> messages = new();
    private readonly SaveSerializer serializer = new();
    // Guarded by gate.
    private SavePost? pending;
    private SavePost? spare;
    private long posted;
    private long done;
    private bool running;
    // The writer thread's own.
    private bool mainTrusted;
    private volatile string? writeError;
    private int writeCount;

    /// <param name="writePath">where the save is written (the main file or its symlink's target), with its
    /// <paramref name="tempPath"/> and <paramref name="backupPath"/></param>
    public SaveWriter(string folder, string mainPath, string writePath, string tempPath, string backupPath, SnapshotStore snapshots)
    {
        this.folder = folder;
        this.mainPath = mainPath;
        this.writePath = writePath;
        this.tempPath = tempPath;
        this.backupPath = backupPath;
        this.snapshots = snapshots;
    }

    /// <summary>Why the last write failed, until a write succeeds; null while saving works.</summary>
    public string? WriteError => writeError;

    public int WriteCount => Volatile.Read(ref writeCount);

    /// <summary>Hands <paramref name="post"/> to the writer; returns an empty post for the next changes.</summary>
    public SavePost Post(SavePost post)
    {
        lock (gate)
        {
            posted++;
            SavePost next;
            if (pending == null)
            {
                pending = post;
                next = spare ?? new SavePost();
                spare = null;
            }
            else
            {
                pending.MergeLater(post);
                post.Clear();
                next = post;
            }
            if (!running)
            {
                running = true;
                new Thread(Run) { IsBackground = true, Name = "save writer" }.Start();
            }
            return next;
        }
    }

    /// <summary>Blocks until everything posted so far is written (or has failed to be).</summary>
    public void Wait()
    {
        lock (gate)
        {
            while (done < posted)
            {
                Monitor.PulseAll(gate);
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Logs, on the calling (game) thread, what the writer had to say since the last call.</summary>
    public void LogMessages()
    {
        while (messages.TryDequeue(out var m)) Log.Write(m.level, m.text);
    }

    private void Note(LogLevel level, string text) => messages.Enqueue((level, text));

    private void Run()
    {
        while (true)
        {
            SavePost work;
            long generation;
            lock (gate)
            {
                var idleSince = Environment.TickCount64;
                while (pending == null)
                {
                    Monitor.Wait(gate, LookEveryMs);
                    if (pending == null && Environment.TickCount64 - idleSince >= IdleExitMs)
                    {
                        running = false;
                        return;
                    }
                }
                work = pending;
                pending = null;
                generation = posted;
            }
            try
            {
                Write(work);
            }
            catch (Exception e)
            {
                // Nothing may end this thread: a game waiting for it would wait for ever.
                writeError = FileSettingsStore.Reason(e);
                Note(LogLevel.Error, $"settings could not be written to {writePath}: {e}");
            }
            lock (gate)
            {
                work.Clear();
                spare = work;
                done = generation;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void Write(SavePost work)
    {
        serializer.Apply(work);
        if (work.trustMain) mainTrusted = true;
        if (work.snapshot != null) snapshots.Write(serializer.Serialize().Span, work.snapshot, work.snapshotFirstPlay, Note);
        if (!work.writeMain) return;
        try
        {
            if (work.beforeRepair != null) KeepBeforeRepair(work.beforeRepair, work.loadedBytes);
            AtomicFile.Write(tempPath, writePath, serializer.Serialize().Span, mainTrusted && !work.repaired ? backupPath : null);
            mainTrusted = true;
            Interlocked.Increment(ref writeCount);
            if (writeError != null) Note(LogLevel.Info, $"settings written to {writePath} again");
            writeError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The changes stay in the writer's copy; the store posts again a few seconds later.
            var reason = FileSettingsStore.Reason(e);
            if (reason != writeError) Note(LogLevel.Error, $"settings could not be written to {writePath}: {e.Message}");
            writeError = reason;
        }
    }

    private void KeepBeforeRepair(string repairs, byte[]? loadedBytes)
    {
        if (loadedBytes == null) return;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{mainPath}.before-repair-{stamp}";
        for (var i = 1; File.Exists(target); i++) target = $"{mainPath}.before-repair-{stamp}-{i}";
        AtomicFile.Write(target + ".tmp", target, loadedBytes, null);
        Note(LogLevel.Error, $"loading repaired the save ({repairs}); the file as it was loaded is kept as {target}");
        foreach (var old in Directory.GetFiles(folder, FileSettingsStore.FileName + ".before-repair-*")
                     .Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal))
                     .OrderByDescending(f => f, StringComparer.Ordinal).Skip(FileSettingsStore.BeforeRepairKept))
        {
            File.Delete(old);
        }
    }
}

/// <summary>
/// The writer's copy of the save and its serialiser: the keys kept in order between writes (sorted again only
/// when one is added or removed), the JSON written into one reused buffer.
/// </summary>
internal sealed class SaveSerializer
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private bool orderValid = true;
    private readonly SaveJson json = new();

    public void Apply(SavePost work)
    {
        if (work.replaceAll)
        {
            values.Clear();
            orderValid = false;
        }
        foreach (var (key, v) in work.changes)
        {
            if (v is not { } value)
            {
                if (values.Remove(key)) orderValid = false;
                continue;
            }
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out var existed);
            slot = value;
            if (!existed) orderValid = false;
        }
    }

    public ReadOnlyMemory<byte> Serialize()
    {
        if (!orderValid)
        {
            order.Clear();
            order.AddRange(values.Keys);
            order.Sort(StringComparer.Ordinal);
            orderValid = true;
        }
        json.Begin();
        foreach (var key in order) json.Value(key, values[key]);
        return json.End();
    }
}
