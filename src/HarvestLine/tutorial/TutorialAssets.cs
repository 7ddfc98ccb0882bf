/*
 * Registers GuideWindow.BuildLayout with LocalAssetMgr as the layout builder for the guide
 * window's type.
 */
using HarvestLine.Framework;


namespace HarvestLine.Tutorial;

/// <summary>The tutorial's window layout.</summary>
public static class TutorialAssets
{
    public static void Register()
    {
        LocalAssetMgr.RegisterWindow<GuideWindow>(GuideWindow.BuildLayout);
    }
}
