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

        var ui = HouseInterface.Build(scene, AdObjects.BannerPixels(scene));
        var model = HouseModel.Build(scene);
        var pet = PetParts.Of(model, PetParts.KitchenCamera(scene, model));
        var needs = NeedObjects.Build(scene, t);
        var food = FoodObjects.Build(scene, t, ui, pet);
        var status = StatusObjects.Build(t, ui, pet);
        var save = SaveObjects.Build(scene, t, needs, food, status, ui.SafeArea);
        var ads = AdObjects.Build(scene, t, save.SaveManager, save.Money, ui, food.StockEnergyDrink);
        AdObjects.Save(save.SaveReferences, ads);

        var loadScreenObject = scene.Create("LoadScreen");
        loadScreenObject.SetActive(false);
        var loadScreen = loadScreenObject.AddComponent<LoadScreen>();

        var bootstrap = scene.Create("Bootstrap").AddComponent<Bootstrap>();
        bootstrap._loadScreen = loadScreen;
        bootstrap._timer = timer;
        bootstrap._statusViewHappiness = status.Happiness;
        bootstrap._statusViewHunger = status.Hunger;
        bootstrap._statusViewToilet = status.Toilet;
        bootstrap._statusViewSleepiness = status.Sleepiness;
        bootstrap._statusViewDirtiness = status.Dirtiness;
        bootstrap._statusHappiness = needs.Happiness;
        bootstrap._statusHunger = needs.Hunger;
        bootstrap._statusToilet = needs.Toilet;
        bootstrap._statusSleepiness = needs.Sleepiness;
        bootstrap._statusDirtiness = needs.Dirtiness;
        bootstrap._currencySpriteProvider = save.CurrencySpriteProvider;
        bootstrap._feedManager = food.FeedManager;
        bootstrap._foodTable = food.FoodTable;
        bootstrap._foodStorage = food.FoodStorage;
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
            Interface = ui,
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
            Pet = pet,
            FeedManager = food.FeedManager,
            FoodStorage = food.FoodStorage,
            FoodTable = food.FoodTable,
            FoodViews = food.FoodViews,
            FoodShopButton = food.ShopButton,
            EnergyDrink = food.EnergyDrink,
            StatusViewHappiness = status.Happiness,
            StatusViewHunger = status.Hunger,
            StatusViewToilet = status.Toilet,
            StatusViewSleepiness = status.Sleepiness,
            DirtinessView = status.Dirtiness,
            StatusBox = status.StatusBox,
            CharacterName = status.CharacterName,
            AdMediation = ads.Mediation,
            AdMediationView = ads.MediationView,
            CasAdProvider = ads.CasAdProvider,
            AdManager = ads.AdManager,
            BonusDoubleIncome = ads.DoubleIncome,
            BonusMoney = ads.Money,
            BonusEnergyDrink = ads.EnergyDrink,
        };
    }
}
