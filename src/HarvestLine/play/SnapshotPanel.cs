/*
 * Lists save snapshots in a fixed set of rows and restores one after a question. Build makes the
 * named nodes; Awake looks them up and wires the buttons, and has to run before ShowList, which
 * uses the row arrays it fills. A row's button calls Ask, which keeps the entry in asked and opens
 * the question; RestoreAsked acts on that entry. Cancel, enabling the panel and a finished restore
 * all lead back to ShowList, which drops the question and reads the store again.
 */
using System.Globalization;
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// The save snapshots, newest first, with their date, world and cash; Restore asks once more and then puts
/// the snapshot in place of the save (the save as it stands becomes a snapshot first). The running game
/// keeps playing its old progress and saves nothing more: the restored save is played from the next start.
/// </summary>
public sealed class SnapshotPanel : Component
{
    public const int Shown = 5;
    private const float RowHeight = 70f;
    /// <summary>
    /// Holds all snapshots from the last ShowList, not just the visible ones, since the status line
    /// gives the full count. Row i shows entries[i].
    /// </summary>
    private readonly List<SnapshotStore.Entry> entries = new();
    private readonly Text[] rowTexts = new Text[Shown];
    private readonly Button[] rowButtons = new Button[Shown];
    private Text? status;
    private Node? confirm;
    private Text? confirmText;
    /// <summary>
    /// The snapshot the open question is about, or null when no question is open.
    /// </summary>
    private SnapshotStore.Entry? asked;

    /// <summary>Builds the panel into <paramref name="parent"/> (a group of the width of a settings row).</summary>
    public static SnapshotPanel Build(Node parent, float width)
    {
        UiKit.Label("Title", parent, UiKit.TopLeft, new Vector2(10, 0), new Vector2(width - 20, 40), "Snapshots", 28f, UiKit.Ink, TextAnchor.MiddleLeft, true);
        for (var i = 0; i < Shown; i++)
        {
            // Rows sit 76 apart, at 46, 122 and so on to 350, so the fifth ends at 420 and the
            // status line starts at 426.
            var row = UiKit.Panel("Row" + i.ToString(CultureInfo.InvariantCulture), parent, UiKit.TopCenter, new Vector2(0, 46 + i * (RowHeight + 6)),
                new Vector2(width, RowHeight), SettingLayout.RowColor, 14f);
            row.raycastTarget = false;
            UiKit.Label("Text", row.node, UiKit.LeftCenter, new Vector2(16, 0), new Vector2(width - 200, RowHeight - 8), "", 22f, UiKit.Ink, TextAnchor.MiddleLeft);
            UiKit.Btn("BtnRestore", row.node, UiKit.RightCenter, new Vector2(-10, 0), new Vector2(160, RowHeight - 14), UiKit.Blue, "Restore", 24f);
        }
        UiKit.Label("Status", parent, UiKit.TopLeft, new Vector2(10, 46 + Shown * (RowHeight + 6)), new Vector2(width - 20, 56), "", 20f, UiKit.SoftInk, TextAnchor.UpperLeft);
        // Covers exactly the rows: it starts at 46 and is 5 * 76 - 6 = 374 high, ending at 420,
        // which leaves the status line visible. The 5 has to follow Shown if that changes.
        var ask = UiKit.Panel("Confirm", parent, UiKit.TopCenter, new Vector2(0, 46), new Vector2(width, 5 * (RowHeight + 6) - 6), UiKit.CardColor, 16f);
        UiKit.Label("Text", ask.node, UiKit.TopCenter, new Vector2(0, 24), new Vector2(width - 40, 200), "", 26f, UiKit.Ink);
        UiKit.Btn("BtnYes", ask.node, UiKit.BottomCenter, new Vector2(-120, -30), new Vector2(210, 72), UiKit.Red, "Restore", 28f);
        UiKit.Btn("BtnNo", ask.node, UiKit.BottomCenter, new Vector2(120, -30), new Vector2(210, 72), UiKit.Green, "Cancel", 28f);
        return parent.AddComponent<SnapshotPanel>();
    }

