namespace HarvestLine;

/// <summary>A row of the Mission table.</summary>
public sealed class RefMission : RefBase<RefMission>
{
    public int MissionId;
    public string IconStr = "";

    public override string GetFirstKeyName() => "MissionId";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        MissionId = GetInt("MissionId");
    }
}
