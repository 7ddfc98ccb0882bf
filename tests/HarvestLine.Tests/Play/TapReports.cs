using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.PlayScene;

/// <summary>Counts the tap reports the missions get while it is alive, and taps scene objects where a player sees them.</summary>
internal sealed class TapReports : IDisposable
{
    private readonly Action<MissionValueAdded> onReport;

    public double Taps { get; private set; }

    public TapReports()
    {
        onReport = report =>
        {
            if (report.Mission == MissionType.ClickAcc) Taps += report.Value;
        };
        Send.On<MissionValueAdded>(onReport);
    }

    public void Dispose() => Send.Off<MissionValueAdded>(onReport);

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
