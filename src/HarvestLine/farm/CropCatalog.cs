using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;
using static HarvestLine.Framework.SceneShapes;

namespace HarvestLine.Farm;

/// <summary>
/// One crop: its name, its colour in each colour scheme (standard, deuteranopia, protanopia, tritanopia) and how its
/// shape is built (carried, planted, in a basket). The shapes differ too, so a crop is never told by colour alone.
/// </summary>
public sealed record Crop(string Name, string[] Schemes, Action<Node, Color, float> Build)
{
    private readonly Color[] colours = Schemes.Select(h => Color.TryParseHtml(h, out var c) ? c : Color.white).ToArray();

    public Color ColourIn(ColourScheme scheme) => colours[Math.Clamp((int)scheme, 0, colours.Length - 1)];

    /// <summary>The colour in the scheme in use.</summary>
    public Color Color => ColourIn(Palette.Current);
}

/// <summary>
/// The crop catalogue: the crops of the fields in field order (field i grows crop i; its template is "Crop_" + i and
/// its icons "Crop_Icon/F" + (i + 1) and the same with "_B" on a badge), then the grape of the manor. A new crop is
/// one entry of <see cref="Fields"/>; the desktop draws its icon from its own crop sprites.
/// </summary>
public static class CropCatalog
{
    public static readonly Color Leaf = new(0.3f, 0.7f, 0.25f);

    public static readonly IReadOnlyList<Crop> Fields = new Crop[]
    {
        new("Carrot", new[] { "#FF8C1A", "#FF8C1A", "#FF8C1A", "#FF8C1A" }, (n, c, s) =>
        {
            Shape(n, "body", ShapeKind.Cone, new Vector3(0.35f, 0.9f, 0.35f) * s, c, new Vector3(0, 0.45f, 0) * s).localEulerAngles = new Vector3(180, 0, 0);
            Shape(n, "top", ShapeKind.Cone, new Vector3(0.3f, 0.4f, 0.3f) * s, Leaf, new Vector3(0, 1.0f, 0) * s);
        }),
        new("Corn", new[] { "#FFD933", "#FFD933", "#FFD933", "#FFD933" }, (n, c, s) =>
        {
            Shape(n, "body", ShapeKind.Cylinder, new Vector3(0.35f, 0.9f, 0.35f) * s, c, new Vector3(0, 0.45f, 0) * s);
            Shape(n, "husk", ShapeKind.Cone, new Vector3(0.45f, 0.6f, 0.45f) * s, Leaf, new Vector3(0, 0.3f, 0) * s);
        }),
        new("Eggplant", new[] { "#9656B0", "#9755B1", "#8849A3", "#804099" }, (n, c, s) =>
        {
            Shape(n, "body", ShapeKind.Sphere, new Vector3(0.45f, 0.8f, 0.45f) * s, c, new Vector3(0, 0.4f, 0) * s);
            Shape(n, "cap", ShapeKind.Cone, new Vector3(0.3f, 0.25f, 0.3f) * s, Leaf, new Vector3(0, 0.85f, 0) * s);
        }),
        new("Watermelon", new[] { "#339940", "#329843", "#339940", "#339940" }, (n, c, s) =>
        {
            Shape(n, "body", ShapeKind.Sphere, new Vector3(0.9f, 0.75f, 0.9f) * s, c, new Vector3(0, 0.38f, 0) * s);
            Shape(n, "stripe", ShapeKind.Torus, new Vector3(0.92f, 0.2f, 0.92f) * s, new Color(0.12f, 0.4f, 0.15f), new Vector3(0, 0.38f, 0) * s);
        }),
        new("Onion", new[] { "#E6CCD9", "#E6CCD9", "#E6CCD9", "#E6CCD9" }, (n, c, s) =>
        {
            Shape(n, "body", ShapeKind.Sphere, new Vector3(0.6f, 0.55f, 0.6f) * s, c, new Vector3(0, 0.3f, 0) * s);
            Shape(n, "tip", ShapeKind.Cone, new Vector3(0.2f, 0.35f, 0.2f) * s, new Color(0.75f, 0.6f, 0.75f), new Vector3(0, 0.7f, 0) * s);
        }),
        new("Tomato", new[] { "#E6261A", "#E6261A", "#E6261A", "#E00F10" }, (n, c, s) =>
        {
            Shape(n, "body", ShapeKind.Sphere, new Vector3(0.6f, 0.55f, 0.6f) * s, c, new Vector3(0, 0.3f, 0) * s);
            Shape(n, "stem", ShapeKind.Cylinder, new Vector3(0.25f, 0.1f, 0.25f) * s, Leaf, new Vector3(0, 0.6f, 0) * s);
        }),
        new("Cauliflower", new[] { "#F7F2D9", "#F7F2D9", "#F7F2D9", "#F2FBE6" }, (n, c, s) =>
        {
            Shape(n, "leaves", ShapeKind.Sphere, new Vector3(0.8f, 0.4f, 0.8f) * s, Leaf, new Vector3(0, 0.2f, 0) * s);
            Shape(n, "head", ShapeKind.Sphere, new Vector3(0.6f, 0.5f, 0.6f) * s, c, new Vector3(0, 0.4f, 0) * s);
        }),
        new("Banana", new[] { "#FFEF5B", "#FFEE64", "#FFE95F", "#FFF659" }, (n, c, s) =>
        {
            var b = Shape(n, "body", ShapeKind.Cylinder, new Vector3(0.22f, 0.9f, 0.22f) * s, c, new Vector3(0, 0.4f, 0) * s);
            b.localEulerAngles = new Vector3(0, 0, 60);
            Shape(n, "tip", ShapeKind.Box, new Vector3(0.1f, 0.12f, 0.1f) * s, new Color(0.35f, 0.25f, 0.1f), new Vector3(0.4f, 0.65f, 0) * s);
        }),
        new("Strawberry", new[] { "#F21A40", "#F21A40", "#F21A40", "#F82944" }, (n, c, s) =>
        {
            Shape(n, "body", ShapeKind.Cone, new Vector3(0.5f, 0.6f, 0.5f) * s, c, new Vector3(0, 0.3f, 0) * s).localEulerAngles = new Vector3(180, 0, 0);
            Shape(n, "cap", ShapeKind.Cylinder, new Vector3(0.45f, 0.08f, 0.45f) * s, Leaf, new Vector3(0, 0.62f, 0) * s);
        }),
    };

