/*
 * Paints the snake game's pictures in code. Each paint method fills signed-distance shapes into a
 * raster, later fills covering earlier ones, and wraps the resulting texture in a sprite; the
 * backdrop comes from MinigameBackdrops instead. Every picture sits behind a Lazy, so the first
 * read of its property does the painting and later reads get the same sprite. Prepare reads them
 * all ahead of play, which moves that cost away from the first drawing.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>The snake game's looks, made once when first asked for: the checked lawn, the snake, the fish and the crates.</summary>
public static class SnakeLooks
{
    /// <summary>Pixels per cell in the pictures; the board is drawn at half the canvas size.</summary>
    public const int BoardCell = 28;
    /// <summary>
    /// Head, Segment and Fish place their shapes with fixed numbers meant for this square, whose
    /// centre is 56; a new size needs those numbers moved too.
    /// </summary>
    private const int Piece = 112;

    /// <summary>
    /// Holds only the method until Value is read, so Board can use the colours declared further
    /// down, which are set by then. In this mode one thread paints while others wait, and an
    /// exception from the painting is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Sprite> BoardSprite = new(Board, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> HeadSprite = new(Head, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> SegmentSprite = new(Segment, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> FoodSprite = new(Fish, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> CrateSprite = new(Crate, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> BackdropSprite = new(() => MinigameBackdrops.Gradient("snake_backdrop", "#DCEFD2", "#FFF0DC"), LazyThreadSafetyMode.ExecutionAndPublication);

    public static Sprite BoardLawn => BoardSprite.Value;
    public static Sprite SnakeHead => HeadSprite.Value;
    public static Sprite SnakeBody => SegmentSprite.Value;
    public static Sprite Food => FoodSprite.Value;
    /// <summary>A wooden crate, sliced so one picture fits a wall of any length.</summary>
    public static Sprite Obstacle => CrateSprite.Value;
    public static Sprite Backdrop => BackdropSprite.Value;

    public static readonly Color Grass = Color.FromHex("#CFE6C4");
    public static readonly Color GrassDark = Color.FromHex("#C1DDB4");
    public static readonly Color Skin = Color.FromHex("#7DBB6E");
    public static readonly Color SkinLight = Color.FromHex("#A6D394");

    /// <summary>Makes every picture now, off the main thread, so the game opens without a wait.</summary>
    public static void Prepare()
    {
        // Reading the property is enough to paint its picture, on whichever thread called Prepare.
        // A second call finds the sprites ready and paints nothing.
        _ = BoardLawn;
        _ = SnakeHead;
        _ = SnakeBody;
        _ = Food;
        _ = Obstacle;
        _ = Backdrop;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static Sprite Board()
    {
        // 16 columns by 28 rows, 448 by 784 pixels; the row count equals the cell size but does
        // not follow from it.
        var w = 16 * BoardCell;
        var h = 28 * BoardCell;
        var r = new Raster(w, h);
        var half = V(w / 2f, h / 2f);
        // The same vector is centre and half extent, so the lawn fills the raster. Each coordinate
        // is cut to a cell index before adding: pixel (30, 10) is cell (1, 0), an odd sum, so
        // GrassDark.
        r.Fill(p => Sdf.RoundRect(p, half, half, 14), p =>
            ((int)(p.X / BoardCell) + (int)(p.Y / BoardCell)) % 2 == 0 ? Grass : GrassDark);
        return new Sprite("snake_board", r.ToTexture("snake_board"));
    }

    private static Sprite Head()
    {
        var r = new Raster(Piece, Piece);
        var c = V(Piece / 2f, Piece / 2f);
        var ink = Color.FromHex("#3A2C2A");
        // Painted first and 3 pixels lower, so the skin laid over it leaves a dark rim along the
        // bottom.
        r.Fill(p => Sdf.RoundRect(p, c + V(0, 3), V(50, 50), 30), MinigameBackdrops.Darker(Skin, 0.8f));
        r.Fill(p => Sdf.RoundRect(p, c, V(50, 50), 30), Skin);
        r.Fill(p => Sdf.RoundRect(p, c + V(0, 14), V(34, 22), 18), SkinLight);
        // The eyes mirror each other 20 pixels from the middle, but pupils and glints shift the
        // same way in both, so they look in one direction.
        foreach (var x in new[] { 36f, 76f })
        {
            r.Fill(p => Sdf.Circle(p, V(x, 42), 14), Color.White);
            r.Fill(p => Sdf.Circle(p, V(x + 2, 44), 8), ink);
            r.Fill(p => Sdf.Circle(p, V(x + 5, 40), 3), Color.White);
        }
        foreach (var x in new[] { 24f, 88f }) r.Fill(p => Sdf.Circle(p, V(x, 70), 8), Color.FromHex("#F4A3A8").WithAlpha(0.7f));
        // With y growing downwards these angles trace the lower part of the circle, lowest at 66 +
        // 14 = 80, which makes the curve a smile.
        var smile = Sdf.Arc(V(56, 66), 14, 0.5f, MathF.PI - 0.5f, 12);
        r.Fill(p => Sdf.Stroke(p, smile, 3), ink.WithAlpha(0.8f));
        return new Sprite("snake_head", r.ToTexture("snake_head"));
    }

    private static Sprite Segment()
    {
        var r = new Raster(Piece, Piece);
        var c = V(Piece / 2f, Piece / 2f);
        // Nearly a whole cell, so the pieces of the body read as one snake.
        r.Fill(p => Sdf.RoundRect(p, c + V(0, 3), V(52, 50), 26), MinigameBackdrops.Darker(Skin, 0.8f));
        r.Fill(p => Sdf.RoundRect(p, c, V(52, 50), 26), Skin);
        r.Fill(p => Sdf.RoundRect(p, c, V(26, 26), 14), SkinLight);
        return new Sprite("snake_segment", r.ToTexture("snake_segment"));
    }

    private static Sprite Fish()
    {
        var r = new Raster(Piece, Piece);
        var body = Color.FromHex("#F5A142");
        var light = Color.FromHex("#F6CF6B");
        Vector2[] tail = [V(20, 34), V(40, 56), V(20, 78)];
        // Taking 4 off the distance grows the triangle by 4 pixels and rounds its corners. Its tip
        // at x = 40 ends up under the body, which begins at 64 - 34 = 30, so the two join.
        r.Fill(p => Sdf.Polygon(p, tail) - 4, MinigameBackdrops.Darker(body, 0.85f));
        r.Fill(p => MinigameBackdrops.Ellipse(p, V(64, 58), V(36, 24)), MinigameBackdrops.Darker(body, 0.85f));
        // Smaller by 2 and raised by 2 against the dark ellipse: the rim shows 4 pixels at the
        // bottom and none at the top.
        r.Fill(p => MinigameBackdrops.Ellipse(p, V(64, 56), V(34, 22)), body);
        r.Fill(p => MinigameBackdrops.Ellipse(p, V(66, 64), V(22, 10)), light);
        r.Fill(p => Sdf.Circle(p, V(82, 50), 5), Color.FromHex("#3A2C2A"));
        r.Fill(p => Sdf.Circle(p, V(84, 48), 1.6f), Color.White);
        return new Sprite("snake_food", r.ToTexture("snake_food"));
    }

    private static Sprite Crate()
    {
        const int size = 96;
        var r = new Raster(size, size);
        var wood = Color.FromHex("#C8925A");
        var c = V(size / 2f, size / 2f);
        r.Fill(p => Sdf.RoundRect(p, c + V(0, 3), V(44, 44), 16), MinigameBackdrops.Darker(wood, 0.72f));
        r.Fill(p => Sdf.RoundRect(p, c, V(44, 44), 16), wood);
        r.Fill(p => Sdf.RoundRect(p, c, V(30, 30), 8), MinigameBackdrops.Darker(wood, 0.9f));
        // A border of 32 cuts the 96 pixels into thirds. The rounded corners of the outer shape
        // and the inner panel end within the outer thirds, so stretching the middle leaves them
        // undistorted.
        return new Sprite("snake_crate", r.ToTexture("snake_crate")) { Border = Thickness.All(32) };
    }
}
