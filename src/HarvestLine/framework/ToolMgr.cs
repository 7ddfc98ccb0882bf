using System.Collections;
using System.Globalization;
using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>Shared helpers: the big-number text, random numbers, delayed calls, colours and angles.</summary>
public sealed class ToolMgr : Singleton<ToolMgr>
{
    /// <summary>
    /// The compact text of <paramref name="num"/> in the player's chosen notation: below 10^<paramref name="unitCount"/>
    /// the whole number, above it a short figure with up to two decimals and a suffix ("1.23K") or a power of ten
    /// ("1.23e3", "1.23E3").
    /// </summary>
    public string ACNum(double num, bool getFloat = false, int unitCount = 3) =>
        ACNum(num, SettingsMgr.Exists ? SettingsMgr.Instance.Notation : NumberNotation.Suffixes, getFloat, unitCount);

    /// <summary>The compact text of <paramref name="num"/> in <paramref name="notation"/>.</summary>
    public string ACNum(double num, NumberNotation notation, bool getFloat = false, int unitCount = 3)
    {
        if (!double.IsFinite(num)) return "0";
        var limit = Math.Pow(10, unitCount);
        if (num < limit) return Lang.Number(num.ToString(getFloat ? "#0.0" : "#0", CultureInfo.InvariantCulture));
        // Shown in the language's decimal separator (1,5K in German); saved numbers never pass through here.
        return Lang.Number(notation switch
        {
            NumberNotation.Scientific => PowerOfTen(num, 1, "e"),
            NumberNotation.Engineering => PowerOfTen(num, 3, "E"),
            _ => WithSuffix(num, limit),
        });
    }

    private string WithSuffix(double num, double limit)
    {
        var units = 0;
        // Divide only while the units table has a suffix for the next step: past its last row the
        // number stays in the largest unit instead of showing a bare, far too small figure.
        while (num >= limit && GetUnit(units + 1).Length > 0)
        {
            num /= 1000;
            units++;
        }
        return Mantissa(num) + GetUnit(units);
    }

    /// <summary>
    /// <paramref name="num"/> (at least 1) as a figure times a power of ten whose exponent is a multiple of
    /// <paramref name="step"/>. A figure that rounds up to the next step ("10e3", "1000E3") moves to it.
    /// </summary>
    private static string PowerOfTen(double num, int step, string mark)
    {
        var exp = (int)Math.Floor(Math.Log10(num));
        exp -= ((exp % step) + step) % step;
        var figure = num / Math.Pow(10, exp);
        var text = Mantissa(figure);
        if (double.Parse(text, CultureInfo.InvariantCulture) >= Math.Pow(10, step))
        {
            exp += step;
            text = Mantissa(figure / Math.Pow(10, step));
        }
        return text + mark + exp.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Two decimals below 100, one when it is not 0, none otherwise; trailing zeros dropped.</summary>
    private static string Mantissa(double num)
    {
        string pattern;
        if (num < 100) pattern = "#0.00";
        else if ((long)Math.Floor(num * 10) % 10 != 0) pattern = "#0.0";
        else pattern = "#0";
        var text = num.ToString(pattern, CultureInfo.InvariantCulture);
        if (pattern != "#0" && text.Contains('.'))
        {
            text = text.TrimEnd('0');
            if (text.EndsWith('.')) text = text[..^1];
        }
        return text;
    }

    /// <summary>A countdown's clock: minutes and seconds, two digits each ("mm:ss"); negative spans show "00:00".</summary>
    public static string Clock(double seconds)
    {
        if (double.IsNaN(seconds) || seconds <= 0) return "00:00";
        var total = (long)Math.Floor(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", total / 60, total % 60);
    }

    /// <summary>A span of time as the screens write it: "2h 05m", "12m 30s", "45s".</summary>
    public static string Duration(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        var t = TimeSpan.FromSeconds(Math.Min(Math.Floor(seconds), TimeSpan.MaxValue.TotalSeconds / 2));
        if (t.TotalHours >= 1) return string.Format(CultureInfo.InvariantCulture, "{0}h {1:00}m", (long)t.TotalHours, t.Minutes);
        if (t.TotalMinutes >= 1) return string.Format(CultureInfo.InvariantCulture, "{0}m {1:00}s", t.Minutes, t.Seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}s", t.Seconds);
    }

    /// <summary>The suffix for <paramref name="units"/> divisions by 1000, or the empty text.</summary>
    public string GetUnit(int units)
    {
        if (units <= 0) return "";
        return RefUnits.cacheMap.TryGetValue(units - 1, out var row) ? row.Part : "";
    }

    /// <summary>A uniform random integer with min ≤ r &lt; max.</summary>
    public int Range(int min, int max) => Rng.Range(min, max);

    /// <summary>A uniform random integer with min ≤ r ≤ max.</summary>
    public int RangeWithMax(int min, int max) => max >= int.MaxValue ? Rng.Range(min, max) : Rng.Range(min, max + 1);

    public bool RangeTrueOrFalse() => Rng.Value >= 0.5f;

    /// <summary>Calls <paramref name="callBack"/> after <paramref name="delayTime"/> seconds of game time.</summary>
    public Routine? DelayCallBack(Action? callBack, float delayTime) => CoDelegator.Coroutine(DelayRoutine(callBack, delayTime));

    private static IEnumerator DelayRoutine(Action? callBack, float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        callBack?.Invoke();
    }

    public Color HexToColor(string hex)
    {
        if (Color.TryParseHtml(hex, out var c)) return c;
        Log.Error("Hex " + hex + " To Color Failed!");
        return Color.white;
    }

    /// <summary>
    /// <paramref name="pos1"/> turned about <paramref name="centerPos"/> by <paramref name="angle"/> degrees:
    /// about the z axis (x–y plane), or about the y axis (x–z plane) when <paramref name="yAxis"/>.
    /// </summary>
    public static Vector3 GetRotPos(Vector3 pos1, Vector3 centerPos, float angle, bool yAxis)
    {
        var axis = yAxis ? Vector3.UnitY : Vector3.UnitZ;
        var q = Quaternion.CreateFromAxisAngle(axis, angle * MathF.PI / 180f);
        var r = centerPos + Vector3.Transform(pos1 - centerPos, q);
        // The untouched coordinate is copied so rounding cannot move it.
        return yAxis ? r with { Y = pos1.Y } : r with { Z = pos1.Z };
    }

    /// <summary>The angle from a to b in degrees, signed by the side of <paramref name="n"/>, in (0, 360].</summary>
    public static float SignedAngleBetween(Vector3 a, Vector3 b, Vector3 n)
    {
        var angle = Angle(a, b);
        var sign = MathF.Sign(Vector3.Dot(n, Vector3.Cross(a, b)));
        var signed = angle * sign;
        if (signed <= 0) signed += 360f;
        return signed;
    }

    private static float Angle(Vector3 a, Vector3 b)
    {
        var d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
