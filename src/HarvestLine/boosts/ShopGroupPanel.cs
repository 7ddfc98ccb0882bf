using HarvestLine.Engine;

namespace HarvestLine.Boosts;

/// <summary>A page of the shop: a title and one row per item, rows copied from the page's hidden template.</summary>
public abstract class ShopGroupPanel
{
    public readonly Node go;
    public readonly Text txtTitle;
    public readonly Node itemPrefab;
    public readonly List<GroupItemView> itemList = new();

    protected ShopGroupPanel(Node go)
    {
        this.go = go;
        txtTitle = go.Need<Text>("title/Text")!;
        itemPrefab = go.Need("plane/item")!;
        itemPrefab.SetActive(false);
    }

    protected abstract List<ShopItemInfo> GetItems();

    protected abstract GroupItemView MakeRow(int index);

    public void Refresh()
    {
        var items = GetItems();
        for (var i = 0; i < items.Count; i++)
        {
            if (i >= itemList.Count) itemList.Add(MakeRow(i));
            itemList[i].SetData(items[i]);
        }
        for (var i = items.Count; i < itemList.Count; i++) itemList[i].Clear();
    }
}
