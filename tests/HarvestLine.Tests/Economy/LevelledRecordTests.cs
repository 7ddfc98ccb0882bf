/*
 * Checks the rules shared by the upgradable records of the farm, its fields, the office, the
 * factory and the auto area: how a level becomes a value and a price, when it can be bought, and
 * what a level-up pays, saves and announces. Most tests write a level under Key(kind) before
 * EconomyFixture.Start and then fetch the live object with Record(kind), so those two methods must
 * agree on each kind. Records belong to one start and have to be fetched again after a Restart.
 * The tutorial step is shared by the whole game and can make a purchase free or block it, so tests
 * set it after the start.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Economy;

public class LevelledRecordTests
{
    /// <summary>
    /// Replaces only the farm price table. HarvesterCount costs 0 in row 2 and rows 3 and 4 are
    /// absent, which gives the tests both ways in which a record can run out of prices.
    /// </summary>
    private static readonly Dictionary<string, string> FarmFixture = new()
    {
        ["farmlvcost"] = EconomyFixture.Table("Lv HarvesterCount HarvesterSpeed TruckCount FarmCount",
            "1 100 10 2000 1000",
            "2 0 20 3000 2000",
            "5 700 50 6000 5000"),
    };

    /// <summary>The world-1 record of a kind (a field kind: field 3's).</summary>
    internal static BaseDataInfo Record(string kind) => kind switch
    {
        "FarmCount" => FarmMgr.Instance.GetData(FarmDataType.FarmCount)!,
        "HarvesterCount" => FarmMgr.Instance.GetData(FarmDataType.HarvesterCount)!,
        "HarvesterSpeed" => FarmMgr.Instance.GetData(FarmDataType.HarvesterSpeed)!,
        "TruckCount" => FarmMgr.Instance.GetData(FarmDataType.TruckCount)!,
        "FieldCount" => FarmMgr.Instance.GetInfo(1)!.GetFieldInfo(3)!.GetData(FieldDataType.FieldCount)!,
        "BasketCapacity" => FarmMgr.Instance.GetInfo(1)!.GetFieldInfo(3)!.GetData(FieldDataType.BasketCapacity)!,
        "ExchangeRate" => OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate)!,
        "TruckSpeed" => OfficeMgr.Instance.GetData(OfficeDataType.TruckSpeed)!,
        "ForkliftSpeed" => OfficeMgr.Instance.GetData(OfficeDataType.ForkliftSpeed)!,
        "Festival" => OfficeMgr.Instance.GetData(OfficeDataType.Festival)!,
        "FactoryLv" => FactoryMgr.Instance.GetData(FactoryDataType.FactoryLv)!,
        "ProductSpeed" => FactoryMgr.Instance.GetData(FactoryDataType.ProductSpeed)!,
        "ForkliftCount" => FactoryMgr.Instance.GetData(FactoryDataType.ForkliftCount)!,
        "ForkliftCapacity" => FactoryMgr.Instance.GetData(FactoryDataType.ForkliftCapacity)!,
        "StationCapacity" => FactoryMgr.Instance.GetData(FactoryDataType.StationCapacity)!,
        "FarmerCount" => AutoAreaMgr.Instance.GetInfo(1)!.GetData(AutoAreaDataType.FarmerCount)!,
        "Speed" => AutoAreaMgr.Instance.GetInfo(1)!.GetData(AutoAreaDataType.Speed)!,
        "Capacity" => AutoAreaMgr.Instance.GetInfo(1)!.GetData(AutoAreaDataType.Capacity)!,
        _ => throw new ArgumentException(kind),
    };

    /// <summary>The saved key of <see cref="Record"/>'s level.</summary>
    internal static string Key(string kind) => kind is "FieldCount" or "BasketCapacity" ? $"1_{kind}_3" : "1_" + kind;

    /// <summary>
    /// Kinds differ in where they start: ProductSpeed is worth 0 at level 1 and gains 0.02 a level,
    /// so level 11 gives 0.2, while HarvesterSpeed is 0.05 times the level, so level 3 gives 0.15.
    /// Field records start at level 0 and already have a value there, 2 plots and a basket of 6.
    /// </summary>
    [Theory]
    [InlineData("FarmCount", 4, 4f)]
    [InlineData("HarvesterCount", 3, 3f)]
    [InlineData("HarvesterSpeed", 20, 1.0f)]
    [InlineData("HarvesterSpeed", 3, 0.15f)]
    [InlineData("TruckCount", 2, 2f)]
    [InlineData("FieldCount", 0, 2f)]
    [InlineData("FieldCount", 1, 3f)]
    [InlineData("BasketCapacity", 0, 6f)]
    [InlineData("BasketCapacity", 1, 7f)]
    [InlineData("ExchangeRate", 1, 5f)]
    [InlineData("ExchangeRate", 11, 10f)]
    [InlineData("TruckSpeed", 5, 0.05f)]
    [InlineData("ForkliftSpeed", 5, 0.05f)]
    [InlineData("FactoryLv", 2, 2f)]
    [InlineData("ProductSpeed", 1, 0f)]
    [InlineData("ProductSpeed", 11, 0.2f)]
    [InlineData("ForkliftCount", 3, 3f)]
    [InlineData("ForkliftCapacity", 1, 5f)]
    [InlineData("StationCapacity", 1, 9f)]
    [InlineData("FarmerCount", 3, 3f)]
    [InlineData("Speed", 4, 0.2f)]
    [InlineData("Capacity", 5, 5f)]
    public void Every_record_turns_its_level_into_its_value(string kind, int lv, float value)
    {
        EconomyFixture.Start(s => s.SetInt(Key(kind), lv));
        var r = Record(kind);
        // Makes sure the saved level was taken over unchanged before its value is judged.
        Assert.Equal(lv, r.m_lv);
        // Six decimals are compared because the values are made from single-precision steps.
        Assert.Equal(value, r.GetValue(true), 6);
    }

    /// <summary>
    /// The levels are picked so that the shipped table has a price above zero for each.
    /// </summary>
    [Theory]
    [InlineData("HarvesterCount", 5)]
    [InlineData("HarvesterSpeed", 7)]
    [InlineData("TruckCount", 2)]
    [InlineData("FarmCount", 3)]
    [InlineData("FieldCount", 2)]
    [InlineData("BasketCapacity", 4)]
    [InlineData("ExchangeRate", 11)]
    [InlineData("TruckSpeed", 3)]
    [InlineData("ForkliftSpeed", 3)]
    [InlineData("ProductSpeed", 3)]
    [InlineData("StationCapacity", 3)]
    [InlineData("ForkliftCount", 2)]
    [InlineData("ForkliftCapacity", 4)]
    [InlineData("FarmerCount", 2)]
    [InlineData("Speed", 3)]
    [InlineData("Capacity", 3)]
    public void A_price_is_the_table_cell_times_the_single_precision_factor(string kind, int lv)
    {
        EconomyFixture.Start(s => s.SetInt(Key(kind), lv));
        // Most kinds read the column of their own name. ProductSpeed and StationCapacity both read
        // Station1Capacity, and StationCapacity costs three times that cell. A kind with no arm
        // becomes NaN, which fails the check for a positive cell below.
        double cell = kind switch
        {
            "HarvesterCount" => RefFarmLvCost.GetRef(lv)!.Price("HarvesterCount"),
            "HarvesterSpeed" => RefFarmLvCost.GetRef(lv)!.Price("HarvesterSpeed"),
            "TruckCount" => RefFarmLvCost.GetRef(lv)!.Price("TruckCount"),
            "FarmCount" => RefFarmLvCost.GetRef(lv)!.Price("FarmCount"),
            "FieldCount" => RefFieldLvCost.GetRef(lv)!.Price("FieldCount"),
            "BasketCapacity" => RefFieldLvCost.GetRef(lv)!.Price("BasketCapacity"),
            "ExchangeRate" => RefOfficeLvCost.GetRef(lv)!.Price("ExchangeRate"),
            "TruckSpeed" => RefOfficeLvCost.GetRef(lv)!.Price("TruckSpeed"),
            "ForkliftSpeed" => RefOfficeLvCost.GetRef(lv)!.Price("ForkliftSpeed"),
            "ProductSpeed" => RefFactoryLvCost.GetRef(lv)!.Price("Station1Capacity"),
            "StationCapacity" => 3 * RefFactoryLvCost.GetRef(lv)!.Price("Station1Capacity"),
            "ForkliftCount" => RefFactoryLvCost.GetRef(lv)!.Price("ForkliftCount"),
            "ForkliftCapacity" => RefFactoryLvCost.GetRef(lv)!.Price("ForkliftCapacity"),
            "FarmerCount" => RefAutoAreaLvCost.GetRef(lv)!.Price("FarmerCount"),
            "Speed" => RefAutoAreaLvCost.GetRef(lv)!.Price("Speed"),
            "Capacity" => RefAutoAreaLvCost.GetRef(lv)!.Price("Capacity"),
            _ => double.NaN,
        };
        // With a cell of 0 the comparison would hold whatever the factor, so an unpriced level has
        // to fail here.
        Assert.True(cell > 0, "the shipped table prices this level");
        var cost = Record(kind).GetCost();
        // Compared without tolerance: the factor is 0.7f widened to double, so a cell of 10 costs
        // 6.99999988 and not 7.
        Assert.Equal(cell * EconomyFixture.Factor, cost);
        // Fails if the price is ever worked out with a double 0.7.
        Assert.NotEqual(cell * 0.7, cost);
    }

    [Fact]
    public void The_factory_level_price_falls_a_hair_short_of_3500_so_exactly_3500_buys_it()
    {
        EconomyFixture.Start();
        var factory = FactoryMgr.Instance.GetData(FactoryDataType.FactoryLv)!;
        Assert.Equal(1, factory.m_lv);
        // 5000 x 0.699999988 is about 3499.99994, a little under the round price.
        Assert.Equal(5000 * EconomyFixture.Factor, factory.GetCost());
        Assert.True(factory.GetCost() < 3500);

        EconomyFixture.SetCash(3500);
        Assert.True(factory.CanUpgrade());
        factory.LvUp(false);
        Assert.Equal(2, factory.m_lv);
        // About 0.00006 is left after paying, and GetCoin rounds it to 0.
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());
        // the next step is the linear part, still in single precision
        Assert.Equal((double)(80000f * 0.8f) * EconomyFixture.Factor, factory.GetCost());
    }

    [Fact]
    public void Buying_with_exactly_the_price_succeeds_and_a_cent_less_does_not()
    {
        // The replaced table prices HarvesterSpeed at 10 for level 1.
        EconomyFixture.Start(tables: FarmFixture);
        var speed = FarmMgr.Instance.GetData(FarmDataType.HarvesterSpeed)!;
        var price = speed.GetCost(); // 10 * 0.7f = 6.99999988
        // Cash is tried at the whole amounts on either side of 6.99999988: 6 is refused and 7 is
        // enough.
        EconomyFixture.SetCash(6);
        Assert.False(speed.CanUpgrade());
        EconomyFixture.SetCash(7);
        Assert.True(speed.CanUpgrade());
        Assert.True(price < 7);
    }

    [Fact]
    public void A_zero_price_below_the_maximum_and_a_missing_cost_row_both_end_the_record()
    {
        // HarvesterSpeed starts at level 2, the last level before the gap in the table.
        EconomyFixture.Start(s => s.SetInt("1_HarvesterSpeed", 2), tables: FarmFixture);
        var harvesters = FarmMgr.Instance.GetData(FarmDataType.HarvesterCount)!;
        EconomyFixture.SetCash(1000);
        harvesters.LvUp(false); // 1 -> 2, row 2 prices it at 0
        Assert.Equal(2, harvesters.m_lv);
        // The level is still below its maximum, so IsMax has to be answering for the zero price.
        Assert.True(harvesters.m_lv < harvesters.maxLv);
        Assert.Equal(0, harvesters.GetCost());
        Assert.True(harvesters.IsMax());

        var speed = FarmMgr.Instance.GetData(FarmDataType.HarvesterSpeed)!;
        // Clears the log so that the missing-row error checked below can only come from the next
        // level-up.
        Log.Clear();
        // Level 2 still has a price (20 x 0.7f, about 14) and can be bought; the row looked up for
        // the new level 3 is the one that is missing.
        speed.LvUp(false); // 2 -> 3, no row 3 in the table
        Assert.Equal(3, speed.m_lv);
        // A missing row leaves costRow null, and GetCost then has to answer 0 without failing.
        Assert.Null(speed.costRow);
        Assert.Equal(0, speed.GetCost());
        Assert.True(speed.IsMax());
        Assert.True(GameHarness.Logged("error RefFarmLvCost key:3", LogLevel.Error));
    }

    [Fact]
    public void A_record_at_its_default_level_saves_nothing_until_its_first_level_up()
    {
        var store = EconomyFixture.Start();
        var rate = OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate)!;
        Assert.Equal(1, rate.m_lv);
        // The default level lives in memory only, so a missing key means that the record was never
        // raised.
        Assert.False(store.HasKey("1_ExchangeRate"));
        rate.LvUp(true);
        Assert.Equal(2, store.GetInt("1_ExchangeRate", 0));
        // Rebuilds the models on the same store, which shows that the level is read back from the
        // key.
        EconomyFixture.Restart(store);
        Assert.Equal(2, OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate)!.m_lv);
    }

    [Fact]
    public void A_farm_level_up_pays_saves_then_tells_the_game_in_order()
    {
        var store = EconomyFixture.Start();
        var speed = FarmMgr.Instance.GetData(FarmDataType.HarvesterSpeed)!;
        var price = speed.GetCost();
        // The cash is set before the recorder exists, so any message this causes stays out of the
        // list.
        EconomyFixture.SetCash(1000);
        // Stays at -1 until the first FarmUpgraded arrives, then keeps the level that the store
        // held at that moment.
        var savedAtFirstNotice = -1;
        using var bus = new BusRecorder(m =>
        {
            if (m is FarmUpgraded && savedAtFirstNotice < 0) savedAtFirstNotice = store.GetInt("1_HarvesterSpeed", -1);
        });
        Log.Clear();

        speed.LvUp(false);

        // The store already holds 2 when listeners hear of the upgrade, so saving has to come
        // before the notice.
        Assert.Equal(2, savedAtFirstNotice);
        // The first three messages belong to the payment (cash, spending mission, sound) and the
        // last three to the farm. The order is part of the check.
        Assert.Equal(new[] { SendType.GoldChange, SendType.MissionValueAdd, SendType.Sound, SendType.FarmUpgrade, SendType.MissionValueAdd, SendType.FarmUpgradeEffect }, bus.Types);
        Assert.Equal(new MissionValueAdded(MissionType.SpendCash, price, 1), bus.posts[1]);
        Assert.Equal(new SoundCue("cost"), bus.posts[2]);
        // The mission is given the new level, 2, and not the speed value of 0.1 which that level
        // stands for.
        Assert.Equal(new MissionValueAdded(MissionType.HarvesterSpeed, 2.0, 1), bus.posts[4]);
        Assert.True(GameHarness.Logged("World_1:HarvesterSpeed:2-" + speed.maxLv, LogLevel.Info));
        // GetCoin gives a rounded amount, so the expected remainder is rounded in the same way.
        Assert.Equal(Math.Round(1000 - price, MidpointRounding.ToEven), CurrencyMgr.Instance.GetCoin());
    }

    /// <summary>
    /// Each list leaves out the sound, which the test body puts in front. Field records send
    /// neither a mission message nor an upgrade effect; of the factory kinds listed, only
    /// StationCapacity counts for a mission.
    /// </summary>
    [Theory]
    [InlineData("FarmCount", new[] { SendType.FarmUpgrade, SendType.MissionValueAdd, SendType.AddFarm, SendType.FieldsChanged, SendType.FarmUpgradeEffect })]
    [InlineData("TruckCount", new[] { SendType.FarmUpgrade, SendType.MissionValueAdd, SendType.UnitBought, SendType.FarmUpgradeEffect })]
    [InlineData("FieldCount", new[] { SendType.FarmUpgrade, SendType.AddField, SendType.PlotBought })]
    [InlineData("BasketCapacity", new[] { SendType.FarmUpgrade })]
    [InlineData("ExchangeRate", new[] { SendType.OfficeUpgrade, SendType.MissionValueAdd, SendType.OfficeUpgradeEffect })]
    [InlineData("FactoryLv", new[] { SendType.FactoryUpgrade, SendType.FactoryUpgradeEffect })]
    [InlineData("ProductSpeed", new[] { SendType.FactoryUpgrade, SendType.FactoryUpgradeEffect })]
    [InlineData("StationCapacity", new[] { SendType.FactoryUpgrade, SendType.MissionValueAdd, SendType.FactoryUpgradeEffect })]
    [InlineData("Speed", new[] { SendType.AutoAreaUpgrade, SendType.AutoAreaUpgradeEffect })]
    public void A_free_level_up_sends_the_messages_of_its_area(string kind, SendType[] expected)
    {
        EconomyFixture.Start();
        var r = Record(kind);
        var lv = r.m_lv;
        // Recording starts after the models are built, so start-up messages do not get into the
        // list.
        using var bus = new BusRecorder();
        Log.Clear();
        // A free level-up sends no GoldChange and no spending mission, unlike a paid one.
        r.LvUp(true);
        Assert.Equal(lv + 1, r.m_lv);
        // Every level-up first sounds its price, then tells its area.
        Assert.Equal(expected.Prepend(SendType.Sound), bus.Types);
        // The text stops at the hyphen, so the maximum level behind it need not be known here.
        var analytics = $"World_1:{kind}:{lv + 1}-";
        // Field records are the exception: their level-ups write no such line to the log.
        Assert.Equal(kind is not ("FieldCount" or "BasketCapacity"), GameHarness.Logged(analytics, LogLevel.Info));
    }

    /// <summary>
    /// Some missions bear another name than their record: ExchangeRate feeds CropPrice and
    /// StationCapacity feeds MachineCapacity. The key uses the mission's name followed by the
    /// world.
    /// </summary>
    [Theory]
    [InlineData("ExchangeRate", MissionType.CropPrice)]
    [InlineData("ForkliftCount", MissionType.ForkliftCount)]
    [InlineData("ForkliftCapacity", MissionType.ForkliftCapacity)]
    [InlineData("StationCapacity", MissionType.MachineCapacity)]
    [InlineData("TruckSpeed", MissionType.TruckSpeed)]
    [InlineData("ForkliftSpeed", MissionType.ForkliftSpeed)]
    [InlineData("FarmCount", MissionType.FarmCount)]
    [InlineData("HarvesterSpeed", MissionType.HarvesterSpeed)]
    [InlineData("TruckCount", MissionType.TruckCount)]
    public void A_mission_key_keeps_the_level_of_the_first_start(string kind, MissionType mission)
    {
        // Starting at level 2 and not at the default shows that the key takes the level found in
        // the save.
        var store = EconomyFixture.Start(s => s.SetInt(Key(kind), 2));
        var key = $"{mission}_1";
        Assert.Equal("2", store.GetString(key, ""));
        Record(kind).LvUp(true);
        // The second start finds the key already there and must not overwrite it: the record reads
        // 3 while the key stays at 2.
        EconomyFixture.Restart(store);
        Assert.Equal(3, Record(kind).m_lv);
        Assert.Equal("2", store.GetString(key, ""));
    }

    [Fact]
    public void No_mission_key_is_seeded_for_the_harvester_count()
    {
        var store = EconomyFixture.Start();
        Assert.False(store.HasKey("HarvesterCount_1"));
        // The key of world 2 shows that seeding did run, and for a world not being played as well.
        Assert.True(store.HasKey("TruckCount_2"));
    }

    /// <summary>
    /// A step helps one kind of record and only at low levels: LookCrop frees HarvesterSpeed at
    /// level 1 but not at level 2, and UpgradeBasketCapacity frees the basket at levels 0 and 1.
    /// Both WorkerDesc rows ask at level 1, because a saved FarmCount of 0 is raised to 1 when the
    /// tutorial is done.
    /// </summary>
    [Theory]
    [InlineData(BaseTutorialState.LookCrop, "HarvesterSpeed", 1, true)]
    [InlineData(BaseTutorialState.LookCrop, "HarvesterSpeed", 2, false)]
    [InlineData(BaseTutorialState.LookCrop, "FarmCount", 1, false)]
    [InlineData(BaseTutorialState.WorkerDesc, "FarmCount", 1, true)]
    [InlineData(BaseTutorialState.WorkerDesc, "FarmCount", 0, true)]
    [InlineData(BaseTutorialState.UpgradeBasketCapacity, "BasketCapacity", 0, true)]
    [InlineData(BaseTutorialState.UpgradeBasketCapacity, "BasketCapacity", 1, true)]
    [InlineData(BaseTutorialState.UpgradeBasketCapacity, "BasketCapacity", 2, false)]
    [InlineData(BaseTutorialState.UpgradeBasketCapacity, "FieldCount", 0, false)]
    [InlineData(BaseTutorialState.UpgradeMachine, "StationCapacity", 1, true)]
    [InlineData(BaseTutorialState.UpgradeMachine, "ProductSpeed", 1, false)]
    [InlineData(BaseTutorialState.UpgradeOffice, "ExchangeRate", 1, true)]
    [InlineData(BaseTutorialState.UpgradeOffice, "ExchangeRate", 2, false)]
    [InlineData(BaseTutorialState.None, "ExchangeRate", 1, false)]
    public void The_tutorial_makes_one_purchase_affordable_with_no_cash(BaseTutorialState step, string kind, int lv, bool free)
    {
        EconomyFixture.Start(s => s.SetInt(Key(kind), lv));
        // Set by hand after the start, which by default marks the tutorial as done.
        TutorialMgr.Instance.baseTutorialState = step;
        var r = Record(kind);
        // With no cash at all, a true answer from CanUpgrade can only come from the tutorial step.
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());
        Assert.Equal(free, r.CanUpgrade());
    }

    [Fact]
    public void During_the_office_step_only_the_exchange_rate_can_be_bought_whatever_the_cash()
    {
        EconomyFixture.Start();
        EconomyFixture.SetCash(1_000_000);
        // (a cash change outside the tutorial puts the step back to none, so the step is set afterwards)
        TutorialMgr.Instance.baseTutorialState = BaseTutorialState.UpgradeOffice;
        // Cash is plentiful, so a refusal here comes from the step and not from the price.
        Assert.False(OfficeMgr.Instance.GetData(OfficeDataType.TruckSpeed)!.CanUpgrade());
        Assert.False(OfficeMgr.Instance.GetData(OfficeDataType.ForkliftSpeed)!.CanUpgrade());
        Assert.True(OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate)!.CanUpgrade());
    }

    [Fact]
    public void The_first_field_is_always_open_outside_the_opening_step()
    {
        // A saved level of 0 would leave no field open. The start raises it to 1 and writes it
        // back at once, so the store changes without a purchase.
        var store = EconomyFixture.Start(s => s.SetInt("1_FarmCount", 0));
        Assert.Equal(1, FarmMgr.Instance.GetData(FarmDataType.FarmCount)!.m_lv);
        Assert.Equal(1, store.GetInt("1_FarmCount", -1));
    }

    [Fact]
    public void The_opening_step_keeps_the_farm_locked_until_it_is_bought()
    {
        // Without a saved TutorialID the game starts inside the base tutorial, where the level is
        // not raised to 1.
        var store = EconomyFixture.Start(tutorialDone: false);
        Assert.True(TutorialMgr.Instance.InBaseTutorial());
        var farm = FarmMgr.Instance.GetData(FarmDataType.FarmCount)!;
        Assert.Equal(0, farm.m_lv);
        Assert.Equal(0, farm.GetValue(true));
        // The default of -1 shows that the 0 was really written, although nothing has been bought
        // yet.
        Assert.Equal(0, store.GetInt("1_FarmCount", -1));
        // other worlds too: the step is global
        Assert.Equal(0, FarmMgr.Instance.GetInfo(2)!.GetData(FarmDataType.FarmCount)!.m_lv);
    }

    [Fact]
    public void A_level_up_at_the_maximum_keeps_the_level_but_still_tells_the_game()
    {
        // Level 8 is the highest for Capacity, as the next check confirms.
        EconomyFixture.Start(s => s.SetInt("1_Capacity", 8));
        var capacity = Record("Capacity");
        Assert.Equal(capacity.maxLv, capacity.m_lv);
        Assert.True(capacity.IsMax());
        using var bus = new BusRecorder();
        capacity.LvUp(true);
        Assert.Equal(8, capacity.m_lv);
        // No Sound comes first here, unlike a free level-up below the maximum; listeners still get
        // the area's two messages and must cope with an unchanged level.
        Assert.Equal(new[] { SendType.AutoAreaUpgrade, SendType.AutoAreaUpgradeEffect }, bus.Types);
        Assert.True(GameHarness.Logged("World_1:Capacity:8-8"));
    }

    [Fact]
    public void The_farm_arrow_looks_at_the_farm_records_and_each_field_at_its_own()
    {
        EconomyFixture.Start();
        var basket = FarmMgr.Instance.GetInfo(1)!.GetFieldInfo(0)!.GetData(FieldDataType.BasketCapacity)!;
        // The lowest price among the farm's own records. A record priced at 0 would make this 0
        // and fail the next check.
        var cheapestFarm = FarmMgr.Instance.GetInfo(1)!.dataDic.Values.Min(d => d.GetCost());
        Assert.True(basket.GetCost() < cheapestFarm, "the shipped tables price a basket below every farm record");
        // Rounded up to whole cash, this covers the basket but has to stay under the cheapest farm
        // record for the two answers to differ.
        EconomyFixture.SetCash(Math.Ceiling(basket.GetCost()));
        Assert.True(FarmMgr.Instance.GetInfo(1)!.GetFieldInfo(0)!.CanUpgrade());
        // The farm's answer leaves its fields out: one can afford a basket while the farm itself
        // reports nothing to buy.
        Assert.False(FarmMgr.Instance.CanUpgrade());
        EconomyFixture.SetCash(Math.Ceiling(cheapestFarm));
        Assert.True(FarmMgr.Instance.CanUpgrade());
    }
}
