namespace HarvestLine.Engine;

/// <summary>Runs every live tween once per frame, in creation order; kills them by target or id.</summary>
public static class Tweens
{
    internal sealed class State
    {
        internal readonly List<Tween> live = new();
        internal readonly List<Tween> buffer = new();
        internal long nextOrder;
    }

    private static State S => GameInstance.For(typeof(Tweens)).tweens;
    private static List<Tween> live => S.live;

    public static int Count => live.Count;

    internal static void Add(Tween t)
    {
        var s = S;
        t.order = s.nextOrder++;
        s.live.Add(t);
        if (t.owner != null) (t.owner.tweens ??= new List<Tween>()).Add(t);
    }

    private static readonly Predicate<Tween> Ended = t =>
    {
        if (t.isActive) return false;
        t.owner?.tweens?.Remove(t);
        return true;
    };

    /// <summary>Kills every tween of <paramref name="node"/> and of the nodes below it (the node is destroyed or put back in a pool).</summary>
    public static void KillTree(Node node)
    {
        if (node.tweens is { Count: > 0 } own)
        {
            foreach (var t in own.ToArray()) t.Kill();
        }
        foreach (var child in node.Children) KillTree(child);
    }

    internal static void Update()
    {
        var s = S;
        var live = s.live;
        var buffer = s.buffer;
        buffer.Clear();
        buffer.AddRange(live);
        foreach (var t in buffer)
        {
            if (!t.isActive || t.createdFrame == Time.frameCount) continue;
            try
            {
                t.Step(t.isUnscaled ? Time.unscaledDeltaTime : Time.deltaTime);
            }
            catch (Exception e)
            {
                Log.Error($"tween on {t.target} failed: {e}");
                t.Kill();
            }
        }
        buffer.Clear();
        live.RemoveAll(Ended);
    }

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var n = 0;
        // A node's tweens are listed on it and on the nodes of its components: no need to look through them all.
        var owner = target as Node ?? (target as Component)?.node;
        var candidates = owner != null ? owner.tweens?.ToArray() ?? Array.Empty<Tween>() : live.ToArray();
        foreach (var t in candidates)
        {
            if (t.isActive && ReferenceEquals(t.target, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public static bool IsTweening(object target)
    {
        var owner = target as Node ?? (target as Component)?.node;
        var candidates = owner != null ? (IEnumerable<Tween>?)owner.tweens ?? Array.Empty<Tween>() : live;
        return candidates.Any(t => t.isActive && ReferenceEquals(t.target, target));
    }

    public static void Pause(object target)
    {
        foreach (var t in live) if (ReferenceEquals(t.target, target)) t.Pause();
    }

    public static void Play(object target)
    {
        foreach (var t in live) if (ReferenceEquals(t.target, target)) t.Play();
    }
}
