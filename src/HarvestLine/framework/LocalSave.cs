using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// The game's only gateway to the settings store: typed reads with defaults and write-through writes.
/// Bools are stored as 1/0; doubles and longs as decimal text; lists as {"target":[...]} JSON.
/// </summary>
public static class LocalSave
{
    private static ISettingsStore Store => Settings.Store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static int GetInt(object key, int defaultValue = 0) => Store.GetInt(key.ToString() ?? "", defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetInt(object key, int value) => Store.SetInt(key.ToString() ?? "", value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool GetBool(string key, bool defaultValue = false) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;
    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>
    /// Cash, diamonds and mission values: the whole number's every digit, so what is read back is the very number
    /// written ("0" formatting keeps only 15 significant digits and would move a large balance at every save).
    /// </summary>
    public static void SetDouble(string key, double value)
    {
        // "NaN" or "Infinity" in the store would break every later read of the balance.
        if (!double.IsFinite(value))
        {
            Log.Error($"saved number {key} not written: {value} is not a finite number");
            return;
        }
        Store.SetString(key, new System.Numerics.BigInteger(Math.Round(value, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Strict read of a double saved by <see cref="SetDouble"/>. A text that does not parse is an error and
    /// a repair: it takes the backup's value for the key when that one reads, else the default.
    /// </summary>
    public static double GetDouble(string key, string defaultText = "0")
    {
        var text = Store.GetString(key, defaultText);
        if (TryNumber(text, out var v)) return v;
        Store.NoteRepair($"{key} was \"{text}\"");
        if (Store.TryGetBackupString(key, out var backup) && TryNumber(backup, out var b))
        {
            Log.Error($"saved number {key} is not a number: \"{text}\"; using the backup's {backup}");
            Store.SetString(key, backup);
            return b;
        }
        Log.Error($"saved number {key} is not a number: \"{text}\"; using {defaultText}");
        return TryNumber(defaultText, out var d) ? d : 0;
    }

    /// <summary>
    /// An amount (cash, diamonds) from 0 to <paramref name="max"/>. One outside is impossible: an error and a
    /// repair, it takes the backup's value when that one is in range, else the nearest bound.
    /// </summary>
    public static double GetAmount(string key, double max) => InRange(key, GetDouble(key), 0, max, s => TryNumber(s, out var b) ? b : double.NaN, v => SetDouble(key, v));

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>; one outside is an error and a repair to the nearest bound.</summary>
    public static int GetInt(string key, int defaultValue, int min, int max) =>
        (int)InRange(key, GetInt(key, defaultValue), min, max, _ => double.NaN, x => SetInt(key, (int)x));

    /// <summary>A value read from the save that must lie in <paramref name="min"/>..<paramref name="max"/>; one outside is an error and a repair to the nearest bound.</summary>
    public static double InRange(string what, double value, double min, double max) => InRange(what, value, min, max, _ => double.NaN, _ => { });

    private static double InRange(string key, double value, double min, double max, Func<string, double> parseBackup, Action<double> write)
    {
        if (value >= min && value <= max) return value;
        Store.NoteRepair($"{key} was {value.ToString(CultureInfo.InvariantCulture)}");
        var b = Store.TryGetBackupString(key, out var text) ? parseBackup(text) : double.NaN;
        var repaired = b >= min && b <= max ? b : double.IsNaN(value) ? min : Math.Clamp(value, min, max);
        Log.Error(string.Format(CultureInfo.InvariantCulture, "saved value {0} = {1} is outside {2}..{3}; using {4}", key, value, min, max, repaired));
        write(repaired);
        return repaired;
    }

    private static bool TryNumber(string text, out double v) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && double.IsFinite(v);

    public static void SetLong(string key, long value) => Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Tolerant read: an unreadable text leaves the default.</summary>
    public static long GetLong(string key, long defaultValue = 0)
    {
        var text = Store.GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    /// <summary>
    /// The saved list, padded with <paramref name="d"/> up to <paramref name="n"/> elements; missing: n copies
    /// of d. An unreadable list is an error and a repair: it takes the backup's list when that one reads.
    /// </summary>
    public static List<T> GetList<T>(string key, int n, T d)
    {
        var text = Store.GetString(key, "");
        var error = "";
        var list = string.IsNullOrEmpty(text) ? new List<T>() : ParseList<T>(text, out error);
        if (list == null)
        {
            Store.NoteRepair($"{key} was \"{text}\"");
            if (Store.TryGetBackupString(key, out var backup) && !string.IsNullOrEmpty(backup) && ParseList<T>(backup, out _) is { } b)
            {
                Log.Error($"saved list {key} unreadable ({error}); using the backup's {backup}");
                Store.SetString(key, backup);
                list = b;
            }
            else
            {
                Log.Error($"saved list {key} unreadable ({error}); using {n} times {d}");
                list = new List<T>();
            }
        }
        while (list.Count < n) list.Add(d);
        return list;
    }

    /// <summary>A saved list's text read back, or null when it does not read.</summary>
    public static List<T>? ReadList<T>(string text) => ParseList<T>(text, out _);

    private static List<T>? ParseList<T>(string text, out string error)
    {
        error = "";
        try
        {
            var list = JsonSerializer.Deserialize(text, ListJson<T>())?.ToList();
            if (list == null) error = "no list";
            return list;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    public static void SetList<T>(string key, List<T> list) => Store.SetString(key, JsonSerializer.Serialize(new Serialization<T>(list), ListJson<T>()));

    /// <summary>The generated reader and writer of a saved list; a list of a type <see cref="SavedListJson"/> does not name is a programming error.</summary>
    private static JsonTypeInfo<Serialization<T>> ListJson<T>() =>
        SavedListJson.Default.GetTypeInfo(typeof(Serialization<T>)) as JsonTypeInfo<Serialization<T>>
        ?? throw new NotSupportedException($"a saved list of {typeof(T).Name} is not in {nameof(SavedListJson)}");

    public static void DeleteAll() => Store.DeleteAll();

    public static void SaveAll() => Store.Save();
}
