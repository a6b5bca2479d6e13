using Mookal.Engine;
using Mookal.Engine.Graphics;
using Tavimoor.UI;

/// <summary>The house scene as built: its scene and the components that tests and the window reach for.</summary>
public sealed class House
{
    public required Scene Scene { get; init; }
    public required HouseTuning Tuning { get; init; }
    public required Bootstrap Bootstrap { get; init; }
    public required HouseInterface Interface { get; init; }
    public required Timer Timer { get; init; }
    public required SaveManager SaveManager { get; init; }
    public required SaveReferences SaveReferences { get; init; }
    public required SocialPlatformManager SocialPlatformManager { get; init; }
    public required Mookal.Platform.GamesServiceStandIn GamesService { get; init; }
    public required Mookal.Platform.GamesServiceLeaderboardWindow LeaderboardWindow { get; init; }
    public required CurrencyMoney Money { get; init; }
    public required CurrencyCrystal Crystal { get; init; }
    public required LevelSystem LevelSystem { get; init; }
    public required LeaderboardLevel LeaderboardLevel { get; init; }
    public required CurrencySpriteProvider CurrencySpriteProvider { get; init; }
    public required CurrencyView MoneyView { get; init; }
    public required CurrencyInfo MoneyInfo { get; init; }
    public required LevelView LevelView { get; init; }
    public required LoadScreen LoadScreen { get; init; }
    public required StatusHappiness Happiness { get; init; }
    public required StatusHunger Hunger { get; init; }
    public required StatusToilet Toilet { get; init; }
    public required StatusSleepiness Sleepiness { get; init; }
    public required StatusDirtiness Dirtiness { get; init; }
    public required HouseModel Model { get; init; }
    public required PageManager PageManager { get; init; }
    public required HomePages Pages { get; init; }
    public required HomeNavigation Navigation { get; init; }
    public required Camera MainCamera { get; init; }
    public required CameraMovement CameraMovement { get; init; }
    public required CameraPrimaryGameplay CameraPrimaryGameplay { get; init; }
    public required CameraMinigameGameplay CameraMinigameGameplay { get; init; }
    public required MinigameViewPresets MinigameViewPresets { get; init; }
    public required LightingControl LightingControl { get; init; }
    public required CharacterView CharacterView { get; init; }
    public required Mookal.Platform.AdMediationStandIn AdMediation { get; init; }
    public required Mookal.Platform.AdMediationView AdMediationView { get; init; }
    public required CasAdProvider CasAdProvider { get; init; }
    public required AdManager AdManager { get; init; }
    public required RewardAdBonusDoubleIncome BonusDoubleIncome { get; init; }
    public required RewardAdBonusMoney BonusMoney { get; init; }
    public required RewardAdBonusEnergyDrink BonusEnergyDrink { get; init; }
    /// <summary>The camera, the pet's collider, fur and smell that feeding and the dirt shading use.</summary>
    public required PetParts Pet { get; init; }
    public required FeedManager FeedManager { get; init; }
    public required FoodStorage FoodStorage { get; init; }
    public required FoodTable FoodTable { get; init; }
    /// <summary>Both cards of the food table (the pet view listens to their drags).</summary>
    public required FoodView[] FoodViews { get; init; }
    /// <summary>The food table's way to the food shop, shown while the pantry is empty.</summary>
    public required Mookal.Engine.UI.Button FoodShopButton { get; init; }
    /// <summary>The pantry's energy drink (the energy-drink bonus stocks it, the too-tired window offers it).</summary>
    public required Tavimoor.Shopping.Food EnergyDrink { get; init; }
    public required StatusView StatusViewHappiness { get; init; }
    public required StatusView StatusViewHunger { get; init; }
    public required StatusView StatusViewToilet { get; init; }
    public required StatusView StatusViewSleepiness { get; init; }
    public required DirtinessView DirtinessView { get; init; }
    public required StatusBox StatusBox { get; init; }
    public required CharacterName CharacterName { get; init; }
    public required MinigameParts Minigames { get; init; }
    /// <summary>The bought-once products, their slots and records, and the shop's categories.</summary>
    public required ShopObjects.Objects Shopping { get; init; }
    public required Tavimoor.Shopping.Shop Shop { get; init; }
    /// <summary>The shop button, the shop's windows and its panel.</summary>
    public required ShopWindowObjects.Objects ShopInterface { get; init; }
    public required FoodShop FoodShop { get; init; }
    public required WindowFoodShop WindowFoodShop { get; init; }
    public required GardenParts Garden { get; init; }
    /// <summary>The menu, settings, information, too-tired and daily-reward windows with their buttons.</summary>
    internal MenuObjects.Objects Menus { get; init; } = null!;
    /// <summary>The analytics service and its listener.</summary>
    internal AnalyticsObjects.Objects Analytics { get; init; } = null!;
    /// <summary>The developer tools; none unless the developer setting is on.</summary>
    internal DeveloperObjects.Objects? Developer { get; init; }
    /// <summary>Sleep, the toilet, washing, touch and the props.</summary>
    internal CareObjects.Objects Care { get; init; } = null!;
    public Sleep Sleep => Care.Sleep;
    /// <summary>The talk and question buttons, the voice repeater and the answerer.</summary>
    internal VoiceObjects.Objects Voice { get; init; } = null!;
    /// <summary>The feedback sounds and the shaking need icons.</summary>
    internal SoundObjects.Objects Sounds { get; init; } = null!;
}
