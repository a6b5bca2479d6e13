using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.UI;
using Mookal.Platform;

/// <summary>
/// The ad service stand-in with its screen (banner strip, interstitial card, rewarded countdown), the ad
/// providers, the ad manager, and the rewarded bonuses with their buttons at the right edge of the house.
/// </summary>
internal static class AdObjects
{
    // A smart banner is 50 points high on a phone; 1080 units span about 410 points.
    private const float BannerHeight = 135f;
    private const float BonusSize = 180f;

    public sealed record Ads(
        AdMediationStandIn Mediation,
        AdMediationView MediationView,
        CasAdProvider CasAdProvider,
        YandexAdProvider YandexAdProvider,
        AdManager AdManager,
        RewardAdBonusDoubleIncome DoubleIncome,
        RewardAdBonusMoney Money,
        RewardAdBonusEnergyDrink EnergyDrink);

    public static Ads Build(Scene scene, HouseTuning t, SaveManager saveManager, CurrencyMoney money)
    {
        var panel = AdLooks.RoundedPanel();
        var disc = AdLooks.Disc();
        var root = scene.Create("Ads");

        var mediation = root.AddComponent<AdMediationStandIn>();
        mediation._settings = t.AdMediation;
        var view = AdScreen(scene, mediation, panel, disc);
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

        var canvas = scene.Create("BonusCanvas").AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var column = Ui.Create("Bonuses", canvas.SceneObject);
        column.Place(new Vector2(1, 1), new Vector2(BonusSize, 3 * BonusSize + 2 * 30), new Vector2(-28, -BannerHeight - 170), new Vector2(1, 1));

        var (doubleIncome, doubleButton) = Bonus<RewardAdBonusDoubleIncome>(column, 0, "BonusDoubleIncome", "×2", "coins", AdLooks.Coral, disc, adManager);
        doubleIncome._totalDuration = t.DoubleIncomeDuration;
        doubleIncome._button = doubleButton;
        doubleIncome._textDuration = Countdown(doubleIncome.SceneObject, panel);

        var (coinGift, coinButton) = Bonus<RewardAdBonusMoney>(column, 1, "BonusMoney", $"+{t.MoneyBonusValue}", "coins", AdLooks.Butter, disc, adManager);
        coinGift._button = coinButton;
        coinGift._cooldown = t.MoneyBonusCooldown;
        coinGift._value = t.MoneyBonusValue;
        coinGift._currencyMoney = money;

        var (energyDrink, drinkButton) = Bonus<RewardAdBonusEnergyDrink>(column, 2, "BonusEnergyDrink", "+1", "drink", AdLooks.Teal, disc, adManager);
        energyDrink._button = drinkButton;
        energyDrink._cooldown = t.EnergyDrinkBonusCooldown;

        return new Ads(mediation, view, cas, yandex, adManager, doubleIncome, coinGift, energyDrink);
    }

    /// <summary>The three timed bonuses are saved with the game.</summary>
    public static void Save(SaveReferences saveReferences, Ads ads)
    {
        saveReferences._rewardAdBonusDoubleIncome = ads.DoubleIncome;
        saveReferences._rewardAdBonusMoney = ads.Money;
        saveReferences._rewardAdBonusEnergyDrink = ads.EnergyDrink;
    }

    /// <summary>A bonus slot in the column: a round watch-ad button with its caption and an "AD" tag.</summary>
    private static (T Bonus, Button Button) Bonus<T>(RectTransform column, int index, string name, string caption, string line,
        Color color, Sprite disc, AdManager adManager) where T : RewardAdBonus, new()
    {
        var slot = Ui.Create(name, column.SceneObject);
        slot.Place(new Vector2(0.5f, 1), new Vector2(BonusSize, BonusSize), new Vector2(0, -index * (BonusSize + 30)));
        var bonus = slot.SceneObject.AddComponent<T>();
        bonus._adManager = adManager;

        var face = Ui.Create("Button", slot.SceneObject).Stretch();
        face.SceneObject.AddComponent<Image>().Set(disc, color);
        var button = face.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(bonus.WatchAd);
        Text(face, "Caption", caption, 64, Color.White, bold: true).RectTransform.Stretch(bottom: 50, top: 10);
        Text(face, "Line", line, 30, Color.White).RectTransform.Place(new Vector2(0.5f, 0), new Vector2(BonusSize, 40), new Vector2(0, 38));

        var tag = Ui.Create("AdTag", face.SceneObject);
        tag.Place(new Vector2(1, 1), new Vector2(64, 40), new Vector2(6, 6));
        tag.SceneObject.AddComponent<Image>().Set(disc, AdLooks.Brown);
        Text(tag, "Text", "AD", 24, Color.White, bold: true).RectTransform.Stretch();
        return (bonus, button);
    }

