using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// Checks that interface widgets are drawn where hit-testing finds them, at the window's pixel scale (1 on
/// a plain monitor, 2 on a high-DPI one at 200 %): a few panels are drawn by the interface renderer, the
/// frame is read back, and each panel's pixels must cover the rectangle the engine lays it out at, in
/// points times the scale, and the engine's hit-test at its centre must find it.
/// </summary>
public static class HitCheck
{
    public const float TolerancePixels = 1.5f;

    private static readonly (Vector2 anchor, Vector2 pos, Vector2 size)[] Panels =
    {
        (new(0f, 0f), new(40, 60), new(200, 120)),
        (new(1f, 0f), new(-30, 200), new(160, 90)),
        (new(0.5f, 0.5f), new(0, 0), new(300, 160)),
        (new(0.5f, 1f), new(0, -40), new(420, 70)),
    };

    /// <summary>The largest distance between a drawn and a laid-out edge, in pixels (infinity when a panel is missing or not hit).</summary>
    public static float Run(UiRenderer ui, Action<string> report)
    {
        var scale = FramePacer.PixelScale();
        var root = new Node("HitCheck") { layer = Layers.UI };
        root.AddComponent<Canvas>().sortingOrder = 1000;
        root.AddComponent<CanvasScaler>().matchWidthOrHeight = UIRootTwoD.Match(Screen.width, Math.Max(1, Screen.height));
        // One frame first: a window just sized draws its first frame into a buffer of the old size.
        DrawnBox(ui);
        var worst = 0f;
        foreach (var (anchor, pos, size) in Panels)
        {
            var n = Ui.CreateNode("Panel", root);
            n.GetComponent<RectTransform>()!.Place(anchor, pos, size);
            n.AddComponent<HarvestLine.Engine.Image>().color = new HarvestLine.Engine.Color(1f, 0f, 1f, 1f);
            var r = Ui.Layout(n).rect;
            var drawn = DrawnBox(ui);
            var hit = Ui.Raycast(r.center) == n;
            var d = drawn == null ? float.PositiveInfinity : MathF.Max(
                MathF.Max(MathF.Abs(drawn.Value.x - r.x * scale), MathF.Abs(drawn.Value.y - r.y * scale)),
                MathF.Max(MathF.Abs(drawn.Value.x + drawn.Value.width - (r.x + r.width) * scale), MathF.Abs(drawn.Value.y + drawn.Value.height - (r.y + r.height) * scale)));
            if (!hit) d = float.PositiveInfinity;
            report($"panel laid out at {r.x:0.#},{r.y:0.#} {r.width:0.#}x{r.height:0.#} points, scale {scale:0.##}: drawn {(drawn == null ? "nowhere" : $"at {drawn.Value.x},{drawn.Value.y} {drawn.Value.width}x{drawn.Value.height} px")}, hit-test {(hit ? "finds it" : "misses it")}; {d:0.##} px apart");
            worst = MathF.Max(worst, d);
            Node.Destroy(n);
            Scene.Tick(0f);
        }
        Node.Destroy(root);
        return worst;
    }

    /// <summary>Draws one frame of the interface on black and returns the pixel box of the magenta panel.</summary>
    private static Rect? DrawnBox(UiRenderer ui)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        ui.Draw();
        var image = RaylibFiles.LoadScreen();
        Raylib.EndDrawing();
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R < 200 || c.B < 200 || c.G > 60) continue;
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x);
                y1 = Math.Max(y1, y);
            }
        }
        Raylib.UnloadImage(image);
        return x1 < 0 ? null : new Rect(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }
}
