using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// The tap boost of a unit (harvester, truck, forklift, farmer): a tap speeds the unit up for a second, and
/// a tap while it runs starts the second again. The unit is told when the boost starts and when it ends, so
/// it can take on its boosted speed and give it back.
/// </summary>
public sealed class TapBoost
{
    public const float Duration = 1f;

    private readonly Action<bool> changed;

    public TapBoost(Action<bool> changed) => this.changed = changed;

    /// <summary>Whether the boost is running.</summary>
    public bool Active { get; private set; }

    /// <summary>Seconds the running boost has lasted.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The player's tap: starts (or restarts) the boost and counts for the tapping missions.</summary>
    public void Tap()
    {
        Start();
        Send.Post(new MissionValueAdded(MissionType.ClickAcc, 1.0, WorldMgr.Instance.CurWorldID));
    }

    /// <summary>Starts the boost, or starts its second again while it runs.</summary>
    public void Start()
    {
        if (!Active)
        {
            Active = true;
            changed(true);
        }
        Elapsed = 0f;
    }

    /// <summary>Runs the boost on by a frame of <paramref name="deltaTime"/>; it ends when its second is over.</summary>
    public void Update(float deltaTime)
    {
        if (!Active) return;
        Elapsed += deltaTime;
        if (Elapsed < Duration) return;
        Active = false;
        Elapsed = 0f;
        changed(false);
    }

    /// <summary>Ends the boost without telling the unit (a unit going back to its pool starts afresh).</summary>
    public void Clear()
    {
        Active = false;
        Elapsed = 0f;
    }
}
