using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Whole;

/// <summary>
/// A game abandoned mid-play (no quit hook, no last save), over and over, on one data folder: the store
/// writes once a game second by the game's own clock, so the next start finds the state of the last second
/// of play, never older and never damaged. Runs in game time only.
/// </summary>
public class InProcessCrashTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hl-inproc-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private static (int levels, double cash) Progress() =>
        (EconomyReport.Levels().Values.Sum(), EconomyReport.Cash);

    [Fact]
    public void An_abandoned_game_comes_back_with_its_last_second_of_play()
    {
        var rng = new Random(20261224);
        using var h = new GameHarness(store: () => new FileSettingsStore(dir), prefill: s => GamePresets.Apply(s, GamePresets.TutorialDone));
        for (var round = 0; round < 12; round++)
        {
            h.BootToBattle();
            // Play for a random stretch, buying now and then, and remember what each frame held.
            var seen = new List<(int levels, double cash)>();
            var frames = rng.Next(90, 900);
            for (var f = 0; f < frames; f++)
            {
                if (rng.Next(120) == 0)
                {
                    CurrencyMgr.Instance.AddCoin(1000);
                    OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate)?.LvUp(false);
                }
                h.Step();
                seen.Add(Progress());
            }
            // Killed: the next game starts on the same folder without this one's quit or last write.
            h.Restart(store: () => new FileSettingsStore(dir));
            h.RunUntil(() => h.Launch!.init, 600, "start-up");
            Assert.Empty(GameHarness.Errors);
            var back = Progress();
            // The store writes at most a game second after a change: what comes back is one of the last second's states.
            var lastSecond = seen.Skip(Math.Max(0, seen.Count - 62)).ToList();
            Assert.True(lastSecond.Contains(back), $"round {round}: came back with {back}, the last second held {string.Join(", ", lastSecond.Distinct())}");
            Assert.Empty(Directory.GetFiles(dir, "settings.json.damaged-*"));
        }
    }
}
