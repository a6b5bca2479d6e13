using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.UI;
using Tavimoor.Shopping;

/// <summary>
/// Feeding: the feed manager under "Feeding" with the pantry and its catalogue, and the kitchen's food
/// table in the kitchen's interface with its two cards, arrows and shop button.
/// </summary>
internal static class FoodObjects
{
    public sealed record Objects(
        FeedManager FeedManager,
        FoodStorage FoodStorage,
        FoodTable FoodTable,
        FoodView[] FoodViews,
        Button ShopButton,
        Food EnergyDrink)
    {
        /// <summary>What the energy-drink bonus does: one more drink in the pantry, and the list rebuilt.</summary>
        public void StockEnergyDrink()
        {
            EnergyDrink.Buy(1);
            FoodStorage.UpdateAvailableFood();
        }
    }

    public static Objects Build(Scene scene, HouseTuning t, RectTransform tableParent, PetParts pet)
    {
        var root = scene.Create("Feeding");
        var feedManager = new SceneObject("FeedManager", root).AddComponent<FeedManager>();
        feedManager._camera = pet.Camera;
        feedManager._layerMask = pet.LayerMask;
        feedManager._rayMaxDistance = t.FeedRayMaxDistance;
        feedManager._feedThreshold = t.FeedThreshold;

        var foodStorage = new SceneObject("FoodStorage", root).AddComponent<FoodStorage>();
        foodStorage._foodAll = Catalogue(t);

        var drink = Array.Find(foodStorage._foodAll, f => f.Id == t.EnergyDrinkFood)
                    ?? throw new InvalidOperationException($"The pantry has no energy drink '{t.EnergyDrinkFood}'.");

        var (table, views, shop) = BuildTable(tableParent);
        return new Objects(feedManager, foodStorage, table, views, shop, drink);
    }

    /// <summary>The foods, loaded as the game starts: each stock at its default.</summary>
    private static Food[] Catalogue(HouseTuning t) => t.Foods.Select(f =>
    {
        var food = new Food
        {
            _id = f.Id,
            _localizedTitle = f.Title,
            _currency = f.Currency,
            _price = f.Price,
            _sprite = FoodIcons.Get(f.Icon),
            _defaultCount = f.DefaultCount,
            _experience = f.Experience,
            _hunger = f.Hunger,
            _happiness = f.Happiness,
            _toilet = f.Toilet,
            _sleepiness = f.Sleepiness,
            _despiteThreshold = f.DespiteThreshold,
        };
        food.OnEnable();
        return food;
    }).ToArray();

    private static (FoodTable, FoodView[], Button) BuildTable(RectTransform parent)
    {
        // Above the navigation bar, on the side of the kitchen's table, leaving the pet in the middle free.
        var panel = Ui.Create("FoodTable", parent.SceneObject)
            .Place(new Vector2(0f, 0f), new Vector2(460, 240), new Vector2(270, 262), new Vector2(0.5f, 0f));

        var previous = UiKit.IconButton(panel.SceneObject, "Previous", 100, "arrow_left", ButtonStyle.Secondary);
        previous.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100, 100));
        var next = UiKit.IconButton(panel.SceneObject, "Next", 100, "arrow_right", ButtonStyle.Secondary);
        next.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(100, 100));

        var primary = Card(panel, "FoodCardA", shown: true);
        var secondary = Card(panel, "FoodCardB", shown: false);

        // Over the card: an empty pantry has nothing to drag, only the way to the shop.
        var shop = UiKit.Button(panel.SceneObject, "Shop", new Vector2(300, 110), ButtonStyle.Primary, "shop", "Shop");
        shop.SceneObject.SetActive(false);

        var table = panel.SceneObject.AddComponent<FoodTable>();
        table._foodViewPrimary = primary;
        table._foodViewSecondary = secondary;
        table._buttonShop = shop;
        table._buttonNext = next;
        table._buttonPrevious = previous;
        next.OnClick.AddListener(table.NextFood);
        previous.OnClick.AddListener(table.PreviousFood);
        return (table, [primary, secondary], shop);
    }

    /// <summary>A card: the plate with the food's picture, which follows the finger, and the stock in a badge.</summary>
    private static FoodView Card(RectTransform panel, string name, bool shown)
    {
        var card = Ui.Create(name, panel.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(230, 230));
        var group = card.SceneObject.AddComponent<CanvasGroup>();
        // The card waiting off stage is invisible and lets the finger through to the one on show.
        group.Alpha = shown ? 1f : 0f;
        group.BlocksRaycasts = shown;

        // Where the card rests: a faint empty plate, so the carousel keeps its place while the card is carried.
        var rest = Ui.Create("Rest", card.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(220, 220));
        var restImage = rest.SceneObject.AddComponent<Image>();
        restImage.Sprite = UiTheme.Default.Sprites.Circle;
        restImage.Color = UiTheme.Panel.WithAlpha(0.35f);

        // The card itself, plate and picture together: what follows the finger, at the card's own size.
        var carried = Ui.Create("Carried", card.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(230, 230));
        var shadow = Ui.Create("Shadow", carried.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(224, 224), new Vector2(0, -8));
        var shadowImage = shadow.SceneObject.AddComponent<Image>();
        shadowImage.Sprite = UiTheme.Default.Sprites.Circle;
        shadowImage.Color = new Color(0.29f, 0.23f, 0.21f, 0.22f);
        shadowImage.RaycastTarget = false;
        var plate = Ui.Create("Plate", carried.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(220, 220));
        var plateImage = plate.SceneObject.AddComponent<Image>();
        plateImage.Sprite = UiTheme.Default.Sprites.Circle;
        plateImage.Color = UiTheme.Panel;

        var icon = Ui.Create("Icon", carried.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(170, 170));
        var iconImage = icon.SceneObject.AddComponent<Image>();
        iconImage.PreserveAspect = true;

        var count = Ui.Create("Count", card.SceneObject).Place(new Vector2(1f, 0f), new Vector2(76, 76), new Vector2(-4, 4));
        var badge = count.SceneObject.AddComponent<Image>();
        badge.Sprite = UiTheme.Default.Sprites.Circle;
        badge.Color = UiTheme.Coral;
        badge.RaycastTarget = false;
        var countLabel = count.SceneObject.AddComponent<Label>();
        countLabel.FontSize = 38;
        countLabel.Bold = true;
        countLabel.Color = Color.White;
        count.SceneObject.SetActive(false);

        var view = new FoodView { _icon = iconImage, _textCount = countLabel, _iconRectTransform = carried };
        view._animator = card.SceneObject.AddComponent<Animator>();
        view._animator.Controller = FoodCardLooks.Controller(startShown: shown);
        // The kitchen's interface is switched off during a mini-game; the cards must come back as they were.
        view._animator.KeepStateOnDeactivation = true;
        card.SceneObject.AddComponent(view);
        return view;
    }
}
