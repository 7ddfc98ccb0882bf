using System.Collections;
using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>
/// One purchasable upgrade level: the current level, its maximum, the saved key it lives under, its price,
/// its effect and whether it can be bought now. The area records (farm, field, factory, office, manor) say
/// how their kind is priced and valued and what a level-up does besides.
/// </summary>
public abstract class BaseDataInfo
{
    public string key = "";
    public int maxLv;
    public int m_lv;
    /// <summary>
    /// The saved level lies outside what the table allows: the game plays the corrected level, but the save
    /// keeps the player's until the record is bought again (a damaged table, once fixed, gives it back).
    /// </summary>
    public bool savedLevelKept;

    /// <summary>The price factor of every record.</summary>
    public float mul = 0.7f;

    /// <summary>The level-up analytics text: world, record kind, new level, maximum.</summary>
    public const string LV_EVENT = "World_{0}:{1}:{2}-{3}";

    public int Lv
    {
        get => m_lv;
        set
        {
            m_lv = value;
            if (!savedLevelKept) LocalSave.SetInt(key, m_lv);
        }
    }

    /// <summary>The table row that defines this record; none before the area gave it one.</summary>
    public abstract IUpgradeDef? Def { get; }

    /// <summary>The world the record belongs to.</summary>
    public abstract int WorldID { get; }

    /// <summary>The record's kind as the analytics events name it.</summary>
    public abstract string TypeName { get; }

    /// <summary>The highest level as the table row gives it (the record's own maximum before it has a row).</summary>
    public int DefMaxLv => Def?.MaxLv ?? maxLv;

    /// <summary>The effect of the current level in the area's unit.</summary>
    public abstract float GetValue(bool includeMgr);

    /// <summary>What each milestone reached multiplies the record's effect by.</summary>
    public const float MilestoneFactor = 1.5f;

    /// <summary>The levels at which the record's effect is multiplied by <see cref="MilestoneFactor"/> (none for most records).</summary>
    public virtual IReadOnlyList<int> Milestones => Array.Empty<int>();

    /// <summary>The multiplier of the milestones reached at the current level.</summary>
    public float MilestoneMul => MathF.Pow(MilestoneFactor, Milestones.Count(m => m_lv >= m));

    /// <summary>The next milestone above the current level; 0 when none is left.</summary>
    public int NextMilestone => Milestones.FirstOrDefault(m => m > m_lv);

    /// <summary>What the row says of the next milestone before it is reached ("x1.5 speed at level 25"), or "".</summary>
    public string MilestoneText() =>
        NextMilestone is var next and > 0 ? Lang.F("x{0} speed at level {1}", Lang.Number(MilestoneFactor.ToString("0.##", CultureInfo.InvariantCulture)), next.ToString(CultureInfo.InvariantCulture)) : "";

    /// <summary>The effect of the current level as the upgrade rows write it.</summary>
    public abstract string ValueText();

    /// <summary>The price of the next level; 0 when the table prices no next level.</summary>
    public abstract double GetCost();

    /// <summary>What <paramref name="read"/> gives with the record <paramref name="extra"/> levels on (the level is raised in memory only, never saved).</summary>
    public T AtLevel<T>(int extra, Func<T> read)
    {
        if (extra == 0) return read();
        var lv = m_lv;
        m_lv = lv + extra;
        try
        {
            return read();
        }
        finally
        {
            m_lv = lv;
        }
    }

    /// <summary>The effect text the record would have <paramref name="extra"/> levels on.</summary>
    public string ValueTextAt(int extra) => AtLevel(extra, ValueText);

    /// <summary>The price of going from <paramref name="lv"/> to the level after it; 0 when the table prices no such level.</summary>
    public virtual double CostAt(int lv) => lv == m_lv ? GetCost() : 0;

    /// <summary>Whether <paramref name="lv"/> would be the end: the table's maximum, or a level it gives no price.</summary>
    public bool IsMaxAt(int lv) => lv >= (Def?.MaxLv ?? 0) || CostAt(lv) == 0;

    /// <summary>A goal offered only once every other record of the world is at its maximum (it never ends itself).</summary>
    public virtual bool AfterMaximum => false;

