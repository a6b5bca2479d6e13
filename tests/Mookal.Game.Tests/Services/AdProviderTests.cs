/*
 * Exercises three ad providers: the house's own, driven through a running house and its mediation
 * object, and two components created in a bare scene. The house tests subscribe to the impression
 * events first and then run frames until the ads are ready, because nothing can be shown before
 * that. The bare-scene tests run no frames: each call answers at once through an event or a log
 * line, and the lists of those are compared in order.
 */
using Mookal.Engine;
using Mookal.Platform;

namespace Mookal.Game.Tests;

public class AdProviderTests
{
    [Fact]
    public void The_banner_shown_before_the_service_has_started_appears_only_when_the_manager_shows_it()
    {
        using var t = new TestHouse(AdTesting.Tuning, start: false);
        var cas = t.House.CasAdProvider;
        var impressions = new List<AdImpressionData>();
        // Subscribed before any frame has run, so the very first impression is in the list too.
        cas.BannerAdImpression += impressions.Add;
        Assert.False(cas.CanShowReward);
        Assert.False(cas.CanShowInterstitial);
        cas.ShowBanner(); // nothing yet: no manager, no view
        t.Runner.Frame();
        cas.ShowBanner(); // the service is still starting
        Assert.Null(t.Mediation().Banner);

        t.UntilAdsReady();
        Assert.True(t.Mediation().Banner!.Visible);
        var impression = Assert.Single(impressions);
        Assert.Equal(new AdImpressionData(AdFormat.Banner, AdTesting.Quick.SourceId, AdTesting.Quick.BannerRevenue), impression);

        // This stretch holds one refresh of the banner, so the count goes from 1 to 2.
        t.Runner.Seconds(30.5);
        Assert.Equal(2, impressions.Count); // a new ad every refresh
    }

    [Fact]
    public void Every_full_screen_ad_reports_its_impression()
    {
        using var t = new TestHouse(AdTesting.Tuning);
        var cas = t.House.CasAdProvider;
        var formats = new List<AdFormat>();
        cas.RewardedAdImpression += d => formats.Add(d.Format);
        cas.InterstitialAdImpression += d => formats.Add(d.Format);
        t.UntilAdsReady();
        cas.ShowInterstitial();
        // Each kind of ad loads on its own, but only one shows at a time: the rewarded one waits for its turn.
        Assert.True(cas.CanShowReward);
        cas.ShowRewarded();
        Assert.Equal(AdFormat.Interstitial, t.Mediation().Showing);
        t.Runner.Frame();
        t.Mediation().Close();
        t.UntilAdsReady();
        // ShowRewarded is called twice in this test, yet the list ends with a single Rewarded: the
        // call made under the interstitial adds no second impression.
        cas.ShowRewarded();
        Assert.Equal([AdFormat.Interstitial, AdFormat.Rewarded], formats);
    }

    [Fact]
    public void The_dummy_provider_only_writes_and_never_starts()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        var dummy = scene.Create("Dummy").AddComponent<DummyAdProvider>();
        var started = false;
        dummy.Initialized += () => started = true;
        dummy.Initialize();
        dummy.ShowBanner();
        dummy.ShowInterstitial();
        dummy.ShowRewarded();
        Assert.True(dummy.CanShowInterstitial && dummy.CanShowReward);
        // Initialize writes "Initialized" to the log but does not raise the event, so code that
        // waits for the event hears nothing from this provider.
        Assert.False(started);
        Assert.Equal(["Initialized", "Show banner", "Show interstitial", "Show rewarded"], scene.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void The_web_provider_starts_at_once_and_reports_only_earned_rewards()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        var web = scene.Create("Web").AddComponent<YandexAdProvider>();
        var events = new List<string>();
        web.Initialized += () => events.Add("initialized");
        web.RewardedAdClosed += r => events.Add($"closed {r}");
        web.Initialize();
        web.ShowRewarded();
        web.OnRewardedVideoEvent("any");
        // No frame runs between the calls, so both events are raised synchronously, and
        // ShowRewarded and OnRewardedVideoEvent together yield one closing.
        Assert.Equal(["initialized", "closed True"], events);
        Assert.Equal(["try show rewarded", "rewarded video event"], scene.Log.Lines.Select(l => l.Text));
    }
}
