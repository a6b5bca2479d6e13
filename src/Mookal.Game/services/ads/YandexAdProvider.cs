/// <summary>
/// The web build's provider: the platform's page shows the ads, and its bridge reports an earned reward
/// through <see cref="OnRewardedVideoEvent"/>. Configured in this build, never selected.
/// </summary>
public class YandexAdProvider : AdProvider
{
    public override event Action? Initialized;
    public override event Action<bool>? RewardedAdClosed;

    public override bool CanShowInterstitial => true;
    public override bool CanShowReward => true;

    public override void Initialize() => Initialized?.Invoke();
    public override void ShowBanner() { }
    public override void ShowInterstitial() => Log.Info("try show interstitial");
    public override void ShowRewarded() => Log.Info("try show rewarded");

    /// <summary>The web platform's reward callback; the id is not looked at.</summary>
    public void OnRewardedVideoEvent(string id)
    {
        Log.Info("rewarded video event");
        RewardedAdClosed?.Invoke(true);
    }
}
