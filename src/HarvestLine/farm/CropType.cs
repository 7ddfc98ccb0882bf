/*
 * Numbers the crops in the order of CropCatalog.Fields: Strawberry is Fields[8].
 */
namespace HarvestLine;

public enum CropType
{
    Carrot = 0,
    Corn = 1,
    Eggplant = 2,
    Watermelon = 3,
    Onion = 4,
    Tomato = 5,
    Cauliflower = 6,
    Banana = 7,
    Strawberry = 8,
}
