using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>The cash of one world and the diamond balance that all worlds share.</summary>
public sealed class CurrencyInfo
{
    public const string GOLD = "{0}_Gold";
    public const string DIAMOND_KEY = "Diamond";
    /// <summary>The largest cash a save can hold: the number format names amounts up to 1000^100.</summary>
    public const double MaxCash = 1e300;
    /// <summary>The largest diamond balance a save can hold, far beyond what orders and missions pay.</summary>
    public const double MaxDiamonds = 1e9;

    public int worldID;
    public double m_gold;
    public double m_diamond;

    /// <summary>Diamonds are one balance for the whole game; every world's record reads and writes the manager's.</summary>
    private static ref double sharedDiamond => ref CurrencyMgr.Instance.sharedDiamond;

    public static double SharedDiamond => sharedDiamond;

    public CurrencyInfo(int worldID)
    {
        this.worldID = worldID;
        m_gold = LocalSave.GetAmount(GoldKey, MaxCash);
        sharedDiamond = LocalSave.GetAmount(DIAMOND_KEY, MaxDiamonds);
        m_diamond = sharedDiamond;
    }

    private string GoldKey => string.Format(CultureInfo.InvariantCulture, GOLD, worldID);

    public double Gold
    {
        get => m_gold;
        set
        {
            // A broken amount would be saved and lose the whole balance at the next start.
            if (!double.IsFinite(value))
            {
                Log.Error($"cash of world {worldID} not changed: {value} is not an amount");
                return;
            }
            var old = m_gold;
            m_gold = Math.Round(value, MidpointRounding.ToEven);
            // The stored balance is saved, not the requested one: a tie would otherwise be rounded the
            // other way by the text format and the balance would change across a restart.
            LocalSave.SetDouble(GoldKey, m_gold);
            Send.Post(new GoldChanged(value - old, m_gold, true));
        }
    }

    public double Diamond
    {
        get => sharedDiamond;
        set
        {
            if (!double.IsFinite(value))
            {
                Log.Error($"diamonds not changed: {value} is not an amount");
                return;
            }
            sharedDiamond = Math.Round(value, MidpointRounding.ToEven);
            m_diamond = sharedDiamond;
            LocalSave.SetDouble(DIAMOND_KEY, sharedDiamond);
            Send.Post(new DiamondChanged());
        }
    }

    public void AddCoin(double value)
    {
        Gold = Gold + value;
        if (value > 0) Send.Post(new MissionValueAdded(MissionType.EarnCash, value, worldID));
        else if (value < 0) Send.Post(new MissionValueAdded(MissionType.SpendCash, -value, worldID));
    }

    public void AddDiamond(double value) => Diamond = Diamond + value;
}
