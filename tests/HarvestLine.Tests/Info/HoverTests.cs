/*
 * Feeds a pointer to the exchange rate's price button in the office window and checks the tip that
 * comes up. Each test starts a game with no cash, opens the window, lets it run for half a second,
 * then takes the button's laid-out rectangle to aim at. The first test follows the tip from
 * resting to pressing; the second checks where it sits at several screen sizes.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Chain;

namespace HarvestLine.Tests.Info;

public class HoverTests
{
    [Fact]
    public void A_resting_pointer_lights_the_price_and_tells_what_the_next_level_gives_and_when()
    {
        using var h = ChainGame.Play(s => s.SetString("1_Gold", "0"));
        WindowMgr.Instance.OpenWindow(nameof(OfficeUpgradeWindow));
        h.StepSeconds(0.5f);
        var row = OfficeUpgradeWindow.Instance!.RowOf(OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate))!;
        var price = row.btnUpgrade!;
        var at = Ui.Layout(price.node).rect.center;
        // False means not pressed: the pointer only rests there while the next half second runs.
        Input.FeedPointer(at, false);
        h.StepSeconds(0.5f);
        Assert.True(price.isHovered);
        var tip = Scene.Find("UIRoot/TipsPanel/" + HoverTip.NodeName + "/Text")!.GetComponent<Text>()!;
        Assert.True(tip.enabled);
        // No income is measured yet, so the tip promises no time.
        Assert.Equal("Next level: Each product sells for 5.5\nnot affordable yet", tip.text);
        // A press hides it and the button is no longer lit while held.
        Input.FeedPointer(at, true);
        h.Step();
        Assert.False(tip.enabled);
        Assert.False(price.isHovered);
        // Lets go of the press before the game is disposed, so the pointer is not left held down.
        Input.FeedPointer(at, false);
        h.Step();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(400, 700)]
    public void The_tip_sits_beside_the_price_it_describes_inside_the_window(int width, int height)
    {
        using var h = ChainGame.Play(s => s.SetString("1_Gold", "0"));
        // The size is set before the window opens, so both the button and the tip are measured at
        // it.
        Screen.width = width;
        Screen.height = height;
        WindowMgr.Instance.OpenWindow(nameof(OfficeUpgradeWindow));
        h.StepSeconds(0.5f);
        var row = OfficeUpgradeWindow.Instance!.RowOf(OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate))!;
        var price = Ui.Layout(row.btnUpgrade!.node).rect;
        Input.FeedPointer(price.center, false);
        h.StepSeconds(0.5f);
        var tip = Scene.Find("UIRoot/TipsPanel/" + HoverTip.NodeName)!;
        // A hidden tip could pass the position checks without being seen, so it must be showing
        // first.
        Assert.True(tip.GetComponent<Image>()!.enabled);
        var r = Ui.Layout(tip).rect;
        Assert.False(FitPieces.Overlap(r, price), $"{width}x{height}: the tip {r} lies over its price {price}");
        // Half a pixel of slack on each edge absorbs layout rounding: at width 400 a right edge of
        // 400.4 passes, 401 fails.
        Assert.True(r.x >= -0.5f && r.y >= -0.5f && r.x + r.width <= width + 0.5f && r.y + r.height <= height + 0.5f, $"{width}x{height}: the tip {r} runs off the window");
    }
}
