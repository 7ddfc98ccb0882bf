/*
 * Holds one row of the shop table, read column by column in LoadByLine. The Get calls take only a
 * column name, so the base call, which receives the row, has to come before them.
 */
namespace HarvestLine.Framework;

/// <summary>A shop item.</summary>
public sealed class RefShop : RefBase<RefShop>
{
    public int ItemId;
    public UnLockType UnLockType;
    public ItemType ItemType;
    public int Param;
    public int Value;
    public string Desc = "";

    public override string GetFirstKeyName() => "ItemId";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        ItemId = GetInt("ItemId");
        UnLockType = GetEnum<UnLockType>("UnLockType");
        ItemType = GetEnum<ItemType>("ItemType");
        Param = GetInt("Param");
        Value = GetInt("Value");
        Desc = GetString("Desc");
    }
}
