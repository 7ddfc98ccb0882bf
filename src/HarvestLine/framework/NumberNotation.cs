namespace HarvestLine.Framework;

/// <summary>How big numbers are written: with the units table's suffixes, or as powers of ten.</summary>
public enum NumberNotation
{
    /// <summary>"1.23K", "4.5M": the suffixes of the units table.</summary>
    Suffixes = 0,

    /// <summary>"1.23e6": one digit before the point.</summary>
    Scientific = 1,

    /// <summary>"1.23E6", "65E3": the exponent in steps of three.</summary>
    Engineering = 2,
}
