using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// Tells the player, once play starts, how a damaged save was replaced: by its newest good snapshot, or by a
/// new game, and where the damaged files are kept (<see cref="ISettingsStore.LoadNotice"/>).
/// </summary>
public sealed class LoadNoticeWindow : NoticeWindow<LoadNoticeWindow>
{
    public static Node BuildLayout() => Layout("Your save", new Vector2(640, 540), new Vector2(560, 300), 26f);

    public override void OnPreOpen()
    {
        if (txtNotes != null) txtNotes.text = Settings.Store.LoadNotice ?? "";
    }
}

/// <summary>Opens <see cref="LoadNoticeWindow"/> once, when play first starts in a run whose save had to be replaced.</summary>
public sealed class LoadNotice : Component
{
    public override void Update()
    {
        if (GameStateMgr.Instance.curState != GameState.Battle) return;
        enabled = false;
        if (Settings.Store.LoadNotice != null) WindowMgr.Instance.OpenWindow<LoadNoticeWindow>();
    }
}
