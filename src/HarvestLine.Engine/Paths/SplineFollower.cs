using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// Places its node on a <see cref="SplinePath"/> at a distance, facing along the path; while following it
/// advances at <see cref="followSpeed"/> and raises <see cref="onEndReached"/> once at the end.
/// </summary>
public sealed class SplineFollower : Component
{
    public SplinePath? spline;
    public float followSpeed = 4f;
    public bool follow;
    public float distance;

    /// <summary>Raised once when following reaches the end of the path.</summary>
    public event Action? onEndReached;

    public float Percent => spline == null || spline.Length <= 0f ? 0f : distance / spline.Length;

    public void SetDistance(float d)
    {
        distance = spline == null ? 0f : Math.Clamp(d, 0f, spline.Length);
        Apply();
    }

    /// <summary>Back to the start of the path and following again.</summary>
    public void Restart()
    {
        SetDistance(0f);
        follow = true;
    }

    public override void Update()
    {
        if (!follow || spline == null) return;
        distance += Time.deltaTime * followSpeed;
        if (distance >= spline.Length)
        {
            distance = spline.Length;
            follow = false;
            Apply();
            onEndReached?.Invoke();
            return;
        }
        Apply();
    }

    private void Apply()
    {
        if (spline == null) return;
        spline.Evaluate(distance, out var pos, out var fwd);
        node.position = pos;
        if (fwd.LengthSquared() > 1e-8f) node.rotation = Node.LookRotation(fwd, Vector3.UnitY);
    }
}
