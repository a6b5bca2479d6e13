/*
 * Checks who holds the view: which page is shown, where the house camera and the pet stand, and
 * which camera, listener and sky are in force while shop categories, pages and mini-games come and
 * go. Each test builds a TestHouse, acts on it by clicks, by the shop's Open and Close or through
 * a FakeLauncher, and compares the result with the pages' own reference transforms or the view
 * presets. WithShop and WithLauncher build the house unstarted, attach what the test needs and
 * only then run the first two frames. Some effects are immediate and others need a frame, so the
 * place of each Runner.Frame call matters.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;
using Tavimoor.MiniGames;

namespace Mookal.Game.Tests;

public class CamerasAndLightingTests
{
    /// <summary>
    /// Returns a house standing on the kitchen page and a list that records the pages opened from
    /// then on. The caller owns the house and has to dispose it.
    /// </summary>
    private static (TestHouse t, Tavimoor.Shopping.Shop shop, List<string> opened) WithShop()
    {
        var t = new TestHouse(start: false);
        var shop = t.House.Shop;
        var opened = new List<string>();
        // Whatever startup and the click on the kitchen button add is dropped by the Clear below,
        // so a test's expected list starts with what opening a category causes.
        t.House.PageManager.PageOpened += p => opened.Add(p.Id);
        t.Runner.Frames(2);
        t.Click(t.House.Navigation.PageButtons[PageIds.Kitchen].RectTransform);
        opened.Clear();
        return (t, shop, opened);
    }

    /// <summary>A category of the kitchen's floor products, with the viewpoint and dressing-room wish the test gives it.</summary>
    private static Tavimoor.Shopping.Category Category(TestHouse t, Transform? viewpoint, bool requireDressingRoom)
    {
        // The cast makes the first kitchen category a precondition: if it were not a
        // CategoryTexture, each test that uses this helper would fail here.
        var floor = (Tavimoor.Shopping.CategoryTexture)t.House.Shopping.Categories.Rooms[PageIds.Kitchen][0];
        var c = t.Scene.Create("TestCategory").AddComponent<Tavimoor.Shopping.CategoryTexture>();
        c._viewpoint = viewpoint;
        c._requireDressingRoom = requireDressingRoom;
        // Target and products come from the real floor category, so the shop has something genuine
        // to open and only the viewpoint and the dressing-room wish differ between tests.
        c._target = floor._target;
        c._productArray = floor._productArray;
        return c;
    }

    /// <summary>
    /// A place that no page uses: two units in front of the point it looks at and 0.4 above it, so
    /// its view runs along -z and slightly down.
    /// </summary>
    private static Transform Viewpoint(TestHouse t)
    {
        var v = t.Scene.Create("Viewpoint").Transform;
        v.Position = new Vector3(-9, 1.2f, 2);
        v.LookAt(new Vector3(-9, 0.8f, 0));
        return v;
    }

    [Fact]
    public void A_category_without_dressing_room_or_viewpoint_hides_the_page_announces_nothing_and_the_close_brings_it_back()
    {
        var (t, shop, opened) = WithShop();
        // A deconstructed tuple can't be declared with using, so this second variable is what
        // disposes the house when the test ends.
        using var _ = t;
        var kitchen = t.House.Pages.Kitchen;

        shop.Open(Category(t, viewpoint: null, requireDressingRoom: false));
        // The frame gives a late camera move the chance to show; the house camera must still stand
        // at the kitchen's point afterwards.
        t.Runner.Frame();
        Assert.Empty(opened);
        Assert.False(kitchen._canvasGroup.IsShown());
        HomeSupport.AssertStandsAt(kitchen._cameraTransform, t.House.MainCamera.Transform);

        shop.Close();
        // A single entry proves two things: Open raised no PageOpened, and Close raised it once
        // for the kitchen.
        Assert.Equal([PageIds.Kitchen], opened);
        Assert.True(kitchen._canvasGroup.IsShown());
        Assert.Same(kitchen, t.House.PageManager.Current);
    }

    [Fact]
    public void A_dressing_room_category_with_a_viewpoint_leaves_the_camera_at_the_viewpoint_and_the_close_returns_to_the_page()
    {
        var (t, shop, opened) = WithShop();
        using var _ = t;
        var h = t.House;
        var viewpoint = Viewpoint(t);

        shop.Open(Category(t, viewpoint, requireDressingRoom: true));
        Assert.Equal([PageIds.DressingRoom], opened);
        HomeSupport.AssertStandsAt(h.Pages.DressingRoom._cameraTransform, h.MainCamera.Transform); // until the frame ends
        HomeSupport.AssertStandsAt(h.Pages.DressingRoom._characterTransform, h.CharacterView.Transform);
        // This frame brings the camera to the viewpoint. Until then it stands where the
        // dressing-room page put it, so the same check one line earlier would fail.
        t.Runner.Frame();
        HomeSupport.AssertStandsAt(viewpoint, h.MainCamera.Transform);
        // The dressing room is on show but the kitchen stays the current page. Close relies on
        // that to find its way back, and so does the save below.
        Assert.Same(h.Pages.Kitchen, h.PageManager.Current);
        Assert.True(h.Pages.DressingRoom._canvasGroup.IsShown());
        Assert.False(h.Pages.Kitchen._canvasGroup.IsShown());

        // Saved while the category is still open: the file must name the kitchen, not the dressing
        // room that is visible at this moment.
        t.SaveAndWait();
        Assert.Contains("\"PageManager\":{\"Id\":\"Kitchen\"}", File.ReadAllText(Path.Combine(t.DataDir, "save.json")));

        shop.Close();
        Assert.Equal([PageIds.DressingRoom, PageIds.Kitchen], opened);
        Assert.False(h.Pages.DressingRoom._canvasGroup.IsShown());
        Assert.True(h.Pages.Kitchen._canvasGroup.IsShown());
        HomeSupport.AssertStandsAt(h.Pages.Kitchen._cameraTransform, h.MainCamera.Transform);
        HomeSupport.AssertStandsAt(h.Pages.Kitchen._characterTransform, h.CharacterView.Transform);
    }

    [Fact]
    public void A_viewpoint_category_outside_the_dressing_room_moves_only_the_camera()
    {
        var (t, shop, opened) = WithShop();
        using var _ = t;
        var viewpoint = Viewpoint(t);
        shop.Open(Category(t, viewpoint, requireDressingRoom: false));
        t.Runner.Frame();
        // No page was opened, so the pet keeps the kitchen's character point while the camera
        // alone goes to the viewpoint.
        Assert.Empty(opened);
        HomeSupport.AssertStandsAt(viewpoint, t.House.MainCamera.Transform);
        HomeSupport.AssertStandsAt(t.House.Pages.Kitchen._characterTransform, t.House.CharacterView.Transform);
        shop.Close();
        // Checked without another frame: the close itself puts the camera back.
        HomeSupport.AssertStandsAt(t.House.Pages.Kitchen._cameraTransform, t.House.MainCamera.Transform);
    }

    [Fact]
    public void The_pet_and_its_outfit_cast_shadows_only_on_pages_that_want_them()
    {
        using var t = new TestHouse();
        var h = t.House;
        var lighting = h.LightingControl;
        // Hung under the character parent, because the lighting is expected to reach whatever
        // renderers lie below it and not a fixed list.
        var hat = MeshRenderer.Create(lighting._characterParent.SceneObject, "Hat", MeshBuilder.Sphere(0.1f), Material.Solid(Color.White));
        Assert.Same(lighting._anchorOverrideLightProbe, lighting._characterMesh.ProbeAnchor);
        Assert.True(h.Pages.LivingRoom.RealtimeShadows);
        Assert.False(h.Pages.Bedroom.RealtimeShadows);

        t.Click(h.Navigation.PageButtons[PageIds.Bedroom].RectTransform);
        var outfit = lighting._characterParent.SceneObject.GetComponentsInChildren<MeshRenderer>();
        Assert.All(outfit, r => Assert.False(r.CastShadows));
        // Assert.All passes on an empty list, so the hat is also checked by name to prove that
        // worn items are reached.
        Assert.False(hat.CastShadows);

        // An item put on since follows at the next page.
        var glasses = MeshRenderer.Create(lighting._characterParent.SceneObject, "Glasses", MeshBuilder.Sphere(0.05f), Material.Solid(Color.White), castShadows: false);
        // The glasses were created with shadows off, so finding them on afterwards shows that a
        // page change applies the setting to items added since the last one.
        t.Click(h.Navigation.PageButtons[PageIds.Kitchen].RectTransform);
        Assert.All(lighting._characterParent.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.CastShadows));
        Assert.True(glasses.CastShadows);
    }

    /// <summary>
    /// Returns a started house whose two gameplay cameras listen to the same fake launcher, so a
    /// test can open and leave a mini-game without running one.
    /// </summary>
    private static (TestHouse t, FakeLauncher launcher) WithLauncher()
    {
        var t = new TestHouse(start: false);
        var launcher = new FakeLauncher();
        // Both cameras need the same launcher, since one has to take the view exactly when the
        // other gives it up. It is set before the first frames run.
        t.House.CameraMinigameGameplay._launcher = launcher;
        t.House.CameraPrimaryGameplay._launcher = launcher;
        t.Runner.Frames(2);
        return (t, launcher);
    }

    [Fact]
    public void A_mini_game_takes_the_view_with_its_own_camera_and_listener_and_leaving_gives_the_house_back()
    {
        var (t, launcher) = WithLauncher();
        using var _ = t;
        var h = t.House;
        var world = RenderWorld.Of(t.Scene);
        var houseSky = world.Settings.Skybox;
        var minigame = h.CameraMinigameGameplay;
        Assert.Same(minigame, CameraMinigameGameplay.Instance);
        Assert.Same(h.MainCamera, world.ActiveCamera);
        // The count has to be one before, during and after the game: the house's listener goes off
        // as the mini-game's comes on.
        Assert.Equal(1, SceneAudio.Of(t.Scene).Listeners);

        var flat = h.MinigameViewPresets.Flat;
        launcher.Open(flat);
        Assert.Same(minigame.Camera, world.ActiveCamera);
        Assert.False(h.MainCamera.Enabled);
        Assert.Equal(1, SceneAudio.Of(t.Scene).Listeners);
        Assert.True(minigame.GetComponent<AudioListener>()!.IsActiveAndEnabled);
        Assert.True(minigame.Camera.Orthographic);
        Assert.Equal(flat.Size, minigame.Camera.OrthographicSize);
        Assert.Equal(flat.Position, minigame.Transform.Position);
        // The sky belongs to the scene's render settings and not to a camera, so the house's own
        // was kept above to compare after leaving.
        Assert.Same(flat.Skybox, world.Settings.Skybox);
        // Turned half way round: it looks along +z, away from the house.
        Assert.True(Vector3.Distance(Vector3.UnitZ, minigame.Transform.Forward) < 1e-4f);

        launcher.Leave();
        Assert.Same(h.MainCamera, world.ActiveCamera);
        Assert.False(minigame.Camera.Enabled);
        Assert.Equal(1, SceneAudio.Of(t.Scene).Listeners);
        Assert.Same(houseSky, world.Settings.Skybox);
        // Leaving also puts the mini-game camera back to the default preset while it is switched
        // off, so the flat view's projection and position don't linger.
        Assert.False(minigame.Camera.Orthographic);
        Assert.Equal(h.MinigameViewPresets.Default.Position, minigame.Transform.Position);
    }

    [Fact]
    public void A_mini_game_without_a_preset_is_shown_with_the_default_one()
    {
        var (t, launcher) = WithLauncher();
        using var _ = t;
        var minigame = t.House.CameraMinigameGameplay;
        // A game with a preset of its own goes first, so that the null below is tested on a camera
        // that has already been set up differently.
        launcher.Open(t.House.MinigameViewPresets.Stack);
        launcher.Leave();
        launcher.Open(null);
        var preset = t.House.MinigameViewPresets.Default;
        Assert.False(minigame.Camera.Orthographic);
        Assert.Equal(preset.FieldOfView, minigame.Camera.FieldOfView);
        Assert.Equal(preset.Position, minigame.Transform.Position);
        Assert.Same(minigame.Camera, RenderWorld.Of(t.Scene).ActiveCamera);
    }

    [Fact]
    public void A_second_mini_game_camera_removes_itself_and_the_first_stays()
    {
        using var t = new TestHouse();
        var second = t.Scene.Create("SecondCamera");
        // Switched off so that the extra camera doesn't compete with the house's for the active
        // view.
        second.AddComponent<Camera>().Enabled = false;
        var copy = second.AddComponent<CameraMinigameGameplay>();
        t.Runner.Frame();
        Assert.True(copy.IsDestroyed);
        // Only the surplus component goes; the object that carried it, with its camera, stays.
        Assert.False(second.IsDestroyed);
        Assert.Same(t.House.CameraMinigameGameplay, CameraMinigameGameplay.Instance);
    }

    [Fact]
    public void The_stacking_view_looks_down_at_the_stage()
    {
        using var t = new TestHouse();
        var stack = t.House.MinigameViewPresets.Stack;
        t.House.CameraMinigameGameplay.AcceptView(stack);
        var camera = t.House.CameraMinigameGameplay.Transform;
        // The dot product of two unit vectors is the cosine of the angle between them, so above
        // 0.99 means the stage lies within about 8 degrees of the view's centre.
        var toStage = Vector3.Normalize(MinigameViewPresets.Stage - camera.Position);
        Assert.True(Vector3.Dot(toStage, camera.Forward) > 0.99f, $"looks along {camera.Forward}, the stage lies along {toStage}");
    }
}
