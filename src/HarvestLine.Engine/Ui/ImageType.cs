/*
 * Drawing and fill modes an Image holds; its defaults are both enums' zero values.
 */
namespace HarvestLine.Engine;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
