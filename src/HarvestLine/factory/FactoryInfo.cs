namespace HarvestLine;

public sealed class FactoryInfo
{
    public float GetSecondMoney() => 0f;
}
