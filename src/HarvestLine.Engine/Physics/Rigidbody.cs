using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// A minimal falling body: while not kinematic and with gravity on it accelerates downwards and comes to
/// rest on the floor height <see cref="floorY"/> (world y). Enough for crops tipped into a basket or a truck.
/// </summary>
public sealed class Rigidbody : Component
{
    public const float gravity = -9.81f;

    private Vector3 velocityValue;
    private bool gravityOn = true;
    private bool kinematic;
    private float? floor;

    // A change of any of these may give a sleeping body something to do again (the same value gives it nothing).
    public Vector3 velocity
    {
        get => velocityValue;
        set
        {
            if (velocityValue == value) return;
            velocityValue = value;
            Resume();
        }
    }

    public bool useGravity
    {
        get => gravityOn;
        set
        {
            if (gravityOn == value) return;
            gravityOn = value;
            Resume();
        }
    }

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            Resume();
        }
    }

    /// <summary>World height the body rests on; null falls for ever (and gets no further than a bound).</summary>
    public float? floorY
    {
        get => floor;
        set
        {
            if (floor == value) return;
            floor = value;
            Resume();
        }
    }

    public bool isSleeping => velocity == Vector3.Zero;

    // Lying on its floor, where it was left (local position): each frame would only put it back there, so it
    // sleeps until it is moved, pushed or let go.
    private bool resting;
    private Vector3 restingAt;

    public override void Update()
    {
        // Kinematic, still without gravity, or lying on its floor: nothing happens until one of the
        // properties above is set (or, lying, the node is moved), so the body sleeps until then.
        if (kinematic)
        {
            Sleep();
            return;
        }
        var dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (resting && gravityOn && velocityValue == Vector3.Zero && node.localPosition == restingAt)
        {
            Sleep();
            node.wakeOnMove = this;
            return;
        }
        resting = false;
        if (gravityOn) velocityValue += new Vector3(0, gravity * dt, 0);
        if (velocityValue == Vector3.Zero)
        {
            Sleep();
            return;
        }
        var p = node.position + velocityValue * dt;
        var floorHeight = floor ?? -1000f;
        var landed = p.Y <= floorHeight;
        if (landed)
        {
            p.Y = floorHeight;
            velocityValue = Vector3.Zero;
        }
        node.position = p;
        if (landed && gravityOn)
        {
            resting = true;
            restingAt = node.localPosition;
        }
    }
}
