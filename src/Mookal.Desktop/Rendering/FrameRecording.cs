using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mookal.Desktop.Rendering;

/// <summary>
/// One frame's draws kept as plain MonoGame calls, for the benchmark's bare yardstick: the same buffers,
/// textures, effect settings, states and sprites, replayed with none of the game's logic and none of the
/// renderers' own work (no culling, sorting, layout or batching). While <see cref="Active"/> is set, every
/// draw of the renderers is copied into it as it is made.
/// </summary>
internal sealed class FrameRecording : IDisposable
{
    private readonly List<Action<GraphicsDevice>> _steps = new();
    private readonly List<IDisposable> _owned = new();
    private SpriteBatch? _sprites;

    /// <summary>The recording being made this frame, if any (the main thread only).</summary>
    public static FrameRecording? Active { get; set; }

    public int Steps => _steps.Count;

    public void Replay(GraphicsDevice device)
    {
        foreach (var step in _steps) step(device);
    }

    public void Clear(ClearOptions options, Color color)
    {
        _steps.Add(d => d.Clear(options, color, 1f, 0));
    }

    /// <summary>The draws after this go to <paramref name="target"/> (null: the window).</summary>
    public void SetTarget(RenderTarget2D? target)
    {
        _steps.Add(d => d.SetRenderTarget(target));
    }

    /// <summary>An indexed draw from buffers that stay as they are (meshes, static batches).</summary>
    public void Indexed(GraphicsDevice device, Effect effect, VertexBuffer vertices, IndexBuffer indices, int startIndex, int primitives)
    {
        var state = DeviceState.Of(device);
        var fx = Keep(effect.Clone());
        _steps.Add(d =>
        {
            state.Apply(d);
            d.SetVertexBuffer(vertices);
            d.Indices = indices;
            fx.CurrentTechnique.Passes[0].Apply();
            d.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, startIndex, primitives);
        });
    }

    /// <summary>An indexed draw from buffers refilled every frame: their contents are copied.</summary>
    public void IndexedCopy<T>(GraphicsDevice device, Effect effect, T[] vertices, int vertexCount, int[] indices, int firstIndex, int primitives) where T : struct, IVertexType
    {
        var state = DeviceState.Of(device);
        var fx = Keep(effect.Clone());
        var v = vertices[..vertexCount];
        var vb = Keep(new VertexBuffer(device, typeof(T), vertexCount, BufferUsage.WriteOnly));
        vb.SetData(v);
        var ib = Keep(new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, primitives * 3, BufferUsage.WriteOnly));
        ib.SetData(indices, firstIndex, primitives * 3);
        _steps.Add(d =>
        {
            state.Apply(d);
            d.SetVertexBuffer(vb);
            d.Indices = ib;
            fx.CurrentTechnique.Passes[0].Apply();
            d.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, primitives);
        });
    }

    /// <summary>A draw of vertices from memory (screen rectangles, the sky, radial fills).</summary>
    public void User<T>(GraphicsDevice device, Effect effect, PrimitiveType type, T[] vertices, int primitives) where T : struct, IVertexType
    {
        var state = DeviceState.Of(device);
        var fx = Keep(effect.Clone());
        var v = (T[])vertices.Clone();
        _steps.Add(d =>
        {
            state.Apply(d);
            fx.CurrentTechnique.Passes[0].Apply();
            d.DrawUserPrimitives(type, v, 0, primitives);
        });
    }

    /// <summary>One sprite batch, from its begin to its end, with the scissor it was drawn under.</summary>
    public void Sprites(GraphicsDevice device, BlendState blend, SamplerState sampler, DepthStencilState depth, RasterizerState raster, IReadOnlyList<SpriteDraw> draws)
    {
        _sprites ??= Keep(new SpriteBatch(device));
        var batch = _sprites;
        var scissor = device.ScissorRectangle;
        var copy = draws.ToArray();
        _steps.Add(d =>
        {
            d.ScissorRectangle = scissor;
            batch.Begin(SpriteSortMode.Deferred, blend, sampler, depth, raster);
            foreach (var s in copy) batch.Draw(s.Texture, s.Position, s.Source, s.Color, s.Rotation, Vector2.Zero, s.Scale, SpriteEffects.None, 0);
            batch.End();
        });
    }

    private T Keep<T>(T resource) where T : IDisposable
    {
        _owned.Add(resource);
        return resource;
    }

    public void Dispose()
    {
        foreach (var r in _owned) r.Dispose();
        _owned.Clear();
        _steps.Clear();
    }

    private readonly record struct DeviceState(BlendState Blend, DepthStencilState Depth, RasterizerState Raster, SamplerState Sampler, Rectangle Scissor)
    {
        public static DeviceState Of(GraphicsDevice d) => new(d.BlendState, d.DepthStencilState, d.RasterizerState, d.SamplerStates[0], d.ScissorRectangle);

        public void Apply(GraphicsDevice d)
        {
            d.BlendState = Blend;
            d.DepthStencilState = Depth;
            d.RasterizerState = Raster;
            d.SamplerStates[0] = Sampler;
            d.ScissorRectangle = Scissor;
        }
    }
}

/// <summary>One sprite as SpriteBatch draws it.</summary>
internal readonly record struct SpriteDraw(Texture2D Texture, Vector2 Position, Rectangle? Source, Color Color, float Rotation, Vector2 Scale);
