/*
 * Paints textures in code on a Paint surface and turns each into a Texture with ToTexture.
 * Calendar pages are painted anew on each call, from tables indexed by month, with the number and
 * season picture laid over a coloured header. The window view, grass and water come from
 * parameterless painters behind lazy fields, so each is painted on first request and then shared.
 * Within a picture the order of calls matters, because later shapes and passes cover or recolour
 * earlier ones.
 */
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>Pictures of the props: the calendar's twelve months, the view through the window, the quilt.</summary>
internal static class PropTextures
{
    private static Color Hex(string hex) => Color.FromHex(hex);

    // Digits 0-9 as 3 × 5 pixel glyphs, one row of bits per line (most significant bit on the left).
    private static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 2, 2], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    /// <summary>
    /// Draws the number centred on x with its top at y. Only non-negative values work: a minus sign
    /// would index Digits at -3 and throw.
    /// </summary>
    private static void Number(Paint p, int value, float x, float y, float pixel, Color c)
    {
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Each digit takes three columns plus a one-column gap, and the gap after the last is
        // taken off. For 12 at pixel 5 that is 2 * 4 * 5 - 5 = 35, so x = 92 starts the text at
        // 74.5.
        var width = text.Length * 4 * pixel - pixel;
        var left = x - width / 2;
        foreach (var ch in text)
        {
            var glyph = Digits[ch - '0'];
            // Bit 2 is the left column, so a row value of 6 (binary 110) fills the left and middle
            // cells.
            for (var row = 0; row < 5; row++)
                for (var col = 0; col < 3; col++)
                    if ((glyph[row] >> (2 - col) & 1) != 0)
                        p.Rect(left + col * pixel, y + row * pixel, left + (col + 1) * pixel, y + (row + 1) * pixel, c, pixel * 0.25f, 0.8f);
            left += 4 * pixel;
        }
    }

    private static readonly string[] MonthColors =
    [
        "#8EC5E6", "#F4A3A8", "#9CC69B", "#B7DC8C", "#F6CF6B", "#F7B36B",
        "#F07C6C", "#4FB3A9", "#E6A94A", "#D98B5F", "#B9A7D9", "#7FA9D6",
    ];

    private static readonly int[] MonthDays = [31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];

    /// <summary>The calendar page of month <paramref name="month"/> (1..12): its colour, a season picture, its number and its days.</summary>
    public static Texture CalendarMonth(int month)
    {
        const int w = 128, h = 160;
        // Months outside 1..12 throw here, before anything is painted.
        var accent = Hex(MonthColors[month - 1]);
        var p = new Paint(w, h, Hex("#FFFBF2"));
        p.Rect(0, 0, w, 58, accent);
        // Darkens the header from about 1.04 at the top to 0.93 at its lower edge. It must run
        // before the picture and number are drawn, or their white would be shaded too.
        p.Each((u, v, c) => v < 58f / h ? new Color(c.R * (1.04f - v * 0.3f), c.G * (1.04f - v * 0.3f), c.B * (1.04f - v * 0.3f)) : c);
        SeasonPicture(p, month, 36, 30);
        Number(p, month, 92, 16, 5, Color.White);
        // The days: a 7-column grid of soft squares; the first and the middle of the month marked.
        var days = MonthDays[month - 1];
        // Day 0 is the 1st and day 14 the 15th. February fills exactly four rows; longer months
        // start a fifth at y = 138, which ends at 151, inside the 160-pixel page.
        for (var d = 0; d < days; d++)
        {
            var col = d % 7;
            var row = d / 7;
            var x = 10 + col * 15.5f;
            var y = 68 + row * 17.5f;
            var c = d == 0 || d == 14 ? accent : Hex("#EADFCB");
            p.Rect(x, y, x + 12, y + 13, c, 2.5f);
        }
        // Binding rings across the top.
        foreach (var x in new[] { 24f, 64f, 104f })
            p.Circle(x, 5, 3.5f, Hex("#6B5A52"));
        return p.ToTexture($"calendar_{month:00}");
    }

    private static void SeasonPicture(Paint p, int month, float cx, float cy)
    {
        var white = Color.White;
        switch (month)
        {
            // Three strokes through the centre, 60 degrees apart, make six arms.
            case 12 or 1 or 2:
                // A snowflake.
                for (var k = 0; k < 3; k++)
                {
                    var a = k * MathF.PI / 3;
                    p.Line(cx - 17 * MathF.Cos(a), cy - 17 * MathF.Sin(a), cx + 17 * MathF.Cos(a), cy + 17 * MathF.Sin(a), 4, white, 1f);
                }
                p.Circle(cx, cy, 5, white);
                break;
            case 3 or 4 or 5:
                // A flower.
                for (var k = 0; k < 5; k++)
                {
                    var a = k * MathF.Tau / 5;
                    p.Circle(cx + 10 * MathF.Cos(a), cy + 10 * MathF.Sin(a), 7.5f, white);
                }
                p.Circle(cx, cy, 6.5f, HousePalette.Butter);
                break;
            case 6 or 7 or 8:
                // The sun.
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.Tau / 8;
                    p.Line(cx + 14 * MathF.Cos(a), cy + 14 * MathF.Sin(a), cx + 21 * MathF.Cos(a), cy + 21 * MathF.Sin(a), 3.5f, white, 1f);
                }
                p.Circle(cx, cy, 11, white);
                break;
            default:
                // A falling leaf.
                p.Shape(cx - 16, cy - 16, cx + 16, cy + 16, (x, y) =>
                {
                    var dx = x - cx;
                    var dy = y - cy;
                    // Turns the offset by 45 degrees, so the leaf lies along the falling diagonal.
                    // Its half-width is 9 at the middle and shrinks to 0 at 17 pixels either way;
                    // beyond that the bracket goes negative, which keeps the distance positive and
                    // the pixel empty.
                    var along = (dx + dy) * 0.7071f;
                    var across = (dx - dy) * 0.7071f;
                    return MathF.Abs(across) - 9f * (1f - (along / 17f) * (along / 17f));
                }, white);
                p.Line(cx - 12, cy - 12, cx + 14, cy + 14, 2, Hex(MonthColors[month - 1]), 1f);
                break;
        }
    }

    private static readonly Lazy<Texture> WindowViewPicture = new(PaintWindowView), GrassPicture = new(PaintGrass), WaterPicture = new(PaintWater);

    // Painted once per process and shared: nothing changes them after painting.
    public static Texture WindowView() => WindowViewPicture.Value;
    public static Texture Grass() => GrassPicture.Value;
    public static Texture Water() => WaterPicture.Value;

    /// <summary>What the living-room window looks out on: sky, a cloud, hills and a tree.</summary>
    private static Texture PaintWindowView()
    {
        const int w = 128, h = 160;
        var p = new Paint(w, h, Hex("#BFE0F5"));
        p.Each((u, v, _) => Color.Lerp(Hex("#9ED0F0"), Hex("#EAF5F7"), v * 1.3f));
        foreach (var (x, y, r) in new[] { (38f, 40f, 12f), (52f, 34f, 15f), (68f, 41f, 11f) })
            p.Circle(x, y, r, Color.White.WithAlpha(0.95f), 1.5f);
        p.Each((u, v, c) =>
        {
            var hill = 0.68f + 0.05f * MathF.Sin(u * 5.5f + 1) + 0.02f * MathF.Sin(u * 13);
            var near = 0.8f + 0.04f * MathF.Sin(u * 4 + 3);
            // The near hill is tested first because its edge lies below the far hill's across the
            // whole width, so its pixels would pass the second test as well. Returning c keeps the
            // sky and cloud.
            if (v > near) return Color.Lerp(Hex("#8DC26F"), Hex("#77AE5F"), (v - near) * 3);
            if (v > hill) return Hex("#B2D896");
            return c;
        });
        // The trunk goes on before the crown, whose circles cover its top.
        p.Rect(93, 92, 99, 122, HousePalette.Bark, 2);
        p.Circle(96, 86, 15, HousePalette.Leaf);
        p.Circle(88, 94, 10, HousePalette.Leaf);
        p.Circle(104, 95, 10, Hex("#6FAE5E"));
        return p.ToTexture("window_view");
    }

    /// <summary>Gently mottled grass for the garden ground.</summary>
    private static Texture PaintGrass()
    {
        var p = new Paint(128, 128, HousePalette.Grass, wrap: true);
        p.Each((u, v, c) =>
        {
            // The seamless edge comes from the noise repeating over whole cell counts, not from
            // the wrap flag, which affects only blended shapes.
            var n = Noise.Fractal(u, v, 8, 151, 4);
            var blades = Noise.Value(u, v, 64, 152);
            return Color.Lerp(HousePalette.DeepGrass, Hex("#A3D17F"), n * 0.9f + blades * 0.25f);
        });
        return p.ToTexture("grass", repeat: true);
    }

    /// <summary>Rippled water for the pond: soft bands of lighter blue.</summary>
    private static Texture PaintWater()
    {
        var p = new Paint(128, 128, HousePalette.Water, wrap: true);
        p.Each((u, v, _) =>
        {
            var n = Noise.Fractal(u, v, 4, 161, 3);
            // The factor 6 must stay whole: from v = 0 to 1 the sine then makes six full turns and
            // meets itself at the border. The noise, which also repeats, bends the bands.
            var band = 0.5f + 0.5f * MathF.Sin((v * 6 + n * 2.5f) * MathF.Tau);
            // Squaring narrows the light bands, and 0.7 caps the mix: a band of 0.5 gives 0.175.
            return Color.Lerp(Hex("#5FB6CF"), Hex("#A6E0EA"), band * band * 0.7f);
        });
        return p.ToTexture("water", repeat: true);
    }
}
