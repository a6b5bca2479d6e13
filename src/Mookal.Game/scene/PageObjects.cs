using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;
using Mookal.Engine.UI;
using Tavimoor.MiniGames;
using Tavimoor.UI;

/// <summary>The ids the pages are registered and saved under; a saved id must keep naming its page.</summary>
public static class PageIds
{
    public const string LivingRoom = "LivingRoom";
    public const string Kitchen = "Kitchen";
    public const string Bedroom = "Bedroom";
    public const string Bathroom = "Bathroom";
    public const string Outside = "Outside";
    public const string DressingRoom = "DressingRoom";
}

/// <summary>Where the camera and the pet stand for one view of a page, and whether the pet casts shadows there.</summary>
public sealed record PageView(Transform Camera, Transform Character, bool RealtimeShadows);

/// <summary>What the pages, cameras and lighting need of the house model: every view's points and the pet.</summary>
public sealed record HomeLayout
{
    public required PageView LivingRoom { get; init; }
    public required PageView Kitchen { get; init; }
    public required PageView Bedroom { get; init; }
    public required PageView Washing { get; init; }
    public required PageView Toilet { get; init; }
    public required PageView DressingRoom { get; init; }
    public required PageView Garden { get; init; }
    public required PageView Fishing { get; init; }
    /// <summary>The pet's own object: its animation controller is here.</summary>
    public required SceneObject Pet { get; init; }
    public required MeshRenderer PetMesh { get; init; }
    /// <summary>Every part of the pet and its outfit hangs below this.</summary>
    public required Transform PetOutfitParent { get; init; }

    public static HomeLayout From(HouseModel house)
    {
        static PageView View(PagePoint p) => new(p.Camera, p.Character, p.RealtimeShadows);
        return new HomeLayout
        {
            LivingRoom = View(house.LivingRoom),
            Kitchen = View(house.Kitchen),
            Bedroom = View(house.Bedroom),
            Washing = View(house.Washing),
            Toilet = View(house.Toilet),
            DressingRoom = View(house.DressingRoom),
            Garden = View(house.Garden),
            Fishing = View(house.Fishing),
            Pet = house.Pet.Root,
            PetMesh = house.Pet.Body,
            PetOutfitParent = house.Pet.Model,
        };
    }
}

/// <summary>The pages of the house with their ids.</summary>
public sealed record HomePages(PageSimple LivingRoom, PageSimple Kitchen, PageSimple Bedroom, PageBathroom Bathroom, PageOutside Outside, PageSimple DressingRoom)
{
    public IReadOnlyList<Page> All => [LivingRoom, Kitchen, Bedroom, Bathroom, Outside, DressingRoom];
}

/// <summary>The buttons that move between pages and sub-views.</summary>
public sealed record HomeNavigation(
    IReadOnlyDictionary<string, PageButton> PageButtons,
    Button BathroomToToilet,
    Button BathroomToWashing,
    ButtonSwitchStatementOutside OutsideToFishing,
    ButtonSwitchStatementOutside OutsideToGarden);

/// <summary>
/// Views the mini-game camera can take. The games play on a stage far behind the house camera, out of its
/// sight; the default view keeps the house's sky, so leaving a game gives the house its sky back.
/// </summary>
public sealed record MinigameViewPresets(MinigameViewPreset Default, MinigameViewPreset Flat, MinigameViewPreset Stack)
{
    /// <summary>The centre of the mini-games' stage.</summary>
    public static readonly Vector3 Stage = new(0, 0, 200);
}

/// <summary>
/// The pages and their interface groups, the navigation bar with its outlines, the house and mini-game
/// cameras, the pet's lighting and the pet view, under "Home" and in the house interface.
/// </summary>
internal static class PageObjects
{
    public sealed record Objects(
        PageManager PageManager,
        HomePages Pages,
        HomeNavigation Navigation,
        Camera MainCamera,
        CameraMovement CameraMovement,
        CameraPrimaryGameplay CameraPrimaryGameplay,
        CameraMinigameGameplay CameraMinigameGameplay,
        MinigameViewPresets MinigameViewPresets,
        LightingControl LightingControl,
        CharacterView CharacterView);

    private const float NavButtonSize = 150f;

