using System.Numerics;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// A small window that tells the player why the game cannot start or why it stopped (another game on the
/// save, a save that cannot be read, an unexpected error) and waits for a button or the window being closed.
/// The text also goes to standard error; with no display, or for an unattended run (screenshot, benchmark),
/// only there, except that an unattended run given a screenshot file shows the window for a few frames and
/// writes its picture there.
/// </summary>
public static class MessageWindow
{
    private const int Width = 560;
    private const int FontSize = 22;
    private const int DetailSize = 17;
    private const int UnattendedFrames = 10;
    private static readonly Color Ink = new(70, 50, 30, 255);

    public static void Show(string title, string message, bool unattended) => Ask(title, message, null, new[] { "OK" }, _ => true, unattended);

    /// <summary>
    /// Shows <paramref name="message"/>, a smaller <paramref name="detail"/> under it (a path), and the
    /// <paramref name="buttons"/> in a row, the last one the main one (Enter). A press calls
    /// <paramref name="pressed"/> with the button's index; the window closes when it returns true.
    /// Returns false when no window could be shown.
    /// </summary>
    public static bool Ask(string title, string message, string? detail, string[] buttons, Func<int, bool> pressed, bool unattended, string? screenshot = null)
    {
        Console.Error.WriteLine($"{title}: {message}" + (detail != null ? " " + detail : ""));
        if ((unattended && screenshot == null) || !DisplayProbe.Available(out _)) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        // The window is sized once the text is wrapped; raylib needs a window before it can measure with a font.
        Raylib.InitWindow(Width, 300, title);
        if (!Raylib.IsWindowReady()) return false;
        try
        {
            Raylib.SetTargetFPS(30);
            using var fonts = new FontSet();
            var font = fonts.Get(FontSize, false);
            var small = fonts.Get(DetailSize, false);
            var lines = Wrap(font, message, FontSize, Width - 48);
            var details = detail == null ? new List<string>() : Wrap(small, detail, DetailSize, Width - 48, anywhere: true);
            var textBottom = 66 + lines.Count * (FontSize + 6) + (details.Count > 0 ? 10 + details.Count * (DetailSize + 4) : 0);
            var height = textBottom + 100;
            Raylib.SetWindowSize(Width, height);
            var rects = Buttons(buttons.Length, height);
            for (var frame = 1; !Raylib.WindowShouldClose(); frame++)
            {
                var mouse = Raylib.GetMousePosition();
                var hit = -1;
                for (var i = 0; i < rects.Length; i++)
                {
                    if (Raylib.CheckCollisionPointRec(mouse, rects[i]) && Raylib.IsMouseButtonReleased(MouseButton.Left)) hit = i;
                }
                if (Raylib.IsKeyPressed(KeyboardKey.Enter)) hit = buttons.Length - 1;
                if (hit >= 0 && pressed(hit)) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(250, 240, 220, 255));
                Raylib.DrawTextEx(fonts.Get(28, true), title, new Vector2(24, 20), 28, 0, Ink);
                for (var i = 0; i < lines.Count; i++)
                    Raylib.DrawTextEx(font, lines[i], new Vector2(24, 66 + i * (FontSize + 6)), FontSize, 0, Ink);
                var y = 66 + lines.Count * (FontSize + 6) + 10;
                for (var i = 0; i < details.Count; i++)
                    Raylib.DrawTextEx(small, details[i], new Vector2(24, y + i * (DetailSize + 4)), DetailSize, 0, new Color(120, 100, 80, 255));
                for (var i = 0; i < rects.Length; i++)
                {
                    var over = Raylib.CheckCollisionPointRec(mouse, rects[i]);
                    var main = i == rects.Length - 1;
                    var colour = main ? over ? new Color(90, 170, 80, 255) : new Color(110, 190, 95, 255) : over ? new Color(150, 140, 130, 255) : new Color(170, 160, 150, 255);
                    Raylib.DrawRectangleRounded(rects[i], 0.4f, 8, colour);
                    var size = Raylib.MeasureTextEx(font, buttons[i], 24, 0);
                    Raylib.DrawTextEx(font, buttons[i], new Vector2(rects[i].X + (rects[i].Width - size.X) / 2, rects[i].Y + (rects[i].Height - size.Y) / 2), 24, 0, Color.White);
                }
                if (screenshot != null && frame == UnattendedFrames) Capture(screenshot);
                Raylib.EndDrawing();
                if (screenshot != null && frame >= UnattendedFrames) break;
            }
            return true;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The buttons in a row along the bottom, centred.</summary>
    private static Rectangle[] Buttons(int count, int height)
    {
        const float w = 170, h = 52, gap = 20;
        var left = (Width - (count * w + (count - 1) * gap)) / 2;
        var rects = new Rectangle[count];
        for (var i = 0; i < count; i++) rects[i] = new Rectangle(left + i * (w + gap), height - 76, w, h);
        return rects;
    }

    private static void Capture(string file)
    {
        var image = RaylibFiles.LoadScreen();
        var ok = RaylibFiles.WritePng(image, Path.GetFullPath(file));
        Raylib.UnloadImage(image);
        Console.Error.WriteLine(ok ? $"screenshot of the message window written to {file}" : $"the screenshot {file} could not be written");
    }

    /// <summary>The text broken into lines of at most <paramref name="width"/>; a path (<paramref name="anywhere"/>) may break inside a word.</summary>
    private static List<string> Wrap(Font font, string text, int fontSize, float width, bool anywhere = false)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var piece in anywhere ? paragraph.Select(c => c.ToString()) : paragraph.Split(' '))
            {
                var candidate = line.Length == 0 || anywhere ? line + piece : line + " " + piece;
                if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, fontSize, 0).X > width)
                {
                    lines.Add(line);
                    line = piece;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines;
    }
}
