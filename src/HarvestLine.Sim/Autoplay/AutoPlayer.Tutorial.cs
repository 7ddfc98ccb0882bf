using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Play;
using HarvestLine.Tutorial;

namespace HarvestLine.Sim;

public sealed partial class AutoPlayer
{
    /// <summary>An empty spot low on the screen: a tap there only dismisses a hint.</summary>
    private int handWaits;

    private static Vector2 EmptySpot => new(Screen.width / 2f, Screen.height * 0.86f);

    /// <summary>Follows the guide: a hand inside a window is pressed first, then the guide's own hand, then hints.</summary>
    private void PlayTutorial()
    {
        var top = Eyes.TopWindow();
        if (trace && frame % (fps * 5) == 0)
        {
            Say($"tutorial {TutorialMgr.Instance.baseTutorialState}, windows {string.Join(",", WindowMgr.Instance.openList)}, hint {GuideWindow.Instance?.curHint != null}");
            foreach (var u in Scene.FindObjectsOfType<UpgradeUnlockUI>())
                if (u.btnUnlock != null)
                {
                    var l = Ui.Layout(u.btnUnlock.node);
                    Say($"  unlock {u.type} shown {u.IsShown} can {u.canUpgrade} rect {l.rect} vis {l.visible} hit {Ui.Raycast(l.rect.center)?.Path}");
                }
        }
        if (top != null && top != "GuideWindow")
        {
            if (PressHandIn(Eyes.Window(top), top))
            {
                handWaits = 0;
                return;
            }
            // The window's hand comes up after its opening; a window that shows none for a while is not the guide's.
            if (++handWaits > 8) HandleWindow(top);
            return;
        }
        handWaits = 0;
        var guide = Eyes.Window("GuideWindow");
        if (guide == null) return;
        if (PressHandIn(guide.Find("Root/Order"), "order button")) return;
        var speed = guide.Find("Root/Btn_AddSpeed");
        if (GuideWindow.Instance?.curHint == null && HoldSpeedUp(speed)) return;
        var hand = guide.Find("Root/Click");
        if (hand != null && hand.activeInHierarchy)
        {
            // The fingertip (top middle of the picture) is on the target; when it points off the view, any
            // part of the target that shows will do, as a player would tap the building they can see.
            var r = Ui.Layout(hand).rect;
            var tip = new Vector2(r.center.X, r.y + 2f);
            var target = TutorialCamera.ClickTarget();
            var cam = Camera.main;
            var onScreen = tip.X >= 0 && tip.Y >= 0 && tip.X <= Screen.width && tip.Y <= Screen.height;
            var picked = cam == null || !onScreen ? null : ColliderInput.Pick(cam, tip);
            if (picked == null || target == null || !Eyes.Belongs(picked, target))
            {
                var seen = Eyes.SceneTapPoint(c => Eyes.Belongs(c, target));
                if (seen != null) tip = seen.Value;
            }
            Tap(tip, $"where the guide points ({TutorialMgr.Instance.baseTutorialState})");
            Wait(0.5f);
            return;
        }
        if (GuideWindow.Instance?.curHint != null)
        {
            Tap(EmptySpot, "to dismiss the hint");
            return;
        }
        if (TapSceneBuyButton(true)) return;
        if (TutorialMgr.Instance.baseTutorialState == BaseTutorialState.Welcome)
        {
            // The free first field's button is off the close-up view; the wheel widens it.
            Say("zoom out to find the free field");
            finger.Wheel(-1f);
            Wait(0.6f);
            return;
        }
        HoldSpeedUp(speed);
    }

    /// <summary>Holds the guide's speed-up button (the hand points at it while a unit is followed).</summary>
    private bool HoldSpeedUp(Node? speed)
    {
        var p = Eyes.TapPoint(speed);
        if (p == null) return false;
        Say("hold speed-up (" + TutorialMgr.Instance.baseTutorialState + ")");
        finger.Hold(p.Value, fps * 2);
        return true;
    }

    /// <summary>Presses the widget a guiding hand ("Click") sits on inside <paramref name="root"/>.</summary>
    private bool PressHandIn(Node? root, string where)
    {
        if (root == null || !root.activeInHierarchy) return false;
        foreach (var n in Descendants(root))
        {
            if (n.name is not ("Click" or "Tutorial") || !n.activeInHierarchy || n.Parent == null) continue;
            if (TapNode(n.Parent, "the guided " + Eyes.RelPath(n.Parent, where))) return true;
        }
        return false;
    }

    private static IEnumerable<Node> Descendants(Node root)
    {
        for (var i = 0; i < root.childCount; i++)
        {
            var c = root.GetChild(i);
            yield return c;
            foreach (var d in Descendants(c)) yield return d;
        }
    }
}
