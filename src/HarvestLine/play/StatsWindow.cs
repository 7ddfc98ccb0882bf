/*
 * Lays out the statistics dialog and keeps its texts, charts and bars in step with the running
 * game. BuildLayout makes the node tree and hands the pieces that change to the fields of a new
 * StatsWindow. Refresh then pulls the numbers: figures and plots from StatsMgr, replants from
 * ReplantMgr and, through RefreshStages, the stage rates from ChainModel. It runs before opening,
 * on a change of notation and about once a second from Update. The fields must be filled before
 * InitCtrl checks them and InitMsg attaches the close click.
 */
using System.Globalization;
using System.Numerics;
using HarvestLine.Chain;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// The statistics: the figures of the world being played and of all worlds, the cash per minute over the last
/// hour and over the whole save, and what each stage of the chain passed on in the last minute against what it
/// could, the slowest stage marked.
/// </summary>
public sealed class StatsWindow : BaseWindowWrapper<StatsWindow>
{
    /// <summary>
    /// The height is fixed while BuildLayout stacks its sections from the top, so a new figure or a
    /// taller row or chart pushes the lower sections towards the card's bottom edge; raise the
    /// height along with them.
    /// </summary>
    public static readonly Vector2 CardSize = new(680, 1210);
    public const float RowHeight = 33f;
    /// <summary>
    /// Leaves room above the table for the replant line, which sits one row higher, at 112 - 33 =
    /// 79.
    /// </summary>
    private const float TableTop = 112f;
    private const float BarWidth = 130f;
    private const float NameWidth = 310f;
    /// <summary>A chart's height; the two leave the lost line room for two lines.</summary>
    private const float ChartHeight = 163f;

    public Button? btnClose;

    /// <summary>Escape and Enter both close it: it has no other button.</summary>
    protected override Button? BackButton => btnClose;
    public Text? txtWorldHead;
    public Text? txtReplant;
    /// <summary>
    /// Indexed by the number of the StatFigure, as is txtTotal; the elements stay null until
    /// BuildLayout copies the labels in, hence the null checks in Refresh.
    /// </summary>
    public readonly Text?[] txtWorld = new Text?[StatsMgr.FigureCount];
    public readonly Text?[] txtTotal = new Text?[StatsMgr.FigureCount];
    public LineChart? chartHour;
    public LineChart? chartSave;
    /// <summary>
    /// The three stage arrays share one index, the number of the ChainStage.
    /// </summary>
    public readonly Image?[] stageFill = new Image?[ChainMeter.StageCount];
    public readonly Text?[] stageText = new Text?[ChainMeter.StageCount];
    public readonly Text?[] stageName = new Text?[ChainMeter.StageCount];
    public Text? txtLost;
    /// <summary>
    /// Unscaled seconds since the last Refresh, whichever caller asked for it.
    /// </summary>
    private float sinceRefresh;

    /// <summary>The words of each figure, in <see cref="StatFigure"/> order.</summary>
    public static readonly string[] FigureNames =
    {
        "Cash earned", "Products made", "Boxes shipped", "Trains sent", "Orders completed",
        "Missions collected", "Sponsor cards watched", "Time played", "Time away paid",
    };

