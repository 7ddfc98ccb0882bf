using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// A navigation agent on a flat floor: drives in a straight line towards its destination at
/// <see cref="speed"/>, turning to face the way it goes.
/// </summary>
public sealed class NavAgent : Component
{
    public float speed = 3.5f;
    public bool updateRotation = true;
    public bool isStopped;

    private Vector3 dest;
    private bool hasDest;

    public Vector3 destination
    {
        get => hasDest ? dest : node.position;
        set
        {
            dest = value with { Y = node.position.Y };
            hasDest = true;
        }
    }


    public bool SetDestination(Vector3 target)
    {
        destination = target;
        return true;
    }

    /// <summary>Jumps there at once and forgets the destination.</summary>
    public void Warp(Vector3 position)
    {
        node.position = position;
        hasDest = false;
    }

    public override void Update()
    {
        if (!hasDest || isStopped) return;
        var pos = node.position;
        var to = dest - pos;
        var dist = to.Length();
        if (dist < 1e-5f) return;
        var step = speed * Time.deltaTime;
        if (updateRotation && step > 0f)
        {
            var flat = to with { Y = 0f };
            if (flat.LengthSquared() > 1e-8f) node.rotation = Node.LookRotation(flat, Vector3.UnitY);
        }
        node.position = step >= dist ? dest : pos + to / dist * step;
    }
}
