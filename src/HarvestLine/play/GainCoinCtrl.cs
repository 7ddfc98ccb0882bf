/*
 * Splits a reward into several pooled icons, gives each its sprite and an equal share of the gain,
 * and lets FxCoinProxy fly them and keep inFlight up to date.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>Plays the flying-icon burst from a reward to its counter.</summary>
public sealed class GainCoinCtrl : SingletonMonoBehavior<GainCoinCtrl>
{
    /// <summary>Icons in flight now (tests read it).</summary>
    public int inFlight;

    public void ShowFlyEffect(double gain, Vector3 start, Vector3 final, int count, string iconStr)
    {
        var parent = UIRootTwoD.Instance?.systemCanvas?.node;
        if (count <= 0) return;
        for (var i = 0; i < count; i++)
        {
            var go = ObjectPool.Instance.Get("Particles", "FxFly", parent, false);
            // When the pool yields no node the remaining icons are dropped, and those already
            // spawned fly on with their shares unchanged.
            if (go == null) return;
            var proxy = go.GetOrAddComponent<FxCoinProxy>();
            var img = go.Need<Image>("imgIcon");
            if (img != null) img.sprite = LocalAssetMgr.Load_UISprite("UI", iconStr);
            proxy.Spawn(gain / count, start, final, 0.75f, 1f);
        }
    }
}
