using System.Collections;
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
        internal readonly List<Routine> routines = new();
        internal readonly List<Routine> routineBuffer = new();
        internal long nextOrder;
        internal int removedComponents;
        internal int nodeCount;
    }

    // Which hooks a component type overrides: a fact about the type, the same for every game.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool late, bool start)> hookCache = new();

    private static State S => GameInstance.Current.scene;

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
        foreach (var c in frameBuffer)
        {
            if (c.started || c.destroyed || !c.isActiveAndEnabled) continue;
            c.started = true;
            if (c.hasStart) Guard(c, Hook.Start);
        }
        foreach (var c in frameBuffer)
        {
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

        foreach (var c in frameBuffer)
        {
            if (!c.started || c.destroyed || !c.hasLate || !c.isActiveAndEnabled) continue;
            Guard(c, Hook.LateUpdate);
        }
        frameBuffer.Clear();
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

    private static void Snapshot(State s)
    {
        var frameBuffer = s.frameBuffer;
        frameBuffer.Clear();
        foreach (var c in s.components)
        {
            // A started component without per-frame hooks has nothing left to do in a frame.
            if (c.destroyed || (c.started && !c.hasUpdate && !c.hasLate)) continue;
            frameBuffer.Add(c);
        }
    }

    private static void Compact(State s)
    {
        s.components.RemoveAll(c => c.destroyed);
        s.removedComponents = 0;
    }

    private static (bool update, bool late, bool start) Hooks(Component c)
    {
        var t = c.GetType();
        return hookCache.GetOrAdd(t, static t => (Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.LateUpdate)), Overrides(t, nameof(Component.Start))));
    }

    private static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    internal static void RegisterNode(Node n) => S.nodeCount++;
    internal static void UnregisterNode(Node n) => S.nodeCount--;
    internal static void AddRoot(Node n) => S.roots.Add(n);
    internal static void RemoveRoot(Node n) => S.roots.Remove(n);
    internal static int RootIndex(Node n) => S.roots.IndexOf(n);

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
