using HarvestLine.Framework;

namespace HarvestLine.Transport;

/// <summary>
/// Running counts of what passes each stage of the chain since start-up; with what each stage holds now
/// (<see cref="ChainHoldings"/>) a long run can check that every crop, product and box is accounted for.
/// </summary>
public sealed class ChainStats : Singleton<ChainStats>
{
    public long cropsThrown;
    public long cropsInBaskets;
    public long cropsLoaded;
    public long cropsDumped;
    public long cropsDelivered;
    public long cropsWashed;
    public long cropsResynced;
    public long productsMade;
    public long drinksLost;
    public long boxesPacked;
    public long boxesStored;
    public long boxesLost;
    public long boxesLoaded;
    public long boxesUnloaded;
    public double cashEarnedByDeliveries;
    public long trainDepartures;
    /// <summary>Order trains that left with boxes aboard when their order ended.</summary>
    public long orderTrainDepartures;
    public long grapesSold;
}
