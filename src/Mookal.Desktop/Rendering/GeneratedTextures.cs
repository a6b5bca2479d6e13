using Mookal.Engine;
using Texture = Mookal.Engine.Graphics.Texture;

namespace Mookal.Desktop.Rendering;

/// <summary>The few pictures the renderer itself needs, drawn in code.</summary>
internal static class GeneratedTextures
{
    /// <summary>A soft round dot for particles.</summary>
    public static Texture SoftDot() => Texture.Generate("SoftDot", 64, 64, (x, y) =>
    {
        var d = MathF.Sqrt(Sq((x + 0.5f) / 32f - 1f) + Sq((y + 0.5f) / 32f - 1f));
        var a = Math.Clamp(1f - d, 0f, 1f);
        return Color.White.WithAlpha(a * a * (3f - 2f * a));
    });

    /// <summary>A shadow blob: full in its inner half, fading smoothly to nothing at the rim.</summary>
    public static Texture ShadowBlob() => Texture.Generate("ShadowBlob", 64, 64, (x, y) =>
    {
        var d = MathF.Sqrt(Sq((x + 0.5f) / 32f - 1f) + Sq((y + 0.5f) / 32f - 1f));
        return Color.White.WithAlpha(BlobProfile(d));
    });

    /// <summary>A blob shadow's darkness at a distance from its centre (1 at its rim): full, then a soft fade.</summary>
    public static float BlobProfile(float d)
    {
        var a = Math.Clamp((1f - d) / 0.55f, 0f, 1f);
        return a * a * (3f - 2f * a);
    }

    /// <summary>Brown blotches that darken a dirty pet.</summary>
    public static Texture Dirt()
    {
        var random = new Random(7);
        var blots = new (float x, float y, float r)[70];
        for (var i = 0; i < blots.Length; i++) blots[i] = (random.NextSingle(), random.NextSingle(), 0.02f + random.NextSingle() * 0.05f);
        var mud = Color.FromHex("#6B4A2E");
        return Texture.Generate("Dirt", 256, 256, (x, y) =>
        {
            float u = x / 256f, v = y / 256f, a = 0f;
            foreach (var (bx, by, r) in blots)
            {
                // Wrap around so the pattern tiles.
                var dx = MathF.Min(MathF.Abs(u - bx), 1f - MathF.Abs(u - bx));
                var dy = MathF.Min(MathF.Abs(v - by), 1f - MathF.Abs(v - by));
                var d = MathF.Sqrt(dx * dx + dy * dy) / r;
                a = MathF.Max(a, Math.Clamp(1.3f - d, 0f, 1f));
            }
            return mud.WithAlpha(MathF.Min(1f, a) * 0.85f);
        }, repeat: true);
    }

    /// <summary>Grey noise for film grain.</summary>
    public static Texture Noise()
    {
        var random = new Random(11);
        return Texture.Generate("Noise", 128, 128, (_, _) =>
        {
            var g = random.NextSingle();
            return new Color(g, g, g, MathF.Abs(g - 0.5f) * 2f);
        }, repeat: true);
    }

    /// <summary>Clear in the middle, dark towards the corners.</summary>
    public static Texture Vignette() => Texture.Generate("Vignette", 128, 128, (x, y) =>
    {
        var d = MathF.Sqrt(Sq((x + 0.5f) / 64f - 1f) + Sq((y + 0.5f) / 64f - 1f)) / MathF.Sqrt(2f);
        var a = Math.Clamp((d - 0.35f) / 0.65f, 0f, 1f);
        return Color.Black.WithAlpha(a * a);
    });

    public static Texture White() => Texture.Generate("White", 4, 4, (_, _) => Color.White);

    private static float Sq(float v) => v * v;
}
