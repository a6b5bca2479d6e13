using Mookal.Engine;
using Tavimoor.UI;

/// <summary>
/// Puts the house together: creates every object of the scene, sets every tuning value and hands
/// <see cref="Bootstrap"/> its references. The window and the tests both start the game from here.
/// </summary>
public static class HouseScene
{
    public static House Build(Scene scene, HouseTuning? tuning = null)
    {
        var t = tuning ?? HouseTuning.Default;

        var systems = scene.Create("Systems");
        systems.AddComponent<FrameRateSetup>();
        var timer = systems.AddComponent<Timer>();
        timer._statusTimerDelay = t.StatusTimerDelay;
        var saveManager = systems.AddComponent<SaveManager>();

        var needs = NeedObjects.Build(scene, t);
        var ads = AdObjects.Build(scene, t, saveManager);

        var loadScreenObject = scene.Create("LoadScreen");
        loadScreenObject.SetActive(false);
        var loadScreen = loadScreenObject.AddComponent<LoadScreen>();

        var bootstrap = scene.Create("Bootstrap").AddComponent<Bootstrap>();
        bootstrap._loadScreen = loadScreen;
        bootstrap._timer = timer;
        bootstrap._statusHappiness = needs.Happiness;
        bootstrap._statusHunger = needs.Hunger;
        bootstrap._statusToilet = needs.Toilet;
        bootstrap._statusSleepiness = needs.Sleepiness;
        bootstrap._statusDirtiness = needs.Dirtiness;
        bootstrap._saveManager = saveManager;
        bootstrap._adManager = ads.AdManager;
        bootstrap._rewardAdBonusDoubleIncome = ads.DoubleIncome;
        bootstrap._rewardAdBonusMoney = ads.Money;
        bootstrap._rewardAdBonusEnergyDrink = ads.EnergyDrink;

        return new House
        {
            Scene = scene,
            Tuning = t,
            Bootstrap = bootstrap,
            Timer = timer,
            SaveManager = saveManager,
            LoadScreen = loadScreen,
            Happiness = needs.Happiness,
            Hunger = needs.Hunger,
            Toilet = needs.Toilet,
            Sleepiness = needs.Sleepiness,
            Dirtiness = needs.Dirtiness,
            AdMediation = ads.Mediation,
            CasAdProvider = ads.CasAdProvider,
            AdManager = ads.AdManager,
            BonusDoubleIncome = ads.DoubleIncome,
            BonusMoney = ads.Money,
            BonusEnergyDrink = ads.EnergyDrink,
        };
    }
}
