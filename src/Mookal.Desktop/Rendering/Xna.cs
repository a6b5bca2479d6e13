/*
 * Translates engine maths and colours into MonoGame's types, and defines the vertex layout for
 * meshes. The conversions are stateless extension methods that copy component by component, so
 * matrices keep their row and column order. MeshVertex pairs its packed fields with a declaration
 * that tells the graphics device where each one starts.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Mookal.Engine.Color;
using N = System.Numerics;

namespace Mookal.Desktop.Rendering;

/// <summary>Conversions between the engine's System.Numerics and colour types and MonoGame's.</summary>
internal static class Xna
{
    public static Matrix ToXna(this N.Matrix4x4 m) =>
        new(m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);

    public static Vector3 ToXna(this N.Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector2 ToXna(this N.Vector2 v) => new(v.X, v.Y);

    /// <summary>
    /// Drops alpha and does not clamp, so a channel above 1 passes through unchanged.
    /// </summary>
    public static Vector3 Rgb(this EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>Premultiplied, as MonoGame's blend states expect.</summary>
    public static Color Premultiplied(this EngineColor c)
    {
        // Alpha is clamped before it multiplies, so no channel can exceed it: (2, 0.5, 0, 0.5)
        // becomes (0.5, 0.25, 0, 0.5).
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}

/// <summary>The vertex the 3D renderer draws meshes with: position, normal, colour, texture coordinate.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct MeshVertex : IVertexType
{
    public Vector3 Position;
    public Vector3 Normal;
    public Color Color;
    public Vector2 Uv;

    /// <summary>
    /// Offsets follow the field order and sizes: 12 bytes per Vector3, 4 for the colour, 8 for the
    /// Vector2, 36 in all. Moving or resizing a field means changing these too.
    /// </summary>
    public static readonly VertexDeclaration Declaration = new(
        new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
        new VertexElement(12, VertexElementFormat.Vector3, VertexElementUsage.Normal, 0),
        new VertexElement(24, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(28, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    readonly VertexDeclaration IVertexType.VertexDeclaration => Declaration;
}
