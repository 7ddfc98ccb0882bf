namespace HarvestLine.Engine;

/// <summary>
/// One game per data folder: an exclusive operating-system lock on a file in the folder, held open for the
/// life of the game. The system drops the lock when the process ends in any way (a kill included), so a
/// lock is never left behind. A folder the game may not write holds no lock: nothing can be saved there, so
/// two games cannot overwrite each other's progress in it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "harvestline.lock";
    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>Whether the lock is held (false for a folder the game may not write).</summary>
    public bool Held => stream != null;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, creating the folder when needed. Null when another game
    /// holds it; an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder
    /// cannot be used at all (a file in its place).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        if (File.Exists(folder) || (Path.Exists(folder) && !Directory.Exists(folder))) throw new IOException("it is a file, not a folder");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException) when (!File.Exists(path) || !CanOpenForReading(path))
        {
            Log.Warning($"cannot create the lock file {path}: the data folder is read-only; nothing will be saved");
            return new DataFolderLock(null);
        }
        catch (UnauthorizedAccessException)
        {
            // A lock file that stayed read-only: it still locks when opened for reading.
            try
            {
                return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
            }
            catch (IOException)
            {
                return null;
            }
        }
        catch (IOException) when (File.Exists(path) && !Directory.Exists(path))
        {
            // The file exists and opens for nobody else: another game has it.
            return null;
        }
    }

    private static bool CanOpenForReading(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => stream?.Dispose();
}
