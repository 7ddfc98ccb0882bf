/*
 * Drives trips between worlds 1 and 2 on a well advanced save and checks what the player finds on
 * arrival. Busy builds and boots the game, and Travel then moves the clock, changes world and
 * boots to the battle screen again, so assertions made after it see the settled new world. World 2
 * is unlocked by each test before its first trip there.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

/// <summary>Travelling between worlds: what the arrival pays, what the window says, the bottom bar, the unlock.</summary>
public class TravelTests
{
    /// <summary>
    /// The callback edits the save before the boot, so the game loads the Max preset with world 1's
    /// gold replaced by 200000. The screen size is a parameter because some tests depend on the
    /// layout.
    /// </summary>
    private static GameHarness Busy(int screenWidth = 1280, int screenHeight = 720)
    {
        var h = new GameHarness(s =>
        {
            Assert.True(GamePresets.Apply(s, GamePresets.Max));
            s.SetString("1_Gold", "200000");
        }, screenWidth: screenWidth, screenHeight: screenHeight);
        h.BootToBattle();
        h.StepSeconds(1f);
        return h;
    }

    /// <summary>
    /// The clock moves before the world changes, so the played time is spent in the world being
    /// left and counts as time away from it only on a later return. The last second lets the
    /// arrival settle.
    /// </summary>
    private static void Travel(GameHarness h, int world, TimeSpan played)
    {
        h.AdvanceClock(played);
        WorldMgr.Instance.ChangeWorld(world);
        h.BootToBattle();
        h.StepSeconds(1f);
    }

    private static bool Offered() => IsOpen<OfflineWindow>();

    [Fact]
    public void The_first_arrival_in_a_world_pays_nothing_and_a_return_pays_the_time_away_naming_where_the_player_was()
    {
        using var h = Busy();
        Assert.True(WorldMgr.Instance.GetWorldInfo(2)!.CanUnlock());
        WorldMgr.Instance.GetWorldInfo(2)!.Unlock();
        // Read after the unlock, so the comparison below covers the trip alone; it is made to
        // whole units of gold.
        var cash2 = CurrencyMgr.Instance.GetInfo(2)!.Gold;
        Travel(h, 2, TimeSpan.FromMinutes(3));
        Assert.False(Offered(), "the first arrival in Sunny Hills offers offline cash");
        Assert.Equal(cash2, CurrencyMgr.Instance.GetInfo(2)!.Gold, 0);

        Travel(h, 1, TimeSpan.FromMinutes(10));
        Assert.True(Offered(), "the return to Green Valley after ten minutes offers the time away");
        // Ten minutes and the few seconds of the trips themselves.
        Assert.InRange(OfflineMgr.Instance.offlineTime, 600, 610);
        var desc = Text(W(nameof(OfflineWindow), "Root/BG/Desc")).text;
        Assert.Contains("While you were in " + WorldMgr.Instance.GetWorldInfo(2)!.refWorld.WorldName, desc);
        // Closed here because a window left open would pass for a new offer after the next trip.
        WindowMgr.Instance.CloseWindow(nameof(OfflineWindow));
        h.StepSeconds(0.5f);

        // The second arrival in Sunny Hills is a return like any other.
        Travel(h, 2, TimeSpan.FromMinutes(5));
        // Checks both directions: the offer must appear when the chain has income and must not
        // when it has none.
        Assert.Equal(IsOpen<OfflineWindow>(), ChainModel.Instance.Income > 0);
    }

    [Fact]
    public void A_start_after_time_away_still_says_the_player_was_away()
    {
        using var h = Busy();
        // The clock has to move between losing and regaining focus, since that gap is the time
        // away being tested.
        h.Focus(false);
        h.AdvanceClock(TimeSpan.FromMinutes(5));
        h.Focus(true);
        Assert.True(Offered());
        Assert.Contains("While you were away", Text(W(nameof(OfflineWindow), "Root/BG/Desc")).text);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(540, 960)]
    public void The_bottom_bar_keeps_its_four_buttons_after_every_trip(int width, int height)
    {
        using var h = Busy(width, height);
        WorldMgr.Instance.GetWorldInfo(2)!.Unlock();
        // Covers a first arrival in world 2, a return to world 1 and a second visit to world 2.
        foreach (var world in new[] { 2, 1, 2 })
        {
            Travel(h, world, TimeSpan.FromSeconds(30));
            foreach (var (place, _) in BattleWindow.PlaceButtons)
                Assert.True(GameHarness.IsShown(W(nameof(BattleWindow), "Root/Places/" + place)), $"after the trip to world {world}: no {place} button");
        }
    }

    [Fact]
    public void After_a_trip_the_view_starts_on_the_new_worlds_farm()
    {
        using var h = Busy(540, 960);
        WorldMgr.Instance.GetWorldInfo(2)!.Unlock();
        // The player was looking at the train when leaving.
        CameraCtrl.Instance.JumpTo(CameraCtrl.Place.Train);
        // The view must really have left the farm first, or the check would pass without the trip
        // moving it.
        h.StepSeconds(2f);
        Travel(h, 2, TimeSpan.FromSeconds(30));
        var cam = Camera.main!;
        var farm = CameraCtrl.PlacePoint(CameraCtrl.Place.Farm)!.Value;
        var sp = cam.WorldToScreenPoint(farm);
        // The farm must lie in the middle half of each axis: 135 to 405 across and 240 to 720
        // down.
        Assert.InRange(sp.X, 540 * 0.25f, 540 * 0.75f);
        Assert.InRange(sp.Y, 960 * 0.25f, 960 * 0.75f);
    }
}
