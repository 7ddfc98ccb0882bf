using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Farm;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// Offers a new farm: a turning preview of the building, its price ("FREE" during the first play) and the
/// buy button that raises the world's farm count by one.
/// </summary>
public sealed class NewBuildWindow : BaseWindowWrapper<NewBuildWindow>
{
    public const string ModelGroup = "BuildModel";
    public const float TurnSpeed = 120f;

    public FarmInfo? curCityInfo;
    public FarmData? cityData;
    public int buildIndex;
    public Button? btnClose;
    public Button? btnBuy;
    public Node? tutorialFinger;
    public Node? go;
    public Node? Model;
    public Image? imgIcon;
    public Text? txtTitle;
    public Text? txtCost;
    public Text? txtDesc;
    private bool closeBound;

    public void Init(int buildIndex) => this.buildIndex = buildIndex;

    protected override Button? BackButton => btnClose;

    protected override Button? MainButton => btnBuy;

    public override void InitCtrl()
    {
        txtCost = node.Need<Text>("Root/bg/Btn_Buy/gold");
        tutorialFinger?.SetActive(false);
    }

    public override void OnPreOpen()
    {
        curCityInfo = FarmMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        Refresh();
    }

    public override void OnOpen()
    {
        tutorialFinger?.SetActive(false);
        RefreshTutorial();
    }

    public override void InitMsg()
    {
        btnClose?.onClick.AddListener(OnCloseClick);
        closeBound = true;
        btnBuy?.onClick.AddListener(OnBuyClick);
    }

    public override void ClearMsg()
    {
        UnbindClose();
        btnBuy?.onClick.RemoveListener(OnBuyClick);
    }

    private void UnbindClose()
    {
        if (!closeBound) return;
        btnClose?.onClick.RemoveListener(OnCloseClick);
        closeBound = false;
    }

    /// <summary>
    /// The price shown is the one the purchase charges: the farm-count record's next level. The building
    /// index the tap routing leaves at 0 has no price row of its own.
    /// </summary>
    public void Refresh()
    {
        if (TutorialGate.Instance.InBaseTutorial()) Util.SetText(txtCost, "FREE");
        else
        {
            var record = curCityInfo?.GetData(FarmDataType.FarmCount);
            Util.SetText(txtCost, "{0}", record == null || record.IsMax() ? "Max" : ToolMgr.Instance.ACNum(record.GetCost(), false, 3));
        }
        go = ObjectPool.Instance.Get(ModelGroup, "Build_" + buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), Model, false);
        if (go != null) SetLayer(go, Layers.UI);
    }

    private static void SetLayer(Node n, int layer)
    {
        n.layer = layer;
        foreach (var c in n.Children) SetLayer(c, layer);
    }

    public void RefreshTutorial()
    {
        if (!TutorialGate.Instance.InBaseTutorial() || TutorialGate.Instance.step != BaseTutorialState.WorkerDesc) return;
        SetTutorialFinger(btnBuy?.node);
        // The first farm has to be bought: the close button does nothing for this opening.
        UnbindClose();
    }

    public void SetTutorialFinger(Node? target) => UiKit.PutFinger(tutorialFinger, target);

    public void OnCloseClick()
    {
        ParkModel();
        CloseWindow();
    }

    public void OnBuyClick()
    {
        cityData = curCityInfo?.GetData(FarmDataType.FarmCount);
        var free = cityData?.IsTutorial() ?? false;
        if (cityData != null && cityData.CanUpgrade() && !cityData.IsMax()) cityData.LvUp(free);
        else VelkMsgTipWindow.Instance?.ShowTip("You don't have enough money.");
        ParkModel();
        if (free) TutorialGate.Instance.Done(BaseTutorialState.WorkerDesc);
        CloseWindow();
    }

    private void ParkModel()
    {
        if (go == null) return;
        ObjectPool.Instance.Recycle(go, false);
        go = null;
    }

    private float turn;

    /// <summary>
    /// The preview is a flat picture, so instead of turning it breathes: a slow swell that keeps the
    /// building alive on the card (a squeezed width would shrink the whole square picture).
    /// </summary>
    public override void Update()
    {
        if (go == null || !hasOpen) return;
        turn += TurnSpeed * Time.unscaledDeltaTime;
        var s = 1f + 0.05f * MathF.Sin(turn * MathF.PI / 180f);
        go.localScale = new Vector3(s, s, 1f);
    }

    public static Node BuildLayout()
    {
        var win = UiKit.DialogWindow(nameof(NewBuildWindow), out var root, out var info);
        // The first farm is bought here in the tutorial: a tap beside the card must not close it.
        info.closeOnEmpty = false;
        var bg = UiKit.Card("bg", root, new Vector2(600, 760));
        UiKit.TitleRibbon("TitleBar", bg, "New Field", 460f);
        var txtTitle = UiKit.Label("txtTitle", bg, UiKit.TopCenter, new Vector2(0, 96), new Vector2(520, 56), "Open a new crop field", 34f, UiKit.Ink, bold: true);
        UiKit.Panel("IconBg", bg, UiKit.TopCenter, new Vector2(0, 166), new Vector2(300, 300), UiKit.IconBack, 40f, raycast: false);
        var Model = UiKit.Group("Model", bg, UiKit.TopCenter, new Vector2(0, 176), new Vector2(280, 280));
        var imgIcon = UiKit.Icon("imgIcon", bg, UiKit.TopCenter, new Vector2(120, 150), new Vector2(90, 90), UiKit.CashSprite);
        var txtDesc = UiKit.Label("txtDesc", bg, UiKit.TopCenter, new Vector2(0, 486), new Vector2(520, 90),
            "More fields grow more crops for your trucks and the factory.", 26f, UiKit.SoftInk);
        var buy = UiKit.PriceButton("Btn_Buy", bg, UiKit.BottomCenter, new Vector2(0, -40), new Vector2(300, 104));
        var btnClose = UiKit.CloseBtn("Btn_closed", bg, UiKit.TopRight, new Vector2(14, -14));
        var tutorialFinger = UiKit.Finger("Tutorial", root);
        var w = win.AddComponent<NewBuildWindow>();
        w.btnClose = btnClose;
        w.btnBuy = buy;
        w.tutorialFinger = tutorialFinger;
        w.Model = Model;
        w.imgIcon = imgIcon;
        w.txtTitle = txtTitle;
        w.txtDesc = txtDesc;
        return win;
    }

    public const string NewFarmSprite = "icon_newfarm";

    /// <summary>
    /// The preview of the building, drawn by the interface inside the window: a barn beside a planted field.
    /// It fills the "Model" holder it is put in.
    /// </summary>
    public static Node BuildModel()
    {
        var n = Ui.CreateNode("Build_0", null);
        n.GetComponent<RectTransform>()!.Stretch();
        var img = n.AddComponent<Image>();
        img.sprite = LocalAssetMgr.Load_UISprite("UI", NewFarmSprite);
        img.raycastTarget = false;
        return n;
    }
}
