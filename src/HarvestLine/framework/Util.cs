using System.Globalization;
using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>The interface helpers every window uses to find its controls and set texts, sprites and transforms.</summary>
public static class Util
{
    public static T AddMissingComponent<T>(Node go) where T : Component, new() => go.GetOrAddComponent<T>();

    /// <summary>Changes the node's visibility only when it differs (no enable/disable hooks otherwise).</summary>
    public static void SetActiveExpend(Node? go, bool active)
    {
        if (go != null && go.activeSelf != active) go.SetActive(active);
    }

    /// <summary>Shows <paramref name="str"/> through the language lookup and keeps it up to date when the language changes.</summary>
    public static void SetText(Text? text, string str)
    {
        if (text == null) return;
        if (!LanguageMgr.HasWords(str))
        {
            RemoveLabel(text);
            text.text = str;
            return;
        }
        var label = text.node.GetOrAddComponent<LanguageLabel>();
        label.Set(str, null);
    }

    /// <summary>As <see cref="SetText(Text, string)"/>, with <paramref name="str"/> formatted by <paramref name="objs"/>.</summary>
    public static void SetTextFormat(Text? text, string str, params object[] objs)
    {
        if (text == null) return;
        var label = text.node.GetOrAddComponent<LanguageLabel>();
        label.Set(str, objs);
    }

    /// <summary>The composite format in the current language, with no language label (the caller sets it again when it changes).</summary>
    public static void SetText(Text? text, string str, params object[] objs)
    {
        if (text == null) return;
        RemoveLabel(text);
        text.text = Format(Lang.T(str), objs);
    }

    public static void SetText(Text? text, DateTime date)
    {
        if (text == null) return;
        RemoveLabel(text);
        text.text = string.Format(CultureInfo.CurrentCulture, "{0}-{1}-{2}", date.Year, date.Month, date.Day);
    }

    // A plain text set afterwards must not be overwritten by a label re-applying an older text.
    private static void RemoveLabel(Text text)
    {
        var label = text.node.GetComponent<LanguageLabel>();
        if (label != null) label.Clear();
    }

    /// <summary>Composite format that logs and keeps the raw text instead of failing on a malformed pattern.</summary>
    public static string Format(string? str, object[]? objs)
    {
        str ??= "";
        if (objs == null || objs.Length == 0) return str;
        try
        {
            return string.Format(CultureInfo.CurrentCulture, str, objs);
        }
        catch (FormatException)
        {
            Log.Error("text does not format: " + str);
            return str;
        }
    }

    /// <summary>
    /// Shows the sprite "Atlas/{atlasName}/{spriteName}"; a missing sprite is logged (once, by the loader) and
    /// leaves the image empty; no name leaves the image as it is.
    /// </summary>
    public static void SetSprite(Image? image, string? spriteName, string atlasName = "UI", bool setNative = false)
    {
        if (image == null || string.IsNullOrEmpty(spriteName)) return;
        var sprite = LocalAssetMgr.Load_UISprite(atlasName, spriteName);
        image.sprite = sprite;
        if (setNative && sprite != null) image.SetNativeSize();
    }

    public static void SetPosX(Node n, float x) => n.localPosition = n.localPosition with { X = x };
    public static void SetPosY(Node n, float y) => n.localPosition = n.localPosition with { Y = y };
    public static void SetPosZ(Node n, float z) => n.localPosition = n.localPosition with { Z = z };

    public static void SetRotX(Node n, float x) => n.localEulerAngles = n.localEulerAngles with { X = x };
    public static void SetRotY(Node n, float y) => n.localEulerAngles = n.localEulerAngles with { Y = y };
    public static void SetRotZ(Node n, float z) => n.localEulerAngles = n.localEulerAngles with { Z = z };

    public static void SetScaleY(Node n, float y) => n.localScale = n.localScale with { Y = y };
    public static void SetScale(Node n, float s) => n.localScale = new Vector3(s);

    public static void SetAlpha(Graphic? g, float a)
    {
        if (g != null) g.color = g.color with { a = a };
    }

    /// <summary>Changes the colour and keeps the transparency.</summary>
    public static void SetRGB(Graphic? g, Color rgb)
    {
        if (g != null) g.color = new Color(rgb.r, rgb.g, rgb.b, g.color.a);
    }

    public static void AddListener(EventTrigger? eventTrigger, EventTriggerType eventType, Action<Vector2> action) =>
        eventTrigger?.AddListener(eventType, action);

    public static void RemoveListener(EventTrigger? eventTrigger, EventTriggerType eventType, Action<Vector2> action) =>
        eventTrigger?.RemoveListener(eventType, action);

    /// <summary>
    /// Adds the frame time to a periodic timer; true once the period is reached, keeping the excess for the
    /// next period. Frame times add up with a float's rounding error, so a period the frames reach to within a
    /// thousandth of a frame counts as reached: 60 frames of 1/60 s make one second, not 61.
    /// </summary>
    public static bool Tick(ref float elapsed, float dt, float period)
    {
        elapsed += dt;
        if (elapsed < period - dt * 1e-3f) return false;
        elapsed = Math.Max(0f, elapsed - period);
        return true;
    }

}
