using System.Diagnostics;
using HarvestLine.Engine;

namespace HarvestLine.Desktop;

/// <summary>With --verbose: every five seconds, the frame rate and what the renderer drew.</summary>
public sealed class FrameStats
{
    private const double Interval = 5.0;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double since;
    private int frames;

    public void Frame(SceneRenderer scene, UiRenderer ui)
    {
        frames++;
        var now = clock.Elapsed.TotalSeconds;
        if (now - since < Interval) return;
        Log.Info($"frame rate {frames / (now - since):0.0}/s; 3D: {scene.LastDrawCalls} draws, {scene.LastTriangles} triangles; interface: {ui.LastGraphics} graphics; {Scene.NodeCount} nodes");
        since = now;
        frames = 0;
    }
}
