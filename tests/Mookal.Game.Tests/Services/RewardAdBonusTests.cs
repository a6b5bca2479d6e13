/*
 * Follows the reward bonuses (coins, double income, energy drink and a scene event) from the
 * press, through the rewarded ad, to the payment and the timer that comes after it. A bonus that
 * asks for an ad is marked WaitingForAd, and the end of the ad pays the bonus that asked last. The
 * tests therefore watch that flag as closely as the money. Timers run down in game time, are saved
 * in whole minutes, and are corrected on loading by the time between the save and the current
 * clock. Ad behaviour is steered by replacing the mediation settings, often while the house is
 * running.
 */
using Mookal.Platform;

namespace Mookal.Game.Tests;

public class RewardAdBonusTests
{
    /// <summary>
    /// The list goes on filling after it is returned, one entry for each payment. Call this before
    /// the ad is watched, because coins added earlier are not in it.
    /// </summary>
    private static List<int> PaidCoins(TestHouse t)
    {
        var paid = new List<int>();
        t.House.Money.AddedWithValue += paid.Add;
        return paid;
    }

    [Fact]
    public void A_coin_gift_watched_to_the_end_pays_once_and_starts_its_cooldown()
    {
        using var t = new TestHouse(AdTesting.Tuning);
        var paid = PaidCoins(t);
        var bonus = t.House.BonusMoney;
        t.UntilAdsReady();

        t.Click(bonus._button);
        Assert.True(bonus.WaitingForAd);
        t.Click(bonus._button); // under the ad now: the ad's backdrop takes the click
        t.WatchToTheEnd();
        t.Runner.Seconds(10);

        // A list with exactly one amount also shows that the second click did not pay.
        Assert.Equal([t.House.Tuning.MoneyBonusValue], paid);
        Assert.False(bonus.WaitingForAd);
        Assert.False(bonus.Available);
        Assert.False(bonus._button.SceneObject.ActiveSelf);
        // Ten seconds have run off the full cooldown. The two seconds on either side allow for the
        // moment at which the timer started and for its beat.
        Assert.InRange(bonus.CurrentCooldown, t.House.Tuning.MoneyBonusCooldown - 12, t.House.Tuning.MoneyBonusCooldown - 8);
    }

    [Fact]
    public void An_ad_closed_early_gives_nothing_and_starts_no_cooldown()
    {
        using var t = new TestHouse(AdTesting.Tuning);
        var paid = PaidCoins(t);
        t.UntilAdsReady();
        t.Click(t.House.BonusMoney._button);
        // One second is less than the ad needs to earn its reward, so closing it now counts as
        // leaving early.
        t.Runner.Seconds(1);
        t.Click(t.House.AdMediationView.CloseButton);
        Assert.Null(t.Mediation().Showing);
        t.Runner.Seconds(5);
        Assert.Empty(paid);
        Assert.True(t.House.BonusMoney.Available);
        Assert.False(t.House.BonusMoney.WaitingForAd);
    }

    [Fact]
    public void Pressing_a_bonus_with_no_ad_ready_and_then_watching_another_bonuss_ad_pays_only_the_other()
    {
        using var t = new TestHouse(AdTesting.Tuning);
        var paid = PaidCoins(t);
        Assert.False(t.House.AdManager.CanShowRewardedAd);
        t.House.BonusMoney.WatchAd();
        // A press without a ready ad must not leave the bonus waiting, or the ad watched for the
        // other bonus below could pay coins as well.
        Assert.False(t.House.BonusMoney.WaitingForAd);

        t.UntilAdsReady();
        t.House.BonusDoubleIncome.WatchAd();
        t.WatchToTheEnd();

        Assert.True(t.House.BonusDoubleIncome.Activated);
        Assert.Empty(paid);
        Assert.True(t.House.BonusMoney.Available);
    }

