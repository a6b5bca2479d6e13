/*
 * Merges opaque meshes that have stopped changing into shared world-space vertex and index
 * buffers, which WorldRenderer then draws with an identity world matrix. Each frame runs in a
 * fixed order: BeginFrame empties the pending lists, Offer is called for each candidate renderer,
 * and EndFrame rebuilds the batches whose pending list differs from what they hold. Only after
 * that do the batches in All match the answers Offer gave. Tracks carry each renderer's stillness
 * from frame to frame, and the scratch arrays are shared by all builds, one batch at a time.
 */
using Microsoft.Xna.Framework.Graphics;
using Mookal.Engine.Graphics;
using EngineMaterial = Mookal.Engine.Graphics.Material;
using N = System.Numerics;

namespace Mookal.Desktop.Rendering;

/// <summary>
/// Opaque renderers that have stood still for a while are merged, per material, into one mesh in world
/// space, so a furnished house costs a few draws instead of one per piece. A renderer that moves, changes
/// mesh or hides leaves its batch, which is rebuilt without it; the software renderer pays dearly per draw.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private const int StillFrames = 20;

    private readonly GraphicsDevice _device;
    /// <summary>
    /// Keyed by object identity, so two renderers never share a track.
    /// </summary>
    private readonly Dictionary<MeshRenderer, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Key, Batch> _batches = new();
    private readonly List<MeshRenderer> _forget = new();
    private readonly List<Key> _emptied = new();
    /// <summary>
    /// Scratch space for Build. It only grows, and content past the current counts is left over
    /// from earlier builds.
    /// </summary>
    private MeshVertex[] _vertices = new MeshVertex[4096];
    private int[] _indices = new int[8192];
    private long _frame;

    public StaticBatches(GraphicsDevice device) => _device = device;

    public Dictionary<Key, Batch>.ValueCollection All => _batches.Values;

    // Batches are per material and per patch of floor, so a batch off screen is skipped whole.
    public readonly record struct Key(EngineMaterial Material, bool Faceted, bool Receiver, int CellX, int CellZ);

    private const float CellSize = 4f;

    public void BeginFrame()
    {
        _frame++;
        foreach (var batch in _batches.Values) batch.Pending.Clear();
    }

    /// <summary>True when the renderer is drawn by a batch this frame; false when it must be drawn alone.</summary>
    public bool Offer(MeshRenderer r, in N.Matrix4x4 world, bool faceted, bool receiver)
    {
        var mesh = r.Mesh!;
        if (!_tracks.TryGetValue(r, out var t))
        {
            t = new Track();
            _tracks[r] = t;
        }
        t.Seen = _frame;
        // A new track has no mesh, so a first offer always lands here and starts the count at 0.
        if (t.World != world || !ReferenceEquals(t.Mesh, mesh) || t.MeshVersion != mesh.Version)
        {
            t.World = world;
            t.Mesh = mesh;
            t.MeshVersion = mesh.Version;
            t.Still = 0;
            return false;
        }
        // Counts unchanged offers: the first offer resets, the next 19 return false, and the 20th
        // unchanged one joins a batch. Renderers with a ShowWhen are never batched.
        if (++t.Still < StillFrames || r.ShowWhen is not null) return false;
        var centre = mesh.Bounds.Transformed(world).Center;
        // Floor keeps cells equally wide across zero: x = -1 gives cell -1 and x = 1 gives cell 0,
        // where a plain cast would put both in 0.
        var key = new Key(r.Material!, faceted, receiver, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(key);
            _batches[key] = batch;
        }
        batch.Pending.Add(r);
        return true;
    }

    /// <summary>Rebuilds the batches whose members changed and forgets renderers no longer seen.</summary>
    public void EndFrame()
    {
        foreach (var (key, batch) in _batches)
        {
            var material = key.Material;
            // Texture offset and scale are baked into the vertices, so a change to either needs a
            // rebuild even with the same members.
            if (!batch.SameMembers() || batch.UvOffset != material.MainTextureOffset || batch.UvScale != material.MainTextureScale) Build(batch);
            // Checked after Build, which has just copied Pending to Members, so a batch that
            // everyone left is disposed in the same frame.
            if (batch.Members.Count == 0 && batch.Pending.Count == 0) _emptied.Add(key);
        }
        foreach (var key in _emptied)
            if (_batches.Remove(key, out var b)) b.Dispose();
        _emptied.Clear();
        // Pruning runs every 120th frame, so a track goes 121 to 240 frames after its renderer was
        // last offered.
        if (_frame % 120 != 0) return;
        foreach (var (r, t) in _tracks)
            if (_frame - t.Seen > 120) _forget.Add(r);
        foreach (var r in _forget) _tracks.Remove(r);
        _forget.Clear();
    }

    private void Build(Batch batch)
    {
        batch.Members.Clear();
        batch.Members.AddRange(batch.Pending);
        var material = batch.Key.Material;
        batch.UvOffset = material.MainTextureOffset;
        batch.UvScale = material.MainTextureScale;
        int vertices = 0, indices = 0;
        var bounds = default(Bounds);
        foreach (var r in batch.Members)
        {
            var mesh = r.Mesh!;
            var world = _tracks[r].World;
            var b = mesh.Bounds.Transformed(world);
            // The first box replaces the default one, which would otherwise stretch the bounds to
            // the origin.
            bounds = vertices == 0 ? b : bounds.Encapsulate(b);
            Grow(ref _vertices, vertices + mesh.VertexCount);
            Grow(ref _indices, indices + mesh.Indices.Length);
            N.Matrix4x4.Invert(world, out var inverse);
            // The inverse transpose keeps normals perpendicular to their surfaces under uneven
            // scaling.
            var normalMatrix = N.Matrix4x4.Transpose(inverse);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var p = N.Vector3.Transform(mesh.Positions[i], world);
                var n = N.Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                // A normal of almost no length cannot be normalised without risking NaN, so it
                // points up instead.
                n = n.LengthSquared() > 1e-20f ? N.Vector3.Normalize(n) : N.Vector3.UnitY;
                var uv = mesh.Uvs[i] * batch.UvScale + batch.UvOffset;
                _vertices[vertices + i] = new MeshVertex
                {
                    Position = p.ToXna(),
                    Normal = n.ToXna(),
                    Color = (mesh.Colors?[i] ?? Engine.Color.White).Premultiplied(),
                    Uv = uv.ToXna(),
                };
            }
            // A mirroring transform turns triangles inside out; swap two corners to keep them facing out.
            var mirrored = world.GetDeterminant() < 0;
            var src = mesh.Indices;
            for (var i = 0; i < src.Length; i += 3)
            {
                // Indices are shifted by the vertices already merged: after a 24-vertex mesh, the
                // next mesh's index 0 becomes 24.
                _indices[indices + i] = vertices + src[i];
                _indices[indices + i + 1] = vertices + src[i + (mirrored ? 2 : 1)];
                _indices[indices + i + 2] = vertices + src[i + (mirrored ? 1 : 2)];
            }
            vertices += mesh.VertexCount;
            indices += src.Length;
        }
        batch.Upload(_device, _vertices, vertices, _indices, indices, bounds);
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        // Resizing keeps what earlier members wrote. From 4096, a need of 5000 gives 8192 and a
        // need of 10000 gives exactly 10000.
        if (array.Length < needed) Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }

    public void Dispose()
    {
        foreach (var b in _batches.Values) b.Dispose();
        _batches.Clear();
    }

    private sealed class Track
    {
        public N.Matrix4x4 World;
        public Mesh? Mesh;
        public int MeshVersion;
        public int Still;
        public long Seen;
    }

    internal sealed class Batch(Key key) : IDisposable
    {
        public readonly Key Key = key;
        public readonly List<MeshRenderer> Members = new();
        public readonly List<MeshRenderer> Pending = new();
        public N.Vector2 UvOffset, UvScale = N.Vector2.One;
        public VertexBuffer? Vertices;
        public IndexBuffer? Indices;
        public int PrimitiveCount;
        public Bounds Bounds;

        /// <summary>
        /// Compares by position too, so the same renderers offered in another order count as a
        /// change and cause a rebuild.
        /// </summary>
        public bool SameMembers()
        {
            if (Members.Count != Pending.Count) return false;
            for (var i = 0; i < Members.Count; i++)
                if (!ReferenceEquals(Members[i], Pending[i])) return false;
            return true;
        }

        public void Upload(GraphicsDevice device, MeshVertex[] vertices, int vertexCount, int[] indices, int indexCount, Bounds bounds)
        {
            Bounds = bounds;
            PrimitiveCount = indexCount / 3;
            // With nothing to upload the old buffers stay, but PrimitiveCount is already 0 and the
            // renderer skips the batch.
            if (indexCount == 0) return;
            // Buffers are replaced only when too small. A larger one may keep stale data at its
            // end, which PrimitiveCount keeps from being drawn.
            if (Vertices is null || Vertices.VertexCount < vertexCount)
            {
                Vertices?.Dispose();
                Vertices = new VertexBuffer(device, MeshVertex.Declaration, vertexCount, BufferUsage.WriteOnly);
            }
            if (Indices is null || Indices.IndexCount < indexCount)
            {
                Indices?.Dispose();
                // Merged meshes can pass the 65,536 vertices that 16-bit indices reach.
                Indices = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, indexCount, BufferUsage.WriteOnly);
            }
            Vertices.SetData(vertices, 0, vertexCount);
            Indices.SetData(indices, 0, indexCount);
        }

        public void Dispose()
        {
            Vertices?.Dispose();
            Indices?.Dispose();
        }
    }
}
