using System.Globalization;
using System.Text.RegularExpressions;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Missions;

/// <summary>How a mission reads in the strip and in the list: its description with the target, and its icon.</summary>
public static class MissionText
{
    /// <summary>Cash goals read in compact form (1.5M); every other goal as a whole number.</summary>
    public static string Target(MissionInfo info) => Amount(info, info.TargetValue);

    private static string Amount(MissionInfo info, double value) => info.MissionType is MissionType.EarnCash or MissionType.SpendCash
        ? ToolMgr.Instance.ACNum(value)
        : Math.Floor(value + 1e-9).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>How far the mission is: "12/20", never past its target.</summary>
    public static string Progress(MissionInfo info) =>
        Amount(info, Math.Clamp(info.CurValue, 0, Math.Max(0, info.TargetValue))) + "/" + Target(info);

    // "Complete {0} orders" for a target of one reads "Complete {0} order": the singular of the word after the
    // count, a text of its own in the table (so every language says it its own way).
    private static readonly Regex OnePlural = new(@"\{0\} (\w+?)s\b", RegexOptions.CultureInvariant);

    public static string Desc(MissionInfo info)
    {
        var english = info.GetDesc() ?? "";
        if (info.TargetValue == 1) english = OnePlural.Replace(english, "{0} $1");
        var desc = Lang.T(english);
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
