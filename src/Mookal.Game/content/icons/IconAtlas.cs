/*
 * Paints a fixed set of named icons into one texture and hands them out as sprites, by name or by
 * number. Create sizes the texture, has Raster paint each cell through Draw, and only then calls
 * the private constructor, which cuts one sprite per name from the finished picture. Painting and
 * cutting both take their positions from CellOrigin, so a sprite frames exactly the cell its icon
 * was drawn in. Names ties it together: an entry's index fixes its cell, its number in SpriteAsset
 * and the string that Draw switches on. Shapes are signed distance functions, negative inside, and
 * later fills cover earlier ones.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.UI;

/// <summary>
/// The icons, drawn as vector shapes into one texture at start-up. Coloured icons (coin, crystal, the
/// needs, the foods) keep their colours; glyph icons (arrows, close, play, ...) are white, to be tinted.
/// The order of <see cref="Names"/> is the numbering of labels' <c>&lt;sprite=N&gt;</c>.
/// </summary>
public sealed class IconAtlas
{
    /// <summary>
    /// Side of a sprite in texels. Draw writes its coordinates as plain numbers for a 96-unit
    /// square centred on (48, 48), so they do not follow a change made here.
    /// </summary>
    public const int Cell = 96;
    /// <summary>
    /// Margin on each side of a cell. Neighbouring icons therefore stand 4 texels apart, which
    /// keeps filtered sampling at an icon's edge from picking up the next one.
    /// </summary>
    private const int Pad = 2;
    private const int Columns = 10;

    /// <summary>
    /// Append new icons at the end: inserting or reordering shifts the number of every later icon,
    /// and labels that carry those numbers would show a different picture. Each entry needs a case
    /// of the same spelling in Draw, or Create throws.
    /// </summary>
    public static readonly string[] Names =
    [
        "coin", "crystal", "happiness", "hunger", "toilet", "sleepiness", "cleanliness",
        "fish", "milk", "apple", "cheese", "cookie", "carrot",
        "arrow_left", "arrow_right", "arrow_up", "arrow_down", "lock", "close", "play", "pause",
        "settings", "shop", "home", "mic", "question", "plus", "check", "star",
        "gift", "menu", "info", "link", "volume",
    ];

    private readonly Dictionary<string, Sprite> _sprites = new();

    /// <summary>
    /// Expects a texture that is laid out by CellOrigin. The sprites cover the 96 by 96 cell
    /// without its margin, and the asset lists them in the order of Names rather than in dictionary
    /// order, because that order is the numbering.
    /// </summary>
    private IconAtlas(Texture texture)
    {
        Texture = texture;
        for (var i = 0; i < Names.Length; i++)
        {
            var (x, y) = CellOrigin(i);
            _sprites[Names[i]] = new Sprite(Names[i], texture, x, y, Cell, Cell);
        }
        SpriteAsset = new SpriteAsset("icons", Names.Select(n => _sprites[n]));
    }

    public Texture Texture { get; }
    /// <summary>The icons for labels' inline sprites, numbered as <see cref="Names"/>.</summary>
    public SpriteAsset SpriteAsset { get; }

    /// <summary>
    /// The sheet of the food shop's effect lines: the atlas numbering, with the happiness, hunger, toilet and
    /// sleepiness icons at 39 to 42 (the places those lines name them by).
    /// </summary>
    public SpriteAsset EffectSheet => _effectSheet ??= new SpriteAsset("effects", Enumerable.Range(0, 43).Select(i => i switch
    {
        39 => _sprites["happiness"],
        40 => _sprites["hunger"],
        41 => _sprites["toilet"],
        42 => _sprites["sleepiness"],
        _ => _sprites[Names[i % Names.Length]],
    }));

    /// <summary>
    /// Holds the effect sheet after the first read of EffectSheet, so later reads return the same
    /// instance.
    /// </summary>
    private SpriteAsset? _effectSheet;

    /// <summary>
    /// Names are matched exactly, including case. An unknown name throws here, whereas IndexOf
    /// answers it with -1.
    /// </summary>
    public Sprite this[string name] => _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No icon '{name}'.");

    /// <summary>
    /// Gives the number to use in a label's sprite tag, or -1 when the name is not in the list, so
    /// check the result before building a tag from it.
    /// </summary>
    public static int IndexOf(string name) => Array.IndexOf(Names, name);

    /// <summary>
    /// Top left texel of cell i, filling rows from left to right. A slot is 96 + 2 * 2 = 100 texels
    /// wide, so icon 13 (column 3, row 1) starts at (302, 102).
    /// </summary>
    private static (int x, int y) CellOrigin(int i) => (i % Columns * (Cell + 2 * Pad) + Pad, i / Columns * (Cell + 2 * Pad) + Pad);

    /// <summary>
    /// The one way to get an atlas, since the constructor is private. Each call paints a new
    /// texture, so keep the result instead of calling again for every use.
    /// </summary>
    public static IconAtlas Create()
    {
        // Division rounded up, so a partly filled last row still gets its space: 34 names in 10
        // columns give (34 + 9) / 10 = 4 rows, and a texture of 1000 by 400.
        var rows = (Names.Length + Columns - 1) / Columns;
        var texture = new Texture("icons", Columns * (Cell + 2 * Pad), rows * (Cell + 2 * Pad));
        Raster.PaintCells(texture, Names.Length, Cell, CellOrigin, (i, r) => Draw(Names[i], r));
        return new IconAtlas(texture);
    }

    private static Color Hex(string h) => Color.FromHex(h);
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Approximate signed distance to an ellipse: the point is scaled so the ellipse becomes a unit
    /// circle, and the result is scaled back by the smaller radius. The outline itself is exact,
    /// but distances along the longer axis come out short: with radii (28, 23), a point 28 units
    /// beyond the right end gives 23. Both radii must be above zero, as they are divisors.
    /// </summary>
    private static float Ellipse(Vector2 p, Vector2 c, Vector2 r)
    {
        var q = (p - c) / r;
        return (q.Length() - 1) * MathF.Min(r.X, r.Y);
    }

    /// <summary>
    /// Returns 2n corners that alternate between the outer and inner radius, starting with an outer
    /// one, at steps of half a turn divided by n (36 degrees for five points). As y grows
    /// downwards, the default turn of minus a quarter circle puts the first tip straight up.
    /// </summary>
    private static List<Vector2> StarPoints(Vector2 c, float outer, float inner, int n = 5, float turn = -MathF.PI / 2)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < n * 2; i++)
        {
            var a = turn + i * MathF.PI / n;
            pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner));
        }
        return pts;
    }

    private static readonly Color Glyph = Color.White;

    /// <summary>
    /// Paints one icon into its cell. The order of the fills within a case matters, since shading,
    /// highlights and details lie on top of the base shape. Coloured icons bring their own colours,
    /// while the glyphs use white throughout so that a tint gives them their final colour.
    /// </summary>
    private static void Draw(string name, Raster r)
    {
        var c = V(48, 48);
        switch (name)
        {
            case "coin":
                r.Fill(p => Sdf.Circle(p, c, 42), Hex("#D9922B"));
                // The inner discs sit 3 units higher than the rim, so the dark edge is 7 units
                // thick at the bottom and 1 at the top, which makes the coin look raised.
                r.Fill(p => Sdf.Circle(p, c - V(0, 3), 38), Hex("#F6C04A"));
                r.Fill(p => Sdf.Circle(p, c - V(0, 3), 29), Hex("#F9D477"));
                var star = StarPoints(c - V(0, 3), 19, 8);
                r.Fill(p => Sdf.Polygon(p, star), Hex("#E9A93A"));
                r.Fill(p => Ellipse(p, V(34, 26), V(9, 5)), new Color(1, 1, 1, 0.55f));
                break;
            case "crystal":
                var gem = new[] { V(48, 8), V(82, 38), V(48, 90), V(14, 38) };
                r.Fill(p => Sdf.Polygon(p, gem), Hex("#6C8FE8"));
                // The base colour stays visible only on the right: this triangle covers the left
                // half, and the facet after it covers the top of both.
                var left = new[] { V(48, 8), V(48, 90), V(14, 38) };
                r.Fill(p => Sdf.Polygon(p, left), Hex("#93B4F5"));
                var top = new[] { V(48, 8), V(66, 38), V(48, 46), V(30, 38) };
                r.Fill(p => Sdf.Polygon(p, top), Hex("#C9DBFF"));
                break;
            case "happiness":
                // A round smiling face: happy at a glance.
                r.Fill(p => Sdf.Circle(p, c, 40), Hex("#F27BA0"));
                r.Fill(p => Ellipse(p, V(34, 30), V(9, 6)), new Color(1, 1, 1, 0.45f));
                r.Fill(p => Ellipse(p, V(34, 42), V(5.5f, 7.5f)), Hex("#FFF4F7"));
                r.Fill(p => Ellipse(p, V(62, 42), V(5.5f, 7.5f)), Hex("#FFF4F7"));
                // With y growing downwards, angles between 0 and pi lie below the arc's centre, so
                // this curve is a smile. Trimming 0.35 radians from both ends keeps it shorter
                // than a half circle.
                r.Fill(p => Sdf.Stroke(p, Sdf.Arc(V(48, 52), 20, 0.35f, MathF.PI - 0.35f, 12), 4.5f), Hex("#FFF4F7"));
                break;
            case "hunger":
                // A drumstick: meat at the top, the bone's knobbly end at the bottom.
                foreach (var (grow, bone) in new[] { (3f, Hex("#B98A66")), (0f, Hex("#FBEFDF")) })
                {
                    r.Fill(p => Sdf.Segment(p, V(46, 50), V(70, 74), 7 + grow), bone);
                    r.Fill(p => Sdf.Circle(p, V(75, 69), 8 + grow), bone);
                    r.Fill(p => Sdf.Circle(p, V(65, 80), 8 + grow), bone);
                }
                // The meat goes on after both bone passes, so it hides the upper end of the bone.
                // In those passes all three bone shapes are first drawn 3 units larger in the dark
                // colour, then at true size in the light one, which leaves an outline around the
                // whole bone and no dark lines where its parts meet.
                r.Fill(p => Ellipse(p, V(38, 38), V(28, 23)), Hex("#D9792B"));
                r.Fill(p => Ellipse(p, V(36, 35), V(24, 19)), Hex("#F5A142"));
                r.Fill(p => Ellipse(p, V(29, 28), V(8, 5)), new Color(1, 1, 1, 0.5f));
                break;
            case "toilet":
                // A toilet from the front: the cistern with its button, the oval seat over the bowl, the foot.
                r.Fill(p => Sdf.RoundRect(p, V(48, 22), V(27, 14), 6), Hex("#5DB7E8"));
                r.Fill(p => Sdf.Circle(p, V(48, 14), 4), Hex("#E6F5FC"));
                r.Fill(p => Sdf.Polygon(p, new[] { V(36, 60), V(60, 60), V(58, 86), V(38, 86) }), Hex("#5DB7E8"));
                r.Fill(p => Sdf.Intersect(Ellipse(p, V(48, 50), V(32, 26)), p.Y - 48), Hex("#5DB7E8"));
                r.Fill(p => Ellipse(p, V(48, 47), V(34, 12)), Hex("#2F8CC4"));
                r.Fill(p => Ellipse(p, V(48, 47), V(24, 7)), Hex("#BFE6F7"));
                r.Fill(p => Sdf.RoundRect(p, V(48, 88), V(16, 4), 2), Hex("#5DB7E8"));
                break;
            case "sleepiness":
                // A crescent moon with the sleeper's Zz.
                r.Fill(p => Sdf.Subtract(Sdf.Circle(p, V(40, 56), 32), Sdf.Circle(p, V(60, 42), 28)), Hex("#9B7FD6"));
                foreach (var (o, k) in new[] { (V(62, 14), 14f), (V(80, 36), 10f) })
                {
                    // The corners run top left, top right, bottom left, bottom right, so a single
                    // stroke through them draws a Z. Its thickness scales with its size k, keeping
                    // both letters in proportion.
                    var zig = new[] { o, o + V(k, 0), o + V(0, k), o + V(k, k) };
                    r.Fill(p => Sdf.Stroke(p, zig, k * 0.17f), Hex("#B9A3EC"));
                }
                break;
            case "cleanliness":
                foreach (var (bc, br) in new[] { (V(36, 56), 24f), (V(66, 40), 18f), (V(66, 74), 12f) })
                {
                    r.Fill(p => Sdf.Circle(p, bc, br), Hex("#4FB3A9").WithAlpha(0.85f));
                    // The highlight's offset and radii are fractions of the bubble's radius, so it
                    // sits at the upper left of each bubble whatever its size. For radius 24 it
                    // lies 8.4 left and 9.6 up, with radii 7.2 and 4.8.
                    r.Fill(p => Ellipse(p, bc - new Vector2(br * 0.35f, br * 0.4f), new Vector2(br * 0.3f, br * 0.2f)), new Color(1, 1, 1, 0.7f));
                }
                break;
            case "fish":
                // The tail comes before the body because they overlap: it starts at x = 66 while
                // the body reaches 76, so the body covers the joint.
                r.Fill(p => Sdf.Polygon(p, new[] { V(66, 48), V(90, 26), V(86, 48), V(90, 70) }), Hex("#5E9CC4"));
                r.Fill(p => Ellipse(p, V(42, 48), V(34, 22)), Hex("#7CB7DC"));
                r.Fill(p => Sdf.Circle(p, V(24, 43), 4.5f), Hex("#2E3A46"));
                r.Fill(p => Sdf.Stroke(p, Sdf.Arc(V(34, 48), 16, -1.1f, 1.1f, 8), 2), Hex("#5E9CC4"));
                break;
            case "milk":
                r.Fill(p => Sdf.Polygon(p, new[] { V(26, 34), V(48, 14), V(70, 34), V(70, 88), V(26, 88) }), Color.White);
                r.Fill(p => Sdf.Polygon(p, new[] { V(26, 34), V(48, 14), V(70, 34) }), Hex("#D6E6F5"));
                r.Fill(p => Sdf.RoundRect(p, V(48, 62), V(16, 14), 4), Hex("#5DB7E8"));
                r.Fill(p => Sdf.RoundRect(p, V(48, 11), V(8, 4), 2), Hex("#D6E6F5"));
                break;
            case "apple":
                r.Fill(p => Sdf.Union(Sdf.Circle(p, V(36, 56), 28), Sdf.Circle(p, V(60, 56), 28)), Hex("#E8574A"));
                r.Fill(p => Sdf.Segment(p, V(48, 30), V(52, 14), 3.5f), Hex("#7A4E2D"));
                r.Fill(p => Ellipse(p, V(64, 20), V(12, 6)), Hex("#79B86A"));
                r.Fill(p => Ellipse(p, V(30, 46), V(7, 10)), new Color(1, 1, 1, 0.45f));
                break;
            case "cheese":
                var wedge = new[] { V(10, 44), V(86, 28), V(86, 76), V(10, 76) };
                r.Fill(p => Sdf.Polygon(p, wedge), Hex("#F6CF6B"));
                r.Fill(p => Sdf.Polygon(p, new[] { V(10, 44), V(86, 28), V(86, 36), V(10, 52) }), Hex("#FBE3A0"));
                foreach (var (hc, hr) in new[] { (V(34, 62), 7f), (V(62, 56), 9f), (V(76, 70), 4f) })
                    r.Fill(p => Sdf.Circle(p, hc, hr), Hex("#E0B14C"));
                break;
            case "cookie":
                r.Fill(p => Sdf.Circle(p, c, 38), Hex("#D39A5E"));
                r.Fill(p => Sdf.Circle(p, c - V(2, 3), 33), Hex("#E2B279"));
                foreach (var cc in new[] { V(36, 34), V(60, 40), V(44, 60), V(66, 64), V(30, 54) })
                    r.Fill(p => Sdf.Circle(p, cc, 5), Hex("#6B4226"));
                break;
            case "carrot":
                r.Fill(p => Sdf.Polygon(p, new[] { V(30, 30), V(58, 44), V(18, 90) }), Hex("#F08A3C"));
                // Negative angles point upwards here, so the three leaves fan out up and to the
                // right from one root at (46, 36).
                foreach (var a in new[] { -0.9f, -0.5f, -0.1f })
                    r.Fill(p => Sdf.Segment(p, V(46, 36), V(46, 36) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30, 5), Hex("#79B86A"));
                break;
            case "arrow_left": Chevron(r, MathF.PI); break;
            case "arrow_right": Chevron(r, 0); break;
            case "arrow_up": Chevron(r, -MathF.PI / 2); break;
            case "arrow_down": Chevron(r, MathF.PI / 2); break;
            case "lock":
                // Angles from pi to a full turn give the upper half circle, ending at (30, 42) and
                // (66, 42). The two segments below carry those ends down to y = 50, inside the
                // body whose top edge is at 44, so no gap shows.
                r.Fill(p => Sdf.Stroke(p, Sdf.Arc(V(48, 42), 18, MathF.PI, MathF.Tau), 6), Glyph);
                r.Fill(p => Sdf.Segment(p, V(30, 42), V(30, 50), 6), Glyph);
                r.Fill(p => Sdf.Segment(p, V(66, 42), V(66, 50), 6), Glyph);
                r.Fill(p => Sdf.Subtract(Sdf.RoundRect(p, V(48, 66), V(30, 22), 7), Sdf.Circle(p, V(48, 64), 6)), Glyph);
                break;
            case "close":
                r.Fill(p => Sdf.Union(Sdf.Segment(p, V(26, 26), V(70, 70), 8), Sdf.Segment(p, V(70, 26), V(26, 70), 8)), Glyph);
                break;
            case "play":
                // Subtracting from a signed distance moves the outline outwards, here by 4 units,
                // and rounds the sharp corners. Leave that much room when moving the points; the
                // other polygons with a subtracted number work the same way.
                r.Fill(p => Sdf.Polygon(p, new[] { V(32, 18), V(80, 48), V(32, 78) }) - 4, Glyph);
                break;
            case "pause":
                r.Fill(p => Sdf.Union(Sdf.RoundRect(p, V(34, 48), V(9, 30), 4), Sdf.RoundRect(p, V(62, 48), V(9, 30), 4)), Glyph);
                break;
            case "settings":
                r.Fill(p =>
                {
                    var d = Sdf.Circle(p, c, 28);
                    var q = p - c;
                    var ang = MathF.Atan2(q.Y, q.X);
                    // Finds the nearest of eight directions 45 degrees apart; turning the point
                    // back by that angle lets a single tooth on the positive x axis stand for all
                    // eight. A point at 100 degrees rounds to 2 steps, or 90 degrees, and is
                    // tested as if it lay at 10.
                    var sector = MathF.Round(ang / (MathF.Tau / 8)) * (MathF.Tau / 8);
                    var rot = new Vector2(MathF.Cos(-sector) * q.X - MathF.Sin(-sector) * q.Y, MathF.Sin(-sector) * q.X + MathF.Cos(-sector) * q.Y);
                    // The tooth starts at x = 25, inside the disc of radius 28, so the two join
                    // without a seam. The centre hole is cut after the union.
                    d = Sdf.Union(d, Sdf.RoundRect(rot, V(34, 0), V(9, 8), 3));
                    return Sdf.Subtract(d, Sdf.Circle(p, c, 12));
                }, Glyph);
                break;
            case "shop":
                r.Fill(p => Sdf.Stroke(p, Sdf.Arc(V(48, 36), 15, MathF.PI, MathF.Tau), 5), Glyph);
                r.Fill(p => Sdf.Polygon(p, new[] { V(18, 36), V(78, 36), V(84, 86), V(12, 86) }) - 3, Glyph);
                break;
            case "home":
                // The roof and walls are joined before the door is cut from both. The door reaches
                // y = 89, one unit below the walls, so the opening has no sill.
                r.Fill(p => Sdf.Subtract(Sdf.Union(Sdf.Polygon(p, new[] { V(48, 12), V(88, 48), V(8, 48) }) - 2,
                    Sdf.RoundRect(p, V(48, 64), V(28, 24), 4)), Sdf.RoundRect(p, V(48, 76), V(9, 13), 3)), Glyph);
                break;
            case "mic":
                r.Fill(p => Sdf.RoundRect(p, V(48, 34), V(14, 24), 14), Glyph);
                r.Fill(p => Sdf.Stroke(p, Sdf.Arc(V(48, 44), 24, 0, MathF.PI), 4.5f), Glyph);
                r.Fill(p => Sdf.Segment(p, V(48, 68), V(48, 84), 4.5f), Glyph);
                r.Fill(p => Sdf.Segment(p, V(34, 86), V(62, 86), 4.5f), Glyph);
                break;
            case "question":
                var hook = Sdf.Arc(V(48, 32), 17, MathF.PI * 1.05f, MathF.PI * 2.35f, 20);
                // The arc ends at about (56, 47), right of the middle. This extra point leads the
                // stroke back to the centre line, above the dot.
                hook.Add(V(48, 58));
                r.Fill(p => Sdf.Stroke(p, hook, 7), Glyph);
                r.Fill(p => Sdf.Circle(p, V(48, 78), 7.5f), Glyph);
                break;
            case "plus":
                r.Fill(p => Sdf.Union(Sdf.Segment(p, V(48, 18), V(48, 78), 8), Sdf.Segment(p, V(18, 48), V(78, 48), 8)), Glyph);
                break;
            case "check":
                r.Fill(p => Sdf.Stroke(p, new[] { V(20, 50), V(40, 70), V(78, 28) }, 8), Glyph);
                break;
            case "star":
                // A five-pointed star reaches 42 units above its centre but only about 34 below,
                // so the centre moves down by 3 to make the icon look centred in its cell.
                var st = StarPoints(c + V(0, 3), 42, 18);
                r.Fill(p => Sdf.Polygon(p, st) - 2, Glyph);
                break;
            case "gift":
                // A box with a ribbon cross and a bow on the lid.
                r.Fill(p => Sdf.Subtract(Sdf.RoundRect(p, V(48, 62), V(30, 24), 4), Sdf.RoundRect(p, V(48, 62), V(5, 25), 0)), Glyph);
                // The ribbon is a transparent gap, not a second colour. Its cutter is one unit
                // taller than the lid on both sides, as it is for the box, so no thin line is left
                // at the edges.
                r.Fill(p => Sdf.Subtract(Sdf.RoundRect(p, V(48, 34), V(36, 8), 3), Sdf.RoundRect(p, V(48, 34), V(5, 9), 0)), Glyph);
                r.Fill(p => Sdf.Union(Sdf.Stroke(p, Sdf.Arc(V(38, 20), 8, MathF.PI * 0.1f, MathF.PI * 1.9f), 3.5f),
                    Sdf.Stroke(p, Sdf.Arc(V(58, 20), 8, -MathF.PI * 0.9f, MathF.PI * 0.9f), 3.5f)), Glyph);
                break;
            case "menu":
                r.Fill(p => Sdf.Union(Sdf.Union(Sdf.Segment(p, V(22, 28), V(74, 28), 6), Sdf.Segment(p, V(22, 48), V(74, 48), 6)),
                    Sdf.Segment(p, V(22, 68), V(74, 68), 6)), Glyph);
                break;
            case "info":
                r.Fill(p => Sdf.Circle(p, V(48, 24), 7.5f), Glyph);
                r.Fill(p => Sdf.Segment(p, V(48, 42), V(48, 76), 7), Glyph);
                break;
            case "link":
                // Two rounded chain links, crossed.
                r.Fill(p => Sdf.Union(Sdf.Stroke(p, Sdf.Arc(V(36, 58), 14, MathF.PI * 0.25f, MathF.PI * 1.75f + MathF.PI * 0.25f), 5f),
                    Sdf.Stroke(p, Sdf.Arc(V(60, 38), 14, -MathF.PI * 0.75f, MathF.PI * 0.75f + MathF.PI * 0.5f), 5f)), Glyph);
                r.Fill(p => Sdf.Segment(p, V(40, 54), V(56, 42), 5f), Glyph);
                break;
            case "volume":
                // A speaker with two sound waves.
                r.Fill(p => Sdf.Polygon(p, new[] { V(14, 38), V(30, 38), V(50, 18), V(50, 78), V(30, 58), V(14, 58) }) - 3, Glyph);
                // Both waves share the centre (52, 48) and the same angles, 54 degrees either side
                // of straight right, so they stay parallel with radii 14 and 28.
                r.Fill(p => Sdf.Union(Sdf.Stroke(p, Sdf.Arc(V(52, 48), 14, -MathF.PI * 0.3f, MathF.PI * 0.3f), 4.5f),
                    Sdf.Stroke(p, Sdf.Arc(V(52, 48), 28, -MathF.PI * 0.3f, MathF.PI * 0.3f), 4.5f)), Glyph);
                break;
            // Reached when Names holds an entry without a drawing. Create draws every name, so a
            // forgotten case shows up at start-up and not when the icon is first used.
            default:
                throw new ArgumentException($"No drawing for icon '{name}'.");
        }
    }

    /// <summary>
    /// Draws the four arrow icons from one shape that points right at angle 0, so they match in
    /// size and weight.
    /// </summary>
    private static void Chevron(Raster r, float angle)
    {
        var c = new Vector2(48, 48);
        // Rotates an offset from the cell's centre. With y downwards a positive angle turns
        // clockwise on screen: at minus a quarter circle the tip (14, 0) becomes (0, -14) and
        // lands at (48, 34), pointing up.
        Vector2 Rot(Vector2 v) => c + new Vector2(v.X * MathF.Cos(angle) - v.Y * MathF.Sin(angle), v.X * MathF.Sin(angle) + v.Y * MathF.Cos(angle));
        var pts = new[] { Rot(new(-10, -26)), Rot(new(14, 0)), Rot(new(-10, 26)) };
        r.Fill(p => Sdf.Stroke(p, pts, 8), Glyph);
    }
}
