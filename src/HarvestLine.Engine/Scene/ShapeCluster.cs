namespace HarvestLine.Engine;

/// <summary>
/// Marks a node whose shapes (its own and those below it) stand close together and mostly still, as the
/// plants of a field do: the host's renderer draws them as one piece, and leaves out the facets the
/// others in it hide, working that out again only when one of them moves or changes.
/// </summary>
public sealed class ShapeCluster : Component
{
    /// <summary>What the host's renderer keeps of the cluster from frame to frame, for it alone.</summary>
    public object? drawState;
}
