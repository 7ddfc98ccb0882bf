using HarvestLine.Engine;

namespace HarvestLine;

public sealed class Field
{
    public Node? Trans { get; set; }
}
