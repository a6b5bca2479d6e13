/*
 * Adds, subtracts and negates integer pairs component by component, giving new values that compare
 * equal by X and Y.
 */
namespace Mookal.Engine;

/// <summary>A pair of integers: grid cells, swipe directions.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    /// <summary>
    /// Y grows upwards here, unlike pointer positions, whose origin is top left.
    /// </summary>
    public static readonly Vector2Int Up = new(0, 1);
    public static readonly Vector2Int Down = new(0, -1);
    public static readonly Vector2Int Left = new(-1, 0);
    public static readonly Vector2Int Right = new(1, 0);
    public static readonly Vector2Int Zero = new(0, 0);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    /// <summary>
    /// Reverses a direction: -Up gives (0, -1), which equals Down.
    /// </summary>
    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);
}
