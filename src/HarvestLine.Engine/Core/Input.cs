using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// Pointer, touch and wheel input for the current frame. The host (or a test) feeds the raw state before
/// <see cref="Scene.Tick"/>; edges (down this frame, up this frame) are derived from the previous frame.
/// Screen coordinates are pixels with the origin at the top-left corner and y growing downwards.
/// </summary>
public static class Input
{
    private static bool rawHeld;
    private static Vector2 rawPosition;
    private static float rawWheel;
    private static bool prevHeld;
    private static readonly List<Vector2> rawTouches = new();
    private static readonly List<Vector2> touches = new();
    private static readonly HashSet<string> rawKeys = new();
    private static readonly HashSet<string> prevKeys = new();
    private static readonly HashSet<string> keys = new();

    public static Vector2 mousePosition { get; private set; }
    public static float mouseScrollDelta { get; private set; }
    public static bool pointerHeld { get; private set; }
    public static bool pointerDown { get; private set; }
    public static bool pointerUp { get; private set; }
    public static IReadOnlyList<Vector2> Touches => touches;
    public static int touchCount => touches.Count;

    /// <summary>Host: the primary pointer's position and whether its button is held now.</summary>
    public static void FeedPointer(Vector2 position, bool held)
    {
        rawPosition = position;
        rawHeld = held;
    }

    /// <summary>Host: accumulated wheel movement since the last frame (positive: away from the user).</summary>
    public static void FeedWheel(float delta) => rawWheel += delta;

    /// <summary>Host: every touch point held now (two or more make a pinch).</summary>
    public static void FeedTouches(IEnumerable<Vector2> points)
    {
        rawTouches.Clear();
        rawTouches.AddRange(points);
    }

    /// <summary>Host: a key held now, by name ("Escape", "Space", ...).</summary>
    public static void FeedKey(string key, bool held)
    {
        if (held) rawKeys.Add(key);
        else rawKeys.Remove(key);
    }

    public static bool GetKey(string key) => keys.Contains(key);
    public static bool GetKeyDown(string key) => keys.Contains(key) && !prevKeys.Contains(key);

    public static bool GetMouseButtonDown(int button) => button == 0 && pointerDown;
    public static bool GetMouseButton(int button) => button == 0 && pointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && pointerUp;

    internal static void BeginFrame()
    {
        mousePosition = rawPosition;
        pointerHeld = rawHeld;
        pointerDown = rawHeld && !prevHeld;
        pointerUp = !rawHeld && prevHeld;
        mouseScrollDelta = rawWheel;
        rawWheel = 0;
        touches.Clear();
        touches.AddRange(rawTouches);
        keys.Clear();
        keys.UnionWith(rawKeys);
    }

    internal static void EndFrame()
    {
        prevHeld = pointerHeld;
        prevKeys.Clear();
        prevKeys.UnionWith(keys);
    }

    internal static void Reset()
    {
        rawHeld = prevHeld = pointerHeld = pointerDown = pointerUp = false;
        rawPosition = mousePosition = Vector2.Zero;
        rawWheel = mouseScrollDelta = 0;
        rawTouches.Clear();
        touches.Clear();
        rawKeys.Clear();
        prevKeys.Clear();
        keys.Clear();
    }
}
