using Microsoft.Xna.Framework.Graphics;
using Mookal.Engine.Graphics;
using N = System.Numerics;

namespace Mookal.Desktop.Rendering;

/// <summary>
/// Every caster's mesh flattened onto the floor on the CPU and gathered into one buffer, so all shadows
/// cost two draws (core and rim) however many things cast them.
/// </summary>
internal sealed class ShadowBatch : IDisposable
{
    private readonly GraphicsDevice _device;
    private VertexPosition[] _vertices = new VertexPosition[8192];
    private int[] _indices = new int[16384];
    private DynamicVertexBuffer? _vertexBuffer;
    private DynamicIndexBuffer? _indexBuffer;
    private int _vertexCount, _indexCount;

    public ShadowBatch(GraphicsDevice device) => _device = device;

    public int IndexCount => _indexCount;

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>Appends a mesh placed by <paramref name="transform"/> (its world matrix times the flattening).</summary>
    public void Add(Mesh mesh, N.Matrix4x4 transform)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        Grow(ref _vertices, _vertexCount + positions.Length);
        Grow(ref _indices, _indexCount + indices.Length);
        var first = _vertexCount;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = N.Vector3.Transform(positions[i], transform);
            _vertices[_vertexCount++] = new VertexPosition(new Microsoft.Xna.Framework.Vector3(p.X, p.Y, p.Z));
        }
        for (var i = 0; i < indices.Length; i++) _indices[_indexCount++] = first + indices[i];
    }

    /// <summary>Uploads what was added since <see cref="Clear"/>.</summary>
    public void Upload()
    {
        if (_indexCount == 0) return;
        if (_vertexBuffer is null || _vertexBuffer.VertexCount < _vertexCount)
        {
            _vertexBuffer?.Dispose();
            _vertexBuffer = new DynamicVertexBuffer(_device, VertexPosition.VertexDeclaration, _vertices.Length, BufferUsage.WriteOnly);
        }
        if (_indexBuffer is null || _indexBuffer.IndexCount < _indexCount)
        {
            _indexBuffer?.Dispose();
            _indexBuffer = new DynamicIndexBuffer(_device, IndexElementSize.ThirtyTwoBits, _indices.Length, BufferUsage.WriteOnly);
        }
        _vertexBuffer.SetData(_vertices, 0, _vertexCount, SetDataOptions.Discard);
        _indexBuffer.SetData(_indices, 0, _indexCount, SetDataOptions.Discard);
    }

    /// <summary>Draws the triangles of the index range [first, first + count) with the effect's current settings.</summary>
    public void Draw(Effect effect, int firstIndex, int indexCount)
    {
        if (indexCount <= 0 || _vertexBuffer is null || _indexBuffer is null) return;
        _device.SetVertexBuffer(_vertexBuffer);
        _device.Indices = _indexBuffer;
        effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, firstIndex, indexCount / 3);
        FrameRecording.Active?.IndexedCopy(_device, effect, _vertices, _vertexCount, _indices, firstIndex, indexCount / 3);
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }

    public void Dispose()
    {
        _vertexBuffer?.Dispose();
        _indexBuffer?.Dispose();
    }
}
