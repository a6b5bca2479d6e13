using System.Collections;
using Mookal.Engine;

/// <summary>
/// The game's advertising policy over its ad provider: the top banner once the provider is ready,
/// interstitials at window and page changes behind a grace period and a cooldown, rewarded ads on request
/// of a bonus, and a broadcast every 5 seconds of whether a rewarded ad can be shown.
/// </summary>
public class AdManager : Component
{
    private const float RewardedAdCheckInterval = 5f;

    internal CasAdProvider _adProviderCAS = null!;
    internal YandexAdProvider _adProviderYandex = null!;
    internal SaveManager _saveManager = null!;
    // Null until Boot: the readiness questions then answer false.
    internal AdProvider _adProvider = null!;
    internal WindowsManager? _windowsManager;
    internal PageManager? _pageManager;
    internal int _interstitialStartCooldownTime;
    internal int _interstitialCooldownTimeIOS;
    internal int _interstitialCooldownTimeWebGL;
    internal int _interstitialCooldownTimeAndroid;
    internal float _interstitialDelay;
    private int _interstitialCooldownTime;
    private bool _booted;
    private bool _interstitialCanShow;
    private Routine? _interstitialStartCooldown;
    private Routine? _interstitialCooldown;
    private Routine? _rewardedAdCheckTimer;
    // The bonus whose rewarded ad is on its way; the next outcome is its own and nobody else's.
    private RewardAdBonus? _rewardedRequester;

    /// <summary>Every 5 seconds once the provider is ready: whether a rewarded ad can be shown now.</summary>
    public event Action<bool>? RewardedAdShowAbillityUpdated;
    /// <summary>Every outcome report of a rewarded ad, as the provider gives it.</summary>
    public event Action<bool>? RewardedAdClosed;

    public bool CanShowRewardedAd => _adProvider?.CanShowReward ?? false;
    /// <summary>The interstitial gate is open (grace period and cooldown over).</summary>
    public bool InterstitialCanShow => _interstitialCanShow;
    public AdProvider Provider => _adProvider;

    public void Boot()
    {
        _interstitialCooldownTime = _interstitialCooldownTimeAndroid;
        _adProvider = _adProviderCAS;
        Subscribe();
        _booted = true;
    }

    protected override void OnEnable()
    {
        if (_booted) Subscribe();
    }

    protected override void OnDisable()
    {
        if (_booted) Unsubscribe();
    }

    private void Subscribe()
    {
        if (_windowsManager is not null)
        {
            _windowsManager.Opened += OnWindowChanged;
            _windowsManager.Closed += OnWindowChanged;
        }
        if (_pageManager is not null) _pageManager.PageOpened += OnPageOpened;
        _saveManager.Initialized += OnSaveManagerInitialized;
    }

    private void Unsubscribe()
    {
        if (_windowsManager is not null)
        {
            _windowsManager.Opened -= OnWindowChanged;
            _windowsManager.Closed -= OnWindowChanged;
        }
        if (_pageManager is not null) _pageManager.PageOpened -= OnPageOpened;
        _saveManager.Initialized -= OnSaveManagerInitialized;
    }

    // Which window it was does not matter: every open and close is a chance.
    private void OnWindowChanged(Window _) => ShowInterstitial();

    private void OnPageOpened(Page _) => ShowInterstitial();

    public void ShowBanner() => _adProvider.ShowBanner();

    /// <summary>One interstitial attempt, exactly as a window or page change starts it.</summary>
    public void ShowInterstitial() => StartRoutine(TryShowInterstitialAd());

    /// <summary>Shows a rewarded ad if one is ready; false when none was, and then nothing follows.</summary>
    public bool ShowRewardedAd() => ShowRewardedAdFor(null);

    /// <summary>
    /// Shows a rewarded ad for <paramref name="requester"/>, which alone hears this ad's first outcome. A newer request
    /// takes the place of one whose ad never reported (a show that failed on the provider's side).
    /// </summary>
    internal bool ShowRewardedAdFor(RewardAdBonus? requester)
    {
        if (_adProvider is not { CanShowReward: true }) return false;
        var superseded = _rewardedRequester;
        _rewardedRequester = requester;
        if (superseded != requester) superseded?.ForgetRequest();
        _adProvider.ShowRewarded();
        return true;
    }

    private void OnSaveManagerInitialized()
    {
        _adProvider.Initialized += OnAdProviderInitialized;
        _adProvider.RewardedAdClosed += OnAdProviderRewardedAdClosed;
        _adProvider.Initialize();
    }

    private void OnAdProviderInitialized()
    {
        _interstitialStartCooldown = StartRoutine(InterstitialCooldownStart());
        _rewardedAdCheckTimer = StartRoutine(RewardAdCheckTimer());
        ShowBanner();
    }

    private IEnumerator InterstitialCooldownStart()
    {
        yield return Wait.Seconds(_interstitialStartCooldownTime);
        _interstitialCanShow = true;
    }

    private IEnumerator InterstitialCooldown()
    {
        yield return Wait.Seconds(_interstitialCooldownTime);
        _interstitialCanShow = true;
    }

    // One routine and one wait for the check's whole life: the check itself allocates nothing.
    private static readonly Wait RewardedAdCheckWait = Wait.Seconds(RewardedAdCheckInterval);

    private IEnumerator RewardAdCheckTimer()
    {
        while (true)
        {
            yield return RewardedAdCheckWait;
            // Nobody listening: the provider is not asked.
            if (RewardedAdShowAbillityUpdated is { } listeners) listeners(_adProvider.CanShowReward);
        }
    }

    private IEnumerator TryShowInterstitialAd()
    {
        yield return Wait.Seconds(_interstitialDelay);
        if (!_interstitialCanShow || !_adProvider.CanShowInterstitial) yield break;
        _adProvider.ShowInterstitial();
        _interstitialCanShow = false;
        _interstitialCooldown = StartRoutine(InterstitialCooldown());
    }

    private void OnAdProviderRewardedAdClosed(bool rewarded)
    {
        var requester = _rewardedRequester;
        _rewardedRequester = null;
        requester?.OnRewardedAdClosed(rewarded);
        RewardedAdClosed?.Invoke(rewarded);
    }
}
