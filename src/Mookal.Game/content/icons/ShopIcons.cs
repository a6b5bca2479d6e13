/*
 * Builds the shop's ten white glyphs as one 960 by 96 strip and serves them as sprites by name.
 * Reading Default for the first time creates the single instance; its constructor paints the strip
 * through Draw and then registers a sprite for each cell, after which the indexer only looks names
 * up. The order of Names fixes the cells, and each of its entries must have a case in Draw. Holes
 * and gaps are cut out of the distance before filling, so they stay unpainted and the button shows
 * through.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// White glyphs for the customisation shop's buttons: the outfit and the room, and one per category (eyes,
/// glasses, hats, floors, walls, tiles, the picture, the rug), drawn once and shared, to be tinted.
/// </summary>
public sealed class ShopIcons
{
    private static readonly Lazy<ShopIcons> Shared = new(() => new ShopIcons(), LazyThreadSafetyMode.ExecutionAndPublication);

    public const int Cell = 96;

    public static readonly string[] Names = ["outfit", "room", "eye", "glasses", "hat", "floor", "wall", "tile", "picture", "rug"];

    private readonly Dictionary<string, Sprite> _sprites = new();

    private ShopIcons()
    {
        var texture = new Texture("shop icons", Cell * Names.Length, Cell);
        // Painting and slicing share the i * Cell step: "hat" has index 4 and takes x = 384 to 479
        // in both.
        Raster.PaintCells(texture, Names.Length, Cell, i => (i * Cell, 0), (i, r) => Draw(Names[i], r));
        for (var i = 0; i < Names.Length; i++) _sprites[Names[i]] = new Sprite(Names[i], texture, i * Cell, 0, Cell, Cell);
    }

    public static ShopIcons Default => Shared.Value;

    public Sprite this[string name] => _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No shop icon '{name}'.");

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Draw(string name, Raster r)
    {
        var ink = Color.White;
        switch (name)
        {
            // Subtracting 4 from the distance moves the outline 4 pixels outwards and rounds the
            // polygon's corners. The knot is filled afterwards, over the gap between the two
            // wings.
            case "outfit":
                // A bow tie.
                r.Fill(p => Sdf.Union(Sdf.Polygon(p, [V(14, 26), V(44, 44), V(44, 52), V(14, 70)]), Sdf.Polygon(p, [V(82, 26), V(52, 44), V(52, 52), V(82, 70)])) - 4, ink);
                r.Fill(p => Sdf.RoundRect(p, V(48, 48), V(9, 12), 5), ink);
                break;
            case "room":
                // A little house.
                r.Fill(p => Sdf.Polygon(p, [V(48, 12), V(86, 44), V(10, 44)]) - 3, ink);
                // The door spans y = 58 to 86 and the walls end at 86 too, so the cut opens at the
                // ground instead of leaving a sill.
                r.Fill(p => Sdf.Subtract(Sdf.RoundRect(p, V(48, 62), V(28, 24), 4), Sdf.RoundRect(p, V(48, 72), V(8, 14), 2)), ink);
                break;
            case "eye":
                // Two discs of radius 46, centred 60 apart, overlap in a lens from y = 32 to 64.
                // The hole of radius 14 with a pupil of radius 8 inside it leaves a clear ring 6
                // pixels wide.
                r.Fill(p => Sdf.Subtract(Sdf.Intersect(Sdf.Circle(p, V(48, 78), 46), Sdf.Circle(p, V(48, 18), 46)), Sdf.Circle(p, V(48, 48), 14)), ink);
                r.Fill(p => Sdf.Circle(p, V(48, 48), 8), ink);
                break;
            case "glasses":
                r.Fill(p => Sdf.Union(Sdf.Stroke(p, Sdf.Arc(V(28, 52), 15, 0, MathF.Tau, 32), 4), Sdf.Stroke(p, Sdf.Arc(V(68, 52), 15, 0, MathF.Tau, 32), 4)), ink);
                // From π to 2π the arc passes above its centre, because y points down: it goes
                // from (41, 50) over (48, 43) to (55, 50), and its ends run into the rims of both
                // lenses.
                r.Fill(p => Sdf.Stroke(p, Sdf.Arc(V(48, 50), 7, MathF.PI, MathF.Tau, 12), 3.5f), ink);
                r.Fill(p => Sdf.Union(Sdf.Segment(p, V(13, 48), V(6, 38), 3.5f), Sdf.Segment(p, V(83, 48), V(90, 38), 3.5f)), ink);
                break;
            case "hat":
                r.Fill(p => Sdf.RoundRect(p, V(48, 40), V(20, 24), 5), ink);
                r.Fill(p => Sdf.RoundRect(p, V(48, 70), V(38, 6), 5), ink);
                break;
            // The two gaps are 12 apart at the top and 26 at the bottom, so the three planks stay
            // nearly equal in width at either end while they widen towards the viewer.
            case "floor":
                // Planks seen in perspective.
                r.Fill(p => Sdf.Subtract(Sdf.Polygon(p, [V(30, 22), V(66, 22), V(88, 80), V(8, 80)]) - 2,
                    Sdf.Union(Sdf.Segment(p, V(42, 22), V(35, 80), 2.2f), Sdf.Segment(p, V(54, 22), V(61, 80), 2.2f))), ink);
                break;
            case "wall":
                // Bricks.
                r.Fill(p =>
                {
                    // The union keeps the nearest brick's distance, so one fill paints the whole
                    // wall. Full bricks repeat every 38 pixels; the middle row is shifted by half
                    // of that, 19, and narrow pieces at x = 10 and 86 finish its ends.
                    var d = Sdf.RoundRect(p, V(29, 26), V(17, 8), 3);
                    d = Sdf.Union(d, Sdf.RoundRect(p, V(67, 26), V(17, 8), 3));
                    d = Sdf.Union(d, Sdf.RoundRect(p, V(48, 48), V(17, 8), 3));
                    d = Sdf.Union(d, Sdf.RoundRect(p, V(10, 48), V(4, 8), 3));
                    d = Sdf.Union(d, Sdf.RoundRect(p, V(86, 48), V(4, 8), 3));
                    d = Sdf.Union(d, Sdf.RoundRect(p, V(29, 70), V(17, 8), 3));
                    return Sdf.Union(d, Sdf.RoundRect(p, V(67, 70), V(17, 8), 3));
                }, ink);
                break;
            case "tile":
                r.Fill(p =>
                {
                    var d = float.MaxValue;
                    for (var j = 0; j < 3; j++)
                        for (var i = 0; i < 3; i++)
                            d = Sdf.Union(d, Sdf.RoundRect(p, V(22 + i * 26, 22 + j * 26), V(10, 10), 3));
                    return d;
                }, ink);
                break;
            case "picture":
                r.Fill(p => Sdf.Subtract(Sdf.RoundRect(p, V(48, 50), V(36, 30), 4), Sdf.RoundRect(p, V(48, 50), V(28, 22), 2)), ink);
                // Clipping to the same rectangle that was cut from the frame keeps the hills from
                // spilling onto it.
                r.Fill(p => Sdf.Intersect(Sdf.Polygon(p, [V(22, 70), V(42, 44), V(56, 60), V(64, 52), V(76, 70)]), Sdf.RoundRect(p, V(48, 50), V(28, 22), 2)), ink);
                r.Fill(p => Sdf.Circle(p, V(64, 38), 5), ink);
                break;
            case "rug":
                // The border is 10 pixels wide on each side, as both half-sizes shrink by 10 (32
                // to 22 and 22 to 12).
                r.Fill(p => Sdf.Subtract(Sdf.RoundRect(p, V(48, 48), V(32, 22), 10), Sdf.RoundRect(p, V(48, 48), V(22, 12), 6)), ink);
                r.Fill(p => Sdf.RoundRect(p, V(48, 48), V(14, 5), 4), ink);
                r.Fill(p =>
                {
                    var d = float.MaxValue;
                    for (var k = 0; k < 5; k++)
                    {
                        // Gives the rows 32, 40, 48, 56 and 64. Each has a thread on both sides
                        // that ends at the rug's edge, x = 16 or x = 80.
                        var y = 32 + k * 8;
                        d = Sdf.Union(d, Sdf.Union(Sdf.Segment(p, V(10, y), V(16, y), 1.8f), Sdf.Segment(p, V(80, y), V(86, y), 1.8f)));
                    }
                    return d;
                }, ink);
                break;
            default:
                throw new ArgumentException($"No drawing for shop icon '{name}'.");
        }
    }
}
