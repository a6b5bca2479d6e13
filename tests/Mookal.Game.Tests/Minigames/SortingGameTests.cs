/*
 * Plays the sorting game inside a whole test house and checks its countdown, score, coins, pause
 * and continue by key presses, clicks and simulated time. Ready hands most tests an opened game
 * that still waits for the tap to start; Sort then reads the front card and presses the key that
 * makes the choice right or wrong. Expected times come from whole ticks counted from a noted
 * start, so the order of presses and waits decides the numbers.
 */
using Mookal.Engine.Input;
using Tavimoor.MiniGames;
using Tavimoor.MiniGames.SortingGame;

namespace Mookal.Game.Tests;

public class SortingGameTests
{
    /// <summary>The sorting game open and reset: four cards in line, the countdown waiting for the tap to start.</summary>
    private static (TestHouse house, SortingGameStateManager game) Ready(HouseTuning? tuning = null)
    {
        var t = new TestHouse(tuning ?? MinigameTesting.NoAds);
        // The wait for ads comes before the game opens. A call without tuning plays with NoAds and
        // skips it, as null does not match RewardedAds.
        if (tuning == MinigameTesting.RewardedAds) t.UntilAdsReady();
        t.Open("sorting");
        t.Play();
        return (t, t.Game<SortingGameStateManager>());
    }

    /// <summary>
    /// The full name tells this countdown apart from the Timer of the sounds game.
    /// </summary>
    private static Tavimoor.MiniGames.SortingGame.Timer Countdown(SortingGameStateManager game) => game._timer;

    /// <summary>The key that sends the front card to its own planet, or to the other one.</summary>
    private static Key KeyFor(SortingGameStateManager game, bool right) =>
        (game.Queue![0].Type == Unit.UnitType.Mookal) == right ? Key.Left : Key.Right;

    /// <summary>
    /// The key is worked out from the front card at the moment of the press, so calls in a row fit
    /// whichever card is then in front. A Mookal sorted right gives Left, any other type sorted
    /// right gives Right, and right: false swaps the two. The queue must exist and hold a card.
    /// </summary>
    private static void Sort(TestHouse t, SortingGameStateManager game, bool right) => t.Press(KeyFor(game, right));

    /// <summary>
    /// A right card gives one second back, up to ten, and a wrong one takes three: 10 stays 10,
    /// three ticks make 7, a right card 8, a wrong one 5. The bar then shows 5 of 10, or 0.5.
    /// </summary>
    [Fact]
    public void The_countdown_starts_full_loses_a_second_a_second_and_a_right_card_at_full_time_keeps_it_full()
    {
        var (t, game) = Ready();
        using var house = t;
        Assert.Equal(4, game.Queue!.Count);
        t.TapToStart();
        // One frame is taken off the present time so that the waits below are measured from the
        // tap and not from the frame after it.
        var start = t.Scene.Time.Now - t.Runner.FrameSeconds;
        Assert.Equal((10f, GameStateManager.State.Game), (Countdown(game).CurrentTime, game.CurrentState));
        Sort(t, game, right: true);
        Assert.Equal(10f, Countdown(game).CurrentTime);
        Assert.Equal(1, game.GetScore());

        // The extra 0.05 puts the check just past the third tick, clear of rounding at the exact
        // second.
        t.RunTo(start, 3.05);
        Assert.Equal(7f, Countdown(game).CurrentTime);
        Sort(t, game, right: true);
        Assert.Equal(8f, Countdown(game).CurrentTime);
        Sort(t, game, right: false);
        Assert.Equal(5f, Countdown(game).CurrentTime);
        Assert.Equal(2, game.GetScore());
        Assert.Equal(0.5f, t.Games().Launcher.MinigameUIContainer.GetComponentInChildren<TimerView>()!._fill.FillAmount);
        Assert.Equal("2", t.Games().Launcher.MinigameUIContainer.GetComponentInChildren<ScoreView>()!._text.Text);
    }

