using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mookal.Desktop.Rendering;

/// <summary>
/// Soft blob shadows drawn straight onto the floor in one pass. Each blob is a disc of rings on the floor
/// plane whose vertices carry the darkest of all blobs at that point (where a pet's blobs overlap, the
/// darkest one wins and they do not stack); the stencil lets each receiver pixel be darkened once, so the
/// discs of overlapping blobs, which carry the same values there, do not darken it twice.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    // Rings in the blob's own radius (1 at its rim): the full dark core, then three steps of the soft fade.
    // Few and coarse on purpose: on the floor far from the camera they are slivers a pixel or two high, which
    // the software renderer pays dearly for, and a fade that ends at nothing shows no corners.
    private static readonly float[] Rings = [0.45f, 0.65f, 0.85f, 1f];
    private const int Segments = 16;
    private static readonly int VerticesPerBlob = 1 + Segments * Rings.Length;
    private static readonly int IndicesPerBlob = Segments * 3 + (Rings.Length - 1) * Segments * 6;
    // The ring points' directions round a blob, the same for every blob and every frame.
    private static readonly Vector2[] Around = Enumerable.Range(0, Segments)
        .Select(s => new Vector2(MathF.Cos(s * MathF.Tau / Segments), MathF.Sin(s * MathF.Tau / Segments))).ToArray();

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly DepthStencilState _oncePerPixel = new()
    {
        DepthBufferEnable = false, DepthBufferWriteEnable = false,
        StencilEnable = true, StencilFunction = CompareFunction.Equal, ReferenceStencil = 1,
        StencilPass = StencilOperation.Increment, StencilFail = StencilOperation.Keep, StencilDepthBufferFail = StencilOperation.Keep,
    };
    private Blob[] _blobs = new Blob[32];
    private VertexPositionColor[] _vertices = new VertexPositionColor[32 * VerticesPerBlob];
    private int[] _indices = new int[32 * IndicesPerBlob];
    private int _count;

    public BlobShadows(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, LightingEnabled = false, TextureEnabled = false, World = Matrix.Identity };
    }

    public int Count => _count;

    public void Clear() => _count = 0;

    /// <summary>A blob centred at (x, z) with half sizes (hx, hz) on the floor plane, as dark as <paramref name="alpha"/> at its heart.</summary>
    public void Add(float x, float z, float hx, float hz, float alpha)
    {
        if (_count == _blobs.Length)
        {
            Array.Resize(ref _blobs, _count * 2);
            Array.Resize(ref _vertices, _blobs.Length * VerticesPerBlob);
            Array.Resize(ref _indices, _blobs.Length * IndicesPerBlob);
        }
        _blobs[_count++] = new Blob(x, z, hx, hz, alpha);
    }

    // Less darkness than this is not a visible shade on the floor.
    private const float Shade = 1f / 255f;

    /// <summary>
    /// Leaves out every blob that is nowhere darker than the others by a visible shade: the darkest one wins at
    /// each point, so such a blob would only cost triangles. A pet's ears, eyes and tail cast faint, wide
    /// blobs that his body's and head's cover.
    /// </summary>
    public void DropCovered()
    {
        var kept = 0;
        for (var b = 0; b < _count; b++)
        {
            if (DarkerSomewhere(b, kept)) _blobs[kept++] = _blobs[b];
        }
        _count = kept;
    }

    // Blob b against those kept so far (before index kept) and those not yet judged (after b), at its centre and
    // at the points its rings are drawn through.
    private bool DarkerSomewhere(int b, int kept)
    {
        var blob = _blobs[b];
        for (var r = -1; r < Rings.Length; r++)
            for (var s = 0; s < (r < 0 ? 1 : Segments); s++)
            {
                var ring = r < 0 ? 0f : Rings[r];
                float x = blob.X + Around[s].X * blob.Hx * ring, z = blob.Z + Around[s].Y * blob.Hz * ring;
                var own = Darkness(blob, x, z);
                if (own <= Shade) continue;
                var others = 0f;
                for (var i = 0; i < _count && others < own - Shade; i++)
                    if (i != b && (i < kept || i > b)) others = MathF.Max(others, Darkness(_blobs[i], x, z));
                if (own > others + Shade) return true;
            }
        return false;
    }

    private static float Darkness(Blob b, float x, float z)
    {
        float dx = (x - b.X) / b.Hx, dz = (z - b.Z) / b.Hz;
        var d2 = dx * dx + dz * dz;
        return d2 >= 1f ? 0f : b.Alpha * GeneratedTextures.BlobProfile(MathF.Sqrt(d2));
    }

    /// <summary>Darkens receivers towards <paramref name="shadow"/> under every blob, in one draw.</summary>
    public void Draw(float y, Color shadow, Matrix view, Matrix projection)
    {
        if (_count == 0) return;
        var v = 0;
        var n = 0;
        for (var b = 0; b < _count; b++)
        {
            var blob = _blobs[b];
            var first = v;
            _vertices[v++] = Vertex(blob.X, y, blob.Z, shadow);
            for (var r = 0; r < Rings.Length; r++)
                for (var s = 0; s < Segments; s++)
                {
                    _vertices[v++] = Vertex(blob.X + Around[s].X * blob.Hx * Rings[r], y, blob.Z + Around[s].Y * blob.Hz * Rings[r], shadow);
                }
            for (var s = 0; s < Segments; s++)
            {
                _indices[n++] = first;
                _indices[n++] = first + 1 + s;
                _indices[n++] = first + 1 + (s + 1) % Segments;
            }
            for (var r = 1; r < Rings.Length; r++)
            {
                int inner = first + 1 + (r - 1) * Segments, outer = first + 1 + r * Segments;
                for (var s = 0; s < Segments; s++)
                {
                    var t = (s + 1) % Segments;
                    _indices[n++] = inner + s;
                    _indices[n++] = outer + s;
                    _indices[n++] = outer + t;
                    _indices[n++] = inner + s;
                    _indices[n++] = outer + t;
                    _indices[n++] = inner + t;
                }
            }
        }
        _effect.View = view;
        _effect.Projection = projection;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = _oncePerPixel;
        _device.RasterizerState = RasterizerState.CullNone;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, v, _indices, 0, n / 3);
        FrameRecording.Active?.IndexedCopy(_device, _effect, _vertices, v, _indices, 0, n / 3);
    }

    /// <summary>The blobs as textured quads, for the path that gathers darkness in the alpha channel first.</summary>
    public void AddQuadsTo(BillboardBatch batch, float y)
    {
        for (var i = 0; i < _count; i++)
        {
            var b = _blobs[i];
            var alpha = new Color(0f, 0f, 0f, b.Alpha);
            batch.Add(new Vector3(b.X - b.Hx, y, b.Z - b.Hz), new Vector3(b.X + b.Hx, y, b.Z - b.Hz),
                new Vector3(b.X + b.Hx, y, b.Z + b.Hz), new Vector3(b.X - b.Hx, y, b.Z + b.Hz), alpha, alpha);
        }
    }

    // Premultiplied: blending with it moves the floor's colour towards the shadow's by the darkness here.
    private VertexPositionColor Vertex(float x, float y, float z, Color shadow)
    {
        var a = DarknessAt(x, z);
        return new VertexPositionColor(new Vector3(x, y, z), new Color(shadow.R / 255f * a, shadow.G / 255f * a, shadow.B / 255f * a, a));
    }

    /// <summary>The darkest of the blobs at a point of the floor.</summary>
    internal float DarknessAt(float x, float z)
    {
        var dark = 0f;
        for (var i = 0; i < _count; i++) dark = MathF.Max(dark, Darkness(_blobs[i], x, z));
        return dark;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _oncePerPixel.Dispose();
    }

    private readonly record struct Blob(float X, float Z, float Hx, float Hz, float Alpha);
}
