namespace HarvestLine;

public sealed class MissionMgr : Singleton<MissionMgr>
{
    public void Init() => InitMsg();

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    public static int maxSelectMission = 3;
    public static int TotalReward = 10;
    public int completeCount;

    public bool MissionGuide { get; set; } = true;

    public MissionGroup? GetGroup(int worldID) => null;

    public List<MissionInfo> GetInfoList() => new();

    public bool IsCurMissionAllComplete() => false;

    public void CurMissionAllComplete()
    {
    }

    public string GetRandomMissionIcon(MissionType type) => "";
}
