using Mookal.Engine;

/// <summary>
/// The persistent components the save record is built from, set in the scene. A component whose
/// feature is added later gets its field here, in the order of the record.
/// </summary>
public class SaveReferences : Component
{
    internal ApplicationSettings _applicationSettings = null!;
    internal Currency _currencyMoney = null!;
    internal StatusHappiness _statusHappiness = null!;
    internal StatusHunger _statusHunger = null!;
    internal StatusToilet _statusToilet = null!;
    internal StatusSleepiness _statusSleepiness = null!;
    internal StatusDirtiness _statusDirtiness = null!;
    internal Tavimoor.Room.LivingRoom _livingRoom = null!;
    internal Tavimoor.Room.Kitchen _kitchen = null!;
    internal Tavimoor.Room.Bedroom _bedroom = null!;
    internal Tavimoor.Room.Bathroom _bathroom = null!;
    internal ProductStorage _productStorage = null!;
    internal FoodStorage _foodStorage = null!;
    internal Tavimoor.MiniGames.Storage _minigamesStorage = null!;
    internal Plant? _plant;
    internal GardenTools? _gardenTools;
    internal GardenDetails? _gardenDetails;
    internal Harvesting? _harvesting;
    internal LevelSystem _levelSystem = null!;
    internal CharacterName _characterName = null!;
    internal CharacterCustomization _characterCustomization = null!;
    internal Tavimoor.DailyReward.DailyRewards _dailyRewards = null!;
    internal PageManager _pageManager = null!;
    internal Sleep? _sleep;
    internal RewardAdBonusDoubleIncome _rewardAdBonusDoubleIncome = null!;
    internal RewardAdBonusMoney _rewardAdBonusMoney = null!;
    internal RewardAdBonusEnergyDrink _rewardAdBonusEnergyDrink = null!;
}
