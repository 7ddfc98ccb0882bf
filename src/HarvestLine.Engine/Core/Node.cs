using System.Buffers;
using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// A scene node: name, tag, layer, active flag, parent and ordered children, a local transform and the
/// components attached to it. Interface nodes carry a <see cref="RectTransform"/> component as well.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private Node? parent;
    private bool activeFlag = true;
    // Whether this node and all above it are active, kept as they change: asked every frame for every component.
    private bool activeInTree = true;
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    // The world transform as last worked out, until this node or one above it moves: a stale node has only
    // stale nodes below it, so marking a moved subtree stops where it finds one already stale.
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 worldScale;
    private bool worldStale = true;
    private int worldVersionValue;

    public Node(string name = "Node", Node? parent = null)
    {
        game = GameInstance.For(typeof(Node));
        this.name = name;
        Scene.RegisterNode(this);
        if (parent != null) SetParent(parent, false);
        else Scene.AddRoot(this);
    }

    /// <summary>The game this node was made in.</summary>
    public readonly GameInstance game;

    public string name { get; set; }
    /// <summary>The tag every node starts with; such nodes are not indexed for <see cref="Scene.FindTagged"/>.</summary>
    public const string Untagged = "Untagged";

    private string tagValue = Untagged;

    public string tag
    {
        get => tagValue;
        set
        {
            if (tagValue == value) return;
            if (!destroyed) Scene.Retag(this, tagValue, value);
            tagValue = value;
        }
    }
    public int layer { get; set; }
    public bool destroyed { get; private set; }

    public Node? Parent => parent;
    public IReadOnlyList<Node> Children => children;
    public int childCount => children.Count;
    public Node GetChild(int index) => children[index];
    public IReadOnlyList<Component> Components => components;

    public bool activeSelf => activeFlag;

    public bool activeInHierarchy => activeInTree;

    public void SetActive(bool value)
    {
        if (activeFlag == value) return;
        var wasActive = activeInTree;
        activeFlag = value;
        var isActive = ActiveNow();
        if (wasActive != isActive) ChangeActive(isActive);
    }

    private bool ActiveNow() => activeFlag && !destroyed && (parent == null || parent.activeInTree);

    /// <summary>The whole subtree takes its new state before any component hears of it.</summary>
    private void ChangeActive(bool isActive)
    {
        MarkActive(isActive);
        NotifyActiveChanged(isActive);
    }

    private void MarkActive(bool isActive)
    {
        activeInTree = isActive;
        foreach (var child in children)
        {
            if (child.activeFlag) child.MarkActive(isActive);
        }
    }

    // Pooled nodes are switched on and off all the time: the lists are copied into rented arrays, so a
    // component that adds or removes others while it is told does not change who is told.
    private void NotifyActiveChanged(bool isActive)
    {
        var comps = ArrayPool<Component>.Shared.Rent(components.Count);
        var nComps = components.Count;
        components.CopyTo(comps);
        for (var i = 0; i < nComps; i++)
        {
            var c = comps[i];
            if (isActive)
            {
                Scene.Wake(c);
                c.OnEnable();
            }
            else c.OnDisable();
        }
        ArrayPool<Component>.Shared.Return(comps, clearArray: true);
        var kids = ArrayPool<Node>.Shared.Rent(children.Count);
        var nKids = children.Count;
        children.CopyTo(kids);
        for (var i = 0; i < nKids; i++)
        {
            if (kids[i].activeSelf) kids[i].NotifyActiveChanged(isActive);
        }
        ArrayPool<Node>.Shared.Return(kids, clearArray: true);
    }

    // ---- hierarchy ----

    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : Scene.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves the node under <paramref name="newParent"/> (null: to the scene root).</summary>
    public void SetParent(Node? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var n = newParent; n != null; n = n.parent)
        {
            if (n == this) throw new InvalidOperationException("a node cannot be its own ancestor");
        }
        var wasActive = activeInTree;
        Vector3 wp = default;
        Quaternion wr = default;
        Vector3 ws = default;
        if (worldPositionStays)
        {
            wp = position;
            wr = rotation;
            ws = lossyScale;
        }
        if (parent != null) parent.children.Remove(this);
        else Scene.RemoveRoot(this);
        parent = newParent;
        Moved();
        if (parent != null) parent.children.Add(this);
        else Scene.AddRoot(this);
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            var ps = parent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        var isActive = ActiveNow();
        if (wasActive != isActive) ChangeActive(isActive);
    }

    /// <summary>Whether this node comes before <paramref name="other"/> in a depth-first walk from the roots.</summary>
    internal bool ComesBefore(Node other)
    {
        var a = this;
        var b = other;
        var depthA = a.Depth();
        var depthB = b.Depth();
        for (var d = depthA; d > depthB; d--) a = a.parent!;
        for (var d = depthB; d > depthA; d--) b = b.parent!;
        // One holds the other: the holder is met first.
        if (a == b) return depthA < depthB;
        while (a.parent != b.parent)
        {
            a = a.parent!;
            b = b.parent!;
        }
        return a.GetSiblingIndex() < b.GetSiblingIndex();
    }

    private int Depth()
    {
        var d = 0;
        for (var n = parent; n != null; n = n.parent) d++;
        return d;
    }

    internal static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Finds a descendant by a slash-separated path of child names ("Root/BG/Title").</summary>
    public Node? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        var node = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Node? next = null;
            foreach (var c in node.children)
            {
                if (c.name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>
    /// The descendant at <paramref name="path"/> that this node's layout must have: the one lookup of a required
    /// node. A missing one is logged once per game and path, and gives none. Where a node may rightly be absent,
    /// ask <see cref="Find"/>, which says nothing.
    /// </summary>
    public Node? Need(string path)
    {
        var node = Find(path);
        if (node == null) ReportMissing("missing node " + path + " under " + name);
        return node;
    }

    /// <summary>The control of type <typeparamref name="T"/> on the required node at <paramref name="path"/>; a missing node or control is logged once and gives none.</summary>
    public T? Need<T>(string path) where T : class
    {
        var node = Need(path);
        if (node == null) return null;
        var control = node.GetComponent<T>();
        if (control == null) ReportMissing("node " + path + " under " + name + " has no " + typeof(T).Name);
        return control;
    }

    // A missing node is reported once per game.
    private void ReportMissing(string message)
    {
        if (game.missingNodesLogged.Add(message)) Log.Error(message);
    }

    /// <summary>Depth-first search of the whole subtree for a node of that name.</summary>
    public Node? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d != null) return d;
        }
        return null;
    }

    public string Path
    {
        get
        {
            var parts = new List<string>();
            for (var n = this; n != null; n = n.parent) parts.Add(n.name);
            parts.Reverse();
            return string.Join('/', parts);
        }
    }

    public bool IsChildOf(Node other)
    {
        for (var n = this; n != null; n = n.parent)
        {
            if (n == other) return true;
        }
        return false;
    }

    // ---- transform ----

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            localPositionValue = value;
            Moved();
            if (wakeOnMove != null) WakeMoved();
        }
    }

    /// <summary>An asleep component that has to hear when this node is moved (a body lying on its floor).</summary>
    internal Component? wakeOnMove;

    private void WakeMoved()
    {
        var c = wakeOnMove!;
        wakeOnMove = null;
        c.Resume();
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            localRotationValue = Quaternion.Normalize(value);
            Moved();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            Moved();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => localRotation = Euler.ToQuaternion(value);
    }

    public Quaternion rotation
    {
        get
        {
            World(out _, out var r, out _);
            return r;
        }
        set => localRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * value);
    }

    public Vector3 eulerAngles
    {
        get => Euler.FromQuaternion(rotation);
        set => rotation = Euler.ToQuaternion(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            World(out _, out _, out var s);
            return s;
        }
    }

    public Vector3 position
    {
        get
        {
            World(out var p, out _, out _);
            return p;
        }
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        World(out var p, out var r, out var s);
        return p + Vector3.Transform(local * s, r);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        World(out var p, out var r, out var s);
        var v = Vector3.Transform(world - p, Quaternion.Inverse(r));
        return new Vector3(Div(v.X, s.X), Div(v.Y, s.Y), Div(v.Z, s.Z));
    }

    /// <summary>
    /// World position, rotation and scale: the parent's, then this node's local transform scaled, turned
    /// and moved by it (position = parent's + parent's rotation of (local position × parent's scale),
    /// rotation = parent's × local, normalised, scale = parent's × local). Worked out once after a move of
    /// this node or one above it and kept until the next.
    /// </summary>
    public void World(out Vector3 p, out Quaternion r, out Vector3 s)
    {
        if (worldStale)
        {
            if (parent == null)
            {
                worldPosition = localPositionValue;
                worldRotation = localRotationValue;
                worldScale = localScaleValue;
            }
            else
            {
                parent.World(out var pp, out var pr, out var ps);
                worldPosition = pp + Vector3.Transform(localPositionValue * ps, pr);
                worldRotation = Quaternion.Normalize(pr * localRotationValue);
                worldScale = ps * localScaleValue;
            }
            worldStale = false;
        }
        p = worldPosition;
        r = worldRotation;
        s = worldScale;
    }

    /// <summary>
    /// Goes up when this node's world transform changes after it was worked out (this node or one above it
    /// moved, or it changed parent). Read after <see cref="World"/>: while it stays as it was then, so does
    /// the transform, so what is kept from it (a drawn shape) holds without working it out again.
    /// </summary>
    public int worldVersion => worldVersionValue;

    /// <summary>This node's local transform or parent changed: its world transform and all below it are stale.</summary>
    private void Moved()
    {
        if (worldStale) return;
        worldStale = true;
        worldVersionValue++;
        foreach (var c in children) c.Moved();
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Turns the node so its forward axis points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - position;
        if (dir.LengthSquared() < 1e-10f) return;
        rotation = LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>Rotation whose forward (+Z) is <paramref name="forward"/> in the left-handed, Y-up space.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upHint)
    {
        var f = Vector3.Normalize(forward);
        if (MathF.Abs(Vector3.Dot(f, Vector3.Normalize(upHint))) > 0.9999f) upHint = MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        var r = Vector3.Normalize(Vector3.Cross(upHint, f));
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        c.node = this;
        components.Add(c);
        Scene.RegisterComponent(c);
        c.Awake();
        if (!c.destroyed && activeInHierarchy) c.OnEnable();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed) return t;
        }
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var r = c.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(list, includeInactive);
        return list;
    }

    private void Collect<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed) list.Add(t);
        }
        foreach (var child in children) child.Collect(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>The running tweens that belong to this node (see <see cref="Tween.owner"/>).</summary>
    internal List<Tween>? tweens;

    /// <summary>Destroys the node, its subtree and their components at once; their tweens die with them.</summary>
    public static void Destroy(Node? node)
    {
        if (node == null || node.destroyed) return;
        foreach (var child in node.children.ToArray()) Destroy(child);
        if (node.tweens is { Count: > 0 } own)
        {
            foreach (var t in own.ToArray()) t.Kill();
        }
        var wasActive = node.activeInHierarchy;
        foreach (var c in node.components.ToArray())
        {
            if (wasActive) c.OnDisable();
            c.DestroyInternal();
        }
        node.components.Clear();
        node.destroyed = true;
        node.activeInTree = false;
        if (node.parent != null) node.parent.children.Remove(node);
        else Scene.RemoveRoot(node);
        node.parent = null;
        Scene.Retag(node, node.tagValue, Untagged);
        Scene.UnregisterNode(node);
    }

    public override string ToString() => Path;
}
