using Mookal.Engine;
using Mookal.Engine.Input;
using Tavimoor.MiniGames;
using Tavimoor.MiniGames.MookalSnake;

namespace Mookal.Game.Tests;

public class SnakeGameTests
{
    private static MookalSnakeGameStateManager Snake(TestHouse t) => t.Game<MookalSnakeGameStateManager>();

    /// <summary>A house whose food draws land on the given cells, in turn; after them the seeded source draws.</summary>
    private static (TestHouse house, Queue<Vector2Int> foods) House(HouseTuning tuning, params Vector2Int[] cells)
    {
        var random = new ScriptedRandom();
        var foods = new Queue<Vector2Int>(cells);
        var t = new TestHouse(tuning, random: random);
        random.Next = (_, max) =>
        {
            if (t.Games().Launcher.CurrentStateManager is not MookalSnakeGameStateManager game || foods.Count == 0) return null;
            var free = game.Field.FreeCells;
            if (max != free.Count) return null;
            var index = free.ToList().IndexOf(foods.Peek());
            Assert.True(index >= 0, $"{foods.Peek()} is not free");
            foods.Dequeue();
            return index;
        };
        return (t, foods);
    }

    /// <summary>A scripted house with the snake open and reset: the overlay waits for its tap.</summary>
    private static (TestHouse house, MookalSnakeGameStateManager game, List<int> losses) Ready(HouseTuning tuning, params Vector2Int[] cells)
    {
        var (t, _) = House(tuning, cells);
        if (tuning == MinigameTesting.RewardedAds) t.UntilAdsReady();
        t.Open("snake");
        t.Play();
        var losses = new List<int>();
        Snake(t).Lost += (_, score) => losses.Add(score);
        return (t, Snake(t), losses);
    }

    /// <summary>Frames until the head's cell changes or the run is lost; the time of that step from <paramref name="from"/>.</summary>
    private static double NextStep(TestHouse t, double from)
    {
        var snake = Snake(t).Snake;
        var cell = snake.CurrentPosition;
        var state = Snake(t).CurrentState;
        Assert.True(t.Runner.Until(() => snake.CurrentPosition != cell || Snake(t).CurrentState != state, 120), "no step came");
        return t.Scene.Time.Now - from;
    }

    /// <summary>The tap on the overlay; the game time at the start of the frame that took it.</summary>
    private static double TapToStart(TestHouse t)
    {
        t.TapToStart();
        return t.Scene.Time.Now - t.Runner.FrameSeconds;
    }

    private static void AssertStepAt(double expected, double actual) => Assert.InRange(actual, expected - 0.001, expected + 1 / 60.0 + 0.001);

    [Fact]
    public void A_run_steps_every_half_second_eats_the_first_fish_for_two_coins_turns_and_leaves_the_lawn_at_seven_and_a_half_seconds()
    {
        var (t, _) = House(MinigameTesting.NoAds, new Vector2Int(11, 16), new Vector2Int(0, 0));
        using var house = t;
        var paid = new List<int>();
        t.House.Money.AddedWithValue += paid.Add;
        var coinSound = t.CoinSound();
        t.Open("snake");
        t.Play();
        var game = Snake(t);
        var losses = new List<(string reason, int score)>();
        game.Lost += (reason, score) => losses.Add((reason.GetLocalizedString(t.Scene), score));
        Assert.Equal(GameStateManager.State.Pause, game.CurrentState);
        Assert.Same(game.Foods[0], game.Field.GridFood[11, 16]);
        Assert.Equal(Field.CellType.Snake, game.Field.Grid[8, 16]);

        var start = TapToStart(t);
        AssertStepAt(0.5, NextStep(t, start));
        Assert.Equal(new Vector2Int(9, 16), game.Snake.CurrentPosition);
        AssertStepAt(1.0, NextStep(t, start));
        AssertStepAt(1.5, NextStep(t, start));
        Assert.Equal(new Vector2Int(11, 16), game.Snake.CurrentPosition);
        Assert.Equal([2], paid);
        Assert.Equal(0, coinSound.PlayCount); // the eating sound instead
        Assert.Equal(1, game.Snake._sfxEat!.PlayCount);
        Assert.Equal(1, game.GetScore());
        Assert.Equal("1", t.Games().Launcher.MinigameUIContainer.GetComponentInChildren<ReferencesUI>()!.TextScore.Text);
        // The new piece lies on the cell the head has just left, and the fish has moved on to a free cell.
        Assert.Equal(new Vector2Int(10, 16), Assert.Single(game.Snake.Segments).Position);
        Assert.Same(game.Foods[0], game.Field.GridFood[0, 0]);
        Assert.Null(game.Field.GridFood[11, 16]);

        t.RunTo(start, 1.7);
        t.Press(Key.Up);
        var steps = new List<double>();
        while (losses.Count == 0) steps.Add(NextStep(t, start));
        for (var i = 0; i < steps.Count; i++) AssertStepAt(2.0 + 0.5 * i, steps[i]);
        AssertStepAt(7.5, steps[^1]);
        Assert.Equal(new Vector2Int(11, 27), game.Snake.CurrentPosition);
        Assert.Equal(new Vector2Int(11, 27), game.Snake.Segments[0].Position); // the body has moved on, the head has not
        Assert.Equal([("Bonk! The snake bumped into something.", 1)], losses);
        Assert.Equal(GameStateManager.State.Gameover, game.CurrentState);
        Assert.Same(t.Games().WindowGameover, t.House.Interface.WindowsManager.CurrentWindow);
        t.Runner.Seconds(2);
        Assert.Single(losses);
    }

