namespace HarvestLine.Engine;

/// <summary>The installed sound back end (silent unless a host installs one).</summary>
public static class Audio
{
    public static IAudio Backend { get; set; } = new NullAudio();
}
