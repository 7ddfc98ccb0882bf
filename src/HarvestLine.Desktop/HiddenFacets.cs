using System.Numerics;

namespace HarvestLine.Desktop;

/// <summary>
/// Where raylib's orthographic camera puts a point (raylib's coordinates): pixels from the top left of the
/// screen, and the depth along the view. The same view matrix and projection as the GL's.
/// </summary>
public readonly struct ScreenMap
{
    private readonly Vector3 centre, right, up, forward;
    private readonly float pixelsPerUnit;
    public readonly int width, height;

    /// <param name="target">The point the camera looks at, at the centre of the screen.</param>
    public ScreenMap(Vector3 target, Vector3 forward, Vector3 up, float pixelsPerUnit, int width, int height)
    {
        centre = target;
        this.forward = Vector3.Normalize(forward);
        // As raylib's look-at matrix works out its axes.
        right = Vector3.Normalize(Vector3.Cross(this.forward, up));
        this.up = Vector3.Cross(right, this.forward);
        this.pixelsPerUnit = pixelsPerUnit;
        this.width = width;
        this.height = height;
    }

    public Vector3 Project(Vector3 p)
    {
        var d = p - centre;
        return new Vector3(0.5f * width + Vector3.Dot(d, right) * pixelsPerUnit, 0.5f * height - Vector3.Dot(d, up) * pixelsPerUnit, Vector3.Dot(d, forward));
    }
}

/// <summary>
/// Leaves out of a piece of opaque facets those that colour no pixel of the screen, because others of the
/// piece cover them or because they fall between pixel centres. The GL colours a pixel from the nearest
/// facet over its centre, so a facet is kept when, at some pixel centre it may cover, it is as near as
/// every facet that surely covers that centre. "May cover" reaches a little past its edges and depths
/// meet within a little, and "surely covers" stops a little short, so rounding can only keep a facet,
/// never lose one: the picture is the same.
/// </summary>
public static class HiddenFacets
{
    /// <summary>Pixels of slack at triangle edges, and world units of slack in depth.</summary>
    private const float EdgeSlack = 0.01f, DepthSlack = 1e-3f;
    private static Vector3[] projected = Array.Empty<Vector3>();
    private static float[] nearest = Array.Empty<float>();
    private static int[] moved = Array.Empty<int>();

    /// <summary>Compacts the buffer's facets, from the first on, to those that can be seen.</summary>
    public static void LeaveOut(FacetBuffer buffer, in ScreenMap screen)
    {
        var vertexCount = buffer.vertexCount;
        if (buffer.indexCount == 0) return;
        if (projected.Length < vertexCount) projected = new Vector3[vertexCount * 2];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < vertexCount; i++)
        {
            var p = screen.Project(buffer.vertices[i]);
            projected[i] = p;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        // Pixel centres (i + 0.5) the piece can reach, on screen.
        var x0 = Math.Max(0, (int)MathF.Floor(minX - 1f));
        var y0 = Math.Max(0, (int)MathF.Floor(minY - 1f));
        var x1 = Math.Min(screen.width - 1, (int)MathF.Ceiling(maxX + 1f));
        var y1 = Math.Min(screen.height - 1, (int)MathF.Ceiling(maxY + 1f));
        if (x1 < x0 || y1 < y0)
        {
            buffer.indexCount = buffer.vertexCount = 0;
            return;
        }
        var w = x1 - x0 + 1;
        var cells = w * (y1 - y0 + 1);
        if (nearest.Length < cells) nearest = new float[cells * 2];
        nearest.AsSpan(0, cells).Fill(float.PositiveInfinity);
        var indices = buffer.indices;
        var triangles = buffer.indexCount / 3;
        for (var t = 0; t < triangles; t++) Cover(t, -EdgeSlack, indices, x0, y0, x1, y1, w, false);
        var kept = 0;
        for (var t = 0; t < triangles; t++)
        {
            if (!Cover(t, EdgeSlack, indices, x0, y0, x1, y1, w, true)) continue;
            indices[3 * kept] = indices[3 * t];
            indices[3 * kept + 1] = indices[3 * t + 1];
            indices[3 * kept + 2] = indices[3 * t + 2];
            kept++;
        }
        buffer.indexCount = 3 * kept;
        Compact(buffer);
    }

    /// <summary>
    /// Goes over the pixel centres within <paramref name="slack"/> pixels of triangle <paramref name="t"/>
    /// (inside it by that much when negative): records its depth as the nearest there, or (<paramref name="test"/>)
    /// tells whether it is as near as the nearest at one of them.
    /// </summary>
    private static bool Cover(int t, float slack, ushort[] indices, int x0, int y0, int x1, int y1, int w, bool test)
    {
        var a = projected[indices[3 * t]];
        var b = projected[indices[3 * t + 1]];
        var c = projected[indices[3 * t + 2]];
        var area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // Seen edge-on: it colours nothing of its own, but nothing is lost by keeping it.
        if (MathF.Abs(area) < 1e-6f) return test;
        if (area < 0)
        {
            (b, c) = (c, b);
            area = -area;
        }
        var ia = Math.Max(x0, (int)MathF.Ceiling(MathF.Min(a.X, MathF.Min(b.X, c.X)) - 0.5f - 1f));
        var ib = Math.Min(x1, (int)MathF.Floor(MathF.Max(a.X, MathF.Max(b.X, c.X)) - 0.5f + 1f));
        var ja = Math.Max(y0, (int)MathF.Ceiling(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - 0.5f - 1f));
        var jb = Math.Min(y1, (int)MathF.Floor(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - 0.5f + 1f));
        // Each edge's distance from a point, positive inside, and the slack in the same measure.
        var la = Vector2.Distance(new(b.X, b.Y), new(c.X, c.Y)) * slack;
        var lb = Vector2.Distance(new(c.X, c.Y), new(a.X, a.Y)) * slack;
        var lc = Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y)) * slack;
        for (var j = ja; j <= jb; j++)
        {
            var py = j + 0.5f;
            for (var i = ia; i <= ib; i++)
            {
                var px = i + 0.5f;
                var ea = (c.X - b.X) * (py - b.Y) - (c.Y - b.Y) * (px - b.X);
                var eb = (a.X - c.X) * (py - c.Y) - (a.Y - c.Y) * (px - c.X);
                var ec = (b.X - a.X) * (py - a.Y) - (b.Y - a.Y) * (px - a.X);
                if (ea < -la || eb < -lb || ec < -lc) continue;
                var depth = (ea * a.Z + eb * b.Z + ec * c.Z) / area;
                ref var cell = ref nearest[(j - y0) * w + (i - x0)];
                if (!test) cell = MathF.Min(cell, depth);
                else if (depth <= cell + DepthSlack) return true;
            }
        }
        return false;
    }

    /// <summary>Drops the vertices no kept facet uses, keeping the order of the rest.</summary>
    private static void Compact(FacetBuffer buffer)
    {
        var vertexCount = buffer.vertexCount;
        if (moved.Length < vertexCount) moved = new int[vertexCount * 2];
        moved.AsSpan(0, vertexCount).Fill(-1);
        var indices = buffer.indices;
        for (var k = 0; k < buffer.indexCount; k++) moved[indices[k]] = 0;
        var next = 0;
        for (var v = 0; v < vertexCount; v++)
        {
            if (moved[v] < 0) continue;
            moved[v] = next;
            buffer.vertices[next] = buffer.vertices[v];
            buffer.colors[next] = buffer.colors[v];
            next++;
        }
        for (var k = 0; k < buffer.indexCount; k++) indices[k] = (ushort)moved[indices[k]];
        buffer.vertexCount = next;
    }
}
