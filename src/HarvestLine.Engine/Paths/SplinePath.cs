using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// A smooth path through control points given in the node's local space (Catmull-Rom between them),
/// sampled once into a dense polyline so that length, position and heading by distance are cheap and
/// allocation-free. Moving the node moves the path.
/// </summary>
public sealed class SplinePath : Component
{
    /// <summary>Polyline samples per control segment.</summary>
    public int samplesPerSegment = 8;

    private Vector3[] points = Array.Empty<Vector3>();
    private Vector3[] samples = Array.Empty<Vector3>();
    private float[] cumulative = Array.Empty<float>();

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>Sets the control points (local space) and rebuilds the samples.</summary>
    public void SetPoints(params Vector3[] controlPoints)
    {
        points = (Vector3[])controlPoints.Clone();
        Rebuild();
    }

    /// <summary>Length in local units (the path nodes of the game are never scaled).</summary>
    public float Length => cumulative.Length == 0 ? 0f : cumulative[^1];

    /// <summary>Length between two path fractions.</summary>
    public float CalculateLength(float from = 0f, float to = 1f) => MathF.Abs(to - from) * Length;

    /// <summary>World position and forward direction at <paramref name="distance"/> from the start (clamped).</summary>
    public void Evaluate(float distance, out Vector3 worldPos, out Vector3 worldForward)
    {
        if (samples.Length == 0)
        {
            worldPos = node.position;
            worldForward = node.forward;
            return;
        }
        if (samples.Length == 1)
        {
            worldPos = node.TransformPoint(samples[0]);
            worldForward = node.forward;
            return;
        }
        distance = Math.Clamp(distance, 0f, Length);
        int lo = 0, hi = cumulative.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (cumulative[mid] <= distance) lo = mid;
            else hi = mid;
        }
        var seg = cumulative[hi] - cumulative[lo];
        var u = seg <= 1e-6f ? 0f : (distance - cumulative[lo]) / seg;
        var local = Vector3.Lerp(samples[lo], samples[hi], u);
        var dir = samples[hi] - samples[lo];
        worldPos = node.TransformPoint(local);
        worldForward = dir.LengthSquared() < 1e-12f ? node.forward : Vector3.Normalize(node.TransformDirection(dir));
    }

    private void Rebuild()
    {
        if (points.Length < 2)
        {
            samples = (Vector3[])points.Clone();
            cumulative = new float[samples.Length];
            return;
        }
        var per = Math.Max(1, samplesPerSegment);
        var n = points.Length;
        samples = new Vector3[(n - 1) * per + 1];
        var k = 0;
        for (var i = 0; i < n - 1; i++)
        {
            var p0 = i == 0 ? points[0] * 2f - points[1] : points[i - 1];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = i + 2 < n ? points[i + 2] : points[n - 1] * 2f - points[n - 2];
            for (var s = 0; s < per; s++) samples[k++] = CatmullRom(p0, p1, p2, p3, (float)s / per);
        }
        samples[k] = points[n - 1];
        cumulative = new float[samples.Length];
        for (var i = 1; i < samples.Length; i++) cumulative[i] = cumulative[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }

    public static Vector3 CatmullRom(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u) =>
        0.5f * (2f * b + (c - a) * u + (2f * a - 5f * b + 4f * c - d) * (u * u) + (3f * b - a - 3f * c + d) * (u * u * u));
}
