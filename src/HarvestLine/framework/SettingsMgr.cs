using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>The sound and vibration switches and the notation of big numbers.</summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public const string OPEN_SOUND_KEY = "OpenSound";
    public const string OPEN_VIBRATE_KEY = "OpenVibrate";
    public const string NOTATION_KEY = "Notation";

    private bool openSound = true;
    private bool openVibrate = true;
    private NumberNotation notation = NumberNotation.Suffixes;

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

    /// <summary>How every big number of the game is written; saved as its number under "Notation".</summary>
    public NumberNotation Notation
    {
        get => notation;
        set
        {
            if (!Enum.IsDefined(value)) value = NumberNotation.Suffixes;
            if (value == notation) return;
            notation = value;
            LocalSave.SetInt(NOTATION_KEY, (int)value);
            Send.SendMsg(SendType.NotationChange);
        }
    }

    public void Init()
    {
        openSound = LocalSave.GetBool(OPEN_SOUND_KEY, true);
        openVibrate = LocalSave.GetBool(OPEN_VIBRATE_KEY, true);
        var saved = LocalSave.GetInt(NOTATION_KEY, 0);
        notation = Enum.IsDefined(typeof(NumberNotation), saved) ? (NumberNotation)saved : NumberNotation.Suffixes;
        if (notation != (NumberNotation)saved) Log.Error($"Notation {saved} is not a known notation; using suffixes");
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
