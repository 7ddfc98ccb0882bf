namespace HarvestLine;

/// <summary>The framework's interface pieces, its windows and its sounds.</summary>
public static class FrameworkAssets
{
    public static void Register()
    {
    }
}
