/*
 * Carries the data of a 3D ray cast: Physics3D.Raycast skips colliders whose layer bit is missing
 * from the mask, and Collider.Raycast turns the distance along the ray into the hit's point.
 */
using System.Numerics;

namespace Mookal.Engine.Physics;

/// <summary>A half line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        // A length of 1e-10 or less gives no usable direction and becomes -Z, while (0, 0, 5)
        // becomes (0, 0, 1). A default Ray bypasses this and keeps a zero direction.
        Direction = direction.LengthSquared() > 1e-20f ? Vector3.Normalize(direction) : -Vector3.UnitZ;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}

/// <summary>What a ray cast hit.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}

/// <summary>Bit masks over the 32 object layers.</summary>
public static class LayerMask
{
    public const int Everything = -1;
    public const int Nothing = 0;

    public static int Of(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= For(layer);
        return mask;
    }

    /// <summary>
    /// The range check matters because C# wraps shift counts: 1 &lt;&lt; 32 is 1, which would
    /// select layer 0.
    /// </summary>
    public static int For(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    /// <summary>
    /// Layer 31 is the sign bit, so the test is against zero, not for a positive result.
    /// </summary>
    public static bool Contains(int mask, int layer) => (mask & For(layer)) != 0;
}
