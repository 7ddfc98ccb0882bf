/*
 * Builds the settings dialog as a tree of named nodes and ties its controls to the live settings.
 * BuildLayout makes the tabs and pages, and InitCtrl later finds the controls by path, so a node
 * renamed in a Build method must be renamed in its binding too. InitCtrl fills two lists: clicks,
 * which InitMsg attaches and ClearMsg detaches, and refreshers, which Refresh runs before opening
 * and on each Update. A switch or choice writes its setting when clicked, and the next refresh
 * reads the setting back to redraw the control, so the control holds no state of its own.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using HarvestLine.Boosts;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// The settings, in five pages behind tabs: Sound (switch, master and effects volume, haptics where the
/// device can vibrate), Display (full screen, frame limit, vertical sync, interface scale, reduced motion),
/// Play (sponsor breaks, number notation and its suffixes, the keys), Save (the data folder, a button that
/// opens it, and the place of the save snapshots) and About (version and licences). Every choice is saved
/// and applied the moment it is made; the pages show the settings as they stand every frame, so a change
/// made elsewhere (F11) shows too.
/// </summary>
public sealed class SettingWindow : BaseWindowWrapper<SettingWindow>
{
    /// <summary>
    /// These strings are tab labels, node names of tabs and pages, and binding paths at once, and
    /// their order gives the index ShowSection takes. Renaming one means changing the matching Page
    /// call in BuildLayout and the paths in InitCtrl.
    /// </summary>
    public static readonly string[] Sections = { "Sound", "Display", "Play", "Keys", "Save", "About" };
    /// <summary>
    /// Button i of this row sets SettingsMgr.FrameLimits[i], so both arrays need the same length
    /// and order.
    /// </summary>
    public static readonly string[] FrameLimitNames = { "30", "60", "120", "No limit" };
    /// <summary>Fifteen thousand in each notation.</summary>
    public static readonly string[] NotationNames = { "15K", "1.5e4", "15E3" };

    /// <summary>The keys of the desktop game, as the Play page and the README list them.</summary>
    public static readonly (string key, string action)[] KeyList =
    {
        ("Escape", "close the top window"),
        ("Enter", "the window's main button"),
        ("Tab", "next tab of the window"),
        ("Page Up / Page Down", "scroll the list"),
        ("mouse wheel", "zoom the view; scroll lists"),
        ("arrows or W A S D", "move the view"),
        ("+ / -", "zoom the view"),
        ("1 2 3 4", "the farm, factory, train, manor; Home: the farm"),
        ("I", "statistics"),
        ("F11", "full screen on and off"),
        ("F12", "screenshot into Pictures/HarvestLine"),
    };

    /// <summary>The gamepad's buttons, as the Keys page and the README list them.</summary>
    public static readonly (string button, string action)[] PadList =
    {
        ("D-pad (left stick in a window)", "move the focus"),
        ("A", "press; B: back, as Escape"),
        ("X / Y", "buy 1, 10 or max levels"),
        ("LB / RB", "previous / next tab"),
        ("Start", "settings; Select: statistics"),
        ("left stick in play", "move the view"),
        ("right stick or triggers", "zoom the view"),
    };

    /// <summary>The libraries the desktop game ships, with their licences.</summary>
    public static readonly string[] Licences =
    {
        ".NET runtime and libraries - MIT licence",
        "Raylib-cs (C# bindings) - zlib licence",
        "raylib - zlib licence",
        "GLFW (inside raylib) - zlib licence",
        "miniaudio (inside raylib) - MIT No Attribution / public domain",
        "stb_image, stb_truetype (inside raylib) - MIT / public domain",
        "DejaVu Sans (fonts/, shipped with the game) - Bitstream Vera licence, DejaVu changes public domain (fonts/LICENSE-DejaVu.txt)",
    };

    public Button? btnClose;
    /// <summary>
    /// Index into Sections of the page on show. It outlives a close of the window, so OnPreOpen
    /// brings back the last page; ShowSection clamps it.
    /// </summary>
    public int section;

    /// <summary>
    /// Each button is kept with the exact delegate made for it, because RemoveListener can only
    /// take off a delegate equal to the one that was added.
    /// </summary>
    private readonly List<(Button button, Action action)> clicks = new();
    /// <summary>
    /// Redraw steps that each read a current value and put it on screen. They run every frame while
    /// the window updates, so they should stay cheap and must not depend on a click having
    /// happened.
    /// </summary>
    private readonly List<Action> refreshers = new();
    private Node? pages;
    private Node? tabs;
    /// <summary>
    /// Language the tabs were last laid out for. It starts as null, which equals no language, so
    /// the first LayTabs does the layout.
    /// </summary>
    private SystemLanguage? tabsLanguage;

    /// <summary>
    /// Makes the whole window without reading the player's settings: switches start as "ON" and
    /// volumes as "100%" until the first Refresh. The node references are handed to the component
    /// at the end, and InitCtrl needs them set before it runs.
    /// </summary>
    public static Node BuildLayout()
    {
        var win = MetaUi.DialogRoot(nameof(SettingWindow), out var root, out _);
        var card = UiKit.Card("BG", root, new Vector2(680, 1080), radius: MetaUi.CardRadius, rim: MetaUi.CardRim);
        MetaUi.Title("Title", card, "Settings", 320);
        var btnClose = MetaUi.CloseBtn("BtnClose", card);
        var tabRow = UiKit.Group("Tabs", card, UiKit.TopCenter, new Vector2(0, 76), new Vector2(640, 64));
        var spans = TabSpans();
        for (var i = 0; i < Sections.Length; i++)
            UiKit.Tab(Sections[i], tabRow, UiKit.LeftCenter, new Vector2(spans[i].x, 0), new Vector2(spans[i].width, TabHeight), Sections[i]);
        var pageRoot = UiKit.Group("Pages", card, UiKit.TopCenter, new Vector2(0, 156), new Vector2(640, 900));
        BuildSound(Page(pageRoot, "Sound"));
        BuildDisplay(Page(pageRoot, "Display"));
        BuildPlay(Page(pageRoot, "Play"));
        BuildKeys(Page(pageRoot, "Keys"));
        BuildSave(Page(pageRoot, "Save"));
        BuildAbout(Page(pageRoot, "About"));
        var w = win.AddComponent<SettingWindow>();
        w.btnClose = btnClose;
        w.pages = pageRoot;
        w.tabs = tabRow;
        return win;
    }

    private static Node Page(Node parent, string name) => UiKit.Fill(name, parent);

    private const float TabRowWidth = 640f, TabGap = 4f, TabHeight = 64f;

    /// <summary>
    /// Where each tab sits along its row and how wide it is: the row is shared by the length of the tabs' names in
    /// the current language, so a long name ("Display" 40 % longer) gets the room it needs from the short ones.
    /// </summary>
    private static (float x, float width)[] TabSpans()
    {
        // The 2 added to each length stands for padding, so a very short name still gets a usable
        // tab. With the names as written here the weights are 7, 9, 6, 6, 6 and 7, in sum 41; the
        // row leaves 640 - 5 * 4 = 620, so one unit is about 15.1 wide, "Sound" gets about 106 and
        // "Display" about 136, starting at about 110.
        var weights = Sections.Select(s => Lang.T(s).Length + 2f).ToArray();
        var room = (TabRowWidth - TabGap * (Sections.Length - 1)) / weights.Sum();
        var spans = new (float x, float width)[Sections.Length];
        var x = 0f;
        for (var i = 0; i < spans.Length; i++)
        {
            spans[i] = (x, room * weights[i]);
            x += spans[i].width + TabGap;
        }
        return spans;
    }

    /// <summary>Lays the tabs out again for the language now chosen.</summary>
    private void LayTabs()
    {
        // Runs from the refreshers every frame, so it leaves at once unless the language has
        // changed since the last layout.
        if (tabs == null || tabsLanguage == LanguageMgr.Instance.curLanguage) return;
        tabsLanguage = LanguageMgr.Instance.curLanguage;
        var spans = TabSpans();
        for (var i = 0; i < Sections.Length; i++)
        {
            if (tabs.Need<RectTransform>(Sections[i]) is not { } rt) continue;
            // Only the horizontal place comes from the spans; the tab keeps the height on the row
            // it was built with.
            rt.anchoredPosition = new Vector2(spans[i].x, rt.anchoredPosition.Y);
            rt.sizeDelta = new Vector2(spans[i].width, TabHeight);
        }
    }

    /// <summary>
    /// Rows are placed by hand with 14 between them: a switch is 92 high, so the next row starts at
    /// 106, and a volume row is 118 high, so the one after it starts at 238. Haptics comes last
    /// because InitCtrl may hide it, and there it leaves no hole.
    /// </summary>
    private static void BuildSound(Node page)
    {
        SettingLayout.Switch(page, "Mute", 0, "Sound");
        SettingLayout.Volume(page, "Master", 106, "Master volume");
        SettingLayout.Volume(page, "Effects", 238, "Effects volume");
        SettingLayout.Switch(page, "Haptics", 370, "Haptics");
    }

    private static void BuildDisplay(Node page)
    {
        SettingLayout.Switch(page, "FullScreen", 0, "Full screen");
        SettingLayout.Choices(page, "FrameLimit", 106, "Frame limit", FrameLimitNames);
        SettingLayout.Switch(page, "VSync", 254, "Vertical sync");
        SettingLayout.Choices(page, "Scale", 360, "Interface scale", SettingsMgr.UiScales.Select(s => s + "%").ToArray());
        SettingLayout.Switch(page, "Motion", 508, "Reduce motion");
        // Three lines of room for the note where a language runs long.
        SettingLayout.Note(page, "MotionNote", 604, 76, "Reduce motion: the camera jumps instead of gliding, and nothing shakes.");
        // Two buttons to a line. Two lines make the row 134 + 72 = 206 high, ending at 896 of the
        // page's 900, so a third line of schemes would not fit without moving the rows above.
        SettingLayout.Choices(page, "Colours", 690, "Colours", Palette.SchemeNames, perLine: 2);
    }

    private static void BuildPlay(Node page)
    {
        SettingLayout.Switch(page, "SponsorBreaks", 0, "Sponsor breaks");
        SettingLayout.Choices(page, "Notation", 106, "Number notation", NotationNames);
        SettingLayout.Note(page, "Legend", 250, 120, "");
        // Each language in its own words, the same in every language (as the game's name is).
        var names = LanguageMgr.Shipped.Select(l => LanguageMgr.Instance.languageDic[l]).ToArray();
        // Button i stands for LanguageMgr.Shipped[i]; the binding in InitCtrl relies on this same
        // order.
        var row = SettingLayout.Choices(page, "Language", 380, "Language", names);
        for (var i = 0; i < names.Length; i++)
            Util.SetText(row.Need<Text>("Choices/" + i + "/Text"), "{0}", names[i]);
    }

    private static void BuildKeys(Node page)
    {
        // Room for the lists where a language's words run long and wrap.
        SettingLayout.Note(page, "Keys", 0, 470, KeysText());
        SettingLayout.Note(page, "Pad", 478, 320, PadText());
        // Left empty here because the connected gamepads can change while the window is open; a
        // refresher writes PadsText into it every frame.
        SettingLayout.Note(page, "Pads", 806, 80, "");
    }

    private static void BuildSave(Node page)
    {
        var row = SettingLayout.Row(page, "Folder", 0, 196, "Data folder", labelOnTop: true);
        UiKit.Label("Path", row, UiKit.TopLeft, new Vector2(20, 56), new Vector2(SettingLayout.RowWidth - 40, 60), "", 22f, UiKit.Ink, TextAnchor.UpperLeft);
        UiKit.Btn("BtnOpen", row, UiKit.BottomCenter, new Vector2(0, -12), new Vector2(300, 64), UiKit.Blue, "Open folder", 28f);
        SettingLayout.Note(page, "Note", 200, 74, "The save, its backup and its snapshots (backups/) are kept here.", 19f);
        // Made before the transfer panel, which puts its import question into this group. The name
        // matters too: SaveTransferPanel looks up "Snapshots" beside its own node to find that
        // question and to refresh the snapshot list after an import.
        var snapshots = UiKit.Group("Snapshots", page, UiKit.TopCenter, new Vector2(0, 470), new Vector2(SettingLayout.RowWidth, 470));
        SnapshotPanel.Build(snapshots, SettingLayout.RowWidth);
        SaveTransferPanel.Build(UiKit.Group("Transfer", page, UiKit.TopCenter, new Vector2(0, 278), new Vector2(SettingLayout.RowWidth, 190)), SettingLayout.RowWidth, snapshots);
    }

    private static void BuildAbout(Node page)
    {
        // The name and version read the same in every language.
        var version = SettingLayout.Row(page, "Version", 0, 92, "").Need<Text>("Label");
        // The text goes in as an argument of "{0}", the same way the language names do, so that it
        // is not taken for a phrase to translate.
        Util.SetText(version, "{0}", "Harvest Line " + GameVersion.Text);
        SettingLayout.Note(page, "Licences", 112, 540, "Made with:\n" + string.Join("\n", Licences));
    }

    private static string KeysText() => ListText("Keys:", KeyList);

    private static string PadText() => ListText("Gamepad:", PadList);

    /// <summary>
    /// Puts each pair on a line of its own as "key: action", so the first list begins "Keys:", then
    /// "Escape: close the top window". An action may itself name a second button: the pair for A
    /// reads "A: press; B: back, as Escape".
    /// </summary>
    private static string ListText(string title, (string, string)[] list)
    {
        var sb = new StringBuilder(title);
        foreach (var (key, action) in list) sb.Append('\n').Append(key).Append(": ").Append(action);
        return sb.ToString();
    }

    /// <summary>The gamepads connected now, as the Keys page lists them.</summary>
    public static string PadsText() => Input.Pads.Count == 0 ? Lang.T("No gamepad connected.") : Lang.F("Connected: {0}", string.Join(", ", Input.Pads));

    /// <summary>The suffixes of big numbers, from the units table: the first few with their powers of ten, then the last.</summary>
    public static string LegendText()
    {
        // Sorted by UnitsID because the loop and units[^1] both need rising order, which the map's
        // values do not promise.
        var units = RefUnits.cacheMap.Values.OrderBy(u => u.UnitsID).ToList();
        if (units.Count == 0) return "";
        var sb = new StringBuilder(Lang.T("Suffixes:")).Append(' ');
        var shown = Math.Min(units.Count, 6);
        for (var i = 0; i < shown; i++)
        {
            if (i > 0) sb.Append(",  ");
            // The power of ten follows from the id: UnitsID 0 gives 1e3, UnitsID 1 gives 1e6,
            // UnitsID 5 gives 1e18.
            sb.Append(units[i].Part).Append(" = 1e").Append(3 * (units[i].UnitsID + 1));
        }
        // Added only when units are left over: with 6 or fewer the list above is already complete,
        // and with 8 it shows six and then names the eighth.
        if (units.Count > shown)
            sb.Append(",  ").Append(Lang.F("... up to {0}; each a thousand times the one before.", units[^1].Part + " = 1e" + 3 * (units[^1].UnitsID + 1)));
        return sb.ToString();
    }

    protected override Button? BackButton => btnClose;

    /// <summary>
    /// Looks up the controls and records what they do, but attaches no button listener itself;
    /// InitMsg does that from the clicks list, so this has to run first. Both lists are emptied at
    /// the start so that old entries are not run alongside new ones.
    /// </summary>
    public override void InitCtrl()
    {
        var s = SettingsMgr.Instance;
        clicks.Clear();
        refreshers.Clear();
        for (var i = 0; i < Sections.Length; i++)
        {
            // A copy for the lambda: a for loop has one shared variable, which would stand at
            // Sections.Length by the time of a click and send every tab to the last page.
            var index = i;
            OnClick("Root/BG/Tabs/" + Sections[i] + "/" + UiKit.TabIdle, () => ShowSection(index));
        }

        BindSwitch("Sound/Mute", () => s.OpenSound, v => s.OpenSound = v);
        BindVolume("Sound/Master", () => s.MasterVolume, v => s.MasterVolume = v);
        BindVolume("Sound/Effects", () => s.EffectsVolume, v => s.EffectsVolume = v);
        BindSwitch("Sound/Haptics", () => s.OpenVibrate, v =>
        {
            // The setting is written before the vibration is asked for, so that Vibrate runs under
            // the new choice and the player can feel it at once.
            s.OpenVibrate = v;
            s.Vibrate(HapticPreset.LightImpact);
        });
        var haptics = PageNode("Sound/Haptics");
        refreshers.Add(() => haptics.SetActive(Haptics.Backend.available));

        BindSwitch("Display/FullScreen", () => s.FullScreen, v => s.FullScreen = v);
        // Array.IndexOf gives -1 when the stored limit is not one of the offered ones; ShowChoice
        // then marks no button, and the stored value stays as it is until a button is pressed.
        BindChoice("Display/FrameLimit", SettingsMgr.FrameLimits.Length, () => Array.IndexOf(SettingsMgr.FrameLimits, s.FrameLimit),
            i => s.FrameLimit = SettingsMgr.FrameLimits[i]);
        BindSwitch("Display/VSync", () => s.VSync, v => s.VSync = v);
        BindChoice("Display/Scale", SettingsMgr.UiScales.Length, () => Array.IndexOf(SettingsMgr.UiScales, s.UiScale),
            i => s.UiScale = SettingsMgr.UiScales[i]);
        BindSwitch("Display/Motion", () => s.ReduceMotion, v => s.ReduceMotion = v);
        BindChoice("Display/Colours", Palette.Schemes.Length, () => (int)s.Colours, i => s.Colours = (ColourScheme)i);

        BindSwitch("Play/SponsorBreaks", () => VelkAdMgr.Instance.SponsorBreaks, v => VelkAdMgr.Instance.SponsorBreaks = v);
        // The button index is cast straight to the enum, so NotationNames must follow the numeric
        // order of NumberNotation. The colour schemes above rely on the same match.
        BindChoice("Play/Notation", NotationNames.Length, () => (int)s.Notation, i => s.Notation = (NumberNotation)i);
        BindChoice("Play/Language", LanguageMgr.Shipped.Length, () => Array.IndexOf(LanguageMgr.Shipped, LanguageMgr.Instance.curLanguage),
            i => LanguageMgr.Instance.ChangeLanguage(LanguageMgr.Shipped[i]));
        var legend = pages!.Need<Text>("Play/Legend");
        legend?.text = LegendText();

        var padList = pages!.Need<Text>("Keys/Pads");
        refreshers.Add(() => padList?.text = PadsText());
        refreshers.Add(LayTabs);

        var path = pages!.Need<Text>("Save/Folder/Path");
        var open = pages!.Need<Button>("Save/Folder/BtnOpen");
        // DataFolder is null when nothing is kept on disk; the path line then says so and the
        // button is hidden.
        refreshers.Add(() =>
        {
            var folder = s.shell.DataFolder;
            path?.text = folder ?? Lang.T("Nothing is kept on disk in this run.");
            open?.node.SetActive(folder != null);
        });
        OnClick("Save/Folder/BtnOpen", OpenDataFolder, inPages: true);
    }

    private Node PageNode(string path) => pages!.Need(path)!;

    /// <summary>
    /// Paths start at the window's node, or at the pages group when inPages is true. The action is
    /// wrapped so that the click sound plays first, and the pair waits in clicks until InitMsg
    /// attaches it.
    /// </summary>
    private void OnClick(string path, Action action, bool inPages = false)
    {
        var b = (inPages ? pages! : node).Need<Button>(path)!;
        clicks.Add((b, () =>
        {
            UiKit.PlaySound("click");
            action();
        }
        ));
    }

    private void BindSwitch(string row, Func<bool> get, Action<bool> set)
    {
        var b = pages!.Need<Button>(row + "/Btn")!;
        // The value is read at the moment of the click, not remembered, so a switch changed
        // elsewhere in the meantime still flips from its true state.
        OnClick(row + "/Btn", () => set(!get()), inPages: true);
        refreshers.Add(() => SettingLayout.ShowSwitch(b, get()));
    }

    /// <summary>
    /// The row must hold at least count buttons, named "0" up to count - 1, as
    /// SettingLayout.Choices makes them. The refresher redraws all of them, so the old mark goes
    /// when the new one appears.
    /// </summary>
    private void BindChoice(string row, int count, Func<int> get, Action<int> set)
    {
        var buttons = new Button[count];
        for (var i = 0; i < count; i++)
        {
            var index = i;
            var p = row + "/Choices/" + i.ToString(CultureInfo.InvariantCulture);
            buttons[i] = pages!.Need<Button>(p)!;
            OnClick(p, () => set(index), inPages: true);
        }
        refreshers.Add(() => SettingLayout.ShowChoice(buttons, get()));
    }

    private void BindVolume(string row, Func<float> get, Action<float> set)
    {
        var slider = pages!.Need<Slider>(row + "/Slider")!;
        var value = pages!.Need<Text>(row + "/Value")!;
        slider.onValueChanged += v => set(v);
        refreshers.Add(() => SettingLayout.ShowVolume(slider, value, get()));
    }

    /// <summary>
    /// Asks for the folder again and leaves on null, so it does not depend on the button having
    /// been hidden. If no file manager starts, the path goes to the log and the player gets a short
    /// tip.
    /// </summary>
    private void OpenDataFolder()
    {
        var shell = SettingsMgr.Instance.shell;
        var folder = shell.DataFolder;
        if (folder == null) return;
        if (!shell.OpenFolder(folder))
        {
            Log.Warning("could not open the data folder " + folder + " in a file manager");
            VelkMsgTipWindow.Instance?.ShowTip("No file manager could be started");
        }
    }

    /// <summary>Shows one page and marks its tab.</summary>
    public void ShowSection(int index)
    {
        // An index out of range is pulled to the nearest page: -1 shows the first, 9 the last.
        // This also covers a section value set from outside before opening.
        section = Math.Clamp(index, 0, Sections.Length - 1);
        for (var i = 0; i < Sections.Length; i++)
        {
            pages?.Find(Sections[i])?.SetActive(i == section);
            tabs?.Find(Sections[i] + "/" + UiKit.TabSelected)?.SetActive(i == section);
        }
    }

    public override void OnPreOpen()
    {
        ShowSection(section);
        // Fills in the real values before the window shows; otherwise the texts from BuildLayout
        // would stand until the first Update.
        Refresh();
    }

    public override void Update() => Refresh();

    public override void InitMsg()
    {
        btnClose!.onClick.AddListener(OnCloseClick);
        foreach (var (b, a) in clicks) b.onClick.AddListener(a);
    }

    /// <summary>
    /// Mirrors InitMsg pair by pair. InitCtrl must not rebuild clicks between the two calls, or the
    /// delegates removed here would no longer be the ones attached.
    /// </summary>
    public override void ClearMsg()
    {
        btnClose!.onClick.RemoveListener(OnCloseClick);
        foreach (var (b, a) in clicks) b.onClick.RemoveListener(a);
    }

    public void Refresh()
    {
        foreach (var r in refreshers) r();
    }

    private void OnCloseClick()
    {
        SoundMgr.Instance.PlaySound("click");
        CloseWindow();
    }
}
