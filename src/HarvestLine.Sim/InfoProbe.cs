namespace HarvestLine.Sim;

/// <summary>Reports what the player is told about the chain: the slowest stage every five game minutes and the income per second.</summary>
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
        bottleneck.Add(GameStateMgr.Instance.curState == GameState.Battle ? IncomePanel.StageName(ChainMeter.Instance.Bottleneck) : "-");
    }

    public void Report(SimReport report)
    {
        var meter = ChainMeter.Instance;
        report.Set("bottleneck", string.Join(",", bottleneck))
            .Set("incomePerSecondMeasured", Math.Round(meter.IncomePerSecond, 2))
            .Set("slowestAtEnd", IncomePanel.StageName(meter.Bottleneck));
    }
}
