namespace HarvestLine;

public sealed class MissionGroup
{
    public int worldID;
    public List<MissionInfo> curMissionList = new();
    public int CompleteGroupCount { get; set; }
}
