namespace HarvestLine;

public sealed class StationInfo
{
    public int index;
    public int CurItemCount;
    public int maxCount = 20;

    public void AddItem()
    {
        if (CurItemCount < maxCount) CurItemCount++;
    }

    public void ReduceWine(int count) => CurItemCount = Math.Max(0, CurItemCount - count);
}
