/*
 * Exercises the animator by running a small scene in fixed frames and reading back its state, its
 * clock and the pose of one child object. Most tests build a controller first (parameters, then
 * states, then transitions), hand it to a shared helper, change parameters and run frames, because
 * a change of state shows only after a frame has run. Clips that write a known x to the tail make
 * the playing state, or its progress, visible as a number. The later tests cover switching the
 * object off and on, and an animator created in the middle of a frame.
 */
using System.Numerics;
using Mookal.Engine.Animation;

namespace Mookal.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Builds a "Pet" object that carries the animator and has a child "Tail" for the clips to find
    /// by name. The runner steps 0.1 s a frame, and the frame counts in the tests rest on that: ten
    /// frames are one second.
    /// </summary>
    private static (HeadlessRunner run, Animator animator, SceneObject target) Make(AnimatorController controller)
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        var o = scene.Create("Pet");
        var target = new SceneObject("Tail", o);
        var a = o.AddComponent<Animator>();
        a.Controller = controller;
        return (new HeadlessRunner(scene, 0.1f), a, target);
    }

    // A clip that puts the tail at a fixed x, so the pose shows which state plays.
    private static AnimationClip At(string name, float x, float length = 1f, bool loop = false) =>
        new(name, length, p => p.Position(p.Find("Tail"), new Vector3(x, 0, 0)), loop);

    [Fact]
    public void Name_hashes_are_stable_across_runs()
    {
        // FNV-1a over UTF-16 units: fixed numbers, unlike string.GetHashCode.
        Assert.Equal(Animator.StringToHash("Shake"), Animator.StringToHash("Shake"));
        // The constant is larger than int.MaxValue, so the cast compiles only inside unchecked.
        Assert.Equal(unchecked((int)0x811C9DC5u), Animator.StringToHash(""));
        Assert.Equal(-1780770210, Animator.StringToHash("Show"));
        Assert.NotEqual(Animator.StringToHash("Show"), Animator.StringToHash("Hide"));
    }

    [Fact]
    public void A_trigger_moves_the_state_once_and_is_used_up()
    {
        var c = new AnimatorController("pet");
        c.AddTrigger("Eat");
        var idle = c.AddState("Idle", At("Idle", 0, loop: true));
        var eat = c.AddState("Eat", At("Eat", 5));
        c.AddTransition(idle, eat).When("Eat");
        c.AddTransition(eat, idle).AfterExitTime(1f);
        var (run, a, tail) = Make(c);

        run.Frame();
        Assert.True(a.IsInState("Idle"));
        a.SetTrigger("Eat");
        // A trigger stays set until a transition uses it, so it can still be read here, before the
        // next frame. It is read by hash but was set by name; both reach the same parameter.
        Assert.True(a.GetTrigger(Animator.StringToHash("Eat")));
        run.Frame();
        Assert.True(a.IsInState("Eat"));
        Assert.False(a.GetTrigger(Animator.StringToHash("Eat")));
        // The tail is at exactly 5 in the very frame that changed the state, so nothing of Idle's
        // 0 is blended in.
        Assert.Equal(5, tail.Transform.LocalPosition.X);

        run.Frames(10); // the clip's one second, then back by exit time
        Assert.True(a.IsInState("Idle"));
        Assert.Equal(0, tail.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_reset_trigger_does_not_fire_and_unknown_names_are_ignored()
    {
        var c = new AnimatorController("pet");
        c.AddTrigger("Eat");
        var idle = c.AddState("Idle");
        c.AddTransition(idle, c.AddState("Eat")).When("Eat");
        var (run, a, _) = Make(c);
        a.SetTrigger("Eat");
        a.ResetTrigger("Eat");
        a.SetTrigger("NoSuchTrigger");
        a.SetBool("Eat", true); // wrong kind: ignored
        run.Frames(3);
        Assert.True(a.IsInState("Idle"));
        // Setting an unknown name has not added a parameter either.
        Assert.Equal(["Eat"], a.Parameters.Select(p => p.Name));
    }

    [Fact]
    public void Bool_and_float_conditions_and_any_state_transitions()
    {
        var c = new AnimatorController("pet");
        c.AddBool("OpenMouth");
        c.AddFloat("Speed");
        c.AddTrigger("Sleep");
        var idle = c.AddState("Idle");
        var open = c.AddState("Open");
        var run_ = c.AddState("Run");
        var sleep = c.AddState("Sleep");
        c.AddTransition(idle, open).WhenTrue("OpenMouth");
        c.AddTransition(open, idle).WhenFalse("OpenMouth");
        c.AddTransition(idle, run_).WhenGreater("Speed", 0.5f);
        c.AddTransition(run_, idle).WhenLess("Speed", 0.5f);
        // Run has no transition of its own to Sleep, so the step from Run to Sleep below can come
        // only from this one.
        c.AddAnyStateTransition(sleep).When("Sleep");
        var (run, a, _) = Make(c);

        // Parameters take effect when a frame runs, so each change from here on is followed by a
        // frame before the state is checked.
        a.SetBool("OpenMouth", true);
        run.Frame();
        Assert.True(a.IsInState("Open"));
        a.SetBool("OpenMouth", false);
        run.Frame();
        Assert.True(a.IsInState("Idle"));
        a.SetFloat("Speed", 0.5f); // not greater
        run.Frame();
        Assert.True(a.IsInState("Idle"));
        a.SetFloat("Speed", 0.6f);
        run.Frame();
        Assert.True(a.IsInState("Run"));
        a.SetTrigger("Sleep");
        run.Frame();
        Assert.True(a.IsInState("Sleep"));
        // From any state does not restart the state it leads to unless asked.
        a.SetTrigger("Sleep");
        run.Frames(2);
        Assert.True(a.IsInState("Sleep"));
        Assert.True(a.CurrentStateTime > 0.15f);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_and_untouched_targets_rest()
    {
        var c = new AnimatorController("pet");
        c.AddTrigger("Go");
        var a0 = c.AddState("A", At("A", 0, loop: true));
        var b0 = c.AddState("B", At("B", 10, loop: true));
        c.AddTransition(a0, b0, duration: 0.4f).When("Go");
        var (run, a, tail) = Make(c);
        // Set before the first frame, because state A then writes 0 over it. This 3 is the rest
        // value that the end of the test expects back.
        tail.Transform.LocalPosition = new Vector3(3, 0, 0);
        run.Frame();
        a.SetTrigger("Go");
        // Two frames are 0.2 s of the 0.4 s fade, so the poses are mixed half and half: 0.5 * 0 +
        // 0.5 * 10 = 5.
        run.Frames(2);
        Assert.True(a.IsInTransition);
        Assert.Equal(5, tail.Transform.LocalPosition.X, 3);
        // Three more frames bring the fade to 0.5 s, past its end, so only B's 10 is left.
        run.Frames(3);
        Assert.True(a.IsInState("B"));
        Assert.Equal(10, tail.Transform.LocalPosition.X, 3);

        a.Controller = null; // a new controller puts targets back at rest
        Assert.Equal(3, tail.Transform.LocalPosition.X);
    }

    [Fact]
    public void Clip_events_reach_handlers_once_per_pass()
    {
        var c = new AnimatorController("pet");
        // "Half" is added after "Done" but is expected first in each pass: events follow the
        // clip's time, not the order in which they were added.
        c.AddState("Talk", new AnimationClip("Talk", 0.5f, _ => { }, loop: true).WithEndEvent("Done").WithEvent(0.5f, "Half"));
        var (run, a, _) = Make(c);
        var events = new List<string>();
        a.EventRaised += events.Add;
        run.Frames(10); // one second: two passes
        Assert.Equal(["Half", "Done", "Half", "Done"], events);
    }

    [Fact]
    public void A_culled_animator_stands_still_and_may_restart_when_resumed()
    {
        var c = new AnimatorController("pop");
        c.AddState("Show", new AnimationClip("Show", 1f, p => p.Position(p.Find("Tail"), new Vector3(p.Normalized, 0, 0))));
        var (run, a, tail) = Make(c);
        run.Frames(5);
        Assert.Equal(0.5f, tail.Transform.LocalPosition.X, 3);
        a.CullingMode = AnimatorCullingMode.CullCompletely;
        // Three frames would have carried the clip from 0.5 to 0.8; while culled its time does not
        // move.
        run.Frames(3);
        Assert.Equal(0.5f, a.NormalizedTime, 3);
        a.RestartWhenResumed = true;
        a.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        // The restart sets the clip back to 0 and this frame adds 0.1. Merely going on from 0.5
        // would give 0.6.
        run.Frame();
        Assert.Equal(0.1f, a.NormalizedTime, 3);
    }

    [Fact]
    public void A_state_with_a_speed_parameter_plays_at_that_speed_and_holds_at_zero()
    {
        var c = new AnimatorController("bar");
        c.AddFloat("Speed");
        // The pose is the clip's own progress, so x shows how far it has played. The speed
        // parameter has to exist before the state that names it, as the last check shows.
        c.AddState("Play", new AnimationClip("Play", 1f, p => p.Position(p.Find("Tail"), new Vector3(p.Normalized, 0, 0))), speedParameter: "Speed");
        var (run, a, tail) = Make(c);
        a.SetFloat("Speed", 0.5f);
        // Progress is frames times 0.1 s times speed: 4 * 0.1 * 0.5 = 0.2. Speed 0 then adds
        // nothing, and two frames at speed 2 add 0.4, which makes 0.6.
        run.Frames(4);
        Assert.Equal(0.2f, tail.Transform.LocalPosition.X, 3);
        a.SetFloat("Speed", 0f);
        run.Frames(4);
        Assert.Equal(0.2f, tail.Transform.LocalPosition.X, 3);
        a.SetFloat("Speed", 2f);
        run.Frames(2);
        Assert.Equal(0.6f, tail.Transform.LocalPosition.X, 3);
        Assert.Throws<ArgumentException>(() => c.AddState("Bad", speedParameter: "Missing"));
    }

    // The harvest window's drop view: "Show" plays the reveal, "Rotate" then spins it.
    private static AnimatorController DropView()
    {
        var c = new AnimatorController("drop view");
        c.AddTrigger("Show");
        c.AddTrigger("Rotate");
        var hidden = c.AddState("Hidden", At("Hidden", 0));
        var shown = c.AddState("Show", At("Show", 5));
        var rotate = c.AddState("Rotate", At("Rotate", 9, loop: true));
        // Nothing leads back to Hidden, so within this controller a view that has been opened can
        // show its reveal again only if the animator itself is reset.
        c.AddTransition(hidden, shown).When("Show");
        c.AddTransition(shown, rotate).When("Rotate");
        return c;
    }

    /// <summary>
    /// Sets both triggers at once and needs the animator to be in Hidden. The first frame uses
    /// "Show" to enter the reveal while "Rotate" stays pending; the second frame uses "Rotate".
    /// With a single frame the animator would still be in Show.
    /// </summary>
    private static void Open(HeadlessRunner run, Animator a)
    {
        a.SceneObject.SetActive(true);
        a.SetTrigger("Show");
        a.SetTrigger("Rotate");
        run.Frames(2);
    }

    [Fact]
    public void Deactivation_sends_an_animator_back_to_its_default_state_and_drops_triggers_set_meanwhile()
    {
        var (run, a, tail) = Make(DropView());
        run.Frame();
        Open(run, a);
        Assert.True(a.IsInState("Rotate"));

        a.SceneObject.SetActive(false);
        // Set while the object is off, so it must be gone after reactivation; otherwise the view
        // would open by itself on the next frame.
        a.SetTrigger("Show");
        a.SceneObject.SetActive(true);
        Assert.True(a.IsInState("Hidden"));
        Assert.False(a.GetTrigger(Animator.StringToHash("Show")));
        // No frame has run since the object was switched off, so switching alone took the tail
        // from Rotate's 9 back to 0.
        Assert.Equal(0, tail.Transform.LocalPosition.X);

        // Opened a second time, the view plays its reveal again.
        a.SetTrigger("Show");
        a.SetTrigger("Rotate");
        // One frame takes one transition, so the view stops at Show although "Rotate" is set as
        // well.
        run.Frame();
        Assert.True(a.IsInState("Show"));
        Assert.Equal(5, tail.Transform.LocalPosition.X);
    }

    [Fact]
    public void An_animator_marked_to_keep_its_state_comes_back_as_it_was_and_takes_triggers_set_while_off()
    {
        var (run, a, _) = Make(DropView());
        a.KeepStateOnDeactivation = true;
        run.Frame();
        Open(run, a);
        // Taken before switching off. The three frames that pass meanwhile must add nothing, and
        // none runs after reactivation, so the times can be compared exactly.
        var time = a.CurrentStateTime;

        a.SceneObject.SetActive(false);
        a.SetTrigger("Show");
        run.Frames(3);
        a.SceneObject.SetActive(true);

        Assert.True(a.IsInState("Rotate"));
        Assert.Equal(time, a.CurrentStateTime);
        // Still pending, since no transition out of Rotate uses "Show".
        Assert.True(a.GetTrigger(Animator.StringToHash("Show")));
    }

    /// <summary>
    /// Instantiates a template from inside an update, which puts the new object into a frame that
    /// is already under way. Next is cleared afterwards, so one assignment makes one object and not
    /// one in each frame.
    /// </summary>
    private sealed class Spawner : Component
    {
        public Template<Animator>? Next { get; set; }

        protected internal override void OnUpdate()
        {
            if (Next is null) return;
            Next.Instantiate(SceneObject);
            Next = null;
        }
    }

    [Fact]
    public void An_animator_made_mid_frame_shows_its_first_state_in_that_frame_not_its_rest_pose()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        var spawner = scene.Create("Board").AddComponent<Spawner>();
        var controller = new AnimatorController("tile");
        controller.AddState("Pop", new AnimationClip("Pop", 0.2f, p => p.Scale(p.Root, new Vector3(0.1f + p.Normalized))));
        // Runs once with nothing to spawn, so the spawner is already started and the tile appears
        // during the update of the second step.
        scene.Step(0.016f);

        spawner.Next = new Template<Animator>("Tile", root =>
        {
            var a = root.AddComponent<Animator>();
            a.Controller = controller;
            return a;
        });
        scene.Step(0.016f);

        var tile = spawner.SceneObject.Find("Tile")!;
        // Scale 0.1 means the clip was applied at progress 0. Had the tile's first frame also
        // advanced it by 0.016 s of its 0.2 s, the scale would be 0.18.
        Assert.Equal(new Vector3(0.1f), tile.Transform.LocalScale);
    }
}
