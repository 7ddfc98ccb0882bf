using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Play;
using static HarvestLine.Framework.SceneShapes;

namespace HarvestLine.Transport;

/// <summary>
/// The transport templates: the truck depot of each world (three roads, the office, the reward aircraft),
/// the truck and the train scene. World layout: the fields stand in a row between x = -24 and 24, north of
/// the basket lane (z = -6) that the trucks drive east along; idle trucks wait at its west end, the transport
/// road leaves east of the fields for the factory south-east of them, the exit road comes back further south.
/// The trains wait south of the factory and drive along x.
/// </summary>
public static class TransportAssets
{
    /// <summary>Where idle trucks wait: the end of the exit road, west of the fields (the basket lane is 6.25 north).</summary>
    public static readonly Vector3 ExitEnd = new(-34f, 0f, -12.25f);

    /// <summary>Start of the transport road, east of the fields and south of the basket lane.</summary>
    public static readonly Vector3 TransportStart = new(30f, 0f, -10f);

    /// <summary>Where a truck tips its box, beside the factory's dump slot.</summary>
    public static readonly Vector3 UnloadingPoint = new(42f, 0f, -14f);

    public static readonly Vector3 OfficePos = new(-40f, 0f, -38f);

    public static void Register()
    {
        Assets.RegisterPrefab("Prefab/Car/Truck", BuildTruck);
        Assets.RegisterPrefab("Prefab/Car/TrainCtrl_1", BuildTrainScene);
    }

    /// <summary>Every world has a depot, all of the same layout, registered when the world is first played.</summary>
    public static void RegisterDepot(int worldID) => Assets.RegisterPrefab("Prefab/Car/TruckCtrl_" + worldID, () => BuildDepot(worldID));

    private static Node BuildDepot(int worldID)
    {
        var root = new Node("TruckCtrl_" + worldID);
        Road(root, "TransportSpline", new[]
        {
            TransportStart, new Vector3(30f, 0f, -12f), new Vector3(32f, 0f, -14f), new Vector3(36f, 0f, -14f),
        }, 3f);
        Road(root, "PutOutSpline", new[] { new Vector3(36f, 0f, -14f), new Vector3(39f, 0f, -14f), UnloadingPoint }, 3f);
        Road(root, "ExitSpline", new[]
        {
            UnloadingPoint, new Vector3(47f, 0f, -15f), new Vector3(48f, 0f, -18f), new Vector3(44f, 0f, -20f),
            new Vector3(18f, 0f, -20f), new Vector3(14f, 0f, -24f), new Vector3(10f, 0f, -28f),
            // A long straight last leg, so the waiting queue forms where the trucks' probes see each other.
            new Vector3(-30f, 0f, -28f), new Vector3(-34f, 0f, -25f), ExitEnd,
        }, 3f);
        // The lane along the baskets, driven by the short legs between the roads and a basket.
        var laneZ = ExitEnd.Z + 6.25f;
        Shape(root, "BasketLane", ShapeKind.Box, new Vector3(TransportStart.X - ExitEnd.X + 3f, 0.04f, 3f), Asphalt,
            new Vector3((TransportStart.X + ExitEnd.X) * 0.5f, 0.015f, laneZ));
        Shape(root, "LaneWest", ShapeKind.Box, new Vector3(3f, 0.04f, 6.25f), Asphalt, new Vector3(ExitEnd.X, 0.015f, ExitEnd.Z + 3.1f));
        Shape(root, "LaneEast", ShapeKind.Box, new Vector3(3f, 0.04f, laneZ - TransportStart.Z), Asphalt,
            new Vector3(TransportStart.X, 0.015f, (laneZ + TransportStart.Z) * 0.5f));

        // The office building: its centre node carries the tag the camera's tap routing opens the office for.
        var office = Empty(root, "Office", OfficePos);
        Shape(office, "Base", ShapeKind.Box, new Vector3(7f, 4f, 6f), new Color(0.93f, 0.9f, 0.82f), new Vector3(0f, 2f, 0f));
        Shape(office, "Roof", ShapeKind.Wedge, new Vector3(7.6f, 2f, 6.6f), new Color(0.78f, 0.3f, 0.25f), new Vector3(0f, 5f, 0f));
        Shape(office, "Door", ShapeKind.Box, new Vector3(1.4f, 2.2f, 0.2f), new Color(0.45f, 0.3f, 0.2f), new Vector3(0f, 1.1f, -3.05f));
        Shape(office, "Sign", ShapeKind.Box, new Vector3(3f, 0.8f, 0.2f), new Color(0.2f, 0.55f, 0.3f), new Vector3(0f, 3.3f, -3.1f));
        var center = Empty(root, "Center", OfficePos);
        center.tag = "Office";
        var tap = center.AddComponent<BoxCollider>();
        center.AddComponent<RayTriggerProxy>();
        tap.center = new Vector3(0f, 3f, 0f);
        tap.size = new Vector3(8f, 7f, 7f);
        var arrow = Empty(root, "Arrow", OfficePos + new Vector3(0f, 9f, 0f));
        var arrowModel = Shape(arrow, "Arrow", ShapeKind.Cone, new Vector3(1.4f, 2f, 1.4f), new Color(1f, 0.85f, 0.1f));
        arrowModel.localEulerAngles = new Vector3(180f, 0f, 0f);
        arrowModel.SetActive(false);

        BuildHelicopter(root);
        return root;
    }

