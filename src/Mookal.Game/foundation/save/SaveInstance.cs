using System.Text.Json.Serialization;

/// <summary>
/// The one save record: the time of the save and one member per persistent component. The member order
/// is the key order of the text; the order numbers are the members' places in the full record, so a
/// member added later slots in at its own number. A member that is none was missing from the text and
/// leaves its component as it is.
/// </summary>
public sealed class SaveInstance
{
    [JsonConstructor]
    public SaveInstance() { }

    /// <summary>A record taken whole from the components.</summary>
    public SaveInstance(SaveReferences saveReferences) => UpdateValues(saveReferences);

    /// <summary>Local date and time of the save, seconds set to 0, in the current culture's general format.</summary>
    [JsonPropertyOrder(1)] public string? Time { get; set; }
    [JsonPropertyOrder(2)] public global::ApplicationSettings.SaveData? ApplicationSettings { get; set; }
    [JsonPropertyOrder(3)] public Currency.SaveData? CurrencyMoney { get; set; }
    [JsonPropertyOrder(4)] public Status.SaveData? StatusHappiness { get; set; }
    [JsonPropertyOrder(5)] public Status.SaveData? StatusHunger { get; set; }
    [JsonPropertyOrder(6)] public Status.SaveData? StatusToilet { get; set; }
    [JsonPropertyOrder(7)] public Status.SaveData? StatusSleepiness { get; set; }
    [JsonPropertyOrder(8)] public Status.SaveData? StatusDirtiness { get; set; }
    [JsonPropertyOrder(9)] public Tavimoor.Room.LivingRoom.SaveData? LivingRoom { get; set; }
    [JsonPropertyOrder(10)] public Tavimoor.Room.Kitchen.SaveData? Kitchen { get; set; }
    [JsonPropertyOrder(11)] public Tavimoor.Room.Bedroom.SaveData? Bedroom { get; set; }
    [JsonPropertyOrder(12)] public Tavimoor.Room.Bathroom.SaveData? Bathroom { get; set; }
    [JsonPropertyOrder(13)] public global::ProductStorage.SaveData? ProductStorage { get; set; }
    [JsonPropertyOrder(14)] public global::FoodStorage.SaveData? FoodStorage { get; set; }
    [JsonPropertyOrder(15)] public Tavimoor.MiniGames.Storage.SaveData? MinigamesStorage { get; set; }
    [JsonPropertyOrder(16)] public global::LevelSystem.SaveData? LevelSystem { get; set; }
    [JsonPropertyOrder(17)] public global::CharacterName.SaveData? CharacterName { get; set; }
    [JsonPropertyOrder(18)] public global::CharacterCustomization.SaveData? CharacterCustomization { get; set; }
    [JsonPropertyOrder(19)] public Tavimoor.DailyReward.DailyRewards.SaveData? DailyRewards { get; set; }
    [JsonPropertyOrder(20)] public global::Plant.SaveData? Plant { get; set; }
    [JsonPropertyOrder(21)] public global::GardenTools.SaveData? GardenTools { get; set; }
    [JsonPropertyOrder(22)] public global::GardenDetails.SaveData? GardenDetails { get; set; }
    [JsonPropertyOrder(23)] public global::Harvesting.SaveData? Harvesting { get; set; }
    [JsonPropertyOrder(24)] public global::PageManager.SaveData? PageManager { get; set; }
    [JsonPropertyOrder(25)] public global::Sleep.SaveData? Sleep { get; set; }
    [JsonPropertyOrder(26)] public global::RewardAdBonusDoubleIncome.SaveData? RewardAdBonusDoubleIncome { get; set; }
    [JsonPropertyOrder(27)] public RewardAdBonusWithCooldown.SaveData? RewardAdBonusMoney { get; set; }
    [JsonPropertyOrder(28)] public RewardAdBonusWithCooldown.SaveData? RewardAdBonusEnergyDrink { get; set; }

    /// <summary>
    /// Refreshes the record in place: the time, then the members whose components changed since their
    /// last save (the others keep the record they hold), then the members taken at every save.
    /// </summary>
    public void UpdateValues(SaveReferences saveReferences)
    {
        var r = saveReferences;
        Time = SaveDate.Format(SaveDate.ToMinute(r.Scene.Clock.Now));

        ApplicationSettings = WhenDirty(r._applicationSettings, ApplicationSettings);
        CurrencyMoney = WhenDirty(r._currencyMoney, CurrencyMoney);
        StatusHappiness = WhenDirty(r._statusHappiness, StatusHappiness);
        StatusHunger = WhenDirty(r._statusHunger, StatusHunger);
        StatusToilet = WhenDirty(r._statusToilet, StatusToilet);
        StatusSleepiness = WhenDirty(r._statusSleepiness, StatusSleepiness);
        StatusDirtiness = WhenDirty(r._statusDirtiness, StatusDirtiness);
        LivingRoom = WhenDirty(r._livingRoom, LivingRoom);
        Kitchen = WhenDirty(r._kitchen, Kitchen);
        Bedroom = WhenDirty(r._bedroom, Bedroom);
        Bathroom = WhenDirty(r._bathroom, Bathroom);
        ProductStorage = WhenDirty(r._productStorage, ProductStorage);
        FoodStorage = WhenDirty(r._foodStorage, FoodStorage);
        MinigamesStorage = WhenDirty(r._minigamesStorage, MinigamesStorage);
        LevelSystem = WhenDirty(r._levelSystem, LevelSystem);
        CharacterName = WhenDirty(r._characterName, CharacterName);
        CharacterCustomization = WhenDirty(r._characterCustomization, CharacterCustomization);
        DailyRewards = WhenDirty(r._dailyRewards, DailyRewards);

        Plant = r._plant?.Save();
        GardenDetails = r._gardenDetails?.Save();
        GardenTools = r._gardenTools?.Save();
        Harvesting = r._harvesting?.Save();
        PageManager = r._pageManager.Save();
        if (r._sleep is not null) Sleep = r._sleep.Save();
        RewardAdBonusDoubleIncome = r._rewardAdBonusDoubleIncome.Save();
        RewardAdBonusMoney = r._rewardAdBonusMoney.Save();
        RewardAdBonusEnergyDrink = r._rewardAdBonusEnergyDrink.Save();
    }

    /// <summary>The component's new record when it changed (or the record holds none yet), else the one held.</summary>
    private static T WhenDirty<TOwner, T>(TOwner owner, T? held) where TOwner : ISaveData<T>, ISaveDataDirtiness where T : class =>
        owner.IsDirty || held is null ? owner.Save() : held;
}
