/*
 * Sets up the truck, factory and train controllers in that order; StartBattle then starts the
 * trucks alone.
 */
namespace HarvestLine;

public sealed class BattleMgr : Singleton<BattleMgr>
{
    public void Init()
    {
        TruckCtrl.Instance.Init();
        FactoryCtrl.Instance.Init();
        TrainCtrl.Instance.Init();
        InitMsg();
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
        TruckCtrl.Instance.StartBattle();
    }
}
