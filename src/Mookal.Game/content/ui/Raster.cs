using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// A small anti-aliased painter for the interface's pictures: shapes are signed distance functions
/// (negative inside, in pixels), filled with a colour or a gradient and laid over what is there.
/// Works in premultiplied colour and writes a straight-alpha <see cref="Texture"/>.
/// </summary>
public sealed class Raster
{
    private readonly Vector4[] _px;

    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Paints where <paramref name="sdf"/> is negative, within a box (pixels) to save time. The distance
    /// must not grow faster than the true distance (any exact distance, and unions, intersections and
    /// cuts of them): blocks of pixels whose middle is far enough outside are then skipped whole, and blocks
    /// far enough inside are painted without asking each pixel's distance.
    /// </summary>
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Color> paint, Rect? box = null, float soft = 0f)
    {
        var b = box ?? new Rect(0, 0, Width, Height);
        var x0 = Math.Max(0, (int)MathF.Floor(b.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(b.Y) - 1);
        var x1 = Math.Min(Width, (int)MathF.Ceiling(b.XMax) + 1);
        var y1 = Math.Min(Height, (int)MathF.Ceiling(b.YMax) + 1);
        var edge = 0.5f + soft;
        for (var by = y0; by < y1; by += Block)
            for (var bx = x0; bx < x1; bx += Block)
            {
                int ex = Math.Min(bx + Block, x1), ey = Math.Min(by + Block, y1);
                var centre = new Vector2((bx + ex) * 0.5f, (by + ey) * 0.5f);
                // Every pixel centre of the block lies within this distance of the block's middle.
                var reach = new Vector2(ex - bx - 1, ey - by - 1).Length() * 0.5f;
                var dc = sdf(centre);
                if (dc - reach >= edge) continue;
                var inside = dc + reach <= -edge;
                for (var y = by; y < ey; y++)
                    for (var x = bx; x < ex; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        float cover;
                        if (inside) cover = 1f;
                        else
                        {
                            var d = sdf(p);
                            if (d >= edge) continue;
                            cover = Math.Clamp((edge - d) / (2 * edge), 0f, 1f);
                            if (soft > 0) cover = cover * cover * (3 - 2 * cover);
                        }
                        var c = paint(p);
                        var a = c.A * cover;
                        var src = new Vector4(c.R * a, c.G * a, c.B * a, a);
                        ref var dst = ref _px[y * Width + x];
                        dst = src + dst * (1 - a);
                    }
            }
    }

    private const int Block = 8;

    public void Fill(Func<Vector2, float> sdf, Color color, Rect? box = null, float soft = 0f) => Fill(sdf, _ => color, box, soft);

    /// <summary>Copies the picture into a texture at (x, y), top-left origin.</summary>
    public void CopyTo(Texture texture, int x, int y)
    {
        for (var j = 0; j < Height; j++)
            for (var i = 0; i < Width; i++)
            {
                var v = _px[j * Width + i];
                var c = v.W > 1e-5f ? new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W) : Color.Clear;
                texture.SetPixel(x + i, y + j, c);
            }
    }

    /// <summary>
    /// Paints <paramref name="count"/> square cells of <paramref name="cell"/> pixels into one texture, each on a
    /// raster of its own and all at once on the worker threads (a start-up cost otherwise paid one after another).
    /// <paramref name="draw"/> must use nothing shared but what it only reads.
    /// </summary>
    public static void PaintCells(Texture texture, int count, int cell, Func<int, (int x, int y)> origin, Action<int, Raster> draw)
    {
        Parallel.For(0, count, i =>
        {
            var r = new Raster(cell, cell);
            draw(i, r);
            var (x, y) = origin(i);
            r.CopyTo(texture, x, y);
        });
    }

    public Texture ToTexture(string name)
    {
        var t = new Texture(name, Width, Height);
        CopyTo(t, 0, 0);
        return t;
    }
}

/// <summary>Signed distances of simple shapes (pixels; y down as in the picture).</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float RoundRect(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-6f), 0, 1);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>A stroke along a polyline.</summary>
    public static float Stroke(Vector2 p, IReadOnlyList<Vector2> points, float halfWidth)
    {
        var d = float.MaxValue;
        for (var i = 0; i + 1 < points.Count; i++) d = MathF.Min(d, Segment(p, points[i], points[i + 1], halfWidth));
        return d;
    }

    /// <summary>A filled polygon (any simple outline).</summary>
    public static float Polygon(Vector2 p, IReadOnlyList<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>Points along an arc (angles in radians, 0 = right, counting clockwise on screen).</summary>
    public static List<Vector2> Arc(Vector2 c, float r, float from, float to, int steps = 24)
    {
        var list = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var a = float.Lerp(from, to, i / (float)steps);
            list.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        return list;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Subtract(float a, float cut) => MathF.Max(a, -cut);
    public static float Intersect(float a, float b) => MathF.Max(a, b);
}