    [Fact]
    public void A_show_that_fails_silently_leaves_its_bonus_deaf_to_presses_until_another_bonus_asks()
    {
        using var t = new TestHouse(AdTesting.Tuning);
        var paid = PaidCoins(t);
        t.UntilAdsReady();
        // With a rate of 1 every show fails. The bonus has already marked itself as waiting by
        // then, and no ad ever ends to clear the mark.
        t.House.AdMediation._settings = AdTesting.Quick with { ShowFailureRate = 1f };
        t.House.BonusMoney.WatchAd();
        Assert.True(t.House.BonusMoney.WaitingForAd);
        Assert.Null(t.Mediation().Showing);

        t.House.AdMediation._settings = AdTesting.Quick;
        // The failed show used up the loaded ad, so another one is awaited. That way the next
        // press is ignored because of the waiting mark and not for lack of an ad.
        t.UntilAdsReady();
        t.House.BonusMoney.WatchAd(); // still waiting: the press does nothing
        Assert.Null(t.Mediation().Showing);

        t.House.BonusDoubleIncome.WatchAd();
        t.WatchToTheEnd();
        Assert.True(t.House.BonusDoubleIncome.Activated);
        Assert.Empty(paid);
        // The request from the other bonus took over the wait, which frees this one without paying
        // it.
        Assert.False(t.House.BonusMoney.WaitingForAd);
    }

    /// <summary>
    /// Seconds beyond a full minute are dropped: 299 is 4 minutes and 59 s and is saved as 240,
    /// while 59 is saved as 0. Durations and cooldowns follow the same rule.
    /// </summary>
    [Theory]
    [InlineData(299, 240)]
    [InlineData(119, 60)]
    [InlineData(60, 60)]
    [InlineData(59, 0)]
    public void Remaining_times_are_saved_rounded_down_to_whole_minutes(int remaining, int saved)
    {
        using var t = new TestHouse(AdTesting.Tuning);
        t.House.BonusDoubleIncome.Load(new() { CurrentDuration = remaining });
        t.House.BonusEnergyDrink.Load(new() { CurrentCooldown = remaining });
        Assert.Equal(saved, t.House.BonusDoubleIncome.Save().CurrentDuration);
        Assert.Equal(saved, t.House.BonusEnergyDrink.Save().CurrentCooldown);
    }

    [Fact]
    public void A_cooldown_saved_with_600_s_and_loaded_270_s_later_resumes_at_330_and_the_button_waits_for_a_ready_ad()
    {
        using var folder = new SaveFolder();
        // A fill rate of 0 means that no ad ever loads, so the button's visibility can be tested
        // apart from the cooldown.
        var noAds = AdTesting.Tuning with { AdMediation = AdTesting.Quick with { FillRate = 0f } };
        using (var first = new TestHouse(noAds, dataDir: folder.Path))
        {
            // 600 s are ten full minutes, so saving does not round them down. One second less
            // would be saved as 540.
            first.House.BonusMoney.StartCooldown(600);
            first.SaveAndWait();
        }
        Assert.Contains("\"RewardAdBonusMoney\":{\"CurrentCooldown\":600}", folder.Read());

        // The save carries 09:53:00; the game comes back 270 s after that.
        using var t = new TestHouse(noAds, dataDir: folder.Path, now: TestHouse.Start.Date + new TimeSpan(9, 57, 30));
        var bonus = t.House.BonusMoney;
        Assert.Equal(330, bonus.CurrentCooldown);
        Assert.False(bonus._button.SceneObject.ActiveSelf);

        // Runs just past the 330 s that are left. The bonus is then available, but its button also
        // needs word of a ready ad.
        t.Runner.Seconds(330.5);
        Assert.True(bonus.Available);
        Assert.False(bonus._button.SceneObject.ActiveSelf); // no ad ready in any broadcast yet

        t.House.AdMediation._settings = AdTesting.Quick;
        // Ads may load again, and these seconds leave time for one to load and be announced.
        t.Runner.Seconds(6);
        Assert.True(bonus._button.SceneObject.ActiveSelf);

        t.House.AdMediation._settings = AdTesting.Quick with { FillRate = 0f };
        // The ad is shown through the manager and not by a bonus, so no bonus timer starts and the
        // button's state depends on the ads alone.
        t.House.AdManager.ShowRewardedAd(); // uses up the ready ad; none comes after it
        t.WatchToTheEnd();
        t.Runner.Seconds(11);
        Assert.True(bonus._button.SceneObject.ActiveSelf); // a shown button stays while ads are briefly missing
    }

