/*
 * Builds tweens from getters and setters, plain callbacks or a node's transform. Constructing a
 * Tween registers it with Tweens, so the returned object needs no start call and can be configured
 * by chaining. The To overloads and the rotations read their start value in the setup function,
 * when the tween first runs after its delay, so a change made to the value in the meantime is
 * respected. The node methods pass the node as target, which ties the tween to that node's
 * lifetime.
 */
using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>Builders of tweens over plain values: the one way every tween of the game is made.</summary>
public static class Tweener
{
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        new(target, duration, () =>
        {
            var start = getter();
            // k is the eased progress, so from 2 to 10 a k of 0.25 sets 4, and an ease that
            // overshoots 1 carries the value past end.
            return k => setter(start + (end - start) * k);
        });

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        new(target, duration, () =>
        {
            var start = getter();
            return k => setter(start + (end - start) * k);
        });

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        new(target, duration, () =>
        {
            var start = getter();
            return k => setter(start + (end - start) * k);
        });

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        new(target, duration, () =>
        {
            var start = getter();
            return k => setter(Color.Lerp(start, end, k));
        });

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onValue"/> each frame.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue, object? target = null) =>
        new(target, duration, () => k => onValue(from + (to - from) * k));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>.</summary>
    public static Tween DelayedCall(float seconds, Action action, bool unscaled = false, object? target = null)
    {
        // With zero duration the first step that reaches the delay finishes the tween, and
        // finishing is what runs the action. Killing it earlier drops the action, while killing it
        // with complete runs the action at once.
        var t = new Tween(target, 0f, () => _ => { }).SetDelay(seconds).SetUpdate(unscaled);
        t.OnComplete(action);
        return t;
    }

    // ---- nodes ----

    public static Tween DOMove(this Node n, Vector3 to, float duration) => To(() => n.position, v => n.position = v, to, duration, n);
    public static Tween DOLocalMove(this Node n, Vector3 to, float duration) => To(() => n.localPosition, v => n.localPosition = v, to, duration, n);

    /// <summary>
    /// The setter reads the position again on each step and replaces one axis, so tweens on
    /// different axes of a node can run together.
    /// </summary>
    public static Tween DOMoveX(this Node n, float to, float duration) => To(() => n.position.X, v => n.position = n.position with { X = v }, to, duration, n);
    public static Tween DOMoveZ(this Node n, float to, float duration) => To(() => n.position.Z, v => n.position = n.position with { Z = v }, to, duration, n);
    public static Tween DOLocalMoveX(this Node n, float to, float duration) => To(() => n.localPosition.X, v => n.localPosition = n.localPosition with { X = v }, to, duration, n);
    public static Tween DOLocalMoveY(this Node n, float to, float duration) => To(() => n.localPosition.Y, v => n.localPosition = n.localPosition with { Y = v }, to, duration, n);
    public static Tween DOLocalMoveZ(this Node n, float to, float duration) => To(() => n.localPosition.Z, v => n.localPosition = n.localPosition with { Z = v }, to, duration, n);

    public static Tween DOScale(this Node n, Vector3 to, float duration) => To(() => n.localScale, v => n.localScale = v, to, duration, n);
    public static Tween DOScale(this Node n, float to, float duration) => n.DOScale(new Vector3(to), duration);

    /// <summary>Turns to the given Euler angles along the shortest way.</summary>
    public static Tween DORotate(this Node n, Vector3 euler, float duration) =>
        new(n, duration, () =>
        {
            // Interpolating quaternions rather than angles takes the short way: a target 270
            // degrees round is reached by turning 90 degrees the other way.
            var from = n.rotation;
            var to = Euler.ToQuaternion(euler);
            return k => n.rotation = Quaternion.Slerp(from, to, k);
        });

    public static Tween DOLocalRotate(this Node n, Vector3 euler, float duration) =>
        new(n, duration, () =>
        {
            var from = n.localRotation;
            var to = Euler.ToQuaternion(euler);
            return k => n.localRotation = Quaternion.Slerp(from, to, k);
        });

    /// <summary>
    /// Ends the tweens whose target is the node itself; those that target one of its components
    /// keep running.
    /// </summary>
    public static void DOKill(this Node n, bool complete = false) => Tweens.Kill(n, complete);
}
