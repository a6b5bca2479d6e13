/*
 * Paints the garden's glyphs side by side into one texture and hands them out as sprites by name.
 * The first read of Default runs the constructor, which draws a square cell for each entry of
 * Names through Draw, then cuts a sprite from the same cell. Names ties the steps together: its
 * order fixes the column, and its strings select both the drawing and the lookup key.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>White glyphs for the garden's tool bar (watering, fertiliser, harvest, details, revive), drawn once and shared.</summary>
public sealed class GardenIcons
{
    /// <summary>
    /// The factory waits for the first read of Default, so Names, initialised further down, is
    /// already filled when the constructor uses it.
    /// </summary>
    private static readonly Lazy<GardenIcons> Shared = new(() => new GardenIcons(), LazyThreadSafetyMode.ExecutionAndPublication);

    public const int Cell = 96;

    public static readonly string[] Names = ["drop", "sack", "basket", "info", "heart", "sprout", "leaderboard"];

    private readonly Dictionary<string, Sprite> _sprites = new();

    private GardenIcons()
    {
        var texture = new Texture("garden icons", Cell * Names.Length, Cell);
        // Painting and slicing must agree on the offset: "basket", index 2, is both painted and
        // cut at x = 2 * 96 = 192.
        Raster.PaintCells(texture, Names.Length, Cell, i => (i * Cell, 0), (i, r) => Draw(Names[i], r));
        for (var i = 0; i < Names.Length; i++) _sprites[Names[i]] = new Sprite(Names[i], texture, i * Cell, 0, Cell, Cell);
    }

    public static GardenIcons Default => Shared.Value;

    public Sprite this[string name] => _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No garden icon '{name}'.");

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Coordinates are cell pixels, y growing downward. A name without a case draws nothing and
    /// raises no error, so a new entry in Names needs one here.
    /// </summary>
    private static void Draw(string name, Raster r)
    {
        var ink = Color.White;
        switch (name)
        {
            case "drop":
                r.Fill(p => Sdf.Union(Sdf.Circle(p, V(48, 58), 24), Sdf.Polygon(p, [V(48, 10), V(27, 46), V(69, 46)])), ink);
                break;
            case "sack":
                r.Fill(p => Sdf.RoundRect(p, V(48, 60), V(28, 26), 14), ink);
                r.Fill(p => Sdf.RoundRect(p, V(48, 28), V(13, 7), 4), ink);
                r.Fill(p => Sdf.Polygon(p, [V(30, 12), V(40, 26), V(56, 26), V(66, 12)]), ink);
                break;
            case "basket":
                r.Fill(p => Sdf.Polygon(p, [V(14, 46), V(82, 46), V(72, 84), V(24, 84)]), ink);
                r.Fill(p => Sdf.Stroke(p, Sdf.Arc(V(48, 46), 26, MathF.PI, MathF.Tau), 4f), ink);
                break;
            case "info":
                r.Fill(p => Sdf.Circle(p, V(48, 24), 9), ink);
                r.Fill(p => Sdf.RoundRect(p, V(48, 62), V(9, 24), 4), ink);
                break;
            case "heart":
                r.Fill(p => Sdf.Union(Sdf.Union(Sdf.Circle(p, V(34, 38), 18), Sdf.Circle(p, V(62, 38), 18)), Sdf.Polygon(p, [V(17, 44), V(79, 44), V(48, 82)])), ink);
                break;
            case "sprout":
                r.Fill(p => Sdf.Segment(p, V(48, 86), V(48, 40), 4.5f), ink);
                // Each leaf is the overlap of two circles: radii of 18 with centres 20 apart leave
                // a pointed lens 16 thick.
                r.Fill(p => Sdf.Intersect(Sdf.Circle(p, V(34, 44), 18), Sdf.Circle(p, V(22, 28), 18)), ink);
                r.Fill(p => Sdf.Intersect(Sdf.Circle(p, V(62, 36), 20), Sdf.Circle(p, V(76, 18), 20)), ink);
                break;
            case "leaderboard":
                r.Fill(p => Sdf.RoundRect(p, V(48, 56), V(12, 30), 3), ink);
                r.Fill(p => Sdf.RoundRect(p, V(22, 66), V(11, 20), 3), ink);
                r.Fill(p => Sdf.RoundRect(p, V(74, 72), V(11, 14), 3), ink);
                break;
        }
    }
}
