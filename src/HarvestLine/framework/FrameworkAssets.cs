using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>The framework's interface pieces, its windows and its sounds.</summary>
public static class FrameworkAssets
{
    public static void Register()
    {
        UiKit.RegisterSprites();
        Assets.RegisterPrefab("ui/Prefab/WindowMask", BuildWindowMask);
        Assets.RegisterPrefab("ui/Prefab/WindowClose", BuildWindowClose);
        LocalAssetMgr.RegisterWindow<VelkMsgTipWindow>(() => BuildToast<VelkMsgTipWindow>());
        LocalAssetMgr.RegisterWindow<MsgTipWindow>(() => BuildToast<MsgTipWindow>());
        LocalAssetMgr.RegisterWindow<MainWindow>(() => BuildEmpty<MainWindow>(GameState.Main));
        LocalAssetMgr.RegisterWindow<GameOverWindow>(() => BuildEmpty<GameOverWindow>(GameState.GameOver));
        foreach (var s in new[] { "click", "cost", "up", "coinGet" }) Assets.RegisterSound("Sound/" + s);
    }

    /// <summary>Full-screen dark shade behind a window; it catches the pointer so nothing below reacts.</summary>
    private static Node BuildWindowMask()
    {
        var n = Ui.CreateNode("WindowMask", null);
        n.GetComponent<RectTransform>()!.Stretch(-200, -200, -200, -200);
        UiKit.Paint(n, new Color(0f, 0f, 0f, 0.6f));
        return n;
    }

    /// <summary>Full-screen transparent catcher; its button closes the window it belongs to.</summary>
    private static Node BuildWindowClose()
    {
        var n = Ui.CreateNode("WindowClose", null);
        n.GetComponent<RectTransform>()!.Stretch(-200, -200, -200, -200);
        UiKit.Paint(n, Color.clear);
        n.AddComponent<Button>();
        return n;
    }

    private static Node BuildEmpty<T>(GameState state) where T : BaseWindow, new()
    {
        var root = UiKit.WindowRoot(typeof(T).Name, out var info);
        info.group = (int)state;
        UiKit.Fill("Root", root);
        root.AddComponent<T>();
        return root;
    }

    /// <summary>The toast: a rounded bar near the top third with one line of text and a close button over it.</summary>
    private static Node BuildToast<T>() where T : BaseWindow, new()
    {
        var root = UiKit.WindowRoot(typeof(T).Name, out var info);
        info.windowType = WindowType.Tips;
        info.group = 0;
        var body = UiKit.Group("Root", root, new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(620, 110));
        var bg = UiKit.Fill("imgBG", body);
        UiKit.Paint(bg, new Color(0.1f, 0.1f, 0.12f, 0.85f), 24f);
        bg.AddComponent<Button>();
        var title = UiKit.Fill("txtTitle", bg);
        title.GetComponent<RectTransform>()!.Stretch(20, 10, 20, 10);
        UiKit.AddText(title, "", 34f, Color.white, bold: true);
        root.AddComponent<T>();
        return root;
    }
}
