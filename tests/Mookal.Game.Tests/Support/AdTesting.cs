using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;
using Mookal.Platform;

namespace Mookal.Game.Tests;

/// <summary>Quick ad timings for tests: every load fills, nothing fails, rewarded ads run 3 s.</summary>
public static class AdTesting
{
    public static readonly AdMediationSettings Quick = new()
    {
        StartDelay = 0.5f,
        LoadDelay = 0.5f,
        FillRate = 1f,
        ShowFailureRate = 0f,
        InterstitialInterval = 0f,
        InterstitialCloseDelay = 0f,
        RewardedLength = 3f,
        RewardedEndCard = 1f,
        BannerRefresh = 30f,
    };

    public static readonly HouseTuning Tuning = HouseTuning.Default with
    {
        AdMediation = Quick,
        InterstitialStartCooldownTime = 10,
        InterstitialCooldownTimeAndroid = 30,
        InterstitialDelay = 0.5f,
        StatusTimerDelay = 10,
    };

    public static HouseTuning With(AdMediationSettings settings) => Tuning with { AdMediation = settings };

    public static AdMediationStandIn.Manager Mediation(this TestHouse t) => t.House.AdMediation.Current!;

    /// <summary>Runs until the ad service has started and loaded its first ads.</summary>
    public static void UntilAdsReady(this TestHouse t) =>
        Assert.True(t.Runner.Until(() => t.House.AdManager.CanShowRewardedAd && t.House.CasAdProvider.CanShowInterstitial));

    /// <summary>Presses and releases the pointer on the middle of a widget, as a player's click, and runs a frame.</summary>
    public static void Click(this TestHouse t, Component widget)
    {
        t.Runner.Frame(); // lay out what changed since the last frame
        var r = widget.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var at = new Vector2(r.X + r.Width / 2, t.Scene.Screen.Height - (r.Y + r.Height / 2));
        t.Scene.Pointer.Press(at);
        t.Scene.Pointer.Release(at);
        t.Runner.Frame();
    }

    /// <summary>Runs a rewarded ad on screen to its end and its close.</summary>
    public static void WatchToTheEnd(this TestHouse t)
    {
        Assert.Equal(AdFormat.Rewarded, t.Mediation().Showing);
        Assert.True(t.Runner.Until(() => t.Mediation().Showing is null));
    }
}
