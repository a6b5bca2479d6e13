/*
 * Holds a colour value with its conversions to and from hex text and HSV, plus blending and
 * tinting. Components are plain floats that the constructor and the operators leave unclamped;
 * only the conversion to bytes in ToHex limits them to 0..1.
 */
using System.Globalization;

namespace Mookal.Engine;

/// <summary>A linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' optional).</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"Not a colour: {hex}");
        // Six digits get an opaque alpha byte so both forms unpack alike: FF8000 becomes FF8000FF,
        // giving R 1, G 128/255, B 0 and A 1.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static bool TryFromHex(string hex, out Color color)
    {
        try { color = FromHex(hex); return true; }
        catch (FormatException) { color = default; return false; }
    }

    public string ToHex() => $"#{To8(R):X2}{To8(G):X2}{To8(B):X2}{To8(A):X2}";

    private static int To8(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between a and b; a t of 1.5 gives b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales brightness only and leaves alpha as it was, unlike the product of two colours.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);

    /// <summary>HSV (all 0..1) to RGB.</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Wraps any hue into one turn, negatives included, then scales it to six sectors: -0.25
        // becomes 0.75 and then 4.5, which is sector 4 with f at 0.5.
        h = (h % 1f + 1f) % 1f * 6f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    public void ToHsv(out float h, out float s, out float v)
    {
        var max = MathF.Max(R, MathF.Max(G, B));
        var min = MathF.Min(R, MathF.Min(G, B));
        var d = max - min;
        v = max;
        s = max <= 0 ? 0 : d / max;
        // Greys have no hue, so 0 is reported and the division by d is avoided.
        if (d <= 0) { h = 0; return; }
        if (max == R) h = (G - B) / d % 6f;
        else if (max == G) h = (B - R) / d + 2f;
        else h = (R - G) / d + 4f;
        h /= 6f;
        // Reds leaning to blue come out negative: (1, 0, 0.5) gives -0.5 / 6, which wraps to about
        // 0.917.
        if (h < 0) h += 1f;
    }
}
