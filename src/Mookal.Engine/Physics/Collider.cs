using System.Numerics;

namespace Mookal.Engine.Physics;

/// <summary>
/// A shape that ray casts can hit, on its object's <see cref="SceneObject.Layer"/>. Shapes are given in
/// the object's own space and follow its transform, scale included.
/// </summary>
public abstract class Collider : Component
{
    public Vector3 Center { get; set; }

    public int Layer => SceneObject.Layer;

    /// <summary>Casts a world ray against this collider alone. A ray that starts inside the shape does not hit it.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var world = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(world, out var inverse)) return false;
        // In local space the direction is not a unit vector, so the ray parameter stays the world distance.
        var origin = Vector3.Transform(ray.Origin, inverse) - Center;
        var direction = Vector3.TransformNormal(ray.Direction, inverse);
        if (!IntersectLocal(origin, direction, out var t, out var localNormal) || t < 0 || t > maxDistance) return false;
        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inverse));
        normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : -ray.Direction;
        hit = new RaycastHit(this, ray.GetPoint(t), normal, t);
        return true;
    }

    /// <summary>Entry of the ray <c>origin + t·direction</c> into the shape centred on the origin.</summary>
    private protected abstract bool IntersectLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal);

    protected internal override void OnEnable() => Physics3D.Colliders(Scene).Add(this);
    protected internal override void OnDisable() => Physics3D.Colliders(Scene).Remove(this);

    /// <summary>Smallest t ≥ 0 where the ray enters a sphere; false when it misses or starts inside.</summary>
    private protected static bool EnterSphere(Vector3 origin, Vector3 direction, Vector3 centre, float radius, out float t)
    {
        t = 0;
        var oc = origin - centre;
        var a = Vector3.Dot(direction, direction);
        var b = Vector3.Dot(oc, direction);
        var c = Vector3.Dot(oc, oc) - radius * radius;
        if (c < 0 || a < 1e-20f) return false;
        var h = b * b - a * c;
        if (h < 0) return false;
        t = (-b - MathF.Sqrt(h)) / a;
        return t >= 0;
    }
}

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override bool IntersectLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        var half = Size * 0.5f;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        normal = default;
        for (var axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], h = half[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) { t = 0; return false; }
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            var sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > enter)
            {
                enter = t1;
                normal = Vector3.Zero;
                normal[axis] = sign;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit) { t = 0; return false; }
        }
        t = enter;
        return enter >= 0 && !float.IsInfinity(enter);
    }
}

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private protected override bool IntersectLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        normal = default;
        if (!EnterSphere(origin, direction, Vector3.Zero, Radius, out t)) return false;
        normal = origin + direction * t;
        return true;
    }
}

/// <summary>A capsule along the y axis: <see cref="Height"/> is its full length, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    private protected override bool IntersectLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        normal = default;
        var r = Radius;
        var half = MathF.Max(Height * 0.5f - r, 0f);
        var a = new Vector3(0, -half, 0);
        var ba = new Vector3(0, 2 * half, 0);
        var oa = origin - a;
        // Inside the capsule: no hit, like the other shapes.
        var along = Math.Clamp(oa.Y, 0f, 2 * half);
        if ((oa - new Vector3(0, along, 0)).LengthSquared() < r * r) { t = 0; return false; }

        var baba = Vector3.Dot(ba, ba);
        var best = float.PositiveInfinity;
        if (baba > 1e-12f)
        {
            // The side: points at distance r from the axis segment.
            var bard = Vector3.Dot(ba, direction);
            var baoa = Vector3.Dot(ba, oa);
            var qa = baba * Vector3.Dot(direction, direction) - bard * bard;
            var qb = baba * Vector3.Dot(oa, direction) - baoa * bard;
            var qc = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
            var h = qb * qb - qa * qc;
            if (qa > 1e-12f && h >= 0)
            {
                var side = (-qb - MathF.Sqrt(h)) / qa;
                var y = baoa + side * bard;
                if (side >= 0 && y > 0 && y < baba)
                {
                    best = side;
                    var p = oa + direction * side;
                    normal = p - ba * (y / baba);
                }
            }
        }
        foreach (var end in (ReadOnlySpan<Vector3>)[a, a + ba])
        {
            if (EnterSphere(origin, direction, end, r, out var capT) && capT < best)
            {
                best = capT;
                normal = origin + direction * capT - end;
            }
        }
        t = best;
        return !float.IsPositiveInfinity(best);
    }
}
