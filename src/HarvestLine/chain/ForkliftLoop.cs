using System.Numerics;
using HarvestLine.Factory;
using HarvestLine.Transport;

namespace HarvestLine.Chain;

/// <summary>
/// The forklifts' loop between the stations and the train, measured leg by leg and played again in a few
/// microseconds with other numbers: more forklifts, larger loads, more stations, faster driving, more boxes
/// coming. Capacity alone cannot say what these do where the loop loses boxes at a full station while its
/// forklifts are at the train, wait for a carriage, or rest between two looks for work; the replay shows the
/// gaps where no forklift holds a station as the game makes them.
/// <para>
/// A replay follows the game's rules: a resting forklift looks for a station with boxes that no forklift holds
/// every <see cref="Setup.Poll"/> seconds; it holds the station from then until its load is taken (all the
/// station has, up to its load); it asks for a free carriage of the train in front and waits, asking again at
/// the same rhythm, while the train is away; having unloaded it goes on to a station with boxes if there is
/// one, else back to rest. A train leaves once every carriage is full and none is being unloaded. The boxes come
/// to each station at an even rate; one that finds its station full is lost.
/// </para>
/// </summary>
public sealed class ForkliftLoop
{
    /// <summary>Legs of the loop whose lengths are measured.</summary>
    private enum Leg
    {
        /// <summary>From leaving the rest place to the start of loading (the turn and the drive).</summary>
        FromRest = 0,

        /// <summary>From the end of unloading to the start of loading at the next station.</summary>
        FromTrain = 1,

        /// <summary>From the end of loading to the start of unloading.</summary>
        ToTrain = 2,

        /// <summary>From the carriage found after waiting to the start of unloading.</summary>
        AfterWait = 3,

        /// <summary>From the end of unloading to arriving at the rest place.</summary>
        ToRest = 4,
    }

    private const int Kept = 32;
    private static readonly int LegCount = Enum.GetValues<Leg>().Length;
    private readonly double[][] lengths = new double[LegCount][];
    private readonly int[] taken = new int[LegCount];
    private readonly List<double> away = new();
    private readonly Dictionary<ForkliftView, Track> tracks = new();
    private double clock;
    private double awaySince = double.NaN;

    /// <summary>One forklift as last seen: its state and the leg it is on.</summary>
    private sealed class Track
    {
        public ForkliftState state;
        public Leg? leg;
        public double since;
        public int index;

        /// <summary>The seconds and count of its drives from and to its own rest place.</summary>
        public double fromRest, toRest;
        public int fromRests, toRests;
    }

    public ForkliftLoop()
    {
        for (var i = 0; i < LegCount; i++) lengths[i] = new double[Kept];
    }

    public void Reset()
    {
        Array.Clear(taken);
        away.Clear();
        tracks.Clear();
        clock = 0;
        awaySince = double.NaN;
    }

    /// <summary>Once a frame, before the forklifts are looked at.</summary>
    public void Tick(float dt, TrainView? front)
    {
        clock += dt;
        var isAway = front == null || front.inMove;
        if (isAway && double.IsNaN(awaySince)) awaySince = clock;
        if (isAway || double.IsNaN(awaySince)) return;
        away.Add(clock - awaySince);
        if (away.Count > 8) away.RemoveAt(0);
        awaySince = double.NaN;
    }

