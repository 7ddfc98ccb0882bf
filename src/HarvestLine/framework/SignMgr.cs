namespace HarvestLine.Framework;

/// <summary>The framework's daily sign-in. Its table is not loaded, so the list stays empty.</summary>
public sealed class SignMgr : Singleton<SignMgr>
{
    public const string LAST_SIGNED_TIME_KEY = "LastSignedTime";

    public readonly List<int> signList = new();
    public string lastSignedTime = "";

    public void Init()
    {
        signList.Clear();
        lastSignedTime = LocalSave.GetString(LAST_SIGNED_TIME_KEY, "");
        InitMsg();
    }

    public void InitMsg()
    {
    }

    public void Clear() => signList.Clear();

    public void ClearMsg()
    {
    }
}
