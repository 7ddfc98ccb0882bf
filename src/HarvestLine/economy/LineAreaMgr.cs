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
    private readonly SendType upgradeMsg;

    /// <param name="boostType">The advertisement boost this area follows.</param>
    /// <param name="upgradeMsg">Posted when that boost starts or ends, so the scene picks up the new speed.</param>
    protected LineAreaMgr(ADUpType boostType, SendType upgradeMsg)
    {
        this.boostType = boostType;
        this.upgradeMsg = upgradeMsg;
    }

    public override void InitMsg()
    {
        handlers.Register(SendType.ADUpUse, ADUpUse);
        // The first play's vehicle pace ends with it.
        handlers.Register(SendType.TutorialChange, _ => Send.SendMsg(upgradeMsg));
        base.InitMsg();
    }


    public void ADUpUse(object[] objs)
    {
        if (!Payload.TryGet(objs, 0, out ADUpType type) || type != boostType) return;
        SetBoost(Payload.Get(objs, 1, false));
        Send.SendMsg(upgradeMsg);
    }

    protected override void OnInfosBuilt()
    {
        if (TutorialGate.Instance.TakeSendTrack()) GetInfo(curWorldID)?.SendUnlockEvent();
    }

    /// <summary>Keeps whether the boost runs in the area's own flag.</summary>
    protected abstract void SetBoost(bool running);
}
