/*
 * Builds the mission groups of all worlds from the table and routes progress reports to them. Init
 * settles the guide flag, builds the groups through InitList and only then subscribes to messages.
 * A report first updates the saved maximum for Global goals, then reaches the slots of its world,
 * and last refreshes the count of rewards waiting in the current world. Windows ask for the
 * current world's slots here, and CurMissionAllComplete refills them once the group reward is
 * taken.
 */
using System.Globalization;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;

namespace HarvestLine.Missions;

/// <summary>Mission groups of every world, fed by <see cref="MissionValueAdded"/> reports.</summary>
public sealed class MissionMgr : Singleton<MissionMgr>
{
    private readonly MsgHandlers handlers = new();

    public const string MISSION_GUIDE_KEY = "MissionGuide";

    public readonly Dictionary<int, MissionGroup> groupDic = new();
    public const int maxSelectMission = 3;
    /// <summary>
    /// Number of reached but uncollected missions at the last refresh, kept to notice changes.
    /// </summary>
    public int completeCount;
    public static readonly IReadOnlyList<MissionType> randomTypeList = new[] { MissionType.EarnCash, MissionType.CompleteOrder, MissionType.ClickAcc };
    /// <summary>
    /// Descriptions for generated missions, which have no table row to take one from.
    /// </summary>
    public readonly Dictionary<MissionType, string> typeDescDic = new();
    public static readonly IReadOnlyList<MissionType> removeTypeList = new[] { MissionType.OpenChest, MissionType.UseTimeAcc };
    public const int TotalReward = 10;
    /// <summary>
    /// Tells MissionValueAdd which types need a saved maximum; it is filled from the table.
    /// </summary>
    public readonly Dictionary<MissionType, MissionMethod> methodTypeDic = new();
    public int curWorldID = 1;
    private bool m_missionGuide;

    /// <summary>Whether the play screen shows the mission strip; switched off for good after two groups.</summary>
    public bool MissionGuide
    {
        get => m_missionGuide;
        set
        {
            var wasOn = m_missionGuide;
            m_missionGuide = value;
            LocalSave.SetBool(MISSION_GUIDE_KEY, value);
            // Posted only on the change from on to off, so switching it off again stays silent.
            if (wasOn && !value) Send.Post(new MissionGuideHidden());
        }
    }

    public void Init()
    {
        // A saved flag goes straight into the field, with no write and no message. Without one,
        // the setter stores a first value: on only when no game count has been saved yet.
        if (LocalSave.HasKey(MISSION_GUIDE_KEY)) m_missionGuide = LocalSave.GetBool(MISSION_GUIDE_KEY, true);
        else MissionGuide = !LocalSave.HasKey(TutorialGate.GAME_COUNT_KEY);
        curWorldID = WorldMgr.Instance.CurWorldID;
        // The groups must exist before the handlers are attached, or early reports would find no
        // group to go to.
        InitList();
        InitMsg();
    }

    public void InitList()
    {
        groupDic.Clear();
        typeDescDic.Clear();
        methodTypeDic.Clear();
        completeCount = 0;
        // Table order is the order in which missions are offered, so it must not depend on the
        // dictionary.
        foreach (var row in RefMission.cacheMap.Values.OrderBy(r => r.line))
        {
            if (removeTypeList.Contains(row.MissionType)) continue;
            if (row.MissionType == MissionType.Null)
            {
                Log.Error("mission row without a goal: " + row.MissionId);
                continue;
            }
            var group = GetOrCreateGroup(row.FactorId);
            group.AddData(new MissionData(row, row.FactorId));
            // The first row of a type settles its method; later rows of the same type do not
            // change it.
            methodTypeDic.TryAdd(row.MissionType, row.MissionMethod);
            if (row.MissionMethod == MissionMethod.Single) typeDescDic.TryAdd(row.MissionType, row.Desc);
        }
        // Looked up after the table pass, when the groups that own rows are complete.
        var template = groupDic.TryGetValue(WorldMgr.Instance.GetWorldModelID(), out var t) ? t : null;
        foreach (var world in RefWorld.cacheMap.Values.OrderBy(r => r.line))
        {
            // Worlds with rows of their own keep them and take nothing from the template.
            if (groupDic.ContainsKey(world.Index)) continue;
            var group = GetOrCreateGroup(world.Index);
            // The group stays even without a template; with no rows, its slots get generated
            // missions.
            if (template == null) continue;
            // The table row is shared, but each world gets its own MissionData, so its mission
            // states are saved apart from the template's.
            foreach (var data in template.missionDataList) group.AddData(new MissionData(data.refMission, world.Index));
        }
        // Comes after all rows are added, since slots look up their saved row by id and new ones
        // take the first Idle row.
        foreach (var group in groupDic.Values) group.InitCurMission();
        RefreshMissionTip();
    }

    private MissionGroup GetOrCreateGroup(int worldID)
    {
        if (!groupDic.TryGetValue(worldID, out var group))
        {
            group = new MissionGroup(worldID);
            groupDic[worldID] = group;
        }
        return group;
    }

    public void InitMsg()
    {
        handlers.On<MissionValueAdded>(MissionValueAdd);
        handlers.On<WorldChanged>(WorldChange);
    }

