using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// Base of every window. The manager creates the window once from its layout (running the creation hook),
/// then opens and closes it with the lifecycle hooks: OnPreOpen, InitMsg, show, opening animation, OnOpen;
/// ClearMsg, OnPreClose, closing animation, OnClose.
/// </summary>
public abstract class BaseWindow : Component
{
    public Node? emptyClose;
    public MaskItemView? mask;
    private WindowInfo? m_windowInfo;
    public bool hasOpen;
    public Tween? tweener;
    public CanvasGroup? canvasGroup;
    // The fade that runs beside the scale animation of ScaleAndAlpha; killed with it.
    private Tween? fadeTweener;

    public WindowInfo windowInfo => m_windowInfo ??= node.GetComponent<WindowInfo>() ?? node.AddComponent<WindowInfo>();

    /// <summary>The window's name: its type name.</summary>
    public string WindowName => GetType().Name;

    public virtual void InitCtrl() { }
    public virtual void DestroyUI() { }
    public virtual void OnPreOpen() { }
    public virtual void OnOpen() { }
    public virtual void OnPreClose() { }

    /// <summary>After the closing animation: releases the mask and hides the window (overrides call the base).</summary>
    public virtual void OnClose()
    {
        ReleaseMask();
        node.SetActive(false);
    }

    /// <summary>The window's bus handlers: registered in <see cref="InitMsg"/>, all taken off the bus when it closes.</summary>
    protected readonly MsgHandlers handlers = new();

    public virtual void InitMsg() { }
    public virtual void ClearMsg() { }
    public virtual void InitBtn() { }

    public virtual void CloseWindow() => WindowMgr.Instance.CloseWindow(WindowName);

    /// <summary>
    /// False for the screens of a game state (loading, the heads-up display, the guide): they are not
    /// dialogs that the player closes to go back to the game.
    /// </summary>
    public virtual bool IsDialog => true;

    /// <summary>The button that leaves the window as the player would (close, collect, later), or null.</summary>
    protected virtual Button? BackButton => null;

    /// <summary>
    /// Goes back to the game as the window's own way out does: the back button is pressed when it is shown
    /// and usable (a window whose way out is hidden, held open by the tutorial, stays); without one the
    /// window closes.
    /// </summary>
    public void Back()
    {
        var b = BackButton;
        if (b == null)
        {
            CloseWindow();
            return;
        }
        if (b.node.activeInHierarchy && b.IsInteractable()) b.onClick.Invoke();
    }

    /// <summary>
    /// The button Enter presses: the window's main action (buy, collect, watch, accept) where it has one,
    /// else its way out.
    /// </summary>
    protected virtual Button? MainButton => BackButton;

    /// <summary>Where the keyboard's and gamepad's focus starts in this window: its main button.</summary>
    public Button? FocusStart => MainButton;

    /// <summary>Presses the main button when it is shown and usable; true when it was pressed.</summary>
    public bool PressMain()
    {
        var b = MainButton;
        if (b == null || !b.node.activeInHierarchy || !b.IsInteractable()) return false;
        b.onClick.Invoke();
        return true;
    }

    /// <summary>The first of <paramref name="buttons"/> that is shown (for windows whose main action changes with their state).</summary>
    protected static Button? FirstShown(params Button?[] buttons) => buttons.FirstOrDefault(b => b != null && b.node.activeInHierarchy);

    /// <summary>Creation hook, run once when the manager instantiates the layout.</summary>
    internal void Create()
    {
        if (windowInfo.closeOnEmpty && emptyClose == null)
        {
            var prefab = LocalAssetMgr.Load_UIPrefab("WindowClose");
            if (prefab != null)
            {
                var catcher = prefab.Instantiate(node);
                catcher.layer = node.layer;
                catcher.name = "EmptyClose";
                catcher.SetAsFirstSibling();
                catcher.GetComponent<Button>()?.onClick.AddListener(CloseWindow);
                emptyClose = catcher;
            }
        }
        InitCtrl();
        canvasGroup = node.GetOrAddComponent<CanvasGroup>();
    }

