using System.Numerics;

namespace Mookal.Engine.Graphics;

/// <summary>
/// Triangles in an object's own space: positions, normals, texture coordinates, optional vertex colours
/// and indices (three per triangle, counter-clockwise seen from the front). The backend uploads a mesh
/// once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Validate();
        RecalculateBounds();
    }

    public string Name { get; set; }
    public Vector3[] Positions { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Vector2[] Uvs { get; private set; }
    /// <summary>Per-vertex colours multiplied with the material colour; null means white.</summary>
    public Color[]? Colors { get; private set; }
    public int[] Indices { get; private set; }
    public Bounds Bounds { get; private set; }
    public int Version { get; private set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces all vertex data at once (normals are recomputed when not given).</summary>
    public void SetData(Vector3[] positions, Vector2[] uvs, int[] indices, Vector3[]? normals = null, Color[]? colors = null)
    {
        Positions = positions;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Normals = normals ?? new Vector3[positions.Length];
        Validate();
        if (normals is null) RecalculateNormals();
        RecalculateBounds();
        MarkChanged();
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Positions.Length];
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
        MarkChanged();
    }

    public void RecalculateBounds() => Bounds = Bounds.Of(Positions);

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged() => Version++;

    private void Validate()
    {
        var count = Positions.Length;
        if (Normals.Length != count || Uvs.Length != count || (Colors is not null && Colors.Length != count))
            throw new ArgumentException($"Mesh '{Name}': every vertex array needs {count} entries.");
        if (Indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': indices come in threes.");
        foreach (var i in Indices)
            if ((uint)i >= (uint)count) throw new ArgumentException($"Mesh '{Name}': index {i} is out of range.");
    }
}

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    public Bounds Encapsulate(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The box around this box after a transform.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(Center, m);
        var e = Extents;
        var x = new Vector3(MathF.Abs(m.M11), MathF.Abs(m.M21), MathF.Abs(m.M31));
        var y = new Vector3(MathF.Abs(m.M12), MathF.Abs(m.M22), MathF.Abs(m.M32));
        var z = new Vector3(MathF.Abs(m.M13), MathF.Abs(m.M23), MathF.Abs(m.M33));
        var half = new Vector3(Vector3.Dot(x, e), Vector3.Dot(y, e), Vector3.Dot(z, e));
        return new Bounds(c - half, c + half);
    }

    public bool Contains(Vector3 p) => p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;
}
