using System.Numerics;

namespace Mookal.Engine.Graphics;

/// <summary>
/// Builds meshes: the primitives of the toy look (all with smooth normals, centred on the origin) and
/// a combiner that merges several meshes, each placed by a transform and optionally tinted, into one.
/// The software renderer pays per triangle, so the default detail is modest: raise it only for what the
/// camera sees up close (the pet), lower it for small props.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private bool _hasColors;
    // The parts added with the solid they fill, and where their triangles are in the index list.
    private readonly List<(int First, int End, Matrix4x4 ToLocal, Solid Fills)> _solids = new();
    private readonly List<(int First, int End)> _parts = new();

    public int VertexCount => _positions.Count;

    /// <summary>
    /// Adds a mesh placed by <paramref name="transform"/>; a colour tints its vertices. A mesh that is a closed
    /// convex primitive can name the <paramref name="solid"/> it fills: the triangles of other parts buried in it
    /// are then left out of the built mesh, since nothing can see them.
    /// </summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color? color = null, Solid? solid = null)
    {
        var first = _positions.Count;
        var firstIndex = _indices.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(mesh.Uvs[i]);
            var vertexColor = mesh.Colors?[i] ?? Color.White;
            _colors.Add(color is { } tint ? vertexColor * tint : vertexColor);
        }
        _hasColors |= color is not null || mesh.Colors is not null;
        // A mirroring transform turns the triangles inside out; swap two corners to keep them facing out.
        var mirrored = transform.GetDeterminant() < 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            _indices.Add(first + mesh.Indices[i]);
            _indices.Add(first + mesh.Indices[i + (mirrored ? 2 : 1)]);
            _indices.Add(first + mesh.Indices[i + (mirrored ? 1 : 2)]);
        }
        _parts.Add((firstIndex, _indices.Count));
        if (solid is not null) _solids.Add((firstIndex, _indices.Count, inverse, solid));
        return this;
    }

    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion? rotation = null, Vector3? scale = null, Color? color = null, Solid? solid = null) =>
        Add(mesh, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position), color, solid);

    public Mesh Build(string name)
    {
        if (_solids.Count == 0)
            return new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(), _hasColors ? _colors.ToArray() : null);
        return BuildWithoutBuried(name);
    }

    // Keeps each triangle unless all three corners lie inside the solid of another part (then, the solids being
    // convex, so does the whole triangle), and only the vertices the kept triangles use.
    private Mesh BuildWithoutBuried(string name)
    {
        var kept = new List<int>(_indices.Count);
        var inside = new Dictionary<(int Vertex, int Solid), bool>();
        bool Buried(int vertex, int solid)
        {
            if (inside.TryGetValue((vertex, solid), out var known)) return known;
            var (_, _, toLocal, fills) = _solids[solid];
            return inside[(vertex, solid)] = fills.Contains(Vector3.Transform(_positions[vertex], toLocal));
        }
        foreach (var (first, end) in _parts)
            for (var i = first; i < end; i += 3)
            {
                var hidden = false;
                for (var s = 0; s < _solids.Count && !hidden; s++)
                    hidden = _solids[s].First != first && Buried(_indices[i], s) && Buried(_indices[i + 1], s) && Buried(_indices[i + 2], s);
                if (hidden) continue;
                kept.Add(_indices[i]);
                kept.Add(_indices[i + 1]);
                kept.Add(_indices[i + 2]);
            }

        var remap = new int[_positions.Count];
        Array.Fill(remap, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        for (var k = 0; k < kept.Count; k++)
        {
            var v = kept[k];
            if (remap[v] < 0)
            {
                remap[v] = positions.Count;
                positions.Add(_positions[v]);
                normals.Add(_normals[v]);
                uvs.Add(_uvs[v]);
                colors.Add(_colors[v]);
            }
            kept[k] = remap[v];
        }
        return new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), kept.ToArray(), _hasColors ? colors.ToArray() : null);
    }

    // ---- primitives ----

    /// <summary>A box with flat faces (four vertices per face, so edges stay crisp).</summary>
    public static Mesh Box(Vector3 size) => RoundedBox(size, 0f, 0);

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/>: each face is a grid whose
    /// border rows bend around a sphere of that radius, so neighbouring faces meet with the same normal.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int steps = 2)
    {
        var half = size * 0.5f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        if (r <= 0f) steps = 0;
        steps = Math.Max(steps, r > 0 ? 1 : 0);
        var inner = half - new Vector3(r);
        var b = new PrimitiveBuilder();
        // Each face: its normal axis and two tangent axes.
        Span<(Vector3 n, Vector3 u, Vector3 v)> faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces)
        {
            var hu = MathF.Abs(Vector3.Dot(half, u));
            var hv = MathF.Abs(Vector3.Dot(half, v));
            var hn = MathF.Abs(Vector3.Dot(half, n));
            var us = EdgeSamples(hu, r, steps);
            var vs = EdgeSamples(hv, r, steps);
            b.Grid(us.Length, vs.Length, (i, j) =>
            {
                var onCube = n * hn + u * us[i] + v * vs[j];
                var core = Vector3.Clamp(onCube, -inner, inner);
                var normal = r > 0 ? Vector3.Normalize(onCube - core) : n;
                var position = r > 0 ? core + normal * r : onCube;
                var uv = new Vector2((us[i] + hu) / (2 * hu), 1f - (vs[j] + hv) / (2 * hv));
                return (position, normal, uv);
            });
        }
        return b.Build("RoundedBox");
    }

    // Grid coordinates along one face axis: the rounded band at each end gets angle-even steps.
    private static float[] EdgeSamples(float half, float r, int steps)
    {
        var list = new List<float>();
        for (var k = steps; k >= 1; k--) list.Add(-(half - r) - r * MathF.Tan(MathF.PI / 4 * k / steps));
        list.Add(-(half - r));
        if (half - r > 1e-6f) list.Add(half - r);
        for (var k = 1; k <= steps; k++) list.Add(half - r + r * MathF.Tan(MathF.PI / 4 * k / steps));
        if (list.Count == 1) list.Add(half);
        return list.ToArray();
    }

    public static Mesh Sphere(float radius, int segments = 20, int rings = 14) => Ellipsoid(new Vector3(radius), segments, rings);

    /// <summary>An ellipsoid with the given radii along x, y and z (poles on the y axis).</summary>
    public static Mesh Ellipsoid(Vector3 radii, int segments = 20, int rings = 14)
    {
        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 2);
        var b = new PrimitiveBuilder();
        b.Grid(segments + 1, rings + 1, (s, r) =>
        {
            var unit = SphereDirection(s, segments, r * MathF.PI / rings);
            var normal = Vector3.Normalize(unit / radii);
            return (unit * radii, normal, new Vector2(s / (float)segments, r / (float)rings));
        });
        return b.Build("Ellipsoid");
    }

    /// <summary>
    /// The front of an ellipsoid, facing +z and open at the back: for a part set into a larger one (an eye
    /// in a head, a patch on a belly), whose back would never be seen. <paramref name="reach"/> is how far
    /// round from the front pole it goes, as a share of the way to the back pole: 0.5 is the front half.
    /// </summary>
    public static Mesh Dome(Vector3 radii, int segments = 20, int rings = 7, float reach = 0.5f)
    {
        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 1);
        var arc = Math.Clamp(reach, 0.05f, 1f) * MathF.PI;
        var b = new PrimitiveBuilder();
        b.Grid(segments + 1, rings + 1, (s, r) =>
        {
            // A sphere's cap round its +y pole, the pole turned to +z.
            var up = SphereDirection(s, segments, r * arc / rings);
            var unit = new Vector3(up.X, -up.Z, up.Y);
            return (unit * radii, Vector3.Normalize(unit / radii), new Vector2(s / (float)segments, r / (float)rings));
        });
        return b.Build("Dome");
    }

    /// <summary>A capsule along y: <paramref name="height"/> is the full length, caps included.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 20, int rings = 10)
    {
        segments = Math.Max(segments, 3);
        var half = Math.Max(rings / 2, 1);
        var straight = MathF.Max(height * 0.5f - radius, 0f);
        var b = new PrimitiveBuilder();
        // Rows 0..half are the top cap, rows half+1..2*half+1 the bottom one; the band between is the side.
        var rows = 2 * half + 2;
        b.Grid(segments + 1, rows, (s, row) =>
        {
            var top = row <= half;
            var phi = (top ? row : row - 1) * MathF.PI / (2 * half);
            var n = SphereDirection(s, segments, phi);
            var p = n * radius + new Vector3(0, top ? straight : -straight, 0);
            return (p, n, new Vector2(s / (float)segments, 0.5f - p.Y / MathF.Max(height, 1e-6f)));
        });
        return b.Build("Capsule");
    }

    public static Mesh Cylinder(float radius, float height, int segments = 24, bool capped = true) =>
        Frustum(radius, radius, height, segments, capped);

    /// <summary>A cone standing on its base, apex up.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24, bool capped = true) =>
        Frustum(radius, 0f, height, segments, capped);

    /// <summary>A cut cone along y (a cylinder when both radii match, a cone when the top is 0).</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 24, bool capped = true)
    {
        segments = Math.Max(segments, 3);
        var h = height * 0.5f;
        var b = new PrimitiveBuilder();
        var slope = bottomRadius - topRadius;
        b.Grid(segments + 1, 2, (s, row) =>
        {
            var a = s * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var radius = row == 0 ? topRadius : bottomRadius;
            var normal = Vector3.Normalize(new Vector3(dir.X * height, slope, dir.Z * height));
            return (dir * radius + new Vector3(0, row == 0 ? h : -h, 0), normal, new Vector2(s / (float)segments, row));
        });
        if (capped)
        {
            if (topRadius > 0) b.Disc(segments, topRadius, h, up: true);
            if (bottomRadius > 0) b.Disc(segments, bottomRadius, -h, up: false);
        }
        return b.Build(topRadius == bottomRadius ? "Cylinder" : topRadius == 0 ? "Cone" : "Frustum");
    }

    /// <summary>A ring lying in the xz plane around the y axis.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 24, int sides = 10)
    {
        segments = Math.Max(segments, 3);
        sides = Math.Max(sides, 3);
        var b = new PrimitiveBuilder();
        b.Grid(segments + 1, sides + 1, (s, t) =>
        {
            var a = s * MathF.Tau / segments;
            var around = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var c = t * MathF.Tau / sides;
            var n = around * MathF.Cos(c) + Vector3.UnitY * MathF.Sin(c);
            return (around * radius + n * tubeRadius, n, new Vector2(s / (float)segments, t / (float)sides));
        });
        return b.Build("Torus");
    }

    /// <summary>A flat rectangle in the xz plane facing up (+y), split into a grid.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1)
    {
        var n = Math.Max(subdivisions, 1) + 1;
        var b = new PrimitiveBuilder();
        b.Grid(n, n, (i, j) =>
        {
            float u = i / (float)(n - 1), v = j / (float)(n - 1);
            return (new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
        });
        return b.Build("Plane");
    }

    /// <summary>A rectangle in the xy plane facing +z (towards a camera that looks down -z).</summary>
    public static Mesh Quad(float width, float height)
    {
        var b = new PrimitiveBuilder();
        b.Grid(2, 2, (i, j) => (new Vector3((i - 0.5f) * width, (0.5f - j) * height, 0), Vector3.UnitZ, new Vector2(i, j)));
        return b.Build("Quad");
    }

    private static Vector3 SphereDirection(int s, int segments, float phi)
    {
        var a = s * MathF.Tau / segments;
        var ring = MathF.Sin(phi);
        return new Vector3(ring * MathF.Sin(a), MathF.Cos(phi), ring * MathF.Cos(a));
    }

    /// <summary>Collects grids and discs, then turns every triangle to face the way its normals point.</summary>
    private sealed class PrimitiveBuilder
    {
        private readonly List<Vector3> _p = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _i = new();

        public void Grid(int columns, int rows, Func<int, int, (Vector3 p, Vector3 n, Vector2 uv)> vertex)
        {
            var first = _p.Count;
            for (var r = 0; r < rows; r++)
                for (var c = 0; c < columns; c++)
                {
                    var (p, n, uv) = vertex(c, r);
                    _p.Add(p);
                    _n.Add(n);
                    _uv.Add(uv);
                }
            for (var r = 0; r + 1 < rows; r++)
                for (var c = 0; c + 1 < columns; c++)
                {
                    int a = first + r * columns + c, b = a + 1, d = a + columns, e = d + 1;
                    Triangle(a, b, e);
                    Triangle(a, e, d);
                }
        }

        public void Disc(int segments, float radius, float y, bool up)
        {
            var normal = up ? Vector3.UnitY : -Vector3.UnitY;
            var centre = _p.Count;
            _p.Add(new Vector3(0, y, 0));
            _n.Add(normal);
            _uv.Add(new Vector2(0.5f, 0.5f));
            for (var s = 0; s <= segments; s++)
            {
                var a = s * MathF.Tau / segments;
                _p.Add(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius));
                _n.Add(normal);
                _uv.Add(new Vector2(0.5f + 0.5f * MathF.Sin(a), 0.5f - 0.5f * MathF.Cos(a)));
            }
            for (var s = 0; s < segments; s++) Triangle(centre, centre + 1 + s, centre + 2 + s);
        }

        private void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
            if (face.LengthSquared() < 1e-14f) return; // collapsed at a pole or an apex
            if (Vector3.Dot(face, _n[a] + _n[b] + _n[c]) < 0) (b, c) = (c, b);
            _i.Add(a);
            _i.Add(b);
            _i.Add(c);
        }

        public Mesh Build(string name) => new(name, _p.ToArray(), _n.ToArray(), _uv.ToArray(), _i.ToArray());
    }
}
