using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.PlayScene;

/// <summary>Counts the tap reports the missions get while it is alive, and taps scene objects where a player sees them.</summary>
internal sealed class TapReports : IDisposable
{
    private readonly BroadcastCallBack onReport;

    public double Taps { get; private set; }

    public TapReports()
    {
        onReport = objs =>
        {
            if (MissionPayload.TryMissionValue(objs, out var type, out var value, out _) && type == MissionType.ClickAcc) Taps += value;
        };
        Send.RegisterMsg(SendType.MissionValueAdd, onReport);
    }

    public void Dispose() => Send.UnregisterMsg(SendType.MissionValueAdd, onReport);

    /// <summary>Centres the play camera on <paramref name="world"/> (as after a pan) and taps it there.</summary>
    public static void TapThroughCamera(GameHarness h, Vector3 world)
    {
        var cam = CameraCtrl.Instance;
        cam.targetTr = null;
        cam.targetPos = world + cam.cameraDir;
        cam.m_camera!.node.position = cam.targetPos;
        h.TapWorld(world);
    }
}
