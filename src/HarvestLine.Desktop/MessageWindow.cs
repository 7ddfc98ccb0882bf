/*
 * Writes a start-up message to standard error and, when a display is available and the run is
 * attended, also shows it in a raylib window. Show blocks its caller in its own draw loop until
 * OK, Enter or a close request ends it. Wrap breaks the text into lines once before that loop,
 * since neither the font nor the width changes while the window is open.
 */
using System.Numerics;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// A small window that tells the player why the game cannot start (another game on the save, a save that
/// cannot be read) and waits for OK or the window being closed. The text also goes to standard error; with
/// no display, or for an unattended run (screenshot, benchmark), only there.
/// </summary>
public static class MessageWindow
{
    private const int Width = 560;
    private const int Height = 300;
    private const int FontSize = 22;

    public static void Show(string title, string message, bool unattended)
    {
        Console.Error.WriteLine($"{title}: {message}");
        if (unattended || !DisplayProbe.Available(out _)) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, title);
        // Returns before the try, so CloseWindow runs only for a window that did open.
        if (!Raylib.IsWindowReady()) return;
        try
        {
            Raylib.SetTargetFPS(30);
            // Scoped to the try block, so the fonts are disposed before the finally closes the
            // window they were loaded for.
            using var fonts = new FontSet();
            var font = fonts.Get(FontSize, false);
            var lines = Wrap(font, message, Width - 48);
            var button = new Rectangle(Width / 2f - 70, Height - 76, 140, 52);
            while (!Raylib.WindowShouldClose())
            {
                var mouse = Raylib.GetMousePosition();
                var over = Raylib.CheckCollisionPointRec(mouse, button);
                // Leaves before BeginDrawing, so no frame is left half drawn.
                if ((over && Raylib.IsMouseButtonReleased(MouseButton.Left)) || Raylib.IsKeyPressed(KeyboardKey.Enter)) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(250, 240, 220, 255));
                Raylib.DrawTextEx(fonts.Get(28, true), title, new Vector2(24, 20), 28, 0, new Color(70, 50, 30, 255));
                // Lines step 28 pixels down from y 66, so the fifth spans 178 to 200 and still
                // ends above the button's top edge at 224.
                for (var i = 0; i < lines.Count; i++)
                    Raylib.DrawTextEx(font, lines[i], new Vector2(24, 66 + i * (FontSize + 6)), FontSize, 0, new Color(70, 50, 30, 255));
                Raylib.DrawRectangleRounded(button, 0.4f, 8, over ? new Color(90, 170, 80, 255) : new Color(110, 190, 95, 255));
                var size = Raylib.MeasureTextEx(font, "OK", 26, 0);
                Raylib.DrawTextEx(font, "OK", new Vector2(button.X + (button.Width - size.X) / 2, button.Y + (button.Height - size.Y) / 2), 26, 0, Color.White);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Greedy wrap: words join the line until the measured width would pass the limit. An empty
    /// paragraph yields an empty line, which keeps blank lines in the message.
    /// </summary>
    private static List<string> Wrap(Font font, string text, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // The length test lets a single word wider than the limit stand on its own line
                // instead of first adding an empty one.
                if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, FontSize, 0).X > width)
                {
                    lines.Add(line);
                    line = word;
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
