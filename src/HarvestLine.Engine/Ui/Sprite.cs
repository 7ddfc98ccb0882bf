using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>A named picture; the desktop host draws each name procedurally.</summary>
public sealed record Sprite(string name, Vector2 nativeSize);
