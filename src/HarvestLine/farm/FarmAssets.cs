/*
 * Builds the farm's node trees in code out of coloured shapes and registers a factory for each
 * under its asset path. Register is the entry point and must run before a path is requested.
 * BuildFarm calls BuildFieldLine for each field crop, which calls BuildPlot and, through it,
 * Plant; the look of a crop comes from CropCatalog by way of CropShape. Positions are local to the
 * parent node and lean on WorldLayout. Node names are part of the contract, since code such as
 * ArrowProxy.Init finds children by name.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;
using static HarvestLine.Framework.SceneShapes;

namespace HarvestLine.Farm;

/// <summary>The farm's scene templates: the farm with a field line per crop of the <see cref="CropCatalog"/>, the crops and the harvesters.</summary>
public static class FarmAssets
{
    private static readonly Color Leaf = CropCatalog.Leaf;
    private static readonly Color Soil = new(0.55f, 0.38f, 0.22f);
    private static readonly Color SoilDark = new(0.45f, 0.3f, 0.18f);
    private static readonly Color Belt = new(0.25f, 0.25f, 0.28f);
    private static readonly Color BeltStripe = new(0.45f, 0.45f, 0.5f);
    private static readonly Color Wood = new(0.7f, 0.5f, 0.3f);

    public static void Register()
    {
        for (var m = 1; m <= WorldMgr.ModelCount; m++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, a factory
            // called after the loop would see the final value, ModelCount + 1; the two loops below
            // copy theirs for the same reason.
            var model = m;
            Assets.RegisterPrefab("Prefab/Farmland/Farm_" + m, () => BuildFarm(model));
        }
        // The bound is inclusive because GrapeType equals Fields.Count: with nine field crops this
        // registers Crop_0 to Crop_8 and the grape as Crop_9.
        for (var t = 0; t <= CropCatalog.GrapeType; t++)
        {
            var type = t;
            Assets.RegisterPrefab("Prefab/Product/Crop_" + t, () => BuildCrop(type));
        }
        for (var i = 1; i <= 12; i++)
        {
            var n = i;
            Assets.RegisterPrefab("Prefab/Car/Harvester_" + i, () => BuildHarvester(n));
        }
        // Icon numbers start at 1 while crop numbers start at 0, so field crop 0 has the icons F1
        // and F1_B. The grape gets no icon here.
        for (var t = 1; t <= CropCatalog.Fields.Count; t++)
        {
            Assets.RegisterSprite("Atlas/UI/Crop_Icon/F" + t);
            Assets.RegisterSprite("Atlas/UI/Crop_Icon/F" + t + "_B");
        }
        LocalAssetMgr.RegisterWindow<FarmUpgradeWindow>(FarmUpgradeWindow.BuildLayout);
    }

    // ---- crops ----

    /// <summary>The crop as it is carried: recognisable by its shape and colour (see <see cref="CropCatalog"/>).</summary>
    public static void CropShape(Node n, int type, float s = 1f) => CropCatalog.BuildShape(n, type, s);

    public static Node BuildCrop(int type)
    {
        var n = new Node("Crop_" + type) { tag = "Product" };
        CropShape(n, type);
        // Rigidbody and BoxCollider go on before CropView, whose Awake looks both up on this node.
        // Gravity and collider start off, so the crop stays where it is put until
        // CropView.SetRigEnable turns them on.
        var rig = n.AddComponent<Rigidbody>();
        rig.useGravity = false;
        var col = n.AddComponent<BoxCollider>();
        col.size = new Vector3(0.8f);
        // Half the height of 0.8, so the box runs from 0 to 0.8 and the node's origin is at the
        // crop's foot.
        col.center = new Vector3(0, 0.4f, 0);
        col.enabled = false;
        n.AddComponent<CropView>();
        return n;
    }

    /// <summary>A plant on a plot: leaves with the crop showing.</summary>
    private static Node Plant(Node parent, string name, int type, Vector3 pos)
    {
        var n = new Node(name, parent) { localPosition = pos };
        Shape(n, "leaf", ShapeKind.Cone, new Vector3(0.85f, 1.0f, 0.85f), Leaf, new Vector3(0, 0.5f, 0));
        // The crop has a node of its own so that it can be raised and enlarged without changing
        // the leaf cone.
        var crop = new Node("crop", n) { localPosition = new Vector3(0, 0.3f, 0) };
        CropShape(crop, type, 1.15f);
        return n;
    }

    // ---- farm ----

    public static Node BuildFarm(int model)
    {
        var root = new Node("Farm_" + model);
        var col = root.AddComponent<BoxCollider>();
        var f0 = WorldLayout.Field0;
        var width = WorldLayout.FieldSpacing * CropCatalog.Fields.Count;
        var length = WorldLayout.PlotLength * WorldLayout.MaxPlots + 8;
        // The extra 8 of length is shared between both ends: the box runs in Z from 4 before the
        // first plot to 4 past the last, and in X from f0.X - 3 to f0.X + width - 3.
        col.center = new Vector3(f0.X + width / 2 - 3f, 0.2f, f0.Z + length / 2 - 4);
        col.size = new Vector3(width, 0.4f, length);
        new Node("SpawnPos", root) { localPosition = WorldLayout.SpawnPos };
        new Node("TurnPos", root) { localPosition = WorldLayout.TurnPos };
        new Node("Center", root) { localPosition = WorldLayout.FarmCenter, tag = "Farm" };
        var arrow = new Node("Arrow", root) { localPosition = WorldLayout.FarmCenter + new Vector3(0, 10, 0) };
        // The outer node keeps the place ten units above the centre, while this inner one can be
        // hidden and moved relative to it.
        var arrowMark = new Node("Arrow", arrow);
        Shape(arrowMark, "head", ShapeKind.Cone, new Vector3(2.4f, 2.4f, 2.4f), new Color(0.2f, 0.9f, 0.3f), Vector3.Zero).localEulerAngles = new Vector3(180, 0, 0);
        Shape(arrowMark, "tail", ShapeKind.Box, new Vector3(0.9f, 2f, 0.9f), new Color(0.2f, 0.9f, 0.3f), new Vector3(0, 2f, 0));
        // Starts hidden because ArrowProxy.ShowArrow ignores a call that matches the current
        // state: an arrow already visible would get no bounce from a first ShowArrow(true).
        arrowMark.SetActive(false);

        // The road the harvesters queue on and the lane in front of the baskets.
        var dirt = new Color(0.74f, 0.66f, 0.5f);
        // The three dirt strips are 0.06 thick and centred at 0.02, so their tops lie at 0.05,
        // just above the ground plane at zero.
        Shape(root, "road", ShapeKind.Box, new Vector3(4, 0.06f, 100), dirt, new Vector3(WorldLayout.SpawnPos.X, 0.02f, 52));
        Shape(root, "lane", ShapeKind.Box, new Vector3(width + 6, 0.06f, 3.2f), dirt, new Vector3(f0.X + width / 2 - 6f, 0.02f, WorldLayout.TurnPos.Z));
        Shape(root, "back", ShapeKind.Box, new Vector3(width + 6, 0.06f, 4f), dirt, new Vector3(f0.X + width / 2 - 6f, 0.02f, f0.Z + WorldLayout.PlotLength * (WorldLayout.MaxPlots + 1) + 2));

        var spawnArea = new Node("SpawnArea", root) { localPosition = f0 };
        var truckBtn = BuildUnlockButton("Unlock", spawnArea, "Icon_TruckCount");
        truckBtn.localPosition = new Vector3(-4, 4, -12);
        var harvBtn = BuildUnlockButton("Unlock (1)", spawnArea, "Icon_HarvesterCount");
        harvBtn.localPosition = new Vector3(5, 4, -12);

        var cartLine = new Node("CartLine", root);
        var bg = Shape(cartLine, "line_bg", ShapeKind.Box, new Vector3(4.5f, 0.08f, WorldLayout.PlotLength * 3), new Color(0.62f, 0.5f, 0.36f), Vector3.Zero);
        // The shift goes into the renderer, so the node itself stays at the origin of CartLine.
        bg.GetComponent<ShapeRenderer>()!.offset = new Vector3(WorldLayout.PlotX - 2, 0, 5.5f);
        bg.SetActive(false);
        BuildUnlockButton("Unlock", cartLine, "Icon_FarmCount");

        var step = new Node("Step", root);
        for (var i = 0; i < CropCatalog.Fields.Count; i++)
        {
            var line = BuildFieldLine(i);
            line.SetParent(step, false);
            line.localPosition = f0 + new Vector3(WorldLayout.FieldSpacing * i, 0, 0);
        }
        return root;
    }

    /// <summary>A world-space buy button: price, coin icon, and the lock of a price out of reach (its colour is the palette's).</summary>
    public static Node BuildUnlockButton(string name, Node parent, string icon)
    {
        // Three levels matter here: this node carries the position, the canvas below it is what
        // gets hidden, and BG inside the canvas is what pulses. Hiding the canvas therefore leaves
        // the node and its place untouched.
        var n = new Node(name, parent);
        var canvasNode = Ui.CreateNode("Unlock", n);
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        // At 48 units to one world unit, the 220 by 110 canvas is about 4.6 by 2.3 world units.
        canvas.unitsPerWorldUnit = 48f;
        // Below its font: the button's attention pulse shrinks it a little.
        canvas.minTextSize = 38f;
        canvas.sortingOrder = -10;
        canvasNode.GetComponent<RectTransform>()!.sizeDelta = new Vector2(220, 110);
        // Fully transparent: it serves as the common parent of rim, button, icons and labels, so
        // that the pulse scales them together.
        var bgImg = UiKit.Picture("BG", canvasNode, new Vector2(0.5f), Vector2.Zero, new Vector2(220, 110), new Color(1, 1, 1, 0));
        bgImg.raycastTarget = false;
        var anim = bgImg.node.AddComponent<Animator>();
        anim.controller = Pulse(bgImg.node);
        // A white rim keeps the button apart from the grass in either colour.
        var rim = UiKit.Picture("rim", bgImg.node, new Vector2(0.5f), Vector2.Zero, new Vector2(234, 124), new Color(1, 1, 1, 0.92f));
        // The rim is 14 larger than the button both ways, which shows as 7 on each side; its
        // corner radius is larger too, so the border follows the button's rounding.
        rim.cornerRadius = 36;
        // Decoration must not catch the press meant for btnBuy; the icons below are switched off
        // as ray targets for the same reason.
        rim.raycastTarget = false;
        var buy = UiKit.Btn("btnBuy", bgImg.node, new Vector2(0.5f), Vector2.Zero, new Vector2(220, 110), new Color(0.36f, 0.75f, 0.25f), maxRadius: 12f);
        buy.node.GetComponent<Image>()!.cornerRadius = 30;
        Palette.Lock(buy.node, 48f);
        var iconImg = UiKit.Picture("icon", bgImg.node, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(60, 60), Color.white, "Icon_gold");
        iconImg.raycastTarget = false;
        UiKit.Picture("what", bgImg.node, new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(70, 70), Color.white, icon).raycastTarget = false;
        // The price fills the button right of the coin (left-anchored pieces grow rightwards from their position).
        var txt = UiKit.Label("Text", iconImg.node, new Vector2(0, 0.5f), new Vector2(64, 0), new Vector2(110, 70), "", 44, Color.white);
        txt.bold = true;
        txt.outline = new Color(0.1f, 0.3f, 0.05f);
        // Under the price: how long until it is affordable, or what it pays back; large enough to read at the widest zoom.
        var when = UiKit.Label("txtWhen", bgImg.node, new Vector2(0.5f, 1f), new Vector2(0, 52), new Vector2(340, 52), "", 42, Color.white, bold: true);
        when.outline = new Color(0, 0, 0, 0.85f);
        // Built hidden, so a new farm shows no price until the canvas is switched on.
        canvasNode.SetActive(false);
        return n;
    }

    /// <summary>The attention pulse of a buy button.</summary>
    private static AnimatorController Pulse(Node n)
    {
        var c = new AnimatorController();
        c.Add("pulse", 1f, true, k =>
        {
            // One full sine wave per cycle: scale 1 at k = 0, 1.08 at 0.25, 0.92 at 0.75 and back
            // to 1 at the end, so the loop has no jump.
            var s = 1f + 0.08f * MathF.Sin(k * MathF.PI * 2f);
            n.localScale = new Vector3(s, s, 1);
        });
        return c;
    }

    /// <summary>One crop line: entry point, plots along +z, the belt beside them and the basket at its front.</summary>
    public static Node BuildFieldLine(int type)
    {
        var line = new Node("Line_01 (" + type + ")");
        // TurnPos is measured from the farm and this node from its line, which stands at Field0.
        // Subtracting Field0.Z puts the entry point level with the turning lane.
        new Node("InPoint", line) { localPosition = new Vector3(WorldLayout.PlotX, 0, WorldLayout.TurnPos.Z - WorldLayout.Field0.Z) };
        var plots = new Node("Field", line);
        for (var k = 0; k < WorldLayout.MaxPlots; k++)
        {
            var plot = BuildPlot(type, k);
            plot.SetParent(plots, false);
            plot.localPosition = new Vector3(WorldLayout.PlotX, 0, WorldLayout.PlotLength * k);
        }
        // The chute spans Z 0 to -2.4, from the front of the first plot towards the basket, and
        // this point lies just before its far end. The basket's box begins at -2.8, so moving one
        // of these means moving the others.
        new Node("MoveCrop", line) { localPosition = new Vector3(WorldLayout.BeltX, 0, -2.3f) };
        Shape(line, "chute", ShapeKind.Box, new Vector3(0.8f, 0.3f, 2.4f), Belt, new Vector3(WorldLayout.BeltX, 0.15f, -1.2f));
        var basket = new Node("sm_basket", line) { localPosition = new Vector3(WorldLayout.BeltX, 0, -3.6f) };
        Shape(basket, "box", ShapeKind.Box, new Vector3(2.3f, 0.8f, 1.6f), Wood, new Vector3(0, 0.4f, 0));
        Shape(basket, "rim", ShapeKind.Box, new Vector3(2.5f, 0.15f, 1.8f), new Color(0.55f, 0.38f, 0.2f), new Vector3(0, 0.8f, 0));
        var signCanvasNode = Ui.CreateNode("Canvas_Basket", basket);
        signCanvasNode.localPosition = new Vector3(0, 2.6f, 0);
        var sign = signCanvasNode.AddComponent<Canvas>();
        sign.renderMode = RenderMode.WorldSpace;
        sign.unitsPerWorldUnit = 40f;
        sign.minTextSize = 34f;
        sign.sortingOrder = -20;
        signCanvasNode.GetComponent<RectTransform>()!.sizeDelta = new Vector2(170, 60);
        var signRoot = UiKit.Picture("Root", signCanvasNode, new Vector2(0.5f), Vector2.Zero, new Vector2(170, 60), new Color(1, 1, 1, 0.9f));
        signRoot.cornerRadius = 16;
        signRoot.raycastTarget = false;
        // Pieces anchored left grow rightwards from their position: the count must end inside the sign, or its
        // dark digits run onto the dark belt behind it.
        UiKit.Picture("Image", signRoot.node, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(48, 48), Color.white).raycastTarget = false;
        // The picture covers 10 to 58 and the count 62 to 162, which leaves 8 units before the
        // sign's right edge at 170.
        UiKit.Label("Text (TMP)", signRoot.node, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(100, 50), "0/0", 34, new Color(0.25f, 0.2f, 0.15f)).bold = true;
        // Hangs below the sign: its top edge is at -55 + 22 = -33, and the sign's lower edge at
        // -30.
        var max = UiKit.Picture("Canvas_MAX", signCanvasNode, new Vector2(0.5f), new Vector2(0, -55), new Vector2(110, 44), new Color(0.95f, 0.25f, 0.2f));
        max.cornerRadius = 14;
        max.raycastTarget = false;
        UiKit.Label("Text", max.node, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 40), "FULL", 30, Color.white).bold = true;
        var basketCrop = new Node("BasketCrop", basket);
        for (var t = 0; t < CropCatalog.Fields.Count; t++)
        {
            // Each field crop gets a node, in crop order, so the name and child index of Crop_t
            // match the crop number on every line. The ones for other crops stay empty.
            var slots = new Node("Crop_" + t, basketCrop);
            if (t != type) continue;
            for (var i = 0; i < WorldLayout.BasketSlots; i++)
            {
                // Nine slots make a layer of three by three, and a layer is complete before the
                // next begins. Slot 13 is in layer 1 at place 4, the middle: X 0, Y 0.66, Z 0,
                // turned by 13 * 47 % 360 = 251 degrees. The turn varies the look but is the same
                // on each build.
                var layer = i / 9;
                var inLayer = i % 9;
                var slot = new Node("slot" + i, slots)
                {
                    localPosition = new Vector3((inLayer % 3 - 1) * 0.65f, 0.3f + layer * 0.36f, (inLayer / 3 - 1) * 0.45f),
                    localScale = new Vector3(0.65f),
                    localEulerAngles = new Vector3(0, (i * 47) % 360, 0),
                };
                CropShape(slot, type, 0.9f);
            }
        }
        return line;
    }

    private static Node BuildPlot(int type, int k)
    {
        var plot = new Node("Plot_" + k);
        // The soil covers Z 0.1 to 4.9, leaving a thin gap at each end, and its shade alternates
        // with k so that neighbouring plots can be told apart. The belt is a full 5 long instead,
        // without such gaps.
        Shape(plot, "soil", ShapeKind.Box, new Vector3(3.7f, 0.3f, 4.8f), k % 2 == 0 ? Soil : SoilDark, new Vector3(0, 0.15f, 2.5f));
        // BeltX is measured from the line, but the plot already stands at PlotX, so that part is
        // taken off again.
        var belt = Shape(plot, "belt", ShapeKind.Box, new Vector3(0.8f, 0.3f, 5f), Belt, new Vector3(WorldLayout.BeltX - WorldLayout.PlotX, 0.15f, 2.5f));
        var stripe = Shape(belt, "stripe", ShapeKind.Box, new Vector3(0.95f, 0.05f, 0.5f), BeltStripe, new Vector3(0, 0.16f, 0));
        var anim = plot.AddComponent<Animator>();
        var ctl = new AnimatorController();
        // The belt runs towards the basket at the field's front.
        ctl.Add("run", 1f, true, t => stripe.localPosition = new Vector3(0, 0.16f, 2.25f - t * 4.5f));
        anim.controller = ctl;
        var product = new Node("Product", plot);
        // The plants of a plot stand in rows and hide much of each other: drawn as one piece.
        product.AddComponent<ShapeCluster>();
        for (var h = 0; h < 2; h++)
        {
            // The halves are centred at Z 1.25 and 3.75, so each fills 2.5 of the plot's length
            // and the three harvest points below mark their borders: 0, 2.5 and 5.
            var half = new Node("Half_" + h, product) { localPosition = new Vector3(0, 0.3f, 1.25f + 2.5f * h) };
            for (var t = 0; t < CropCatalog.Fields.Count; t++)
            {
                // As in the basket, other crops get an empty node, which keeps Type_t at index t.
                var typeNode = new Node("Type_" + t, half);
                if (t != type) continue;
                var crop = new Node("Crop", typeNode);
                var i = 0;
                for (var row = 0; row < 2; row++)
                {
                    // Columns stand at X -1.15, 0 and 1.15, rows at Z -0.6 and 0.6. That gives
                    // plant0 to plant5 in each half, twelve plants to a plot; i runs on across the
                    // rows to keep the names distinct.
                    for (var col = 0; col < 3; col++)
                        Plant(crop, "plant" + i++, type, new Vector3((col - 1) * 1.15f, 0, (row - 0.5f) * 1.2f));
                }
            }
        }
        new Node("HarvestPoint", plot) { localPosition = new Vector3(0, 0, 0) };
        new Node("HarvestPoint2", plot) { localPosition = new Vector3(0, 0, 2.5f) };
        new Node("HarvestPoint3", plot) { localPosition = new Vector3(0, 0, 5f) };
        return plot;
    }

    // ---- harvester ----

    private static readonly Color[] BodyColors =
    {
        new(0.9f, 0.2f, 0.15f), new(0.2f, 0.5f, 0.9f), new(0.95f, 0.75f, 0.1f), new(0.3f, 0.75f, 0.3f),
        new(0.85f, 0.4f, 0.8f), new(0.95f, 0.5f, 0.15f), new(0.3f, 0.8f, 0.8f), new(0.6f, 0.6f, 0.65f), new(0.5f, 0.3f, 0.8f),
    };

    public static Node BuildHarvester(int number)
    {
        var root = new Node("Harvester_" + number) { layer = Layers.Car };
        var body = root.AddComponent<BoxCollider>();
        body.size = new Vector3(2.6f, 2.5f, 5f);
        body.center = new Vector3(0, 1.25f, 0);
        // Numbers start at 1 and wrap round the nine colours: harvester 10 looks like 1, and 12
        // like 3. A number of 0 would give index -1 and throw.
        var color = BodyColors[(number - 1) % BodyColors.Length];
        var truck = new Node("Truck", root);
        Shape(truck, "body", ShapeKind.Box, new Vector3(2.2f, 1.4f, 3.2f), color, new Vector3(0, 1.2f, -0.4f));
        Shape(truck, "cab", ShapeKind.Box, new Vector3(1.6f, 1.2f, 1.4f), new Color(0.75f, 0.9f, 1f), new Vector3(-0.3f, 2.4f, 0.2f));
        Shape(truck, "roof", ShapeKind.Box, new Vector3(1.8f, 0.15f, 1.6f), color, new Vector3(-0.3f, 3.05f, 0.2f));
        // The quarter turn about Z lays the cylinder's axis along X, across the truck, so that it
        // looks like a wheel; the other wheel and the reel's bar are turned likewise.
        Shape(truck, "wheelL", ShapeKind.Cylinder, new Vector3(1.1f, 0.5f, 1.1f), new Color(0.15f, 0.15f, 0.15f), new Vector3(-1.15f, 0.55f, -1.2f)).localEulerAngles = new Vector3(0, 0, 90);
        Shape(truck, "wheelR", ShapeKind.Cylinder, new Vector3(1.1f, 0.5f, 1.1f), new Color(0.15f, 0.15f, 0.15f), new Vector3(1.15f, 0.55f, -1.2f)).localEulerAngles = new Vector3(0, 0, 90);
        Shape(truck, "header", ShapeKind.Box, new Vector3(2.8f, 0.6f, 0.8f), new Color(0.95f, 0.85f, 0.2f), new Vector3(0, 0.5f, 1.7f));
        // A node of its own, so that the animation below can spin bar and blade together about
        // their shared axis while the truck stays still.
        var reel = new Node("reel", truck) { localPosition = new Vector3(0, 0.9f, 1.9f) };
        Shape(reel, "bar", ShapeKind.Cylinder, new Vector3(0.5f, 2.6f, 0.5f), new Color(0.8f, 0.3f, 0.1f), Vector3.Zero).localEulerAngles = new Vector3(0, 0, 90);
        Shape(reel, "blade", ShapeKind.Box, new Vector3(2.6f, 0.1f, 0.9f), new Color(0.85f, 0.85f, 0.85f), Vector3.Zero);
        var anim = truck.AddComponent<Animator>();
        var ctl = new AnimatorController();
        ctl.Add("run", 0.6f, true, t => reel.localEulerAngles = new Vector3(t * 360f, 0, 0));
        anim.controller = ctl;
        // The reel stands still until other code raises the speed.
        anim.speed = 0f;
        var chute = new Node("Cylinder.002", truck) { localPosition = new Vector3(0.9f, 2.2f, -0.8f) };
        var pipe = new Node("pipe", chute);
        // Its centre lies at half its length, so the tube starts at the pipe's origin and grows
        // only outwards when the pipe is stretched in X: about 0.56 long at the rest scale of 0.4
        // and 1.82 at the morph scale of 1.3.
        Shape(pipe, "tube", ShapeKind.Box, new Vector3(1.4f, 0.4f, 0.4f), new Color(0.9f, 0.9f, 0.3f), new Vector3(0.7f, 0, 0));
        var smr = chute.AddComponent<SkinnedMeshRenderer>();
        smr.morphTarget = pipe;
        smr.restScale = new Vector3(0.4f, 1, 1);
        smr.morphScale = new Vector3(1.3f, 1, 1);
        // Sets the rest shape by hand, so that the pipe looks right before any morph is applied.
        pipe.localScale = smr.restScale;
        // At the height and depth of the chute but 0.9 further out. It hangs on the root, so the
        // pipe's scaling does not move it.
        new Node("ProducePoint", root) { localPosition = new Vector3(1.8f, 2.2f, -0.8f) };
        var dust = new Node("FX_Whirlwind", root) { localPosition = new Vector3(0, 0.6f, 2f) };
        var ps = dust.AddComponent<ParticleEffect>();
        ps.kind = ParticleKind.Dust;
        ps.color = new Color(0.85f, 0.75f, 0.55f);
        ps.radius = 1.8f;
        var trail = new Node("Trail", root);
        Shape(trail, "streak", ShapeKind.Box, new Vector3(0.25f, 0.1f, 4f), new Color(1f, 1f, 0.6f, 0.6f), new Vector3(-1.2f, 0.4f, -3.5f));
        Shape(trail, "streak2", ShapeKind.Box, new Vector3(0.25f, 0.1f, 4f), new Color(1f, 1f, 0.6f, 0.6f), new Vector3(1.2f, 0.4f, -3.5f));
        // The streaks behind the harvester are hidden until something switches the trail on.
        trail.SetActive(false);
        var up = new Node("FX_UP_Green", root) { localPosition = new Vector3(0, 1.5f, 0) };
        var ups = up.AddComponent<ParticleEffect>();
        ups.kind = ParticleKind.Sparkles;
        ups.color = new Color(0.4f, 1f, 0.4f);
        ups.radius = 2.5f;
        ups.duration = 1.5f;
        // A separate node with a box larger than the body's, 3.4 by 3.8 by 6 against 2.6 by 2.5 by
        // 5, makes the harvester easier to hit without widening its own collider. ClickEventProxy
        // sits here because it reports presses on its own node's collider.
        var click = new Node("ClickBox", root);
        var cb = click.AddComponent<BoxCollider>();
        cb.size = new Vector3(3.4f, 3.8f, 6f);
        cb.center = new Vector3(0, 1.9f, 0);
        click.AddComponent<ClickEventProxy>();
        // Added last, when all the child nodes exist and can be found.
        root.AddComponent<HarvesterView>();
        return root;
    }
}
