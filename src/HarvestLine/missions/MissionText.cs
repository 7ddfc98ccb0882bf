using System.Globalization;

namespace HarvestLine;

/// <summary>How a mission reads in the strip and in the list: its description with the target, and its icon.</summary>
public static class MissionText
{
    /// <summary>Cash goals read in compact form (1.5M); every other goal as a whole number.</summary>
    public static string Target(MissionInfo info) => info.MissionType is MissionType.EarnCash or MissionType.SpendCash
        ? ToolMgr.Instance.ACNum(info.TargetValue)
        : Math.Round(info.TargetValue).ToString("0", CultureInfo.InvariantCulture);

    public static string Desc(MissionInfo info)
    {
        var desc = info.GetDesc() ?? "";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, desc, Target(info));
        }
        catch (FormatException)
        {
            HarvestLine.Engine.Log.Error("bad mission text: " + desc);
            return desc;
        }
    }

    public static string Icon(MissionInfo info) => info.missionData?.refMission?.IconStr is { Length: > 0 } s
        ? s
        : MissionMgr.Instance.GetRandomMissionIcon(info.MissionType);
}
