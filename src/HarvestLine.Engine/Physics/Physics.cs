namespace HarvestLine.Engine;

/// <summary>Ray casts against the enabled box colliders of active nodes.</summary>
public static class Physics
{
    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask = ~0, BoxCollider? ignore = null)
    {
        hit = default;
        var best = float.PositiveInfinity;
        var all = BoxCollider.All;
        // By index: an enumerator of the read-only list would be allocated on every cast.
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            // The layer and the flag first: most colliders are the switched-off ones of pooled crops, and
            // whether a node is active takes a walk up its parents.
            if (c == ignore || (layerMask & (1 << c.node.layer)) == 0 || !c.enabled || !c.isActiveAndEnabled) continue;
            var d = c.Intersect(ray);
            if (d == null || d.Value > maxDistance || d.Value >= best) continue;
            best = d.Value;
            hit = new RaycastHit { collider = c, distance = d.Value, point = ray.GetPoint(d.Value) };
        }
        return hit.collider != null;
    }
}
