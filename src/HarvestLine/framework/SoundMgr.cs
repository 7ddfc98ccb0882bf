namespace HarvestLine;

public sealed class SoundMgr : SingletonMonoBehavior<SoundMgr>
{
    public void PlaySound(string name)
    {
    }
}
