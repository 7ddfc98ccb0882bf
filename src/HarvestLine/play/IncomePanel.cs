using System.Numerics;
using HarvestLine.Chain;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// The heads-up line under the cash counter: the cash earned per second, a sign naming the slowest stage of
/// the chain that opens the window of the record that widens it, and the statistics button (also the key
/// <see cref="StatsKey"/>).
/// </summary>
public sealed class IncomePanel : Component
{
    private readonly MsgHandlers handlers = new();

    /// <summary>The texts are redrawn this often (seconds of real time), not every frame.</summary>
    public const float RefreshPeriod = 0.5f;

    public const string StatsKey = "I";

    public Text? txtIncome;
    public Button? btnSlowest;
    public Text? txtSlowest;
    public Button? btnStats;
    private float sinceRefresh = RefreshPeriod;

    /// <summary>The panel over the whole top of the screen (it has no graphic of its own, so taps pass between its pieces).</summary>
    /// <summary>What <see cref="BuildLayout"/> builds: the panel's node, the income figure, the slowest-stage button and its caption, the statistics button.</summary>
    public sealed record Layout(Node Root, Text Income, Button Slowest, Text SlowestText, Button Stats);

    public static Layout BuildLayout(Node parent, string name, float y)
    {
        var root = UiKit.Fill(name, parent);
        var panel = UiKit.Group("Line", root, UiKit.TopCenter, new Vector2(0, y), new Vector2(520, 40));
        var stats = UiKit.Btn("Btn_stats", root, UiKit.TopLeft, new Vector2(60, 160), new Vector2(84, 84), UiKit.Purple, null, 24f, 42f);
        LineChart.Icon(stats.node);
        // The caption reaches past the button's sides to the screen's edge, so a long word stays whole.
        UiKit.Caption("Text", stats.node, "Stats", 20f).node.GetComponent<RectTransform>()!.Stretch(-18, 56, -18, 0);
        var income = UiKit.Panel("Income", panel, UiKit.Center, new Vector2(-126, 0), new Vector2(160, 36), TopPanel.CounterBoard, 18f, raycast: false);
        var txtIncome = UiKit.Label("txtIncome", income.node, UiKit.Center, Vector2.Zero, new Vector2(150, 34), "+0/s", 24f, UiKit.Gold, bold: true);
        // Wide and tall enough for two lines of a long language's caption at the smallest readable size, its right
        // edge short of the settings button and its top under it.
        var slow = UiKit.Btn("Slowest", panel, UiKit.Center, new Vector2(83, 7.5f), new Vector2(246, 52), UiKit.Red, null, 22f, 18f);
        Palette.Paint(slow.node.GetComponent<Image>()!, Cue.Slowest);
        var slowText = UiKit.Caption("Text", slow.node, "Slowest: -", 21f);
        return new Layout(root, txtIncome, slow, slowText, stats);
    }

    /// <summary>Takes the controls its layout built.</summary>
    public void InitCtrl(Layout layout)
    {
        (txtIncome, btnSlowest, txtSlowest, btnStats) = (layout.Income, layout.Slowest, layout.SlowestText, layout.Stats);
        HoverTip.Ensure();
    }

    public void InitMsg()
    {
        btnSlowest?.onClick.AddListener(OnSlowestClick);
        btnStats?.onClick.AddListener(OnStatsClick);
        handlers.On<NotationChanged>(NotationChange);
    }

    public void ClearMsg()
    {
        btnSlowest?.onClick.RemoveListener(OnSlowestClick);
        btnStats?.onClick.RemoveListener(OnStatsClick);
        handlers.Clear();
    }

    private void NotationChange(NotationChanged _) => Refresh();

    public override void Update()
    {
        // The key works like the button, from the game itself (not over another window).
        if (Input.GetKeyDown(StatsKey) && WindowMgr.Instance.TopDialog() == null) OpenStats();
        sinceRefresh += Time.unscaledDeltaTime;
        if (sinceRefresh < RefreshPeriod) return;
        Refresh();
    }

    public void Refresh()
    {
        sinceRefresh = 0;
        var model = ChainModel.Instance;
        if (txtIncome != null) txtIncome.text = model.IncomeText();
        if (txtSlowest != null) txtSlowest.text = Lang.F("Slowest: {0}", Lang.T(StageName(model.Slowest)));
    }

    /// <summary>The word the player reads for a stage.</summary>
    public static string StageName(ChainStage stage) => stage switch
    {
        ChainStage.Harvesters => "harvesters",
        ChainStage.Trucks => "trucks",
        ChainStage.Washer => "washer",
        ChainStage.Mixer => "mixer",
        ChainStage.Packing => "packing",
        _ => "forklifts",
    };

    /// <summary>The upgrade window that lists <paramref name="record"/> (the farm's for none).</summary>
    public static string WindowOf(BaseDataInfo? record) => record switch
    {
        FactoryData => nameof(FactoryUpgradeWindow),
        OfficeData => nameof(OfficeUpgradeWindow),
        _ => nameof(FarmUpgradeWindow),
    };

    private void OnStatsClick()
    {
        UiKit.PlaySound("click");
        OpenStats();
    }

    private static void OpenStats() => WindowMgr.Instance.OpenWindow(nameof(StatsWindow));

    private void OnSlowestClick()
    {
        UiKit.PlaySound("click");
        WindowMgr.Instance.OpenWindow(WindowOf(ChainModel.Instance.SlowestRecord));
    }
}
