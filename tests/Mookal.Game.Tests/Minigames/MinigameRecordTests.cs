/*
 * Checks that best scores survive a restart and reach the right game, and that a run's coins reach
 * the house balance. A restart is played by two TestHouse instances, one after the other, on the
 * same SaveFolder; other tests write the save by hand or use a single record without a house.
 */
using Mookal.Engine.Audio;
using Tavimoor.MiniGames;

namespace Mookal.Game.Tests;

public class MinigameRecordTests
{
    [Fact]
    public void A_best_score_is_saved_and_found_again_in_the_welcome_window_after_a_restart()
    {
        using var folder = new SaveFolder();
        // The block disposes of the first house before the second one reads the folder.
        using (var t = new TestHouse(MinigameTesting.NoAds, dataDir: folder.Path))
        {
            t.StartSounds();
            t.PlayRound();
            t.PlayRound();
            // Three rounds give a score of 3; the wrong press then ends the run, and the save must
            // be finished before the file is read.
            t.PlayRound();
            t.PressWrong();
            t.SaveAndWait();
            Assert.Contains("{\"Id\":\"sounds\",\"HighScore\":3}", folder.Read());
            Assert.False(t.Games().Storage.IsDirty);
        }
        using (var t = new TestHouse(MinigameTesting.NoAds, dataDir: folder.Path))
        {
            Assert.Equal(3, t.Games().Record("sounds").HighScore);
            t.OpenSounds();
            Assert.Equal("Best score\n3", t.Games().WindowWelcome._textHighscore.Text);
        }
    }

    [Theory]
    // Another order than the list: each score reaches the game with its id.
    [InlineData("[{\"Id\":\"snake\",\"HighScore\":7},{\"Id\":\"sounds\",\"HighScore\":4}]", 4, 7, "")]
    // The same id twice: the first counts, the second finds no game left.
    [InlineData("[{\"Id\":\"sounds\",\"HighScore\":4},{\"Id\":\"sounds\",\"HighScore\":9}]", 4, 0, "")]
    // Unknown ids, other case, nulls and negative scores change nothing.
    [InlineData("[{\"Id\":\"Sounds\",\"HighScore\":5},{\"Id\":\"gone\",\"HighScore\":8},null,{\"Id\":\"snake\",\"HighScore\":-3}]", 0, 0, "negative")]
    [InlineData("null", 0, 0, "")]
    public void Saved_best_scores_go_to_the_game_with_the_same_id(string saved, int sounds, int snake, string logged)
    {
        using var folder = new SaveFolder();
        // The text goes into the JSON as it is, so "null" becomes a null list and not a string.
        folder.Write("{\"Time\":\"" + SaveDate.Format(SaveTestExtensions.SavedMinute) + "\",\"MinigamesStorage\":{\"Minigames\":" + saved + "}}");
        using var t = new TestHouse(MinigameTesting.NoAds, dataDir: folder.Path);
        Assert.Equal(sounds, t.Games().Record("sounds").HighScore);
        Assert.Equal(snake, t.Games().Record("snake").HighScore);
        // The negative score stands after the null entry in its list, so finding it in the log
        // also shows that the null did not stop the loading.
        if (logged.Length > 0) Assert.Contains(t.Log.Lines, l => l.Text.Contains(logged));
    }

    [Fact]
    public void A_new_best_score_makes_the_store_dirty_an_equal_one_does_not()
    {
        var record = new MinigameData { _id = "x", _highScore = 5 };
        var raised = 0;
        record.OnHighScoreChanged += () => raised++;
        // An equal score is refused and raises nothing, so the single event counted below comes
        // from the 6.
        Assert.False(record.TrySetNewHighScore(5));
        Assert.True(record.TrySetNewHighScore(6));
        Assert.Equal((6, 1), (record.HighScore, raised));
    }

    [Theory]
    [InlineData(true, false, 3, true)]
    [InlineData(false, false, 3, false)]
    [InlineData(true, true, 6, true)]
    public void Run_coins_go_to_the_balance_doubled_during_double_income_and_silent_when_asked(bool sound, bool doubleIncome, int paid, bool heard)
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        // The coin sounds as the house will have them: the coin-added source plays on every credit while it is enabled.
        var source = t.Scene.Create("CoinSound").AddComponent<AudioSource>();
        // A clip of zeros: the test asks only whether the source is playing.
        source.Clip = AudioClip.Generate("coin", 0.3f, _ => 0f);
        // Every credit plays the source through this event, so a silent payment has to keep the
        // source itself from sounding.
        t.House.Money.Added += source.Play;
        var currency = t.Games().CurrencyManager;
        currency._coinAddedSource = source;
        if (doubleIncome) t.House.BonusDoubleIncome.Load(new RewardAdBonusDoubleIncome.SaveData { CurrentDuration = 600 });
        t.OpenSounds(); // a run starts: the run's coins count from 0
        var balance = t.House.Money.Value;

        currency.AddMoney(3, sound);
        // With double income the 3 coins become 6, in the balance and in the run's own count
        // alike.
        Assert.Equal(balance + paid, t.House.Money.Value);
        Assert.Equal(paid, currency.MoneyEarned);
        Assert.Equal(heard, source.IsPlaying);
        // A silent payment must leave the source enabled, or later credits would make no sound.
        Assert.True(source.Enabled);
        Assert.Same(currency, MinigamesCurrencyManager.Instance);
    }
}
