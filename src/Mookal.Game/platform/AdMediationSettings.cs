namespace Mookal.Platform
{
    /// <summary>
    /// How the stand-in ad service behaves: how long it takes to start and to load, how often it has an ad,
    /// how often a show fails, and what the player sees. All times are real seconds: the service runs on while
    /// a full-screen ad holds the game.
    /// </summary>
    public sealed record AdMediationSettings
    {
        /// <summary>Seconds from building the manager to its start report.</summary>
        public float StartDelay { get; init; } = 1.5f;
        /// <summary>The service never reports that it started.</summary>
        public bool StartFails { get; init; }
        /// <summary>Seconds one ad takes to load; a load that finds no ad tries again after the same time.</summary>
        public float LoadDelay { get; init; } = 2f;
        /// <summary>Share of loads that find an ad, 0..1.</summary>
        public float FillRate { get; init; } = 0.9f;
        /// <summary>Share of shows that fail silently, 0..1 (the ad is used up, nothing is reported).</summary>
        public float ShowFailureRate { get; init; }
        /// <summary>The service's own minimum spacing between interstitials, restarted by each one shown.</summary>
        public float InterstitialInterval { get; init; } = 30f;
        /// <summary>Seconds before an interstitial's close button appears.</summary>
        public float InterstitialCloseDelay { get; init; } = 2f;
        /// <summary>Length of a rewarded ad; closing it earlier earns nothing.</summary>
        public float RewardedLength { get; init; } = 15f;
        /// <summary>Seconds a finished rewarded ad stays before it closes by itself.</summary>
        public float RewardedEndCard { get; init; } = 2f;
        /// <summary>Seconds between two ads of the banner.</summary>
        public float BannerRefresh { get; init; } = 30f;
        /// <summary>Revenue per impression in US dollars.</summary>
        public double BannerRevenue { get; init; } = 0.0004;
        public double InterstitialRevenue { get; init; } = 0.004;
        public double RewardedRevenue { get; init; } = 0.012;
        /// <summary>The network reported as the source of every impression.</summary>
        public string SourceId { get; init; } = "StandIn";
        /// <summary>Seed of the service's own dice; none gives a new sequence each run.</summary>
        public int? Seed { get; init; }
    }
}
