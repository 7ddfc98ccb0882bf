namespace HarvestLine.Sim;

/// <summary>How a benchmark player chooses what to buy and which sponsor cards it watches.</summary>
public enum PlayerStyle
{
    /// <summary>The autoplayer: buys by the rows' pictures and marks, takes boost offers first.</summary>
    Autoplay,

    /// <summary>Buys the level with the shortest payback the game shows first, keeps double income running.</summary>
    BestPayback,

    /// <summary>The best-payback player who never watches a sponsor card.</summary>
    NoCards,
}

/// <summary>The names of the players on the command line.</summary>
public static class PlayerStyles
{
    public static readonly string[] Names = { "autoplay", "best-payback", "no-cards" };

    public static string Name(this PlayerStyle style) => Names[(int)style];

    public static bool TryParse(string? name, out PlayerStyle style)
    {
        var i = Array.IndexOf(Names, name);
        style = i < 0 ? PlayerStyle.Autoplay : (PlayerStyle)i;
        return i >= 0;
    }
}
