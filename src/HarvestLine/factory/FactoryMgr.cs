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

    public double GetSecondIncome() => 0;
}
