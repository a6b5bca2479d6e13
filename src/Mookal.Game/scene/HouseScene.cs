/*
 * Assembles the whole house in one pass, where each builder receives the objects made before it as
 * arguments, so the order of the calls is the order of dependencies. Links that would form a
 * circle are set as fields once both ends exist. The finished parts then go two ways: into the
 * fields of Bootstrap, and into the House returned to the caller. Both hold the same instances, so
 * a change made through the House reaches the objects Bootstrap works with.
 */
using Mookal.Engine;
using Mookal.Engine.UI;
using Tavimoor.UI;

/// <summary>
/// Puts the house together: creates every object of the scene, sets every tuning value and hands
/// <see cref="Bootstrap"/> its references. The window and the tests both start the game from here.
/// </summary>
public static class HouseScene
{
    public static House Build(Scene scene, HouseTuning? tuning = null)
    {
        // Without a tuning, houses share the single Default instance. Its properties are
        // init-only, so a caller changes values on a copy, such as Default with { StartMoney = 0
        // }, and other houses keep theirs.
        var t = tuning ?? HouseTuning.Default;

        var systems = scene.Create("Systems");
        systems.AddComponent<FrameRateSetup>();
        // The garden and Bootstrap are both given this one timer, so they run on the same clock.
        var timer = systems.AddComponent<Timer>();
        timer._statusTimerDelay = t.StatusTimerDelay;

        var ui = HouseInterface.Build(scene, AdObjects.BannerPixels);
        var needs = NeedObjects.Build(scene, t);
        // Built ahead of the pages because their layout is computed from it; the pet, shop, care,
        // garden and voice builders take parts of it or the whole later on.
        var model = HouseModel.Build(scene);
        LandscapeViews.Build(model);
        var home = PageObjects.Build(scene, t, ui, HomeLayout.From(model));
        // Joins the camera from the pages with the collider, body and smell from the model, so it
        // has to follow both.
        var pet = new PetParts(home.MainCamera, model.Pet.BodyCollider, model.Pet.Body, model.Pet.Smell, Layers.CharacterMask);
        // The food table belongs to the kitchen: it shows while the kitchen is open.
        var food = FoodObjects.Build(scene, t, Ui.Rect(home.Pages.Kitchen._canvasGroup!.SceneObject), pet);
        // The character view comes into being with the pages, while the food needs the kitchen
        // page to sit in. Neither builder can take the other's result in full, so the view gets
        // its food references here, afterwards.
        home.CharacterView._feedManager = food.FeedManager;
        home.CharacterView._foodView = food.FoodViews;
        // These views are built without the needs they show; the two sides are first brought
        // together in Bootstrap's fields below.
        var status = StatusObjects.Build(t, ui, pet);
        var save = SaveObjects.Build(scene, t, needs, food, status, ui.SafeArea);
        var shop = ShopObjects.Build(scene, t, model);
        // The save objects exist before the shop does, so the shop is added to the save references
        // in a second step. The ads follow the same pattern, as their builder itself needs the
        // save manager and the coins.
        ShopObjects.Save(save.SaveReferences, shop);
        var foodShop = FoodShopObjects.Build(scene, ui, food, save.Money, save.Crystal);
        var shopUi = ShopWindowObjects.Build(scene, ui, home.PageManager, home.Pages, shop.Categories, save.LevelSystem, foodShop.Window, status.StatusBox);
        var social = SocialObjects.Build(t, ui, save.SocialPlatformManager);
        var ads = AdObjects.Build(scene, t, save.SaveManager, save.Money, ui, food.StockEnergyDrink);
        AdObjects.Save(save.SaveReferences, ads);
        // The ad builder is not given the pages, so the page manager is set here, and likewise on
        // the save references.
        ads.AdManager._pageManager = home.PageManager;
        save.SaveReferences._pageManager = home.PageManager;
        var minigames = MinigameObjects.Build(scene, new MinigameObjects.Context(t, ui, save, needs, ads, home));
        var care = CareObjects.Build(scene, t, model, home, needs, save);
        // Touch takes the care objects themselves and the mini-game launcher, so it is built apart
        // from the rest of care and stored back into it. It must be set before care is wired to
        // Bootstrap.
        care.Touch = CareObjects.BuildTouch(care, t, model, home, ui, needs, minigames.Launcher);
        var garden = GardenObjects.Build(scene, new GardenObjects.Context(t, ui, save, ads, home.Pages.Outside, model.Tree, timer));

        var menus = MenuObjects.Build(scene, new MenuObjects.Context(t, ui, save, food, status, minigames, foodShop.Window, model.Pet));

        // Takes the objects it is to report on directly, so it comes after the ads, levels,
        // mini-games, feeding, garden and both shops.
        var analytics = AnalyticsObjects.Build(scene, t, ads.CasAdProvider, save.LevelSystem, minigames.Launcher, food.FeedManager, garden.Plant,
            foodShop.FoodShop, shopUi.Shop);
        // Null when DeveloperTools is off, which is the default; later uses must allow for that,
        // as the Bootstrap assignment does.
        var developer = t.DeveloperTools ? DeveloperObjects.Build(scene, t, ui, save, needs, model, ads.DoubleIncome) : null;
        var voice = VoiceObjects.Build(scene, t, ui, model, home.PageManager);
        // After every button of the interface is made: each gets the press sound.
        var sounds = SoundObjects.Build(scene, new SoundObjects.Context(ui, save, food, status, care, minigames, t));

        var loadScreen = LoadScreenObjects.Build(scene, t);

        // The component already exists when its fields are filled, so nothing that runs inside
        // AddComponent can rely on them.
        var bootstrap = scene.Create("Bootstrap").AddComponent<Bootstrap>();
        bootstrap._loadScreen = loadScreen;
        bootstrap._timer = timer;
        bootstrap._windowMinigames = minigames.WindowMinigames;
        bootstrap._windowSettings = menus.WindowSettings;
        bootstrap._ingameDebug = developer?.IngameDebug;
        // Four of these views share the type StatusView, so swapping two of them would still
        // compile and show one need on another's bar.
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
        bootstrap._cameraManager = home.CameraMovement;
        bootstrap._characterView = home.CharacterView;
        bootstrap._lightingControl = home.LightingControl;
        bootstrap._pageManager = home.PageManager;
        bootstrap._bathroom = home.Pages.Bathroom;
        bootstrap._adManager = ads.AdManager;
        bootstrap._rewardAdBonusDoubleIncome = ads.DoubleIncome;
        bootstrap._rewardAdBonusMoney = ads.Money;
        bootstrap._rewardAdBonusEnergyDrink = ads.EnergyDrink;
        // The shop, care and voice builders receive Bootstrap itself, so look in those classes for
        // their links instead of in this list.
        ShopObjects.Boot(bootstrap, shop);
        bootstrap._shop = shopUi.Shop;
        bootstrap._foodShop = foodShop.FoodShop;
        bootstrap._windowFoodShop = foodShop.Window;
        CareObjects.Wire(care, save, bootstrap);
        bootstrap._rewardAdWaterTree = garden.WaterTreeBonus;
        VoiceObjects.Wire(voice, bootstrap);

        // The compiler reports a forgotten required property, but Menus, Analytics, Care, Voice
        // and Sounds are not required and would silently stay null; House.Sleep, which reads
        // through Care, would then throw.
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
            GamesService = social.GamesService,
            LeaderboardWindow = social.LeaderboardWindow,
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
            Model = model,
            PageManager = home.PageManager,
            Pages = home.Pages,
            Navigation = home.Navigation,
            MainCamera = home.MainCamera,
            CameraMovement = home.CameraMovement,
            CameraPrimaryGameplay = home.CameraPrimaryGameplay,
            CameraMinigameGameplay = home.CameraMinigameGameplay,
            MinigameViewPresets = home.MinigameViewPresets,
            LightingControl = home.LightingControl,
            CharacterView = home.CharacterView,
            AdMediation = ads.Mediation,
            AdMediationView = ads.MediationView,
            CasAdProvider = ads.CasAdProvider,
            AdManager = ads.AdManager,
            BonusDoubleIncome = ads.DoubleIncome,
            BonusMoney = ads.Money,
            BonusEnergyDrink = ads.EnergyDrink,
            Minigames = minigames,
            Garden = garden,
            Menus = menus,
            Analytics = analytics,
            Developer = developer,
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
            Shopping = shop,
            Shop = shopUi.Shop,
            ShopInterface = shopUi,
            FoodShop = foodShop.FoodShop,
            WindowFoodShop = foodShop.Window,
            Care = care,
            Voice = voice,
            Sounds = sounds,
        };
    }
}
