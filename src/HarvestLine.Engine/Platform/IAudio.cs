namespace HarvestLine.Engine;

/// <summary>The sound back end. The desktop host plugs in real sound; everywhere else sound is silent.</summary>
public interface IAudio
{
    /// <summary>Plays the clip once on the effects source.</summary>
    void PlayOneShot(string clip, float volume);

    /// <summary>Starts <paramref name="clip"/> looping on the music source (null stops the music).</summary>
    void PlayMusic(string? clip, float volume);
}
