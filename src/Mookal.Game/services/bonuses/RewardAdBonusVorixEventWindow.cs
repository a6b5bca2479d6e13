/// <summary>The event reward bound to a window: it follows the ad availability only while its window is open.</summary>
public class RewardAdBonusVorixEventWindow : RewardAdBonusVorixEvent
{
    internal Window _window = null!;

    protected override void OnEnable()
    {
        _window.Opened += OnWindowOpened;
        _window.Closed += OnWindowClosed;
    }

    protected override void OnDisable()
    {
        _window.Opened -= OnWindowOpened;
        _window.Closed -= OnWindowClosed;
    }

    // The button takes the current availability at once, without waiting for the next broadcast.
    // Opening the open window again must not make a second subscription that outlives its close.
    private void OnWindowOpened()
    {
        _adManager.RewardedAdShowAbillityUpdated -= OnRewardedAdShowAbillityUpdated;
        _adManager.RewardedAdShowAbillityUpdated += OnRewardedAdShowAbillityUpdated;
        OnRewardedAdShowAbillityUpdated(_adManager.CanShowRewardedAd);
    }

    private void OnWindowClosed() => _adManager.RewardedAdShowAbillityUpdated -= OnRewardedAdShowAbillityUpdated;
}
