/*
 * Shows the farm's levels for sale on two tabs and moves the camera to what is selected. OnPreOpen
 * picks the current world's records, RefreshList fills the rows of the active tab from them, and
 * the arrow buttons change the selected field and refill the list. During the
 * UpgradeBasketCapacity tutorial step, each refill also schedules RefreshTutorial, which points
 * first at the farmland tab and then at the basket row. OnClose finishes that step only if
 * something was bought.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Farm;

/// <summary>
/// Where farm and field levels are bought: the upgrade tab lists the farm's four records, the farmland tab
/// the two records of one field, stepped with the left and right buttons through the open fields.
/// </summary>
public sealed class FarmUpgradeWindow : GuidedUpgradeWindow<FarmUpgradeWindow>
{
    public static int LastFieldIndex => FarmInfo.FIELD_COUNT - 1;

    public FarmInfo? curCityInfo;
    public Node? farmlandTr;
    public Button? btnLeft;
    public Button? btnRight;
    public Image? imgCrop;
    public Text? txtCropName;
    /// <summary>
    /// Counted from 0 and kept while the window is closed; RefreshList brings it back into the
    /// range of open fields.
    /// </summary>
    public int curSelectCropFieldIndex;
    public Node? viewPrefab2;
    public readonly List<UpgradeView> viewList2 = new();
    /// <summary>
    /// What the tutorial finger points at: 0 for the farmland tab, 1 for the basket capacity row.
    /// RefreshList sets it from the active tab.
    /// </summary>
    public int tutorialClickID;

    public static Node BuildLayout() => UpgradeWindowLayout.Build<FarmUpgradeWindow>("Farm", farmland: true);

    protected override void HandleAreaUpgrade(MsgHandlers handlers) => handlers.On<FarmUpgraded>(AreaUpgrade);

    public override IEnumerable<UpgradeView> AllRows => viewList.Concat(viewList2);

    public override void InitCtrl()
    {
        base.InitCtrl();
        // Needs a layout that has the farmland page, which BuildLayout asks for.
        var land = layout!.Farmland!;
        (farmlandTr, btnLeft, btnRight, imgCrop, txtCropName, viewPrefab2) = (land.Page, land.Left, land.Right, land.CropIcon, land.CropName, land.RowTemplate);
        viewPrefab2.SetActive(false);
        btnList.Add(new UpgradeBtnView(land.Tab, UpgradeBtnType.Farmland, OnTypeBtnClick));
        // Done once the farmland tab has joined the list, so that its button gets its state too.
        foreach (var b in btnList) b.RefreshBtnState(curBtnType);
        if (btnLeft != null) Util.SetActiveExpend(btnLeft.node, curSelectCropFieldIndex > 0);
    }

    public override void OnPreOpen()
    {
        // RefreshList does nothing while this is null, so it is set before the base class prepares
        // the window.
        curCityInfo = FarmMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        base.OnPreOpen();
    }

    public override void OnClose()
    {
        base.OnClose();
        // Outside this tutorial step closing has no further effect. Within it, closing without a
        // purchase brings the click guide back so the player can try again.
        if (!InStep) return;
        if (hasUpgrade) TutorialGate.Instance.Done(BaseTutorialState.UpgradeBasketCapacity);
        else TutorialGate.Instance.Guide?.ShowClickGuide(true);
    }

    public override void InitMsg()
    {
        base.InitMsg();
        btnLeft?.onClick.AddListener(OnBtnLeftClick);
        btnRight?.onClick.AddListener(OnBtnRightClick);
    }

    public override void ClearMsg()
    {
        base.ClearMsg();
        // The same methods as in InitMsg must be named here, or the listeners would stay attached.
        btnLeft?.onClick.RemoveListener(OnBtnLeftClick);
        btnRight?.onClick.RemoveListener(OnBtnRightClick);
    }

    public override void RefreshPage()
    {
        base.RefreshPage();
        Util.SetActiveExpend(farmlandTr, curBtnType == UpgradeBtnType.Farmland);
        RefreshList(false);
        LookAtPage();
    }

    /// <summary>
    /// Tells which tab a record is listed on.
    /// </summary>
    protected override UpgradeBtnType PageOf(BaseDataInfo record) => record is FieldData ? UpgradeBtnType.Farmland : UpgradeBtnType.Upgrade;

    private static bool InStep => TutorialGate.Instance.step == BaseTutorialState.UpgradeBasketCapacity;

    private int OpenFields => curCityInfo?.GetData(FarmDataType.FarmCount)?.m_lv ?? 0;

    public override void RefreshList(bool open)
    {
        if (curCityInfo == null) return;
        if (curBtnType == UpgradeBtnType.Upgrade)
        {
            FillRows(viewList, viewPrefab, curCityInfo.dataDic.Values, open);
        }
        else if (curBtnType == UpgradeBtnType.Farmland)
        {
            // The selection is kept between openings; another world may have fewer open fields.
            if (curSelectCropFieldIndex >= Math.Max(1, OpenFields)) curSelectCropFieldIndex = Math.Max(0, OpenFields - 1);
            if (btnLeft != null) Util.SetActiveExpend(btnLeft.node, curSelectCropFieldIndex > 0);
            // With four fields open and index 3 selected, 3 + 1 is not below 4, so the right
            // button is hidden.
            if (btnRight != null) Util.SetActiveExpend(btnRight.node, curSelectCropFieldIndex + 1 < OpenFields);
            Util.SetText(txtCropName, "{0}", CropCatalog.Of(curSelectCropFieldIndex).Name);
            // Icon names count from 1, so index 0 uses F1.
            Util.SetSprite(imgCrop, "F" + (curSelectCropFieldIndex + 1), "UI/Crop_Icon");
            var field = curCityInfo.GetFieldInfo(curSelectCropFieldIndex);
            FillRows(viewList2, viewPrefab2, field?.dataDic.Values ?? Enumerable.Empty<FieldData>(), open);
        }
        else
        {
            return;
        }
        if (InStep)
        {
            tutorialClickID = curBtnType == UpgradeBtnType.Farmland ? 1 : 0;
            // Runs as a callback, not inline; the window may have closed or the step ended by
            // then, which is why RefreshTutorial tests both again.
            ToolMgr.Instance.DelayCallBack(RefreshTutorial, 0f);
        }
    }

    public void OnBtnLeftClick()
    {
        if (curSelectCropFieldIndex <= 0) return;
        curSelectCropFieldIndex--;
        if (curSelectCropFieldIndex == 0 && btnLeft != null) btnLeft.node.SetActive(false);
        btnRight?.node.SetActive(true);
        // Sets both arrow buttons once more from the new index, besides refilling the rows.
        RefreshList(false);
        LookAtPage();
    }

    public void OnBtnRightClick()
    {
        // This guard knows only the catalogue's last field; the limit of open fields is kept by
        // RefreshList. With four open, stepping from index 3 to 4 is set back to 3 there.
        if (curSelectCropFieldIndex >= LastFieldIndex) return;
        curSelectCropFieldIndex++;
        // Hidden at the last catalogued field or the last open one: with five open, reaching index
        // 4 hides it.
        if ((curSelectCropFieldIndex > LastFieldIndex - 1 || curSelectCropFieldIndex + 1 >= OpenFields) && btnRight != null) btnRight.node.SetActive(false);
        btnLeft?.node.SetActive(true);
        RefreshList(false);
        LookAtPage();
    }

    /// <summary>The camera goes to the selected field on the farmland tab, to the farm's centre on the upgrade tab.</summary>
    private void LookAtPage()
    {
        // The window can be used without a camera or farm present; then the view just stays put.
        if (!CameraCtrl.HasInstance || !FarmCtrl.HasInstance) return;
        var farm = FarmCtrl.Instance;
        if (curBtnType == UpgradeBtnType.Farmland)
        {
            var field = farm.GetFieldWithIndex(curSelectCropFieldIndex);
            // Aims beside the field, not at it: a field at (10, 0, 20) is viewed at (8, 0, 15).
            if (field != null) CameraCtrl.Instance.LookToBuild(field.node.position + new Vector3(-2, 0, -5), -20);
        }
        else if (curBtnType == UpgradeBtnType.Upgrade && farm.m_center != null)
        {
            CameraCtrl.Instance.LookToBuild(farm.m_center.position, 0);
        }
    }

    public override void RefreshTutorial()
    {
        if (!hasOpen || !InStep) return;
        if (tutorialClickID == 1)
        {
            var record = curCityInfo?.GetFieldInfo(curSelectCropFieldIndex)?.GetData(FieldDataType.BasketCapacity);
            PointAtStep(RowOf(record), record?.IsTutorial() == true);
        }
        else
        {
            // On the other tab the basket row is not listed, so the finger leads to the farmland
            // tab first.
            var tab = btnList.Find(b => b.btnType == UpgradeBtnType.Farmland);
            SetTutorialFinger(tab?.button?.node, false);
        }
    }
}
