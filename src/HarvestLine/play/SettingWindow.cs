using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// Settings: sound on or off, the vibration switch (shown as haptics; a desktop has none to play), and
/// whether sponsor breaks may come unasked, and how big numbers are written.
/// </summary>
public sealed class SettingWindow : BaseWindowWrapper<SettingWindow>
{
    public Button? btnClose;
    public Button? btnSound;
    public Button? btnHaptics;
    public Text? txtSound;
    public Text? txtHaptics;
    public Button? btnSponsor;
    public Text? txtSponsor;
    public Button? btnNotation;
    public Text? txtNotation;

    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(SettingWindow), out var root, out _);
        var card = MetaUi.Card("BG", root, new Vector2(560, 800)).node;
        MetaUi.Title("Title", card, "Settings", 320);
        MetaUi.CloseBtn("BtnClose", card);
        BuildRow(card, "Sound", "icon_sound", "Sound", 110);
        BuildRow(card, "Haptics", "icon_haptics", "Haptics", 250);
        BuildRow(card, "Sponsor", "icon_ad", "Sponsor breaks", 390);
        BuildRow(card, "Notation", "Icon_gold", "Numbers", 530);
        MetaUi.Label("Note", card, MetaUi.TopCenter, new Vector2(0, 660), new Vector2(500, 40), "Haptics only play on devices that have them", 22f, MetaUi.Grey);
        win.AddComponent<SettingWindow>();
        return win;
    }

    private static void BuildRow(Node card, string name, string icon, string label, float y)
    {
        var row = MetaUi.Panel(name, card, MetaUi.TopCenter, new Vector2(0, y), new Vector2(480, 110), MetaUi.Hex("#F3E2C2"), 20f);
        row.raycastTarget = false;
        MetaUi.Icon("Icon", row.node, MetaUi.LeftCenter, new Vector2(16, 0), new Vector2(76, 76), icon);
        MetaUi.Label("Label", row.node, MetaUi.LeftCenter, new Vector2(110, 0), new Vector2(200, 80), label, 34f, MetaUi.Ink, TextAnchor.MiddleLeft, true);
        MetaUi.Btn("Btn", row.node, MetaUi.RightCenter, new Vector2(-16, 0), new Vector2(150, 76), MetaUi.Green, "ON", 32f);
    }

    protected override Button? BackButton => btnClose;

    public override void InitCtrl()
    {
        btnClose = MetaUi.Need<Button>(node, "Root/BG/BtnClose");
        btnSound = MetaUi.Need<Button>(node, "Root/BG/Sound/Btn");
        btnHaptics = MetaUi.Need<Button>(node, "Root/BG/Haptics/Btn");
        txtSound = MetaUi.Need<Text>(node, "Root/BG/Sound/Btn/Text");
        txtHaptics = MetaUi.Need<Text>(node, "Root/BG/Haptics/Btn/Text");
        btnSponsor = MetaUi.Need<Button>(node, "Root/BG/Sponsor/Btn");
        txtSponsor = MetaUi.Need<Text>(node, "Root/BG/Sponsor/Btn/Text");
        btnNotation = node.Find("Root/BG/Notation/Btn")?.GetComponent<Button>();
        txtNotation = node.Find("Root/BG/Notation/Btn/Text")?.GetComponent<Text>();
    }

    public override void OnPreOpen() => Refresh();

    public override void InitMsg()
    {
        btnClose!.onClick.AddListener(OnCloseClick);
        btnSound!.onClick.AddListener(OnSoundClick);
        btnHaptics!.onClick.AddListener(OnHapticsClick);
        btnSponsor!.onClick.AddListener(OnSponsorClick);
        btnNotation?.onClick.AddListener(OnNotationClick);
    }

    public override void ClearMsg()
    {
        btnClose!.onClick.RemoveListener(OnCloseClick);
        btnSound!.onClick.RemoveListener(OnSoundClick);
        btnHaptics!.onClick.RemoveListener(OnHapticsClick);
        btnSponsor!.onClick.RemoveListener(OnSponsorClick);
        btnNotation?.onClick.RemoveListener(OnNotationClick);
    }

    public void Refresh()
    {
        var s = SettingsMgr.Instance;
        Show(btnSound!, txtSound!, s.OpenSound);
        Show(btnHaptics!, txtHaptics!, s.OpenVibrate);
        Show(btnSponsor!, txtSponsor!, VelkAdMgr.Instance.SponsorBreaks);
        if (txtNotation != null) txtNotation.text = NotationLabel(s.Notation);
    }

    /// <summary>The button's caption: a sample of the notation.</summary>
    public static string NotationLabel(NumberNotation n) => n switch
    {
        NumberNotation.Scientific => "1.2e6",
        NumberNotation.Engineering => "1.2E6",
        _ => "1.2M",
    };

    private static void Show(Button b, Text t, bool on)
    {
        t.text = on ? "ON" : "OFF";
        b.node.GetComponent<Image>()!.color = on ? MetaUi.Green : MetaUi.Grey;
    }

    private void OnCloseClick()
    {
        SoundMgr.Instance.PlaySound("click");
        CloseWindow();
    }

    private void OnSoundClick()
    {
        var s = SettingsMgr.Instance;
        s.OpenSound = !s.OpenSound;
        SoundMgr.Instance.PlaySound("click");
        Refresh();
    }

    /// <summary>Suffixes, scientific, engineering, and round again.</summary>
    private void OnNotationClick()
    {
        var s = SettingsMgr.Instance;
        s.Notation = (NumberNotation)(((int)s.Notation + 1) % Enum.GetValues<NumberNotation>().Length);
        SoundMgr.Instance.PlaySound("click");
        Refresh();
    }

    private void OnSponsorClick()
    {
        var ads = VelkAdMgr.Instance;
        ads.SponsorBreaks = !ads.SponsorBreaks;
        SoundMgr.Instance.PlaySound("click");
        Refresh();
    }

    private void OnHapticsClick()
    {
        var s = SettingsMgr.Instance;
        s.OpenVibrate = !s.OpenVibrate;
        SoundMgr.Instance.PlaySound("click");
        s.Vibrate(HapticPreset.LightImpact);
        Refresh();
    }
}
