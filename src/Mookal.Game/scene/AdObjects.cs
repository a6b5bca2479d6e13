using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;
using Mookal.Platform;

/// <summary>
/// The ad service stand-in with its screen (banner strip, interstitial card, rewarded countdown), the ad
/// providers, the ad manager, and the rewarded bonuses with their round buttons at the right edge of the house.
/// </summary>
internal static class AdObjects
{
    // A smart banner is 50 points high on a phone; 1080 units span about 410 points.
    public const float BannerHeight = 135f;
    private const float BonusSize = 170f;
    private const float BonusGap = 36f;

    public sealed record Ads(
        AdMediationStandIn Mediation,
        AdMediationView MediationView,
        CasAdProvider CasAdProvider,
        YandexAdProvider YandexAdProvider,
        AdManager AdManager,
        RewardAdBonusDoubleIncome DoubleIncome,
        RewardAdBonusMoney Money,
        RewardAdBonusEnergyDrink EnergyDrink);

    /// <summary>Screen pixels the banner strip takes at the top, kept free of the house's interface.</summary>
    public static int BannerPixels(Scene scene) =>
        (int)MathF.Ceiling(BannerHeight * MathF.Min(scene.Screen.Width / 1080f, scene.Screen.Height / 1920f));

    public static Ads Build(Scene scene, HouseTuning t, SaveManager saveManager, CurrencyMoney money, HouseInterface ui, Action? stockEnergyDrink)
    {
        var root = scene.Create("Ads");
        var mediation = root.AddComponent<AdMediationStandIn>();
        mediation._settings = t.AdMediation;
        var view = AdScreen(scene, mediation);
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
        adManager._windowsManager = ui.WindowsManager;

        // Down the right edge of the house's interface, below the coin balance and the need bars.
        var column = Ui.Create("Bonuses", ui.SafeArea.SceneObject)
            .Place(new Vector2(1, 1), new Vector2(BonusSize, 3 * BonusSize + 2 * BonusGap), new Vector2(-40, -400), new Vector2(1, 1));

        // The bonuses themselves sit outside the interface: while a mini-game hides it they keep counting
        // (double income exists for the mini-games' coins); only their buttons and countdown hide with it.
        var timers = new SceneObject("Bonuses", root);

        var (doubleIncome, doubleButton, doubleSlot) = Bonus<RewardAdBonusDoubleIncome>(column, timers, 0, "BonusDoubleIncome", "coin", "×2", UiTheme.Coral, adManager);
        doubleIncome._totalDuration = t.DoubleIncomeDuration;
        doubleIncome._button = doubleButton;
        doubleIncome._textDuration = Countdown(doubleSlot);

        var (coinGift, coinButton, _) = Bonus<RewardAdBonusMoney>(column, timers, 1, "BonusMoney", "coin", $"+{t.MoneyBonusValue}", UiTheme.Butter, adManager);
        coinGift._button = coinButton;
        coinGift._cooldown = t.MoneyBonusCooldown;
        coinGift._value = t.MoneyBonusValue;
        coinGift._currencyMoney = money;

        var (energyDrink, drinkButton, drinkSlot) = Bonus<RewardAdBonusEnergyDrink>(column, timers, 2, "BonusEnergyDrink", "sleepiness", "+1", UiTheme.Teal, adManager);
        energyDrink._button = drinkButton;
        energyDrink._cooldown = t.EnergyDrinkBonusCooldown;
        energyDrink._stockEnergyDrink = stockEnergyDrink;
        // Offered only with a pantry to take the drink; an ad for nothing is no bonus.
        // The bonus itself stays active, so it keeps its timer and its saved cooldown.
        var offered = Ui.Create("Offered", drinkSlot).Stretch();
        drinkButton.SceneObject.SetParent(offered.SceneObject);
        offered.SceneObject.SetActive(energyDrink._stockEnergyDrink is not null);

        return new Ads(mediation, view, cas, yandex, adManager, doubleIncome, coinGift, energyDrink);
    }

    /// <summary>The three timed bonuses are saved with the game.</summary>
    public static void Save(SaveReferences saveReferences, Ads ads)
    {
        saveReferences._rewardAdBonusDoubleIncome = ads.DoubleIncome;
        saveReferences._rewardAdBonusMoney = ads.Money;
        saveReferences._rewardAdBonusEnergyDrink = ads.EnergyDrink;
    }

    /// <summary>A bonus slot in the column: a round watch-ad button with an icon, a caption and a small video badge.</summary>
    private static (T Bonus, Button Button, SceneObject Slot) Bonus<T>(RectTransform column, SceneObject timers, int index, string name,
        string icon, string caption, Color color, AdManager adManager) where T : RewardAdBonus, new()
    {
        var slot = Ui.Create(name, column.SceneObject)
            .Place(new Vector2(0.5f, 1), new Vector2(BonusSize, BonusSize), new Vector2(0, -index * (BonusSize + BonusGap)));
        var bonus = new SceneObject(name, timers).AddComponent<T>();
        bonus._adManager = adManager;

        var face = Ui.Create("Button", slot.SceneObject).Stretch();
        var disc = face.SceneObject.AddComponent<Image>();
        disc.Sprite = UiTheme.Default.Sprites.Circle;
        disc.Color = color;
        var button = face.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(bonus.WatchAd);
        UiKit.Icon(face.SceneObject, icon, BonusSize * 0.42f).RectTransform.AnchoredPosition = new Vector2(0, BonusSize * 0.14f);
        var text = UiKit.Label(face.SceneObject, caption, 50, TextAlign.Center, Color.White, bold: true);
        text.RectTransform.Stretch(bottom: 14, top: BonusSize * 0.56f);

        // The video badge is a picture only: a press on it belongs to the bonus button.
        var badge = Ui.Create("Video", face.SceneObject).Place(new Vector2(1, 1), new Vector2(64, 64), new Vector2(8, 8));
        var badgeDisc = badge.SceneObject.AddComponent<Image>();
        badgeDisc.Sprite = UiTheme.Default.Sprites.Circle;
        badgeDisc.RaycastTarget = false;
        UiKit.Icon(badge.SceneObject, "play", 36, UiTheme.Text);
        return (bonus, button, slot.SceneObject);
    }

