/*
 * Builds the house's menu windows from code and wires them to the saved game, the food, the pet's
 * status and the minigames. Build is the entry point: it takes finished objects from the rest of
 * the house in a Context, calls one private builder per window, adds the two top-bar buttons and
 * returns the handles in Objects. The order matters, because the menu's buttons bind to the
 * settings and information windows, and the top-bar buttons bind to the menu and the calendar.
 * Data also flows outward: Build writes into the SaveReferences and the minigame opener it was
 * given. Windows do their later work through fields filled in here, so a new window needs both its
 * controls and those fields set.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;
using Tavimoor.DailyReward;
using Tavimoor.UI;

/// <summary>
/// The windows around the house under "Menus": the menu with the pet's panel, the settings (volume, language,
/// promo code, version), the information text, the too-tired window and the daily-reward calendar, with the two
/// round buttons of the top bar that open the menu and the calendar.
/// </summary>
internal static class MenuObjects
{
    /// <summary>
    /// What must exist before Build runs. Save and Minigames are not just read: Build stores the
    /// application settings and daily rewards in Save.SaveReferences, and the too-tired window in
    /// Minigames.Opener.
    /// </summary>
    public sealed record Context(
        HouseTuning Tuning,
        HouseInterface Interface,
        SaveObjects.Objects Save,
        FoodObjects.Objects Food,
        StatusObjects.Objects Status,
        MinigameParts Minigames,
        Window WindowFoodShop,
        MookalModel Pet);

    /// <summary>
    /// Handles to what Build made. The calendar's window has no entry of its own; it was handed to
    /// DailyRewards, which keeps it in _windowDailyRewards.
    /// </summary>
    public sealed record Objects(
        ApplicationSettings ApplicationSettings,
        WindowMenu WindowMenu,
        Button MenuButton,
        WindowSettings WindowSettings,
        Slider VolumeSlider,
        LocalizationSelection LocalizationSelection,
        Dropdown LanguageDropdown,
        PromocodeManager PromocodeManager,
        TextInput PromocodeInput,
        Button PromocodeConfirm,
        WindowAdditionalInformation WindowInformation,
        WindowTooTired WindowTooTired,
        Button TooTiredDrink,
        Button TooTiredBuy,
        DailyRewards DailyRewards,
        Button DailyRewardsButton,
        Button ButtonSettings,
        Button ButtonInformation,
        ButtonOpenURL ButtonSocial,
        ButtonOpenURL DailyRewardsSocial);

    /// <summary>
    /// Anchors as fractions of the parent, with y growing upwards. Offsets from Top are therefore
    /// negative to go down into the panel, and offsets from Bottom are positive.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// Runs once the objects in the Context are complete, since listeners bind straight to methods
    /// on them, such as the leaderboard's ShowLeaderboard and the food shop's Open.
    /// </summary>
    public static Objects Build(Scene scene, Context c)
    {
        var t = c.Tuning;
        var ui = c.Interface;
        var root = scene.Create("Menus");

        // Settings come first: the volume slider is needed by ApplicationSettings on the next
        // line, and the window by the menu's settings button.
        var settings = SettingsWindow(ui, t, c.Save);
        var applicationSettings = root.AddComponent(new ApplicationSettings { _sliders = [settings.Volume] });
        c.Save.SaveReferences._applicationSettings = applicationSettings;

        var information = InformationWindow(ui, t);
        // The menu needs both windows above as arguments, because its buttons bind to their Open
        // methods while it is being built.
        var menu = MenuWindow(ui, t, c.Save, settings.Window, information, c.Pet);
        var tooTired = TooTiredWindow(ui, c);
        // The opener's field speaks of an energy drink reward, but what it receives is the
        // too-tired window with the drink and buy buttons.
        c.Minigames.Opener._windowEnergyDrinkReward = tooTired.Window;

        var (calendarWindow, daily, dailySocial) = DailyRewardsWindow(ui, t, c, root);
        c.Save.SaveReferences._dailyRewards = daily;

        // The top bar's two round buttons, between the name and the coins.
        var topButton = new Vector2(HudLayout.TopButtonSize, HudLayout.TopButtonSize);
        var menuButton = UiKit.IconButton(ui.SafeArea.SceneObject, "MenuButton", HudLayout.TopButtonSize, "menu", ButtonStyle.Light);
        menuButton.RectTransform.Place(new Vector2(0, 1), topButton, HudLayout.MenuButton, new Vector2(0.5f, 0.5f));
        menuButton.OnClick.AddListener(menu.Window.Open);
        var giftButton = UiKit.IconButton(ui.SafeArea.SceneObject, "DailyRewardsButton", HudLayout.TopButtonSize, "gift", ButtonStyle.Light);
        giftButton.RectTransform.Place(new Vector2(0, 1), topButton, HudLayout.GiftButton, new Vector2(0.5f, 0.5f));
        giftButton.OnClick.AddListener(calendarWindow.Open);
        // Set here and not in DailyRewardsWindow because the gift button comes after the calendar,
        // whose Open it binds to. Badge returns the dot switched off, so it stays hidden until
        // something activates it.
        daily._highPrioritySign = Badge(giftButton.SceneObject);

        // The arguments go by position, and neighbours share a type: drink and buy, the menu's
        // settings and information buttons, and the two social links. Swapping such a pair would
        // still compile, so check the order against Objects when changing either.
        return new Objects(applicationSettings, menu.Window, menuButton, settings.Window, settings.Volume, settings.Languages, settings.Dropdown,
            settings.Promo, settings.PromoInput, settings.PromoConfirm, information, tooTired.Window, tooTired.Drink, tooTired.Buy,
            daily, giftButton, menu.Settings, menu.Information, menu.Social, dailySocial);
    }

    /// <summary>
    /// Width is the panel's less 200, so in an 860 panel the title gets 660 and leaves 100 on both
    /// sides for the corner buttons. Height follows the text size: 72 gives about 115. The panel's
    /// size is read once, so it must be set before this call.
    /// </summary>
    private static Label Title(RectTransform panel, LocalizedString text, float y = -44, float size = 72)
    {
        var l = UiKit.Label(panel.SceneObject, text, size, bold: true);
        l.RectTransform.Place(Top, new Vector2(panel.SizeDelta.X - 200, size * 1.6f), new Vector2(0, y));
        return l;
    }

    /// <summary>
    /// Spans the panel less 70 on both sides, with left-aligned text. Unlike in Title, the height
    /// is fixed at 70, so a much larger size would need it changed too.
    /// </summary>
    private static Label Caption(RectTransform panel, LocalizedString text, float y, float size = 44)
    {
        var l = UiKit.Label(panel.SceneObject, text, size, TextAlign.Left, UiTheme.TextSoft, bold: true);
        l.RectTransform.Place(Top, new Vector2(panel.SizeDelta.X - 140, 70), new Vector2(0, y));
        return l;
    }

    /// <summary>
    /// The y is an offset from the panel's top. The height is fixed at 130, so the menu's steps of
    /// 160 leave gaps of 30 between buttons.
    /// </summary>
    private static Button WideButton(RectTransform panel, string name, LocalizedString text, string icon, ButtonStyle style, float y, float width = 640)
    {
        var b = UiKit.Button(panel.SceneObject, name, new Vector2(width, 130), style, icon, text);
        b.RectTransform.Place(Top, new Vector2(width, 130), new Vector2(0, y));
        return b;
    }

    /// <summary>A little coral dot with an exclamation mark at the top right of a round button.</summary>
    private static SceneObject Badge(SceneObject button)
    {
        var badge = Ui.Create("Badge", button).Place(new Vector2(1, 1), new Vector2(42, 42), new Vector2(-6, -6));
        var dot = badge.SceneObject.AddComponent<Image>();
        dot.Sprite = UiTheme.Default.Sprites.Circle;
        dot.Color = UiTheme.Coral;
        // The dot lies over the button, so it must not take the presses meant for it.
        dot.RaycastTarget = false;
        UiKit.Label(badge.SceneObject, "!", 32, color: Color.White, bold: true);
        // Switching off the badge's object hides the exclamation mark too, as that is its child.
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    private sealed record Menu(WindowMenu Window, Button Settings, Button Information, ButtonOpenURL Social);

    /// <summary>
    /// Expects the settings and information windows to be built already. The labels in the pet's
    /// card are left empty here; CharacterPanelMenu gets them together with the level system and
    /// the window.
    /// </summary>
    private static Menu MenuWindow(HouseInterface ui, HouseTuning t, SaveObjects.Objects save, WindowSettings settings, WindowAdditionalInformation information, MookalModel pet)
    {
        var (window, panel) = ui.CreateWindow<WindowMenu>("WindowMenu", new Vector2(860, 1100));
        Title(panel, new LocalizedString("Menu", "Меню"));
        UiKit.CloseButton(panel, window);
        window._socialPlatformManager = save.SocialPlatformManager;

        // The pet's panel: level and experience, written each time the menu opens.
        var card = Ui.Create("CharacterPanel", panel.SceneObject).Place(Top, new Vector2(700, 250), new Vector2(0, -180));
        UiKit.RoundedBackground(card.SceneObject, 60, UiTheme.Cream);
        var (portrait, renderPortrait) = Portrait(card.SceneObject, pet);
        // Shrinks the picture from the 256 units Portrait gives it to 210, to fit the 250-high
        // card. The texture keeps its 256 pixels.
        portrait.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(210, 210), new Vector2(20, 0));
        var level = UiKit.Label(card.SceneObject, "", 54, TextAlign.Left, bold: true);
        level.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(460, 80), new Vector2(220, 40));
        var experience = UiKit.Label(card.SceneObject, "", 42, TextAlign.Left, UiTheme.TextSoft);
        experience.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(460, 70), new Vector2(220, -40));
        var panelMenu = card.SceneObject.AddComponent(new CharacterPanelMenu
        {
            _windowMenu = window,
            _levelSystem = save.LevelSystem,
            _textLevel = level,
            _textExperience = experience,
        });
        // This and the two strings below are assigned after AddComponent has returned, so code
        // that runs while the component is being attached cannot see these values.
        panelMenu._renderPortrait = renderPortrait;
        panelMenu._localizedStringLevel = new LocalizedString("Level", "Уровень");
        panelMenu._localizedStringExperience = new LocalizedString("Experience", "Опыт");

        var leaderboard = WideButton(panel, "ButtonLevelLeaderboard", new LocalizedString("Top levels", "Лучшие уровни"), "star", ButtonStyle.Primary, -480);
        leaderboard.OnClick.AddListener(save.LeaderboardLevel.ShowLeaderboard);
        window._buttonLevelLeaderboard = leaderboard;
        var settingsButton = WideButton(panel, "ButtonSettings", new LocalizedString("Settings", "Настройки"), "settings", ButtonStyle.Secondary, -640);
        settingsButton.OnClick.AddListener(settings.Open);
        var infoButton = WideButton(panel, "ButtonInformation", new LocalizedString("About the game", "Об игре"), "info", ButtonStyle.Secondary, -800);
        infoButton.OnClick.AddListener(information.Open);

        var follow = new LocalizedString("Follow us", "Мы в сети");
        // WideButton returns a plain Button, but a link needs the ButtonOpenURL type, so the same
        // size and position are spelled out here. This call takes finished text, so the string is
        // resolved for the current language first.
        var social = UiKit.Button<ButtonOpenURL>(panel.SceneObject, "ButtonInstagram", new Vector2(640, 130), ButtonStyle.Light, "link", follow.GetLocalizedString(panel.Scene));
        // The button was given fixed text, so its labels get a LocalizedLabel holding both
        // languages.
        foreach (var label in social.SceneObject.GetComponentsInChildren<Label>()) label.SceneObject.AddComponent(new LocalizedLabel { Text = follow });
        social.RectTransform.Place(Top, new Vector2(640, 130), new Vector2(0, -960));
        window._buttonInstagram = social;
        window._hasSocialLink = LinkToSocialPage(social, t);
        return new Menu(window, settingsButton, infoButton, social);
    }

    /// <summary>Points a link at the game's social-network page; false when this build has none (the link then stays hidden).</summary>
    private static bool LinkToSocialPage(ButtonOpenURL link, HouseTuning t)
    {
        // Needs a non-null string; just the empty one counts as no page. Nothing is hidden here:
        // the caller must store the result in its window's or component's _hasSocialLink.
        link._url = t.SocialLinkUrl;
        return t.SocialLinkUrl.Length > 0;
    }

    /// <summary>
    /// The pet's face for the menu: a camera that goes with the pet, in front of its head, drawn once into the
    /// panel's picture each time the menu opens (so a new hat shows).
    /// </summary>
    private static (Image, Action) Portrait(SceneObject parent, MookalModel pet)
    {
        const int pixels = 256;
        // The head's height above the pet's root, so the camera fits wherever the pet stands. With
        // the root at 0.5 and the head at 1.3, this is 0.8 and the camera sits at local height
        // 0.78. It is a world distance used as a local offset, which holds while the root is
        // unscaled and upright.
        var headHeight = pet.Head.Position.Y - pet.Root.Transform.Position.Y;
        // Being a child of the pet's root, the camera follows the pet without further code.
        var cameraObject = new SceneObject("PortraitCamera", pet.Root);
        cameraObject.Transform.LocalPosition = new Vector3(0, headHeight - 0.02f, 2.1f);
        var camera = cameraObject.AddComponent<Mookal.Engine.Graphics.Camera>();
        // At the distance of 2.1, 24 degrees take in about 0.89 units (2 × 2.1 × tan 12°), enough
        // for a close view of the head. Changing the distance or the angle alone changes the crop.
        camera.FieldOfView = 24f;
        camera.NearClip = 0.3f;
        camera.FarClip = 4f;
        camera.Clear = Mookal.Engine.Graphics.CameraClear.SolidColor;
        // Kept disabled so that it does not draw as a regular camera; the action returned below
        // uses it for single renders.
        camera.Enabled = false;
        var texture = new Mookal.Engine.Graphics.Texture("Portrait", pixels, pixels);
        var image = Ui.Create("Portrait", parent).Place(Center, new Vector2(pixels, pixels)).SceneObject.AddComponent<Image>();
        image.Sprite = new Mookal.Engine.Graphics.Sprite("Portrait", texture);
        image.RaycastTarget = false;
        // Nothing is drawn here. The picture gets its content when the returned action is called,
        // and calling it again redraws into the same texture, so the sprite need not be replaced.
        return (image, () => Mookal.Engine.Graphics.OneOffRenders.Of(parent.Scene).Render(camera, pet.Root, texture));
    }

    private sealed record Settings(WindowSettings Window, Slider Volume, LocalizationSelection Languages, Dropdown Dropdown,
        PromocodeManager Promo, TextInput PromoInput, Button PromoConfirm);

    /// <summary>
    /// Three sections, with the control's offset 80 below its caption's: -190 and -270, -400 and
    /// -480, -640 and -720. Keep that step when moving a section.
    /// </summary>
    private static Settings SettingsWindow(HouseInterface ui, HouseTuning t, SaveObjects.Objects save)
    {
        var (window, panel) = ui.CreateWindow<WindowSettings>("WindowSettings", new Vector2(860, 1080));
        Title(panel, new LocalizedString("Settings", "Настройки"));
        UiKit.CloseButton(panel, window);

        Caption(panel, new LocalizedString("Volume", "Громкость"), -190);
        var volumeRow = Ui.Create("Volume", panel.SceneObject).Place(Top, new Vector2(700, 100), new Vector2(0, -270));
        UiKit.Icon(volumeRow.SceneObject, "volume", 72, UiTheme.Teal).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(72, 72));
        var slider = UiKit.Slider(volumeRow.SceneObject, "SliderVolume", 580);
        slider.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(580, 56));
        slider.SceneObject.AddComponent<SliderVolume>();
        // Shows full volume without raising the slider's change event, so building the window does
        // not count as the player moving it.
        slider.SetValueWithoutNotify(1f);

        Caption(panel, new LocalizedString("Language", "Язык"), -400);
        // The dropdown starts with an empty option list; LocalizationSelection is given the
        // dropdown below.
        var dropdown = UiKit.Dropdown(panel.SceneObject, "Language", new Vector2(700, 110), []);
        dropdown.RectTransform.Place(Top, new Vector2(700, 110), new Vector2(0, -480));
        var languages = dropdown.SceneObject.AddComponent(new LocalizationSelection { _dropdown = dropdown });

        Caption(panel, new LocalizedString("Promo code", "Промокод"), -640);
        // Without a document to check codes against, the box's hint is the answer a confirmed code gets.
        var hint = string.IsNullOrWhiteSpace(t.PromocodesUrl)
            ? new LocalizedString("Not available", "Недоступно")
            : new LocalizedString("Type a code", "Введите код");
        var input = UiKit.TextInput(panel.SceneObject, "PromocodeInput", new Vector2(470, 110), hint.GetLocalizedString(panel.Scene));
        // The hint was passed as finished text, so the placeholder gets a LocalizedLabel with both
        // languages. If the input has no placeholder, this step is skipped.
        input.Placeholder?.SceneObject.AddComponent(new LocalizedLabel { Text = hint });
        // Input and button share one 700-wide row: the input covers -350 to 120 from the centre
        // and the button 140 to 350, leaving a gap of 20. Changing one width means recomputing
        // both offsets.
        input.RectTransform.Place(Top, new Vector2(470, 110), new Vector2(-115, -720));
        input.CharacterLimit = 32;
        var confirm = UiKit.Button(panel.SceneObject, "PromocodeConfirm", new Vector2(210, 110), ButtonStyle.Primary, "check");
        confirm.RectTransform.Place(Top, new Vector2(210, 110), new Vector2(245, -720));
        // Besides the address and the input, the manager gets the money, the level system and the
        // save manager, so a code can touch the player's progress.
        var promo = panel.SceneObject.AddComponent(new PromocodeManager
        {
            _url = t.PromocodesUrl,
            _inputField = input,
            _currencyMoney = save.Money,
            _levelSystem = save.LevelSystem,
            _saveManager = save.SaveManager,
        });
        confirm.OnClick.AddListener(promo.Accept);
        // Submitting from the input does the same as the confirm button. The submitted text is
        // dropped because Accept takes no argument; the manager holds the input itself.
        input.OnSubmit.AddListener(_ => promo.Accept());

        var version = UiKit.Label(panel.SceneObject, "", 36, color: UiTheme.TextSoft);
        version.RectTransform.Place(Bottom, new Vector2(700, 60), new Vector2(0, 50));
        window._textVersion = version.SceneObject.AddComponent<TextVersion>();
        return new Settings(window, slider, languages, dropdown, promo, input, confirm);
    }

    /// <summary>
    /// The label holds a built-in text from the start, so the window has something to show without
    /// a connection. The window receives that label and the address of the news.
    /// </summary>
    private static WindowAdditionalInformation InformationWindow(HouseInterface ui, HouseTuning t)
    {
        var (window, panel) = ui.CreateWindow<WindowAdditionalInformation>("WindowAdditionalInformation", new Vector2(860, 1100));
        Title(panel, new LocalizedString("About the game", "Об игре"));
        UiKit.CloseButton(panel, window);
        var text = UiKit.Label(panel.SceneObject, new LocalizedString(
            "Mookal is a little cat who lives in your computer. Feed him, wash him, put him to bed and play with him, " +
            "and he will grow with you. News about the game appears here when it can be fetched.",
            "Мукал — маленький котик, который живёт в твоём компьютере. Корми его, купай, укладывай спать и играй с ним, " +
            "и он будет расти вместе с тобой. Здесь появляются новости об игре, когда их удаётся загрузить."), 42, TextAlign.Top);
        // The top inset of 190 clears the title, which starts at 44 and is about 115 high, so it
        // ends near 159.
        text.RectTransform.Stretch(left: 70, bottom: 70, right: 70, top: 190);
        window._textContext = text;
        window._url = t.InformationUrl;
        return window;
    }

    private sealed record TooTired(WindowTooTired Window, Button Drink, Button Buy);

    /// <summary>
    /// The description starts empty; the window is given the label, the pet's name and the energy
    /// drink to work with.
    /// </summary>
    private static TooTired TooTiredWindow(HouseInterface ui, Context c)
    {
        var (window, panel) = ui.CreateWindow<WindowTooTired>("WindowTooTired", new Vector2(840, 900));
        Title(panel, new LocalizedString("Too sleepy!", "Хочу спать!"));
        UiKit.CloseButton(panel, window);
        UiKit.Icon(panel.SceneObject, "sleepiness", 170, UiTheme.Sleepiness).RectTransform.Place(Top, new Vector2(170, 170), new Vector2(0, -170));
        var text = UiKit.Label(panel.SceneObject, "", 44, color: UiTheme.TextSoft);
        text.RectTransform.Place(Top, new Vector2(720, 220), new Vector2(0, -360));
        window._textDescription = text;
        window._characterName = c.Status.CharacterName;
        window._energyDrink = c.Food.EnergyDrink;

        // Drink and buy have the same place and size, so they cover each other when both are
        // visible. The window holds both in order to show the one that applies; nothing here hides
        // either.
        var drink = WideButton(panel, "ButtonDrink", new LocalizedString("Give an energy drink", "Дать энергетик"), "plus", ButtonStyle.Primary, -640, 740);
        // The feed manager and the drink are looked up at the moment of the press, and the window
        // is closed before the pet is fed.
        drink.OnClick.AddListener(() =>
        {
            window.Close();
            c.Food.FeedManager.Feed(c.Food.EnergyDrink);
        });
        var buy = WideButton(panel, "ButtonBuy", new LocalizedString("Buy an energy drink", "Купить энергетик"), "shop", ButtonStyle.Secondary, -640, 740);
        // The food shop sells the drink; opening it takes the place of this window.
        buy.OnClick.AddListener(c.WindowFoodShop.Open);
        window._buttonDrink = drink;
        window._buttonBuy = buy;
        return new TooTired(window, drink, buy);
    }

    private static (Window, DailyRewards, ButtonOpenURL) DailyRewardsWindow(HouseInterface ui, HouseTuning t, Context c, SceneObject root)
    {
        var (window, panel) = ui.CreateWindow<Window>("WindowDailyRewards", new Vector2(900, 1230));
        Title(panel, new LocalizedString("Daily rewards", "Ежедневные награды"));
        UiKit.CloseButton(panel, window);
        // The social-network link sits over the corner opposite the close button: the calendar has no room below.
        var social = UiKit.IconButton<ButtonOpenURL>(panel.SceneObject, "ButtonInstagram", 96, "link", ButtonStyle.Secondary);
        UiKit.PlaceAtTopCorner(social, 96, right: false);

        var rewards = t.DailyRewards;
        // Tiles keep the order of the tuning's list, so index 0 is the first day, and DailyRewards
        // receives the array in that order.
        var days = new DayItem[rewards.Count];
        const float tile = 230, gap = 24;
        for (var i = 0; i < rewards.Count; i++)
        {
            // Three tiles a row; the seventh, the big one, across the last row.
            var last = i == rewards.Count - 1 && rewards.Count % 3 == 1;
            var row = i / 3;
            var column = i % 3;
            // The wide tile is 3 × 230 + 2 × 24 = 738, exactly the width of a full row.
            var size = last ? new Vector2(3 * tile + 2 * gap, tile) : new Vector2(tile, tile);
            // The columns land at -254, 0 and 254 around the panel's centre.
            var x = last ? 0 : (column - 1) * (tile + gap);
            // Rows start at -190, -444 and -698. A fourth row would start at -952 and run into the
            // claim button at -965, so more than nine rewards need a new layout.
            var o = Ui.Create("Day" + (i + 1), panel.SceneObject).Place(Top, size, new Vector2(x, -190 - row * (tile + gap)));
            days[i] = DayTile(o.SceneObject, rewards[i], size, c);
        }

        var claim = WideButton(panel, "ButtonGetReward", new LocalizedString("Claim", "Забрать"), "gift", ButtonStyle.Primary, -965, 560);
        var next = UiKit.Label(panel.SceneObject, "", 40, color: UiTheme.TextSoft, bold: true);
        next.RectTransform.Place(Bottom, new Vector2(760, 70), new Vector2(0, 36));

        // Attached to the Menus object and not to the calendar's panel, so hiding the window does
        // not switch off the component. LinkToSocialPage also sets the link's address as the
        // initializer runs.
        var daily = root.AddComponent(new DailyRewards
        {
            _buttonGetReward = claim,
            _textNextReward = next,
            _dayItems = days,
            _windowDailyRewards = window,
            _buttonInstagram = social,
            _hasSocialLink = LinkToSocialPage(social, t),
        });
        return (window, daily, social);
    }

    /// <summary>
    /// Builds one day's tile and connects its claim to Pay. The parts that change with the day's
    /// state go to DayItem, while the icon and amount are fixed here from the reward.
    /// </summary>
    private static DayItem DayTile(SceneObject o, DailyRewardTuning reward, Vector2 size, Context c)
    {
        var background = o.AddComponent<Image>();
        background.Sprite = UiTheme.Default.Sprites.Panel;
        background.Type = ImageType.Sliced;
        background.Color = UiTheme.Cream;
        background.RaycastTarget = false;

        // Negative insets make the outline reach 8 units beyond the tile on all four sides.
        var outline = Ui.Create("Outline", o).Stretch(-8, -8, -8, -8).SceneObject.AddComponent<Image>();
        outline.Sprite = UiTheme.Default.Sprites.Panel;
        outline.Type = ImageType.Sliced;
        outline.Color = UiTheme.Butter;
        outline.RaycastTarget = false;
        // Starts hidden, and DayItem gets the image so that it can be turned on.
        outline.Enabled = false;
        outline.SceneObject.SetAsFirstSibling();

        var caption = UiKit.Label(o, "", 34, color: UiTheme.TextSoft, bold: true);
        caption.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(size.X - 20, 56), new Vector2(0, -10));
        var icon = Ui.Create("Icon", o).Place(Center, new Vector2(96, 96), new Vector2(0, 4)).SceneObject.AddComponent<Image>();
        // A reward without food is coins. Otherwise its id must be among the storage's foods:
        // First throws on an unknown one, and the calendar would fail while being built.
        icon.Sprite = reward.Food is { } food ? c.Food.FoodStorage.FoodAll.First(f => f.Id == food).Sprite : UiTheme.Default.Icons["coin"];
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // Food shows as a count, coins as a bare number: an amount of 3 reads "×3" for food and
        // "3" for coins. The invariant culture keeps the number's format the same on all systems.
        var amount = UiKit.Label(o, (reward.Food is null ? "" : "×") + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, color: UiTheme.Coral, bold: true);
        amount.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(size.X - 20, 56), new Vector2(0, 8));

        // Created after the caption, icon and amount so that it lies over them; white at 0.7 fades
        // the tile while leaving it readable.
        var mask = Ui.Create("Claimed", o).Stretch().SceneObject.AddComponent<Image>();
        mask.Sprite = UiTheme.Default.Sprites.Panel;
        mask.Type = ImageType.Sliced;
        mask.Color = new Color(1, 1, 1, 0.7f);
        mask.RaycastTarget = false;
        var check = UiKit.Icon(mask.SceneObject, "check", 110, UiTheme.Sage);

        var day = o.AddComponent(new DayItem { _textDay = caption, _claimedMask = mask, _claimedIcon = check.SceneObject, _outline = outline });
        // Called once the component has its parts, so the tile has a defined look before any saved
        // state is applied.
        day.SetViewAsUnclaimed();
        // Reward is this call's own parameter, so the listener pays this tile's day whatever the
        // other tiles hold.
        day.OnClaimed.AddListener(() => Pay(reward, c));
        return day;
    }

    // What a day pays: coins through the balance (doubled income does not apply), or food into the pantry.
    private static void Pay(DailyRewardTuning reward, Context c)
    {
        // The same null test as in DayTile, so what is paid matches the icon shown. Keep the two
        // in step when adding another kind of reward.
        if (reward.Food is null)
        {
            c.Save.Money.Add(reward.Amount);
            return;
        }
        // The id must exist in the storage, as for the icon; First throws otherwise.
        c.Food.FoodStorage.FoodAll.First(f => f.Id == reward.Food).Buy(reward.Amount);
        // Must follow Buy, so that the list of available food is refreshed with the new amount
        // counted in.
        c.Food.FoodStorage.UpdateAvailableFood();
    }
}
