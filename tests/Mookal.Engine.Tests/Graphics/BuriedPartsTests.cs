using System.Numerics;
using Mookal.Engine.Graphics;

namespace Mookal.Engine.Tests.Graphics;

public class BuriedPartsTests
{
    public static TheoryData<string> Shapes =>
    [
        "coarse ellipsoid", "fine ellipsoid", "coarse capsule", "fine capsule", "cylinder", "cone", "frustum",
        "box", "rounded box", "finely rounded box",
    ];

    private static (Mesh Mesh, Solid Solid) Make(string name) => name switch
    {
        "coarse ellipsoid" => (MeshBuilder.Ellipsoid(new Vector3(1f, 0.5f, 0.3f), 6, 3), Solid.Ellipsoid(new Vector3(1f, 0.5f, 0.3f), 6, 3)),
        "fine ellipsoid" => (MeshBuilder.Ellipsoid(new Vector3(0.25f, 0.29f, 0.23f), 28, 18), Solid.Ellipsoid(new Vector3(0.25f, 0.29f, 0.23f), 28, 18)),
        "coarse capsule" => (MeshBuilder.Capsule(0.3f, 1.4f, 6, 2), Solid.Capsule(0.3f, 1.4f, 6, 2)),
        "fine capsule" => (MeshBuilder.Capsule(0.055f, 0.32f, 16, 8), Solid.Capsule(0.055f, 0.32f, 16, 8)),
        "cylinder" => (MeshBuilder.Cylinder(0.4f, 1.2f, 7), Solid.Frustum(0.4f, 0.4f, 1.2f, 7)),
        "cone" => (MeshBuilder.Cone(0.5f, 1f, 5), Solid.Frustum(0.5f, 0f, 1f, 5)),
        "frustum" => (MeshBuilder.Frustum(0.6f, 0.3f, 0.8f, 9), Solid.Frustum(0.6f, 0.3f, 0.8f, 9)),
        "box" => (MeshBuilder.Box(new Vector3(2, 1, 0.5f)), Solid.RoundedBox(new Vector3(2, 1, 0.5f), 0f, 0)),
        "rounded box" => (MeshBuilder.RoundedBox(new Vector3(2, 1, 0.8f), 0.3f, 1), Solid.RoundedBox(new Vector3(2, 1, 0.8f), 0.3f, 1)),
        "finely rounded box" => (MeshBuilder.RoundedBox(new Vector3(0.3f, 0.6f, 0.2f), 0.08f, 2), Solid.RoundedBox(new Vector3(0.3f, 0.6f, 0.2f), 0.08f, 2)),
        _ => throw new ArgumentException(name),
    };

    // What can be seen of a primitive is its tessellated surface, whose flat faces cut inside the true curve:
    // no point of it (corners, face centres, edge middles) may count as buried in its own solid.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void No_point_of_a_primitives_drawn_surface_counts_as_inside_its_solid_while_its_core_does(string name)
    {
        var (mesh, solid) = Make(name);
        var p = mesh.Positions;
        var ix = mesh.Indices;
        for (var t = 0; t < ix.Length; t += 3)
        {
            Vector3 a = p[ix[t]], b = p[ix[t + 1]], c = p[ix[t + 2]];
            foreach (var point in new[] { a, (a + b + c) / 3, (a + b) / 2, (b + c) / 2, (a + c) / 2 })
                Assert.False(solid.Contains(point), $"{name}: {point} on triangle {t / 3} counts as inside");
        }
        Assert.True(solid.Contains(Vector3.Zero), $"{name}: its centre is not inside");
        Assert.True(solid.Contains(mesh.Bounds.Max * 0.2f), $"{name}: a point well inside is not inside");
    }

    [Fact]
    public void Triangles_sunk_wholly_into_another_solid_part_are_left_out_and_every_other_one_kept()
    {
        var big = MeshBuilder.Sphere(0.5f, 24, 12);
        var small = MeshBuilder.Sphere(0.2f, 16, 8);
        var smallAt = new Vector3(0.45f, 0, 0);
        var ring = MeshBuilder.Torus(0.3f, 0.05f, 12, 6);
        var all = new MeshBuilder()
            .Add(big, Vector3.Zero)
            .Add(small, smallAt)
            // No solid: it hides nothing, but its part inside the big sphere is hidden.
            .Add(ring, Vector3.Zero, color: Color.FromHex("#F4A3A8"))
            .Build("all");
        var carved = new MeshBuilder()
            .Add(big, Vector3.Zero, solid: Solid.Sphere(0.5f, 24, 12))
            .Add(small, smallAt, solid: Solid.Sphere(0.2f, 16, 8))
            .Add(ring, Vector3.Zero, color: Color.FromHex("#F4A3A8"))
            .Build("carved");

        bool InBig(Vector3 v) => v.Length() < 0.5f;
        bool InSmall(Vector3 v) => Vector3.Distance(v, smallAt) < 0.2f;
        // Every triangle of the plain build is either kept, or had all three corners inside the true shape of another part.
        var kept = Triangles(carved).Select(t => (t[0], t[1], t[2])).ToHashSet();
        var dropped = 0;
        foreach (var tri in Triangles(all))
        {
            if (kept.Contains((tri[0], tri[1], tri[2]))) continue;
            dropped++;
            Assert.True(tri.All(InBig) || tri.All(InSmall), $"a triangle at {tri[0]} that shows was left out");
        }
        Assert.True(dropped > 0.2 * all.TriangleCount, $"only {dropped} of {all.TriangleCount} triangles were left out");
        Assert.Equal(all.TriangleCount - dropped, carved.TriangleCount);
        // The ring is a whole ring inside the big sphere: none of it is left.
        Assert.DoesNotContain(carved.Colors!, c => c == Color.FromHex("#F4A3A8"));
        // Only the vertices the kept triangles use remain.
        Assert.Equal(carved.VertexCount, carved.Indices.Distinct().Count());
    }

    private static IEnumerable<Vector3[]> Triangles(Mesh m)
    {
        for (var t = 0; t < m.Indices.Length; t += 3)
            yield return [m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]]];
    }
}
