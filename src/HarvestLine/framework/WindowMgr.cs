/*
 * Keeps one instance of each window by name, which is the type name in the generic calls and also
 * the name its layout is loaded by. OpenWindow gets the instance from GetWindow, which builds it
 * through InstantiateWin when needed, then records the name in openList and starts the opening;
 * CloseWindow removes the name and starts the closing. The order of openList is the order of
 * opening, and TopDialog relies on it.
 */
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>Creates windows from their layouts on first use, opens and closes them, and pools their masks.</summary>
public sealed class WindowMgr : Singleton<WindowMgr>
{
    public readonly Dictionary<string, BaseWindow?> allList = new();
    public readonly List<string> openList = new();
    public readonly List<MaskItemView> maskItemViewList = new();

    public void Init()
    {
    }

    /// <summary>
    /// Forgets the windows without closing or destroying them, and keeps the pooled masks.
    /// </summary>
    public void Clear()
    {
        allList.Clear();
        openList.Clear();
    }

    public T? OpenWindow<T>() where T : BaseWindow => OpenWindow(typeof(T).Name) as T;

    public BaseWindow? OpenWindow(string name)
    {
        var window = GetWindow(name);
        if (window == null)
        {
            Log.Error("open window fail window is null " + name);
            return null;
        }
        // An open window is returned untouched, so its name enters openList only once.
        if (window.hasOpen) return window;
        var group = window.windowInfo.group;
        // Group 0 means no group. The others of the group are closed before this name is added, so
        // the new window is not among those closed.
        if (group != 0) CloseGroupWindow(group);
        openList.Add(name);
        // A dialog goes over everything open; a screen of the game state (the heads-up display) goes under
        // the dialogs already open, such as the offline window shown while play was loading.
        if (window.IsDialog) window.node.SetAsLastSibling();
        else window.node.SetAsFirstSibling();
        window.DoOpen();
        return window;
    }

    public void CloseWindow<T>() where T : BaseWindow => CloseWindow(typeof(T).Name);

    public void CloseWindow(string winName)
    {
        var window = GetWindow(winName);
        if (window == null)
        {
            Log.Error("open window fail window is null " + winName);
            return;
        }
        if (!window.hasOpen) return;
        // The name goes first, so IsOpen and TopDialog no longer count the window once DoClose
        // runs.
        openList.Remove(winName);
        window.DoClose(true);
    }

    public void CloseGroupWindow(int group)
    {
        // Loops over a copy, because a close that removes a name from openList would break a loop
        // over the list itself.
        foreach (var name in openList.ToArray())
        {
            if (allList.TryGetValue(name, out var w) && w != null && w.windowInfo.group == group) w.CloseWindow();
        }
    }

    public bool IsOpen(string name) => openList.Contains(name);

    /// <summary>
    /// The open dialog drawn on top (a higher layer first, then the latest opened), or null when only the
    /// screens of the game state and toasts are open.
    /// </summary>
    public BaseWindow? TopDialog()
    {
        BaseWindow? top = null;
        foreach (var name in openList)
        {
            if (!allList.TryGetValue(name, out var w) || w == null || !w.IsDialog) continue;
            var type = w.windowInfo.windowType;
            if (type == WindowType.Tips) continue;
            // Equal layers go to the later one. With Normal, Modal, Normal opened in that order,
            // the Modal window stays on top.
            if (top == null || type >= top.windowInfo.windowType) top = w;
        }
        return top;
    }

    public BaseWindow? GetWindow(string name)
    {
        // A stored null is returned as it is, so a layout that failed is not tried again until
        // Clear; a destroyed window is built anew.
        if (allList.TryGetValue(name, out var w) && (w == null || !w.destroyed)) return w;
        w = InstantiateWin(name);
        allList[name] = w;
        return w;
    }

    public BaseWindow? InstantiateWin(string name)
    {
        var prefab = LocalAssetMgr.Load_UI(name);
        if (prefab == null)
        {
            Log.Error($"Cannot get the resources of window {name}!");
            return null;
        }
        var root = UIRootTwoD.Instance;
        var instance = prefab.Instantiate(root?.normalCanvas.node);
        instance.name = "Win_" + name;
        instance.SetActive(false);
        var window = instance.GetComponent<BaseWindow>();
        if (window == null)
        {
            Log.Error("The prefab has no matching script attached: " + name);
            return null;
        }
        WinSetParent(window);
        window.Create();
        return window;
    }

    public void WinSetParent(BaseWindow window) => UIRootTwoD.Instance?.SortWindow(window.node, window.windowInfo.windowType);

    public MaskItemView? GetMaskView(Node winTR)
    {
        MaskItemView? view = null;
        // Takes the first mask in state None; the pool grows only when there is no such mask.
        foreach (var m in maskItemViewList)
        {
            if (m.State == UIMaskState.None)
            {
                view = m;
                break;
            }
        }
        if (view == null)
        {
            var prefab = LocalAssetMgr.Load_UIPrefab("WindowMask");
            if (prefab == null) return null;
            view = new MaskItemView(prefab.Instantiate());
            maskItemViewList.Add(view);
        }
        view.SetData(winTR);
        return view;
    }
}
