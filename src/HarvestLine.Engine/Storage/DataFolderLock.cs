namespace HarvestLine.Engine;

/// <summary>
/// One game per data folder: an exclusive operating-system lock on a file in the folder, held open for the
/// life of the game. The system drops the lock when the process ends in any way (a kill included), so a
/// lock is never left behind. The lock is taken in the folder's real path (symlinks resolved), so two names of
/// one folder share it. It never fails open: a lock that cannot be taken for any other reason than another
/// game holding it (a read-only folder, a lock file that cannot be opened, a folder in its place) is a
/// <see cref="Refusal"/>, and the game does not play on the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "harvestline.lock";
    private readonly FileStream stream;

    private DataFolderLock(FileStream stream, string folder)
    {
        this.stream = stream;
        Folder = folder;
    }

    /// <summary>The real path of the folder locked.</summary>
    public string Folder { get; }

    /// <summary>Why a lock was not taken: another game holds it, or the folder cannot hold one (and so cannot hold a save).</summary>
    public enum Refusal
    {
        HeldByAnother,
        ReadOnly,
        Unusable,
    }

    /// <summary>A lock that could not be taken: why, and the sentence for the player (for all but <see cref="Refusal.HeldByAnother"/>).</summary>
    public sealed class RefusedException(Refusal refusal, string message, Exception? inner = null) : IOException(message, inner)
    {
        public Refusal Refusal { get; } = refusal;
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, creating the folder when needed; throws
    /// <see cref="RefusedException"/> when it cannot be taken.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        var real = RealPath(Path.GetFullPath(folder));
        if (File.Exists(real)) throw new RefusedException(Refusal.Unusable, "it is a file, not a folder");
        try
        {
            Directory.CreateDirectory(real);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RefusedException(WritableProbe(Path.GetDirectoryName(real) ?? real) == null ? Refusal.Unusable : Refusal.ReadOnly,
                FileSettingsStore.Reason(e), e);
        }
        var path = Path.Combine(real, FileName);
        if (Directory.Exists(path)) throw new RefusedException(Refusal.Unusable, $"{path} is a folder, not the lock file; move it away");
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), real);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            throw new RefusedException(Refusal.HeldByAnother, "another game holds the lock", e);
        }
        catch (UnauthorizedAccessException) when (TryReadOnly(path, real) is { } held)
        {
            return held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (WritableProbe(real) is { } readOnly) throw new RefusedException(Refusal.ReadOnly, readOnly, e);
            throw new RefusedException(Refusal.Unusable, $"the lock file {path} cannot be opened ({FileSettingsStore.Reason(e)}); make it writable or remove it", e);
        }
    }

    /// <summary>A lock file left read-only still locks when opened for reading; null when that fails too for another reason than another game.</summary>
    private static DataFolderLock? TryReadOnly(string path, string real)
    {
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), real);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            throw new RefusedException(Refusal.HeldByAnother, "another game holds the lock", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// A warning when the folder lies on a file system that may be reached through other paths whose locks it
    /// does not share (a FUSE or network mount): a second game there cannot be known to be on the same folder.
    /// </summary>
    public string? SharedMountWarning()
    {
        const string mounts = "/proc/self/mountinfo";
        try
        {
            if (!File.Exists(mounts)) return null;
            var best = "";
            var type = "";
            foreach (var line in File.ReadLines(mounts))
            {
                // "id parent major:minor root mount-point options ... - type source options"
                var fields = line.Split(' ');
                var dash = Array.IndexOf(fields, "-");
                if (fields.Length < 5 || dash < 0 || dash + 1 >= fields.Length) continue;
                var point = fields[4].Replace("\\040", " ", StringComparison.Ordinal);
                var inside = Folder == point || Folder.StartsWith(point.TrimEnd('/') + "/", StringComparison.Ordinal);
                if (inside && point.Length >= best.Length)
                {
                    best = point;
                    type = fields[dash + 1];
                }
            }
            var shared = type.StartsWith("fuse", StringComparison.Ordinal) || type is "nfs" or "nfs4" or "cifs" or "smb3" or "9p" or "virtiofs";
            return shared
                ? $"the data folder {Folder} is on a {type} file system: a game started on the same folder through another path or machine cannot be known to be on it; run one game at a time there"
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Whether an open failed because another open file holds the lock (EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows).</summary>
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    /// <summary>Null when a file can be made in <paramref name="folder"/>, else why not ("read-only file system", "permission denied").</summary>
    private static string? WritableProbe(string folder)
    {
        var probe = Path.Combine(folder, $".{FileName}.{Environment.ProcessId}.probe");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileSettingsStore.Reason(e);
        }
    }

    /// <summary>
    /// <paramref name="path"/> with every symlink in it resolved (the part that does not exist yet kept as
    /// given), so that two names of one folder lead to one lock file.
    /// </summary>
    public static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "/";
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            try
            {
                var target = new DirectoryInfo(next).ResolveLinkTarget(true);
                current = target == null ? next : Path.GetFullPath(target.FullName);
            }
            catch (IOException)
            {
                // A link that loops or cannot be read: kept by name.
                current = next;
            }
        }
        return current;
    }

    public void Dispose() => stream.Dispose();
}
