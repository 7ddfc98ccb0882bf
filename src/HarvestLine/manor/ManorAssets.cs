/*
 * Builds the manor's node trees in code and registers the builders under the prefab paths by which
 * they are requested. Register must run before any of those paths is loaded. The builders only lay
 * out nodes, shapes, canvases and animations; the behaviour comes from components that find their
 * parts by name. Node names and nesting are therefore a contract with classes such as FarmerView,
 * FarmerSlider and AutoAreaUI, and a rename here must be matched there.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Farm;
using HarvestLine.Framework;
using static HarvestLine.Framework.SceneShapes;

namespace HarvestLine.Manor;

/// <summary>The manor's templates: the grape plot with its house and rest bars, the farmer, the earn label.</summary>
public static class ManorAssets
{
    /// <summary>Rest bars of the manor layout: the most farmers a manor can hold.</summary>
    public const int MaxFarmers = 8;
    /// <summary>Basket slots of a farmer: the most grapes it can carry.</summary>
    public const int MaxCarry = 10;

    public static void Register()
    {
        LocalAssetMgr.RegisterWindow<AutoAreaUpgradeWindow>(AutoAreaUpgradeWindow.BuildLayout);
        Assets.RegisterPrefab("Prefab/Particles/coinCount", BuildEarnLabel);
        for (var m = 1; m <= WorldMgr.ModelCount; m++)
        {
            // The builder runs later and would otherwise share the loop variable, which by then is
            // ModelCount + 1; the copy keeps each path tied to its own number.
            var model = m;
            Assets.RegisterPrefab("Prefab/AutoArea/AutoArea_" + m, () => BuildManor(model));
        }
        Assets.RegisterPrefab("Prefab/AutoArea/Farmer", BuildFarmer);
    }

    /// <summary>
    /// The model number goes only into the root's name; the layout is the same for each model.
    /// </summary>
    public static Node BuildManor(int model)
    {
        var root = new Node("AutoArea_" + model) { localPosition = WorldLayout.Manor };
        var col = root.AddComponent<BoxCollider>();
        col.size = new Vector3(30, 1, 26);
        // Half the height of 1, so the collider reaches from the ground up to 1.
        col.center = new Vector3(0, 0.5f, 0);
        new Node("Center", root) { tag = "AutoArea" };
        Shape(root, "lawn", ShapeKind.Box, new Vector3(32, 0.1f, 28), new Color(0.55f, 0.75f, 0.35f), new Vector3(0, 0.03f, 0));

        var manor = new Node("Manor", root);
        var arrow = new Node("Arrow", manor) { localPosition = new Vector3(0, 10, 0) };
        var mark = new Node("Arrow", arrow);
        // The cone is turned over, so that it points down at the manor.
        Shape(mark, "head", ShapeKind.Cone, new Vector3(2.4f), new Color(0.2f, 0.9f, 0.3f), Vector3.Zero).localEulerAngles = new Vector3(180, 0, 0);
        // Only the inner arrow is hidden; its parent stays active as the anchor above the plot.
        mark.SetActive(false);
        new Node("EarnPoint", manor) { localPosition = new Vector3(-10, 6, -8) };
        var canvasNode = Ui.CreateNode("Canvas", manor);
        canvasNode.localPosition = new Vector3(-10, 8, -2);
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.unitsPerWorldUnit = 40f;
        canvas.sortingOrder = -15;
        // The height grows with MaxFarmers: 8 bars give 240 canvas units, which is 6 world units
        // at 40 per unit.
        canvasNode.GetComponent<RectTransform>()!.sizeDelta = new Vector2(120, 30 * MaxFarmers);
        var layout = Ui.CreateNode("Layout", canvasNode);
        layout.GetComponent<RectTransform>()!.Stretch();
        for (var i = 0; i < MaxFarmers; i++)
        {
            // Bars stack upwards in steps of 28: bar0 is centred at 15 and bar7 at 15 + 196 = 211,
            // which keeps its top at 221, inside the canvas height of 240.
            var bg = UiKit.Picture("bar" + i, layout, new Vector2(0.5f, 0), new Vector2(0, 15 + 28 * i), new Vector2(110, 20), new Color(0, 0, 0, 0.5f));
            bg.raycastTarget = false;
            var fill = UiKit.Picture("fill", bg.node, new Vector2(0.5f), Vector2.Zero, new Vector2(104, 14), new Color(0.4f, 0.85f, 1f));
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            // The bar starts empty; progress is shown by changing this amount, not the size of the
            // picture.
            fill.fillAmount = 0f;
            fill.raycastTarget = false;
        }

        var house = new Node("FarmerSpawn", root) { localPosition = new Vector3(-10, 0, -8) };
        Shape(house, "walls", ShapeKind.Box, new Vector3(6, 4, 5), new Color(0.95f, 0.9f, 0.8f), new Vector3(0, 2, 0));
        // The roof is 2.5 high and centred at 5.25, so its lower edge lies at 4, exactly on top of
        // the walls.
        Shape(house, "roof", ShapeKind.Wedge, new Vector3(6.6f, 2.5f, 5.6f), new Color(0.8f, 0.3f, 0.25f), new Vector3(0, 5.25f, 0));
        // The wall's front face is at -2.5, and the door, 0.1 thick and centred at -2.55, sits
        // just outside it and stays visible.
        Shape(house, "door", ShapeKind.Box, new Vector3(1.2f, 2.2f, 0.1f), new Color(0.5f, 0.3f, 0.15f), new Vector3(0, 1.1f, -2.55f));

        var fieldRoot = new Node("PR_tian_01", root);
        var grape = new Node("Grape", fieldRoot);
        // Counts across the rows, so the 4 * 5 vines get distinct names from vine0 to vine19.
        var v = 0;
        for (var row = 0; row < 4; row++)
        {
            // The rows stand 5 apart, at depths -9, -4, 1 and 6.
            var post = new Node("row" + row, grape) { localPosition = new Vector3(2, 0, -9 + row * 5) };
            Shape(post, "trellis", ShapeKind.Box, new Vector3(16, 0.15f, 0.15f), new Color(0.5f, 0.35f, 0.2f), new Vector3(4, 2.2f, 0));
            for (var i = 0; i < 5; i++)
            {
                // The five vines run from -2.4 to 10.4 along the row, centred on 4 like the
                // trellis, whose ends at -4 and 12 reach past them.
                var vine = new Node("vine" + v++, post) { tag = "Product", localPosition = new Vector3(i * 3.2f - 2.4f, 0, 0) };
                var scale = new Node("Root_Scale", vine);
                Shape(scale, "stem", ShapeKind.Cylinder, new Vector3(0.25f, 2f, 0.25f), new Color(0.45f, 0.3f, 0.15f), new Vector3(0, 1f, 0));
                Shape(scale, "leaves", ShapeKind.Sphere, new Vector3(2f, 1.0f, 1.2f), new Color(0.3f, 0.65f, 0.25f), new Vector3(0, 2.4f, 0.2f));
                // The bunch hangs in front of the leaves, on the side the camera sees.
                var crop = new Node("Crop", scale) { localPosition = new Vector3(0.3f, 0.9f, -0.9f) };
                FarmAssets.CropShape(crop, CropCatalog.GrapeType, 1.7f);
            }
        }

        // Fence, post and sign share one parent, so a single switch can show or hide the whole
        // locked look.
        var lockArea = new Node("LockArea", root);
        // Placed at -13, the front edge of the 26-deep collider.
        Shape(lockArea, "fence", ShapeKind.Box, new Vector3(30, 0.8f, 0.3f), new Color(0.7f, 0.55f, 0.35f), new Vector3(0, 0.4f, -13));
        Shape(lockArea, "post", ShapeKind.Cylinder, new Vector3(0.4f, 4f, 0.4f), new Color(0.5f, 0.35f, 0.2f), new Vector3(0, 2, -10));
        var unlock = new Node("Unlock", lockArea) { localPosition = new Vector3(0, 5, -10) };
        // Below this node, the path Canvas/Image must lead to Btn and Text_money, because
        // AutoAreaUI.Init looks them up that way.
        var signNode = Ui.CreateNode("Canvas", unlock);
        var sign = signNode.AddComponent<Canvas>();
        sign.renderMode = RenderMode.WorldSpace;
        sign.unitsPerWorldUnit = 30f;
        sign.minTextSize = 36f;
        sign.sortingOrder = -10;
        signNode.GetComponent<RectTransform>()!.sizeDelta = new Vector2(260, 160);
        var img = UiKit.Picture("Image", signNode, new Vector2(0.5f), Vector2.Zero, new Vector2(260, 160), new Color(1, 0.97f, 0.88f));
        img.cornerRadius = 20;
        img.raycastTarget = false;
        UiKit.Picture("grape", img.node, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(60, 60), Color.white, "Icon_FarmerCapacity").raycastTarget = false;
        var btn = UiKit.Btn("Btn", img.node, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(220, 60), new Color(0.36f, 0.75f, 0.25f), maxRadius: 12f);
        UiKit.Picture("coin", btn.node, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(44, 44), Color.white, "Icon_gold").raycastTarget = false;
        // The price is a child of the picture, not of the button, as that lookup path requires. It
        // stays empty until AutoAreaUI.Refresh fills it in.
        var money = UiKit.Label("Text_money", img.node, new Vector2(0.5f, 1), new Vector2(15, -40), new Vector2(160, 50), "", 36, Color.white);
        money.bold = true;
        return root;
    }

    /// <summary>
    /// Builds a farmer in its resting look, with walker and harvest bar hidden. FarmerView.Init
    /// finds the walker, basket and bar by the names given here.
    /// </summary>
    public static Node BuildFarmer()
    {
        var root = new Node("Farmer");
        var agent = root.AddComponent<NavAgent>();
        // The same speed that RefreshData gives without a boost and with a speed value of zero: 1
        // * (0 + 2) * 1 = 2.
        agent.speed = 2f;
        var col = root.AddComponent<BoxCollider>();
        col.size = new Vector3(1.6f, 3f, 1.6f);
        // Half the height of 3, so the box stands on the ground and covers the figure up to its
        // hat.
        col.center = new Vector3(0, 1.5f, 0);
        var walker = new Node("Race_Walk_01", root);
        var body = new Node("body", walker);
        Shape(body, "legs", ShapeKind.Box, new Vector3(0.7f, 0.9f, 0.4f), new Color(0.25f, 0.35f, 0.7f), new Vector3(0, 0.45f, 0));
        Shape(body, "shirt", ShapeKind.Box, new Vector3(0.9f, 0.9f, 0.5f), new Color(0.9f, 0.35f, 0.3f), new Vector3(0, 1.35f, 0));
        Shape(body, "head", ShapeKind.Sphere, new Vector3(0.6f), new Color(0.98f, 0.8f, 0.65f), new Vector3(0, 2.1f, 0));
        Shape(body, "hat", ShapeKind.Cylinder, new Vector3(1.0f, 0.15f, 1.0f), new Color(0.95f, 0.85f, 0.4f), new Vector3(0, 2.4f, 0));
        var anim = walker.AddComponent<Animator>();
        var ctl = new AnimatorController();
        // The absolute value makes both halves of the sine lift the body, by up to 0.15, so it
        // never dips below its base.
        ctl.Add("walk", 0.5f, true, t => body.localPosition = new Vector3(0, MathF.Abs(MathF.Sin(t * MathF.PI * 2)) * 0.15f, 0));
        anim.controller = ctl;
        // Being a child of the walker, the basket is hidden and shown together with it.
        var basket = new Node("Basket", walker) { localPosition = new Vector3(0, 1.3f, -0.55f) };
        Shape(basket, "box", ShapeKind.Box, new Vector3(0.8f, 0.5f, 0.5f), new Color(0.7f, 0.5f, 0.3f), Vector3.Zero);
        for (var i = 0; i < MaxCarry; i++)
        {
            // Slots fill rows of three, and the whole-number division picks the row: slot 7 has
            // column 7 % 3 - 1 = 0 and row 2, so it lies at x 0 and height 0.2 + 2 * 0.18 = 0.56.
            var slot = new Node("slot" + i, basket) { localPosition = new Vector3((i % 3 - 1) * 0.25f, 0.2f + i / 3 * 0.18f, 0), localScale = new Vector3(0.35f) };
            FarmAssets.CropShape(slot, CropCatalog.GrapeType);
        }
        walker.SetActive(false);
        var barNode = Ui.CreateNode("Canvas_Scissors", root);
        barNode.localPosition = new Vector3(0, 3.4f, 0);
        var canvas = barNode.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.unitsPerWorldUnit = 40f;
        canvas.sortingOrder = -12;
        barNode.GetComponent<RectTransform>()!.sizeDelta = new Vector2(80, 18);
        // Root, BG and fill form the path by which FarmerSlider finds the picture it fills.
        var r = Ui.CreateNode("Root", barNode);
        r.GetComponent<RectTransform>()!.Stretch();
        var bg = UiKit.Picture("BG", r, new Vector2(0.5f), Vector2.Zero, new Vector2(80, 18), new Color(0, 0, 0, 0.55f));
        bg.raycastTarget = false;
        var fill = UiKit.Picture("fill", bg.node, new Vector2(0.5f), Vector2.Zero, new Vector2(76, 14), new Color(0.5f, 0.95f, 0.3f));
        fill.type = ImageType.Filled;
        fill.raycastTarget = false;
        barNode.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds the label that EarnProxy drives: it takes the animator from the root and searches the
    /// children, hidden ones included, for the text.
    /// </summary>
    public static Node BuildEarnLabel()
    {
        var root = new Node("coinCount");
        var canvasNode = Ui.CreateNode("Canvas", root);
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.unitsPerWorldUnit = 30f;
        canvas.minTextSize = 44f;
        // One step above the farmer's harvest bar at -12, and also above the rest bars at -15.
        canvas.sortingOrder = -11;
        canvasNode.GetComponent<RectTransform>()!.sizeDelta = new Vector2(260, 100);
        // What the farmers earned, on a dark board with the coin that says it is cash, like a delivery's.
        UiKit.Panel("Board", canvasNode, UiKit.Center, Vector2.Zero, new Vector2(260, 100), new Color(0f, 0f, 0f, 0.6f), 40f, raycast: false);
        UiKit.Icon("Coin", canvasNode, UiKit.LeftCenter, new Vector2(10, 0), new Vector2(64, 64), "Icon_gold").raycastTarget = false;
        var t = UiKit.Label("Text", canvasNode, UiKit.RightCenter, new Vector2(-8, 0), new Vector2(176, 100), "", 44, new Color(1f, 0.9f, 0.2f));
        t.bold = true;
        t.outline = new Color(0.3f, 0.2f, 0f);
        var anim = root.AddComponent<Animator>();
        var ctl = new AnimatorController();
        // The clip plays once and has the same length as EarnProxy's two-second delay, so the
        // label rises until it is recycled. It moves the canvas and leaves the root where it was
        // placed.
        ctl.Add("rise", 2f, false, k => canvasNode.localPosition = new Vector3(0, k * 3f, 0));
        anim.controller = ctl;
        return root;
    }
}
