/*
 * Wires one tab of an upgrade window. A click on the idle face only reports the tab's own type to
 * clickAction; the selected look changes when RefreshBtnState is called with the chosen type, so
 * every tab needs that call after a switch.
 */
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>A tab button of an upgrade window: the clickable "Upgrade(idle)" face and the "Upgrade(down)" selected look.</summary>
public sealed class UpgradeBtnView
{
    public Node go;
    public Button? button;
    public Node? ShowTr;
    public UpgradeBtnType btnType;
    public Action<UpgradeBtnType>? clickAction;

    public UpgradeBtnView(Node go, UpgradeBtnType type, Action<UpgradeBtnType>? action)
    {
        this.go = go;
        btnType = type;
        clickAction = action;
        button = go.Need<Button>("Upgrade(idle)");
        ShowTr = go.Need("Upgrade(down)");
        if (button == null) Log.Error("tab " + go.Path + " has no Upgrade(idle) button");
        button?.onClick.AddListener(() => clickAction?.Invoke(btnType));
    }

    public void RefreshBtnState(UpgradeBtnType selectType) => Util.SetActiveExpend(ShowTr, selectType == btnType);
}
