namespace Mookal.Engine.Physics;

/// <summary>Ray casts against the scene's enabled colliders (touching, feeding and washing need nothing more).</summary>
public static class Physics3D
{
    /// <summary>The nearest collider hit within <paramref name="maxDistance"/> on a layer in <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Scene scene, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        var found = false;
        var best = maxDistance;
        foreach (var collider in Colliders(scene).All)
        {
            if (!LayerMask.Contains(layerMask, collider.Layer)) continue;
            if (collider.Raycast(ray, best, out var h) && (!found || h.Distance < best))
            {
                hit = h;
                best = h.Distance;
                found = true;
            }
        }
        return found;
    }

    internal static ColliderSet Colliders(Scene scene) => scene.GetOrAdd(static _ => new ColliderSet());

    internal sealed class ColliderSet
    {
        public readonly List<Collider> All = new();
        public void Add(Collider c) => All.Add(c);
        public void Remove(Collider c) => All.Remove(c);
    }
}
