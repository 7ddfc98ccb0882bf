using System.Numerics;
using HarvestLine.Boosts;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Missions;
using HarvestLine.Orders;
using static HarvestLine.Framework.SceneShapes;

namespace HarvestLine.Play;

/// <summary>The play screen's templates (the landscapes, the effects), the heads-up window, the shared windows (settings, statistics, new building) and the sprites they share.</summary>
public static class PlayAssets
{
    /// <summary>The interface sprites the play screens share; the desktop host paints each one.</summary>
    public static readonly string[] Sprites =
    {
        "finger", "icon_order", "icon_box", "icon_clock", "icon_ad", "icon_star", "icon_check",
        "icon_aircraft", "icon_timewarp", "icon_speed", "icon_farm", "icon_lock", "icon_basket", "icon_factory",
        "icon_juice", "icon_office", "icon_sound", "icon_haptics", "Icon_gold", "Icon_ImageIcon_Gem01_l", "car01",
        "car02", "car03", "car04", "car03_C", "car04_C",
    };

    /// <summary>The record icons named by the farm, field, factory, office and manor tables.</summary>
    public static readonly string[] RecordIcons =
    {
        "Icon_FarmCount", "Icon_HarvesterCount", "Icon_HarvesterSpeed", "Icon_TruckCount",
        "Icon_FieldCount", "Icon_BasketCapacity",
        "Icon_FactoryLv", "Icon_ProductSpeed", "Icon_ForkliftCount", "Icon_ForkliftCapacity", "Icon_StationCapacity",
        "Icon_ExchangeRate", "Icon_TruckSpeed", "Icon_ForkliftSpeed", "Icon_Festival",
        "Icon_FarmerCount", "Icon_FarmerSpeed", "Icon_FarmerCapacity",
    };

