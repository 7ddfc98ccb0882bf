/*
 * Builds interface nodes in layers: Rect creates and places a node, Img and Txt each add a
 * component to one, and Btn makes an Img clickable. Pictures are found by name through Sprite,
 * which registers an atlas path when it does not load.
 */
using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>Small builders for the play screen's code-made layouts.</summary>
public static class PlayUi
{
    public static Node Rect(string name, Node parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var n = Ui.CreateNode(name, parent);
        n.GetComponent<RectTransform>()!.Place(anchor, pos, size);
        return n;
    }

    public static Image Img(string name, Node parent, Vector2 anchor, Vector2 pos, Vector2 size, Color color, string? sprite = null)
    {
        var n = Rect(name, parent, anchor, pos, size);
        var img = n.AddComponent<Image>();
        img.color = color;
        // Without a sprite name the image has only its colour, and no atlas path is registered.
        if (sprite != null) img.sprite = Sprite(sprite);
        return img;
    }

    public static Text Txt(string name, Node parent, Vector2 anchor, Vector2 pos, Vector2 size, string text, float fontSize, Color color)
    {
        var n = Rect(name, parent, anchor, pos, size);
        var t = n.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        return t;
    }

    public static Button Btn(string name, Node parent, Vector2 anchor, Vector2 pos, Vector2 size, Color color, string? sprite = null)
    {
        var img = Img(name, parent, anchor, pos, size, color, sprite);
        img.cornerRadius = 12;
        // The button sits on the image's own node, so moving or hiding that node affects both.
        return img.node.AddComponent<Button>();
    }

    /// <summary>A sprite of the "UI" atlas, registered on first use so the desktop host can draw it.</summary>
    public static Sprite? Sprite(string name)
    {
        var path = "Atlas/UI/" + name;
        if (Assets.LoadSprite(path) == null) Assets.RegisterSprite(path);
        // Loads again to pick up a path registered just above, such as Atlas/UI/icon_box for
        // "icon_box".
        return Assets.LoadSprite(path);
    }
}