    /// <summary>The double-income countdown that takes the button's place while the bonus runs.</summary>
    private static Label Countdown(SceneObject slot)
    {
        var pill = Ui.Create("Duration", slot).Stretch(left: -50, right: 0, top: 45, bottom: 45);
        var back = pill.SceneObject.AddComponent<Image>();
        back.Sprite = UiTheme.Default.Sprites.Pill;
        back.Type = ImageType.Sliced;
        back.Color = UiTheme.Panel;
        var label = pill.SceneObject.AddComponent<Label>();
        label.FontSize = 52;
        label.Bold = true;
        label.Color = UiTheme.Coral;
        pill.SceneObject.SetActive(false);
        return label;
    }

    /// <summary>The stand-in ad service's screen, over everything else.</summary>
    private static AdMediationView AdScreen(Scene scene, AdMediationStandIn mediation)
    {
        var sprites = UiTheme.Default.Sprites;
        var canvasRect = Ui.Create("AdScreen", scene.Root);
        canvasRect.SceneObject.AddComponent<Canvas>().SortingOrder = 1000;
        var view = canvasRect.SceneObject.AddComponent<AdMediationView>();
        view._mediation = mediation;

        var banner = Ui.Create("Banner", canvasRect.SceneObject);
        banner.AnchorMin = new Vector2(0, 1);
        banner.AnchorMax = new Vector2(1, 1);
        banner.Pivot = new Vector2(0.5f, 1);
        banner.SizeDelta = new Vector2(0, BannerHeight);
        view._bannerBack = banner.SceneObject.AddComponent<Image>();
        var tag = Ui.Create("AdTag", banner.SceneObject).Place(new Vector2(0, 0.5f), new Vector2(70, 44), new Vector2(22, 0));
        Pill(tag, Color.White);
        UiKit.Label(tag.SceneObject, "Ad", 26, TextAlign.Center, UiTheme.Text, bold: true);
        view._bannerTitle = UiKit.Label(banner.SceneObject, "", 44, TextAlign.Left, Color.White, bold: true);
        view._bannerTitle.RectTransform.Stretch(left: 116, right: 30, top: 14, bottom: 66);
        view._bannerLine = UiKit.Label(banner.SceneObject, "", 32, TextAlign.Left, Color.White);
        view._bannerLine.RectTransform.Stretch(left: 116, right: 30, top: 72, bottom: 12);
        view._banner = banner.SceneObject;
        view._banner.SetActive(false);

        // The dim backdrop catches the pointer, so nothing of the house reacts while an ad is on screen.
        var full = Ui.Create("FullScreen", canvasRect.SceneObject).Stretch();
        full.SceneObject.AddComponent<Image>().Color = AdLooks.Dim;
        var card = Ui.Create("Card", full.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(880, 1320));
        view._cardBack = card.SceneObject.AddComponent<Image>();
        view._cardBack.Sprite = sprites.Panel;
        view._cardBack.Type = ImageType.Sliced;
        view._cardKind = UiKit.Label(card.SceneObject, "", 34, TextAlign.Center, Color.White);
        view._cardKind.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(660, 110), new Vector2(-30, -40));
        view._cardTitle = UiKit.Label(card.SceneObject, "", 96, TextAlign.Center, Color.White, bold: true);
        view._cardTitle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 260), new Vector2(0, 260));
        view._cardLine = UiKit.Label(card.SceneObject, "", 48, TextAlign.Center, Color.White);
        view._cardLine.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 200), new Vector2(0, 40));

        // The product's own button: part of the picture, it does nothing here.
        var cta = Ui.Create("PlayNow", card.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(520, 140), new Vector2(0, -200));
        Pill(cta, Color.White);
        UiKit.Label(cta.SceneObject, "Play now", 56, TextAlign.Center, UiTheme.Text, bold: true);

        view._countdown = UiKit.Label(card.SceneObject, "", 54, TextAlign.Center, Color.White, bold: true);
        view._countdown.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(760, 90), new Vector2(0, 160));
        view._countdown.SceneObject.SetActive(false);
        view._progress = UiKit.Bar(card.SceneObject, "Progress", new Vector2(720, 32), Color.White);
        view._progress.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(720, 32), new Vector2(0, 96));
        view._progress.SceneObject.SetActive(false);

        view._closeButton = UiKit.IconButton(card.SceneObject, "Close", 110, "close", ButtonStyle.Light);
        view._closeButton.RectTransform.Place(new Vector2(1, 1), new Vector2(110, 110), new Vector2(-24, -24));
        view._closeButton.SceneObject.SetActive(false);

        view._fullScreen = full.SceneObject;
        view._fullScreen.SetActive(false);
        return view;
    }

    private static void Pill(RectTransform rect, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UiTheme.Default.Sprites.Pill;
        image.Type = ImageType.Sliced;
        image.BorderScale = rect.SizeDelta.Y / 2 / image.Sprite.Border.Left;
        image.Color = color;
    }
}
