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

        var fromMatrix = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, child.Transform.LocalToWorld));
        Assert.True(Vector3.Distance(fromMatrix, child.Transform.Forward) < 1e-5f);

        var wanted = Quaternion.CreateFromYawPitchRoll(-1.1f, 0.4f, 0f);
        child.Transform.Rotation = wanted;
        Assert.True(MathF.Abs(MathF.Abs(Quaternion.Dot(wanted, child.Transform.Rotation)) - 1f) < 1e-5f);
    }
}
