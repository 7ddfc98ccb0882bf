using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// One pool for every scene object made repeatedly, keyed by instance name (template name + "(Clone)"):
/// getting reuses a parked object or builds one from the template; recycling parks it hidden.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    public readonly Dictionary<string, List<Node>> poolDic = new();
    public readonly Dictionary<string, Prefab> GODic = new();
    public readonly Dictionary<string, List<Node>> allPoolDic = new();
    public Node? poolTrans;

    public Node PoolTrans => poolTrans ??= new Node("Pool");

    public void Init() => poolTrans ??= new Node("Pool");

    public Node? GetTrans() => PoolTrans;

    public Node? GetGO(string? path, string templateName, Node? parentTrans, bool isResetPos)
    {
        var name = templateName;
        var key = name + "(Clone)";
        Node? go = null;
        if (poolDic.TryGetValue(key, out var list))
        {
            while (list.Count > 0 && go == null)
            {
                go = list[0];
                list.RemoveAt(0);
                if (go.destroyed) go = null;
            }
            go?.SetParent(parentTrans, true);
        }
        if (go == null)
        {
            if (!GODic.TryGetValue(name, out var prefab))
            {
                var loaded = LocalAssetMgr.Load_Prefab(string.IsNullOrEmpty(path) ? name : path + "/" + name);
                if (loaded == null) return null;
                prefab = loaded;
                GODic[name] = prefab;
            }
            go = prefab.Instantiate(parentTrans);
        }
        go.name = key;
        if (isResetPos)
        {
            go.localPosition = System.Numerics.Vector3.Zero;
            go.localRotation = System.Numerics.Quaternion.Identity;
        }
        go.SetActive(true);
        return go;
    }

    public Node? Get(string templateName, Node? parentTrans, bool isResetPos) => GetGO(null, templateName, parentTrans, isResetPos);
    public Node? Get(string templateName, bool isResetPos) => GetGO(null, templateName, PoolTrans, isResetPos);
    public Node? Get(string path, string templateName, Node? parentTrans, bool isResetPos) => GetGO(path, templateName, parentTrans, isResetPos);
    public Node? Get(string path, string templateName, bool isResetPos) => GetGO(path, templateName, PoolTrans, isResetPos);

    public Node Recycle(Node o, bool isResetParent = true)
    {
        if (!poolDic.TryGetValue(o.name, out var list))
        {
            list = new List<Node>();
            poolDic[o.name] = list;
        }
        list.Add(o);
        // A parked object's animations end here: nothing moves what nobody sees, nor wakes up on its next use.
        Tweens.KillTree(o);
        if (isResetParent) o.SetParent(PoolTrans, true);
        o.SetActive(false);
        return o;
    }

    /// <summary>Objects parked now, over all keys (the Sim's memory check reads it).</summary>
    public int ParkedCount => poolDic.Values.Sum(l => l.Count);

    public void Clear() => allPoolDic.Clear();
}
