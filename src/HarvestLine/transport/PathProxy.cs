using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Transport;

/// <summary>
/// A fixed road laid out in the scene: samples by progress or distance, always into the same record so
/// that per-frame sampling does not allocate. Callers copy the record before the next query.
/// </summary>
public sealed class PathProxy : Component
{
    public SplinePath? m_spline;
    public SplineFollower? m_follower;
    public float totalLength;
    public PointData curPoint = new();

    public void Init()
    {
        m_spline = node.GetComponent<SplinePath>();
        var followerNode = node.Find("Follower");
        if (followerNode == null)
        {
            followerNode = new Node("Follower");
            followerNode.SetParent(node, false);
        }
        m_follower = followerNode.GetOrAddComponent<SplineFollower>();
        m_follower.spline = m_spline;
        m_follower.follow = false;
        if (m_spline == null) Log.Error("PathProxy no path on " + node.name);
        totalLength = m_spline?.CalculateLength(0f, 1f) ?? 0f;
    }

    public PointData GetPoint(float progress)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        SetFollower(progress * totalLength);
        return curPoint;
    }

    public PointData GetPoint(float distance, out float progress)
    {
        distance = Math.Clamp(distance, 0f, totalLength);
        progress = totalLength <= 0f ? 1f : Math.Clamp(distance / totalLength, 0f, 1f);
        SetFollower(distance);
        return curPoint;
    }

    public void SetFollower(float dis)
    {
        if (m_follower == null) return;
        m_follower.SetDistance(dis);
        curPoint.pos = m_follower.node.position;
        curPoint.euler = m_follower.node.eulerAngles;
    }
}