    /// <summary>Once a frame for each working forklift: the legs it began or ended.</summary>
    public void Observe(ForkliftView f)
    {
        if (!tracks.TryGetValue(f, out var t))
        {
            tracks[f] = new Track { state = f.m_state, index = f.index };
            return;
        }
        var from = t.state;
        var to = f.m_state;
        if (from == to) return;
        t.state = to;
        // A leg ends where the loading or the unloading starts, or at the rest place.
        if (t.leg is { } leg && (to == ForkliftState.Loading || to == ForkliftState.Unloading || (leg == Leg.ToRest && to == ForkliftState.Idle)))
        {
            var ok = leg switch
            {
                Leg.FromRest or Leg.FromTrain => to == ForkliftState.Loading,
                Leg.ToTrain or Leg.AfterWait => to == ForkliftState.Unloading,
                _ => true,
            };
            if (ok) Add(leg, clock - t.since);
            if (ok && leg == Leg.FromRest)
            {
                t.fromRest += clock - t.since;
                t.fromRests++;
            }
            if (ok && leg == Leg.ToRest)
            {
                t.toRest += clock - t.since;
                t.toRests++;
            }
            t.leg = null;
        }
        Leg? begun = (from, to) switch
        {
            (ForkliftState.Idle, ForkliftState.Rot or ForkliftState.ToStation) => Leg.FromRest,
            (ForkliftState.Unloading, ForkliftState.ToStation) => Leg.FromTrain,
            (ForkliftState.Loading, ForkliftState.ToTrain) => Leg.ToTrain,
            (ForkliftState.WaitTrain, ForkliftState.ToTrain) => Leg.AfterWait,
            (ForkliftState.Unloading, ForkliftState.ToSpawn) => Leg.ToRest,
            _ => null,
        };
        if (begun == null) return;
        t.leg = begun;
        t.since = clock;
    }

    private void Add(Leg leg, double seconds)
    {
        var i = (int)leg;
        lengths[i][taken[i] % Kept] = seconds;
        taken[i]++;
    }

    /// <summary>The mean length of a leg, or <paramref name="otherwise"/> before one was driven.</summary>
    private double Mean(Leg leg, double otherwise)
    {
        var i = (int)leg;
        var n = Math.Min(taken[i], Kept);
        if (n == 0) return otherwise;
        double s = 0;
        for (var k = 0; k < n; k++) s += lengths[i][k];
        return s / n;
    }

    /// <summary>
    /// A drive to or from the rest place along the row: the first place's and the seconds it lengthens a
    /// place along, a line fitted to each forklift's mean (the mean given and none while one place is measured).
    /// </summary>
    private (double first, double step) Row(Func<Track, (double seconds, int count)> drives, double mean)
    {
        double n = 0, sx = 0, sy = 0, sxx = 0, sxy = 0;
        foreach (var t in tracks.Values)
        {
            var (seconds, count) = drives(t);
            if (count == 0) continue;
            var y = seconds / count;
            n += count;
            sx += count * t.index;
            sy += count * y;
            sxx += count * (double)t.index * t.index;
            sxy += count * t.index * y;
        }
        var d = n * sxx - sx * sx;
        if (!(n > 0) || d <= 1e-9) return (mean, 0);
        var step = Math.Round((n * sxy - sx * sy) / d, 2);
        return (Math.Round((sy - step * sx) / n, 2), step);
    }

    /// <summary>The drives' standard deviation over their mean, over the legs measured (each forklift rests at its own place).</summary>
    private double Spread()
    {
        double sum = 0;
        var legs = 0;
        for (var i = 0; i < LegCount; i++)
        {
            var n = Math.Min(taken[i], Kept);
            if (n < 2) continue;
            var mean = Mean((Leg)i, 0);
            if (!(mean > 0)) continue;
            double v = 0;
            for (var k = 0; k < n; k++) v += (lengths[i][k] - mean) * (lengths[i][k] - mean);
            sum += Math.Sqrt(v / (n - 1)) / mean;
            legs++;
        }
        return legs > 0 ? Math.Round(sum / legs, 2) : 0;
    }

    /// <summary>Whether the loop has been driven enough to be played again: a way to a station and one to the train.</summary>
    public bool Measured => (taken[(int)Leg.FromRest] > 0 || taken[(int)Leg.FromTrain] > 0) && taken[(int)Leg.ToTrain] > 0;

    /// <summary>What a replay is played with: the measured legs and the scene's figures, changed by the caller.</summary>
    public record struct Setup
    {
        public int forklifts;
        public int stations;
        public int stored;
        public int load;
        public double boxesPerStation;
        public double fromRest, fromTrain, toTrain, afterWait, toRest;

        /// <summary>
        /// The forklifts rest in a row, each its own place: the drives from and to it lengthen by these
        /// seconds a place along the row (<see cref="fromRest"/> and <see cref="toRest"/> are those of the first).
        /// </summary>
        public double fromRestStep, toRestStep;

