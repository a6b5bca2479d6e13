using Mookal.Engine;

/// <summary>
/// A button-backed bonus paid for watching a rewarded ad: it asks the ad manager for an ad and, on that ad's
/// first outcome report, grants its reward or runs its reaction to an ad closed without one.
/// It waits only when an ad really started, ignores presses while it waits, and hears only its own ad.
/// </summary>
public abstract class RewardAdBonus : Component
{
    internal AdManager _adManager = null!;
    private bool _waiting;

    /// <summary>An ad shown for this bonus has not reported yet.</summary>
    public bool WaitingForAd => _waiting;

    protected abstract void GetReward();
    protected abstract void OnRewardAdClosedWithotReward();
    protected abstract void OnRewardedAdShowAbillityUpdated(bool canShow);

    /// <summary>The button's target: asks for a rewarded ad; with none ready nothing happens.</summary>
    public void WatchAd() => TryWatchAd();

    /// <summary>Asks for a rewarded ad; true when one was shown for this bonus, so its outcome will follow.</summary>
    public bool TryWatchAd()
    {
        if (_waiting) return false;
        // Set first: a provider may report before the show call returns.
        _waiting = true;
        if (_adManager.ShowRewardedAdFor(this)) return true;
        _waiting = false;
        return false;
    }

    /// <summary>The first outcome of this bonus's ad, from the ad manager.</summary>
    internal void OnRewardedAdClosed(bool rewarded)
    {
        _waiting = false;
        if (rewarded) GetReward();
        else OnRewardAdClosedWithotReward();
    }

    /// <summary>Another request took the place of this one, whose ad never reported.</summary>
    internal void ForgetRequest() => _waiting = false;
}