    public override void OnDestroy() => DestroyUI();

    internal void DoOpen()
    {
        hasOpen = true;
        var info = windowInfo;
        node.localScale = Vector3.One;
        if (canvasGroup != null)
        {
            canvasGroup.alpha = 1f;
            canvasGroup.blocksRaycasts = true;
        }
        node.localPosition = info.openAnimType == OpenAnimType.Position ? info.openPos : Vector3.Zero;
        OnPreOpen();
        InitMsg();
        node.SetActive(true);
        PlayOpen();
        if (info.mask)
        {
            ReleaseMask();
            mask = WindowMgr.Instance.GetMaskView(node);
        }
    }

    internal void DoClose(bool animate)
    {
        hasOpen = false;
        ClearMsg();
        handlers.Clear();
        OnPreClose();
        // A window on its way out (and its shade) lets the pointer through at once: the player's next tap
        // goes to what is under it, not to a window that is only fading.
        if (canvasGroup != null) canvasGroup.blocksRaycasts = false;
        mask?.LetPointerThrough();
        if (!animate)
        {
            KillAnim();
            OnClose();
            return;
        }
        PlayClose();
    }

    private void ReleaseMask()
    {
        mask?.ClearData();
        mask = null;
    }

    private void KillAnim()
    {
        tweener?.Kill();
        tweener = null;
        fadeTweener?.Kill();
        fadeTweener = null;
    }

    private void PlayOpen()
    {
        KillAnim();
        var info = windowInfo;
        var t = info.animTime;
        switch (info.openAnimType)
        {
            case OpenAnimType.Position:
                node.localPosition = info.defaultPos;
                tweener = node.DOLocalMove(info.openPos, t).SetUpdate(true).OnComplete(OnOpen);
                break;
            case OpenAnimType.Scale:
                node.localScale = Vector3.Zero;
                tweener = node.DOScale(1f, t).SetUpdate(true).OnComplete(OnOpen);
                break;
            case OpenAnimType.Alpha:
                SetAlpha(0f);
                tweener = Fade(1f, t).OnComplete(OnOpen);
                break;
            case OpenAnimType.ScaleAndAlpha:
                node.localScale = Vector3.Zero;
                SetAlpha(0f);
                fadeTweener = Fade(1f, t);
                tweener = node.DOScale(1f, t).SetUpdate(true).OnComplete(OnOpen);
                break;
            case OpenAnimType.Custom:
                OnOpen();
                Log.Error("Not implemented");
                break;
            default:
                OnOpen();
                break;
        }
    }

    private void PlayClose()
    {
        KillAnim();
        var info = windowInfo;
        var t = info.animTime;
        switch (info.closeAnimType)
        {
            case OpenAnimType.Position:
                node.localPosition = info.openPos;
                tweener = node.DOLocalMove(info.defaultPos, t).SetUpdate(true).OnComplete(OnClose);
                break;
            case OpenAnimType.Scale:
                tweener = node.DOScale(0f, t).SetUpdate(true).OnComplete(OnClose);
                break;
            case OpenAnimType.Alpha:
                tweener = Fade(0f, t).OnComplete(OnClose);
                break;
            case OpenAnimType.ScaleAndAlpha:
                fadeTweener = Fade(0f, t);
                tweener = node.DOScale(0f, t).SetUpdate(true).OnComplete(OnClose);
                break;
            case OpenAnimType.Custom:
                OnClose();
                Log.Error("Not implemented");
                break;
            default:
                OnClose();
                break;
        }
    }

    private void SetAlpha(float a)
    {
        if (canvasGroup != null) canvasGroup.alpha = a;
    }

    private Tween Fade(float to, float duration)
    {
        var g = canvasGroup ??= node.GetOrAddComponent<CanvasGroup>();
        return Tweener.To(() => g.alpha, v => g.alpha = v, to, duration, node).SetUpdate(true);
    }
}
