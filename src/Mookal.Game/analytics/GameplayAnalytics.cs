/*
 * Listens to ads, levels, minigames, feeding, shops and planting, and passes what they report to
 * the analytics service as named events with parameters. OnCreate starts the service's dependency
 * check, whose continuation stores the service and then raises the ready flag. OnEnable and
 * OnDisable attach and detach the handlers whatever the check's outcome; the handlers send through
 * Ready, which is null until the flag is up. The service must be assigned before OnCreate runs,
 * while an event source left null is passed over.
 */
using Mookal.Engine;
using Mookal.Platform;
using Tavimoor.MiniGames;
using Tavimoor.Shopping;

/// <summary>
/// Turns the game's events into analytics events once the service has said it is ready; what happens before is
/// dropped, not kept for later. Nothing in the game depends on it: it only listens.
/// </summary>
public class GameplayAnalytics : Component
{
    internal IAnalyticsService _service = null!;
    internal CasAdProvider? _casAdProvider;
    internal LevelSystem? _levelSystem;
    internal Launcher? _minigamesLauncher;
    internal FeedManager? _feedManager;
    internal FoodShop? _foodShop;
    internal Shop? _shop;
    internal Plant? _plant;
    private IAnalyticsService? _app;
    // Written once by the readiness check's continuation on a worker thread, read by every handler.
    private volatile bool _initialized;

    public bool Initialized => _initialized;

    protected override void OnCreate()
    {
        // Taken on the calling thread, so the continuation uses this captured local instead of
        // reading the component's Log from a worker thread.
        var log = Log;
        _service.CheckDependenciesAsync().ContinueWith(check =>
        {
            // A faulted check yields its root exception's message, and a cancelled one, which
            // carries no exception, yields "Faulted". Success is tested first because reading
            // Result on a failed task would throw.
            var result = check.IsCompletedSuccessfully ? check.Result : check.Exception?.GetBaseException().Message ?? "Faulted";
            if (result != AnalyticsNames.Available)
            {
                log.Error("Could not resolve all analytics dependencies: " + result);
                return;
            }
            // Must stay ahead of the flag: the volatile write comes last, so a handler that sees
            // the flag raised also sees the service stored here.
            _app = _service;
            _initialized = true;
        }, TaskScheduler.Default);
    }

    protected override void OnEnable()
    {
        if (_casAdProvider is { } ads)
        {
            ads.RewardedAdImpression += OnRewardedAdImpression;
            ads.InterstitialAdImpression += OnInterstitialAdImpression;
            ads.BannerAdImpression += OnBannerAdImpression;
        }
        if (_levelSystem is { } level) level.LevelUpdated += OnLevelUpdated;
        if (_minigamesLauncher is { } launcher)
        {
            launcher.AnalyticsOpened += OnMinigameOpened;
            launcher.AnalyticsLost += OnMinigameLost;
        }
        if (_feedManager is { } feed) feed.Fed += OnFed;
        if (_foodShop is { } foodShop) foodShop.AnalyticsBought += OnFoodBought;
        if (_shop is { } shop) shop.ProductBought += OnProductBought;
        if (_plant is { } plant) plant.Planted += OnPlanted;
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable pair by pair, and relies on the fields still holding the same objects.
        // A handler left attached would be added again on the next enable and log each event
        // twice.
        if (_casAdProvider is { } ads)
        {
            ads.RewardedAdImpression -= OnRewardedAdImpression;
            ads.InterstitialAdImpression -= OnInterstitialAdImpression;
            ads.BannerAdImpression -= OnBannerAdImpression;
        }
        if (_levelSystem is { } level) level.LevelUpdated -= OnLevelUpdated;
        if (_minigamesLauncher is { } launcher)
        {
            launcher.AnalyticsOpened -= OnMinigameOpened;
            launcher.AnalyticsLost -= OnMinigameLost;
        }
        if (_feedManager is { } feed) feed.Fed -= OnFed;
        if (_foodShop is { } foodShop) foodShop.AnalyticsBought -= OnFoodBought;
        if (_shop is { } shop) shop.ProductBought -= OnProductBought;
        if (_plant is { } plant) plant.Planted -= OnPlanted;
    }

    /// <summary>
    /// Checks the flag before touching _app, the reverse of the order in which they are written.
    /// While this is null, the handlers' ?. also skips building the parameters.
    /// </summary>
    private IAnalyticsService? Ready => _initialized ? _app : null;

    private void OnRewardedAdImpression(AdImpressionData impression) => Impression(impression, "Rewarded");
    private void OnInterstitialAdImpression(AdImpressionData impression) => Impression(impression, "Interstitial");
    private void OnBannerAdImpression(AdImpressionData impression) => Impression(impression, "Banner");

    /// <summary>
    /// Shared by the three ad handlers, which differ only in the format text. Revenue goes out
    /// unconverted under a fixed "USD", so the figure has to arrive in dollars.
    /// </summary>
    private void Impression(AdImpressionData impression, string format) => Ready?.LogEvent("ad_impression",
        new AnalyticsParameter("ad_platform", "CAS"),
        new AnalyticsParameter("ad_source", impression.SourceId),
        new AnalyticsParameter("ad_format", format),
        new AnalyticsParameter("value", impression.Revenue),
        new AnalyticsParameter("currency", "USD"));

    private void OnLevelUpdated(int level) =>
        Ready?.LogEvent(AnalyticsNames.EventLevelUp, new AnalyticsParameter(AnalyticsNames.ParameterLevel, (long)level));

    private void OnMinigameOpened(MinigameData minigame) => Ready?.LogEvent("minigame_opened", "minigame", minigame.Id);

    private void OnMinigameLost(MinigameData minigame, int score) => Ready?.LogEvent("minigame_lost",
        new AnalyticsParameter("minigame", minigame.Id), new AnalyticsParameter("score", (long)score));

    private void OnFed(Food food) => Ready?.LogEvent("fed", "food", food.Id);

    private void OnFoodBought(Food food) => Ready?.LogEvent("food_shop_bought", "food", food.Id);

    private void OnProductBought(ProductNonConsumable product) => Ready?.LogEvent("shop_bought", "product", product.Id);

    private void OnPlanted() => Ready?.LogEvent("PlantPlanted");
}
