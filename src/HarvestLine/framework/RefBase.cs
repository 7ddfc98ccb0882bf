using System.Globalization;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>Base of every reference-table row: the row counter and typed readers of the row being loaded.</summary>
public abstract class RefBase
{
    /// <summary>The row being read (column name to trimmed cell); set by <see cref="LoadByLine"/>, cleared after it.</summary>
    public Dictionary<string, string>? lineValue;

    public int line;

    public virtual string GetFirstKeyName() => "refbase";

    public virtual void LoadByLine(Dictionary<string, string> row, int line)
    {
        lineValue = row;
        this.line = line;
    }

    public void ClearData() => lineValue = null;

    private string? Cell(string key)
    {
        if (lineValue != null && lineValue.TryGetValue(key, out var v)) return v;
        Report(key, "");
        return null;
    }

    /// <summary>A cell that does not read as its column's type: an error naming the table, the row's line and the column.</summary>
    protected void Report(string column, string cell)
    {
        var type = GetType().Name;
        D2TableMgr.TableError(type.Length > 3 ? type[3..].ToLowerInvariant() : type,
            string.Format(CultureInfo.InvariantCulture, "Table \"{0}\": line {1}, column {2} is filled in wrongly: {3}", type, line, column, cell));
    }

    /// <summary>A whole number; a cell that is not one is reported and reads as 0.</summary>
    public int GetInt(string key)
    {
        var s = Cell(key);
        if (string.IsNullOrEmpty(s)) return 0;
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        Report(key, s);
        return 0;
    }

    /// <summary>A finite number; a cell that is not one is reported and reads as 0.</summary>
    public float GetFloat(string key) => (float)Number(key, float.MaxValue);

    /// <summary>A price of the level-cost tables: a finite number not below 0; a cell that is not one (a negative price would pay the player for buying) is reported and reads as 0.</summary>
    public double GetDouble(string key) => Number(key, double.MaxValue, 0);

    private double Number(string key, double max, double min = double.MinValue)
    {
        var s = Cell(key);
        if (string.IsNullOrEmpty(s)) return 0;
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) && Math.Abs(v) <= max && v >= min) return v;
        Report(key, s);
        return 0;
    }

    public bool GetBool(string key)
    {
        var s = Cell(key);
        if (string.IsNullOrEmpty(s)) return false;
        if (s.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (s.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        Report(key, s);
        return false;
    }

    public string GetString(string key) => Cell(key) ?? "";

    public TEnum GetEnum<TEnum>(string key) where TEnum : struct, Enum
    {
        var s = Cell(key);
        if (string.IsNullOrEmpty(s)) return default;
        if (ParseEnum<TEnum>(s, out var v)) return v;
        Report(key, s);
        return default;
    }

    public static bool ParseEnum<TEnum>(string s, out TEnum value) where TEnum : struct, Enum
    {
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            value = (TEnum)Enum.ToObject(typeof(TEnum), n);
            return true;
        }
        return Enum.TryParse(s, true, out value) && Enum.IsDefined(value);
    }

    /// <summary>The cell split at each ';', each part parsed by the element type; a part that fails is reported and skipped.</summary>
    public List<T> GetList<T>(string key)
    {
        var list = new List<T>();
        var s = Cell(key);
        if (string.IsNullOrEmpty(s)) return list;
        foreach (var part in s.Split(';'))
        {
            if (BaseRefDataMgrCore.ParseValue(part.Trim(), typeof(T)) is T v) list.Add(v);
            else Report(key, s);
        }
        return list;
    }

    /// <summary>Splits a given text at <paramref name="separator"/> and parses each part.</summary>
    public static List<T> GetList<T>(string text, char separator)
    {
        var list = new List<T>();
        if (string.IsNullOrEmpty(text))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "The text {0}: is empty", text));
            return list;
        }
        foreach (var part in text.Split(separator))
        {
            if (BaseRefDataMgrCore.ParseValue(part.Trim(), typeof(T)) is T v) list.Add(v);
            else Log.Error(string.Format(CultureInfo.InvariantCulture, "Text conversion failed, the text was {0}", text));
        }
        return list;
    }

    public static object? ParseValue(string text, Type type) => BaseRefDataMgrCore.ParseValue(text, type);
}
