/*
 * Loads a reference table into a map that the caller owns: the row type's name gives the asset
 * name, LocalAssetMgr supplies the text, and D2TableMgr parses it and fills the map. Both loaders
 * share one private path. ParseValue is a separate helper that turns one cell's text into a typed
 * value, using the invariant culture so that the result does not vary with the player's locale.
 */
using System.Collections;
using System.Globalization;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>The table loading shared by every reference-data manager.</summary>
public static class BaseRefDataMgrCore
{
    /// <summary>
    /// Text that does not fit the type is logged and gives null, so callers must be ready for null
    /// even when they ask for a number.
    /// </summary>
    public static object? ParseValue(string text, Type type)
    {
        try
        {
            if (type == typeof(string)) return text;
            if (type == typeof(int)) return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (type == typeof(float)) return Finite(float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));
            if (type == typeof(double)) return Finite(double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));
            if (type == typeof(long)) return long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (type == typeof(bool))
            {
                if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
                if (text.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
                throw new FormatException("not a bool");
            }
            if (type.IsEnum)
            {
                // Numbers are tried before names, and Enum.ToObject does not check them: "99"
                // gives an enum value even if no member has that number.
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return Enum.ToObject(type, n);
                return Enum.Parse(type, text, true);
            }
            return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidCastException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "ParseValue type:{0}, value:{1}, failed: {2}", type.Name, text, e.Message));
            return null;
        }
    }

    /// <summary>
    /// Parsing accepts "NaN" and turns "1e999" into infinity without throwing; the exception raised
    /// here is caught in ParseValue and becomes null.
    /// </summary>
    private static T Finite<T>(T v) where T : System.Numerics.IFloatingPointIeee754<T> => T.IsFinite(v) ? v : throw new FormatException("not a finite number");

    /// <summary>Asset name of a row type: its name without the "Ref" prefix, in lower case.</summary>
    public static string AssetName<T>() => typeof(T).Name[3..].ToLowerInvariant();

    /// <summary>Loads one table at once.</summary>
    public static void LoadGeneric<T>(Dictionary<int, T> table) where T : RefBase<T>, new()
    {
        var name = AssetName<T>();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LoadTable:<{0}> start ...", name));
        Load(table, name);
    }

    private static void Load<T>(Dictionary<int, T> table, string name) where T : RefBase<T>, new()
    {
        LocalAssetMgr.Load_RefData(name, text =>
        {
            // Without text the map stays as it was.
            if (text == null) return;
            var parsed = D2TableMgr.LoadTableByText(name, text, 2, 3);
            D2TableMgr.LoadByTable(table, parsed, name);
        });
    }

    /// <summary>The same load as a routine; the text is read at once, so it finishes on the frame it starts.</summary>
    public static IEnumerator Co_LoadGeneric<T>(Dictionary<int, T> table) where T : RefBase<T>, new()
    {
        // As an iterator, this loads nothing until the routine is first advanced.
        Load(table, AssetName<T>());
        yield break;
    }
}
