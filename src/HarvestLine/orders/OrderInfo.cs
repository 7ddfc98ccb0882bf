namespace HarvestLine;

public sealed class OrderInfo
{
    public OrderState State;
}
