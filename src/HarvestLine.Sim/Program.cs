using HarvestLine.Engine;

namespace HarvestLine.Sim;

/// <summary>
/// The headless host: the same game as the desktop, with no window, for a number of game seconds at a
/// fixed frame time; prints one JSON report. Exit codes: 0 done, 1 the run failed, 2 bad command line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = SimOptions.Parse(args, out var error);
        if (options == null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine("HarvestLine.Sim: " + error);
            Console.Error.WriteLine(SimOptions.Usage);
            return 2;
        }
        if (options.preset != null && options.dataDir != null && FileSettingsStore.HoldsSave(Path.GetFullPath(options.dataDir)))
        {
            Console.Error.WriteLine($"HarvestLine.Sim: --preset {options.preset} starts a new data folder, but {Path.GetFullPath(options.dataDir)} already holds a save; "
                + "it is left as it is. Use an empty folder, or leave out --preset to play on the save.");
            return 2;
        }
        CrashReport.InstallHandler("HarvestLine.Sim", () => Settings.Store);
        SimReport report;
        try
        {
            report = options.seedsFrom == null ? Play(options, "") : PlaySeeds(options);
        }
        catch (Exception e)
        {
            return CrashReport.Handle("HarvestLine.Sim", e, Settings.Store, Console.Error);
        }
        var json = report.ToJson();
        if (options.reportFile == null)
        {
            Console.Out.WriteLine(json);
            return 0;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(options.reportFile));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(options.reportFile, json + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"HarvestLine.Sim: could not write the report to {options.reportFile}: {e.Message}");
            Console.Out.WriteLine(json);
            return 1;
        }
        return 0;
    }

    /// <summary>One game, on the calling thread, with every probe; its log goes to standard error.</summary>
    private static SimReport Play(SimOptions options, string label)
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
        if (options.autoplay) runner.AddAgent(new AutoPlayer(options.fps, options.traceAutoplay));
        if (options.progress) runner.AddAgent(new ProgressProbe(options.fps));
        runner.AddAgent(new SoakProbe(options.fps));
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
            runs[i] = Play(options.ForSeed(seed), " seed " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        return SimSummary.Of(runs);
    }
}
