/*
 * Plays the sounds game, in which a sequence of pet sounds is repeated by pressing the pets and
 * grows by one with each finished round. StartSounds and PlayRound carry a test to the round it
 * needs, and PressWrong ends the game. The checks then read the sequence, the play count of the
 * sound source, the input flag and the interface. Because playback runs over time, many tests wait
 * for a condition first and then let extra seconds pass to show that nothing more happens.
 */
using Mookal.Engine.Animation;
using Tavimoor.MiniGames;

namespace Mookal.Game.Tests;

public class SoundsGameTests
{
    /// <summary>
    /// Four rounds pay 1 + 2 + 3 + 4 = 10 coins, or 20 with double income. MoneyEarned is held
    /// against the same sum, so it has to count the doubled amounts.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1, 2, 3, 4 })]
    [InlineData(true, new[] { 2, 4, 6, 8 })]
    public void Rounds_one_to_four_pay_their_number_in_coins_doubled_during_double_income(bool doubleIncome, int[] expected)
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        // The bonus is loaded as saved state before the game starts, so it already applies to the
        // first payment.
        if (doubleIncome) t.House.BonusDoubleIncome.Load(new RewardAdBonusDoubleIncome.SaveData { CurrentDuration = 600 });
        var paid = new List<int>();
        t.House.Money.AddedWithValue += paid.Add;
        var game = t.StartSounds();
        for (var round = 1; round <= 4; round++)
        {
            Assert.Equal(round, game.Sequence.Count);
            t.PlayRound();
        }
        Assert.Equal(expected, paid);
        Assert.Equal(expected.Sum(), t.Games().CurrencyManager.MoneyEarned);
        Assert.Equal(4, game.Score);
        Assert.Equal("4", ScoreText(t));
        // The fifth entry is added as soon as round four is done, so the sequence is one longer
        // than the score.
        Assert.Equal(5, game.Sequence.Count);
    }

    /// <summary>
    /// Reads the text on screen, so a score that changes without reaching the interface is noticed.
    /// The sounds interface must be in the container, or the lookup ends in a null reference.
    /// </summary>
    private static string ScoreText(TestHouse t) =>
        t.Games().Launcher.MinigameUIContainer.GetComponentInChildren<Tavimoor.MiniGames.MookalSounds.ReferencesUI>()!.TextScore.Text;

    [Fact]
    public void Play_again_starts_with_the_playback_bar_empty()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        t.StartSounds();
        t.PlayRound();
        t.WaitForInput();
        var bar = t.Games().Launcher.MinigameUIContainer.GetComponentInChildren<Tavimoor.MiniGames.MookalSounds.ReferencesUI>()!
            .Timer.SceneObject.GetComponent<Mookal.Engine.UI.ProgressBar>()!;
        // The bar has to be full first; otherwise a 0 after the restart would not show that
        // anything was reset.
        Assert.True(t.Runner.Until(() => bar.Value == 1f, 600));
        t.PressWrong();
        t.Click(t.Games().WindowGameover._buttonRestart);
        t.Runner.Frames(2);
        Assert.Equal(0f, bar.Value);

        t.Click(t.Games().PrestartBackground);
        t.Runner.Seconds(0.3);
        // Strictly between empty and full: the bar moves again after the tap and has not jumped to
        // its end.
        Assert.InRange(bar.Value, 0.01f, 0.99f);
    }

    [Fact]
    public void The_first_round_plays_one_sound_after_the_start_pause_and_input_opens_right_after_it()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var game = t.StartSounds();
        var source = game._source;
        var started = t.Scene.Time.Now;
        Assert.True(t.Runner.Until(() => source.PlayCount > 0));
        // Allows 0.05 seconds either way, as the sound can begin only on a frame.
        Assert.InRange(t.Scene.Time.Now - started, game.DelayStart - 0.05, game.DelayStart + 0.05);
        Assert.True(game.InputEnabled);
        Assert.Single(game.Sequence);
        var pet = game._mookals[game.Sequence[0]];
        Assert.Equal(pet.Pitch, source.Pitch);
        // Two quiet seconds show that the single entry is not played again.
        t.Runner.Seconds(2);
        Assert.Equal(1, source.PlayCount);
    }

    [Fact]
    public void Every_sequence_entry_is_one_of_the_pets_and_pets_repeat()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var game = t.StartSounds();
        for (var round = 0; round < 9; round++) t.PlayRound();
        Assert.Equal(10, game.Sequence.Count);
        Assert.All(game.Sequence, i => Assert.InRange(i, 0, game._mookals.Length - 1));
        // Nine finished rounds leave ten entries; fewer distinct values than entries means that
        // some pet came up at least twice.
        Assert.True(game.Sequence.Distinct().Count() < game.Sequence.Count);
        // A pet's Index equals its place in the array, so a sequence entry can be used directly to
        // look up its pet.
        Assert.Equal(Enumerable.Range(0, game._mookals.Length), game._mookals.Select(m => m.Index));
    }

    [Fact]
    public void A_wrong_press_in_round_three_loses_with_score_two_once_and_mutes_the_pets()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var game = t.StartSounds();
        var losses = new List<int>();
        game.Lost += (_, score) => losses.Add(score);
        t.PlayRound();
        t.PlayRound();
        t.WaitForInput();
        // Counted after playback has ended and before the wrong press, so any further sound would
        // come from the press itself.
        var plays = game._source.PlayCount;
        t.PressWrong();
        Assert.Equal([2], losses);
        Assert.False(game.InputEnabled);
        Assert.Equal(GameStateManager.State.Gameover, game.CurrentState);
        Assert.Equal(plays, game._source.PlayCount); // the wrong pet makes no sound
        // Whatever reaches the pets now is not another loss.
        game.OnMookalClicked(game._mookals[0]);
        // Calling the handler directly goes round the input flag. Two different pets are clicked,
        // so at least one of them cannot be the next in the sequence.
        game.OnMookalClicked(game._mookals[1]);
        Assert.Equal([2], losses);
        Assert.Same(t.Games().WindowGameover, t.House.Interface.WindowsManager.CurrentWindow);
    }

    [Fact]
    public void Pausing_halfway_through_five_sounds_plays_the_rest_after_a_new_start_pause()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var game = t.StartSounds();
        // Four finished rounds bring up a sequence of five, long enough to be stopped after two
        // sounds with three still to come.
        for (var round = 0; round < 4; round++) t.PlayRound();
        var source = game._source;
        var before = source.PlayCount;
        var bar = t.Games().Launcher.MinigameUIContainer.GetComponentInChildren<Tavimoor.MiniGames.MookalSounds.Timer>()!;
        var barAnimator = bar.GetComponent<Animator>()!;
        Assert.True(t.Runner.Until(() => source.PlayCount == before + 2));

        t.Click(t.Games().PauseButton);
        Assert.Equal(GameStateManager.State.Pause, game.CurrentState);
        Assert.Equal(0f, barAnimator.GetFloat("Speed"));
        t.Runner.Seconds(5);
        Assert.Equal(before + 2, source.PlayCount);
        Assert.False(game.InputEnabled);

        t.Click(t.Games().PauseContinueButton);
        Assert.Equal(bar.AnimationSpeed, barAnimator.GetFloat("Speed"));
        var resumed = t.Scene.Time.Now;
        Assert.True(t.Runner.Until(() => source.PlayCount == before + 3));
        // The start pause is waited out again before the third sound. The upper bound is a little
        // wider here than in the first-round test.
        Assert.InRange(t.Scene.Time.Now - resumed, game.DelayStart - 0.05, game.DelayStart + 0.1);
        Assert.True(t.Runner.Until(() => game.InputEnabled));
        // Five sounds in all: the two before the pause are not repeated. The round can then be
        // answered in full, which brings the score to 5.
        Assert.Equal(before + 5, source.PlayCount);
        t.PlayRound();
        Assert.Equal(5, game.Score);
    }

    [Fact]
    public void One_playback_at_a_time_and_closing_a_pause_window_that_paused_nothing_resumes_nothing()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var game = t.StartSounds();
        // A second tap-to-start action while round 1 plays takes the running playback's place.
        game.OnPrestartBackgroundPress();
        t.WaitForInput();
        t.Runner.Seconds(2);
        // Two playbacks side by side would have made two sounds by now.
        Assert.Equal(1, game._source.PlayCount);

        // Closed without having been opened by a pause, so there is no stopped playback to take up
        // again.
        t.Games().WindowPause.Close();
        t.Runner.Seconds(2);
        Assert.False(game.IsPlayingBack);
        Assert.Equal(1, game._source.PlayCount);
    }

    [Fact]
    public void Restart_sets_the_score_text_to_zero_and_the_next_tap_starts_with_one_sound()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        var game = t.StartSounds();
        t.PlayRound();
        t.PlayRound();
        t.PressWrong();
        Assert.Equal("2", ScoreText(t));

        t.Click(t.Games().WindowGameover._buttonRestart);
        Assert.Equal("0", ScoreText(t));
        // The restart empties the sequence and the tap on the overlay adds the first entry at
        // once, so the old rounds cannot leak into the new game.
        Assert.Empty(game.Sequence);
        Assert.True(t.Games().PrestartBackground.SceneObject.ActiveSelf);
        t.Click(t.Games().PrestartBackground);
        Assert.Single(game.Sequence);
        t.PlayRound();
        Assert.Equal(1, game.Score);
    }

    [Fact]
    public void A_running_game_and_its_continue_countdown_allocate_nothing_per_frame()
    {
        // Rewarded ads are needed for the second half: with them a wrong press leads to the window
        // offering a continue, whose countdown is measured too.
        using var t = new TestHouse(MinigameTesting.RewardedAds);
        t.UntilAdsReady();
        t.StartSounds();
        t.WaitForInput();
        // The house's once-a-second work (the clock's beat, the ad check) runs within these frames too.
        Assert.Equal(0, t.FramesThatAllocate(120, settle: 30));
        t.PressWrong();
        Assert.True(t.Games().WindowPreGameover.TimerEnabled);
        Assert.Equal(0, t.FramesThatAllocate(120, settle: 30));
    }
}
