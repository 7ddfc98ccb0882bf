using System.Diagnostics;
using HarvestLine.Engine;

namespace HarvestLine.Desktop;

/// <summary>With --verbose: every five seconds, the frame rate, where the frame time went and what was drawn.</summary>
public sealed class FrameStats
{
    private const double Interval = 5.0;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double since;
    private int frames;
    private long tick, scene3D, ui, present;

    public void Frame(SceneRenderer scene, UiRenderer uiRenderer, long tickTicks, long sceneTicks, long uiTicks, long presentTicks)
    {
        frames++;
        tick += tickTicks;
        scene3D += sceneTicks;
        ui += uiTicks;
        present += presentTicks;
        var now = clock.Elapsed.TotalSeconds;
        if (now - since < Interval) return;
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency / frames;
        Log.Info($"frame rate {frames / (now - since):0.0}/s; ms per frame: game {Ms(tick):0.00}, 3D {Ms(scene3D):0.00}, interface {Ms(ui):0.00}, present {Ms(present):0.00}; "
            + $"3D: {scene.LastDrawCalls} draws, {scene.LastTriangles} triangles, {scene.LastCulled} shapes off screen; interface: {uiRenderer.LastGraphics} graphics; {Scene.NodeCount} nodes");
        since = now;
        frames = 0;
        tick = scene3D = ui = present = 0;
    }
}
