using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Missions;

/// <summary>One table mission as used by one world: unused (Idle), placed in a slot (Doing) or collected.</summary>
public sealed class MissionData
{
    public const string MISSION_STATE_KEY = "MissionState_";

    public readonly int worldID;
    public readonly RefMission refMission;
    private MissionState m_missionState;

    public MissionData(RefMission refMission, int worldID)
    {
        this.refMission = refMission;
        this.worldID = worldID;
        var value = LocalSave.GetInt(StateKey(), (int)MissionState.Idle);
        if (Enum.IsDefined((MissionState)value))
        {
            m_missionState = (MissionState)value;
        }
        else
        {
            Log.Error("mission state out of range: " + StateKey() + " = " + value);
            m_missionState = MissionState.Idle;
        }
    }

    public MissionState MissionState
    {
        get => m_missionState;
        set
        {
            m_missionState = value;
            LocalSave.SetInt(StateKey(), (int)value);
        }
    }

    /// <summary>
    /// Worlds 1 to 3 own their rows by id; later worlds reuse a template's rows, so their key carries the
    /// world (world × 10 − 10) in front of the id's last three digits.
    /// </summary>
    public string StateKey()
    {
        var id = refMission.MissionId.ToString(CultureInfo.InvariantCulture);
        if (worldID <= 3) return MISSION_STATE_KEY + id;
        var last3 = id.Length > 3 ? id[^3..] : id;
        return MISSION_STATE_KEY + (worldID * 10 - 10).ToString(CultureInfo.InvariantCulture) + last3;
    }
}
