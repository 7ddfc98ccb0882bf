/*
 * Drives the buying windows of the farm, factory, office and manor through a headless game,
 * clicking their buttons as a player would. Most tests start a game with chosen cash, diamonds,
 * saved levels or price tables, open a window, pick a row from viewList by its data type, click,
 * and then compare level, balance and what the row shows. Button states that follow a change of
 * cash or advertisement are read only after game time has been stepped, since the rows need it to
 * catch up. The later tests turn to the windows themselves: the camera after a purchase, the
 * layout at several screen sizes and scales, and opening and closing.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Windows;

public class AreaUpgradeWindowTests
{
    [Theory]
    [InlineData(FactoryDataType.ProductSpeed, true)]
    [InlineData(FactoryDataType.ForkliftCapacity, true)]
    [InlineData(FactoryDataType.StationCapacity, true)]
    [InlineData(FactoryDataType.FactoryLv, false)]
    [InlineData(FactoryDataType.ForkliftCount, false)]
    public void Factory_offers_the_free_upgrade_never_for_stations_or_forklifts(FactoryDataType type, bool offered)
    {
        using var h = WindowGame.Start(cash: 1e7);
        var w = WindowGame.Open<FactoryUpgradeWindow>(h);
        var row = w.viewList.Single(v => (v.data as FactoryData)?.Type == type);
        // Level and price are taken before the click, because the purchase moves the row on to its
        // next level.
        var lv = row.data!.m_lv;
        var price = row.data.GetCost();
        h.Click(row.btnUpgrade!.node);
        Assert.Equal(lv + 1, row.data.m_lv);
        Assert.Equal(WindowGame.After(1e7, price), CurrencyMgr.Instance.GetCoin());
        if (!w.hasOpen)
        {
            // A new forklift closes the window so the camera can show it.
            Assert.Equal(FactoryDataType.ForkliftCount, type);
            w = WindowGame.Open<FactoryUpgradeWindow>(h);
            // The row is looked up again in the reopened window, so that the button read below
            // belongs to the window now on screen.
            row = w.viewList.Single(v => (v.data as FactoryData)?.Type == type);
            // The purchase was made before the window closed, so the count is set by hand. The
            // free button should then stay hidden because of the row's type, not for want of a
            // purchase.
            row.curUpgradeCount = 1;
        }
        // With no cash left the next level cannot be paid for, which is when a free one may be
        // offered; the 1.2 seconds let the row refresh its buttons.
        WindowGame.SetCash(0);
        h.StepSeconds(1.2f);
        Assert.Equal(offered, row.btnFree!.node.activeInHierarchy);
    }

    [Fact]
    public void Factory_rows_show_their_values()
    {
        using var h = WindowGame.Start(prefill: s =>
        {
            // The levels are written to the save before the game starts, so the rows show loaded
            // values and not the result of clicks. Level 11 is ten above the first and reads +20%,
            // still short of the milestone at 25.
            s.SetInt(WindowGame.Key(1, FactoryDataType.ProductSpeed), 11);
            s.SetInt(WindowGame.Key(1, FactoryDataType.ForkliftCapacity), 3);
        });
        var w = WindowGame.Open<FactoryUpgradeWindow>(h);
        UpgradeView Row(FactoryDataType t) => w.viewList.Single(v => (v.data as FactoryData)?.Type == t);
        // The value ends the first line; the next milestone is the second.
        var lines = Row(FactoryDataType.ProductSpeed).txtDesc!.text.Split('\n');
        Assert.EndsWith("+20%", lines[0]);
        Assert.Equal("x1.5 speed at level 25", lines[1]);
        Assert.Contains("7", Row(FactoryDataType.ForkliftCapacity).txtDesc!.text);
        // Only active rows are counted, so views that are present but hidden do not matter.
        Assert.Equal(5, w.viewList.Count(v => v.go!.activeSelf));
    }

    [Fact]
    public void Office_buys_the_exchange_rate_and_the_payment_follows()
    {
        using var h = WindowGame.Start(cash: 1000);
        var w = WindowGame.Open<OfficeUpgradeWindow>(h);
        var row = w.viewList.Single(v => (v.data as OfficeData)?.Type == OfficeDataType.ExchangeRate);
        Assert.EndsWith("5", row.txtDesc!.text);
        var price = row.data!.GetCost();
        h.Click(row.btnUpgrade!.node);
        Assert.Equal(2, row.data.m_lv);
        Assert.Equal(WindowGame.After(1000, price), CurrencyMgr.Instance.GetCoin());
        // The same row object is read again: the window has to update its text in place after the
        // purchase, from 5 at level 1 to 5.5 at level 2.
        Assert.EndsWith("5.5", row.txtDesc.text);
        var speed = w.viewList.Single(v => (v.data as OfficeData)?.Type == OfficeDataType.ForkliftSpeed);
        Assert.EndsWith("+1%", speed.txtDesc!.text);
    }

    [Fact]
    public void Manor_farmers_cost_diamonds_and_never_cash()
    {
        using var h = WindowGame.Start(cash: 1e6, diamonds: 100);
        var w = WindowGame.Open<AutoAreaUpgradeWindow>(h);
        var farmers = w.viewList.Single(v => (v.data as AutoAreaData)?.Type == AutoAreaDataType.FarmerCount);
        // Index 0 of imageCost is the cash icon and index 1 the diamond icon. A row shows just the
        // one it is paid with: diamonds for farmers, cash for speed.
        Assert.False(farmers.imageCost[0]!.node.activeSelf);
        Assert.True(farmers.imageCost[1]!.node.activeSelf);
        var speed = w.viewList.Single(v => (v.data as AutoAreaData)?.Type == AutoAreaDataType.Speed);
        Assert.True(speed.imageCost[0]!.node.activeSelf);
        Assert.False(speed.imageCost[1]!.node.activeSelf);
        var price = farmers.data!.GetCost();
        h.Click(farmers.btnUpgrade!.node);
        Assert.Equal(2, farmers.data.m_lv);
        // Cash must match exactly, which shows that the price came out of the diamonds alone.
        Assert.Equal(1e6, CurrencyMgr.Instance.GetCoin());
        Assert.Equal(WindowGame.After(100, price), CurrencyMgr.Instance.GetDiamond());
    }

    [Fact]
    public void Manor_farmers_are_not_bought_with_cash_alone()
    {
        // Plenty of cash and no diamonds: if the row looked at the wrong currency, the click below
        // would buy a farmer.
        using var h = WindowGame.Start(cash: 1e9, diamonds: 0);
        var w = WindowGame.Open<AutoAreaUpgradeWindow>(h);
        var farmers = w.viewList.Single(v => (v.data as AutoAreaData)?.Type == AutoAreaDataType.FarmerCount);
        Assert.False(farmers.canUpgrade);
        h.Click(farmers.btnUpgrade!.node);
        Assert.Equal(1, farmers.data!.m_lv);
        Assert.Equal(1e9, CurrencyMgr.Instance.GetCoin());
        // Farmers are never given away for an advertisement either.
        farmers.curUpgradeCount = 1;
        // Refreshing the row directly gives freeUpgrade at once, without stepping the game. The
        // count of one rules out a refusal merely because nothing was bought.
        farmers.RefreshBtn();
        Assert.False(farmers.freeUpgrade);
    }

    [Fact]
    public void Manor_speed_offers_the_free_level_only_while_an_advertisement_is_ready()
    {
        using var h = WindowGame.Start(cash: 1e6);
        var w = WindowGame.Open<AutoAreaUpgradeWindow>(h);
        var speed = w.viewList.Single(v => (v.data as AutoAreaData)?.Type == AutoAreaDataType.Speed);
        // One level is bought while there is cash, so that afterwards the readiness of the
        // advertisement is the only thing that differs between the two checks.
        h.Click(speed.btnUpgrade!.node);
        AdManager.Instance.rewardReady = false;
        WindowGame.SetCash(0);
        h.StepSeconds(1.2f);
        Assert.False(speed.btnFree!.node.activeSelf);
        AdManager.Instance.rewardReady = true;
        // Setting rewardReady is a plain assignment, so a refresh message is posted to make the
        // window look at its buttons again.
        Send.Post(GoldChanged.Refresh);
        h.StepSeconds(1.2f);
        Assert.True(speed.btnFree.node.activeSelf);
    }

    [Fact]
    public void A_level_without_a_price_shows_as_maxed_below_its_maximum_and_buys_nothing()
    {
        // Capacity level 2 is priced; level 3 has a zero price and level 4 no row at all.
        const string costs = "Manor prices\nLv\tFarmerCount\tSpeed\tCapacity\n1\t20\t2000\t0\n2\t40\t2300\t3000\n3\t80\t2600\t0\n";
        using var h = WindowGame.Start(cash: 1e9, texts: new Dictionary<string, string?> { ["refdata/autoarealvcost"] = costs });
        var w = WindowGame.Open<AutoAreaUpgradeWindow>(h);
        var cap = w.viewList.Single(v => (v.data as AutoAreaData)?.Type == AutoAreaDataType.Capacity);
        Assert.Equal(2, cap.data!.m_lv);
        Assert.False(cap.isMax);
        // The price of a step stands in the row of the level being left: from level 2 the click
        // costs 3000 and reaches level 3. The zero there means no further step is for sale, not a
        // free one.
        h.Click(cap.btnUpgrade!.node);
        Assert.Equal(3, cap.data.m_lv);
        Assert.True(cap.data.m_lv < cap.max);
        Assert.True(cap.isMax);
        Assert.False(cap.canUpgrade);
        Assert.Equal("Max", cap.txtCost!.text);
        // The balance is read after the paid step, so the second click is measured on its own.
        var cash = CurrencyMgr.Instance.GetCoin();
        h.Click(cap.btnUpgrade.node);
        Assert.Equal(3, cap.data.m_lv);
        Assert.Equal(cash, CurrencyMgr.Instance.GetCoin());
    }

    /// <summary>
    /// One harvester bought gives level 2 and a camera target after closing; three give level 4 and
    /// no target, as there is no single new one to show.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Buying_units_keeps_the_window_open_and_the_camera_shows_a_single_new_one_once_it_is_closed(int bought)
    {
        using var h = WindowGame.Start(cash: 1e9);
        var cam = Camera.main!.node;
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        var row = w.viewList.Single(v => (v.data as FarmData)?.Type == FarmDataType.HarvesterCount);
        // Vector3 is a value type, so this keeps the camera's place as it was before the
        // purchases.
        var before = cam.position;
        for (var i = 0; i < bought; i++)
        {
            h.Click(row.btnUpgrade!.node);
            h.StepSeconds(0.5f);
            Assert.True(w.hasOpen, "the window stays open after buying a unit");
            // The next click lands in the window, not in the world.
            Assert.True(Ui.Raycast(Ui.Layout(row.btnUpgrade.node).rect.center)?.IsChildOf(w.node) == true);
        }
        Assert.Equal(1 + bought, row.data!.m_lv);
        Assert.Null(CameraCtrl.Instance.targetTr);
        Assert.True(Vector3.Distance(before, cam.position) < 0.01f, "the camera stays while the window is open");
        h.Click(w.btnClose!.node);
        // The wait is short on purpose: the camera must still hold its target here, and must have
        // let go of it 1.5 seconds later.
        h.StepSeconds(0.3f);
        var newest = FarmCtrl.Instance.GetLastHarvester()!.node;
        if (bought == 1) Assert.Same(newest, CameraCtrl.Instance.targetTr);
        else Assert.Null(CameraCtrl.Instance.targetTr);
        h.StepSeconds(1.5f);
        Assert.Null(CameraCtrl.Instance.targetTr);
    }

    [Theory]
    [InlineData(540, 960, 150)]
    [InlineData(1280, 720, 150)]
    [InlineData(400, 700, 125)]
    [InlineData(540, 960, 100)]
    [InlineData(1280, 720, 100)]
    [InlineData(1920, 1080, 125)]
    public void At_any_interface_scale_a_buying_window_lies_on_the_screen_and_its_cross_closes_it(int width, int height, int scale)
    {
        using var h = WindowGame.Start(cash: 100);
        // The screen and scale are changed in a running game, so the layout has to follow without
        // a restart; the short step gives it time.
        Screen.width = width;
        Screen.height = height;
        SettingsMgr.Instance.UiScale = scale;
        h.StepSeconds(0.2f);
        // The windows are held as functions so that each opens only after the one before it has
        // been closed.
        foreach (var open in new Func<BaseWindow>[] { () => WindowGame.Open<FarmUpgradeWindow>(h), () => WindowGame.Open<FactoryUpgradeWindow>(h) })
        {
            var w = open();
            h.StepSeconds(0.5f);
            foreach (var path in new[] { "Root/Bg", "Root/Bg/BtnClose", "Root/Bg/Title", "Root/Top/TopPanel" })
            {
                var r = Ui.Layout(w.node.Find(path)!).rect;
                // Half a pixel of tolerance on every side absorbs rounding in the scaled layout.
                // Rectangles grow downwards from y, so y plus height is the lower edge.
                Assert.True(r.x >= -0.5f && r.y >= -0.5f && r.x + r.width <= width + 0.5f && r.y + r.height <= height + 0.5f,
                    $"{width}x{height} at {scale} %: {w.WindowName} {path} at {r} runs off the screen");
            }
            var ribbon = Ui.Layout(w.node.Find("Root/Bg/Title")!).rect;
            var counters = Ui.Layout(w.node.Find("Root/Top/TopPanel/Money")!).rect;
            Assert.True(counters.y + counters.height <= ribbon.y + 0.5f, $"{w.WindowName}: the counters {counters} stay above the ribbon {ribbon}");
            // Over the dimmed play the window's counters lie exactly on the heads-up display's, not beside them,
            // wherever those leave the card's ribbon room.
            var hudMoney = Ui.Layout(GameHarness.Find("UIRoot/NormalPanel/Win_BattleWindow/Root/Top/TopPanel/Money")).rect;
            // If the display's counters reach down into the ribbon, the window has to place its
            // own elsewhere. The loop then gets an empty list, and only the checks above apply.
            var room = hudMoney.y + hudMoney.height <= ribbon.y;
            foreach (var counter in room ? new[] { "Money", "Diamond" } : [])
            {
                var mine = Ui.Layout(w.node.Find("Root/Top/TopPanel/" + counter)!).rect;
                var hud = Ui.Layout(GameHarness.Find("UIRoot/NormalPanel/Win_BattleWindow/Root/Top/TopPanel/" + counter)).rect;
                Assert.True(MathF.Abs(mine.x - hud.x) < 1 && MathF.Abs(mine.y - hud.y) < 1 && MathF.Abs(mine.width - hud.width) < 1,
                    $"{width}x{height} at {scale} %: {w.WindowName}'s {counter} counter at {mine}, the heads-up display's at {hud}");
            }
            h.Click(w.node.Find("Root/Bg/BtnClose")!);
            h.StepSeconds(0.5f);
            Assert.False(w.hasOpen);
        }
    }

    [Fact]
    public void Every_buying_window_opens_hides_its_template_and_closes_with_its_cross()
    {
        using var h = WindowGame.Start(cash: 100);
        foreach (var open in new Func<BaseWindow>[]
        {
            () => WindowGame.Open<FarmUpgradeWindow>(h), () => WindowGame.Open<FactoryUpgradeWindow>(h),
            () => WindowGame.Open<OfficeUpgradeWindow>(h), () => WindowGame.Open<AutoAreaUpgradeWindow>(h),
        })
        {
            var w = open();
            // The Up01 node is the template for the rows and must stay hidden, or an extra row
            // without data would show in the list.
            Assert.False(w.node.Find("Root/Bg/bg/Upgrade/Box_Upgrade/list/Up01")!.activeSelf);
            Assert.NotNull(w.mask);
            h.Click(w.node.Find("Root/Bg/BtnClose")!);
            h.StepSeconds(0.5f);
            Assert.False(w.hasOpen);
            Assert.False(w.node.activeSelf);
            // The mask lives only as long as the window is open; one left behind would keep the
            // play dimmed.
            Assert.Null(w.mask);
        }
        // Errors are checked once at the end, so one raised while any of the four windows opened
        // or closed fails the test.
        Assert.Equal("", WindowGame.WindowErrors());
    }
}
