/*
 * Builds the scene controllers in Init, which runs near the end of the start order, after the
 * farm, factory and order managers, and sets them playing in StartBattle on each switch to the
 * Battle state.
 */
using HarvestLine.Economy;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Manor;
using HarvestLine.Play;
using HarvestLine.Transport;
using HarvestLine.Tutorial;

namespace HarvestLine.Startup;

/// <summary>Builds the scene controllers of the current world once and starts play on every entry into it.</summary>
public sealed class BattleMgr : Singleton<BattleMgr>
{
    public BattleState state = BattleState.Wait;

    /// <summary>
    /// GameContents.Start catches an exception from this method as a whole, so a controller that
    /// throws leaves the ones after it without their Init.
    /// </summary>
    public void Init()
    {
        WorldCtrl.Instance.Init();
        FarmCtrl.Instance.Init();
        TruckCtrl.Instance.Init();
        FactoryCtrl.Instance.Init();
        TrainCtrl.Instance.Init();
        AutoAreaCtrl.Instance.SpawnModel();
        AutoAreaCtrl.Instance.InitMsg();
    }

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    public void StartBattle()
    {
        PlayerMgr.Instance.StartBattle();
        state = BattleState.Game;
        WorldCtrl.Instance.StartBattle();
        FarmCtrl.Instance.StartBattle();
        TruckCtrl.Instance.StartBattle();
        TutorialMgr.Instance.StartBattle();
        OfflineMgr.Instance.OnPause(false);
        OfficeMgr.Instance.StartWarmUp();
    }
}