    public static Objects Build(Scene scene, HouseTuning t, HouseInterface ui, HomeLayout home)
    {
        var root = scene.Create("Home");
        var manager = new SceneObject("PageManager", root).AddComponent<PageManager>();

        // The interface: one group per page view over the navigation bar.
        var groups = Ui.Create("Pages", ui.SafeArea.SceneObject).Stretch();
        CanvasGroup Group(string name)
        {
            var g = Ui.Create(name, groups.SceneObject).Stretch().SceneObject.AddComponent<CanvasGroup>();
            g.Hide();
            return g;
        }

        var pagesRoot = new SceneObject("Pages", root);
        T Page<T>(string id, bool shadows) where T : Page, new()
        {
            var page = new SceneObject(id, pagesRoot).AddComponent<T>();
            page._id = id;
            page._manager = manager;
            page._realtimeShadows = shadows;
            return page;
        }
        PageSimple Simple(string id, PageView view, CanvasGroup? group)
        {
            var page = Page<PageSimple>(id, view.RealtimeShadows);
            page._cameraTransform = view.Camera;
            page._characterTransform = view.Character;
            page._canvasGroup = group;
            return page;
        }

        var living = Simple(PageIds.LivingRoom, home.LivingRoom, Group("LivingRoom"));
        var kitchen = Simple(PageIds.Kitchen, home.Kitchen, Group("Kitchen"));
        var bedroom = Simple(PageIds.Bedroom, home.Bedroom, Group("Bedroom"));
        var dressing = Simple(PageIds.DressingRoom, home.DressingRoom, Group("DressingRoom"));

        var bathroom = Page<PageBathroom>(PageIds.Bathroom, home.Washing.RealtimeShadows);
        bathroom._cameraTransformWashing = home.Washing.Camera;
        bathroom._characterTransformWashing = home.Washing.Character;
        bathroom._cameraTransformToilet = home.Toilet.Camera;
        bathroom._characterTransformToilet = home.Toilet.Character;
        bathroom._canvasGroupWashing = Group("Washing");
        bathroom._canvasGroupToilet = Group("Toilet");
        bathroom._statement = t.BathroomStartsAt;

        var outside = Page<PageOutside>(PageIds.Outside, home.Garden.RealtimeShadows);
        outside._cameraTransformGarden = home.Garden.Camera;
        outside._characterTransformGarden = home.Garden.Character;
        outside._cameraTransformFishing = home.Fishing.Camera;
        outside._characterTransformFishing = home.Fishing.Character;
        outside._canvasGroupGarden = Group("Garden");
        outside._canvasGroupFishing = Group("Fishing");
        outside._statement = t.OutsideStartsAt;

        var pages = new HomePages(living, kitchen, bedroom, bathroom, outside, dressing);
        manager._pageDressingRoom = dressing;
        manager._current = pages.All.FirstOrDefault(p => p.Id == t.StartPage) ?? living;

        var navigation = BuildNavigation(ui, manager, pages);

        // The house camera, and the mini-game camera that takes over while a game runs (off until then).
        var mainCamera = new SceneObject("MainCamera", root);
        mainCamera.Transform.CopyWorld(manager._current.GetCameraTransform());
        var camera = mainCamera.AddComponent<Camera>();
        HouseModel.SetUpCamera(camera);
        mainCamera.AddComponent<AudioListener>();
        var cameraMovement = mainCamera.AddComponent<CameraMovement>();
        var primary = mainCamera.AddComponent<CameraPrimaryGameplay>();
        primary._pageManager = manager;

        var presets = Presets(scene);
        var minigameCamera = new SceneObject("MinigameCamera", root);
        var minigameView = minigameCamera.AddComponent<Camera>();
        HouseModel.SetUpCamera(minigameView);
        minigameView.Enabled = false;
        minigameCamera.AddComponent<AudioListener>().Enabled = false;
        var minigame = minigameCamera.AddComponent<CameraMinigameGameplay>();
        minigame._defaultViewPreset = presets.Default;

        var lighting = new SceneObject("LightingControl", root).AddComponent<LightingControl>();
        lighting._pageManager = manager;
        // The pet takes its light from one point in the middle of the living room, whatever the room.
        var anchor = new SceneObject("LightProbeAnchor", root).Transform;
        anchor.Position = home.LivingRoom.Character.Position + new Vector3(0, 0.6f, 0.4f);
        lighting._anchorOverrideLightProbe = anchor;
        lighting._characterParent = home.PetOutfitParent;
        lighting._characterMesh = home.PetMesh;
        // The stacking game's slabs take theirs from the middle of the mini-game stage.
        var white = new SceneObject("LightProbeAnchorWhite", root).Transform;
        white.Position = MinigameViewPresets.Stage + new Vector3(0, 2, 0);
        var probes = new SceneObject("LightProbesOverride", root).AddComponent<LightProbesOverride>();
        probes._white = white;

        var characterView = home.Pet.AddComponent<CharacterView>();

        return new Objects(manager, pages, navigation, camera, cameraMovement, primary, minigame, presets, lighting, characterView);
    }

