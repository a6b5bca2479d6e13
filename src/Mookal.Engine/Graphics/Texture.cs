namespace Mookal.Engine.Graphics;

/// <summary>
/// A picture made in code: straight (not premultiplied) RGBA bytes, row by row from the top.
/// The backend uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a size.");
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public int Version { get; private set; }
    /// <summary>Repeat when sampled outside 0..1 (floors and walls), else clamp.</summary>
    public bool Repeat { get; init; }

    /// <summary>Fills every pixel from a function of (x, y).</summary>
    public static Texture Generate(string name, int width, int height, Func<int, int, Color> pixel, bool repeat = false)
    {
        var t = new Texture(name, width, height) { Repeat = repeat };
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                t.SetPixel(x, y, pixel(x, y));
        return t;
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Rgba[i] = To8(c.R);
        Rgba[i + 1] = To8(c.G);
        Rgba[i + 2] = To8(c.B);
        Rgba[i + 3] = To8(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f, Rgba[i + 3] / 255f);
    }

    /// <summary>Call after changing <see cref="Rgba"/> so the backend uploads it again.</summary>
    public void MarkChanged() => Version++;

    private static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
