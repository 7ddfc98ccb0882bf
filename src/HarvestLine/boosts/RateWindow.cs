/*
 * Shows the rating prompt that RateMgr opens and passes a "yes" back to it. RateMgr raises and
 * saves its RateCount before it opens the window, so neither button has to record an answer here,
 * and "Later" uses up the prompt just as "Rate" does. "Rate" calls RateMgr.ShowRate, closes the
 * window and shows a thank-you tip.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>The one-time rating prompt. On the desktop there is no store page to open: "yes" thanks the player.</summary>
public sealed class RateWindow : BaseWindowWrapper<RateWindow>
{
    public Button? btnYes;
    public Button? btnNo;

    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(RateWindow), out var root, out _);
        var card = UiKit.Card("BG", root, new Vector2(580, 560), radius: MetaUi.CardRadius, rim: MetaUi.CardRim);
        MetaUi.Title("Title", card, "Enjoying Harvest Line?", 460);
        var stars = UiKit.Group("Stars", card, UiKit.TopCenter, new Vector2(0, 110), new Vector2(460, 90));
        // Five stars of 84 at steps of 92: the first starts at 2, the last at 370 and ends at 454,
        // inside the 460 wide group.
        for (var i = 0; i < 5; i++) UiKit.Icon("Star" + i, stars, UiKit.LeftCenter, new Vector2(i * 92 + 2, 0), new Vector2(84, 84), "icon_star");
        UiKit.Label("Desc", card, UiKit.TopCenter, new Vector2(0, 220), new Vector2(500, 110), "Tell us how you like your farm so far!", 30f);
        var (btnNo, btnYes) = MetaUi.AnswerButtons(card, "Later", "Rate");
        var w = win.AddComponent<RateWindow>();
        (w.btnNo, w.btnYes) = (btnNo, btnYes);
        return win;
    }

    protected override Button? BackButton => btnNo;

    protected override Button? MainButton => btnYes;

    public override void InitMsg()
    {
        btnYes!.onClick.AddListener(OnYes);
        btnNo!.onClick.AddListener(OnNo);
    }

    public override void ClearMsg()
    {
        btnYes!.onClick.RemoveListener(OnYes);
        btnNo!.onClick.RemoveListener(OnNo);
    }

    private void OnYes()
    {
        SoundMgr.Instance.PlaySound("click");
        // ShowRate writes a log line and raises RateRequested. With no listener the player sees
        // only the tip below.
        RateMgr.Instance.ShowRate();
        CloseWindow();
        // The tip is skipped when no tip window exists.
        VelkMsgTipWindow.Instance?.ShowTip("Thanks for playing!");
    }

    private void OnNo()
    {
        SoundMgr.Instance.PlaySound("click");
        CloseWindow();
    }
}
