namespace HarvestLine.Engine;

/// <summary>Silence; remembers what was asked (and at which gain) so tests can check it.</summary>
public sealed class NullAudio : IAudio
{
    public readonly List<string> played = new();
    public readonly List<float> volumes = new();
    public string? music;

    public void PlayOneShot(string clip, float volume)
    {
        played.Add(clip);
        volumes.Add(volume);
    }

    public void PlayMusic(string? clip, float volume) => music = clip;
}