        /// <summary>Per station, the seconds its drives from the rest places and to or from the train are longer than the measured stations' (none: as long).</summary>
        public double[]? fartherFromRest, fartherFromTrain;

        /// <summary>What those seconds are multiplied by at another driving speed (0: by 1).</summary>
        public double fartherScale;

        /// <summary>How much a drive differs from its mean: the standard deviation over the mean.</summary>
        public double spread;
        public double loading, unloading, poll;
        public int carriages, boxesPerCarriage;
        public double trainAway;

        /// <summary>Every drive takes <paramref name="factor"/> times as long.</summary>
        public void Drive(double factor)
        {
            fromRest *= factor;
            fromRestStep *= factor;
            fartherScale = (fartherScale == 0 ? 1 : fartherScale) * factor;
            toRestStep *= factor;
            fromTrain *= factor;
            toTrain *= factor;
            afterWait *= factor;
            toRest *= factor;
        }
    }

    /// <summary>The setup as measured now, with the scene's forklifts, stations and train.</summary>
    public Setup Now(FactoryCtrlView factory, TrainView? front, double boxesComing)
    {
        var drive = Mean(Leg.ToTrain, 6);
        var fromTrain = Mean(Leg.FromTrain, Mean(Leg.FromRest, drive));
        var forklifts = factory.GetCanUseForklift();
        var s = new Setup
        {
            forklifts = forklifts.Count,
            stations = Math.Max(1, factory.stationList.Count(Working)),
            stored = factory.stationList.Where(Working).Select(st => st.stationInfo!.maxCount).DefaultIfEmpty(20).Min(),
            load = forklifts.Count > 0 ? forklifts[0].capacity : 0,
            fromTrain = fromTrain,
            fromRest = Mean(Leg.FromRest, fromTrain + 1),
            toTrain = drive,
            afterWait = Mean(Leg.AfterWait, drive),
            toRest = Mean(Leg.ToRest, drive),
            spread = Spread(),
            trainAway = away.Count > 0 ? away.Average() : 0,
        };
        (s.fromRest, s.fromRestStep) = Row(t => (t.fromRest, t.fromRests), s.fromRest);
        (s.toRest, s.toRestStep) = Row(t => (t.toRest, t.toRests), s.toRest);
        s.boxesPerStation = boxesComing / s.stations;
        var f = forklifts.FirstOrDefault();
        s.loading = f?.loadingTime ?? 3;
        s.unloading = f?.unloadingTime ?? 3;
        s.poll = f?.idleTime ?? 2;
        if (front != null && front.carriageList.Count > 0)
        {
            s.carriages = front.carriageList.Count;
            s.boxesPerCarriage = Math.Max(1, front.carriageList.Min(c => c.brickList.Count));
        }
        Farther(ref s, factory, forklifts, front);
        return s;
    }

    /// <summary>
    /// How much farther each station of the factory not yet built lies than the stations measured: the
    /// straight distance from where a forklift stops at it to the forklifts' rest places and to the train, over
    /// the forklifts' speed.
    /// </summary>
    private static void Farther(ref Setup s, FactoryCtrlView factory, List<ForkliftView> forklifts, TrainView? front)
    {
        var speed = forklifts.Count > 0 ? forklifts[0].agent?.speed ?? 0f : 0f;
        var carriages = front?.carriageList.Where(c => c.go != null).Select(c => c.go!.position).ToList();
        if (!(speed > 0) || carriages is not { Count: > 0 } || factory.stationList.Count == 0) return;
        var rest = forklifts.Aggregate(Vector3.Zero, (a, f) => a + f.spawnPos) / forklifts.Count;
        var train = carriages.Aggregate(Vector3.Zero, (a, c) => a + c) / carriages.Count;
        var stops = factory.stationList.Select(st =>
        {
            var b = st.basket?.position ?? st.node.position;
            return new Vector3(b.X, rest.Y, b.Z - 5.75f);
        }).ToList();
        double FromRest(int k) => Vector3.Distance(stops[k], rest) / speed;
        double FromTrain(int k) => Vector3.Distance(stops[k], train) / speed;
        var working = Enumerable.Range(0, stops.Count).Where(k => Working(factory.stationList[k])).ToList();
        if (working.Count == 0) return;
        var restMean = working.Average(FromRest);
        var trainMean = working.Average(FromTrain);
        // The stations built are driven as measured; one to be built lies as far as it stands.
        s.fartherFromRest = Enumerable.Range(0, stops.Count).Select(k => working.Contains(k) ? 0 : Math.Round(FromRest(k) - restMean, 2)).ToArray();
        s.fartherFromTrain = Enumerable.Range(0, stops.Count).Select(k => working.Contains(k) ? 0 : Math.Round(FromTrain(k) - trainMean, 2)).ToArray();
    }

