using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// A minimal falling body: while not kinematic and with gravity on it accelerates downwards and comes to
/// rest on the floor height <see cref="floorY"/> (world y). Enough for crops tipped into a basket or a truck.
/// </summary>
public sealed class Rigidbody : Component
{
    public const float gravity = -9.81f;

    public Vector3 velocity;
    public bool useGravity = true;
    public bool isKinematic;
    /// <summary>World height the body rests on; null falls for ever (and gets no further than a bound).</summary>
    public float? floorY;

    public bool isSleeping => velocity == Vector3.Zero;

    // Lying on its floor, where it was left (local position): each frame would only put it back there, so it
    // sleeps until it is moved, pushed or let go.
    private bool resting;
    private Vector3 restingAt;

    public override void Update()
    {
        if (isKinematic) return;
        var dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (resting && useGravity && velocity == Vector3.Zero && node.localPosition == restingAt) return;
        resting = false;
        if (useGravity) velocity += new Vector3(0, gravity * dt, 0);
        if (velocity == Vector3.Zero) return;
        var p = node.position + velocity * dt;
        var floor = floorY ?? -1000f;
        var landed = p.Y <= floor;
        if (landed)
        {
            p.Y = floor;
            velocity = Vector3.Zero;
        }
        node.position = p;
        if (landed && useGravity)
        {
            resting = true;
            restingAt = node.localPosition;
        }
    }
}
