using HarvestLine.Engine;

namespace HarvestLine.Sim;

/// <summary>
/// The headless host: the same game as the desktop, with no window, for a number of game seconds at a
/// fixed frame time; prints one JSON report. Exit codes: 0 done, 1 the run failed, 2 bad command line,
/// 4 unusable data folder, a save that cannot be read or progress that could not be saved, 6 already
/// running on this save.
/// </summary>
public static class Program
{
    private const string Name = "HarvestLine.Sim";

    public static int Main(string[] args)
    {
        var options = SimOptions.Parse(args, out var error);
        if (options == null)
        {
            if (error == "")
            {
                Console.Out.WriteLine(SimOptions.Usage);
                return 0;
            }
            Console.Error.WriteLine($"{Name}: {error}");
            Console.Error.WriteLine(SimOptions.Usage);
            return 2;
        }
        DataFolderLock? folderLock = null;
        if (options.dataDir != null)
        {
            var folder = Path.GetFullPath(options.dataDir);
            try
            {
                folderLock = DataFolderLock.TryAcquire(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Console.Error.WriteLine($"{Name}: cannot use the data folder {folder}: {FileSettingsStore.Reason(e)}");
                return HostOptions.ExitUnusableSave;
            }
            if (folderLock == null)
            {
                Console.Error.WriteLine($"{Name}: {HostOptions.AlreadyRunningMessage(folder)}");
                return HostOptions.ExitAlreadyRunning;
            }
            if (options.preset != null && FileSettingsStore.HoldsSave(folder))
            {
                Console.Error.WriteLine($"{Name}: --preset {options.preset} starts a new data folder, but {folder} already holds a save; "
                    + "it is left as it is. Use an empty folder, or leave out --preset to play on the save.");
                folderLock.Dispose();
                return 2;
            }
        }
        using (folderLock)
        {
            return Run(options);
        }
    }

    private static int Run(SimOptions options)
    {
        CrashReport.InstallHandler(Name, () => Settings.Store);
        SimReport report;
        try
        {
            report = options.compare ? PairedRun.Compare(options, Play)
                : options.seedsFrom == null ? Play(options, "", options.buyRecord == null ? null : new BuyAgent(options, true))
                : PlaySeeds(options);
        }
        catch (SaveUnreadableException e)
        {
            Console.Error.WriteLine($"{Name}: {e.Message}");
            return HostOptions.ExitUnusableSave;
        }
        catch (Exception e)
        {
            return CrashReport.Handle(Name, e, Settings.Store, Console.Error);
        }
        var json = report.ToJson();
        var code = 0;
        // A write that failed at the end, or writes held for the whole run (a required table is broken).
        if (Settings.Store.SaveProblem is { } why)
        {
            Console.Error.WriteLine($"{Name}: progress was not saved: {why}");
            code = HostOptions.ExitUnusableSave;
        }
        if (options.reportFile == null)
        {
            Console.Out.WriteLine(json);
            return code;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(options.reportFile));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(options.reportFile, json + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Name}: could not write the report to {options.reportFile}: {e.Message}");
            Console.Out.WriteLine(json);
            return 1;
        }
        return code;
    }

    /// <summary>One game, on the calling thread, with every probe; its log goes to standard error.</summary>
    private static SimReport Play(SimOptions options, string label, ISimAgent? extra)
    {
        void Print(LogEntry e)
        {
            if (e.Level == LogLevel.Info && !options.verbose) return;
            Console.Error.WriteLine($"[{e.Level.ToString().ToLowerInvariant()}{label} frame {e.Frame}] {e.Message}");
        }
        var runner = new SimRunner(options, Print);
        runner.AddAgent(new ChainProbe());
        runner.AddAgent(new PlayProbe());
        runner.AddAgent(new MetaProbe());
        runner.AddAgent(new InfoProbe(options.fps));
        if (options.autoplay) runner.AddAgent(new AutoPlayer(options.fps, options.traceAutoplay, options.player));
        if (options.progress) runner.AddAgent(new ProgressProbe(options.fps));
        runner.AddAgent(new SoakProbe(options.fps));
        if (extra != null) runner.AddAgent(extra);
        return runner.Run();
    }

    /// <summary>One game per seed, up to <c>--jobs</c> at once, each on its own thread and save; the runs and their summary.</summary>
    private static SimReport PlaySeeds(SimOptions options)
    {
        var seeds = options.Seeds;
        var runs = new SimReport[seeds.Count];
        Parallel.For(0, seeds.Count, new ParallelOptions { MaxDegreeOfParallelism = options.jobs }, i =>
        {
            var seed = seeds[i];
            runs[i] = Play(options.ForSeed(seed), " seed " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture), null);
        });
        return SimSummary.Of(runs);
    }
}
