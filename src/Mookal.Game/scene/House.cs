using Mookal.Engine;
using Tavimoor.UI;

/// <summary>The house scene as built: its scene and the components that tests and the window reach for.</summary>
public sealed class House
{
    public required Scene Scene { get; init; }
    public required HouseTuning Tuning { get; init; }
    public required Bootstrap Bootstrap { get; init; }
    public required Timer Timer { get; init; }
    public required SaveManager SaveManager { get; init; }
    public required SaveReferences SaveReferences { get; init; }
    public required SocialPlatformManager SocialPlatformManager { get; init; }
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
    public required Mookal.Platform.AdMediationStandIn AdMediation { get; init; }
    public required Mookal.Platform.AdMediationView AdMediationView { get; init; }
    public required CasAdProvider CasAdProvider { get; init; }
    public required AdManager AdManager { get; init; }
    public required RewardAdBonusDoubleIncome BonusDoubleIncome { get; init; }
    public required RewardAdBonusMoney BonusMoney { get; init; }
    public required RewardAdBonusEnergyDrink BonusEnergyDrink { get; init; }
    public required HouseInterface Interface { get; init; }
    public required MinigameParts Minigames { get; init; }
}
