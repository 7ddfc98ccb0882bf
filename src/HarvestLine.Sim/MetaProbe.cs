using HarvestLine.Boosts;
using HarvestLine.Economy;
using HarvestLine.Framework;
using HarvestLine.Missions;
using HarvestLine.Orders;
using HarvestLine.Tutorial;

namespace HarvestLine.Sim;

/// <summary>
/// Reports where the meta game stands at the end of the run: the current world's order and mission slots,
/// the first-play guide, double income, the boosts and the sponsor cards shown.
/// </summary>
public sealed class MetaProbe : ISimAgent
{
    public void BeforeFrame(int frame)
    {
    }

    public void AfterFrame(int frame)
    {
    }

    public void Report(SimReport report)
    {
        var world = WorldMgr.Instance.CurWorldID;
        var order = new SimReport();
        var info = OrderMgr.Instance.GetOrderInfo(world);
        if (info != null)
        {
            order.Set("state", info.State.ToString())
                .Set("target", info.Target)
                .Set("delivered", info.CurCrop)
                .Set("remainingSeconds", info.RemainTime)
                .Set("timesCollected", info.OrderTimes);
        }
        report.Set("order", order);

        var missions = new SimReport();
        var group = MissionMgr.Instance.GetGroup(world);
        var slots = new List<SimReport>();
        if (group != null)
        {
            foreach (var m in group.curMissionList)
            {
                slots.Add(new SimReport()
                    .Set("type", m.MissionType.ToString())
                    .Set("value", m.CurValue)
                    .Set("target", m.TargetValue)
                    .Set("state", m.MissionState.ToString()));
            }
        }
        missions.Set("slots", slots).Set("groupsCompleted", group?.CompleteGroupCount ?? 0);
        report.Set("missions", missions);

        report.Set("tutorialId", TutorialMgr.Instance.TutorialID)
            .Set("tutorialStep", TutorialMgr.Instance.baseTutorialState.ToString())
            .Set("doubleIncomeSeconds", DoubleRVMgr.Instance.RemainSeconds());

        var boosts = new SimReport();
        foreach (var b in ADUpMgr.Instance.infoList)
            boosts.Set(b.type.ToString(), new SimReport()
                .Set("state", b.state.ToString())
                // The speed factor in force now; an offer on screen is not yet in force.
                .Set("multiplier", b.state == ADUpState.InUse ? b.curMul : 1.0)
                .Set("offered", (double)b.curMul));
        report.Set("boosts", boosts);

        report.Set("adsShown", new SimReport()
            .Set("rewarded", AdManager.Instance.rewardedShown)
            .Set("interstitial", AdManager.Instance.interstitialShown));
    }
}
