using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>What grows around the chain of a landscape besides its trees.</summary>
public enum LandscapeProp
{
    None = 0,
    Pines = 1,
    Cacti = 2,
    Reeds = 3,
    Lavender = 4,
    Rocks = 5,
}

/// <summary>
/// The look of one landscape: the colours of ground, hills, trees, water and sky, where the water lies, and
/// the props standing between the trees. The scene template and the world screen's picture both read it.
/// </summary>
public sealed record Landscape(
    Color Sky,
    Color Grass,
    Color Hill,
    Color Tree,
    Color Trunk,
    Color Water,
    Color Sun,
    IReadOnlyList<Vector3> Ponds,
    LandscapeProp Prop)
{
    private static readonly Color Bark = new(0.45f, 0.3f, 0.15f);

    /// <summary>The landscapes by id (1 and up): meadow, autumn, sunny plain, frost, canyon, lakes, lavender coast, volcanic isles.</summary>
    public static readonly IReadOnlyList<Landscape> All = new Landscape[]
    {
        new(new Color(0.56f, 0.83f, 0.96f), new Color(0.45f, 0.72f, 0.32f), new Color(0.38f, 0.61f, 0.27f), new Color(0.2f, 0.55f, 0.25f), Bark,
            new Color(0.35f, 0.65f, 0.9f), new Color(1f, 0.88f, 0.4f), new[] { new Vector3(-52, 0, -40) }, LandscapeProp.None),
        new(new Color(1f, 0.85f, 0.63f), new Color(0.62f, 0.7f, 0.32f), new Color(0.53f, 0.6f, 0.27f), new Color(0.9f, 0.55f, 0.2f), Bark,
            new Color(0.35f, 0.65f, 0.9f), new Color(1f, 0.6f, 0.23f), new[] { new Vector3(-55, 0, 20) }, LandscapeProp.None),
        new(new Color(0.75f, 0.9f, 1f), new Color(0.72f, 0.78f, 0.4f), new Color(0.61f, 0.66f, 0.34f), new Color(0.35f, 0.6f, 0.2f), Bark,
            new Color(0.35f, 0.65f, 0.9f), new Color(1f, 0.88f, 0.4f), new[] { new Vector3(55, 0, -30) }, LandscapeProp.None),
        new(new Color(0.8f, 0.88f, 0.96f), new Color(0.9f, 0.93f, 0.97f), new Color(0.78f, 0.84f, 0.92f), new Color(0.13f, 0.38f, 0.3f), new Color(0.35f, 0.25f, 0.18f),
            new Color(0.68f, 0.85f, 0.95f), new Color(1f, 0.97f, 0.85f), new[] { new Vector3(-52, 0, -40) }, LandscapeProp.Pines),
        new(new Color(1f, 0.8f, 0.55f), new Color(0.86f, 0.6f, 0.38f), new Color(0.72f, 0.36f, 0.22f), new Color(0.32f, 0.6f, 0.3f), new Color(0.55f, 0.4f, 0.25f),
            new Color(0.3f, 0.7f, 0.75f), new Color(1f, 0.7f, 0.3f), new[] { new Vector3(58, 0, -35) }, LandscapeProp.Cacti),
        new(new Color(0.65f, 0.85f, 0.95f), new Color(0.4f, 0.68f, 0.45f), new Color(0.33f, 0.56f, 0.4f), new Color(0.18f, 0.48f, 0.35f), Bark,
            new Color(0.25f, 0.55f, 0.88f), new Color(1f, 0.9f, 0.5f), new[] { new Vector3(-52, 0, -40), new Vector3(-60, 0, 45), new Vector3(62, 0, -45) }, LandscapeProp.Reeds),
        new(new Color(0.85f, 0.8f, 0.95f), new Color(0.55f, 0.7f, 0.4f), new Color(0.47f, 0.58f, 0.36f), new Color(0.3f, 0.55f, 0.3f), Bark,
            new Color(0.2f, 0.5f, 0.8f), new Color(1f, 0.85f, 0.6f), new[] { new Vector3(-58, 0, 30) }, LandscapeProp.Lavender),
        new(new Color(0.95f, 0.6f, 0.45f), new Color(0.36f, 0.31f, 0.28f), new Color(0.26f, 0.22f, 0.21f), new Color(0.85f, 0.25f, 0.15f), new Color(0.2f, 0.15f, 0.12f),
            new Color(0.98f, 0.45f, 0.1f), new Color(1f, 0.5f, 0.2f), new[] { new Vector3(-52, 0, -40) }, LandscapeProp.Rocks),
    };

    /// <summary>The landscape of an id, the first one for an id out of range.</summary>
    public static Landscape Of(int id) => All[id >= 1 && id <= All.Count ? id - 1 : 0];
}
