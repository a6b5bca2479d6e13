using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.UI;
using Tavimoor.UI;
using static EconomyLooks;

/// <summary>
/// The coins, crystals and level under "Economy", the save system with its games-service holder under "Save",
/// and their interface: the coin balance with its floating change labels, and the level badge.
/// </summary>
internal static class SaveObjects
{
    public sealed record Objects(
        CurrencyMoney Money,
        CurrencyCrystal Crystal,
        LevelSystem LevelSystem,
        LeaderboardLevel LeaderboardLevel,
        SocialPlatformManager SocialPlatformManager,
        SaveReferences SaveReferences,
        SaveManager SaveManager,
        CurrencySpriteProvider CurrencySpriteProvider,
        CurrencyView MoneyView,
        CurrencyInfo MoneyInfo,
        LevelView LevelView);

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

        var leaderboard = new SceneObject("LeaderboardLevel", economy).AddComponent<LeaderboardLevel>();
        leaderboard._levelSystem = levelSystem;
        leaderboard._socialPlatformManager = socialPlatformManager;
        leaderboard._leaderboardIdAndroid = t.LeaderboardLevelId;

        var spriteProvider = new SceneObject("CurrencySpriteProvider", economy).AddComponent<CurrencySpriteProvider>();

        // Until the house has one interface frame, the balance and the badge have a canvas of their own.
        var canvas = Ui.Create("EconomyCanvas", scene.Root);
        canvas.SceneObject.AddComponent<Canvas>().SortingOrder = 10;
        var (moneyView, moneyInfo) = BuildMoney(canvas, money);
        var levelView = BuildLevelBadge(canvas, t);

        return new Objects(money, crystal, levelSystem, leaderboard, socialPlatformManager, saveReferences, saveManager,
            spriteProvider, moneyView, moneyInfo, levelView);
    }

    /// <summary>The coin balance at the top right, and the labels that float up from it on every change.</summary>
    private static (CurrencyView, CurrencyInfo) BuildMoney(RectTransform parent, Currency money)
    {
        var panel = Ui.Create("MoneyPanel", parent.SceneObject).Place(V(1, 1), V(330, 110), V(-36, -48));
        panel.SceneObject.AddComponent<Image>().Color = Panel;

        var coin = Ui.Create("Coin", panel.SceneObject).Place(V(0, 0.5f), V(76, 76), V(20, 0));
        coin.SceneObject.AddComponent<Image>().Color = Coin;

        var valueRect = Ui.Create("Value", panel.SceneObject).Stretch(left: 110, right: 24);
        var view = panel.SceneObject.AddComponent<CurrencyView>();
        view._text = Label(valueRect, 56, TextAlign.Right);

        var floating = Ui.Create("MoneyChanges", panel.SceneObject).Place(V(0.5f, 0), V(330, 80), V(0, -20), pivot: V(0.5f, 1));
        var info = floating.SceneObject.AddComponent<CurrencyInfo>();
        info._currency = money;
        info._colorAdd = Gain;
        info._colorSpend = Loss;
        info._parent = floating.SceneObject;
        info._template = new Template<CurrencyInfoUnit>("CurrencyInfoUnit", root =>
        {
            Ui.Rect(root).Stretch();
            root.AddComponent<CanvasGroup>().Alpha = 0f;
            var text = Ui.Create("Text", root).Stretch();
            var unit = root.AddComponent<CurrencyInfoUnit>();
            unit._text = Label(text, 50, TextAlign.Right);
            unit._animator = root.AddComponent<Animator>();
            unit._animator.Controller = CurrencyInfoUnitController();
            return unit;
        });
        return (view, info);
    }

    /// <summary>The level badge at the top left: the level in a round badge and the experience bar beside it.</summary>
    private static LevelView BuildLevelBadge(RectTransform parent, HouseTuning t)
    {
        var panel = Ui.Create("LevelPanel", parent.SceneObject).Place(V(0, 1), V(380, 110), V(36, -48));
        panel.SceneObject.AddComponent<Image>().Color = Panel;

        var bar = Ui.Create("Bar", panel.SceneObject).Stretch(left: 120, bottom: 38, right: 26, top: 38);
        bar.SceneObject.AddComponent<Image>().Color = BarBack;
        var fillRect = Ui.Create("Fill", bar.SceneObject).Stretch();
        var fill = fillRect.SceneObject.AddComponent<Image>();
        fill.Color = BarFill;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var badge = Ui.Create("Badge", panel.SceneObject).Place(V(0, 0.5f), V(96, 96), V(14, 0));
        badge.SceneObject.AddComponent<Image>().Color = Teal;
        var levelText = Label(Ui.Create("Level", badge.SceneObject).Stretch(), 52, TextAlign.Center);
        levelText.Color = Color.White;

        var view = panel.SceneObject.AddComponent<LevelView>();
        view._animator = badge.SceneObject.AddComponent<Animator>();
        view._animator.Controller = LevelBadgeController();
        view._textLevel = levelText;
        view._filling = fill;
        view._animationSpeed = t.LevelAnimationSpeed;
        return view;
    }
}
