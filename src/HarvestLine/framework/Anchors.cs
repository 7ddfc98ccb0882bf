using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>A place or unit of the play scene that the first-play guide points the camera or the hand at.</summary>
public enum Anchor
{
    FirstField,
    FirstBasket,
    FirstHarvester,
    FirstTruck,
    FirstForklift,
    OfficeArrow,
}

/// <summary>
/// Where each <see cref="Anchor"/> is now: the scene controller that owns it tells how to find it when it starts
/// (a unit may be spawned later, so the answer is asked for each time), and the guide asks here instead of
/// naming the controllers. An anchor no controller gave, or not in the scene now, is null.
/// </summary>
public sealed class Anchors : Singleton<Anchors>
{
    private readonly Dictionary<Anchor, Func<Node?>> finders = new();

    public void Provide(Anchor anchor, Func<Node?> find) => finders[anchor] = find;

    public Node? Find(Anchor anchor) => finders.TryGetValue(anchor, out var find) ? find() : null;
}
