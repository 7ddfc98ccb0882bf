namespace HarvestLine;

public sealed class SettingsMgr : Singleton<SettingsMgr>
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
}
