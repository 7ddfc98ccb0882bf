namespace HarvestLine.Engine;

/// <summary>Ray casts against the enabled box colliders of active nodes.</summary>
public static class Physics
{
    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask = ~0, BoxCollider? ignore = null)
    {
        hit = default;
        var best = float.PositiveInfinity;
        // The scene's live list: the switched-off colliders of pooled crops are not in it.
        foreach (var live in Scene.Live(typeof(BoxCollider)))
        {
            var c = (BoxCollider)live;
            if (c == ignore || (layerMask & (1 << c.node.layer)) == 0) continue;
            var d = c.Intersect(ray);
            if (d == null || d.Value > maxDistance || d.Value >= best) continue;
            best = d.Value;
            hit = new RaycastHit { collider = c, distance = d.Value, point = ray.GetPoint(d.Value) };
        }
        return hit.collider != null;
    }
}
