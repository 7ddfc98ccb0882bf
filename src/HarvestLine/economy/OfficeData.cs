namespace HarvestLine;

public sealed class OfficeData
{
    public float GetValue(bool includeMgr) => 0f;
}
