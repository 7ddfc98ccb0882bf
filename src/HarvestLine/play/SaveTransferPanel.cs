using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// Export and Import on the Save page. Export writes the save's text to a file and the clipboard. Import
/// takes a file dropped on the window, else the clipboard's save text, else the newest exported file, and
/// shows what it holds before anything is replaced; a refused text only says why.
/// </summary>
public sealed class SaveTransferPanel : Component
{
    private Text? status;
    private Node? confirm;
    private Text? confirmText;
    private Button? export;
    private Button? import;
    private Dictionary<string, StoredValue>? asked;

    /// <summary>Builds the row of buttons and its note into <paramref name="parent"/>, and the question over <paramref name="questionArea"/>.</summary>
    public static SaveTransferPanel Build(Node parent, float width, Node questionArea)
    {
        UiKit.Btn("BtnExport", parent, UiKit.TopLeft, new Vector2(0, 0), new Vector2(width / 2 - 8, 64), UiKit.Blue, "Export", 28f);
        UiKit.Btn("BtnImport", parent, UiKit.TopRight, new Vector2(0, 0), new Vector2(width / 2 - 8, 64), UiKit.Blue, "Import", 28f);
        UiKit.Label("Status", parent, UiKit.TopLeft, new Vector2(10, 68), new Vector2(width - 20, 120), "", 19f, UiKit.SoftInk, TextAnchor.UpperLeft);
        var ask = UiKit.Panel("ImportConfirm", questionArea, UiKit.TopCenter, Vector2.Zero, new Vector2(width, 470), UiKit.CardColor, 16f);
        UiKit.Label("Text", ask.node, UiKit.TopCenter, new Vector2(0, 20), new Vector2(width - 40, 320), "", 25f, UiKit.Ink);
        UiKit.Btn("BtnYes", ask.node, UiKit.BottomCenter, new Vector2(-120, -30), new Vector2(210, 72), UiKit.Red, "Replace", 28f);
        UiKit.Btn("BtnNo", ask.node, UiKit.BottomCenter, new Vector2(120, -30), new Vector2(210, 72), UiKit.Green, "Cancel", 28f);
        return parent.AddComponent<SaveTransferPanel>();
    }

    public override void Awake()
    {
        status = node.Need<Text>("Status");
        export = node.Need<Button>("BtnExport");
        import = node.Need<Button>("BtnImport");
        export?.onClick.AddListener(Export);
        import?.onClick.AddListener(() => Import(null));
    }

    public override void Start()
    {
        confirm = node.Parent?.Need("Snapshots/ImportConfirm");
        confirmText = confirm?.Need<Text>("Text");
        confirm?.Need<Button>("BtnYes")?.onClick.AddListener(Replace);
        confirm?.Need<Button>("BtnNo")?.onClick.AddListener(() => Show("Nothing was imported."));
        Show(null);
    }

    public override void OnEnable()
    {
        if (confirm != null) Show(null);
    }

    /// <summary>A file dropped on the window while the page is open is imported as if Import had found it.</summary>
    public override void Update()
    {
        if (SettingsMgr.Instance.shell.TakeDroppedFile() is { } file) Import(file);
        var held = (Settings.Store as MemorySettingsStore)?.HeldReason != null;
        if (import != null) import.interactable = !held;
    }

    private void Show(string? message)
    {
        asked = null;
        confirm?.SetActive(false);
        if (status != null) status.text = message ?? Lang.T("Export: the save as text, in a file and on the clipboard. Import: paste such a text (or drop its file here).");
    }

    private void Export()
    {
        UiKit.PlaySound("click");
        Show(SaveTransfer.Export(SettingsMgr.Instance.shell, GameClock.UtcNow.ToLocalTime()));
    }

    private void Import(string? droppedFile)
    {
        UiKit.PlaySound("click");
        if ((Settings.Store as MemorySettingsStore)?.HeldReason is { } held)
        {
            Show(Lang.F("Nothing can be imported now: {0}.", Lang.T(held)));
            return;
        }
        var found = SaveTransfer.FindImport(SettingsMgr.Instance.shell, droppedFile);
        if (found == null)
        {
            Show(Lang.T("No save text found: copy one to the clipboard, or drop its file on the window, then press Import."));
            return;
        }
        var read = SaveTransfer.Read(found.Value.text);
        if (!read.Ok)
        {
            Log.Warning($"import from {found.Value.source} refused: {read.error}");
            Show(Lang.F(read.errorFormat!, read.errorArgs ?? []));
            return;
        }
        asked = read.values;
        confirmText!.text = Lang.F("Replace your save with the one from {0}?\n\n{1}\n\nYour save as it stands now is kept as a snapshot first.",
            found.Value.source, SaveTransfer.Describe(read.values!, read.version));
        confirm!.SetActive(true);
    }

    private void Replace()
    {
        UiKit.PlaySound("click");
        if (asked == null) return;
        SaveTransfer.Import(asked, out var message);
        Show(message);
        node.Parent?.Need("Snapshots")?.GetComponent<SnapshotPanel>()?.ShowList(null);
    }
}
