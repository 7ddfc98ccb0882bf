using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// A card that only tells the player something: a title, a text ("Root/BG/Notes") and OK, which closes it as
/// Escape does. The windows of this kind fill the title and the text when they open.
/// </summary>
public abstract class NoticeWindow<T> : BaseWindowWrapper<T> where T : NoticeWindow<T>, new()
{
    public Button? btnOk;
    public Text? txtTitle;
    public Text? txtNotes;

    /// <summary>The layout of a notice: a card of <paramref name="cardSize"/>, its title, a text of <paramref name="textSize"/> and OK.</summary>
    protected static Node Layout(string title, Vector2 cardSize, Vector2 textSize, float fontSize)
    {
        var win = MetaUi.DialogRoot(typeof(T).Name, out var root, out _);
        var card = UiKit.Card("BG", root, cardSize, radius: MetaUi.CardRadius, rim: MetaUi.CardRim);
        MetaUi.Title("Title", card, title, 520);
        UiKit.Label("Notes", card, UiKit.TopCenter, new Vector2(0, 80), textSize, "", fontSize, UiKit.Ink, TextAnchor.UpperLeft);
        UiKit.Btn("BtnOk", card, UiKit.BottomCenter, new Vector2(0, -40), new Vector2(300, 90), UiKit.Green, "OK", 36f, maxRadius: MetaUi.BtnRadius);
        win.AddComponent<T>();
        return win;
    }

    protected override Button? BackButton => btnOk;

    public override void InitCtrl()
    {
        btnOk = node.Need<Button>("Root/BG/BtnOk");
        txtTitle = node.Need<Text>("Root/BG/Title");
        txtNotes = node.Need<Text>("Root/BG/Notes");
    }

    public override void InitMsg() => btnOk!.onClick.AddListener(OnOk);

    public override void ClearMsg() => btnOk!.onClick.RemoveListener(OnOk);

    private void OnOk()
    {
        SoundMgr.Instance.PlaySound("click");
        CloseWindow();
    }
}
