namespace HarvestLine;

public sealed class MissionData
{
    public int worldID;
    public RefMission? refMission;
}
