/*
 * Holds no state of its own: each property reads and writes the matching member of the instance
 * that GameInstance.For returns, so the values belong to that game.
 */
namespace HarvestLine.Engine;

/// <summary>Size of the current game's drawing surface in pixels, set by the host.</summary>
public static class Screen
{
    public static int width
    {
        // The instance is looked up on each access, not kept in a static field that would tie
        // later reads to one game.
        get => GameInstance.For(typeof(Screen)).ScreenWidth;
        set => GameInstance.For(typeof(Screen)).ScreenWidth = value;
    }

    public static int height
    {
        get => GameInstance.For(typeof(Screen)).ScreenHeight;
        set => GameInstance.For(typeof(Screen)).ScreenHeight = value;
    }

    public static bool neverSleep
    {
        get => GameInstance.For(typeof(Screen)).NeverSleep;
        set => GameInstance.For(typeof(Screen)).NeverSleep = value;
    }

    public static int vSyncCount
    {
        get => GameInstance.For(typeof(Screen)).VSyncCount;
        set => GameInstance.For(typeof(Screen)).VSyncCount = value;
    }
}
