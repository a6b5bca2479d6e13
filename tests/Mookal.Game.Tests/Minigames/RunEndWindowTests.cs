/*
 * Checks what follows a lost run: the timed offer to continue for a rewarded ad, the game over
 * window with its double coins button, and the balance shown back in the house. Each test gets a
 * house from WithAds, plays the sounds game and loses with a wrong press. With an ad ready the
 * loss opens the offer, and with the ad withheld through the spy it goes straight to the game over
 * window. Tests switch the spy between those two states at chosen moments, so the order of
 * withholding, losing and reopening a window matters.
 */
using Mookal.Platform;

namespace Mookal.Game.Tests;

public class RunEndWindowTests
{
    /// <summary>Ads ready and a spy in front of them, so a test can take the rewarded ad away.</summary>
    private static (TestHouse t, SpyMediation spy) WithAds(HouseTuning? tuning = null)
    {
        // The spy wraps the house's own mediation and replaces it in the provider before any
        // frames run here, so the wait for ads already goes through it. The caller has to dispose
        // the returned house.
        var t = new TestHouse(tuning ?? MinigameTesting.RewardedAds, start: false);
        var spy = new SpyMediation(t.House.AdMediation);
        t.House.CasAdProvider._mediation = spy;
        t.Runner.Frames(2);
        t.UntilAdsReady();
        return (t, spy);
    }

    [Fact]
    public void The_offer_drains_over_its_time_then_closes_into_the_game_over_window_and_watch_without_an_ad_keeps_it_running()
    {
        var (t, spy) = WithAds(MinigameTesting.RewardedAds with { ContinueOfferSeconds = 4f });
        // The tuple itself cannot be disposed, so a using variable takes over the house.
        using var _ = t;
        var g = t.Games();
        var offer = g.WindowPreGameover;
        // NaN lies outside any range, so the timing check below also fails if the offer never
        // opens.
        var openedAt = double.NaN;
        offer.Opened += () => openedAt = t.Scene.Time.Now;
        t.StartSounds();
        t.PressWrong();
        Assert.Same(offer, t.House.Interface.WindowsManager.CurrentWindow);

        t.Runner.Seconds(1);
        // One of the four seconds is gone, so the filling stands at 3 / 4 = 0.75; the lower bound
        // leaves 0.2 seconds for frames spent on the way.
        Assert.InRange(offer._timerFilling.FillAmount, 0.7f, 0.75f);
        // The ad went away after the offer was made: watching shows nothing and the countdown goes on.
        spy.RewardedWithheld = true;
        t.Click(g.PreGameoverWatchButton);
        Assert.True(offer.TimerEnabled);
        Assert.Null(t.Mediation().Showing);

        Assert.True(t.Runner.Until(() => t.House.Interface.WindowsManager.CurrentWindow == g.WindowGameover, 200));
        // Measured from the opening to the change of window: the press that found no ad has
        // neither paused the countdown nor started it over.
        Assert.InRange(t.Scene.Time.Now - openedAt, 3.95, 4.05);
        Assert.Equal(0f, offer._timerFilling.FillAmount);
        Assert.False(offer.TimerEnabled);
    }

    [Fact]
    public void An_ad_closed_early_lets_the_countdown_go_on_from_where_it_stopped()
    {
        var (t, _) = WithAds();
        using var __ = t;
        var g = t.Games();
        t.StartSounds();
        t.PressWrong();
        t.Runner.Seconds(1);
        // CurrentTime is the time left. It is noted before the ad so that the second spent
        // watching can be shown not to count.
        var left = g.WindowPreGameover.CurrentTime;
        t.Click(g.PreGameoverWatchButton);
        Assert.False(g.WindowPreGameover.TimerEnabled);
        t.Runner.Seconds(1);
        t.Click(t.House.AdMediationView.CloseButton);
        Assert.True(g.WindowPreGameover.TimerEnabled);
        // A running countdown would have lost a whole second; 0.05 covers the frames around the
        // two clicks.
        Assert.InRange(g.WindowPreGameover.CurrentTime, left - 0.05f, left);
        Assert.Same(g.WindowPreGameover, t.House.Interface.WindowsManager.CurrentWindow);
        t.Click(g.PreGameoverSkipButton);
        Assert.Same(g.WindowGameover, t.House.Interface.WindowsManager.CurrentWindow);
    }

