using System.Collections;
using System.Globalization;
using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// One purchasable upgrade level: the current level, its maximum and the saved key it lives under.
/// The area records (farm, field, factory, office, manor) add the price, the value and the full level-up.
/// </summary>
public abstract class BaseDataInfo
{
    public string key = "";
    public int maxLv;
    public int m_lv;

    /// <summary>The level-up analytics text: world, record kind, new level, maximum.</summary>
    public const string LV_EVENT = "World_{0}:{1}:{2}-{3}";

    public int Lv
    {
        get => m_lv;
        set
        {
            m_lv = value;
            LocalSave.SetInt(key, m_lv);
        }
    }

    public virtual void Init(string _key, int defaultLv)
    {
        key = _key;
        m_lv = LocalSave.GetInt(key, defaultLv);
    }

    public virtual void LvUp(bool isFree)
    {
        if (m_lv >= maxLv) return;
        Lv = m_lv + 1;
        if (SoundMgr.HasInstance) SoundMgr.Instance.PlaySound("cost");
    }

    /// <summary>
    /// Keeps a hand-edited or damaged saved level inside 0..<see cref="maxLv"/>, so that no area builds more
    /// units or plots than its scene holds. Returns whether the level had to be corrected. The save is left
    /// alone: a damaged table must not wipe the player's progress.
    /// </summary>
    protected bool FixLevel()
    {
        var fixedLv = Math.Clamp(m_lv, 0, Math.Max(0, maxLv));
        if (fixedLv == m_lv) return false;
        Log.Error($"saved level {key} = {m_lv} is outside 0..{maxLv}; using {fixedLv}");
        m_lv = fixedLv;
        return true;
    }

    /// <summary>Shows a newly bought unit (<see cref="CameraCtrl.ShowNewUnit"/>): at once, or once the player has left the window it was bought in.</summary>
    public static void TargetSpawn(Node target, Action? action) => CameraCtrl.Instance.ShowNewUnit(target, action);

    /// <summary>The price of one level: a table price times the world factor times the record factor, each factor widened from single precision.</summary>
    protected static double Price(double basePrice, int worldID, float mul) => basePrice * WorldMgr.GetWorldMul(worldID) * mul;

    protected static string LvEvent(int worldID, string typeName, int lv, int max) =>
        string.Format(CultureInfo.InvariantCulture, LV_EVENT, worldID, typeName, lv, max);

    /// <summary>Seeds a mission progress key with the level the record had when it was first set up.</summary>
    protected void SeedMissionKey(MissionType type, int worldID)
    {
        var missionKey = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", type, worldID);
        if (!LocalSave.HasKey(missionKey)) LocalSave.SetString(missionKey, m_lv.ToString(CultureInfo.InvariantCulture));
    }

    protected static void SendMission(MissionType type, int lv, int worldID) => Send.SendMsg(SendType.MissionValueAdd, type, (double)lv, worldID);
}
