using System.Globalization;
using HarvestLine.Engine;

namespace HarvestLine;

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

    protected void Report(string column, string cell) =>
        Log.Error("表\"" + GetType().Name + "\"" + string.Format(CultureInfo.InvariantCulture, "：第{0}行第{1}列数据填写错误: {2}", line, column, cell));

    public int GetInt(string key)
    {
        var s = Cell(key);
        if (string.IsNullOrEmpty(s)) return 0;
        return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    public float GetFloat(string key)
    {
        var s = Cell(key);
        if (string.IsNullOrEmpty(s)) return 0f;
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
    }

    /// <summary>Tolerant double (level-cost tables): 0 when the text does not parse.</summary>
    public double GetDouble(string key)
    {
        var s = Cell(key);
        if (string.IsNullOrEmpty(s)) return 0;
        return double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : 0;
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
            Log.Error(string.Format(CultureInfo.InvariantCulture, "原字符串{0}：为空", text));
            return list;
        }
        foreach (var part in text.Split(separator))
        {
            if (BaseRefDataMgrCore.ParseValue(part.Trim(), typeof(T)) is T v) list.Add(v);
            else Log.Error(string.Format(CultureInfo.InvariantCulture, "字符串转换失败,原字符串为{0}", text));
        }
        return list;
    }

    public static object? ParseValue(string text, Type type) => BaseRefDataMgrCore.ParseValue(text, type);
}
