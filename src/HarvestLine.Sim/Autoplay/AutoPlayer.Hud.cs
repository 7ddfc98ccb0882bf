using HarvestLine.Boosts;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Manor;
using HarvestLine.Missions;
using HarvestLine.Orders;

namespace HarvestLine.Sim;

public sealed partial class AutoPlayer
{
    private const string Hud = "BattleWindow";
    private int nextArea;
    private float nextUpgradeRound;
    private float nextWorldLook = 120f;
    private float nextShopLook = 60f;
    private float nextMissionLook = 30f;
    private float nextUnitTap = 5f;
    private float nextDoubleIncome = 10f;

    /// <summary>
    /// The play screen with nothing on top: take what is offered first (rewards, boosts, the aircraft), then
    /// work through the areas' upgrade windows in turn, and now and then look at worlds, shop and missions.
    /// </summary>
    private void PlayHud()
    {
        var hud = Eyes.Window(Hud);
        if (hud == null) return;
        if (trace && frame % (fps * 300) == 0) Say("HUD\n" + Eyes.Tree(hud));
        if (Strong && AdAllowed() && WantsDoubleIncome() && TapHudButton(hud, "Root/btnDoubleRV", "double income")) return;
        if (AdAllowed() && TakeBoostOffer(hud)) return;
        if (CollectMission(hud)) return;
        if (TapOrder(hud)) return;
        // Double income when it has run out, one sponsor card at a time, at most every five minutes: a player
        // who watches now and then, not one who keeps it topped up.
        if (AdAllowed() && Seconds >= nextDoubleIncome && DoubleRVMgr.Instance.RemainSeconds() <= 0 && TapHudButton(hud, "Root/btnDoubleRV", "double income"))
        {
            nextDoubleIncome = Seconds + 300f;
            return;
        }
        if (AdAllowed() && ADUpMgr.Instance.showFly && TapScene(c => c.node.tag == "Helicopter", "the aircraft")) return;
        if (Seconds >= nextMissionLook)
        {
            nextMissionLook = Seconds + 45f;
            if (TapHudButton(hud, "Root/Btns/Task/Btn", "missions")) return;
        }
        if (Seconds >= nextWorldLook)
        {
            nextWorldLook = Seconds + (SavingForWorld() || NextWorldWaits() || WantsReplant() ? 20f : 120f);
            if (TapHudButton(hud, "Root/Top/Btn_map", "worlds")) return;
        }
        if (CurrencyMgr.Instance.GetDiamond() - DiamondsKeptForFarmers() >= CheapestTimeWarp() && Seconds >= nextShopLook)
        {
            nextShopLook = Seconds + 90f;
            if (TapHudButton(hud, "Root/Btns/Shop", "shop")) return;
        }
        if (!SavingForWorld() && UnlockManor()) return;
        if (Strong && (HireFarmer() || (!SavingForBigBuy() && BuyBestPayback()))) return;
        if (!Strong && !SavingForBigBuy() && TapSceneBuyButton(false)) return;
        if (!Strong && Seconds >= nextUpgradeRound && !SavingForBigBuy())
        {
            // The bouncing arrows over the buildings tell the player where something can be bought; the
            // areas take turns so that no building is starved.
            var area = AffordableArea();
            if (area == null)
            {
                nextUpgradeRound = Seconds + 5f;
            }
            else
            {
                var p = Eyes.SceneTapPoint(c => IsArea(c, area));
                if (p != null)
                {
                    Tap(p, "the " + area);
                    nextArea++;
                    return;
                }
                if (PanTowards(c => IsArea(c, area), "the " + area)) return;
                nextArea++;
            }
        }
        if (Seconds >= nextUnitTap)
        {
            nextUnitTap = Seconds + 4f;
            // Only a unit in view: the player does not go looking for one.
            Tap(Eyes.SceneTapPoint(c => c.node.GetComponent<ClickEventProxy>() != null), "a unit to hurry it");
        }
    }

    /// <summary>Whether a collider is the tap area of the building tagged <paramref name="tag"/> (on it or on its centre's parent).</summary>
    private static bool IsArea(BoxCollider c, string tag)
    {
        if (c.node.tag == tag) return true;
        for (var i = 0; i < c.node.childCount; i++)
        {
            if (c.node.GetChild(i).tag == tag) return true;
        }
        return false;
    }

