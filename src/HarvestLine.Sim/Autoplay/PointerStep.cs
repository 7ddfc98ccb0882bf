using System.Numerics;

namespace HarvestLine.Sim;

/// <summary>One frame of the autoplayer's finger: where it is and whether it touches the screen.</summary>
public readonly record struct PointerStep(Vector2 position, bool held, float wheel = 0f);
