/*
 * Starts routines on one shared host and stops them by iterator, handle or name; a null routine or
 * handle, or an empty name, is logged and otherwise ignored.
 */
using System.Collections;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>The host on which framework code runs routines that resume on later frames.</summary>
public sealed class CoDelegator : SingletonMonoBehavior<CoDelegator>
{
    /// <summary>
    /// A null routine gives a null handle, so callers that keep the handle must allow for that.
    /// </summary>
    public static Routine? Coroutine(IEnumerator? routine)
    {
        if (routine == null)
        {
            Log.Error("routine is null");
            return null;
        }
        return Instance.StartCoroutine(routine);
    }

    public static void StopCoroutineEx(IEnumerator? routine)
    {
        if (routine == null)
        {
            Log.Error("routine is null");
            return;
        }
        // Goes through Scene, not through this host as the stop by name does.
        Scene.StopRoutine(routine);
    }

    public static void StopCoroutineEx(Routine? handle)
    {
        if (handle == null)
        {
            Log.Error("routine is null");
            return;
        }
        handle.Stop();
    }

    public static void StopCoroutineEx(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("routine is null");
            return;
        }
        Instance.StopCoroutine(name);
    }
}
