/*
 * Checks the pet's animator: which parameters it offers, which state each trigger leads to, and
 * how smoothly the joints move on the way. Each test builds its own HouseModelScene, sets triggers
 * or bools by name, lets the scene's Runner advance the frames, then reads the animator's state or
 * the joints' transforms. Where motion must glide, a JointWatch is created before the trigger,
 * sampled after every frame and asked for its verdict at the end.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Graphics;

namespace Mookal.Game.Tests.Content;

public class MookalAnimationTests
{
    // The parameters the pet view sets, with their kinds.
    private static readonly string[] ViewTriggers = ["Listen", "Talk", "TalkStop", "Eat", "GoSleep", "GoSleepImmediately", "WakeUp", "WakeUpImmediately", "NoDesire"];

    /// <summary>
    /// Single throws when a name is absent or declared twice, so each parameter must exist exactly
    /// once. No frame is run first, so idle must already be the state of a newly built scene.
    /// </summary>
    [Fact]
    public void The_controller_offers_every_parameter_the_pet_view_and_the_scene_set()
    {
        using var s = new HouseModelScene();
        var animator = s.House.Pet.Animator;
        foreach (var name in ViewTriggers.Concat(MookalTriggers.Triggers))
            Assert.Equal(AnimatorParameterType.Trigger, animator.Parameters.Single(p => p.Name == name).Type);
        Assert.Equal(AnimatorParameterType.Bool, animator.Parameters.Single(p => p.Name == "OpenMouth").Type);
        Assert.True(animator.IsInState(MookalAnimations.IdleState));
    }

    [Theory]
    [InlineData("Listen", "Listen")]
    [InlineData("Eat", "Eat")]
    [InlineData("NoDesire", "NoDesire")]
    [InlineData("GoSleep", "GoSleep")]
    [InlineData("TapHead", "TapHead")]
    [InlineData("TapBody", "TapBody")]
    [InlineData("Stroke", "Stroke")]
    [InlineData("AnswerYes", "AnswerYes")]
    [InlineData("AnswerNo", "AnswerNo")]
    [InlineData("AnswerMaybe", "AnswerMaybe")]
    [InlineData("AnswerLaugh", "AnswerLaugh")]
    [InlineData("AnswerShy", "AnswerShy")]
    public void A_trigger_glides_into_its_state_without_a_jump(string trigger, string state)
    {
        using var s = new HouseModelScene();
        var animator = s.House.Pet.Animator;
        s.Runner.Seconds(1);
        // The watch copies the pose when it is created, so it comes after a second of idling and
        // before the trigger: its first sample then measures the first frame after the trigger.
        var watch = new JointWatch(s.House.Pet);
        animator.SetTrigger(trigger);
        var reached = false;
        // 45 frames are 0.75 seconds at 60 a second. The |= below remembers a visit to the state
        // even if the animator has left it before the loop ends.
        for (var i = 0; i < 45; i++)
        {
            s.Runner.Frame();
            watch.Sample();
            reached |= animator.IsInState(state);
        }
        Assert.True(reached, $"{trigger} never reached {state}");
        Assert.False(animator.GetTrigger(Animator.StringToHash(trigger)), "the trigger is used up");
        watch.AssertSmooth(trigger);
    }

    [Theory]
    [InlineData("Eat")]
    [InlineData("NoDesire")]
    [InlineData("TapHead")]
    [InlineData("AnswerYes")]
    [InlineData("WakeUp")]
    public void One_shots_return_to_idle_by_themselves(string trigger)
    {
        using var s = new HouseModelScene();
        var animator = s.House.Pet.Animator;
        animator.SetTrigger(trigger);
        s.Runner.Seconds(0.1);
        // During a blend CurrentState can still be the idle state being left, so NextState is
        // asked first and CurrentState counts only when NextState is null.
        Assert.NotEqual(MookalAnimations.IdleState, (animator.NextState ?? animator.CurrentState)!.Name);
        s.Runner.Seconds(3);
        Assert.True(animator.IsInState(MookalAnimations.IdleState));
    }

    [Fact]
    public void Falling_asleep_ends_in_the_sleep_loop_and_waking_leads_back_to_idle()
    {
        using var s = new HouseModelScene();
        var animator = s.House.Pet.Animator;
        // One watch spans both halves, so falling asleep, the sleep loop and waking must all stay
        // under the same limits. The loops give them four and three seconds.
        var watch = new JointWatch(s.House.Pet);
        animator.SetTrigger("GoSleep");
        for (var i = 0; i < 240; i++) { s.Runner.Frame(); watch.Sample(); }
        Assert.True(animator.IsInState(MookalAnimations.SleepState));
        animator.SetTrigger("WakeUp");
        for (var i = 0; i < 180; i++) { s.Runner.Frame(); watch.Sample(); }
        Assert.True(animator.IsInState(MookalAnimations.IdleState));
        watch.AssertSmooth("sleep and wake");
    }

    [Fact]
    public void The_immediate_triggers_apply_at_once_and_a_page_change_wakes_a_sleeping_pet()
    {
        using var s = new HouseModelScene();
        var animator = s.House.Pet.Animator;
        animator.SetTrigger("GoSleepImmediately");
        // The trigger gets a single frame and no transition may be running after it, so the change
        // has to be a cut and not a blend.
        s.Runner.Frame();
        Assert.True(animator.IsInState(MookalAnimations.SleepState));
        Assert.False(animator.IsInTransition);
        animator.SetTrigger("WakeUpImmediately");
        s.Runner.Frame();
        Assert.True(animator.IsInState(MookalAnimations.IdleState));
        // Announced again while already idle, it is still used up, so it cannot cut a later meal short.
        animator.SetTrigger("WakeUpImmediately");
        s.Runner.Frame();
        Assert.False(animator.GetTrigger(Animator.StringToHash("WakeUpImmediately")));
        animator.SetTrigger("Eat");
        s.Runner.Seconds(0.5);
        Assert.True(animator.IsInState("Eat"));
    }

    [Fact]
    public void The_mouth_opens_while_OpenMouth_is_set_and_a_meal_follows_its_closing()
    {
        using var s = new HouseModelScene();
        var animator = s.House.Pet.Animator;
        var mouth = s.House.Pet.Root.Find("Mouth")!.Transform;
        // The closed height is read before any frame runs and is the measure for both later
        // checks: more than five times as high when open, within one percent of it after the meal.
        var closed = mouth.LocalScale.Y;
        // The hollow inside is drawn only while the mouth is open.
        var hollow = mouth.SceneObject.GetComponentInChildren<MeshRenderer>()!;
        s.Runner.Frame();
        Assert.False(hollow.IsDrawn, "a closed mouth's hollow is drawn");
        animator.SetBool("OpenMouth", true);
        s.Runner.Seconds(0.5);
        Assert.True(mouth.LocalScale.Y > closed * 5, "the mouth opens wide");
        Assert.True(hollow.IsDrawn, "an open mouth shows no hollow");
        // The card's end of drag closes the mouth, then the meal's trigger comes in the same frame.
        animator.SetBool("OpenMouth", false);
        animator.SetTrigger("Eat");
        s.Runner.Seconds(0.3);
        Assert.True(animator.IsInState("Eat"));
        s.Runner.Seconds(3);
        Assert.True(animator.IsInState(MookalAnimations.IdleState));
        Assert.InRange(mouth.LocalScale.Y, closed * 0.99f, closed * 1.01f);
        s.Runner.Frame();
        Assert.False(hollow.IsDrawn, "the hollow stays drawn once the mouth has closed");
    }

    [Fact]
    public void Talking_and_stroking_loop_until_their_stop_and_a_stray_stop_is_used_up_in_idle()
    {
        using var s = new HouseModelScene();
        var animator = s.House.Pet.Animator;
        animator.SetTrigger("Listen");
        s.Runner.Seconds(0.5);
        animator.SetTrigger("Talk");
        s.Runner.Seconds(3);
        Assert.True(animator.IsInState("Talk"));
        animator.SetTrigger("TalkStop");
        s.Runner.Seconds(0.6);
        Assert.True(animator.IsInState(MookalAnimations.IdleState));

        // This stop has half a second to be used up in idle. Were it still pending, it could end
        // the stroke that begins next before its three seconds are over.
        animator.SetTrigger("StrokeStop");
        s.Runner.Seconds(0.5);
        animator.SetTrigger("Stroke");
        s.Runner.Seconds(3);
        Assert.True(animator.IsInState("Stroke"), "a stop set before the stroke began does not end it");
        animator.SetTrigger("StrokeStop");
        s.Runner.Seconds(0.6);
        Assert.True(animator.IsInState(MookalAnimations.IdleState));
    }

    [Fact]
    public void Idling_breathes_blinks_and_sways_its_tail()
    {
        using var s = new HouseModelScene();
        var pet = s.House.Pet;
        var eye = pet.Root.Find("EyeL")!.Transform;
        var tail = pet.Root.Find("Tail3")!.Transform;
        var belly = pet.Root.Find("Belly")!.Transform;
        // An eye that never closes leaves minEye at 1 and fails the blink check. The 9 and 0 lie
        // far outside the belly's expected scale, so its first sample replaces both.
        float minEye = 1, maxTailTurn = 0, minBelly = 9, maxBelly = 0;
        var tailRest = tail.LocalRotation;
        for (var i = 0; i < 60 * 8; i++)
        {
            s.Runner.Frame();
            minEye = MathF.Min(minEye, eye.LocalScale.Y);
            maxTailTurn = MathF.Max(maxTailTurn, Angle(tail.LocalRotation, tailRest));
            minBelly = MathF.Min(minBelly, belly.LocalScale.Y);
            maxBelly = MathF.Max(maxBelly, belly.LocalScale.Y);
        }
        Assert.True(minEye < 0.3f, "the eyes shut in a blink");
        Assert.True(maxTailTurn > 0.1f, "the tail sways");
        Assert.True(maxBelly - minBelly > 0.02f, "the body breathes");
    }

    /// <summary>
    /// The angle in radians between two unit rotations. Abs is needed because q and -q are the same
    /// rotation, and Clamp because rounding can lift the dot product above 1, where Acos gives NaN.
    /// A quarter turn has a dot product of 0.7071, whose Acos is 0.785, so the result is 1.571.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f));

    /// <summary>Follows every joint of the rig frame by frame and remembers the largest step any of them took.</summary>
    private sealed class JointWatch
    {
        private readonly List<Transform> _joints;
        /// <summary>
        /// Entry i is the pose of _joints[i] at the last sample, so the two lists must keep the
        /// same order.
        /// </summary>
        private readonly List<(Vector3 P, Quaternion R, Vector3 S)> _last = new();
        private float _maxMove, _maxTurn, _maxScale;
        /// <summary>
        /// The joint that set the latest record in movement or turning. Scale records do not touch
        /// it, so their message names no joint.
        /// </summary>
        private string _worst = "";

        public JointWatch(MookalModel pet)
        {
            // Blinks and the mouth are meant to be quick; everything else must glide.
            _joints = Enum.GetNames<JointNames>().Except(["Jaw", "Mouth", "EyeL", "EyeR"]).Select(n => pet.Root.Find(n)!.Transform).ToList();
            foreach (var j in _joints) _last.Add((j.LocalPosition, j.LocalRotation, j.LocalScale));
        }

        /// <summary>
        /// Call this after every single frame: skipping one would merge two steps and could exceed
        /// a limit that the motion itself keeps.
        /// </summary>
        public void Sample()
        {
            for (var i = 0; i < _joints.Count; i++)
            {
                var j = _joints[i];
                var (p, r, sc) = _last[i];
                var move = Vector3.Distance(p, j.LocalPosition);
                var turn = Angle(r, j.LocalRotation);
                var scale = Vector3.Distance(sc, j.LocalScale);
                if (move > _maxMove) { _maxMove = move; _worst = j.SceneObject.Name; }
                if (turn > _maxTurn) { _maxTurn = turn; _worst = j.SceneObject.Name; }
                _maxScale = MathF.Max(_maxScale, scale);
                // The stored pose moves on with each sample, so a long glide is judged by its
                // single steps and not by its total distance.
                _last[i] = (j.LocalPosition, j.LocalRotation, j.LocalScale);
            }
        }

        // At 60 frames a second: under 2 cm, 6 degrees and a tenth of its size per frame.
        public void AssertSmooth(string what)
        {
            Assert.True(_maxMove < 0.02f, $"{what}: {_worst} moved {_maxMove:0.000} in one frame");
            Assert.True(_maxTurn < 0.105f, $"{what}: {_worst} turned {_maxTurn:0.000} rad in one frame");
            // The measure is the length of the change in the scale vector, not a ratio: growing by
            // 0.06 on all three axes gives 0.06 * 1.732 = 0.104 and fails.
            Assert.True(_maxScale < 0.1f, $"{what}: a joint changed size by {_maxScale:0.00} in one frame");
        }
    }

    /// <summary>
    /// Only the names matter: the watch looks each one up in the rig, so a member must be spelled
    /// exactly as its joint.
    /// </summary>
    private enum JointNames { Model, Hips, Belly, Chest, Head, Jaw, Mouth, EarL, EarR, EyeL, EyeR, LegL, LegR, Tail1, Tail2, Tail3, Tail4 }
}
