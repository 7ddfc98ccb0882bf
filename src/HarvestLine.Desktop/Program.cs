using HarvestLine.Engine;
using HarvestLine.Startup;

namespace HarvestLine.Desktop;

/// <summary>
/// The desktop game. Exit codes: 0 done, 1 failed, 2 bad command line, 3 no display, 4 unusable data
/// folder or a save that cannot be read, 5 screenshot not written, 6 already running on this save.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            if (error == "")
            {
                Console.Out.WriteLine(DesktopOptions.Usage);
                return 0;
            }
            Console.Error.WriteLine("HarvestLine.Desktop: " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        void Print(LogEntry e)
        {
            if (e.Level == LogLevel.Info && !options.verbose) return;
            Console.Error.WriteLine($"[{e.Level.ToString().ToLowerInvariant()}] {e.Message}");
        }
        var unattended = options.screenshot != null || options.benchmarkFrames > 0 || options.checkCamera;
        string folder;
        try
        {
            folder = options.DataFolder;
        }
        catch (SaveUnreadableException e)
        {
            MessageWindow.Show("Harvest Line", e.Message, unattended);
            return HostOptions.ExitUnusableSave;
        }
        var folderLock = HostOptions.LockFolder(folder, out var refused, out var refusedCode);
        if (folderLock == null)
        {
            MessageWindow.Show("Harvest Line", refused, unattended);
            return refusedCode;
        }
        if (refused != "") Console.Error.WriteLine("Harvest Line: " + refused);
        using (folderLock)
        {
            var host = new DesktopHost(options, Print);
            // Errors from other threads end the process too; they get the same report and save.
            CrashReport.InstallHandler("Harvest Line", () => host.Game, () => host.CrashFile);
            try
            {
                return host.Run();
            }
            catch (SaveUnreadableException e)
            {
                MessageWindow.Show("Harvest Line", e.Message, unattended);
                return HostOptions.ExitUnusableSave;
            }
            catch (Exception e)
            {
                var code = CrashReport.Handle("Harvest Line", e, host.Game, Console.Error, host.CrashFile);
                CrashWindow.Show(host.CrashFile, unattended, options.screenshot, host.Words);
                return code;
            }
        }
    }
}
