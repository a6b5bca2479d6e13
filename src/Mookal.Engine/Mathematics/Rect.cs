/*
 * Describes a rectangle by corner and size, deriving its other corner, centre and overlaps from
 * those.
 */
using System.Numerics;

namespace Mookal.Engine;

/// <summary>An axis-aligned rectangle: lower-left corner and size (the interface counts y upward).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges count as inside.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public Rect Intersect(Rect o)
    {
        var min = Vector2.Max(Min, o.Min);
        // Raising the upper corner to at least min keeps sizes from going negative: spans 0..2 and
        // 5..6 meet as zero width at 5.
        var max = Vector2.Max(min, Vector2.Min(Max, o.Max));
        return FromMinMax(min, max);
    }
}
