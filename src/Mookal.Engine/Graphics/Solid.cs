using System.Numerics;

namespace Mookal.Engine.Graphics;

/// <summary>
/// The space a closed convex primitive fills once tessellated, in its own coordinates: the part of another
/// primitive that sinks wholly into it can never be seen, so <see cref="MeshBuilder"/> leaves those triangles
/// out. Each test is for the tessellated shape, whose flat faces cut inside the true curve, so it is shrunk
/// by the chord of its coarsest step and a little more: a point on the line between inside and out counts as out.
/// </summary>
public abstract class Solid
{
    // What is left of the true shape after the chords (plus a safety margin for float rounding).
    private const float Margin = 0.985f;

    public abstract bool Contains(Vector3 point);

    /// <summary>The polygon of <paramref name="steps"/> sides in a full turn keeps this share of its circle's radius.</summary>
    private static float Inner(int stepsPerTurn) => MathF.Cos(MathF.PI / Math.Max(stepsPerTurn, 3)) * Margin;

    public static Solid Ellipsoid(Vector3 radii, int segments, int rings) =>
        new EllipsoidSolid(radii * Inner(segments) * Inner(2 * rings));

    public static Solid Sphere(float radius, int segments, int rings) => Ellipsoid(new Vector3(radius), segments, rings);

    public static Solid Capsule(float radius, float height, int segments, int rings) =>
        new CapsuleSolid(radius * Inner(segments) * Inner(4 * Math.Max(rings / 2, 1)), MathF.Max(height * 0.5f - radius, 0f));

    /// <summary>A closed cut cone along y (both ends capped).</summary>
    public static Solid Frustum(float bottomRadius, float topRadius, float height, int segments) =>
        new FrustumSolid(bottomRadius * Inner(segments), topRadius * Inner(segments), height * 0.5f * Margin);

    /// <summary>A box rounded with <paramref name="radius"/> in <paramref name="steps"/> steps per eighth of a turn.</summary>
    public static Solid RoundedBox(Vector3 size, float radius, int steps)
    {
        var half = size * 0.5f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        // A corner's patches bend two ways at once and stray further from the curve than an edge's steps:
        // as far as the sides of a polygon with six sides a step, not eight.
        return new RoundedBoxSolid(half - new Vector3(r), r > 0 ? r * Inner(6 * Math.Max(steps, 1)) : 0f, half * Margin);
    }

    private sealed class EllipsoidSolid(Vector3 radii) : Solid
    {
        public override bool Contains(Vector3 p) => (p / radii).LengthSquared() < 1f;
    }

    private sealed class CapsuleSolid(float radius, float straight) : Solid
    {
        public override bool Contains(Vector3 p)
        {
            var axis = new Vector3(0, Math.Clamp(p.Y, -straight, straight), 0);
            return Vector3.DistanceSquared(p, axis) < radius * radius;
        }
    }

    private sealed class FrustumSolid(float bottom, float top, float half) : Solid
    {
        public override bool Contains(Vector3 p)
        {
            if (MathF.Abs(p.Y) >= half) return false;
            var r = bottom + (top - bottom) * (p.Y + half) / (2 * half);
            return p.X * p.X + p.Z * p.Z < r * r;
        }
    }

    private sealed class RoundedBoxSolid(Vector3 core, float radius, Vector3 half) : Solid
    {
        public override bool Contains(Vector3 p)
        {
            if (MathF.Abs(p.X) >= half.X || MathF.Abs(p.Y) >= half.Y || MathF.Abs(p.Z) >= half.Z) return false;
            if (radius <= 0f) return true;
            var nearest = Vector3.Clamp(p, -core, core);
            return Vector3.DistanceSquared(p, nearest) < radius * radius;
        }
    }
}
