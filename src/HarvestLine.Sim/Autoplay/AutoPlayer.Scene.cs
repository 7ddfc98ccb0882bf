/*
 * Gives the HUD and tutorial play a shared way to buy from the scene: each call looks at the
 * buttons afresh and taps at most one, and true tells the caller to end its turn there.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Play;

namespace HarvestLine.Sim;

public sealed partial class AutoPlayer
{
    private readonly List<UpgradeUnlockUI> unlockButtons = new();

    /// <summary>Presses the cheapest floating buy button in the scene that is up, affordable and on screen.</summary>
    private bool TapSceneBuyButton(bool freeOnly)
    {
        Scene.CollectObjectsOfType(unlockButtons);
        UpgradeUnlockUI? best = null;
        Vector2? bestPoint = null;
        foreach (var u in unlockButtons)
        {
            if (!u.IsShown || !u.canUpgrade || u.isMax || u.btnUnlock == null) continue;
            if (freeOnly && u.cost > 0) continue;
            var p = Eyes.TapPoint(u.btnUnlock.node);
            // Dropped before prices are compared, so a cheaper button with no tap point cannot
            // block a dearer one that has one.
            if (p == null) continue;
            // Strictly less, so on a tie the first found stays: costs 50, 20, 20 pick the second.
            if (best == null || u.cost < best.cost)
            {
                best = u;
                bestPoint = p;
            }
        }
        if (best == null) return false;
        if (!Tap(bestPoint, $"the floating buy button of {best.type} ({best.cost:0})")) return false;
        return true;
    }
}
