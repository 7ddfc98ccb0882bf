using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// Marks a hidden node as the template of a list: it remembers which interface piece it was made from, so
/// the list can make more rows of the same kind next to it.
/// </summary>
public sealed class UiTemplate : Component
{
    public string pieceName = "";

    /// <summary>A fresh row made from the template's piece, under the template's parent, named like the template and shown.</summary>
    public static Node? Copy(Node? template)
    {
        if (template == null) return null;
        var piece = template.GetComponent<UiTemplate>()?.pieceName;
        var prefab = string.IsNullOrEmpty(piece) ? null : LocalAssetMgr.Load_UIPrefab(piece);
        if (prefab == null)
        {
            Log.Error("no interface piece to copy the row " + template.Path + " from");
            return null;
        }
        var copy = prefab.Instantiate(template.Parent);
        copy.name = template.name;
        copy.SetAsLastSibling();
        copy.SetActive(true);
        return copy;
    }
}
