/*
 * Holds one mission read from a table line: LoadByLine takes each column by name and turns it into
 * a typed field through the base class's getters.
 */
using HarvestLine.Framework;

namespace HarvestLine.Missions;

/// <summary>A table mission: goal, method, owning world, target and diamond reward.</summary>
public sealed class RefMission : RefBase<RefMission>
{
    public int MissionId;
    public MissionType MissionType;
    public string IconStr = "";
    public MissionMethod MissionMethod;
    public int FactorId;
    public int Condition;
    public string Desc = "";
    public RewardType RewardType;
    public int RewardValue;

    public override string GetFirstKeyName() => "MissionId";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        // The getters below receive only a column name, so the base call has to take in the row
        // before they run.
        base.LoadByLine(row, line);
        MissionId = GetInt("MissionId");
        MissionType = GetEnum<MissionType>("MissionType");
        IconStr = GetString("IconStr");
        MissionMethod = GetEnum<MissionMethod>("MissionMethod");
        FactorId = GetInt("FactorId");
        Condition = GetInt("Condition");
        Desc = GetString("Desc");
        RewardType = GetEnum<RewardType>("RewardType");
        RewardValue = GetInt("RewardValue");
    }
}
