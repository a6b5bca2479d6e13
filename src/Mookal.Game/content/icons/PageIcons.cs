/*
 * Paints nine white glyphs side by side into one 864 by 96 texture and hands them out by name. The
 * first read of Default runs the private constructor, which gives Draw to PaintCells as the
 * painter of the cells and then wraps each 96-pixel cell in a Sprite. Names holds the parts
 * together: an entry's index picks its cell, and its text picks both the case in Draw and the key
 * for the indexer. Shapes are signed distances, negative inside, in cell coordinates with y
 * growing downwards.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// White glyphs for the house's navigation and sub-view buttons (a sofa for the living room, a bowl for
/// the kitchen, ...), drawn as vector shapes once and shared, to be tinted like the other glyph icons.
/// </summary>
public sealed class PageIcons
{
    /// <summary>
    /// Construction waits for the first read of Default, so Names, which is initialised further
    /// down, is already filled when the constructor uses it. If the constructor throws, the Lazy
    /// keeps the exception and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<PageIcons> Shared = new(() => new PageIcons(), LazyThreadSafetyMode.ExecutionAndPublication);

    public const int Cell = 96;

    /// <summary>
    /// A new entry needs its own case in Draw, otherwise painting ends in the ArgumentException
    /// there. The texture width follows the length by itself.
    /// </summary>
    public static readonly string[] Names = ["sofa", "bowl", "bed", "bath", "tree", "fishing", "toilet", "moon", "sun"];

    private readonly Dictionary<string, Sprite> _sprites = new();

    private PageIcons()
    {
        var texture = new Texture("page icons", Cell * Names.Length, Cell);
        // The cell origins given here must match the sprite rectangles below: "bed" has index 2,
        // so it is painted from x = 192 and its sprite is cut from x = 192.
        Raster.PaintCells(texture, Names.Length, Cell, i => (i * Cell, 0), (i, r) => Draw(Names[i], r));
        for (var i = 0; i < Names.Length; i++) _sprites[Names[i]] = new Sprite(Names[i], texture, i * Cell, 0, Cell, Cell);
    }

    public static PageIcons Default => Shared.Value;

    /// <summary>
    /// An unknown name throws instead of giving an empty sprite, so a misspelt icon shows up at its
    /// first use.
    /// </summary>
    public Sprite this[string name] => _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No page icon '{name}'.");

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Draw(string name, Raster r)
    {
        var ink = Color.White;
        switch (name)
        {
            case "sofa":
                r.Fill(p => Sdf.RoundRect(p, V(48, 42), V(28, 14), 7), ink);
                r.Fill(p => Sdf.RoundRect(p, V(48, 62), V(34, 9), 5), ink);
                r.Fill(p => Sdf.Union(Sdf.RoundRect(p, V(15, 56), V(8, 17), 7), Sdf.RoundRect(p, V(81, 56), V(8, 17), 7)), ink);
                r.Fill(p => Sdf.Union(Sdf.Segment(p, V(22, 72), V(22, 82), 3.5f), Sdf.Segment(p, V(74, 72), V(74, 82), 3.5f)), ink);
                break;
            case "bowl":
                // 48 - p.Y is negative only below y = 48, so the intersection keeps the lower part
                // of the disc, from y = 48 to 80. The rim painted next covers the straight cut.
                r.Fill(p => Sdf.Intersect(Sdf.Circle(p, V(48, 44), 36), 48 - p.Y), ink);
                r.Fill(p => Sdf.RoundRect(p, V(48, 48), V(40, 5), 4), ink);
                r.Fill(p => Sdf.RoundRect(p, V(48, 82), V(16, 4), 3), ink);
                foreach (var x in (ReadOnlySpan<float>)[34f, 48f, 62f])
                    r.Fill(p => Sdf.Stroke(p, [V(x, 36), V(x - 4, 28), V(x + 2, 20), V(x - 2, 12)], 3f), ink);
                break;
            case "bed":
                r.Fill(p => Sdf.RoundRect(p, V(14, 52), V(6, 30), 4), ink);
                r.Fill(p => Sdf.RoundRect(p, V(54, 64), V(36, 10), 4), ink);
                r.Fill(p => Sdf.RoundRect(p, V(34, 46), V(13, 7), 6), ink);
                r.Fill(p => Sdf.RoundRect(p, V(62, 48), V(24, 8), 6), ink);
                r.Fill(p => Sdf.Segment(p, V(86, 72), V(86, 84), 4), ink);
                break;
            case "bath":
                // The tub spans y = 36 to 76 before the cut at 42; the rim, from 38 to 46, then
                // hides the cut edge.
                r.Fill(p => Sdf.Intersect(Sdf.RoundRect(p, V(48, 56), V(38, 20), 16), 42 - p.Y), ink);
                r.Fill(p => Sdf.RoundRect(p, V(48, 42), V(42, 4), 3), ink);
                r.Fill(p => Sdf.Union(Sdf.Circle(p, V(26, 80), 5), Sdf.Circle(p, V(70, 80), 5)), ink);
                r.Fill(p => Sdf.Stroke(p, [V(18, 38), V(18, 16), V(30, 16)], 4), ink);
                r.Fill(p => Sdf.Union(Sdf.Circle(p, V(58, 26), 7), Sdf.Circle(p, V(72, 18), 5)), ink);
                break;
            case "tree":
                r.Fill(p => Sdf.Union(Sdf.Circle(p, V(48, 32), 22), Sdf.Union(Sdf.Circle(p, V(30, 44), 16), Sdf.Circle(p, V(66, 44), 16))), ink);
                r.Fill(p => Sdf.RoundRect(p, V(48, 68), V(6, 16), 3), ink);
                r.Fill(p => Sdf.Segment(p, V(24, 86), V(72, 86), 3.5f), ink);
                break;
            case "fishing":
                r.Fill(p => Sdf.Segment(p, V(18, 86), V(66, 12), 4.5f), ink);
                r.Fill(p => Sdf.Stroke(p, [V(66, 12), V(74, 20), V(76, 56)], 1.8f), ink);
                // With y pointing down, angles 0 to π run below the centre: the hook goes from
                // (76, 62) through (70, 68) to (64, 62).
                r.Fill(p => Sdf.Stroke(p, Sdf.Arc(V(70, 62), 6, 0, MathF.PI), 3f), ink);
                r.Fill(p => Sdf.Circle(p, V(28, 72), 6), ink);
                break;
            case "toilet":
                r.Fill(p => Sdf.RoundRect(p, V(60, 26), V(20, 14), 5), ink);
                r.Fill(p => Sdf.Intersect(Sdf.Circle(p, V(44, 46), 30), 46 - p.Y), ink);
                r.Fill(p => Sdf.RoundRect(p, V(44, 46), V(32, 4), 3), ink);
                r.Fill(p => Sdf.RoundRect(p, V(44, 82), V(14, 5), 3), ink);
                r.Fill(p => Sdf.RoundRect(p, V(44, 72), V(9, 8), 2), ink);
                break;
            case "moon":
                // The bite's centre lies 20 from the disc's. It reaches 6 past the disc's centre,
                // so the crescent is 32 - 6 = 26 thick at its widest.
                r.Fill(p => Sdf.Subtract(Sdf.Circle(p, V(46, 50), 32), Sdf.Circle(p, V(62, 38), 26)), ink);
                r.Fill(p => Sdf.Union(Sdf.Circle(p, V(72, 66), 4), Sdf.Circle(p, V(80, 20), 3)), ink);
                break;
            case "sun":
                r.Fill(p => Sdf.Circle(p, V(48, 48), 18), ink);
                for (var k = 0; k < 8; k++)
                {
                    // Eight rays, 45 degrees apart. For k = 0 the ray runs from (75, 48) to (86,
                    // 48), which leaves a gap to the disc of radius 18. The direction is worked
                    // out outside the lambda, so sine and cosine are not repeated for each sampled
                    // point.
                    var a = k * MathF.PI / 4;
                    var d = V(MathF.Cos(a), MathF.Sin(a));
                    r.Fill(p => Sdf.Segment(p, V(48, 48) + d * 27, V(48, 48) + d * 38, 4), ink);
                }
                break;
            default:
                throw new ArgumentException($"No drawing for page icon '{name}'.");
        }
    }
}
