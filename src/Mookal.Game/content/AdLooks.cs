using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// What the ads and the bonus buttons look like, made in code: a rounded panel that nine-slices to any size,
/// a round button face, the palette, and the made-up products the stand-in ad service advertises.
/// </summary>
public static class AdLooks
{
    public static readonly Color Coral = Color.FromHex("#F07C6C");
    public static readonly Color Teal = Color.FromHex("#4FB3A9");
    public static readonly Color Butter = Color.FromHex("#F6CF6B");
    public static readonly Color Sage = Color.FromHex("#9CC69B");
    public static readonly Color Brown = Color.FromHex("#4A3B35");
    public static readonly Color Panel = new(1f, 1f, 1f, 0.92f);
    public static readonly Color Dim = new(0.12f, 0.09f, 0.08f, 0.72f);

    /// <summary>One made-up advertised product: its name, its line and its colour.</summary>
    public readonly record struct Creative(string Title, string Line, Color Color);

    public static readonly Creative[] Creatives =
    [
        new("Yarn Tangle", "Untangle 500 cosy puzzles!", Teal),
        new("Fish Fry Tycoon", "Run the busiest fish stall in town", Coral),
        new("Sunny Seeds", "Grow a garden that never sleeps", Sage),
        new("Pillow Fort", "Build it. Guard it. Nap in it.", Butter),
    ];

    public static Creative CreativeAt(int n) => Creatives[(n % Creatives.Length + Creatives.Length) % Creatives.Length];

    /// <summary>A white rounded rectangle, sliced so the corners keep their size however large it is drawn.</summary>
    public static Sprite RoundedPanel(int radius = 24)
    {
        // A 2 × 2 core with a rounded rim of the radius around it; each pixel is covered by its distance to the core.
        var size = radius * 2 + 2;
        var c = size / 2f;
        var texture = Texture.Generate("rounded-panel", size, size, (x, y) =>
        {
            var dx = Math.Max(0f, Math.Abs(x + 0.5f - c) - 1f);
            var dy = Math.Max(0f, Math.Abs(y + 0.5f - c) - 1f);
            return Color.White.WithAlpha(Math.Clamp(radius - MathF.Sqrt(Sq(dx) + Sq(dy)) + 0.5f, 0f, 1f));
        });
        return new Sprite("rounded-panel", texture) { Border = Thickness.All(radius) };
    }

    /// <summary>A white disc, for round buttons.</summary>
    public static Sprite Disc(int diameter = 128)
    {
        var r = diameter / 2f;
        var texture = Texture.Generate("disc", diameter, diameter, (x, y) =>
            Color.White.WithAlpha(Math.Clamp(r - MathF.Sqrt(Sq(x + 0.5f - r) + Sq(y + 0.5f - r)) + 0.5f, 0f, 1f)));
        return new Sprite("disc", texture);
    }

    private static float Sq(float v) => v * v;
}
