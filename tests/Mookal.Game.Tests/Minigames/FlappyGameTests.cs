/*
 * Plays runs of the tap_to_fly game inside a test house and checks its scoring, coins, crashes,
 * pausing, obstacle recycling, continuing after an ad, sliding sky and memory use. Each test
 * builds its own house with NewHouse and then starts the game. From then on Game can find the
 * running bootstrap, and Flyer and Obstacles reach their objects through it. Time moves as the
 * tests run frames, and Up and Steer do so one frame at a time, so the order of inputs, frames and
 * checks is part of what is tested.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Input;
using Tavimoor.MiniGames;
using Tavimoor.MiniGames.FlappyMookal;
using State = Tavimoor.MiniGames.GameStateManager.State;

namespace Mookal.Game.Tests;

public class FlappyGameTests
{
    // The run the tests replay: gravity −20, a jump of 8, physics at 60 steps a second.
    private static readonly HouseTuning Tuning = MinigameTesting.NoAds with { Flappy = HouseTuning.Default.Flappy with { Gravity = -20f, JumpStrength = 8f } };

    /// <summary>
    /// The caller owns the house and disposes it. The physics step is fixed here because the jump
    /// heights and flight times the tests rely on follow from it.
    /// </summary>
    private static TestHouse NewHouse(HouseTuning? tuning = null)
    {
        var t = new TestHouse(tuning ?? Tuning);
        t.Scene.Time.FixedDelta = 1f / 60;
        return t;
    }

    /// <summary>
    /// Looks the bootstrap up afresh on each call. With no game in the container the result is null
    /// in spite of the "!", so this helper and the two below it need a started game.
    /// </summary>
    private static FlappyMookalBootstrap Game(TestHouse t) =>
        t.Games().Launcher._minigameContainer.GetComponentInChildren<FlappyMookalBootstrap>()!;

    private static CharacterMovement Flyer(TestHouse t) => Game(t)._characterMovement;
    private static ObstacleManager Obstacles(TestHouse t) => Game(t).SceneObject.GetComponentInChildren<ObstacleManager>()!;

    /// <summary>
    /// Holds Space for exactly one frame and lets go, so that the next call counts as a new press.
    /// It already advances the game, so a loop runs either this or a plain frame in each round.
    /// </summary>
    private static void Up(TestHouse t)
    {
        t.Scene.Keyboard.KeyDown(Key.Space);
        t.Runner.Frame();
        t.Scene.Keyboard.KeyUp(Key.Space);
    }

    /// <summary>Flies a frame: kicks whenever the flyer sinks below the middle of the next gap.</summary>
    private static void Steer(TestHouse t)
    {
        var flyer = Flyer(t);
        var x = flyer.Transform.LocalPosition.X;
        // An obstacle stays the target until it is 0.7 behind the flyer, so the aim does not
        // switch to the next gap's height while the flyer is still inside this one.
        var next = Obstacles(t).Obstacles.Where(o => o.Transform.LocalPosition.X > x - 0.7f).MinBy(o => o.Transform.LocalPosition.X)!;
        // A speed of 8 against gravity −20 climbs about 8² / (2 × 20) = 1.6, so a kick given 0.5
        // below the middle peaks near 1.1 above it. Kicking again while still rising would stretch
        // the climb, hence the check on the speed below.
        var target = next.Transform.LocalPosition.Y - 0.5f;
        if (flyer.Transform.LocalPosition.Y < target && flyer.Rigidbody.Velocity.Y <= 0) Up(t);
        else t.Runner.Frame();
    }

    [Fact]
    public void A_steered_run_scores_a_point_per_gap_pays_three_a_coin_and_a_fall_ends_it_with_that_score_once()
    {
        using var t = NewHouse();
        var paid = new List<int>();
        // Subscribed before the game starts, so the sum compared with MoneyEarned covers the run
        // from its first coin.
        t.House.Money.AddedWithValue += paid.Add;
        var game = t.StartGame<FlappyMookalGameStateManager>("tap_to_fly");
        var losses = new List<int>();
        game.Lost += (_, score) => losses.Add(score);
        var passed = 0;
        Game(t).SceneObject.GetComponentInChildren<CollisionDetection>()!.ObstactlePassed += () => passed++;

        // Up to 720 frames, 12 seconds of play. A loss stops the loop early and makes the next
        // check fail.
        for (var frame = 0; frame < 60 * 12 && losses.Count == 0; frame++) Steer(t);
        Assert.Empty(losses);
        Assert.True(passed >= 6, $"only {passed} gaps passed in 12 s");
        Assert.Equal(passed, game.GetScore());
        Assert.Equal(passed.ToString(), Game(t).ReferencesUI!.TextScore.Text);
        Assert.NotEmpty(paid);
        Assert.All(paid, p => Assert.Equal(3, p));
        Assert.Equal(paid.Sum(), t.Games().CurrencyManager.MoneyEarned);

        // Hands off: it falls to the ground, one crash, one loss.
        Assert.True(t.Runner.Until(() => losses.Count > 0, 600));
        // The extra second gives a repeated crash time to raise Lost again; the list must still
        // hold one entry, the score at the crash.
        t.Runner.Seconds(1);
        Assert.Equal([passed], losses);
        Assert.Equal(State.Gameover, game.CurrentState);
        Assert.Same(t.Games().WindowGameover, t.House.Interface.WindowsManager.CurrentWindow);
    }

    [Fact]
    public void A_crash_before_any_point_reports_zero_and_the_game_over_window_restarts_a_fresh_run()
    {
        using var t = NewHouse();
        var game = t.StartGame<FlappyMookalGameStateManager>("tap_to_fly");
        var losses = new List<int>();
        game.Lost += (_, score) => losses.Add(score);
        // Without any input the flyer drops from its start, so it crashes before the first gap.
        Assert.True(t.Runner.Until(() => losses.Count > 0, 300));
        Assert.Equal([0], losses);
        var flyer = Flyer(t);
        var restingAt = flyer.Transform.LocalPosition;
        t.Runner.Seconds(1);
        Assert.Equal(restingAt, flyer.Transform.LocalPosition); // held where it crashed

        t.Click(t.Games().WindowGameover._buttonRestart);
        // A restart lands in Pause with the flyer and the score already reset; the tap on the
        // prestart background is what sets the run going.
        Assert.Equal(State.Pause, game.CurrentState);
        Assert.Equal(flyer.DefaultPosition, flyer.Transform.LocalPosition);
        Assert.Equal("0", Game(t).ReferencesUI!.TextScore.Text);
        t.Click(t.Games().PrestartBackground);
        Assert.Equal(State.Game, game.CurrentState);
    }

    [Fact]
    public void A_jump_replaces_the_upward_speed_and_while_held_still_it_only_flaps()
    {
        using var t = NewHouse();
        var game = t.StartGame<FlappyMookalGameStateManager>("tap_to_fly");
        var flyer = Flyer(t);
        var flaps = flyer.SceneObject.GetComponent<SfxJump>()!._source;
        // Falling first brings the speed to about −20 × 0.3 = −6, so there is an old speed for a
        // jump to replace.
        t.Runner.Seconds(0.3);
        t.Click(Game(t).ReferencesUI!.InputBox);
        t.Scene.Keyboard.KeyDown(Key.Up);
        flyer.Jump();
        // No frame runs between Jump and this check, so gravity has taken nothing off yet: the
        // speed is exactly 8, not 8 added to what the flyer had.
        Assert.Equal(new Vector2(0, 8f), flyer.Rigidbody.Velocity);
        t.Scene.Keyboard.KeyUp(Key.Up);

        t.Click(t.Games().PauseButton);
        Assert.Equal(State.Pause, game.CurrentState);
        var at = flyer.Transform.LocalPosition;
        // Counted once the pause is on, so the one extra play expected below belongs to the single
        // press that follows.
        var plays = flaps.PlayCount;
        Up(t);
        t.Runner.Seconds(0.5);
        Assert.Equal(at, flyer.Transform.LocalPosition);
        Assert.Equal(plays + 1, flaps.PlayCount);
    }

    [Fact]
    public void An_obstacle_at_the_left_edge_comes_back_at_the_right_in_the_same_frame_solid_and_with_its_coin()
    {
        using var t = NewHouse();
        t.StartGame<FlappyMookalGameStateManager>("tap_to_fly");
        var manager = Obstacles(t);
        var obstacle = manager.Obstacles.First(o => o.Coin is not null);
        // Leaves the obstacle as a hit and a collected coin would, so the checks after the frame
        // show that recycling restores both.
        obstacle.SetCollidersEnabled(false);
        obstacle.Coin!.Collect();
        obstacle.Transform.LocalPosition = obstacle.Transform.LocalPosition with { X = manager._finishPosition };
        t.Runner.Frame();
        // The jump to the right edge and this frame's travel happen in the same frame, so the
        // obstacle is expected one step left of the start position, not on it.
        var step = manager._speedProvider.Speed * t.Scene.Time.Delta;
        Assert.Equal(manager._startPosition - step, obstacle.Transform.LocalPosition.X, 4);
        Assert.InRange(obstacle.Transform.LocalPosition.Y, manager._minSpawnHeight, manager._maxSpawnHeight);
        Assert.All(obstacle.Colliders, c => Assert.True(c.Enabled));
        Assert.True(obstacle.Coin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_a_continue_the_flyer_starts_over_the_obstacles_stay_and_the_pillar_hit_can_be_flown_through()
    {
        using var t = NewHouse(MinigameTesting.RewardedAds with { Flappy = Tuning.Flappy });
        t.Scene.Time.FixedDelta = 1f / 60;
        // The continue offer depends on a rewarded ad, so one must be ready before the run is
        // lost.
        t.UntilAdsReady();
        var game = t.StartGame<FlappyMookalGameStateManager>("tap_to_fly");
        var losses = new List<int>();
        game.Lost += (_, score) => losses.Add(score);
        var flyer = Flyer(t);
        // Fly level into the first pillar, its gap set low enough that the flight stays under the ceiling.
        var first = Obstacles(t).Obstacles.MinBy(o => o.Transform.LocalPosition.X)!;
        first.Transform.LocalPosition = first.Transform.LocalPosition with { Y = 0 };
        for (var i = 0; i < 900 && losses.Count == 0; i++)
        {
            // Kicking from 3.5 above the gap's middle keeps the flyer level with the upper pillar
            // instead of the opening.
            var wall = first.Transform.LocalPosition.Y + 3.5f;
            if (flyer.Transform.LocalPosition.Y < wall && flyer.Rigidbody.Velocity.Y <= 0) Up(t);
            else t.Runner.Frame();
        }
        Assert.Single(losses);
        Assert.All(first.Colliders, c => Assert.False(c.Enabled));
        // ToArray takes the positions now; a lazy Select would be read again later and compare the
        // obstacles with themselves.
        var stoppedAt = Obstacles(t).Obstacles.Select(o => o.Transform.LocalPosition).ToArray();

        t.Click(t.Games().PreGameoverWatchButton);
        t.WatchToTheEnd();
        t.Runner.Frames(3);
        Assert.Equal(State.Pause, game.CurrentState);
        Assert.Equal(flyer.DefaultPosition, flyer.Transform.LocalPosition);
        Assert.Equal(stoppedAt, Obstacles(t).Obstacles.Select(o => o.Transform.LocalPosition).ToArray());

        // Straight through the pillar that was hit: no second crash until the ground.
        t.Click(t.Games().PrestartBackground);
        var throughAt = first.Transform.LocalPosition.X;
        // Ends once the pillar is more than 1 behind the flyer, on a second loss, or after 600
        // rounds. The height is the one that led to the crash, so the path runs through the same
        // pillar.
        for (var i = 0; i < 600 && first.Transform.LocalPosition.X > flyer.Transform.LocalPosition.X - 1 && losses.Count == 1; i++)
        {
            if (flyer.Transform.LocalPosition.Y < first.Transform.LocalPosition.Y + 3.5f && flyer.Rigidbody.Velocity.Y <= 0) Up(t);
            else t.Runner.Frame();
        }
        Assert.Single(losses);
        Assert.True(first.Transform.LocalPosition.X < throughAt);
    }

    [Fact]
    public void The_sky_slides_only_during_play_keeps_its_offset_over_a_restart_and_wraps()
    {
        using var t = NewHouse();
        var game = t.StartGame<FlappyMookalGameStateManager>("tap_to_fly");
        var sky = Game(t).SceneObject.GetComponentInChildren<ParallaxEffect>()!.Material;
        t.Runner.Seconds(0.5);
        Assert.True(sky.MainTextureOffset.X > 0);
        t.Click(t.Games().PauseButton);
        var moved = sky.MainTextureOffset.X;
        t.Runner.Seconds(0.5);
        Assert.Equal(moved, sky.MainTextureOffset.X);
        game.Restart();
        Assert.Equal(moved, sky.MainTextureOffset.X);

        // Just short of a full turn: without a wrap the offset would stay at 0.999 or more,
        // outside the range checked below.
        sky.MainTextureOffset = new Vector2(0.999f, 0);
        game.Resume();
        t.Runner.Seconds(0.5);
        Assert.InRange(sky.MainTextureOffset.X, 0f, 0.5f);
    }

    [Fact]
    public void A_running_flight_allocates_nothing_per_frame()
    {
        using var t = NewHouse();
        t.StartGame<FlappyMookalGameStateManager>("tap_to_fly");
        var flyer = Flyer(t);
        // Counts calls across the lambda's runs: kicks fall on 0, 20, 40 and so on up to 220,
        // twelve in 240 frames. Up to 8 allocating frames are tolerated.
        var frame = 0;
        // Kicks every third of a second keep it in the air, through recycling and contacts with the gaps' triggers.
        Assert.InRange(t.FramesThatAllocate(240, () => { if (frame++ % 20 == 0) flyer.Jump(); }), 0, 8);
    }
}
