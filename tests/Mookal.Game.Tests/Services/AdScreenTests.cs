/*
 * Checks what the ad view puts over the house: the banner strip, the countdown of a rewarded ad
 * and the late close button of an interstitial. Each test waits until the ads are ready, then lets
 * scene time pass and reads the view's texts and flags. Full-screen ads are left through the
 * view's own close button, which gives the screen back to the game.
 */
using Mookal.Platform;

namespace Mookal.Game.Tests;

public class AdScreenTests
{
    [Fact]
    public void The_banner_strip_shows_once_the_ads_are_ready()
    {
        using var t = new TestHouse(AdTesting.Tuning);
        var view = t.House.AdMediationView;
        Assert.False(view.BannerShown);
        t.UntilAdsReady();
        t.Runner.Frame();
        Assert.True(view.BannerShown);
        Assert.NotEqual("", view._bannerTitle.Text);
    }

    [Fact]
    public void A_rewarded_ad_counts_down_on_screen_and_says_when_the_reward_is_earned()
    {
        using var t = new TestHouse(AdTesting.Tuning);
        var view = t.House.AdMediationView;
        t.UntilAdsReady();
        t.Click(t.House.BonusDoubleIncome._button);
        Assert.True(view.FullScreenShown);
        Assert.True(view.CloseButton.SceneObject.ActiveSelf); // a rewarded ad may be left early
        Assert.Equal("Reward in 3", view.Countdown.Text);
        // After 1.2 seconds the count has dropped one step, and at 3.2 seconds in all it has run
        // out.
        t.Runner.Seconds(1.2);
        Assert.Equal("Reward in 2", view.Countdown.Text);
        t.Runner.Seconds(2);
        Assert.Equal("Reward earned!", view.Countdown.Text);
        // The game stands still under the ad: it hears the reward once the ad has given the screen back.
        Assert.False(t.House.BonusDoubleIncome.Activated);
        t.Click(view.CloseButton);
        Assert.False(view.FullScreenShown);
        Assert.True(t.House.BonusDoubleIncome.Activated);
    }

    [Fact]
    public void An_interstitial_card_gets_its_close_button_after_a_moment()
    {
        using var t = new TestHouse(AdTesting.With(AdTesting.Quick with { InterstitialCloseDelay = 2f }));
        var view = t.House.AdMediationView;
        t.UntilAdsReady();
        t.House.CasAdProvider.ShowInterstitial();
        t.Runner.Frame();
        Assert.True(view.FullScreenShown);
        Assert.False(view.CloseButton.SceneObject.ActiveSelf);
        // An interstitial earns nothing, so the countdown stays hidden.
        Assert.False(view.Countdown.SceneObject.ActiveSelf);
        // Just past the delay of 2 seconds set above, so the button is there to be clicked.
        t.Runner.Seconds(2.1);
        t.Click(view.CloseButton);
        Assert.False(view.FullScreenShown);
        Assert.Null(t.Mediation().Showing);
    }
}
