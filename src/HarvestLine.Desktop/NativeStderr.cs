using System.Runtime.InteropServices;
using HarvestLine.Engine;

namespace HarvestLine.Desktop;

/// <summary>
/// Catches what native code prints on the process's standard error while it runs one call (the sound
/// libraries' "ALSA lib ..." lines when there is no sound device) and hands it to the log: the known
/// chatter of the sound back ends as information, anything else as a warning so real errors stay visible.
/// On Windows, or when the error stream cannot be redirected, the call simply runs.
/// </summary>
public static class NativeStderr
{
    private const int StderrFd = 2;

    private static readonly string[] Chatter = { "ALSA lib", "Cannot connect to server", "jack server", "JackShmReadWritePtr", "pulseaudio", "AUDIO:" };

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int fd, int fd2);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int fflush(IntPtr stream);

    /// <summary>Runs <paramref name="call"/> with the native error stream going to a temporary file, then logs what it held.</summary>
    public static void RouteToLog(string what, Action call)
    {
        string? temp = null;
        FileStream? file = null;
        var saved = -1;
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                temp = Path.GetTempFileName();
                file = new FileStream(temp, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
                saved = dup(StderrFd);
                if (saved >= 0 && dup2((int)file.SafeFileHandle.DangerousGetHandle(), StderrFd) < 0)
                {
                    close(saved);
                    saved = -1;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
            {
                Log.Info($"{what}: the native error stream is not caught ({e.Message})");
                saved = -1;
            }
        }
        try
        {
            call();
        }
        finally
        {
            if (saved >= 0)
            {
                fflush(IntPtr.Zero);
                dup2(saved, StderrFd);
                close(saved);
            }
            file?.Dispose();
        }
        if (saved >= 0) LogLines(what, temp);
        else if (temp != null) TryDelete(temp);
    }

    private static void LogLines(string what, string? temp)
    {
        if (temp == null) return;
        try
        {
            foreach (var line in File.ReadLines(temp))
            {
                if (string.IsNullOrWhiteSpace(line)) continue;
                if (IsChatter(line)) Log.Info($"{what}: {line}");
                else Log.Warning($"{what}: {line}");
            }
        }
        catch (IOException)
        {
        }
        finally
        {
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
    }

    public static bool IsChatter(string line)
    {
        foreach (var c in Chatter)
        {
            if (line.Contains(c, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
