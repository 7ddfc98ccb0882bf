using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// Sound effects made in code: short synthesised sounds for the game's sound names, played through the
/// sound device. Clip paths ("Sound/click") are matched by their last part. Music is not synthesised.
/// </summary>
public sealed class SynthAudio : IAudio, IDisposable
{
    private const int Rate = 44100;
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);

    public SynthAudio()
    {
        Add("click", Click());
        Add("cost", Cost());
        Add("up", Up());
        Add("coinGet", CoinGet());
    }

    public IReadOnlyCollection<string> Names => sounds.Keys;

    public void PlayOneShot(string clip, float volume)
    {
        var name = clip.Contains('/') ? clip[(clip.LastIndexOf('/') + 1)..] : clip;
        if (!sounds.TryGetValue(name, out var s))
        {
            if (unknown.Add(name)) Log.Warning("no synthesised sound for " + clip);
            return;
        }
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(s);
    }

    public void PlayMusic(string? clip, float volume)
    {
    }

    private unsafe void Add(string name, short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = Rate, SampleSize = 16, Channels = 1, Data = data };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (Raylib.IsSoundValid(sound)) sounds[name] = sound;
        }
    }

    /// <summary>A soft tick: a high sine that dies in a few milliseconds.</summary>
    private static short[] Click() => Render(0.045f, t =>
        MathF.Sin(MathF.Tau * 1500f * t) * MathF.Exp(-t * 120f) * 0.7f + MathF.Sin(MathF.Tau * 3000f * t) * MathF.Exp(-t * 200f) * 0.2f);

    /// <summary>Money going out: two falling notes.</summary>
    private static short[] Cost() => Render(0.16f, t =>
    {
        var f = t < 0.07f ? 880f : 622f;
        var local = t < 0.07f ? t : t - 0.07f;
        return Square(f * t, 0.3f) * Envelope(local, 0.004f, 30f) * 0.35f;
    });

    /// <summary>A level bought: a rising major arpeggio.</summary>
    private static short[] Up() => Render(0.34f, t =>
    {
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        var step = Math.Min(notes.Length - 1, (int)(t / 0.075f));
        var local = t - step * 0.075f;
        var f = notes[step];
        var tail = step == notes.Length - 1 ? 9f : 22f;
        return (MathF.Sin(MathF.Tau * f * t) * 0.6f + MathF.Sin(MathF.Tau * 2f * f * t) * 0.2f) * Envelope(local, 0.003f, tail) * 0.6f;
    });

    /// <summary>Coins collected: the classic two-note chime.</summary>
    private static short[] CoinGet() => Render(0.36f, t =>
    {
        var f = t < 0.06f ? 987.77f : 1318.5f;
        var local = t < 0.06f ? t : t - 0.06f;
        return Square(f * t, 0.5f) * Envelope(local, 0.002f, t < 0.06f ? 4f : 9f) * 0.28f;
    });

    private static float Envelope(float t, float attack, float decay) => t < attack ? t / attack : MathF.Exp(-(t - attack) * decay);

    /// <summary>A band-limited-ish square: the first odd harmonics only, so it does not buzz.</summary>
    private static float Square(float phase, float brightness)
    {
        var p = MathF.Tau * phase;
        return MathF.Sin(p) + brightness * MathF.Sin(3 * p) / 3f + brightness * MathF.Sin(5 * p) / 5f;
    }

    private static short[] Render(float seconds, Func<float, float> f)
    {
        var n = (int)(seconds * Rate);
        var s = new short[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            // A short fade at the end keeps the last sample from clicking.
            var fade = Math.Min(1f, (n - i) / (Rate * 0.005f));
            s[i] = (short)(Math.Clamp(f(t) * fade, -1f, 1f) * 32000f);
        }
        return s;
    }

    public void Dispose()
    {
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
    }
}
