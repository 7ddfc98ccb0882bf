/*
 * Keeps one world's mission rows and the slots that show them, and decides what each slot offers
 * next. The manager adds the rows first, then InitCurMission restores the slots from the save and
 * fills the empty ones. Reports pass through MissionValueAdd to the slots of that type. Once all
 * slots are collected, AllComplete counts the group and refills them.
 */
using System.Globalization;
using HarvestLine.Factory;
using HarvestLine.Framework;
using HarvestLine.Orders;

namespace HarvestLine.Missions;

/// <summary>A world's missions: its table rows in order and its three slots.</summary>
public sealed class MissionGroup
{
    public const string COMPLETE_GROUP_COUNT_KEY = "CompleteMissionGroupCount_{0}";

    public readonly int worldID;
    public readonly List<MissionInfo> curMissionList = new();
    public readonly List<MissionData> missionDataList = new();
    private int m_completeGroupCount;

    public MissionGroup(int worldID)
    {
        this.worldID = worldID;
        // A negative saved count is read as 0.
        m_completeGroupCount = Math.Max(0, LocalSave.GetInt(string.Format(CultureInfo.InvariantCulture, COMPLETE_GROUP_COUNT_KEY, worldID), 0));
    }

    public int CompleteGroupCount
    {
        get => m_completeGroupCount;
        set
        {
            m_completeGroupCount = value;
            LocalSave.SetInt(string.Format(CultureInfo.InvariantCulture, COMPLETE_GROUP_COUNT_KEY, worldID), value);
        }
    }

    /// <summary>
    /// Order matters, as SetMissionInfo takes the first Idle row. Add the rows before
    /// InitCurMission, because each slot looks up its saved row here while it is being constructed.
    /// </summary>
    public void AddData(MissionData data) => missionDataList.Add(data);

    public MissionData? GetMissionData(int missionID)
    {
        foreach (var data in missionDataList)
        {
            if (data.refMission.MissionId == missionID) return data;
        }
        return null;
    }

    public void InitCurMission()
    {
        curMissionList.Clear();
        for (var i = 0; i < MissionMgr.maxSelectMission; i++)
        {
            var info = new MissionInfo(this, i);
            // A target of 0 marks an empty slot. The slot joins the list only after it is filled,
            // so the type check sees just the slots before it.
            if (info.TargetValue == 0) SetMissionInfo(info);
            curMissionList.Add(info);
        }
    }

    /// <summary>
    /// Fills a slot with the next unused table mission, or with a generated one when that mission's goal is
    /// already running in another slot. Collected slots do not count as running: they are about to be refilled.
    /// </summary>
    public void SetMissionInfo(MissionInfo info)
    {
        MissionData? next = null;
        foreach (var data in missionDataList)
        {
            if (data.MissionState == MissionState.Idle)
            {
                next = data;
                break;
            }
        }
        // When the type is already running, the row stays Idle and is the first candidate again at
        // the next refill.
        if (next != null && !IsTypeRunning(next.refMission.MissionType))
        {
            // Marking the row before the next slot is filled keeps two slots from taking the same
            // row.
            next.MissionState = MissionState.Doing;
            info.SetData(next);
            return;
        }
        var types = new List<MissionType>(MissionMgr.randomTypeList);
        // Two other running slots can rule out at most two of the three random types, so one is
        // left to draw.
        types.RemoveAll(IsTypeRunning);
        if (types.Count == 0) return;
        var type = types[ToolMgr.Instance.Range(0, types.Count)];
        ToolMgr.Instance.RangeWithMax(1, 4);
        var reward = ToolMgr.Instance.RangeWithMax(3, 5);
        // A ClickAcc draw of 7 gives a target of 35. CompleteOrder asks for a single order until
        // the world has one on record. EarnCash can come out as 0 without income; the slot's
        // AddValue then draws it again.
        double target = type switch
        {
            MissionType.ClickAcc => ToolMgr.Instance.RangeWithMax(5, 10) * 5,
            MissionType.CompleteOrder => LocalSave.GetInt(string.Format(CultureInfo.InvariantCulture, OrderInfo.ORDER_TIMES_KEY, worldID), 0) < 1
                ? 1
                : ToolMgr.Instance.RangeWithMax(3, 5),
            MissionType.EarnCash => DrawCashTarget(),
            _ => 0,
        };
        info.SetData(type, target, reward);
    }

    private bool IsTypeRunning(MissionType type)
    {
        foreach (var slot in curMissionList)
        {
            // Idle slots count as running too; only Complete ones are passed over.
            if (slot.MissionState != MissionState.Complete && slot.MissionType == type) return true;
        }
        return false;
    }

    public static bool IsCashType(MissionType type) => type == MissionType.EarnCash || type == MissionType.SpendCash;

    /// <summary>20 to 50 minutes of the current world's income (0 while the factory has no income yet).</summary>
    public static double DrawCashTarget() => FactoryMgr.Instance.GetSecondIncome() * 10 * 60 * ToolMgr.Instance.RangeWithMax(2, 5);

    public MissionInfo? GetMissionInfo(int index) => index >= 0 && index < curMissionList.Count ? curMissionList[index] : null;

    public void MissionValueAdd(MissionType type, double value)
    {
        foreach (var info in curMissionList)
        {
            // Slots with a Global goal ignore the value and reread the saved maximum, so that must
            // be stored before this call.
            if (info.MissionType == type) info.AddValue(value);
        }
    }

    /// <summary>
    /// The count check is needed because All is true for an empty list.
    /// </summary>
    public bool IsCurMissionAllComplete() => curMissionList.Count > 0 && curMissionList.All(m => m.MissionState == MissionState.Complete);

    public int GetCurMissionCompleteCount() => curMissionList.Count(m => m.MissionState == MissionState.Complete);

    /// <summary>Slots whose goal is reached and whose diamonds wait.</summary>
    public int GetCompleteCount() => curMissionList.Count(m => m.CanComplete());

    /// <summary>After the group reward: count the group and refill the three slots.</summary>
    public void AllComplete()
    {
        // Refilled slots are Doing, so a second call in a row stops here and does not count the
        // group twice.
        if (!IsCurMissionAllComplete()) return;
        CompleteGroupCount += 1;
        // Slots are refilled in turn: the first sees the others still Complete, while later ones
        // must avoid the types just given out.
        foreach (var info in curMissionList) SetMissionInfo(info);
        Send.Post(new MissionChanged());
    }
}
