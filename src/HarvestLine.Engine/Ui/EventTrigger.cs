/*
 * Keeps a list of pointer callbacks per event type and runs them in the order they were added when
 * Fire is called.
 */
using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>Pointer-down, pointer-up and click listeners on an interface node; each gets the pointer position.</summary>
public sealed class EventTrigger : Component
{
    private readonly Dictionary<EventTriggerType, List<Action<Vector2>>> listeners = new();

    public void AddListener(EventTriggerType type, Action<Vector2> action)
    {
        if (!listeners.TryGetValue(type, out var list)) listeners[type] = list = new List<Action<Vector2>>();
        list.Add(action);
    }

    /// <summary>
    /// Removes one matching entry, so pass the same delegate that was added; an equal-looking new
    /// lambda does not match.
    /// </summary>
    public void RemoveListener(EventTriggerType type, Action<Vector2> action)
    {
        if (listeners.TryGetValue(type, out var list)) list.Remove(action);
    }

    public void RemoveAll() => listeners.Clear();

    public bool Has(EventTriggerType type) => listeners.TryGetValue(type, out var l) && l.Count > 0;

    public void Fire(EventTriggerType type, Vector2 position)
    {
        if (!listeners.TryGetValue(type, out var list)) return;
        // Iterating a copy lets a listener add or remove listeners; the change counts from the
        // next Fire.
        foreach (var a in list.ToArray())
        {
            try
            {
                a(position);
            }
            catch (Exception e)
            {
                // One failing listener is logged and the rest still run.
                Log.Error($"{type} listener on {node.name} failed: {e}");
            }
        }
    }
}
