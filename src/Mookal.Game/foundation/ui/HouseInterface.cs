using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.UI;
using Tavimoor.UI;

/// <summary>
/// The house's interface frame, built once by the scene: the main canvas with its manager, the safe
/// area that holds the house's own interface, the blocker, the dimmed window background and the
/// window layer with its manager, and the direction input. Layers draw in that order.
/// </summary>
public sealed class HouseInterface
{
    public required Canvas Canvas { get; init; }
    public required CanvasManager CanvasManager { get; init; }
    /// <summary>The house's own interface goes here (need bars, buttons); hidden during mini-games.</summary>
    public required RectTransform SafeArea { get; init; }
    public required SceneObject UiBlocker { get; init; }
    public required WindowBackground Background { get; init; }
    /// <summary>Windows go here, over the background.</summary>
    public required RectTransform WindowsRoot { get; init; }
    public required WindowsManager WindowsManager { get; init; }
    public required InputManager InputManager { get; init; }

    /// <summary>Black at this alpha behind an open window.</summary>
    public const float BackgroundDim = 0.45f;

    /// <summary>Canvas units kept between a window's panel and the screen's edges or the banner (room for the close button).</summary>
    public const float WindowMargin = 32f;

    /// <summary>Builds the frame under a new top-level "UI" object; <paramref name="bannerHeight"/> pixels stay free at the top.</summary>
    public static HouseInterface Build(Scene scene, int bannerHeight = 0) => Build(scene, bannerHeight, null);

    /// <summary>Builds the frame with a banner strip whose height in pixels follows the screen's shape.</summary>
    public static HouseInterface Build(Scene scene, Func<Screen, int> bannerHeightFor) => Build(scene, bannerHeightFor(scene.Screen), bannerHeightFor);

    private static HouseInterface Build(Scene scene, int bannerHeight, Func<Screen, int>? bannerHeightFor)
    {
        var root = scene.Create("UI");
        var input = new SceneObject("InputManager", root).AddComponent<InputManager>();

        var canvasObject = Ui.Create("MainCanvas", root).SceneObject;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<LandscapeCanvas>();
        var manager = new CanvasManager { _canvas = canvas, _bannerHeight = bannerHeight, _bannerHeightFor = bannerHeightFor };
        canvasObject.AddComponent(manager);

        var safe = Ui.Create("SafeArea", canvasObject).Stretch();
        safe.SceneObject.AddComponent<SafeAreaRect>();

        var blocker = Ui.Create("UIBlocker", canvasObject).Stretch();
        blocker.SceneObject.AddComponent<Image>().Color = Color.Clear;
        blocker.SceneObject.SetActive(false);

        var backgroundRect = Ui.Create("WindowBackground", canvasObject).Stretch();
        var bo = backgroundRect.SceneObject;
        bo.AddComponent<Image>().Color = new Color(0.12f, 0.08f, 0.07f, BackgroundDim);
        var group = bo.AddComponent<CanvasGroup>();
        group.Hide();
        bo.AddComponent<Animator>().Controller = UiClips.ShowHideController("WindowBackground",
            show: UiClips.Show(0.2f, fromScale: 1f), hide: UiClips.Hide(0.2f, toScale: 1f));
        var background = new WindowBackground();

        var windows = Ui.Create("Windows", canvasObject).Stretch();
        var windowsManager = new WindowsManager { _background = background, _uiBlocker = blocker.SceneObject };
        windows.SceneObject.AddComponent(windowsManager);
        background._manager = windowsManager;
        bo.AddComponent(background);

        return new HouseInterface
        {
            Canvas = canvas,
            CanvasManager = manager,
            SafeArea = safe,
            UiBlocker = blocker.SceneObject,
            Background = background,
            WindowsRoot = windows,
            WindowsManager = windowsManager,
            InputManager = input,
        };
    }

    /// <summary>
    /// A window under the window layer: a full-screen root with its canvas group (closed at start) and a
    /// centred panel of the given size (canvas units) that pops in each time the window opens. The panel
    /// stays inside the space below the banner at every window shape: scaled down when too big, moved
    /// down when it would run under the banner.
    /// Returns the window and the panel to fill.
    /// </summary>
    public (T window, RectTransform panel) CreateWindow<T>(string name, Vector2 size, bool closableByBackground = true, bool blockOtherUI = false)
        where T : Window, new()
    {
        var root = Ui.Create(name, WindowsRoot.SceneObject).Stretch();
        root.SceneObject.AddComponent<CanvasGroup>().Hide();
        root.SceneObject.AddComponent<FitInside>().Padding(WindowMargin);
        root.SceneObject.AddComponent<SafeAreaFit>();
        // The fit scales this frame; the panel's own scale is the pop's.
        var frame = Ui.Create("Frame", root.SceneObject).Place(new Vector2(0.5f, 0.5f), size);
        var panel = UiKit.Panel(frame.SceneObject, "Panel", size);
        panel.SceneObject.AddComponent<CanvasGroup>();
        var pop = panel.SceneObject.AddComponent<Animator>();
        pop.Controller = UiClips.OneShotController("WindowPop", UiClips.Show(0.2f, fromScale: 0.9f));
        pop.RestartWhenResumed = true;
        var window = new T { _manager = WindowsManager, _closableByBackground = closableByBackground, _blockOtherUI = blockOtherUI };
        root.SceneObject.AddComponent(window);
        return (window, panel);
    }
}
