using HarvestLine.Engine;

namespace HarvestLine.Desktop;

/// <summary>
/// The desktop game. Exit codes: 0 done, 1 failed, 2 bad command line, 3 no display, 4 unusable data
/// folder, 5 screenshot not written.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine("HarvestLine.Desktop: " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        void Print(LogEntry e)
        {
            if (e.Level == LogLevel.Info && !options.verbose) return;
            Console.Error.WriteLine($"[{e.Level.ToString().ToLowerInvariant()}] {e.Message}");
        }
        // What the host logs before the game starts (the data folder, the window), then the game's own log.
        Log.Sink += Print;
        var host = new DesktopHost(options, Print);
        // Errors from other threads end the process too; they get the same report and save.
        CrashReport.InstallHandler("Harvest Line", () => Settings.Store, () => host.CrashFile);
        try
        {
            return host.Run();
        }
        catch (Exception e)
        {
            return CrashReport.Handle("Harvest Line", e, Settings.Store, Console.Error, host.CrashFile);
        }
    }
}
