using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// An upgrade window that a tutorial step runs through: its finger points at the step's level until it is
/// bought, then at the close button.
/// </summary>
public abstract class GuidedUpgradeWindow<T> : BaseUpgradeWindow<T> where T : GuidedUpgradeWindow<T>
{
    public Node? tutorialFinger;
    public bool hasUpgrade;

    public override void InitCtrl()
    {
        base.InitCtrl();
        tutorialFinger = layout!.Finger;
        tutorialFinger?.SetActive(false);
    }

    public override void OnPreOpen()
    {
        base.OnPreOpen();
        hasUpgrade = false;
        tutorialFinger?.SetActive(false);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        ToolMgr.Instance.DelayCallBack(RefreshTutorial, 0.3f);
    }

    /// <summary>The finger follows a bought level while the window is open in its step.</summary>
    protected override void OnRowBought()
    {
        hasUpgrade = true;
        RefreshTutorial();
    }

    /// <summary>Places the finger for the step in progress (nothing outside it).</summary>
    public abstract void RefreshTutorial();

    /// <summary>Puts the finger on <paramref name="target"/>; with <paramref name="isReset"/> it goes back under the window where it stands.</summary>
    public void SetTutorialFinger(Node? target, bool isReset)
    {
        if (UiKit.PutFinger(tutorialFinger, target) && isReset) UiKit.KeepScreenPlace(tutorialFinger!, node);
    }

    /// <summary>
    /// Bought: the finger shows the way out. Not yet: it points at the price of <paramref name="stepRow"/> while
    /// <paramref name="isGift"/> (the step's level is the tutorial's to give).
    /// </summary>
    protected void PointAtStep(UpgradeView? stepRow, bool isGift)
    {
        if (hasUpgrade)
        {
            SetTutorialFinger(btnClose?.node, false);
            return;
        }
        if (stepRow != null && isGift) SetTutorialFinger(stepRow.btnUpgrade?.node, false);
    }

    /// <summary>Leaving the window during its step: on to the guide's next hint once bought, else back to pointing at the building.</summary>
    protected void LeaveStep()
    {
        if (!hasUpgrade)
        {
            TutorialGate.Instance.Guide?.ShowClickGuide(true);
            return;
        }
        ToolMgr.Instance.DelayCallBack(() => TutorialGate.Instance.Guide?.NextHint(), 0f);
    }
}
