namespace Mookal.Platform
{
    /// <summary>Ad formats as the mediation service numbers them.</summary>
    public enum AdFormat
    {
        Banner = 0,
        Interstitial = 1,
        Rewarded = 2,
    }

    public enum BannerSize
    {
        /// <summary>320 × 50.</summary>
        Standard = 1,
        /// <summary>300 × 250.</summary>
        Rectangle = 2,
        /// <summary>The full width of the screen, 50 high (90 on wide screens).</summary>
        Smart = 3,
    }

    public enum BannerPosition
    {
        TopCenter = 0,
        BottomCenter = 1,
    }

    /// <summary>One ad shown: which network filled it and what it earned, in US dollars.</summary>
    public readonly record struct AdImpressionData(AdFormat Format, string SourceId, double Revenue);

    /// <summary>What the mediation service reports when it has started; the game does not look inside.</summary>
    public sealed record AdMediationStartInfo(string Country, bool TestMode);

    /// <summary>The mediation service's entry point: builds its manager, which then starts on its own.</summary>
    public interface IAdMediation
    {
        /// <summary>
        /// Builds a manager and starts it. <paramref name="onStarted"/> is answered later, on the main thread,
        /// or never when the service cannot start.
        /// </summary>
        IAdMediationManager BuildManager(Action<AdMediationStartInfo> onStarted);
    }

    /// <summary>The mediation service once built: readiness and show per format, the banner, the rewarded reports.</summary>
    public interface IAdMediationManager
    {
        /// <summary>Deliver every ad event on the main thread (the game never locks).</summary>
        bool DeliverOnMainThread { get; set; }

        bool IsReady(AdFormat format);

        /// <summary>Shows the loaded ad of a format. An ad that fails to show reports nothing.</summary>
        void Show(AdFormat format);

        /// <summary>The player earned the reward; always before <see cref="RewardedClosed"/> of the same ad.</summary>
        event Action? RewardedCompleted;
        /// <summary>A rewarded ad went away, earned or not.</summary>
        event Action? RewardedClosed;
        event Action<AdImpressionData>? RewardedImpression;
        event Action<AdImpressionData>? InterstitialImpression;

        /// <summary>A new banner view, inactive until told otherwise.</summary>
        IBannerView CreateBanner(BannerSize size);

        /// <summary>Starts the service's own minimum spacing between interstitials again from now.</summary>
        void RestartInterstitialInterval();
    }

    public interface IBannerView
    {
        bool Active { get; }
        BannerSize Size { get; }
        BannerPosition Position { get; set; }
        void SetActive(bool active);
        /// <summary>The view showed an ad.</summary>
        event Action<IBannerView, AdImpressionData>? Impression;
    }
}