    /// <summary>
    /// Offsets grow downwards from the top of each parent. Sections are placed from the running
    /// positions y0, y1 and y2, each derived from the one before, so a change of height moves all
    /// that follows.
    /// </summary>
    public static Node BuildLayout()
    {
        var win = UiKit.DialogWindow(nameof(StatsWindow), out var root, out _);
        var card = UiKit.Card("BG", root, CardSize);
        UiKit.TitleRibbon("Title", card, "Statistics", 460f);
        var btnClose = UiKit.CloseBtn("BtnClose", card, UiKit.TopRight, new Vector2(-10, 10));
        // One row more than there are figures: the first holds the column heads.
        var table = UiKit.Group("Table", card, UiKit.TopCenter, new Vector2(0, TableTop), new Vector2(600, RowHeight * (StatsMgr.FigureCount + 1)));
        var txtReplant = UiKit.Label("txtReplant", table, UiKit.TopLeft, new Vector2(0, -RowHeight), new Vector2(600, RowHeight), "", 22f, UiKit.SoftInk, TextAnchor.MiddleLeft, bold: true);
        var txtWorldHead = UiKit.Label("txtWorldHead", table, UiKit.TopLeft, new Vector2(320, 0), new Vector2(140, RowHeight), "", 24f, UiKit.SoftInk, TextAnchor.MiddleRight, bold: true);
        UiKit.Label("txtTotalHead", table, UiKit.TopLeft, new Vector2(460, 0), new Vector2(140, RowHeight), "All worlds", 24f, UiKit.SoftInk, TextAnchor.MiddleRight, bold: true);
        var world = new Text[StatsMgr.FigureCount];
        var total = new Text[StatsMgr.FigureCount];
        for (var i = 0; i < StatsMgr.FigureCount; i++)
        {
            // Skips the head row: figure 0 starts at 33 and figure 8 at 297, ending at the table's
            // height of 330.
            var y = RowHeight * (i + 1);
            if (i % 2 == 0) UiKit.Panel("Stripe" + i, table, UiKit.TopLeft, new Vector2(-8, y), new Vector2(616, RowHeight), UiKit.IconBack, 8f, raycast: false);
            UiKit.Label("Name" + i, table, UiKit.TopLeft, new Vector2(0, y), new Vector2(320, RowHeight), FigureNames[i], 24f, UiKit.Ink, TextAnchor.MiddleLeft);
            world[i] = UiKit.Label("World" + i, table, UiKit.TopLeft, new Vector2(320, y), new Vector2(140, RowHeight), "0", 24f, UiKit.Ink, TextAnchor.MiddleRight, bold: true);
            total[i] = UiKit.Label("Total" + i, table, UiKit.TopLeft, new Vector2(460, y), new Vector2(140, RowHeight), "0", 24f, UiKit.Ink, TextAnchor.MiddleRight, bold: true);
        }
        // With nine figures this is 112 + 330 + 14 = 456.
        var y0 = TableTop + RowHeight * (StatsMgr.FigureCount + 1) + 14;
        UiKit.Label("HourTitle", card, UiKit.TopCenter, new Vector2(0, y0), new Vector2(600, 30), "Cash per minute, last hour", 26f, UiKit.Ink, bold: true);
        var chartHour = LineChart.Build("ChartHour", card, UiKit.TopCenter, new Vector2(0, y0 + 40), new Vector2(600, ChartHeight));
        // The chart starts 40 below its title and is 163 high, so 56 leaves a gap of 16 before the
        // next title: 456 + 163 + 56 = 675.
        var y1 = y0 + ChartHeight + 56;
        UiKit.Label("SaveTitle", card, UiKit.TopCenter, new Vector2(0, y1), new Vector2(600, 30), "Cash per minute, whole save", 26f, UiKit.Ink, bold: true);
        var chartSave = LineChart.Build("ChartSave", card, UiKit.TopCenter, new Vector2(0, y1 + 40), new Vector2(600, ChartHeight));
        var y2 = y1 + ChartHeight + 56;
        UiKit.Label("ChainTitle", card, UiKit.TopCenter, new Vector2(0, y2 - 4), new Vector2(600, 54), "The chain, last minute, crops a minute: passed on / could", 24f, UiKit.Ink, bold: true);
        var bars = UiKit.Group("Stages", card, UiKit.TopCenter, new Vector2(0, y2 + 54), new Vector2(600, RowHeight * ChainMeter.StageCount));
        var stageFill = new Image[ChainMeter.StageCount];
        var stageText = new Text[ChainMeter.StageCount];
        var stageName = new Text[ChainMeter.StageCount];
        for (var s = 0; s < ChainMeter.StageCount; s++)
        {
            var y = RowHeight * s;
            // This name stands only until RefreshStages writes the translated one, with the mark
            // of the slowest stage.
            stageName[s] = UiKit.Label("Name" + s, bars, UiKit.TopLeft, new Vector2(0, y), new Vector2(NameWidth, RowHeight), Capitalised(IncomePanel.StageName((ChainStage)s)), 22f, UiKit.Ink, TextAnchor.MiddleLeft);
            // Taking 14 off the height and starting 7 lower centres a bar of 19 in the row of 33.
            stageFill[s] = UiKit.Bar("Bar" + s, bars, UiKit.TopLeft, new Vector2(NameWidth + 4, y + 7), new Vector2(BarWidth, RowHeight - 14), "Fill");
            // Takes what the name and bar leave of the 600: 600 - 310 - 130 - 12 = 148, so its
            // right edge meets that of the group.
            stageText[s] = UiKit.Label("Text" + s, bars, UiKit.TopLeft, new Vector2(NameWidth + BarWidth + 12, y), new Vector2(600 - NameWidth - BarWidth - 12, RowHeight), "", 20f, UiKit.SoftInk, TextAnchor.MiddleRight);
        }
        var txtLost = UiKit.Label("Lost", card, UiKit.TopCenter, new Vector2(0, y2 + 54 + RowHeight * ChainMeter.StageCount + 4), new Vector2(600, 48), "", 22f, UiKit.Ink, TextAnchor.MiddleLeft);
        var w = win.AddComponent<StatsWindow>();
        w.btnClose = btnClose;
        w.txtWorldHead = txtWorldHead;
        w.txtReplant = txtReplant;
        w.chartHour = chartHour;
        w.chartSave = chartSave;
        w.txtLost = txtLost;
        // The window's arrays are readonly, so the labels are copied into them; both sides are
        // sized by the same constants and must stay so, or CopyTo throws.
        world.CopyTo(w.txtWorld, 0);
        total.CopyTo(w.txtTotal, 0);
        stageFill.CopyTo(w.stageFill, 0);
        stageText.CopyTo(w.stageText, 0);
        stageName.CopyTo(w.stageName, 0);
        return win;
    }

