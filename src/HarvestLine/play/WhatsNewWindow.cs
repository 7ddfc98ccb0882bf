using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>"What's new": the newest section of the changelog, shown once after an update.</summary>
public sealed class WhatsNewWindow : BaseWindowWrapper<WhatsNewWindow>
{
    public Button? btnOk;
    public Text? txtTitle;
    public Text? txtNotes;

    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(WhatsNewWindow), out var root, out _);
        var card = MetaUi.Card("BG", root, new Vector2(640, 900)).node;
        MetaUi.Title("Title", card, "What's new", 520);
        UiKit.Label("Notes", card, UiKit.TopCenter, new Vector2(0, 80), new Vector2(560, 660), "", 24f, UiKit.Ink, TextAnchor.UpperLeft);
        MetaUi.Btn("BtnOk", card, UiKit.BottomCenter, new Vector2(0, -40), new Vector2(300, 90), UiKit.Green, "OK", 36f);
        win.AddComponent<WhatsNewWindow>();
        return win;
    }

    /// <summary>Opens the window when this start is the first after an update and the build carries notes.</summary>
    public static void OpenAfterUpdate()
    {
        if (!ReleaseNotes.FirstStartAfterUpdate() || ReleaseNotes.Newest() == null) return;
        WindowMgr.Instance.OpenWindow<WhatsNewWindow>();
    }

    protected override Button? BackButton => btnOk;

    public override void InitCtrl()
    {
        btnOk = node.Need<Button>("Root/BG/BtnOk");
        txtTitle = node.Need<Text>("Root/BG/Title");
        txtNotes = node.Need<Text>("Root/BG/Notes");
    }

    public override void OnPreOpen()
    {
        var notes = ReleaseNotes.Newest();
        if (txtTitle != null) txtTitle.text = Lang.F("What's new in {0}", notes?.version ?? GameVersion.Text);
        if (txtNotes != null) txtNotes.text = notes?.text ?? "";
    }

    public override void InitMsg() => btnOk!.onClick.AddListener(OnOk);

    public override void ClearMsg() => btnOk!.onClick.RemoveListener(OnOk);

    private void OnOk()
    {
        SoundMgr.Instance.PlaySound("click");
        CloseWindow();
    }
}
