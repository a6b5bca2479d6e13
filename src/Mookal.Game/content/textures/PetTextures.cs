using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// Eye pictures for the eye slot, projected flat onto the eye domes (the disc fills the picture), and
/// the sprites of the pet's particles.
/// </summary>
internal static class PetTextures
{
    private const int Eye = 128;

    private static Color Hex(string hex) => Color.FromHex(hex);

    private static Paint EyeBase(Color top, Color bottom)
    {
        var p = new Paint(Eye, Eye, Hex("#FFFDF7"));
        var c = Eye * 0.5f;
        var r = Eye * 0.44f;
        p.Shape(c - r, c - r, c + r, c + r, (x, y) => MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - r, top);
        // The iris brightens towards its lower edge, as in glossy toy eyes.
        p.Each((u, v, col) =>
        {
            var dx = u - 0.5f;
            var dy = v - 0.5f;
            if (dx * dx + dy * dy > 0.44f * 0.44f) return col;
            var t = Math.Clamp((dy + 0.1f) / 0.5f, 0f, 1f);
            return Color.Lerp(top, bottom, t * t);
        });
        return p;
    }

    private static void Highlights(Paint p, bool star = false)
    {
        var c = Eye * 0.5f;
        if (star) p.Star(c - 16, c - 18, 15, Color.White, 1.2f, 0.42f);
        else p.Circle(c - 15, c - 17, 12.5f, Color.White, 1.2f);
        p.Circle(c + 15, c + 14, 5f, Color.White.WithAlpha(0.9f), 1.2f);
    }

    public static Texture ClassicEye()
    {
        var p = EyeBase(Hex("#2A201D"), Hex("#6B4632"));
        Highlights(p);
        return p.ToTexture("eye_classic");
    }

    public static Texture EmeraldEye()
    {
        var p = EyeBase(Hex("#3E9A62"), Hex("#B7E07E"));
        var c = Eye * 0.5f;
        p.Ellipse(c, c, 9, 40, Hex("#1E2A22"));
        Highlights(p);
        return p.ToTexture("eye_emerald");
    }

    public static Texture SkyEye()
    {
        var p = EyeBase(Hex("#2F64B8"), Hex("#9DD8F6"));
        var c = Eye * 0.5f;
        p.Circle(c, c + 2, 22, Hex("#1B2440"));
        Highlights(p, star: true);
        return p.ToTexture("eye_sky");
    }

    public static Texture HeartEye()
    {
        var p = EyeBase(Hex("#3A2630"), Hex("#7A4256"));
        var c = Eye * 0.5f;
        p.Heart(c, c + 4, 28, Hex("#FF8FA6"), 1.2f);
        p.Circle(c - 16, c - 20, 9, Color.White, 1.2f);
        return p.ToTexture("eye_hearts");
    }

    public static Texture AmberEye()
    {
        var p = EyeBase(Hex("#B5651D"), Hex("#F6CF6B"));
        var c = Eye * 0.5f;
        p.Ellipse(c, c, 11, 38, Hex("#2A1A10"));
        Highlights(p);
        return p.ToTexture("eye_amber");
    }

    public static Texture StarryEye()
    {
        var p = EyeBase(Hex("#3B2B6B"), Hex("#9B7FD6"));
        var c = Eye * 0.5f;
        p.Star(c + 4, c + 8, 26, Hex("#FFE79A"), 1.2f, 0.45f);
        Highlights(p);
        return p.ToTexture("eye_starry");
    }

    // ---------------- particles ----------------

    private static readonly Lazy<Texture> SmellPicture = new(PaintSmellWisp), BubblePicture = new(PaintBubble), NotePicture = new(PaintNote),
        SleepPicture = new(PaintSleep), HeartPicture = new(PaintHeart);

    // Painted once per process and shared by every pet.
    public static Texture SmellWisp() => SmellPicture.Value;
    public static Texture Bubble() => BubblePicture.Value;
    public static Texture Note() => NotePicture.Value;
    public static Texture Sleep() => SleepPicture.Value;
    public static Texture Heart() => HeartPicture.Value;

    private const int Sprite = 64;

    /// <summary>A green, wavy wisp: the smell of an unwashed pet (white start colour keeps its tint).</summary>
    private static Texture PaintSmellWisp()
    {
        var p = new Paint(Sprite, Sprite, Color.Clear);
        var green = Hex("#9DBF5A");
        for (var i = 0; i < 40; i++)
        {
            var t = i / 39f;
            var y = 56 - t * 48;
            var x = 32 + 11 * MathF.Sin(t * MathF.Tau * 1.2f);
            p.Circle(x, y, 6.5f - t * 3f, green.WithAlpha(0.55f), 4f);
        }
        return p.ToTexture("particle_smell");
    }

    /// <summary>A puff of lather for the soap.</summary>
    private static Texture PaintBubble()
    {
        // Three soft white bubbles in a clump, each with a pale blue rim and a shine.
        var p = new Paint(Sprite, Sprite, Color.Clear);
        foreach (var (x, y, r) in new[] { (25f, 36f, 17f), (42f, 38f, 14f), (34f, 22f, 13f) })
        {
            p.Circle(x, y, r, Color.White.WithAlpha(0.92f), 1.5f);
            p.Ring(x, y, r - 1f, 2f, Hex("#BFE3F5"), 1.2f);
            p.Circle(x - r * 0.38f, y - r * 0.38f, r * 0.22f, Color.White, 1.2f);
        }
        return p.ToTexture("particle_bubble");
    }

    /// <summary>A white eighth note; the emitter's start colour tints it.</summary>
    private static Texture PaintNote()
    {
        var p = new Paint(Sprite, Sprite, Color.Clear);
        p.Ellipse(24, 46, 11, 8.5f, Color.White, 1.2f);
        p.Rect(31, 10, 36, 46, Color.White, 1.5f);
        p.Shape(34, 8, 52, 30, (x, y) => Paint.SegmentDistance(x, y, 35, 11, 49, 24) - 4f, Color.White, 1.2f);
        return p.ToTexture("particle_note");
    }

    /// <summary>The letter Z of a sleeping pet.</summary>
    private static Texture PaintSleep()
    {
        var p = new Paint(Sprite, Sprite, Color.Clear);
        // A white letter with a violet edge, so it reads on the dark night walls as on a light day.
        foreach (var (c, w) in new[] { (Hex("#7A62C9"), 14f), (Hex("#F4F6FF"), 8f) })
        {
            p.Line(16, 16, 48, 16, w, c, 1.2f);
            p.Line(48, 16, 16, 48, w, c, 1.2f);
            p.Line(16, 48, 48, 48, w, c, 1.2f);
        }
        return p.ToTexture("particle_sleep");
    }

    private static Texture PaintHeart()
    {
        var p = new Paint(Sprite, Sprite, Color.Clear);
        p.Heart(32, 33, 26, Hex("#FF8FA6"), 1.2f);
        p.Circle(22, 22, 5, Color.White.WithAlpha(0.7f), 2f);
        return p.ToTexture("particle_heart");
    }
}
