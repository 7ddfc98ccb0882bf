/*
 * Tells cash, kept per world, from diamonds, one balance shared by all worlds.
 */
namespace HarvestLine.Economy;

public enum CurrencyType
{
    Cash = 0,
    Diamond = 1,
}
