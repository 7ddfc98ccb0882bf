namespace HarvestLine;

public sealed class MissionInfo
{
    public int MissionIndex;
    public MissionData? missionData;
    public int DataID { get; set; }
    public double CurValue { get; set; }
    public double TargetValue { get; set; }
    public int Reward { get; set; }
    public MissionType MissionType { get; set; }

    public bool CanComplete() => false;

    public bool IsComplete() => false;

    public void CompleteMission()
    {
    }

    public string GetDesc() => "";

    public void GotoTarget()
    {
    }
}