    /// <summary>
    /// The check for empty text keeps s[0] from throwing. The invariant upper case gives the same
    /// letter whatever the system's culture, where a Turkish one would turn "i" into a dotted
    /// capital.
    /// </summary>
    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    public override void InitCtrl()
    {
        // Only reports the fault: later uses of these three fields are null-guarded, so the window
        // still runs without the missing piece.
        if (btnClose == null || chartHour == null || chartSave == null) Log.Error("StatsWindow layout lacks its close button or charts");
    }

    public override void InitMsg()
    {
        btnClose?.onClick.AddListener(OnCloseClick);
        handlers.On<NotationChanged>(NotationChange);
    }

    public override void ClearMsg()
    {
        // Must name the same method that InitMsg added; left attached, a further InitMsg would
        // make one click run OnCloseClick twice.
        btnClose?.onClick.RemoveListener(OnCloseClick);
    }

    /// <summary>
    /// The shown texts were formatted in the old notation and would keep it until the next timed
    /// redraw.
    /// </summary>
    private void NotationChange(NotationChanged _) => Refresh();

    /// <summary>
    /// Without this the window would open on the layout's "0" texts or on the figures of its last
    /// showing.
    /// </summary>
    public override void OnPreOpen() => Refresh();

    public override void Update()
    {
        // The figures run on while the window is open; a redraw a second is enough to follow them.
        sinceRefresh += Time.unscaledDeltaTime;
        // Refresh sets the count back to 0 instead of subtracting a second, so a long frame leads
        // to one redraw, not several.
        if (sinceRefresh >= 1f) Refresh();
    }

    /// <summary>
    /// Rewrites everything from the current state, so it may be called at any time and as often as
    /// needed.
    /// </summary>
    public void Refresh()
    {
        sinceRefresh = 0;
        var stats = StatsMgr.Instance;
        var world = WorldMgr.Instance.CurWorldID;
        if (txtWorldHead != null) txtWorldHead.text = Lang.F("World {0}", world.ToString(CultureInfo.InvariantCulture));
        if (txtReplant != null) txtReplant.text = ReplantText(ReplantMgr.Instance.Count, ReplantMgr.Instance.Multiplier);
        for (var i = 0; i < StatsMgr.FigureCount; i++)
        {
            // The cast relies on the StatFigure values running from 0 without gaps, the same order
            // FigureNames follows.
            var f = (StatFigure)i;
            if (txtWorld[i] != null) txtWorld[i]!.text = Figure(f, stats.Get(world, f));
            if (txtTotal[i] != null) txtTotal[i]!.text = Figure(f, stats.Total(f));
        }
        var hour = stats.LastHour;
        // The label at the old end counts the closed minutes, so 25 entries give "-25 min". Before
        // the first minute closes the list is empty and the label is blank.
        chartHour?.Show(hour, hour.Count > 0 ? Lang.F("-{0} min", hour.Count.ToString(CultureInfo.InvariantCulture)) : "", Lang.T("now"), Lang.T("after the first minute of play"));
        var save = stats.WholeSave();
        // Duration takes seconds, hence the 60: three entries of 2 minutes each, the last with 1
        // minute so far, span 2 * 2 + 1 = 5 minutes, passed as 300.
        chartSave?.Show(save, save.Count > 0 ? Lang.T("start") : "", save.Count > 0 ? Lang.F("{0} played", ToolMgr.Duration(stats.WholeSaveMinutes * 60.0)) : "", Lang.T("after the first minute of play"));
        RefreshStages();
    }

