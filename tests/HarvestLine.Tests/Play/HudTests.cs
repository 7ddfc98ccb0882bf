/*
 * Checks the heads-up display against the messages and currency changes that drive it: counters,
 * flying icons, pointer input and the map button. Each test plays a scene without harvesters or
 * trucks, so no farm work disturbs the balances or the view. Messages go out through Send.Post,
 * and the panel or the coin controller is read afterwards.
 */
using System.Numerics;
using HarvestLine.Engine;
using static HarvestLine.Tests.PlayScene.PlayGame;

namespace HarvestLine.Tests.PlayScene;

public class HudTests
{
    /// <summary>
    /// Looked up anew at each use, because every test builds its own battle window.
    /// </summary>
    private static TopPanel Top => BattleWindow.Instance!.topPanel!;

    [Fact]
    public void The_counters_follow_every_cash_and_diamond_change()
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(BattleWindow)));
        CurrencyMgr.Instance.AddCoin(1234567);
        // The expected text comes from the same formatter applied to the whole balance, so the
        // cash the game starts with does not matter.
        Assert.Equal(ToolMgr.Instance.ACNum(CurrencyMgr.Instance.GetCoin()), Top.txtMoney!.text);
        CurrencyMgr.Instance.AddDiamond(42);
        Assert.Equal(CurrencyMgr.Instance.GetDiamond().ToString("0", System.Globalization.CultureInfo.InvariantCulture), Top.txtDiamond!.text);
        // Spoils the label without touching the balance, so only the refresh message can bring the
        // right text back.
        Top.txtMoney.text = "stale";
        Send.Post(GoldChanged.Refresh);
        Assert.Equal(ToolMgr.Instance.ACNum(CurrencyMgr.Instance.GetCoin()), Top.txtMoney.text);
    }

    /// <summary>
    /// The requested number is held between 1 and 20: 25 becomes 20, 0 still sends one icon, and 7
    /// passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(25, 20)]
    [InlineData(0, 1)]
    [InlineData(7, 7)]
    public void Flying_icons_are_one_to_twenty_and_all_land(int count, int expected)
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        Send.Post(new FlyCoins(CurrencyType.Cash, new Vector3(360, 640, 0), count));
        // Read without a step in between, so the icons must be launched while the message is being
        // posted.
        Assert.Equal(expected, GainCoinCtrl.Instance.inFlight);
        h.StepSeconds(4);
        Assert.Equal(0, GainCoinCtrl.Instance.inFlight);
    }

    [Fact]
    public void Diamonds_fly_to_the_diamond_counter()
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        Send.Post(new FlyCoins(CurrencyType.Diamond, new Vector3(360, 900, 0), 1));
        // Single relies on the count of 1 in the message; more icons would make it throw.
        var fx = Scene.FindObjectsOfType<FxCoinProxy>().Single(f => f.node.activeInHierarchy);
        var r = Top.imgDiamond!.rectTransform.screenRect;
        // The target is the middle of the icon's screen rectangle, not its corner.
        Assert.Equal(new Vector3(r.x + r.width / 2, r.y + r.height / 2, 0), fx.targetPos);
        Assert.Equal("Icon_ImageIcon_Gem01_l", fx.imgCoin!.sprite!.name);
    }

    [Fact]
    public void A_tap_posts_down_and_up_a_drag_posts_drags_and_an_open_window_silences_both()
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        // Look at open grass, so that the tap itself opens no window.
        var cam = CameraCtrl.Instance;
        cam.targetPos = new Vector3(-300, 0, 300) + cam.cameraDir;
        cam.m_camera!.node.position = cam.targetPos;
        var seen = new List<SendType>();
        void Watch(IMessage message)
        {
            if (message is PointerPressed or PointerDragged or PointerReleased) seen.Add(message.Type);
        }
        Send.Observed += Watch;
        try
        {
            h.TapScreen(new Vector2(360, 700));
            Assert.True(seen.SequenceEqual(new[] { SendType.CtrlDown, SendType.CtrlUp }), string.Join(",", seen));
            seen.Clear();
            h.Drag(new Vector2(300, 700), new Vector2(400, 700), 3);
            Assert.Equal(SendType.CtrlDown, seen[0]);
            // The three drag steps must give exactly three drag messages between the press and the
            // release.
            Assert.Equal(3, seen.Count(t => t == SendType.CtrlDrag));
            Assert.Equal(SendType.CtrlUp, seen[^1]);
            seen.Clear();
            WindowMgr.Instance.OpenWindow("WorldWindow");
            // The battle window is itself on the open list, so only a count above 1 proves that
            // another window has opened.
            Assert.True(WindowMgr.Instance.openList.Count > 1);
            h.Drag(new Vector2(300, 700), new Vector2(400, 700), 3);
            Assert.Empty(seen);
        }
        finally
        {
            Send.Observed -= Watch;
        }
    }

    [Fact]
    public void The_map_button_opens_the_world_window()
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        h.Click(BattleWindow.Instance!.btnWorld!.node);
        Assert.True(WindowMgr.Instance.IsOpen("WorldWindow"));
    }
}
