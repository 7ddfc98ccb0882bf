using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Tests.Framework.Windows;

/// <summary>A window that counts its lifecycle hooks and bus deliveries.</summary>
public abstract class ProbeWindow : BaseWindow
{
    public readonly List<string> hooks = new();
    public int deliveries;

    public override void InitCtrl() => hooks.Add("InitCtrl");
    public override void OnPreOpen() => hooks.Add("OnPreOpen");
    public override void OnOpen() => hooks.Add("OnOpen");
    public override void OnPreClose() => hooks.Add("OnPreClose");

    public override void OnClose()
    {
        hooks.Add("OnClose");
        base.OnClose();
    }

    public override void InitMsg()
    {
        hooks.Add("InitMsg");
        // Taken off the bus by the window's closing.
        handlers.On<OrderRefreshed>(OnRefresh);
    }

    public override void ClearMsg()
    {
        hooks.Add("ClearMsg");
    }

    private void OnRefresh(OrderRefreshed _) => deliveries++;

    public int Count(string hook) => hooks.Count(h => h == hook);

    /// <summary>Registers the layout of window type T: a stretched root, a centred panel "Root" and a button "Root/Btn".</summary>
    public static void Register<T>(Action<WindowInfo>? configure = null) where T : ProbeWindow, new()
    {
        LocalAssetMgr.RegisterWindow<T>(() =>
        {
            var root = UiKit.WindowRoot(typeof(T).Name, out var info);
            configure?.Invoke(info);
            var panel = UiKit.Group("Root", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
            UiKit.Paint(panel, Color.gray);
            var btn = UiKit.Group("Btn", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
            UiKit.AddButton(btn, Color.green, "OK");
            root.AddComponent<T>();
            return root;
        });
    }
}
