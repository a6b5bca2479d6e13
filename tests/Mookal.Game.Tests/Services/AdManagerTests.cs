/*
 * Checks when ads are shown and what the rest of the game hears about them. The ad manager passes
 * requests to a provider, which drives a simulated mediation service; windows and page changes
 * trigger interstitials, and bonus buttons follow a regular broadcast on whether a rewarded ad can
 * be shown. Interstitials pass a grace period after the provider is ready, a short delay and a
 * cooldown, and a request that meets a closed gate is dropped. Tests wait for the ads to be ready
 * before relying on them, and count impressions as proof that an ad was shown.
 */
using Mookal.Platform;

namespace Mookal.Game.Tests;

public class AdManagerTests
{
    private static List<AdImpressionData> Interstitials(TestHouse t)
    {
        var shown = new List<AdImpressionData>();
        t.House.CasAdProvider.InterstitialAdImpression += shown.Add;
        return shown;
    }

    /// <summary>
    /// Lets a frame pass with the ad open, closes it, then waits until the next ads are loaded, so
    /// a later refusal is due to the cooldown and not to a missing ad.
    /// </summary>
    private static void CloseInterstitial(TestHouse t)
    {
        t.Runner.Frame();
        t.Mediation().Close();
        t.UntilAdsReady();
    }

    [Fact]
    public void The_provider_starts_after_Initialized_then_the_banner_shows_at_the_top()
    {
        using var t = new TestHouse(AdTesting.Tuning);
        var lines = t.Log.Lines.Select(l => l.Text).ToList();
        Assert.True(lines.IndexOf("[VORIX] load screen hide") < lines.IndexOf("[Ads] starting the ad service"));
        var mediation = t.House.AdMediation;
        Assert.NotNull(mediation.Current);
        // The service exists at this point but is still starting, and the banner only comes once
        // it is ready.
        Assert.Null(mediation.Current.Banner);
        t.UntilAdsReady();
        var banner = mediation.Current.Banner!;
        Assert.True(banner.Visible);
        Assert.Equal(BannerPosition.TopCenter, banner.Position);
        Assert.Equal(BannerSize.Smart, banner.Size);
    }

    [Fact]
    public void Interstitials_wait_for_the_grace_period_and_then_the_cooldown()
    {
        using var t = new TestHouse(AdTesting.Tuning);
        var shown = Interstitials(t);
        t.UntilAdsReady();
        var ads = t.House.AdManager;

        // This request falls in the grace period and is lost; it does not come up again when the
        // period ends.
        ads.ShowInterstitial();
        t.Runner.Seconds(9);
        Assert.Empty(shown); // grace period: 10 s from ready

        t.Runner.Seconds(2);
        ads.ShowInterstitial();
        ads.ShowInterstitial(); // two changes in one frame
        t.Runner.Seconds(1);
        Assert.Single(shown);
        CloseInterstitial(t);

        ads.ShowInterstitial(); // during the 30 s cooldown: lost
        t.Runner.Seconds(31);
        Assert.Single(shown);
        Assert.True(ads.InterstitialCanShow);

        // The delay lies between the two checks: nothing after 0.4 s, the ad after 0.6 s.
        ads.ShowInterstitial();
        t.Runner.Seconds(0.4);
        Assert.Single(shown); // the delay has not passed yet
        t.Runner.Seconds(0.2);
        Assert.Equal(2, shown.Count);
    }

    [Fact]
    public void A_trigger_whose_delay_ends_just_before_the_grace_period_does_not_wait_for_it()
    {
        using var t = new TestHouse(AdTesting.Tuning with { InterstitialDelay = 2f });
        var shown = Interstitials(t);
        var readyAt = double.NaN;
        t.House.CasAdProvider.Initialized += () => readyAt = t.Scene.Time.Now;
        // Until Initialized is raised readyAt is NaN, and a comparison with NaN is false, so the
        // wait cannot end early.
        Assert.True(t.Runner.Until(() => t.Scene.Time.Now >= readyAt + 7.9));
        t.House.AdManager.ShowInterstitial(); // tests the gate at 9.9 s of the 10 s grace
        // The gate is open from 10 s on and the run goes to about 12.9 s, which would show the ad
        // if the request had been kept.
        t.Runner.Seconds(5);
        Assert.True(t.House.AdManager.InterstitialCanShow);
        Assert.Empty(shown);
    }
}

