/*
 * Checks that world-space values of a Transform agree with the chain of parents above it. One test
 * compares Forward and Rotation with the matrix and with a value set under a turned parent. The
 * other reads a child's position, changes something in the hierarchy, and compares the new
 * position with one multiplied up from the local matrices.
 */
using System.Numerics;
using Mookal.Engine;

namespace Mookal.Engine.Tests;

public class TransformTests
{
    [Fact]
    public void World_rotation_and_forward_agree_with_the_world_matrix_under_rotated_parents()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        var parent = scene.Create("parent");
        parent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, 0f);
        var child = new SceneObject("child", parent);
        child.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0.5f, 0.3f);

        // TransformNormal leaves translation out, so this is the local forward axis, -Z, turned by
        // both rotations.
        var fromMatrix = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, child.Transform.LocalToWorld));
        Assert.True(Vector3.Distance(fromMatrix, child.Transform.Forward) < 1e-5f);

        var wanted = Quaternion.CreateFromYawPitchRoll(-1.1f, 0.4f, 0f);
        child.Transform.Rotation = wanted;
        // A quaternion and its negative describe the same rotation, so the dot product of two
        // equal ones may be 1 or -1; the inner Abs accepts both.
        Assert.True(MathF.Abs(MathF.Abs(Quaternion.Dot(wanted, child.Transform.Rotation)) - 1f) < 1e-5f);
    }

    // A world matrix once read must follow every later change above it: each case changes the hierarchy
    // after the child's matrix was read, and the child must then stand where a fresh working out puts it.
    [Theory]
    [InlineData("parent moved")]
    [InlineData("parent turned")]
    [InlineData("parent scaled")]
    [InlineData("grandparent placed in the world")]
    [InlineData("parent placed by matrix")]
    [InlineData("child moved to another parent")]
    [InlineData("parent destroyed")]
    public void A_world_matrix_read_before_a_change_above_it_follows_the_change(string change)
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        var grandparent = scene.Create("grandparent");
        grandparent.Transform.LocalPosition = new Vector3(0, 0, -1);
        var parent = new SceneObject("parent", grandparent);
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        var other = scene.Create("other");
        other.Transform.LocalPosition = new Vector3(0, 5, 0);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // This early read is the point of the test: without it no matrix from before the change
        // could linger. The offsets add up as (0,0,-1) + (1,0,0) + (0,0,2) = (1,0,1).
        var before = child.Transform.Position;
        Assert.Equal(new Vector3(1, 0, 1), before);

        // Scaling the parent, for example, doubles the child's offset to (0,0,4) and puts it at
        // (1,0,3). A name missing from this switch would change nothing and fail the last
        // assertion, which expects the child to have moved.
        switch (change)
        {
            case "parent moved": parent.Transform.LocalPosition = new Vector3(3, 0, 0); break;
            case "parent turned": parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); break;
            case "parent scaled": parent.Transform.LocalScale = new Vector3(2); break;
            case "grandparent placed in the world": grandparent.Transform.Position = new Vector3(0, 1, 0); break;
            case "parent placed by matrix": parent.SetParent(other, keepWorldPosition: true); break;
            case "child moved to another parent": child.SetParent(other); break;
            case "parent destroyed": parent.Destroy(); break;
        }

        // Multiplies local matrices up to the root and never asks for a world matrix, so a stale
        // one cannot slip into the expected value. The child's matrix stands on the left because
        // System.Numerics transforms row vectors.
        static Matrix4x4 Fresh(Transform t) => t.Parent is { } p ? t.LocalMatrix * Fresh(p) : t.LocalMatrix;
        var expected = Fresh(child.Transform).Translation;
        Assert.True(Vector3.Distance(expected, child.Transform.Position) < 1e-5f, $"{change}: {child.Transform.Position}, not {expected}");
        // Every change but the one that keeps the world place moves the child.
        Assert.Equal(change != "parent placed by matrix", Vector3.Distance(before, expected) > 1e-4f);
    }
}
