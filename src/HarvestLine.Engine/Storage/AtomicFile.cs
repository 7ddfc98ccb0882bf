namespace HarvestLine.Engine;

/// <summary>Crash-safe file writes: the content goes to a temporary file flushed to disk, which is then renamed over the target.</summary>
public static class AtomicFile
{
    /// <param name="backup">where the old target goes, or null to drop it</param>
    public static void Write(string tempPath, string path, ReadOnlySpan<byte> bytes, string? backup)
    {
        using (var fs = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            fs.Write(bytes);
            fs.Flush(true);
        }
        if (backup != null && File.Exists(path)) File.Replace(tempPath, path, backup, true);
        else File.Move(tempPath, path, true);
    }
}
