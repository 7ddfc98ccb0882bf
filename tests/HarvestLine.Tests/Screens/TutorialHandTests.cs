/*
 * Plays the tutorial up to the basket step at several screen sizes and checks that the guide's
 * hand points at something the player can really tap. PlayTo does the playing, one action or frame
 * per pass, and Fingertip turns the hand's layout into the point to test. The test then follows
 * that point from the screen to the scene's collider and finally taps it.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

/// <summary>The guide's pointing hand is on screen and over what the step asks the player to tap.</summary>
public class TutorialHandTests
{
    private const string Guide = nameof(GuideWindow);
    /// <summary>
    /// Where a tap is sent to dismiss a hint without aiming at a control.
    /// </summary>
    private static readonly Vector2 Aside = new(40, 1240);

    /// <summary>Plays the first play the way the player is shown, until <paramref name="until"/> is entered.</summary>
    private static void PlayTo(GameHarness h, BaseTutorialState until)
    {
        // Bounds the loop, so a step that never ends fails with its name and the last errors
        // instead of hanging.
        var guard = 0;
        Vector2? holding = null;
        while (TutorialMgr.Instance.baseTutorialState != until)
        {
            Assert.True(++guard < 20000, $"stuck in step {TutorialMgr.Instance.baseTutorialState}; {GameHarness.LastErrors()}");
            var g = GuideWindow.Instance!;
            var hint = g.curHint != null && g.curHint.goTr.activeInHierarchy;
            // Comes before the other actions so that a button already held is dealt with first.
            // The second argument asks for its release once speeding up is not allowed or a hint
            // is showing.
            if (h.StepHeld(ref holding, !TutorialGate.Instance.CanAddSpeed() || hint)) continue;
            if (hint)
            {
                h.TapScreen(Aside);
                continue;
            }
            var speed = W(Guide, "Root/Btn_AddSpeed");
            if (TutorialGate.Instance.CanAddSpeed() && GameHarness.IsShown(speed))
            {
                var at = Ui.Layout(GameHarness.Find(speed)).rect.center;
                h.Press(at);
                // Remembers the pressed point, which later passes need to keep holding and to
                // release.
                holding = at;
                continue;
            }
            if (TutorialMgr.Instance.baseTutorialState == BaseTutorialState.Welcome)
            {
                var unlock = Scene.FindObjectsOfType<UpgradeUnlockUI>().First(u => u.btnUnlock != null && u.btnUnlock.node.activeInHierarchy);
                h.Click(unlock.btnUnlock!.node);
                continue;
            }
            h.Step();
        }
        // The target step can be entered while the button is down; letting go here keeps that
        // press out of the caller's taps.
        if (holding != null) h.Release(holding.Value);
    }

    /// <summary>The fingertip: the top middle of the hand picture.</summary>
    private static Vector2 Fingertip()
    {
        // Screen y grows downwards, so r.y is the top edge of the picture.
        var r = Ui.Layout(GameHarness.Find(W(Guide, "Root/Click"))).rect;
        return new Vector2(r.center.X, r.y);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void In_the_basket_step_the_hand_is_on_screen_over_the_farm_and_tapping_there_opens_its_window(int width, int height)
    {
        using var h = ScreenGame.Play(tutorialDone: false);
        // The size is set before PlayTo, so the whole tutorial runs at it and not only the final
        // check.
        Screen.width = width;
        Screen.height = height;
        PlayTo(h, BaseTutorialState.UpgradeBasketCapacity);
        // The hint of the step goes with the next tap; the hand shows after it.
        h.RunUntil(() => GuideWindow.Instance!.curHint != null, 600, "the basket hint");
        h.StepSeconds(1f);
        h.TapScreen(Aside);
        h.StepSeconds(1f);
        Assert.True(GameHarness.IsShown(W(Guide, "Root/Click")), "the hand shows in the basket step");
        var tip = Fingertip();
        var r = Ui.Layout(GameHarness.Find(W(Guide, "Root/Click"))).rect;
        Assert.True(r.x >= 0 && r.x + r.width <= width && r.y >= 0 && r.y + r.height <= height,
            $"the hand {r.x},{r.y} {r.width}x{r.height} lies inside the {width}x{height} screen");
        var basket = FarmCtrl.Instance.GetFieldWithIndex(0)!.BasketTr!;
        var onScreen = Camera.main!.WorldToScreenPoint(basket.position);
        // The basket's world position is projected to the screen and may differ from the fingertip
        // by less than 2 pixels.
        Assert.True(Vector2.Distance(tip, new Vector2(onScreen.X, onScreen.Y)) < 2f, $"the fingertip {tip} is on the full basket at {onScreen}");
        // No interface element may lie under the fingertip, because the tap is meant for the farm
        // in the scene behind it.
        Assert.Null(Ui.Raycast(tip));
        var picked = ColliderInput.Pick(Camera.main!, tip);
        Assert.True(picked != null && picked.node == FarmCtrl.Instance.ctrlView!.node, $"the fingertip is over the farm, not {picked?.node.Path ?? "nothing"}");
        // Taps the measured point itself, not the farm's node, so the hand's position is what gets
        // proved.
        h.TapScreen(tip);
        h.StepSeconds(0.4f);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(FarmUpgradeWindow)), "tapping under the fingertip opens the farm upgrade window");
    }
}
