/*
 * Grades orders from 1, so a default value of zero matches no named rarity.
 */
namespace HarvestLine.Orders;

public enum OrderRarity
{
    Normal = 1,
    Rarity = 2,
    Epic = 3,
}
