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

        var needs = NeedObjects.Build(scene, t);
        var save = SaveObjects.Build(scene, t, needs);
        var ads = AdObjects.Build(scene, t, save.SaveManager, save.Money);
        AdObjects.Save(save.SaveReferences, ads);
        var ui = HouseInterface.Build(scene);
        var minigames = MinigameObjects.Build(scene, new MinigameObjects.Context(t, ui, save, needs, ads));

        var loadScreenObject = scene.Create("LoadScreen");
        loadScreenObject.SetActive(false);
        var loadScreen = loadScreenObject.AddComponent<LoadScreen>();

        var bootstrap = scene.Create("Bootstrap").AddComponent<Bootstrap>();
        bootstrap._loadScreen = loadScreen;
        bootstrap._timer = timer;
        bootstrap._windowMinigames = minigames.WindowMinigames;
        bootstrap._statusHappiness = needs.Happiness;
        bootstrap._statusHunger = needs.Hunger;
        bootstrap._statusToilet = needs.Toilet;
        bootstrap._statusSleepiness = needs.Sleepiness;
        bootstrap._statusDirtiness = needs.Dirtiness;
        bootstrap._currencySpriteProvider = save.CurrencySpriteProvider;
        bootstrap._levelView = save.LevelView;
        bootstrap._levelSystem = save.LevelSystem;
        bootstrap._currencyViewMoney = save.MoneyView;
        bootstrap._currencyMoney = save.Money;
        bootstrap._currencyCrystal = save.Crystal;
        bootstrap._socialPlatformManager = save.SocialPlatformManager;
        bootstrap._saveManager = save.SaveManager;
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
            SaveManager = save.SaveManager,
            SaveReferences = save.SaveReferences,
            SocialPlatformManager = save.SocialPlatformManager,
            Money = save.Money,
            Crystal = save.Crystal,
            LevelSystem = save.LevelSystem,
            LeaderboardLevel = save.LeaderboardLevel,
            CurrencySpriteProvider = save.CurrencySpriteProvider,
            MoneyView = save.MoneyView,
            MoneyInfo = save.MoneyInfo,
            LevelView = save.LevelView,
            LoadScreen = loadScreen,
            Happiness = needs.Happiness,
            Hunger = needs.Hunger,
            Toilet = needs.Toilet,
            Sleepiness = needs.Sleepiness,
            Dirtiness = needs.Dirtiness,
            AdMediation = ads.Mediation,
            AdMediationView = ads.MediationView,
            CasAdProvider = ads.CasAdProvider,
            AdManager = ads.AdManager,
            BonusDoubleIncome = ads.DoubleIncome,
            BonusMoney = ads.Money,
            BonusEnergyDrink = ads.EnergyDrink,
            Interface = ui,
            Minigames = minigames,
        };
    }
}
