/*
 * Paints the mini-game list icons, the four cat faces and the memory game's backdrop, each group
 * once and on demand. Default creates a light shared object that holds only Lazy fields; reading
 * Icons, Pets or SoundsBackdrop runs the matching Make method or Backdrop. Icon and Pet paint on a
 * Raster from back to front and turn it into a sprite, with the Around helpers limiting each fill
 * to a box. Prepare may run beside ordinary reads, since the Lazy fields let one thread paint
 * while others wait for its result.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// What the mini-games look like, made once and shared (nothing here changes): the seven list
/// icons, the memory game's four pets and its backdrop.
/// </summary>
public sealed class MinigameLooks
{
    private static readonly Lazy<MinigameLooks> Shared = new(() => new MinigameLooks(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static MinigameLooks Default => Shared.Value;

    // Each piece is made when first asked for: the list's icons at start-up, a game's own looks when it first opens.
    private readonly Lazy<IReadOnlyDictionary<string, Sprite>> _icons = new(MakeIcons, LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly Lazy<IReadOnlyList<Sprite>> _pets = new(MakePets, LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly Lazy<Sprite> _backdrop = new(Backdrop, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The list icons, by mini-game id.</summary>
    public IReadOnlyDictionary<string, Sprite> Icons => _icons.Value;
    /// <summary>The memory game's pets, left to right and top to bottom.</summary>
    public IReadOnlyList<Sprite> Pets => _pets.Value;
    public Sprite SoundsBackdrop => _backdrop.Value;

    /// <summary>Pad colours behind the pets, one per pet.</summary>
    public static readonly Color[] PetPads = [Color.FromHex("#F07C6C"), Color.FromHex("#4FB3A9"), Color.FromHex("#F6CF6B"), Color.FromHex("#9CC69B")];

    public const int IconSize = 160;
    private const int PetSize = 320;

    private MinigameLooks() { }

    /// <summary>Starts making the games' own looks in the background, so the first opening does not wait for them.</summary>
    public void Prepare() => Task.Run(() =>
    {
        // Each read is made only to trigger its Lazy value. A game that opens while this is still
        // running waits for the piece in progress and does not paint it a second time.
        _ = Pets;
        _ = SoundsBackdrop;
        _ = SoundLibrary.MemoryNotes;
        SnakeLooks.Prepare();
        MergeLooks.Prepare();
        SortingLooks.Prepare();
    });

    /// <summary>
    /// The keys are the ids by which callers look icons up. A repeated key would silently replace
    /// the earlier entry, because the initialiser assigns through the indexer.
    /// </summary>
    private static IReadOnlyDictionary<string, Sprite> MakeIcons() =>
        new Dictionary<string, Sprite>
        {
            ["stacking"] = Icon("stacking", "#F6CF6B", Stacking),
            ["sounds"] = Icon("sounds", "#F07C6C", Notes),
            ["snake"] = Icon("snake", "#9CC69B", Snake),
            ["sliding_merge"] = Icon("sliding_merge", "#4FB3A9", Tiles),
            ["tap_to_fly"] = Icon("tap_to_fly", "#5DB7E8", Flyer),
            ["drop_merge"] = Icon("drop_merge", "#9B7FD6", Drops),
            ["sorting"] = Icon("sorting", "#F27BA0", LeftRight),
        };

    /// <summary>
    /// The order matters: entry i belongs to PetPads[i], and the flying game takes its flyer's face
    /// from entry 0.
    /// </summary>
    private static IReadOnlyList<Sprite> MakePets() =>
    [
        Pet("pet_orange", "#F2A65A", "#FFF4E6"),
        Pet("pet_grey", "#A9B4C8", "#F4F6FA"),
        Pet("pet_cream", "#F5DDB5", "#FFFDF8"),
        Pet("pet_brown", "#9C7159", "#F3DCC6"),
    ];

    private static Vector2 V(float x, float y) => new(x, y);

    private static float Ellipse(Vector2 p, Vector2 c, Vector2 r) => MinigameBackdrops.Ellipse(p, c, r);

    private static Color Darker(Color c, float k) => MinigameBackdrops.Darker(c, k);

    // Painting only within a shape's box keeps start-up quick.
    private static Rect Around(Vector2 c, Vector2 r) => new(c.X - r.X - 2, c.Y - r.Y - 2, 2 * r.X + 4, 2 * r.Y + 4);
    /// <summary>
    /// Takes a circle as a square of the same radius; the shared overload adds 2 pixels on each
    /// side for the blended edge.
    /// </summary>
    private static Rect Around(Vector2 c, float r) => Around(c, new Vector2(r, r));

    /// <summary>
    /// Bounds a list of points, which must not be empty, since the first one seeds both corners.
    /// The grow value has to cover the stroke's half-width or the amount the shape is enlarged,
    /// because paint outside the box is lost. For the beam in Notes with grow 1, the points span
    /// (64, 22) to (130, 56) and the box is 72 by 40 from (61, 19).
    /// </summary>
    private static Rect Around(IReadOnlyList<Vector2> points, float grow)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Rect(min.X - grow - 2, min.Y - grow - 2, max.X - min.X + 2 * grow + 4, max.Y - min.Y + 2 * grow + 4);
    }

    // ---- list icons (drawn on a 160 px tile; glyphs white) -----------------------------------

    private static Sprite Icon(string name, string tile, Action<Raster> glyph)
    {
        var r = new Raster(IconSize, IconSize);
        var c = V(IconSize / 2f, IconSize / 2f);
        // The darker copy sits 4 pixels lower and is painted first, so the tile covers all of it
        // but a thin lip at the bottom. Its lowest edge is at y = 158, just inside the 160-pixel
        // raster.
        r.Fill(p => Sdf.RoundRect(p, c + V(0, 4), V(74, 74), 34), Darker(Color.FromHex(tile), 0.82f));
        r.Fill(p => Sdf.RoundRect(p, c, V(74, 74), 34), Color.FromHex(tile));
        glyph(r);
        return new Sprite("minigame_" + name, r.ToTexture("minigame_" + name));
    }

    private static readonly Color Glyph = Color.White;

    private static void Stacking(Raster r)
    {
        r.Fill(p => Sdf.RoundRect(p, V(80, 116), V(48, 13), 6), Glyph, Around(V(80, 116), V(48, 13)));
        r.Fill(p => Sdf.RoundRect(p, V(74, 86), V(40, 13), 6), Glyph.WithAlpha(0.9f), Around(V(74, 86), V(40, 13)));
        r.Fill(p => Sdf.RoundRect(p, V(86, 56), V(32, 13), 6), Glyph.WithAlpha(0.8f), Around(V(86, 56), V(32, 13)));
    }

    private static void Notes(Raster r)
    {
        // One hand-set box, x 30 to 134 and y 16 to 128, serves both fills. Moving a note head or
        // a stem beyond it would clip the shape.
        var area = new Rect(30, 16, 104, 112);
        r.Fill(p => Sdf.Union(Ellipse(p, V(54, 112), V(17, 13)), Ellipse(p, V(110, 100), V(17, 13))), Glyph, area);
        r.Fill(p => Sdf.Union(Sdf.Segment(p, V(69, 110), V(69, 42), 5), Sdf.Segment(p, V(125, 98), V(125, 30), 5)), Glyph, area);
        Vector2[] beam = [V(64, 36), V(130, 22), V(130, 42), V(64, 56)];
        r.Fill(p => Sdf.Polygon(p, beam), Glyph, Around(beam, 1));
    }

    private static void Snake(Raster r)
    {
        var body = new List<Vector2>();
        for (var i = 0; i <= 24; i++)
        {
            // t runs from 0 to 1 in 25 points, taking x from 30 to 122 while the sine makes 1.2
            // turns. The last point, near (122, 121), is where the head is attached, so changing
            // the wave moves the head as well.
            var t = i / 24f;
            body.Add(V(30 + t * 92, 100 + 22 * MathF.Sin(t * MathF.Tau * 1.2f)));
        }
        r.Fill(p => Sdf.Stroke(p, body, 12), Glyph, Around(body, 12));
        var head = body[^1];
        r.Fill(p => Sdf.Circle(p, head + V(4, -4), 19), Glyph, Around(head + V(4, -4), 19));
        r.Fill(p => Sdf.Circle(p, head + V(9, -10), 5), Color.FromHex("#4A3B35"), Around(head + V(9, -10), 5));
    }

    private static void Tiles(Raster r)
    {
        // The tiles touch at x = 80 and y = 80, so the two opacities, equal along each diagonal,
        // are what sets neighbours apart.
        foreach (var (x, y, a) in new[] { (56f, 56f, 1f), (104f, 56f, 0.65f), (56f, 104f, 0.65f), (104f, 104f, 1f) })
            r.Fill(p => Sdf.RoundRect(p, V(x, y), V(24, 24), 8), Glyph.WithAlpha(a), Around(V(x, y), V(24, 24)));
    }

    private static void Flyer(Raster r)
    {
        r.Fill(p => Ellipse(p, V(86, 88), V(34, 28)), Glyph, Around(V(86, 88), V(34, 28)));
        Vector2[] wing = [V(70, 80), V(96, 40), V(108, 82)];
        Vector2[] beak = [V(118, 84), V(140, 92), V(118, 98)];
        r.Fill(p => Sdf.Polygon(p, wing), Glyph.WithAlpha(0.85f), Around(wing, 1));
        r.Fill(p => Sdf.Polygon(p, beak), Color.FromHex("#F6CF6B"), Around(beak, 1));
        r.Fill(p => Sdf.Circle(p, V(104, 80), 5), Color.FromHex("#4A3B35"), Around(V(104, 80), 5));
        foreach (var y in new[] { 72f, 92f, 112f }) r.Fill(p => Sdf.Segment(p, V(22, y), V(42, y), 4), Glyph.WithAlpha(0.7f), new Rect(16, y - 6, 32, 12));
    }

    private static void Drops(Raster r)
    {
        // The stroke joins the points in order and does not close the loop, which leaves the top
        // of the cup open between x = 34 and x = 126.
        Vector2[] cup = [V(34, 48), V(40, 128), V(120, 128), V(126, 48)];
        r.Fill(p => Sdf.Stroke(p, cup, 6), Glyph, Around(cup, 6));
        r.Fill(p => Sdf.Circle(p, V(62, 106), 17), Glyph, Around(V(62, 106), 17));
        r.Fill(p => Sdf.Circle(p, V(98, 102), 21), Glyph.WithAlpha(0.8f), Around(V(98, 102), 21));
        r.Fill(p => Sdf.Circle(p, V(80, 44), 13), Glyph, Around(V(80, 44), 13));
    }

    private static void LeftRight(Raster r)
    {
        // The two arrows mirror each other about x = 80: matching x values add up to 160.
        Vector2[] left = [V(62, 52), V(34, 80), V(62, 108)];
        Vector2[] right = [V(98, 52), V(126, 80), V(98, 108)];
        r.Fill(p => Sdf.Stroke(p, left, 9), Glyph, Around(left, 9));
        r.Fill(p => Sdf.Stroke(p, right, 9), Glyph, Around(right, 9));
    }

    // ---- the memory game ----------------------------------------------------------------------

    internal static Sprite Pet(string name, string furHex, string muzzleHex)
    {
        var fur = Color.FromHex(furHex);
        var edge = Darker(fur, 0.84f);
        var muzzle = Color.FromHex(muzzleHex);
        var pink = Color.FromHex("#F4A3A8");
        var ink = Color.FromHex("#3A2C2A");
        var r = new Raster(PetSize, PetSize);

        Vector2[] leftEar = [V(52, 150), V(92, 34), V(158, 100)];
        Vector2[] rightEar = [V(268, 150), V(228, 34), V(162, 100)];
        // The box grows by 10 to fit the widest ear fill below, and the smaller fills reuse it.
        var ears = Around([.. leftEar, .. rightEar], 10);
        // The same ears are filled twice, enlarged by 10 in the edge colour and then by 4 in the
        // fur colour, which leaves a 6-pixel outline. They come before the head so that it hides
        // their lower ends.
        r.Fill(p => Sdf.Union(Sdf.Polygon(p, leftEar), Sdf.Polygon(p, rightEar)) - 10, edge, ears);
        r.Fill(p => Sdf.Union(Sdf.Polygon(p, leftEar), Sdf.Polygon(p, rightEar)) - 4, fur, ears);
        Vector2[] leftInner = [V(80, 122), V(98, 66), V(134, 102)];
        Vector2[] rightInner = [V(240, 122), V(222, 66), V(186, 102)];
        r.Fill(p => Sdf.Union(Sdf.Polygon(p, leftInner), Sdf.Polygon(p, rightInner)) - 3, pink, ears);

        var head = V(160, 188);
        r.Fill(p => Ellipse(p, head, V(134, 114)), edge, Around(head, V(134, 114)));
        // The fur is 6 pixels smaller than the edge ellipse and shifted up by 2, so the outline is
        // 4 pixels thick at the top and 8 at the chin, like a soft shade.
        r.Fill(p => Ellipse(p, head - V(0, 2), V(128, 108)), fur, Around(head, V(134, 114)));
        r.Fill(p => Sdf.Union(Sdf.Circle(p, V(136, 232), 36), Sdf.Circle(p, V(184, 232), 36)), muzzle, Around(V(160, 232), V(60, 36)));
        foreach (var x in new[] { 94f, 226f }) r.Fill(p => Ellipse(p, V(x, 226), V(22, 13)), pink.WithAlpha(0.55f), Around(V(x, 226), V(22, 13)));
        foreach (var x in new[] { 112f, 208f })
        {
            // Within each eye the highlights must follow the dark ellipse, or it would cover them.
            // Their offsets are the same for both eyes, not mirrored, so the light seems to come
            // from one side.
            r.Fill(p => Ellipse(p, V(x, 176), V(21, 27)), ink, Around(V(x, 176), V(21, 27)));
            r.Fill(p => Sdf.Circle(p, V(x + 7, 165), 7.5f), Color.White, Around(V(x + 7, 165), 7.5f));
            r.Fill(p => Sdf.Circle(p, V(x - 6, 188), 3.5f), Color.White.WithAlpha(0.8f), Around(V(x - 6, 188), 3.5f));
        }
        r.Fill(p => Sdf.RoundRect(p, V(160, 214), V(13, 8), 7), pink, Around(V(160, 214), V(13, 8)));
        // Below each centre the arcs curve downwards as y grows. The trimmed angles mirror each
        // other, so the inner ends meet near (160, 232), under the nose, and the outer ends stop
        // short.
        var mouthLeft = Sdf.Arc(V(148, 230), 12, 0.2f, MathF.PI - 0.6f, 10);
        var mouthRight = Sdf.Arc(V(172, 230), 12, 0.6f, MathF.PI - 0.2f, 10);
        r.Fill(p => Sdf.Union(Sdf.Stroke(p, mouthLeft, 3), Sdf.Stroke(p, mouthRight, 3)), ink.WithAlpha(0.8f), Around(V(160, 236), V(28, 12)));
        foreach (var side in new[] { -1f, 1f })
            foreach (var (dy, tilt) in new[] { (0f, -10f), (14f, 4f) })
            {
                // Side mirrors the whiskers about x = 160. On the right the upper one runs from
                // (218, 232) to (278, 216) and the lower one from (218, 246) to (278, 244), so
                // they fan out towards the tips.
                var from = V(160 + side * 58, 232 + dy);
                var to = V(160 + side * 118, 226 + dy + tilt);
                r.Fill(p => Sdf.Segment(p, from, to, 2.2f), ink.WithAlpha(0.55f), Around([from, to], 3));
            }
        return new Sprite(name, r.ToTexture(name));
    }

    private static Sprite Backdrop() => MinigameBackdrops.Gradient("sounds_backdrop", "#E7DDF8", "#FFF0DC");
}