    private static bool Working(StationView st) => st.stationInfo != null && st.node.activeSelf;

    /// <summary>Seconds a replay is played before it is counted, and then counted.</summary>
    public const double WarmSeconds = 120, CountedSeconds = 3600;

    /// <summary>Boxes a second the loop brings to the train in a replay of <paramref name="s"/>.</summary>
    public static double Replay(in Setup s)
    {
        if (s.forklifts <= 0 || s.stations <= 0 || s.load <= 0 || !(s.boxesPerStation > 0)) return 0;
        return new Replayer(s).Run();
    }


    private enum Doing { Rest, ToStation, Loading, ToTrain, Waiting, Unloading, ToRest }

    /// <summary>One replay: the forklifts step from event to event; the stations fill evenly in between.</summary>
    private sealed class Replayer
    {
        private readonly Setup s;
        private readonly Doing[] doing;
        private readonly double[] until;
        private readonly int[] at;
        private readonly int[] carrying;
        private readonly int[] carriage;
        private readonly int[] stock;
        private readonly double[] coming;
        private readonly bool[] held;
        private readonly int[] filled;
        private readonly bool[] unloadingAt;
        // The same draws for every replay, each forklift its own, so that two setups differ only by what
        // differs in them.
        private readonly Random pick = new(7);
        private readonly Random[] drives;
        private double now;
        private double backAt;
        private double delivered;

        public Replayer(in Setup setup)
        {
            s = setup;
            var n = s.forklifts;
            doing = new Doing[n];
            drives = new Random[n];
            for (var i = 0; i < n; i++) drives[i] = new Random(11 + i);
            until = new double[n];
            at = new int[n];
            carrying = new int[n];
            carriage = new int[n];
            stock = new int[s.stations];
            coming = new double[s.stations];
            held = new bool[s.stations];
            filled = new int[Math.Max(1, s.carriages)];
            unloadingAt = new bool[filled.Length];
            // The forklifts rest and look for work at staggered moments.
            for (var i = 0; i < n; i++) until[i] = s.poll * (i + 1) / n;
            for (var k = 0; k < coming.Length; k++) coming[k] = (k + 0.5) / coming.Length;
        }

        public double Run()
        {
            var end = WarmSeconds + CountedSeconds;
            var counting = false;
            var guard = 0;
            while (now < end && guard++ < 1_000_000)
            {
                var next = 0;
                for (var i = 1; i < until.Length; i++)
                {
                    if (until[i] < until[next]) next = i;
                }
                Fill(until[next] - now);
                now = until[next];
                if (!counting && now >= WarmSeconds)
                {
                    counting = true;
                    delivered = 0;
                }
                Step(next);
            }
            return delivered / CountedSeconds;
        }

        /// <summary>The boxes that come in <paramref name="dt"/> seconds; beyond what a station stores they are lost.</summary>
        private void Fill(double dt)
        {
            if (!(dt > 0)) return;
            for (var k = 0; k < stock.Length; k++)
            {
                if (double.IsPositiveInfinity(s.boxesPerStation))
                {
                    stock[k] = s.stored;
                    continue;
                }
                // Boxes come one by one at an even rhythm, full station or not.
                coming[k] += s.boxesPerStation * dt;
                var boxes = (int)Math.Floor(coming[k]);
                coming[k] -= boxes;
                stock[k] = Math.Min(s.stored, stock[k] + boxes);
            }
        }

