/*
 * Builds the tweens that move a value from where it stands to a given end over a duration. The
 * `To` overloads, the node moves, scales and rotations all end in `LerpTween`, which supplies the
 * `Begin` and `Apply` that the base `Tween` calls; `Float` and `DelayedCall` pass a setup delegate
 * instead. Constructing a tween already registers it with `Tweens`, which steps it from the next
 * frame on, so callers need no start call and use the returned tween only to chain settings or
 * stop it.
 */
using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>Builders of tweens over plain values: the one way every tween of the game is made.</summary>
public static class Tweener
{
    /// <summary>
    /// Linear blend: from 2 to 10, k = 0.25 gives 2 + 8 * 0.25 = 4. Without a node or component as
    /// `target` the tween has no owner, so it does not end when a node is destroyed.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Through(target, getter, setter, end, duration, static (a, b, k) => a + (b - a) * k);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Through(target, getter, setter, end, duration, static (a, b, k) => a + (b - a) * k);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        Through(target, getter, setter, end, duration, static (a, b, k) => a + (b - a) * k);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        Through(target, getter, setter, end, duration, static (a, b, k) => Color.Lerp(a, b, k));

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onValue"/> each frame.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue, object? target = null) =>
        new(target, duration, () => k => onValue(from + (to - from) * k));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>.</summary>
    public static Tween DelayedCall(float seconds, Action action, bool unscaled = false, object? target = null)
    {
        // With duration 0 the first step at or past the delay applies the empty setter and
        // finishes: a 0.5 s delay in 0.2 s frames fires on the third step, at 0.6 s.
        var t = new Tween(target, 0f, () => _ => { }).SetDelay(seconds).SetUpdate(unscaled);
        // The action hangs on completion, so a plain `Kill` drops it, while `Complete` runs it at
        // once.
        t.OnComplete(action);
        return t;
    }

    // ---- nodes ----

    // A tween is one object: what it changes (a node, or the caller's getter and setter), its end and the
    // start it takes, read and written through static accessors, instead of a setup delegate and closures.
    private sealed class LerpTween<TOn, T> : Tween where T : struct
    {
        private readonly TOn on;
        private readonly T end;
        private readonly Func<TOn, T> get;
        private readonly Action<TOn, T> set;
        private readonly Func<T, T, float, T> lerp;
        /// <summary>
        /// Taken once, in `Begin`, so each loop runs from the same start even if the value was
        /// changed in between.
        /// </summary>
        private T start;

        /// <summary>
        /// The base constructor registers the tween before these fields are set. That works because
        /// `Begin` and `Apply` are not called during construction, and `Tweens.Update` skips a
        /// tween in the frame it was made.
        /// </summary>
        public LerpTween(object? target, TOn on, T end, float duration, Func<TOn, T> get, Action<TOn, T> set, Func<T, T, float, T> lerp)
            : base(target, duration)
        {
            this.on = on;
            this.end = end;
            this.get = get;
            this.set = set;
            this.lerp = lerp;
        }

        protected override void Begin() => start = get(on);

        protected override void Apply(float k) => set(on, lerp(start, end, k));
    }

    /// <summary>
    /// The getter and setter travel as a tuple in `on`, which lets the accessors be static lambdas
    /// that capture nothing.
    /// </summary>
    private static Tween Through<T>(object? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) where T : struct =>
        new LerpTween<(Func<T> get, Action<T> set), T>(target, (getter, setter), end, duration, static p => p.get(), static (p, v) => p.set(v), lerp);

    /// <summary>
    /// The node is both target and changed object, so `DOKill` finds the tween and it dies with the
    /// node.
    /// </summary>
    private static Tween NodeTo(Node n, Vector3 end, float duration, Func<Node, Vector3> get, Action<Node, Vector3> set) =>
        new LerpTween<Node, Vector3>(n, n, end, duration, get, set, static (a, b, k) => a + (b - a) * k);

    private static Tween NodeTo(Node n, float end, float duration, Func<Node, float> get, Action<Node, float> set) =>
        new LerpTween<Node, float>(n, n, end, duration, get, set, static (a, b, k) => a + (b - a) * k);

    public static Tween DOMove(this Node n, Vector3 to, float duration) => NodeTo(n, to, duration, static n => n.position, static (n, v) => n.position = v);
    public static Tween DOLocalMove(this Node n, Vector3 to, float duration) => NodeTo(n, to, duration, static n => n.localPosition, static (n, v) => n.localPosition = v);

    /// <summary>
    /// The setter rereads the position and replaces one axis, so an X and a Z tween can run
    /// together on a node; `DOMove` writes all three axes.
    /// </summary>
    public static Tween DOMoveX(this Node n, float to, float duration) => NodeTo(n, to, duration, static n => n.position.X, static (n, v) => n.position = n.position with { X = v });
    public static Tween DOMoveZ(this Node n, float to, float duration) => NodeTo(n, to, duration, static n => n.position.Z, static (n, v) => n.position = n.position with { Z = v });
    public static Tween DOLocalMoveX(this Node n, float to, float duration) => NodeTo(n, to, duration, static n => n.localPosition.X, static (n, v) => n.localPosition = n.localPosition with { X = v });
    public static Tween DOLocalMoveY(this Node n, float to, float duration) => NodeTo(n, to, duration, static n => n.localPosition.Y, static (n, v) => n.localPosition = n.localPosition with { Y = v });
    public static Tween DOLocalMoveZ(this Node n, float to, float duration) => NodeTo(n, to, duration, static n => n.localPosition.Z, static (n, v) => n.localPosition = n.localPosition with { Z = v });

    public static Tween DOScale(this Node n, Vector3 to, float duration) => NodeTo(n, to, duration, static n => n.localScale, static (n, v) => n.localScale = v);
    public static Tween DOScale(this Node n, float to, float duration) => n.DOScale(new Vector3(to), duration);

    /// <summary>Turns to the given Euler angles along the shortest way.</summary>
    public static Tween DORotate(this Node n, Vector3 euler, float duration) =>
        new LerpTween<Node, Quaternion>(n, n, Euler.ToQuaternion(euler), duration, static n => n.rotation, static (n, v) => n.rotation = v, static (a, b, k) => Quaternion.Slerp(a, b, k));

    /// <summary>
    /// Interpolates quaternions, not angles: from 0 to 270 degrees about one axis it turns 90
    /// degrees the other way, and a full 360 shows no turn.
    /// </summary>
    public static Tween DOLocalRotate(this Node n, Vector3 euler, float duration) =>
        new LerpTween<Node, Quaternion>(n, n, Euler.ToQuaternion(euler), duration, static n => n.localRotation, static (n, v) => n.localRotation = v, static (a, b, k) => Quaternion.Slerp(a, b, k));

    /// <summary>
    /// Reaches only tweens whose target is the node itself, not those aimed at its components or
    /// child nodes.
    /// </summary>
    public static void DOKill(this Node n, bool complete = false) => Tweens.Kill(n, complete);
}
