using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace HarvestLine.Engine;

/// <summary>
/// The loaded scene of the current game and its frame loop. <see cref="Tick"/> runs a frame in this fixed order:
/// <list type="number">
/// <item>advance the frame clock (scaled and unscaled time);</item>
/// <item>take the host's input for this frame and dispatch interface pointer events (clicks, presses);</item>
/// <item>first-frame hook (<c>Start</c>) of every component that has not started, in creation order;</item>
/// <item><c>Update</c> of every active, enabled component, in creation order;</item>
/// <item>resume routines whose wait is over, in start order;</item>
/// <item>advance tweens, in creation order;</item>
/// <item><c>LateUpdate</c> of every active, enabled component, in creation order.</item>
/// </list>
/// A component added during a frame starts on the next frame. Destroying is immediate.
/// </summary>
public static class Scene
{
    /// <summary>The scene of one game.</summary>
    internal sealed class State
    {
        internal readonly List<Node> roots = new();
        internal readonly List<Component> components = new();
        internal readonly List<Component> frameBuffer = new();
        // The components that may run this frame, in creation order: enabled on active nodes, with frame
        // hooks or not yet started. Woken when they may run again; dropped at the next frame once they cannot.
        internal readonly List<Component> running = new();
        // Per listed type, its components enabled on active nodes, in creation order; dropped when asked for.
        internal readonly Dictionary<Type, List<Component>> listed = new();
        // While a frame runs its passes: the first creation order the frame did not see, and the pass's place.
        internal long frameStart = -1;
        internal int cursor;
        internal readonly List<Routine> routines = new();
        internal readonly List<Routine> routineBuffer = new();
        internal long nextOrder;
        internal int removedComponents;
        internal int nodeCount;
        // The nodes carrying each tag but the default one, live ones only.
        internal readonly Dictionary<string, HashSet<Node>> tagged = new();
    }

    // Which hooks a component type overrides: a fact about the type, the same for every game.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool late, bool start)> hookCache = new();

    private static State S => GameInstance.For(typeof(Scene)).scene;

    public static IReadOnlyList<Node> Roots => S.roots;
    public static int NodeCount => S.nodeCount;
    public static int ComponentCount => S.components.Count - S.removedComponents;
    public static int RoutineCount => S.routines.Count;

    /// <summary>Runs one frame of <paramref name="dt"/> unscaled seconds.</summary>
    public static void Tick(float dt)
    {
        // A broken frame time from a host (negative, NaN, infinite) would poison every timer at once.
        if (!float.IsFinite(dt) || dt < 0f) dt = 0f;
        var s = S;
        var frameBuffer = s.frameBuffer;
        var routines = s.routines;
        var routineBuffer = s.routineBuffer;
        Time.Advance(dt);
        Input.BeginFrame();
        UiEvents.Process();

        Snapshot(s);
        // By index: a component woken during a pass joins the frame in its creation order (see Wake).
        for (s.cursor = 0; s.cursor < frameBuffer.Count; s.cursor++)
        {
            var c = frameBuffer[s.cursor];
            if (c.started || c.destroyed || !c.isActiveAndEnabled) continue;
            c.started = true;
            if (c.hasStart) Guard(c, Hook.Start);
        }
        for (s.cursor = 0; s.cursor < frameBuffer.Count; s.cursor++)
        {
            var c = frameBuffer[s.cursor];
            if (!c.started || c.destroyed || !c.hasUpdate || !c.isActiveAndEnabled) continue;
            Guard(c, Hook.Update);
        }

        routineBuffer.Clear();
        routineBuffer.AddRange(routines);
        foreach (var r in routineBuffer)
        {
            if (r.isDone) continue;
            // A routine started earlier in this frame has just run to its first yield; "wait a frame"
            // means the next frame, not the routine phase of this one.
            if (r.startFrame == Time.frameCount) continue;
            if (r.owner.destroyed)
            {
                r.Stop();
                continue;
            }
            r.Step(false);
        }
        routines.RemoveAll(r => r.isDone);

        Tweens.Update();

        for (s.cursor = 0; s.cursor < frameBuffer.Count; s.cursor++)
        {
            var c = frameBuffer[s.cursor];
            if (!c.started || c.destroyed || !c.hasLate || !c.isActiveAndEnabled) continue;
            Guard(c, Hook.LateUpdate);
        }
        frameBuffer.Clear();
        s.frameStart = -1;
        Input.EndFrame();
        if (s.removedComponents > 256) Compact(s);
    }

