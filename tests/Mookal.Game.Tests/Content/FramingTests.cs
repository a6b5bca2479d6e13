/*
 * Checks that a wide window never shows past a room's walls or front edge, and that a portrait
 * window restores the composed view. Each indoor page is opened by a click, then rays through
 * points on the screen's border are followed to the room by FirstHit.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Physics;

namespace Mookal.Game.Tests;

public class FramingTests
{
    // Where a ray through a screen point first meets the room's box: the back wall, the floor or the ceiling.
    private static Vector3 FirstHit(Ray ray, Vector3 room)
    {
        // If no plane is met, the distance stays infinite and the resulting point cannot pass the
        // caller's limits.
        var best = float.PositiveInfinity;
        void Plane(float origin, float direction, float at)
        {
            // A ray almost parallel to the plane is skipped, since dividing by nearly zero gives a
            // useless distance.
            if (MathF.Abs(direction) < 1e-6f) return;
            var d = (at - origin) / direction;
            // Planes behind the origin give a negative distance and are dropped. From height 1.5
            // with a downward direction of -0.5, the floor is met at (0 - 1.5) / -0.5 = 3.
            if (d > 0 && d < best) best = d;
        }
        Plane(ray.Origin.Z, ray.Direction.Z, room.Z - RoomShell.Depth / 2);
        Plane(ray.Origin.Y, ray.Direction.Y, 0f);
        Plane(ray.Origin.Y, ray.Direction.Y, RoomShell.Height);
        return ray.GetPoint(best);
    }

    [Fact]
    public void A_landscape_window_sees_only_the_room_on_every_indoor_page_and_a_portrait_one_keeps_the_composed_view()
    {
        using var t = new TestHouse();
        var h = t.House;
        var model = h.Model;
        t.Scene.Screen.Resize(1280, 720);
        (string Page, Action Open, PagePoint Point)[] views =
        [
            ("living room", () => t.Click(h.Navigation.PageButtons[PageIds.LivingRoom]), model.LivingRoom),
            ("kitchen", () => t.Click(h.Navigation.PageButtons[PageIds.Kitchen]), model.Kitchen),
            ("bedroom", () => t.Click(h.Navigation.PageButtons[PageIds.Bedroom]), model.Bedroom),
            ("bath", () => t.Click(h.Navigation.PageButtons[PageIds.Bathroom]), model.Washing),
            ("toilet", () => t.Click(h.Navigation.BathroomToToilet), model.Toilet),
        ];
        // The order matters: the toilet is reached from the bathroom, and the portrait check at
        // the end relies on the toilet being the page left open.
        foreach (var (page, open, point) in views)
        {
            open();
            t.Runner.Frames(2);
            var room = point.Camera.Parent!.Position;
            Assert.True(h.MainCamera.FieldOfView < HouseModel.CameraFieldOfView, $"{page}: the view did not narrow for a wide window");
            // The edges and corners of the screen, bar the navigation bar's strip at the bottom.
            foreach (var pixel in new Vector2[] { new(0, 0), new(1280, 0), new(0, 360), new(1280, 360), new(0, 600), new(1280, 600) })
            {
                var hit = FirstHit(h.MainCamera.ScreenPointToRay(pixel), room);
                // FirstHit leaves out the side walls, so a ray that would pass through one lands
                // too far along X and is caught here. The Z limit catches floor and ceiling hits
                // in front of the room.
                Assert.True(MathF.Abs(hit.X - room.X) <= RoomShell.Width / 2 && hit.Z <= room.Z + RoomShell.Depth / 2 + RoomShell.FrontLip,
                    $"{page}: the screen's point {pixel} looks out of the room at {hit}");
            }
        }

        // Back to a portrait window: the toilet's own camera point, exactly.
        t.Scene.Screen.Resize(540, 960);
        t.Runner.Frame();
        Assert.Equal(HouseModel.CameraFieldOfView, h.MainCamera.FieldOfView);
        HomeSupport.AssertStandsAt(model.Toilet.Camera, h.MainCamera.Transform);
    }
}