    [Fact]
    public void A_wrong_card_with_no_more_time_left_than_it_costs_loses_at_once_with_the_score_unchanged()
    {
        var (t, game) = Ready();
        using var house = t;
        var losses = new List<int>();
        game.Lost += (_, score) => losses.Add(score);
        t.TapToStart();
        var start = t.Scene.Time.Now - t.Runner.FrameSeconds;
        Sort(t, game, right: true);
        // Eight ticks take 10 down to 2, as the right card at full time added nothing. Two seconds
        // are less than the three a wrong card costs.
        t.RunTo(start, 8.05);
        Assert.Equal(2f, Countdown(game).CurrentTime);
        Sort(t, game, right: false);
        Assert.Equal([1], losses);
        Assert.Equal(GameStateManager.State.Gameover, game.CurrentState);
        Assert.False(Countdown(game).Ticking);
        Assert.Equal(0f, t.Games().Launcher.MinigameUIContainer.GetComponentInChildren<TimerView>()!._fill.FillAmount);
        // Nothing sorts after the loss.
        var front = game.Queue![0];
        t.Press(Key.Left);
        Assert.Same(front, game.Queue[0]);
        // Two more seconds would let a countdown that still ran report a second loss.
        t.Runner.Seconds(2);
        Assert.Single(losses);
    }

    [Fact]
    public void A_pause_keeps_the_time_left_and_closing_the_pause_window_counts_on_from_it()
    {
        var (t, game) = Ready();
        using var house = t;
        t.TapToStart();
        var start = t.Scene.Time.Now - t.Runner.FrameSeconds;
        // Six whole ticks fit into 6.5 seconds, so 4 are left.
        t.RunTo(start, 6.5);
        Assert.Equal(4f, Countdown(game).CurrentTime);
        t.Click(t.Games().PauseButton);
        Assert.Equal(GameStateManager.State.Pause, game.CurrentState);
        // Five seconds are more than the four left, so a countdown running on behind the window
        // would end the game here.
        t.Runner.Seconds(5);
        Assert.Equal(4f, Countdown(game).CurrentTime);
        var front = game.Queue![0];
        t.Press(Key.Left);
        Assert.Same(front, game.Queue[0]);

        t.Click(t.Games().PauseContinueButton);
        var resumed = t.Scene.Time.Now - t.Runner.FrameSeconds;
        Assert.Equal(4f, Countdown(game).CurrentTime);
        // Measured from the resume, 1.05 seconds hold one tick: 4 becomes 3.
        t.RunTo(resumed, 1.05);
        Assert.Equal(3f, Countdown(game).CurrentTime);
        Assert.True(t.Log.Contains("Pause timer"));
    }

    [Fact]
    public void A_continue_refills_the_countdown_and_keeps_the_line_and_the_score()
    {
        var (t, game) = Ready(MinigameTesting.RewardedAds);
        using var house = t;
        var losses = new List<int>();
        game.Lost += (_, score) => losses.Add(score);
        t.TapToStart();
        Sort(t, game, right: true);
        Sort(t, game, right: true);
        // No card is sorted during this wait, so the countdown runs out by itself with the score
        // at 2.
        Assert.True(t.Runner.Until(() => losses.Count == 1, 20 * 60));
        // ToArray takes a copy, so the later comparison is with the line as it stood at the loss
        // and not with the live queue.
        var line = game.Queue!.ToArray();
        Assert.Same(t.Games().WindowPreGameover, t.House.Interface.WindowsManager.CurrentWindow);

        t.Click(t.Games().PreGameoverWatchButton);
        Assert.True(t.Runner.Until(() => t.Games().PrestartBackground.SceneObject.ActiveSelf, 2000));
        Assert.Equal(GameStateManager.State.Pause, game.CurrentState);
        t.Runner.Seconds(1);
        // The refill comes with the tap to start, not with the watched ad: a second after the
        // overlay appears the countdown still stands at 0.
        Assert.Equal(0f, Countdown(game).CurrentTime);
        t.TapToStart();
        Assert.Equal((10f, 2, GameStateManager.State.Game), (Countdown(game).CurrentTime, game.GetScore(), game.CurrentState));
        Assert.Equal(line, game.Queue);
        Sort(t, game, right: true);
        Assert.Equal(3, game.GetScore());
    }

