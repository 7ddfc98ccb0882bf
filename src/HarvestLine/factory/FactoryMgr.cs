namespace HarvestLine;

public sealed class FactoryMgr : Singleton<FactoryMgr>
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

    public void Update()
    {
    }

    public void SaveData()
    {
    }

    public FactoryInfo? GetInfo(int worldID) => null;

    public double GetSecondIncome() => 0;

    public double GetSecondIncome(int worldID) => 0;
}
