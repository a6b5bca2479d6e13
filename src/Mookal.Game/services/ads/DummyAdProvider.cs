/// <summary>A provider that only writes what it was asked; it reports ads as ready and never starts.</summary>
public class DummyAdProvider : AdProvider
{
    // Nothing is ever reported, so nobody needs to be kept.
    public override event Action? Initialized { add { } remove { } }
    public override event Action<bool>? RewardedAdClosed { add { } remove { } }

    public override bool CanShowInterstitial => true;
    public override bool CanShowReward => true;

    public override void Initialize() => Log.Info("Initialized");
    public override void ShowBanner() => Log.Info("Show banner");
    public override void ShowInterstitial() => Log.Info("Show interstitial");
    public override void ShowRewarded() => Log.Info("Show rewarded");
}
