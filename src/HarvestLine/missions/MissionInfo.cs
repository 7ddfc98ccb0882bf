using System.Globalization;
using HarvestLine.Boosts;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Missions;

/// <summary>One of the three mission slots of a world; its content is saved under the slot's keys.</summary>
public sealed class MissionInfo
{
    public const string DATA_ID_KEY = "{0}_MissionDataID_{1}";
    public const string STATE_KEY = "{0}_CurMissiongState_{1}";
    public const string TARGET_KEY = "{0}_MissionTarget_{1}";
    public const string REWARD_KEY = "{0}_MissionReward_{1}";
    public const string TYPE_KEY = "{0}_MissionType_{1}";
    public const string CUR_KEY = "{0}_MissionCur_{1}";

    public readonly int MissionIndex;
    public MissionData? missionData;
    private int m_dataID;
    private double m_curValue;
    private double m_targetValue;
    private int m_reward;
    private MissionType m_missionType;
    private MissionState m_missionState;
    public bool isGlobalMission;
    public readonly MissionGroup group;

    public MissionInfo(MissionGroup group, int index)
    {
        this.group = group;
        MissionIndex = index;
        InitData();
    }

    private string Key(string format) => string.Format(CultureInfo.InvariantCulture, format, group.worldID, MissionIndex);

    public int DataID { get => m_dataID; set => LocalSave.SetInt(Key(DATA_ID_KEY), m_dataID = value); }

    /// <summary>
    /// Progress. A level goal counts the level reached: the highest level reported, or the level its record
    /// has now when that is higher (a record set up after the missions, or levelled without reports).
    /// </summary>
    public double CurValue
    {
        get => isGlobalMission ? Math.Max(m_curValue, LevelNow()) : m_curValue;
        set
        {
            m_curValue = Math.Round(value, MidpointRounding.ToEven);
            if (!isGlobalMission) LocalSave.SetDouble(Key(CUR_KEY), m_curValue);
        }
    }

    private int LevelNow() => MissionMgr.RecordOf(m_missionType, missionData?.worldID ?? group.worldID)?.m_lv ?? 0;

    /// <summary>The goal; 0 means not set (the slot is refilled at the next start).</summary>
    public double TargetValue
    {
        get => m_targetValue;
        set { m_targetValue = Math.Round(value, MidpointRounding.ToEven); LocalSave.SetDouble(Key(TARGET_KEY), m_targetValue); }
    }

    public int Reward { get => m_reward; set => LocalSave.SetInt(Key(REWARD_KEY), m_reward = value); }

    public MissionType MissionType
    {
        get => m_missionType;
        set { m_missionType = value; LocalSave.SetInt(Key(TYPE_KEY), (int)value); }
    }

    public MissionState MissionState
    {
        get => m_missionState;
        set { m_missionState = value; LocalSave.SetInt(Key(STATE_KEY), (int)value); }
    }

    public void InitData()
    {
        m_dataID = LocalSave.GetInt(Key(DATA_ID_KEY), 0);
        var state = LocalSave.GetInt(Key(STATE_KEY), (int)MissionState.Idle);
        if (Enum.IsDefined((MissionState)state))
        {
            m_missionState = (MissionState)state;
        }
        else
        {
            Log.Error("mission slot state out of range: " + Key(STATE_KEY) + " = " + state);
            m_missionState = MissionState.Idle;
        }
        missionData = m_dataID != 0 ? group.GetMissionData(m_dataID) : null;
        RefreshData();
    }

    /// <summary>Reloads target, reward, type and progress from the row or the slot's keys.</summary>
    public void RefreshData()
    {
        var row = missionData?.refMission;
        if (row != null && row.MissionMethod == MissionMethod.Global)
        {
            isGlobalMission = true;
            m_targetValue = Math.Round((double)row.Condition, MidpointRounding.ToEven);
            m_reward = row.RewardValue;
            m_missionType = row.MissionType;
            var key = row.MissionType.ToString();
            if (row.FactorId != 0) key += "_" + missionData!.worldID.ToString(CultureInfo.InvariantCulture);
            m_curValue = Math.Round(LocalSave.GetDouble(key, "0"), MidpointRounding.ToEven);
            return;
        }
        isGlobalMission = false;
        m_targetValue = Math.Round(LocalSave.GetDouble(Key(TARGET_KEY), "0"), MidpointRounding.ToEven);
        m_reward = LocalSave.GetInt(Key(REWARD_KEY), 0);
        var type = LocalSave.GetInt(Key(TYPE_KEY), 0);
        if (Enum.IsDefined((MissionType)type))
        {
            m_missionType = (MissionType)type;
        }
        else
        {
            // An unknown goal can never progress: empty the slot so the next start refills it.
            Log.Error("mission slot type does not exist: " + Key(TYPE_KEY) + " = " + type);
            m_missionType = MissionType.Null;
            m_targetValue = 0;
        }
        m_curValue = Math.Round(LocalSave.GetDouble(Key(CUR_KEY), "0"), MidpointRounding.ToEven);
    }

    /// <summary>Shows a generated mission.</summary>
    public void SetData(MissionType type, double target, int reward)
    {
        isGlobalMission = false;
        MissionType = type;
        TargetValue = target;
        Reward = reward;
        CurValue = 0;
        DataID = 0;
        missionData = null;
        MissionState = MissionState.Doing;
        RefreshData();
    }

    /// <summary>Shows a table mission.</summary>
    public void SetData(MissionData data)
    {
        var row = data.refMission;
        missionData = data;
        DataID = row.MissionId;
        // Decide where progress lives before resetting it, so a stale count of this slot is not picked up.
        isGlobalMission = row.MissionMethod == MissionMethod.Global;
        CurValue = 0;
        MissionState = MissionState.Doing;
        if (row.MissionMethod == MissionMethod.Single)
        {
            Reward = row.RewardValue;
            MissionType = row.MissionType;
            TargetValue = MissionGroup.IsCashType(row.MissionType) ? MissionGroup.DrawCashTarget() : row.Condition;
        }
        RefreshData();
    }

    public void AddValue(double value)
    {
        if (isGlobalMission)
        {
            RefreshData();
            return;
        }
        if (MissionState != MissionState.Doing) return;
        // A cash goal drawn before the factory knew its income has no target yet; draw it now.
        if (TargetValue <= 0 && MissionGroup.IsCashType(MissionType)) TargetValue = MissionGroup.DrawCashTarget();
        if (CurValue < TargetValue) CurValue = CurValue + value;
    }

    public bool CanComplete() => MissionState == MissionState.Doing && TargetValue > 0 && CurValue >= TargetValue;

    public bool IsComplete() => MissionState == MissionState.Complete;

    /// <summary>Collects the mission's diamonds.</summary>
    public void CompleteMission()
    {
        if (!CanComplete()) return;
        MissionState = MissionState.Complete;
        if (missionData != null) missionData.MissionState = MissionState.Complete;
        CurrencyMgr.Instance.AddDiamond(Reward);
        MissionMgr.Instance.RefreshMissionTip();
        Send.Post(new MissionCompleted(MissionIndex));
        VelkAdMgr.Instance.ShowInterstitialAD(null);
    }

    /// <summary>The description format; "{0}" takes the target.</summary>
    public string GetDesc()
    {
        if (missionData != null) return missionData.refMission.Desc;
        return MissionMgr.Instance.typeDescDic.TryGetValue(MissionType, out var desc) ? desc : "";
    }

    /// <summary>Shows the player where the goal is worked on.</summary>
    public void GotoTarget() => MissionMgr.Instance.GotoTarget(MissionType);
}
