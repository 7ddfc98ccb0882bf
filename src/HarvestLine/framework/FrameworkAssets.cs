using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>The framework's interface pieces, its windows and its sounds.</summary>
public static class FrameworkAssets
{
    public static void Register()
    {
        UiKit.RegisterSprites();
        Assets.RegisterPrefab("ui/Prefab/WindowMask", BuildWindowMask);
        Assets.RegisterPrefab("ui/Prefab/WindowClose", BuildWindowClose);
        LocalAssetMgr.RegisterWindow<LoadingWindow>(BuildLoadingWindow);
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

    private static Node BuildLoadingWindow()
    {
        var root = UiKit.WindowRoot(nameof(LoadingWindow), out var info);
        info.windowType = WindowType.System;
        info.group = (int)GameState.Loading;
        var body = UiKit.Fill("Root", root);
        var bg = UiKit.Fill("BG", body);
        UiKit.Paint(bg, new Color(0.42f, 0.70f, 0.33f));
        var sky = UiKit.Group("Sky", bg, new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(2000, 560));
        // Across the whole width, however wide the window: a landscape one is wider than any fixed size.
        var skyRect = sky.GetComponent<RectTransform>()!;
        skyRect.pivot = new Vector2(0.5f, 0f);
        skyRect.anchorMin = new Vector2(0f, 0f);
        skyRect.anchorMax = new Vector2(1f, 0f);
        skyRect.sizeDelta = new Vector2(0, 560);
        UiKit.Paint(sky, new Color(0.53f, 0.79f, 0.95f), raycast: false);
        var sun = UiKit.Group("Sun", bg, new Vector2(0.78f, 0.12f), Vector2.Zero, new Vector2(150, 150));
        UiKit.Paint(sun, new Color(1f, 0.86f, 0.35f), 75f, raycast: false);
        var hillLeft = UiKit.Group("HillLeft", bg, new Vector2(0.5f, 0f), new Vector2(-230, 460), new Vector2(760, 240));
        UiKit.Paint(hillLeft, new Color(0.36f, 0.62f, 0.28f), 120f, raycast: false);
        var hillRight = UiKit.Group("HillRight", bg, new Vector2(0.5f, 0f), new Vector2(280, 490), new Vector2(700, 220));
        UiKit.Paint(hillRight, new Color(0.32f, 0.57f, 0.25f), 110f, raycast: false);
        // The ground in front hides the lower half of the hills, so only their round tops rise over the horizon.
        var ground = UiKit.Group("Ground", bg, new Vector2(0.5f, 0f), new Vector2(0, 600), new Vector2(2000, 1400));
        ground.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0f);
        UiKit.Paint(ground, new Color(0.42f, 0.70f, 0.33f), raycast: false);
        var cropColors = new[] { new Color(0.96f, 0.55f, 0.16f), new Color(0.55f, 0.80f, 0.30f), new Color(0.86f, 0.22f, 0.24f) };
        for (var i = 0; i < 3; i++)
        {
            var y = 0.60f + i * 0.075f;
            var row = UiKit.Group("Furrow" + (i + 1), bg, new Vector2(0.5f, y), Vector2.Zero, new Vector2(900, 30));
            UiKit.Paint(row, new Color(0.55f, 0.38f, 0.22f), 15f, raycast: false);
            for (var k = 0; k < 7; k++)
            {
                var crop = UiKit.Group("Crop" + (k + 1), row, new Vector2(0.5f, 0.5f), new Vector2((k - 3) * 95 + (i % 2) * 40, -18), new Vector2(34, 34));
                UiKit.Paint(crop, cropColors[i], 17f, raycast: false);
            }
        }
        var title = UiKit.Group("Title", body, new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(640, 130));
        UiKit.AddText(title, "Harvest Line", 84f, Color.white, bold: true).outline = new Color(0.2f, 0.35f, 0.12f);
        var sub = UiKit.Group("Subtitle", body, new Vector2(0.5f, 0.25f), new Vector2(0, 95), new Vector2(600, 50));
        UiKit.AddText(sub, "from field to factory", 32f, new Color(1f, 1f, 0.9f));
        var pill = UiKit.Group("Pill", body, new Vector2(0.5f, 0.87f), Vector2.Zero, new Vector2(300, 90));
        UiKit.Paint(pill, new Color(0f, 0f, 0f, 0.25f), 45f, raycast: false);
        var dots = UiKit.Group("Dots", body, new Vector2(0.5f, 0.87f), new Vector2(0, 8), new Vector2(240, 60));
        var colors = new[] { new Color(0.95f, 0.55f, 0.15f), new Color(0.98f, 0.85f, 0.2f), new Color(0.85f, 0.25f, 0.2f) };
        for (var i = 0; i < 3; i++)
        {
            var d = UiKit.Group("Dot" + (i + 1), dots, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 70, 0), new Vector2(44, 44));
            UiKit.Paint(d, colors[i], 22f, raycast: false);
        }
        // Shown in place of the dots when a required table is broken.
        var error = UiKit.Group("Error", body, new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(640, 300));
        UiKit.Paint(error, new Color(0.72f, 0.12f, 0.1f), 24f, raycast: false);
        var errorTitle = UiKit.Group("Title", error, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(600, 60));
        UiKit.AddText(errorTitle, "A table of the game is broken", 34f, Color.white, bold: true);
        var errorText = UiKit.Group("Text", error, new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(590, 180));
        UiKit.AddText(errorText, "", 28f, Color.white);
        error.SetActive(false);
        root.AddComponent<LoadingWindow>();
        return root;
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
