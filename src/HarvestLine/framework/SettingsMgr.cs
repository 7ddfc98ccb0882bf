using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>The sound and vibration switches.</summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public const string OPEN_SOUND_KEY = "OpenSound";
    public const string OPEN_VIBRATE_KEY = "OpenVibrate";

    private bool openSound = true;
    private bool openVibrate = true;

    public bool OpenSound
    {
        get => openSound;
        set
        {
            openSound = value;
            LocalSave.SetBool(OPEN_SOUND_KEY, value);
        }
    }

    public bool OpenVibrate
    {
        get => openVibrate;
        set
        {
            openVibrate = value;
            LocalSave.SetBool(OPEN_VIBRATE_KEY, value);
        }
    }

    public void Init()
    {
        openSound = LocalSave.GetBool(OPEN_SOUND_KEY, true);
        openVibrate = LocalSave.GetBool(OPEN_VIBRATE_KEY, true);
        InitMsg();
    }

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    /// <summary>Plays a haptic preset while vibration is switched on.</summary>
    public void Vibrate(HapticPreset preset = HapticPreset.LightImpact)
    {
        if (openVibrate) Haptics.Backend.Play(preset);
    }
}
