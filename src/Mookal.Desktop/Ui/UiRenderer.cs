/*
 * Turns the interface's draw list into GPU draws, once Load has built the batch, page and fonts.
 * Draw sets each visible graphic's clip and hands it to DrawImage or DrawLabel. Both share one
 * sprite batch, which Begin opens on demand and End flushes when the clip changes or a radial fill
 * draws its own triangles, so the stacking order holds. Gpu and Inline put pictures on the shared
 * page, or in textures of their own when it has no room. Labels become font commands, which Fit
 * shrinks as needed and Layout caches. Interface coordinates run upward and are flipped with
 * _screenH.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using FontStashSharp;
using FontStashSharp.RichText;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mookal.Engine;
using Mookal.Engine.UI;
using EngineColor = Mookal.Engine.Color;
using Vector2 = System.Numerics.Vector2;
using Matrix3x2 = System.Numerics.Matrix3x2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using Image = Mookal.Engine.UI.Image;
using Label = Mookal.Engine.UI.Label;

namespace Mookal.Desktop.Ui;

/// <summary>
/// Draws every active canvas of the scene in sorting order, back to front: images (plain, nine-sliced,
/// filled), rich-text labels through FontStashSharp, text-field carets, with canvas-group alpha and the
/// clipping of scroll views. Engine textures are uploaded on first use and again when their version changes,
/// onto the one texture page that the font's glyphs share, so the interface is a handful of draws.
/// </summary>
public sealed class UiRenderer : IFrameDrawer, IDisposable
{
    /// <summary>
    /// This and the other null! fields are filled by Load, which needs the graphics device.
    /// </summary>
    private SpriteBatch _batch = null!;
    private UiSpriteSink _sprites = null!;
    private TexturePage _page = null!;
    // A white pixel on the page: plain rectangles and the caret.
    private Rectangle _white;
    private FontSystem _fonts = null!;
    private BasicEffect _effect = null!;
    /// <summary>
    /// The version is the one last uploaded; entries stay until Dispose.
    /// </summary>
    private readonly Dictionary<Engine.Graphics.Texture, (Texture2D gpu, int version, Rectangle place)> _textures = new();
    /// <summary>
    /// Holds its labels weakly, so a label that is dropped takes its cache with it and needs no
    /// clean-up here.
    /// </summary>
    private readonly ConditionalWeakTable<Label, TextCache> _text = new();
    /// <summary>
    /// Shared by the batch and the radial fan, so both obey the scissor rectangle. Culling is off
    /// because fans filled clockwise and anticlockwise wind in opposite directions.
    /// </summary>
    private readonly RasterizerState _clipped = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    /// <summary>
    /// Room for three corners of each of the 64 triangles that Radial draws at most; reused by
    /// every fan.
    /// </summary>
    private readonly VertexPositionColorTexture[] _fan = new VertexPositionColorTexture[3 * 64];
    private int _screenH;
    private bool _began;
    /// <summary>
    /// The scissor rectangle last given to the device. SetClip compares against it, so the two have
    /// to change together.
    /// </summary>
    private Rectangle _scissor;

    /// <summary>The font's data (the bundled TTF), for anyone else drawing text.</summary>
    public static byte[] FontData()
    {
        using var s = typeof(UiRenderer).Assembly.GetManifestResourceStream("Mookal.Fonts.DejaVuSans.ttf")
                      ?? throw new InvalidOperationException("The bundled font is missing.");
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }

    public void Load(GraphicsDevice device)
    {
        _batch = new SpriteBatch(device);
        _sprites = new UiSpriteSink(_batch);
        _page = new TexturePage(device);
        // The page is still empty and this takes 5 by 5 pixels with its border, so the reservation
        // cannot come back null.
        _white = _page.Reserve(1, 1)!.Value;
        _page.Write(_white, [XnaColor.White]);
        // The page has to exist by now, since the font system writes into its texture. Marking the
        // sprite area as used sends the glyphs below it, and premultiplied glyphs match the blend
        // state in Begin.
        _fonts = new FontSystem(new FontSystemSettings
        {
            PremultiplyAlpha = true, FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0,
            ExistingTexture = _page.Texture, ExistingTextureUsedSpace = TexturePage.SpriteArea,
        });
        _fonts.AddFont(FontData());
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public void Draw(GraphicsDevice device, Scene scene)
    {
        var ui = scene.Services.Get<UiSystem>();
        if (ui is null) return;
        var vp = device.Viewport;
        _screenH = scene.Screen.Height;
        _scissor = new Rectangle(0, 0, vp.Width, vp.Height);
        // Set on the device as well as in the field, so that SetClip's first comparison starts
        // from the real state.
        device.ScissorRectangle = _scissor;
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var g = item.Graphic;
            if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            var alpha = item.Alpha * g.Color.A * g.Tint.A;
            // At this alpha even white adds only about half a step of an 8-bit channel (0.002 *
            // 255 = 0.51), so the graphic is skipped before it can cause a clip change or an
            // upload.
            if (alpha <= 0.002f) continue;
            SetClip(device, item);
            switch (g)
            {
                case Image img: DrawImage(device, img, alpha); break;
                case Label label: DrawLabel(device, label, alpha, scene.Time.RealNow); break;
            }
        }
        // Flushes what is still queued; without it the sprites since the last clip change would
        // not appear.
        End();
    }

    private void Begin()
    {
        if (_began) return;
        _sprites.Begin(BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _clipped);
        _began = true;
    }

    private void End()
    {
        if (!_began) return;
        _sprites.End();
        _began = false;
    }

    /// <summary>
    /// Sets the scissor for one item, rounding outward so that partly covered pixels stay. On a
    /// screen 720 high, a clip from Y 100.5 to 300.2 starts at row floor(419.8) = 419 and ends at
    /// ceil(619.5) = 620. A clip wholly outside the viewport gives an empty rectangle.
    /// </summary>
    private void SetClip(GraphicsDevice device, UiDrawItem item)
    {
        var vp = device.Viewport;
        var want = new Rectangle(0, 0, vp.Width, vp.Height);
        if (item.HasClip)
        {
            var c = item.Clip;
            var x0 = (int)MathF.Floor(c.X);
            var y0 = (int)MathF.Floor(_screenH - c.YMax);
            want = Rectangle.Intersect(want, new Rectangle(x0, y0, (int)MathF.Ceiling(c.XMax) - x0, (int)MathF.Ceiling(_screenH - c.Y) - y0));
        }
        if (want == _scissor) return;
        // The queued sprites belong to the old rectangle, so they are drawn before the device gets
        // the new one.
        End();
        _scissor = want;
        device.ScissorRectangle = want;
    }

    /// <summary>
    /// The colour's own alpha is ignored, because the callers pass an alpha that already includes
    /// it. Full red at alpha 0.5 gives (0.5, 0, 0, 0.5).
    /// </summary>
    private static XnaColor Premultiplied(EngineColor c, float alpha) =>
        new(c.R * alpha, c.G * alpha, c.B * alpha, alpha);

    /// <summary>Where an engine texture is on the GPU: its place on the page, or (too big for it) a texture of its own.</summary>
    private (Texture2D texture, Rectangle place) Gpu(GraphicsDevice device, Engine.Graphics.Texture t)
    {
        if (_textures.TryGetValue(t, out var e) && e.version == t.Version) return (e.gpu, e.place);
        // On first use e is left at its default, so its gpu is null. A new version of the same
        // size is written over its old place, since the page hands out room but never takes it
        // back.
        if (e.gpu is null || e.place.Width != t.Width || e.place.Height != t.Height)
        {
            // The page's texture is shared with other pictures and the glyphs, so only a texture
            // made for this picture alone is disposed.
            if (e.gpu is not null && e.gpu != _page.Texture) e.gpu.Dispose();
            e = _page.Reserve(t.Width, t.Height) is { } place
                ? (_page.Texture, 0, place)
                : (new Texture2D(device, t.Width, t.Height, false, SurfaceFormat.Color), 0, new Rectangle(0, 0, t.Width, t.Height));
        }
        var data = new XnaColor[t.Width * t.Height];
        var px = t.Rgba;
        for (var i = 0; i < data.Length; i++)
        {
            // Engine pixels carry straight alpha, while the batch blends premultiplied colours: a
            // red of 200 at alpha 128 becomes 200 * 128 / 255 = 100.
            var a = px[i * 4 + 3];
            data[i] = new XnaColor((byte)(px[i * 4] * a / 255), (byte)(px[i * 4 + 1] * a / 255), (byte)(px[i * 4 + 2] * a / 255), a);
        }
        if (e.gpu == _page.Texture) _page.Write(e.place, data);
        else e.gpu.SetData(data);
        _textures[t] = (e.gpu, t.Version, e.place);
        return (e.gpu, e.place);
    }

    /// <summary>Draws part of a texture over a rectangle of the graphic's own units (y upward), through its matrix.</summary>
    private void Quad(Texture2D tex, Rectangle src, Matrix3x2 m, float x0, float y0, float x1, float y1, XnaColor color)
    {
        // Empty parts do turn up, such as the slices of a border that is zero on one side. The
        // source size is also a divisor below.
        if (x1 <= x0 || y1 <= y0 || src.Width <= 0 || src.Height <= 0) return;
        Begin();
        // With y upward the top-left corner is (x0, y1). The batch places a sprite by that corner
        // and turns it about it.
        var topLeft = Vector2.Transform(new Vector2(x0, y1), m);
        var ax = Vector2.TransformNormal(Vector2.UnitX, m);
        var ay = Vector2.TransformNormal(Vector2.UnitY, m);
        // Negated because the flip to downward rows reverses the sense of rotation.
        var rotation = -MathF.Atan2(ax.Y, ax.X);
        // Screen pixels for each texture pixel: 50 units at 2 pixels a unit over a 25-pixel source
        // gives 4.
        var scale = new XnaVector2((x1 - x0) * ax.Length() / src.Width, (y1 - y0) * ay.Length() / src.Height);
        _sprites.Draw(tex, new XnaVector2(topLeft.X, _screenH - topLeft.Y), src, color, rotation, scale, 0);
    }

    private void DrawImage(GraphicsDevice device, Image img, float alpha)
    {
        var color = Premultiplied(img.Color * img.Tint, alpha);
        var m = img.RectTransform.LocalToScreen;
        var r = img.DrawnRect;
        var sprite = img.Sprite;
        // An image without a sprite is a plain rectangle: the white pixel, stretched and coloured.
        var (tex, place) = sprite is null ? (_page.Texture, _white) : Gpu(device, sprite.Texture);
        // Sprite coordinates count from their own texture's corner, so the texture's place on the
        // page is added.
        var src = sprite is null ? _white : new Rectangle(place.X + sprite.X, place.Y + sprite.Y, sprite.Width, sprite.Height);

        // A sliced image whose sprite has no border falls through to the plain quad, as does a
        // filled one at 1 or more.
        if (img.Type == ImageType.Sliced && sprite is { HasBorder: true })
        {
            Sliced(tex, src, sprite.Border, img.BorderScale, m, r, color);
            return;
        }
        if (img.Type == ImageType.Filled && img.FillAmount < 1)
        {
            if (img.FillAmount <= 0) return;
            if (img.FillMethod == FillMethod.Radial360) { Radial(device, tex, src, m, r, img, color); return; }
            var f = img.FillAmount;
            if (img.FillMethod == FillMethod.Horizontal)
            {
                // Source and rectangle are trimmed by the same share, so the picture is uncovered,
                // not squeezed: at 0.25 a 64-pixel source gives 16 columns over a quarter of the
                // width. A share that rounds to no column draws nothing.
                var w = (int)MathF.Round(src.Width * f);
                var fromRight = img.FillOrigin == 1;
                var s = new Rectangle(fromRight ? src.Right - w : src.X, src.Y, w, src.Height);
                var x0 = fromRight ? r.XMax - r.Width * f : r.X;
                Quad(tex, s, m, x0, r.Y, x0 + r.Width * f, r.YMax, color);
            }
            else
            {
                // Takes every fill method other than radial and horizontal. Filling from the
                // bottom keeps the last h rows of the source.
                var h = (int)MathF.Round(src.Height * f);
                var fromTop = img.FillOrigin == 1;
                // Texture rows run downward; the rectangle counts upward.
                var s = new Rectangle(src.X, fromTop ? src.Y : src.Bottom - h, src.Width, h);
                var y0 = fromTop ? r.YMax - r.Height * f : r.Y;
                Quad(tex, s, m, r.X, y0, r.XMax, y0 + r.Height * f, color);
            }
            return;
        }
        Quad(tex, src, m, r.X, r.Y, r.XMax, r.YMax, color);
    }

    private void Sliced(Texture2D tex, Rectangle src, Engine.Graphics.Thickness b, float borderScale, Matrix3x2 m, Engine.Rect r, XnaColor color)
    {
        // Borders in units, shrunk together when the rectangle is too small for them.
        float l = b.Left * borderScale, rr = b.Right * borderScale, t = b.Top * borderScale, bo = b.Bottom * borderScale;
        // Borders of 20 and 20 in a width of 30 are scaled by 30 / 40 to 15 each, which leaves the
        // middle column empty for Quad to skip. The test for a sum above zero guards the division.
        var kx = l + rr > r.Width && l + rr > 0 ? r.Width / (l + rr) : 1;
        var ky = t + bo > r.Height && t + bo > 0 ? r.Height / (t + bo) : 1;
        l *= kx; rr *= kx; t *= ky; bo *= ky;
        Span<float> xs = [r.X, r.X + l, r.XMax - rr, r.XMax];
        Span<float> ys = [r.YMax, r.YMax - t, r.Y + bo, r.Y]; // top to bottom
        // The cuts in the texture keep the full border even when the drawn one shrank, so corners
        // get smaller but stay whole.
        Span<int> sx = [src.X, src.X + (int)b.Left, src.Right - (int)b.Right, src.Right];
        Span<int> sy = [src.Y, src.Y + (int)b.Top, src.Bottom - (int)b.Bottom, src.Bottom];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var s = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                // The ys run from top to bottom, so the next entry is this row's lower edge.
                Quad(tex, s, m, xs[col], ys[row + 1], xs[col + 1], ys[row], color);
            }
    }

    /// <summary>
    /// Draws a pie of triangles round the centre, reaching out to the rectangle's edge. DrawImage
    /// calls it only for amounts above 0 and below 1.
    /// </summary>
    private void Radial(GraphicsDevice device, Texture2D tex, Rectangle src, Matrix3x2 m, Engine.Rect r, Image img, XnaColor color)
    {
        // The fan goes straight to the device, so sprites queued earlier have to be drawn first to
        // stay beneath it.
        End();
        // One triangle for each started 64th of a turn: an amount of 0.5 gives 32.
        var segments = Math.Clamp((int)MathF.Ceiling(img.FillAmount * 64), 1, 64);
        var total = img.FillAmount * MathF.Tau;
        var c = r.Center;
        var n = 0;
        // Maps a point of the rectangle into the source's part of the texture, as a share of the
        // whole texture. The v counts down from YMax because rows run downward.
        XnaVector2 Uv(Vector2 local) => new(
            (src.X + (local.X - r.X) / r.Width * src.Width) / tex.Width,
            (src.Y + (r.YMax - local.Y) / r.Height * src.Height) / tex.Height);
        VertexPositionColorTexture V(Vector2 local)
        {
            var s = Vector2.Transform(local, m);
            return new VertexPositionColorTexture(new Vector3(s.X, _screenH - s.Y, 0), color, Uv(local));
        }
        Vector2 Edge(float a)
        {
            // From the top, clockwise or not; pushed out to the rectangle's edge.
            var dir = new Vector2(MathF.Sin(a) * (img.FillClockwise ? 1 : -1), MathF.Cos(a));
            // The distance to whichever side the ray meets first. In a 100 by 50 rectangle,
            // straight up gives min(50 / 0.00001, 25) = 25, the middle of the top edge. The small
            // floor avoids dividing by zero.
            var k = MathF.Min(r.Width / 2 / MathF.Max(MathF.Abs(dir.X), 1e-5f), r.Height / 2 / MathF.Max(MathF.Abs(dir.Y), 1e-5f));
            return c + dir * k;
        }
        for (var i = 0; i < segments; i++)
        {
            _fan[n++] = V(c);
            _fan[n++] = V(Edge(total * i / segments));
            _fan[n++] = V(Edge(total * (i + 1) / segments));
        }
        var vp = device.Viewport;
        _effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        // Maps pixels to the screen with y downward, which is why V flips its points first.
        _effect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, 1);
        _effect.Texture = tex;
        device.BlendState = BlendState.AlphaBlend;
        device.RasterizerState = _clipped;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            // Passes the count because the array may still hold triangles from a larger fan.
            device.DrawUserPrimitives(PrimitiveType.TriangleList, _fan, 0, segments);
        }
        Rendering.FrameRecording.Active?.User(device, _effect, PrimitiveType.TriangleList, _fan, segments);
    }

    // ---- text ---------------------------------------------------------------------------------

    private sealed class TextCache
    {
        // Pixels: the size drawn; LaidOutPixels: the size asked for when laid out (larger when the text shrank).
        public int Version = -1, Pixels, LaidOutPixels, Width, Height;
        /// <summary>
        /// Both decide whether a layout can be reused; Caret because it changes which end of a long
        /// text Cut keeps.
        /// </summary>
        public bool Bold, Caret;
        // The size asked for last frame and when it last changed: a label in motion is not laid out again.
        public int WantedPixels, WantedWidth, WantedHeight;
        /// <summary>
        /// On the clock passed to Draw as RealNow, in the same seconds as SettleSeconds.
        /// </summary>
        public double MovedAt;
        // The label's scale when laid out, and the scale to draw that layout at now.
        public float LaidOutScale = 1, DrawScale = 1;
        public RichTextLayout Layout = null!;
        public SpriteAsset? Asset;
    }

    /// <summary>The label's rectangle in screen pixels and its vertical scale (units to pixels); none when squashed flat.</summary>
    private static bool Box(Label label, out int boxW, out int boxH, out float scale)
    {
        // Measuring the transformed unit axes gives the right scale for a rotated label too.
        var m = label.RectTransform.LocalToScreen;
        var sx = Vector2.TransformNormal(Vector2.UnitX, m).Length();
        scale = Vector2.TransformNormal(Vector2.UnitY, m).Length();
        var r = label.RectTransform.LocalRect;
        boxW = (int)MathF.Max(1, r.Width * sx);
        boxH = (int)MathF.Max(1, r.Height * scale);
        return sx > 0 && scale > 0;
    }

    /// <summary>How a label is laid out where it stands now: its size in pixels, its layout and its box.</summary>
    internal (int Pixels, RichTextLayout Layout, int BoxW, int BoxH)? LayoutOf(GraphicsDevice device, Label label)
    {
        // Goes to Fit directly and leaves the cache alone, so the result has neither the temporary
        // draw scale nor the shortening with "…" that DrawLabel may show.
        if (!Box(label, out var boxW, out var boxH, out var scale)) return null;
        var (pixels, layout) = Fit(device, label, Math.Max(4, (int)MathF.Round(label.FontSize * scale)), scale, boxW, boxH);
        return (pixels, layout, boxW, boxH);
    }

    private void DrawLabel(GraphicsDevice device, Label label, float alpha, double now)
    {
        if (!Box(label, out var boxW, out var boxH, out var sy)) return;
        var rt = label.RectTransform;
        var m = rt.LocalToScreen;
        var ax = Vector2.TransformNormal(Vector2.UnitX, m);
        var r = rt.LocalRect;
        var cache = Layout(device, label, sy, boxW, boxH, now);
        var layout = cache.Layout;
        var k = cache.DrawScale;
        var size = new XnaVector2(layout.Size.X * k, layout.Size.Y * k);

        // Alignment counts through a 3 by 3 grid: the remainder is the column and the quotient the
        // row, so 5 is right (2) and middle (1).
        var h = (int)label.Alignment % 3;
        var v = (int)label.Alignment / 3;
        // Where the text block's top-left sits, in pixels from the rectangle's top-left.
        var offX = h == 0 ? 0 : h == 1 ? (boxW - size.X) / 2f : boxW - size.X;
        var offY = v == 0 ? 0 : v == 1 ? (boxH - size.Y) / 2f : boxH - size.Y;
        var origin = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var rotation = -MathF.Atan2(ax.Y, ax.X);
        var pos = new XnaVector2(origin.X, _screenH - origin.Y);
        var cos = MathF.Cos(rotation);
        var sin = MathF.Sin(rotation);
        var alignX = h == 0 ? TextHorizontalAlignment.Left : h == 1 ? TextHorizontalAlignment.Center : TextHorizontalAlignment.Right;
        // FontStashSharp aligns each line within the block; the block itself is placed at its left edge.
        var lineShift = h == 0 ? 0 : h == 1 ? size.X / 2f : size.X;
        // The offset is measured along the label's own axes, so it is turned by the label's
        // rotation before it is added. Unrotated, this is just pos + (offX + lineShift, offY).
        var at = pos + new XnaVector2((offX + lineShift) * cos - offY * sin, (offX + lineShift) * sin + offY * cos);
        var color = Premultiplied(label.Color * label.Tint, alpha);
        Begin();
        XnaVector2? scale = k == 1 ? null : new XnaVector2(k);
        layout.Draw(_sprites, at, color, rotation, XnaVector2.Zero, scale, 0, alignX);
        if (cache.Bold)
        {
            // Only one font is loaded, so bold is the same text drawn again, shifted along the
            // line by 1/28 of its size and at least a pixel: 2 pixels at size 56.
            var d = MathF.Max(1, cache.Pixels * k / 28f);
            layout.Draw(_sprites, at + new XnaVector2(d * cos, d * sin), color, rotation, XnaVector2.Zero, scale, 0, alignX);
        }

        // The remainder runs from 0 to 2 once a second, so the caret shows for 0.6 seconds and is
        // hidden for 0.4.
        if (label.CaretIndex >= 0 && now * 2 % 2 < 1.2)
        {
            var lines = layout.Lines;
            var last = lines.Count > 0 ? lines[^1] : null;
            var lineW = (last?.Size.X ?? 0) * k;
            var lineH = cache.Pixels * k * 1.15f;
            // The caret belongs to the last line, whose top is the block's height less that line's
            // own.
            var lineTop = lines.Count > 1 ? size.Y - (last?.Size.Y ?? 0) * k : 0;
            var caretX = (h == 0 ? 0 : h == 1 ? (size.X + lineW) / 2f - (size.X - lineW) / 2f * 0 : size.X) + offX;
            // Two pixels past the end of the last line. Centred, a 40-pixel line in a 100-pixel
            // block ends at 70, so the caret stands at 72; right-aligned, every line ends at the
            // block's edge.
            if (h == 0) caretX = offX + lineW + 2;
            else if (h == 1) caretX = offX + (size.X + lineW) / 2f + 2;
            else caretX = offX + size.X + 2;
            var caretY = offY + lineTop;
            var cpos = pos + new XnaVector2(caretX * cos - caretY * sin, caretX * sin + caretY * cos);
            _sprites.Draw(_page.Texture, cpos, _white, Premultiplied(UiCaret, alpha), rotation, new XnaVector2(MathF.Max(2, cache.Pixels * k / 14f), MathF.Max(lineH, cache.Pixels * k)), 0);
        }
    }

    private static readonly EngineColor UiCaret = EngineColor.FromHex("#F07C6C");

    // A label whose size keeps changing (a pulse, a press, a window scaling in) keeps its layout, drawn
    // scaled; it is laid out again at its own size once that has held this long.
    private const double SettleSeconds = 0.3;

    /// <summary>
    /// Returns the label's cached layout in one of three ways: as it is when nothing changed,
    /// scaled while the label is still changing size, or laid out anew.
    /// </summary>
    private TextCache Layout(GraphicsDevice device, Label label, float scale, int boxW, int boxH, double now)
    {
        var cache = _text.GetValue(label, static _ => new TextCache());
        var pixels = Math.Max(4, (int)MathF.Round(label.FontSize * scale));
        // Compares with what was wanted last time, not with what was laid out, so each change
        // restarts the wait.
        if (cache.WantedPixels != pixels || cache.WantedWidth != boxW || cache.WantedHeight != boxH)
        {
            cache.WantedPixels = pixels;
            cache.WantedWidth = boxW;
            cache.WantedHeight = boxH;
            cache.MovedAt = now;
        }
        var caret = label.CaretIndex >= 0;
        var sameText = cache.Version == label.Version && cache.Bold == label.Bold && cache.Asset == label.SpriteAsset && cache.Caret == caret;
        // The last frame may have left a scaled value here.
        cache.DrawScale = 1;
        if (sameText && cache.Width == boxW && cache.Height == boxH && cache.LaidOutPixels == pixels) return cache;
        // The old line breaks are kept for now: a layout made at scale 1 is drawn at 1.1 when the
        // label has grown by a tenth. Changed text skips this and is laid out at once.
        if (sameText && now - cache.MovedAt < SettleSeconds && cache.LaidOutScale > 0)
        {
            cache.DrawScale = scale / cache.LaidOutScale;
            return cache;
        }
        cache.LaidOutScale = scale;

        cache.Version = label.Version;
        cache.Width = boxW;
        cache.Height = boxH;
        cache.Bold = label.Bold;
        cache.Caret = caret;
        cache.Asset = label.SpriteAsset;
        cache.LaidOutPixels = pixels;
        var fitted = Fit(device, label, pixels, scale, boxW, boxH);
        cache.Pixels = fitted.Pixels;
        cache.Layout = fitted.Layout;
        // Only for plain text on one line, because Cut replaces the layout's text with unstyled
        // characters. The result stays in the cache, so the search runs once per layout.
        if (label.Ellipsis && !label.WordWrap && !label.RichTextEnabled && cache.Layout.Size.X > boxW) Cut(cache, label.PlainText, boxW, caret);
        return cache;
    }

    /// <summary>
    /// The label laid out at the largest size from <paramref name="pixels"/> down at which every word fits the width
    /// (a wrapping label) and, for an auto-sized one, the whole text fits the box; never below a legible size,
    /// where a word too wide stands alone on its line rather than being cut.
    /// </summary>
    internal (int Pixels, RichTextLayout Layout) Fit(GraphicsDevice device, Label label, int pixels, float scale, int boxW, int boxH)
    {
        // The smallest size allowed. The outer Min keeps it from exceeding the starting size, so a
        // label that starts out small is not enlarged.
        var min = Math.Min(pixels, Math.Max(Label.LegiblePixels, (int)MathF.Round(label.MinFontSize * scale)));
        while (true)
        {
            var font = _fonts.GetFont(pixels);
            var widest = 0f;
            string text;
            if (label.WordWrap)
            {
                // Line breaks depend on the font size, so the measure is set and the runs wrapped
                // afresh for each size tried.
                _measure.Use(font, label.SpriteAsset, pixels);
                _wrapped.Clear();
                widest = TextWrap.Wrap(label.Runs, boxW, _measure, _wrapped);
                text = ToCommands(_wrapped, label.SpriteAsset);
            }
            else text = ToCommands(label.Runs, label.SpriteAsset);
            // The breaks are ours, so the layout never breaks a line itself.
            var layout = new RichTextLayout(Settings(device, label.SpriteAsset, pixels)) { Font = font, Text = text, Width = null, SupportsCommands = true };
            var s = layout.Size;
            var wordTooWide = widest > boxW;
            // Overflowing the box shrinks only an auto-sized label, but a word that is too wide
            // shrinks any wrapping one.
            var overflows = label.AutoSize && (s.X > boxW || s.Y > boxH);
            if (pixels <= min || (!wordTooWide && !overflows)) return (pixels, layout);
            // Shrinks by about 5 percent and at least one pixel, so the loop reaches min and ends:
            // 50 goes to 47, 10 to 9.
            pixels = Math.Max(min, Math.Min(pixels - 1, (int)(pixels * 0.95f)));
        }
    }

    /// <summary>
    /// Scratch space for Fit, overwritten at each size it tries; nothing may hold on to its
    /// contents.
    /// </summary>
    private readonly List<RichRun> _wrapped = new();
    private readonly FontMeasure _measure = new();

    /// <summary>Widths of text and inline sprites as the layout draws them, at one font size.</summary>
    private sealed class FontMeasure : ITextMeasure
    {
        private SpriteFontBase _font = null!;
        private SpriteAsset? _asset;
        private int _pixels;

        public void Use(SpriteFontBase font, SpriteAsset? asset, int pixels)
        {
            _font = font;
            _asset = asset;
            _pixels = pixels;
        }

        public float Width(string text) => _font.MeasureString(text).X;

        /// <summary>
        /// A missing sprite measures 0 because ToCommands leaves it out as well.
        /// </summary>
        public float SpriteWidth(int spriteIndex) => _asset?.Get(spriteIndex) is { } sprite ? InlineWidth(sprite, InlineHeight(_pixels)) : 0;
    }

    /// <summary>
    /// Used both for measuring and for making the picture, so wrapping reckons with the size really
    /// drawn: 23 pixels for text of 20.
    /// </summary>
    private static int InlineHeight(int pixels) => Math.Max(4, (int)MathF.Round(pixels * 1.15f));

    /// <summary>
    /// Keeps the sprite's proportions: 32 by 16 at height 23 becomes 46 wide.
    /// </summary>
    private static int InlineWidth(Engine.Graphics.Sprite sprite, int height) => Math.Max(1, (int)MathF.Round(sprite.Width * height / (float)sprite.Height));

    /// <summary>Keeps as many characters as fit beside "…": the first ones, or the last ones while a caret shows.</summary>
    private static void Cut(TextCache cache, string text, int boxW, bool keepEnd)
    {
        // The start of each text element, so a cut cannot split a surrogate pair or part a letter
        // from its combining accent.
        var elements = StringInfo.ParseCombiningCharacters(text);
        string Kept(int n)
        {
            if (n <= 0) return "…";
            if (keepEnd) return "…" + text[elements[^n]..];
            return (n < elements.Length ? text[..elements[n]] : text).TrimEnd() + "…";
        }
        // The most characters whose cut text fits, by halving.
        int fit = 0, over = elements.Length;
        // Here fit is the largest count known to fit and over one known to be too wide; the caller
        // has already found the whole text too wide. If not even one element fits, fit stays 0 and
        // only "…" is left.
        while (over - fit > 1)
        {
            var n = (fit + over) / 2;
            // Each try is measured by the layout itself. Slashes are doubled as in ToCommands, or
            // they would be read as commands.
            cache.Layout.Text = Kept(n).Replace("/", "//");
            if (cache.Layout.Size.X <= boxW) fit = n;
            else over = n;
        }
        // The last try may have been one that was too wide, so the best one is set again.
        cache.Layout.Text = Kept(fit).Replace("/", "//");
    }

    private RichTextSettings Settings(GraphicsDevice device, SpriteAsset? asset, int pixels) => new()
    {
        ImageResolver = name =>
        {
            // The name is the index ToCommands wrote between the brackets of "/i[...]".
            var sprite = int.TryParse(name, out var i) ? asset?.Get(i) : null;
            if (sprite is null) return null!;
            var (tex, place) = Inline(device, sprite, InlineHeight(pixels));
            return new InlineSprite(tex, place);
        },
    };

    /// <summary>An icon in a line of text, drawn in its own colours (faded with the text).</summary>
    private sealed class InlineSprite(Texture2D texture, Rectangle place) : IRenderable
    {
        public Point Size => place.Size;

        /// <summary>
        /// White times the text's alpha scales all four premultiplied channels alike, which fades
        /// the icon without tinting it. It is raised by 12 percent of its height.
        /// </summary>
        public void Draw(FSRenderContext context, XnaVector2 position, XnaColor color) =>
            context.DrawImage(texture, place, position + new XnaVector2(0, -place.Height * 0.12f), XnaVector2.One, XnaColor.White * (color.A / 255f));
    }

    private readonly Dictionary<(Engine.Graphics.Sprite, int), (Texture2D texture, Rectangle place)> _inline = new();

    /// <summary>A sprite shrunk on the processor to a text line's height (box filter), made once per size.</summary>
    private (Texture2D texture, Rectangle place) Inline(GraphicsDevice device, Engine.Graphics.Sprite sprite, int height)
    {
        if (_inline.TryGetValue((sprite, height), out var t)) return t;
        var width = InlineWidth(sprite, height);
        var data = new XnaColor[width * height];
        var src = sprite.Texture;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // The block of source pixels behind one target pixel, at least one wide even when
                // enlarging: from 10 to 20 pixels, x = 2 gives start 1 and end 1, which is raised
                // to 2.
                int sx0 = sprite.X + x * sprite.Width / width, sx1 = Math.Max(sx0 + 1, sprite.X + (x + 1) * sprite.Width / width);
                int sy0 = sprite.Y + y * sprite.Height / height, sy1 = Math.Max(sy0 + 1, sprite.Y + (y + 1) * sprite.Height / height);
                float r = 0, g = 0, b = 0, a = 0;
                for (var j = sy0; j < sy1; j++)
                    for (var i = sx0; i < sx1; i++)
                    {
                        var c = src.GetPixel(i, j);
                        // Weighted by alpha, so the hidden colour of transparent pixels does not
                        // bleed into the edges. The averages come out premultiplied, as the page
                        // expects.
                        r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                    }
                var n = (sx1 - sx0) * (sy1 - sy0);
                data[y * width + x] = new XnaColor(r / n, g / n, b / n, a / n);
            }
        if (_page.Reserve(width, height) is { } place)
        {
            _page.Write(place, data);
            t = (_page.Texture, place);
        }
        else
        {
            var own = new Texture2D(device, width, height);
            own.SetData(data);
            t = (own, new Rectangle(0, 0, width, height));
        }
        _inline[(sprite, height)] = t;
        return t;
    }

    /// <summary>A label's runs as FontStashSharp commands; a '/' in the text is doubled so it stays text.</summary>
    internal static string ToCommands(IReadOnlyList<RichRun> runs, SpriteAsset? asset)
    {
        // A red run "a/b" becomes "/c[#FF0000]a//b/cd", where "/cd" returns to the label's own
        // colour so that the next run does not inherit the red.
        var sb = new StringBuilder();
        foreach (var run in runs)
        {
            switch (run.Kind)
            {
                case RichRunKind.LineBreak: sb.Append("/n"); break;
                case RichRunKind.Sprite:
                    if (asset?.Get(run.SpriteIndex) is not null) sb.Append("/i[").Append(run.SpriteIndex).Append(']');
                    break;
                default:
                    if (run.Color is { } c) sb.Append("/c[").Append(c.ToHex()[..7]).Append(']');
                    sb.Append(run.Text.Replace("/", "//"));
                    if (run.Color is not null) sb.Append("/cd");
                    break;
            }
        }
        return sb.ToString();
    }

    public void Dispose()
    {
        // The page's texture appears in many entries and belongs to _page, so only the separate
        // textures are disposed here. If Load never ran, both dictionaries are empty and _page is
        // not touched in the loops.
        foreach (var (gpu, _, _) in _textures.Values)
            if (gpu != _page.Texture) gpu.Dispose();
        foreach (var (t, _) in _inline.Values)
            if (t != _page.Texture) t.Dispose();
        _textures.Clear();
        _batch?.Dispose();
        _page?.Dispose();
        _effect?.Dispose();
        _fonts?.Dispose();
        _clipped.Dispose();
    }
}
