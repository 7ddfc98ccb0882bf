/*
 * Builds the factory's models in code from primitive shapes and registers the builders under
 * prefab paths. BuildFactory assembles one world's scene by calling a builder per part of the
 * line, then shifts the result by Placement. The part builders share one hand-drawn layout around
 * the dump slot, so points where two parts meet, such as pipe and mixer or mixer and belt, are
 * matched by numbers in separate methods and must be moved together. Stacked boxes, badges and
 * ground markers start hidden, and the washer and mixer spinners start at speed zero, so other
 * code has to switch them on.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Play;
using static HarvestLine.Framework.SceneShapes;

namespace HarvestLine.Factory;

/// <summary>
/// The factory scene of each world model (dump slot, washer, chute, juicer, pipe, mixers, stations,
/// forklift parking), the drink and box on the station tracks, and the forklift.
/// </summary>
public static class FactorySceneAssets
{
    /// <summary>
    /// Sets how many stations and drink variants are modelled. FactoryInfo.InitStation takes its
    /// number of StationInfo objects from the MaxLv of the FactoryLv row instead, so the two have
    /// to agree for every station to have a model.
    /// </summary>
    public const int StationCount = 3;
    /// <summary>
    /// Spheres that show juice inside the pipe. BuildPipe gives them all the same spline and speed
    /// and sets no starting offset between them.
    /// </summary>
    public const int RunnerCount = 12;

    /// <summary>World units a second the juice runs along the pipe to the mixer (at the chain's own pace).</summary>
    public const float JuiceSpeed = 3f;
    /// <summary>
    /// Boxes modelled in one station basket: three full layers of nine and three boxes on a fourth.
    /// The StationCapacity value in FactoryData is computed without this number, so it limits the
    /// picture and not the stock.
    /// </summary>
    public const int BasketBoxes = 30;
    /// <summary>
    /// First forklift place, in the layout's coordinates before Placement is added. In the finished
    /// prefab it lies at (72, 0, -71), so code that compares it with placed nodes has to add
    /// Placement first.
    /// </summary>
    public static readonly Vector3 ParkingStart = new(30f, 0f, -66f);

    /// <summary>Offset of the whole scene: puts the dump slot south of the trucks' unloading point, past the exit road.</summary>
    public static readonly Vector3 Placement = new(42f, 0f, -5f);

    /// <summary>
    /// Chosen by (modelID - 1) % 3, so a fourth model would wear the first colour again instead of
    /// running past the end.
    /// </summary>
    private static readonly Color[] Tints =
    {
        new(0.35f, 0.6f, 0.9f), new(0.55f, 0.8f, 0.4f), new(0.9f, 0.55f, 0.35f),
    };

    /// <summary>
    /// Indexed by station in both BuildStations (the spray at the mixer outlet) and BuildDrink (the
    /// cup), which keeps a station's spray and drink the same colour. The modulo at both places
    /// lets StationCount exceed the table.
    /// </summary>
    private static readonly Color[] DrinkColors =
    {
        new(1f, 0.5f, 0.1f), new(0.85f, 0.2f, 0.3f), new(0.6f, 0.85f, 0.2f),
    };

    /// <summary>
    /// Has to run before anything asks for these paths or the upgrade window. The prefabs are
    /// handed over as builder functions, not as finished nodes.
    /// </summary>
    public static void Register()
    {
        LocalAssetMgr.RegisterWindow<FactoryUpgradeWindow>(FactoryUpgradeWindow.BuildLayout);
        for (var m = 1; m <= WorldMgr.ModelCount; m++)
        {
            // A for loop has one shared variable, so a lambda that captured m would see its final
            // value, ModelCount + 1, when run after the loop. The copy gives each lambda its own
            // model number.
            var model = m;
            Assets.RegisterPrefab("Prefab/Factory/Factory_" + m, () => BuildFactory(model));
        }
        Assets.RegisterPrefab("Prefab/Product/Product_0", BuildDrink);
        Assets.RegisterPrefab("Prefab/Product/Product_1", BuildBox);
        Assets.RegisterPrefab("Prefab/Forklift/Forklift", BuildForklift);
    }

    /// <summary>
    /// Model numbers start at 1; 0 would give a negative index into Tints. The closing loop moves
    /// just the direct children of root, and deeper nodes follow their parents. A part added under
    /// root after that loop would miss the shift and stand 42 units too far west and 5 too far
    /// north.
    /// </summary>
    private static Node BuildFactory(int modelID)
    {
        var tint = Tints[(modelID - 1) % Tints.Length];
        var root = new Node("Factory_" + modelID);
        Shape(root, "Floor", ShapeKind.Box, new Vector3(56f, 0.1f, 57f), new Color(0.78f, 0.76f, 0.7f), new Vector3(4f, 0.05f, -47.5f));
        var center = Empty(root, "Center", new Vector3(0f, 0f, -33f));
        center.tag = "Factory";
        // One large box takes the taps for the whole building: 30 wide, 22 deep and, being 6 high
        // with its centre at 3, reaching from the ground up to 6.
        var tap = center.AddComponent<BoxCollider>();
        center.AddComponent<RayTriggerProxy>();
        tap.center = new Vector3(0f, 3f, 0f);
        tap.size = new Vector3(30f, 6f, 22f);
        var arrow = Empty(root, "Arrow", new Vector3(0f, 12f, -33f));
        var arrowModel = Shape(arrow, "Arrow", ShapeKind.Cone, new Vector3(1.6f, 2.2f, 1.6f), new Color(1f, 0.85f, 0.1f));
        // Half a turn about X makes the cone point down at the factory. Its parent Arrow node
        // stays active; it is the cone inside that is hidden.
        arrowModel.localEulerAngles = new Vector3(180f, 0f, 0f);
        arrowModel.SetActive(false);

        var main = Empty(root, "main");
        BuildWasher(main, tint);
        BuildJuicer(main, tint);
        BuildPipe(main);
        BuildChute(root);
        BuildMixers(root, tint);
        BuildStations(root);
        BuildParking(root);
        // The layout above is drawn around the dump slot at (0, -18); the scene stands where the trucks unload.
        foreach (var child in root.Children) child.localPosition += Placement;
        return root;
    }

    /// <summary>
    /// The machine stands at z -24 and the lift 6 units north of it, which puts the dump slot at z
    /// -18, the origin of the layout. Moving either number moves the slot away from where Placement
    /// expects it.
    /// </summary>
    private static void BuildWasher(Node main, Color tint)
    {
        var pr = Empty(main, "PR_mechanical_01", new Vector3(0f, 0f, -24f));
        var mech = Empty(pr, "mechanical_01");
        Shape(mech, "Frame", ShapeKind.Box, new Vector3(5f, 0.6f, 7f), DarkSteel, new Vector3(0f, 0.3f, -0.5f));
        var drum = Shape(mech, "Drum", ShapeKind.Cylinder, new Vector3(3.4f, 1.6f, 3.4f), tint, new Vector3(0f, 1.1f, -1f));
        drum.GetComponent<ShapeRenderer>()!.sides = 8;
        Shape(drum, "Rib", ShapeKind.Box, new Vector3(3.6f, 0.3f, 0.3f), Steel, new Vector3(0f, 0.9f, 0f));
        var drumAnim = Spinner(mech, 2f, Vector3.UnitY, drum);
        // The drum is built at rest and turns once other code raises this speed. The rib is a
        // child of the drum and turns along, while the bowl with its water hangs on the frame and
        // stays still.
        drumAnim.speed = 0f;
        var bowl = Empty(mech, "Circle.002", new Vector3(0f, 1.9f, -1f));
        Shape(bowl, "Water", ShapeKind.Cylinder, new Vector3(2.8f, 0.1f, 2.8f), new Color(0.45f, 0.75f, 0.95f), new Vector3(0f, 0.02f, 0f));
        Empty(bowl, "Crop", new Vector3(0f, 0.25f, 0f));
        // Dump slot: lift, tilt, holder. It stands where the trucks stop, north of the bowl.
        var lift = Empty(mech, "Cube.005", new Vector3(0f, FactoryCtrlView.downY, 6f));
        Shape(lift, "Post", ShapeKind.Box, new Vector3(0.4f, 1f, 0.4f), DarkSteel, new Vector3(-2f, -0.4f, 0f));
        Shape(lift, "Post2", ShapeKind.Box, new Vector3(0.4f, 1f, 0.4f), DarkSteel, new Vector3(2f, -0.4f, 0f));
        // Nested so that two movements combine: raising the lift carries posts and tray, while
        // turning this node tips the tray, its lip and DumpSlot together and leaves the posts
        // upright.
        var tilt = Empty(lift, "Cube.007");
        Shape(tilt, "Tray", ShapeKind.Box, new Vector3(4f, 0.25f, 2.4f), new Color(0.95f, 0.75f, 0.2f));
        Shape(tilt, "Lip", ShapeKind.Box, new Vector3(4f, 0.6f, 0.2f), new Color(0.95f, 0.75f, 0.2f), new Vector3(0f, 0.3f, 1.15f));
        Empty(tilt, "DumpSlot", new Vector3(0f, 0.3f, 0f));
        Particles(pr, "WaterFall2D", ParticleKind.Water, new Color(0.55f, 0.8f, 1f), new Vector3(0f, 2.6f, -1f), 1.4f);
    }

    /// <summary>
    /// Unlike the washer and mixer spinners, this one keeps the speed it is given here, so the cone
    /// top and the blade hanging from it turn without further control.
    /// </summary>
    private static void BuildJuicer(Node main, Color tint)
    {
        var pr = Empty(main, "PR_agitator_01", new Vector3(10f, 0f, -28f));
        var sm = Empty(pr, "SM_agitator_01");
        Shape(sm, "Tank", ShapeKind.Cylinder, new Vector3(2.6f, 3f, 2.6f), Steel, new Vector3(0f, 1.5f, 0f));
        var top = Shape(sm, "Top", ShapeKind.Cone, new Vector3(2.6f, 1.2f, 2.6f), tint, new Vector3(0f, 3.6f, 0f));
        Shape(top, "Blade", ShapeKind.Box, new Vector3(2.4f, 0.15f, 0.3f), DarkSteel, new Vector3(0f, -0.5f, 0f));
        Spinner(sm, 0.8f, Vector3.UnitY, top);
        // Ends up at (10, 3, -29.4) in the layout, 0.6 above the first point of the pipe. If the
        // juicer moves, the points in BuildPipe have to follow.
        Particles(sm, "FX_WaterMuzzle", ParticleKind.Water, SceneShapes.Juice, new Vector3(0f, 3f, -1.4f), 0.8f, 1f);
    }

    /// <summary>
    /// Runs from beside the juicer at (10, 2.4, -29.4) to the mixer tank near (0, -35). Measured
    /// straight between its points the pipe is about 9.5 units long, so at JuiceSpeed a drop needs
    /// a little over three seconds.
    /// </summary>
    private static void BuildPipe(Node main)
    {
        var points = new[] { new Vector3(10f, 2.4f, -29.4f), new Vector3(8f, 3.2f, -31f), new Vector3(5f, 3.2f, -33f), new Vector3(2f, 3f, -34f) };
        var pipe = Empty(main, "Cv_BezierCurve_09");
        var spline = pipe.AddComponent<SplinePath>();
        spline.SetPoints(points);
        for (var i = 0; i < points.Length - 1; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // The extra 0.3 of length lets neighbouring segments overlap at the bends, where exact
            // lengths would leave gaps. The partly transparent colour keeps the juice spheres
            // inside visible. The rotation below turns the box's long Z side along the segment.
            var seg = Shape(pipe, "Pipe", ShapeKind.Box, new Vector3(0.6f, 0.6f, Vector3.Distance(a, b) + 0.3f), new Color(0.7f, 0.72f, 0.76f, 0.6f), (a + b) * 0.5f);
            seg.rotation = Node.LookRotation(b - a, Vector3.UnitY);
        }
        var runners = Empty(pipe, "SplineFollower");
        for (var r = 0; r < RunnerCount; r++)
        {
            var n = Shape(runners, "Juice_" + r, ShapeKind.Sphere, new Vector3(0.55f), SceneShapes.Juice);
            var f = n.AddComponent<SplineFollower>();
            f.spline = spline;
            f.followSpeed = JuiceSpeed;
        }
    }

    /// <summary>
    /// The four numbered nodes mark the crops' way from 0.7 above the washer bowl to the upper part
    /// of the juicer. Their names carry the order, so a point inserted in the middle means
    /// renumbering the later ones.
    /// </summary>
    private static void BuildChute(Node root)
    {
        var parent = Empty(root, "PathParent");
        var wash = Empty(parent, "WashPath");
        Empty(wash, "0", new Vector3(0f, 2.6f, -25f));
        Empty(wash, "1", new Vector3(1.8f, 2.3f, -26f));
        Empty(wash, "2", new Vector3(6.5f, 1.9f, -27.2f));
        Empty(wash, "3", new Vector3(9.2f, 3.6f, -28f));
        var chute = Shape(parent, "Chute", ShapeKind.Box, new Vector3(1.2f, 0.15f, 5.2f), Steel, new Vector3(4.2f, 1.9f, -26.6f));
        // The direction is the level part of the step from point 1 to point 2: 6.5 - 1.8 = 4.7 in
        // X and -27.2 + 26 = -1.2 in Z. If those points change, this vector has to be worked out
        // again.
        chute.rotation = Node.LookRotation(new Vector3(4.7f, 0f, -1.2f), Vector3.UnitY);
    }

    /// <summary>
    /// Builds three sizes of mixer on the same spot and leaves all of them active, so choosing
    /// which one is seen is not done here. The tint grows with the size: 30, 60 and 90 percent of
    /// the way from steel to the world's colour.
    /// </summary>
    private static void BuildMixers(Node root, Color tint)
    {
        var models = Empty(root, "Models", new Vector3(0f, 0f, -35f));
        for (var lv = 1; lv <= 3; lv++)
        {
            var m = Empty(models, "Mixer_" + lv);
            // Widths come to 3.2, 3.8 and 4.4. Blades, fork and ForkTop are derived from this
            // value, so they keep their distance from the tank wall when it changes.
            var size = 2.6f + lv * 0.6f;
            Shape(m, "Tank", ShapeKind.Cylinder, new Vector3(size, 3.4f + lv * 0.4f, size), Color.Lerp(Steel, tint, 0.3f * lv), new Vector3(0f, 1.9f, 0f));
            var blades = Shape(m, "Blades", ShapeKind.Box, new Vector3(size + 0.8f, 0.25f, 0.4f), DarkSteel, new Vector3(0f, 4.2f + lv * 0.4f, 0f));
            Shape(blades, "Blades2", ShapeKind.Box, new Vector3(0.4f, 0.25f, size + 0.8f), DarkSteel);
            var spin = Spinner(m, 1f, Vector3.UnitY, blades);
            spin.speed = 0f;
            var fork = Shape(m, "Fork", ShapeKind.Box, new Vector3(0.5f, 0.5f, 0.5f), new Color(1f, 0.85f, 0.1f), new Vector3(size * 0.5f + 0.4f, 0.6f, 0f));
            Shape(fork, "Rod", ShapeKind.Box, new Vector3(0.15f, 1.2f, 0.15f), DarkSteel, new Vector3(0f, -0.6f, 0f));
            // Shares X and Z with the fork, so the way between them is straight up. For the
            // smallest mixer that is from height 0.6 to 4.0 at x = 2.
            Empty(m, "ForkTop", new Vector3(size * 0.5f + 0.4f, 3.6f + lv * 0.4f, 0f));
        }
    }

    /// <summary>
    /// Gives -14, 0 and 14 for the three stations, centred on the mixer. A fourth would land at 28,
    /// off balance and close to the parking row at x = 30.
    /// </summary>
    private static float StationX(int k) => -14f + 14f * k;

    /// <summary>
    /// Stations sit side by side, but their drink belts all begin at the one mixer. Parts under a
    /// station use coordinates relative to it, whereas the markers under ModelsLine are siblings of
    /// the stations and need the full X.
    /// </summary>
    private static void BuildStations(Node root)
    {
        var stations = Empty(root, "Stations");
        var line = Empty(root, "ModelsLine");
        for (var k = 0; k < StationCount; k++)
        {
            var sx = StationX(k);
            // The station's own X is subtracted from the outlet below to get back to the mixer.
            // For station 0 the local X is 14 - 1.2 = 12.8, which lies at -14 + 12.8 = -1.2 in the
            // layout; the three outlets end up 1.2 apart.
            var st = Empty(stations, "Station_" + k, new Vector3(sx, 0f, 0f));
            // Drink track: from the mixer's outlet towards the press of this station.
            var mixerOut = new Vector3(-sx + (k - 1) * 1.2f, 1.6f, -37.5f);
            var press = new Vector3(0f, 1.3f, -41f);
            var drinkTrack = Road(st, "SplineComputer", new[] { mixerOut, new Vector3(-sx * 0.5f, 1.3f, -39f), press }, 0.8f, false);
            DrawBelt(st, drinkTrack.GetComponent<SplinePath>()!.Points);
            var box = Empty(st, "box");
            // Lies 0.8 above Join, which is the first point of the drink belt, so a drink can drop
            // onto the belt's start.
            Empty(box, "Spawn", mixerOut + new Vector3(0f, 0.8f, 0f));
            Empty(box, "Join", mixerOut);
            var pr = Empty(st, "PR_compress", new Vector3(0f, 0f, -41f));
            Shape(pr, "Base", ShapeKind.Box, new Vector3(2.2f, 1.2f, 2.2f), DarkSteel, new Vector3(0f, 0.6f, 0f));
            Shape(pr, "PillarL", ShapeKind.Box, new Vector3(0.3f, 4f, 0.3f), Steel, new Vector3(-1f, 2f, 0f));
            Shape(pr, "PillarR", ShapeKind.Box, new Vector3(0.3f, 4f, 0.3f), Steel, new Vector3(1f, 2f, 0f));
            // The height 3.4 has to equal the constant up in AddPress, or the head jumps as soon
            // as the animation first sets it.
            var head = Shape(pr, "Head", ShapeKind.Box, new Vector3(2f, 0.6f, 1.6f), new Color(0.85f, 0.25f, 0.2f), new Vector3(0f, 3.4f, 0f));
            AddPress(pr, head);
            Empty(pr, "PR_box", new Vector3(0f, 1.4f, -0.4f)).SetActive(false);
            var basketPos = new Vector3(0f, 0f, -44.5f);
            var boxTrack = Road(st, "Path", new[] { new Vector3(0f, 1.3f, -41.4f), new Vector3(0f, 1.1f, -43f), basketPos + new Vector3(0f, 1.1f, 0f) }, 0.8f, false);
            DrawBelt(st, boxTrack.GetComponent<SplinePath>()!.Points);
            var basket = Empty(st, "Basket", basketPos);
            Shape(basket, "Crate", ShapeKind.Box, new Vector3(3.2f, 0.5f, 3.2f), SceneShapes.Wood, new Vector3(0f, 0.25f, 0f));
            var stack = Empty(basket, "Product");
            for (var i = 0; i < BasketBoxes; i++)
            {
                // Fills the basket from the bottom, nine boxes to a layer in rows of three, so
                // showing the first n boxes gives a stack without holes. Box 13 is in layer 1,
                // slot 4: the middle of the layer, at height 0.85 + 0.72 = 1.57. The lowest boxes
                // rest on the crate's top at 0.5.
                var layer = i / 9;
                var slot = i % 9;
                Shape(stack, "Box_" + i, ShapeKind.Box, new Vector3(0.85f, 0.7f, 0.85f), SceneShapes.Box,
                    new Vector3(-0.95f + (slot % 3) * 0.95f, 0.85f + layer * 0.72f, -0.95f + (slot / 3) * 0.95f)).SetActive(false);
            }
            // The station's count, on a dark board: white text alone vanished against the light factory floor.
            var count = Label(st, "Canvas_Tian", "Root", "Text (TMP)", basketPos + new Vector3(0f, 4.6f, 0f), "0/0", 70f);
            count.bold = true;
            count.outline = new Color(0f, 0f, 0f, 0.8f);
            // Added to the parent of the text, so it forms the ground the digits are drawn on.
            // With raycastTarget off below, the board does not catch taps.
            var countBoard = count.node.Parent!.AddComponent<Image>();
            countBoard.color = new Color(0.12f, 0.1f, 0.08f, 0.75f);
            countBoard.cornerRadius = 24f;
            countBoard.raycastTarget = false;
            var max = Ui.CreateNode("Canvas_MAX", st);
            max.localPosition = basketPos + new Vector3(0f, 6.2f, 0f);
            var maxCanvas = max.AddComponent<Canvas>();
            maxCanvas.renderMode = RenderMode.WorldSpace;
            maxCanvas.unitsPerWorldUnit = 40f;
            maxCanvas.minTextSize = 44f;
            // At 40 canvas units per world unit the badge measures 4 by 1.5 in the world. It hangs
            // 1.6 above the count label so that both can be read at once.
            max.GetComponent<RectTransform>()!.sizeDelta = new Vector2(160f, 60f);
            var badge = Ui.CreateNode("Badge", max);
            Stretch(badge);
            badge.AddComponent<Image>().color = new Color(0.9f, 0.15f, 0.15f);
            var badgeText = Ui.CreateNode("Text", badge);
            Stretch(badgeText);
            var bt = badgeText.AddComponent<Text>();
            Util.SetText(bt, "MAX");
            bt.fontSize = 44f;
            max.SetActive(false);
            Particles(st, "FX_WaterMuzzle", ParticleKind.Water, DrinkColors[k % DrinkColors.Length], mixerOut + new Vector3(0f, 0.6f, 0f), 0.6f, 0.6f);
            // A ground marker for a station place, hidden at first. It belongs to ModelsLine and
            // not to the station, so it can be shown while the station itself is inactive.
            var marker = Shape(line, "UI_line_" + k, ShapeKind.Box, new Vector3(8f, 0.06f, 8f), new Color(1f, 1f, 1f, 0.35f), new Vector3(sx, 0.08f, -42f));
            marker.SetActive(false);
        }
        // One button serves all the stations and starts at the middle one; it has to be moved to
        // offer another place.
        FarmAssets.BuildUnlockButton("Unlock", line, "Icon_FactoryLv").localPosition = new Vector3(StationX(1), 0f, -42f);
    }

    /// <summary>The press: ready (event 1), pressing down on "take" false (event 0 at the pressing moment), rising.</summary>
    private static void AddPress(Node pr, Node head)
    {
        var anim = pr.AddComponent<Animator>();
        var c = new AnimatorController();
        // Rest and pressing height of the head. Press travels from up to down and Rise travels
        // back, so sharing the two constants keeps the states joined without a jump.
        const float up = 3.4f;
        const float down = 1.9f;
        // The with expression replaces Y alone, so the head keeps its X and Z. This state loops
        // until take turns false.
        c.Add("Ready", 0.5f, true, _ => head.localPosition = head.localPosition with { Y = up })
            .Event(0.05f, 1)
            .OnBool("take", false, "Press");
        // The head reaches the bottom at three quarters of the state and then holds. With a length
        // of 0.6 that is 0.45, the time of event 0, so the event comes just as the head arrives;
        // change the length, the 0.75 or the event time together.
        c.Add("Press", 0.6f, false, t => head.localPosition = head.localPosition with { Y = up + (down - up) * MathF.Min(1f, t / 0.75f) })
            .Event(0.45f, 0)
            .OnEnd("Rise");
        // Returns to Ready and not to Press, so if take is still false by then another stroke
        // follows.
        c.Add("Rise", 0.6f, false, t => head.localPosition = head.localPosition with { Y = down + (up - down) * t })
            .OnEnd("Ready");
        anim.controller = c;
        anim.Rebind();
        // A false take is the signal to press, so the flag has to be true from the start or the
        // press would strike before any drink has come.
        anim.SetBool("take", true);
    }

    /// <summary>
    /// Lays one strip between each pair of neighbouring points; with fewer than two points nothing
    /// is drawn. The caller passes the points of the track's own path, so belt and movement follow
    /// the same line.
    /// </summary>
    private static void DrawBelt(Node parent, IReadOnlyList<Vector3> points)
    {
        for (var i = 0; i < points.Count - 1; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // Sunk 0.35 below the path, because the path is the line the goods travel on and the
            // belt has to lie under them. The added 0.3 closes the joints between strips.
            var seg = Shape(parent, "Belt", ShapeKind.Box, new Vector3(0.9f, 0.12f, Vector3.Distance(a, b) + 0.3f), new Color(0.22f, 0.22f, 0.25f), (a + b) * 0.5f - new Vector3(0f, 0.35f, 0f));
            seg.rotation = Node.LookRotation(b - a, Vector3.UnitY);
        }
    }

    /// <summary>
    /// Lays six places northward from ParkingStart, 5.5 apart, the last at z -38.5. They are 4.6
    /// deep, which leaves 0.9 between them. All start hidden, and the unlock button shares their
    /// parent node.
    /// </summary>
    private static void BuildParking(Node root)
    {
        var cart = Empty(root, "CartLine", ParkingStart);
        for (var i = 0; i < 6; i++)
            Shape(cart, "line_bg_" + i, ShapeKind.Box, new Vector3(4f, 0.06f, 4.6f), new Color(1f, 1f, 1f, 0.35f), new Vector3(0f, 0.08f, 5.5f * i)).SetActive(false);
        FarmAssets.BuildUnlockButton("Unlock", cart, "Icon_ForkliftCount");
    }

    /// <summary>
    /// Holds the drinks of all stations in one prefab, as Drink_0 to Drink_2 on the same spot. All
    /// are left active here, so the user of the prefab has to show the one for its station and hide
    /// the others.
    /// </summary>
    private static Node BuildDrink()
    {
        var root = new Node("Product_0") { tag = "Product" };
        for (var k = 0; k < StationCount; k++)
        {
            var v = Empty(root, "Drink_" + k);
            Shape(v, "Cup", ShapeKind.Cylinder, new Vector3(0.6f, 0.9f, 0.6f), DrinkColors[k % DrinkColors.Length], new Vector3(0f, 0.45f, 0f));
            Shape(v, "Lid", ShapeKind.Cylinder, new Vector3(0.65f, 0.12f, 0.65f), Color.white, new Vector3(0f, 0.95f, 0f));
        }
        return root;
    }

    /// <summary>
    /// Has the same measurements as the boxes stacked in the station basket, so a box arriving on
    /// the belt looks the same as the one that appears in the stack. Change both sizes together.
    /// </summary>
    private static Node BuildBox()
    {
        var root = new Node("Product_1") { tag = "Product" };
        Shape(root, "Box", ShapeKind.Box, new Vector3(0.85f, 0.7f, 0.85f), SceneShapes.Box, new Vector3(0f, 0.35f, 0f));
        // Slightly wider than the box, 0.88 against 0.85, so the tape stands out at the sides
        // instead of sharing a surface with the cardboard.
        Shape(root, "Tape", ShapeKind.Box, new Vector3(0.88f, 0.08f, 0.2f), new Color(0.6f, 0.4f, 0.2f), new Vector3(0f, 0.71f, 0f));
        return root;
    }

    /// <summary>
    /// Forward is +Z, where the mast and forks are. Moving parts hang on the body node, while
    /// progress bar, earnings board and effects hang on root, so the lift animation does not touch
    /// them.
    /// </summary>
    private static Node BuildForklift()
    {
        var root = new Node("Forklift");
        var col = root.AddComponent<BoxCollider>();
        col.center = new Vector3(0f, 1.2f, 0f);
        col.size = new Vector3(2.4f, 2.6f, 3.6f);
        var body = Empty(root, "Forklift");
        Shape(body, "Chassis", ShapeKind.Box, new Vector3(1.8f, 0.9f, 2.6f), new Color(0.98f, 0.78f, 0.1f), new Vector3(0f, 0.8f, -0.3f));
        Shape(body, "Seat", ShapeKind.Box, new Vector3(1.2f, 0.5f, 0.9f), new Color(0.2f, 0.2f, 0.22f), new Vector3(0f, 1.5f, -0.6f));
        Shape(body, "Roof", ShapeKind.Box, new Vector3(1.8f, 0.12f, 1.6f), DarkSteel, new Vector3(0f, 2.8f, -0.4f));
        Shape(body, "Post", ShapeKind.Box, new Vector3(0.12f, 1.6f, 0.12f), DarkSteel, new Vector3(-0.8f, 2f, 0.3f));
        Shape(body, "Post2", ShapeKind.Box, new Vector3(0.12f, 1.6f, 0.12f), DarkSteel, new Vector3(0.8f, 2f, 0.3f));
        Shape(body, "Mast", ShapeKind.Box, new Vector3(1.4f, 2.6f, 0.2f), DarkSteel, new Vector3(0f, 1.5f, 1.05f));
        foreach (var (x, z) in new[] { (-0.9f, 0.6f), (0.9f, 0.6f), (-0.9f, -1.2f), (0.9f, -1.2f) })
        {
            var w = Shape(body, "Wheel", ShapeKind.Cylinder, new Vector3(0.7f, 0.3f, 0.7f), new Color(0.12f, 0.12f, 0.13f), new Vector3(x, 0.35f, z));
            // Lays the cylinder on its side, so its axis runs across the vehicle like an axle.
            w.localEulerAngles = new Vector3(0f, 0f, 90f);
            w.GetComponent<ShapeRenderer>()!.sides = 6;
        }
        // Forks, pallet and boxes are all below this node, so the animation moves the whole load
        // by changing one height.
        var lift = Empty(body, "Forklift.001", new Vector3(0f, 0.3f, 1.25f));
        Shape(lift, "ForkL", ShapeKind.Box, new Vector3(0.15f, 0.1f, 1.6f), Steel, new Vector3(-0.45f, 0f, 0.8f));
        Shape(lift, "ForkR", ShapeKind.Box, new Vector3(0.15f, 0.1f, 1.6f), Steel, new Vector3(0.45f, 0f, 0.8f));
        var basket = Empty(lift, "Basket", new Vector3(0f, 0.1f, 0.8f));
        Shape(basket, "Pallet", ShapeKind.Box, new Vector3(1.5f, 0.15f, 1.5f), SceneShapes.Wood, new Vector3(0f, 0.08f, 0f));
        // Twelve boxes in three layers of four, filled from the bottom. Box 7 is in layer 1 at x
        // 0.35 and z 0.35, with height 0.42 + 0.52 = 0.94. ForkliftCapacity in FactoryData is
        // computed without this number, so a load need not match the boxes one to one.
        var boxes = Empty(basket, "sm_basket");
        for (var i = 0; i < 12; i++)
            Shape(boxes, "Box_" + i, ShapeKind.Box, new Vector3(0.6f, 0.5f, 0.6f), SceneShapes.Box,
                new Vector3(-0.35f + (i % 2) * 0.7f, 0.42f + (i / 4) * 0.52f, -0.35f + (i / 2 % 2) * 0.7f)).SetActive(false);
        var anim = body.AddComponent<Animator>();
        var c = new AnimatorController();
        // The flag Up is checked in Down and Held, not during the two movements. A change halfway
        // through Raise or Lower therefore takes effect after that movement has ended.
        c.Add("Down", 0.3f, false, t => lift.localPosition = lift.localPosition with { Y = 0.3f }).OnBool("Up", true, "Raise");
        c.Add("Raise", 0.4f, false, t => lift.localPosition = lift.localPosition with { Y = 0.3f + 1.1f * t }).OnEnd("Held");
        // The height 1.4 is the end of Raise, 0.3 + 1.1, and the start of Lower. The lift's
        // position above also starts at 0.3, so a new height has to be entered in all of these
        // places.
        c.Add("Held", 0.3f, false, t => lift.localPosition = lift.localPosition with { Y = 1.4f }).OnBool("Up", false, "Lower");
        c.Add("Lower", 0.4f, false, t => lift.localPosition = lift.localPosition with { Y = 1.4f - 1.1f * t }).OnEnd("Down");
        anim.controller = c;
        anim.Rebind();

        // Progress bar above the roof. Hiding this outer node hides canvas, background and fill in
        // one step.
        var slider = Empty(root, "car_slider", new Vector3(0f, 4f, 0f));
        var canvasNode = Ui.CreateNode("Canvas", slider);
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.unitsPerWorldUnit = 60f;
        canvasNode.GetComponent<RectTransform>()!.sizeDelta = new Vector2(220f, 36f);
        var bg = Ui.CreateNode("Image", canvasNode);
        Stretch(bg);
        bg.AddComponent<Image>().color = new Color(0.15f, 0.15f, 0.18f, 0.85f);
        var fill = Ui.CreateNode("imgFill", bg);
        Stretch(fill);
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = new Color(0.3f, 0.9f, 0.35f);
        // fillAmount has an effect just with the Filled type. The bar starts empty at 0 and is
        // full at 1.
        fillImage.type = ImageType.Filled;
        fillImage.fillAmount = 0f;
        slider.SetActive(false);
        var coin = Ui.CreateNode("coinCount", root);
        coin.localPosition = new Vector3(0f, 5.2f, 0f);
        var coinCanvas = coin.AddComponent<Canvas>();
        coinCanvas.renderMode = RenderMode.WorldSpace;
        coinCanvas.unitsPerWorldUnit = 40f;
        coinCanvas.minTextSize = 72f;
        coin.GetComponent<RectTransform>()!.sizeDelta = new Vector2(340f, 100f);
        // What a delivery earned, on a dark board with the coin that says it is cash: readable over any ground.
        UiKit.Panel("Board", coin, UiKit.Center, Vector2.Zero, new Vector2(340f, 100f), new Color(0f, 0f, 0f, 0.6f), 50f, raycast: false);
        UiKit.Icon("Coin", coin, UiKit.LeftCenter, new Vector2(10f, 0f), new Vector2(80f, 80f), "Icon_gold").raycastTarget = false;
        var coinTextNode = Ui.CreateNode("Text (TMP)", coin);
        // The left margin of 96 keeps the amount clear of the coin icon, which takes up 10 to 90.
        coinTextNode.GetComponent<RectTransform>()!.Stretch(96f, 0f, 12f, 0f);
        var coinText = coinTextNode.AddComponent<Text>();
        coinText.fontSize = 72f;
        coinText.bold = true;
        coinText.color = new Color(1f, 0.88f, 0.25f);
        coinText.outline = new Color(0.25f, 0.15f, 0f);
        coin.SetActive(false);
        Particles(root, "FX_Coin_boom", ParticleKind.Coins, new Color(1f, 0.85f, 0.2f), new Vector3(0f, 2.5f, 0f), 1.5f, 1f);
        // Lies flat behind the vehicle, from z -4.5 to -1.5, and stays hidden until other code
        // shows it.
        var trail = Shape(root, "Trail", ShapeKind.Box, new Vector3(1.4f, 0.05f, 3f), new Color(0.55f, 0.95f, 1f, 0.6f), new Vector3(0f, 0.1f, -3f));
        trail.SetActive(false);
        Particles(root, "FX_UP_Green", ParticleKind.Sparkles, new Color(0.4f, 1f, 0.4f), new Vector3(0f, 1.5f, 0f), 2f, 1.5f);
        return root;
    }
}
