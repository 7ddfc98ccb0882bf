/*
 * Names the stages of an order; an unset field reads as None, the zero value.
 */
namespace HarvestLine.Orders;

public enum OrderState
{
    None = 0,
    Idle = 1,
    Doing = 2,
    Done = 3,
    OutTime = 4,
}