    /// <summary>The double-income countdown that takes the button's place while the bonus runs.</summary>
    private static Label Countdown(SceneObject slot, Sprite panel)
    {
        var rect = Ui.Create("Duration", slot).Stretch(top: 40, bottom: 40, left: -20, right: -20);
        rect.SceneObject.AddComponent<Image>().Set(panel, AdLooks.Panel);
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 52;
        label.Bold = true;
        label.Color = AdLooks.Coral;
        rect.SceneObject.SetActive(false);
        return label;
    }

    /// <summary>The stand-in ad service's screen, over everything else.</summary>
    private static AdMediationView AdScreen(Scene scene, AdMediationStandIn mediation, Sprite panel, Sprite disc)
    {
        var canvas = scene.Create("AdScreen").AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        var view = canvas.SceneObject.AddComponent<AdMediationView>();
        view._mediation = mediation;

        var banner = Ui.Create("Banner", canvas.SceneObject);
        banner.AnchorMin = new Vector2(0, 1);
        banner.AnchorMax = new Vector2(1, 1);
        banner.Pivot = new Vector2(0.5f, 1);
        banner.SizeDelta = new Vector2(0, BannerHeight);
        view._bannerBack = banner.SceneObject.AddComponent<Image>();
        var tag = Ui.Create("AdTag", banner.SceneObject);
        tag.Place(new Vector2(0, 1), new Vector2(64, 36), new Vector2(14, -12));
        tag.SceneObject.AddComponent<Image>().Set(panel, Color.White);
        Text(tag, "Text", "Ad", 24, AdLooks.Brown, bold: true).RectTransform.Stretch();
        view._bannerTitle = Text(banner, "Title", "", 46, Color.White, bold: true);
        view._bannerTitle.RectTransform.Stretch(left: 100, right: 40, top: 12, bottom: 62);
        view._bannerLine = Text(banner, "Line", "", 32, Color.White);
        view._bannerLine.RectTransform.Stretch(left: 100, right: 40, top: 74, bottom: 10);
        view._banner = banner.SceneObject;
        view._banner.SetActive(false);

        // The dim backdrop catches the pointer, so nothing of the house reacts while an ad is on screen.
        var full = Ui.Create("FullScreen", canvas.SceneObject).Stretch();
        full.SceneObject.AddComponent<Image>().Color = AdLooks.Dim;
        var card = Ui.Create("Card", full.SceneObject);
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(880, 1320));
        view._cardBack = card.SceneObject.AddComponent<Image>().Set(panel, AdLooks.Teal);
        view._cardKind = Text(card, "Kind", "", 34, Color.White);
        view._cardKind.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(700, 100), new Vector2(-30, -40));
        view._cardTitle = Text(card, "Title", "", 96, Color.White, bold: true);
        view._cardTitle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 260), new Vector2(0, 260));
        view._cardLine = Text(card, "Line", "", 48, Color.White);
        view._cardLine.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 200), new Vector2(0, 40));

        var cta = Ui.Create("PlayNow", card.SceneObject);
        cta.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 140), new Vector2(0, -200));
        cta.SceneObject.AddComponent<Image>().Set(panel, Color.White);
        Text(cta, "Text", "Play now", 56, AdLooks.Brown, bold: true).RectTransform.Stretch();

        view._countdown = Text(card, "Countdown", "", 54, Color.White, bold: true);
        view._countdown.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(760, 90), new Vector2(0, 150));
        var track = Ui.Create("Progress", card.SceneObject);
        track.Place(new Vector2(0.5f, 0), new Vector2(720, 28), new Vector2(0, 90));
        track.SceneObject.AddComponent<Image>().Set(panel, new Color(1, 1, 1, 0.35f));
        var fill = Ui.Create("Fill", track.SceneObject).Stretch();
        view._progress = fill.SceneObject.AddComponent<Image>().Set(panel, Color.White);
        view._progress.Type = ImageType.Filled;
        view._progress.FillAmount = 0;
        view._countdown.SceneObject.SetActive(false);
        track.SceneObject.SetActive(false);

        var close = Ui.Create("Close", card.SceneObject);
        close.Place(new Vector2(1, 1), new Vector2(110, 110), new Vector2(-24, -24));
        close.SceneObject.AddComponent<Image>().Set(disc, Color.White);
        view._closeButton = close.SceneObject.AddComponent<Button>();
        Text(close, "Text", "×", 72, AdLooks.Brown, bold: true).RectTransform.Stretch(bottom: 6);
        close.SceneObject.SetActive(false);

        view._fullScreen = full.SceneObject;
        view._fullScreen.SetActive(false);
        return view;
    }

    private static Label Text(RectTransform parent, string name, string text, float size, Color color, bool bold = false)
    {
        var label = Ui.Create(name, parent.SceneObject).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    private static Image Set(this Image image, Sprite sprite, Color color)
    {
        image.Sprite = sprite;
        image.Type = sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        return image;
    }
}
