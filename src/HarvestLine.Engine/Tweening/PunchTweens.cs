using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>Punches and shakes: oscillations around the value a node has when the tween starts.</summary>
public static class PunchTweens
{
    /// <summary>Swings the local rotation by up to <paramref name="punch"/> degrees and back, damped by <paramref name="elasticity"/>.</summary>
    public static Tween DOPunchRotation(this Node n, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new Tween(n, duration, () =>
        {
            var baseEuler = n.localEulerAngles;
            return k =>
            {
                if (k >= 1f)
                {
                    n.localEulerAngles = baseEuler;
                    return;
                }
                var damp = 1f - k * Math.Clamp(elasticity, 0f, 1f) * 0.5f;
                n.localEulerAngles = baseEuler + punch * (MathF.Sin(k * vibrato * MathF.PI) * damp);
            };
        }).SetEase(Ease.Linear);

    /// <summary>The blend-shape weight of a skinned mesh as a float tween.</summary>
    public static Tween DOBlendShapeWeight(this SkinnedMeshRenderer r, int index, float to, float duration) =>
        Tweener.To(() => r.GetBlendShapeWeight(index), v => r.SetBlendShapeWeight(index, v), to, duration, r);
}
