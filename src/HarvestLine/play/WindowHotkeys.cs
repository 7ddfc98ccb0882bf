using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// Desktop habit: Escape closes the top window when that window may be closed by a tap beside it. Toasts
/// are ignored (they close themselves), and a top window that must stay (the heads-up display, a window
/// the tutorial holds open) keeps Escape from reaching the windows under it.
/// </summary>
public sealed class WindowHotkeys : Component
{
    public const string CloseKey = "Escape";

    public override void Update()
    {
        if (!Input.GetKeyDown(CloseKey) || !WindowMgr.Exists) return;
        var mgr = WindowMgr.Instance;
        for (var i = mgr.openList.Count - 1; i >= 0; i--)
        {
            var name = mgr.openList[i];
            if (!mgr.allList.TryGetValue(name, out var window) || window == null) continue;
            if (window.windowInfo.windowType == WindowType.Tips) continue;
            if (window.windowInfo.closeOnEmpty) window.CloseWindow();
            return;
        }
    }
}
