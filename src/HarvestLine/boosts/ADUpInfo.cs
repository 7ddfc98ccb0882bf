namespace HarvestLine;

public sealed class ADUpInfo
{
    public ADUpType type;
    public float curTime;
    public ADUpState state = ADUpState.Ready;
    public float curMul = 2f;
    public float boostMul = 4f;
    public bool isPause;

    public void Use(bool use)
    {
    }

    public float GetTimeProgress() => 0f;

    public int GetUseTimeSpan() => 0;
}
