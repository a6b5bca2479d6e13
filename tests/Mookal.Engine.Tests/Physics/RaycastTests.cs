/*
 * Casts rays against 3D colliders and checks what they hit, how far away and with which normal.
 * Most tests share one ray that starts at z = 10 and looks down the z axis, so an expected
 * distance is 10 minus the z of the surface facing it. The scene is started after the colliders
 * are placed and before the first cast. Filtering by layer, distance and enabled state is covered,
 * as are shapes under rotation and scale, and casting without allocation.
 */
using System.Numerics;
using Mookal.Engine.Physics;

namespace Mookal.Engine.Tests.Physics;

public class RaycastTests
{
    private static Scene NewScene() => new(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });

    private static T Add<T>(Scene scene, string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var o = scene.Create(name);
        o.Transform.Position = position;
        o.Layer = layer;
        return o.AddComponent<T>();
    }

    private static readonly Ray Forward = new(new Vector3(0, 0, 10), -Vector3.UnitZ);

    [Fact]
    public void The_nearest_collider_on_the_mask_is_hit_within_the_distance()
    {
        var scene = NewScene();
        Add<BoxCollider>(scene, "far", new Vector3(0, 0, -2), layer: 1);
        Add<SphereCollider>(scene, "near", new Vector3(0, 0, 2), layer: 2);
        scene.Start();

        Assert.True(Physics3D.Raycast(scene, Forward, out var hit));
        Assert.Equal("near", hit.SceneObject.Name);
        // The sphere's front is at z = 2.5, so 10 - 2.5 = 7.5. The box behind it has its face at
        // -1.5, which gives the 11.5 below.
        Assert.Equal(7.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 2.5f), hit.Point);
        Assert.Equal(Vector3.UnitZ, hit.Normal);

        // The sphere is still in the way, but its layer 2 is not in the mask, so the ray passes
        // through it.
        Assert.True(Physics3D.Raycast(scene, Forward, out hit, layerMask: LayerMask.For(1)));
        Assert.Equal("far", hit.SceneObject.Name);
        Assert.Equal(11.5f, hit.Distance, 4);

        // The box's face is 11.5 away, just beyond the limit of 11.
        Assert.False(Physics3D.Raycast(scene, Forward, out _, maxDistance: 11f, layerMask: LayerMask.For(1)));
        // Layers 0 and 3 hold neither collider.
        Assert.False(Physics3D.Raycast(scene, Forward, out _, layerMask: LayerMask.Of(0, 3)));
    }

    [Fact]
    public void Disabled_colliders_inactive_objects_and_colliders_around_the_origin_are_not_hit()
    {
        var scene = NewScene();
        var a = Add<SphereCollider>(scene, "a", new Vector3(0, 0, 4));
        var b = Add<BoxCollider>(scene, "b", new Vector3(0, 0, 2));
        var around = Add<BoxCollider>(scene, "around", new Vector3(0, 0, 10));
        // Reaches from z = 8.5 to 11.5, so the ray starts inside it.
        around.Size = new Vector3(3);
        scene.Start();

        a.Enabled = false;
        b.SceneObject.SetActive(false);
        // Each of the three is left out for its own reason: switched off, on an inactive object,
        // or surrounding the origin.
        Assert.False(Physics3D.Raycast(scene, Forward, out _));
        a.Enabled = true;
        Assert.True(Physics3D.Raycast(scene, Forward, out var hit));
        // With the sphere back, the hit also shows that the surrounding box does not block what
        // lies beyond it.
        Assert.Equal("a", hit.SceneObject.Name);
    }

    [Theory]
    // A turned, stretched box: 4 wide along world z after a quarter turn about y, so its face is 2 from its centre.
    [InlineData("box", 8f)]
    [InlineData("sphere", 9f)]
    [InlineData("capsule side", 9.5f)]
    [InlineData("capsule cap", 9.5f)]
    public void Shapes_follow_their_object_transform(string shape, float distance)
    {
        var scene = NewScene();
        var o = scene.Create(shape);
        var ray = Forward;
        switch (shape)
        {
            case "box":
                o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
                o.Transform.LocalScale = new Vector3(4, 1, 1);
                o.AddComponent<BoxCollider>();
                break;
            case "sphere":
                // Scale 2 turns the radius of 0.5 into 1, so the surface is met at 10 - 1 = 9.
                o.Transform.LocalScale = new Vector3(2);
                o.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case "capsule side":
                o.AddComponent<CapsuleCollider>().Radius = 0.5f;
                // Slightly off centre but still on the straight part, so the full radius counts:
                // 10 - 0.5 = 9.5. On a rounded end the ray would travel further.
                ray = new Ray(new Vector3(0, 0.3f, 10), -Vector3.UnitZ);
                break;
            case "capsule cap":
                // Lying along x; the ray comes down onto the far end's cap centre.
                o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                o.AddComponent<CapsuleCollider>().Radius = 0.5f;
                // Aimed straight at the centre of the rounded end, where the surface is a full
                // radius up: again 9.5.
                ray = new Ray(new Vector3(-0.5f, 10, 0), -Vector3.UnitY);
                break;
        }
        scene.Start();

        Assert.True(Physics3D.Raycast(scene, ray, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        // Scaling must not leak into the normal, which stays of unit length even for the stretched
        // box.
        Assert.Equal(1f, hit.Normal.Length(), 4);
        Assert.True(Vector3.Dot(hit.Normal, ray.Direction) < 0, "the normal faces the ray");
    }

    [Fact]
    public void Casting_a_ray_does_not_allocate()
    {
        var scene = NewScene();
        for (var i = 0; i < 10; i++) Add<SphereCollider>(scene, $"s{i}", new Vector3(i, 0, -i));
        scene.Start();
        // Cast once before measuring, so that one-time costs of the first call are not counted.
        Physics3D.Raycast(scene, Forward, out _);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Physics3D.Raycast(scene, Forward, out _, 50f, LayerMask.Everything);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
