using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>A box in the node's local space that ray casts and taps hit; layer and tag are the node's.</summary>
public sealed class BoxCollider : Component
{
    internal override bool Listed => true;

    public Vector3 center;
    public Vector3 size = Vector3.One;

    /// <summary>Every live collider of the current game.</summary>
    public static IReadOnlyList<BoxCollider> All => GameInstance.For(typeof(BoxCollider)).colliders;

    public override void Awake() => GameInstance.For(typeof(BoxCollider)).colliders.Add(this);
    public override void OnDestroy() => GameInstance.For(typeof(BoxCollider)).colliders.Remove(this);

    /// <summary>Distance along the ray to the box, or null.</summary>
    public float? Intersect(Ray ray)
    {
        // One walk up the parents gives what InverseTransformPoint, lossyScale and rotation would each walk for.
        node.World(out var p, out var r, out var scale);
        var inv = Quaternion.Inverse(r);
        var v = Vector3.Transform(ray.origin - p, inv);
        var localOrigin = new Vector3(Node.Div(v.X, scale.X), Node.Div(v.Y, scale.Y), Node.Div(v.Z, scale.Z));
        var dirWorld = Vector3.Normalize(ray.direction);
        var localDir = Vector3.Transform(dirWorld, inv) / new Vector3(Nz(scale.X), Nz(scale.Y), Nz(scale.Z));
        var min = center - size * 0.5f;
        var max = center + size * 0.5f;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var o = localOrigin[i];
            var d = localDir[i];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[i] || o > max[i]) return null;
                continue;
            }
            var t1 = (min[i] - o) / d;
            var t2 = (max[i] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return null;
        }
        // A ray that starts inside the box does not hit it, as in the usual engines; t is in world units.
        if (tmin < 0f) return null;
        return tmin;
    }

    private static float Nz(float v) => MathF.Abs(v) < 1e-9f ? 1e-9f : v;
}
