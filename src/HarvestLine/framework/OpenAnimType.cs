/*
 * Names one opening animation per value; Scale | Alpha equals Alpha, not ScaleAndAlpha.
 */
namespace HarvestLine.Framework;

public enum OpenAnimType
{
    None = 0,
    Position = 1,
    Scale = 2,
    Alpha = 3,
    ScaleAndAlpha = 4,
    Custom = 5,
}
