using System.Globalization;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>A world of the world table and whether the player has opened it.</summary>
public sealed class WorldInfo
{
    public const string UNLOCK_KEY = "World_{0}_Unlock";
    public const double UNLOCK_COST = 100000;

    public RefWorld refWorld;
    public bool m_isUnlock;

    public WorldInfo(RefWorld refWorld)
    {
        this.refWorld = refWorld;
        m_isUnlock = LocalSave.GetBool(UnlockKey);
    }

    public int WorldID => refWorld.Index;

    private string UnlockKey => string.Format(CultureInfo.InvariantCulture, UNLOCK_KEY, WorldID);

    public bool IsUnlock
    {
        get => m_isUnlock;
        set
        {
            m_isUnlock = value;
            LocalSave.SetBool(UnlockKey, value);
            if (value) SendUnlockEvent();
        }
    }

    public double GetCost() => refWorld.UnlockCost;

    /// <summary>A world is paid for with the cash earned in the world before it.</summary>
    public bool CanUnlock()
    {
        var payer = CurrencyMgr.Instance.GetInfo(WorldID - 1);
        return payer != null && payer.Gold >= GetCost();
    }

    /// <summary>
    /// Charges the world that the affordability check looked at, whichever world is being played, so the
    /// played world's cash can never be driven below zero by an unlock.
    /// </summary>
    public void Unlock()
    {
        if (!CanUnlock()) return;
        CurrencyMgr.Instance.GetInfo(WorldID - 1)!.AddCoin(-GetCost());
        IsUnlock = true;
    }

    public void SendUnlockEvent()
    {
        SDKBundle.TrackCustomEvent(string.Format(CultureInfo.InvariantCulture, "WorldUnlock:{0}", WorldID));
        if (WorldID == 1) return;
        FarmMgr.Instance.GetInfo(WorldID)?.SendUnlockEvent();
        FactoryMgr.Instance.GetInfo(WorldID)?.SendUnlockEvent();
        OfficeMgr.Instance.GetInfo(WorldID)?.SendUnlockEvent();
    }
}
