namespace HarvestLine.Engine;

/// <summary>Layer numbers of the scene contract; a layer mask has bit (1 &lt;&lt; layer) set per layer.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Car = 8;
    public const int Ground = 9;

    public static int NameToLayer(string name) => name switch
    {
        "Default" => Default,
        "UI" => UI,
        "Car" => Car,
        "Ground" => Ground,
        _ => -1,
    };

    public static int Mask(params string[] names)
    {
        var m = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }
}
