using System.Globalization;
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;

namespace HarvestLine.Sim;

public sealed partial class AutoPlayer
{
    private static readonly string[] UpgradeWindows =
        { "FarmUpgradeWindow", "FactoryUpgradeWindow", "OfficeUpgradeWindow", "AutoAreaUpgradeWindow" };

    /// <summary>What the player presses in each window, most wanted first; a window not listed is closed.</summary>
    private static readonly Dictionary<string, string[]> Wanted = new()
    {
        ["OfflineWindow"] = new[] { "Botton_AD", "Botton_DiamondCollect" },
        ["ADUpWindow"] = new[] { "Btn_ADS" },
        ["FlyRewardWindow"] = new[] { "Btn_ADS" },
        ["DoubleRVWindow"] = new[] { "Btn_ADS" },
        ["RateWindow"] = new[] { "btnNo" },
        ["RestWindow"] = new[] { "BtnYes" },
        ["MissionWindow"] = new[] { "Btn_collect", "Btn_ADS" },
        ["MissionRewardWindow"] = new[] { "Btn_ADS", "Nothanks" },
        // A timed-out order gets more time for a sponsor card, or is given up for a new offer.
        ["OrderFormWindow"] = new[] { "Btn_Reward", "Btn_Accept", "Btn_ads", "Btn_Refresh" },
        ["NewBuildWindow"] = new[] { "Btn_Buy" },
    };

    private static readonly string[] CloseNames = { "BtnClose", "Btn_closed", "Nothanks", "btnNo", "BtnYes", "BtnOk" };

    private string lastDescribed = "";
    private string? windowSeen;
    private int windowActions;

    private void HandleWindow(string name)
    {
        if (trace)
        {
            var d = Eyes.Describe();
            if (d != lastDescribed)
            {
                lastDescribed = d;
                Say("sees\n" + d);
            }
        }
        if (name == "BattleWindow" || name == "GuideWindow") return;
        if (name != windowSeen)
        {
            windowSeen = name;
            windowActions = 0;
            worldScrolls = 0;
            farmFieldSteps = 0;
            farmTabSwitches = 0;
            boughtInWindow = false;
        }
        // A window that keeps the player busy for long without an end is left.
        if (++windowActions > 40)
        {
            CloseTop(name);
            return;
        }
        var root = Eyes.Window(name);
        if (root == null) return;
        if (Array.IndexOf(UpgradeWindows, name) >= 0)
        {
            if (BuyInUpgradeWindow(name, root)) return;
            // Nothing here after all (what was affordable is sold elsewhere): look again later.
            if (!boughtInWindow) areaRest[name] = Seconds + 20f;
            CloseTop(name);
            return;
        }
        if (name == "WorldWindow")
        {
            if (!UseWorldWindow(root)) CloseTop(name);
            return;
        }
        if (name == "ReplantWindow")
        {
            if (!WantsReplant() || !TapNode(root.Find("Root/BG/Btn/btnYes"), "replant now")) CloseTop(name);
            return;
        }
        if (name == "ShopWindow")
        {
            if (!BuyTimeWarp(root)) CloseTop(name);
            return;
        }
        if (name == "DoubleRVWindow" && !WantsDoubleIncome())
        {
            CloseTop(name);
            return;
        }
        if (Wanted.TryGetValue(name, out var wanted))
        {
            var buttons = Eyes.Buttons(root);
            foreach (var w in wanted)
            {
                foreach (var (b, p) in buttons)
                {
                    if (b.node.name != w) continue;
                    if (IsAdButton(w) && !AdAllowed()) continue;
                    // A mission row's button reads "GO" until the goal is met: that one leads away, it pays nothing.
                    if (name == "MissionWindow" && w == "Btn_collect" && !Eyes.Texts(b.node).Contains("Collect", StringComparison.OrdinalIgnoreCase)) continue;
                    // The offer's own refresh costs diamonds; only the give-up of a timed-out order is pressed.
                    if (name == "OrderFormWindow" && w == "Btn_Refresh" && b.node.Parent?.name != "DoOrder") continue;
                    if (IsAdButton(w)) SpendAd();
                    Tap(p, name + " " + w);
                    Wait(0.3f);
                    return;
                }
            }
        }
        CloseTop(name);
    }

