/*
 * Runs the 2D physics of a scene headless and checks what bodies do and what contact handlers
 * hear. Small builders place balls and boxes, and a recorder component writes the callbacks down
 * as text, so the tests can compare whole sequences of events. Time moves through the headless
 * runner, with a fixed step of 1/60 s and gravity of 10 downward. Further tests compare two
 * identical runs exactly, probe a circle for overlaps and measure that a settled world steps
 * without allocating.
 */
using System.Numerics;
using Mookal.Engine.Physics;

namespace Mookal.Engine.Tests.Physics;

public class Physics2DTests
{
    private static Scene NewScene()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        scene.Time.FixedDelta = 1f / 60;
        Physics2D.Of(scene).Gravity = new Vector2(0, -10);
        return scene;
    }

    private sealed class Recorder : Component, IContactHandler2D
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Throws after the event is written, so the recorder that fails has still noted the
        /// contact.
        /// </summary>
        public bool Throw;

        public void OnCollisionEnter2D(Collision2D c)
        {
            Events.Add("enter " + c.SceneObject.Name);
            if (Throw) throw new InvalidOperationException("boom");
        }

        public int Stays;

        public void OnCollisionStay2D(Collision2D c)
        {
            // A lasting contact reports again and again. Just the first is written down; the rest
            // raise the counter, which keeps the list short and spares the allocation test the
            // strings.
            if (Stays++ == 0) Events.Add("stay " + c.SceneObject.Name);
        }
        public void OnTriggerEnter2D(Collider2D other) => Events.Add("in " + other.SceneObject.Name);
        public void OnTriggerExit2D(Collider2D other) => Events.Add("out " + other.SceneObject.Name);
    }

    private static (Rigidbody2D body, Recorder recorder) Ball(Scene scene, Vector3 at)
    {
        var o = scene.Create("ball");
        o.Transform.Position = at;
        var body = o.AddComponent<Rigidbody2D>();
        o.AddComponent<CircleCollider2D>().Radius = 0.5f;
        return (body, o.AddComponent<Recorder>());
    }

    /// <summary>
    /// Adds no rigid body, so these boxes stay where they are put and serve as ground and zones.
    /// </summary>
    private static BoxCollider2D Box(Scene scene, string name, Vector3 at, Vector2 size, bool trigger = false)
    {
        var o = scene.Create(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    [Fact]
    public void A_falling_ball_passes_a_trigger_lands_once_and_keeps_its_depth()
    {
        var scene = NewScene();
        // Centred at -0.5 and 1 high, so its top is at y = 0 and a ball of radius 0.5 rests with
        // its centre at 0.5.
        Box(scene, "ground", new Vector3(0, -0.5f, 0), new Vector2(20, 1));
        Box(scene, "zone", new Vector3(0, 3, 0), new Vector2(4, 1), trigger: true);
        var (ball, recorder) = Ball(scene, new Vector3(0, 6, 2));
        var runner = new HeadlessRunner(scene);
        // The fall of 5.5 units takes about 1.05 s at gravity 10, which leaves nearly two seconds
        // to settle. A bounce off the ground would show up as a second enter.
        runner.Seconds(3);

        Assert.Equal(["in zone", "out zone", "enter ground"], recorder.Events.Where(e => !e.StartsWith("stay")).ToArray());
        Assert.Contains("stay ground", recorder.Events);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        // Compared without tolerance: the simulation is flat and must not touch z at all.
        Assert.Equal(2f, ball.Transform.Position.Z);
    }

    [Fact]
    public void A_collider_switched_off_or_destroyed_inside_a_trigger_reports_its_exit_at_the_next_step()
    {
        var scene = NewScene();
        var zone = Box(scene, "zone", new Vector3(0, 0, 0), new Vector2(10, 10), trigger: true);
        var zoneRecorder = zone.SceneObject.AddComponent<Recorder>();
        var (a, _) = Ball(scene, new Vector3(-2, 0, 0));
        var (b, _) = Ball(scene, new Vector3(2, 0, 0));
        // Without gravity the balls hover inside the zone, so an exit can come from nothing but
        // the switching off and the destruction below.
        a.GravityScale = 0;
        b.GravityScale = 0;
        var runner = new HeadlessRunner(scene);
        runner.Frames(3);
        Assert.Equal(["in ball", "in ball"], zoneRecorder.Events);

        a.SceneObject.GetComponent<CircleCollider2D>()!.Enabled = false;
        runner.Frames(2);
        b.SceneObject.Destroy();
        runner.Frames(2);
        Assert.Equal(["in ball", "in ball", "out ball", "out ball"], zoneRecorder.Events);
    }

    [Fact]
    public void Static_bodies_hold_still_kinematic_ones_follow_their_object_and_a_static_to_dynamic_switch_falls_from_rest()
    {
        var scene = NewScene();
        var (ball, _) = Ball(scene, new Vector3(0, 5, 0));
        ball.BodyType = BodyType2D.Static;
        var runner = new HeadlessRunner(scene);
        runner.Seconds(1);
        Assert.Equal(5f, ball.Transform.Position.Y);

        ball.Transform.Position = new Vector3(1, 7, 0);
        ball.BodyType = BodyType2D.Dynamic;
        runner.Frame();
        Assert.Equal(1f, ball.Transform.Position.X, 4);
        // One step from rest drops about 0.003. Had the body gathered speed during its static
        // second, it would move at 10 units a second, about 0.17 in a step, and end below 6.9.
        Assert.InRange(ball.Transform.Position.Y, 6.9f, 7f);

        // A velocity replaces the old one: two kicks leave it rising at the kick's speed.
        ball.Velocity = new Vector2(0, 8);
        ball.Velocity = new Vector2(0, 8);
        Assert.Equal(new Vector2(0, 8), ball.Velocity);
    }

    [Fact]
    public void Two_runs_of_the_same_scene_end_bit_for_bit_alike()
    {
        // Builds a fresh scene each time, so nothing carries over. The balls start closer sideways
        // than their diameter and so collide on the way down; tiny differences in solving order
        // would grow into different end positions.
        static (float, float) Run()
        {
            var scene = NewScene();
            Box(scene, "ground", new Vector3(0, -0.5f, 0), new Vector2(20, 1));
            for (var i = 0; i < 6; i++) Ball(scene, new Vector3(i * 0.37f, 2 + i * 1.1f, 0));
            var (last, _) = Ball(scene, new Vector3(0.1f, 12, 0));
            var runner = new HeadlessRunner(scene);
            runner.Frames(30);
            last.AddImpulse(new Vector2(2, 0));
            last.AddForce(new Vector2(0, -50));
            runner.Frames(200);
            return (last.Transform.Position.X, last.Transform.Position.Y);
        }
        // Compares floats with no tolerance on purpose: near enough would not be repeatable.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_failing_contact_callback_is_logged_and_the_others_still_hear_the_contact()
    {
        var scene = NewScene();
        Box(scene, "ground", new Vector3(0, -0.5f, 0), new Vector2(20, 1));
        var (ball, first) = Ball(scene, new Vector3(0, 1, 0));
        first.Throw = true;
        // Sits on the same object as the throwing recorder, so both are due the same contact and
        // the exception must not cut off the second.
        var second = ball.SceneObject.AddComponent<Recorder>();
        new HeadlessRunner(scene).Seconds(1);
        Assert.Contains("enter ground", second.Events);
        Assert.Contains(scene.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("contact callback") && l.Text.Contains("boom"));
    }

    [Fact]
    public void The_overlap_probe_finds_the_colliders_a_circle_touches()
    {
        var scene = NewScene();
        Box(scene, "near", new Vector3(1, 0, 0), new Vector2(1, 1));
        Box(scene, "far", new Vector3(5, 0, 0), new Vector2(1, 1));
        Box(scene, "zone", new Vector3(-1, 0, 0), new Vector2(1, 1), trigger: true);
        new HeadlessRunner(scene).Frame();
        var found = new List<Collider2D>();
        // The near box begins at x = 0.5 and the zone ends at -0.5, both within 0.7 of the origin;
        // the far one begins at 4.5. Triggers count as found too.
        Assert.Equal(2, Physics2D.Of(scene).OverlapCircle(Vector2.Zero, 0.7f, found));
        // Sorted by name, since the order of the results is not part of what is checked.
        Assert.Equal(["near", "zone"], found.Select(c => c.SceneObject.Name).Order().ToArray());
    }

    [Fact]
    public void Stepping_a_world_with_moving_bodies_and_lasting_contacts_allocates_nothing()
    {
        var scene = NewScene();
        Box(scene, "ground", new Vector3(0, -0.5f, 0), new Vector2(20, 1));
        // Reaches from y = 0 to 1 over the ground, so resting bodies are in a trigger and a solid
        // contact at once while memory is measured.
        Box(scene, "zone", new Vector3(0, 0.5f, 0), new Vector2(20, 1), trigger: true);
        var recorders = Enumerable.Range(0, 4).Select(i => Ball(scene, new Vector3(i, 1 + i, 0)).recorder).ToArray();
        // Half of them boxes, half circles.
        foreach (var r in recorders.Take(2))
        {
            r.SceneObject.GetComponent<CircleCollider2D>()!.Destroy();
            r.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        }
        var runner = new HeadlessRunner(scene);
        // The highest ball needs about 0.84 s to land. Contacts begin and the recorders write
        // their first strings in this time, before the measuring starts.
        runner.Seconds(2);
        var stays = recorders.Sum(r => r.Stays);
        var before = GC.GetAllocatedBytesForCurrentThread();
        runner.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Four bodies over 60 frames give at least 240 more stays, which proves that the measured
        // frames really had contacts to report.
        Assert.True(recorders.Sum(r => r.Stays) >= stays + 4 * 60);
    }
}
