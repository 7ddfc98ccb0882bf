namespace HarvestLine;

/// <summary>How big numbers are written: with the units table's suffixes, or as powers of ten.</summary>
public enum NumberNotation
{
    Suffixes = 0,
    Scientific = 1,
    Engineering = 2,
}
