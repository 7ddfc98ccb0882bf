namespace HarvestLine.Tests.Chain;

/// <summary>The replay of the forklifts' loop brings what the game's rules bring, on loops small enough to count by hand.</summary>
public class ForkliftLoopTests
{
    /// <summary>
    /// One forklift, one station, no spread in the drives: back from the train it drives 4 s to the station,
    /// loads 3 s, drives 5 s to the train and unloads 3 s, a round of 15 s.
    /// </summary>
    private static ForkliftLoop.Setup One() => new()
    {
        forklifts = 1,
        stations = 1,
        stored = 10,
        load = 5,
        boxesPerStation = double.PositiveInfinity,
        fromRest = 5,
        fromTrain = 4,
        toTrain = 5,
        afterWait = 5,
        toRest = 6,
        loading = 3,
        unloading = 3,
        poll = 2,
    };

    public static IEnumerable<object[]> Loops()
    {
        yield return new object[] { "full loads of 5 every 15 s", One(), 5 / 15.0 };
        yield return new object[] { "a station that stores 3 gives 3 a round", One() with { stored = 3 }, 3 / 15.0 };
        yield return new object[] { "fewer boxes coming than it can carry: all of them", One() with { boxesPerStation = 0.1 }, 0.1 };
        // 15 boxes come a round, 10 fit: the forklift takes the 10, the rest are lost.
        yield return new object[] { "a box a second to a station of 10", One() with { load = 10, boxesPerStation = 1 }, 10 / 15.0 };
        // Every load fills the one carriage and the train leaves for 10 s: the forklift is loaded 7 s after
        // unloading, asks at 7, 9 and 11 s, drives 5 s and unloads 3 s: a round of 19 s.
        yield return new object[] { "a train away 10 s after every load", One() with { carriages = 1, boxesPerCarriage = 5, trainAway = 10 }, 5 / 19.0 };
        yield return new object[] { "driving twice as fast", Faster(One()), 5 / 10.5 };
    }

    private static ForkliftLoop.Setup Faster(ForkliftLoop.Setup s)
    {
        s.Drive(0.5);
        return s;
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_replay_brings_what_the_rules_bring(string loop, ForkliftLoop.Setup setup, double boxesPerSecond)
    {
        Assert.True(Math.Abs(ForkliftLoop.Replay(setup) / boxesPerSecond - 1) < 0.01, $"{loop}: {ForkliftLoop.Replay(setup):0.0000} boxes a second, not {boxesPerSecond:0.0000}");
    }

    /// <summary>
    /// A station that fills while its one forklift is at the train loses boxes; a second forklift resting by it
    /// takes it while the first is away, so the station is held more of the time and the loop brings more.
    /// </summary>
    [Fact]
    public void A_second_forklift_takes_the_station_while_the_first_is_at_the_train()
    {
        var one = One() with { load = 10, boxesPerStation = 1 };
        var two = one with { forklifts = 2 };
        Assert.True(ForkliftLoop.Replay(two) > ForkliftLoop.Replay(one) * 1.15, $"{ForkliftLoop.Replay(one):0.000} → {ForkliftLoop.Replay(two):0.000}");
        Assert.True(ForkliftLoop.Replay(two) <= 1 + 1e-9, "more boxes brought than came");
    }
}
