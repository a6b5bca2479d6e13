using Mookal.Engine;
using Mookal.Platform;

/// <summary>The ad service stand-in, the ad providers, the ad manager and the rewarded bonuses.</summary>
internal static class AdObjects
{
    public sealed record Ads(
        AdMediationStandIn Mediation,
        CasAdProvider CasAdProvider,
        YandexAdProvider YandexAdProvider,
        AdManager AdManager,
        RewardAdBonusDoubleIncome DoubleIncome,
        RewardAdBonusMoney Money,
        RewardAdBonusEnergyDrink EnergyDrink);

    public static Ads Build(Scene scene, HouseTuning t, SaveManager saveManager, CurrencyMoney money)
    {
        var root = scene.Create("Ads");

        var mediation = root.AddComponent<AdMediationStandIn>();
        mediation._settings = t.AdMediation;
        var cas = new SceneObject("CasAdProvider", root).AddComponent<CasAdProvider>();
        cas._mediation = mediation;
        var yandex = new SceneObject("YandexAdProvider", root).AddComponent<YandexAdProvider>();

        var adManager = new SceneObject("AdManager", root).AddComponent<AdManager>();
        adManager._adProviderCAS = cas;
        adManager._adProviderYandex = yandex;
        adManager._saveManager = saveManager;
        adManager._interstitialStartCooldownTime = t.InterstitialStartCooldownTime;
        adManager._interstitialCooldownTimeIOS = t.InterstitialCooldownTimeIOS;
        adManager._interstitialCooldownTimeWebGL = t.InterstitialCooldownTimeWebGL;
        adManager._interstitialCooldownTimeAndroid = t.InterstitialCooldownTimeAndroid;
        adManager._interstitialDelay = t.InterstitialDelay;

        var bonuses = scene.Create("Bonuses");

        var doubleIncome = new SceneObject("BonusDoubleIncome", bonuses).AddComponent<RewardAdBonusDoubleIncome>();
        doubleIncome._adManager = adManager;
        doubleIncome._totalDuration = t.DoubleIncomeDuration;
        doubleIncome._button = new SceneObject("Button", doubleIncome.SceneObject);
        doubleIncome._textDuration = new SceneObject("Duration", doubleIncome.SceneObject);
        doubleIncome._textDuration.SetActive(false);

        var coinGift = CooldownBonus<RewardAdBonusMoney>(bonuses, "BonusMoney", adManager, t.MoneyBonusCooldown);
        coinGift._value = t.MoneyBonusValue;
        coinGift._currencyMoney = money;

        var energyDrink = CooldownBonus<RewardAdBonusEnergyDrink>(bonuses, "BonusEnergyDrink", adManager, t.EnergyDrinkBonusCooldown);

        return new Ads(mediation, cas, yandex, adManager, doubleIncome, coinGift, energyDrink);
    }

    /// <summary>The three timed bonuses are saved with the game.</summary>
    public static void Save(SaveReferences saveReferences, Ads ads)
    {
        saveReferences._rewardAdBonusDoubleIncome = ads.DoubleIncome;
        saveReferences._rewardAdBonusMoney = ads.Money;
        saveReferences._rewardAdBonusEnergyDrink = ads.EnergyDrink;
    }

    private static T CooldownBonus<T>(SceneObject parent, string name, AdManager adManager, int cooldown) where T : RewardAdBonusWithCooldown, new()
    {
        var bonus = new SceneObject(name, parent).AddComponent<T>();
        bonus._adManager = adManager;
        bonus._cooldown = cooldown;
        bonus._button = new SceneObject("Button", bonus.SceneObject);
        return bonus;
    }
}
