using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;
using Mookal.Engine.UI;

namespace Mookal.Game.Tests;

/// <summary>
/// What the garden, the fishing view and the hats and pictures try-on are about (the pet, the tree, the bucket, the hat, the
/// picture) is seen whole: under no widget and below the banner.
/// </summary>
public class SubjectInViewTests
{
    private static readonly (int Width, int Height)[] Shapes = [(900, 600), (1280, 720), (1920, 1080), (540, 960)];

    // Garden money, quick ads (so the banner shows) and no interstitial over the view.
    private static readonly HouseTuning Tuning = GardenTesting.Tuning with
    {
        AdMediation = AdTesting.Quick,
        InterstitialStartCooldownTime = 100_000,
    };

    [Fact]
    public void In_the_garden_the_pet_and_the_plot_then_the_tree_stay_clear_of_the_garden_bars_at_every_window_shape()
    {
        using var t = new TestHouse(Tuning);
        t.UntilAdsReady();
        t.OpenGarden();
        var pet = t.House.CharacterView.Transform;
        var tree = t.House.Model.Tree;
        var faults = new List<string>();
        Vector3[] PetPoints() => [pet.Position, pet.Position + new Vector3(0, 1.05f, 0)];
        foreach (var shape in Shapes) Look(t, shape, "before planting", [.. PetPoints(), tree.Mound.WorldBounds.Center], faults);

        t.Plant();
        foreach (var shape in Shapes)
            Look(t, shape, "with a tree", [.. PetPoints(), tree.Root.Position, Vector3.Lerp(tree.Root.Position, tree.Crown.Position, 0.5f)], faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void In_the_dressing_room_every_hat_is_tried_on_below_the_banner_with_the_pet_above_the_shop_panel_at_every_window_shape()
    {
        using var t = new TestHouse(Tuning);
        t.UntilAdsReady();
        var h = t.House;
        var hats = h.Shopping.Categories.Hats;
        var anchor = h.Shopping.Slots.Hat.View;
        h.Shop.Open(hats);
        var faults = new List<string>();
        foreach (var hat in hats.ProductArray)
        {
            while (h.Shop.CurrentProduct != hat) h.Shop.Next();
            t.Runner.Frames(2);
            var renderers = anchor.SceneObject.GetComponentsInChildren<MeshRenderer>();
            var top = h.CharacterView.Transform.Position + new Vector3(0, 1.05f, 0);
            foreach (var r in renderers) top = top with { Y = MathF.Max(top.Y, r.WorldBounds.Max.Y) };
            foreach (var shape in Shapes) Look(t, shape, hat.Id, [h.CharacterView.Transform.Position, top], faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void In_the_living_room_every_picture_is_tried_on_with_its_whole_frame_below_the_banner_and_under_no_widget_at_every_window_shape()
    {
        using var t = new TestHouse(Tuning);
        t.UntilAdsReady();
        var h = t.House;
        var pictures = h.Shopping.Categories.Rooms[PageIds.LivingRoom].Single(c => c.Target == h.Shopping.Slots.LivingRoom.Picture);
        var room = h.Model.LivingRoom.Camera.SceneObject.Parent!;
        var frame = room.GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == "PictureFrame").WorldBounds;
        // The frame's four outer corners, on its face.
        Vector3[] corners = [.. new[] { (frame.Min.X, frame.Min.Y), (frame.Max.X, frame.Min.Y), (frame.Min.X, frame.Max.Y), (frame.Max.X, frame.Max.Y) }
            .Select(c => new Vector3(c.Item1, c.Item2, frame.Max.Z))];
        h.Shop.Open(pictures);
        var faults = new List<string>();
        foreach (var picture in pictures.ProductArray)
        {
            while (h.Shop.CurrentProduct != picture) h.Shop.Next();
            t.Runner.Frames(2);
            foreach (var shape in Shapes) Look(t, shape, picture.Id, corners, faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void In_the_fishing_view_the_pet_and_its_bucket_are_under_no_widget_at_every_window_shape()
    {
        using var t = new TestHouse(Tuning);
        t.UntilAdsReady();
        t.OpenGarden();
        t.Click(t.House.Navigation.OutsideToFishing.RectTransform);
        var pet = t.House.Model.Pet;
        // The pet's tap targets, each by its middle and its left, right, top and bottom edges.
        Vector3[] Edges(Collider c, float across, float up) =>
            [.. new Vector3[] { Vector3.Zero, new(-across, 0, 0), new(across, 0, 0), new(0, up, 0), new(0, -up, 0) }
                .Select(d => c.Transform.TransformPoint(c.Center + d))];
        var head = (SphereCollider)pet.HeadCollider;
        var body = (CapsuleCollider)pet.BodyCollider;
        // The bucket stands half a metre to the left of and behind the fisher's place: its middle and its rim's left, right and front.
        var bucket = t.House.Pages.Outside._characterTransformFishing.Position + new Vector3(-0.5f, 0.15f, -0.5f);
        Vector3[] bucketPoints = [bucket, bucket + new Vector3(-0.17f, 0.13f, 0), bucket + new Vector3(0.17f, 0.13f, 0), bucket + new Vector3(0, 0.13f, 0.17f)];
        var faults = new List<string>();
        foreach (var shape in Shapes)
            Look(t, shape, "fishing", [.. Edges(head, head.Radius, head.Radius), .. Edges(body, body.Radius, body.Height / 2), .. bucketPoints], faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Each point is on the screen, below the banner's strip, and nothing of the interface catches the pointer
    // there but the room's own touch panel.
    private static void Look(TestHouse t, (int Width, int Height) shape, string what, Vector3[] points, List<string> faults)
    {
        t.Scene.Screen.Resize(shape.Width, shape.Height);
        t.Runner.Frames(2);
        var camera = t.House.MainCamera;
        var banner = t.House.AdMediationView._banner.GetComponent<RectTransform>()!.ScreenRect;
        var belowBanner = shape.Height - banner.Y;
        var ui = UiSystem.For(t.Scene);
        foreach (var point in points)
        {
            var p = camera.WorldToScreenPoint(point);
            var name = $"{shape.Width}×{shape.Height} {what}: the point {point} at ({p.X:0}, {p.Y:0})";
            if (p.Z <= 0 || p.X < 0 || p.X > shape.Width || p.Y > shape.Height) faults.Add(name + " is off the screen");
            else if (p.Y < belowBanner) faults.Add(name + $" is under the banner (to {belowBanner:0})");
            else if (ui.Raycast(new Vector2(p.X, p.Y)) is { } hit && hit.Name != "InteractionBox") faults.Add(name + $" is under {hit.Name} of {hit.Parent?.Name}");
        }
    }
}
