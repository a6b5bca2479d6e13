/*
 * Builds the customisation shop's windows and bottom panel and wires them to one Shop component,
 * which Build creates first because the category tiles, the panel and two of the windows take it.
 * Clicks lead from the house's shop button to WindowShop, from there to the outfit, room or food
 * window, and a category tile then calls shop.Open with its own category. Panel adds the arrows,
 * buy button, level lock and close button that act on that same Shop. ShopObjects.Build has to run
 * earlier, since its categories supply the tiles and their object names decide each room tile's
 * icon and caption.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;
using Tavimoor.Shopping;
using Tavimoor.UI;

/// <summary>
/// The customisation shop's interface: the shop button at the house's left edge, the shop window (outfit,
/// room, food), the outfit and room category windows, and the shop panel along the bottom with the
/// product's title, the step arrows, the buy/apply button and the level lock.
/// </summary>
public static class ShopWindowObjects
{
    /// <summary>
    /// CategoryButtons holds the outfit tiles and the room tiles in one map, so a tile is found by
    /// its category whichever window it sits in.
    /// </summary>
    public sealed record Objects(
        Shop Shop,
        Button OpenButton,
        WindowShop WindowShop,
        Button OutfitButton,
        Button RoomButton,
        Button FoodButton,
        WindowMookalShop WindowMookalShop,
        IReadOnlyDictionary<Category, Button> CategoryButtons,
        WindowRoomShop WindowRoomShop,
        ShopPanel Panel);

    /// <summary>The shop panel's parts.</summary>
    public sealed record ShopPanel(ShopView View, ButtonBuy ButtonBuy, Button Buy, Button Previous, Button Next, Button Close, ShopViewClosedPanel Lock);

    /// <summary>
    /// Anchor points as fractions of the parent, with y growing upwards. An offset from Bottom is
    /// therefore positive to move inwards, and an offset from Top is negative.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>
    /// Kind must equal the suffix that ShopObjects.Build passes to Surface, because a room
    /// category's object is named page id plus kind. A kind sold there without a row here makes the
    /// lookup in Build throw. Icon must be a key of ShopIcons, as the tiles draw it through Glyph.
    /// </summary>
    private static readonly (string Kind, string Icon, LocalizedString Caption)[] RoomKinds =
    [
        ("Floor", "floor", new("Floor", "Пол")),
        ("Wall", "wall", new("Walls", "Стены")),
        ("Tile", "tile", new("Tiles", "Плитка")),
        ("Picture", "picture", new("Picture", "Картина")),
        ("Rug", "rug", new("Rug", "Коврик")),
    ];

    /// <summary>
    /// Needs the categories, the pages and the food window to exist already. Besides returning the
    /// new objects it writes into ones it was given: the status box gets the Shop, each page with
    /// room categories gets its tiles, and Panel puts its close button into the windows manager's
    /// escape list. A second call would repeat those writes.
    /// </summary>
    public static Objects Build(Scene scene, HouseInterface ui, PageManager pageManager, HomePages pages, ShopObjects.Categories categories,
        LevelSystem levelSystem, WindowFoodShop foodShop, StatusBox statusBox)
    {
        var shop = scene.Create("Shop").AddComponent<Shop>();
        statusBox._shop = shop;

        // ---------------- the shop window ----------------
        var (windowShop, panel) = ui.CreateWindow<WindowShop>("WindowShop", new Vector2(820, 860));
        Title(panel, new LocalizedString("Shop", "Магазин"));
        UiKit.CloseButton(panel, windowShop);
        // A column, so the buttons close up where a page has no room categories.
        var column = Ui.Create("Buttons", panel.SceneObject).Place(Bottom, new Vector2(620, 560), new Vector2(0, 70));
        // Three buttons of 160 with two gaps of 30 take 540 of the column's 560 units, so a fourth
        // needs a taller column and window.
        var stack = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 30;
        stack.ChildAlignment = ChildAlignment.MiddleCenter;
        var outfit = WideButton(column, "Outfit", "outfit", new LocalizedString("Outfit", "Наряды"), ButtonStyle.Primary);
        var room = WideButton(column, "Room", "room", new LocalizedString("Room", "Комната"), ButtonStyle.Secondary);
        var food = WideButton(column, "Food", "apple", new LocalizedString("Food", "Еда"), ButtonStyle.Primary);
        windowShop._pageManager = pageManager;
        windowShop._buttonCategoryRoom = room;
        food.OnClick.AddListener(foodShop.Open);

        // ---------------- the outfit window ----------------
        var (windowOutfit, outfitPanel) = ui.CreateWindow<WindowMookalShop>("WindowMookalShop", new Vector2(900, 620));
        Title(outfitPanel, new LocalizedString("Outfit", "Наряды"));
        UiKit.CloseButton(outfitPanel, windowOutfit);
        windowOutfit._shop = shop;
        var outfitRow = Ui.Create("Categories", outfitPanel.SceneObject).Place(Bottom, new Vector2(780, 330), new Vector2(0, 60));
        // Three tiles of 240 with two gaps of 30 fill the row's 780 units exactly. Another outfit
        // category needs a wider row or smaller tiles.
        var row = outfitRow.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 30;
        row.ChildAlignment = ChildAlignment.MiddleCenter;
        var buttons = new Dictionary<Category, Button>
        {
            [categories.Eyes] = CategoryTile(outfitRow, "Eyes", "eye", new LocalizedString("Eyes", "Глаза"), shop, categories.Eyes),
            [categories.Glasses] = CategoryTile(outfitRow, "Glasses", "glasses", new LocalizedString("Glasses", "Очки"), shop, categories.Glasses),
            [categories.Hats] = CategoryTile(outfitRow, "Hats", "hat", new LocalizedString("Hats", "Шапки"), shop, categories.Hats),
        };
        outfit.OnClick.AddListener(windowOutfit.Open);

        // ---------------- the room window ----------------
        var (windowRoom, roomPanel) = ui.CreateWindow<WindowRoomShop>("WindowRoomShop", new Vector2(900, 960));
        Title(roomPanel, new LocalizedString("Room", "Комната"));
        UiKit.CloseButton(roomPanel, windowRoom);
        var gridRect = Ui.Create("Categories", roomPanel.SceneObject).Place(Bottom, new Vector2(780, 700), new Vector2(0, 50));
        var grid = gridRect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(240, 320);
        grid.Spacing = new Vector2(30, 30);
        // Three columns of 240 with two gaps of 30 make up the 780 width. The living room's four
        // categories wrap to a second row, and two rows of 320 with one gap take 670 of the 700
        // height, so a page with more than six would overflow.
        grid.ColumnCount = 3;
        grid.ChildAlignment = ChildAlignment.UpperCenter;
        windowRoom._pageManager = pageManager;
        windowRoom._grid = gridRect.SceneObject;
        windowRoom._shop = shop;
        foreach (var page in pages.All)
        {
            // Rooms has entries just for pages with surfaces on sale. Other pages get no tiles and
            // their _shopCategories is left untouched.
            if (!categories.Rooms.TryGetValue(page.Id, out var roomCategories)) continue;
            var pageButtons = new List<Button>();
            foreach (var category in roomCategories)
            {
                // The name is matched whole, page id plus kind, so the living room's floor and the
                // kitchen's floor find the same row while staying separate categories. First
                // throws when no row fits, which stops the build instead of leaving a tile without
                // a caption.
                var kind = RoomKinds.First(k => category.SceneObject.Name == page.Id + k.Kind);
                var tile = CategoryTile(gridRect, category.SceneObject.Name, kind.Icon, kind.Caption, shop, category);
                // Tiles of all pages share this one grid, so they start inactive. Otherwise every
                // room's tiles would be laid out together.
                tile.SceneObject.SetActive(false);
                buttons[category] = tile;
                pageButtons.Add(tile);
            }
            // The tiles keep the order in which ShopObjects.Build created the categories, for the
            // living room floor, wall, picture, rug.
            page._shopCategories = [.. pageButtons];
        }
        room.OnClick.AddListener(windowRoom.Open);

        var openButton = OpenButton(ui.SafeArea.SceneObject);
        openButton.OnClick.AddListener(windowShop.Open);

        return new Objects(shop, openButton, windowShop, outfit, room, food, windowOutfit, buttons, windowRoom, Panel(ui, shop, levelSystem));
    }

    /// <summary>The house's shop button: round and teal, next to the games button at the top right, its caption inside.</summary>
    private static Button OpenButton(SceneObject safeArea) =>
        HudLayout.RoundButton(safeArea, "Shop", "ShopButton", HudLayout.ShopSlot, "shop",
            new LocalizedString("Shop", "Магазин"), ButtonStyle.Secondary);

    /// <summary>
    /// The shop panel along the bottom, over the navigation bar: the product's title, the arrows at the sides,
    /// the buy/apply button in the middle under its level lock, and the close button at the corner.
    /// </summary>
    private static ShopPanel Panel(HouseInterface ui, Shop shop, LevelSystem levelSystem)
    {
        // The panel must come with a direct child named "Body" that has an Image, as the
        // recolouring below looks it up by that name and fails without it.
        var panel = UiKit.Panel(ui.SafeArea.SceneObject, "ShopPanel", new Vector2(1000, 340));
        panel.Place(Bottom, new Vector2(1000, 340), new Vector2(0, 36));
        // Solid, so the navigation bar it covers does not show through.
        panel.SceneObject.Children.First(c => c.Name == "Body").GetComponent<Image>()!.Color = Color.White;
        // The panel starts hidden through its canvas group, and the same group is handed to
        // ShopView below.
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Hide();

        // Starts empty; ShopView receives this label as its title text.
        var title = UiKit.Label(panel.SceneObject, "", 60, bold: true);
        title.RectTransform.Place(Top, new Vector2(640, 100), new Vector2(0, -26));
        title.AutoSize = true;

        var previous = UiKit.IconButton(panel.SceneObject, "Previous", 140, "arrow_left", ButtonStyle.Secondary);
        previous.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(140, 140), new Vector2(40, -10), new Vector2(0, 0.5f));
        previous.OnClick.AddListener(shop.Previous);
        var next = UiKit.IconButton(panel.SceneObject, "Next", 140, "arrow_right", ButtonStyle.Secondary);
        next.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(140, 140), new Vector2(-40, -10), new Vector2(1, 0.5f));
        next.OnClick.AddListener(shop.Next);

        var buy = UiKit.Button(panel.SceneObject, "Buy", new Vector2(400, 130), ButtonStyle.Primary);
        buy.RectTransform.Place(Bottom, new Vector2(400, 130), new Vector2(0, 46));
        buy.OnClick.AddListener(shop.Buy);
        // The price group and the "Apply" caption are both children of the buy button and cover
        // the same area. ButtonBuy is given the price text, the currency icon and the caption, so
        // they must stay separate objects.
        var price = Ui.Create("Price", buy.SceneObject).Stretch();
        var icon = Ui.Create("Currency", price.SceneObject).Place(new Vector2(0, 0.5f), new Vector2(84, 84), new Vector2(70, 0), new Vector2(0, 0.5f))
            .SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var priceText = UiKit.Label(price.SceneObject, "", 60, TextAlign.Center, Color.White, bold: true);
        priceText.RectTransform.Stretch(left: 150, right: 40);
        var apply = UiKit.Label(buy.SceneObject, new LocalizedString("Apply", "Надеть"), 56, TextAlign.Center, Color.White, bold: true);
        var buttonBuy = buy.SceneObject.AddComponent<ButtonBuy>();
        buttonBuy._button = buy;
        buttonBuy._shop = shop;
        buttonBuy._levelSystem = levelSystem;
        buttonBuy._textPrice = priceText;
        buttonBuy._iconCurrency = icon;
        buttonBuy._textApply = apply;

        // The lock lies over the buy button and takes its presses.
        var lockRect = Ui.Create("Lock", panel.SceneObject).Place(Bottom, new Vector2(400, 130), new Vector2(0, 46));
        // The pill has the buy button's size and position and is a raycast target, which is what
        // lets it catch the presses. Move or resize the two together.
        Pill(lockRect.SceneObject, 130, UiTheme.Track, raycast: true);
        UiKit.Icon(lockRect.SceneObject, "lock", 70, UiTheme.TextSoft).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(70, 70), new Vector2(64, 0), new Vector2(0, 0.5f));
        var levelCaption = UiKit.Label(lockRect.SceneObject, new LocalizedString("Level", "Уровень"), 44, TextAlign.Left, UiTheme.TextSoft, bold: true);
        // Of the 400 units, the insets leave the caption 140, aligned left, while the level number
        // is aligned right and ends 50 from the edge. That gives the number 60 units before it
        // reaches the caption's box.
        levelCaption.RectTransform.Stretch(left: 150, right: 110);
        var levelText = UiKit.Label(lockRect.SceneObject, "", 56, TextAlign.Right, UiTheme.Text, bold: true);
        levelText.RectTransform.Stretch(left: 150, right: 50);
        var lockGroup = lockRect.SceneObject.AddComponent<CanvasGroup>();
        lockGroup.Hide();
        var closedPanel = lockRect.SceneObject.AddComponent<ShopViewClosedPanel>();
        closedPanel._shop = shop;
        closedPanel._levelSystem = levelSystem;
        closedPanel._canvasGroup = lockGroup;
        closedPanel._textLevel = levelText;

        var close = UiKit.IconButton(panel.SceneObject, "Close", 96, "close", ButtonStyle.Primary);
        // The pivot lies three quarters along the button, so 24 of its 96 units fall beyond that
        // point. With the inset of 14 the button sticks out 10 units past the panel's corner.
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(96, 96), new Vector2(-14, -14), new Vector2(0.75f, 0.75f));
        close.OnClick.AddListener(shop.Close);
        // Escape with no window open closes the panel, before anything else it might do.
        ui.WindowsManager._buttonsOnEscape.Insert(0, close);

        var view = panel.SceneObject.AddComponent<ShopView>();
        view._shop = shop;
        view._canvasGroup = group;
        view._textTitle = title;
        view._buttonPrevious = previous;
        view._buttonNext = next;
        return new ShopPanel(view, buttonBuy, buy, previous, next, close, closedPanel);
    }

    /// <summary>A category button: a round tile with the category's glyph and its caption under it.</summary>
    private static Button CategoryTile(RectTransform parent, string name, string icon, LocalizedString caption, Shop shop, Category category)
    {
        var rt = Ui.Create(name, parent.SceneObject);
        rt.SizeDelta = new Vector2(240, 320);
        var button = rt.SceneObject.AddComponent<Button>();
        rt.SceneObject.AddComponent<ButtonCategory>();
        var disc = Ui.Create("Disc", rt.SceneObject).Place(Top, new Vector2(220, 220), new Vector2(0, -6));
        var discImage = disc.SceneObject.AddComponent<Image>();
        discImage.Sprite = UiTheme.Default.Sprites.Circle;
        // ShopObjects.Build sets RequireDressingRoom for eyes, glasses and hats and clears it for
        // room surfaces, so outfit tiles come out coral and room tiles teal.
        discImage.Color = category.RequireDressingRoom ? UiTheme.Coral : UiTheme.Teal;
        button.TargetGraphic = discImage;
        Glyph(disc.SceneObject, icon, 130);
        var label = UiKit.Label(rt.SceneObject, caption, 44, bold: true);
        label.RectTransform.Place(Bottom, new Vector2(240, 80), Vector2.Zero);
        label.AutoSize = true;
        // The lambda keeps this tile's own category, so each tile opens the shop on the category
        // it was built for.
        button.OnClick.AddListener(() => shop.Open(category));
        return button;
    }

    /// <summary>A wide pill button with a glyph (the shop's own, else an icon of the atlas) and a caption.</summary>
    private static Button WideButton(RectTransform panel, string name, string icon, LocalizedString caption, ButtonStyle style)
    {
        var size = new Vector2(620, 160);
        var own = ShopIcons.Names.Contains(icon);
        // A glyph of the shop's own is not passed on: null keeps UiKit from looking it up as an
        // atlas icon, and the block below adds it by hand.
        var button = UiKit.Button(panel.SceneObject, name, size, style, own ? null : icon, caption);
        if (own)
        {
            var glyph = Glyph(button.SceneObject, icon, size.Y * 0.6f);
            glyph.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(size.Y * 0.6f, size.Y * 0.6f), new Vector2(size.Y * 0.5f, 0), new Vector2(0, 0.5f));
            // Relies on UiKit.Button having made a Label for the caption. With a height of 160 the
            // glyph is 96 wide and starts at 80, and the text starts at 169.6, just inside the end
            // of the glyph's box.
            var label = button.SceneObject.GetComponentInChildren<Label>()!;
            label.RectTransform.Stretch(left: size.Y * 0.5f + size.Y * 0.56f, right: size.Y * 0.4f);
        }
        return button;
    }

    /// <summary>
    /// The icon must be a key of ShopIcons. WideButton checks that first, while CategoryTile relies
    /// on its callers. Raycasts are off so that the picture does not take the press meant for the
    /// button.
    /// </summary>
    private static Image Glyph(SceneObject parent, string icon, float size)
    {
        var image = Ui.Create("Icon", parent).Place(Center, new Vector2(size, size)).SceneObject.AddComponent<Image>();
        image.Sprite = ShopIcons.Default[icon];
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The width is read from the panel, which must be sized already. A panel of 820 gives a title
    /// of 620, leaving 100 free on either side and so room for the close button.
    /// </summary>
    private static void Title(RectTransform panel, LocalizedString text)
    {
        var l = UiKit.Label(panel.SceneObject, text, 72, bold: true);
        l.RectTransform.Place(Top, new Vector2(panel.SizeDelta.X - 200, 115), new Vector2(0, -40));
    }

    /// <summary>A rounded pill as tall as <paramref name="height"/> canvas units, caps fully round.</summary>
    private static void Pill(SceneObject o, float height, Color color, bool raycast = false)
    {
        var pill = UiTheme.Default.Sprites.Pill;
        var image = o.AddComponent<Image>();
        image.Sprite = pill;
        image.Color = color;
        image.RaycastTarget = raycast;
        image.Type = ImageType.Sliced;
        // Scales the sprite's border to half the pill's height, so the two caps meet as half
        // circles: a height of 130 gives caps of 65 whatever border the sprite has. The border
        // must not be zero, as it is the divisor.
        image.BorderScale = height / 2 / pill.Border.Left;
    }
}