    [Fact]
    public void Double_income_saved_with_59_s_left_is_over_after_a_restart()
    {
        using var folder = new SaveFolder();
        using (var first = new TestHouse(AdTesting.Tuning, dataDir: folder.Path))
        {
            // Less than a minute is left, so the save stores 0 and the next house finds nothing to
            // resume.
            first.House.BonusDoubleIncome.Load(new() { CurrentDuration = 59 });
            first.SaveAndWait();
        }
        using var t = new TestHouse(AdTesting.Tuning, dataDir: folder.Path, now: TestHouse.Start);
        Assert.False(t.House.BonusDoubleIncome.Activated);
        Assert.True(t.House.BonusDoubleIncome._button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Double_income_shows_its_countdown_in_place_of_the_button_until_a_beat_ends_it()
    {
        using var t = new TestHouse(AdTesting.Tuning with { DoubleIncomeDuration = 62 });
        var bonus = t.House.BonusDoubleIncome;
        t.UntilAdsReady();
        bonus.WatchAd();
        t.WatchToTheEnd();

        Assert.True(bonus.Activated);
        Assert.False(bonus._button.SceneObject.ActiveSelf);
        Assert.True(bonus._textDuration.SceneObject.ActiveSelf);
        // The full 62 s read 01:02. Up to two seconds may pass between the reward and this check.
        Assert.Matches(@"^01:0[0-2]$", bonus._textDuration.Text);

        Assert.True(t.Runner.Until(() => !bonus.Activated));
        Assert.Equal(0, bonus.CurrentDuration);
        Assert.True(bonus._button.SceneObject.ActiveSelf);
        Assert.False(bonus._textDuration.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Double_income_keeps_counting_while_a_mini_game_hides_the_house_interface()
    {
        using var t = new TestHouse(MinigameTesting.RewardedAds);
        var bonus = t.House.BonusDoubleIncome;
        bonus.Load(new() { CurrentDuration = 600 });
        t.StartSounds();
        // The house interface above the text is hidden, so the text cannot be seen, yet the timer
        // must not depend on that.
        Assert.False(bonus._textDuration.SceneObject.ActiveInHierarchy);

        t.Runner.Seconds(60);
        // 600 less 60 is 540. The range allows for a beat either way and for the time spent
        // starting the game.
        Assert.InRange(bonus.CurrentDuration, 538, 541);
        Assert.True(bonus.Activated);
    }

    [Fact]
    public void Double_income_with_90_s_left_after_5_minutes_away_stays_on_until_the_next_beat()
    {
        using var t = new TestHouse(AdTesting.Tuning);
        var bonus = t.House.BonusDoubleIncome;
        bonus.Load(new() { CurrentDuration = 90 });
        Assert.Equal("01:30", bonus._textDuration.Text);

        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromMinutes(5));
        // 90 less 300 gives -210. The time away is only subtracted here; the bonus stays on and
        // its text stays as it was, because ending it is left to the beat.
        Assert.Equal(-210, bonus.CurrentDuration);
        Assert.True(bonus.Activated);
        Assert.Equal("01:30", bonus._textDuration.Text);

        // Just over a second, enough for one beat to see the negative rest and switch the bonus
        // off.
        t.Runner.Seconds(1.01);
        Assert.False(bonus.Activated);
        Assert.True(bonus._button.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3725, "02:05")]
    [InlineData(3600, "00:00")]
    [InlineData(59, "00:59")]
    public void The_double_income_countdown_shows_minutes_within_the_hour(int seconds, string text)
    {
        // Loading caps a duration at the tuned length, so that length is raised to 4000; otherwise
        // 3725 would be cut before it is shown. 3725 s are 1 h, 2 min and 5 s, and the hour is
        // left out.
        using var t = new TestHouse(AdTesting.Tuning with { DoubleIncomeDuration = 4000 });
        t.House.BonusDoubleIncome.Load(new() { CurrentDuration = seconds });
        Assert.Equal(text, t.House.BonusDoubleIncome._textDuration.Text);
    }

    /// <summary>
    /// Time away is taken off, so 600 less 270 is 330. A clock set back by 120 s gives 720, and by
    /// a day gives the cap of 900. 9e11 s do not fit an int, so they count as int.MaxValue instead
    /// of overflowing. A timer at 0 or below is not running and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(600, 270, 330)]
    [InlineData(600, -120, 720)]
    [InlineData(600, -86_400, 900)]
    [InlineData(600, 9e11, 600 - int.MaxValue)]
    [InlineData(600, -9e11, 900)]
    [InlineData(0, 100, 0)]
    [InlineData(-5, -100, -5)]
    public void A_running_timer_loses_the_whole_seconds_away_and_a_clock_set_back_lengthens_it_at_most_to_its_length(int remaining, double away, int expected) =>
        Assert.Equal(expected, TimedRewardAdBonus.CatchUp(remaining, TimeSpan.FromSeconds(away), longest: 900));

    [Fact]
    public void Saved_bonus_timers_are_capped_to_their_lengths_on_loading_and_after_a_clock_set_back_a_day()
    {
        using var folder = new SaveFolder();
        // The save is dated one day after the time of loading. Two timers hold the largest int,
        // and the coin cooldown holds an ordinary 600.
        folder.Write("{\"Time\":\"" + SaveDate.Format(SaveTestExtensions.SavedMinute.AddDays(1)) + "\"," +
            "\"RewardAdBonusDoubleIncome\":{\"CurrentDuration\":2147483647},\"RewardAdBonusMoney\":{\"CurrentCooldown\":600}," +
            "\"RewardAdBonusEnergyDrink\":{\"CurrentCooldown\":2147483647}}");
        // Loaded a day before the save was made: the clock was set back.
        using var t = new TestHouse(AdTesting.Tuning, dataDir: folder.Path, now: SaveTestExtensions.LoadingAt(SaveTestExtensions.SavedMinute));

        var tuning = AdTesting.Tuning;
        Assert.Equal(tuning.DoubleIncomeDuration, t.House.BonusDoubleIncome.CurrentDuration);
        Assert.Equal("15:00", t.House.BonusDoubleIncome.DurationText);
        // The 600 s are within the limit when read, but the day the clock went back would add
        // 86,400, so the cap is needed a second time.
        Assert.Equal(tuning.MoneyBonusCooldown, t.House.BonusMoney.CurrentCooldown);
        Assert.Equal(tuning.EnergyDrinkBonusCooldown, t.House.BonusEnergyDrink.CurrentCooldown);
        // Two lines, for double income and the energy drink. The coin cooldown was not too long in
        // the save and is not reported.
        Assert.Equal(2, t.Log.Lines.Count(l => l.Text.Contains("is longer than the bonus's")));

        t.Runner.Seconds(tuning.DoubleIncomeDuration + 1.5);
        Assert.False(t.House.BonusDoubleIncome.Activated);
    }

    [Fact]
    public void The_event_reward_runs_its_actions_and_a_missing_list_does_nothing()
    {
        using var t = new TestHouse(AdTesting.Tuning);
        var bonus = new Mookal.Engine.SceneObject("EventBonus", t.Scene.Root).AddComponent<RewardAdBonusVorixEvent>();
        // This bonus is built by hand in the scene, so the ad manager it needs has to be handed to
        // it before WatchAd.
        bonus._adManager = t.House.AdManager;
        var ran = new List<string>();
        bonus.RewardEvent!.Add(() => ran.Add("sell"));
        // This action empties the list it is being run from. The run must get through that and
        // still have called both actions in order.
        bonus.RewardEvent.Add(() => { bonus.RewardEvent.Clear(); ran.Add("close"); });
        t.UntilAdsReady();
        bonus.WatchAd();
        t.WatchToTheEnd();
        Assert.Equal(["sell", "close"], ran);

        // With no list there is nothing to run, but the ad must still end the wait.
        bonus._rewardEvent = null;
        t.UntilAdsReady();
        bonus.WatchAd();
        t.WatchToTheEnd();
        Assert.False(bonus.WaitingForAd);
    }
}
