/*
 * Accumulates each frame's parts and count until at least five seconds have passed, then logs
 * averages over that window and starts the next.
 */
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
    private FrameParts sum;
    /// <summary>
    /// The counter only grows, so its value at the window's start is subtracted.
    /// </summary>
    private long drawCalls = GlDrawCount.Calls;

    public void Frame(SceneRenderer scene, UiRenderer uiRenderer, in FrameParts parts)
    {
        frames++;
        sum += parts;
        var now = clock.Elapsed.TotalSeconds;
        if (now - since < Interval) return;
        // Divides by the time measured, not Interval: 301 frames in 5.02 s give 60.0/s. Scene and
        // interface figures are read as they stand, not averaged.
        Log.Info($"frame rate {frames / (now - since):0.0}/s; ms per frame: {sum.Describe(frames)}; "
            + $"GL draw calls {(GlDrawCount.Calls - drawCalls) / (double)frames:0.0} a frame; 3D: {scene.LastDrawCalls} draws, {scene.LastTriangles} triangles, {scene.LastVertices} vertices, {scene.LastCulled} shapes off screen; interface: {uiRenderer.LastGraphics} graphics; {Scene.NodeCount} nodes");
        since = now;
        drawCalls = GlDrawCount.Calls;
        frames = 0;
        sum = default;
    }
}