    public override void Awake()
    {
        for (var i = 0; i < Shown; i++)
        {
            var row = "Row" + i.ToString(CultureInfo.InvariantCulture);
            rowTexts[i] = node.Need<Text>(row + "/Text")!;
            rowButtons[i] = node.Need<Button>(row + "/BtnRestore")!;
            // Each listener needs its own copy of the row number; the shared loop variable would
            // be Shown for all of them by the time of a click.
            var index = i;
            rowButtons[i].onClick.AddListener(() => Ask(index));
        }
        status = node.Need<Text>("Status");
        confirm = node.Need("Confirm");
        confirmText = node.Need<Text>("Confirm/Text");
        node.Need<Button>("Confirm/BtnYes")?.onClick.AddListener(RestoreAsked);
        node.Need<Button>("Confirm/BtnNo")?.onClick.AddListener(() => ShowList(null));
    }

    public override void OnEnable() => ShowList(null);

    /// <summary>
    /// Null when the settings are kept by some other kind of store; the list is then empty and
    /// nothing can be restored.
    /// </summary>
    private static FileSettingsStore? Store => Settings.Store as FileSettingsStore;

    /// <summary>Reads the snapshots again and shows the newest; <paramref name="message"/> replaces the count below them.</summary>
    public void ShowList(string? message)
    {
        // The pending question is dropped first, because the entries are about to be replaced and
        // a "yes" must not act on an entry from the old list.
        asked = null;
        confirm?.SetActive(false);
        entries.Clear();
        if (Store != null) entries.AddRange(Store.Snapshots.List());
        for (var i = 0; i < Shown; i++)
        {
            var has = i < entries.Count;
            // The text's parent is the row panel, so an unused row disappears together with its
            // button.
            rowTexts[i].node.Parent!.SetActive(has);
            if (has) rowTexts[i].text = Describe(entries[i]);
            rowButtons[i].interactable = Store?.HeldReason == null;
        }
        if (status == null) return;
        // The first case that fits wins: a given message, no store on disk, no snapshot, more than
        // fit, all shown. With 8 snapshots it reads "The 5 newest of 8".
        status.text = message ?? (Store == null ? Lang.T("Nothing is kept on disk in this run.")
            : entries.Count == 0 ? Lang.T("No snapshot yet: one is taken at every start and every 10 minutes of play.")
            : entries.Count > Shown ? Lang.F("The {0} newest of {1}, kept in backups/ in the data folder.", Shown, entries.Count)
            : Lang.T("Kept in backups/ in the data folder; one is taken at every start and every 10 minutes of play."));
    }

    /// <summary>"2026-12-24 16:30 - World 1 - 12.3K": when it was taken (local time), the world played and its cash.</summary>
    public static string Describe(SnapshotStore.Entry entry)
    {
        var when = entry.TakenUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        var values = entry.Read();
        if (values == null) return Lang.F("{0} - cannot be read", when);
        // A save without a whole-number world entry counts as world 1. The number also picks the
        // cash entry, because each world has its own key.
        var world = values.TryGetValue(WorldMgr.CUR_WORLD_ID_KEY, out var w) && w.kind == StoredKind.Int ? w.i : 1;
        var key = string.Format(CultureInfo.InvariantCulture, CurrencyInfo.GOLD, world);
        // Cash is stored as text and parsed without regard to the system's language. A missing
        // entry, unreadable text or a value that is not finite, such as "1e400", shows as 0
        // instead of spoiling the whole line.
        var cash = values.TryGetValue(key, out var g) && double.TryParse(g.s, NumberStyles.Float, CultureInfo.InvariantCulture, out var c) && double.IsFinite(c) ? c : 0;
        return Lang.F("{0} - World {1} - {2} cash", when, world, ToolMgr.Instance.ACNum(cash));
    }

    private void Ask(int index)
    {
        // Guards against a row with no entry behind it, since the row count is fixed and the list
        // may be shorter.
        if (index >= entries.Count) return;
        UiKit.PlaySound("click");
        asked = entries[index];
        confirmText!.text = Lang.F("Restore the save of {0}?\nThe save as it stands now is kept as a snapshot first. The game then plays the restored save from its next start.", Describe(asked));
        confirm!.SetActive(true);
    }

    private void RestoreAsked()
    {
        UiKit.PlaySound("click");
        // A second press finds asked already cleared by ShowList and does nothing more than play
        // the sound.
        if (asked == null || Store == null) return;
        var ok = Store.Restore(asked);
        // Restore reports failure by returning false, and either message goes through ShowList,
        // which closes the question and reads the list anew, so changes the restore made to the
        // snapshots show at once.
        ShowList(Lang.T(ok ? "Snapshot restored. Close Harvest Line and start it again to play it." : "The snapshot could not be restored; the save is unchanged."));
    }
}