public class AdBroadcastTests
{
    [Fact]
    public void With_nobody_listening_the_broadcast_asks_the_provider_nothing()
    {
        // The spy has to replace the mediation before the first frame starts the provider.
        using var t = new TestHouse(AdTesting.Tuning, start: false);
        var spy = new SpyMediation(t.House.AdMediation);
        t.House.CasAdProvider._mediation = spy;
        t.Runner.Frame();
        // The three timed bonuses and the garden's ad watering listen from boot; take them off to leave the broadcast alone.
        t.House.BonusDoubleIncome.Enabled = false;
        t.House.BonusMoney.Enabled = false;
        t.House.BonusEnergyDrink.Enabled = false;
        t.House.Garden.WaterTreeBonus.Enabled = false;
        // Long enough for several broadcasts at one every 5 s, so a count of zero means they were
        // skipped and not just still to come.
        t.Runner.Seconds(21);
        Assert.Equal(0, spy.ReadinessAsked[(int)AdFormat.Rewarded]);

        var heard = new List<bool>();
        t.House.AdManager.RewardedAdShowAbillityUpdated += heard.Add;
        // Any 5 s hold one broadcast, and that broadcast asks for readiness once.
        t.Runner.Seconds(5);
        Assert.Equal([true], heard);
        Assert.Equal(1, spy.ReadinessAsked[(int)AdFormat.Rewarded]);
    }

    [Fact]
    public void The_broadcast_comes_every_5_seconds_from_5_seconds_after_the_provider_is_ready()
    {
        using var t = new TestHouse(AdTesting.Tuning, start: false);
        var readyAt = double.NaN;
        var heardAt = new List<double>();
        t.House.CasAdProvider.Initialized += () => readyAt = t.Scene.Time.Now;
        // Rounding to a tenth of a second absorbs the length of a frame.
        t.House.AdManager.RewardedAdShowAbillityUpdated += _ => heardAt.Add(Math.Round(t.Scene.Time.Now - readyAt, 1));
        // Leaves room for the start of the service and the third broadcast, but ends before a
        // fourth at 20 s after ready.
        t.Runner.Seconds(16.5);
        Assert.Equal([5.0, 10.0, 15.0], heardAt);
    }

    [Fact]
    public void A_provider_that_never_starts_leaves_no_banner_no_broadcast_and_the_gate_closed()
    {
        using var t = new TestHouse(AdTesting.With(AdTesting.Quick with { StartFails = true }));
        var heard = 0;
        t.House.AdManager.RewardedAdShowAbillityUpdated += _ => heard++;
        // Far beyond the grace period and many broadcast intervals, so time alone does not open
        // the gate.
        t.Runner.Seconds(60);
        Assert.Null(t.Mediation().Banner);
        Assert.Equal(0, heard);
        Assert.False(t.House.AdManager.InterstitialCanShow);
        Assert.False(t.House.AdManager.CanShowRewardedAd);
    }
}

public class RewardedRelayTests
{
    [Fact]
    public void An_ad_watched_to_the_end_reports_true_then_false_and_an_early_close_false_once()
    {
        using var t = new TestHouse(AdTesting.Tuning);
        var reports = new List<bool>();
        t.House.AdManager.RewardedAdClosed += reports.Add;
        t.UntilAdsReady();

        Assert.True(t.House.AdManager.ShowRewardedAd());
        t.Runner.Seconds(2.5);
        Assert.Empty(reports);
        Assert.True(t.Mediation().RewardedSecondsLeft is > 0f and <= 0.5f);
        t.WatchToTheEnd();
        // The reward and the closing are reported separately, so a listener gets false even after
        // an earned reward and must not take it as a withdrawal.
        Assert.Equal([true, false], reports);

        reports.Clear();
        t.UntilAdsReady();
        Assert.True(t.House.AdManager.ShowRewardedAd());
        t.Runner.Seconds(1);
        t.Mediation().Close();
        // Runs past the full length of the ad, so a reward arriving late would be caught.
        t.Runner.Seconds(5);
        Assert.Equal([false], reports);
    }

    [Fact]
    public void A_rewarded_request_with_no_ad_ready_shows_nothing_and_reports_nothing()
    {
        using var t = new TestHouse(AdTesting.With(AdTesting.Quick with { FillRate = 0f }));
        var reports = new List<bool>();
        t.House.AdManager.RewardedAdClosed += reports.Add;
        t.Runner.Seconds(10);
        // The return value is the only answer here; a caller that waits for RewardedAdClosed would
        // wait for ever.
        Assert.False(t.House.AdManager.ShowRewardedAd());
        t.Runner.Seconds(10);
        Assert.Null(t.Mediation().Showing);
        Assert.Empty(reports);
    }

