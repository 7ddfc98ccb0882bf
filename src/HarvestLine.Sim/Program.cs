using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Startup;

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
        var locks = new List<DataFolderLock>();
        try
        {
            // One lock per folder a game plays on: with --seeds, each seed's own folder.
            var folders = options.dataDir == null ? new List<string>()
                : options.seedsFrom == null ? new List<string> { options.dataDir }
                : options.Seeds.Select(s => options.ForSeed(s).dataDir!).ToList();
            foreach (var dir in folders)
            {
                var folder = Path.GetFullPath(dir);
                var held = HostOptions.LockFolder(folder, out var refused, out var code);
                if (held == null)
                {
                    Console.Error.WriteLine($"{Name}: {refused}");
                    return code;
                }
                if (refused != "") Console.Error.WriteLine($"{Name}: {refused}");
                locks.Add(held);
                if (options.preset != null && FileSettingsStore.HoldsSave(folder))
                {
                    Console.Error.WriteLine($"{Name}: --preset {options.preset} starts a new data folder, but {folder} already holds a save; "
                        + "it is left as it is. Use an empty folder, or leave out --preset to play on the save.");
                    return 2;
                }
            }
            if (options.importFile != null && Import(options) is var importRefused && importRefused != 0) return importRefused;
            return Run(options);
        }
        finally
        {
            foreach (var held in locks) held.Dispose();
        }
    }

    /// <summary>
    /// --import: the file's save text in place of the data folder's save (a snapshot of that one first), or, with
    /// no data folder, as the in-memory save the run starts from. A text that is refused changes nothing.
    /// </summary>
    private static int Import(SimOptions options)
    {
        string text;
        try
        {
            if (new FileInfo(options.importFile!).Length > FileSettingsStore.MaxFileBytes) throw new IOException("the file is larger than any save text");
            text = File.ReadAllText(options.importFile!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Name}: --import {options.importFile}: {FileSettingsStore.Reason(e)}");
            return HostOptions.ExitUnusableSave;
        }
        var read = SaveText.Decode(text, GameVersion.Semantic);
        if (!read.Ok)
        {
            Console.Error.WriteLine($"{Name}: --import {options.importFile}: {read.error}");
            return HostOptions.ExitUnusableSave;
        }
        if (options.dataDir == null)
        {
            options.imported = read.values;
            return 0;
        }
        // The store is opened only to put the import in place (in a game of its own, which logs nowhere); the run
        // then loads it as it loads any save.
        using var opening = new GameInstance().Enter();
        var store = new FileSettingsStore(Path.GetFullPath(options.dataDir));
        if (!store.Import(read.values!))
        {
            Console.Error.WriteLine($"{Name}: --import {options.importFile}: the save in {options.dataDir} could not be replaced; it is unchanged");
            return HostOptions.ExitUnusableSave;
        }
        Console.Error.WriteLine($"{Name}: imported {options.importFile} ({read.values!.Count} values, from Harvest Line {read.version}) into {options.dataDir}");
        return 0;
    }

    /// <summary>--export: the save as the run left it, as a save text.</summary>
    private static int Export(string file, ISettingsStore? store)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var values = (store as MemorySettingsStore)?.Snapshot() ?? new Dictionary<string, StoredValue>();
            AtomicFile.Write(file + ".tmp", file, SaveText.FileBytes(SaveText.Encode(values, GameVersion.Semantic)), null);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Name}: could not write the export to {file}: {e.Message}");
            return 1;
        }
    }

    private static int Run(SimOptions options)
    {
        var runners = new Runners();
        CrashReport.InstallHandler(Name, runners.LastGame);
        SimReport report;
        try
        {
            report = options.compare ? PairedRun.Compare(options, (o, label, agent) => Play(o, label, runners, agent))
                : options.seedsFrom == null ? Play(options, "", runners, options.buyRecord == null ? null : new BuyAgent(options, true))
                : PlaySeeds(options, runners);
        }
        catch (SaveUnreadableException e)
        {
            Console.Error.WriteLine($"{Name}: {e.Message}");
            return HostOptions.ExitUnusableSave;
        }
        catch (Exception e)
        {
            return CrashReport.Handle(Name, e, runners.LastGame(), Console.Error);
        }
        var json = report.ToJson();
        var code = options.exportFile != null ? Export(options.exportFile, runners.LastGame()?.Store) : 0;
        // A write that failed at the end, or writes held for the whole run (a required table is broken).
        if (runners.SaveProblem() is { } why)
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
    private static SimReport Play(SimOptions options, string label, Runners runners, ISimAgent? extra)
    {
        void Print(LogEntry e)
        {
            if (e.Level == LogLevel.Info && !options.verbose) return;
            Console.Error.WriteLine($"[{e.Level.ToString().ToLowerInvariant()}{label} frame {e.Frame}] {e.Message}");
        }
        var runner = new SimRunner(options, Print);
        runners.Add(runner);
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
    private static SimReport PlaySeeds(SimOptions options, Runners runners)
    {
        var seeds = options.Seeds;
        var runs = new SimReport[seeds.Count];
        Parallel.For(0, seeds.Count, new ParallelOptions { MaxDegreeOfParallelism = options.jobs }, i =>
        {
            var seed = seeds[i];
            runs[i] = Play(options.ForSeed(seed), " seed " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture), runners, null);
        });
        return SimSummary.Of(runs);
    }

    /// <summary>The runs of this process, from any thread: the last game started, and the first save problem.</summary>
    private sealed class Runners
    {
        private readonly List<SimRunner> all = new();

        public void Add(SimRunner runner)
        {
            lock (all) all.Add(runner);
        }

        public GameInstance? LastGame()
        {
            lock (all) return all.LastOrDefault(r => r.Game != null)?.Game;
        }

        public string? SaveProblem()
        {
            lock (all) return all.Select(r => r.SaveProblem).FirstOrDefault(p => p != null);
        }
    }
}
