/*
 * Shows the gain of one sale for two seconds, then tells the manor view and returns its node to
 * the pool.
 */
using System.Numerics;
using HarvestLine.Boosts;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Manor;

/// <summary>The floating "+gain" label a farmer leaves when it sells its grapes.</summary>
public sealed class EarnProxy : Component
{
    public Animator? m_anim;
    public Text? txtGain;

    public override void Awake()
    {
        m_anim = node.GetComponent<Animator>();
        txtGain = node.GetComponentInChildren<Text>(true);
    }

    public void SetData(double gain, AutoAreaCtrlView view)
    {
        // The node comes back from the pool, so the animation must be restarted for each new gain.
        m_anim?.Rebind();
        var text = "+" + ToolMgr.Instance.ACNum(gain);
        if (DoubleRVMgr.Instance.inUse) text += "\nx2";
        if (txtGain != null) txtGain.text = text;
        node.SetActive(true);
        Tweener.DelayedCall(2f, () =>
        {
            // The view lets go of the label before the pool takes the node back for another use.
            view.HideEarn(this);
            ObjectPool.Instance.Recycle(node);
        }, false, node).InSlot("life");
    }
}
