using HarvestLine.Engine;

namespace HarvestLine.Tests.Access;

/// <summary>
/// How a colour looks to the common colour-vision types: the full-severity simulation matrices of Machado, Oliveira
/// and Fernandes (2009), applied in linear RGB; the CIELAB difference (ΔE*ab 1976) and the relative-luminance contrast.
/// </summary>
internal static class ColourVision
{
    private static readonly double[,] Deutan = { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } };
    private static readonly double[,] Protan = { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } };
    private static readonly double[,] Tritan = { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } };
    private static readonly double[,] Normal = { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } };

    /// <summary>The vision a scheme is made for (normal vision for the standard one).</summary>
    public static double[,] For(ColourScheme scheme) => scheme switch
    {
        ColourScheme.Deuteranopia => Deutan,
        ColourScheme.Protanopia => Protan,
        ColourScheme.Tritanopia => Tritan,
        _ => Normal,
    };

    public static readonly (string name, double[,] matrix)[] All = { ("normal", Normal), ("deuteranopia", Deutan), ("protanopia", Protan), ("tritanopia", Tritan) };

    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>The colour as seen with <paramref name="m"/>, in linear RGB.</summary>
    public static double[] Seen(Color c, double[,] m)
    {
        var l = new[] { Linear(c.r), Linear(c.g), Linear(c.b) };
        var o = new double[3];
        for (var i = 0; i < 3; i++) o[i] = Math.Clamp(m[i, 0] * l[0] + m[i, 1] * l[1] + m[i, 2] * l[2], 0, 1);
        return o;
    }

    public static double Luminance(Color c, double[,] m)
    {
        var l = Seen(c, m);
        return 0.2126 * l[0] + 0.7152 * l[1] + 0.0722 * l[2];
    }

    /// <summary>The lightness ratio of two colours as seen with <paramref name="m"/>, 1 to 21.</summary>
    public static double Contrast(Color a, Color b, double[,] m)
    {
        var x = Luminance(a, m);
        var y = Luminance(b, m);
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    /// <summary>ΔE*ab between two colours as seen with <paramref name="m"/>.</summary>
    public static double Difference(Color a, Color b, double[,] m)
    {
        var p = Lab(Seen(a, m));
        var q = Lab(Seen(b, m));
        return Math.Sqrt((p[0] - q[0]) * (p[0] - q[0]) + (p[1] - q[1]) * (p[1] - q[1]) + (p[2] - q[2]) * (p[2] - q[2]));
    }

    private static double[] Lab(double[] l)
    {
        var x = (0.4124 * l[0] + 0.3576 * l[1] + 0.1805 * l[2]) / 0.95047;
        var y = 0.2126 * l[0] + 0.7152 * l[1] + 0.0722 * l[2];
        var z = (0.0193 * l[0] + 0.1192 * l[1] + 0.9505 * l[2]) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
        return new[] { 116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)) };
    }
}
