using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// A lasting notice over every screen while progress is not being saved (a write that failed, a damaged
/// table): "Progress is not being saved: " and the reason. It goes away when a write succeeds again.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Prefix = "Progress is not being saved: ";
    /// <summary>Below the heads-up line and the statistics button, which stay in sight and in reach.</summary>
    private const float NoticeTop = 256;
    private Node? panel;
    private Text? label;
    private string? shown;

    public override void Update()
    {
        // The loading window says itself why the game cannot start; the notice belongs to play.
        var problem = GameStateMgr.Instance.curState == GameState.Loading ? null : Settings.Store.SaveProblem;
        if (problem == shown) return;
        shown = problem;
        if (problem == null)
        {
            panel?.SetActive(false);
            return;
        }
        if (panel == null && !Build()) return;
        label!.text = Lang.F(Prefix + "{0}", Lang.T(problem));
        panel!.SetActive(true);
    }

    private bool Build()
    {
        var root = UIRootTwoD.Instance;
        if (root == null) return false;
        var back = UiKit.Panel("SaveNotice", root.systemCanvas.node, UiKit.TopCenter, new Vector2(0, NoticeTop), new Vector2(660, 84), new Color(0.72f, 0.12f, 0.1f, 0.92f), 16f);
        back.raycastTarget = false;
        panel = back.node;
        label = UiKit.Label("Text", panel, UiKit.Center, Vector2.Zero, new Vector2(630, 76), "", 24f, Color.white, bold: true);
        return true;
    }
}