    /// <summary>Whether an upgrade window lists the record now: a goal after the maximum only once its world is complete.</summary>
    public bool Offered => !AfterMaximum || EconomyReport.WorldComplete(WorldID);

    /// <summary>Whether the next level is paid in diamonds rather than cash.</summary>
    public virtual bool PaidInDiamonds => false;

    /// <summary>When an upgrade row may give the next level away for an advertisement.</summary>
    public virtual FreeOffer FreeOffer => FreeOffer.Never;

    /// <summary>At the table's maximum, or at a level the table gives no price (that counts as the end).</summary>
    public bool IsMax() => m_lv >= (Def?.MaxLv ?? 0) || GetCost() == 0;

    /// <summary>The player holds the price, or the first play gives this level away.</summary>
    public virtual bool CanUpgrade()
    {
        var have = PaidInDiamonds ? CurrencyMgr.Instance.GetDiamond() : CurrencyMgr.Instance.GetCoin();
        return have >= GetCost() || IsTutorial();
    }

    /// <summary>Whether the step of the first play in progress gives this level away.</summary>
    public virtual bool IsTutorial() => false;

    public virtual void Init(string _key, int defaultLv)
    {
        key = _key;
        m_lv = LocalSave.GetInt(key, defaultLv);
    }

    public virtual void LvUp(bool isFree)
    {
        if (m_lv >= maxLv) return;
        savedLevelKept = false;
        Lv = m_lv + 1;
        Send.Post(new SoundCue("cost"));
    }

    /// <summary>
    /// Keeps a hand-edited or damaged saved level inside 0..<see cref="maxLv"/>, so that no area builds more
    /// units or plots than its scene holds. Returns whether the level had to be corrected. The save is left
    /// alone until the record is bought again: a damaged table must not wipe the player's progress.
    /// </summary>
    protected bool FixLevel()
    {
        var fixedLv = Math.Clamp(m_lv, 0, Math.Max(0, maxLv));
        if (fixedLv == m_lv) return false;
        Log.Error($"saved level {key} = {m_lv} is outside 0..{maxLv}; playing {fixedLv}, the save keeps {m_lv}");
        Settings.Store.NoteRepair($"{key} was {m_lv}, outside 0..{maxLv}");
        savedLevelKept = true;
        m_lv = fixedLv;
        return true;
    }

    /// <summary>The price of one level: a table price times the world factor times the record factor, each factor widened from single precision.</summary>
    protected static double Price(double basePrice, int worldID, float mul) => basePrice * WorldMgr.GetWorldMul(worldID) * mul;

    protected static string LvEvent(int worldID, string typeName, int lv, int max) =>
        string.Format(CultureInfo.InvariantCulture, LV_EVENT, worldID, typeName, lv, max);

    /// <summary>Reports the level reached to the analytics.</summary>
    protected void SendLvEvent() => SDKBundle.TrackCustomEvent(LvEvent(WorldID, TypeName, m_lv, DefMaxLv));

    /// <summary>Reports the level the record has when its world is unlocked.</summary>
    public virtual void SendUnlockEvent() => SendLvEvent();

    /// <summary>Takes the price of the next level, in the record's currency.</summary>
    protected void Pay()
    {
        if (PaidInDiamonds) CurrencyMgr.Instance.AddDiamond(-GetCost());
        else CurrencyMgr.Instance.AddCoin(-GetCost());
    }

    /// <summary>A share as the rows write it ("0.###%": 0.15 shows 15%).</summary>
    public static string Percent(float value) => Lang.Number(value.ToString("0.###%", CultureInfo.InvariantCulture));

    /// <summary>A plain number as the rows write it.</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Seeds a mission progress key with the level the record had when it was first set up.</summary>
    protected void SeedMissionKey(MissionType type, int worldID)
    {
        var missionKey = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", type, worldID);
        if (!LocalSave.HasKey(missionKey)) LocalSave.SetString(missionKey, m_lv.ToString(CultureInfo.InvariantCulture));
    }

    protected static void SendMission(MissionType type, int lv, int worldID) => Send.Post(new MissionValueAdded(type, (double)lv, worldID));
}