    private void RefreshStages()
    {
        var model = ChainModel.Instance;
        if (txtLost != null)
        {
            // Read once, so that the text and its warning colour rest on the same number.
            var lost = model.BoxesLostPerMinute;
            txtLost.text = LostText(lost);
            txtLost.color = lost > 0 ? Palette.Of(Cue.Slowest) : UiKit.Ink;
        }
        for (var s = 0; s < ChainMeter.StageCount; s++)
        {
            var stage = (ChainStage)s;
            var figure = model.Stage(stage);
            var limit = stage == model.Slowest;
            if (stageFill[s] != null)
            {
                // The share of its capacity the stage used: 12.5 of 15 fills 0.83 of the bar. A
                // stage not started or with no capacity shows an empty bar, which also avoids
                // dividing by zero, and passing on more than the measured capacity stops at full.
                stageFill[s]!.fillAmount = figure.Started && figure.CouldPerMinute > 0 ? (float)Math.Clamp(figure.PassedPerMinute / figure.CouldPerMinute, 0, 1) : 0f;
                stageFill[s]!.color = Palette.Of(limit ? Cue.Slowest : Cue.StageOk);
            }
            if (stageText[s] != null) stageText[s]!.text = StageText(figure);
            if (stageName[s] != null)
            {
                // Name, weight and colour are set for marked and unmarked stages alike, so the
                // mark leaves a stage once another becomes the slowest.
                stageName[s]!.text = Capitalised(Lang.T(IncomePanel.StageName(stage))) + (limit ? " " + Lang.T("(slowest)") : "");
                stageName[s]!.bold = limit;
                stageName[s]!.color = limit ? Palette.Of(Cue.Slowest) : UiKit.Ink;
            }
        }
    }

    /// <summary>Boxes dropped at full stations over the last minute: what more station room or forklifts would save.</summary>
    public static string LostText(double perMinute) =>
        Lang.F("Boxes lost at full stations: {0} a minute", ToolMgr.Instance.ACNum(perMinute, true));

    /// <summary>"12.5 / 15" crops a minute, or "starting" until the stage has run and its capacity is measured.</summary>
    public static string StageText(StageFigure figure)
    {
        // Comes before the rates are read, so no capacity is shown for a stage that has not
        // started.
        if (!figure.Started) return Lang.T("starting");
        var fmt = ToolMgr.Instance;
        return fmt.ACNum(figure.PassedPerMinute, true) + " / " + fmt.ACNum(figure.CouldPerMinute, true);
    }

    /// <summary>The replants so far and the income multiplier they keep: "Replants 2, income x3.10".</summary>
    public static string ReplantText(int count, double multiplier) =>
        Lang.F("Replants {0}, income {1}", count.ToString(CultureInfo.InvariantCulture), ReplantWindow.Times(multiplier));

    /// <summary>A figure as the table shows it: times as hours and minutes, the rest in the player's notation.</summary>
    public static string Figure(StatFigure f, double value) =>
        f is StatFigure.SecondsPlayed or StatFigure.SecondsAwayPaid ? ToolMgr.Duration(value) : ToolMgr.Instance.ACNum(value);

    private void OnCloseClick()
    {
        UiKit.PlaySound("click");
        CloseWindow();
    }
}
