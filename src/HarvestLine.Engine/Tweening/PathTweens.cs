/*
 * Builds tweens that carry a node's local position along a path or swing its local scale with a
 * sine wave. Both read the starting value inside the setup function, which Tween runs once, after
 * any delay. For a path, BuildPath prepares the points and their running lengths at that moment,
 * and Sample then turns each progress value into a position by distance travelled.
 */
using System.Numerics;

namespace HarvestLine.Engine;

public enum PathType
{
    Linear,
    CatmullRom,
}

/// <summary>Moves along point paths and scale shakes.</summary>
public static class PathTweens
{
    /// <summary>Moves the node's local position from where it is through <paramref name="points"/>.</summary>
    public static Tween DOLocalPath(this Node n, Vector3[] points, float duration, PathType type = PathType.Linear) =>
        new(n, duration, () =>
        {
            var path = BuildPath(n.localPosition, points, type);
            return k => n.localPosition = Sample(path, k);
        });

    /// <summary>Shakes the local scale around its value and returns to it.</summary>
    public static Tween DOShakeScale(this Node n, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new Tween(n, duration, () =>
        {
            var baseScale = n.localScale;
            return k =>
            {
                // Ends on the captured scale exactly, without the rounding left over from the
                // sine.
                if (k >= 1f)
                {
                    n.localScale = baseScale;
                    return;
                }
                var fade = fadeOut ? 1f - k : 1f;
                // vibrato counts half waves: 10 gives five full swings.
                var wave = MathF.Sin(k * vibrato * MathF.PI);
                n.localScale = baseScale + strength * (wave * fade);
            };
        }).SetEase(Ease.Linear);

    private static (Vector3[] pts, float[] cum) BuildPath(Vector3 start, Vector3[] points, PathType type)
    {
        var all = new Vector3[points.Length + 1];
        all[0] = start;
        Array.Copy(points, 0, all, 1, points.Length);
        Vector3[] pts;
        if (type == PathType.CatmullRom && all.Length >= 2)
        {
            const int per = 10;
            // Ten samples per segment plus the final point: a start and three points give 3 * 10 +
            // 1 = 31.
            pts = new Vector3[(all.Length - 1) * per + 1];
            var idx = 0;
            for (var i = 0; i < all.Length - 1; i++)
            {
                // The curve needs a neighbour on both sides, so the ends mirror the adjacent
                // point.
                var a = i == 0 ? all[0] * 2f - all[1] : all[i - 1];
                var d = i + 2 < all.Length ? all[i + 2] : all[^1] * 2f - all[^2];
                for (var s = 0; s < per; s++) pts[idx++] = SplinePath.CatmullRom(a, all[i], all[i + 1], d, (float)s / per);
            }
            pts[idx] = all[^1];
        }
        else pts = all;
        var cum = new float[pts.Length];
        for (var i = 1; i < pts.Length; i++) cum[i] = cum[i - 1] + Vector3.Distance(pts[i - 1], pts[i]);
        return (pts, cum);
    }

    private static Vector3 Sample((Vector3[] pts, float[] cum) path, float k)
    {
        var (pts, cum) = path;
        // A path without length would divide by zero, so the node goes straight to the last point.
        if (pts.Length == 1 || cum[^1] <= 0f) return pts[^1];
        var d = Math.Clamp(k, 0f, 1f) * cum[^1];
        // With running lengths 0, 2, 6 and k = 0.5, d is 3, i stops at 2 and u is (3 - 2) / 4 =
        // 0.25.
        var i = 1;
        while (i < pts.Length - 1 && cum[i] < d) i++;
        var seg = cum[i] - cum[i - 1];
        var u = seg <= 0f ? 1f : (d - cum[i - 1]) / seg;
        return Vector3.Lerp(pts[i - 1], pts[i], u);
    }
}
