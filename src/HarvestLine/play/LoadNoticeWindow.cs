using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// Tells the player, once play starts, how a damaged save was replaced: by its newest good snapshot, or by a
/// new game, and where the damaged files are kept (<see cref="ISettingsStore.LoadNotice"/>).
/// </summary>
public sealed class LoadNoticeWindow : BaseWindowWrapper<LoadNoticeWindow>
{
    public Button? btnOk;
    public Text? txtNotice;

    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(LoadNoticeWindow), out var root, out _);
        var card = MetaUi.Card("BG", root, new Vector2(640, 540)).node;
        MetaUi.Title("Title", card, "Your save", 520);
        UiKit.Label("Notice", card, UiKit.TopCenter, new Vector2(0, 90), new Vector2(560, 300), "", 26f, UiKit.Ink, TextAnchor.UpperLeft);
        MetaUi.Btn("BtnOk", card, UiKit.BottomCenter, new Vector2(0, -40), new Vector2(300, 90), UiKit.Green, "OK", 36f);
        win.AddComponent<LoadNoticeWindow>();
        return win;
    }

    protected override Button? BackButton => btnOk;

    public override void InitCtrl()
    {
        btnOk = node.Need<Button>("Root/BG/BtnOk");
        txtNotice = node.Need<Text>("Root/BG/Notice");
    }

    public override void OnPreOpen()
    {
        if (txtNotice != null) txtNotice.text = Settings.Store.LoadNotice ?? "";
    }

    public override void InitMsg() => btnOk!.onClick.AddListener(OnOk);

    public override void ClearMsg() => btnOk!.onClick.RemoveListener(OnOk);

    private void OnOk()
    {
        SoundMgr.Instance.PlaySound("click");
        CloseWindow();
    }
}

/// <summary>Opens <see cref="LoadNoticeWindow"/> once, when play first starts in a run whose save had to be replaced.</summary>
public sealed class LoadNotice : Component
{
    public override void Update()
    {
        if (GameStateMgr.Instance.curState != GameState.Battle) return;
        enabled = false;
        if (Settings.Store.LoadNotice != null) WindowMgr.Instance.OpenWindow<LoadNoticeWindow>();
    }
}
