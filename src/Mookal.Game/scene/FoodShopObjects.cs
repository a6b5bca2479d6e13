/*
 * Builds the food shop and its window, and connects both to the feeding objects made earlier. The
 * FoodShop goes to the pantry, while the window takes the pantry, the two currencies, the shelf's
 * content and a template for its cards. Card is handed over as that template's builder, so it
 * describes one card with blank texts and pictures, and the ShopFoodView it returns holds the
 * references needed to fill them in.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

/// <summary>
/// The food shop: its till under "Shopping" and its window, a scrolling shelf with one card per food.
/// The food table's shop button opens it; so does the food button of the shop window.
/// </summary>
internal static class FoodShopObjects
{
    public sealed record Objects(FoodShop FoodShop, WindowFoodShop Window);

    private const float CardHeight = 210f;

    public static Objects Build(Scene scene, HouseInterface ui, FoodObjects.Objects food, Currency money, Currency crystal)
    {
        var foodShop = scene.Create("FoodShop").AddComponent<FoodShop>();
        // The pantry was built without a shop, so it gets this one here; FoodObjects.Build
        // therefore has to run first.
        food.FoodStorage._shop = foodShop;

        var (window, panel) = ui.CreateWindow<WindowFoodShop>("WindowFoodShop", new Vector2(940, 1400));
        var title = UiKit.Label(panel.SceneObject, new LocalizedString("Food shop", "Магазин еды"), 72, bold: true);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(700, 115), new Vector2(0, -40));
        UiKit.CloseButton(panel, window);
        var (_, content) = UiKit.ScrollList(panel.SceneObject, "Shelf", new Vector2(860, 1190), spacing: 18);
        // Places the content's parent, not the content, which is the part that scrolls. In the
        // 1400-high window the shelf reaches 40 + 1190 = 1230 from the bottom, and the title ends
        // 40 + 115 = 155 from the top, leaving 15 between them.
        content.ParentRect!.Place(new Vector2(0.5f, 0), new Vector2(860, 1190), new Vector2(0, 40));

        window._foodStorage = food.FoodStorage;
        window._itemGrid = content.SceneObject;
        window._money = money;
        window._crystal = crystal;
        // Card is passed as a method and not called here, so Build itself makes no cards.
        window._foodViewPrefab = new Template<ShopFoodView>("ShopFoodCard", Card);

        food.ShopButton.OnClick.AddListener(window.Open);
        return new Objects(foodShop, window);
    }

    /// <summary>A card: the food's picture on a plate, its title and effects, and the buy button with the price.</summary>
    private static ShopFoodView Card(SceneObject root)
    {
        Ui.Rect(root).SizeDelta = new Vector2(0, CardHeight);
        var pill = UiTheme.Default.Sprites.Pill;
        var back = root.AddComponent<Image>();
        back.Sprite = pill;
        back.Type = ImageType.Sliced;
        // Scales the sprite's border to 60 units whatever its own size: a left border of 120 gives
        // 0.5, and 120 × 0.5 = 60.
        back.BorderScale = 60f / pill.Border.Left;
        back.Color = UiTheme.Cream;
        back.RaycastTarget = false;

        var plate = Ui.Create("Plate", root).Place(new Vector2(0, 0.5f), new Vector2(170, 170), new Vector2(22, 0), new Vector2(0, 0.5f));
        var plateImage = plate.SceneObject.AddComponent<Image>();
        plateImage.Sprite = UiTheme.Default.Sprites.Circle;
        plateImage.Color = Color.White;
        plateImage.RaycastTarget = false;
        var icon = Ui.Create("Icon", plate.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(130, 130)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        var titleLabel = UiKit.Label(root, "", 48, TextAlign.Left, bold: true);
        // Starts at 215 to clear the plate, which ends at 22 + 170 = 192; the effect line below
        // uses the same left edge.
        titleLabel.RectTransform.Place(new Vector2(0, 1), new Vector2(380, 80), new Vector2(215, -26), new Vector2(0, 1));
        titleLabel.AutoSize = true;
        var effect = UiKit.Label(root, "", 36, TextAlign.Left);
        effect.RectTransform.Place(new Vector2(0, 0), new Vector2(400, 80), new Vector2(215, 26), new Vector2(0, 0));
        effect.SpriteAsset = UiTheme.Default.Icons.EffectSheet;
        effect.WordWrap = false;
        effect.AutoSize = true;

        var buy = UiKit.Button(root, "Buy", new Vector2(220, 110), ButtonStyle.Primary);
        buy.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(220, 110), new Vector2(-26, 0), new Vector2(1, 0.5f));
        var currency = Ui.Create("Currency", buy.SceneObject).Place(new Vector2(0, 0.5f), new Vector2(70, 70), new Vector2(28, 0), new Vector2(0, 0.5f))
            .SceneObject.AddComponent<Image>();
        currency.PreserveAspect = true;
        currency.RaycastTarget = false;
        var price = UiKit.Label(buy.SceneObject, "", 50, TextAlign.Center, Color.White, bold: true);
        price.RectTransform.Stretch(left: 96, right: 18);

        // Added last, once the parts it refers to exist. A new picture or text on the card needs
        // its reference set here too.
        var view = root.AddComponent<ShopFoodView>();
        view._icon = icon;
        view._iconCurrency = currency;
        view._textTitle = titleLabel;
        view._textEffect = effect;
        view._textPrice = price;
        view._buttonBuy = buy;
        return view;
    }
}
