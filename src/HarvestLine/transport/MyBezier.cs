using System.Numerics;
using HarvestLine.Framework;

namespace HarvestLine.Transport;

/// <summary>
/// Short run-time legs: a polyline whose corners are rounded with small Catmull-Rom arcs, sampled by
/// distance. Used for the truck's drive between a road and a field's basket.
/// </summary>
public static class MyBezier
{
    /// <summary>Interpolated points per corner arc.</summary>
    public const int baseCount = 3;

    public static Vector3[] GetCurvePath(Vector3[] points, float offset)
    {
        var result = new List<Vector3>(points.Length * 4) { points[0] };
        for (var j = 1; j < points.Length - 1; j++)
        {
            var p = points[j];
            var toPrev = Direction(p, points[j - 1]);
            var toNext = Direction(p, points[j + 1]);
            result.AddRange(GetTrackPoint(new[] { p + toPrev * offset, p, p + toNext * offset }));
        }
        if (points.Length > 1) result.Add(points[^1]);
        return result.ToArray();
    }

    public static (Vector3 pos, Vector3 euler) InterpCurvePath(Vector3[] points, float dis)
    {
        if (points.Length == 0) return default;
        if (points.Length == 1) return (points[0], Vector3.Zero);
        var before = 0f;
        var seg = 0;
        for (; seg < points.Length - 1; seg++)
        {
            var len = Vector3.Distance(points[seg], points[seg + 1]);
            if (before + len >= dis || seg == points.Length - 2) break;
            before += len;
        }
        var a = points[seg];
        var b = points[seg + 1];
        var segLen = Vector3.Distance(a, b);
        var u = segLen <= 0f ? 1f : Math.Clamp((dis - before) / segLen, 0f, 1f);
        var dir = b - a;
        if (seg > 0) dir = Vector3.Lerp(points[seg] - points[seg - 1], dir, u);
        return (Vector3.Lerp(a, b, u), new Vector3(0f, Heading(dir), 0f));
    }

    public static Vector3[] GetTrackPoint(Vector3[] track)
    {
        var control = PathControlPointGenerator(track);
        var k = (track.Length - 2) * baseCount;
        var result = new Vector3[k + 1];
        result[0] = track[0];
        for (var i = 1; i < k; i++) result[i] = Interp(control, (float)i / k);
        result[k] = track[^1];
        return result;
    }

    public static Vector3[] PathControlPointGenerator(Vector3[] path)
    {
        var n = path.Length;
        var result = new Vector3[n + 2];
        Array.Copy(path, 0, result, 1, n);
        if (path[0] == path[n - 1])
        {
            result[0] = path[n - 2];
            result[n + 1] = path[1];
        }
        else
        {
            result[0] = path[0] + (path[0] - path[1]);
            result[n + 1] = path[n - 1] + (path[n - 1] - path[n - 2]);
        }
        return result;
    }

    public static Vector3 Interp(Vector3[] c, float t)
    {
        var sections = c.Length - 3;
        var i = Math.Min((int)MathF.Floor(t * sections), sections - 1);
        var u = t * sections - i;
        return Engine.SplinePath.CatmullRom(c[i], c[i + 1], c[i + 2], c[i + 3], u);
    }

    /// <summary>
    /// Yaw in degrees, in (0, 360], of a direction on the ground: the signed angle from world forward about
    /// world up. Straight backwards is 180: the angle's sign is taken as positive when the turn side is
    /// undefined, or a vehicle driving towards -z would be drawn facing +z.
    /// </summary>
    public static float Heading(Vector3 dir)
    {
        var flat = dir with { Y = 0f };
        if (flat.X == 0f && flat.Z < 0f) return 180f;
        return ToolMgr.SignedAngleBetween(Vector3.UnitZ, flat, Vector3.UnitY);
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(d);
    }
}
