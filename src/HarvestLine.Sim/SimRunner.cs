using System.Diagnostics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Startup;

namespace HarvestLine.Sim;

/// <summary>
/// Runs the real game with no window at a fixed frame time and measures it: frame cost, allocations,
/// collections, memory, and what the log said.
/// </summary>
public sealed class SimRunner
{
    private readonly SimOptions options;
    private readonly List<ISimAgent> agents = new();

    private readonly Action<LogEntry>? logSink;

    public SimRunner(SimOptions options, Action<LogEntry>? logSink = null)
    {
        this.options = options;
        this.logSink = logSink;
    }

    /// <summary>
    /// Agents are called in the order they were added, in the frame loop and again for the report,
    /// so add them before Run.
    /// </summary>
    public void AddAgent(ISimAgent agent) => agents.Add(agent);

    /// <summary>The game this run plays, once it has started (a crash report reads its log and store).</summary>
    public GameInstance? Game { get; private set; }

    /// <summary>Why the game's progress was not saved, as the run ended; null when it was.</summary>
    public string? SaveProblem { get; private set; }

    public SimReport Run()
    {
        var wall = Stopwatch.StartNew();
        var clockDir = options.dataDir == null ? null : Path.GetFullPath(options.dataDir);
        var dt = 1f / options.fps;
        var clock = new SimClock(clockDir, options.away);
        using var game = GameBoot.Start(new GameSetup
        {
            Store = clockDir == null ? null : () => new FileSettingsStore(clockDir, firstPlayOnly: GameBoot.FirstPlayOnly),
            Preset = options.preset,
            Prefill = options.imported == null ? null : s =>
            {
                foreach (var (key, value) in options.imported) value.Put(s, key);
            },
            Seed = options.seed,
            Clock = clock.Now,
            LogSink = logSink,
            MaxFrameTime = Math.Max(GameSession.DefaultMaxFrameTime, dt),
        });
        Game = game.Instance;
        var frames = (int)Math.Max(1, Math.Round(options.seconds * options.fps));
        // The first seconds load tables and build the scene; they say nothing about the steady cost.
        var warmup = Math.Min(frames / 10, 5 * options.fps);
        var tickMs = new double[frames - warmup];
        long allocated = 0;
        var gc0 = GC.CollectionCount(0);
        var gc1 = GC.CollectionCount(1);
        var gc2 = GC.CollectionCount(2);
        var ticksToMs = 1000.0 / Stopwatch.Frequency;
        var windows = new TickWindows(options.fps);

        for (var f = 0; f < frames; f++)
        {
            foreach (var a in agents) a.BeforeFrame(f);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            game.Frame(dt);
            var t1 = Stopwatch.GetTimestamp();
            var used = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The clock's stamp follows the play, so a run that is killed still starts the next one after it.
            // It is the Sim's own file, not the game's: it is written outside the measured frame.
            if (clockDir != null && (f + 1) % options.fps == 0) clock.SaveEnd(clockDir);
            if (f >= warmup)
            {
                tickMs[f - warmup] = (t1 - t0) * ticksToMs;
                allocated += used;
                windows.Add(f, game.Launch?.init == true ? EconomyReport.WorldId : 0, tickMs[f - warmup], used);
            }
            foreach (var a in agents) a.AfterFrame(f);
            // Paced runs keep the store's once-a-second writes close to game seconds (crash tests).
            if (options.pace > 0)
            {
                var ahead = (f + 1) * (double)dt / options.pace - wall.Elapsed.TotalSeconds;
                if (ahead > 0.002) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }

        // Leaving the Sim is the player quitting the game.
        game.Quit();
        SaveProblem = game.Store.SaveProblem;
        if (clockDir != null) clock.SaveEnd(clockDir);
        wall.Stop();

        var report = new SimReport();
        var measured = tickMs.Length;
        report.Set("version", GameVersion.Text)
            .Set("seed", options.seed)
            .Set("gameSeconds", Math.Round(frames * (double)dt, 3))
            .Set("frames", frames)
            .Set("wallSeconds", wall.Elapsed.TotalSeconds)
            .Set("tickMsMean", measured == 0 ? 0 : tickMs.Average())
            .Set("tickMsP99", Percentile(tickMs, 0.99))
            .Set("allocatedBytesPerFrame", measured == 0 ? 0 : allocated / (double)measured)
            .Set("gcGen0", GC.CollectionCount(0) - gc0)
            .Set("gcGen1", GC.CollectionCount(1) - gc1)
            .Set("gcGen2", GC.CollectionCount(2) - gc2)
            .Set("peakWorkingSetMB", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0))
            .Set("errorsLogged", Log.ErrorCount)
            .Set("warningsLogged", Log.WarningCount)
            .Set("gameState", GameStateMgr.Instance.curState.ToString())
            .Set("worldId", EconomyReport.WorldId)
            .Set("cash", EconomyReport.Cash)
            .Set("diamonds", EconomyReport.Diamonds)
            .Set("incomePerSecond", EconomyReport.IncomePerSecond);
        var levels = new SimReport();
        foreach (var (record, lv) in EconomyReport.Levels()) levels.Set(record, lv);
        report.Set("levels", levels);
        report.Set("windows", windows.Report());
        foreach (var a in agents) a.Report(report);
        return report;
    }

    /// <summary>
    /// Nearest-rank percentile, sorted on a copy so the caller's frame order survives. For 250
    /// values at 0.99, 247.5 rounds up to rank 248, index 247: the third largest.
    /// </summary>
    internal static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return 0;
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
