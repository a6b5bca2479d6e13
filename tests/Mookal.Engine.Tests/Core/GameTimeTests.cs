/*
 * Checks the scene's two clocks, game time and real time, by stepping a scene with HeadlessRunner.
 * One test looks for rounding drift over many frames; the other holds and pauses the application
 * and watches which clock goes on, using routines that wait on each clock.
 */
namespace Mookal.Engine.Tests;

public class GameTimeTests
{
    [Fact]
    public void Frames_of_a_sixtieth_add_up_to_whole_seconds_and_spans_between_any_two_frames_are_exact()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        var run = new HeadlessRunner(scene);
        // The lists start with time zero, so the index is the number of frames run: entry 300 is
        // the time after 300 frames.
        var real = new List<double> { 0 };
        var game = new List<double> { 0 };
        for (var i = 0; i < 1200; i++)
        {
            run.Frame();
            real.Add(scene.Time.RealNow);
            game.Add(scene.Time.Now);
        }

        // Compared without tolerance on purpose: a sixtieth has no exact binary form, so simply
        // adding it up frame by frame could miss 5.0.
        Assert.Equal(5.0, real[300]);
        Assert.Equal(5.0, game[300]);
        Assert.Equal(20.0, real[1200]);
        // A press held 300 frames lasts exactly 5 s whenever it starts, so "more than 5 s" is not met.
        for (var start = 0; start + 300 < real.Count; start++)
            Assert.Equal(5.0, real[start + 300] - real[start]);
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// NaN means not woken yet. Both fields record real time, so the game-time wait shows how
        /// long it was held up.
        /// </summary>
        public double GameWokeAt = double.NaN, RealWokeAt = double.NaN;

        public System.Collections.IEnumerator Game() { yield return Wait.Seconds(1); GameWokeAt = Time.RealNow; }
        public System.Collections.IEnumerator Real() { yield return Wait.RealSeconds(1); RealWokeAt = Time.RealNow; }
    }

    [Fact]
    public void While_the_application_is_held_game_time_stands_still_and_real_time_goes_on_and_the_game_sees_one_pause()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        var run = new HeadlessRunner(scene);
        var pauses = new List<bool>();
        scene.Application.PauseChanged += pauses.Add;
        var waiter = scene.Create("Waiter").AddComponent<Waiter>();
        run.Frame();
        waiter.StartRoutine(waiter.Game());
        waiter.StartRoutine(waiter.Real());

        scene.Application.SetHeld(true);
        run.Seconds(2);
        var stood = scene.Time.Now;
        run.Frame();
        Assert.Equal(stood, scene.Time.Now);
        Assert.Equal(0f, scene.Time.Delta);
        Assert.InRange(waiter.RealWokeAt, 1.0, 1.05);
        Assert.True(double.IsNaN(waiter.GameWokeAt));

        // The window going to the background meanwhile stops real time too, and is no second pause.
        scene.Application.SetPaused(true);
        var real = scene.Time.RealNow;
        run.Seconds(1);
        Assert.Equal(real, scene.Time.RealNow);
        scene.Application.SetHeld(false);
        scene.Application.SetPaused(false);
        // Two reasons to stand still overlapped, yet there is one true at the first and one false
        // when the last is lifted.
        Assert.Equal([true, false], pauses);

        run.Seconds(1.1);
        // Real time stood at about 2.03 s when the hold ended, and the whole second of game time
        // was still to come: about 3.03 s.
        Assert.InRange(waiter.GameWokeAt, 3.0, 3.15);
    }
}
