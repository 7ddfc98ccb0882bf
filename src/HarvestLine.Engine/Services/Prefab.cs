namespace HarvestLine.Engine;

/// <summary>A scene template or window layout: code that builds a fresh instance of it.</summary>
public sealed class Prefab(string path, Func<Node> build)
{
    public string path { get; } = path;

    /// <summary>Builds an instance under <paramref name="parent"/> (local transform as the template made it).</summary>
    public Node Instantiate(Node? parent = null)
    {
        var n = build();
        if (parent != null) n.SetParent(parent, false);
        return n;
    }
}