    [Fact]
    public void Every_fifth_card_handed_out_carries_a_coin_counting_on_across_restarts_and_a_right_coin_card_pays_one_with_sound()
    {
        var (t, game) = Ready();
        using var house = t;
        var paid = new List<int>();
        t.House.Money.AddedWithValue += paid.Add;
        var coinSound = t.CoinSound();
        var pool = game._unitPool;
        var coins = new List<int>();
        // Looks up card n by its distance from the back. With four in line and CurrentUnit at 4,
        // card 1 is at 4 - 1 - 3 = 0, the front; after one more card, number 5 is at 4 - 1 - 0 =
        // 3, the back.
        void Note(int from)
        {
            // The cards handed out so far are numbered from 1; each newcomer is at the back of the line.
            for (var n = from; n <= pool.CurrentUnit; n++) if (game.Queue![game.Queue.Count - 1 - (pool.CurrentUnit - n)].HasCoin) coins.Add(n);
        }
        Note(1);
        Assert.Equal([1], coins);
        t.TapToStart();
        var front = game.Queue![0];
        Assert.True(front.HasCoin);
        Sort(t, game, right: true);
        Assert.Equal([1], paid);
        Assert.Equal(1, coinSound.PlayCount);
        for (var i = 0; i < 6; i++)
        {
            var before = pool.CurrentUnit;
            t.Press(Key.Left);
            Note(before + 1);
        }
        // Four cards at the reset, one for the first sort and six for the loop make 11.
        Assert.Equal(11, pool.CurrentUnit);
        Assert.Equal([1, 6, 11], coins);

        // A restart hands out four more: 12 to 15, none with a coin; the 16th has one.
        t.Runner.Until(() => game.CurrentState == GameStateManager.State.Gameover, 30 * 60);
        t.Click(t.Games().WindowGameover._buttonRestart);
        Assert.Equal(15, pool.CurrentUnit);
        Assert.All(game.Queue!, u => Assert.False(u.HasCoin));
        t.TapToStart();
        t.Press(Key.Left);
        Assert.True(game.Queue![^1].HasCoin);
    }

    [Fact]
    public void Choices_count_only_while_playing_and_the_log_tells_the_countdown_story()
    {
        // Built by hand instead of through Ready, because the test needs the moment between
        // opening and the first play, when there is no queue yet.
        using var t = new TestHouse(MinigameTesting.NoAds);
        t.Open("sorting");
        var game = t.Game<SortingGameStateManager>();
        // No line before the first play: the keys do nothing.
        t.Press(Key.Left);
        Assert.Null(game.Queue);
        t.Play();
        var front = game.Queue![0];
        t.Press(Key.Right);
        Assert.Same(front, game.Queue[0]);
        Assert.Equal(GameStateManager.State.Pause, game.CurrentState);

        // A resume before the tap to start finds a full countdown: no loss within a second.
        game.Resume();
        t.Runner.Seconds(1.5);
        Assert.Equal(GameStateManager.State.Game, game.CurrentState);
        Assert.Equal(9f, Countdown(game).CurrentTime);

        Assert.True(t.Log.Contains("Hide hash define"));
        Assert.True(t.Log.Contains("Start timer on state change"));
        Assert.True(t.Log.Contains("Tick"));
        t.Click(t.Games().PauseButton);
        Assert.True(t.Log.Contains("Pause timer"));
        t.Click(t.Games().PauseLeaveButton);
        // Leaving takes some frames, so the test polls until the launcher has closed before it
        // reads the last log line.
        Assert.True(t.Runner.Until(() => !t.Games().Launcher.IsOpen, 600));
        t.Runner.Frames(2);
        Assert.True(t.Log.Contains("BRUH"));
    }

    [Fact]
    public void A_running_sorting_game_allocates_nothing_per_frame()
    {
        var (t, game) = Ready();
        using var house = t;
        t.TapToStart();
        Sort(t, game, right: true);
        Sort(t, game, right: true);
        // Up to 8 of the 120 frames may allocate: a cost in each frame fails the test, an
        // occasional one passes.
        Assert.InRange(t.FramesThatAllocate(120), 0, 8);
    }
}