    private static void BuildHelicopter(Node root)
    {
        var heli = Empty(root, "Helicopter", new Vector3(-22f, 0f, -36f));
        heli.tag = "Helicopter";
        var col = heli.AddComponent<BoxCollider>();
        col.center = new Vector3(0f, 1.5f, 0f);
        col.size = new Vector3(6f, 3f, 6f);
        Shape(heli, "Pad", ShapeKind.Cylinder, new Vector3(6f, 0.06f, 6f), new Color(0.85f, 0.85f, 0.8f), new Vector3(0f, 0.03f, 0f));
        Shape(heli, "PadMark", ShapeKind.Box, new Vector3(0.6f, 0.08f, 3f), new Color(0.95f, 0.75f, 0.1f), new Vector3(0f, 0.05f, 0f));
        var model = Empty(heli, "PR_UAV_01", Vector3.Zero);
        var rootNode = Empty(model, "Root");
        Shape(rootNode, "Body", ShapeKind.Sphere, new Vector3(2.6f, 2f, 3.6f), new Color(0.9f, 0.25f, 0.2f), new Vector3(0f, 1.6f, 0f));
        Shape(rootNode, "Tail", ShapeKind.Box, new Vector3(0.4f, 0.4f, 3.2f), new Color(0.9f, 0.25f, 0.2f), new Vector3(0f, 1.9f, -3f));
        Shape(rootNode, "SkidL", ShapeKind.Box, new Vector3(0.2f, 0.2f, 3.2f), DarkSteel, new Vector3(-1f, 0.3f, 0f));
        Shape(rootNode, "SkidR", ShapeKind.Box, new Vector3(0.2f, 0.2f, 3.2f), DarkSteel, new Vector3(1f, 0.3f, 0f));
        var rotor = Shape(rootNode, "Rotor", ShapeKind.Box, new Vector3(7f, 0.08f, 0.4f), DarkSteel, new Vector3(0f, 2.8f, 0f));
        var rotor2 = Shape(rotor, "Rotor2", ShapeKind.Box, new Vector3(0.4f, 0.08f, 7f), DarkSteel);
        rotor2.localPosition = Vector3.Zero;
        Spinner(rootNode, 0.4f, Vector3.UnitY, rotor);
        Shape(rootNode, "Machine_02", ShapeKind.Box, new Vector3(1.6f, 1.2f, 1.6f), Box, new Vector3(0f, 0.1f, 0.2f), new Vector3(0f, -0.1f, 0f));
        Shape(rootNode, "shadow", ShapeKind.Cylinder, new Vector3(3.2f, 0.02f, 3.2f), new Color(0.1f, 0.12f, 0.1f, 0.5f), new Vector3(0f, 0.1f, 0f));
        Particles(heli, "Effect_Idle", ParticleKind.Dust, new Color(0.9f, 0.9f, 0.85f), new Vector3(0f, 0.3f, 0f), 3f);
        Empty(heli, "SpawnPosTr", new Vector3(-40f, 25f, 30f));
    }