    private enum Hook
    {
        Start,
        Update,
        LateUpdate,
    }

    // Called with the hook's name rather than a delegate: a delegate per component per frame is
    // garbage the collector has to chase.
    private static void Guard(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Start: c.Start(); break;
                case Hook.Update: c.Update(); break;
                default: c.LateUpdate(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on {c.node.name} failed: {e}");
        }
    }

    /// <summary>
    /// This frame's components: those of the running list that still may run; the rest leave it until
    /// they are woken again, so pooled and hidden parts of the scene cost nothing from frame to frame.
    /// </summary>
    private static void Snapshot(State s)
    {
        var frameBuffer = s.frameBuffer;
        var running = s.running;
        frameBuffer.Clear();
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var c = running[i];
            // A started component without per-frame hooks, or one asleep, has nothing left to do in a frame.
            if (c.destroyed || c.idle || (c.started && !c.hasUpdate && !c.hasLate) || !c.isActiveAndEnabled)
            {
                c.running = false;
                continue;
            }
            running[kept++] = c;
            frameBuffer.Add(c);
        }
        running.RemoveRange(kept, running.Count - kept);
        s.frameStart = s.nextOrder;
    }

    /// <summary>
    /// A component that may have become able to run (added, enabled, or its node made active) goes back
    /// into the running list and, if it is of a listed type, its type's live list. One that existed when
    /// the frame began also joins the frame under way in its creation order, as if it had been seen
    /// from the start: where that is behind the pass under way, its turn in that pass is over.
    /// </summary>
    internal static void Wake(Component c)
    {
        if (c.destroyed) return;
        var s = S;
        if (c.Listed && !c.listed)
        {
            var t = c.GetType();
            if (!s.listed.TryGetValue(t, out var list))
            {
                list = new List<Component>();
                s.listed[t] = list;
            }
            c.listed = true;
            InsertInOrder(list, c);
        }
        if (c.running || (c.started && !c.hasUpdate && !c.hasLate)) return;
        c.running = true;
        InsertInOrder(s.running, c);
        if (s.frameStart >= 0 && c.order < s.frameStart)
        {
            var at = InsertInOrder(s.frameBuffer, c);
            if (at <= s.cursor) s.cursor++;
        }
    }

    /// <summary>Inserts into a list kept in creation order; returns the place.</summary>
    private static int InsertInOrder(List<Component> list, Component c)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (list[mid].order < c.order) lo = mid + 1;
            else hi = mid;
        }
        list.Insert(lo, c);
        return lo;
    }

    /// <summary>
    /// The components of exactly type <typeparamref name="T"/> enabled on active nodes, in creation order,
    /// from the live list the scene keeps as they come and go (no walk over the scene); for the listed
    /// types (shapes, colliders, particle effects).
    /// </summary>
    public static void CollectLive<T>(List<T> into) where T : Component
    {
        into.Clear();
        foreach (var c in Live(typeof(T))) into.Add((T)c);
    }

    /// <summary>The live list of a listed type, first dropping what is no longer enabled on an active node.</summary>
    internal static List<Component> Live(Type type)
    {
        var s = S;
        if (!s.listed.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            s.listed[type] = list;
        }
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed || !c.isActiveAndEnabled)
            {
                c.listed = false;
                continue;
            }
            list[kept++] = c;
        }
        list.RemoveRange(kept, list.Count - kept);
        return list;
    }


    private static void Compact(State s)
    {
        s.components.RemoveAll(c => c.destroyed);
        s.removedComponents = 0;
    }

    private static (bool update, bool late, bool start) Hooks(Component c)
    {
        var t = c.GetType();
        if (hookCache.TryGetValue(t, out var hooks)) return hooks;
        hooks = (Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.LateUpdate)), Overrides(t, nameof(Component.Start)));
        hookCache.TryAdd(t, hooks);
        return hooks;
    }

    /// <summary>Whether the component type declares its own <paramref name="method"/> (the type's public methods are kept by the trimmer, see <see cref="Component"/>).</summary>
    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    internal static void RegisterNode(Node n) => S.nodeCount++;
    internal static void UnregisterNode(Node n) => S.nodeCount--;
    internal static void AddRoot(Node n) => S.roots.Add(n);
    internal static void RemoveRoot(Node n) => S.roots.Remove(n);
    internal static int RootIndex(Node n) => S.roots.IndexOf(n);

    internal static void Retag(Node n, string from, string to)
    {
        var tagged = S.tagged;
        if (from != Node.Untagged && tagged.TryGetValue(from, out var had)) had.Remove(n);
        if (to == Node.Untagged) return;
        if (!tagged.TryGetValue(to, out var list)) tagged[to] = list = new HashSet<Node>();
        list.Add(n);
    }

    /// <summary>
    /// The first active node carrying <paramref name="tag"/> in a depth-first walk from the roots, or null;
    /// it asks only the nodes that carry the tag.
    /// </summary>
    public static Node? FindTagged(string tag)
    {
        if (!S.tagged.TryGetValue(tag, out var list)) return null;
        Node? first = null;
        foreach (var n in list)
        {
            if (n.activeInHierarchy && (first == null || n.ComesBefore(first))) first = n;
        }
        return first;
    }

    internal static void RegisterComponent(Component c)
    {
        var s = S;
        c.order = s.nextOrder++;
        var h = Hooks(c);
        c.hasStart = h.start;
        c.hasUpdate = h.update;
        c.hasLate = h.late;
        // Nothing to start: never waits in the start pass (pooled, hidden scenery would be checked every frame).
        if (!h.start && !h.update && !h.late) c.started = true;
        s.components.Add(c);
        Wake(c);
    }

    internal static void UnregisterComponent(Component c) => S.removedComponents++;

    internal static Routine StartRoutine(Component owner, IEnumerator body, string? name)
    {
        var r = new Routine(owner, body, name);
        if (r.Step(true)) S.routines.Add(r);
        return r;
    }

    internal static void StopRoutines(Component owner, string? name)
    {
        foreach (var r in S.routines)
        {
            if (r.owner == owner && (name == null || r.name == name)) r.Stop();
        }
    }

    /// <summary>Stops the routine running the given enumerator, wherever it was started.</summary>
    public static void StopRoutine(IEnumerator body)
    {
        foreach (var r in S.routines)
        {
            if (r.body == body) r.Stop();
        }
    }

    /// <summary>The first live component of type T in the scene, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in S.components)
        {
            if (c.destroyed || c is not T t) continue;
            if (includeInactive || c.node.activeInHierarchy) return t;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>As <see cref="FindObjectsOfType{T}"/>, into a list the caller keeps (no allocation per frame).</summary>
    public static void CollectObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var c in S.components)
        {
            if (c.destroyed || c is not T t) continue;
            if (includeInactive || c.node.activeInHierarchy) into.Add(t);
        }
    }

    /// <summary>Finds a root by name, then the rest of a slash path below it.</summary>
    public static Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var r in S.roots)
        {
            if (r.name != first) continue;
            var n = slash < 0 ? r : r.Find(path[(slash + 1)..]);
            if (n != null) return n;
        }
        return null;
    }
}
