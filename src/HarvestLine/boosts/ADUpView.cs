/*
 * Draws one boost offer by polling the ADUpInfo that ADUpMgr holds for its type. m_Update compares
 * info.state with shownState and leaves a change to Refresh, which pops the button in for Show,
 * out for the other states, and shows the timer during InUse. Between changes, m_Update keeps the
 * bar, multiplier and clock current. A click marks the offer paused and passes it to ADUpWindow,
 * where it is accepted or declined.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>One boost offer button of the boost panel, with the timer of a running boost beside it.</summary>
public sealed class ADUpView
{
    public readonly ADUpPanel panel;
    public readonly ADUpType type;
    public readonly int index;
    public readonly Node go;
    public readonly Image bg;
    public readonly Image imgIcon;
    public readonly Image imgFill;
    public readonly Text txtMul;
    public readonly Node star;
    public readonly Node? timeTr;
    public readonly Image? timeIcon;
    public readonly Text? txtTime;
    public ADUpInfo? info;
    /// <summary>
    /// Matches no real state, so the first Refresh that has an info gets past its equality check.
    /// </summary>
    private ADUpState shownState = (ADUpState)(-1);
    private float lastMul = -1f;
    private float timeTick;
    /// <summary>
    /// The pop stage now running, kept so that the next pop can stop it before starting its own.
    /// </summary>
    private Tween? popTw;

    public ADUpView(ADUpPanel panel, ADUpType type, int index, Node go, Node? timeTr)
    {
        this.panel = panel;
        this.type = type;
        this.index = index;
        this.go = go;
        this.timeTr = timeTr;
        bg = go.Need<Image>("bg")!;
        imgIcon = go.Need<Image>("Icon")!;
        imgFill = go.Need<Image>("Slider/imgFill")!;
        txtMul = go.Need<Text>("txtMul")!;
        star = go.Need("Star")!;
        if (timeTr != null)
        {
            timeIcon = timeTr.Need<Image>("Icon");
            txtTime = timeTr.Need<Text>("Time/Text");
        }
        go.GetOrAddComponent<Button>().onClick.AddListener(OnClick);
        // Both nodes stay hidden until Refresh finds a state that needs them.
        go.SetActive(false);
        timeTr?.SetActive(false);
        SetIcon();
    }

    /// <summary>An offer button: round backdrop, worker icon, the play mark, a draining bar and the multiplier.</summary>
    public static Node BuildButton(Node parent, string name, Vector2 pos)
    {
        // The constructor finds these children by name and path ("Slider/imgFill"), so a rename
        // here must be made there too.
        var b = UiKit.Group(name, parent, UiKit.TopLeft, pos, new Vector2(120, 120));
        var bg = UiKit.Panel("bg", b, UiKit.Center, Vector2.Zero, new Vector2(112, 112), UiKit.Hex("#3CC23C"), 56f);
        bg.raycastTarget = true;
        UiKit.Icon("Icon", b, UiKit.Center, new Vector2(0, -8), new Vector2(84, 84), null);
        UiKit.Bar("Slider", b, UiKit.BottomCenter, new Vector2(0, 4), new Vector2(100, 16), "imgFill", UiKit.Gold, MetaUi.BarTrack);
        UiKit.Label("txtMul", b, UiKit.TopRight, new Vector2(10, -10), new Vector2(64, 40), "x4", 30f, Color.white, bold: true).outline = new Color(0, 0, 0, 0.7f);
        // The play mark: a sponsor card gives it; a running boost shows its timer here instead.
        UiKit.Icon("Star", b, UiKit.TopLeft, new Vector2(-6, -6), new Vector2(44, 44), "icon_ad");
        return b;
    }

    /// <summary>The timer of a running boost: icon and "mm:ss".</summary>
    public static Node BuildTimer(Node parent, string name, Vector2 pos)
    {
        var t = UiKit.Panel(name, parent, UiKit.TopLeft, pos, new Vector2(120, 120), new Color(0, 0, 0, 0.55f), 24f);
        t.raycastTarget = false;
        UiKit.Icon("Icon", t.node, UiKit.TopCenter, new Vector2(0, 4), new Vector2(72, 72), null);
        var time = UiKit.Group("Time", t.node, UiKit.BottomCenter, new Vector2(0, -4), new Vector2(116, 38));
        UiKit.Label("Text", time, UiKit.Center, Vector2.Zero, new Vector2(116, 38), "01:30", 28f, Color.white, bold: true);
        return t.node;
    }

    public void SetIcon()
    {
        var (sprite, back) = type switch
        {
            ADUpType.TruckUp => ("car03", Cue.TruckBoost),
            ADUpType.ForkliftUp => ("car01", Cue.ForkliftBoost),
            _ => ("car04", Cue.HarvesterBoost),
        };
        Util.SetSprite(imgIcon, sprite);
        Palette.Paint(bg, back);
        if (timeIcon != null) Util.SetSprite(timeIcon, sprite);
    }

    public void Refresh()
    {
        // Fetched on first need and then kept; while GetInfo gives null, nothing is drawn and the
        // next call asks again.
        info ??= ADUpMgr.Instance.GetInfo(type);
        if (info == null) return;
        var state = info.state;
        // Runs before the equality check, so a repeated Refresh in InUse still rewrites the clock.
        timeTr?.SetActive(state == ADUpState.InUse);
        if (state == ADUpState.InUse) RefreshTime();
        if (state == shownState) return;
        // Must be read before shownState is overwritten. A first Refresh in Ready has neither
        // wasShow nor an active button, so no pop-out is started.
        var wasShow = shownState == ADUpState.Show;
        shownState = state;
        if (state == ADUpState.Show)
        {
            // Forces UpdateShow to write the label even if the new offer has the same multiplier
            // as the last.
            lastMul = -1f;
            UpdateShow();
            PopIn();
        }
        else if (wasShow || go.activeSelf)
        {
            PopOut();
        }
    }

    public void m_Update()
    {
        info ??= ADUpMgr.Instance.GetInfo(type);
        if (info == null) return;
        if (info.state != shownState) Refresh();
        if (info.state == ADUpState.Show) UpdateShow();
        if (timeTr != null && timeTr.activeSelf)
        {
            // The tick only paces the redraw; the time shown is read from info, so the remainder
            // dropped at each reset does not build up as an error.
            timeTick += Time.deltaTime;
            if (timeTick >= 1f) RefreshTime();
        }
    }

    private void UpdateShow()
    {
        // The bar drains: a progress of 0.25 leaves it 0.75 full.
        imgFill.fillAmount = 1f - info!.GetTimeProgress();
        // The bar moves on each call, but the label text is built only when the multiplier
        // changes.
        if (info.curMul == lastMul) return;
        lastMul = info.curMul;
        txtMul.text = string.Format("x{0}", info.curMul);
    }

    private void RefreshTime()
    {
        timeTick = 0f;
        if (txtTime != null && info != null) txtTime.text = ToolMgr.Clock(info.GetUseTimeSpan());
    }

    private void PopIn()
    {
        popTw?.Kill();
        go.localScale = Vector3.Zero;
        go.SetActive(true);
        // The delay staggers the buttons: index 2 waits 0.5 s, then takes 0.2 + 0.12 + 0.2 s to
        // overshoot, dip and settle. Each stage is stored in popTw as it starts, so Kill reaches
        // the one in progress.
        popTw = go.DOScale(1.2f, 0.2f).SetDelay(0.25f * index).OnComplete(() =>
            popTw = go.DOScale(0.8f, 0.12f).OnComplete(() => popTw = go.DOScale(1f, 0.2f)));
    }

    private void PopOut()
    {
        popTw?.Kill();
        if (!go.activeSelf) return;
        // The node is switched off only after the shrink ends; a PopIn during the shrink kills
        // this tween before activating the node again.
        popTw = go.DOScale(0f, 0.2f).OnComplete(() => go.SetActive(false));
    }

    private void OnClick()
    {
        // The button stays active while it shrinks away, so a click can arrive after the offer has
        // left Show.
        if (info == null || info.state != ADUpState.Show) return;
        SoundMgr.Instance.PlaySound("click");
        // Set before the window opens, because ADUpWindow.OnClose declines only an offer that is
        // paused and still in Show.
        info.isPause = true;
        ADUpWindow.OpenWindow(info);
    }
}
