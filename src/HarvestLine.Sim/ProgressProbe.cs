using System.Globalization;
using HarvestLine.Economy;
using HarvestLine.Framework;
using HarvestLine.Tutorial;

namespace HarvestLine.Sim;

/// <summary>
/// One line per game second on standard output, flushed at once, so a watcher that kills the process knows
/// how far play had come: "progress SECONDS LEVELS TUTORIAL WORLD CASH DIAMONDS" (the sum of all levels of
/// the current world, the tutorial progress, the world id, the balances).
/// </summary>
public sealed class ProgressProbe : ISimAgent
{
    private readonly int fps;

    public ProgressProbe(int fps) => this.fps = fps;

    public void BeforeFrame(int frame)
    {
    }

    public void AfterFrame(int frame)
    {
        if ((frame + 1) % fps != 0 || GameStateMgr.Instance.curState != GameState.Battle) return;
        long levels = 0;
        foreach (var lv in EconomyReport.Levels().Values) levels += lv;
        var line = string.Format(CultureInfo.InvariantCulture, "progress {0} {1} {2} {3} {4:0} {5:0}",
            (frame + 1) / fps, levels, TutorialMgr.Instance.TutorialID, WorldMgr.Instance.CurWorldID, EconomyReport.Cash, EconomyReport.Diamonds);
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    public void Report(SimReport report)
    {
    }
}
