using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// The pieces of the settings window's pages, in the shared window kit: a row with its label, an ON/OFF
/// switch "Btn", a volume slider "Slider" with its "Value" text, a row of choices "Choices/0".."Choices/N",
/// and a block of small text. Rows are stacked from the top of a page.
/// </summary>
public static class SettingLayout
{
    public const float RowWidth = 600f;
    public static readonly Color RowColor = UiKit.Hex("#F3E2C2");
    public static readonly Color ChoiceIdle = UiKit.Hex("#E8C99A");

    /// <summary>A row panel at <paramref name="y"/> of a page, with its label at the top left (or centred left for a short row).</summary>
    public static Node Row(Node page, string name, float y, float height, string label, bool labelOnTop = false)
    {
        var row = UiKit.Panel(name, page, UiKit.TopCenter, new Vector2(0, y), new Vector2(RowWidth, height), RowColor, 20f, raycast: false);
        if (labelOnTop)
            UiKit.Label("Label", row.node, UiKit.TopLeft, new Vector2(20, 8), new Vector2(380, 44), label, 30f, UiKit.Ink, TextAnchor.MiddleLeft, true);
        else
            UiKit.Label("Label", row.node, UiKit.LeftCenter, new Vector2(20, 0), new Vector2(400, 70), label, 30f, UiKit.Ink, TextAnchor.MiddleLeft, true);
        return row.node;
    }

    /// <summary>A row with an ON/OFF switch "Btn" at its right.</summary>
    public static Node Switch(Node page, string name, float y, string label)
    {
        var row = Row(page, name, y, 92, label);
        UiKit.Btn("Btn", row, UiKit.RightCenter, new Vector2(-14, 0), new Vector2(150, 68), UiKit.Green, "ON", 30f);
        return row;
    }

    /// <summary>A row with a volume slider "Slider" (track, "Fill", "Knob") under the label and its percentage "Value" at the right.</summary>
    public static Node Volume(Node page, string name, float y, string label)
    {
        var row = Row(page, name, y, 118, label, labelOnTop: true);
        UiKit.Label("Value", row, UiKit.TopRight, new Vector2(-20, 8), new Vector2(140, 44), "100%", 30f, UiKit.SoftInk, TextAnchor.MiddleRight, true);
        var track = UiKit.Panel("Slider", row, UiKit.TopLeft, new Vector2(34, 66), new Vector2(RowWidth - 68, 30), UiKit.BarTrack, 15f);
        var fill = UiKit.Paint(UiKit.Fill("Fill", track.node), UiKit.Green, 15f, raycast: false);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        var knob = UiKit.Panel("Knob", track.node, UiKit.LeftCenter, Vector2.Zero, new Vector2(46, 46), UiKit.TitleBar, 23f, raycast: false);
        knob.node.GetComponent<RectTransform>()!.pivot = UiKit.Center;
        var slider = track.node.AddComponent<Slider>();
        slider.fill = fill;
        slider.interactable = true;
        slider.step = 0.05f;
        return row;
    }

    /// <summary>
    /// A row whose label sits over lines of equal buttons "Choices/0".."Choices/N", <paramref name="perLine"/> to a
    /// line (all on one by default): words that run long in a language get two lines of wider buttons.
    /// </summary>
    public static Node Choices(Node page, string name, float y, string label, string[] options, int perLine = 0)
    {
        const float gap = 10f, height = 62f;
        if (perLine <= 0) perLine = options.Length;
        var lines = (options.Length + perLine - 1) / perLine;
        var row = Row(page, name, y, ChoicesHeight(lines), label, labelOnTop: true);
        var width = (RowWidth - 40 - gap * (perLine - 1)) / perLine;
        var group = UiKit.Group("Choices", row, UiKit.TopLeft, new Vector2(20, 60), new Vector2(RowWidth - 40, lines * (height + gap) - gap));
        for (var i = 0; i < options.Length; i++)
        {
            UiKit.Btn(i.ToString(System.Globalization.CultureInfo.InvariantCulture), group, UiKit.TopLeft,
                new Vector2(i % perLine * (width + gap), i / perLine * (height + gap)), new Vector2(width, height), ChoiceIdle, options[i], 27f);
        }
        return row;
    }

    /// <summary>The height of a choices row with <paramref name="lines"/> lines of buttons.</summary>
    public static float ChoicesHeight(int lines) => 134f + (lines - 1) * 72f;

    /// <summary>A block of small left-aligned text (notes, lists) at <paramref name="y"/> of a page.</summary>
    public static Text Note(Node page, string name, float y, float height, string text, float fontSize = 24f) =>
        UiKit.Label(name, page, UiKit.TopCenter, new Vector2(0, y), new Vector2(RowWidth - 20, height), text, fontSize, UiKit.SoftInk, TextAnchor.UpperLeft);

    /// <summary>Shows a switch as on (green, "ON") or off (grey, "OFF").</summary>
    public static void ShowSwitch(Button b, bool on)
    {
        b.node.GetComponent<Image>()!.color = on ? UiKit.Green : UiKit.Grey;
        var t = b.node.Need<Text>("Text");
        if (t != null) t.text = Lang.T(on ? "ON" : "OFF");
    }

    /// <summary>Marks the chosen button of a choice row.</summary>
    public static void ShowChoice(Button[] buttons, int chosen)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].node.GetComponent<Image>()!.color = i == chosen ? UiKit.TitleBar : ChoiceIdle;
            var t = buttons[i].node.Need<Text>("Text");
            if (t == null) continue;
            t.color = i == chosen ? Color.white : UiKit.Ink;
            t.outline = i == chosen ? new Color(0, 0, 0, 0.35f) : null;
        }
    }

    /// <summary>Puts a volume slider's value, knob and percentage on screen.</summary>
    public static void ShowVolume(Slider s, Text value, float v)
    {
        s.value = v;
        var knob = s.node.Need<RectTransform>("Knob");
        if (knob != null) knob.anchoredPosition = new Vector2(s.normalizedValue * (RowWidth - 68), 0);
        value.text = MathF.Round(v * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