    private void CloseTop(string name)
    {
        var buttons = Eyes.Buttons(Eyes.Window(name));
        foreach (var c in CloseNames)
        {
            foreach (var (b, p) in buttons)
            {
                if (b.node.name != c) continue;
                Tap(p, "close " + name);
                windowSeen = null;
                Wait(0.4f);
                return;
            }
        }
        // A window with no close button of its own: the player waits for it.
    }

    /// <summary>Buys the cheapest affordable row of an upgrade window; false when there is none.</summary>
    private bool BuyInUpgradeWindow(string name, Node root)
    {
        if (SavingForBigBuy())
        {
            return false;
        }
        var cash = CurrencyMgr.Instance.GetCoin();
        var diamonds = CurrencyMgr.Instance.GetDiamond();
        var income = FactoryMgr.Instance.GetSecondIncome();
        (Button b, Vector2 p, double price)? best = null;
        var bestScore = double.MaxValue;
        double waitFor = 0;
        foreach (var (b, p) in Eyes.Buttons(root))
        {
            if (b.node.name == "Btn_free" && AdAllowed())
            {
                SpendAd();
                Tap(p, name + " free upgrade");
                return true;
            }
            if (b.node.name != "Btn_upgrade") continue;
            var price = Eyes.ParsePrice(Eyes.Texts(b.node));
            if (price == null) continue;
            // A price with the gem beside it is paid in diamonds (the manor's farmers): a new worker is the
            // best thing diamonds buy, so it is taken as soon as they suffice.
            if (b.node.Find("gold/Icon2")?.activeInHierarchy == true)
            {
                if (price > diamonds) continue;
                boughtInWindow = true;
                Tap(p, $"{name} buy {Eyes.RelPath(b.node.Parent!, name)} for {price.Value.ToString("0", CultureInfo.InvariantCulture)} diamonds");
                Wait(0.2f);
                return true;
            }
            // Value for money as the row's picture suggests it: a new station, field or vehicle is worth
            // several small steps of the same price.
            var weight = RowWeight(b.node.Parent) * MarkWeight(b.node.Parent);
            if (price > cash)
            {
                // A new station or field is worth saving for when two minutes of income bring it; others half a minute.
                if (price - cash <= income * (weight >= 6 ? 120 : 30)) waitFor = Math.Max(waitFor, price.Value);
                continue;
            }
            var score = price.Value / weight;
            if (score >= bestScore) continue;
            bestScore = score;
            best = (b, p, price.Value);
        }
        // Saving up: only small change is spent meanwhile.
        if (waitFor > 0 && best != null && best.Value.price > waitFor * 0.05) best = null;
        if (best == null)
        {
            if (name != "FarmUpgradeWindow") return false;
            // The farm window: step through the open fields on the farmland tab, one way until its arrow is
            // gone, then back the other way, so that every open field comes into view; then the other tab.
            var onFarmland = root.Find("Root/Bg/bg/Farmland")?.activeInHierarchy == true;
            if (onFarmland && farmFieldSteps < 2 * FarmInfo.FIELD_COUNT && FieldAffordable() && StepField(root))
            {
                farmFieldSteps++;
                return true;
            }
            if (farmTabSwitches < 1)
            {
                farmTabSwitches++;
                var tab = onFarmland ? "Root/Bg/Title/Buildbotton/BtnUpgrade" : "Root/Bg/Title/Buildbotton/BtnFarmland";
                var t = root.Find(tab);
                var press = t == null ? null : Eyes.Buttons(t).Select(x => (Vector2?)x.point).FirstOrDefault();
                if (Tap(press, "farm window tab " + tab)) return true;
            }
            return false;
        }
        boughtInWindow = true;
        Tap(best.Value.p, $"{name} buy {Eyes.RelPath(best.Value.b.node.Parent!, name)} for {best.Value.price.ToString("0", CultureInfo.InvariantCulture)}");
        Wait(0.2f);
        return true;
    }

