/*
 * Steps of a truck's round, in the order TruckView.NextState takes them; Exit leads back to Idle.
 */
namespace HarvestLine.Transport;

public enum TruckState
{
    Idle = 0,
    ToCropBasket = 1,
    Loading = 2,
    ToTransport = 3,
    Transport = 4,
    ToUnloading = 5,
    Unloading = 6,
    Exit = 7,
}
