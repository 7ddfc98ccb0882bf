namespace HarvestLine.Engine;

/// <summary>
/// Silence; remembers what was asked (and at which gain) so tests can check it: the last
/// <see cref="Kept"/> sounds at most, so a long headless run does not keep every sound it ever played.
/// </summary>
public sealed class NullAudio : IAudio
{
    public const int Kept = 1024;
    public readonly List<string> played = new();
    public readonly List<float> volumes = new();
    public string? music;

    public void PlayOneShot(string clip, float volume)
    {
        if (played.Count >= Kept)
        {
            played.RemoveRange(0, Kept / 2);
            volumes.RemoveRange(0, Kept / 2);
        }
        played.Add(clip);
        volumes.Add(volume);
    }

    public void PlayMusic(string? clip, float volume) => music = clip;
}
