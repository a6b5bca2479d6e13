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
    private const float BonusSize = HudLayout.RoundSize;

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
    public static int BannerPixels(Screen screen) =>
        (int)MathF.Ceiling(BannerHeight * LandscapeCanvas.ScaleFor(screen.Width, screen.Height));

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

        // In the second row at the top right, after the games and shop buttons.
        var column = Ui.Create("Bonuses", ui.SafeArea.SceneObject).Stretch();

        // The bonuses themselves sit outside the interface: while a mini-game hides it they keep counting
        // (double income exists for the mini-games' coins); only their buttons and countdown hide with it.
        var timers = new SceneObject("Bonuses", root);

        var (doubleIncome, doubleButton, doubleSlot) = Bonus<RewardAdBonusDoubleIncome>(column, timers, 0, "BonusDoubleIncome", "coin", "×2", UiTheme.Coral, adManager);
        doubleIncome._totalDuration = t.DoubleIncomeDuration;
        doubleIncome._button = doubleButton;
        doubleIncome._textDuration = Countdown(doubleSlot);
        doubleSlot.GetComponent<RoundSlot>()!._hanger = doubleIncome._textDuration.RectTransform;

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
            .Place(new Vector2(1, 1), new Vector2(BonusSize, BonusSize), HudLayout.Round(HudLayout.FirstBonusSlot + index), new Vector2(0.5f, 0.5f));
        slot.SceneObject.AddComponent<RoundSlot>()._index = HudLayout.FirstBonusSlot + index;
        var bonus = new SceneObject(name, timers).AddComponent<T>();
        bonus._adManager = adManager;

        var face = Ui.Create("Button", slot.SceneObject).Stretch();
        var disc = face.SceneObject.AddComponent<Image>();
        disc.Sprite = UiTheme.Default.Sprites.Circle;
        disc.Color = color;
        var button = face.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(bonus.WatchAd);
        UiKit.Icon(face.SceneObject, icon, BonusSize * 0.44f).RectTransform.AnchoredPosition = new Vector2(0, BonusSize * 0.15f);
        var text = UiKit.Label(face.SceneObject, caption, 32, TextAlign.Center, Color.White, bold: true);
        text.RectTransform.Stretch(bottom: 10, top: BonusSize * 0.56f);

        // The video badge is a picture only: a press on it belongs to the bonus button.
        var badge = Ui.Create("Video", face.SceneObject).Place(new Vector2(1, 1), new Vector2(46, 46), new Vector2(6, 6));
        var badgeDisc = badge.SceneObject.AddComponent<Image>();
        badgeDisc.Sprite = UiTheme.Default.Sprites.Circle;
        badgeDisc.RaycastTarget = false;
        UiKit.Icon(badge.SceneObject, "play", 26, UiTheme.Text);
        return (bonus, button, slot.SceneObject);
    }

    /// <summary>
    /// The double-income countdown that shows while the bonus runs (its button hidden): a pill hanging
    /// under the slot, wider than the row's buttons, with the coin and the time left. The pill is the
    /// label's own object, so showing the label shows the whole pill.
    /// </summary>
    private static Label Countdown(SceneObject slot)
    {
        var pill = Ui.Create("Duration", slot).Place(new Vector2(0.5f, 1f), new Vector2(250, 76), new Vector2(0, -18), new Vector2(0.5f, 1f));
        var back = pill.SceneObject.AddComponent<Image>();
        back.Sprite = UiTheme.Default.Sprites.Pill;
        back.Type = ImageType.Sliced;
        back.BorderScale = 38 / back.Sprite.Border.Left;
        back.Color = UiTheme.Panel;
        // Centred in the whole pill, the time clears the coin at its left end.
        var label = pill.SceneObject.AddComponent<Label>();
        label.FontSize = 38;
        label.Alignment = TextAlign.Center;
        label.Color = UiTheme.Coral;
        label.Bold = true;
        label.WordWrap = false;
        UiKit.Icon(pill.SceneObject, "coin", 48, null).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(48, 48), new Vector2(12, 0));
        pill.SceneObject.SetActive(false);
        return label;
    }

    /// <summary>The stand-in ad service's screen, over everything else.</summary>
    private static AdMediationView AdScreen(Scene scene, AdMediationStandIn mediation)
    {
        var sprites = UiTheme.Default.Sprites;
        var canvasRect = Ui.Create("AdScreen", scene.Root);
        canvasRect.SceneObject.AddComponent<Canvas>().SortingOrder = 1000;
        canvasRect.SceneObject.AddComponent<LandscapeCanvas>();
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
        // The card sits low, so its close button is never where the house's round buttons were.
        var full = Ui.Create("FullScreen", canvasRect.SceneObject).Stretch();
        full.SceneObject.AddComponent<Image>().Color = AdLooks.Dim;
        // Hung from its top edge: the interstitial, with no countdown to show, is shorter.
        var card = Ui.Create("Card", full.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(860, 1200), new Vector2(0, 510), new Vector2(0.5f, 1f));
        view._cardBack = card.SceneObject.AddComponent<Image>();
        view._cardBack.Sprite = sprites.Panel;
        view._cardBack.Type = ImageType.Sliced;
        var cardTag = Ui.Create("AdTag", card.SceneObject).Place(new Vector2(0, 1), new Vector2(70, 44), new Vector2(40, -46));
        Pill(cardTag, Color.White);
        UiKit.Label(cardTag.SceneObject, "Ad", 26, TextAlign.Center, UiTheme.Text, bold: true);
        view._cardKind = UiKit.Label(card.SceneObject, "", 32, TextAlign.Left, Color.White);
        view._cardKind.RectTransform.Place(new Vector2(0, 1), new Vector2(560, 60), new Vector2(126, -38));

        view._picture = Ui.Create("Picture", card.SceneObject).Place(new Vector2(0.5f, 1), new Vector2(430, 430), new Vector2(0, -120))
            .SceneObject.AddComponent<Image>();
        view._picture.PreserveAspect = true;
        view._picture.RaycastTarget = false;
        view._cardTitle = UiKit.Label(card.SceneObject, "", 84, TextAlign.Center, Color.White, bold: true);
        view._cardTitle.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(800, 120), new Vector2(0, -560));
        view._cardLine = UiKit.Label(card.SceneObject, "", 44, TextAlign.Center, Color.White);
        view._cardLine.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(760, 80), new Vector2(0, -680));

        // What the product's store page would say: stars and a price, plain text, nothing to press.
        var rating = Ui.Create("Rating", card.SceneObject).Place(new Vector2(0.5f, 1), new Vector2(520, 70), new Vector2(0, -790));
        for (var i = 0; i < 5; i++)
            UiKit.Icon(rating.SceneObject, "star", 56, UiTheme.Butter).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(8 + i * 60, 0));
        UiKit.Label(rating.SceneObject, "FREE", 44, TextAlign.Right, Color.White, bold: true).RectTransform.Stretch(right: 8);

        view._countdown = UiKit.Label(card.SceneObject, "", 54, TextAlign.Center, Color.White, bold: true);
        view._countdown.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(760, 90), new Vector2(0, 150));
        view._countdown.SceneObject.SetActive(false);
        view._progress = UiKit.Bar(card.SceneObject, "Progress", new Vector2(720, 32), Color.White);
        view._progress.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(720, 32), new Vector2(0, 90));
        view._progress.SceneObject.SetActive(false);

        // Until the ad may be closed, a ring fills where the close button will be, with the seconds left in it.
        var wait = Ui.Create("CloseWait", card.SceneObject).Place(new Vector2(1, 1), new Vector2(96, 96), new Vector2(-30, -30));
        var track = wait.SceneObject.AddComponent<Image>();
        track.Sprite = sprites.Ring;
        track.Color = Color.White.WithAlpha(0.35f);
        track.RaycastTarget = false;
        view._closeRing = Ui.Create("Ring", wait.SceneObject).Stretch().SceneObject.AddComponent<Image>();
        view._closeRing.Sprite = sprites.Ring;
        view._closeRing.Type = ImageType.Filled;
        view._closeRing.FillMethod = FillMethod.Radial360;
        view._closeRing.RaycastTarget = false;
        view._closeSeconds = UiKit.Label(wait.SceneObject, "", 40, TextAlign.Center, Color.White, bold: true);
        view._closeWait = wait.SceneObject;
        view._closeWait.SetActive(false);

        view._closeButton = UiKit.IconButton(card.SceneObject, "Close", 96, "close", ButtonStyle.Light);
        view._closeButton.RectTransform.Place(new Vector2(1, 1), new Vector2(96, 96), new Vector2(-30, -30));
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
