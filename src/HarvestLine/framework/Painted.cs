using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>Marks a graphic or shape whose colour carries a meaning, so a change of colour scheme repaints it.</summary>
public sealed class Painted : Component
{
    public Func<Color>? colour;
}
