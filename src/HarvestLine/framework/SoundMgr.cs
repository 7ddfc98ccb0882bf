using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// Sound effects and music, on the entry node. A name plays at most once per 0.1 s of game time so a burst
/// of the same event does not stack into noise.
/// </summary>
public sealed class SoundMgr : SingletonMonoBehavior<SoundMgr>
{
    public const float minInterval = 0.1f;

    /// <summary>Game time of the last accepted play, by sound name.</summary>
    public readonly Dictionary<string, double> lastPlayTime = new(StringComparer.Ordinal);

    /// <summary>The looping music source.</summary>
    public Node? musicBg;

    private readonly MsgHandlers handlers = new();

    public override void Awake()
    {
        base.Awake();
        if (destroyed || node.destroyed) return;
        musicBg = node.Find("musicBg") ?? new Node("musicBg", node);
        handlers.On<SoundCue>(cue => PlaySound(cue.Name));
    }

    public override void OnDestroy() => handlers.Clear();

    public void PlaySound(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        var now = Time.time;
        if (lastPlayTime.TryGetValue(name, out var last) && now - last < minInterval) return;
        lastPlayTime[name] = now;
        // The switch mutes without changing the rate rule, so turning sound back on behaves the same.
        var gain = SettingsMgr.Exists ? SettingsMgr.Instance.EffectsGain : 1f;
        if (gain <= 0f) return;
        var clip = LocalAssetMgr.Load_Music(name);
        if (clip != null) Audio.Backend.PlayOneShot(clip, gain);
    }

    public void PlayMusic(string name)
    {
        var clip = LocalAssetMgr.Load_Music(name);
        if (clip != null) Audio.Backend.PlayMusic(clip, SettingsMgr.Exists ? SettingsMgr.Instance.MasterVolume : 1f);
    }

    public void StopMusic() => Audio.Backend.PlayMusic(null, 1.0f);
}
