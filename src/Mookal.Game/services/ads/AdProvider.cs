using Mookal.Engine;

/// <summary>
/// What the ad manager needs of an advertising service; each build puts its service's adapter behind it.
/// Readiness answers false while nothing is loaded (also before <see cref="Initialize"/>), <see cref="Initialized"/>
/// comes once, and a rewarded ad that earned its reward reports true before its false close report.
/// Every report arrives on the main thread.
/// </summary>
public abstract class AdProvider : Component
{
    public abstract bool CanShowInterstitial { get; }
    public abstract bool CanShowReward { get; }
    public abstract event Action? Initialized;
    public abstract event Action<bool>? RewardedAdClosed;
    public abstract void Initialize();
    public abstract void ShowBanner();
    public abstract void ShowInterstitial();
    public abstract void ShowRewarded();
}