    /// <summary>
    /// What the window's marks add to a row: the red rim of the record that widens the slowest stage makes it
    /// worth saving for like a new station, and the gold "Best" tag (the shortest payback) doubles its worth.
    /// </summary>
    private static double MarkWeight(Node? row)
    {
        var mul = 1.0;
        if (row?.GetComponent<Image>()?.color == UiKit.Red) mul *= 6;
        if (row?.Find("Best")?.activeInHierarchy == true) mul *= 2;
        return mul;
    }

    /// <summary>How much a row's kind is worth to the player, read from its icon.</summary>
    private static double RowWeight(Node? row)
    {
        var icon = row?.Find("bg (1)/Icon")?.GetComponent<Image>()?.sprite?.name ?? "";
        if (icon.Contains("FactoryLv", StringComparison.Ordinal) || icon.Contains("FarmCount", StringComparison.Ordinal)) return 6;
        if (icon.Contains("Count", StringComparison.Ordinal) || icon.Contains("ExchangeRate", StringComparison.Ordinal)) return 3;
        if (icon.Contains("ProductSpeed", StringComparison.Ordinal) || icon.Contains("Capacity", StringComparison.Ordinal)) return 2;
        return 1;
    }

    /// <summary>
    /// A sponsor card takes half a minute of a player's attention: this player watches one at most every two
    /// minutes of play and lets the other offers pass.
    /// </summary>
    private const float AdEvery = 120f;

    private float nextAd;

    private bool AdAllowed() => style != PlayerStyle.NoCards && Seconds >= nextAd;

    private void SpendAd() => nextAd = Seconds + AdEvery;

    private static bool IsAdButton(string name) => name is "Btn_ADS" or "Botton_AD" or "Btn_ads" or "Btn_free";

    private bool boughtInWindow;
    private readonly Dictionary<string, float> areaRest = new();
    private int farmFieldSteps;
    private int farmTabSwitches;

    /// <summary>Presses the field arrow of the way it is going; where that arrow is gone, turns round.</summary>
    private bool StepField(Node root)
    {
        for (var turn = 0; turn < 2; turn++)
        {
            var arrow = fieldStep > 0 ? "btnRight" : "btnLeft";
            if (TapNode(root.Find("Root/Bg/bg/Farmland/Ctrl/" + arrow), fieldStep > 0 ? "next field" : "previous field")) return true;
            fieldStep = -fieldStep;
        }
        return false;
    }

    private int fieldStep = 1;

