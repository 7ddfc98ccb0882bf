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
    private int width, height, columns, rows;
    private bool[] used = Array.Empty<bool>();
    private readonly List<Rectangle> runs = new();

    /// <summary>Makes the picture the size of the window; true when it was made anew (everything must be drawn).</summary>
    public bool Fit(int w, int h)
    {
        if (w == width && h == height && target.Id != 0) return false;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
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

    /// <summary><paramref name="r"/> grown to whole pixels and kept inside the picture.</summary>
    public Rect Snap(Rect r)
    {
        var x0 = Math.Clamp((int)MathF.Floor(r.x), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(r.y), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(r.xMax), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(r.yMax), 0, height);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Starts drawing into the picture: <paramref name="region"/> is cleared, and what follows adds up as premultiplied colour.</summary>
    public void BeginRedraw(Rect region)
    {
        Raylib.BeginTextureMode(target);
        // Top row first, as the window is: the GL then rounds each edge that falls between pixels the way
        // it does on screen, so the picture has the pixels drawing straight onto the screen had.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The window and a texture snap corners to the GL's pixel grid from opposite ends; this nudge makes
        // edges that fall nearly half-way between pixels come out on the side they do on screen.
        Rlgl.Translatef(0, EdgeNudge, 0);
        Scissor(region);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Keeps what is drawn into the picture inside <paramref name="r"/> (whole pixels, top row first).</summary>
    public static void Scissor(Rect r)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)r.x, (int)r.y, (int)r.width, (int)r.height);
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
            var s = Snap(r);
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
            Raylib.DrawTexturePro(target.Texture, r, r, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
