using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>A pooled shading mask drawn right behind a window.</summary>
public sealed class MaskItemView
{
    public MaskItemView(Node itemGO) => ItemGO = itemGO;

    public Node ItemGO { get; }
    public UIMaskState State { get; private set; } = UIMaskState.None;

    public void SetData(Node winTR)
    {
        ItemGO.layer = winTR.layer;
        ItemGO.name = "Mask";
        var index = winTR.GetSiblingIndex();
        ItemGO.SetParent(winTR.Parent, false);
        ItemGO.SetSiblingIndex(index);
        winTR.SetSiblingIndex(index + 1);
        State = UIMaskState.Use;
        ItemGO.SetActive(true);
    }

    public void ClearData()
    {
        State = UIMaskState.None;
        ItemGO.SetActive(false);
    }
}
