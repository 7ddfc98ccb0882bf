/*
 * Moves one mixer's fork up in 3 seconds and down in 8; a completed descent calls StopProduct on
 * the owning view. GetProgress and SetProgress turn the fork's height into a fraction of its
 * travel and back, so a position can be read out and restored.
 */
using HarvestLine.Engine;

namespace HarvestLine.Factory;

/// <summary>One mixer model (one per factory level) and its rising fork.</summary>
public sealed class MixerView
{
    public FactoryCtrlView? ctrlView;
    public int index;
    public Node ItemGo;
    public Animator? mixerAnim;
    public Node? forkTr;
    public float defaultPosY;
    public float targetPosY;
    public bool InUp;
    private Tween? forkTween;

    public MixerView(Node model)
    {
        ItemGo = model;
        mixerAnim = model.GetComponent<Animator>() ?? model.GetComponentInChildren<Animator>(true);
        forkTr = model.Need("Fork");
        var top = model.Need("ForkTop");
        if (forkTr != null)
        {
            defaultPosY = forkTr.localPosition.Y;
            targetPosY = top?.localPosition.Y ?? defaultPosY + 1f;
        }
    }

    public void SetDate(FactoryCtrlView view, int idx)
    {
        ctrlView = view;
        index = idx;
    }

    public void Recycle()
    {
        forkTween?.Kill();
        forkTween = null;
    }

    public void SetFork(bool isUp)
    {
        if (forkTr == null) return;
        if (isUp)
        {
            if (InUp) return;
            InUp = true;
            forkTween = forkTr.DOLocalMoveY(targetPosY, 3f).InSlot("fork");
            return;
        }
        // Unlike the rise, this has no guard: a call with false starts the descent even when the
        // fork is already down, and its end calls StopProduct.
        InUp = false;
        forkTween = forkTr.DOLocalMoveY(defaultPosY, 8f).InSlot("fork").OnComplete(() =>
        {
            forkTween = null;
            ctrlView?.StopProduct();
        });
    }

    public void SetProgress(float progress, bool isUp)
    {
        // With defaultPosY 1 and targetPosY 3, a progress of 0.25 puts the fork at 1.5.
        if (forkTr != null)
            forkTr.localPosition = forkTr.localPosition with { Y = defaultPosY + (targetPosY - defaultPosY) * progress };
        SetFork(isUp);
    }

    public float GetProgress()
    {
        // Equal heights would make the division below 0 / 0.
        if (forkTr == null || targetPosY == defaultPosY) return 0f;
        return (forkTr.localPosition.Y - defaultPosY) / (targetPosY - defaultPosY);
    }
}
