using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>"What's new": the newest section of the changelog, shown once after an update.</summary>
public sealed class WhatsNewWindow : NoticeWindow<WhatsNewWindow>
{
    public static Node BuildLayout() => Layout("What's new", new Vector2(680, 1040), new Vector2(620, 800), 22f);

    /// <summary>Opens the window when this start is the first after an update and the build carries notes.</summary>
    public static void OpenAfterUpdate()
    {
        if (!ReleaseNotes.FirstStartAfterUpdate() || ReleaseNotes.Newest() == null) return;
        WindowMgr.Instance.OpenWindow<WhatsNewWindow>();
    }

    public override void OnPreOpen()
    {
        var notes = ReleaseNotes.Newest();
        if (txtTitle != null) txtTitle.text = Lang.F("What's new in {0}", notes?.version ?? GameVersion.Text);
        if (txtNotes != null) txtNotes.text = notes is { } n ? ReleaseNotes.Words(n.notes) : "";
    }
}
