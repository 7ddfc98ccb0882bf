/*
 * Checks ToolMgr's number, random, colour and geometry helpers, and the time stamps of TimeMgr,
 * against fixed values. The constructor resets the engine and loads the units table into the
 * static RefUnits.cacheMap, which the compact-number code reads for its suffixes. xunit builds a
 * new instance for each test case, so a test that empties or replaces that table is followed by a
 * fresh load. The clock and the random seed are shared state too, set by the tests that depend on
 * them.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Framework;

public class ToolMgrTests
{
    public ToolMgrTests()
    {
        GameHarness.ResetEngine();
        BaseRefDataMgrCore.LoadGeneric(RefUnits.cacheMap);
    }

    private static string AC(double n) => ToolMgr.Instance.ACNum(n, false, 3);

    /// <summary>
    /// The unit is chosen before rounding, so 999999 becomes 999.999K and shows as 1000K, not 1M,
    /// and 999.5 shows as 1000 without a suffix. Two decimals are kept for 1.23K but one for
    /// 123.5K, and trailing zeros are dropped. Negative numbers get no suffix. 1.25e15 takes five
    /// divisions by 1000, which is the suffix GetUnit(5) returns.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1234, "1.23K")]
    [InlineData(65000, "65K")]
    [InlineData(123456, "123.5K")]
    [InlineData(999999, "1000K")]
    [InlineData(1500000, "1.5M")]
    [InlineData(-5000, "-5000")]
    [InlineData(0.4, "0")]
    [InlineData(999.5, "1000")]
    [InlineData(0, "0")]
    [InlineData(10500, "10.5K")]
    [InlineData(100000, "100K")]
    [InlineData(2.5e9, "2.5B")]
    [InlineData(7e12, "7T")]
    [InlineData(1.25e15, "1.25aa")]
    [InlineData(3e18, "3ab")]
    public void Compact_number_text(double num, string expected) => Assert.Equal(expected, AC(num));

    [Fact]
    public void The_float_form_keeps_one_decimal_below_the_limit()
    {
        Assert.Equal("12.5", ToolMgr.Instance.ACNum(12.46, true, 3));
        Assert.Equal("1.5K", ToolMgr.Instance.ACNum(1500, true, 3));
    }

    [Fact]
    public void The_shipped_suffixes_cover_every_finite_double()
    {
        // The largest double is about 1.8e308, so 102 divisions by 1000 leave roughly 180. The
        // table must reach that far for a two-letter suffix to appear.
        var text = AC(double.MaxValue);
        Assert.Matches("^[0-9.]+[a-z]{2}$", text);
        Assert.Equal("0", AC(double.NaN));
        Assert.Equal("0", AC(double.PositiveInfinity));
    }

    [Fact]
    public void Past_the_last_suffix_the_number_stays_in_the_largest_unit()
    {
        RefUnits.cacheMap.Clear();
        // With two rows, one division by 1000 gives K and two give M. 1e15 would need five, so the
        // division stops at M and leaves 1e9 in front of it.
        Assets.SetText("refdata/units", "units\nUnitsID\tPart\n0\tK\n1\tM");
        BaseRefDataMgrCore.LoadGeneric(RefUnits.cacheMap);
        // 10^15 is a billion millions: showing a bare "1" would understate it a million-million times.
        Assert.Equal("1000000000M", AC(1e15));
        Assert.Equal("1.5M", AC(1.5e6));
    }

    [Fact]
    public void Without_a_units_table_numbers_show_in_full()
    {
        RefUnits.cacheMap.Clear();
        Assert.Equal("1234", AC(1234));
        Assert.Equal("", ToolMgr.Instance.GetUnit(1));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(-1, "")]
    [InlineData(1, "K")]
    [InlineData(2, "M")]
    [InlineData(5, "aa")]
    [InlineData(100000, "")]
    public void Unit_suffix_by_division_count(int units, string expected) => Assert.Equal(expected, ToolMgr.Instance.GetUnit(units));

    [Fact]
    public void Random_ranges_respect_their_bounds_and_the_inclusive_one_reaches_its_maximum()
    {
        // A fixed seed makes the draws repeat from run to run. An even spread over 361 values
        // would give the maximum about 55 times in 20000 draws.
        Rng.Seed(3);
        var seenMax = false;
        for (var i = 0; i < 20000; i++)
        {
            var r = ToolMgr.Instance.RangeWithMax(0, 360);
            Assert.InRange(r, 0, 360);
            if (r == 360) seenMax = true;
            // Range leaves out its upper bound, so 3 must never come up.
            Assert.InRange(ToolMgr.Instance.Range(0, 3), 0, 2);
        }
        Assert.True(seenMax);
        var trues = Enumerable.Range(0, 2000).Count(_ => ToolMgr.Instance.RangeTrueOrFalse());
        // A fair coin gives 1000 with a standard deviation of about 22, so the band is wide enough
        // not to fail by chance.
        Assert.InRange(trues, 850, 1150);
    }

    [Fact]
    public void Hex_colours_parse_and_a_bad_one_is_logged()
    {
        var c = ToolMgr.Instance.HexToColor("#A8FF25");
        Assert.Equal(0xA8 / 255f, c.r, 4);
        Assert.Equal(1f, c.g, 4);
        Assert.Equal(0x25 / 255f, c.b, 4);
        ToolMgr.Instance.HexToColor("#XYZ");
        Assert.True(Log.Contains("Hex #XYZ To Color Failed!", LogLevel.Error));
    }

    /// <summary>
    /// With yAxis false the turn is in the XY plane and z is kept: (1, 0) about (1, 2) has the
    /// offset (0, -2), which 90 degrees turns into (2, 0), giving (3, 2). With yAxis true the turn
    /// is in the XZ plane and the point's own y is kept, not the centre's: the last row ends at y 1
    /// although the centre is at 9.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0f, 5f, 1f, 2f, 0f, 90f, 3f, 2f, 5f)]
    [InlineData(false, 3f, 2f, 0f, 1f, 2f, 0f, 180f, -1f, 2f, 0f)]
    [InlineData(true, 1f, 7f, 0f, 0f, 0f, 0f, 90f, 0f, 7f, -1f)]
    [InlineData(true, 2f, 1f, 3f, 2f, 9f, 2f, -90f, 1f, 1f, 2f)]
    public void Rotating_a_point_about_a_centre_keeps_the_axis_coordinate(bool yAxis, float x, float y, float z, float cx, float cy, float cz, float angle, float ex, float ey, float ez)
    {
        var r = ToolMgr.GetRotPos(new Vector3(x, y, z), new Vector3(cx, cy, cz), angle, yAxis);
        Assert.Equal(ex, r.X, 4);
        Assert.Equal(ey, r.Y, 4);
        Assert.Equal(ez, r.Z, 4);
    }

    [Fact]
    public void Signed_angles_lie_in_zero_exclusive_to_360()
    {
        var up = Vector3.UnitY;
        // Equal directions give 360 rather than 0. From X to Z is -90 degrees about the up axis,
        // which is reported as 270.
        Assert.Equal(360f, ToolMgr.SignedAngleBetween(Vector3.UnitX, Vector3.UnitX, up));
        Assert.Equal(90f, ToolMgr.SignedAngleBetween(Vector3.UnitZ, Vector3.UnitX, up), 3);
        Assert.Equal(270f, ToolMgr.SignedAngleBetween(Vector3.UnitX, Vector3.UnitZ, up), 3);
        Assert.Equal(360f, ToolMgr.SignedAngleBetween(Vector3.UnitX, -Vector3.UnitX, up));
    }

    [Fact]
    public void Timestamps_come_from_the_settable_clock_rounded_half_to_even()
    {
        // 10.5 s rounds to 10 and 11.5 s to 12. Cutting off would give 11 for the second, and
        // rounding halves up would give 11 for the first, so the pair pins the rule down. The
        // false form returns milliseconds.
        GameClock.Source = () => new DateTime(1970, 1, 1, 0, 0, 10, 500, DateTimeKind.Utc);
        Assert.Equal(10L, TimeMgr.GetTimeStamp(true));
        Assert.Equal(10500L, TimeMgr.GetTimeStamp(false));
        GameClock.Source = () => new DateTime(1970, 1, 1, 0, 0, 11, 500, DateTimeKind.Utc);
        Assert.Equal(12L, TimeMgr.GetTimeStamp(true));
        GameClock.Source = () => new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(1767225600L, TimeMgr.GetTimeStamp(true));
    }
}
