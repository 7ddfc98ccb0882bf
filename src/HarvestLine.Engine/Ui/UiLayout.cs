using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>A node's rectangle on screen and the pixels per canvas unit of its content.</summary>
public readonly record struct UiLayout(Rect rect, Vector2 scale, bool visible);
