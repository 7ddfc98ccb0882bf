/*
 * Passes each read and write straight to GameInstance.Current and stores nothing itself, so a
 * value belongs to whichever game is current at the time of the call.
 */
namespace HarvestLine.Engine;

/// <summary>Size of the current game's drawing surface in pixels, set by the host.</summary>
public static class Screen
{
    public static int width
    {
        get => GameInstance.Current.ScreenWidth;
        set => GameInstance.Current.ScreenWidth = value;
    }

    public static int height
    {
        get => GameInstance.Current.ScreenHeight;
        set => GameInstance.Current.ScreenHeight = value;
    }

    public static bool neverSleep
    {
        get => GameInstance.Current.NeverSleep;
        set => GameInstance.Current.NeverSleep = value;
    }

    /// <summary>
    /// The count is handed on as given, with no range check at this level.
    /// </summary>
    public static int vSyncCount
    {
        get => GameInstance.Current.VSyncCount;
        set => GameInstance.Current.VSyncCount = value;
    }
}
