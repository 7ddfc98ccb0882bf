using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>A world of the world table.</summary>
public sealed class RefWorld : RefBase<RefWorld>
{
    public int Index;
    public WorldType WorldType;
    public string WorldName = "";
    public string Icon = "";
    public string Desc = "";
    /// <summary>Factor of every cash price of the world (levels and the manor).</summary>
    public double CostMul = 1;
    /// <summary>Factor of the price every product of the world sells for.</summary>
    public double IncomeMul = 1;
    /// <summary>Cash of the world before this one that opens it.</summary>
    public double UnlockCost = WorldInfo.UNLOCK_COST;
    /// <summary>The landscape drawn around the chain (1 and up; the farm, factory and manor follow the model id).</summary>
    public int Landscape;
    /// <summary>What the world brings to play besides its scenery (none without the column).</summary>
    public WorldRule Rule;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        WorldType = GetEnum<WorldType>("WorldType");
        WorldName = GetString("WorldName");
        Icon = GetString("Icon");
        Desc = GetString("Desc");
        CostMul = Positive("CostMul", 1);
        IncomeMul = Positive("IncomeMul", 1);
        UnlockCost = Positive("UnlockCost", WorldInfo.UNLOCK_COST);
        Landscape = GetInt("Landscape");
        // A table without the column (older data) gives every world no rule.
        Rule = row.ContainsKey("Rule") ? GetEnum<WorldRule>("Rule") : WorldRule.None;
    }

    /// <summary>A factor or price cell: a missing, unreadable or non-positive one is reported and replaced by <paramref name="fallback"/>.</summary>
    private double Positive(string column, double fallback)
    {
        var v = GetDouble(column);
        if (v > 0) return v;
        Report(column, GetString(column));
        return fallback;
    }
}
