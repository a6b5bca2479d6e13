/*
 * Builds the garden's scene objects and interface in code and wires them together by filling
 * fields and adding listeners. GardenObjects.Build does this in one pass, first the drop storage
 * and tree, then the tools, plant, harvesting, windows and garden-view controls, and returns the
 * main pieces in a GardenParts. Several components refer to each other, so objects are constructed
 * first, given their missing references next, and then added to the scene. The order of steps in
 * Build therefore matters. The smaller methods create single windows, bars, buttons and text
 * lines, and hand back small records with the pieces that Build still has to connect.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Graphics;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

/// <summary>The garden as built in the house: its tree, tools, harvest, records, tool bar and windows.</summary>
public sealed class GardenParts
{
    public required ItemRaritySettings RaritySettings { get; init; }
    public required TreeDropStorage Storage { get; init; }
    public required Plant Plant { get; init; }
    public required GardenTools Tools { get; init; }
    public required Harvesting Harvesting { get; init; }
    public required GardenDetails Details { get; init; }
    public required LeaderboardGarden Leaderboard { get; init; }
    public required RewardAdWaterTree WaterTreeBonus { get; init; }
    /// <summary>
    /// Component on the same scene object as PlantButton; this is the behaviour, the other is the
    /// clickable part.
    /// </summary>
    public required ButtonPlant ButtonPlant { get; init; }
    public required GardenUI GardenUI { get; init; }
    public required PlantInformation PlantInformation { get; init; }
    public required WindowTreePlanting WindowPlanting { get; init; }
    public required WindowTreeRevive WindowRevive { get; init; }
    public required WindowDetails WindowDetails { get; init; }
    public required WindowHarvesting WindowHarvesting { get; init; }
    /// <summary>
    /// Lives on the planting window's object. Its RewardEvent holds the rewarded planting action
    /// followed by the window's Close.
    /// </summary>
    public required RewardAdBonusVorixEventWindow PlantForAd { get; init; }
    public required RewardAdBonusVorixEventWindow ReviveForAd { get; init; }
    public required Button PlantButton { get; init; }
    public required Button PlantForCoinsButton { get; init; }
    public required Button PlantForAdButton { get; init; }
    public required Button ReviveForCoinsButton { get; init; }
    public required Button ReviveForAdButton { get; init; }
    /// <summary>
    /// The same instance the harvesting window holds in _buttonSell; the ad variant below is its
    /// _buttonSellx2.
    /// </summary>
    public required Button SellButton { get; init; }
    public required Button SellForAdButton { get; init; }
    public required Button LeaderboardHarvestButton { get; init; }
    public required Button LeaderboardHeightButton { get; init; }
}

/// <summary>
/// The garden under "Garden": the drop catalogue and its grades, the tree on the model's plot with the watering
/// can and the fertiliser sack beside it, the tools, the harvest and the records; in the garden view's interface
/// the plant button, the tool bar and the tree's labels; and the four garden windows.
/// </summary>
internal static class GardenObjects
{
    /// <summary>
    /// What Build needs from the rest of the house. Build also writes to it: it scales the trunk
    /// and crown to zero, sets the page's plant button, and fills garden fields on the save
    /// references and the save manager, so those objects must exist beforehand.
    /// </summary>
    public sealed record Context(HouseTuning Tuning, HouseInterface Interface, SaveObjects.Objects Save, AdObjects.Ads Ads, PageOutside Outside, TreePlot Tree, Timer Timer);

    /// <summary>
    /// Anchors are fractions of the parent rectangle, with x running left to right and y from 0 at
    /// the bottom to 1 at the top. An offset from Top is therefore negative to go down into the
    /// parent, and one from Bottom is positive to go up.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    // Where the icon models stand: far below the lawn, out of every camera's reach.
    private static readonly Vector3 IconStage = new(0, -300, 0);

    /// <summary>
    /// Expects the tree root to have a parent and the page's garden canvas group to be set already.
    /// Creates new objects under "Garden" and in the interface on each call, so a second call on
    /// the same scene would build a second garden.
    /// </summary>
    public static GardenParts Build(Scene scene, Context c)
    {
        var t = c.Tuning;
        var money = c.Save.Money;
        var root = scene.Create("Garden");
        var rarity = root.AddComponent<ItemRaritySettings>();
        // ToArray gives the component its own array, separate from the collection in the tuning.
        rarity._color = t.RarityColors.ToArray();
        var storage = root.AddComponent<TreeDropStorage>();
        storage._itemsAll = t.GardenCatalogue();

        // The plot is empty until a tree is planted; the tree then grows from nothing.
        c.Tree.Trunk.LocalScale = Vector3.Zero;
        c.Tree.Crown.LocalScale = Vector3.Zero;
        // The animator goes on the tree's root, while Plant is given the trunk and crown below it.
        // Harvesting receives this animator further down as _animatorPlant.
        var treeAnimator = c.Tree.Root.SceneObject.AddComponent<Animator>();
        treeAnimator.Controller = GardenLooks.TreeController();
        // The can and the sack are built under the tree's parent, not under the tree, so changes
        // to the root's scale or pose leave them alone. Their positions start from the root's
        // LocalPosition because that is measured in this same parent's space.
        var gardenModel = c.Tree.Root.SceneObject.Parent!;
        var plotAt = c.Tree.Root.LocalPosition;
        var can = GardenLooks.WateringCan(gardenModel, plotAt + new Vector3(0.55f, 0.75f, 0.15f));
        var sack = GardenLooks.FertilizerSack(gardenModel, plotAt + new Vector3(-0.5f, 0.55f, 0.15f));

        // Tools and plant need each other. The tools are constructed first without their _plant,
        // because the plant's initializer below takes them.
        var tools = new GardenTools
        {
            _currencyMoney = money,
            _timer = c.Timer,
            _fertilizePrice = t.FertilizePrice,
            _cooldownWater = t.CooldownWaterMinutes,
            _cooldownWaterWatchAd = t.CooldownWaterWatchAdMinutes,
            _cooldownFertilize = t.CooldownFertilizeMinutes,
            _animatorWateringCan = can,
            _animatorFertilize = sack,
        };
        var plant = new Plant
        {
            _gardenTools = tools,
            _currencyMoney = money,
            _plantPrice = t.PlantPrice,
            _defaultHeight = t.TreeDefaultHeight,
            _transformTrunk = c.Tree.Trunk,
            _transformLeaf = c.Tree.Crown,
            _growthWater = t.GrowthWater,
            _growthFertilize = t.GrowthFertilize,
            _timer = c.Timer,
            _lifetime = t.TreeLifetimeMinutes,
            _material = c.Tree.Material,
        };
        // Closes the loop between tools and plant. It has to come before the tools are added to
        // the scene, so that they have their plant by the time they are enabled.
        tools._plant = plant;
        // The clock's listeners subscribe as they are enabled, in this order: the tools, the harvest, then the tree.
        new SceneObject("GardenTools", root).AddComponent(tools);

        var ui = c.Interface;
        // The window comes before Harvesting because Harvesting takes both the window and the
        // drop-view animator that HarvestWindow stored in it.
        var harvestWindow = HarvestWindow(ui, c.Ads.AdManager, scene);
        var harvesting = new Harvesting
        {
            _storage = storage,
            _currencyMoney = money,
            _window = harvestWindow.Window,
            _animatorPlant = treeAnimator,
            _animatorDropView = harvestWindow.Window._animatorDropView,
            _plant = plant,
            _timer = c.Timer,
            _saveManager = c.Save.SaveManager,
            _cooldown = t.HarvestCooldownMinutes,
            _multiplierRewarded = t.HarvestMultiplierRewarded,
        };
        // The other half of the window and harvesting pair, set before Harvesting joins the scene.
        harvestWindow.Window._harvesting = harvesting;
        new SceneObject("Harvesting", root).AddComponent(harvesting);
        // The plant was constructed before Harvesting, which holds it, but is added after it.
        // Moving this line up would change the order in which the clock's listeners subscribe.
        new SceneObject("Plant", root).AddComponent(plant);

        // Draws on the plant, the storage and the harvest, so it follows all three; the details
        // window and the leaderboard then take it.
        var details = new GardenDetails { _plant = plant, _storage = storage, _harvesting = harvesting };
        new SceneObject("GardenDetails", root).AddComponent(details);

        // The offset puts this window's icon stage at (4, -300, 0), beside the harvest window's at
        // (0, -300, 0). The icon cameras see about 0.7 units to each side at their far plane of 3,
        // so with 4 units between the stages neither picture catches the other's model.
        var detailsWindow = DetailsWindow(ui, plant, details, scene, new Vector3(4, 0, 0));
        // Each of the two boards has a single id in the tuning, and it is used for all three
        // platform fields.
        var leaderboard = new LeaderboardGarden
        {
            _buttonLeaderboardHarvest = detailsWindow.Harvest,
            _buttonLeaderboardHeight = detailsWindow.Height,
            _window = detailsWindow.Window,
            _details = details,
            _socialPlatformManager = c.Save.SocialPlatformManager,
            _leaderboardHarvestAndroid = t.LeaderboardHarvestId,
            _leaderboardHarvestIOS = t.LeaderboardHarvestId,
            _leaderboardHarvestWebGL = t.LeaderboardHarvestId,
            _leaderboardHeightAndroid = t.LeaderboardHeightId,
            _leaderboardHeightIOS = t.LeaderboardHeightId,
            _leaderboardHeightWebGL = t.LeaderboardHeightId,
        };
        new SceneObject("LeaderboardGarden", root).AddComponent(leaderboard);
        // Connected here and not in DetailsWindow, because the leaderboard takes that window and
        // its buttons and so can exist only after them.
        detailsWindow.Harvest.OnClick.AddListener(leaderboard.ShowLeaderboardHarvest);
        detailsWindow.Height.OnClick.AddListener(leaderboard.ShowLeaderboardHeight);

        // Both offer windows are built before the garden view's buttons, since those buttons open
        // them.
        var planting = PlantingWindow(ui, plant, money, c.Ads.AdManager);
        var revive = ReviveWindow(ui, plant, money, c.Ads.AdManager);

        // The page must already hold its garden canvas group. The exclamation mark only quiets the
        // compiler; a null here would throw on the next line, where the group's scene object is
        // read.
        var group = c.Outside._canvasGroupGarden!;
        var (plantButtonObject, plantButton) = PlantButton(group.SceneObject, plant, planting.Window);
        // Gives the page the component, not the Button; GardenParts carries both.
        c.Outside._buttonPlant = plantButtonObject;
        var bar = ToolBar(group.SceneObject, c, plant, tools, harvesting, c.Ads.AdManager);
        // ToolBar creates these three buttons but does not know the windows, so their clicks are
        // connected here. The plant-new button opens the same planting window as the big button on
        // the empty plot.
        bar.Gui._buttonDetails.OnClick.AddListener(detailsWindow.Window.Open);
        bar.Gui._buttonRevive.OnClick.AddListener(revive.Window.Open);
        bar.Gui._buttonPlantNew.OnClick.AddListener(planting.Window.Open);
        var information = Labels(group.SceneObject, c, plant);

        // Hands the live garden components to the saving side. Harvesting already holds the save
        // manager, so the last of these lines makes that link go both ways.
        c.Save.SaveReferences._plant = plant;
        c.Save.SaveReferences._gardenTools = tools;
        c.Save.SaveReferences._gardenDetails = details;
        c.Save.SaveReferences._harvesting = harvesting;
        c.Save.SaveManager._harvesting = harvesting;

        // Collects references made above and creates nothing new. Several buttons are read back
        // from the windows that hold them, so a window field left unset in its builder would show
        // up here as a missing button.
        return new GardenParts
        {
            RaritySettings = rarity,
            Storage = storage,
            Plant = plant,
            Tools = tools,
            Harvesting = harvesting,
            Details = details,
            Leaderboard = leaderboard,
            WaterTreeBonus = bar.WaterBonus,
            ButtonPlant = plantButtonObject,
            GardenUI = bar.Gui,
            PlantInformation = information,
            WindowPlanting = planting.Window,
            WindowRevive = revive.Window,
            WindowDetails = detailsWindow.Window,
            WindowHarvesting = harvestWindow.Window,
            PlantForAd = planting.ForAd,
            ReviveForAd = revive.ForAd,
            PlantButton = plantButton,
            PlantForCoinsButton = planting.Window._buttonPlant,
            PlantForAdButton = planting.Window._buttonPlantRewardedAd!,
            ReviveForCoinsButton = revive.Window._buttonReviveMoney,
            ReviveForAdButton = revive.ForAdButton,
            SellButton = harvestWindow.Window._buttonSell,
            SellForAdButton = harvestWindow.Window._buttonSellx2,
            LeaderboardHarvestButton = detailsWindow.Harvest,
            LeaderboardHeightButton = detailsWindow.Height,
        };
    }

    private static LocalizedString Text(Scene scene, string english, string russian) => new(english, russian);

    /// <summary>The big button on the empty plot.</summary>
    private static (ButtonPlant, Button) PlantButton(SceneObject group, Plant plant, WindowTreePlanting window)
    {
        var button = GardenButton(group, "ButtonPlant", new Vector2(520, 150), ButtonStyle.Primary, "sprout", Text(group.Scene, "Plant a tree", "Посадить дерево"));
        button.RectTransform.Place(Bottom, new Vector2(520, 150), new Vector2(0, 330));
        button.OnClick.AddListener(window.Open);
        var component = new ButtonPlant { _plant = plant };
        // The component shares the button's object; its plant is set in the initializer before it
        // is added.
        button.SceneObject.AddComponent(component);
        return (component, button);
    }

    private sealed record Bar(GardenUI Gui, RewardAdWaterTree WaterBonus);

    /// <summary>
    /// The tool bar above the navigation: water, water for an ad, fertilise and harvest, each a round button
    /// with its ready label or countdown beneath; the details button at its left end; and in its place while
    /// the tree is dead, the revive and plant-new buttons.
    /// </summary>
    private static Bar ToolBar(SceneObject group, Context c, Plant plant, GardenTools tools, Harvesting harvesting, AdManager adManager)
    {
        var scene = group.Scene;
        // The bar's bottom edge is 270 above its anchor and it is 250 high, so it ends at 520.
        // Labels relies on this when it places the height and age panel at 545.
        var toolsRect = Ui.Create("Tools", group).Place(Bottom, new Vector2(820, 250), new Vector2(-100, 270), new Vector2(0.5f, 0));
        var canvasGroup = toolsRect.SceneObject.AddComponent<CanvasGroup>();
        // The tools start hidden; GardenUI receives this canvas group as _canvasGroupTools.
        canvasGroup.Hide();
        var panel = UiKit.Panel(toolsRect.SceneObject, "Panel", new Vector2(820, 250));
        panel.Stretch();

        // The details button, then four tool cells side by side, all inside the panel (the fishing button
        // stands just right of it).
        const float detailsLeft = 24, detailsSize = 100, firstCell = 136, cellWidth = 166;
        (Button button, Label ready, Label countdown) Tool(SceneObject parent, string name, int slot, string icon, Color color, LocalizedString? ready)
        {
            // The slot sets the horizontal place: slot 0 is at 136, slot 1 at 302, slot 2 at 468
            // and slot 3 at 634.
            var cell = Ui.Create(name, parent).Place(new Vector2(0, 0.5f), new Vector2(cellWidth, 230), new Vector2(firstCell + slot * cellWidth, 0));
            var button = Round(cell.SceneObject, "Button", 140, icon, color);
            button.RectTransform.Place(Top, new Vector2(140, 140), new Vector2(0, -8));
            var caption = Ui.Create("Caption", cell.SceneObject).Place(Bottom, new Vector2(cellWidth - 8, 64), new Vector2(0, 6));
            // A null caption yields an empty label for the caller to fill, as the fertiliser does
            // with its price. Ready label and countdown share the same caption rectangle, which is
            // why the countdown starts inactive.
            var readyLabel = ready is null ? UiKit.Label(caption.SceneObject, "", 36, bold: true) : UiKit.Label(caption.SceneObject, ready, 36, bold: true);
            readyLabel.SceneObject.Name = "Ready";
            var countdown = UiKit.Label(caption.SceneObject, "", 34, color: UiTheme.TextSoft, bold: true);
            countdown.SceneObject.Name = "Countdown";
            countdown.SceneObject.SetActive(false);
            // A longer caption (another language) shrinks to its cell instead of running past it.
            foreach (var label in new[] { readyLabel, countdown })
            {
                label.WordWrap = false;
                label.AutoSize = true;
            }
            return (button, readyLabel, countdown);
        }

        var details = Round(panel.SceneObject, "Details", detailsSize, "info", UiTheme.Butter);
        details.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(detailsSize, detailsSize), new Vector2(detailsLeft, 0));
        var water = Tool(panel.SceneObject, "Water", 0, "drop", UiTheme.Teal, Text(scene, "Water", "Полить"));
        var adWater = Tool(panel.SceneObject, "WaterWatchAd", 1, "drop", UiTheme.Coral, Text(scene, "Water", "Полить"));
        var fertilize = Tool(panel.SceneObject, "Fertilize", 2, "sack", UiTheme.Sage, null);
        // Shows the coin as an inline sprite, looked up by its index in the icon atlas, followed
        // by the price the tools were given. This is why Tool was passed no caption for this cell.
        fertilize.ready.Text = $"<sprite={IconAtlas.IndexOf("coin")}>{tools.FertilizePrice}";
        var harvest = Tool(panel.SceneObject, "Harvest", 3, "basket", UiTheme.Butter, Text(scene, "Harvest", "Собрать"));
        // Bound straight to the components' methods, so a click does not pass through GardenUI's
        // fields.
        water.button.OnClick.AddListener(tools.Water);
        fertilize.button.OnClick.AddListener(tools.Fertilize);
        harvest.button.OnClick.AddListener(harvesting.Harvest);

        // The ad water's button shows only while an ad can be shown; the bonus stays on its slot meanwhile.
        var bonus = new RewardAdWaterTree { _adManager = adManager, _gardenTools = tools, _button = adWater.button };
        // The button's parent is the cell that Tool created, so it is never null here. On the
        // button's own object the bonus would go inactive along with it.
        adWater.button.SceneObject.Parent!.AddComponent(bonus);
        adWater.button.OnClick.AddListener(bonus.WatchAd);
        VideoBadge(adWater.button.SceneObject);
        // Its caption hangs under it as its child, so neither shows while no rewarded ad can be shown.
        var adCaption = adWater.ready.RectTransform.ParentRect!;
        adCaption.SceneObject.SetParent(adWater.button.SceneObject);
        // Keeps the caption level with the other cells after its change of parent. In a cell 230
        // high the button's lower edge is at 230 - 8 - 140 = 82 and the captions sit at 6, so
        // relative to the button the offset is 6 - 82 = -76. Changing the button's size, its top
        // offset or the cell height means recomputing this.
        adCaption.Place(Bottom, adCaption.SizeDelta, new Vector2(0, -76));
        // Starts inactive, and takes its caption with it; the bonus above holds the button in
        // _button.
        adWater.button.SceneObject.SetActive(false);

        // While the tree is dead, the revive and plant-new buttons stand where the tools were.
        var revive = GardenButton(group, "Revive", new Vector2(380, 140), ButtonStyle.Primary, "heart", Text(scene, "Revive", "Оживить"));
        // At 380 wide, this button spans -490 to -110 and the plant-new button -100 to 280, which
        // leaves a gap of 10 and keeps the pair roughly centred on the tool bar's -100.
        revive.RectTransform.Place(Bottom, new Vector2(380, 140), new Vector2(-300, 330));
        revive.SceneObject.SetActive(false);
        var plantNew = GardenButton(group, "PlantNew", new Vector2(380, 140), ButtonStyle.Secondary, "sprout", Text(scene, "Plant new", "Посадить новое"));
        plantNew.RectTransform.Place(Bottom, new Vector2(380, 140), new Vector2(90, 330));
        plantNew.SceneObject.SetActive(false);

        // Built last because it takes nearly every control made above. Its fields are complete
        // before it is added to the bar's object.
        var gui = new GardenUI
        {
            _currencyMoney = c.Save.Money,
            _page = c.Outside,
            _plant = plant,
            _gardenTools = tools,
            _harvesting = harvesting,
            _buttonHarvest = harvest.button,
            _textHarvest = harvest.ready,
            _textHarvestCooldown = harvest.countdown,
            _canvasGroupTools = canvasGroup,
            _buttonWater = water.button,
            _buttonWaterWatchAd = adWater.button,
            _buttonFertilize = fertilize.button,
            _buttonDetails = details,
            _textWater = water.ready,
            _textWaterWatchAd = adWater.ready,
            _textFertilize = fertilize.ready,
            _textWaterCooldown = water.countdown,
            _textWaterWatchAdCooldown = adWater.countdown,
            _textFertilizeCooldown = fertilize.countdown,
            _buttonRevive = revive,
            _buttonPlantNew = plantNew,
        };
        toolsRect.SceneObject.AddComponent(gui);
        return new Bar(gui, bonus);
    }

    /// <summary>The tree's height and age in a small panel under the tree, above the tool bar.</summary>
    private static PlantInformation Labels(SceneObject group, Context c, Plant plant)
    {
        // Shares the tool bar's horizontal offset of -100 and starts at 545, which is 25 above the
        // bar's upper edge at 520.
        var rect = Ui.Create("PlantInformation", group).Place(Bottom, new Vector2(560, 96), new Vector2(-100, 545));
        rect.SceneObject.AddComponent<CanvasGroup>();
        var panel = UiKit.Panel(rect.SceneObject, "Panel", new Vector2(560, 96));
        panel.Stretch();
        var height = UiKit.Label(panel.SceneObject, "", 38, TextAlign.Center, bold: true);
        // Splits the 560 wide panel in half: an inset of 280 from the right leaves the height the
        // left half, and the age below gets the right half. A different panel width needs both
        // insets changed.
        height.RectTransform.Stretch(right: 280);
        var age = UiKit.Label(panel.SceneObject, "", 38, TextAlign.Center, UiTheme.TextSoft, bold: true);
        age.RectTransform.Stretch(left: 280);
        var animator = rect.SceneObject.AddComponent<Animator>();
        animator.Controller = GardenLooks.LabelsController();
        var information = new PlantInformation
        {
            _timer = c.Timer,
            _page = c.Outside,
            _plant = plant,
            _animator = animator,
            _textHeight = height,
            _textAge = age,
        };
        rect.SceneObject.AddComponent(information);
        return information;
    }

    private sealed record Planting(WindowTreePlanting Window, RewardAdBonusVorixEventWindow ForAd);

    /// <summary>
    /// Both ways of planting end in the plant: the coin button calls OnPlantButtonPressed and a
    /// finished ad calls OnPlantButtonRewardedAdPressed. OfferWindow attaches them along with the
    /// closing.
    /// </summary>
    private static Planting PlantingWindow(HouseInterface ui, Plant plant, CurrencyMoney money, AdManager adManager)
    {
        var scene = ui.SafeArea.Scene;
        var offer = OfferWindow<WindowTreePlanting>(ui, adManager, "WindowTreePlanting", Text(scene, "Plant a tree", "Посадить дерево"), "sprout", UiTheme.Sage,
            Text(scene, "Water it and feed it to make it grow. Every harvest brings something to sell.", "Поливай и удобряй его, чтобы оно росло. Каждый урожай можно продать."),
            Text(scene, "Plant for an ad", "Посадить за рекламу"), plant.OnPlantButtonPressed, plant.OnPlantButtonRewardedAdPressed);
        // The window is created inside OfferWindow, which knows nothing of its particular fields,
        // so they are filled in here afterwards.
        var window = offer.Window;
        window._plant = plant;
        window._currencyMoney = money;
        window._buttonPlant = offer.ForCoins;
        window._textPrice = offer.Price;
        window._buttonPlantRewardedAd = offer.ForAdButton;
        return new Planting(window, offer.ForAd);
    }

    /// <summary>
    /// Carries the ad button separately because, unlike the planting window, the revive window is
    /// not given a reference to it.
    /// </summary>
    private sealed record Revive(WindowTreeRevive Window, RewardAdBonusVorixEventWindow ForAd, Button ForAdButton);

    private static Revive ReviveWindow(HouseInterface ui, Plant plant, CurrencyMoney money, AdManager adManager)
    {
        var scene = ui.SafeArea.Scene;
        var offer = OfferWindow<WindowTreeRevive>(ui, adManager, "WindowTreeRevive", Text(scene, "Revive the tree", "Оживить дерево"), "heart", UiTheme.Coral,
            Text(scene, "Your tree has dried out. Revived, it keeps all its height.", "Твоё дерево засохло. Оживлённое, оно сохранит свою высоту."),
            Text(scene, "Revive for an ad", "Оживить за рекламу"), plant.OnReviveButtonPressed, plant.OnReviveButtonRewardedAdPressed);
        var window = offer.Window;
        window._plant = plant;
        window._currencyMoney = money;
        window._buttonReviveMoney = offer.ForCoins;
        window._textRevivePrice = offer.Price;
        return new Revive(window, offer.ForAd, offer.ForAdButton);
    }

    /// <summary>
    /// Generic so that the caller gets its own window type back and can set that type's fields
    /// without a cast.
    /// </summary>
    private sealed record Offer<T>(T Window, Button ForCoins, Label Price, Button ForAdButton, RewardAdBonusVorixEventWindow ForAd);

    /// <summary>A window offering one thing for coins or for a rewarded ad; either way it closes once done.</summary>
    private static Offer<T> OfferWindow<T>(HouseInterface ui, AdManager adManager, string name, LocalizedString title, string glyph, Color color, LocalizedString body,
        LocalizedString forAdText, Action forCoins, Action forAd) where T : Window, new()
    {
        // The layout below is fitted to this 900 high panel. The body text ends 500 below the top
        // and the coin button reaches 390 above the bottom, which is 510 below the top, so only 10
        // units separate them.
        var (window, panel) = ui.CreateWindow<T>(name, new Vector2(820, 900));
        Title(panel, title, -50);
        Glyph(panel, glyph, color, -170);
        Body(panel, body, -350);
        var coins = PriceButton(panel, "ForCoins", ButtonStyle.Primary, 240, out var price);
        // At 80 from the bottom and 130 high, the ad button ends at 210, which is 30 under the
        // coin button.
        var ad = AdButton(panel, "ForAd", forAdText, 80, window, adManager);
        // A click on the coin button both runs the action and closes the window.
        coins.OnClick.AddListener(forCoins);
        coins.OnClick.AddListener(window.Close);
        // For the ad, the click only starts WatchAd, connected in AdButton. The action and the
        // closing hang on the reward event instead, so an ad that gives no reward triggers
        // neither.
        ad.Bonus.RewardEvent!.Add(forAd);
        ad.Bonus.RewardEvent!.Add(window.Close);
        UiKit.CloseButton(panel, window);
        return new Offer<T>(window, coins, price, ad.Button, ad.Bonus);
    }

    private sealed record DetailsParts(WindowDetails Window, Button Harvest, Button Height);

    private static DetailsParts DetailsWindow(HouseInterface ui, Plant plant, GardenDetails details, Scene scene, Vector3 stageOffset)
    {
        var (window, panel) = ui.CreateWindow<WindowDetails>("WindowDetails", new Vector2(880, 1320));
        Title(panel, Text(scene, "Your tree", "Твоё дерево"), -50);
        window._plant = plant;
        window._gardenDetails = details;

        var life = Ui.Create("Life", panel.SceneObject).Place(Top, new Vector2(720, 120), new Vector2(0, -180));
        var drop = Ui.Create("Icon", life.SceneObject).Place(new Vector2(0, 0.5f), new Vector2(84, 84), new Vector2(0, 0), new Vector2(0, 0.5f));
        var dropImage = drop.SceneObject.AddComponent<Image>();
        dropImage.Sprite = GardenIcons.Default["drop"];
        dropImage.Color = UiTheme.Teal;
        dropImage.RaycastTarget = false;
        // The drop icon ends at 84, so the track starts 26 to its right and runs to 710 within the
        // 720 wide row.
        var track = Ui.Create("Track", life.SceneObject).Place(new Vector2(0, 0.5f), new Vector2(600, 48), new Vector2(110, 0), new Vector2(0, 0.5f));
        Pill(track.SceneObject, 48, UiTheme.Track);
        var fill = Ui.Create("Fill", track.SceneObject).Stretch().SceneObject.AddComponent<Image>();
        fill.Sprite = new Sprite("LifeBar", GardenLooks.LifeBar());
        fill.Color = UiTheme.Teal;
        fill.RaycastTarget = false;
        // A horizontally filled image shows a share of its width without resizing its rectangle,
        // so the bar can stand for the remaining lifetime while its shape stays intact.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        window._lifetimeBar = fill;
        window._lifetimeText = UiKit.Label(track.SceneObject, "", 34, TextAlign.Center, UiTheme.Text, bold: true);

        window._textWeightMultiplier = Line(panel, -330, 46);
        window._textTotalIncome = Line(panel, -410, 46);

        var best = Ui.Create("MostValuable", panel.SceneObject).Place(Top, new Vector2(760, 500), new Vector2(0, -500));
        // The 120 sets the corner size, not the height of the box: Pill makes the corners half of
        // it, 60, on a box 500 high.
        Pill(best.SceneObject, 120, UiTheme.Cream);
        var caption = UiKit.Label(best.SceneObject, Text(scene, "Most valuable harvest", "Самый ценный урожай"), 38, TextAlign.Center, UiTheme.TextSoft, bold: true);
        caption.RectTransform.Place(Top, new Vector2(700, 70), new Vector2(0, -20));
        var (renderer, picture) = Icon(best.SceneObject, scene, "DetailsIcon", IconStage + stageOffset, 260);
        picture.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(260, 260), new Vector2(40, -20), new Vector2(0, 0.5f));
        window._iconRenderer = renderer;
        window._textTitle = InfoLine(best, -140, 48, bold: true);
        window._textWeight = InfoLine(best, -230, 40);
        window._textPrice = InfoLine(best, -300, 40);
        // Caption, picture and the three text lines are all children of this object, so the window
        // can show or hide the whole section through one reference. The icon's stage is a separate
        // object in the scene.
        window._panelMostValuableHarvest = best.SceneObject;

        // Two buttons of 360, anchored to the left and right ends of a 760 wide row, leave 40
        // between them.
        var boards = Ui.Create("Leaderboards", panel.SceneObject).Place(Bottom, new Vector2(760, 180), new Vector2(0, 50));
        var harvest = GardenButton(boards.SceneObject, "LeaderboardHarvest", new Vector2(360, 120), ButtonStyle.Secondary, "leaderboard", Text(scene, "Harvest", "Урожай"));
        harvest.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(360, 120), new Vector2(0, 0), new Vector2(0, 0.5f));
        var height = GardenButton(boards.SceneObject, "LeaderboardHeight", new Vector2(360, 120), ButtonStyle.Secondary, "leaderboard", Text(scene, "Height", "Высота"));
        height.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(360, 120), new Vector2(0, 0), new Vector2(1, 0.5f));
        UiKit.CloseButton(panel, window);
        return new DetailsParts(window, harvest, height);
    }

    private sealed record HarvestParts(WindowHarvesting Window);

    /// <summary>
    /// Called before Harvesting exists, so the window comes back without its _harvesting, which
    /// Build sets.
    /// </summary>
    private static HarvestParts HarvestWindow(HouseInterface ui, AdManager adManager, Scene scene)
    {
        var (window, panel) = ui.CreateWindow<WindowHarvesting>("WindowHarvesting", new Vector2(860, 1300));
        Title(panel, Text(scene, "Harvest!", "Урожай!"), -50);

        var view = Ui.Create("DropView", panel.SceneObject).Place(Top, new Vector2(520, 520), new Vector2(0, -170));
        // The layers are created from back to front: disc, rays, halo, then the icon picture. The
        // disc and the rays get no colour here; the window holds both images, while the halo stays
        // a fixed translucent white.
        var back = Ui.Create("Background", view.SceneObject).Place(Center, new Vector2(400, 400));
        var backImage = back.SceneObject.AddComponent<Image>();
        backImage.Sprite = UiTheme.Default.Sprites.Circle;
        backImage.RaycastTarget = false;
        var lines = Ui.Create("Lines", view.SceneObject).Place(Center, new Vector2(520, 520));
        var linesImage = lines.SceneObject.AddComponent<Image>();
        linesImage.Sprite = new Sprite("DropRays", GardenLooks.Rays());
        linesImage.RaycastTarget = false;
        var halo = Ui.Create("Halo", view.SceneObject).Place(Center, new Vector2(340, 340));
        var haloImage = halo.SceneObject.AddComponent<Image>();
        haloImage.Sprite = UiTheme.Default.Sprites.Circle;
        haloImage.Color = new Color(1, 1, 1, 0.85f);
        haloImage.RaycastTarget = false;
        var (renderer, picture) = Icon(view.SceneObject, scene, "HarvestIcon", IconStage, 320);
        picture.RectTransform.Place(Center, new Vector2(320, 320));
        var animator = view.SceneObject.AddComponent<Animator>();
        animator.Controller = GardenLooks.DropViewController();
        // The view starts inactive, and the animator on it is inactive too. Both the window and
        // Harvesting hold that animator.
        view.SceneObject.SetActive(false);
        window._animatorDropView = animator;
        window._dropViewBackground = backImage;
        window._dropViewVFXLines = linesImage;
        window._iconRenderer = renderer;

        window._textTitle = Line(panel, -710, 64, bold: true);
        window._textRarity = Line(panel, -790, 44, bold: true);
        window._textWeight = Line(panel, -860, 44);

        var sell = UiKit.Button(panel.SceneObject, "Sell", new Vector2(330, 150), ButtonStyle.Primary, "coin", "");
        sell.RectTransform.Place(Bottom, new Vector2(330, 150), new Vector2(-200, 70));
        // The button is made with an empty text so that it has a label to find; the window then
        // writes the price into it.
        window._textPrice = FindLabel(sell.SceneObject)!;
        var sellx2 = UiKit.Button(panel.SceneObject, "SellForAd", new Vector2(330, 150), ButtonStyle.Secondary, "coin", "");
        sellx2.RectTransform.Place(Bottom, new Vector2(330, 150), new Vector2(200, 70));
        window._textPricex2 = FindLabel(sellx2.SceneObject)!;
        VideoBadge(sellx2.SceneObject);
        // The button's own label is taken by the price, so the wording sits above it on the panel:
        // the button ends at 70 + 150 = 220 and the caption starts at 225. Placing it on the panel
        // also keeps it out of FindLabel's reach.
        var sellCaption = UiKit.Label(panel.SceneObject, Text(scene, "Sell", "Продать"), 36, TextAlign.Center, UiTheme.TextSoft, bold: true);
        sellCaption.RectTransform.Place(Bottom, new Vector2(330, 60), new Vector2(-200, 225));
        var sellx2Caption = UiKit.Label(panel.SceneObject, Text(scene, "Sell ×2 for an ad", "×2 за рекламу"), 36, TextAlign.Center, UiTheme.TextSoft, bold: true);
        sellx2Caption.RectTransform.Place(Bottom, new Vector2(380, 60), new Vector2(200, 225));
        window._buttonSell = sell;
        window._buttonSellx2 = sellx2;

        // Does not go through AdButton, so no click or reward listener is added here; the window
        // receives the bonus in _rewardAdSell.
        var bonus = new RewardAdBonusVorixEventWindow { _adManager = adManager, _window = window, _button = sellx2 };
        window.SceneObject.AddComponent(bonus);
        window._rewardAdSell = bonus;
        return new HarvestParts(window);
    }

    /// <summary>An icon picture with its own camera and stage, drawn once per model shown.</summary>
    private static (IconRenderer, Image) Icon(SceneObject parent, Scene scene, string name, Vector3 stage, int pixels)
    {
        // The stage stands in the scene, apart from the interface, and the two meet only in the
        // texture: the camera's view goes into it and the picture displays it.
        var stageObject = scene.Create(name + "Stage");
        stageObject.Transform.Position = stage;
        var model = new SceneObject("Model", stageObject);
        var cameraObject = new SceneObject("Camera", stageObject);
        // The camera stands 1.45 in front of the model's place, inside its clip range of 0.5 to 3.
        // With a 26 degree view it covers about 2 × 1.45 × tan 13° = 0.67 units there, so larger
        // models need scaling down or a camera further back.
        cameraObject.Transform.LocalPosition = new Vector3(0, 0.05f, 1.45f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 26f;
        camera.NearClip = 0.5f;
        camera.FarClip = 3f;
        camera.Clear = CameraClear.SolidColor;
        // Disabled so that it takes no part in the normal rendering of each frame; the
        // IconRenderer holds it for its own drawing.
        camera.Enabled = false;
        var renderer = stageObject.AddComponent<IconRenderer>();
        renderer._camera = camera;
        // An empty object that gives the renderer a parent for the shown model, kept apart from
        // the camera beside it.
        renderer._parent = model.Transform;
        renderer._texture = new Texture(name, pixels, pixels);

        var picture = Ui.Create(name, parent).Place(Center, new Vector2(pixels, pixels));
        var image = picture.SceneObject.AddComponent<Image>();
        // Wraps the same texture the renderer holds, so a newly drawn icon appears without the
        // sprite being replaced.
        image.Sprite = new Sprite(name, renderer._texture);
        image.RaycastTarget = false;
        return (renderer, image);
    }

    /// <summary>
    /// Centres the button in its parent as a starting point; callers place it again. The glyph
    /// takes 0.6 of the diameter, so a button of 140 gets an icon of 84.
    /// </summary>
    private static Button Round(SceneObject parent, string name, float diameter, string icon, Color color)
    {
        var rt = Ui.Create(name, parent).Place(Center, new Vector2(diameter, diameter));
        var face = rt.SceneObject.AddComponent<Image>();
        face.Sprite = UiTheme.Default.Sprites.Circle;
        face.Color = color;
        var button = rt.SceneObject.AddComponent<Button>();
        var glyph = Ui.Create("Icon", rt.SceneObject).Place(Center, new Vector2(diameter * 0.6f, diameter * 0.6f));
        var image = glyph.SceneObject.AddComponent<Image>();
        image.Sprite = GardenIcons.Default[icon];
        image.PreserveAspect = true;
        // Only the round face stays a raycast target, so a press on the glyph reaches the button's
        // own object.
        image.RaycastTarget = false;
        return button;
    }

    /// <summary>The small "play" badge of a button that shows an ad.</summary>
    private static void VideoBadge(SceneObject button)
    {
        // Anchored to the button's upper right corner and pushed out by 6 on both axes, so 50 of
        // its 56 units overlap the button. It ignores raycasts so as not to take presses from the
        // button beneath.
        var badge = Ui.Create("Video", button).Place(new Vector2(1, 1), new Vector2(56, 56), new Vector2(6, 6));
        var disc = badge.SceneObject.AddComponent<Image>();
        disc.Sprite = UiTheme.Default.Sprites.Circle;
        disc.RaycastTarget = false;
        UiKit.Icon(badge.SceneObject, "play", 30, UiTheme.Text);
    }

    private static Button PriceButton(RectTransform panel, string name, ButtonStyle style, float fromBottom, out Label price)
    {
        var b = UiKit.Button(panel.SceneObject, name, new Vector2(560, 150), style, "coin", "");
        b.RectTransform.Place(Bottom, new Vector2(560, 150), new Vector2(0, fromBottom));
        // The label is empty at this point; the caller passes it on to the window that shows the
        // price.
        price = FindLabel(b.SceneObject)!;
        return b;
    }

    private static (Button Button, RewardAdBonusVorixEventWindow Bonus) AdButton(RectTransform panel, string name, LocalizedString text, float fromBottom, Window window, AdManager adManager)
    {
        var b = UiKit.Button(panel.SceneObject, name, new Vector2(560, 130), ButtonStyle.Secondary, "play", text);
        b.RectTransform.Place(Bottom, new Vector2(560, 130), new Vector2(0, fromBottom));
        var bonus = new RewardAdBonusVorixEventWindow { _adManager = adManager, _window = window, _button = b };
        // Added to the window's object, not the button's, so the bonus stays active even if the
        // button is switched off.
        window.SceneObject.AddComponent(bonus);
        b.OnClick.AddListener(bonus.WatchAd);
        return (b, bonus);
    }

    /// <summary>A pill button with one of the garden's own glyphs.</summary>
    private static Button GardenButton(SceneObject parent, string name, Vector2 size, ButtonStyle style, string icon, LocalizedString text)
    {
        // The "plus" is a placeholder that makes the kit create an icon image, whose sprite is
        // then swapped for the garden's glyph. If no child image is found, the swap is skipped and
        // the button stays as the kit made it.
        var b = UiKit.Button(parent, name, size, style, "plus", text);
        if (FindIcon(b.SceneObject) is { } glyph) glyph.Sprite = GardenIcons.Default[icon];
        return b;
    }

    /// <summary>
    /// Returns the first label found, or null if there is none. Callers use it right after creating
    /// a button, before another label could be added beneath it.
    /// </summary>
    private static Label? FindLabel(SceneObject o) => o.GetComponentInChildren<Label>();

    /// <summary>
    /// The search includes the object itself, whose image is the button's face, so that one is
    /// filtered out. Without the filter the face could be overwritten with the glyph.
    /// </summary>
    private static Image? FindIcon(SceneObject o) =>
        o.GetComponentsInChildren<Image>().FirstOrDefault(i => i.SceneObject != o);

    /// <summary>
    /// Leaves 100 free on each side: a panel 820 wide gives a title 620 wide. It reads SizeDelta,
    /// so the panel must have a fixed size and not be stretched.
    /// </summary>
    private static void Title(RectTransform panel, LocalizedString text, float y)
    {
        var l = UiKit.Label(panel.SceneObject, text, 72, bold: true);
        l.RectTransform.Place(Top, new Vector2(panel.SizeDelta.X - 200, 110), new Vector2(0, y));
    }

    /// <summary>
    /// A disc of 160 with a glyph of 100 in its middle. In the offer windows it runs from -170 to
    /// -330, between the title's end at -160 and the body's start at -350.
    /// </summary>
    private static void Glyph(RectTransform panel, string icon, Color color, float y)
    {
        var disc = Ui.Create("Glyph", panel.SceneObject).Place(Top, new Vector2(160, 160), new Vector2(0, y));
        var back = disc.SceneObject.AddComponent<Image>();
        back.Sprite = UiTheme.Default.Sprites.Circle;
        back.Color = color;
        back.RaycastTarget = false;
        var glyph = Ui.Create("Icon", disc.SceneObject).Place(Center, new Vector2(100, 100));
        var image = glyph.SceneObject.AddComponent<Image>();
        image.Sprite = GardenIcons.Default[icon];
        image.RaycastTarget = false;
    }

    /// <summary>
    /// The box is 150 high and 140 narrower than the panel, 680 in an offer window. Longer wording
    /// must still fit, since the coin button starts right below.
    /// </summary>
    private static void Body(RectTransform panel, LocalizedString text, float y)
    {
        var l = UiKit.Label(panel.SceneObject, text, 38, color: UiTheme.TextSoft);
        l.RectTransform.Place(Top, new Vector2(panel.SizeDelta.X - 140, 150), new Vector2(0, y));
    }

    /// <summary>
    /// An empty line for the window to fill. The box is 1.6 times the font size, so size 46 needs
    /// 73.6 and fits the 80 between the two upper lines of the details window.
    /// </summary>
    private static Label Line(RectTransform panel, float y, float size, bool bold = false)
    {
        var l = UiKit.Label(panel.SceneObject, "", size, bold: bold);
        l.RectTransform.Place(Top, new Vector2(panel.SizeDelta.X - 120, size * 1.6f), new Vector2(0, y));
        return l;
    }

    private static Label InfoLine(RectTransform box, float y, float size, bool bold = false)
    {
        var l = UiKit.Label(box.SceneObject, "", size, TextAlign.Left, bold: bold);
        // The text starts at 320, just right of the icon picture, which covers 40 to 300, and ends
        // at 740 inside the 760 wide box. Moving or resizing the picture means moving these lines
        // too.
        l.RectTransform.Place(new Vector2(0, 1), new Vector2(420, size * 1.5f), new Vector2(320, y), new Vector2(0, 1));
        return l;
    }

    private static Image Pill(SceneObject o, float height, Color color)
    {
        var pill = UiTheme.Default.Sprites.Pill;
        var image = o.AddComponent<Image>();
        image.Sprite = pill;
        image.Type = ImageType.Sliced;
        // Scales the sliced border so that the rounded ends measure half the given height. With a
        // border of 32, for example, a height of 48 would give 24 / 32 = 0.75. The sprite's left
        // border must not be zero.
        image.BorderScale = height / 2 / pill.Border.Left;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
