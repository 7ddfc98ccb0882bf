namespace HarvestLine.Framework;

/// <summary>
/// A row of a level-cost table: the prices of going from <see cref="Lv"/> to the next level, one column a record
/// kind (the kind names its column). Every column of the row is read as a price, checked like any price cell.
/// </summary>
public abstract class RefLvCost<T> : RefBase<T> where T : RefLvCost<T>, new()
{
    public int Lv;
    private readonly Dictionary<string, double> prices = new(StringComparer.Ordinal);

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Lv = GetInt("Lv");
        foreach (var column in row.Keys.Where(c => c != "Lv")) prices[column] = GetDouble(column);
    }

    /// <summary>Whether the table has <paramref name="column"/>.</summary>
    public bool Has(string column) => prices.ContainsKey(column);

    /// <summary>The price in <paramref name="column"/>; 0 for a column the table does not have.</summary>
    public double Price(string column) => prices.GetValueOrDefault(column);
}
