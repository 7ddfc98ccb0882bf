/*
 * Turns table text into row objects in two stages. LoadTableByText finds the header and data lines
 * by number and makes a dictionary of column names to cells for each row; LoadByTable then has
 * each row object read its own dictionary and stores it in the caller's map under its integer key.
 * A damaged row is logged and skipped in either stage, while a missing header gives up the whole
 * table.
 */
using System.Globalization;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>Parses the tab-separated table text and fills a row type's map from it.</summary>
public static class D2TableMgr
{
    /// <summary>A parsed table: first cell of each data row to (column name to trimmed cell), in file order.</summary>
    public sealed class Parsed : List<KeyValuePair<string, Dictionary<string, string>>>
    {
    }

    /// <summary>
    /// The result is filled inside the callback, so this works only because the text is delivered
    /// before Load_RefData returns; without text the result is empty.
    /// </summary>
    public static Parsed LoadTable(string asset, int fieldLine, int contentLine)
    {
        var result = new Parsed();
        LocalAssetMgr.Load_RefData(asset, text =>
        {
            if (text != null) result = LoadTableByText(asset, text, fieldLine, contentLine);
        });
        return result;
    }

    public static Parsed LoadTableByText(string name, string text, int fieldLine, int contentLine)
    {
        var result = new Parsed();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string[]? columns = null;
        var number = 0;
        foreach (var piece in text.Split('\n'))
        {
            // Empty pieces take no line number, but lines of white space do. In "a\n\nb\n \nc" the
            // numbers are a = 1, b = 2, the blank = 3 and c = 4.
            if (piece.Length == 0) continue;
            number++;
            if (string.IsNullOrWhiteSpace(piece)) continue;
            if (number < fieldLine) continue;
            if (number == fieldLine)
            {
                columns = piece.Split('\t').Select(c => c.Trim()).ToArray();
                if (columns.All(c => c.Length == 0))
                {
                    TableError(name, string.Format(CultureInfo.InvariantCulture, "ParseTable fieldCnt <= 0, name:{0}", name));
                    return new Parsed();
                }
                continue;
            }
            if (number < contentLine) continue;
            // Happens, for instance, when the header line held only white space: it was skipped
            // above but still used up its number.
            if (columns == null)
            {
                TableError(name, string.Format(CultureInfo.InvariantCulture, "ParseTable fieldCnt null(fieldLine: {0}), name: {1}", fieldLine, name));
                return new Parsed();
            }
            var cells = piece.Split('\t');
            // A line without a tab is refused only if the header has several columns; a one-column
            // table passes.
            if (cells.Length < 2 && cells.Length < columns.Length)
            {
                TableError(name, string.Format(CultureInfo.InvariantCulture, "An empty row, table: {0}, line: {1}", name, number));
                continue;
            }
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            for (var k = 0; k < columns.Length; k++)
            {
                if (columns[k].Length == 0) continue;
                // Short rows are padded and cells beyond the header are dropped: columns ID, Name,
                // Lv with cells 5, Corn give Lv = "". Trimming also removes the "\r" of Windows
                // line ends.
                row[columns[k]] = k < cells.Length ? cells[k].Trim() : "";
            }
            var key = cells[0];
            if (!seen.Add(key))
            {
                // Rows are keyed by their first cell: a repeated one would silently replace the first row.
                TableError(name, $"ParseTable duplicate key \"{key.Trim()}\" in line {number}, name: {name}; the row is skipped");
                continue;
            }
            result.Add(new KeyValuePair<string, Dictionary<string, string>>(key, row));
        }
        // A text too short to hold a header is a damaged table, not an empty one.
        if (columns == null) TableError(name, string.Format(CultureInfo.InvariantCulture, "ParseTable no header in line {0}, name: {1}", fieldLine, name));
        return result;
    }

    /// <summary>Logs a damage of table <paramref name="name"/>.</summary>
    public static void TableError(string name, string message) => Log.Error(message);

    public static void LoadByTable<T>(Dictionary<int, T> table, Parsed parsed, string name) where T : RefBase<T>, new()
    {
        // Used only in error messages; it counts parsed rows, so those dropped while parsing take
        // no number.
        var counter = contentLineStart;
        foreach (var (_, row) in parsed)
        {
            LoadGenericLineBySelf(table, row, counter);
            counter++;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LoadTable:<{0}> end !!! cnt:{1}", name, table.Count));
    }

    /// <summary>
    /// Must match the content line that BaseRefDataMgrCore passes to LoadTableByText.
    /// </summary>
    private const int contentLineStart = 3;

    public static void LoadGenericLineBySelf<T>(Dictionary<int, T> table, Dictionary<string, string> row, int line) where T : RefBase<T>, new()
    {
        var item = new T();
        row.TryGetValue(item.GetFirstKeyName(), out var keyText);
        // The key comes from the column the row type names, not from the first cell; a missing or
        // non-integer cell gives 0.
        var key = int.TryParse(keyText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) ? k : 0;
        try
        {
            item.LoadByLine(row, line);
        }
        catch (Exception e)
        {
            // One bad row must not cost the rest of the table.
            TableError(BaseRefDataMgrCore.AssetName<T>(), $"{typeof(T).Name} row {line} unreadable, skipped: {e.Message}");
            return;
        }
        finally
        {
            // Runs on success as well as failure, so an item has had ClearData called before it
            // enters the map.
            item.ClearData();
        }
        // A later row with the same integer key replaces the earlier one: "7" and "07" differ as
        // text but share key 7.
        table[key] = item;
    }
}
