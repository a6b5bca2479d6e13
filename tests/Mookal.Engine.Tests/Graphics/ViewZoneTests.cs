/*
 * Checks which view zones are shown for a camera position and how that decides whether an object
 * is drawn. A small world of three zones is built anew for each case; the render world is told
 * where the camera stands, which updates the shown state of its zones. An object then follows the
 * zone it lies under in the scene tree, and one under no zone is drawn regardless.
 */
using System.Numerics;
using Mookal.Engine.Graphics;

namespace Mookal.Engine.Tests.Graphics;

public class ViewZoneTests
{
    private sealed class World
    {
        public readonly Scene Scene = new(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        public readonly ViewZone Left, Right, Behind;
        public readonly SceneObject InLeft, DeepInRight, Free;

        public World()
        {
            // Two rooms side by side, open towards +z, and a garden behind them.
            Left = Zone("Left", new Vector3(-2, 0, 0), new Bounds(new Vector3(-2, -10, -2), new Vector3(2, 10, 20)));
            Right = Zone("Right", new Vector3(2.5f, 0, 0), new Bounds(new Vector3(-2, -10, -2), new Vector3(2, 10, 20)));
            Behind = Zone("Behind", new Vector3(0, 0, -10), new Bounds(new Vector3(-20, -10, -20), new Vector3(20, 10, 7.5f)));
            InLeft = new SceneObject("Sofa", Left.SceneObject);
            // Two levels down, so finding its zone takes a climb past the table.
            DeepInRight = new SceneObject("Cup", new SceneObject("Table", Right.SceneObject));
            Free = Scene.Create("Pet");
            Scene.Start();
        }

        private ViewZone Zone(string name, Vector3 at, Bounds region)
        {
            var o = Scene.Create(name);
            o.Transform.Position = at;
            var z = o.AddComponent<ViewZone>();
            z.Region = region;
            return z;
        }

        public RenderWorld Render => RenderWorld.Of(Scene);
    }

    [Theory]
    // Where the camera stands, and which zones it sees.
    [InlineData(-2f, 1.5f, 4f, true, false, false)]
    [InlineData(2.6f, 1.5f, 4f, false, true, false)]
    [InlineData(0f, 1.5f, -6f, false, false, true)]
    [InlineData(0f, 1.5f, 100f, true, true, true)]
    public void A_camera_in_a_region_sees_only_that_zone_and_one_outside_every_region_sees_all(float x, float y, float z, bool left, bool right, bool behind)
    {
        var w = new World();
        w.Render.ShowZonesFrom(new Vector3(x, y, z));
        Assert.Equal((left, right, behind), (w.Left.IsShown, w.Right.IsShown, w.Behind.IsShown));
        Assert.Equal(left, ViewZone.Shows(w.InLeft));
        Assert.Equal(right, ViewZone.Shows(w.DeepInRight));
        Assert.True(ViewZone.Shows(w.Free), "what lies in no zone is always drawn");
    }

    [Fact]
    public void A_zone_shows_what_it_looks_out_on_and_a_disabled_zone_hides_nothing()
    {
        var w = new World();
        // The camera stays inside Left alone, so Behind can be shown here just through this link.
        w.Left.AlsoShows.Add(w.Behind);
        w.Render.ShowZonesFrom(new Vector3(-2, 1.5f, 4));
        Assert.True(w.Behind.IsShown);
        Assert.False(w.Right.IsShown);

        w.Right.Enabled = false;
        // The zones must be evaluated again after the switch. The cup then belongs to no zone at
        // all, which is why it shows although the camera is still in Left.
        w.Render.ShowZonesFrom(new Vector3(-2, 1.5f, 4));
        Assert.Null(ViewZone.Of(w.DeepInRight));
        Assert.True(ViewZone.Shows(w.DeepInRight));
        Assert.DoesNotContain(w.Right, w.Render.Zones);
    }
}
