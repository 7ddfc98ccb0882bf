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
    /// <summary>
    /// The saved level lies outside what the table allows: the game plays the corrected level, but the save
    /// keeps the player's until the record is bought again (a damaged table, once fixed, gives it back).
    /// </summary>
    public bool savedLevelKept;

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
        if (SoundMgr.HasInstance) SoundMgr.Instance.PlaySound("cost");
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

    /// <summary>Brings the camera to a newly bought unit for a second, then back to where the player was looking.</summary>
    public void TargetSpawn(Node target, Action? action)
    {
        var camera = CameraCtrl.Instance;
        var size = camera.m_camera != null ? camera.m_camera.orthographicSize : 40f;
        camera.LookAtTarget(target, size);
        if (SoundMgr.HasInstance) SoundMgr.Instance.PlaySound("up");
        CoDelegator.Coroutine(EndTargetSpawn(size, action));
    }

    private static IEnumerator EndTargetSpawn(float size, Action? action)
    {
        yield return new WaitForSeconds(1f);
        CameraCtrl.Instance.LookAtTarget(null, size);
        action?.Invoke();
        VelkAdMgr.Instance.ShowInterstitialAD();
    }

    /// <summary>Closes an area's upgrade window if it is open (closing a window never opened would build it first).</summary>
    protected static void CloseAreaWindow(string windowName)
    {
        if (WindowMgr.Instance.IsOpen(windowName)) WindowMgr.Instance.CloseWindow(windowName);
    }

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
