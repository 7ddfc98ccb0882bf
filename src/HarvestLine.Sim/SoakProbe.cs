using HarvestLine.Framework;

namespace HarvestLine.Sim;

/// <summary>
/// For long runs: every game hour, the sizes that must stop growing once play has settled (scene nodes,
/// components, routines, live tweens, pooled objects, bus handlers) and the managed heap, so a leak shows as
/// a column that keeps rising after the first hour.
/// </summary>
public sealed class SoakProbe : ISimAgent
{
    private const int Hour = 3600;
    private readonly int fps;
    private readonly List<SimReport> samples = new();
    private readonly List<double> heapByHour = new();

    public SoakProbe(int fps) => this.fps = fps;

    public void BeforeFrame(int frame)
    {
    }

    public void AfterFrame(int frame)
    {
        if ((frame + 1) % (Hour * fps) != 0) return;
        samples.Add(Sample((frame + 1) / fps));
        // After a full collection: what is still held, not what the collector has not come for yet. With
        // --seeds the heap is the process's, every game together.
        heapByHour.Add(Math.Round(GC.GetTotalMemory(true) / (1024.0 * 1024.0), 1));
    }

    private static SimReport Sample(long seconds)
    {
        long handlers = Send.Instance.HandlerTotal();
        long pooled = 0;
        foreach (var list in ObjectPool.Instance.allPoolDic.Values) pooled += list.Count;
        return new SimReport()
            .Set("gameSeconds", seconds)
            .Set("nodes", HarvestLine.Engine.Scene.NodeCount)
            .Set("components", HarvestLine.Engine.Scene.ComponentCount)
            .Set("routines", HarvestLine.Engine.Scene.RoutineCount)
            .Set("tweens", HarvestLine.Engine.Tweens.Count)
            .Set("pooledObjects", pooled)
            .Set("pooledParked", ObjectPool.Instance.ParkedCount)
            .Set("busTypes", Send.Instance.TypeCount())
            .Set("busHandlers", handlers)
            .Set("managedMB", Math.Round(GC.GetTotalMemory(false) / (1024.0 * 1024.0), 1));
    }

    public void Report(SimReport report)
    {
        if (samples.Count == 0) return;
        report.Set("hourly", samples);
        report.Set("heapMBByHour", heapByHour);
    }
}
