namespace HarvestLine.Engine;

/// <summary>What a particle effect looks like; the renderer draws each kind in its own way.</summary>
public enum ParticleKind
{
    Dust,
    Water,
    Coins,
    Sparkles,
}

/// <summary>A particle effect: play, stop, is playing. A one-shot burst stops by itself after its duration.</summary>
public sealed class ParticleEffect : Component
{
    internal override bool Listed => true;

    public ParticleKind kind = ParticleKind.Sparkles;
    public Color color = Color.white;
    public float radius = 1f;
    /// <summary>Seconds of a one-shot burst; 0 or less plays until stopped.</summary>
    public float duration;

    public bool isPlaying { get; private set; }
    /// <summary>Seconds since the last Play (the renderer animates by it).</summary>
    public float playTime { get; private set; }

    public void Play()
    {
        isPlaying = true;
        playTime = 0f;
        Resume();
    }

    public void Stop() => isPlaying = false;

    public override void Update()
    {
        // Stopped, a frame has nothing to do until the next Play.
        if (!isPlaying)
        {
            Sleep();
            return;
        }
        playTime += Time.deltaTime;
        if (duration > 0f && playTime >= duration) isPlaying = false;
    }
}
