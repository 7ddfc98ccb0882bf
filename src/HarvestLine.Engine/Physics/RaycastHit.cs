/*
 * Result of Physics.Raycast; on a miss it stays default, with collider null.
 */
using System.Numerics;

namespace HarvestLine.Engine;

public struct RaycastHit
{
    public BoxCollider collider;
    public float distance;
    public Vector3 point;
}
