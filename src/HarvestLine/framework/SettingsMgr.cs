using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// The player's settings: sound (switch, master and effects volume), vibration, display (full screen, frame
/// limit, vertical sync, interface scale, reduced motion, colours) and the number notation. Each is saved the moment
/// it changes; the game and the host read them from here every frame, so a change applies at once. A value
/// outside its range (a hand-edited save) is logged and replaced by the nearest allowed one.
/// </summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public const string OPEN_SOUND_KEY = "OpenSound";
    public const string OPEN_VIBRATE_KEY = "OpenVibrate";
    public const string MASTER_VOLUME_KEY = "MasterVolume";
    public const string EFFECTS_VOLUME_KEY = "EffectsVolume";
    public const string FULL_SCREEN_KEY = "FullScreen";
    public const string FRAME_LIMIT_KEY = "FrameLimit";
    public const string VSYNC_KEY = "VSync";
    public const string UI_SCALE_KEY = "UiScale";
    public const string REDUCE_MOTION_KEY = "ReduceMotion";
    public const string NOTATION_KEY = "Notation";
    public const string BUY_AMOUNT_KEY = "BuyAmount";
    public const string COLOURS_KEY = "Colours";

    /// <summary>The frame limits offered; 0 draws as fast as the machine goes.</summary>
    public static readonly int[] FrameLimits = { 30, 60, 120, 0 };
    /// <summary>The interface scales offered, in percent of the layout's own rule.</summary>
    public static readonly int[] UiScales = { 75, 100, 125, 150 };
    public const int MinUiScale = 75;
    public const int MaxUiScale = 150;
    /// <summary>The interface scale a new installation starts at on a screen this tall or less (a handheld's).</summary>
    public const int SmallScreenHeight = 800;
    public const int SmallScreenUiScale = 125;
    /// <summary>Frames drawn per second at most while another window has the keyboard.</summary>
    public const int BackgroundFps = 15;

    private bool openSound = true;
    private bool openVibrate = true;
    private float masterVolume = 1f;
    private float effectsVolume = 1f;
    private bool fullScreen;
    private int frameLimit = 60;
    private bool vSync = true;
    private int uiScale = 100;
    private bool reduceMotion;
    private NumberNotation notation = NumberNotation.Suffixes;
    private BuyAmount buyAmount = BuyAmount.One;
    private ColourScheme colours = ColourScheme.Standard;

    /// <summary>The saved settings have been read (the host applies them only from then on).</summary>
    public bool loaded;

    /// <summary>What the host offers the settings window: the data folder and opening it (nothing headless).</summary>
    public IShell shell = new NullShell();

    public bool OpenSound { get => openSound; set => LocalSave.SetBool(OPEN_SOUND_KEY, openSound = value); }

    public bool OpenVibrate { get => openVibrate; set => LocalSave.SetBool(OPEN_VIBRATE_KEY, openVibrate = value); }

    /// <summary>Loudness of everything, 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => LocalSave.SetFloat(MASTER_VOLUME_KEY, masterVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f));
    }

    /// <summary>Loudness of the sound effects, 0 to 1, under the master volume.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => LocalSave.SetFloat(EFFECTS_VOLUME_KEY, effectsVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f));
    }

    /// <summary>The gain a sound effect is played at: 0 while the sound is switched off.</summary>
    public float EffectsGain => openSound ? masterVolume * effectsVolume : 0f;

    public bool FullScreen { get => fullScreen; set => LocalSave.SetBool(FULL_SCREEN_KEY, fullScreen = value); }

    /// <summary>Frames drawn per second at most (one of <see cref="FrameLimits"/>; 0: no limit).</summary>
    public int FrameLimit
    {
        get => frameLimit;
        set => LocalSave.SetInt(FRAME_LIMIT_KEY, frameLimit = NearestFrameLimit(value));
    }

    public bool VSync { get => vSync; set => LocalSave.SetBool(VSYNC_KEY, vSync = value); }

    /// <summary>Interface size in percent, applied on top of the canvas scaler's rule.</summary>
    public int UiScale
    {
        get => uiScale;
        set => LocalSave.SetInt(UI_SCALE_KEY, uiScale = Math.Clamp(value, MinUiScale, MaxUiScale));
    }

    /// <summary>No camera swings and no shakes: the camera jumps where it would glide.</summary>
    public bool ReduceMotion { get => reduceMotion; set => LocalSave.SetBool(REDUCE_MOTION_KEY, reduceMotion = value); }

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
            Send.Post(new NotationChanged());
        }
    }

    /// <summary>The colour scheme of every colour that carries a meaning; saved as its number under "Colours". A change repaints at once.</summary>
    public ColourScheme Colours
    {
        get => colours;
        set
        {
            if (!Enum.IsDefined(value)) value = ColourScheme.Standard;
            if (value == colours) return;
            colours = value;
            LocalSave.SetInt(COLOURS_KEY, (int)value);
            Palette.Repaint();
        }
    }

    /// <summary>
    /// The frame rate the host aims at: the frame limit (0: none), and at most <see cref="BackgroundFps"/>
    /// while another window has the keyboard (the game still runs at game speed, it only draws less).
    /// </summary>
    public int TargetFps(bool focused)
    {
        if (focused) return frameLimit;
        return frameLimit == 0 ? BackgroundFps : Math.Min(frameLimit, BackgroundFps);
    }

    /// <summary>How many levels the price buttons of the upgrade windows buy; saved under "BuyAmount".</summary>
    public BuyAmount BuyAmount
    {
        get => buyAmount;
        set
        {
            if (!Enum.IsDefined(value)) value = BuyAmount.One;
            buyAmount = value;
            LocalSave.SetInt(BUY_AMOUNT_KEY, (int)value);
        }
    }

    public void Init()
    {
        openSound = LocalSave.GetBool(OPEN_SOUND_KEY, true);
        openVibrate = LocalSave.GetBool(OPEN_VIBRATE_KEY, true);
        masterVolume = ReadVolume(MASTER_VOLUME_KEY);
        effectsVolume = ReadVolume(EFFECTS_VOLUME_KEY);
        fullScreen = LocalSave.GetBool(FULL_SCREEN_KEY, false);
        vSync = LocalSave.GetBool(VSYNC_KEY, true);
        reduceMotion = LocalSave.GetBool(REDUCE_MOTION_KEY, false);
        var limit = LocalSave.GetInt(FRAME_LIMIT_KEY, 60);
        frameLimit = NearestFrameLimit(limit);
        if (frameLimit != limit) Log.Warning($"saved {FRAME_LIMIT_KEY} {limit} is not offered; using {frameLimit}");
        var scale = LocalSave.GetInt(UI_SCALE_KEY, 100);
        uiScale = Math.Clamp(scale, MinUiScale, MaxUiScale);
        if (uiScale != scale) Log.Warning($"saved {UI_SCALE_KEY} {scale} is outside {MinUiScale}-{MaxUiScale}; using {uiScale}");
        var saved = LocalSave.GetInt(NOTATION_KEY, 0);
        notation = Enum.IsDefined(typeof(NumberNotation), saved) ? (NumberNotation)saved : NumberNotation.Suffixes;
        if (notation != (NumberNotation)saved) Log.Error($"Notation {saved} is not a known notation; using suffixes");
        var amount = LocalSave.GetInt(BUY_AMOUNT_KEY, (int)BuyAmount.One);
        buyAmount = Enum.IsDefined(typeof(BuyAmount), amount) ? (BuyAmount)amount : BuyAmount.One;
        if (buyAmount != (BuyAmount)amount) Log.Error($"BuyAmount {amount} is not a known amount; buying one level");
        var scheme = LocalSave.GetInt(COLOURS_KEY, (int)ColourScheme.Standard);
        colours = Enum.IsDefined(typeof(ColourScheme), scheme) ? (ColourScheme)scheme : ColourScheme.Standard;
        if (colours != (ColourScheme)scheme) Log.Error($"Colours {scheme} is not a known colour scheme; using the standard colours");
        loaded = true;
        InitMsg();
    }

    /// <summary>
    /// The desktop's default for a new installation (a store the game has never started on): on a screen
    /// <see cref="SmallScreenHeight"/> pixels tall or less the interface starts at <see cref="SmallScreenUiScale"/> %.
    /// A store the game has run on keeps what it has, chosen or not.
    /// </summary>
    public static void ApplyScreenDefault(ISettingsStore store, int screenHeight)
    {
        if (store.HasKey(UI_SCALE_KEY) || store.HasKey(LanguageMgr.CUR_LANGUAGE_KEY)) return;
        if (screenHeight > 0 && screenHeight <= SmallScreenHeight) store.SetInt(UI_SCALE_KEY, SmallScreenUiScale);
    }

    private static float ReadVolume(string key)
    {
        var saved = LocalSave.GetFloat(key, 1f);
        var v = float.IsFinite(saved) ? Math.Clamp(saved, 0f, 1f) : 1f;
        if (v != saved) Log.Warning($"saved {key} {saved} is outside 0-1; using {v}");
        return v;
    }

    /// <summary>The offered frame limit closest to <paramref name="fps"/>; 0 and anything above the largest mean no limit.</summary>
    public static int NearestFrameLimit(int fps)
    {
        if (fps <= 0 || fps > 120) return 0;
        var best = FrameLimits[0];
        foreach (var l in FrameLimits)
        {
            if (l > 0 && Math.Abs(l - fps) < Math.Abs(best - fps)) best = l;
        }
        return best;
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
