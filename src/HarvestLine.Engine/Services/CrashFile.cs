using System.Globalization;

namespace HarvestLine.Engine;

/// <summary>
/// A crash file: "crash-&lt;UTC time&gt;.txt" in <see cref="folder"/>, holding the game's version, the time, the
/// operating system and the whole error with its stack trace. Writing it never throws; a failure is said on
/// the error stream.
/// </summary>
public sealed class CrashFile
{
    public readonly string folder;
    public readonly string version;
    private readonly Func<DateTime> clock;

    public CrashFile(string folder, string version, Func<DateTime>? clock = null)
    {
        this.folder = folder;
        this.version = version;
        this.clock = clock ?? (() => DateTime.UtcNow);
    }

    /// <summary>The file written, once <see cref="Write"/> has succeeded.</summary>
    public string? WrittenPath { get; private set; }

    /// <summary>Whether the save was written after the error (<see cref="CrashReport.Handle"/> says so).</summary>
    public bool Saved { get; internal set; }

    public void Write(string report, TextWriter stderr)
    {
        var now = clock();
        string? path = null;
        try
        {
            Directory.CreateDirectory(folder);
            path = UserFolders.FreeName(folder, "crash-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture), ".txt");
            File.WriteAllText(path,
                $"Harvest Line {version}\n{now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC\n{Environment.OSVersion} ({System.Runtime.InteropServices.RuntimeInformation.OSArchitecture}), .NET {Environment.Version}\n\n{report}\n");
            WrittenPath = path;
            stderr.WriteLine("the error was written to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            stderr.WriteLine($"the crash file could not be written to {folder}: {e.Message}");
            DropPartial(path);
            // The report must reach somewhere: the error stream gets it whole.
            stderr.WriteLine(report);
        }
    }

    /// <summary>A crash file that failed half-way (a full disk leaves it empty) is not left to look like a report.</summary>
    private static void DropPartial(string? path)
    {
        try
        {
            if (path != null && File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left as it is.
        }
    }
}
