/*
 * Paints the house's surface pictures in code, from fixed colours and seeded noise. Each painter
 * opens a Paint canvas, usually colours it through Each, where u and v run across the canvas as
 * fractions, then may lay shapes on top in pixel coordinates, and turns the result into a texture.
 * Later strokes cover earlier ones, so the order of calls decides what stays visible. The surfaces
 * that repeat pair a wrapping canvas with a repeating texture. No result is kept here:
 * SurfaceCatalogue hands these methods to its lazy entries, which run them on first use.
 */
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// The pictures of the room surfaces the shop retextures: floors, walls, bathroom tiles, wall pictures
/// and rugs. Floors, walls and tiles repeat seamlessly; pictures and rugs fill their surface once.
/// </summary>
internal static class SurfaceTextures
{
    /// <summary>
    /// Side in pixels of the square repeating textures. Distances inside a cell are multiplied by
    /// Tile / n to become pixels, so widths such as 1.5 are pixels too and do not grow with Tile.
    /// </summary>
    private const int Tile = 256;

    private static Color Hex(string hex) => Color.FromHex(hex);
    /// <summary>
    /// Scales red, green and blue alike and passes alpha through; a factor above 1 lightens. The
    /// shading factors below stay near 1 for that reason.
    /// </summary>
    private static Color Tone(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    // ---------------- floors ----------------

    public static Texture HoneyPlanks()
    {
        var p = new Paint(Tile, Tile, HousePalette.HoneyWood, wrap: true);
        const int rows = 4;
        p.Each((u, v, _) =>
        {
            var row = (int)(v * rows);
            // Planks of half the texture, each row's joints shifted.
            var shift = (row * 0.37f) % 1f;
            // Taking the remainder lets a plank cut by the right edge carry on at the left. Row 1
            // is shifted by 0.37, row 3 by 1.11 % 1 = 0.11.
            var along = (u + shift) % 1f;
            // Two planks to a row, numbered 0 to 7 over the texture: row 2 holds 4 and 5. The
            // number feeds the tone and the grain's seed, so neighbouring planks differ while a
            // plank cut by the edge keeps one tone.
            var plank = (int)(along * 2) + row * 2;
            var tone = 0.9f + 0.16f * Noise.Hash(plank, row, 11);
            var grain = Noise.Fractal(u, v * 0.25f + row * 0.13f, 2, 5 + plank, 3);
            // Six half-waves per row, bent by the grain. The whole height holds 24 of them, which
            // is 12 full waves, so the sine meets itself at the seam.
            var streak = 0.5f + 0.5f * MathF.Sin((v * rows * 6 + grain * 5) * MathF.PI);
            var c = Tone(Color.Lerp(HousePalette.HoneyWood, HousePalette.LightWood, 0.25f * streak), tone);
            // Dark gaps between rows and at the joints, with a soft bevel.
            var inRow = v * rows - row;
            // Both distances are in pixels, to the nearest side of a 64 pixel row and the nearest
            // end of a 128 pixel plank. The smaller one picks the shade, so a gap is about 2.4
            // pixels wide, 1.2 from either side.
            var edge = MathF.Min(inRow, 1 - inRow) * Tile / rows;
            var joint = MathF.Min(along * 2 % 1f, 1 - along * 2 % 1f) * Tile / 2;
            var gap = MathF.Min(edge, joint);
            if (gap < 1.2f) c = Tone(c, 0.62f);
            else if (gap < 3f) c = Tone(c, 0.92f);
            return c;
        });
        return p.ToTexture("floor_honey_planks", repeat: true);
    }

    public static Texture CheckerTiles()
    {
        var light = Hex("#F6EBD6");
        var dark = Hex("#8CC7BF");
        var p = new Paint(Tile, Tile, light, wrap: true);
        // Must stay even: with an odd count, two tiles of the same colour would meet where the
        // texture repeats.
        const int n = 4;
        p.Each((u, v, _) =>
        {
            int i = (int)(u * n), j = (int)(v * n);
            var c = (i + j) % 2 == 0 ? light : dark;
            var fu = u * n - i;
            var fv = v * n - j;
            // Each tile a little lighter towards its upper left, as glazed tiles catch the light.
            c = Tone(c, 1.02f - 0.05f * (fu + fv) * 0.5f + 0.03f * (Noise.Value(u, v, 16, 3) - 0.5f));
            // Pixels to the nearest side of the 64 pixel tile. Two neighbours give 1.5 each, so a
            // joint is about 3 wide; returning the grout colour here keeps the tile's shading off
            // it.
            var grout = MathF.Min(MathF.Min(fu, 1 - fu), MathF.Min(fv, 1 - fv)) * Tile / n;
            return grout < 1.5f ? Hex("#E4D6BE") : c;
        });
        return p.ToTexture("floor_checker_tiles", repeat: true);
    }

    public static Texture SoftCarpet()
    {
        var a = Hex("#B7D3B0");
        var b = Hex("#A3C59C");
        var p = new Paint(Tile, Tile, a, wrap: true);
        p.Each((u, v, _) =>
        {
            var fuzz = Noise.Fractal(u, v, 32, 21, 3);
            // A quiet woven diamond under the pile.
            var du = MathF.Abs((u * 8 % 1f) - 0.5f);
            var dv = MathF.Abs((v * 8 % 1f) - 0.5f);
            var diamond = du + dv < 0.32f ? 1f : 0f;
            return Tone(Color.Lerp(a, b, diamond * 0.6f), 0.9f + 0.2f * fuzz);
        });
        return p.ToTexture("floor_soft_carpet", repeat: true);
    }

    public static Texture TerracottaTiles()
    {
        var clay = Hex("#E09A76");
        var p = new Paint(Tile, Tile, clay, wrap: true);
        const int n = 4;
        p.Each((u, v, _) =>
        {
            int i = (int)(u * n), j = (int)(v * n);
            var fu = u * n - i;
            var fv = v * n - j;
            // Hashing the tile's indices gives one tone to the whole tile, while the mottling
            // below varies from pixel to pixel.
            var tone = 0.9f + 0.14f * Noise.Hash(i, j, 41);
            var mottled = 0.94f + 0.1f * Noise.Fractal(u, v, 8, 43, 3);
            var c = Tone(clay, tone * mottled);
            // Pixels to the nearest side. Below 2 is grout, from 2 to 4 a darker rim that rounds
            // the tile off; the tests must run in that order, since the second also holds for
            // grout.
            var grout = MathF.Min(MathF.Min(fu, 1 - fu), MathF.Min(fv, 1 - fv)) * Tile / n;
            if (grout < 2f) return Hex("#F1DCC4");
            if (grout < 4f) return Tone(c, 0.93f);
            return c;
        });
        return p.ToTexture("floor_terracotta", repeat: true);
    }

    // ---------------- walls ----------------

    public static Texture CreamPaint()
    {
        var p = new Paint(Tile, Tile, HousePalette.WallCream, wrap: true);
        // The colour passed in is what the canvas already holds, here the plain ground, so the
        // noise only varies its brightness.
        p.Each((u, v, c) => Tone(c, 0.97f + 0.05f * Noise.Fractal(u, v, 8, 61, 4)));
        return p.ToTexture("wall_cream_paint", repeat: true);
    }

    public static Texture ButterStripes()
    {
        var a = Hex("#F8EBCB");
        var b = Hex("#F6DC98");
        var p = new Paint(Tile, Tile, a, wrap: true);
        p.Each((u, v, _) =>
        {
            // Position within one of eight 32 pixel repeats: 16 pixels of stripe, then 16 of
            // ground. The white line is tested near 0.5 and at both ends of the range, because the
            // edge at the wrap lies half in one repeat and half in the next.
            var s = u * 8 % 1f;
            var stripe = s < 0.5f ? b : a;
            // A thin white line between the stripes.
            if (MathF.Abs(s - 0.5f) < 0.02f || s < 0.02f || s > 0.98f) stripe = Hex("#FFF8EA");
            return Tone(stripe, 0.98f + 0.03f * Noise.Fractal(u, v, 8, 62, 3));
        });
        return p.ToTexture("wall_butter_stripes", repeat: true);
    }

    public static Texture SageDots()
    {
        var ground = Hex("#CFE3C8");
        var p = new Paint(Tile, Tile, ground, wrap: true);
        p.Each((u, v, c) => Tone(c, 0.98f + 0.03f * Noise.Fractal(u, v, 8, 63, 3)));
        const int n = 6;
        var cell = Tile / (float)n;
        for (var j = 0; j < n; j++)
            for (var i = 0; i < n; i++)
            {
                // Odd rows move half a cell. Their last dot lands at (5 + 0.5 + 0.5) cells,
                // exactly on the right edge, so it depends on the wrapping canvas for its other
                // half. The even number of rows keeps the shift alternating across the seam.
                var x = (i + (j % 2) * 0.5f + 0.5f) * cell;
                var y = (j + 0.5f) * cell;
                p.Circle(x, y, cell * 0.16f, Hex("#FFF8EC"));
            }
        return p.ToTexture("wall_sage_dots", repeat: true);
    }

    public static Texture BlushDiamonds()
    {
        var ground = Hex("#F7D9D2");
        var line = Hex("#FBEDE6");
        var p = new Paint(Tile, Tile, ground, wrap: true);
        p.Each((u, v, c) =>
        {
            var a = MathF.Abs(((u + v) * 4 % 1f) - 0.5f);
            // In C# the remainder of a negative number is negative, and u - v can drop to nearly
            // -1. Adding 2 keeps it positive, and as 2 * 4 is a whole number the lines do not
            // move.
            var b = MathF.Abs(((u - v + 2) * 4 % 1f) - 0.5f);
            // Both values peak at 0.5 where their diagonal starts a new repeat, so a high value in
            // either one means a line. Four whole repeats per side make diamonds 64 pixels across
            // that join at the seams.
            var onLine = MathF.Max(a, b) > 0.46f;
            var k = 0.98f + 0.03f * Noise.Fractal(u, v, 8, 64, 3);
            return Tone(onLine ? line : c, k);
        });
        // A small coral dot in the middle of every diamond.
        for (var j = 0; j < 8; j++)
            for (var i = 0; i < 4; i++)
                p.Circle((i + (j % 2) * 0.5f + 0.25f) * Tile / 4f, (j + 0.5f) * Tile / 8f, 3.2f, Hex("#F0A597"));
        return p.ToTexture("wall_blush_diamonds", repeat: true);
    }

    public static Texture TealBeadboard()
    {
        // Narrow teal boards standing side by side, each with a soft groove and a lighter bead down its middle.
        var teal = Hex("#9CD3CB");
        var p = new Paint(Tile, Tile, teal, wrap: true);
        p.Each((u, v, _) =>
        {
            var s = u * 8 % 1f;
            var k = 0.97f + 0.05f * Noise.Fractal(u * 0.5f, v, 8, 65, 3);
            // The groove takes 0.05 from each side of a 32 pixel board, so two neighbours together
            // make one about 3 pixels wide.
            if (s < 0.05f || s > 0.95f) return Tone(teal, 0.82f * k);
            if (MathF.Abs(s - 0.5f) < 0.03f) return Tone(Color.Lerp(teal, Color.White, 0.35f), k);
            return Tone(teal, k);
        });
        return p.ToTexture("wall_teal_beadboard", repeat: true);
    }

    // ---------------- bathroom tiles ----------------

    public static Texture WhiteSquareTiles() => SquareTiles("tile_white_square", HousePalette.Porcelain, Hex("#D9DEE2"), 4, 0.02f, 71);

    public static Texture TealMosaic() => SquareTiles("tile_teal_mosaic", Hex("#7CC9C0"), Hex("#E9F2EF"), 8, 0.12f, 72);

    /// <summary>
    /// Shared by both square tile patterns. A count of 4 gives 64 pixel tiles and 8 gives 32 pixel
    /// ones; the grout stays 1.6 pixels at each side whatever the count. The variation sets how far
    /// tiles may differ in brightness, and the seed which tile gets which tone.
    /// </summary>
    private static Texture SquareTiles(string name, Color tile, Color grout, int n, float variation, int seed)
    {
        var p = new Paint(Tile, Tile, tile, wrap: true);
        p.Each((u, v, _) =>
        {
            int i = (int)(u * n), j = (int)(v * n);
            var fu = u * n - i;
            var fv = v * n - j;
            var g = MathF.Min(MathF.Min(fu, 1 - fu), MathF.Min(fv, 1 - fv)) * Tile / n;
            if (g < 1.6f) return grout;
            // Subtracting half the variation centres the spread near 1, so a larger variation does
            // not lighten the wall as a whole.
            var tone = 1f - variation * 0.5f + variation * Noise.Hash(i, j, seed);
            // A soft glaze: brighter near the upper left of each tile.
            var glaze = 1.03f - 0.06f * MathF.Sqrt(fu * fu + fv * fv) / 1.4f;
            return Tone(tile, tone * glaze);
        });
        return p.ToTexture(name, repeat: true);
    }

    public static Texture PinkPennyTiles()
    {
        var tile = Hex("#F5C3C0");
        var grout = Hex("#FCEDEA");
        var p = new Paint(Tile, Tile, grout, wrap: true);
        const int n = 8;
        var cell = Tile / (float)n;
        for (var j = 0; j < n; j++)
            for (var i = 0; i < n; i++)
            {
                // As with the sage dots, odd rows move half a cell and their last penny sits on
                // the right edge, completed by wrapping. Eight rows, an even number, keep the
                // stagger going over the seam.
                var x = (i + (j % 2) * 0.5f + 0.5f) * cell;
                var y = (j + 0.5f) * cell;
                // A radius of 0.42 of a 32 pixel cell is about 13.4, which leaves some 5 pixels of
                // grout between neighbours in a row.
                p.Circle(x, y, cell * 0.42f, Tone(tile, 0.93f + 0.12f * Noise.Hash(i, j, 73)));
                p.Circle(x - cell * 0.12f, y - cell * 0.12f, cell * 0.12f, Color.White.WithAlpha(0.25f), 3f);
            }
        return p.ToTexture("tile_pink_penny", repeat: true);
    }

    public static Texture FishTiles()
    {
        var tile = Hex("#F4F8F8");
        var p = new Paint(Tile, Tile, tile, wrap: true);
        const int n = 4;
        var cell = Tile / (float)n;
        p.Each((u, v, _) =>
        {
            int i = (int)(u * n), j = (int)(v * n);
            var fu = u * n - i;
            var fv = v * n - j;
            var g = MathF.Min(MathF.Min(fu, 1 - fu), MathF.Min(fv, 1 - fv)) * cell;
            return g < 1.6f ? Hex("#CFE1E6") : Tone(tile, 1.02f - 0.04f * (fu + fv) * 0.5f);
        });
        // Every few tiles a little blue fish swims by.
        for (var j = 0; j < n; j++)
            for (var i = 0; i < n; i++)
            {
                if ((i * 3 + j) % 3 != 0) continue;
                var cx = (i + 0.5f) * cell;
                var cy = (j + 0.5f) * cell;
                var blue = j % 2 == 0 ? HousePalette.SoftBlue : HousePalette.Teal;
                // The body sits 3 pixels left of the tile's centre to make room for the tail, and
                // reaches 12.8 pixels either way, so it ends near cx + 10 and overlaps the tail's
                // tip at cx + 8.
                p.Ellipse(cx - 3, cy, cell * 0.2f, cell * 0.12f, blue);
                p.Shape(cx + 6, cy - 10, cx + 22, cy + 10, (x, y) =>
                {
                    // Tail: a triangle pointing at the body.
                    var tx = x - (cx + 8);
                    // Negative inside the tail. The half-height grows by 0.7 per pixel from the
                    // tip and the outer max cuts it off after 12 pixels, at 8.4; the box given to
                    // Shape leaves about 2 pixels round that.
                    return MathF.Max(MathF.Abs(y - cy) - tx * 0.7f, MathF.Max(-tx, tx - 12));
                }, blue);
                p.Circle(cx - cell * 0.1f, cy - 2, 2.2f, HousePalette.Porcelain);
            }
        return p.ToTexture("tile_blue_fish", repeat: true);
    }

    // ---------------- wall pictures ----------------

    private const int PicW = 256, PicH = 192;

    public static Texture SunsetHills()
    {
        var p = new Paint(PicW, PicH, HousePalette.Butter);
        // Stretching v by 1.4 finishes the gradient at about 0.71 of the height, since Ease clamps
        // the rest; the hills cover most of what lies below.
        p.Each((u, v, _) => Color.Lerp(Hex("#F7B58E"), Hex("#FBE6B0"), Ease(v * 1.4f)));
        p.Circle(PicW * 0.66f, PicH * 0.42f, 30, Hex("#FFF4D8"), 2f);
        // Back to front: a hill fills everything under its ridge, so the ridges must go from the
        // highest, 0.62, to the lowest, 0.84, or the nearer hill would be hidden.
        Hill(p, 0.62f, 0.10f, 1.3f, Hex("#B5D6A0"), 1);
        Hill(p, 0.72f, 0.08f, 2.1f, Hex("#94C283"), 2);
        Hill(p, 0.84f, 0.06f, 1.7f, Hex("#77AE6C"), 3);
        return p.ToTexture("picture_sunset_hills");
    }

    public static Texture FishBowl()
    {
        var p = new Paint(PicW, PicH, Hex("#CDE9E4"));
        p.Each((u, v, c) => Tone(c, 1.02f - 0.06f * v));
        var cx = PicW * 0.5f;
        var cy = PicH * 0.56f;
        p.Circle(cx, cy, 62, Hex("#EAF8FB"), 1.5f);
        // The water is a circle of radius 58 inside the glass's 62, leaving a 4 pixel rim. Taking
        // the max with (cy - 8) - y cuts it flat at the water line.
        p.Shape(cx - 62, cy - 10, cx + 62, cy + 62, (x, y) => MathF.Max(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - 58, (cy - 8) - y), Hex("#8FD0E0"));
        p.Rect(cx - 36, cy - 70, cx + 36, cy - 58, Hex("#EAF8FB"), 5);
        // The fish.
        var fx = cx - 8;
        var fy = cy + 22;
        p.Ellipse(fx, fy, 22, 14, HousePalette.Fur);
        // The same triangle as on the fish tiles: t runs from 0 at the tip to 18, where the
        // half-height is 13.5, just inside the box's 14.
        p.Shape(fx + 16, fy - 14, fx + 40, fy + 14, (x, y) => { var t = x - (fx + 18); return MathF.Max(MathF.Abs(y - fy) - t * 0.75f, MathF.Max(-t, t - 18)); }, Hex("#F08A4A"));
        p.Circle(fx - 10, fy - 3, 3.5f, HousePalette.Ink);
        p.Circle(cx + 24, cy - 2, 4, Hex("#FFFFFF"), 1.5f);
        p.Circle(cx + 30, cy - 16, 3, Hex("#FFFFFF"), 1.5f);
        p.Ellipse(cx - 30, cy + 55, 20, 6, HousePalette.Sage);
        return p.ToTexture("picture_fish_bowl");
    }

    public static Texture AbstractCircles()
    {
        var p = new Paint(PicW, PicH, Hex("#FBF1DE"));
        // The circles are partly transparent, so colours mix where they overlap and swapping the
        // calls changes the mixed tones.
        p.Circle(90, 84, 56, HousePalette.Teal.WithAlpha(0.85f), 1.5f);
        p.Circle(160, 110, 48, HousePalette.Coral.WithAlpha(0.85f), 1.5f);
        p.Circle(150, 60, 30, HousePalette.Butter.WithAlpha(0.9f), 1.5f);
        p.Ring(78, 130, 26, 6, HousePalette.Sage, 1.5f);
        p.Circle(205, 150, 12, HousePalette.Ink.WithAlpha(0.7f), 1.5f);
        return p.ToTexture("picture_abstract_circles");
    }

    public static Texture MountainLake()
    {
        var p = new Paint(PicW, PicH, Hex("#D5E9F5"));
        // The horizon lies at 0.62 of the height; each branch rescales its part of v to 0 to 1.
        // Peak uses the same 0.62 for its base line, so the numbers must change together.
        p.Each((u, v, _) => v < 0.62f ? Color.Lerp(Hex("#B4DAF0"), Hex("#EAF4F6"), v / 0.62f) : Color.Lerp(Hex("#8CC6D8"), Hex("#6FB0C6"), (v - 0.62f) / 0.38f));
        void Peak(float x, float w, float top, Color c)
        {
            // A triangle, negative inside, that widens from its tip to w on either side at the
            // horizon. Peak(80, 80, 0.2) has its tip at y = 38.4 and at y = 119 spans x from 0 to
            // 160. The reflection mirrors it: 1.24 is twice 0.62.
            p.Shape(x - w, PicH * top, x + w, PicH * 0.62f, (px, py) => MathF.Max(MathF.Abs(px - x) * (PicH * (0.62f - top)) / w - (py - PicH * top), py - PicH * 0.62f), c);
            // The reflection, paler and upside down.
            p.Shape(x - w, PicH * 0.62f, x + w, PicH * (1.24f - top), (px, py) => MathF.Max(MathF.Abs(px - x) * (PicH * (0.62f - top)) / w - (PicH * (1.24f - top) - py), PicH * 0.62f - py), c.WithAlpha(0.35f));
        }
        Peak(80, 80, 0.2f, Hex("#8FA8C8"));
        Peak(170, 90, 0.3f, Hex("#7A95B8"));
        // Snow on the first peak: it repeats that peak's centre, width and slope (0.62 - 0.2 =
        // 0.42) and stops at 0.3 of the height, about 19 pixels to each side. Moving the peak
        // means moving this too.
        p.Shape(40, PicH * 0.2f, 120, PicH * 0.32f, (px, py) => MathF.Max(MathF.Abs(px - 80) * (PicH * 0.42f) / 80 - (py - PicH * 0.2f), py - PicH * 0.3f), Hex("#F7FBFF"));
        p.Circle(210, 40, 14, Hex("#FFF6DA"), 2f);
        return p.ToTexture("picture_mountain_lake");
    }

    public static Texture CatPortrait()
    {
        var p = new Paint(PicW, PicH, HousePalette.Teal);
        p.Each((u, v, c) => Tone(c, 1.05f - 0.12f * MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f))));
        var cx = PicW * 0.5f;
        var cy = PicH * 0.58f;
        // Ears, head, muzzle, eyes.
        foreach (var side in new[] { -1f, 1f })
            p.Shape(cx + side * 42 - 26, cy - 92, cx + side * 42 + 26, cy - 20, (x, y) =>
            {
                // Multiplying by side mirrors x, so positive tx points away from the head for both
                // ears and one formula serves the pair.
                var tx = (x - (cx + side * 44)) * side;
                var ty = y - (cy - 88);
                // Negative inside a triangle that widens downwards by 0.42 per pixel. The 0.1 term
                // moves its middle towards the head as it descends, 7 pixels at the base, so the
                // tips lean outwards.
                return MathF.Max(MathF.Max(MathF.Abs(tx + ty * 0.1f) - ty * 0.42f, -ty), ty - 70);
            }, HousePalette.Fur);
        // Painted after the ears so that the head covers their cut-off bases.
        p.Ellipse(cx, cy, 70, 58, HousePalette.Fur);
        p.Ellipse(cx, cy + 22, 36, 24, HousePalette.FurCream);
        p.Circle(cx - 28, cy - 8, 10, HousePalette.Ink);
        p.Circle(cx + 28, cy - 8, 10, HousePalette.Ink);
        // Both glints sit 3 pixels left of and 4 above their eye's centre, not mirrored, as if lit
        // from one side.
        p.Circle(cx - 31, cy - 12, 3.5f, Color.White);
        p.Circle(cx + 25, cy - 12, 3.5f, Color.White);
        p.Ellipse(cx, cy + 10, 7, 5, HousePalette.Pink);
        return p.ToTexture("picture_cat_portrait");
    }

    /// <summary>
    /// Fills everything below a wavy ridge and leaves the pixels above it as they were. The waves
    /// count half-waves: 1.3 is about two thirds of a full wave across the picture. The seed shifts
    /// the sine and picks the noise.
    /// </summary>
    private static void Hill(Paint p, float top, float amplitude, float waves, Color c, int seed)
    {
        p.Each((u, v, old) =>
        {
            var h = top + amplitude * MathF.Sin((u * waves + seed * 0.37f) * MathF.PI) * 0.6f + amplitude * 0.4f * (Noise.Value(u, 0, 4, seed) - 0.5f);
            // Pixels below the ridge, as v grows downwards. Adding 0.5 and clamping blends over
            // one pixel, so the ridge has a smooth edge: on the ridge itself the mix is half and
            // half.
            var edge = (v - h) * p.Height;
            var a = Math.Clamp(edge + 0.5f, 0f, 1f);
            return Color.Lerp(old, c, a);
        });
    }

    /// <summary>
    /// Clamped first, so the smoothing curve only sees 0 to 1 and holds its end value beyond.
    /// </summary>
    private static float Ease(float t) => Noise.Smooth(Math.Clamp(t, 0f, 1f));

    // ---------------- rugs ----------------

    private const int RugW = 256, RugH = 160;

    /// <summary>
    /// Starts each rug and returns the open canvas, so the caller can draw its motif before making
    /// the texture. Motifs go on after the weave and opaque ones hide it.
    /// </summary>
    private static Paint RugBase(Color ground, Color border)
    {
        var p = new Paint(RugW, RugH, ground);
        // Woven texture everywhere, a border band and a fringe at both short ends.
        p.Each((u, v, c) =>
        {
            var x = u * RugW;
            var y = v * RugH;
            // Adding the halved coordinates and testing the lowest bit gives a checker of 2 by 2
            // pixel threads, alternating between 0.96 and 1.01 before the noise.
            var weave = 0.96f + 0.05f * ((((int)x / 2 + (int)y / 2) & 1) == 0 ? 1 : 0) + 0.04f * Noise.Value(u, v, 24, 91);
            // Distance to the edge of the woven part, which starts 10 pixels in at left and right
            // to leave room for the fringe. The border lies between 4 and 12, so at mid-height it
            // runs from x = 14 to 22.
            var inset = MathF.Min(MathF.Min(x - 10, RugW - 10 - x), MathF.Min(y, RugH - y));
            var col = inset < 12 && inset > 4 ? border : c;
            // Replaces whatever colour was chosen in the outer 10 pixels with threads 3 pixels
            // thick, alternating down the edge.
            if (x < 10 || x > RugW - 10) col = ((int)y / 3 % 2 == 0) ? HousePalette.Porcelain : Tone(HousePalette.Porcelain, 0.9f);
            return Tone(col, weave);
        });
        return p;
    }

    public static Texture CoralStripes()
    {
        var p = RugBase(Hex("#F8E4D0"), HousePalette.Coral);
        foreach (var (y, c) in new[] { (50f, HousePalette.Coral), (80f, HousePalette.Butter), (110f, HousePalette.Coral) })
            p.Rect(26, y - 7, RugW - 26, y + 7, c, 0, 1);
        // The stripes end at 57 and the next begin at 73, so this 2 pixel line runs midway between
        // them; the one below does the same for the second gap. Starting at 26 clears the border.
        p.Rect(26, 64, RugW - 26, 66, HousePalette.Teal, 0, 1);
        p.Rect(26, 94, RugW - 26, 96, HousePalette.Teal, 0, 1);
        return p.ToTexture("rug_coral_stripes");
    }

    public static Texture TealRings()
    {
        var p = RugBase(Hex("#D8EEEA"), HousePalette.Teal);
        var cx = RugW * 0.5f;
        var cy = RugH * 0.5f;
        // Largest first, since each ellipse covers the middle of the one before. The second one
        // has the ground colour, which turns this one into a ring.
        p.Ellipse(cx, cy, 90, 56, HousePalette.Teal.WithAlpha(0.9f));
        p.Ellipse(cx, cy, 68, 42, Hex("#D8EEEA"));
        p.Ellipse(cx, cy, 46, 28, HousePalette.Butter);
        p.Ellipse(cx, cy, 22, 13, HousePalette.Coral);
        return p.ToTexture("rug_teal_rings");
    }

    public static Texture SageDiamonds()
    {
        var p = RugBase(Hex("#E7F0DA"), HousePalette.DeepGrass);
        for (var i = 0; i < 5; i++)
        {
            // Centres run from 50 to 206, evenly about the rug's middle at 128. The step of 39 is
            // just under twice the half-width of 20, so neighbouring diamonds touch.
            var cx = 50 + i * 39f;
            var cy = RugH * 0.5f;
            var c = i % 2 == 0 ? HousePalette.Sage : HousePalette.Coral;
            // The bracket is 0 on the diamond's outline and negative inside, but has no unit;
            // multiplying by 16 brings it roughly to pixels, so the edge is softened by a sensible
            // width. The smaller diamond needs only 7.
            p.Shape(cx - 22, cy - 40, cx + 22, cy + 40, (x, y) => (MathF.Abs(x - cx) / 20f + MathF.Abs(y - cy) / 38f - 1f) * 16f, c);
            p.Shape(cx - 10, cy - 18, cx + 10, cy + 18, (x, y) => (MathF.Abs(x - cx) / 8f + MathF.Abs(y - cy) / 16f - 1f) * 7f, Hex("#E7F0DA"));
        }
        return p.ToTexture("rug_sage_diamonds");
    }

    public static Texture ButterPaws()
    {
        var p = RugBase(HousePalette.Butter, Hex("#E6A94A"));
        var rnd = 5;
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 5; i++)
            {
                var cx = 46 + i * 41f + (j % 2) * 18f;
                var cy = 38 + j * 42f;
                // Subtracting 0.5 lets paws turn either way. The angle is in radians and comes
                // from the grid position and a fixed seed, not from a random generator.
                var angle = (Noise.Hash(i, j, rnd) - 0.5f) * 0.8f;
                Paw(p, cx, cy, angle, Hex("#FFF4D6"));
            }
        return p.ToTexture("rug_butter_paws");
    }

    /// <summary>A paw print: a pad and four toes, turned by <paramref name="angle"/>.</summary>
    internal static void Paw(Paint p, float cx, float cy, float angle, Color c, float size = 1f)
    {
        float S(float v) => v * size;
        (float, float) Rot(float x, float y) => (cx + x * MathF.Cos(angle) - y * MathF.Sin(angle), cy + x * MathF.Sin(angle) + y * MathF.Cos(angle));
        // Offsets are scaled first and then turned about (cx, cy), so proportions hold at any
        // size. At angle 0 and size 1 the pad lies 4 pixels below the centre and the toes 5 to 10
        // above. Only the centres turn; the pad's ellipse keeps its axes level.
        var (px, py) = Rot(0, S(4));
        p.Ellipse(px, py, S(8), S(6.5f), c);
        foreach (var (tx, ty) in new[] { (-8.5f, -5f), (-3f, -10f), (3f, -10f), (8.5f, -5f) })
        {
            var (x, y) = Rot(S(tx), S(ty));
            p.Circle(x, y, S(3.2f), c);
        }
    }
}
