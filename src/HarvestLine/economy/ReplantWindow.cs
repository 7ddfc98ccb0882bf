/*
 * Builds the replant dialog and keeps its figures current while it is open. BuildLayout creates
 * the nodes and stores them in the component's fields; InitMsg and ClearMsg attach and detach the
 * two button handlers as a pair. Refresh takes its state from ReplantMgr and runs before opening
 * and then about once a second from Update. Confirming closes the window and calls
 * ReplantMgr.Replant, which checks the offer again itself.
 */
using System.Globalization;
using System.Numerics;
using HarvestLine.Chain;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>
/// The replant offer, opened from the world screen: what a replant takes and keeps, the income multiplier
/// held now, the one a replant now would keep and the one it would keep after another hour of play.
/// </summary>
public sealed class ReplantWindow : BaseWindowWrapper<ReplantWindow>
{
    public Button? btnYes;
    public Button? btnNo;
    public Text? txtNow;
    public Text? txtGives;
    public Text? txtHour;
    /// <summary>
    /// Unscaled seconds since the last Refresh, which zeroes it, so a redraw on opening also
    /// restarts the count.
    /// </summary>
    private float sinceRefresh;

    public const string Explanation =
        "Start again in Green Valley: every world's levels and cash begin anew and only Green Valley stays open. "
        + "You keep your diamonds, your statistics and a permanent income multiplier that grows with all the cash you ever earned.";

    /// <summary>
    /// The three figure labels start empty because their text depends on the save; Refresh fills
    /// them through the fields set here.
    /// </summary>
    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(ReplantWindow), out var root, out _);
        var card = UiKit.Card("BG", root, new Vector2(620, 760), radius: MetaUi.CardRadius, rim: MetaUi.CardRim);
        MetaUi.Title("Title", card, "Replant", 460);
        UiKit.Label("Desc", card, UiKit.TopCenter, new Vector2(0, 110), new Vector2(540, 230), Explanation, 26f, UiKit.Ink, TextAnchor.UpperLeft);
        var txtNow = UiKit.Label("txtNow", card, UiKit.TopCenter, new Vector2(0, 360), new Vector2(540, 44), "", 28f, UiKit.SoftInk, TextAnchor.MiddleLeft);
        var txtGives = UiKit.Label("txtGives", card, UiKit.TopCenter, new Vector2(0, 410), new Vector2(540, 50), "", 32f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        var txtHour = UiKit.Label("txtHour", card, UiKit.TopCenter, new Vector2(0, 466), new Vector2(540, 44), "", 26f, UiKit.SoftInk, TextAnchor.MiddleLeft);
        var (btnNo, btnYes) = MetaUi.AnswerButtons(card, "Not yet", "Replant");
        var w = win.AddComponent<ReplantWindow>();
        (w.btnNo, w.btnYes) = (btnNo, btnYes);
        w.txtNow = txtNow;
        w.txtGives = txtGives;
        w.txtHour = txtHour;
        return win;
    }

    protected override Button? BackButton => btnNo;

    protected override Button? MainButton => btnYes;

    public override void InitMsg()
    {
        btnYes?.onClick.AddListener(OnYes);
        btnNo?.onClick.AddListener(OnNo);
    }

    public override void ClearMsg()
    {
        btnYes?.onClick.RemoveListener(OnYes);
        btnNo?.onClick.RemoveListener(OnNo);
    }

    /// <summary>
    /// Fills the labels before the window shows, without waiting for the first one-second tick.
    /// </summary>
    public override void OnPreOpen() => Refresh();

    public override void Update()
    {
        // The multiplier a replant gives grows with every delivery: a redraw a second follows it.
        sinceRefresh += Time.unscaledDeltaTime;
        if (sinceRefresh >= 1f) Refresh();
    }

    public void Refresh()
    {
        sinceRefresh = 0;
        var replant = ReplantMgr.Instance;
        if (txtNow != null) txtNow.text = Lang.F("Your income multiplier: {0}", Times(replant.Multiplier));
        // Until the last world is open this line names the condition instead of a figure, the hour
        // line stays blank and the Replant button cannot be pressed.
        if (txtGives != null) txtGives.text = replant.Offered ? Lang.F("Replant now: {0}", Times(replant.MultiplierNow)) : Lang.T("Open the last world to replant");
        // Income counts as cash per second. With 7e12 earned and 3e8 a second, the hour adds
        // 1.08e12, and the cube root of 8.08 shows as x2.01, unless the multiplier already kept is
        // higher.
        if (txtHour != null) txtHour.text = replant.Offered ? Lang.F("After another hour: {0}", Times(replant.MultiplierAfterHour(ChainModel.Instance.Income))) : "";
        if (btnYes != null) btnYes.interactable = replant.Offered;
    }

    /// <summary>A multiplier as the window shows it: "x2.35".</summary>
    public static string Times(double m) => "x" + Lang.Number(m.ToString(m < 100 ? "0.00" : "0", CultureInfo.InvariantCulture));

    /// <summary>
    /// Closes the window first, because Replant rebuilds the world models and switches the game to
    /// the loading state before it returns.
    /// </summary>
    private void OnYes()
    {
        UiKit.PlaySound("click");
        CloseWindow();
        ReplantMgr.Instance.Replant();
    }

    private void OnNo()
    {
        UiKit.PlaySound("click");
        CloseWindow();
    }
}
