using HarvestLine.Chain;
using HarvestLine.Economy;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Sim;

/// <summary>
/// Reports what the player is told: the slowest stage of the chain every five game minutes, the income per
/// second, and the statistics of every world and in total.
/// </summary>
public sealed class InfoProbe : ISimAgent
{
    private const double FiveMinutes = 300;
    private readonly int fps;
    private readonly List<string> bottleneck = new();

    public InfoProbe(int fps) => this.fps = fps;

    public void BeforeFrame(int frame)
    {
    }

    public void AfterFrame(int frame)
    {
        var framesPerWindow = (int)Math.Round(FiveMinutes * fps);
        if ((frame + 1) % framesPerWindow != 0) return;
        bottleneck.Add(GameStateMgr.Instance.curState == GameState.Battle ? IncomePanel.StageName(ChainModel.Instance.Slowest) : "-");
    }

    public void Report(SimReport report)
    {
        var model = ChainModel.Instance;
        report.Set("bottleneck", string.Join(",", bottleneck))
            .Set("incomePerSecondMeasured", Math.Round(model.Income, 2))
            .Set("slowestAtEnd", IncomePanel.StageName(model.Slowest));
        var stats = StatsMgr.Instance;
        var total = new SimReport();
        foreach (var f in Enum.GetValues<StatFigure>()) total.Set(Name(f), Math.Round(stats.Total(f), 1));
        var worlds = new SimReport();
        foreach (var world in RefWorld.cacheMap.Keys.Order())
        {
            var w = new SimReport();
            foreach (var f in Enum.GetValues<StatFigure>()) w.Set(Name(f), Math.Round(stats.Get(world, f), 1));
            worlds.Set(world.ToString(System.Globalization.CultureInfo.InvariantCulture), w);
        }
        report.Set("statistics", total).Set("statisticsPerWorld", worlds);
    }

    /// <summary>The report's name of a figure: "cashEarned", "secondsPlayed".</summary>
    private static string Name(StatFigure f)
    {
        var s = f.ToString();
        return char.ToLowerInvariant(s[0]) + s[1..];
    }
}