    /// <summary>The next area, in turn, where something can be bought with the cash at hand.</summary>
    private string? AffordableArea()
    {
        for (var i = 0; i < UpgradeAreas.Length; i++)
        {
            var area = UpgradeAreas[(nextArea + i) % UpgradeAreas.Length];
            var affordable = area switch
            {
                "Farm" => FarmMgr.Instance.CanUpgrade() || FieldAffordable(),
                "Factory" => FactoryMgr.Instance.CanUpgrade(),
                "Office" => OfficeMgr.Instance.CanUpgrade(),
                _ => AutoAreaMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID) is { IsUnlock: true } m && m.CanUpgrade(),
            };
            if (!affordable || (areaRest.TryGetValue(area + "UpgradeWindow", out var rest) && Seconds < rest)) continue;
            nextArea = (nextArea + i) % UpgradeAreas.Length;
            return area;
        }
        return null;
    }

    private static bool FieldAffordable()
    {
        var farm = FarmMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        if (farm == null) return false;
        var open = farm.GetData(FarmDataType.FarmCount)?.m_lv ?? 0;
        foreach (var (i, field) in farm.fieldInfoDic)
        {
            if (i < open && field.CanUpgrade()) return true;
        }
        return false;
    }

    private static readonly string[] UpgradeAreas = { "Farm", "Factory", "Office", "AutoArea" };

    // The window each area opens is named after it: "Farm" opens "FarmUpgradeWindow".

    private bool TapHudButton(Node hud, string path, string what) => TapNode(hud.Find(path), what);

    /// <summary>A scene object by its collider, when part of it shows; else the view is dragged towards it.</summary>
    private bool TapScene(Func<BoxCollider, bool> which, string what)
    {
        var p = Eyes.SceneTapPoint(which);
        if (p != null) return Tap(p, what);
        return PanTowards(which, what);
    }

    /// <summary>Drags the view so that an object off screen comes nearer the middle.</summary>
    private bool PanTowards(Func<BoxCollider, bool> which, string what)
    {
        foreach (var col in BoxCollider.All)
        {
            if (col.destroyed || !col.isActiveAndEnabled || !which(col)) continue;
            return PanTowardsPoint(col.node.TransformPoint(col.center), what);
        }
        return false;
    }

    /// <summary>Drags the view so that a point of the scene comes nearer the middle; false when it is there already.</summary>
    private bool PanTowardsPoint(System.Numerics.Vector3 world, string what)
    {
        var cam = Camera.main;
        if (cam == null) return false;
        var s = cam.WorldToScreenPoint(world);
        var centre = new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f);
        var delta = centre - new System.Numerics.Vector2(s.X, s.Y);
        if (delta.Length() < 40f) return false;
        if (delta.Length() > 500f) delta = System.Numerics.Vector2.Normalize(delta) * 500f;
        // Start in the middle, away from the buttons at the edges, so the drag reaches the view.
        var from = centre - delta / 2f;
        Say($"drag the view towards {what} at {s} (camera {cam.node.position}, size {cam.orthographicSize})");
        finger.Drag(from, from + delta);
        return true;
    }

    /// <summary>Boost offers and the aircraft on the heads-up display: any button shown in the boost strip.</summary>
    private bool TakeBoostOffer(Node hud)
    {
        var strip = hud.Find("Root/TopLayout/AD_Up");
        foreach (var (b, p) in Eyes.Buttons(strip))
        {
            Tap(p, "boost offer " + Eyes.RelPath(b.node, Hud));
            return true;
        }
        return false;
    }

    /// <summary>A finished mission's collect button ("btn") or the group reward in the mission strip.</summary>
    private bool CollectMission(Node hud)
    {
        var strip = hud.Find("Root/TopLayout/Mission");
        foreach (var (b, p) in Eyes.Buttons(strip))
        {
            // The group bar only opens and folds the strip: it is opened when a reward waits in it.
            if (b.node.name is "btnGo" or "total") continue;
            Tap(p, "mission reward " + Eyes.RelPath(b.node, Hud));
            return true;
        }
        var panel = strip?.GetComponent<TopMissionPanel>();
        if (panel != null && !panel.expanded && MissionMgr.Instance.GetInfoList().Any(m => m.CanComplete()))
            return TapNode(strip!.Find("bg/total"), "open the mission strip");
        return false;
    }

    /// <summary>The order button: open the form when an order waits to be accepted, its reward to be collected, or it ran out of time.</summary>
    private bool TapOrder(Node hud)
    {
        var info = OrderMgr.Instance.GetOrderInfo(WorldMgr.Instance.CurWorldID);
        if (info == null || info.State is not (OrderState.Idle or OrderState.Done or OrderState.OutTime)) return false;
        if (Seconds < nextOrderLook) return false;
        nextOrderLook = Seconds + 10f;
        return TapNode(hud.Find("Root/Btns/Order"), "the order (" + info.State + ")");
    }

    private float nextOrderLook;

    /// <summary>
    /// The next world is worth saving for once half an hour of income would pay what is still missing: the
    /// player stops buying upgrades until the world window takes the cash. (A quarter of an hour left a player
    /// whose chain had levelled out near that mark buying small upgrades for hours, never starting to save.)
    /// </summary>
    private static bool SavingForWorld()
    {
        var next = WorldMgr.Instance.GetWorldInfo(WorldMgr.Instance.CurWorldID + 1);
        if (next == null || next.m_isUnlock || ManorFirst()) return false;
        var missing = next.GetCost() - CurrencyMgr.Instance.GetCoin();
        return missing <= 0 || FactoryMgr.Instance.GetSecondIncome() * 1800 >= missing;
    }

    /// <summary>A world beyond the one played is open already: the player goes there.</summary>
    private static bool NextWorldWaits()
    {
        var cur = WorldMgr.Instance.CurWorldID;
        return WorldMgr.Instance.worldList.Any(w => w.WorldID > cur && w.m_isUnlock);
    }

    /// <summary>
    /// The manor of the world played, while locked, is worth saving for once five minutes of income would pay
    /// what is still missing, or a quarter of an hour when it comes before the next world.
    /// </summary>
    private static bool SavingForManor()
    {
        var manor = AutoAreaMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        if (manor == null || manor.IsUnlock) return false;
        var missing = manor.GetUnlockCost() - CurrencyMgr.Instance.GetCoin();
        return missing <= 0 || FactoryMgr.Instance.GetSecondIncome() * (ManorFirst() ? 900 : 300) >= missing;
    }

    /// <summary>A locked manor that costs no more than opening the next world is bought before it.</summary>
    private static bool ManorFirst()
    {
        var cur = WorldMgr.Instance.CurWorldID;
        var manor = AutoAreaMgr.Instance.GetInfo(cur);
        if (manor == null || manor.IsUnlock) return false;
        var next = WorldMgr.Instance.GetWorldInfo(cur + 1);
        return next == null || next.m_isUnlock || manor.GetUnlockCost() <= next.GetCost();
    }

    private static bool SavingForBigBuy() => SavingForWorld() || SavingForManor();

    /// <summary>Buys the manor on its sign when the cash suffices; the view is dragged to the sign when it is out of sight.</summary>
    private bool UnlockManor()
    {
        var manor = AutoAreaMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        if (manor == null || manor.IsUnlock || CurrencyMgr.Instance.GetCoin() < manor.GetUnlockCost()) return false;
        if (!AutoAreaCtrl.HasInstance) return false;
        var sign = AutoAreaCtrl.Instance.ctrlView?.areaUI;
        if (sign?.btn == null) return false;
        if (TapNode(sign.btn.node, "the manor's sign to buy it")) return true;
        return PanTowardsPoint(sign.node.position, "the manor's sign");
    }

    /// <summary>Diamonds the player keeps for the next farmer of the manor of the world played (0 when none is left to hire).</summary>
    private static double DiamondsKeptForFarmers()
    {
        var manor = AutoAreaMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        var farmers = manor?.GetData(AutoAreaDataType.FarmerCount);
        if (manor == null || !manor.IsUnlock || farmers == null || farmers.IsMax()) return 0;
        return farmers.GetCost();
    }

    private static double CheapestTimeWarp()
    {
        var cheapest = double.MaxValue;
        foreach (var item in RefShop.cacheMap.Values) cheapest = Math.Min(cheapest, item.Param);
        return cheapest == double.MaxValue ? 1 : cheapest;
    }
}
