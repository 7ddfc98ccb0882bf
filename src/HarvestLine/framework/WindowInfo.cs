using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>The settings of a window, authored with its layout and attached to its root node.</summary>
public sealed class WindowInfo : Component
{
    public WindowType windowType = WindowType.Normal;
    public OpenAnimType openAnimType = OpenAnimType.None;
    public OpenAnimType closeAnimType = OpenAnimType.None;
    public float animTime = 0.3f;
    public bool closeOnEmpty;
    public bool mask;
    public Vector3 defaultPos;
    public Vector3 openPos;
    public int group;
}
