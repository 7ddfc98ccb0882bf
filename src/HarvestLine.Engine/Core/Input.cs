using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// Pointer, touch and wheel input for the current frame. The host (or a test) feeds the raw state before
/// <see cref="Scene.Tick"/>; edges (down this frame, up this frame) are derived from the previous frame.
/// Screen coordinates are pixels with the origin at the top-left corner and y growing downwards.
/// </summary>
public static class Input
{
    internal sealed class State
    {
        internal bool rawHeld;
        internal Vector2 rawPosition;
        internal float rawWheel;
        internal bool prevHeld;
        internal readonly List<Vector2> rawTouches = new();
        internal readonly List<Vector2> touches = new();
        internal readonly HashSet<string> rawKeys = new();
        // Keys fed down since the last frame began, and those of them already let go again: a tap shorter
        // than a frame still counts as held for one frame.
        internal readonly HashSet<string> freshKeys = new();
        internal readonly HashSet<string> tappedKeys = new();
        internal readonly HashSet<string> prevKeys = new();
        internal readonly HashSet<string> keys = new();
        internal Vector2 mousePosition;
        internal float mouseScrollDelta;
        internal bool pointerHeld;
        internal bool pointerDown;
        internal bool pointerUp;
        internal readonly Dictionary<string, float> rawAxes = new();
        internal readonly Dictionary<string, float> axes = new();
        internal readonly List<string> rawPads = new();
        internal readonly List<string> pads = new();
    }

    private static State S => GameInstance.For(typeof(Input)).input;

    public static Vector2 mousePosition => S.mousePosition;
    public static float mouseScrollDelta => S.mouseScrollDelta;
    public static bool pointerHeld => S.pointerHeld;
    public static bool pointerDown => S.pointerDown;
    public static bool pointerUp => S.pointerUp;
    public static IReadOnlyList<Vector2> Touches => S.touches;
    public static int touchCount => S.touches.Count;

    /// <summary>Host: the primary pointer's position and whether its button is held now.</summary>
    public static void FeedPointer(Vector2 position, bool held)
    {
        var s = S;
        s.rawPosition = position;
        s.rawHeld = held;
    }

    /// <summary>Host: accumulated wheel movement since the last frame (positive: away from the user).</summary>
    public static void FeedWheel(float delta) => S.rawWheel += delta;

    /// <summary>Host: every touch point held now (two or more make a pinch).</summary>
    public static void FeedTouches(IEnumerable<Vector2> points)
    {
        var s = S;
        s.rawTouches.Clear();
        s.rawTouches.AddRange(points);
    }

    /// <summary>
    /// Host: a key held now, by name ("Escape", "Space", ...). A key pressed and let go again before the next
    /// frame (a quick tap during a long frame) is held for that one frame, so the press is not lost.
    /// </summary>
    public static void FeedKey(string key, bool held)
    {
        var s = S;
        if (held)
        {
            if (s.rawKeys.Add(key)) s.freshKeys.Add(key);
        }
        else if (s.rawKeys.Remove(key) && s.freshKeys.Contains(key))
        {
            s.tappedKeys.Add(key);
        }
    }

    /// <summary>Host: an analog axis now, -1 to 1 (a gamepad's sticks and triggers, by name).</summary>
    public static void FeedAxis(string axis, float value) => S.rawAxes[axis] = Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f);

    /// <summary>An analog axis this frame, -1 to 1; 0 for an axis never fed.</summary>
    public static float GetAxis(string axis) => S.axes.TryGetValue(axis, out var v) ? v : 0f;

    /// <summary>Host: the names of the gamepads connected now, in the order the system numbers them.</summary>
    public static void FeedPads(IEnumerable<string> names)
    {
        var s = S;
        s.rawPads.Clear();
        s.rawPads.AddRange(names);
    }

    /// <summary>The gamepads connected this frame.</summary>
    public static IReadOnlyList<string> Pads => S.pads;

    public static bool GetKey(string key) => S.keys.Contains(key);

    public static bool GetKeyDown(string key)
    {
        var s = S;
        return s.keys.Contains(key) && !s.prevKeys.Contains(key);
    }

    internal static void BeginFrame()
    {
        var s = S;
        s.mousePosition = s.rawPosition;
        s.pointerHeld = s.rawHeld;
        s.pointerDown = s.rawHeld && !s.prevHeld;
        s.pointerUp = !s.rawHeld && s.prevHeld;
        s.mouseScrollDelta = s.rawWheel;
        s.rawWheel = 0;
        s.touches.Clear();
        s.touches.AddRange(s.rawTouches);
        s.keys.Clear();
        s.keys.UnionWith(s.rawKeys);
        s.keys.UnionWith(s.tappedKeys);
        s.freshKeys.Clear();
        s.tappedKeys.Clear();
        s.axes.Clear();
        foreach (var (k, v) in s.rawAxes) s.axes[k] = v;
        s.pads.Clear();
        s.pads.AddRange(s.rawPads);
    }

    internal static void EndFrame()
    {
        var s = S;
        s.prevHeld = s.pointerHeld;
        s.prevKeys.Clear();
        s.prevKeys.UnionWith(s.keys);
    }
}