    /// <summary>
    /// The world window: unlocks the next world when its price button is lit, travels to the newest unlocked
    /// world beyond the one played, and scrolls the list when the row it wants is out of view.
    /// </summary>
    private bool UseWorldWindow(Node root)
    {
        if (WantsReplant() && TapNode(root.Find("Root/BG/BtnReplant"), "replant")) return true;
        var current = WorldMgr.Instance.CurWorldID;
        // The question asked before a world is bought: yes.
        if (root.Find("Root/BG/Confirm") is { activeSelf: true } && Eyes.TapPoint(root.Find("Root/BG/Confirm/BtnYes")!) is { } yes)
            return Tap(yes, "confirm the unlock");
        var rows = root.Find("Root/BG/ItemBg/Scroll/Content/World_BG");
        if (rows == null) return false;
        (Vector2 p, int world)? go = null;
        Node? wanted = null;
        for (var i = 0; i < rows.childCount; i++)
        {
            var row = rows.GetChild(i);
            if (!row.activeSelf) continue;
            var world = WorldOfRow(row);
            if (world <= current) continue;
            var unlock = row.Find("Btn_money");
            var travel = row.Find("Btn_go");
            if (unlock?.activeSelf == true)
            {
                // Only the next locked world can be bought, and only once its button is lit.
                if (row.Find("Btn_money/imgLock")?.activeSelf == true) break;
                var p = Eyes.TapPoint(unlock);
                if (p != null) return Tap(p, "unlock world " + world);
                wanted = row;
                break;
            }
            if (travel?.activeSelf == true)
            {
                var p = Eyes.TapPoint(travel);
                if (p != null) go = (p.Value, world);
                else wanted = row;
            }
        }
        if (go != null && wanted == null) return Tap(go.Value.p, "travel to world " + go.Value.world);
        if (wanted == null || worldScrolls >= 6) return go != null && Tap(go.Value.p, "travel to world " + go.Value.world);
        worldScrolls++;
        // The row is out of the visible part of the list: drag the list towards it (up for a row below, down
        // for one above, as after a replant with the list left at the last world).
        var centre = new Vector2(Screen.width / 2f, Screen.height * 0.5f);
        var below = Ui.Layout(wanted).rect.center.Y > centre.Y;
        Say("scroll the world list " + (below ? "up" : "down"));
        finger.Drag(centre, centre + new Vector2(0, (below ? -1 : 1) * Screen.height * 0.3f));
        Wait(0.5f);
        return true;
    }

    private int worldScrolls;

    /// <summary>
    /// A replant is worth it once it would raise the income multiplier kept by half, or by a fifth once the run
    /// has stalled in the last world (waiting there for the half kept the strong player over an hour at a time
    /// with nothing worth buying, longer with every replant). Every player replants by this rule, so the runs
    /// after the first compare alike.
    /// </summary>
    private static bool WantsReplant()
    {
        var r = ReplantMgr.Instance;
        if (!r.Offered) return false;
        var gain = r.MultiplierNow / r.Multiplier;
        return gain >= ReplantGain || (gain >= StalledReplantGain && RunStalled());
    }

    private const double ReplantGain = 1.5;
    private const double StalledReplantGain = 1.2;

    /// <summary>Income seconds within which a purchase still keeps the run going.</summary>
    private const double StalledSeconds = 1800;

    /// <summary>
    /// The world played is the last and no level that would raise its income by a hundredth (a festival
    /// included) is within half an hour of income.
    /// </summary>
    private static bool RunStalled()
    {
        if (WorldMgr.Instance.worldList[^1].WorldID != WorldMgr.Instance.CurWorldID) return false;
        var income = PaybackFigures.ChainIncome();
        var reach = CurrencyMgr.Instance.GetCoin() + FactoryMgr.Instance.GetSecondIncome() * StalledSeconds;
        foreach (var o in PaybackFigures.Offers())
        {
            if (o.Price <= reach && o.Payback > 0 && o.Price / o.Payback >= PurchaseLog.MeaningfulRise * income) return false;
        }
        return true;
    }

    /// <summary>The world a row of the world list shows, read from its title; 0 when the title is no world's.</summary>
    private static int WorldOfRow(Node row)
    {
        var title = row.Find("txtTitle")?.GetComponent<Text>()?.text;
        foreach (var w in RefWorld.cacheMap.Values)
        {
            if (w.WorldName == title) return w.Index;
        }
        return 0;
    }

    /// <summary>Spends the diamonds not kept for the next farmer on the dearest time warp they pay for.</summary>
    private bool BuyTimeWarp(Node root)
    {
        var diamonds = CurrencyMgr.Instance.GetDiamond() - DiamondsKeptForFarmers();
        (Vector2 p, double price)? best = null;
        foreach (var (b, p) in Eyes.Buttons(root))
        {
            if (b.node.name != "btnBuy") continue;
            var price = Eyes.ParsePrice(Eyes.Texts(b.node));
            if (price == null || price > diamonds) continue;
            if (best == null || price > best.Value.price) best = (p, price.Value);
        }
        if (best == null) return false;
        return Tap(best.Value.p, "time warp for " + best.Value.price + " diamonds");
    }
}
