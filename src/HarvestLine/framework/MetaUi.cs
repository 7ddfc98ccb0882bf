using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// Small layout vocabulary for the meta screens (orders, missions, boosts, shop, offline, rest, rating,
/// guide), in the colours of the shared window kit: every window is a stretched root with a dark shade and a rounded card, titled, with buttons in
/// the shared palette. The plain pieces (containers, panels, texts, pictures) are the kit's own; what is
/// kept here is the meta screens' own sizing of cards, buttons and ribbons.
/// </summary>
public static class MetaUi
{
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>The corner of a meta screen's card (<see cref="UiKit.Card"/>) and the width of its rim.</summary>
    public const float CardRadius = 26f;

    public const float CardRim = 6f;

    /// <summary>The largest corner of a meta screen's button (<see cref="UiKit.Btn"/>).</summary>
    public const float BtnRadius = 24f;

    /// <summary>The track behind a meta screen's progress bar (<see cref="UiKit.Bar"/>).</summary>
    public static readonly Color BarTrack = new(0, 0, 0, 0.25f);

    /// <summary>
    /// A dialog window: the stretched window root and its "Root" child that shades the play screen and
    /// catches the taps meant for it. Dialogs fade in and out on unscaled time.
    /// </summary>
    public static Node DialogRoot(string windowName, out Node root, out WindowInfo info)
    {
        var win = UiKit.WindowRoot(windowName, out info);
        info.openAnimType = OpenAnimType.Alpha;
        info.closeAnimType = OpenAnimType.Alpha;
        info.animTime = 0.15f;
        root = ShadeNode("Root", win);
        return win;
    }

    /// <summary>A stretched node that shades the play screen behind a dialog and swallows its taps.</summary>
    public static Node ShadeNode(string name, Node parent, float alpha = 0.55f)
    {
        var n = Ui.CreateNode(name, parent);
        n.GetComponent<RectTransform>()!.Stretch();
        n.AddComponent<Image>().color = Shade with { a = alpha };
        return n;
    }

    /// <summary>
    /// The row of a question's two answers at the bottom of a card: "btnNo" (grey, left) and "btnYes" (green,
    /// right) under "Btn", handed to the window that asks.
    /// </summary>
    public static (Button no, Button yes) AnswerButtons(Node card, string no, string yes)
    {
        var btn = UiKit.Group("Btn", card, UiKit.BottomCenter, new Vector2(0, -40), new Vector2(540, 110));
        return (UiKit.Btn("btnNo", btn, UiKit.LeftCenter, new Vector2(10, 0), new Vector2(240, 100), UiKit.Grey, no, 34f, BtnRadius),
            UiKit.Btn("btnYes", btn, UiKit.RightCenter, new Vector2(-10, 0), new Vector2(240, 100), UiKit.Green, yes, 34f, BtnRadius));
    }

    /// <summary>The round close cross at a card's top-right corner.</summary>
    public static Button CloseBtn(string name, Node parent) => UiKit.CloseBtn(name, parent, UiKit.TopRight, new Vector2(-6, 6), 64f);

    /// <summary>A title ribbon across the top of a card; the text node is named <paramref name="name"/>, directly under the parent.</summary>
    public static Text Title(string name, Node parent, string text, float width)
    {
        var bar = UiKit.Panel(name + "Bar", parent, UiKit.TopCenter, new Vector2(0, -22), new Vector2(width, 70), UiKit.TitleBar, 20f);
        bar.raycastTarget = false;
        var t = UiKit.Label(name, parent, UiKit.TopCenter, new Vector2(0, -22), new Vector2(width - 20, 66), text, 36f, Color.white, bold: true);
        t.outline = new Color(0, 0, 0, 0.35f);
        return t;
    }

    /// <summary>A ring gauge (radial fill).</summary>
    public static Image Ring(string name, Node parent, Vector2 size, Color color)
    {
        var n = UiKit.Fill(name, parent);
        n.GetComponent<RectTransform>()!.Stretch(-8, -8, -8, -8);
        var img = n.AddComponent<Image>();
        img.color = color;
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Radial360;
        img.fillAmount = 0f;
        img.cornerRadius = size.X;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>The screen position of an interface node's centre, the start point of flying coins.</summary>
    public static Vector3 ScreenPos(Node n)
    {
        var r = Ui.Layout(n).rect;
        return new Vector3(r.x + r.width / 2f, r.y + r.height / 2f, 0f);
    }

    /// <summary>Number of characters a typed-out line shows, not counting rich-text tags.</summary>
    public static int VisibleLength(string line)
    {
        var n = 0;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '<')
            {
                var close = line.IndexOf('>', i);
                if (close > i)
                {
                    i = close;
                    continue;
                }
            }
            n++;
        }
        return n;
    }

    /// <summary>The first <paramref name="count"/> visible characters of a line, its tags kept whole so a half-typed colour still renders.</summary>
    public static string TypedPrefix(string line, int count)
    {
        var sb = new System.Text.StringBuilder();
        var n = 0;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '<')
            {
                var close = line.IndexOf('>', i);
                if (close > i)
                {
                    sb.Append(line, i, close - i + 1);
                    i = close;
                    continue;
                }
            }
            if (n >= count) continue;
            sb.Append(line[i]);
            n++;
        }
        return sb.ToString();
    }
}
