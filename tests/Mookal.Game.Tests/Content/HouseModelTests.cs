/*
 * Checks the generated house as a player would meet it: camera and pet points, tap targets,
 * drawing detail, view zones, surface slots, props, lamp and tree. A test usually builds its own
 * HouseModelScene, moves the pet to a page's character point and looks from that page's camera
 * point through CameraAt. A frame usually runs after such a move, before rays are cast or detail
 * is measured. One test runs the model inside the full TestHouse instead, to show that the two fit
 * together.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;

namespace Mookal.Game.Tests.Content;

public class HouseModelTests
{
    /// <summary>
    /// The order counts as well as the names, because the first test compares this list with the
    /// house's pages in sequence.
    /// </summary>
    private static readonly string[] PageNames = ["LivingRoom", "Kitchen", "Bedroom", "Washing", "Toilet", "DressingRoom", "Garden", "Fishing"];

    /// <summary>
    /// Adds a new camera with the game's own settings at the given point. It stays in the scene
    /// until the caller destroys it or the test ends.
    /// </summary>
    private static Camera CameraAt(HouseModelScene s, Transform point)
    {
        var camera = s.Scene.Create("TestCamera").AddComponent<Camera>();
        HouseModel.SetUpCamera(camera);
        camera.Transform.CopyWorld(point);
        return camera;
    }

    [Fact]
    public void Every_page_has_its_own_camera_and_pet_point()
    {
        using var s = new HouseModelScene();
        var pages = s.House.Pages;
        Assert.Equal(PageNames, pages.Select(p => p.Name));
        foreach (var p in pages)
        {
            Assert.True(p.Camera.SceneObject.IsLive && p.Character.SceneObject.IsLive, p.Name);
            Assert.True(Vector3.Distance(p.Camera.Position, p.Character.Position) > 1f, $"{p.Name}: the camera stands back from the pet");
        }
        // Compares each pair of pages once; eight pages make 28 pairs. Points closer than half a
        // metre count as shared.
        for (var i = 0; i < pages.Count; i++)
            for (var j = i + 1; j < pages.Count; j++)
            {
                Assert.True(Vector3.Distance(pages[i].Camera.Position, pages[j].Camera.Position) > 0.5f, $"{pages[i].Name} and {pages[j].Name} share a camera point");
                Assert.True(Vector3.Distance(pages[i].Character.Position, pages[j].Character.Position) > 0.5f, $"{pages[i].Name} and {pages[j].Name} share a pet point");
            }
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void From_each_camera_point_the_whole_pet_is_in_view_and_a_tap_on_it_reaches_its_collider(string page)
    {
        using var s = new HouseModelScene();
        var point = s.House.Pages.Single(p => p.Name == page);
        var camera = CameraAt(s, point.Camera);
        var pet = s.House.Pet;
        pet.Root.Transform.CopyWorld(point.Character);
        // The frame lets the scene take in the pet's new place before anything is projected or
        // hit.
        s.Runner.Frame();

        // Feet and ear tips land inside the portrait screen, the pet filling a good part of its height.
        var feet = camera.WorldToScreenPoint(point.Character.Position);
        // The ear tips are taken to be 1.05 above the point the pet stands on, so a taller pet
        // needs a new number here.
        var top = camera.WorldToScreenPoint(point.Character.Position + new Vector3(0, 1.05f, 0));
        var screen = s.Scene.Screen;
        foreach (var p in new[] { feet, top })
        {
            Assert.InRange(p.X, 0, screen.Width);
            Assert.InRange(p.Y, 0, screen.Height);
            Assert.True(p.Z > 0, $"{page}: the pet is behind the camera");
        }
        // Screen Y grows downwards, so feet minus top is positive. On a screen 960 high, feet at
        // 700 and top at 300 give 400 / 960, about 0.42, which is inside the range.
        Assert.InRange((feet.Y - top.Y) / screen.Height, 0.15f, 0.75f);

        // A tap on the pet's chest hits one of its tap colliders first, nothing of the room in between.
        var chest = camera.WorldToScreenPoint(pet.Head.Position + new Vector3(0, -0.2f, 0));
        var ray = camera.ScreenPointToRay(new Vector2(chest.X, chest.Y));
        // The first cast sees all layers and proves that nothing in the room stands in front of
        // the pet. The next two use the masks for taps and strokes, which must reach different
        // colliders along the same ray.
        Assert.True(Physics3D.Raycast(s.Scene, ray, out var hit, 50f, LayerMask.Everything), page);
        Assert.Contains(hit.Collider, new[] { pet.HeadCollider, pet.BodyCollider, pet.StrokeCollider });
        Assert.True(Physics3D.Raycast(s.Scene, ray, out var tap, 50f, Layers.CharacterMask));
        Assert.Contains(tap.Collider, new[] { pet.HeadCollider, pet.BodyCollider });
        Assert.True(Physics3D.Raycast(s.Scene, ray, out var stroke, 50f, Layers.StrokeMask));
        Assert.Same(pet.StrokeCollider, stroke.Collider);
    }

    public static TheoryData<string> Pages() => new(PageNames);

    [Fact]
    public void The_pet_keeps_his_finest_detail_for_the_dressing_rooms_looks_and_is_drawn_coarser_from_the_rooms()
    {
        using var s = new HouseModelScene();
        var pet = s.House.Pet;
        // Counts the triangles of the meshes chosen for one view. Each renderer picks its mesh by
        // how many pixels a metre covers at its distance, so both the camera point and the
        // screen's height affect the result.
        int TrianglesDrawn(Transform cameraPoint, Transform character)
        {
            var camera = CameraAt(s, cameraPoint);
            pet.Root.Transform.CopyWorld(character);
            s.Runner.Frame();
            var sum = 0;
            foreach (var r in pet.Renderers)
                sum += r.MeshFor(camera.PixelsPerMetre(Vector3.Distance(camera.Transform.Position, r.WorldBounds.Center), s.Scene.Screen.Height))!.TriangleCount;
            // Each call removes its camera, so repeated measurements do not fill the scene with
            // cameras.
            camera.SceneObject.Destroy();
            return sum;
        }

        // The budgets: smooth at the close look, and a good deal cheaper where he is smaller.
        const int CloseBudget = 7000, RoomBudget = 5600;
        // The sum of the renderers' full meshes is the yardstick: the two outfit views must reach
        // it exactly, and the room views must stay below it.
        var finest = pet.Renderers.Sum(r => r.Mesh!.TriangleCount);
        Assert.InRange(finest, 3000, CloseBudget);
        Assert.Equal(finest, TrianglesDrawn(s.House.OutfitCloseUp, s.House.DressingRoom.Character));
        Assert.Equal(finest, TrianglesDrawn(s.House.OutfitFullView, s.House.DressingRoom.Character));
        // The count is caught in n, so both limits and the message use one measurement. A room
        // view has to be under the full count and also within the room budget.
        foreach (var page in new[] { s.House.LivingRoom, s.House.Kitchen, s.House.Bedroom, s.House.Washing, s.House.Toilet, s.House.Garden })
            Assert.True(TrianglesDrawn(page.Camera, page.Character) is var n && n < finest && n <= RoomBudget, $"{page.Name}: the pet is drawn with {n} of his {finest} triangles");
    }

    [Fact]
    public void Each_camera_point_sees_its_own_room_alone_with_the_pet_and_the_sky_only_outside()
    {
        using var s = new HouseModelScene();
        var world = RenderWorld.Of(s.Scene);
        // The two outfit views have cameras of their own but use the dressing room's character
        // point, so ten views are checked in all.
        var views = s.House.Pages.Select(p => (p.Name, p.Camera, p.Character))
            .Append(("OutfitCloseUp", s.House.OutfitCloseUp, s.House.DressingRoom.Character))
            .Append(("OutfitFullView", s.House.OutfitFullView, s.House.DressingRoom.Character));
        // There are fewer zones than views, so some views share a zone.
        Assert.Equal(6, world.Zones.Count);
        foreach (var (name, camera, character) in views)
        {
            // The choice of zones is state held by the render world, so it is set again for each
            // view before anything is read.
            world.ShowZonesFrom(camera.Position);
            var shown = Assert.Single(world.Zones, z => z.IsShown);
            // The one zone shown must be the zone of the pet's standing point, otherwise the
            // camera would look into a different room from the pet's.
            Assert.Same(shown, ViewZone.Of(character.SceneObject));
            // Only outside is there sky to see.
            Assert.Equal(name is "Garden" or "Fishing", world.SkyInView);
            s.House.Pet.Root.Transform.CopyWorld(character);
            // The pet has no fixed zone: once moved to the new point, its renderers must count as
            // shown there.
            Assert.All(s.House.Pet.Renderers, r => Assert.True(ViewZone.Shows(r.SceneObject), name));
        }
    }

    [Fact]
    public void A_tap_beside_the_pet_misses_it_and_the_props_answer_on_their_own_layer()
    {
        using var s = new HouseModelScene();
        var camera = CameraAt(s, s.House.LivingRoom.Camera);
        s.House.Pet.Root.Transform.CopyWorld(s.House.LivingRoom.Character);
        s.Runner.Frame();
        // The pixel lies near a corner of the screen, away from the pet, and the mask keeps the
        // room's other layers from answering.
        Assert.False(Physics3D.Raycast(s.Scene, camera.ScreenPointToRay(new Vector2(20, 20)), out _, 50f, Layers.CharacterMask));

        foreach (var prop in new Collider[] { s.House.MusicPlayer.Collider, s.House.Calendar.Collider })
        {
            // The collider's centre is taken from local space to the world and then to the screen,
            // so the tap aims at the prop wherever it stands.
            var at = camera.WorldToScreenPoint(prop.Transform.TransformPoint(prop.Center));
            Assert.True(Physics3D.Raycast(s.Scene, camera.ScreenPointToRay(new Vector2(at.X, at.Y)), out var hit, 50f, Layers.TapMask));
            Assert.Same(prop, hit.Collider);
        }
    }

    [Fact]
    public void Slots_show_their_default_picture_and_share_one_material_per_surface()
    {
        using var s = new HouseModelScene();
        Assert.Equal(10, s.House.Slots.Select(x => x.Name).Distinct().Count());
        foreach (var slot in s.House.Slots)
        {
            // The same texture object is required, not merely an equal picture.
            Assert.Same(slot.Default.Texture, slot.Material.MainTexture);
            Assert.Contains(slot.Default, slot.Catalogue);
            // This has to be checked separately, because Assert.All passes on an empty list.
            Assert.NotEmpty(slot.Renderers);
            Assert.All(slot.Renderers, r => Assert.Same(slot.Material, r.Material));
            // Showing another picture changes every surface of the slot at once.
            var other = slot.Catalogue.First(t => t != slot.Default);
            slot.Show(other);
            // Only the slot was told to change, so the new texture reaches each renderer through
            // the material they share.
            Assert.All(slot.Renderers, r => Assert.Same(other.Texture, r.Material!.MainTexture));
        }
        // Tiles cover the bathroom floor and its lower walls.
        Assert.True(s.House.BathroomTile.Renderers.Count > 1);
    }

    [Fact]
    public void Props_start_as_the_game_expects()
    {
        using var s = new HouseModelScene();
        Assert.False(s.House.CensoredPlane.ActiveSelf);
        Assert.False(s.House.Lighting.NightLook.IsActiveAndEnabled);
        Assert.False(s.House.Lighting.LampGlow.IsDrawn);
        Assert.Equal(12, s.House.Calendar.Months.Count);
        // Twelve entries alone could repeat a month's object, so they must be distinct as well.
        Assert.Equal(12, s.House.Calendar.Months.Distinct().Count());
        Assert.Equal(Layers.Props, s.House.MusicPlayer.Object.Layer);
        Assert.Equal(Layers.Props, s.House.Calendar.Object.Layer);
        Assert.False(s.House.MusicPlayer.Notes.IsPlaying);
        // The key light has to be the first in the render world's list, so adding another light
        // ahead of it breaks this.
        Assert.Same(RenderWorld.Of(s.Scene).Lights[0], s.House.Lighting.KeyLight);
    }

    [Fact]
    public void The_lamp_glow_fades_in_with_the_night_look_and_out_again()
    {
        using var s = new HouseModelScene();
        var glow = s.House.Lighting.LampGlow;
        s.House.Lighting.NightLook.Enabled = true;
        s.Runner.Frame();
        var early = glow.Material!.Color.A;
        // After one frame the glow must have started but not jumped to full: above zero, yet at
        // most a fifth.
        Assert.InRange(early, 0.001f, 0.2f);
        s.Runner.Seconds(1);
        // The exact 1 means that the fade ends within about a second and stops there without
        // overshooting.
        Assert.Equal(1f, glow.Material.Color.A);
        s.House.Lighting.NightLook.Enabled = false;
        s.Runner.Seconds(1);
        // After fading out, the glow must not be drawn at all, which is also how it starts.
        Assert.False(glow.IsDrawn);
    }

    [Fact]
    public void The_model_joins_the_real_house_scene_and_runs_without_errors()
    {
        using var t = new TestHouse();
        var model = t.House.Model;
        t.Runner.Seconds(2);
        // Errors are looked for in the log, since one that is logged and not thrown would
        // otherwise pass unnoticed.
        Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(model.Pet.Animator.IsActiveAndEnabled);
        // Joining the full scene must not bring in a second light.
        Assert.Single(RenderWorld.Of(t.Scene).Lights);
    }

    [Fact]
    public void The_tree_grows_from_its_plot_with_the_crown_on_the_trunk()
    {
        using var s = new HouseModelScene();
        var tree = s.House.Tree;
        Assert.Same(tree.Root, tree.Trunk.Parent);
        Assert.Same(tree.Root, tree.Crown.Parent);
        // The tree scales its trunk's height and puts the crown on top: the crown's base sits at the trunk's top.
        var trunkTop = tree.Trunk.SceneObject.GetComponentInChildren<MeshRenderer>()!.WorldBounds.Max.Y;
        // The top is read from the drawn bounds, so a change to the trunk's mesh or scale has to
        // move the crown too; a gap of 0.05 is allowed.
        Assert.Equal(trunkTop, tree.Crown.Position.Y, 0.05f);
        // One material for the trunk, the crown and anything else drawn under the root means that
        // a change to it reaches the whole tree.
        Assert.All(tree.Root.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(tree.Material, r.Material));
        Assert.True(tree.Mound.WorldBounds.Max.Y < tree.Crown.Position.Y);
    }
}
