namespace HarvestLine.Sim;

/// <summary>The balance figures of a run: when the first paid purchase came, when world 2 could be unlocked, purchases by kind, cash per minute.</summary>
public sealed class BalanceLog
{
    public void Purchase(string kind, double cost, int frame)
    {
    }

    public void AfterFrame(int frame, int fps)
    {
    }

    public void Report(SimReport report)
    {
    }
}
