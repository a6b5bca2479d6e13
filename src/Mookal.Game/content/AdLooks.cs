/*
 * Supplies the adverts' texts, card colours and pictures. CreativeAt turns a running number into
 * one of the products, and PictureOf finds the sprite that belongs to it. The pictures are painted
 * in code on the first request, all together, and then shared for the rest of the run.
 */
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.UI;

/// <summary>The made-up products the stand-in ad service advertises: a name, a line, a colour and a picture each.</summary>
public static class AdLooks
{
    /// <summary>
    /// PictureIndex is a position in the SharedPictures list, so reordering that list means
    /// renumbering the creatives.
    /// </summary>
    public readonly record struct Creative(string Title, string Line, Color Color, int PictureIndex);

    public static readonly Creative[] Creatives =
    [
        new("Yarn Tangle", "Untangle 500 cosy puzzles!", UiTheme.Teal, 0),
        new("Fish Fry Tycoon", "Run the busiest fish stall in town", UiTheme.Coral, 1),
        new("Sunny Seeds", "Grow a garden that never sleeps", UiTheme.Sage, 2),
        new("Pillow Fort", "Build it. Guard it. Nap in it.", UiTheme.Sleepiness, 3),
    ];

    /// <summary>
    /// Wraps a number of either sign into the list: with four entries, 5 gives 1, and -1 gives -1,
    /// then 3, then 3. The inner addition is needed because % keeps the sign of a negative number.
    /// </summary>
    public static Creative CreativeAt(int n) => Creatives[(n % Creatives.Length + Creatives.Length) % Creatives.Length];

    /// <summary>Behind a full-screen ad: the house darkened almost away.</summary>
    public static readonly Color Dim = new(0.12f, 0.09f, 0.08f, 0.75f);

    /// <summary>
    /// Being lazy also keeps the drawing until after the static fields are set; Ink, declared
    /// further down, would still be unset if the pictures were painted here.
    /// </summary>
    private static readonly Lazy<Sprite[]> SharedPictures = new(() => [Yarn(), Fish(), Seeds(), Pillows()]);

    /// <summary>The product's picture: its game drawn on a clear ground, to sit on the card's colour.</summary>
    public static Sprite PictureOf(Creative creative) => SharedPictures.Value[creative.PictureIndex % SharedPictures.Value.Length];

    /// <summary>
    /// The drawings use fixed pixel positions laid out for this size, so changing it alone would
    /// crop them or leave empty space, not scale them.
    /// </summary>
    private const int Size = 192;
    private static readonly Color Ink = Color.FromHex("#4A3B35");

    private static Sprite Done(Paint p, string name) => new(name, p.ToTexture(name));

    // Three balls of yarn with their loose threads.
    private static Sprite Yarn()
    {
        var p = new Paint(Size, Size, Color.Clear);
        p.Line(40, 150, 150, 120, 5, Color.White.WithAlpha(0.9f));
        p.Line(150, 120, 175, 165, 5, Color.White.WithAlpha(0.9f));
        foreach (var (x, y, r, c) in new[] { (62f, 112f, 40f, UiTheme.Coral), (128f, 92f, 48f, UiTheme.Butter), (96f, 150f, 32f, Color.White) })
        {
            p.Circle(x, y, r, c);
            var line = Color.Lerp(c, Ink, 0.3f);
            // Five slanted strands, spaced by 0.3 of the radius. For the ball at (62, 112) with
            // radius 40, the first runs from (30, 80) to (94, 96) and the next lies 12 lower.
            for (var k = -2; k <= 2; k++) p.Line(x - r * 0.8f, y + k * r * 0.3f - r * 0.2f, x + r * 0.8f, y + k * r * 0.3f + r * 0.2f, 3, line);
            p.Ring(x, y, r, 4, line);
        }
        return Done(p, "ad_yarn");
    }

    // A happy fish over a frying pan.
    private static Sprite Fish()
    {
        var p = new Paint(Size, Size, Color.Clear);
        p.Line(120, 150, 182, 176, 14, Ink);
        p.Circle(84, 142, 52, Ink);
        p.Circle(84, 142, 42, Color.FromHex("#6E5A52"));
        // Painted after the pan because they overlap: the body reaches down to 106, while the pan
        // starts at 90.
        p.Ellipse(90, 74, 52, 32, UiTheme.Butter);
        p.Line(32, 50, 46, 74, 22, UiTheme.Butter);
        p.Line(32, 98, 46, 74, 22, UiTheme.Butter);
        p.Circle(118, 68, 8, Color.White);
        p.Circle(120, 68, 4, Ink);
        p.Line(98, 90, 124, 86, 3, Color.Lerp(UiTheme.Butter, Ink, 0.4f));
        return Done(p, "ad_fish");
    }

    // The sun over three sprouts in a bed of earth.
    private static Sprite Seeds()
    {
        var p = new Paint(Size, Size, Color.Clear);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            // Rays start 34 from the centre, outside the disc's radius of 26, which leaves a gap
            // around the sun.
            p.Line(140 + MathF.Cos(a) * 34, 50 + MathF.Sin(a) * 34, 140 + MathF.Cos(a) * 50, 50 + MathF.Sin(a) * 50, 6, UiTheme.Butter);
        }
        p.Circle(140, 50, 26, UiTheme.Butter);
        p.Ellipse(96, 168, 86, 24, Color.FromHex("#9A6B4B"));
        foreach (var x in new[] { 50f, 96f, 142f })
        {
            p.Line(x, 160, x, 112, 6, Color.FromHex("#3F8F4E"));
            p.Ellipse(x - 14, 114, 15, 8, Color.FromHex("#5FB56A"));
            p.Ellipse(x + 14, 106, 15, 8, Color.FromHex("#5FB56A"));
        }
        return Done(p, "ad_seeds");
    }

    // A fort of pillows under the moon.
    private static Sprite Pillows()
    {
        var p = new Paint(Size, Size, Color.Clear);
        p.Circle(150, 40, 22, UiTheme.Butter);
        // Cuts the moon to a crescent by covering it with the card's own colour, so it must match
        // the Color of the "Pillow Fort" creative.
        p.Circle(162, 32, 18, UiTheme.Sleepiness);
        p.Star(40, 36, 10, Color.White);
        p.Star(80, 22, 7, Color.White);
        p.Rect(20, 120, 92, 172, Color.White, 16);
        p.Rect(100, 120, 172, 172, Color.FromHex("#F4A3A8"), 16);
        p.Rect(56, 70, 136, 124, UiTheme.Butter, 16);
        // Painted last, as the doorway spans 84 to 108 and hides the gap between the lower pillows
        // at 92 to 100.
        p.Rect(84, 136, 108, 172, Ink.WithAlpha(0.8f), 10);
        return Done(p, "ad_pillows");
    }
}
