/*
 * Builds scene nodes in code, with their components attached and set up. Empty makes the bare node
 * that Shape, Road and Particles start from, and Road draws itself out of Shape slabs. Label takes
 * its nodes from Ui instead, because Stretch needs a RectTransform on them. Nothing is kept here
 * between calls: each builder returns the node or component it made, and the caller holds on to
 * it.
 */
using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>Small builders for the code-made scene templates of the chain: shapes, labels, roads.</summary>
public static class SceneShapes
{
    public static readonly Color Asphalt = new(0.32f, 0.33f, 0.36f);
    public static readonly Color Steel = new(0.62f, 0.66f, 0.7f);
    public static readonly Color DarkSteel = new(0.36f, 0.39f, 0.44f);
    public static readonly Color Wood = new(0.7f, 0.5f, 0.3f);
    public static readonly Color Juice = new(1f, 0.55f, 0.15f);
    public static readonly Color Box = new(0.86f, 0.68f, 0.42f);

    public static Node Empty(Node? parent, string name, Vector3 localPos = default)
    {
        var n = new Node(name, parent);
        n.localPosition = localPos;
        return n;
    }

    /// <summary>
    /// The node sits at localPos, while offset goes only to the renderer, so children added to the
    /// node start from localPos.
    /// </summary>
    public static Node Shape(Node? parent, string name, ShapeKind kind, Vector3 size, Color color, Vector3 localPos = default, Vector3 offset = default)
    {
        var n = Empty(parent, name, localPos);
        ShapeRenderer.Add(n, kind, size, color, offset);
        return n;
    }

    /// <summary>A road: a spline through <paramref name="points"/> with a follower, drawn as flat slabs.</summary>
    public static Node Road(Node parent, string name, Vector3[] points, float width, bool draw = true)
    {
        var n = Empty(parent, name);
        var spline = n.AddComponent<SplinePath>();
        spline.SetPoints(points);
        Empty(n, "Follower");
        // An undrawn road still has its spline and follower node.
        if (!draw) return n;
        for (var i = 0; i < points.Length - 1; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var mid = (a + b) * 0.5f;
            var len = Vector3.Distance(a, b);
            // The slab runs 0.3 of the width past each end, so neighbours overlap and leave no gap
            // at a bend: width 2 over a stretch of 10 gives 11.2. Its height is fixed at 0.02,
            // whatever Y the points have.
            var seg = Shape(n, "Road", ShapeKind.Box, new Vector3(width, 0.05f, len + width * 0.6f), Asphalt, mid with { Y = 0.02f });
            // Dropping Y from the direction keeps the slab level.
            seg.rotation = Node.LookRotation((b - a) with { Y = 0f }, Vector3.UnitY);
        }
        return n;
    }

    /// <summary>A world-space label (a canvas facing the camera's way) with a text child at <paramref name="textPath"/>.</summary>
    public static Text Label(Node parent, string canvasName, string rootName, string textName, Vector3 localPos, string initial, float size = 60f)
    {
        var canvasNode = Ui.CreateNode(canvasName, parent);
        canvasNode.localPosition = localPos;
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        // Large enough to read from the play camera's usual height.
        canvas.unitsPerWorldUnit = 40f;
        canvas.minTextSize = size;
        canvasNode.GetComponent<RectTransform>()!.sizeDelta = new Vector2(300f, 100f);
        var root = Ui.CreateNode(rootName, canvasNode);
        Stretch(root);
        var textNode = Ui.CreateNode(textName, root);
        Stretch(textNode);
        var text = textNode.AddComponent<Text>();
        text.text = initial;
        text.fontSize = size;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        return text;
    }

    /// <summary>
    /// Anchors at opposite corners with no extra size make the node fill its parent. It must
    /// already have a RectTransform.
    /// </summary>
    public static void Stretch(Node n)
    {
        var rt = n.GetComponent<RectTransform>()!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>A looping animator state that spins <paramref name="spinners"/> about their local X.</summary>
    public static Animator Spinner(Node host, float seconds, Vector3 axis, params Node[] spinners)
    {
        var anim = host.AddComponent<Animator>();
        var c = new AnimatorController();
        // Each pose is worked out from this starting rotation, not from the last frame, so error
        // does not build up; t = 0.25 is a quarter turn about axis, taken in the spinner's own
        // resting frame. Axis must have length 1.
        var rest = spinners.Select(s => s.localRotation).ToArray();
        c.Add("Run", seconds, true, t =>
        {
            for (var i = 0; i < spinners.Length; i++)
                spinners[i].localRotation = rest[i] * Quaternion.CreateFromAxisAngle(axis, t * MathF.PI * 2f);
        });
        anim.controller = c;
        anim.Rebind();
        return anim;
    }

    public static ParticleEffect Particles(Node parent, string name, ParticleKind kind, Color color, Vector3 localPos, float radius = 1f, float duration = 0f)
    {
        var n = Empty(parent, name, localPos);
        var p = n.AddComponent<ParticleEffect>();
        p.kind = kind;
        p.color = color;
        p.radius = radius;
        p.duration = duration;
        return p;
    }
}
