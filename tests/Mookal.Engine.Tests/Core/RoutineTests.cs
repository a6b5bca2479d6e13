/*
 * Checks when routines resume, by letting them write the frame number of each step into a journal.
 * NewScene gives a started scene with a Host component, Steps is the routine that goes through a
 * list of waits, and the tests move time on with scene.Step or a HeadlessRunner and compare the
 * journal or the IsRunning of the handles. The frame number is -1 until the first step, which is
 * frame 0.
 */
using System.Collections;
using Mookal.Engine;

namespace Mookal.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public List<string> Journal { get; } = new();
    }

    private static (Scene scene, Host host) NewScene()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        var host = scene.Create("host").AddComponent<Host>();
        scene.Start();
        return (scene, host);
    }

    /// <summary>
    /// Yields the given waits in order and notes each return, so n waits that all finish give n + 1
    /// entries. A null entry waits for the next frame.
    /// </summary>
    private static IEnumerator Steps(Host host, params object?[] waits)
    {
        host.Journal.Add($"begin@{host.Time.Frame}");
        foreach (var w in waits)
        {
            yield return w;
            host.Journal.Add($"resumed@{host.Time.Frame}");
        }
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_then_resumes_a_frame_later()
    {
        var (scene, host) = NewScene();
        scene.Step(0.1f);
        host.StartRoutine(Steps(host, null, Wait.NextFrame));
        Assert.Equal(["begin@0"], host.Journal);
        scene.Step(0.1f);
        scene.Step(0.1f);
        Assert.Equal(["begin@0", "resumed@1", "resumed@2"], host.Journal);
    }

    [Fact]
    public void Waiting_seconds_resumes_on_the_first_frame_whose_game_time_reached_the_mark()
    {
        var (scene, host) = NewScene();
        host.StartRoutine(Steps(host, Wait.Seconds(1f)));
        var runner = new HeadlessRunner(scene, 1f / 60f);
        // The wait starts before frame 0, so 59 frames end with frame 58, one sixtieth short of
        // the second; the sixtieth frame is number 59.
        runner.Frames(59);
        Assert.Single(host.Journal);
        runner.Frame();
        Assert.Equal("resumed@59", host.Journal[^1]);
    }

    /// <summary>
    /// At 60 frames a second 0.1 s is 6 frames, while 0.095 s is 5.7 and 0.105 s is 6.3, which
    /// round up to 6 and 7.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.2f, 12)]
    [InlineData(0.3f, 18)]
    [InlineData(0.095f, 6)] // not whole frames: the first frame past the mark, as before
    [InlineData(0.105f, 7)]
    public void A_wait_takes_the_same_frames_from_every_start_phase_and_one_of_whole_frames_takes_that_many(float seconds, int frames)
    {
        var (scene, host) = NewScene();
        var runner = new HeadlessRunner(scene, 1.0 / 60);
        var took = new List<string>();
        for (var phase = 0; phase < 60; phase++)
        {
            var started = scene.Time.Frame;
            var game = host.StartRoutine(Steps(host, Wait.Seconds(seconds)));
            var real = host.StartRoutine(Steps(host, Wait.RealSeconds(seconds)));
            int? gameFrames = null, realFrames = null;
            // Runs twice the expected number so that a late finish is measured too; one that does
            // not come at all stays null and is reported as well.
            for (var n = 1; n <= 2 * frames; n++)
            {
                runner.Frame();
                // The assignment takes effect only while the value is null, so the first frame on
                // which the routine was done is kept.
                if (!game.IsRunning) gameFrames ??= n;
                if (!real.IsRunning) realFrames ??= n;
            }
            if (gameFrames != frames || realFrames != frames) took.Add($"from frame {started}: game {gameFrames}, real {realFrames}");
            // The next start is one frame further on in the second.
            runner.Frames(61 - 2 * frames);
        }
        Assert.Empty(took);
    }

    [Fact]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not()
    {
        var (scene, host) = NewScene();
        scene.Time.Scale = 0.5f;
        var game = host.StartRoutine(Steps(host, Wait.Seconds(1f)));
        var real = host.StartRoutine(Steps(host, Wait.RealSeconds(1f)));
        var runner = new HeadlessRunner(scene, 0.25f);
        // Four frames of 0.25 s are 1 s of real time but 0.5 s of game time at half scale; four
        // more bring game time to 1 s. These steps are exact in binary, so no rounding blurs the
        // edge.
        runner.Frames(4);
        Assert.False(real.IsRunning);
        Assert.True(game.IsRunning);
        runner.Frames(4);
        Assert.False(game.IsRunning);
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_same_frame_and_physics_waits_after_a_physics_step()
    {
        var (scene, host) = NewScene();
        var steps = new List<long>();
        scene.PhysicsStep += _ => steps.Add(scene.Time.Frame);
        scene.Step(0.001f);
        host.StartRoutine(Steps(host, Wait.EndOfFrame));
        host.StartRoutine(Steps(host, Wait.PhysicsStep));
        scene.Step(0.001f);
        Assert.Contains("resumed@1", host.Journal);
        Assert.Single(host.Journal, "resumed@1");
        // Two frames of a millisecond do not add up to a fixed step, so no physics ran and the one
        // entry for frame 1 is the end-of-frame wait.
        Assert.Empty(steps);
        // A whole fixed step of time makes exactly one physics step due, in frame 2, and the
        // waiting routine resumes in that same frame.
        scene.Step(scene.Time.FixedDelta);
        Assert.Equal([2L], steps);
        Assert.Equal("resumed@2", host.Journal[^1]);
    }

    [Fact]
    public void Until_waits_for_its_condition()
    {
        var (scene, host) = NewScene();
        var open = false;
        host.StartRoutine(Steps(host, Wait.Until(() => open)));
        scene.Step(0.1f);
        scene.Step(0.1f);
        Assert.Single(host.Journal);
        open = true;
        scene.Step(0.1f);
        Assert.Equal(2, host.Journal.Count);
    }

    [Fact]
    public void Stopping_by_handle_ends_that_routine_and_stop_all_ends_every_one()
    {
        var (scene, host) = NewScene();
        var a = host.StartRoutine(Steps(host, null, null));
        var b = host.StartRoutine(Steps(host, null, null));
        var c = host.StartRoutine(Steps(host, null, null));
        // Stopped before its first wait is over, so it leaves only its begin entry.
        a.Stop();
        scene.Step(0.1f);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        host.StopAllRoutines();
        scene.Step(0.1f);
        Assert.False(b.IsRunning);
        Assert.False(c.IsRunning);
        // Each routine has two waits, so b and c were still under way when all were stopped;
        // otherwise two entries for frame 1 would follow.
        Assert.Equal(["begin@-1", "begin@-1", "begin@-1", "resumed@0", "resumed@0"], host.Journal);
    }

    [Fact]
    public void A_routine_started_at_the_end_of_the_frame_runs_once_in_that_frame()
    {
        var (scene, host) = NewScene();
        IEnumerator Starter()
        {
            yield return Wait.EndOfFrame;
            // Starts while end-of-frame waits are being resumed. The new routine's own
            // end-of-frame wait must not be met in that same pass, or it would run through both
            // waits in frame 1.
            host.StartRoutine(Steps(host, Wait.EndOfFrame, Wait.EndOfFrame));
        }
        scene.Step(0.01f);
        host.StartRoutine(Starter());
        scene.Step(0.01f);
        Assert.Equal(["begin@1"], host.Journal);
        scene.Step(0.01f);
        scene.Step(0.01f);
        Assert.Equal(["begin@1", "resumed@2", "resumed@3"], host.Journal);
    }

    [Fact]
    public void A_physics_wait_begun_inside_a_physics_step_resumes_after_the_next_step()
    {
        var (scene, host) = NewScene();
        var step = 0;
        scene.PhysicsStep += _ =>
        {
            step++;
            // Only the first step starts a routine; a second one would add entries of its own to
            // the journal.
            if (step == 1) host.StartRoutine(Steps(host, Wait.PhysicsStep));
        };
        host.Journal.Clear();
        scene.Step(scene.Time.FixedDelta);
        Assert.Equal(["begin@0"], host.Journal);
        scene.Step(scene.Time.FixedDelta);
        Assert.Equal(["begin@0", "resumed@1"], host.Journal);
    }

    [Fact]
    public void An_exception_ends_only_its_own_routine_and_is_logged()
    {
        var (scene, host) = NewScene();
        static IEnumerator Failing()
        {
            // The wait puts the exception into a later scene.Step rather than into StartRoutine,
            // so it is thrown while the scene resumes its routines.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var bad = host.StartRoutine(Failing());
        var good = host.StartRoutine(Steps(host, null, null));
        scene.Step(0.1f);
        scene.Step(0.1f);
        Assert.False(bad.IsRunning);
        Assert.False(good.IsRunning);
        // One begin and two resumes: the routine started after the failing one missed no frame.
        Assert.Equal(3, host.Journal.Count);
        Assert.True(scene.Log.Contains("boom"));
    }
}
