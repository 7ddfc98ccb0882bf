/*
 * Runs the factory model without a scene and checks its washer, its stations, its saving and its
 * income figures. Levels and stock go into the store through the prefill of EconomyFixture.Start,
 * because the models read them while they are built. Time moves only when a test calls Scene.Tick
 * and then FactoryMgr.Update, which TickFrames does until enough CropWashed messages have come. An
 * info object taken from GetInfo belongs to one start, so it has to be fetched again after
 * EconomyFixture.Restart.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Economy;

public class FactoryModelTests
{
    /// <summary>
    /// One frame at 60 frames a second, so a period of 3.75 s takes 225 frames.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>Frames between successive washer ticks over the given number of ticks.</summary>
    private static List<int> TickFrames(int ticks, int maxFrames = 20000)
    {
        // Holds the frame number of each tick, counted from the start of the call; callers
        // subtract neighbours to get a period.
        var frames = new List<int>();
        var frame = 0;
        using var bus = new BusRecorder(m =>
        {
            if (m is CropWashed) frames.Add(frame);
        });
        // The frame limit ends the loop when the washer never ticks; the list then comes back
        // shorter than asked.
        while (frames.Count < ticks && frame < maxFrames)
        {
            frame++;
            // Update takes no time step, so the clock has to move before it is called.
            Scene.Tick(Dt);
            FactoryMgr.Instance.Update();
        }
        return frames;
    }

    /// <summary>
    /// The base period is 3.75 s. The factory level divides it (3.75 / 2 = 1.875, 3.75 / 3 = 1.25),
    /// and ten speed steps of 0.02 divide it by 1.2, giving 3.125.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3.75)]
    [InlineData(2, 1, 1.875)]
    [InlineData(3, 1, 1.25)]
    [InlineData(1, 11, 3.125)]
    public void The_washer_takes_one_crop_per_period(int factoryLv, int speedLv, double seconds)
    {
        var store = EconomyFixture.Start(s =>
        {
            s.SetInt("1_FactoryLv", factoryLv);
            s.SetInt("1_ProductSpeed", speedLv);
            s.SetString("1FactoryCropCount", "{\"target\":[100,0,0,0,0,0,0,0,0]}");
        });
        var info = FactoryMgr.Instance.GetInfo(1)!;
        Assert.Equal(100, info.WasherCropCount);

        var frames = TickFrames(4);

        Assert.Equal(4, frames.Count);
        var period = seconds * 60;
        // One frame of slack covers rounding and periods that are not whole frames, such as 3.125
        // s = 187.5 frames.
        Assert.InRange(frames[0], period - 1, period + 1);
        for (var i = 1; i < frames.Count; i++) Assert.InRange(frames[i] - frames[i - 1], period - 1, period + 1);
        Assert.Equal(96, info.WasherCropCount);
        Assert.Equal(96, info.WasherCropList[0]);
        // Changed stock is saved after ten seconds, or 600 frames. The cases with factory level 2
        // and 3 finish in about 450 and 300 frames, so the store must still hold the starting 100;
        // the slower two run past the save and skip this check.
        if (frames[^1] < 600) Assert.Equal("{\"target\":[100,0,0,0,0,0,0,0,0]}", store.GetString("1FactoryCropCount", ""));
    }

    [Fact]
    public void An_empty_washer_never_ticks_and_keeps_its_clock()
    {
        EconomyFixture.Start();
        var info = FactoryMgr.Instance.GetInfo(1)!;
        info.washTime = 1.5f;
        // 600 frames are ten seconds, well over the 3.75 s period, so a clock that ran would have
        // produced a tick.
        Assert.Empty(TickFrames(1, maxFrames: 600));
        Assert.Equal(1.5f, info.washTime);
    }

    [Fact]
    public void Every_crop_type_in_stock_is_equally_likely_whatever_its_count()
    {
        EconomyFixture.Start();
        var info = FactoryMgr.Instance.GetInfo(1)!;
        var corn = 0;
        const int trials = 400;
        for (var i = 0; i < trials; i++)
        {
            // Adding the difference sets the counts back to exactly 50 and 1, whatever the last
            // trial washed.
            info.AddWasherCrop(0, 50 - info.WasherCropList[0], false); // carrots
            info.AddWasherCrop(1, 1 - info.WasherCropList[1], false); // corn
            // Makes the wash due at once, so a single Update is enough and no frames need to pass.
            info.washTime = info.maxTime;
            var picked = -1;
            using (new BusRecorder(m =>
            {
                if (m is CropWashed washed) picked = washed.Crop;
            }))
            {
                info.Update();
            }
            // A value of -1 means that no crop was washed in this trial.
            Assert.True(picked is 0 or 1);
            if (picked == 1) corn++;
        }
        // An even choice gives about 200 corn with a deviation of 10, so the margin of 60 is wide.
        // A choice weighted by count would give about 400 / 51, or 8.
        Assert.InRange(corn, trials / 2 - 60, trials / 2 + 60);
    }

    [Fact]
    public void Crops_join_and_leave_the_washer_list_with_their_count()
    {
        EconomyFixture.Start();
        var info = FactoryMgr.Instance.GetInfo(1)!;
        using var bus = new BusRecorder();
        FactoryMgr.Instance.AddWasherCrop(3, 2, true);
        FactoryMgr.Instance.AddWasherCrop(5, 1, false);
        Assert.Equal(new[] { 3, 5 }, info.cropIdList);
        Assert.Equal(3, info.WasherCropCount);
        FactoryMgr.Instance.AddWasherCrop(3, -2, true);
        Assert.Equal(new[] { 5 }, info.cropIdList);
        // The two calls that passed true sent a message; the one that passed false sent none.
        Assert.Equal(2, bus.Count<MoneyChanged>());

        // Crop types run from 0 to 8, so 9 and -1 are both refused and the stock stays at 1.
        FactoryMgr.Instance.AddWasherCrop(9, 1, true);
        FactoryMgr.Instance.AddWasherCrop(-1, 1, true);
        Assert.Equal(1, info.WasherCropCount);
        Assert.True(GameHarness.Logged("AddWasherCrop: no crop type 9", LogLevel.Error));
    }

    [Fact]
    public void Early_in_the_first_play_the_washer_shows_crops_without_using_them_up_and_nothing_is_saved()
    {
        var store = EconomyFixture.Start(tutorialDone: false);
        Assert.True(TutorialMgr.Instance.InBaseTutorial());
        // The step is set after the start, on the live tutorial manager.
        TutorialMgr.Instance.baseTutorialState = BaseTutorialState.TruckUnload;
        var info = FactoryMgr.Instance.GetInfo(1)!;
        info.AddWasherCrop(0, 3, false);
        info.stationList[0].AddItem();

        Assert.Equal(2, TickFrames(2).Count);
        // Two ticks were announced, yet the three crops are still there.
        Assert.Equal(3, info.WasherCropCount);
        FactoryMgr.Instance.SaveData();
        Assert.False(store.HasKey("1FactoryCropCount"));
        Assert.False(store.HasKey("1_Station_0_CurItemCount"));

        // From this step on a tick uses up its crop, so the stock falls from 3 to 2.
        TutorialMgr.Instance.baseTutorialState = BaseTutorialState.Product;
        TickFrames(1);
        Assert.Equal(2, info.WasherCropCount);
    }

    [Fact]
    public void Save_writes_the_washer_stock_and_every_station_count()
    {
        var store = EconomyFixture.Start();
        var info = FactoryMgr.Instance.GetInfo(1)!;
        info.AddWasherCrop(2, 4, false);
        info.stationList[1].AddItem();
        info.stationList[1].AddItem();
        Launch_SaveData();
        Assert.Equal("{\"target\":[0,0,4,0,0,0,0,0,0]}", store.GetString("1FactoryCropCount", ""));
        Assert.Equal(2, store.GetInt("1_Station_1_CurItemCount", -1));
        // The default of -1 tells a written 0 from a missing key: a station that was never filled
        // is saved too.
        Assert.Equal(0, store.GetInt("1_Station_0_CurItemCount", -1));

        EconomyFixture.Restart(store);
        var again = FactoryMgr.Instance.GetInfo(1)!;
        Assert.Equal(4, again.WasherCropCount);
        // The list of crop types is not in the saved text; it has to be rebuilt from the counts
        // that are above zero.
        Assert.Equal(new[] { 2 }, again.cropIdList);
        Assert.Equal(2, again.GetStation(1)!.CurItemCount);
    }

    private static void Launch_SaveData() => FactoryMgr.Instance.SaveData();

    [Fact]
    public void Changed_stock_is_also_saved_every_ten_seconds_of_play()
    {
        var store = EconomyFixture.Start();
        var info = FactoryMgr.Instance.GetInfo(1)!;
        info.stationList[0].AddItem();
        for (var i = 0; i < 9 * 60; i++)
        {
            Scene.Tick(Dt);
            FactoryMgr.Instance.Update();
        }
        Assert.False(store.HasKey("1_Station_0_CurItemCount"));
        // 540 frames have passed; 62 more make 602, just beyond ten seconds, which leaves room for
        // rounding in the summed frame times.
        for (var i = 0; i < 61 + 1; i++)
        {
            Scene.Tick(Dt);
            FactoryMgr.Instance.Update();
        }
        Assert.Equal(1, store.GetInt("1_Station_0_CurItemCount", -1));
        Assert.False(info.dirty);
    }

    [Fact]
    public void Stations_follow_the_factory_maximum_and_share_the_capacity()
    {
        EconomyFixture.Start(s => s.SetInt("1_Station_2_CurItemCount", 5));
        var info = FactoryMgr.Instance.GetInfo(1)!;
        // The station list is as long as the highest factory level allows, not as long as the
        // present level.
        var maxLv = RefFactory.cacheMap.Values.First(r => r.FactoryDataType == FactoryDataType.FactoryLv).MaxLv;
        Assert.Equal(maxLv, info.stationList.Count);
        Assert.Equal(Enumerable.Range(0, maxLv), info.stationList.Select(s => s.index));
        Assert.All(info.stationList, s => Assert.Equal(9, s.maxCount));
        var station = FactoryMgr.Instance.GetStation(2)!;
        Assert.Equal(5, station.CurItemCount);
        // 5 + 10 would be 15, but AddItem stops at the capacity of 9.
        for (var i = 0; i < 10; i++) station.AddItem();
        Assert.Equal(9, station.CurItemCount);
        Assert.False(station.CanAddItem());
        // Taking more than is there empties the station and does not go below zero.
        station.ReduceWine(20);
        Assert.Equal(0, station.CurItemCount);

        FactoryMgr.Instance.GetData(FactoryDataType.StationCapacity)!.LvUp(true);
        Assert.All(info.stationList, s => Assert.Equal(10, s.maxCount));
        // Indexes end at maxLv - 1, so this one is just past the last station and gives null.
        Assert.Null(FactoryMgr.Instance.GetStation(maxLv));
    }

    /// <summary>
    /// The result is rate x stations x (1 + speed bonus) / 3; rate level 1 is worth 5 and level 11
    /// is worth 10. An expected value of -1 asks the test body to work it out: 5 x 3 x 1.2 / 3,
    /// about 6.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 5.0 * 1 * 1 / 3)]
    [InlineData(11, 2, 1, 10.0 * 2 / 3)]
    [InlineData(1, 3, 11, -1)]
    public void Income_per_second_is_rate_times_stations_at_the_product_rhythm(int rateLv, int factoryLv, int speedLv, double expected)
    {
        // +20 % production speed is 10 steps of 0.02 in single precision
        if (expected < 0) expected = 5.0 * 3 * (1 + (double)(10 * 0.02f)) / 3;
        EconomyFixture.Start(s =>
        {
            s.SetInt("1_ExchangeRate", rateLv);
            s.SetInt("1_FactoryLv", factoryLv);
            s.SetInt("1_ProductSpeed", speedLv);
        });
        Assert.Equal(expected, FactoryMgr.Instance.GetSecondIncome(), 10);
        // A world that does not exist earns 0 instead of failing.
        Assert.Equal(0, FactoryMgr.Instance.GetSecondIncome(99));
    }

    [Fact]
    public void Income_of_another_world_uses_its_factory_and_the_played_worlds_rate()
    {
        EconomyFixture.Start(s =>
        {
            s.SetInt("1_ExchangeRate", 11);
            s.SetInt("2_ExchangeRate", 1);
            s.SetInt("2_FactoryLv", 2);
        });
        // World 1's rate of 10 with world 2's two stations gives 6.67; world 2's own rate of 5
        // would give 3.33.
        Assert.Equal(10.0 * 2 / 3, FactoryMgr.Instance.GetSecondIncome(2), 10);
    }

    [Fact]
    public void Products_per_second_are_what_the_forklifts_carry()
    {
        EconomyFixture.Start(s =>
        {
            s.SetInt("1_ForkliftCapacity", 6);
            s.SetInt("1_ForkliftCount", 3);
            s.SetInt("1_ForkliftSpeed", 20);
        });
        // Capacity level 6 carries 10. Three forklifts carry 30, and speed level 20 cuts the
        // divisor from 20 to 16, so the result is 1.875.
        var expected = 10f * 3 / (20f * (1 - 20 * 0.01f));
        Assert.Equal(expected, FactoryMgr.Instance.GetInfo(1)!.GetSecondMoney());
    }
}
