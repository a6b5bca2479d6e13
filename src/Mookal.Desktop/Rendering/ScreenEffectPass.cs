/*
 * Takes a world picture drawn off screen and puts it on the current surface with lens, colour,
 * grain and vignette effects. A caller gets the surface from Target, draws the world into it,
 * binds the destination and then calls Apply. Apply bends the texture coordinates of a grid in
 * BuildGrid, draws that grid one to three times through DrawGrid, and lays the grain and vignette
 * sprites over it. While a FrameRecording is active, the same draws are copied into it as well.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mookal.Engine.Graphics;

namespace Mookal.Desktop.Rendering;

/// <summary>
/// Full-screen effects without custom shaders: the world is drawn into a render target, then copied to
/// the screen through a warped grid (lens distortion, with a slow wobble), tinted (night look), with the
/// red and blue channels drawn again slightly larger and smaller (chromatic aberration), then a noise
/// overlay (grain) and darkened corners (vignette).
/// </summary>
internal sealed class ScreenEffectPass : IDisposable
{
    /// <summary>
    /// More cells follow the bend more closely. The grid has 25 × 41 = 1025 vertices, well within
    /// the range of the short indices.
    /// </summary>
    private const int Columns = 24, Rows = 40;

    private readonly GraphicsDevice _device;
    private readonly GpuCache _cache;
    private readonly BasicEffect _effect;
    private readonly SpriteBatch _sprites;
    private readonly VertexPositionColorTexture[] _grid = new VertexPositionColorTexture[(Columns + 1) * (Rows + 1)];
    private readonly short[] _gridIndices = new short[Columns * Rows * 6];
    /// <summary>
    /// Keeps the default opaque blending but writes a single channel, so redrawing the grid
    /// replaces red and leaves green and blue alone.
    /// </summary>
    private readonly BlendState _redOnly = new() { ColorWriteChannels = ColorWriteChannels.Red };
    private readonly BlendState _blueOnly = new() { ColorWriteChannels = ColorWriteChannels.Blue };
    private readonly Lazy<Mookal.Engine.Graphics.Texture> _noise = new(GeneratedTextures.Noise), _vignette = new(GeneratedTextures.Vignette);
    private RenderTarget2D? _target;
    private uint _grainSeed = 1;

    public ScreenEffectPass(GraphicsDevice device, GpuCache cache)
    {
        _device = device;
        _cache = cache;
        // With identity view and projection, grid positions are clip coordinates: -1 to 1 spans
        // the surface.
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false, View = Matrix.Identity, Projection = Matrix.Identity };
        _sprites = new SpriteBatch(device);
        var k = 0;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                // Corners of a cell: a and b on its upper row, d and e below them. Row 1, column 2
                // gives 27, 28, 52 and 53. The indices never change; only the vertices are
                // rebuilt.
                var a = (short)(r * (Columns + 1) + c);
                var b = (short)(a + 1);
                var d = (short)(a + Columns + 1);
                var e = (short)(d + 1);
                _gridIndices[k++] = a; _gridIndices[k++] = b; _gridIndices[k++] = e;
                _gridIndices[k++] = a; _gridIndices[k++] = e; _gridIndices[k++] = d;
            }
    }

    /// <summary>The target the world is drawn into when effects are on (made to the screen's size).</summary>
    public RenderTarget2D Target(int width, int height)
    {
        if (_target is null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
        }
        return _target;
    }

    /// <summary>Copies the target to the current surface through the effects.</summary>
    public void Apply(in ScreenEffectValues fx, double time)
    {
        // Without an earlier call to Target there is no picture to copy.
        if (_target is null) return;
        _recorded = FrameRecording.Active is null ? null : new List<SpriteDraw>();
        int w = _target.Width, h = _target.Height;
        // Clamped per channel, so brightness can darken or lift a tint but not push it past 1: 0.5
        // × 1.5 gives 0.75, while 0.8 × 1.5 stops at 1.
        var tint = new Color(Math.Clamp(fx.Tint.R * fx.Brightness, 0f, 1f), Math.Clamp(fx.Tint.G * fx.Brightness, 0f, 1f), Math.Clamp(fx.Tint.B * fx.Brightness, 0f, 1f), 1f);
        BuildGrid(fx, time, tint, w / (float)h);

        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        // Clamping makes coordinates bent past the picture's edge repeat the border pixels instead
        // of wrapping to the other side.
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.Texture = _target;
        // Must come first and write all channels: it supplies the green, and the blue in the strip
        // at the edge that the shrunken blue pass doesn't reach.
        DrawGrid(BlendState.Opaque, 1f);
        if (fx.ChromaticAberration > 0.001f)
        {
            // At full strength red is drawn at 1.012 and blue at 0.988, which moves them about
            // 11.5 pixels at the sides of a 1920-pixel-wide screen.
            var spread = fx.ChromaticAberration * 0.012f;
            DrawGrid(_redOnly, 1f + spread);
            DrawGrid(_blueOnly, 1f - spread);
        }

        var grain = fx.Grain * 0.2f;
        var vignette = fx.Vignette;
        if (grain <= 0.001f && vignette <= 0.001f) return;
        _sprites.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearWrap, DepthStencilState.None, RasterizerState.CullNone);
        if (grain > 0.001f)
        {
            _grainSeed = _grainSeed * 1664525u + 1013904223u;
            // Picks another start within the 128×128 noise on each call so the grain flickers. The
            // source is as large as the screen, so noise keeps its pixel size and repeats through
            // LinearWrap.
            var source = new Rectangle((int)(_grainSeed >> 8) % 128, (int)(_grainSeed >> 20) % 128, w, h);
            _sprites.Draw(_cache.Get(_noise.Value), new Rectangle(0, 0, w, h), source, Color.White * grain);
            _recorded?.Add(new SpriteDraw(_cache.Get(_noise.Value), Vector2.Zero, source, Color.White * grain, 0, Vector2.One));
        }
        if (vignette > 0.001f)
        {
            var texture = _cache.Get(_vignette.Value);
            _sprites.Draw(texture, new Rectangle(0, 0, w, h), Color.White * Math.Clamp(vignette, 0f, 1f));
            // SpriteDraw takes a scale instead of a destination rectangle: a width of 1920 over
            // the 128-pixel texture gives 15.
            _recorded?.Add(new SpriteDraw(texture, Vector2.Zero, null, Color.White * Math.Clamp(vignette, 0f, 1f), 0, new Vector2(w / (float)texture.Width, h / (float)texture.Height)));
        }
        _sprites.End();
        if (FrameRecording.Active is { } recording && _recorded is { Count: > 0 })
            recording.Sprites(_device, BlendState.AlphaBlend, SamplerState.LinearWrap, DepthStencilState.None, RasterizerState.CullNone, _recorded);
    }

    private void DrawGrid(BlendState blend, float scale)
    {
        _device.BlendState = blend;
        _effect.World = Matrix.CreateScale(scale, scale, 1f);
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _grid, 0, _grid.Length, _gridIndices, 0, _gridIndices.Length / 3);
        // Recorded after the draw because IndexedCopy reads the blend state and effect settings
        // from the device as they stand now.
        FrameRecording.Active?.IndexedCopy(_device, _effect, _grid, _grid.Length, Array.ConvertAll(_gridIndices, i => (int)i), 0, _gridIndices.Length / 3);
    }

    // Screen positions stay on a regular grid; the texture coordinates bend outward (barrel) or inward.
    private void BuildGrid(in ScreenEffectValues fx, double time, Color tint, float aspect)
    {
        var k = fx.Distortion;
        // The floor of 0.01 prevents division by zero and limits the zoom factor to 100.
        var zoom = 1f / Math.Max(fx.DistortionScale, 0.01f);
        var wobble = MathF.Abs(k) > 0.001f ? 0.02f * MathF.Abs(k) : 0f;
        var t = (float)time;
        for (var r = 0; r <= Rows; r++)
            for (var c = 0; c <= Columns; c++)
            {
                float x = -1f + 2f * c / Columns, y = 1f - 2f * r / Rows;
                float u = x, v = y;
                if (MathF.Abs(k) > 0.001f || MathF.Abs(zoom - 1f) > 0.001f)
                {
                    // Squared distance from the centre, corrected for aspect so the bend is round
                    // on screen, and scaled so that every corner is exactly 1.
                    var r2 = (x * x * aspect * aspect + y * y) / (1f + aspect * aspect);
                    // With k = 0.5 and zoom 1, the centre keeps factor 1 and a corner gets 0.7, so
                    // the corner samples at 0.7 of its distance from the middle.
                    var bend = (1f - k * 0.6f * r2) * zoom;
                    u = x * bend + wobble * MathF.Sin(t * 1.7f + y * 3.1f);
                    v = y * bend + wobble * MathF.Cos(t * 1.3f + x * 2.7f);
                }
                // Turns -1..1 into texture coordinates 0..1 and flips the vertical, since y points
                // up on screen but down in the texture.
                _grid[r * (Columns + 1) + c] = new VertexPositionColorTexture(new Vector3(x, y, 0), tint, new Vector2((u + 1f) * 0.5f, (1f - v) * 0.5f));
            }
    }

    // The grain and vignette sprites of a frame being recorded.
    private List<SpriteDraw>? _recorded;

    /// <summary>
    /// The noise and vignette copies on the GPU belong to the cache and are left to it.
    /// </summary>
    public void Dispose()
    {
        _target?.Dispose();
        _effect.Dispose();
        _sprites.Dispose();
        _redOnly.Dispose();
        _blueOnly.Dispose();
    }
}
