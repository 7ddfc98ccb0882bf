using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>The world list, the world being played and the switch between worlds.</summary>
public sealed class WorldMgr : Singleton<WorldMgr>
{
    public const string CUR_WORLD_ID_KEY = "CurWorldID";

    public int m_curWorldID = 1;
    public readonly List<WorldInfo> worldList = new();
    public WorldType worldType = WorldType.Farm;

    public int CurWorldID { get => m_curWorldID; set => LocalSave.SetInt(CUR_WORLD_ID_KEY, m_curWorldID = value); }

    public void Init()
    {
        m_curWorldID = LocalSave.GetInt(CUR_WORLD_ID_KEY, 1);
        if (!RefWorld.cacheMap.ContainsKey(m_curWorldID) && RefWorld.cacheMap.ContainsKey(1))
        {
            // A world the table does not know has no cash, levels or scene: play world 1 instead.
            Log.Error($"saved world {m_curWorldID} is not in the world table; playing world 1");
            m_curWorldID = 1;
        }
        RefreshWorldType();
        worldList.Clear();
        foreach (var row in RefWorld.cacheMap.Values)
        {
            var info = new WorldInfo(row);
            worldList.Add(info);
            if (row.Index == 1 && !info.IsUnlock) info.IsUnlock = true;
        }
        var current = GetWorldInfo(m_curWorldID);
        if (current != null && !current.IsUnlock)
        {
            // A locked world has not been bought: play the highest one that has.
            var fallback = worldList.Where(w => w.IsUnlock).Select(w => w.WorldID).DefaultIfEmpty(1).Max();
            Log.Error($"saved world {m_curWorldID} is locked; playing world {fallback}");
            Settings.Store.NoteRepair($"{CUR_WORLD_ID_KEY} was the locked world {m_curWorldID}");
            CurWorldID = fallback;
        }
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

    public WorldInfo? GetWorldInfo(int worldID) => worldList.Find(w => w.WorldID == worldID);

    public void ChangeWorld(int worldID)
    {
        if (worldID == m_curWorldID) return;
        if (!RefWorld.cacheMap.ContainsKey(worldID))
        {
            Log.Error($"ChangeWorld: world {worldID} is not in the world table");
            return;
        }
        Send.Post(new WorldLeaving(m_curWorldID));
        CurWorldID = worldID;
        RefreshWorldType();
        Send.Post(new WorldChanged());
        GameStateMgr.Instance.SwitchState(GameState.Loading);
    }

    private void RefreshWorldType()
    {
        var row = RefWorld.GetRef(m_curWorldID);
        if (row != null) worldType = row.WorldType;
    }

    /// <summary>The world models (1 to this): the scene templates of farm, factory and manor that worlds reuse in turn.</summary>
    public const int ModelCount = 3;

    /// <summary>Worlds reuse the <see cref="ModelCount"/> models in turn; 0 means the world being played.</summary>
    public int GetWorldModelID(int worldID = 0)
    {
        if (worldID == 0) worldID = m_curWorldID;
        var m = worldID % ModelCount;
        return m == 0 ? ModelCount : m;
    }

    /// <summary>The factor of every cash price of a world (1 for a world the table does not know).</summary>
    public static float GetWorldMul(int worldID) => RefWorld.cacheMap.TryGetValue(worldID, out var row) ? (float)row.CostMul : 1f;

    /// <summary>The factor of the sale price of a world's products (1 for a world the table does not know).</summary>
    public static float GetIncomeMul(int worldID) => RefWorld.cacheMap.TryGetValue(worldID, out var row) ? (float)row.IncomeMul : 1f;

    /// <summary>The landscape of a world: its own from the table, else the one of its model.</summary>
    public int GetLandscapeID(int worldID = 0)
    {
        if (worldID == 0) worldID = m_curWorldID;
        var own = RefWorld.cacheMap.TryGetValue(worldID, out var row) ? row.Landscape : 0;
        return own >= 1 && own <= Landscape.All.Count ? own : GetWorldModelID(worldID);
    }
}
