using System.Globalization;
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
        if (txtNotes != null) txtNotes.text = Settings.Store.LoadNotice is { } notice ? Words(notice) : "";
    }

    /// <summary>The notice in the player's language; the snapshot's time as the clock on this computer read it.</summary>
    public static string Words(LoadNoticeInfo notice) => notice.SnapshotTakenUtc is { } taken
        ? Lang.F("Your save and its backup were damaged. The newest good snapshot, taken {0}, was loaded: play after it is lost. The damaged files are kept in {1} as {2}.",
            taken.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), notice.Folder, notice.Kept)
        : Lang.F("Your save and its backup were damaged and no good snapshot was found, so a new game starts. The damaged files are kept in {0} as {1}.",
            notice.Folder, notice.Kept);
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