    /// <summary>
    /// The same two rounds earn 3 coins, or 6 with the income bonus. The second payment equals what
    /// the run earned, so with the bonus it adds 6 and not 12.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 6)]
    public void Double_coins_pays_the_runs_coins_once_more_undoubled_and_is_offered_once_per_opening(bool doubleIncome, int runCoins)
    {
        var (t, spy) = WithAds();
        using var _ = t;
        var g = t.Games();
        // Loaded before the run starts, so the bonus already applies to the coins of both rounds.
        if (doubleIncome) t.House.BonusDoubleIncome.Load(new RewardAdBonusDoubleIncome.SaveData { CurrentDuration = 600 });
        spy.RewardedWithheld = true; // no continue offer: straight to the game over
        t.StartSounds();
        t.PlayRound();
        t.PlayRound();
        t.PressWrong();
        Assert.Same(g.WindowGameover, t.House.Interface.WindowsManager.CurrentWindow);
        Assert.False(g.WindowGameover._buttonGetDoubleCoins.Interactable);

        spy.RewardedWithheld = false;
        // Opened again by hand now that an ad is available, since the first opening found none and
        // left the button disabled.
        g.WindowGameover.Open();
        Assert.True(g.WindowGameover._buttonGetDoubleCoins.Interactable);
        var balance = t.House.Money.Value;
        t.Click(g.WindowGameover._buttonGetDoubleCoins);
        t.WatchToTheEnd();
        Assert.Equal(balance + runCoins, t.House.Money.Value);
        // The extra payment goes to the balance alone; the run's own count stays as it was, so it
        // cannot grow with repeated watching.
        Assert.Equal(runCoins, g.CurrencyManager.MoneyEarned);
        Assert.False(g.WindowGameover._buttonGetDoubleCoins.Interactable);

        // Each opening offers it again while an ad is ready.
        g.WindowGameover.Open();
        Assert.True(g.WindowGameover._buttonGetDoubleCoins.Interactable);

        t.Click(g.WindowGameover._buttonRestart);
        t.Click(g.PrestartBackground);
        // Withheld again so that this second loss also skips the offer. The new run has no
        // finished round, so it earned nothing.
        spy.RewardedWithheld = true;
        t.PressWrong();
        spy.RewardedWithheld = false;
        g.WindowGameover.Open();
        Assert.True(g.WindowGameover._buttonGetDoubleCoins.Interactable);
        Assert.Equal("Coins earned: 0 <sprite=0>", g.WindowGameover._textEarnedCoins.Text);
        // The button is offered even for a run of 0 coins; watching then pays 0 and uses the offer
        // up as usual.
        balance = t.House.Money.Value;
        t.Click(g.WindowGameover._buttonGetDoubleCoins);
        t.WatchToTheEnd();
        Assert.Equal(balance, t.House.Money.Value);
        Assert.False(g.WindowGameover._buttonGetDoubleCoins.Interactable);
    }

    [Fact]
    public void Back_in_the_house_the_balance_label_shows_the_coins_the_run_and_its_double_coins_paid()
    {
        var (t, spy) = WithAds();
        using var _ = t;
        var g = t.Games();
        var label = t.House.MoneyView._text;
        Assert.Equal("100", label.Text);
        spy.RewardedWithheld = true; // no continue offer: straight to the game over
        t.StartSounds();
        t.PlayRound();
        t.PlayRound();
        t.PressWrong();
        Assert.True(g.CurrencyManager.MoneyEarned > 0);

        spy.RewardedWithheld = false;
        g.WindowGameover.Open();
        t.Click(g.WindowGameover._buttonGetDoubleCoins);
        t.WatchToTheEnd();
        t.Click(g.WindowGameover._buttonLeave);
        t.Runner.Frames(2);

        // MoneyEarned holds the run's coins once, and the ad paid them a second time. Two rounds
        // earn 3, so the opening 100 becomes 106.
        Assert.Equal(100 + 2 * g.CurrencyManager.MoneyEarned, t.House.Money.Value);
        // A hidden label could hold the right text, so its visibility is checked as well.
        Assert.True(label.SceneObject.ActiveInHierarchy);
        Assert.Equal(t.House.Money.Value.ToString(), label.Text);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_late_press_meant_for_the_offer_lands_on_nothing_in_the_game_over_window_that_follows(int width, int height)
    {
        var (t, _) = WithAds();
        using var __ = t;
        t.Scene.Screen.Resize(width, height);
        var g = t.Games();
        t.StartSounds();
        t.PressWrong();
        t.Runner.Seconds(0.4); // the offer has popped in
        // Measured while the offer is still open, which is why ToArray is needed. The rectangle
        // serves the overlap check and the pixel serves the later click.
        var offered = new[] { g.PreGameoverWatchButton, g.PreGameoverSkipButton }.Select(b => (b.RectTransform.ScreenRect, t.PixelOf(b.RectTransform))).ToArray();
        Assert.True(t.Runner.Until(() => t.House.Interface.WindowsManager.CurrentWindow == g.WindowGameover, 400));
        // Lets the game over window settle before its buttons are measured.
        t.Runner.Seconds(0.5);

        var gameover = g.WindowGameover;
        // Compares three buttons with two old places, six pairs in all. An overlap of zero area
        // passes, so edges may touch.
        foreach (var button in new[] { gameover._buttonGetDoubleCoins, gameover._buttonRestart, gameover._buttonLeave })
            foreach (var (rect, _) in offered)
                Assert.True(rect.Intersect(button.RectTransform.ScreenRect).Width * rect.Intersect(button.RectTransform.ScreenRect).Height == 0, $"{button.SceneObject.Name} {button.RectTransform.ScreenRect} vs {rect}");
        var restarts = 0;
        g.Launcher.Restarted += () => restarts++;
        // Clicks the remembered pixels rather than a button, so whatever now lies there receives
        // the press. The checks after it cover leaving, restarting and starting an ad.
        foreach (var (_, pixel) in offered) t.Click(pixel);
        Assert.Same(gameover, t.House.Interface.WindowsManager.CurrentWindow);
        Assert.Equal(0, restarts);
        Assert.Null(t.Mediation().Showing);
    }
}
