using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// Feeds the engine's input from raylib once per frame: mouse as the primary pointer, wheel, touches, keys by name,
/// and the gamepads: the connected ones by name (a pad plugged in or out shows the next frame), the buttons of the
/// first one as keys ("PadA", "PadUp", ...) and its sticks and triggers as axes.
/// </summary>
public static class RaylibInput
{
    /// <summary>Raylib keys and the names the game asks for them by.</summary>
    private static readonly (KeyboardKey key, string name)[] Keys = BuildKeys();

    public static void Feed()
    {
        Input.FeedPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) Input.FeedWheel(wheel);
        // One touch is the mouse already; only a real multi-touch screen makes a pinch.
        var touches = Raylib.GetTouchPointCount();
        if (touches >= 2)
        {
            var points = new System.Numerics.Vector2[touches];
            for (var i = 0; i < touches; i++) points[i] = Raylib.GetTouchPosition(i);
            Input.FeedTouches(points);
        }
        else
        {
            Input.FeedTouches(Array.Empty<System.Numerics.Vector2>());
        }
        // A key pressed and let go within one frame is down no longer, but it is in raylib's queue of presses.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (Names.TryGetValue((KeyboardKey)k, out var tapped)) Input.FeedKey(tapped, true);
        }
        foreach (var (key, name) in Keys) Input.FeedKey(name, Raylib.IsKeyDown(key));
        FeedPads();
    }

    private const int MaxPads = 4;

    private static readonly (GamepadButton button, string name)[] PadButtons =
    {
        (GamepadButton.LeftFaceUp, PadKeys.Up), (GamepadButton.LeftFaceDown, PadKeys.Down),
        (GamepadButton.LeftFaceLeft, PadKeys.Left), (GamepadButton.LeftFaceRight, PadKeys.Right),
        (GamepadButton.RightFaceDown, PadKeys.A), (GamepadButton.RightFaceRight, PadKeys.B),
        (GamepadButton.RightFaceLeft, PadKeys.X), (GamepadButton.RightFaceUp, PadKeys.Y),
        (GamepadButton.LeftTrigger1, PadKeys.LeftBumper), (GamepadButton.RightTrigger1, PadKeys.RightBumper),
        (GamepadButton.MiddleRight, PadKeys.Start), (GamepadButton.MiddleLeft, PadKeys.Select),
    };

    private static readonly (GamepadAxis axis, string name)[] PadAxes =
    {
        (GamepadAxis.LeftX, PadKeys.LeftX), (GamepadAxis.LeftY, PadKeys.LeftY),
        (GamepadAxis.RightX, PadKeys.RightX), (GamepadAxis.RightY, PadKeys.RightY),
        (GamepadAxis.LeftTrigger, PadKeys.LeftTrigger), (GamepadAxis.RightTrigger, PadKeys.RightTrigger),
    };

    private static readonly List<string> padNames = new();

    /// <summary>The connected pads; the first one plays. Triggers rest at -1 in raylib and are fed from 0 (rest) to 1 (pulled).</summary>
    private static void FeedPads()
    {
        padNames.Clear();
        var first = -1;
        for (var i = 0; i < MaxPads; i++)
        {
            if (!Raylib.IsGamepadAvailable(i)) continue;
            if (first < 0) first = i;
            var name = Raylib.GetGamepadName_(i);
            padNames.Add(string.IsNullOrWhiteSpace(name) ? "Gamepad " + (i + 1) : name);
        }
        Input.FeedPads(padNames);
        foreach (var (button, name) in PadButtons) Input.FeedKey(name, first >= 0 && Raylib.IsGamepadButtonDown(first, button));
        foreach (var (axis, name) in PadAxes)
        {
            var v = first >= 0 ? Raylib.GetGamepadAxisMovement(first, axis) : 0f;
            if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger) v = first >= 0 ? (v + 1f) / 2f : 0f;
            Input.FeedAxis(name, v);
        }
    }

    private static readonly Dictionary<KeyboardKey, string> Names = Keys.ToDictionary(k => k.key, k => k.name);

    private static (KeyboardKey, string)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, string)>
        {
            (KeyboardKey.Escape, "Escape"),
            (KeyboardKey.Space, "Space"),
            (KeyboardKey.Enter, "Return"),
            (KeyboardKey.Backspace, "Backspace"),
            (KeyboardKey.Tab, "Tab"),
            (KeyboardKey.PageUp, "PageUp"),
            (KeyboardKey.PageDown, "PageDown"),
            (KeyboardKey.Home, "Home"),
            (KeyboardKey.Up, "UpArrow"),
            (KeyboardKey.Down, "DownArrow"),
            (KeyboardKey.Left, "LeftArrow"),
            (KeyboardKey.Right, "RightArrow"),
            (KeyboardKey.LeftShift, "LeftShift"),
            (KeyboardKey.RightShift, "RightShift"),
            (KeyboardKey.LeftControl, "LeftControl"),
            (KeyboardKey.RightControl, "RightControl"),
            (KeyboardKey.Equal, "Equals"),
            (KeyboardKey.Minus, "Minus"),
            (KeyboardKey.KpAdd, "KeypadPlus"),
            (KeyboardKey.KpSubtract, "KeypadMinus"),
        };
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, "F" + (i + 1)));
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, ((char)('A' + i)).ToString()));
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, "Alpha" + i));
        return list.ToArray();
    }
}
