namespace HarvestLine;

public sealed class OrderInfo
{
    public int worldID;
    public int OrderPortrait { get; set; }
    public int CurCrop { get; set; }
    public OrderRarity Rarity { get; set; } = OrderRarity.Normal;
    public int Target { get; set; }
    public int TargetTime { get; set; }
    public int TargetReward { get; set; }
    public int RemainTime { get; set; }
    public OrderState State { get; set; }
    public int OrderTimes { get; set; }

    public void AcceptOrder()
    {
    }

    public void AddBrick(int count)
    {
    }

    public void GetReward()
    {
    }

    public void DiamondRandom()
    {
    }

    public void AddMinute()
    {
    }

    public void RandomOrder()
    {
    }

    public float GetProgress() => Target == 0 ? 0f : (float)CurCrop / Target;
}
