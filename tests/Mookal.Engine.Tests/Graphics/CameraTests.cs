/*
 * Checks the camera's mapping between pixels and world space, and the choices that rest on it.
 * Rays through known pixels are compared with hand-worked directions and origins, and world points
 * are projected to the screen and sought again by the ray through that pixel, once with a physics
 * raycast. Further tests cover which camera of a scene is active and which detail mesh a renderer
 * picks for a given pixel density. The expected numbers assume a view of 540 by 960 pixels.
 */
using System.Numerics;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;

namespace Mookal.Engine.Tests.Graphics;

public class CameraTests
{
    private static Scene NewScene() => new(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });

    /// <summary>
    /// Both view sizes are set whatever the projection, so a test can switch Orthographic later.
    /// The 60° angle is measured vertically, and an OrthographicSize of 4 is half the view's
    /// height, which makes it 8 m high.
    /// </summary>
    private static Camera NewCamera(Scene scene, Vector3 position, bool orthographic = false)
    {
        var o = scene.Create("Camera");
        o.Transform.Position = position;
        var c = o.AddComponent<Camera>();
        c.Orthographic = orthographic;
        c.FieldOfView = 60f;
        c.OrthographicSize = 4f;
        scene.Start();
        return c;
    }

    [Theory]
    // pixel x, pixel y, expected sign of x and y of the direction
    [InlineData(270f, 480f, 0, 0)]
    [InlineData(0f, 0f, -1, 1)]
    [InlineData(540f, 0f, 1, 1)]
    [InlineData(0f, 960f, -1, -1)]
    [InlineData(540f, 960f, 1, -1)]
    public void Perspective_rays_through_the_centre_and_corners_span_the_field_of_view(float px, float py, int sx, int sy)
    {
        var scene = NewScene();
        var camera = NewCamera(scene, new Vector3(1, 2, 10));

        var ray = camera.ScreenPointToRay(new Vector2(px, py));

        var d = ray.Direction;
        Assert.Equal(1f, d.Length(), 4);
        Assert.True(d.Z < 0, "rays go the way the camera looks");
        // Half the vertical angle is 30°, so a ray through the top edge climbs 0.577 m per metre
        // of depth. Sideways that shrinks by 540/960 to about 0.325. Pixel y grows downwards,
        // hence a positive sy for row 0.
        var tanHalf = MathF.Tan(30f * MathF.PI / 180f);
        Assert.Equal(sy * tanHalf, d.Y / -d.Z, 3);
        Assert.Equal(sx * tanHalf * 540f / 960f, d.X / -d.Z, 3);
        // The ray starts on the near plane, on the line from the camera's position.
        var fromEye = ray.Origin - camera.Transform.Position;
        // The near distance is measured along the view axis, not along the slanted ray, so only
        // the Z part is compared.
        Assert.Equal(camera.NearClip, -fromEye.Z, 3);
        Assert.True(Vector3.Cross(Vector3.Normalize(fromEye), d).Length() < 1e-3f);
    }

    [Theory]
    [InlineData(270f, 480f, 0f, 0f)]
    [InlineData(0f, 0f, -2.25f, 4f)]
    [InlineData(540f, 960f, 2.25f, -4f)]
    public void Orthographic_rays_are_parallel_and_start_where_the_pixel_is(float px, float py, float x, float y)
    {
        var scene = NewScene();
        var camera = NewCamera(scene, new Vector3(0, 0, 5), orthographic: true);

        var ray = camera.ScreenPointToRay(new Vector2(px, py));

        Assert.Equal(-Vector3.UnitZ, ray.Direction);
        // Half the view is 4 m high and 4 · 540/960 = 2.25 m wide. The camera stands at x = y = 0,
        // so the origin's coordinates are the pixel's offsets themselves.
        Assert.Equal(x, ray.Origin.X, 3);
        Assert.Equal(y, ray.Origin.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_turned_camera_finds_a_world_point_again_through_its_screen_position(bool orthographic)
    {
        var scene = NewScene();
        var camera = NewCamera(scene, new Vector3(3, 4, 6), orthographic);
        camera.Transform.LookAt(new Vector3(0, 1, 0));
        var target = new Vector3(0.4f, 1.3f, -0.2f);

        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        var toTarget = target - ray.Origin;
        // Taking away the part of toTarget that lies along the ray leaves the perpendicular
        // distance from the point to the ray. This holds only for a direction of unit length.
        var miss = (toTarget - ray.Direction * Vector3.Dot(toTarget, ray.Direction)).Length();
        Assert.True(miss < 1e-3f, $"ray misses the point by {miss}");
        Assert.True(screen.Z > 0, "the point is in front of the camera");
    }

    [Fact]
    public void The_enabled_camera_with_the_highest_priority_draws()
    {
        var scene = NewScene();
        var house = NewCamera(scene, Vector3.Zero);
        var game = NewCamera(scene, Vector3.One);
        game.Priority = 5;
        var world = RenderWorld.Of(scene);

        Assert.Same(game, world.ActiveCamera);
        // The two cameras drop out in different ways, one by its component's switch and the other
        // by its object's. The same RenderWorld must notice both without being fetched again.
        game.Enabled = false;
        Assert.Same(house, world.ActiveCamera);
        house.SceneObject.SetActive(false);
        Assert.Null(world.ActiveCamera);
    }

    [Fact]
    public void A_ray_through_the_screen_position_of_a_collider_hits_it()
    {
        var scene = NewScene();
        var camera = NewCamera(scene, new Vector3(0, 1.5f, 4));
        camera.Transform.LookAt(new Vector3(0, 0.5f, 0));
        var pet = scene.Create("Pet");
        pet.Transform.Position = new Vector3(0.5f, 0.4f, 0);
        pet.Layer = 3;
        pet.AddComponent<SphereCollider>().Radius = 0.3f;

        var at = camera.WorldToScreenPoint(pet.Transform.Position);
        // The mask limits the search to the layer given to the pet above, and 20 m is ample for a
        // pet about 4 m away.
        var hit = Physics3D.Raycast(scene, camera.ScreenPointToRay(new Vector2(at.X, at.Y)), out var h, 20f, LayerMask.For(3));

        Assert.True(hit);
        Assert.Same(pet, h.SceneObject);
    }

    [Fact]
    public void A_renderer_draws_the_coarsest_of_its_levels_still_made_for_how_big_it_is_on_screen()
    {
        var scene = NewScene();
        var camera = NewCamera(scene, Vector3.Zero);
        var perspective = camera.PixelsPerMetre(4f, 960);
        // The view 4 m in front of a 60° camera is 2·4·tan 30° metres high.
        Assert.Equal(960f / (2f * 4f * MathF.Tan(MathF.PI / 6f)), perspective, 2);
        // In perspective, half the distance doubles the pixels per metre. The orthographic density
        // further down is 960 / 8 = 120 at any distance.
        Assert.Equal(perspective * 2f, camera.PixelsPerMetre(2f, 960), 2);
        camera.Orthographic = true;
        Assert.Equal(960f / 8f, camera.PixelsPerMetre(100f, 960), 3);

        var fine = MeshBuilder.Sphere(1f, 32, 16);
        var middle = MeshBuilder.Sphere(1f, 16, 8);
        var coarse = MeshBuilder.Sphere(1f, 8, 4);
        var r = MeshRenderer.Create(scene.Root, "Ball", fine, new Material("m"));
        Assert.Same(fine, r.MeshFor(50f));
        // The second value is the highest density a level still serves, bounds included: 100 takes
        // the coarse mesh, 100.5 the middle one, and 301 exceeds both and falls back to the
        // renderer's own mesh. Until a level is added, that mesh serves even a density of 50.
        r.CoarserLevels.Add(new DetailLevel(coarse, 100f));
        r.CoarserLevels.Add(new DetailLevel(middle, 300f));
        (float Density, Mesh Expected)[] cases = [(50f, coarse), (100f, coarse), (100.5f, middle), (300f, middle), (301f, fine)];
        foreach (var (density, expected) in cases) Assert.Same(expected, r.MeshFor(density));
    }
}
