using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// The heads-up line under the cash counter: the cash earned per second, and a sign naming the slowest stage
/// of the chain that opens the window of the record that widens it.
/// </summary>
public sealed class IncomePanel : Component
{
    private readonly MsgHandlers handlers = new();

    /// <summary>The texts are redrawn this often (seconds of real time), not every frame.</summary>
    public const float RefreshPeriod = 0.5f;

    public Text? txtIncome;
    public Button? btnSlowest;
    public Text? txtSlowest;
    private float sinceRefresh = RefreshPeriod;

    public static Node BuildLayout(Node parent, string name, Vector2 pos)
    {
        var panel = UiKit.Group(name, parent, UiKit.TopCenter, pos, new Vector2(520, 40));
        var income = UiKit.Panel("Income", panel, UiKit.Center, new Vector2(-106, 0), new Vector2(200, 36), new Color(0, 0, 0, 0.35f), 18f, raycast: false);
        UiKit.Label("txtIncome", income.node, UiKit.Center, Vector2.Zero, new Vector2(190, 34), "+0/s", 24f, UiKit.Gold, bold: true);
        var slow = UiKit.Btn("Slowest", panel, UiKit.Center, new Vector2(106, 0), new Vector2(200, 36), UiKit.Red, null, 22f, 18f);
        UiKit.Caption("Text", slow.node, "Slowest: -", 21f);
        return panel;
    }

    public void InitCtrl()
    {
        txtIncome = node.Find("Income/txtIncome")?.GetComponent<Text>();
        btnSlowest = node.Find("Slowest")?.GetComponent<Button>();
        txtSlowest = node.Find("Slowest/Text")?.GetComponent<Text>();
    }

    public void InitMsg()
    {
        btnSlowest?.onClick.AddListener(OnSlowestClick);
        handlers.Register(SendType.NotationChange, NotationChange);
    }

    public void ClearMsg()
    {
        btnSlowest?.onClick.RemoveListener(OnSlowestClick);
        handlers.Clear();
    }

    private void NotationChange(object[] objs) => Refresh();

    public override void Update()
    {
        sinceRefresh += Time.unscaledDeltaTime;
        if (sinceRefresh < RefreshPeriod) return;
        Refresh();
    }

    public void Refresh()
    {
        sinceRefresh = 0;
        var meter = ChainMeter.Instance;
        if (txtIncome != null) txtIncome.text = "+" + ToolMgr.Instance.ACNum(meter.IncomePerSecond, true) + "/s";
        if (txtSlowest != null) txtSlowest.text = "Slowest: " + StageName(meter.Bottleneck);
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

    /// <summary>The window holding the record that widens a stage.</summary>
    public static string WindowOf(ChainStage stage) =>
        stage <= ChainStage.Trucks ? nameof(FarmUpgradeWindow) : nameof(FactoryUpgradeWindow);

    private void OnSlowestClick()
    {
        UiKit.PlaySound("click");
        WindowMgr.Instance.OpenWindow(WindowOf(ChainMeter.Instance.Bottleneck));
    }
}
