/*
 * Drives the farm upgrade window in a started game and checks what a click charges, stores and
 * redraws. WindowGame.Start sets the cash and, through prefill, the stored levels; the window is
 * opened after that, and tests pick a row by the record it holds, not by its place in the list.
 * The first tests cover the farm rows and the free offer, the later ones the Farmland tab, where
 * the same rows are handed the records of another field. Cash and settings sit in shared
 * singletons, so they are set after the game starts. Timed steps let the delayed free offer appear
 * before it is checked.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Windows;

public class FarmUpgradeWindowTests
{
    private const string List = "Root/Bg/bg/Upgrade/Box_Upgrade/list/";

    /// <summary>
    /// Finds the row by its record. A row whose data is not FarmData gives null in the cast and is
    /// passed over, and Single throws when no row or two rows match, so a duplicated or missing row
    /// fails here.
    /// </summary>
    private static UpgradeView Row(FarmUpgradeWindow w, FarmDataType type) =>
        w.viewList.Single(v => (v.data as FarmData)?.Type == type);

    /// <summary>
    /// Looks at active rows alone, so a hidden row that still holds a record of the same type
    /// cannot make Single throw. The result depends on the field now selected, so look the row up
    /// again after stepping when in doubt.
    /// </summary>
    private static UpgradeView FieldRow(FarmUpgradeWindow w, FieldDataType type) =>
        w.viewList2.Single(v => (v.data as FieldData)?.Type == type && v.go!.activeSelf);

    [Fact]
    public void Clicking_the_price_buys_one_level_for_exactly_its_price()
    {
        using var h = WindowGame.Start(cash: 100000);
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        Assert.Equal(4, w.viewList.Count(v => v.go!.activeSelf));
        var row = Row(w, FarmDataType.HarvesterSpeed);
        var data = row.data!;
        // Level and price are copied before the click, because data is the live record and its
        // level is one higher afterwards.
        var lv = data.m_lv;
        var price = data.GetCost();
        Assert.True(price > 0);
        Assert.Equal(ToolMgr.Instance.ACNum(price, false, 3), row.txtCost!.text);
        h.Click(row.btnUpgrade!.node);
        Assert.Equal(lv + 1, data.m_lv);
        Assert.Equal(WindowGame.After(100000, price), CurrencyMgr.Instance.GetCoin());
        // The default of -1 is no valid level, so a purchase that changed the record but was not
        // stored fails here instead of reading as level 0.
        Assert.Equal(lv + 1, h.Store.GetInt(WindowGame.Key(1, FarmDataType.HarvesterSpeed), -1));
        // The row follows the new level at once.
        Assert.Equal($"Level: {lv + 1}/{data.maxLv}", row.txtLv!.text);
        Assert.Equal(1, row.curUpgradeCount);
    }

    [Fact]
    public void A_grey_price_button_buys_nothing()
    {
        using var h = WindowGame.Start(cash: 1);
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        var row = Row(w, FarmDataType.HarvesterSpeed);
        var lv = row.data!.m_lv;
        // One coin is below the price of the next level, so the row is neither maxed nor payable;
        // the click that follows must leave both level and cash as they were.
        Assert.False(row.canUpgrade);
        Assert.Equal(UiKit.Hex("#3A3A3A"), row.imgUpgradeBtn!.color);
        h.Click(row.btnUpgrade!.node);
        Assert.Equal(lv, row.data.m_lv);
        Assert.Equal(1, CurrencyMgr.Instance.GetCoin());
    }

    [Fact]
    public void A_record_at_its_maximum_shows_Max_on_a_grey_button()
    {
        // Level 10 is stored before the game starts, so the record loads already maxed. The huge
        // cash rules out a grey button caused by a lack of money.
        using var h = WindowGame.Start(cash: 1e12, prefill: s => s.SetInt(WindowGame.Key(1, FarmDataType.TruckCount), 10));
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        var row = Row(w, FarmDataType.TruckCount);
        Assert.True(row.isMax);
        Assert.Equal("Max", row.txtCost!.text);
        Assert.False(row.imageCost[0]!.node.activeSelf);
        Assert.Equal(UiKit.Hex("#3A3A3A"), row.imgUpgradeBtn!.color);
        Assert.Equal(1f, row.imgFill!.fillAmount);
        // A row below its maximum keeps its cost icon in the same window, which shows that the
        // icon is hidden per row and not for the whole list.
        Assert.True(Row(w, FarmDataType.HarvesterSpeed).imageCost[0]!.node.activeSelf);
        h.Click(row.btnUpgrade!.node);
        Assert.Equal(10, row.data!.m_lv);
        Assert.Equal(1e12, CurrencyMgr.Instance.GetCoin());
    }

    [Fact]
    public void Opening_hides_the_boost_panel_before_the_rows_fill_and_closing_shows_it_after_the_window_is_gone()
    {
        using var h = WindowGame.Start(cash: 500);
        var seen = new List<string>();
        // The handler is registered before the window opens, since the first message is sent
        // during the opening. It takes a snapshot of the window at that moment: the flag, the
        // number of rows and whether the node is active.
        Send.On<ADUpPanelShown>(o =>
        {
            var w = FarmUpgradeWindow.Instance!;
            seen.Add($"{o.Show}:{w.viewList.Count}:{w.node.activeSelf}");
        });
        var win = WindowGame.Open<FarmUpgradeWindow>(h);
        h.Click(win.btnClose!.node);
        // The second message comes only once the window has gone, so the closing needs this time
        // to finish before the list is compared.
        h.StepSeconds(0.5f);
        Assert.False(win.node.activeSelf);
        // "False:0:False" means the panel was told to hide while the window had no rows and was
        // not yet active. "True:4:False" means it was told to show with four rows built and the
        // node already inactive.
        Assert.Equal(new[] { "False:0:False", "True:4:False" }, seen);
    }

    [Fact]
    public void A_cash_change_refreshes_every_row_and_keeps_its_counters()
    {
        using var h = WindowGame.Start(cash: 100000);
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        var speed = Row(w, FarmDataType.HarvesterSpeed);
        h.Click(speed.btnUpgrade!.node);
        Assert.Equal(1, speed.curUpgradeCount);
        // Nothing is clicked here: the change of cash alone must redraw the rows. The counter has
        // to survive that redraw, because the free offer depends on it.
        WindowGame.SetCash(0);
        foreach (var v in w.viewList) Assert.False(v.canUpgrade);
        Assert.Equal(1, speed.curUpgradeCount);
        WindowGame.SetCash(1e9);
        // Maxed rows are left out, as no amount of cash makes them buyable.
        foreach (var v in w.viewList.Where(v => !v.isMax)) Assert.True(v.canUpgrade);
        Assert.Equal(1, speed.curUpgradeCount);
    }

    [Theory]
    [InlineData(FarmDataType.HarvesterSpeed, true)]
    [InlineData(FarmDataType.TruckCount, false)]
    [InlineData(FarmDataType.FarmCount, false)]
    [InlineData(FarmDataType.HarvesterCount, false)]
    public void Only_the_speed_row_offers_the_free_upgrade_after_one_paid_level(FarmDataType type, bool offered)
    {
        // Enough cash for the first level of each of the four records, so that a row without an
        // offer is refused for its type and not for a purchase that never happened.
        using var h = WindowGame.Start(cash: 1e7);
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        var row = Row(w, type);
        h.Click(row.btnUpgrade!.node);
        // A unit purchase closes the window to show the new unit; reopen keeps nothing, so count by hand.
        if (!w.hasOpen)
        {
            w = WindowGame.Open<FarmUpgradeWindow>(h);
            row = Row(w, type);
            row.curUpgradeCount = 1;
        }
        // With no cash the next level is unaffordable, which together with one paid level is the
        // condition for an offer. The button comes up about a second after the offer is made, so
        // 1.2 seconds is past the delay.
        WindowGame.SetCash(0);
        h.StepSeconds(1.2f);
        Assert.Equal(offered, row.freeUpgrade);
        Assert.Equal(offered, row.btnFree!.node.activeInHierarchy);
        // The price stays on screen beside an offer.
        Assert.True(row.btnUpgrade!.node.activeInHierarchy);
    }

    [Fact]
    public void A_free_offer_on_ten_says_it_gives_one_level_and_the_row_still_shows_the_price_of_ten()
    {
        using var h = WindowGame.Start(cash: 1e7);
        // The amount is set before the window opens, so the rows are first drawn with a plan of
        // ten levels.
        SettingsMgr.Instance.BuyAmount = BuyAmount.Ten;
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        var row = Row(w, FarmDataType.HarvesterSpeed);
        h.Click(row.btnUpgrade!.node);
        WindowGame.SetCash(0);
        h.StepSeconds(1.2f);
        Assert.True(row.FreeShown);
        // The plan stays at ten levels although there is no cash for even one; the price text is
        // compared with a plan computed for zero cash for the same reason.
        Assert.Equal(10, row.plan.Levels);
        Assert.Equal(ToolMgr.Instance.ACNum(BulkBuy.Plan(row.data!, BuyAmount.Ten, 0).Cost, false, 3), row.txtCost!.text);
        Assert.True(row.btnUpgrade.node.activeInHierarchy);
        Assert.Equal(UiKit.FreeOfferText, row.btnFree!.node.Need<Text>("Text")!.text);
        Assert.Contains("+1 level", UiKit.FreeOfferText, StringComparison.Ordinal);
        // One over the other: the two buttons do not overlap.
        var a = row.btnUpgrade.node.GetComponent<RectTransform>()!;
        var b = row.btnFree.node.GetComponent<RectTransform>()!;
        // Two boxes stacked vertically are clear of each other when their centres are at least
        // half the sum of their heights apart. With heights of 60 and 40 that is 50; at 49 they
        // would overlap by 1.
        Assert.True(Math.Abs(a.anchoredPosition.Y - b.anchoredPosition.Y) >= (a.sizeDelta.Y + b.sizeDelta.Y) / 2);
        // The free button gives one level, not the ten the price button is set to.
        AdManager.Instance.duration = 0.1f;
        var lv = row.data!.m_lv;
        h.Click(row.btnFree.node);
        // RunUntil returns as soon as the level rises by any amount. The short wait after it gives
        // further levels time to arrive, so the exact check below would catch a grant of ten.
        h.RunUntil(() => row.data.m_lv > lv, 600, "free level");
        h.StepSeconds(0.3f);
        Assert.Equal(lv + 1, row.data.m_lv);
    }

    [Fact]
    public void The_free_button_plays_the_advertisement_and_then_gives_the_level()
    {
        using var h = WindowGame.Start(cash: 1e5);
        // A short advertisement lets the level arrive well within the limit given to RunUntil
        // below.
        AdManager.Instance.duration = 0.1f;
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        var row = Row(w, FarmDataType.HarvesterSpeed);
        h.Click(row.btnUpgrade!.node);
        WindowGame.SetCash(0);
        h.StepSeconds(1.2f);
        var lv = row.data!.m_lv;
        h.Click(row.btnFree!.node);
        h.RunUntil(() => row.data.m_lv == lv + 1, 600, "free level");
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());
        // Taking the free level sets the counter back to 0, so the row has no paid level to its
        // credit and the free button is gone a moment later.
        Assert.Equal(0, row.curUpgradeCount);
        h.StepSeconds(0.2f);
        Assert.False(row.btnFree.node.activeSelf);
    }

    [Fact]
    public void A_free_offer_on_screen_stays_when_cash_arrives_shows_no_wait_and_costs_nothing()
    {
        using var h = WindowGame.Start(cash: 1e5);
        AdManager.Instance.duration = 0.1f;
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        var row = Row(w, FarmDataType.HarvesterSpeed);
        h.Click(row.btnUpgrade!.node);
        var price = row.data!.GetCost();
        // Eight short of the price: the level is unaffordable, so the offer is made, but a small
        // income is enough to make it payable while the offer is on screen.
        WindowGame.SetCash(price - 8);
        h.StepSeconds(1.2f);
        Assert.True(row.FreeShown);
        Assert.Equal("", row.txtWhen!.text);
        Assert.Equal("", row.txtPayback!.text);
        // The sale that makes the price payable arrives: the button under the pointer is still the free one.
        WindowGame.SetCash(price + 5);
        // Checked after each step, not just at the end, so a button that vanishes for a single
        // frame and comes back also fails.
        for (var i = 0; i < 90; i++)
        {
            h.Step();
            Assert.True(row.FreeShown);
            Assert.True(row.btnUpgrade!.node.activeSelf);
            Assert.Equal("", row.txtWhen.text);
        }
        var lv = row.data.m_lv;
        h.Click(row.btnFree!.node);
        h.RunUntil(() => row.data.m_lv == lv + 1, 600, "free level");
        h.StepSeconds(0.3f);
        Assert.Equal(lv + 1, row.data.m_lv);
        // The level is now payable, so a click that went to the price button would also raise the
        // level by one. Only the cash, unchanged by a cost of 0, tells the two apart.
        Assert.Equal(WindowGame.After(price + 5, 0), CurrencyMgr.Instance.GetCoin());
    }

    [Fact]
    public void Farmland_tab_steps_through_the_open_fields()
    {
        // A stored farm count of 3 opens three fields, with indices 0 to 2. That gives a first, a
        // middle and a last field, one for each state of the arrows.
        using var h = WindowGame.Start(cash: 0, prefill: s => s.SetInt(WindowGame.Key(1, FarmDataType.FarmCount), 3));
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        h.Click(WindowGame.Path<FarmUpgradeWindow>("Root/Bg/Title/Buildbotton/BtnFarmland/Upgrade(idle)"));
        // Four nodes are checked because a tab change has two halves: the new page and its pressed
        // look appear, and the old page and its pressed look go.
        Assert.Equal(UpgradeBtnType.Farmland, w.curBtnType);
        Assert.True(GameHarness.IsShown(WindowGame.Path<FarmUpgradeWindow>("Root/Bg/bg/Farmland")));
        Assert.False(GameHarness.IsShown(WindowGame.Path<FarmUpgradeWindow>("Root/Bg/bg/Upgrade")));
        Assert.True(GameHarness.IsShown(WindowGame.Path<FarmUpgradeWindow>("Root/Bg/Title/Buildbotton/BtnFarmland/Upgrade(down)")));
        Assert.False(GameHarness.IsShown(WindowGame.Path<FarmUpgradeWindow>("Root/Bg/Title/Buildbotton/BtnUpgrade/Upgrade(down)")));
        Assert.Equal("Carrot", w.txtCropName!.text);
        Assert.Equal("F1", w.imgCrop!.sprite!.name);
        Assert.False(w.btnLeft!.node.activeSelf);
        Assert.Equal(2, w.viewList2.Count(v => v.go!.activeSelf));
        // The field ID is read from the record behind the row, since the row's texts alone would
        // not tell which field it belongs to.
        Assert.Equal(0, ((FieldData)FieldRow(w, FieldDataType.BasketCapacity).data!).fieldInfo!.fieldID);

        h.Click(w.btnRight!.node);
        Assert.Equal(1, w.curSelectCropFieldIndex);
        // The middle field has a neighbour on both sides, so both arrows show.
        Assert.True(w.btnRight.node.activeSelf);
        Assert.True(w.btnLeft.node.activeSelf);
        Assert.Equal("Corn", w.txtCropName.text);
        Assert.Equal(1, ((FieldData)FieldRow(w, FieldDataType.FieldCount).data!).fieldInfo!.fieldID);

        h.Click(w.btnRight.node);
        Assert.Equal(2, w.curSelectCropFieldIndex);
        // Index 2 is the last open field; the right arrow hides, so there is no step past the end.
        Assert.False(w.btnRight.node.activeSelf);
        Assert.Equal("F3", w.imgCrop.sprite!.name);

        h.Click(w.btnLeft.node);
        h.Click(w.btnLeft.node);
        Assert.Equal(0, w.curSelectCropFieldIndex);
        Assert.False(w.btnLeft.node.activeSelf);
        Assert.True(w.btnRight.node.activeSelf);
    }

    /// <summary>
    /// The cases cover both directions between the two fields, each with cash to buy and with none.
    /// Without cash the buyable field must show a grey button that still carries a price.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5000)]
    [InlineData(1, 0, 5000)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    public void Stepping_between_a_maxed_and_a_buyable_field_redraws_every_button(int maxedField, int buyableField, double cash)
    {
        using var h = WindowGame.Start(cash: cash, prefill: s =>
        {
            s.SetInt(WindowGame.Key(1, FarmDataType.FarmCount), 2);
            s.SetInt($"1_FieldCount_{maxedField}", 6);
            s.SetInt($"1_BasketCapacity_{maxedField}", 14);
        });
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        h.Click(WindowGame.Path<FarmUpgradeWindow>("Root/Bg/Title/Buildbotton/BtnFarmland/Upgrade(idle)"));
        // Clicks the arrow that points towards the wanted field. One click moves by one field,
        // which is enough because the two fields are neighbours.
        void Step(int to) => h.Click((to > w.curSelectCropFieldIndex ? w.btnRight : w.btnLeft)!.node);
        void Shows(int field)
        {
            foreach (var type in new[] { FieldDataType.FieldCount, FieldDataType.BasketCapacity })
            {
                var row = FieldRow(w, type);
                var data = (FieldData)row.data!;
                Assert.Equal(field, data.fieldInfo!.fieldID);
                // The expected text comes from the record and not from the row's own cached
                // values, so anything left over from the field shown before is a mismatch.
                var expected = data.IsMax() ? "Max" : ToolMgr.Instance.ACNum(data.GetCost(), false, 3);
                Assert.Equal(expected, row.txtCost!.text);
                // A field's records start at level 0, shown as level 1 like every record's start.
                Assert.Equal($"Level: {data.m_lv + 1}/{row.max + 1}", row.txtLv!.text);
                // Green needs both conditions: the record can be paid for and it is below its
                // maximum. Either one failing gives grey.
                Assert.Equal(data.CanUpgrade() && !data.IsMax() ? UiKit.Hex("#9BD158") : UiKit.Hex("#3A3A3A"), row.imgUpgradeBtn!.color);
                // Waits past the one-second delay of a free offer, so that an offer carried over
                // from the other field would be on screen by the next line.
                h.StepSeconds(1.5f);
                Assert.False(row.btnFree!.node.activeSelf && data.IsMax(), "a maxed row offers a free level");
            }
        }
        // The tab opens on field 0, so a step is needed only when the maxed field is field 1.
        if (w.curSelectCropFieldIndex != maxedField) Step(maxedField);
        Shows(maxedField);
        Step(buyableField);
        Shows(buyableField);
        // Returning checks the other transition, a maxed record drawn over a buyable one, on rows
        // that have by now been used for both.
        Step(maxedField);
        Shows(maxedField);
    }

    [Fact]
    public void Buying_a_field_level_charges_its_price_and_relists_the_tab()
    {
        using var h = WindowGame.Start(cash: 5000);
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        h.Click(WindowGame.Path<FarmUpgradeWindow>("Root/Bg/Title/Buildbotton/BtnFarmland/Upgrade(idle)"));
        var row = FieldRow(w, FieldDataType.BasketCapacity);
        var data = row.data!;
        var lv = data.m_lv;
        var price = data.GetCost();
        // Read before the purchase, because the value follows the level. One level adds 1 to the
        // capacity, so the description must then contain this value plus 1.
        var valueBefore = data.GetValue(true);
        h.Click(row.btnUpgrade!.node);
        Assert.Equal(lv + 1, data.m_lv);
        Assert.Equal(WindowGame.After(5000, price), CurrencyMgr.Instance.GetCoin());
        Assert.Contains(BaseDataInfo.Number(valueBefore + 1), row.txtDesc!.text);
    }

    [Fact]
    public void Pressing_the_selected_tab_again_changes_nothing()
    {
        using var h = WindowGame.Start(cash: 0);
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        var farmland = WindowGame.Path<FarmUpgradeWindow>("Root/Bg/bg/Farmland");
        // The Upgrade tab is the one selected on opening, so this first press already is a
        // repeated one.
        h.Click(WindowGame.Path<FarmUpgradeWindow>("Root/Bg/Title/Buildbotton/BtnUpgrade/Upgrade(idle)"));
        Assert.Equal(UpgradeBtnType.Upgrade, w.curBtnType);
        Assert.False(GameHarness.IsShown(farmland));
        h.Click(WindowGame.Path<FarmUpgradeWindow>("Root/Bg/Title/Buildbotton/BtnFarmland/Upgrade(idle)"));
        // Counted after the first press. A second press that filled the list again would leave
        // more rows than this.
        var rows = w.viewList2.Count;
        h.Click(WindowGame.Path<FarmUpgradeWindow>("Root/Bg/Title/Buildbotton/BtnFarmland/Upgrade(idle)"));
        Assert.Equal(UpgradeBtnType.Farmland, w.curBtnType);
        Assert.True(GameHarness.IsShown(farmland));
        Assert.Equal(rows, w.viewList2.Count);
    }

    /// <summary>
    /// Each level is worth 5 percent: level 3 gives 3 x 5 = 15 and level 1 gives 5.
    /// </summary>
    [Theory]
    [InlineData(3, "15%")]
    [InlineData(1, "5%")]
    public void Speed_row_describes_its_value_as_a_percentage(int lv, string text)
    {
        using var h = WindowGame.Start(prefill: s => s.SetInt(WindowGame.Key(1, FarmDataType.HarvesterSpeed), lv));
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        Assert.EndsWith("+" + text, Row(w, FarmDataType.HarvesterSpeed).txtDesc!.text);
    }

    [Theory]
    [InlineData(14, 0)] // from a maxed field to a buyable one: a price, not "Max"
    [InlineData(0, 14)] // from a buyable field to a maxed one: "Max", not a price of 0, and no free offer
    [InlineData(3, 5)]
    public void A_row_given_another_record_draws_that_record_whole(int basketOfField0, int basketOfField1)
    {
        using var h = WindowGame.Start(cash: 0, prefill: s =>
        {
            s.SetInt(WindowGame.Key(1, FarmDataType.FarmCount), 2);
            s.SetInt(WindowGame.Key(1, FieldDataType.BasketCapacity) + "_0", basketOfField0);
            s.SetInt(WindowGame.Key(1, FieldDataType.BasketCapacity) + "_1", basketOfField1);
        });
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        h.Click(WindowGame.Path<FarmUpgradeWindow>("Root/Bg/Title/Buildbotton/BtnFarmland/Upgrade(idle)"));
        var row = FieldRow(w, FieldDataType.BasketCapacity);
        // The row has bought in this opening, so an unaffordable level may be offered for free.
        row.curUpgradeCount = 1;
        // Setting the counter by hand redraws nothing by itself; the posted message makes the row
        // weigh its offer again with the new counter.
        Send.Post(GoldChanged.Refresh);
        h.StepSeconds(1.2f);
        h.Click(w.btnRight!.node);
        h.StepSeconds(1.2f);

        // Taken after the arrow click, as the same row object now holds the record of field 1.
        var record = row.data!;
        Assert.Equal(1, ((FieldData)record).fieldInfo!.fieldID);
        // Levels are stored from 0 and shown from 1, on both sides of the slash: a stored level of
        // 5 reads "Level: 6/" followed by the stored maximum plus 1.
        Assert.Equal($"Level: {basketOfField1 + 1}/{record.DefMaxLv + 1}", row.txtLv!.text);
        if (record.IsMax())
        {
            Assert.Equal("Max", row.txtCost!.text);
            Assert.False(row.btnFree!.node.activeSelf);
            Assert.False(row.imageCost[0]!.node.activeSelf);
        }
        else
        {
            Assert.Equal(ToolMgr.Instance.ACNum(record.GetCost(), false, 3), row.txtCost!.text);
            // Cash is 0 and the counter is still 1 after the change of field, so a record below
            // its maximum is offered for free here too.
            Assert.True(row.btnFree!.node.activeSelf);
            Assert.True(row.imageCost[0]!.node.activeSelf);
        }
    }
}
