/*
 * Creates the currency, level, leaderboard and save components and connects them by assigning
 * their fields directly. Build first makes the economy objects, then the save objects that refer
 * to them, then the leaderboard that needs both, and last the two pieces of interface on the hud.
 * BuildMoney and BuildLevelBadge each return the view components they made, and Build gathers
 * everything into one Objects record for later wiring.
 */
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Localization;
using Mookal.Engine.Audio;
using Mookal.Engine.UI;
using Tavimoor.UI;
using static EconomyLooks;

/// <summary>
/// The coins, crystals and level under "Economy", the save system with its games-service holder under "Save",
/// and their interface in the house's own area: the coin balance with its floating change labels, and the level badge.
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

    /// <summary>
    /// The needs, food and status objects must already be built, because their components are read
    /// here to fill the level system and the save references.
    /// </summary>
    public static Objects Build(Scene scene, HouseTuning t, NeedObjects.Needs needs, FoodObjects.Objects food, StatusObjects.Objects status, RectTransform hud)
    {
        var economy = scene.Create("Economy");
        var money = new SceneObject("CurrencyMoney", economy).AddComponent<CurrencyMoney>();
        money._value = t.StartMoney;
        var crystal = new SceneObject("CurrencyCrystal", economy).AddComponent<CurrencyCrystal>();
        crystal._value = t.StartCrystals;
        var levelSystem = new SceneObject("LevelSystem", economy).AddComponent<LevelSystem>();
        levelSystem._feedManager = food.FeedManager;

        var save = scene.Create("Save");
        var socialPlatformManager = save.AddComponent<SocialPlatformManager>();
        // This is the list of components the save manager works from. Only part of it is filled
        // here: ShopObjects.Save adds the rooms, the product store and the outfit to the same
        // instance, so that call is needed as well.
        var saveReferences = save.AddComponent<SaveReferences>();
        saveReferences._currencyMoney = money;
        saveReferences._statusHappiness = needs.Happiness;
        saveReferences._statusHunger = needs.Hunger;
        saveReferences._statusToilet = needs.Toilet;
        saveReferences._statusSleepiness = needs.Sleepiness;
        saveReferences._statusDirtiness = needs.Dirtiness;
        saveReferences._foodStorage = food.FoodStorage;
        saveReferences._levelSystem = levelSystem;
        saveReferences._characterName = status.CharacterName;
        var saveManager = save.AddComponent<SaveManager>();
        saveManager._saveReferences = saveReferences;
        saveManager._saveTimer = t.SaveInterval;

        // Made after the save objects because it needs the social platform manager from there,
        // although it sits under "Economy".
        var leaderboard = new SceneObject("LeaderboardLevel", economy).AddComponent<LeaderboardLevel>();
        leaderboard._levelSystem = levelSystem;
        leaderboard._socialPlatformManager = socialPlatformManager;
        leaderboard._leaderboardIdAndroid = t.LeaderboardLevelId;

        var spriteProvider = new SceneObject("CurrencySpriteProvider", economy).AddComponent<CurrencySpriteProvider>();
        spriteProvider._spriteCoin = UiTheme.Default.Icons["coin"];
        spriteProvider._spriteCrystal = UiTheme.Default.Icons["crystal"];

        var (moneyView, moneyInfo) = BuildMoney(hud, money);
        var levelView = BuildLevelBadge(hud, t);

        return new Objects(money, crystal, levelSystem, leaderboard, socialPlatformManager, saveReferences, saveManager,
            spriteProvider, moneyView, moneyInfo, levelView);
    }

    /// <summary>The coin balance at the top right, and the labels that float down from it on every change.</summary>
    private static (CurrencyView, CurrencyInfo) BuildMoney(RectTransform hud, Currency money)
    {
        var size = V(HudLayout.MoneyWidth, HudLayout.TopRowHeight);
        // The panel is anchored to the top right corner, so the margin is negative to move it
        // inwards; the level badge at the left uses the same margin with a positive sign.
        var panel = UiKit.Panel(hud.SceneObject, "MoneyPanel", size).Place(V(1, 1), size, V(-HudLayout.Margin, HudLayout.TopRowY));
        UiKit.Icon(panel.SceneObject, "coin", 78).RectTransform.Place(V(0, 0.5f), V(78, 78), V(14, 0));
        var view = panel.SceneObject.AddComponent<CurrencyView>();
        view._text = UiKit.Label(panel.SceneObject, "", 54, TextAlign.Right, bold: true);
        // The left inset keeps the number clear of the coin, which covers x 14 to 92.
        view._text.RectTransform.Stretch(left: 100, right: 28);

        // Anchored to the panel's bottom right corner with its own top right corner as pivot, so
        // the area hangs below the panel: 14 under its edge and 32 in from the right.
        var floating = Ui.Create("MoneyChanges", panel.SceneObject).Place(V(1, 0), V(300, 70), V(-32, -14), pivot: V(1, 1));
        var info = floating.SceneObject.AddComponent<CurrencyInfo>();
        info._currency = money;
        info._colorAdd = Gain;
        info._colorSpend = Loss;
        info._parent = floating.SceneObject;
        // Every other label stands a little to the left, so changes close together do not cover each other.
        var made = 0;
        // The function builds one label each time it runs. The counter it captures lives on
        // between runs, so all labels of this balance share it.
        info._template = new Template<CurrencyInfoUnit>("CurrencyInfoUnit", root =>
        {
            // The counter is read before it is raised, so the right inset goes 0, 110, 0, 110 and
            // so on.
            Ui.Rect(root).Stretch(right: made++ % 2 * 110f);
            // A new label starts fully transparent and shows nothing until its alpha is raised.
            root.AddComponent<CanvasGroup>().Alpha = 0f;
            var unit = root.AddComponent<CurrencyInfoUnit>();
            unit._text = UiKit.Label(root, "", 52, TextAlign.Right, bold: true);
            unit._text.SceneObject.Name = "Text";
            unit._animator = root.AddComponent<Animator>();
            unit._animator.Controller = CurrencyInfoUnitController();
            return unit;
        });
        return (view, info);
    }

    /// <summary>
    /// The level badge at the top left: the level in a round badge, and beside it the experience bar
    /// under its caption with a star at its end, the way to the next level.
    /// </summary>
    private static LevelView BuildLevelBadge(RectTransform hud, HouseTuning t)
    {
        var size = V(HudLayout.LevelWidth, HudLayout.TopRowHeight);
        var panel = UiKit.Panel(hud.SceneObject, "LevelPanel", size).Place(V(0, 1), size, V(HudLayout.Margin, HudLayout.TopRowY));
        var caption = UiKit.Label(panel.SceneObject, new LocalizedString("Level", "Уровень"), 28, TextAlign.Left, UiTheme.TextSoft, bold: true);
        // The caption and the bar both start at x 108, just past the badge, which covers x 12 to
        // 100. Move all three together.
        caption.RectTransform.Place(V(0, 1), V(180, 40), V(108, -8));
        var bar = UiKit.Bar(panel.SceneObject, "Experience", V(128, 28), UiTheme.Butter);
        bar.RectTransform.Place(V(0, 0), V(128, 28), V(108, 20));
        // Starts empty, so no progress shows before a real value is set.
        bar.Value = 0f;
        UiKit.Icon(panel.SceneObject, "star", 48, UiTheme.Butter).RectTransform.Place(V(1, 0), V(48, 48), V(-10, 10));

        // The badge is an object of its own that holds the disc, the number and the animator, so
        // an animation that moves or scales it leaves the caption, bar and star alone.
        var badge = Ui.Create("Badge", panel.SceneObject).Place(V(0, 0.5f), V(88, 88), V(12, 0));
        var disc = badge.SceneObject.AddComponent<Image>();
        disc.Sprite = UiTheme.Default.Sprites.Circle;
        disc.Color = UiTheme.Teal;
        // The disc is decoration and should not catch pointer input.
        disc.RaycastTarget = false;
        var levelText = UiKit.Label(badge.SceneObject, "", 52, TextAlign.Center, Color.White, bold: true);

        var view = panel.SceneObject.AddComponent<LevelView>();
        view._animator = badge.SceneObject.AddComponent<Animator>();
        view._animator.Controller = LevelBadgeController();
        view._textLevel = levelText;
        view._filling = bar;
        view._animationSpeed = t.LevelAnimationSpeed;
        // The source sits on the panel rather than the animated badge; here it only receives its
        // clip, and nothing is played yet.
        view._sfxLevelup = panel.SceneObject.AddComponent<AudioSource>();
        view._sfxLevelup.Clip = SoundLibrary.LevelUp;
        return view;
    }
}
