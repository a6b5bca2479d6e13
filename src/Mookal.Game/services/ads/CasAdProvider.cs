/*
 * Initialize builds the mediation manager, and the service's later callback hooks up its reports,
 * creates the banner and only then raises Initialized. Until the manager exists, readiness reads
 * false and the show calls do nothing. Completion and closing of a rewarded ad both leave through
 * RewardedAdClosed, as true and false, while impressions go out on one event per ad format.
 */
using Mookal.Platform;

/// <summary>
/// The adapter of the mobile build's ad-mediation service. Besides the provider interface it passes every
/// impression on, with its revenue, for analytics.
/// </summary>
public class CasAdProvider : AdProvider
{
    internal IAdMediation _mediation = null!;
    private IAdMediationManager? _manager;
    private IBannerView? _banner;

    public event Action<AdImpressionData>? RewardedAdImpression;
    public event Action<AdImpressionData>? InterstitialAdImpression;
    public event Action<AdImpressionData>? BannerAdImpression;
    public override event Action? Initialized;
    public override event Action<bool>? RewardedAdClosed;

    public override bool CanShowInterstitial => _manager?.IsReady(AdFormat.Interstitial) ?? false;
    public override bool CanShowReward => _manager?.IsReady(AdFormat.Rewarded) ?? false;

    /// <summary>Builds the service's manager; the service starts on its own and answers later.</summary>
    public override void Initialize() => _manager = _mediation.BuildManager(OnInitialized);

    public override void ShowBanner() => _banner?.SetActive(true);

    public void HideBanner() => _banner?.SetActive(false);

    public override void ShowInterstitial() => _manager?.Show(AdFormat.Interstitial);

    public override void ShowRewarded() => _manager?.Show(AdFormat.Rewarded);

    private void OnInitialized(AdMediationStartInfo _)
    {
        // Relies on Initialize having stored the manager: were this called before BuildManager
        // returned, _manager would still be null.
        var manager = _manager!;
        manager.DeliverOnMainThread = true;
        manager.RewardedCompleted += OnRewardedAdCompleted;
        manager.RewardedClosed += OnRewardedAdClosed;
        manager.RewardedImpression += OnRewardedAdImpression;
        manager.InterstitialImpression += OnInterstitialAdImpression;
        CreateBanner();
        // Raised last because AdManager answers it with ShowBanner at once, which silently does
        // nothing while _banner is null.
        Initialized?.Invoke();
    }

    // Created hidden: the ad manager shows it right after Initialized.
    private void CreateBanner()
    {
        HideBanner();
        _banner = _manager!.CreateBanner(BannerSize.Smart);
        _banner.Impression += OnBannerAdImpression;
        _banner.Position = BannerPosition.TopCenter;
    }

    private void OnRewardedAdCompleted()
    {
        _manager!.RestartInterstitialInterval();
        // AdManager gives only the first report to the waiting bonus, so after this true the false
        // from closing cannot cancel the reward; an ad closed early sends just the false.
        RewardedAdClosed?.Invoke(true);
    }

    private void OnRewardedAdClosed()
    {
        _manager!.RestartInterstitialInterval();
        RewardedAdClosed?.Invoke(false);
    }

    private void OnRewardedAdImpression(AdImpressionData data) => RewardedAdImpression?.Invoke(data);

    private void OnInterstitialAdImpression(AdImpressionData data) => InterstitialAdImpression?.Invoke(data);

    private void OnBannerAdImpression(IBannerView _, AdImpressionData data) => BannerAdImpression?.Invoke(data);
}
