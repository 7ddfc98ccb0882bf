using HarvestLine.Engine;

namespace HarvestLine.Framework;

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
        SetCatches(true);
        ItemGO.SetActive(true);
    }

    /// <summary>The shade of a closing window stays drawn while the window fades but no longer catches the pointer.</summary>
    public void LetPointerThrough() => SetCatches(false);

    private void SetCatches(bool catches)
    {
        var g = ItemGO.GetComponent<Graphic>();
        if (g != null) g.raycastTarget = catches;
    }

    public void ClearData()
    {
        State = UIMaskState.None;
        ItemGO.SetActive(false);
    }
}
