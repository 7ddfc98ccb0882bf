using System.Numerics;
using Raylib_cs;
using Rect = HarvestLine.Engine.Rect;

namespace HarvestLine.Desktop;

/// <summary>
/// The interface's kept picture: a texture the size of the window that the interface is drawn into, only
/// where it changed, and that is laid over the scene each frame. It holds colours premultiplied by their
/// transparency (drawn with the alpha of each layer added up as the screen would), so laying it over the
/// scene gives the pixels drawing straight onto the scene gave. Only its tiles that hold anything are laid
/// over, one quad per run of them along a row: the empty middle of the screen costs nothing.
/// </summary>
public sealed class UiPicture : IDisposable
{
    private const int Tile = 8;
    private const float EdgeNudge = 1f / 64f;
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    private RenderTexture2D target;
    /// <summary>The picture's size in pixels, and pixels per point of the interface (above 1 on a high-density screen).</summary>
    private int width, height, columns, rows;
    private float scale = 1f;
    private bool[] used = Array.Empty<bool>();
    private readonly List<Rectangle> runs = new();

    /// <summary>
    /// Makes the picture as large as a window of <paramref name="points"/> at <paramref name="pixelsPerPoint"/>;
    /// true when it was made anew (everything must be drawn).
    /// </summary>
    public bool Fit(Vector2 points, float pixelsPerPoint)
    {
        var w = Math.Max(1, (int)MathF.Round(points.X * pixelsPerPoint));
        var h = Math.Max(1, (int)MathF.Round(points.Y * pixelsPerPoint));
        if (w == width && h == height && pixelsPerPoint == scale && target.Id != 0) return false;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        scale = pixelsPerPoint;
        target = Raylib.LoadRenderTexture(w, h);
        width = w;
        height = h;
        columns = (w + Tile - 1) / Tile;
        rows = (h + Tile - 1) / Tile;
        used = new bool[columns * rows];
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        Raylib.EndTextureMode();
        return true;
    }

    /// <summary><paramref name="r"/> (points) grown to whole pixels and kept inside the picture.</summary>
    public Rect Snap(Rect r)
    {
        var p = Pixels(r);
        return new Rect(p.x / scale, p.y / scale, p.width / scale, p.height / scale);
    }

    /// <summary>The whole pixels of the picture that <paramref name="r"/> (points) touches.</summary>
    private Rect Pixels(Rect r)
    {
        var x0 = Math.Clamp((int)MathF.Floor(r.x * scale + 1e-3f), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(r.y * scale + 1e-3f), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(r.xMax * scale - 1e-3f), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(r.yMax * scale - 1e-3f), 0, height);
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Starts drawing into the picture: <paramref name="region"/> is cleared, and what follows adds up as premultiplied colour.</summary>
    public void BeginRedraw(Rect region)
    {
        Raylib.BeginTextureMode(target);
        // Top row first, as the window is: the GL then rounds each edge that falls between pixels the way
        // it does on screen, so the picture has the pixels drawing straight onto the screen had.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width / scale, 0, height / scale, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The window and a texture snap corners to the GL's pixel grid from opposite ends; this nudge makes
        // edges that fall nearly half-way between pixels come out on the side they do on screen.
        Rlgl.Translatef(0, EdgeNudge / scale, 0);
        Scissor(region);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Keeps what is drawn into the picture inside <paramref name="r"/> (points, snapped; top row first).</summary>
    public void Scissor(Rect r)
    {
        var p = Pixels(r);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)p.x, (int)p.y, (int)p.width, (int)p.height);
    }

    /// <summary>Ends drawing into the picture; <paramref name="covered"/> are the areas the whole interface now draws on.</summary>
    public void EndRedraw(IEnumerable<Rect> covered)
    {
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
        Array.Clear(used);
        foreach (var r in covered)
        {
            var s = Pixels(r);
            if (s.width <= 0 || s.height <= 0) continue;
            for (var y = (int)s.y / Tile; y <= ((int)s.yMax - 1) / Tile; y++)
            {
                for (var x = (int)s.x / Tile; x <= ((int)s.xMax - 1) / Tile; x++) used[y * columns + x] = true;
            }
        }
        runs.Clear();
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                if (!used[y * columns + x]) continue;
                var start = x;
                while (x + 1 < columns && used[y * columns + x + 1]) x++;
                var px = start * Tile;
                var py = y * Tile;
                runs.Add(new Rectangle(px, py, Math.Min((x + 1) * Tile, width) - px, Math.Min(py + Tile, height) - py));
            }
        }
    }

    /// <summary>Lays the picture's used tiles over what is on screen.</summary>
    public void Composite()
    {
        if (target.Id == 0 || runs.Count == 0) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var r in runs)
        {
            var dest = new Rectangle(r.X / scale, r.Y / scale, r.Width / scale, r.Height / scale);
            Raylib.DrawTexturePro(target.Texture, r, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
