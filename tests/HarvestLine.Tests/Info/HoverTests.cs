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
        Input.FeedPointer(at, false);
        h.Step();
    }
}
