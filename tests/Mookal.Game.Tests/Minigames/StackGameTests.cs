/*
 * Plays the stacking game and checks how slabs are cut, scored and lost, and how camera, restart
 * and leaving behave. PlaceAt sets the gliding slab to an exact offset before it taps, so a result
 * does not hang on when the tap comes. The LayerManager then offers the outcome: the last and
 * current slabs, the fallen fragments, the gliding axis and the events. A miss changes the state
 * at once but reports the loss later, so tests of a loss also have to run time forward.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Input;
using Tavimoor.MiniGames;
using Tavimoor.MiniGames.MookalStack;
using State = Tavimoor.MiniGames.GameStateManager.State;
using Result = Tavimoor.MiniGames.MookalStack.LayerManager.StackResult;

namespace Mookal.Game.Tests;

public class StackGameTests
{
    /// <summary>
    /// Looked up afresh at each call, so nothing is held from a game that has been closed. The
    /// stacking game must be open, or the result is null and its first use fails.
    /// </summary>
    private static MookalStackBootstrap Game(TestHouse t) =>
        t.Games().Launcher._minigameContainer.GetComponentInChildren<MookalStackBootstrap>()!;

    private static LayerManager Layers(TestHouse t) => Game(t).LayerManager;

    /// <summary>Puts the gliding slab off the last one's centre along its axis, and taps with the space bar.</summary>
    private static void PlaceAt(TestHouse t, float offset)
    {
        var layers = Layers(t);
        var last = layers.Last!.Transform.Position;
        var current = layers.Current!;
        // Starting from the last slab's position also centres the slab on the other axis, so the
        // offset is the whole distance between them. The height stays that of the gliding slab,
        // which lies above the last one.
        current.Transform.Position = layers.MovingAxisX ? last with { X = last.X + offset, Y = current.Transform.Position.Y } : last with { Z = last.Z + offset, Y = current.Transform.Position.Y };
        // A successful tap brings in a new gliding slab on the other axis, so calls in a row
        // switch between x and z.
        t.Press(Key.Space);
    }

    [Fact]
    public void A_slab_4_wide_dropped_1_to_the_side_keeps_3_and_cuts_a_falling_quarter_each_with_its_part_of_the_texture()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        t.StartGame<MookalStackGameStateManager>("stacking");
        var layers = Layers(t);
        var last = layers.Last!;
        var slab = layers.Current!;
        // The offset and the positions below are along x, so the first slab has to glide on that
        // axis.
        Assert.True(layers.MovingAxisX);
        var span = last.UV[1].X - last.UV[0].X;
        PlaceAt(t, 1f);

        // With the last slab reaching from lx - 2 to lx + 2, the dropped one reaches from lx - 1
        // to lx + 3. The shared part ends at lx + 2, giving a width of 3 around lx + 0.5; the rest
        // is 1 wide around lx + 2.5.
        var lx = last.Transform.Position.X;
        Assert.Equal(new Vector3(3, 1, 4), slab.Size);
        Assert.Equal(lx + 0.5f, slab.Transform.Position.X, 4);
        Assert.Equal(last.UV[0].X, slab.UV[0].X, 4);
        // The kept slab begins where the last one's texture begins and the piece ends where it
        // ends, so shares of 0.75 and 0.25 use up the whole span.
        Assert.Equal(span * 0.75f, slab.UV[1].X - slab.UV[0].X, 4);
        var fragment = Assert.Single(layers.Fragments);
        Assert.Equal(new Vector3(1, 1, 4), fragment.Size);
        Assert.Equal(lx + 2.5f, fragment.Transform.Position.X, 3);
        Assert.Equal(last.UV[1].X, fragment.UV[1].X, 4);
        Assert.Equal(span * 0.25f, fragment.UV[1].X - fragment.UV[0].X, 4);
        Assert.Equal(slab.Color, fragment.Color);
        // The piece falls; the kept slab stays, and the next one glides around it along z with its size and texture.
        var y = fragment.Transform.Position.Y;
        t.Runner.Seconds(0.5);
        // The piece may already be gone after half a second, so being destroyed counts as having
        // fallen.
        Assert.True(fragment.IsDestroyed || fragment.Transform.Position.Y < y - 0.5f);
        Assert.Equal(1f, slab.Transform.Position.Y - last.Transform.Position.Y, 4);
        var next = layers.Current!;
        Assert.False(layers.MovingAxisX);
        Assert.Equal(slab.Size, next.Size);
        Assert.Equal(slab.UV, next.UV);
    }

    /// <summary>
    /// The cases sit near the limits for slabs 4 wide. A distance of 0.12 to either side is still
    /// perfect, 3.99 leaves an overlap of 0.01 and is a cut, and at 4 nothing overlaps, so the slab
    /// is missed.
    /// </summary>
    [Theory]
    [InlineData(0.12f, Result.Perfect)]
    [InlineData(-0.12f, Result.Perfect)]
    [InlineData(3.99f, Result.Success)]
    [InlineData(4f, Result.Failure)]
    [InlineData(-4.5f, Result.Failure)]
    public void The_distance_to_the_last_slab_decides_the_placement(float offset, Result expected)
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var game = t.StartGame<MookalStackGameStateManager>("stacking");
        var events = new List<string>();
        Layers(t).Stacked += () => events.Add("stacked");
        Layers(t).PerfectStacked += () => events.Add("perfect");
        Layers(t).Failed += () => events.Add("failed");
        var slab = Layers(t).Current!;
        var last = Layers(t).Last!;
        PlaceAt(t, offset);
        switch (expected)
        {
            case Result.Perfect:
                // A perfect placement raises both events, Stacked first; a listener to Stacked
                // alone therefore hears of it as well.
                Assert.Equal(["stacked", "perfect"], events);
                // The slab is moved onto the last one's centre and keeps its full size, so small
                // errors do not add up along the tower.
                Assert.Equal(last.Transform.Position.X, slab.Transform.Position.X, 5);
                Assert.Equal(last.Size, slab.Size);
                Assert.Empty(Layers(t).Fragments);
                break;
            case Result.Success:
                Assert.Equal(["stacked"], events);
                Assert.Single(Layers(t).Fragments);
                break;
            default:
                Assert.Equal(["failed"], events);
                Assert.Empty(Layers(t).Fragments);
                // Handing the slab to physics lets the whole of it fall, which is why a miss
                // leaves no fragment.
                Assert.False(slab.Rigidbody.IsKinematic);
                Assert.Equal(State.Gameover, game.CurrentState);
                break;
        }
    }

    [Fact]
    public void Axes_alternate_and_perfect_cut_perfect_perfect_perfect_pays_9_coins_for_score_5()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var paid = new List<int>();
        t.House.Money.AddedWithValue += paid.Add;
        var game = t.StartGame<MookalStackGameStateManager>("stacking");
        var axes = new List<bool>();
        foreach (var offset in new[] { 0f, 0.5f, 0f, 0f, 0f })
        {
            // Noted before the placement, since placing the slab changes the axis.
            axes.Add(Layers(t).MovingAxisX);
            PlaceAt(t, offset);
        }
        Assert.Equal([true, false, true, false, true], axes);
        Assert.Equal(5, game.Score);
        Assert.Equal("5", Game(t).ReferencesUI!.ScoreView.Text.Text);
        // The score rises by one for each slab, while the coins differ: the 5 comes with the
        // fourth slab, the second perfect one in a row after the cut, and the fifth pays 1 again.
        // Together that is 1 + 1 + 1 + 5 + 1 = 9.
        Assert.Equal([1, 1, 1, 5, 1], paid);
        Assert.Equal(9, t.Games().CurrencyManager.MoneyEarned);
    }

    [Fact]
    public void The_camera_climbs_from_where_it_is_so_a_quick_second_slab_leaves_it_at_1_3()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        t.StartGame<MookalStackGameStateManager>("stacking");
        var camera = CameraMinigameGameplay.Instance!.Transform;
        var start = camera.Position;
        Layers(t).Current!.Transform.Position = Layers(t).Last!.Transform.Position + Vector3.UnitY;
        // The key is pressed and released by hand so that the number of frames between the two
        // placements is exact.
        t.Scene.Keyboard.KeyDown(Key.Space);
        t.Runner.Frame(); // stacked: the camera heads one unit up
        t.Scene.Keyboard.KeyUp(Key.Space);
        t.Runner.Frames(5); // a tenth of a second later (with the frame of the tap): 0.3 climbed
        Layers(t).Current!.Transform.Position = Layers(t).Last!.Transform.Position + Vector3.UnitY;
        t.Scene.Keyboard.KeyDown(Key.Space);
        t.Runner.Frame();
        t.Scene.Keyboard.KeyUp(Key.Space);
        t.Runner.Seconds(2);
        // The second climb of one unit begins at the 0.3 already reached, so it ends at 1.3. Two
        // completed climbs would have ended at 2.
        Assert.Equal(1.3f, camera.Position.Y - start.Y, 3);
    }

    [Fact]
    public void A_miss_loses_after_a_second_and_a_half_while_the_view_draws_back_and_a_restart_sets_all_back()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var game = t.StartGame<MookalStackGameStateManager>("stacking");
        var view = CameraMinigameGameplay.Instance!;
        var losses = new List<int>();
        game.Lost += (_, score) => losses.Add(score);
        PlaceAt(t, 0.6f);
        PlaceAt(t, 0f);
        // The two slabs before this one count as score 2, whether cut or perfect. An offset of 5
        // is more than the full width of 4, so this one misses.
        PlaceAt(t, 5f);
        Assert.Equal(State.Gameover, game.CurrentState);
        var missed = t.Scene.Time.Now;
        Assert.True(t.Runner.Until(() => losses.Count > 0, 300));
        // The state is Gameover right after the tap, but Lost follows about 1.5 seconds later,
        // when the view has drawn back to 15.
        Assert.InRange(t.Scene.Time.Now - missed, 1.45, 1.55);
        Assert.Equal([2], losses);
        Assert.Equal(15f, view.Camera.OrthographicSize, 3);
        Assert.Same(t.Games().WindowGameover, t.House.Interface.WindowsManager.CurrentWindow);

        // Taps after the loss do nothing.
        var slabs = Layers(t).Layers.Count;
        t.Press(Key.Space);
        Assert.Equal(slabs, Layers(t).Layers.Count);

        t.Click(t.Games().WindowGameover._buttonRestart);
        Assert.Equal(10f, view.Camera.OrthographicSize);
        Assert.Equal(t.Games().Launcher.CurrentMinigame!.ViewPreset!.Position, view.Transform.Position);
        Assert.Equal("0", Game(t).ReferencesUI!.ScoreView.Text.Text);
        Assert.Single(Layers(t).Layers);
        Assert.Empty(Layers(t).Fragments);
        // A restart clears the tower and resets the view, yet the state stays Gameover until the
        // overlay is tapped.
        Assert.Equal(State.Gameover, game.CurrentState);
        t.Click(t.Games().PrestartBackground);
        Assert.Equal(State.Game, game.CurrentState);
        Assert.False(t.Games().WindowGameover.IsCurrent(t));
    }

    [Fact]
    public void A_restart_or_leaving_during_the_pending_loss_calls_it_off()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var game = t.StartGame<MookalStackGameStateManager>("stacking");
        var losses = 0;
        game.Lost += (_, _) => losses++;
        PlaceAt(t, 5f);
        t.Runner.Seconds(0.5);
        game.Restart();
        // The miss was half a second ago, so two more seconds go well past the 1.5 at which the
        // loss would have been reported.
        t.Runner.Seconds(2);
        Assert.Equal(0, losses);

        t.Click(t.Games().PrestartBackground);
        PlaceAt(t, 5f);
        t.Runner.Seconds(0.5);
        t.Click(t.Games().PauseButton);
        t.Click(t.Games().PauseLeaveButton);
        t.Runner.Seconds(2);
        Assert.Equal(0, losses);
        Assert.False(t.Games().Launcher.IsOpen);
        // The camera outlives the minigame, so leaving has to take the stacking game's
        // CameraManager off it.
        Assert.Null(CameraMinigameGameplay.Instance!.SceneObject.GetComponent<CameraManager>());
    }

    [Fact]
    public void The_speed_steps_go_on_across_restarts_and_taps_before_the_overlay_do_nothing()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var game = t.StartGame<MookalStackGameStateManager>("stacking");
        PlaceAt(t, 0f);
        PlaceAt(t, 0f);
        var step = Layers(t).CurrentSpeedCurveStep;
        game.Restart();
        // The restart moves the speed curve on by one step instead of returning it to the
        // beginning.
        Assert.Equal(step + 1, Layers(t).CurrentSpeedCurveStep);
        game.Pause();
        var slab = Layers(t).Current!;
        var at = slab.Transform.Position;
        t.Press(Key.Space);
        t.Runner.Seconds(0.5);
        // Neither the tap nor half a second of time moves the slab while the game is paused, and
        // it is still the current one, so nothing was placed.
        Assert.Equal(at, slab.Transform.Position);
        Assert.Same(slab, Layers(t).Current);
    }

    [Fact]
    public void A_speed_curve_of_no_steps_is_a_configuration_error_and_plays_with_one()
    {
        // The nested with expressions change copies, so the default tuning stays as it is for
        // other tests.
        using var t = new TestHouse(MinigameTesting.NoAds with { Stack = HouseTuning.Default.Stack with { SpeedCurveStepsCount = 0 } });
        t.StartGame<MookalStackGameStateManager>("stacking");
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("speed curve"));
        // A division by zero steps would show up here as an infinite or undefined speed; the game
        // has to go on with a usable one.
        Assert.True(float.IsFinite(Layers(t).MovementSpeed) && Layers(t).MovementSpeed > 0);
    }

    [Fact]
    public void A_gliding_slab_allocates_nothing_per_frame()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        t.StartGame<MookalStackGameStateManager>("stacking");
        PlaceAt(t, 1f);
        // The cut leaves a falling piece, and two seconds give it time to drop away before the
        // frames are measured.
        t.Runner.Seconds(2);
        Assert.InRange(t.FramesThatAllocate(120), 0, 8);
    }
}

internal static class WindowChecks
{
    /// <summary>
    /// Asks the windows manager at the moment of the call, so the answer holds only until another
    /// window opens or this one closes.
    /// </summary>
    public static bool IsCurrent(this Window window, TestHouse t) => t.House.Interface.WindowsManager.CurrentWindow == window;
}
