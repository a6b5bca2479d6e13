/*
 * Holds the colours and pictures of the merge tiles in parallel tables, where index i stands for
 * the value 2^(i + 1). Colours are set when the class is initialised, while the icons and the
 * backdrop are painted once, on first use or through Prepare. Settings bundles the tables for a
 * game, and MakeIcons picks a glyph painter for each look from Glyphs.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Tavimoor.MiniGames.MookalMerge;

/// <summary>
/// The merge tiles' sixteen looks (2 … 65536): warm colours that climb from cream through butter, coral and the
/// accents to deep brown, each with a small picture of the cat's world drawn in its number's colour.
/// </summary>
public static class MergeLooks
{
    private const int IconSize = 96;

    /// <summary>
    /// Index 0 is the tile 2, index 6 is 128 and index 15 is 65536. Texts must keep the same order
    /// and length.
    /// </summary>
    public static readonly Color[] Backgrounds =
    [
        Color.FromHex("#FFF4E6"), Color.FromHex("#FBE3C0"), Color.FromHex("#F6CF6B"), Color.FromHex("#F5A142"),
        Color.FromHex("#F07C6C"), Color.FromHex("#E25F6B"), Color.FromHex("#9CC69B"), Color.FromHex("#4FB3A9"),
        Color.FromHex("#5DB7E8"), Color.FromHex("#9B7FD6"), Color.FromHex("#F27BA0"), Color.FromHex("#C8925A"),
        Color.FromHex("#8E6A9E"), Color.FromHex("#3E8E86"), Color.FromHex("#C94F4F"), Color.FromHex("#4A3B35"),
    ];

    /// <summary>
    /// Must stay above Texts, whose initialiser runs at once and in textual order; declared below
    /// it, Brown would still hold its default value when copied.
    /// </summary>
    private static readonly Color Brown = Color.FromHex("#4A3B35");

    /// <summary>Dark numbers on the three lightest tiles, white on the rest.</summary>
    public static readonly Color[] Texts = [.. Enumerable.Range(0, 16).Select(i => i < 3 ? Brown : Color.White)];

    private static readonly Lazy<Sprite[]> IconSprites = new(MakeIcons, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> BackdropSprite = new(() => MinigameBackdrops.Gradient("merge_backdrop", "#FDE7D3", "#FFF6E8"), LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<Sprite> Icons => IconSprites.Value;
    public static Sprite Backdrop => BackdropSprite.Value;

    /// <summary>A fresh look table over these colours and pictures (each game builds its own map from it).</summary>
    public static TileSettings Settings() => new(Backgrounds, Texts, IconSprites.Value);

    /// <summary>
    /// The properties are read only to force their Lazy values. The call returns when both are
    /// painted, and repeating it costs almost nothing.
    /// </summary>
    public static void Prepare()
    {
        _ = Icons;
        _ = Backdrop;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Looks beyond the eighth start over from the first painter: index 3 (value 16) and index 11
    /// (value 4096) are both stars, told apart by their tile colours.
    /// </summary>
    private static readonly Action<Raster, Color>[] Glyphs = [Paw, Fish, Heart, Star, Yarn, Bell, Moon, Crown];

    private static Sprite[] MakeIcons() =>
    [
        .. Enumerable.Range(0, TileSettings.Looks).Select(i =>
        {
            var r = new Raster(IconSize, IconSize);
            Glyphs[i % Glyphs.Length](r, Texts[i].WithAlpha(0.3f));
            var name = "merge_icon_" + (1 << (i + 1));
            return new Sprite(name, r.ToTexture(name));
        }),
    ];

    private static void Paw(Raster r, Color c)
    {
        r.Fill(p => MinigameBackdrops.Ellipse(p, V(48, 60), V(20, 17)), c);
        foreach (var (x, y) in new[] { (24f, 38f), (38f, 26f), (58f, 26f), (72f, 38f) }) r.Fill(p => MinigameBackdrops.Ellipse(p, V(x, y), V(8, 10)), c);
    }

    private static void Fish(Raster r, Color c)
    {
        Vector2[] tail = [V(14, 30), V(32, 48), V(14, 66)];
        // Body and tail are joined before filling because the ink is translucent; two separate
        // fills would make the overlap denser. Heart and Bell do the same.
        r.Fill(p => Sdf.Union(MinigameBackdrops.Ellipse(p, V(54, 48), V(30, 20)), Sdf.Polygon(p, tail)), c);
    }

    private static void Heart(Raster r, Color c)
    {
        Vector2[] tip = [V(18, 46), V(48, 80), V(78, 46)];
        r.Fill(p => Sdf.Union(Sdf.Union(Sdf.Circle(p, V(34, 38), 16), Sdf.Circle(p, V(62, 38), 16)), Sdf.Polygon(p, tip)), c);
    }

    private static void Star(Raster r, Color c)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is up, and steps by 36. Even corners lie at radius 38
            // and odd ones at 16, so i = 0 gives the top point (48, 12) and i = 5 the inner corner
            // (48, 66).
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rad = i % 2 == 0 ? 38f : 16f;
            points[i] = V(48 + rad * MathF.Cos(a), 50 + rad * MathF.Sin(a));
        }
        r.Fill(p => Sdf.Polygon(p, points), c);
    }

    private static void Yarn(Raster r, Color c)
    {
        // The threads are cut out of the ball, so the tile's own colour shows through them.
        r.Fill(p => Sdf.Subtract(Sdf.Circle(p, V(48, 48), 32),
            Sdf.Union(Sdf.Segment(p, V(26, 30), V(66, 74), 2.5f), Sdf.Segment(p, V(40, 20), V(76, 56), 2.5f))), c);
    }

    private static void Bell(Raster r, Color c)
    {
        Vector2[] body = [V(24, 68), V(30, 36), V(48, 22), V(66, 36), V(72, 68)];
        r.Fill(p => Sdf.Union(Sdf.Polygon(p, body) - 3, Sdf.Circle(p, V(48, 76), 8)), c);
    }

    private static void Moon(Raster r, Color c) =>
        r.Fill(p => Sdf.Subtract(Sdf.Circle(p, V(48, 48), 32), Sdf.Circle(p, V(64, 38), 26)), c);

    private static void Crown(Raster r, Color c)
    {
        Vector2[] crown = [V(16, 72), V(16, 30), V(34, 50), V(48, 24), V(62, 50), V(80, 30), V(80, 72)];
        r.Fill(p => Sdf.Polygon(p, crown), c);
    }
}
