/*
 * Checks how numbers are written in the suffix, scientific and engineering notations, and how the
 * player's choice is kept. The theory calls the formatter directly on a bare engine, while the two
 * facts boot a whole game and read the money counter or the settings. The saved choice travels as
 * an integer under SettingsMgr.NOTATION_KEY, so renumbering NumberNotation would change what old
 * saves mean.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Chain;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Info;

public class NotationTests
{
    /// <summary>
    /// Rounding may carry into the next power: 9999 gives 1e4 and 999999 gives 1E6, not 1000E3.
    /// With three digits before the point one decimal is kept, as in 123.5E3, and -5000 stays
    /// plain.
    /// </summary>
    [Theory]
    [InlineData(NumberNotation.Suffixes, 999, "999")]
    [InlineData(NumberNotation.Suffixes, 1234, "1.23K")]
    [InlineData(NumberNotation.Suffixes, 1.5e6, "1.5M")]
    [InlineData(NumberNotation.Scientific, 999, "999")]
    [InlineData(NumberNotation.Scientific, 1000, "1e3")]
    [InlineData(NumberNotation.Scientific, 1234, "1.23e3")]
    [InlineData(NumberNotation.Scientific, 65000, "6.5e4")]
    [InlineData(NumberNotation.Scientific, 1234567, "1.23e6")]
    [InlineData(NumberNotation.Scientific, 9999, "1e4")]
    [InlineData(NumberNotation.Scientific, 3e18, "3e18")]
    [InlineData(NumberNotation.Engineering, 999, "999")]
    [InlineData(NumberNotation.Engineering, 1234, "1.23E3")]
    [InlineData(NumberNotation.Engineering, 65000, "65E3")]
    [InlineData(NumberNotation.Engineering, 123456, "123.5E3")]
    [InlineData(NumberNotation.Engineering, 1234567, "1.23E6")]
    [InlineData(NumberNotation.Engineering, 999999, "1E6")]
    [InlineData(NumberNotation.Engineering, 4.2e10, "42E9")]
    [InlineData(NumberNotation.Engineering, -5000, "-5000")]
    public void Examples_per_notation(NumberNotation notation, double num, string expected)
    {
        // No game is booted here, so the unit table has to be loaded by hand after the reset and
        // before ACNum runs.
        GameHarness.ResetEngine();
        BaseRefDataMgrCore.LoadGeneric(RefUnits.cacheMap);
        Assert.Equal(expected, ToolMgr.Instance.ACNum(num, notation));
    }

    [Fact]
    public void The_chosen_notation_is_saved_used_by_the_counter_and_survives_a_restart()
    {
        using var h = ChainGame.Play(s => s.SetString("1_Gold", "1234567"));
        const string money = "UIRoot/NormalPanel/Win_BattleWindow/Root/Top/TopPanel/Money/Text";
        Assert.Equal("1.23M", GameHarness.Find(money).GetComponent<Text>()!.text);
        SettingsMgr.Instance.Notation = NumberNotation.Engineering;
        // No frame is stepped after the setter, so changing the notation must refresh an already
        // visible counter at once.
        Assert.Equal("1.23E6", GameHarness.Find(money).GetComponent<Text>()!.text);
        Assert.Equal((int)NumberNotation.Engineering, h.Store.GetInt(SettingsMgr.NOTATION_KEY, -1));
        h.Quit();
        h.Restart();
        h.BootToBattle();
        Assert.Equal(NumberNotation.Engineering, SettingsMgr.Instance.Notation);
        Assert.Equal("1.23E6", GameHarness.Find(money).GetComponent<Text>()!.text);
    }

    [Fact]
    public void An_unknown_saved_notation_falls_back_to_suffixes_with_an_error()
    {
        // 7 matches no notation, so loading must replace it and log the rejected number instead of
        // casting it blindly.
        using var h = new GameHarness(s => s.SetInt(SettingsMgr.NOTATION_KEY, 7));
        h.BootToBattle();
        Assert.Equal(NumberNotation.Suffixes, SettingsMgr.Instance.Notation);
        Assert.True(GameHarness.Logged("Notation 7", LogLevel.Error));
    }
}
