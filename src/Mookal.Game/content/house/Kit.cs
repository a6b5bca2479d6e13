using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// Gathers rounded primitives, each placed and tinted, into one vertex-coloured mesh: a whole piece of
/// furniture (or a room's worth) draws in one call with one shared material.
/// </summary>
internal sealed class Kit
{
    private readonly MeshBuilder _builder = new();

    public bool IsEmpty => _builder.VertexCount == 0;

    public Kit Add(Mesh mesh, Vector3 at, Color color, Quaternion? rotation = null, Vector3? scale = null)
    {
        _builder.Add(mesh, at, rotation, scale, color);
        return this;
    }

    public Kit Box(Vector3 at, Vector3 size, Color color, float radius = 0.03f, Quaternion? rotation = null) =>
        Add(MeshBuilder.RoundedBox(size, radius, radius > 0 ? 2 : 0), at, color, rotation);

    public Kit Ellipsoid(Vector3 at, Vector3 radii, Color color, Quaternion? rotation = null, int segments = 20, int rings = 12) =>
        Add(MeshBuilder.Ellipsoid(radii, segments, rings), at, color, rotation);

    public Kit Sphere(Vector3 at, float radius, Color color, int segments = 18, int rings = 10) =>
        Add(MeshBuilder.Sphere(radius, segments, rings), at, color);

    public Kit Cylinder(Vector3 at, float radius, float height, Color color, Quaternion? rotation = null, int segments = 20) =>
        Add(MeshBuilder.Cylinder(radius, height, segments), at, color, rotation);

    public Kit Frustum(Vector3 at, float bottom, float top, float height, Color color, Quaternion? rotation = null, int segments = 20) =>
        Add(MeshBuilder.Frustum(bottom, top, height, segments), at, color, rotation);

    public Kit Cone(Vector3 at, float radius, float height, Color color, Quaternion? rotation = null, int segments = 20) =>
        Add(MeshBuilder.Cone(radius, height, segments), at, color, rotation);

    public Kit Capsule(Vector3 at, float radius, float height, Color color, Quaternion? rotation = null) =>
        Add(MeshBuilder.Capsule(radius, height, 16, 8), at, color, rotation);

    public Kit Torus(Vector3 at, float radius, float tube, Color color, Quaternion? rotation = null, int segments = 28) =>
        Add(MeshBuilder.Torus(radius, tube, segments, 10), at, color, rotation);

    public Mesh Build(string name) => _builder.Build(name);

    /// <summary>Puts the gathered mesh on a new child object of <paramref name="parent"/>.</summary>
    public MeshRenderer Into(SceneObject parent, string name, Material material, bool shadows = false, Vector3? position = null) =>
        MeshRenderer.Create(parent, name, Build(name), material, position, castShadows: shadows);

    // Turns used all over the house.
    public static Quaternion Yaw(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);
    public static Quaternion Pitch(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
    public static Quaternion Roll(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
    /// <summary>Lays a y-axis primitive (cylinder, capsule) along x.</summary>
    public static readonly Quaternion AlongX = Roll(MathF.PI / 2);
    /// <summary>Lays a y-axis primitive along z (towards the camera).</summary>
    public static readonly Quaternion AlongZ = Pitch(MathF.PI / 2);
}

/// <summary>Meshes of the room surfaces whose texture coordinates count in metres, so one repeating texture keeps its scale on every wall and floor.</summary>
internal static class SurfaceMesh
{
    /// <summary>A wall of <paramref name="width"/> × <paramref name="height"/> metres in the xy plane facing +z; the texture repeats every <paramref name="repeat"/> metres.</summary>
    public static Mesh Wall(float width, float height, float repeat, float uOffset = 0, float vOffset = 0)
    {
        var q = MeshBuilder.Quad(width, height);
        return Rescale(q, width / repeat, height / repeat, uOffset, vOffset, "Wall");
    }

    /// <summary>A floor of <paramref name="width"/> × <paramref name="depth"/> metres facing up.</summary>
    public static Mesh Floor(float width, float depth, float repeat)
    {
        var p = MeshBuilder.Plane(width, depth);
        return Rescale(p, width / repeat, depth / repeat, 0, 0, "Floor");
    }

    private static Mesh Rescale(Mesh m, float su, float sv, float ou, float ov, string name)
    {
        var uvs = new Vector2[m.VertexCount];
        for (var i = 0; i < uvs.Length; i++) uvs[i] = new Vector2(m.Uvs[i].X * su + ou, m.Uvs[i].Y * sv + ov);
        return new Mesh(name, m.Positions, m.Normals, uvs, m.Indices);
    }

    /// <summary>The same mesh with texture coordinates projected flat along z (a decal on a dome: eyes, lenses).</summary>
    public static Mesh ProjectUvAlongZ(Mesh m)
    {
        var b = m.Bounds;
        var uvs = new Vector2[m.VertexCount];
        for (var i = 0; i < uvs.Length; i++)
        {
            var p = m.Positions[i];
            uvs[i] = new Vector2((p.X - b.Min.X) / MathF.Max(b.Size.X, 1e-6f), 1f - (p.Y - b.Min.Y) / MathF.Max(b.Size.Y, 1e-6f));
        }
        return new Mesh(m.Name, m.Positions, m.Normals, uvs, m.Indices);
    }
}
