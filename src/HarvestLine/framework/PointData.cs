/*
 * Holds a mutable snapshot of a transform, built from given vectors or read from a node; later
 * moves of the node do not reach it.
 */
using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>A position, Euler angles (degrees) and scale.</summary>
public sealed class PointData
{
    public Vector3 pos;
    public Vector3 euler;
    public Vector3 scale = Vector3.One;

    public PointData()
    {
    }

    public PointData(Vector3 pos, Vector3 euler)
    {
        this.pos = pos;
        this.euler = euler;
        // Replaces the field's initial One, so this constructor leaves scale zero, whereas the
        // parameterless one and Reset give One.
        scale = Vector3.Zero;
    }

    public PointData(Vector3 pos, Vector3 euler, Vector3 scale)
    {
        this.pos = pos;
        this.euler = euler;
        this.scale = scale;
    }

    public PointData(Node n, bool local)
    {
        pos = local ? n.localPosition : n.position;
        euler = local ? n.localEulerAngles : n.eulerAngles;
        scale = local ? n.localScale : n.lossyScale;
    }

    public void SetPos(Vector3 p) => pos = p;
    public void SetEuler(Vector3 e) => euler = e;

    /// <summary>
    /// Vector3 is a value type, so both points stay independent after the copy.
    /// </summary>
    public void SetData(PointData p)
    {
        pos = p.pos;
        euler = p.euler;
        scale = p.scale;
    }

    public void Reset()
    {
        pos = Vector3.Zero;
        euler = Vector3.Zero;
        scale = Vector3.One;
    }
}
