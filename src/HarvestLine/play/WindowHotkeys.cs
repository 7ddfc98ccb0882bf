using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// Desktop habits for the top window of any kind (toasts are ignored; with no dialog open the keys do
/// nothing): Escape goes back to the game as that window's own way out does (<see cref="BaseWindow.Back"/>),
/// Enter presses its main button (<see cref="BaseWindow.PressMain"/>), Tab moves to its next tab (Shift+Tab
/// to the previous one) and Page Up / Page Down scroll its list.
/// </summary>
public sealed class WindowHotkeys : Component
{
    public const string CloseKey = "Escape";
    public const string MainKey = "Return";
    public const string TabKey = "Tab";
    public const string PageUpKey = "PageUp";
    public const string PageDownKey = "PageDown";

    public override void Update()
    {
        if (!WindowMgr.Exists) return;
        var escape = Input.GetKeyDown(CloseKey);
        var enter = Input.GetKeyDown(MainKey);
        var tab = Input.GetKeyDown(TabKey);
        var page = Input.GetKeyDown(PageUpKey) ? -1 : Input.GetKeyDown(PageDownKey) ? 1 : 0;
        if (!escape && !enter && !tab && page == 0) return;
        var top = WindowMgr.Instance.TopDialog();
        if (top == null) return;
        if (escape) top.Back();
        else if (enter) top.PressMain();
        else if (tab) NextTab(top.node, Input.GetKey("LeftShift") || Input.GetKey("RightShift") ? -1 : 1);
        else top.node.GetComponentInChildren<ScrollRect>()?.Page(page);
    }

    /// <summary>
    /// Presses the tab after (or before) the selected one among the window's tabs as the window kit builds
    /// them (an "Upgrade(idle)" button under a selected look "Upgrade(down)"); false when it has none.
    /// </summary>
    public static bool NextTab(Node window, int direction)
    {
        var tabs = new List<Node>();
        Collect(window, tabs);
        if (tabs.Count < 2) return false;
        var selected = tabs.FindIndex(t => t.Find(UiKit.TabSelected)!.activeSelf);
        var next = tabs[((selected < 0 ? 0 : selected + direction) % tabs.Count + tabs.Count) % tabs.Count];
        var b = next.Find(UiKit.TabIdle)?.GetComponent<Button>();
        if (b == null || !b.IsInteractable()) return false;
        b.onClick.Invoke();
        return true;
    }

    private static void Collect(Node n, List<Node> tabs)
    {
        if (!n.activeSelf) return;
        if (n.Find(UiKit.TabIdle) != null && n.Find(UiKit.TabSelected) != null)
        {
            tabs.Add(n);
            return;
        }
        for (var i = 0; i < n.childCount; i++) Collect(n.GetChild(i), tabs);
    }
}
