using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// Small builders for code-made window layouts and interface pieces, so every layout is put together the
/// same way: a stretched root with its <see cref="WindowInfo"/>, then named children.
/// </summary>
public static class WindowLayout
{
    /// <summary>A stretched window root named "Win_" + <paramref name="windowName"/> with its settings record.</summary>
    public static Node Root(string windowName, out WindowInfo info)
    {
        var root = Ui.CreateNode("Win_" + windowName, null);
        root.GetComponent<RectTransform>()!.Stretch();
        info = root.AddComponent<WindowInfo>();
        return root;
    }

    /// <summary>A stretched empty child (a grouping node such as "Root").</summary>
    public static Node Group(string name, Node parent)
    {
        var n = Ui.CreateNode(name, parent);
        n.GetComponent<RectTransform>()!.Stretch();
        return n;
    }

    /// <summary>A child anchored at <paramref name="anchor"/> of its parent (0,0 top-left; 1,1 bottom-right).</summary>
    public static Node Place(string name, Node parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var n = Ui.CreateNode(name, parent);
        n.GetComponent<RectTransform>()!.Place(anchor, position, size);
        return n;
    }

    public static Image AddImage(Node n, Color color, float cornerRadius = 0f, bool raycastTarget = true)
    {
        var img = n.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = cornerRadius;
        img.raycastTarget = raycastTarget;
        return img;
    }

    public static Text AddText(Node n, string text, float fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = n.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.bold = bold;
        t.alignment = alignment;
        return t;
    }

    /// <summary>An image with a button on it, and an optional label child "Text".</summary>
    public static Button AddButton(Node n, Color color, string? label = null, float fontSize = 30f, float cornerRadius = 16f)
    {
        AddImage(n, color, cornerRadius);
        var b = n.AddComponent<Button>();
        if (label != null)
        {
            var t = Group("Text", n);
            AddText(t, label, fontSize, Color.white, bold: true);
        }
        return b;
    }
}