    public static void Register()
    {
        for (var m = 1; m <= Landscape.All.Count; m++)
        {
            var id = m;
            Assets.RegisterPrefab("Prefab/World/World_" + m, () => BuildWorld(id));
        }
        Assets.RegisterPrefab("Prefab/Particles/FxFly", BuildFxFly);
        Assets.RegisterPrefab("Prefab/Particles/Up_EF", BuildUpEffect);
        LocalAssetMgr.RegisterWindow<BattleWindow>(BuildBattleWindow);
        LocalAssetMgr.RegisterWindow<SettingWindow>(SettingWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<StatsWindow>(StatsWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<NewBuildWindow>(NewBuildWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<WhatsNewWindow>(WhatsNewWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<LoadNoticeWindow>(LoadNoticeWindow.BuildLayout);
        Assets.RegisterPrefab("Prefab/" + NewBuildWindow.ModelGroup + "/Build_0", NewBuildWindow.BuildModel);
        Assets.RegisterPrefab("ui/Prefab/" + UpgradeWindowLayout.UpgradeRowPiece, UpgradeWindowLayout.BuildRow);
        foreach (var s in Sprites) Assets.RegisterSprite("Atlas/UI/" + s);
        foreach (var s in RecordIcons) Assets.RegisterSprite("Atlas/UI/" + s);
        Assets.RegisterSprite("Atlas/UI/" + NewBuildWindow.NewFarmSprite);
        foreach (var s in new[] { "Icon_gold", "Icon_ImageIcon_Gem01_l", "Icon_map", "Icon_setting", "Icon_TruckCount", "Icon_HarvesterCount", "Icon_FarmCount", "Icon_FarmerCapacity" })
            UiKit.Sprite(s);
    }

    /// <summary>
    /// A landscape (<see cref="Landscape"/>): ground, water, forty trees, the props of its kind between them, and
    /// a row of hills behind the farm, all kept clear of the areas of the chain.
    /// </summary>
    public static Node BuildWorld(int id)
    {
        var look = Landscape.Of(id);
        var root = new Node("World_" + id);
        Shape(root, "ground", ShapeKind.Plane, new Vector3(400, 1, 400), look.Grass, new Vector3(-10, -0.05f, 10));
        for (var i = 0; i < look.Ponds.Count; i++)
            Shape(root, i == 0 ? "pond" : "pond" + i, ShapeKind.Cylinder, new Vector3(22, 0.1f, 14), look.Water, look.Ponds[i] + new Vector3(0, 0.02f, 0));
        var rng = new Random(id * 7919);
        for (var i = 0; i < 40; i++)
        {
            var t = new Node("tree" + i, root) { localPosition = FreeSpot(rng, look) };
            var h = 2.5f + (float)rng.NextDouble() * 2f;
            if (look.Prop == LandscapeProp.Pines)
            {
                Shape(t, "trunk", ShapeKind.Cylinder, new Vector3(0.5f, h, 0.5f), look.Trunk, new Vector3(0, h / 2, 0));
                Shape(t, "crown", ShapeKind.Cone, new Vector3(2.6f, 6f, 2.6f), look.Tree, new Vector3(0, h + 2.4f, 0));
                continue;
            }
            Shape(t, "trunk", ShapeKind.Cylinder, new Vector3(0.6f, h, 0.6f), look.Trunk, new Vector3(0, h / 2, 0));
            Shape(t, "crown", i % 3 == 0 ? ShapeKind.Sphere : ShapeKind.Cone, new Vector3(3.2f, 4f, 3.2f), look.Tree, new Vector3(0, h + 1.6f, 0));
        }
        AddProps(root, look, rng);
        for (var i = 0; i < 6; i++)
        {
            var hp = new Vector3(-110 + i * 45, 0, 118 + (i % 2) * 10);
            Shape(root, "hill" + i, ShapeKind.Sphere, new Vector3(50, 18, 30), look.Hill, hp);
        }
        return root;
    }

    private static Vector3 FreeSpot(Random rng, Landscape look)
    {
        Vector3 p;
        do
        {
            p = new Vector3(rng.Next(-90, 90), 0, rng.Next(-95, 95));
        } while (InsideAreas(p, look));
        return p;
    }

    /// <summary>The props of a landscape: cacti, reeds at the water, lavender rows, rocks (pines are its trees).</summary>
    private static void AddProps(Node root, Landscape look, Random rng)
    {
        for (var i = 0; i < 30; i++)
        {
            switch (look.Prop)
            {
                case LandscapeProp.Cacti:
                    {
                        var c = new Node("cactus" + i, root) { localPosition = FreeSpot(rng, look) };
                        var h = 2f + (float)rng.NextDouble() * 2.5f;
                        Shape(c, "stem", ShapeKind.Cylinder, new Vector3(0.9f, h, 0.9f), look.Tree, new Vector3(0, h / 2, 0));
                        Shape(c, "arm", ShapeKind.Cylinder, new Vector3(0.5f, h * 0.4f, 0.5f), look.Tree, new Vector3(0.8f, h * 0.6f, 0));
                        break;
                    }
                case LandscapeProp.Reeds:
                    {
                        var pond = look.Ponds[i % look.Ponds.Count];
                        var a = (float)(rng.NextDouble() * Math.PI * 2);
                        var r = new Node("reed" + i, root) { localPosition = pond + new Vector3(MathF.Cos(a) * 12f, 0, MathF.Sin(a) * 8f) };
                        Shape(r, "stalk", ShapeKind.Cylinder, new Vector3(0.25f, 2.2f, 0.25f), look.Hill, new Vector3(0, 1.1f, 0));
                        Shape(r, "head", ShapeKind.Cylinder, new Vector3(0.45f, 0.6f, 0.45f), look.Trunk, new Vector3(0, 2.3f, 0));
                        break;
                    }
                case LandscapeProp.Lavender:
                    {
                        var row = new Node("lavender" + i, root) { localPosition = FreeSpot(rng, look) };
                        for (var k = 0; k < 4; k++)
                            Shape(row, "bush" + k, ShapeKind.Sphere, new Vector3(1.6f, 1.1f, 1.6f), new Color(0.6f, 0.45f, 0.82f), new Vector3(k * 1.8f, 0.5f, 0));
                        break;
                    }
                case LandscapeProp.Rocks:
                    {
                        var s = 1.2f + (float)rng.NextDouble() * 2.5f;
                        Shape(root, "rock" + i, ShapeKind.Sphere, new Vector3(s * 1.4f, s, s), new Color(0.15f, 0.13f, 0.13f), FreeSpot(rng, look));
                        break;
                    }
                default:
                    return;
            }
        }
    }

    private static bool InsideAreas(Vector3 p, Landscape look)
    {
        if (p.X > -38 && p.X < 32 && p.Z > -4 && p.Z < 108) return true; // farm and its harvester road
        if (p.X > -34 && p.X < 44 && p.Z > -82 && p.Z < 4) return true; // truck depot and office
        // The factory template is moved to its placement after it is built: its floor spans x -24..32, z -76..-19 before that.
        var f = p - FactorySceneAssets.Placement;
        if (f.X > -28 && f.X < 36 && f.Z > -80 && f.Z < -15) return true;
        if (p.Z > -78 && p.Z < -66) return true; // train line
        if (p.X > 30 && p.X < 64 && p.Z > 8 && p.Z < 40) return true; // manor
        foreach (var pond in look.Ponds)
        {
            if ((p - pond).Length() < 14) return true;
        }
        return false;
    }

    public static Node BuildFxFly()
    {
        var n = Ui.CreateNode("FxFly", null);
        n.GetComponent<RectTransform>()!.sizeDelta = new Vector2(48, 48);
        var img = UiKit.Picture("imgIcon", n, new Vector2(0.5f), Vector2.Zero, new Vector2(48, 48), Color.white, "Icon_gold");
        img.raycastTarget = false;
        return n;
    }

    public static Node BuildUpEffect()
    {
        var n = new Node("Up_EF");
        var ps = n.AddComponent<ParticleEffect>();
        ps.kind = ParticleKind.Sparkles;
        ps.color = new Color(1f, 0.9f, 0.3f);
        ps.radius = 8f;
        ps.duration = 2f;
        return n;
    }

    // ---- heads-up window ----

    /// <summary>Every piece of the heads-up display kept clear of the others and of the edges, under its "Root".</summary>
    public static readonly string[] HudPieces =
    {
        "Top/TopPanel/Money", "Top/TopPanel/Diamond", "Top/Income/Line/Income", "Top/Income/Line/Slowest",
        "Top/Income/Btn_stats", "Top/Btn_map", "Top/Btn_setting", "TopLayout/Mission/bg",
        "TopLayout/AD_Up/Content/HarvesterUp", "TopLayout/AD_Up/Content/TruckUp",
        "TopLayout/AD_Up/Content/ForkliftUp", "TopLayout/AD_Up/Aircraft",
        "Btns/Order", "Btns/Order/Image", "Btns/Shop", "Btns/Task/Btn", "btnDoubleRV", "Places",
    };

    public static Node BuildBattleWindow()
    {
        var root = Ui.CreateNode("BattleWindow", null);
        root.GetComponent<RectTransform>()!.Stretch();
        var info = root.AddComponent<WindowInfo>();
        info.windowType = WindowType.Normal;
        var r = Ui.CreateNode("Root", root);
        r.GetComponent<RectTransform>()!.Stretch();
        // Laid out for a portrait screen of that many units; a large interface scale grows each group of buttons as
        // far as the window holds it with no button over another, and never below that portrait layout's size.
        var fit = r.AddComponent<FitPieces>();
        fit.room = TopPanel.HudRoom;
        var top = Ui.CreateNode("Top", r);
        top.GetComponent<RectTransform>()!.Stretch();
        var topPanel = TopPanel.BuildLayout(top);
        var income = IncomePanel.BuildLayout(top, "Income", 114);
        var map = UiKit.Btn("Btn_map", top, new Vector2(0, 0), new Vector2(60, 60), new Vector2(84, 84), new Color(0.25f, 0.55f, 0.9f), maxRadius: 12f);
        UiKit.Picture("Icon", map.node, new Vector2(0.5f), Vector2.Zero, new Vector2(60, 60), Color.white, "Icon_map").raycastTarget = false;
        var settings = UiKit.Btn("Btn_setting", top, new Vector2(1, 0), new Vector2(-60, 60), new Vector2(84, 84), new Color(0.55f, 0.55f, 0.6f), maxRadius: 12f);
        UiKit.Picture("Icon", settings.node, new Vector2(0.5f), Vector2.Zero, new Vector2(60, 60), Color.white, "Icon_setting").raycastTarget = false;
        // A group of its own, so the tall column of boost offers shrinks alone where a window is short.
        var layout = Ui.CreateNode("TopLayout", r);
        layout.GetComponent<RectTransform>()!.Stretch();
        // Under the map, statistics and settings buttons, above the boost offers.
        var missions = TopMissionPanel.BuildLayout(layout, "Mission", UiKit.TopCenter, new Vector2(0, 252));
        var adUp = ADUpPanel.BuildLayout(layout, "AD_Up", 380);
        var btns = Ui.CreateNode("Btns", r);
        btns.GetComponent<RectTransform>()!.Stretch();
        var order = OrderPanel.BuildLayout(btns, "Order", UiKit.RightCenter, new Vector2(-20, 0));
        var (shop, _) = RoundButton(btns, "Shop", new Vector2(1, 1), new Vector2(-20, -190), UiKit.Purple, "icon_timewarp", "Shop");
        var task = UiKit.Group("Task", btns, new Vector2(1, 1), new Vector2(-20, -340), new Vector2(130, 130));
        var (taskBtn, _) = RoundButton(task, "Btn", UiKit.Center, Vector2.Zero, UiKit.Blue, "Mission/Icon_task13", "Missions");
        var tip = UiKit.Panel("tip", taskBtn.node, UiKit.TopRight, new Vector2(6, -6), new Vector2(34, 34), UiKit.Red, 17f);
        tip.raycastTarget = false;
        tip.node.SetActive(false);
        var hand = UiKit.Icon("Click", task, UiKit.BottomCenter, new Vector2(-30, 70), new Vector2(90, 90), "finger");
        hand.node.SetActive(false);
        // An offer until watched (the play mark on its corner), then the time double income has left.
        var (doubleRV, doubleRVText) = RoundButton(r, "btnDoubleRV", new Vector2(0, 1), new Vector2(20, -190), UiKit.Green, "Icon_gold", "Watch x2");
        var play = UiKit.Icon("Play", doubleRV.node, UiKit.TopRight, new Vector2(6, -6), new Vector2(44, 44), "icon_ad");
        play.raycastTarget = false;
        BuildPlaceButtons(r);
        foreach (var p in HudPieces)
            if (r.Need(p) is { } piece) fit.pieces.Add(piece);
        root.AddComponent<BattleWindow>().layout = new HudLayout(topPanel, income, adUp, order, missions, settings, shop, doubleRV, doubleRVText, play.node,
            map, taskBtn, tip, hand.node);
        return root;
    }

    /// <summary>
    /// Room per place button: its caption's longest word in the smallest readable size, for a language whose word for
    /// "Factory" runs 40 % longer (as the Greek one does).
    /// </summary>
    private const float PlaceStep = 165f;

    /// <summary>A place button's height: its picture over two lines of caption ("Factory" / "2") at the smallest readable size.</summary>
    private const float PlaceHeight = 112f;

    /// <summary>A row of small buttons along the bottom edge that bring the view to each place of the world.</summary>
    private static void BuildPlaceButtons(Node parent)
    {
        var row = UiKit.Group("Places", parent, UiKit.BottomCenter, new Vector2(0, -14), new Vector2(4 * PlaceStep - 8, PlaceHeight));
        for (var i = 0; i < BattleWindow.PlaceButtons.Length; i++)
        {
            var (place, icon) = BattleWindow.PlaceButtons[i];
            var b = UiKit.Panel(place.ToString(), row, UiKit.TopLeft, new Vector2(i * PlaceStep, 0), new Vector2(PlaceStep - 8, PlaceHeight), new Color(0.15f, 0.15f, 0.2f, 0.6f), 20f);
            b.node.AddComponent<Button>();
            UiKit.Icon("Icon", b.node, UiKit.TopCenter, new Vector2(0, 4), new Vector2(50, 50), icon).raycastTarget = false;
            var caption = UiKit.Label("Text", b.node, UiKit.BottomCenter, new Vector2(0, -2), new Vector2(PlaceStep - 10, 54), "", 18f, Color.white, bold: true);
            Util.SetTextFormat(caption, place + " {0}", i + 1);
            caption.raycastTarget = false;
        }
    }

    /// <summary>A round heads-up button with a picture and a caption under it; gives the button and its caption.</summary>
    private static (Button button, Text caption) RoundButton(Node parent, string name, Vector2 anchor, Vector2 pos, Color color, string icon, string caption)
    {
        var b = UiKit.Panel(name, parent, anchor, pos, new Vector2(120, 120), color, 60f);
        var button = b.node.AddComponent<Button>();
        UiKit.Icon("Icon", b.node, UiKit.Center, new Vector2(0, -10), new Vector2(76, 76), icon);
        // Wider than the button, up to the 20-unit margin to the screen's edge: a long caption stays on one line.
        var text = UiKit.Label("Text", b.node, UiKit.BottomCenter, new Vector2(0, -4), new Vector2(160, 34), caption, 24f, Color.white, bold: true);
        text.outline = new Color(0, 0, 0, 0.5f);
        return (button, text);
    }
}
