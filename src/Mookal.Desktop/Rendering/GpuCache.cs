/*
 * Keeps a GPU copy beside each engine mesh and texture it is asked for, keyed by object identity.
 * Both Get methods stamp the entry with the current frame number and upload when there is no copy
 * yet or the source's Version differs from the stored one. EndFrame advances that frame number and
 * now and then drops entries whose stamp has grown old. GpuMesh holds the buffers of one mesh and,
 * through VerticesFor, a further vertex buffer per material that shifts or scales its texture. The
 * cache owns what it hands out, so callers fetch it again for each draw instead of keeping or
 * disposing it.
 */
using Microsoft.Xna.Framework.Graphics;
using Mookal.Engine.Graphics;
using EngineMaterial = Mookal.Engine.Graphics.Material;
using N = System.Numerics;
using Texture = Mookal.Engine.Graphics.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Mookal.Desktop.Rendering;

/// <summary>
/// The GPU copies of meshes and textures: uploaded on first use, again when their version changes,
/// and freed when nothing has drawn them for a while. The interface renderer can share it for sprites.
/// </summary>
public sealed class GpuCache : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keys to drop, gathered by EndFrame and emptied again before it returns; kept as a field so
    /// the list is reused.
    /// </summary>
    private readonly List<object> _stale = new();
    /// <summary>
    /// Pixel workspace shared by texture uploads. It only grows, so it may be longer than the
    /// current picture and uploads must pass explicit lengths.
    /// </summary>
    private byte[] _scratch = [];
    private long _frame;

    public GpuCache(GraphicsDevice device) => _device = device;

    /// <summary>The uploaded texture (straight alpha becomes premultiplied, with mipmaps).</summary>
    public Texture2D Get(Texture texture)
    {
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture();
            _textures[texture] = gpu;
        }
        // Stamped on every request, not just on upload, because EndFrame judges age by this value
        // alone.
        gpu.LastUsed = _frame;
        if (gpu.Texture is null || gpu.Version != texture.Version)
        {
            // A new version gets a new Texture2D, since its size may differ; a reference kept from
            // an earlier call is disposed here.
            gpu.Texture?.Dispose();
            gpu.Texture = Upload(texture);
            gpu.Version = texture.Version;
        }
        return gpu.Texture;
    }

    internal GpuMesh Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _meshes[mesh] = gpu;
        }
        gpu.LastUsed = _frame;
        if (gpu.Vertices is null || gpu.Version != mesh.Version) gpu.Upload(_device, mesh);
        return gpu;
    }

    /// <summary>Once a frame: frees what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        // The sweep runs on every 120th frame only, so entries outlive the limit a little: one
        // last used at frame 50 has age 550 at frame 600 and stays, then age 670 at frame 720 and
        // is freed.
        if (_frame % 120 != 0) return;
        foreach (var (mesh, gpu) in _meshes)
            if (_frame - gpu.LastUsed > ForgetAfterFrames) _stale.Add(mesh);
        foreach (var (texture, gpu) in _textures)
            if (_frame - gpu.LastUsed > ForgetAfterFrames) _stale.Add(texture);
        // Removal waits until both dictionaries have been walked, so neither changes while it is
        // being enumerated.
        foreach (var key in _stale)
        {
            if (key is Mesh m && _meshes.Remove(m, out var gm)) gm.Dispose();
            else if (key is Texture t && _textures.Remove(t, out var gt)) gt.Texture?.Dispose();
        }
        _stale.Clear();
    }

    /// <summary>
    /// Builds the whole mip chain on the CPU, from premultiplied pixels. Premultiplying comes first
    /// so that the averaging weighs colour by alpha and transparent pixels don't bleed their hidden
    /// colour into the smaller levels.
    /// </summary>
    private Texture2D Upload(Texture texture)
    {
        int w = texture.Width, h = texture.Height;
        var levels = 1;
        // Halves both sides, never below 1, until the level is 1×1: 256×64 takes 8 halvings and so
        // has 9 levels. A 1×1 picture has one level and is created without mipmaps.
        for (int lw = w, lh = h; lw > 1 || lh > 1; lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) levels++;
        var gpu = new Texture2D(_device, w, h, levels > 1, SurfaceFormat.Color);
        if (_scratch.Length < w * h * 4) _scratch = new byte[w * h * 4];
        var src = texture.Rgba;
        for (var i = 0; i < w * h * 4; i += 4)
        {
            var a = src[i + 3];
            // Adding 127 before the division rounds to nearest: 200 at alpha 128 gives 25727 / 255
            // = 100.
            _scratch[i] = (byte)((src[i] * a + 127) / 255);
            _scratch[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            _scratch[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            _scratch[i + 3] = a;
        }
        gpu.SetData(0, null, _scratch, 0, w * h * 4);
        // Each smaller level averages 2×2 pixels of the one above (in place, the scratch buffer shrinks as it goes).
        for (var level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (var y = 0; y < nh; y++)
                for (var x = 0; x < nw; x++)
                    for (var c = 0; c < 4; c++)
                    {
                        // The clamps matter when one side is already 1 pixel: both samples then
                        // fall on the same row or column. With an odd side such as 5, the next
                        // level is 2 wide and reads columns 0 to 3.
                        int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1), y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                        var sum = _scratch[(y0 * w + x0) * 4 + c] + _scratch[(y0 * w + x1) * 4 + c] + _scratch[(y1 * w + x0) * 4 + c] + _scratch[(y1 * w + x1) * 4 + c];
                        // Writing over the source works because a pixel's target index is never
                        // past its first source index, and later pixels read further on. Adding 2
                        // rounds the average: 43 becomes 45 / 4 = 11.
                        _scratch[(y * nw + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
            w = nw;
            h = nh;
            gpu.SetData(level, null, _scratch, 0, w * h * 4);
        }
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        foreach (var gpu in _textures.Values) gpu.Texture?.Dispose();
        _meshes.Clear();
        _textures.Clear();
    }

    private sealed class GpuTexture
    {
        public Texture2D? Texture;
        public int Version;
        public long LastUsed;
    }
}

/// <summary>A mesh on the GPU, with extra vertex buffers for materials that move or scale their texture.</summary>
internal sealed class GpuMesh : IDisposable
{
    /// <summary>
    /// CPU copy of the uploaded vertices, from which VerticesFor builds its variants; the GPU
    /// buffer is write-only and can't be read back.
    /// </summary>
    private MeshVertex[] _source = [];
    /// <summary>
    /// One entry per material object, valid only for the current _source and VertexCount, so
    /// Dispose empties it on each upload.
    /// </summary>
    private readonly Dictionary<EngineMaterial, UvVariant> _variants = new(ReferenceEqualityComparer.Instance);

    public VertexBuffer? Vertices;
    public IndexBuffer? Indices;
    public int PrimitiveCount;
    public int VertexCount;
    public int Version;
    public long LastUsed;

    public void Upload(GraphicsDevice device, Mesh mesh)
    {
        // Frees the old buffers and also the variants, which were sized and filled from the
        // previous vertices.
        Dispose();
        var n = mesh.VertexCount;
        _source = new MeshVertex[n];
        for (var i = 0; i < n; i++)
        {
            // A mesh without colours counts as white, which leaves the material's colour unchanged
            // when multiplied.
            var c = mesh.Colors?[i] ?? Engine.Color.White;
            _source[i] = new MeshVertex
            {
                Position = mesh.Positions[i].ToXna(),
                Normal = mesh.Normals[i].ToXna(),
                Color = c.Premultiplied(),
                Uv = mesh.Uvs[i].ToXna(),
            };
        }
        VertexCount = n;
        PrimitiveCount = mesh.TriangleCount;
        Version = mesh.Version;
        // Nothing to draw: Vertices stays null, and VerticesFor passes that null on, so callers
        // must check for it.
        if (n == 0 || PrimitiveCount == 0)
        {
            Vertices = null;
            return;
        }
        Vertices = new VertexBuffer(device, MeshVertex.Declaration, n, BufferUsage.WriteOnly);
        Vertices.SetData(_source);
        // With at most 65535 vertices the highest index is 65534, which fits 16 bits and halves
        // the index buffer; larger meshes keep their 32-bit indices.
        if (n <= ushort.MaxValue)
        {
            var idx = new ushort[mesh.Indices.Length];
            for (var i = 0; i < idx.Length; i++) idx[i] = (ushort)mesh.Indices[i];
            Indices = new IndexBuffer(device, IndexElementSize.SixteenBits, idx.Length, BufferUsage.WriteOnly);
            Indices.SetData(idx);
        }
        else
        {
            Indices = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, mesh.Indices.Length, BufferUsage.WriteOnly);
            Indices.SetData(mesh.Indices);
        }
    }

    /// <summary>The vertices to draw with a material: its texture offset and scale are baked into a copy when they are not the identity.</summary>
    public VertexBuffer? VerticesFor(GraphicsDevice device, EngineMaterial material)
    {
        var offset = material.MainTextureOffset;
        var scale = material.MainTextureScale;
        if (offset == N.Vector2.Zero && scale == N.Vector2.One || Vertices is null) return Vertices;
        if (!_variants.TryGetValue(material, out var v))
        {
            v = new UvVariant(new DynamicVertexBuffer(device, MeshVertex.Declaration, VertexCount, BufferUsage.WriteOnly), new MeshVertex[VertexCount]);
            _variants[material] = v;
        }
        // Refills only when offset or scale changed since the last fill. Filled covers the first
        // call, where the default zero values could equal the requested ones.
        if (!v.Filled || v.Offset != offset || v.Scale != scale)
        {
            for (var i = 0; i < VertexCount; i++)
            {
                v.Data[i] = _source[i];
                // Starts from the untouched source coordinates each time, so changes don't add up:
                // U 0.5 with scale 2 and offset 0.25 gives 1.25.
                v.Data[i].Uv = new Microsoft.Xna.Framework.Vector2(_source[i].Uv.X * scale.X + offset.X, _source[i].Uv.Y * scale.Y + offset.Y);
            }
            v.Buffer.SetData(v.Data);
            v.Offset = offset;
            v.Scale = scale;
            v.Filled = true;
        }
        return v.Buffer;
    }

    /// <summary>
    /// Leaves the object usable: Upload calls this first and then fills it again.
    /// </summary>
    public void Dispose()
    {
        Vertices?.Dispose();
        Indices?.Dispose();
        Vertices = null;
        Indices = null;
        foreach (var v in _variants.Values) v.Buffer.Dispose();
        _variants.Clear();
    }

    private sealed class UvVariant(DynamicVertexBuffer buffer, MeshVertex[] data)
    {
        public readonly DynamicVertexBuffer Buffer = buffer;
        public readonly MeshVertex[] Data = data;
        public N.Vector2 Offset;
        public N.Vector2 Scale;
        public bool Filled;
    }
}
