namespace HarvestLine.Engine;

/// <summary>Size of the drawing surface in pixels, set by the host.</summary>
public static class Screen
{
    public static int width { get; set; } = 720;
    public static int height { get; set; } = 1280;
    public static bool neverSleep { get; set; }
    public static int vSyncCount { get; set; } = 1;
}
