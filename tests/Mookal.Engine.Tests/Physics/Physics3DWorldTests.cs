/*
 * Checks falling boxes in the 3D physics world, run headless. A builder makes boxes that are
 * either held in place or free to fall, and a wide floor far below carries a handler that notes
 * whatever lands on it and destroys it. One test follows a piece from held to caught, the other
 * demands that two equal falls end at exactly the same position.
 */
using System.Numerics;
using Mookal.Engine.Physics;

namespace Mookal.Engine.Tests.Physics;

public class Physics3DWorldTests
{
    private sealed class Catcher : Component, IContactHandler3D
    {
        public readonly List<string> Caught = new();

        public void OnCollisionEnter(Rigidbody other)
        {
            Caught.Add(other.SceneObject.Name);
            // Destroys the body from inside its own contact callback, so the physics step has to
            // cope with objects vanishing while contacts are being reported.
            other.SceneObject.Destroy();
        }
    }

    private static Rigidbody Box(Scene scene, string name, Vector3 at, Vector3 size, bool falls)
    {
        var o = scene.Create(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = !falls;
        return body;
    }

    private static (Scene scene, Catcher catcher) World()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        var floor = Box(scene, "floor", new Vector3(0, -10, 0), new Vector3(40, 1, 40), falls: false);
        return (scene, floor.SceneObject.AddComponent<Catcher>());
    }

    [Fact]
    public void A_box_switched_to_falling_drops_past_a_held_one_onto_the_catcher_which_hears_it_once()
    {
        var (scene, catcher) = World();
        var held = Box(scene, "held", new Vector3(0, 0, 0), new Vector3(4, 1, 4), falls: false);
        // Covers x from 2.5 to 3.5 while the held box ends at 2, so once released it drops past
        // without touching.
        var piece = Box(scene, "piece", new Vector3(3, 1, 0), new Vector3(1, 1, 4), falls: false);
        var runner = new HeadlessRunner(scene);
        runner.Seconds(1);
        // Still exactly 1 after a second: a kinematic body feels no gravity.
        Assert.Equal(1f, piece.Transform.Position.Y);

        piece.IsKinematic = false;
        // The piece falls 10 units, from its underside at 0.5 to the floor's top at -9.5.
        runner.Seconds(3);
        Assert.Equal(["piece"], catcher.Caught);
        Assert.True(piece.SceneObject.IsDestroyed);
        Assert.Equal(Vector3.Zero, held.Transform.Position);
        // A held body still blocks and can still be hit by others.
        Assert.True(Physics3D.Raycast(scene, new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out var hit));
        Assert.Equal("held", hit.SceneObject.Name);
    }

    [Fact]
    public void Two_runs_of_the_same_fall_end_bit_for_bit_alike()
    {
        static Vector3 Run()
        {
            var (scene, _) = World();
            Box(scene, "held", Vector3.Zero, new Vector3(4, 1, 4), falls: false);
            var piece = Box(scene, "piece", new Vector3(2.2f, 1.2f, 0.3f), new Vector3(1, 1, 4), falls: true);
            // Tilted, its lowest corner is at about x = 1.8, above the held box whose edge is at
            // 2, while its centre is beyond that edge. So it strikes and tips over, and the
            // comparison covers contact solving as well as free fall.
            piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
            new HeadlessRunner(scene).Frames(40);
            return piece.Transform.Position;
        }
        Assert.Equal(Run(), Run());
    }
}