        private void Step(int i)
        {
            switch (doing[i])
            {
                case Doing.Rest:
                    if (!TakeStation(i, s.fromRest + s.fromRestStep * i, true)) until[i] = now + s.poll;
                    break;
                case Doing.ToStation:
                    Next(i, Doing.Loading, s.loading);
                    break;
                case Doing.Loading:
                    var k = at[i];
                    carrying[i] = Math.Min(s.load, stock[k]);
                    stock[k] -= carrying[i];
                    held[k] = false;
                    if (!TakeCarriage(i, Drive(i, s.toTrain + Farther(k, false)))) Next(i, Doing.Waiting, s.poll);
                    break;
                case Doing.Waiting:
                    if (!TakeCarriage(i, Drive(i, s.afterWait + Farther(at[i], false)))) until[i] = now + s.poll;
                    break;
                case Doing.ToTrain:
                    Next(i, Doing.Unloading, s.unloading);
                    break;
                case Doing.Unloading:
                    Unload(i);
                    if (!TakeStation(i, s.fromTrain, false)) Next(i, Doing.ToRest, Drive(i, s.toRest + s.toRestStep * i));
                    break;
                default:
                    Next(i, Doing.Rest, s.poll);
                    break;
            }
        }

        /// <summary>A drive of the mean length given, spread evenly as measured.</summary>
        private double Drive(int i, double mean) => mean * Math.Max(0.1, 1 + s.spread * Math.Sqrt(3) * (2 * drives[i].NextDouble() - 1));

        private void Next(int i, Doing what, double seconds)
        {
            doing[i] = what;
            until[i] = now + Math.Max(seconds, 1e-3);
        }

        /// <summary>A station with a box that no forklift holds, chosen at random as the game does.</summary>
        /// <summary>The seconds station <paramref name="k"/> lies farther than the stations measured, from the rest places or from the train.</summary>
        private double Farther(int k, bool fromRest)
        {
            var far = fromRest ? s.fartherFromRest : s.fartherFromTrain;
            return far != null && k < far.Length ? far[k] * (s.fartherScale == 0 ? 1 : s.fartherScale) : 0;
        }

        private bool TakeStation(int i, double drive, bool fromRest)
        {
            var free = 0;
            for (var k = 0; k < stock.Length; k++)
            {
                if (!held[k] && stock[k] > 0) free++;
            }
            if (free == 0) return false;
            var choice = pick.Next(free);
            for (var k = 0; k < stock.Length; k++)
            {
                if (held[k] || stock[k] <= 0) continue;
                if (choice-- > 0) continue;
                held[k] = true;
                at[i] = k;
                Next(i, Doing.ToStation, Drive(i, drive + Farther(k, fromRest)));
                return true;
            }
            return false;
        }

        /// <summary>A carriage of the train in front that no forklift is unloading into, a part-filled one first.</summary>
        private bool TakeCarriage(int i, double drive)
        {
            if (s.carriages <= 0)
            {
                carriage[i] = -1;
                Next(i, Doing.ToTrain, drive);
                return true;
            }
            if (now < backAt) return false;
            var c = -1;
            for (var k = 0; k < filled.Length && c < 0; k++)
            {
                if (!unloadingAt[k] && filled[k] < s.boxesPerCarriage) c = k;
            }
            for (var k = 0; k < filled.Length && c < 0; k++)
            {
                if (!unloadingAt[k]) c = k;
            }
            if (c < 0) return false;
            unloadingAt[c] = true;
            carriage[i] = c;
            Next(i, Doing.ToTrain, drive);
            return true;
        }

        private void Unload(int i)
        {
            delivered += carrying[i];
            var c = carriage[i];
            var boxes = carrying[i];
            carrying[i] = 0;
            if (c < 0) return;
            filled[c] += boxes;
            unloadingAt[c] = false;
            for (var k = 0; k < filled.Length; k++)
            {
                if (unloadingAt[k] || filled[k] < s.boxesPerCarriage) return;
            }
            // Every carriage full and none being unloaded: the train leaves and an empty one stands ready later.
            Array.Clear(filled);
            backAt = now + s.trainAway;
        }
    }
}