    private static HomeNavigation BuildNavigation(HouseInterface ui, PageManager manager, HomePages pages)
    {
        var bar = UiKit.Panel(ui.SafeArea.SceneObject, "Navigation", new Vector2(1000, 200));
        bar.Place(new Vector2(0.5f, 0), new Vector2(1000, 200), new Vector2(0, 36));
        var buttons = new Dictionary<string, PageButton>();
        (Page page, string icon)[] order = [(pages.LivingRoom, "sofa"), (pages.Kitchen, "bowl"), (pages.Bedroom, "bed"), (pages.Bathroom, "bath"), (pages.Outside, "tree")];
        for (var i = 0; i < order.Length; i++)
        {
            var (page, icon) = order[i];
            var button = RoundButton<PageButton>(bar.SceneObject, page.Id, NavButtonSize, icon, UiTheme.Coral);
            button.RectTransform.AnchoredPosition = new Vector2((i - (order.Length - 1) / 2f) * 190, 0);
            button._manager = manager;
            button._targetPage = page;
            // The outline rings the button of the page on view.
            var ring = Ui.Create("Outline", button.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(NavButtonSize + 34, NavButtonSize + 34));
            var outline = ring.SceneObject.AddComponent<Image>();
            outline.Sprite = UiTheme.Default.Sprites.Ring;
            outline.Color = UiTheme.Butter;
            outline.RaycastTarget = false;
            outline.Enabled = false;
            page._outline = outline;
            buttons.Add(page.Id, button);
        }

        // Each sub-view of the bathroom and of outside offers the way to the other one.
        var bathroom = pages.Bathroom;
        Button BathroomSwitch(CanvasGroup group, string name, string icon)
        {
            var b = SwitchButton<Button>(group, name, icon);
            b.SceneObject.AddComponent<ButtonSwitchStatement>();
            b.OnClick.AddListener(bathroom.SwitchStatement);
            return b;
        }
        var outside = pages.Outside;
        ButtonSwitchStatementOutside OutsideSwitch(CanvasGroup group, string name, string icon, PageOutside.Statement statement)
        {
            var b = SwitchButton<ButtonSwitchStatementOutside>(group, name, icon);
            b._page = outside;
            b._statement = statement;
            return b;
        }
        var toToilet = BathroomSwitch(bathroom._canvasGroupWashing!, "ToToilet", "toilet");
        var toWashing = BathroomSwitch(bathroom._canvasGroupToilet!, "ToWashing", "bath");
        var toFishing = OutsideSwitch(outside._canvasGroupGarden!, "ToFishing", "fishing", PageOutside.Statement.Fishing);
        var toGarden = OutsideSwitch(outside._canvasGroupFishing!, "ToGarden", "tree", PageOutside.Statement.Garden);

        return new HomeNavigation(buttons, toToilet, toWashing, toFishing, toGarden);
    }

    /// <summary>A sub-view switch at the lower right of its view's group, above the navigation bar.</summary>
    private static TButton SwitchButton<TButton>(CanvasGroup group, string name, string icon) where TButton : Button, new()
    {
        var button = RoundButton<TButton>(group.SceneObject, name, 150, icon, UiTheme.Teal);
        button.RectTransform.Place(new Vector2(1, 0), new Vector2(150, 150), new Vector2(-60, 300), new Vector2(1, 0));
        return button;
    }

    private static TButton RoundButton<TButton>(SceneObject parent, string name, float diameter, string icon, Color color) where TButton : Button, new()
    {
        var rt = Ui.Create(name, parent).Place(new Vector2(0.5f, 0.5f), new Vector2(diameter, diameter));
        var face = rt.SceneObject.AddComponent<Image>();
        face.Sprite = UiTheme.Default.Sprites.Circle;
        face.Color = color;
        var button = rt.SceneObject.AddComponent<TButton>();
        var glyph = Ui.Create("Icon", rt.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(diameter * 0.6f, diameter * 0.6f));
        var image = glyph.SceneObject.AddComponent<Image>();
        image.Sprite = PageIcons.Default[icon];
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return button;
    }

    private static MinigameViewPresets Presets(Scene scene)
    {
        var stage = MinigameViewPresets.Stage;
        // The camera stands on the near side of the stage and looks along +z, away from the house.
        var back = new Vector3(0, 180, 0);
        var gameSky = Material.Sky(Color.FromHex("#9ED8D2"), Color.FromHex("#FDF1DC"), "MinigameSky");
        return new MinigameViewPresets(
            Default: new MinigameViewPreset
            {
                _type = MinigameViewPreset.ProjectionType.Perspective,
                _fieldOfView = 60,
                _position = stage + new Vector3(0, 2, -10),
                _rotation = back,
                _skybox = RenderWorld.Of(scene).Settings.Skybox,
            },
            Flat: new MinigameViewPreset
            {
                _type = MinigameViewPreset.ProjectionType.Orthographic,
                _size = 8,
                _position = stage + new Vector3(0, 0, -10),
                _rotation = back,
                _skybox = gameSky,
            },
            Stack: new MinigameViewPreset
            {
                _type = MinigameViewPreset.ProjectionType.Perspective,
                _fieldOfView = 40,
                _position = stage + new Vector3(7, 9, -7),
                _rotation = new Vector3(-42, 135, 0),
                _skybox = gameSky,
            });
    }
}
