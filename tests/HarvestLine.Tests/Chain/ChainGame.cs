using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Chain;

/// <summary>Starts the game for the chain tests: booted into play with the opening tutorial behind the player.</summary>
internal static class ChainGame
{
    public static GameHarness Play(Action<MemorySettingsStore>? prefill = null, int seed = 12345)
    {
        var h = new GameHarness(s =>
        {
            s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
            s.SetInt(TutorialMgr.GAME_COUNT_KEY, 1);
            prefill?.Invoke(s);
        }, seed: seed);
        h.BootToBattle();
        return h;
    }

    public static FactoryCtrlView Factory => FactoryCtrl.Instance.ctrlView ?? throw new InvalidOperationException("no factory scene");
    public static TrainCtrlView Trains => TrainCtrl.Instance.ctrlView ?? throw new InvalidOperationException("no train scene");
    public static TruckCtrlView Depot => TruckCtrl.Instance.ctrlView ?? throw new InvalidOperationException("no depot");

    /// <summary>A crop object as the farm makes them, from the shared crop template.</summary>
    public static CropView MakeCrop(int type)
    {
        var n = new Node("Crop_" + type);
        ShapeRenderer.Add(n, ShapeKind.Sphere, new System.Numerics.Vector3(0.5f), Color.green);
        var c = n.AddComponent<CropView>();
        c.cropID = type;
        return c;
    }
}
