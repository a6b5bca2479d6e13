using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// Gathers rounded primitives, each placed and tinted, into one vertex-coloured mesh: a whole piece of
/// furniture (or a room's worth) draws in one call with one shared material.
/// </summary>
internal sealed class Kit
{
    /// <summary>Metres from the camera at which the furniture of a room is usually seen.</summary>
    public const float RoomDistance = 5f;
    // Pixels a metre covers one metre in front of the house camera: 960 rows over its 50° field of view.
    private const float PixelsAtOneMetre = 1029f;

    private readonly MeshBuilder _builder = new();

    /// <summary>
    /// How far from the camera the piece is usually seen (metres). Curved parts get only as many segments
    /// as keep their outline within about half a pixel of the true curve from there, and never more than
    /// asked for: the software renderer pays for every triangle, seen or not.
    /// </summary>
    public float ViewDistance { get; init; } = RoomDistance;

    /// <summary>Screen rows a metre covers where the piece is seen, on the 960-row screen its detail is judged for.</summary>
    public float PixelsPerMetre => PixelsAtOneMetre / MathF.Max(ViewDistance, 0.1f);

    public bool IsEmpty => _builder.VertexCount == 0;

    /// <summary>Adds a mesh; a closed convex one can name the <paramref name="solid"/> it fills (see <see cref="MeshBuilder.Add(Mesh, Matrix4x4, Color?, Solid?)"/>).</summary>
    public Kit Add(Mesh mesh, Vector3 at, Color color, Quaternion? rotation = null, Vector3? scale = null, Solid? solid = null)
    {
        _builder.Add(mesh, at, rotation, scale, color, solid);
        return this;
    }

    public Kit Box(Vector3 at, Vector3 size, Color color, float radius = 0.03f, Quaternion? rotation = null)
    {
        // A rounding narrower than a pixel or two is drawn as a plain edge, a small one with a single bevel.
        var px = Pixels(radius);
        var rounded = px >= 1.5f;
        var steps = px < 6.5f ? 1 : 2;
        var mesh = rounded ? MeshBuilder.RoundedBox(size, radius, steps) : MeshBuilder.Box(size);
        return Add(mesh, at, color, rotation, solid: Solid.RoundedBox(size, rounded ? radius : 0f, steps));
    }

    public Kit Ellipsoid(Vector3 at, Vector3 radii, Color color, Quaternion? rotation = null, int segments = 20, int rings = 12)
    {
        var n = Segments(MathF.Max(radii.X, radii.Z), segments);
        var m = Rings(MathF.Max(radii.Y, MathF.Max(radii.X, radii.Z)), rings);
        return Add(MeshBuilder.Ellipsoid(radii, n, m), at, color, rotation, solid: Solid.Ellipsoid(radii, n, m));
    }

    /// <summary>The front of an ellipsoid (see <see cref="MeshBuilder.Dome"/>), turned by <paramref name="rotation"/>.</summary>
    public Kit Dome(Vector3 at, Vector3 radii, Color color, Quaternion? rotation = null, float reach = 0.5f, int segments = 20, int rings = 12)
    {
        var n = Segments(MathF.Max(radii.X, radii.Y), segments);
        var full = Rings(MathF.Max(radii.Z, MathF.Max(radii.X, radii.Y)), rings);
        return Add(MeshBuilder.Dome(radii, n, Math.Max(1, (int)MathF.Ceiling(full * reach)), reach), at, color, rotation);
    }

    public Kit Sphere(Vector3 at, float radius, Color color, int segments = 18, int rings = 10) =>
        Ellipsoid(at, new Vector3(radius), color, segments: segments, rings: rings);

    public Kit Cylinder(Vector3 at, float radius, float height, Color color, Quaternion? rotation = null, int segments = 20) =>
        Frustum(at, radius, radius, height, color, rotation, segments);

    public Kit Frustum(Vector3 at, float bottom, float top, float height, Color color, Quaternion? rotation = null, int segments = 20)
    {
        var n = Segments(MathF.Max(bottom, top), segments);
        return Add(MeshBuilder.Frustum(bottom, top, height, n), at, color, rotation, solid: Solid.Frustum(bottom, top, height, n));
    }

    public Kit Cone(Vector3 at, float radius, float height, Color color, Quaternion? rotation = null, int segments = 20) =>
        Frustum(at, radius, 0f, height, color, rotation, segments);

    public Kit Capsule(Vector3 at, float radius, float height, Color color, Quaternion? rotation = null, int segments = 16, int rings = 8)
    {
        int n = Segments(radius, segments), m = Rings(radius, rings);
        return Add(MeshBuilder.Capsule(radius, height, n, m), at, color, rotation, solid: Solid.Capsule(radius, height, n, m));
    }

    public Kit Torus(Vector3 at, float radius, float tube, Color color, Quaternion? rotation = null, int segments = 28, int sides = 10) =>
        Add(MeshBuilder.Torus(radius, tube, Segments(radius + tube, segments), Segments(tube, sides)), at, color, rotation);

    private float Pixels(float metres) => PixelsPerMetre * metres;

    // A polygon of n sides strays r·(1 − cos(π/n)) ≈ r·π²/(2n²) from its circle: half a pixel at n = π·√r.
    private int Segments(float radius, int most)
    {
        var n = (int)MathF.Ceiling(MathF.PI * MathF.Sqrt(Pixels(radius)));
        return Math.Min(most, Math.Max(n, 6));
    }

    // From pole to pole a meridian has half as many steps as a full turn for the same error.
    private int Rings(float radius, int most) => Math.Min(most, Math.Max((Segments(radius, int.MaxValue) + 1) / 2, 3));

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
