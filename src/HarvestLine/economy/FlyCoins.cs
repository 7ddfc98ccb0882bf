using System.Numerics;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>A reward was collected: <c>Count</c> icons of <c>Currency</c> fly from <c>From</c> (screen) to the counters.</summary>
public readonly record struct FlyCoins(CurrencyType Currency, Vector3 From, int Count) : IMessage
{
    public SendType Type => SendType.ShowFlyCoin;
}
