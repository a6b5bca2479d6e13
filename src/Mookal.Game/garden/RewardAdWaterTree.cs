/// <summary>The second watering, paid for with a rewarded ad; its button shows only while an ad can be shown.</summary>
public class RewardAdWaterTree : RewardAdBonus
{
    internal GardenTools _gardenTools = null!;
    internal Mookal.Engine.UI.Button _button = null!;
    private bool _booted;

    public void Boot()
    {
        _adManager.RewardedAdShowAbillityUpdated += OnRewardedAdShowAbillityUpdated;
        _booted = true;
    }

    protected override void OnEnable()
    {
        if (_booted) _adManager.RewardedAdShowAbillityUpdated += OnRewardedAdShowAbillityUpdated;
    }

    protected override void OnDisable()
    {
        if (_booted) _adManager.RewardedAdShowAbillityUpdated -= OnRewardedAdShowAbillityUpdated;
    }

    protected override void GetReward() => _gardenTools.WaterWatchAd();

    protected override void OnRewardAdClosedWithotReward() { }

    protected override void OnRewardedAdShowAbillityUpdated(bool canShow) => _button.SceneObject.SetActive(canShow);
}