    /// <summary>
    /// Only the subscriptions go; the groups and their slots stay in memory.
    /// </summary>
    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        handlers.Clear();
    }

    /// <summary>A report of <c>Value</c> of a mission type in a world.</summary>
    public void MissionValueAdd(MissionValueAdded msg)
    {
        var (type, value, worldID) = msg;
        // Stops NaN and infinity before they reach the saved maximum or a slot's running sum.
        if (!double.IsFinite(value))
        {
            Log.Error("MissionValueAdd with a value that is no number: " + value);
            return;
        }
        if (methodTypeDic.TryGetValue(type, out var method) && method == MissionMethod.Global)
        {
            // MissionInfo.RefreshData builds the same key by its own code when it reads the value
            // back, so the two must change together.
            var key = GlobalKey(type, worldID);
            var stored = LocalSave.GetDouble(key, "0");
            // Only a higher value is stored: with 5 saved, a report of 3 changes nothing and a
            // report of 8 saves 8.
            if (value > stored) LocalSave.SetDouble(key, Math.Round(value, MidpointRounding.ToEven));
        }
        // Runs after the save because Global slots reread it. A world without a group is skipped,
        // yet the messages below still go out.
        GetGroup(worldID)?.MissionValueAdd(type, value);
        Send.Post(new MissionValueChanged());
        RefreshMissionTip();
    }

    /// <summary>The key of the highest value reported for a Global goal in a world (the bare name for world 0).</summary>
    public static string GlobalKey(MissionType type, int worldID) =>
        worldID != 0 ? type + "_" + worldID.ToString(CultureInfo.InvariantCulture) : type.ToString();

    public void WorldChange(WorldChanged _)
    {
        // The waiting count belongs to the current world, so a change of world needs a recount.
        curWorldID = WorldMgr.Instance.CurWorldID;
        RefreshMissionTip();
    }

    public MissionGroup? GetGroup(int worldID) => groupDic.TryGetValue(worldID, out var group) ? group : null;

    /// <summary>
    /// Returns the group's own list, not a copy, so changes to it change the slots. An unknown
    /// world gives a new empty list.
    /// </summary>
    public List<MissionInfo> GetInfoList() => GetGroup(WorldMgr.Instance.CurWorldID)?.curMissionList ?? new List<MissionInfo>();

    public bool IsCurMissionAllComplete() => GetGroup(WorldMgr.Instance.CurWorldID)?.IsCurMissionAllComplete() ?? false;

    public int GetCurMissionCompleteCount() => GetGroup(WorldMgr.Instance.CurWorldID)?.GetCurMissionCompleteCount() ?? 0;

    /// <summary>The player takes the group reward: refill the group; after the second group the guide strip goes.</summary>
    public void CurMissionAllComplete()
    {
        var group = GetGroup(WorldMgr.Instance.CurWorldID);
        if (group == null) return;
        group.AllComplete();
        // Checked after AllComplete has raised the count, so the second group taken in this world
        // gives 2 and switches the strip off.
        if (group.CompleteGroupCount > 1 && MissionGuide) MissionGuide = false;
    }

    public void RefreshMissionTip()
    {
        var count = GetGroup(WorldMgr.Instance.CurWorldID)?.GetCompleteCount() ?? 0;
        // With no change in the count no message is sent, so this can be called after every
        // report.
        if (count == completeCount) return;
        completeCount = count;
        Send.Post(new MissionTipChanged());
    }

    /// <summary>
    /// Stands in when a mission has no icon from a table row; types not listed give an empty name.
    /// </summary>
    public string GetRandomMissionIcon(MissionType type) => type switch
    {
        MissionType.ClickAcc => "Mission/Icon_task05",
        MissionType.OpenChest => "Mission/Icon_task08",
        MissionType.UseTimeAcc => "Mission/Icon_task12",
        MissionType.EarnCash => "Mission/Icon_task09",
        MissionType.CompleteOrder => "Mission/Icon_task13",
        _ => "",
    };

    /// <summary>
    /// The levelled record a level goal is reached on in a world; none for the other goals, and none while
    /// the area's models are not built yet.
    /// </summary>
    public static BaseDataInfo? RecordOf(MissionType type, int worldID) => type switch
    {
        MissionType.FarmCount => FarmMgr.Instance.GetInfo(worldID)?.GetData(FarmDataType.FarmCount),
        MissionType.HarvesterCount => FarmMgr.Instance.GetInfo(worldID)?.GetData(FarmDataType.HarvesterCount),
        MissionType.HarvesterSpeed => FarmMgr.Instance.GetInfo(worldID)?.GetData(FarmDataType.HarvesterSpeed),
        MissionType.TruckCount => FarmMgr.Instance.GetInfo(worldID)?.GetData(FarmDataType.TruckCount),
        MissionType.ForkliftCount => FactoryMgr.Instance.GetInfo(worldID)?.GetData(FactoryDataType.ForkliftCount),
        MissionType.ForkliftCapacity => FactoryMgr.Instance.GetInfo(worldID)?.GetData(FactoryDataType.ForkliftCapacity),
        MissionType.MachineCapacity => FactoryMgr.Instance.GetInfo(worldID)?.GetData(FactoryDataType.StationCapacity),
        MissionType.CropPrice => OfficeMgr.Instance.GetInfo(worldID)?.GetData(OfficeDataType.ExchangeRate),
        MissionType.TruckSpeed => OfficeMgr.Instance.GetInfo(worldID)?.GetData(OfficeDataType.TruckSpeed),
        MissionType.ForkliftSpeed => OfficeMgr.Instance.GetInfo(worldID)?.GetData(OfficeDataType.ForkliftSpeed),
        _ => null,
    };

    /// <summary>The go button of a mission: posted, and the play scene takes the player there (<see cref="MissionGoPressed"/>).</summary>
    public void GotoTarget(MissionType type) => Send.Post(new MissionGoPressed(type));
}
