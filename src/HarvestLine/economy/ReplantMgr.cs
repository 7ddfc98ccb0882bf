using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Manor;
using HarvestLine.Orders;
using HarvestLine.Play;

namespace HarvestLine.Economy;

/// <summary>
/// The ladder after the last world: once the last world of the table is open the player may replant from the
/// first one. Every world's levels, cash, stock and order and every world beyond the first start again; the
/// diamonds, the statistics, the missions and a permanent income multiplier stay. The multiplier grows from
/// the cash earned over the whole save (its cube root, so it grows ever slower) and never falls. The replant
/// is one change of the store written at once, so a crash leaves either the old save or the replanted one.
/// </summary>
public sealed class ReplantMgr : Singleton<ReplantMgr>
{
    public const string COUNT_KEY = "ReplantCount";
    public const string MULTIPLIER_KEY = "ReplantMultiplier";

    /// <summary>Lifetime earnings that give a multiplier of 1; eight times as much gives 2.</summary>
    public const double BaseEarnings = 1e12;

    /// <summary>The largest multiplier a save may hold (a guard against a hand-edited one).</summary>
    public const double MaxMultiplier = 1e6;

    /// <summary>The income multiplier kept from the replants so far (1 before the first).</summary>
    public double Multiplier { get; private set; } = 1;

    public int Count { get; private set; }

    public void Init()
    {
        Count = LocalSave.GetInt(COUNT_KEY, 0, 0, int.MaxValue);
        Multiplier = LocalSave.InRange(MULTIPLIER_KEY, LocalSave.GetDouble(MULTIPLIER_KEY, "1"), 1, MaxMultiplier);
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

    /// <summary>The multiplier lifetime earnings of <paramref name="earned"/> give: their cube root over <see cref="BaseEarnings"/>, at least 1.</summary>
    public static double MultiplierFor(double earned) =>
        double.IsFinite(earned) && earned > BaseEarnings ? Math.Min(MaxMultiplier, Math.Cbrt(earned / BaseEarnings)) : 1;

    /// <summary>Cash earned over the whole save, every world and every replant.</summary>
    public static double LifetimeEarned => StatsMgr.Instance.Total(StatFigure.CashEarned);

    /// <summary>The multiplier a replant now would keep (never less than the one kept).</summary>
    public double MultiplierNow => Math.Max(Multiplier, MultiplierFor(LifetimeEarned));

    /// <summary>The multiplier a replant would keep after another hour at <paramref name="incomePerSecond"/>.</summary>
    public double MultiplierAfterHour(double incomePerSecond) =>
        Math.Max(Multiplier, MultiplierFor(LifetimeEarned + Math.Max(0, incomePerSecond) * 3600));

    /// <summary>The replant is offered once the last world of the table is open.</summary>
    public bool Offered
    {
        get
        {
            var worlds = WorldMgr.Instance.worldList;
            return worlds.Count > 1 && worlds[^1].IsUnlock;
        }
    }

    /// <summary>
    /// Replants: forgets every world's progress, keeps the multiplier of <see cref="MultiplierNow"/>, writes the
    /// store at once and starts the first world again. False (nothing changed) while it is not offered.
    /// </summary>
    public bool Replant()
    {
        if (!Offered) return false;
        var kept = MultiplierNow;
        Send.Post(new WorldLeaving(0));
        var store = Settings.Store;
        foreach (var key in store.Keys.Where(IsRunProgress).ToList()) store.DeleteKey(key);
        store.SetInt(WorldMgr.CUR_WORLD_ID_KEY, 1);
        Count++;
        Multiplier = kept;
        LocalSave.SetInt(COUNT_KEY, Count);
        LocalSave.SetDouble(MULTIPLIER_KEY, kept);
        store.Save();
        Log.Info($"replanted ({Count}): income multiplier x{kept.ToString("0.##", CultureInfo.InvariantCulture)}");
        // The models of every world are read again from the store as it now stands, then the first world's scene is built.
        WorldMgr.Instance.Init();
        CurrencyMgr.Instance.Init();
        FarmMgr.Instance.Clear();
        FarmMgr.Instance.Init();
        OfficeMgr.Instance.Clear();
        OfficeMgr.Instance.Init();
        FactoryMgr.Instance.Clear();
        FactoryMgr.Instance.Init();
        AutoAreaMgr.Instance.Clear();
        AutoAreaMgr.Instance.Init();
        OrderMgr.Instance.Clear();
        OrderMgr.Instance.Init();
        Send.Post(new WorldChanged());
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        return true;
    }

    /// <summary>
    /// Whether a saved key belongs to the run a replant ends: a world's levels, cash, manor, stock, stations and
    /// order ("{world}_…", "{world}FactoryCropCount") and the unlock of every world but the first. Its
    /// statistics and missions stay.
    /// </summary>
    public static bool IsRunProgress(string key)
    {
        foreach (var row in RefWorld.cacheMap.Values)
        {
            var id = row.Index.ToString(CultureInfo.InvariantCulture);
            if (key == string.Format(CultureInfo.InvariantCulture, FactoryInfo.CROP_COUNT_KEY, id)) return true;
            if (row.Index > 1 && key == string.Format(CultureInfo.InvariantCulture, WorldInfo.UNLOCK_KEY, id)) return true;
            if (!key.StartsWith(id + "_", StringComparison.Ordinal)) continue;
            var rest = key[(id.Length + 1)..];
            return rest != "Stats" && !rest.Contains("Mission", StringComparison.Ordinal);
        }
        return false;
    }
}
