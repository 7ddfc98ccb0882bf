namespace HarvestLine.Engine;

/// <summary>Silence; remembers what was asked so tests can check it.</summary>
public sealed class NullAudio : IAudio
{
    public readonly List<string> played = new();
    public string? music;

    public void PlayOneShot(string clip, float volume) => played.Add(clip);

    public void PlayMusic(string? clip, float volume) => music = clip;
}
