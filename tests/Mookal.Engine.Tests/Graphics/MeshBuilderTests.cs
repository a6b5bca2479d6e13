/*
 * Checks the geometry MeshBuilder produces. Theories build every primitive by name through Make
 * and test its normals and winding against a reference point from InsideOf; the smooth shapes are
 * also searched for creases. Separate tests cover the dome's extent, box counts and sizes, the
 * joining of tinted and mirrored parts, and normals worked out anew for a mesh that has none.
 */
using System.Numerics;
using Mookal.Engine.Graphics;

namespace Mookal.Engine.Tests.Graphics;

public class MeshBuilderTests
{
    public static TheoryData<string> Primitives => ["box", "rounded box", "sphere", "ellipsoid", "cylinder", "cone", "frustum", "torus", "capsule", "dome", "plane", "quad"];

    /// <summary>
    /// The torus and capsule sizes are tied to InsideOf, which uses a ring of radius 1 and a core
    /// reaching 1.4/2 - 0.3 = 0.4 up and down. Change them together.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 1, 0.5f)),
        "rounded box" => MeshBuilder.RoundedBox(new Vector3(2, 1, 0.8f), 0.2f, 3),
        "sphere" => MeshBuilder.Sphere(0.7f),
        "ellipsoid" => MeshBuilder.Ellipsoid(new Vector3(1f, 0.5f, 0.3f)),
        "cylinder" => MeshBuilder.Cylinder(0.4f, 1.2f),
        "cone" => MeshBuilder.Cone(0.5f, 1f),
        "frustum" => MeshBuilder.Frustum(0.6f, 0.3f, 0.8f),
        "torus" => MeshBuilder.Torus(1f, 0.25f),
        "capsule" => MeshBuilder.Capsule(0.3f, 1.4f),
        "dome" => MeshBuilder.Dome(new Vector3(0.6f, 0.8f, 0.3f)),
        "plane" => MeshBuilder.Plane(3, 2, 4),
        "quad" => MeshBuilder.Quad(1, 2),
        _ => throw new ArgumentException(name),
    };

    // The point a vertex's normal should point away from (the shape's inside).
    private static Vector3 InsideOf(string name, Vector3 p) => name switch
    {
        "torus" => Vector3.Normalize(new Vector3(p.X, 0, p.Z)),
        "capsule" => new Vector3(0, Math.Clamp(p.Y, -0.4f, 0.4f), 0),
        "plane" => p - Vector3.UnitY,
        "quad" => p - Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Normals_are_unit_length_point_outward_and_triangles_face_them(string name)
    {
        var mesh = Make(name);

        Assert.True(mesh.TriangleCount > 0);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 4);
            // For closed shapes this runs from a point inside to the vertex. For the plane and the
            // quad the reference lies one unit behind the vertex, so it comes out as +Y or +Z, the
            // side they must face.
            var outward = mesh.Positions[i] - InsideOf(name, mesh.Positions[i]);
            Assert.True(Vector3.Dot(mesh.Normals[i], outward) > 0, $"{name}: normal {i} points inward");
        }
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The cross product points to the side from which the corners run counter-clockwise.
            // Comparing it with the sum of the three normals ties the winding to the shading, and
            // a triangle without area gives 0 and fails too.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0, $"{name}: triangle {t / 3} is back to front");
        }
    }

    /// <summary>
    /// Just shapes without hard edges belong in this list. A box would fail, because the vertices
    /// meeting at its corner have normals at right angles, with a dot product of 0.
    /// </summary>
    [Theory]
    [InlineData("rounded box")]
    [InlineData("sphere")]
    [InlineData("ellipsoid")]
    [InlineData("capsule")]
    [InlineData("torus")]
    [InlineData("dome")]
    public void Smooth_shapes_have_no_creases_where_vertices_meet(string name)
    {
        var mesh = Make(name);
        for (var i = 0; i < mesh.VertexCount; i++)
            for (var j = i + 1; j < mesh.VertexCount; j++)
            {
                // Compares every pair of vertices and goes on only with those less than 0.00001
                // apart. A dot product above 0.999 allows their normals to differ by about 2.5°.
                if (Vector3.DistanceSquared(mesh.Positions[i], mesh.Positions[j]) > 1e-10f) continue;
                // Poles collapse a whole ring into one point; their normals still agree.
                Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Normals[j]) > 0.999f, $"{name}: crease at {mesh.Positions[i]}");
            }
    }

    [Fact]
    public void A_dome_is_the_front_half_of_its_ellipsoid()
    {
        var radii = new Vector3(0.6f, 0.8f, 0.3f);
        var dome = MeshBuilder.Dome(radii, 16, 6);
        var b = dome.Bounds;
        // The cut lies at z = 0 and the bulge reaches the full Z radius, while X and Y keep the
        // whole ellipsoid's extent.
        Assert.Equal(0f, b.Min.Z, 4);
        Assert.Equal(radii.Z, b.Max.Z, 4);
        Assert.Equal(-radii.X, b.Min.X, 4);
        Assert.Equal(radii.Y, b.Max.Y, 4);
        // Dividing by the radii turns the ellipsoid into a unit sphere, so each vertex must end up
        // at length 1; (0, 0.8, 0), for instance, becomes (0, 1, 0).
        foreach (var p in dome.Positions) Assert.Equal(1f, (p / radii).Length(), 3);
    }

    [Fact]
    public void A_box_has_four_vertices_per_face_and_a_rounded_box_keeps_its_size()
    {
        var box = MeshBuilder.Box(new Vector3(2, 1, 0.5f));
        // Six faces of four vertices and two triangles each. Eight shared corners would not do,
        // since a vertex carries a single normal and each face needs its own.
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(12, box.TriangleCount);
        Assert.Equal(new Vector3(2, 1, 0.5f), box.Bounds.Size);

        // With a radius of 0.2 the rounded surface stays (√3 - 1) · 0.2, about 0.146, away from
        // the sharp corner, well beyond the 0.05 tested below.
        var rounded = MeshBuilder.RoundedBox(new Vector3(2, 1, 0.8f), 0.2f);
        Assert.True(Vector3.Distance(new Vector3(2, 1, 0.8f), rounded.Bounds.Size) < 1e-4f);
        // The rounding takes the corners off: no vertex sits on the box's exact corner.
        Assert.DoesNotContain(rounded.Positions, p => Vector3.Distance(p, new Vector3(1, 0.5f, 0.4f)) < 0.05f);
    }

    [Fact]
    public void Combined_meshes_keep_their_placement_tint_and_outward_faces_even_when_mirrored()
    {
        var ear = MeshBuilder.Cone(0.1f, 0.2f, 8);
        var pink = Color.FromHex("#F4A3A8");
        // The second ear goes in through a matrix with a negative X scale. Such a mirror reverses
        // the order of a triangle's corners as seen from outside, so the builder has to turn them
        // round for the loop below to pass.
        var mesh = new MeshBuilder()
            .Add(MeshBuilder.Sphere(0.5f, 12, 8), Vector3.Zero)
            .Add(ear, new Vector3(0.3f, 0.5f, 0), color: pink)
            .Add(ear, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-0.3f, 0.5f, 0), pink)
            .Build("Head");

        Assert.NotNull(mesh.Colors);
        // The sphere was added without a tint and comes first, so vertex 0 is white; the last
        // vertex belongs to the mirrored pink ear.
        Assert.Equal(Color.White, mesh.Colors![0]);
        Assert.Equal(pink, mesh.Colors[^1]);
        // The sphere alone ends at y = 0.5, so anything higher comes from the ears.
        Assert.True(mesh.Bounds.Max.Y > 0.55f);
        Assert.Equal(-mesh.Bounds.Max.X, mesh.Bounds.Min.X, 4);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0, $"triangle {t / 3} is back to front");
        }
    }

    [Fact]
    public void Recalculated_normals_of_a_hand_made_mesh_point_out_of_its_faces()
    {
        var box = MeshBuilder.Box(new Vector3(5, 1, 5));
        // The normals start as zero vectors, so the values compared at the end can come only from
        // RecalculateNormals. They match the box's exactly because no vertex is shared between two
        // faces, which leaves nothing to average.
        var mesh = new Mesh("Test", box.Positions, new Vector3[box.VertexCount], box.Uvs, box.Indices);
        var version = mesh.Version;

        mesh.RecalculateNormals();

        Assert.True(mesh.Version > version, "changed meshes are uploaded again");
        for (var i = 0; i < mesh.VertexCount; i++) Assert.Equal(box.Normals[i], mesh.Normals[i]);
    }
}
