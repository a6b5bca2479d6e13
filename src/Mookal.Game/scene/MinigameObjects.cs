/*
 * Builds the mini-game side of the house scene in one pass and returns its pieces in one record.
 * Build first makes the canvas layer the games draw in, then the launcher, the game records and
 * the currency manager, then the windows, which take the launcher or its partners as arguments.
 * Because launcher, windows and currency manager refer to each other, some fields are filled only
 * after both ends exist. Last, the launcher, opener and storage are written into house objects
 * that were built earlier. The private helpers below create one window or overlay each, on a few
 * shared placing methods.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Graphics;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;
using Tavimoor.MiniGames;
using Tavimoor.MiniGames.DropMerge;
using Tavimoor.MiniGames.FlappyMookal;
using Tavimoor.MiniGames.MookalStack;
using Tavimoor.MiniGames.MookalMerge;
using Tavimoor.MiniGames.MookalSnake;
using Tavimoor.MiniGames.MookalSounds;
using Tavimoor.UI;

/// <summary>The mini-games as built in the house: the launcher and its services, their interface layer and windows.</summary>
public sealed class MinigameParts
{
    /// <summary>
    /// The same launcher instance is held by the currency manager, the list window, the gameplay
    /// interface, both house cameras, the happiness need and the level system, so replacing it
    /// means rewiring all of them, not just this property.
    /// </summary>
    public required Launcher Launcher { get; init; }
    public required Storage Storage { get; init; }
    public required MinigamesCurrencyManager CurrencyManager { get; init; }
    public required MinigamesWindowOpener Opener { get; init; }
    /// <summary>The house's button that opens the list.</summary>
    public required Button OpenButton { get; init; }
    public required WindowMinigames WindowMinigames { get; init; }
    public required WindowMinigameWelcome WindowWelcome { get; init; }
    public required WindowPause WindowPause { get; init; }
    public required Button PauseContinueButton { get; init; }
    public required Button PauseLeaveButton { get; init; }
    public required WindowPreGameover WindowPreGameover { get; init; }
    public required Button PreGameoverWatchButton { get; init; }
    public required Button PreGameoverSkipButton { get; init; }
    /// <summary>
    /// The very component stored in WindowPreGameover._rewardAd, which the launcher also holds; it
    /// lives on that window's object and not on one of its own.
    /// </summary>
    public required RewardAdKeepPlayMinigame KeepPlay { get; init; }
    public required WindowGameover WindowGameover { get; init; }
    public required RewardAdMinigameDoubleCoins DoubleCoins { get; init; }
    public required PrestartBackground PrestartBackground { get; init; }
    public required MinigameGameplayUI GameplayUI { get; init; }
    public required Button PauseButton { get; init; }

    /// <summary>
    /// Scans the records in list order and returns the first whose id matches, for example "snake".
    /// An unknown id makes First throw InvalidOperationException instead of returning null, so pass
    /// only ids given in Records.
    /// </summary>
    public MinigameData Record(string id) => Storage.Minigames.First(m => m.Id == id);
}

/// <summary>
/// The mini-game launcher with its run coins and the store of best scores under "Minigames"; on the main canvas,
/// between the house's own interface and the windows, the layer where a game's interface, the tap-to-start
/// overlay and the pause button go; the list, welcome, pause, continue-offer and game-over windows.
/// </summary>
internal static class MinigameObjects
{
    /// <summary>
    /// What Build needs from the rest of the house. Save, Needs and Home are written to as well as
    /// read: Build sets launcher, opener or storage fields on their members, so those objects must
    /// exist before it runs.
    /// </summary>
    public sealed record Context(
        HouseTuning Tuning,
        HouseInterface Interface,
        SaveObjects.Objects Save,
        NeedObjects.Needs Needs,
        AdObjects.Ads Ads,
        PageObjects.Objects Home);

    /// <summary>
    /// Anchors as fractions of the parent, with y growing upwards. An offset from Top is therefore
    /// negative to go down into a panel, and one from Bottom is positive to go up.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>
    /// Meant to run once for a scene: each call creates another "Minigames" root and another layer,
    /// and overwrites the fields it sets on the house objects. The order of steps follows the
    /// arguments: layer and overlay before the launcher, launcher before currency manager and
    /// windows, windows before the opener.
    /// </summary>
    public static MinigameParts Build(Scene scene, Context c)
    {
        var t = c.Tuning;
        var ui = c.Interface;
        var root = scene.Create("Minigames");
        var container = new SceneObject("MinigameContainer", root);

        // The game's layer: above the house's own interface, under the blocker, the dimmed background and the windows.
        var layer = Ui.Create("MinigameLayer", ui.Canvas.SceneObject).Stretch();
        // Puts the layer directly after the house's safe area: if that has index 0, the layer gets
        // 1 and whatever followed moves up by one. The layer is a sibling of the safe area and not
        // its child, so PrimaryGameplayUI, which is given the safe area as its container, does not
        // have the games' interface inside it.
        layer.SceneObject.SetSiblingIndex(ui.SafeArea.SceneObject.SiblingIndex + 1);
        // The layer lies outside the house's safe area object, so it needs a safe area component
        // of its own.
        layer.SceneObject.AddComponent<SafeAreaRect>();
        var games = Ui.Create("Games", layer.SceneObject).Stretch();
        // Created after "Games" so that it is the later sibling and lies over the running game's
        // interface. The pause button's container is added later still and so ends up above both.
        var prestart = PrestartOverlay(layer.SceneObject);

        var launcher = new Launcher
        {
            _minigameContainer = container,
            _minigameUIContainer = games.SceneObject,
            _socialPlatformManager = c.Save.SocialPlatformManager,
            _adManager = c.Ads.AdManager,
            _prestartBackground = prestart,
        };
        root.AddComponent(launcher);

        var storage = root.AddComponent<Storage>();
        storage._minigames = Records(t);

        var currency = new MinigamesCurrencyManager
        {
            _minigamesLauncher = launcher,
            _currencyMoney = c.Save.Money,
            _bonusDoubleIncome = c.Ads.DoubleIncome,
        };
        root.AddComponent(currency);
        // Closes a circle: the currency manager needs the launcher when it is created, so the
        // launcher can only receive the currency manager here.
        launcher._currencyManager = currency;

        var (pauseButton, gameplay) = GameplayButtons(layer.SceneObject, launcher);
        // Escape pauses a running game as the pause button does.
        ui.WindowsManager._buttonsOnEscape.Add(pauseButton);

        var list = ListWindow(ui, launcher, storage);
        // A game is near once the list is open: its looks are made meanwhile, so it opens without a wait.
        list.Opened += MinigameLooks.Default.Prepare;
        var welcome = WelcomeWindow(ui, launcher, c.Save.SocialPlatformManager);
        var pause = PauseWindow(ui, launcher);
        var preGameover = PreGameoverWindow(ui, t, c.Ads.AdManager);
        var gameover = GameoverWindow(ui, c.Ads.AdManager, currency, c.Save.Money);
        // The windows were built with the launcher already in hand, so its references to them are
        // filled in afterwards. The reward component comes from the continue-offer window itself,
        // so window and launcher share one instance.
        launcher._windowWelcome = welcome;
        launcher._windowPause = pause.Window;
        launcher._windowPreGameover = preGameover.Window;
        launcher._windowGameover = gameover;
        launcher._rewardAdKeepPlayMinigame = preGameover.Window._rewardAd;
        pauseButton.OnClick.AddListener(pause.Window.Open);

        var opener = new MinigamesWindowOpener
        {
            _statusSleepiness = c.Needs.Sleepiness,
            _valueThreshold = t.MinigamesSleepinessThreshold,
            _window = list,
        };
        root.AddComponent(opener);
        var openButton = OpenButton(ui.SafeArea.SceneObject);
        // The button goes through the opener, which holds the sleepiness status and its threshold,
        // and not straight to list.Open. Calling Open here would leave the threshold out of the
        // decision.
        openButton.OnClick.AddListener(opener.TryOpen);

        // The house's interface gives way to the game.
        root.AddComponent(new PrimaryGameplayUI { _launcher = launcher, _container = ui.SafeArea.SceneObject });

        // Hands the launcher, opener and storage back to house objects that were created before
        // them and could not take them at creation. A new house object that must know about
        // mini-games is wired up here too.
        c.Home.CameraMinigameGameplay._launcher = launcher;
        c.Home.CameraPrimaryGameplay._launcher = launcher;
        c.Home.CharacterView._minigamesOpener = opener;
        c.Needs.Happiness._minigamesLauncher = launcher;
        c.Save.LevelSystem._minigamesLauncher = launcher;
        c.Save.SaveReferences._minigamesStorage = storage;

        return new MinigameParts
        {
            Launcher = launcher,
            Storage = storage,
            CurrencyManager = currency,
            Opener = opener,
            OpenButton = openButton,
            WindowMinigames = list,
            WindowWelcome = welcome,
            WindowPause = pause.Window,
            PauseContinueButton = pause.Continue,
            PauseLeaveButton = pause.Leave,
            WindowPreGameover = preGameover.Window,
            PreGameoverWatchButton = preGameover.Watch,
            PreGameoverSkipButton = preGameover.Skip,
            KeepPlay = preGameover.Window._rewardAd,
            WindowGameover = gameover,
            DoubleCoins = gameover._rewardAdDoubleCoins,
            PrestartBackground = prestart,
            GameplayUI = gameplay,
            PauseButton = pauseButton,
        };
    }

    /// <summary>The seven games in list order. Games without a bootstrap yet show as coming.</summary>
    private static MinigameData[] Records(HouseTuning t)
    {
        // Looked up by id below, so each record's id needs an entry here. The icons are read while
        // the house is being built, whereas Prepare runs only when the list window opens.
        var icons = MinigameLooks.Default.Icons;
        // One id serves all three platforms: LeaderboardOf gives a fixed service id for five games
        // and builds the rest from the name, so "snake" becomes "leaderboard_minigame_snake".
        // Bootstrap and view preset may be left out. At present all seven records pass a
        // bootstrap, and only stacking, tap_to_fly and drop_merge bring their own view; the others
        // leave it null.
        MinigameData Record(string id, LocalizedString title, LocalizedString description, float experiencePerScore, bool canKeepPlayWithAd,
            Template<GameBootstrap>? bootstrap = null, MinigameViewPreset? viewPreset = null) => new()
        {
            _viewPreset = viewPreset,
            _icon = icons[id],
            _id = id,
            _title = title,
            _description = description,
            _bootstrap = bootstrap,
            _experiencePerScore = experiencePerScore,
            _canKeepPlayWithAd = canKeepPlayWithAd,
            _leaderboardIdAndroid = LeaderboardOf(id),
            _leaderboardIdIOS = LeaderboardOf(id),
            _leaderboardIdWebglYandex = LeaderboardOf(id),
        };

        // Create yields the bootstrap and the view together, so it is called once here and both
        // halves go into the stacking record.
        var stack = MookalStackPrefabs.Create(t.Stack);
        // The id strings are keys for the icon, the leaderboard and MinigameParts.Record, so
        // changing one means changing it in all those places. Some descriptions quote rule numbers
        // as plain text, such as every fifth merge or a second gained and three lost, while the
        // games take those values from the tuning. A change there needs the text changed in both
        // languages.
        return
        [
            Record("stacking", new("Tower", "Башня"),
                new("Tap, click or press up to drop the gliding slab onto the tower. What hangs over falls off; a slab dropped right on the last one stays whole.",
                    "Нажимай, кликай или жми вверх, чтобы опустить плиту на башню. Всё, что свисает, отвалится; плита точно на прошлой остаётся целой."),
                t.StackExperiencePerScore, false, stack.Bootstrap, stack.View),
            Record("sounds", new("Sound Memory", "Звуковая память"),
                new("Each cat has its own note. Listen to the tune, then tap the cats in the same order. Every round it grows by one note.",
                    "У каждого котика своя нота. Слушай мелодию и нажимай котиков в том же порядке. Каждый раунд она длиннее на одну ноту."),
                t.SoundsExperiencePerScore, true, MookalSoundsPrefabs.Bootstrap(t.SoundsDelayStart, t.SoundsDelayBetweenSounds)),
            Record("snake", new("Snake", "Змейка"), new("Steer the snake to the fish with swipes or the arrow keys. Don't bump into crates, the edge or your own tail.",
                    "Веди змейку к рыбке свайпами или стрелками. Не врезайся в ящики, в край и в свой хвост."),
                t.SnakeExperiencePerScore, true, MookalSnakePrefabs.Bootstrap(t.SnakeMoveInterval, t.SnakeAnimationTime, t.SnakeFoods)),
            Record("sliding_merge", new("Slide & Merge", "Сдвинь и сложи"),
                new("Slide all the tiles with a swipe or the arrow keys; two equal tiles become one worth double. Every fifth merge pays coins.",
                    "Сдвигай все плитки свайпом или стрелками: две одинаковые становятся одной, вдвое большей. Каждое пятое слияние приносит монеты."),
                t.MergeExperiencePerScore, false, MookalMergePrefabs.Bootstrap(t.MergeMergesToReward, t.MergeReward, t.MergeSwipeThreshold)),
            Record("tap_to_fly", new("Tap to Fly", "Лети!"),
                new("Tap, click or press up to flap and slip through the gaps between the pillars. Each gap is a point; coins on the way pay 3.",
                    "Нажимай, кликай или жми вверх, чтобы взмахнуть крыльями и пролететь между столбами. Каждый просвет — очко, монетки по пути дают 3."),
                t.FlappyExperiencePerScore, true, FlappyMookalPrefabs.Bootstrap(t.Flappy), FlappyMookalPrefabs.ViewPreset()),
            Record("drop_merge", new("Drop & Merge", "Урони и собери"),
                new("Aim with a drag (or the arrow keys), let go to drop. Two equal blocks that touch become one of double value. Don't let the box fill up to the line!",
                    "Целься перетаскиванием (или стрелками), отпусти, чтобы уронить. Два одинаковых блока сливаются в один вдвое больше. Не дай коробке заполниться до линии!"),
                t.DropMergeExperiencePerScore, true, DropMergePrefabs.Bootstrap(t.DropMerge), DropMergePrefabs.ViewPreset()),
            Record("sorting", new("Left or Right", "Налево или направо"),
                new("Send each Mookal to the left planet and each Bingus to the right one before the time runs out. A right card adds a second, a wrong one takes three.",
                    "Отправляй Мукала на левую планету, а Бингуса на правую, пока не кончилось время. Верная карточка добавляет секунду, неверная отнимает три."),
                t.SortingExperiencePerScore, true, Tavimoor.MiniGames.SortingGame.SortingPrefabs.Bootstrap(new Tavimoor.MiniGames.SortingGame.SortingPrefabs.Settings(
                    t.SortingDefaultTime, t.SortingChoiceRightEffect, t.SortingChoiceWrongEffect, t.SortingCoinSpawnRate))),
        ];
    }

    // The games service knows five of the games' leaderboards; the others keep an id of their own.
    private static string LeaderboardOf(string id) => id switch
    {
        "stacking" => GPGSIds.leaderboard_mookal_stack,
        "sounds" => GPGSIds.leaderboard_mookal_sounds,
        "sliding_merge" => GPGSIds.leaderboard_mookal_merge,
        "tap_to_fly" => GPGSIds.leaderboard_flappy_mookal,
        "drop_merge" => GPGSIds.leaderboard_cat_plimbovars,
        _ => "leaderboard_minigame_" + id,
    };

    /// <summary>The house's games button: round and coral, first of the round buttons at the top right, with its caption inside.</summary>
    private static Button OpenButton(SceneObject safeArea) =>
        HudLayout.RoundButton(safeArea, "Minigames", "MinigamesButton", HudLayout.GamesSlot, "play",
            new LocalizedString("Games", "Игры"), ButtonStyle.Primary);

    /// <summary>
    /// Builds the dimmed full-layer overlay with its pulsing hint and returns it switched off. The
    /// launcher receives the returned component, so the overlay is reached through that and not by
    /// name.
    /// </summary>
    private static PrestartBackground PrestartOverlay(SceneObject layer)
    {
        var rt = Ui.Create("PrestartBackground", layer).Stretch();
        var o = rt.SceneObject;
        o.AddComponent<Image>().Color = new Color(0.16f, 0.1f, 0.12f, 0.35f);
        // Low on the screen, held from the bottom edge at either shape; it pulses about its middle.
        var bubble = Ui.Create("Hint", o).Place(Bottom, MinigameHud.StartHintSize, new Vector2(0, MinigameHud.StartHintFromBottom), pivot: Center);
        var disc = Ui.Create("PlayIcon", bubble.SceneObject).Place(Top, new Vector2(130, 130), Vector2.Zero);
        Picture(disc.SceneObject, UiTheme.Default.Sprites.Circle, UiTheme.Coral);
        UiKit.Icon(disc.SceneObject, "play", 76);
        var label = UiKit.Label(bubble.SceneObject, new LocalizedString("Tap to start", "Нажми, чтобы начать"), 56, color: Color.White, bold: true);
        label.RectTransform.Place(Bottom, new Vector2(560, 90), Vector2.Zero);
        var pulse = bubble.SceneObject.AddComponent<Animator>();
        // Normalized is folded into a rise and a fall: 0.25 gives 0.5, 0.5 gives 1 and 0.75 gives
        // 0.5 again. With the sine easing, the scale goes from 1 up to 1 + StartHintPulse at half
        // time and back to 1. It ends where it began, so the loop shows no jump.
        pulse.Controller = UiClips.OneShotController("TapPulse", new AnimationClip("Pulse", 1.2f,
            p => p.ScaleBy(p.Root, 1 + MinigameHud.StartHintPulse * Ease.InOutSine(p.Normalized < 0.5f ? p.Normalized * 2 : 2 - p.Normalized * 2)), loop: true));
        var overlay = o.AddComponent<PrestartBackground>();
        o.SetActive(false);
        return overlay;
    }

    private static (Button pause, MinigameGameplayUI gameplay) GameplayButtons(SceneObject layer, Launcher launcher)
    {
        var rt = Ui.Create("GameplayUI", layer).Stretch();
        var pause = UiKit.IconButton(rt.SceneObject, "PauseButton", 130, "pause", ButtonStyle.Secondary);
        // Anchored to the top left corner of the layer, 48 units in and 100 down.
        pause.RectTransform.Place(new Vector2(0, 1), new Vector2(130, 130), new Vector2(48, -100));
        // Only the button starts inactive. The component that controls it sits on the parent,
        // which stays active, so hiding the button does not switch that component off.
        pause.SceneObject.SetActive(false);
        var gameplay = new MinigameGameplayUI { _launcher = launcher, _buttonPause = pause };
        rt.SceneObject.AddComponent(gameplay);
        return (pause, gameplay);
    }

    /// <summary>
    /// Pictures ignore presses unless asked otherwise, so decoration laid over a button does not
    /// swallow its taps. The list entry's background is the one picture here that turns raycast on.
    /// </summary>
    private static Image Picture(SceneObject o, Sprite sprite, Color color, bool raycast = false)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A rounded pill as tall as <paramref name="height"/> canvas units, caps fully round.</summary>
    private static Image Pill(SceneObject o, float height, Color color, bool raycast = false)
    {
        var pill = UiTheme.Default.Sprites.Pill;
        var image = Picture(o, pill, color, raycast);
        image.Type = ImageType.Sliced;
        // Scales the sliced border so that each cap is half the pill's height. With a border of 50
        // and a height of 170 the scale is 1.7, and 50 × 1.7 = 85. The height passed in must match
        // the object's real height, as 170, 84 and 74 do below, or the caps stop being round. The
        // sprite's left border must not be zero.
        image.BorderScale = height / 2 / pill.Border.Left;
        return image;
    }

    /// <summary>
    /// Leaves 80 units free on each side, which keeps the text clear of a corner close button: a
    /// 920 wide panel gives a 760 wide title. The width is read from SizeDelta, so the panel must
    /// already have its size. The line box is 1.6 times the font size.
    /// </summary>
    private static Label Title(RectTransform panel, LocalizedString text, float y, float size = 72)
    {
        var l = UiKit.Label(panel.SceneObject, text, size, bold: true);
        l.RectTransform.Place(Top, new Vector2(panel.SizeDelta.X - 160, size * 1.6f), new Vector2(0, y));
        return l;
    }

    /// <summary>
    /// Takes a plain string because every caller leaves the text blank here and hands the label to
    /// a window field or a LocalizedLabel. Margins are 60 on each side, narrower than the title's.
    /// </summary>
    private static Label Text(RectTransform panel, string text, float size, float y, float height, Color? color = null, bool bold = false)
    {
        var l = UiKit.Label(panel.SceneObject, text, size, color: color, bold: bold);
        l.RectTransform.Place(Top, new Vector2(panel.SizeDelta.X - 120, height), new Vector2(0, y));
        return l;
    }

    /// <summary>
    /// Centred across the panel, with fromBottom counted up from its lower edge. A caller that
    /// wants the button off centre changes AnchoredPosition afterwards, as the game-over window
    /// does for Restart.
    /// </summary>
    private static Button ButtonAt(RectTransform panel, string name, Vector2 size, float fromBottom, ButtonStyle style, string? icon, LocalizedString text)
    {
        var b = UiKit.Button(panel.SceneObject, name, size, style, icon, text);
        b.RectTransform.Place(Bottom, size, new Vector2(0, fromBottom));
        return b;
    }

    private static WindowMinigames ListWindow(HouseInterface ui, Launcher launcher, Storage storage)
    {
        var (window, panel) = ui.CreateWindow<WindowMinigames>("WindowMinigames", new Vector2(920, 1460));
        Title(panel, new LocalizedString("Mini-games", "Мини-игры"), -40);
        var (_, content) = UiKit.ScrollList(panel.SceneObject, "List", new Vector2(840, 1230), spacing: 18);
        // The parent is placed and not the content, since the content is what moves when the list
        // scrolls. The list covers 40 to 1270 of the panel's 1460 units, leaving 190 at the top
        // for the title.
        content.ParentRect!.Place(Bottom, new Vector2(840, 1230), new Vector2(0, 40));
        UiKit.CloseButton(panel, window);
        window._minigamesManager = launcher;
        window._storage = storage;
        window._itemGrid = content.SceneObject;
        // The function builds one entry on the root it is given and returns the element with its
        // button, icon, title and badge set. The window keeps this template together with the
        // storage and the grid the entries belong in.
        window._itemPrefab = new Template<MinigameWindowElement>("MinigameEntry", root =>
        {
            var rt = Ui.Rect(root);
            rt.SizeDelta = new Vector2(0, 170);
            // This pill is the press area of the whole entry, so it takes raycasts while the icon
            // and the badge do not.
            Pill(root, 170, UiTheme.Cream, raycast: true);
            var button = root.AddComponent<Button>();
            var icon = Ui.Create("Icon", root).Place(new Vector2(0, 0.5f), new Vector2(130, 130), new Vector2(22, 0)).SceneObject.AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            var title = UiKit.Label(root, "", 50, TextAlign.Left, bold: true);
            title.AutoSize = true;
            // Keeps the title between its neighbours: the icon ends at 22 + 130 = 152 from the
            // left, and the badge begins 28 + 170 = 198 from the right. Auto-size shrinks a long
            // name into what is left, so change these margins together with those sizes.
            title.RectTransform.Stretch(left: 180, right: 200);
            var soon = Ui.Create("Soon", root).Place(new Vector2(1, 0.5f), new Vector2(170, 74), new Vector2(-28, 0));
            Pill(soon.SceneObject, 74, UiTheme.Butter);
            UiKit.Label(soon.SceneObject, new LocalizedString("Soon", "Скоро"), 34, color: Color.White, bold: true);
            var element = root.AddComponent<MinigameWindowElement>();
            element._button = button;
            element._icon = icon;
            element._title = title;
            element._soon = soon.SceneObject;
            return element;
        });
        return window;
    }

    private static WindowMinigameWelcome WelcomeWindow(HouseInterface ui, Launcher launcher, SocialPlatformManager social)
    {
        var (window, panel) = ui.CreateWindow<WindowMinigameWelcome>("WindowMinigameWelcome", new Vector2(880, 1180), closableByBackground: false, blockOtherUI: true);
        window._socialPlatformManager = social;
        window._textTitle = Title(panel, new LocalizedString(""), -50, 76);
        window._textDescription = Text(panel, "", 42, -190, 330, UiTheme.TextSoft);
        window._textHighscore = Text(panel, "", 52, -540, 160, UiTheme.Coral, bold: true);
        window._localizedStringHighscore = new LocalizedString("Best score", "Рекорд");
        // No listener is added here to Play or Leaderboard; both are handed to the window through
        // its fields. Back is the one button of this window whose action is set in this method.
        window._buttonPlay = ButtonAt(panel, "Play", new Vector2(560, 150), 220, ButtonStyle.Primary, "play", new LocalizedString("Play", "Играть"));

        window._buttonLeaderboard = UiKit.IconButton(panel.SceneObject, "Leaderboard", 120, "star", ButtonStyle.Secondary);
        window._buttonLeaderboard.RectTransform.Place(Bottom, new Vector2(120, 120), new Vector2(90, 60));
        window._buttonBack = UiKit.IconButton(panel.SceneObject, "Back", 120, "home", ButtonStyle.Light);
        window._buttonBack.RectTransform.Place(Bottom, new Vector2(120, 120), new Vector2(-90, 60));
        // Back leaves the game before it starts.
        window._buttonBack.OnClick.AddListener(() =>
        {
            // The reverse of the pause window's order. There the game must be gone before the
            // window closes, or closing would resume it; here no round has started that could
            // resume.
            window.Close();
            launcher.Leave();
        });
        // Escape goes through the Back button, so it runs the same close and leave steps.
        window._buttonOnEscape = window._buttonBack;
        return window;
    }

    private static (WindowPause Window, Button Continue, Button Leave) PauseWindow(HouseInterface ui, Launcher launcher)
    {
        var (window, panel) = ui.CreateWindow<WindowPause>("WindowPause", new Vector2(760, 720), blockOtherUI: true);
        Title(panel, new LocalizedString("Paused", "Пауза"), -60, 80);
        var resume = ButtonAt(panel, "Continue", new Vector2(540, 140), 250, ButtonStyle.Primary, "play", new LocalizedString("Continue", "Продолжить"));
        // Closing the window is what resumes the game, so Continue needs no call to the launcher.
        resume.OnClick.AddListener(window.Close);
        var leave = ButtonAt(panel, "Leave", new Vector2(540, 130), 80, ButtonStyle.Secondary, "home", new LocalizedString("Leave", "Выйти"));
        // Leave first: the window is unbound then, so closing it does not resume the removed game.
        leave.OnClick.AddListener(() =>
        {
            launcher.Leave();
            window.Close();
        });
        return (window, resume, leave);
    }

    private static (WindowPreGameover Window, Button Watch, Button Skip) PreGameoverWindow(HouseInterface ui, HouseTuning t, AdManager adManager)
    {
        // Not closable by the background, because closing counts as turning the offer down and a
        // stray tap beside the panel must not do that.
        var (window, panel) = ui.CreateWindow<WindowPreGameover>("WindowPreGameover", new Vector2(860, 1040), closableByBackground: false, blockOtherUI: true);
        Title(panel, new LocalizedString("Keep playing?", "Играем дальше?"), -50, 76);
        var offer = Text(panel, "", 42, -180, 130, UiTheme.TextSoft);
        offer.SceneObject.AddComponent(new LocalizedLabel { Text = new LocalizedString("Watch an ad and try this round again.", "Посмотри рекламу и попробуй этот раунд ещё раз.") });

        var dial = Ui.Create("Countdown", panel.SceneObject).Place(Center, new Vector2(280, 280), new Vector2(0, 70));
        Picture(dial.SceneObject, UiTheme.Default.Sprites.Ring, UiTheme.Track);
        // Same ring and same size as the track beneath it, so wherever the radial fill is not
        // drawn the track shows through.
        var fill = Picture(Ui.Create("Fill", dial.SceneObject).Stretch().SceneObject, UiTheme.Default.Sprites.Ring, UiTheme.Coral);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        UiKit.Icon(dial.SceneObject, "play", 120, UiTheme.Coral);

        window._timer = t.ContinueOfferSeconds;
        window._timerFilling = fill;
        // The reward component and the window point at each other, and Build reads it back from
        // window._rewardAd for the launcher. That field must therefore be set before this method
        // returns.
        var bonus = window.SceneObject.AddComponent<RewardAdKeepPlayMinigame>();
        bonus._adManager = adManager;
        bonus._window = window;
        window._rewardAd = bonus;

        // The game-over window that may follow at once keeps this band free of buttons (see below), so a late
        // press meant for one of these lands on nothing there.
        var watch = ButtonAt(panel, "WatchAd", new Vector2(580, 150), 250, ButtonStyle.Primary, "play", new LocalizedString("Watch ad", "Смотреть"));
        // Goes through the window's own WatchAd and not the reward component's, unlike the
        // double-coins button, which calls its component directly.
        watch.OnClick.AddListener(window.WatchAd);
        var skip = ButtonAt(panel, "NoThanks", new Vector2(420, 110), 130, ButtonStyle.Light, null, new LocalizedString("No, thanks", "Нет, спасибо"));
        skip.OnClick.AddListener(window.Close);
        return (window, watch, skip);
    }

    /// <summary>
    /// The free band in numbers: this panel is 1260 tall and the offer's 1040, so with both centred
    /// this one reaches 110 lower. The offer's buttons span 130 to 400 above its bottom edge, which
    /// is 240 to 510 here. This window's buttons take 40 to 190 and 600 to 740, so a resized panel
    /// or a moved button in either window needs this sum done again.
    /// </summary>
    private static WindowGameover GameoverWindow(HouseInterface ui, AdManager adManager, MinigamesCurrencyManager currency, Currency money)
    {
        var (window, panel) = ui.CreateWindow<WindowGameover>("WindowGameover", new Vector2(880, 1260), closableByBackground: false, blockOtherUI: true);
        window._adManager = adManager;
        window._currencyManager = currency;
        // The reason is one line across the panel (no close button here to keep clear of), shrunk to fit when long.
        window._textReason = Title(panel, new LocalizedString(""), -50, 68);
        window._textReason.Color = UiTheme.Coral;
        // Widens the box Title made from 720 to 780 on this 880 wide panel and keeps its height.
        // With word wrap off, auto-size has only the width to work with, so a long reason gets
        // smaller instead of breaking into a second line.
        window._textReason.RectTransform.SizeDelta = new Vector2(panel.SizeDelta.X - 100, window._textReason.RectTransform.SizeDelta.Y);
        window._textReason.WordWrap = false;
        window._textReason.AutoSize = true;
        window._textScore = Text(panel, "", 64, -180, 100, bold: true);
        window._localizedStringScore = new LocalizedString("Score", "Счёт");

        // Badge and text on one object: showing and hiding the label shows and hides the badge.
        var best = Ui.Create("NewHighScore", panel.SceneObject).Place(Top, new Vector2(400, 84), new Vector2(0, -300));
        Pill(best.SceneObject, 84, UiTheme.Butter);
        var bestLabel = best.SceneObject.AddComponent<Label>();
        // Resolved to a plain string at build time so that the star's sprite tag can stand before
        // it. The index comes from the icon atlas and is only right with the matching sprite
        // asset, set below.
        bestLabel.Text = "<sprite=" + IconAtlas.IndexOf("star") + "> " + new LocalizedString("New best!", "Новый рекорд!").GetLocalizedString(panel.Scene);
        bestLabel.FontSize = 44;
        bestLabel.Bold = true;
        bestLabel.Color = Color.White;
        bestLabel.SpriteAsset = UiTheme.Default.Icons.SpriteAsset;
        window._textNewHighScore = bestLabel;
        // Starts hidden. The window holds the label, and since the label shares its object with
        // the pill, activating that object brings up both.
        best.SceneObject.SetActive(false);

        window._textEarnedCoins = Text(panel, "", 52, -420, 100, bold: true);
        // {0} is where the amount goes, so each language's text must keep it.
        window._localizedStringEarnedCoins = new LocalizedString("Coins earned: {0} <sprite=0>", "Заработано: {0} <sprite=0>");

        // Nothing to press where the continue offer's buttons were: this window often opens the moment the
        // offer ends, under a press meant for the offer. Play again and Leave sit side by side below that band.
        window._buttonGetDoubleCoins = ButtonAt(panel, "DoubleCoins", new Vector2(580, 140), 600, ButtonStyle.Secondary, "coin", new LocalizedString("×2 coins (ad)", "×2 монеты (реклама)"));
        // As in the welcome window, the way home is a round button beside the main one.
        window._buttonRestart = ButtonAt(panel, "Restart", new Vector2(580, 150), 40, ButtonStyle.Primary, "play", new LocalizedString("Play again", "Ещё раз"));
        // Moves Restart right to make room for Leave in the same row. Restart then spans -195 to
        // 385 from the panel's middle and Leave -375 to -225, a gap of 30 units. Both are 150 tall
        // and 40 from the bottom, so they line up.
        window._buttonRestart.RectTransform.AnchoredPosition = new Vector2(95, 40);
        // Like Restart, this button gets no listener here, and the window is not given the
        // launcher. The link runs the other way: the launcher holds this window, and the window
        // exposes both buttons as fields.
        window._buttonLeave = UiKit.IconButton(panel.SceneObject, "Leave", 150, "home", ButtonStyle.Light);
        window._buttonLeave.RectTransform.Place(Bottom, new Vector2(150, 150), new Vector2(-300, 40));
        window._buttonOnEscape = window._buttonLeave;

        var bonus = window.SceneObject.AddComponent<RewardAdMinigameDoubleCoins>();
        bonus._adManager = adManager;
        bonus._currencyMoney = money;
        bonus._currencyManager = currency;
        // The component also keeps the button that starts it, so window and component refer to the
        // same button and a replacement must be set in both.
        bonus._buttonGetDoubleCoins = window._buttonGetDoubleCoins;
        window._buttonGetDoubleCoins.OnClick.AddListener(bonus.WatchAd);
        window._rewardAdDoubleCoins = bonus;
        return window;
    }
}
