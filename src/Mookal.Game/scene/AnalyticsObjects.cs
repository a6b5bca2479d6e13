/*
 * Puts the analytics service and the listener that uses it on one scene object, "Analytics". The
 * service is made first because the listener holds a reference to it, and the ad, level,
 * mini-game, feeding, plant and shop objects it also takes must be built before this runs.
 */
using Mookal.Engine;
using Mookal.Platform;

/// <summary>The analytics service under "Analytics" and the listener that feeds it the game's events.</summary>
internal static class AnalyticsObjects
{
    public sealed record Objects(AnalyticsStandIn Service, GameplayAnalytics Analytics);

    public static Objects Build(Scene scene, HouseTuning t, CasAdProvider ads, LevelSystem level, Tavimoor.MiniGames.Launcher launcher, FeedManager feed, Plant plant,
        FoodShop foodShop, Tavimoor.Shopping.Shop shop)
    {
        var root = scene.Create("Analytics");
        var service = root.AddComponent(new AnalyticsStandIn { _settings = t.Analytics });
        var analytics = root.AddComponent(new GameplayAnalytics
        {
            _service = service,
            _casAdProvider = ads,
            _levelSystem = level,
            _minigamesLauncher = launcher,
            _feedManager = feed,
            _foodShop = foodShop,
            _shop = shop,
            _plant = plant,
        });
        return new Objects(service, analytics);
    }
}