    [Fact]
    public void A_rewarded_ad_restarts_the_services_own_interstitial_interval()
    {
        using var t = new TestHouse(AdTesting.With(AdTesting.Quick with { InterstitialInterval = 20f }));
        t.UntilAdsReady();
        t.House.AdManager.ShowRewardedAd();
        t.WatchToTheEnd();
        t.Runner.Seconds(19);
        // Asks the provider and not the manager, because this 20 s interval is the service's own
        // and separate from the manager's cooldown. It opens between 19 s and 20.1 s after the
        // rewarded ad.
        Assert.False(t.House.CasAdProvider.CanShowInterstitial);
        t.Runner.Seconds(1.1);
        Assert.True(t.House.CasAdProvider.CanShowInterstitial);
    }
}

public class AdWindowTests
{
    /// <summary>A house with two more windows in its interface.</summary>
    private static (TestHouse t, Window a, Window b) WithWindows(HouseTuning tuning)
    {
        // The windows are added before the first frames, so they are present when the house
        // starts. The caller has to dispose the house.
        var t = new TestHouse(tuning, start: false);
        var ui = t.House.Interface;
        var (a, _) = ui.CreateWindow<Window>("A", new System.Numerics.Vector2(600, 600));
        var (b, _) = ui.CreateWindow<Window>("B", new System.Numerics.Vector2(600, 600));
        t.Runner.Frames(2);
        return (t, a, b);
    }

    [Fact]
    public void A_switch_from_one_window_to_another_gives_at_most_one_interstitial()
    {
        var (t, a, b) = WithWindows(AdTesting.Tuning with { InterstitialStartCooldownTime = 0 });
        using var _ = t;
        var shown = 0;
        t.House.CasAdProvider.InterstitialAdImpression += _ => shown++;
        t.UntilAdsReady();
        a.Open();
        t.Runner.Seconds(1);
        Assert.Equal(1, shown);
        t.Mediation().Close();
        // Gets past the 30 s cooldown, so a missing second ad could not be blamed on it.
        t.Runner.Seconds(31);
        t.UntilAdsReady();
        b.Open(); // closes A, opens B: two attempts
        t.Runner.Seconds(1);
        Assert.Equal(2, shown);
    }

    [Fact]
    public void Opening_a_page_is_a_chance_for_an_interstitial()
    {
        using var t = new TestHouse(AdTesting.Tuning with { InterstitialStartCooldownTime = 0 });
        var shown = 0;
        t.House.CasAdProvider.InterstitialAdImpression += _ => shown++;
        t.UntilAdsReady();
        t.House.PageManager.OpenPage(t.House.Pages.Kitchen);
        t.Runner.Seconds(1);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void Disabled_and_enabled_again_the_manager_hears_each_window_once()
    {
        // With grace period and cooldown at zero, it depends on the manager's listening whether an
        // ad comes.
        var (t, a, _) = WithWindows(AdTesting.Tuning with { InterstitialStartCooldownTime = 0, InterstitialCooldownTimeAndroid = 0 });
        using var __ = t;
        var shown = 0;
        t.House.CasAdProvider.InterstitialAdImpression += _ => shown++;
        t.UntilAdsReady();
        t.House.AdManager.Enabled = false;
        a.Open();
        t.Runner.Seconds(1);
        Assert.Equal(0, shown); // not listening while disabled
        t.House.AdManager.Enabled = true;
        // Closing a window is a trigger as well as opening one.
        a.Close();
        t.Runner.Seconds(1);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void The_window_bound_reward_follows_the_ads_only_while_its_window_is_open()
    {
        var (t, a, _) = WithWindows(AdTesting.Tuning);
        using var __ = t;
        var bonus = a.SceneObject.AddComponent(new RewardAdBonusVorixEventWindow { _adManager = t.House.AdManager, _window = a });
        bonus._button = UiKit.Button(a.SceneObject, "Sell x2", new System.Numerics.Vector2(300, 100));
        bonus._button.Interactable = false;
        t.UntilAdsReady();
        // Longer than the 5 s between broadcasts, so at least one has gone by.
        t.Runner.Seconds(6);
        Assert.False(bonus._button.Interactable); // closed: broadcasts pass it by

        a.Open();
        Assert.True(bonus._button.Interactable); // at once, without waiting for a broadcast
        // If the second opening subscribed again, closing would take off only one of two handlers,
        // and the broadcast below would switch the button back on.
        a.Open(); // opened again while open
        a.Close();
        bonus._button.Interactable = false;
        t.Runner.Seconds(6);
        Assert.False(bonus._button.Interactable);
    }
}
