/*
 * Sends taps the way play does and checks which window ends up open. Area and marker taps go
 * straight to CameraCtrl.ClickObj with a tagged node, while the map button is clicked by its path
 * in the interface tree. Each test then waits half a second before it looks at the window.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Windows;

/// <summary>The play screen reaches the buying windows: area taps through the camera, the map through the heads-up display.</summary>
public class TapRoutingTests
{
    /// <summary>
    /// Depth-first search over the scene roots that returns the first node with the tag that is
    /// active in the hierarchy, or null. Inactive nodes are passed over, so a hidden area can't be
    /// tapped by mistake.
    /// </summary>
    private static Node? Tagged(string tag)
    {
        static Node? Walk(Node n, string tag)
        {
            if (n.activeInHierarchy && n.tag == tag) return n;
            foreach (var c in n.Children)
            {
                var hit = Walk(c, tag);
                if (hit != null) return hit;
            }
            return null;
        }
        foreach (var root in Scene.Roots)
        {
            var hit = Walk(root, tag);
            if (hit != null) return hit;
        }
        return null;
    }

    [Theory]
    [InlineData("Farm", typeof(FarmUpgradeWindow))]
    [InlineData("Factory", typeof(FactoryUpgradeWindow))]
    [InlineData("Office", typeof(OfficeUpgradeWindow))]
    public void A_tap_on_an_area_opens_its_buying_window(string tag, Type window)
    {
        using var h = WindowGame.Start(cash: 1000);
        var centre = Tagged(tag);
        Assert.NotNull(centre);
        CameraCtrl.Instance.ClickObj(centre!, true);
        h.StepSeconds(0.5f);
        Assert.Contains(window.Name, WindowMgr.Instance.openList);
        var w = WindowMgr.Instance.GetWindow(window.Name)!;
        Assert.True(w.node.activeInHierarchy);
        // An empty string means that no logged error matched the window-related filters; other
        // subsystems' errors don't fail this test.
        Assert.Equal("", WindowGame.WindowErrors());
    }

    [Fact]
    public void A_tap_on_the_new_build_marker_opens_the_new_build_window()
    {
        using var h = WindowGame.Start(cash: 1000);
        // The node is made here and carries little but its tag, so the window must open from the
        // tag alone, without a built marker in the scene.
        var marker = new Node("Marker") { tag = "NewBuild" };
        CameraCtrl.Instance.ClickObj(marker, true);
        h.StepSeconds(0.5f);
        Assert.Contains(nameof(NewBuildWindow), WindowMgr.Instance.openList);
    }

    [Fact]
    public void The_map_button_opens_the_world_screen()
    {
        using var h = WindowGame.Start(cash: 1000);
        h.Click(WindowGame.Canvas + "Win_BattleWindow/Root/Top/Btn_map");
        h.StepSeconds(0.5f);
        Assert.True(WorldWindow.Instance!.hasOpen);
        Assert.True(WorldWindow.Instance.viewList[0].btnNow!.node.activeInHierarchy);
    }
}
