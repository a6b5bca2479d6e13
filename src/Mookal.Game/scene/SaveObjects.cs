using Mookal.Engine;

/// <summary>The coins, crystals and level under "Economy", and the save system with its games-service holder under "Save".</summary>
internal static class SaveObjects
{
    public sealed record Objects(
        CurrencyMoney Money,
        CurrencyCrystal Crystal,
        LevelSystem LevelSystem,
        SocialPlatformManager SocialPlatformManager,
        SaveReferences SaveReferences,
        SaveManager SaveManager);

    public static Objects Build(Scene scene, HouseTuning t, NeedObjects.Needs needs)
    {
        var economy = scene.Create("Economy");
        var money = new SceneObject("CurrencyMoney", economy).AddComponent<CurrencyMoney>();
        money._value = t.StartMoney;
        var crystal = new SceneObject("CurrencyCrystal", economy).AddComponent<CurrencyCrystal>();
        crystal._value = t.StartCrystals;
        var levelSystem = new SceneObject("LevelSystem", economy).AddComponent<LevelSystem>();

        var save = scene.Create("Save");
        var socialPlatformManager = save.AddComponent<SocialPlatformManager>();
        var saveReferences = save.AddComponent<SaveReferences>();
        saveReferences._currencyMoney = money;
        saveReferences._statusHappiness = needs.Happiness;
        saveReferences._statusHunger = needs.Hunger;
        saveReferences._statusToilet = needs.Toilet;
        saveReferences._statusSleepiness = needs.Sleepiness;
        saveReferences._statusDirtiness = needs.Dirtiness;
        saveReferences._levelSystem = levelSystem;
        var saveManager = save.AddComponent<SaveManager>();
        saveManager._saveReferences = saveReferences;
        saveManager._saveTimer = t.SaveInterval;

        return new Objects(money, crystal, levelSystem, socialPlatformManager, saveReferences, saveManager);
    }
}