    private static Node BuildTruck()
    {
        var root = new Node("Truck") { tag = "Truck", layer = Layers.Car };
        var col = root.AddComponent<BoxCollider>();
        col.center = new Vector3(0f, 1.2f, 0f);
        col.size = new Vector3(2.4f, 2.4f, 5.2f);
        var body = Empty(root, "car3_0");
        Shape(body, "Chassis", ShapeKind.Box, new Vector3(2.2f, 0.4f, 5f), DarkSteel, new Vector3(0f, 0.75f, 0f));
        Shape(body, "Cab", ShapeKind.Box, new Vector3(2.2f, 1.7f, 1.5f), new Color(0.2f, 0.45f, 0.85f), new Vector3(0f, 1.75f, 1.7f));
        Shape(body, "Window", ShapeKind.Box, new Vector3(1.9f, 0.7f, 0.1f), new Color(0.7f, 0.85f, 0.95f), new Vector3(0f, 2.1f, 2.46f));
        var wheels = new List<Node>();
        foreach (var (x, z) in new[] { (-1.1f, 1.6f), (1.1f, 1.6f), (-1.1f, -1.5f), (1.1f, -1.5f) })
        {
            var hub = Empty(body, "Wheel", new Vector3(x, 0.55f, z));
            hub.localEulerAngles = new Vector3(0f, 0f, 90f);
            Shape(hub, "Tyre", ShapeKind.Cylinder, new Vector3(1.1f, 0.45f, 1.1f), new Color(0.12f, 0.12f, 0.13f)).GetComponent<ShapeRenderer>()!.sides = 6;
            wheels.Add(hub);
        }
        var box = Empty(body, "Container_12_A", new Vector3(0f, 1f, -2.4f));
        Shape(box, "Bed", ShapeKind.Box, new Vector3(2.2f, 0.2f, 3.3f), new Color(0.95f, 0.6f, 0.15f), new Vector3(0f, 0.1f, 1.65f));
        Shape(box, "SideL", ShapeKind.Box, new Vector3(0.15f, 0.9f, 3.3f), new Color(0.95f, 0.6f, 0.15f), new Vector3(-1.05f, 0.55f, 1.65f));
        Shape(box, "SideR", ShapeKind.Box, new Vector3(0.15f, 0.9f, 3.3f), new Color(0.95f, 0.6f, 0.15f), new Vector3(1.05f, 0.55f, 1.65f));
        Shape(box, "Front", ShapeKind.Box, new Vector3(2.2f, 0.9f, 0.15f), new Color(0.95f, 0.6f, 0.15f), new Vector3(0f, 0.55f, 3.25f));
        var anim = body.AddComponent<Animator>();
        var c = new AnimatorController();
        var rest = wheels.Select(w => w.localRotation).ToArray();
        c.Add("Drive", 0.6f, true, t =>
        {
            for (var i = 0; i < wheels.Count; i++)
                wheels[i].localRotation = rest[i] * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -t * MathF.PI * 2f);
        });
        anim.controller = c;
        anim.Rebind();
        anim.speed = 0f;
        Empty(root, "Product", new Vector3(0f, 1.25f, -0.8f));
        var trail = Shape(root, "Trail", ShapeKind.Box, new Vector3(1.8f, 0.05f, 4f), new Color(0.55f, 0.95f, 1f, 0.6f), new Vector3(0f, 0.1f, -4.6f));
        trail.SetActive(false);
        Particles(root, "FX_UP_Green", ParticleKind.Sparkles, new Color(0.4f, 1f, 0.4f), new Vector3(0f, 1.5f, 0f), 2f, 1.5f);
        var click = Empty(root, "ClickBox");
        var clickCol = click.AddComponent<BoxCollider>();
        clickCol.center = new Vector3(0f, 1.2f, 0f);
        clickCol.size = new Vector3(3f, 3f, 6f);
        click.AddComponent<ClickEventProxy>();
        return root;
    }

    /// <summary>Train slots along the track south of the factory; the first is the front slot.</summary>
    public static readonly float[] TrainSlotsX = { 22f, 62f, 102f };
    public const float TrainZ = -90f;

    private static Node BuildTrainScene()
    {
        var root = new Node("TrainCtrl_1");
        Shape(root, "Track", ShapeKind.Box, new Vector3(300f, 0.08f, 2.6f), new Color(0.45f, 0.38f, 0.32f), new Vector3(62f, 0.04f, TrainZ));
        Shape(root, "RailN", ShapeKind.Box, new Vector3(300f, 0.2f, 0.2f), Steel, new Vector3(62f, 0.15f, TrainZ + 0.8f));
        Shape(root, "RailS", ShapeKind.Box, new Vector3(300f, 0.2f, 0.2f), Steel, new Vector3(62f, 0.15f, TrainZ - 0.8f));
        var trains = Empty(root, "Trains");
        for (var i = 0; i < TrainSlotsX.Length; i++)
            BuildTrain(trains, "Train_" + i, new Vector3(TrainSlotsX[i], 0f, TrainZ), new Color(0.25f, 0.55f, 0.35f));
        BuildTrain(root, "OrderTrain", new Vector3(TrainSlotsX[0], 0f, TrainZ), new Color(0.75f, 0.2f, 0.55f));
        return root;
    }

    private static void BuildTrain(Node parent, string name, Vector3 pos, Color color)
    {
        var train = Empty(parent, name, pos);
        Shape(train, "Engine", ShapeKind.Box, new Vector3(6f, 3f, 3f), color, new Vector3(-4f, 2f, 0f));
        Shape(train, "Chimney", ShapeKind.Cylinder, new Vector3(0.8f, 1.2f, 0.8f), DarkSteel, new Vector3(-6f, 4f, 0f));
        Shape(train, "Cabin", ShapeKind.Box, new Vector3(2f, 1.4f, 3.1f), new Color(0.95f, 0.85f, 0.3f), new Vector3(-2.2f, 4.1f, 0f));
        // What the train waits for, over its middle carriage.
        var sign = Label(train, "Sign", "Root", "Text", new Vector3(11f, 8f, 0f), "", 40f);
        var board = sign.node.Parent!.AddComponent<Image>();
        board.color = new Color(0.1f, 0.08f, 0.05f, 0.8f);
        board.cornerRadius = 18f;
        board.raycastTarget = false;
        sign.node.Parent!.Parent!.GetComponent<RectTransform>()!.sizeDelta = new Vector2(420f, 80f);
        sign.bold = true;
        sign.node.Parent!.Parent!.SetActive(false);
        var carriages = Empty(train, "Carriages");
        for (var k = 0; k < 3; k++)
        {
            // The carriage node sits at the platform edge, where forklifts unload into it.
            var car = Empty(carriages, "Carriage_" + k, new Vector3(3.5f + k * 7.5f, 0f, 1.6f));
            Shape(car, "Flatbed", ShapeKind.Box, new Vector3(7f, 0.6f, 3f), new Color(0.5f, 0.35f, 0.22f), new Vector3(0f, 1.1f, -1.6f));
            Shape(car, "Under", ShapeKind.Box, new Vector3(6f, 0.6f, 2.4f), DarkSteel, new Vector3(0f, 0.5f, -1.6f));
            var places = Empty(car, "Places", new Vector3(0f, 0f, -1.6f));
            for (var p = 0; p < 10; p++)
            {
                var place = Shape(places, "Brick_" + p, ShapeKind.Box, new Vector3(1.1f, 0.9f, 1.1f), Box,
                    new Vector3(-2.6f + (p % 5) * 1.3f, 1.85f, p < 5 ? -0.65f : 0.65f));
                place.tag = "Product";
            }
        }
    }
}
