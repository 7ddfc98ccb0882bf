using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>
/// An area of the production line (farm, office, factory): besides its per-world models it reports the
/// levels on the first starts and follows the one advertisement boost that speeds its vehicles up (and the end
/// of the first play, whose vehicles run faster).
/// </summary>
public abstract class LineAreaMgr<TSelf, TInfo> : AreaMgr<TSelf, TInfo>
    where TSelf : LineAreaMgr<TSelf, TInfo>, new()
    where TInfo : class, ILineAreaInfo
{
    private readonly ADUpType boostType;
    private readonly Action postUpgrade;

    /// <param name="boostType">The advertisement boost this area follows.</param>
    /// <param name="postUpgrade">Posts the area's upgrade message when that boost starts or ends, so the scene picks up the new speed.</param>
    protected LineAreaMgr(ADUpType boostType, Action postUpgrade)
    {
        this.boostType = boostType;
        this.postUpgrade = postUpgrade;
    }

    public override void InitMsg()
    {
        handlers.On<ADUpUsed>(ADUpUse);
        // The first play's vehicle pace ends with it.
        handlers.On<TutorialChanged>(_ => postUpgrade());
        base.InitMsg();
    }


    public void ADUpUse(ADUpUsed msg)
    {
        if (msg.Boost != boostType) return;
        SetBoost(msg.Started);
        postUpgrade();
    }

    protected override void OnInfosBuilt()
    {
        if (TutorialGate.Instance.TakeSendTrack()) GetInfo(curWorldID)?.SendUnlockEvent();
    }

    /// <summary>Keeps whether the boost runs in the area's own flag.</summary>
    protected abstract void SetBoost(bool running);
}