    [Fact]
    public void A_turn_back_the_way_the_last_step_went_is_refused_even_after_another_turn_in_the_same_interval()
    {
        var (t, game, _) = Ready(MinigameTesting.NoAds, new Vector2Int(0, 0));
        using var house = t;
        t.TapToStart();
        t.Press(Key.Left);
        NextStep(t, 0);
        Assert.Equal(new Vector2Int(9, 16), game.Snake.CurrentPosition);

        // Up by key, then left by a swipe on the lawn, both within one interval: the snake goes up.
        t.Press(Key.Up);
        var centre = t.PixelOf(game.Field.SceneObject.GetComponent<Mookal.Engine.UI.RectTransform>()!);
        t.Drag(centre, centre - new System.Numerics.Vector2(t.Scene.Screen.Width * 0.3f, 0));
        NextStep(t, 0);
        Assert.Equal(new Vector2Int(9, 17), game.Snake.CurrentPosition);
        Assert.Equal(Vector2Int.Up, game.Snake.AppliedDirection);

        // Down is refused now; a swipe to the left turns, and so does a key after the snake was switched off and on.
        t.Press(Key.Down);
        t.Drag(centre, centre - new System.Numerics.Vector2(t.Scene.Screen.Width * 0.3f, 0));
        NextStep(t, 0);
        Assert.Equal(new Vector2Int(8, 17), game.Snake.CurrentPosition);
        game.Snake.Enabled = false;
        game.Snake.Enabled = true;
        t.Press(Key.Down);
        NextStep(t, 0);
        Assert.Equal(new Vector2Int(8, 16), game.Snake.CurrentPosition);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Rounding_a_square_the_head_may_enter_the_cell_the_tail_leaves_but_a_longer_body_is_hit(int fish, bool lost)
    {
        var cells = new[] { new Vector2Int(9, 16), new(10, 16), new(11, 16), new(12, 16) }.Take(fish).Append(new Vector2Int(0, 0)).ToArray();
        var (t, game, losses) = Ready(MinigameTesting.NoAds, cells);
        using var house = t;
        t.TapToStart();
        for (var i = 0; i < fish; i++) NextStep(t, 0);
        Assert.Equal(fish, game.GetScore());
        // Each new piece lies on the last one's cell and stays there for a step: the snake grows at its tail.
        Assert.Equal(game.Snake.Segments[^2].Position, game.Snake.Segments[^1].Position);

        // Up, left, then down into the cell behind the head: free when the tail has just left it, the body when longer.
        foreach (var key in new[] { Key.Up, Key.Left, Key.Down })
        {
            t.Press(key);
            NextStep(t, 0);
        }
        var turnedAt = new Vector2Int(7 + fish, 17);
        if (lost)
        {
            Assert.Equal([fish], losses);
            Assert.Equal(turnedAt, game.Snake.CurrentPosition);
            Assert.Equal(turnedAt, game.Snake.Segments[0].Position); // the body has moved on, the head has not
        }
        else
        {
            Assert.Empty(losses);
            Assert.Equal(new Vector2Int(turnedAt.X, 16), game.Snake.CurrentPosition);
            Assert.Equal([turnedAt, new(turnedAt.X + 1, 17), new(turnedAt.X + 1, 16)], game.Snake.Segments.Select(s => s.Position));
        }
    }

    [Fact]
    public void Two_fish_never_share_a_cell_at_a_restart()
    {
        var random = new ScriptedRandom();
        using var t = new TestHouse(MinigameTesting.NoAds with { SnakeFoods = 2 }, random: random);
        t.Open("snake");
        // Every draw answers the list's first cell: the second fish still gets another one.
        random.Next = (min, _) => min;
        t.Play();
        var foods = Snake(t).Foods;
        Assert.Equal(2, foods.Count);
        var cells = Enumerable.Range(0, Field.GridWidth).SelectMany(x => Enumerable.Range(0, Field.GridHeight).Select(y => (x, y)))
            .Where(c => Snake(t).Field.GridFood[c.x, c.y] is not null).ToList();
        Assert.Equal([(0, 0), (0, 1)], cells);
        Assert.All(foods, f => Assert.True(f.SceneObject.ActiveSelf));
    }

    [Fact]
    public void After_a_loss_a_continue_goes_on_with_the_same_snake_and_a_new_run_keeps_the_direction_and_waits_a_whole_interval()
    {
        var (t, game, losses) = Ready(MinigameTesting.RewardedAds, new(9, 16), new(0, 0));
        using var house = t;
        t.TapToStart();
        NextStep(t, 0);
        t.Press(Key.Up);
        while (losses.Count == 0) NextStep(t, 0);
        Assert.Equal(new Vector2Int(9, 27), game.Snake.CurrentPosition);
        Assert.Same(t.Games().WindowPreGameover, t.House.Interface.WindowsManager.CurrentWindow);

        // The ad watched: the same snake, score and body; nothing moves before the tap, then one interval to turn away.
        t.Click(t.Games().PreGameoverWatchButton);
        Assert.True(t.Runner.Until(() => t.Games().PrestartBackground.SceneObject.ActiveSelf, 2000));
        t.Runner.Seconds(2);
        Assert.Equal(new Vector2Int(9, 27), game.Snake.CurrentPosition);
        var pressed = TapToStart(t);
        t.Press(Key.Right);
        AssertStepAt(0.5, NextStep(t, pressed));
        Assert.Equal(new Vector2Int(10, 27), game.Snake.CurrentPosition);
        Assert.Equal(1, game.GetScore());
        Assert.Single(game.Snake.Segments);

        // The next loss ends the run; play again starts at (8, 16) heading right as the last run ended, with no body.
        while (losses.Count == 1) NextStep(t, 0);
        Assert.Same(t.Games().WindowGameover, t.House.Interface.WindowsManager.CurrentWindow);
        t.Click(t.Games().WindowGameover._buttonRestart);
        Assert.Equal((new Vector2Int(8, 16), 0, 0), (game.Snake.CurrentPosition, game.GetScore(), game.Snake.Segments.Count));
        var start = TapToStart(t);
        AssertStepAt(0.5, NextStep(t, start));
        Assert.Equal(new Vector2Int(9, 16), game.Snake.CurrentPosition);
    }

    [Fact]
    public void The_pause_window_stops_the_steps_and_closing_it_goes_on()
    {
        var (t, game, _) = Ready(MinigameTesting.NoAds, new Vector2Int(0, 0));
        using var house = t;
        t.TapToStart();
        NextStep(t, 0);
        t.Click(t.Games().PauseButton);
        Assert.Equal(GameStateManager.State.Pause, game.CurrentState);
        t.Runner.Seconds(3);
        Assert.Equal(new Vector2Int(9, 16), game.Snake.CurrentPosition);
        t.Click(t.Games().PauseContinueButton);
        NextStep(t, 0);
        Assert.Equal(new Vector2Int(10, 16), game.Snake.CurrentPosition);
    }

    [Fact]
    public void A_running_snake_allocates_nothing_per_frame()
    {
        var (t, _, _) = Ready(MinigameTesting.NoAds, new Vector2Int(0, 0));
        using var house = t;
        t.TapToStart();
        t.Press(Key.Up);
        Assert.Equal(0, t.FramesThatAllocate(120));
    }
}
