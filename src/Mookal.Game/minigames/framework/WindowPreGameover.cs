using Mookal.Engine.UI;

/// <summary>
/// The continue offer after a lost run: a bar drains for <c>_timer</c> seconds of game time and a watch-ad
/// button. Running out or closing ends the run (the close action); an ad watched to the end lets it go on.
/// </summary>
public class WindowPreGameover : Window
{
    internal RewardAdKeepPlayMinigame _rewardAd = null!;
    internal Image _timerFilling = null!;
    internal float _timer = 5f;
    private float _currentTime;
    private bool _timerEnabled;

    /// <summary>What closing does; set by the launcher for each offer.</summary>
    public Action? OnCloseAction;

    public bool TimerEnabled => _timerEnabled;
    /// <summary>Time left as a fraction, 1 down to 0.</summary>
    public float CurrentTime => _currentTime;

    public override void Open()
    {
        base.Open();
        _timerEnabled = true;
        _currentTime = 1f;
        _timerFilling.FillAmount = 1f;
    }

    /// <summary>Every way the window closes (run out, the background, another window) ends the run.</summary>
    public override void Close()
    {
        base.Close();
        _timerEnabled = false;
        OnCloseAction?.Invoke();
    }

    /// <summary>The watch-ad button: the countdown waits for the ad; with no ad to show it goes on.</summary>
    public void WatchAd()
    {
        _timerEnabled = false;
        if (!_rewardAd.TryWatchAd()) _timerEnabled = true;
    }

    /// <summary>The continue was granted: closes without the close action.</summary>
    public void CloseWithReward() => base.Close();

    public void AdClosedWithoutReward() => _timerEnabled = true;

    public void Initialize(Action action) => OnCloseAction = action;

    public void StartTimer()
    {
        _timerEnabled = true;
        _currentTime = 1f;
    }

    protected override void OnUpdate()
    {
        if (!_timerEnabled) return;
        _currentTime -= Time.Delta / _timer;
        _timerFilling.FillAmount = _currentTime;
        if (_currentTime > 0f) return;
        _timerEnabled = false;
        Close();
    }
}

/// <summary>The rewarded bonus behind the continue offer's watch-ad button: performs the launcher's continue.</summary>
public class RewardAdKeepPlayMinigame : RewardAdBonus
{
    internal WindowPreGameover _window = null!;
    public Action? OnRewardAction;

    /// <summary>Sets the continue action (replacing any earlier one); the window closes after it, without ending the run.</summary>
    public void Initialize(Action action) => OnRewardAction = () =>
    {
        action();
        _window.CloseWithReward();
    };

    /// <summary>The game was left: a reward that comes later continues nothing.</summary>
    public void Clear() => OnRewardAction = null;

    protected override void GetReward() => OnRewardAction?.Invoke();

    protected override void OnRewardAdClosedWithotReward() => _window.AdClosedWithoutReward();

    protected override void OnRewardedAdShowAbillityUpdated(bool canShow) { }
}