    /// <summary>The manor's grape, numbered after the field crops.</summary>
    public static readonly Crop Grape = new("Grape", new[] { "#73338C", "#73338C", "#68257E", "#5C1E76" }, (n, c, s) =>
    {
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            var y = i < 3 ? 0.55f : 0.3f;
            var r = i < 3 ? 0.18f : 0.1f;
            Shape(n, "berry" + i, ShapeKind.Sphere, new Vector3(0.28f) * s, c, new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r) * s);
        }
        Shape(n, "stem", ShapeKind.Cylinder, new Vector3(0.06f, 0.2f, 0.06f) * s, new Color(0.4f, 0.3f, 0.15f), new Vector3(0, 0.8f, 0) * s);
    });

    /// <summary>The number of the grape: its template is "Crop_" + this.</summary>
    public static int GrapeType => Fields.Count;

    /// <summary>The crop of a number: a field crop, else the grape.</summary>
    public static Crop Of(int type) => type >= 0 && type < Fields.Count ? Fields[type] : Grape;

    /// <summary>Builds the crop of <paramref name="type"/> under <paramref name="n"/>, scaled by <paramref name="s"/>.</summary>
    /// <summary>The parts in the crop's colour follow a change of colour scheme.</summary>
    public static void BuildShape(Node n, int type, float s = 1f)
    {
        var crop = Of(type);
        var colour = crop.Color;
        crop.Build(n, colour, s);
        foreach (var part in n.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
        {
            if (part.color == colour) Palette.Paint(part.node, () => crop.Color);
        }
    }
}
