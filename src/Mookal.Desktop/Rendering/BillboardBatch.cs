/*
 * Collects quads in an array and draws them with one texture and camera per batch. Begin sets the
 * camera and texture and empties the batch, Add appends quads, and Flush uploads and draws them.
 * Callers must end with Flush, since Begin discards whatever is still waiting. Blend, depth and
 * rasterizer states are not set here, so the draw uses those already on the device.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Mookal.Desktop.Rendering;

/// <summary>Camera-facing quads (particles, line ribbons) gathered into one reused buffer and drawn per texture.</summary>
internal sealed class BillboardBatch : IDisposable
{
    /// <summary>
    /// Four vertices a quad makes 16384, so the highest index, 16383, fits the 16-bit index buffer.
    /// </summary>
    private const int MaxQuads = 4096;

    private readonly GraphicsDevice _device;
    private readonly DynamicVertexBuffer _vertices;
    private readonly IndexBuffer _indices;
    private readonly VertexPositionColorTexture[] _data = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly BasicEffect _effect;
    // The quads' indices again, for a recording of the frame.
    private readonly int[] _indexData;
    private int _quads;

    public BillboardBatch(GraphicsDevice device)
    {
        _device = device;
        _vertices = new DynamicVertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, MaxQuads * 4, BufferUsage.WriteOnly);
        var idx = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            // Two triangles share the diagonal from the first corner to the third: quad 2 starts
            // at vertex 8 and gets 8, 9, 10 and 8, 10, 11.
            var v = (ushort)(q * 4);
            idx[q * 6] = v;
            idx[q * 6 + 1] = (ushort)(v + 1);
            idx[q * 6 + 2] = (ushort)(v + 2);
            idx[q * 6 + 3] = v;
            idx[q * 6 + 4] = (ushort)(v + 2);
            idx[q * 6 + 5] = (ushort)(v + 3);
        }
        _indices = new IndexBuffer(device, IndexElementSize.SixteenBits, idx.Length, BufferUsage.WriteOnly);
        _indices.SetData(idx);
        _indexData = Array.ConvertAll(idx, i => (int)i);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public void Begin(Matrix view, Matrix projection, Texture2D texture)
    {
        _effect.World = Matrix.Identity;
        _effect.View = view;
        _effect.Projection = projection;
        _effect.Texture = texture;
        _quads = 0;
    }

    /// <summary>A quad through four corners in order (top left, top right, bottom right, bottom left).</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colorAB, Color colorCD)
    {
        // A full batch is drawn with the current camera and texture, and the new quad then takes
        // slot 0.
        if (_quads == MaxQuads) Flush();
        var i = _quads * 4;
        _data[i] = new VertexPositionColorTexture(a, colorAB, new Vector2(0, 0));
        _data[i + 1] = new VertexPositionColorTexture(b, colorAB, new Vector2(1, 0));
        _data[i + 2] = new VertexPositionColorTexture(c, colorCD, new Vector2(1, 1));
        _data[i + 3] = new VertexPositionColorTexture(d, colorCD, new Vector2(0, 1));
        _quads++;
    }

    public void Flush()
    {
        if (_quads == 0) return;
        // Discard lets the driver hand over fresh memory, so refilling the buffer within a frame
        // does not disturb or wait for earlier draws.
        _vertices.SetData(_data, 0, _quads * 4, SetDataOptions.Discard);
        _device.SetVertexBuffer(_vertices);
        _device.Indices = _indices;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        // Apply sends the effect's matrices and texture to the device, so it must come before the
        // draw.
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, _quads * 2);
        // The recording gets the arrays because the GPU buffers are write-only, and it must run
        // before the count is reset.
        FrameRecording.Active?.IndexedCopy(_device, _effect, _data, _quads * 4, _indexData, 0, _quads * 2);
        _quads = 0;
    }

    public void Dispose()
    {
        _vertices.Dispose();
        _indices.Dispose();
        _effect.Dispose();
    }
}
