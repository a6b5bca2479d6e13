using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// A small painting surface for generated pictures: shapes given as signed distances (pixels, negative
/// inside) are blended with soft, anti-aliased edges. With <see cref="Wrap"/> shapes continue across the
/// borders, so a repeating texture has no seam.
/// </summary>
internal sealed class Paint
{
    private readonly Color[] _px;

    public Paint(int width, int height, Color fill, bool wrap = false)
    {
        Width = width;
        Height = height;
        Wrap = wrap;
        _px = new Color[width * height];
        Array.Fill(_px, fill);
    }

    public int Width { get; }
    public int Height { get; }
    public bool Wrap { get; }

    public Color this[int x, int y]
    {
        get => _px[y * Width + x];
        set => _px[y * Width + x] = value;
    }

    /// <summary>Sets every pixel from its centre in 0..1 coordinates and the colour already there.</summary>
    public void Each(Func<float, float, Color, Color> pixel)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                _px[y * Width + x] = pixel((x + 0.5f) / Width, (y + 0.5f) / Height, _px[y * Width + x]);
    }

    /// <summary>Lays <paramref name="c"/> over a pixel with coverage <paramref name="a"/> (times the colour's alpha).</summary>
    public void Blend(int x, int y, Color c, float a)
    {
        if (Wrap)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        a = Math.Clamp(a * c.A, 0f, 1f);
        if (a <= 0) return;
        ref var d = ref _px[y * Width + x];
        var outA = a + d.A * (1 - a);
        if (outA <= 1e-6f) { d = Color.Clear; return; }
        d = new Color(
            (c.R * a + d.R * d.A * (1 - a)) / outA,
            (c.G * a + d.G * d.A * (1 - a)) / outA,
            (c.B * a + d.B * d.A * (1 - a)) / outA,
            outA);
    }

    /// <summary>
    /// Fills a shape: <paramref name="distance"/> gives, for a pixel centre, its signed distance in pixels
    /// to the shape's edge. Only the box (x0, y0)–(x1, y1) is visited; <paramref name="soft"/> widens the edge.
    /// </summary>
    public void Shape(float x0, float y0, float x1, float y1, Func<float, float, float> distance, Color c, float soft = 1f)
    {
        var pad = soft + 1;
        var ix0 = (int)MathF.Floor(x0 - pad);
        var iy0 = (int)MathF.Floor(y0 - pad);
        var ix1 = (int)MathF.Ceiling(x1 + pad);
        var iy1 = (int)MathF.Ceiling(y1 + pad);
        if (!Wrap)
        {
            ix0 = Math.Max(ix0, 0);
            iy0 = Math.Max(iy0, 0);
            ix1 = Math.Min(ix1, Width - 1);
            iy1 = Math.Min(iy1, Height - 1);
        }
        for (var y = iy0; y <= iy1; y++)
            for (var x = ix0; x <= ix1; x++)
            {
                var d = distance(x + 0.5f, y + 0.5f);
                var cover = Math.Clamp(0.5f - d / MathF.Max(soft, 1e-3f), 0f, 1f);
                if (cover > 0) Blend(x, y, c, cover);
            }
    }

    public void Circle(float cx, float cy, float r, Color c, float soft = 1f) =>
        Shape(cx - r, cy - r, cx + r, cy + r, (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, c, soft);

    public void Ring(float cx, float cy, float r, float width, Color c, float soft = 1f) =>
        Shape(cx - r - width, cy - r - width, cx + r + width, cy + r + width,
            (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width * 0.5f, c, soft);

    public void Ellipse(float cx, float cy, float rx, float ry, Color c, float soft = 1f) =>
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, (x, y) =>
        {
            var dx = (x - cx) / rx;
            var dy = (y - cy) / ry;
            // Scaled distance: close enough to the true one for soft edges.
            return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
        }, c, soft);

    public void Rect(float x0, float y0, float x1, float y1, Color c, float radius = 0f, float soft = 1f) =>
        Shape(x0, y0, x1, y1, (x, y) => RoundRectDistance(x, y, x0, y0, x1, y1, radius), c, soft);

    public void Line(float ax, float ay, float bx, float by, float width, Color c, float soft = 1f) =>
        Shape(MathF.Min(ax, bx) - width, MathF.Min(ay, by) - width, MathF.Max(ax, bx) + width, MathF.Max(ay, by) + width,
            (x, y) => SegmentDistance(x, y, ax, ay, bx, by) - width * 0.5f, c, soft);

    /// <summary>A heart whose bounding box is about 2r wide, centred at (cx, cy).</summary>
    public void Heart(float cx, float cy, float r, Color c, float soft = 1f) =>
        Shape(cx - r * 1.2f, cy - r * 1.2f, cx + r * 1.2f, cy + r * 1.2f, (x, y) => HeartDistance((x - cx) / r, (y - cy) / r) * r, c, soft);

    /// <summary>A five-pointed star of outer radius r.</summary>
    public void Star(float cx, float cy, float r, Color c, float soft = 1f, float inner = 0.45f) =>
        Shape(cx - r, cy - r, cx + r, cy + r, (x, y) => StarDistance(x - cx, y - cy, r, r * inner), c, soft);

    public static float RoundRectDistance(float x, float y, float x0, float y0, float x1, float y1, float r)
    {
        var cx = (x0 + x1) * 0.5f;
        var cy = (y0 + y1) * 0.5f;
        var hx = (x1 - x0) * 0.5f - r;
        var hy = (y1 - y0) * 0.5f - r;
        var qx = MathF.Abs(x - cx) - hx;
        var qy = MathF.Abs(y - cy) - hy;
        var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by)
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        var len2 = dx * dx + dy * dy;
        var t = len2 > 1e-12f ? Math.Clamp((px * dx + py * dy) / len2, 0f, 1f) : 0f;
        var ex = px - dx * t;
        var ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    // The heart of unit width about 1.2, tip at the bottom (y grows downwards in pictures).
    private static float HeartDistance(float x, float y)
    {
        x = MathF.Abs(x) / 1.65f;
        y = -y / 1.65f + 0.55f;
        float d;
        if (y + x > 1f)
            d = MathF.Sqrt((x - 0.25f) * (x - 0.25f) + (y - 0.75f) * (y - 0.75f)) - MathF.Sqrt(2f) / 4f;
        else
        {
            var m = 0.5f * MathF.Max(x + y, 0f);
            var a = x * x + (y - 1f) * (y - 1f);
            var b = (x - m) * (x - m) + (y - m) * (y - m);
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(x - y);
        }
        return d * 1.65f;
    }

    private static float StarDistance(float x, float y, float outer, float inner)
    {
        // Distance to the star polygon's edges (exact enough for filling).
        var angle = MathF.Atan2(x, -y);
        var sector = MathF.Tau / 5;
        var a = ((angle % sector) + sector) % sector - sector / 2;
        var r = MathF.Sqrt(x * x + y * y);
        var px = MathF.Abs(r * MathF.Sin(a));
        var py = r * MathF.Cos(a);
        // Edge from the outer tip (0, outer) to the inner corner at half a sector.
        float ax = 0, ay = outer;
        float bx = inner * MathF.Sin(sector / 2), by = inner * MathF.Cos(sector / 2);
        var d = SegmentDistance(px, py, ax, ay, bx, by);
        var side = (bx - ax) * (py - ay) - (by - ay) * (px - ax);
        return side > 0 ? d : -d;
    }

    /// <summary>Multiplies every pixel's colour (not its alpha) by a factor from its 0..1 position.</summary>
    public void Shade(Func<float, float, float> factor) =>
        Each((u, v, c) => { var k = factor(u, v); return new Color(c.R * k, c.G * k, c.B * k, c.A); });

    public Texture ToTexture(string name, bool repeat = false)
    {
        var t = new Texture(name, Width, Height) { Repeat = repeat };
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                t.SetPixel(x, y, _px[y * Width + x]);
        return t;
    }
}

/// <summary>Value noise that repeats with a whole period, so repeating textures stay seamless.</summary>
internal static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth noise in 0..1 at (u, v) in 0..1, with <paramref name="cells"/> cells across (repeats at 1).</summary>
    public static float Value(float u, float v, int cells, int seed)
    {
        var x = u * cells;
        var y = v * cells;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        int Wrap(int i) => ((i % cells) + cells) % cells;
        float H(int i, int j) => Hash(Wrap(i), Wrap(j), seed);
        var a = H(x0, y0) + (H(x0 + 1, y0) - H(x0, y0)) * fx;
        var b = H(x0, y0 + 1) + (H(x0 + 1, y0 + 1) - H(x0, y0 + 1)) * fx;
        return a + (b - a) * fy;
    }

    /// <summary>Layered noise: octaves of doubling frequency and halving weight, in 0..1.</summary>
    public static float Fractal(float u, float v, int cells, int seed, int octaves = 4)
    {
        float sum = 0, weight = 0, w = 1;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(u, v, cells << o, seed + o * 101) * w;
            weight += w;
            w *= 0.5f;
        }
        return sum / weight;
    }

    public static float Smooth(float t) => t * t * (3 - 2 * t);
}
