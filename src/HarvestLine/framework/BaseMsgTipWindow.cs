using System.Globalization;
using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// A toast: one line that shows for <see cref="closeTime"/> seconds, plays its closing animation and
/// closes itself half a second later. Showing it again while open only changes the text.
/// </summary>
public abstract class BaseMsgTipWindow<T> : BaseWindowWrapper<T> where T : BaseMsgTipWindow<T>
{
    /// <summary>Delay between the start of the closing animation and the window closing.</summary>
    public const float closeDelay = 0.5f;

    public float closeTime = 1.5f;
    public float curTime;
    public Text? txtTitle;
    public Button? btnClose;

    private Node? animRoot;
    private CanvasGroup? animGroup;
    private Tween? pendingClose;
    private int openFrame = -1;
    private readonly List<Tween> animTweens = new();

    /// <summary>A close has been scheduled (the closing animation is playing).</summary>
    public bool closePending => pendingClose != null;

    public override void InitCtrl()
    {
        txtTitle = node.Need<Text>("Root/imgBG/txtTitle");
        btnClose = node.Need<Button>("Root/imgBG");
        animRoot = node.Need("Root");
        if (animRoot != null) animGroup = animRoot.GetOrAddComponent<CanvasGroup>();
        btnClose?.onClick.AddListener(OnCloseClick);
    }

    /// <summary>Shows <paramref name="titleStr"/> (an English text or format) in the current language, formatted with <paramref name="objs"/>, and opens the toast.</summary>
    public void ShowTip(string titleStr, params object[] objs)
    {
        if (txtTitle != null) txtTitle.text = Format(Lang.T(titleStr), objs);
        WindowMgr.Instance.OpenWindow(WindowName);
    }

    private static string Format(string titleStr, object[]? objs)
    {
        if (objs == null || objs.Length == 0) return titleStr ?? "";
        try
        {
            return string.Format(CultureInfo.CurrentCulture, titleStr ?? "", objs);
        }
        catch (FormatException)
        {
            Log.Error("tip text does not format: " + titleStr);
            return titleStr ?? "";
        }
    }

    public override void OnPreOpen()
    {
        curTime = 0f;
        // Time shown counts from the next frame, wherever in this frame the toast was opened.
        openFrame = Time.frameCount;
        pendingClose?.Kill();
        pendingClose = null;
        Rewind();
    }

    public override void OnClose()
    {
        pendingClose?.Kill();
        pendingClose = null;
        KillAnim();
        base.OnClose();
    }

    public override void Update()
    {
        if (!hasOpen || pendingClose != null || openFrame == Time.frameCount) return;
        // Window timing runs on unscaled time, like the window animations.
        curTime += Time.unscaledDeltaTime;
        if (curTime < closeTime) return;
        curTime = 0f;
        PlayClose();
        pendingClose = Tweener.DelayedCall(closeDelay, OnDelayedClose, unscaled: true, target: this);
    }

    private void OnDelayedClose()
    {
        pendingClose = null;
        CloseWindow();
    }

    private void OnCloseClick()
    {
        if (pendingClose == null) curTime = closeTime;
    }

    /// <summary>Back to the first frame of the show animation, then a short pop in.</summary>
    private void Rewind()
    {
        KillAnim();
        if (animRoot == null) return;
        animRoot.localScale = new Vector3(0.85f);
        if (animGroup != null) animGroup.alpha = 1f;
        animTweens.Add(animRoot.DOScale(1f, 0.15f).SetEase(Ease.OutBack).SetUpdate(true));
    }

    /// <summary>The "Close" animation: shrink a little and fade out while the close is pending.</summary>
    private void PlayClose()
    {
        KillAnim();
        if (animRoot == null) return;
        animTweens.Add(animRoot.DOScale(0.9f, 0.3f).SetEase(Ease.InQuad).SetUpdate(true));
        if (animGroup != null)
        {
            var g = animGroup;
            animTweens.Add(Tweener.To(() => g.alpha, v => g.alpha = v, 0f, 0.3f, animRoot).SetEase(Ease.Linear).SetUpdate(true));
        }
    }

    private void KillAnim()
    {
        foreach (var t in animTweens) t.Kill();
        animTweens.Clear();
    }
}
