/*
 * Builds a small furnished room with a camera, a sun, a cat and drifting dust, all from generated
 * meshes and flat colours apart from one generated floor texture. Build makes a root object and
 * hangs everything from it, grouping furniture under objects of their own so that their parts are
 * placed relative to a point on the floor. It hands the root to BuildCat, which adds a collider,
 * the body and head groups and the DemoBreathing component. After that only the breathing and the
 * particle emitter bring movement.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;
using Color = Mookal.Engine.Color;

namespace Mookal.Desktop;

/// <summary>
/// A stand-in room with a cat, shown while the house scene has no camera of its own yet, so the window
/// and its tests have a lit world to draw. It goes away once the house is modelled.
/// </summary>
internal static class DemoRoom
{
    private static readonly Color Wall = Color.FromHex("#F3E3C3"), Trim = Color.FromHex("#E8D2B0"), Wood = Color.FromHex("#C8925A");
    private static readonly Color Teal = Color.FromHex("#4FB3A9"), Coral = Color.FromHex("#F07C6C"), Butter = Color.FromHex("#F6CF6B"), Sage = Color.FromHex("#9CC69B");
    private static readonly Color Fur = Color.FromHex("#F2A65A"), Cream = Color.FromHex("#FFF4E6"), Pink = Color.FromHex("#F4A3A8"), Eye = Color.FromHex("#2B2230");

    public static void Build(Scene scene)
    {
        scene.Log.Info("The house has no camera yet: showing the stand-in room.");
        var room = scene.Create("DemoRoom");

        var cameraObject = new SceneObject("Camera", room);
        cameraObject.Transform.Position = new Vector3(0.55f, 1.45f, 3.5f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        // Aim after placing the camera, because the direction depends on where it stands: beyond
        // the floor's front edge at z = 2.2, looking in through the side that has no wall.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.62f, -0.2f));

        var lightObject = new SceneObject("Sun", room);
        // The object is not moved first, so the target serves as a direction: to the right, down
        // and towards the back wall.
        lightObject.Transform.LookAt(new Vector3(0.45f, -0.7f, -0.55f));
        lightObject.AddComponent<DirectionalLight>();

        var floorTexture = Texture.Generate("Planks", 128, 128, (x, y) =>
        {
            // Integer division splits the 128 rows into four planks of 32, numbered 0 to 3. The
            // plank number feeds the shade, so neighbouring boards differ.
            var plank = y / 32;
            var shade = 0.93f + 0.07f * MathF.Sin(plank * 2.3f) + 0.025f * MathF.Sin(x * 0.21f + plank * 5f);
            // Darkens the first row of each plank and one end joint per plank. The factor 47
            // staggers the joints: they fall at x = 0, 81, 34 and 115 for planks 0 to 3.
            var seam = y % 32 == 0 || (x + plank * 47) % 128 == 0 ? 0.8f : 1f;
            return Color.White * (shade * seam);
        }, repeat: true);
        var floor = new Material("Floor") { Color = Wood, MainTexture = floorTexture, MainTextureScale = new Vector2(2, 2) };
        MeshRenderer.Create(room, "Floor", MeshBuilder.Plane(4.4f, 4.4f), floor, castShadows: false);

        var wall = Material.Solid(Wall, "Wall");
        var trim = Material.Solid(Trim, "Trim");
        // The wall's front face is at z = -2.2 + 0.05 = -2.15. The skirting spans -2.16 to -2.12,
        // so its back is sunk in the wall and leaves no gap.
        MeshRenderer.Create(room, "BackWall", MeshBuilder.Box(new Vector3(4.4f, 3f, 0.1f)), wall, new Vector3(0, 1.5f, -2.2f), castShadows: false);
        // This wall stands between the sun and the room. If it cast a shadow, its 3 unit height
        // would darken about 3 * 0.45 / 0.7 = 1.9 units of floor.
        MeshRenderer.Create(room, "LeftWall", MeshBuilder.Box(new Vector3(0.1f, 3f, 4.4f)), wall, new Vector3(-2.2f, 1.5f, 0), castShadows: false);
        MeshRenderer.Create(room, "Skirting", MeshBuilder.Box(new Vector3(4.4f, 0.12f, 0.04f)), trim, new Vector3(0, 0.06f, -2.14f), castShadows: false);
        MeshRenderer.Create(room, "SkirtingLeft", MeshBuilder.Box(new Vector3(0.04f, 0.12f, 4.4f)), trim, new Vector3(-2.14f, 0.06f, 0), castShadows: false);

        // A window onto a bright sky.
        var glass = new Material("Glass") { Color = Color.FromHex("#BFE3F5"), Emission = Color.FromHex("#5A7080") };
        MeshRenderer.Create(room, "WindowFrame", MeshBuilder.RoundedBox(new Vector3(1.1f, 1.2f, 0.06f), 0.03f), trim, new Vector3(0.9f, 1.65f, -2.14f), castShadows: false);
        // No hole is cut in the wall: the pane sits 0.01 in front of the frame's face at z =
        // -2.11, and the frame shows as a rim 0.075 wide at the sides. Moving the pane back would
        // bury it in the frame.
        MeshRenderer.Create(room, "WindowGlass", MeshBuilder.Quad(0.95f, 1.05f), glass, new Vector3(0.9f, 1.65f, -2.1f), castShadows: false);

        var rug = Material.Solid(Coral, "Rug");
        // The underside lies at 0.013 - 0.0125 = 0.0005, just above the floor, so the two surfaces
        // do not flicker through each other.
        MeshRenderer.Create(room, "Rug", MeshBuilder.RoundedBox(new Vector3(1.9f, 0.025f, 1.3f), 0.012f, 2), rug, new Vector3(0.1f, 0.013f, 0.1f), castShadows: false);
        // The scale stretches the ring 1.6 times along x into an oval that suits the rug's longer
        // side, and halves its height.
        MeshRenderer.Create(room, "RugRing", MeshBuilder.Torus(0.42f, 0.02f, 32, 6), Material.Solid(Butter, "RugRing"), new Vector3(0.1f, 0.03f, 0.1f), scale: new Vector3(1.6f, 0.5f, 1f), castShadows: false);

        // The sofa.
        var sofa = new SceneObject("Sofa", room);
        sofa.Transform.LocalPosition = new Vector3(-1.2f, 0, -1.55f);
        var cloth = Material.Solid(Teal, "Sofa");
        MeshRenderer.Create(sofa, "Seat", MeshBuilder.RoundedBox(new Vector3(1.5f, 0.4f, 0.7f), 0.12f), cloth, new Vector3(0, 0.28f, 0.05f));
        // The back spans y = 0.32 to 0.92 and the seat 0.08 to 0.48, so they overlap and no gap
        // shows between their rounded edges.
        MeshRenderer.Create(sofa, "Back", MeshBuilder.RoundedBox(new Vector3(1.5f, 0.6f, 0.22f), 0.1f), cloth, new Vector3(0, 0.62f, -0.25f));
        MeshRenderer.Create(sofa, "ArmLeft", MeshBuilder.RoundedBox(new Vector3(0.2f, 0.52f, 0.7f), 0.09f), cloth, new Vector3(-0.72f, 0.34f, 0.05f));
        MeshRenderer.Create(sofa, "ArmRight", MeshBuilder.RoundedBox(new Vector3(0.2f, 0.52f, 0.7f), 0.09f), cloth, new Vector3(0.72f, 0.34f, 0.05f));
        MeshRenderer.Create(sofa, "Cushion", MeshBuilder.RoundedBox(new Vector3(0.4f, 0.34f, 0.12f), 0.08f), Material.Solid(Butter, "Cushion"), new Vector3(-0.35f, 0.62f, -0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f));

        // The lamp, its shade glowing.
        var lamp = new SceneObject("Lamp", room);
        lamp.Transform.LocalPosition = new Vector3(1.55f, 0, -1.5f);
        var metal = Material.Solid(Color.FromHex("#7A6A60"), "Metal");
        MeshRenderer.Create(lamp, "Foot", MeshBuilder.Cylinder(0.18f, 0.04f), metal, new Vector3(0, 0.02f, 0));
        MeshRenderer.Create(lamp, "Pole", MeshBuilder.Cylinder(0.025f, 1.3f, 12), metal, new Vector3(0, 0.67f, 0));
        // Emission only brightens the shade itself; no light component is added to the lamp.
        MeshRenderer.Create(lamp, "Shade", MeshBuilder.Frustum(0.3f, 0.18f, 0.32f), new Material("Shade") { Color = Butter, Emission = Color.FromHex("#7A5A20") }, new Vector3(0, 1.38f, 0));

        // A plant in a pot.
        var plant = new SceneObject("Plant", room);
        plant.Transform.LocalPosition = new Vector3(-1.7f, 0, 0.6f);
        MeshRenderer.Create(plant, "Pot", MeshBuilder.Frustum(0.16f, 0.2f, 0.3f), Material.Solid(Color.FromHex("#D9825B"), "Pot"), new Vector3(0, 0.15f, 0));
        var leaves = Material.Solid(Sage, "Leaves");
        MeshRenderer.Create(plant, "Leaves", MeshBuilder.Sphere(0.26f, 16, 10), leaves, new Vector3(0, 0.52f, 0));
        MeshRenderer.Create(plant, "Leaves2", MeshBuilder.Sphere(0.18f, 16, 10), leaves, new Vector3(0.12f, 0.74f, 0.05f));

        BuildCat(room, new Vector3(0.15f, 0, 0.25f));

        // Dust motes in the window light.
        var motes = new SceneObject("Motes", room);
        motes.Transform.LocalPosition = new Vector3(0.7f, 1.2f, -1.4f);
        var emitter = motes.AddComponent<ParticleEmitter>();
        // Six motes a second living four seconds each keep about 24 in the air.
        emitter.Rate = 6f;
        emitter.Lifetime = 4f;
        emitter.Speed = 0.06f;
        emitter.Spread = 180f;
        emitter.Radius = 0.5f;
        emitter.Size = 0.035f;
        emitter.StartColor = Color.FromHex("#FFF6DDCC");
        emitter.PlayOnEnable = true;
    }

    private static void BuildCat(SceneObject room, Vector3 at)
    {
        var cat = new SceneObject("Cat", room);
        cat.Transform.LocalPosition = at;
        cat.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.25f);
        cat.Layer = 8;
        // The sphere spans y = 0.05 to 0.85 in the cat's own space, so the ears, which sit higher,
        // are outside it.
        var collider = cat.AddComponent<SphereCollider>();
        collider.Center = new Vector3(0, 0.45f, 0);
        collider.Radius = 0.4f;
        cat.AddComponent<DemoBreathing>();

        var fur = new Material("Fur") { Color = Fur, Specular = 0.04f };
        var cream = Material.Solid(Cream, "Cream");
        var pink = Material.Solid(Pink, "Pink");
        var eye = new Material("Eye") { Color = Eye, Specular = 0.5f, SpecularPower = 40f };
        var shine = new Material("Shine") { Color = Color.White, Unlit = true };

        var body = new SceneObject("Body", cat);
        MeshRenderer.Create(body, "Belly", MeshBuilder.Ellipsoid(new Vector3(0.27f, 0.25f, 0.3f)), fur, new Vector3(0, 0.3f, 0));
        MeshRenderer.Create(body, "Chest", MeshBuilder.Ellipsoid(new Vector3(0.17f, 0.17f, 0.1f)), cream, new Vector3(0, 0.33f, 0.22f));
        // Both legs are at z = 0.14, so these are the front pair; no hind legs are built.
        foreach (var x in (ReadOnlySpan<float>)[-0.14f, 0.14f])
        {
            MeshRenderer.Create(body, "Leg", MeshBuilder.Capsule(0.075f, 0.26f, 12, 8), fur, new Vector3(x, 0.12f, 0.14f));
            MeshRenderer.Create(body, "Paw", MeshBuilder.Ellipsoid(new Vector3(0.08f, 0.045f, 0.1f), 12, 8), cream, new Vector3(x, 0.035f, 0.18f));
        }
        var tail = new MeshBuilder();
        for (var i = 0; i < 6; i++)
        {
            var a = i * 0.32f;
            // Later spheres climb 0.07 each, swing out to the side and shrink from 0.06 to 0.04.
            // They stay close enough to overlap, so the tail reads as one curve; a larger step
            // would break it into beads. Merging them lets one renderer draw the whole tail.
            tail.Add(MeshBuilder.Sphere(0.06f - i * 0.004f, 12, 8), new Vector3(0.22f + MathF.Sin(a) * 0.2f, 0.08f + i * 0.07f, -0.24f - MathF.Cos(a) * 0.05f));
        }
        MeshRenderer.Create(body, "Tail", tail.Build("Tail"), fur);

        var head = new SceneObject("Head", cat);
        // Parts below are placed from the head's centre, so moving this one offset moves the whole
        // face. The skull's lowest point, 0.72 - 0.23 = 0.49, dips below the belly's top at 0.55,
        // which hides the join.
        head.Transform.LocalPosition = new Vector3(0, 0.72f, 0.05f);
        MeshRenderer.Create(head, "Skull", MeshBuilder.Ellipsoid(new Vector3(0.27f, 0.23f, 0.24f)), fur);
        MeshRenderer.Create(head, "Muzzle", MeshBuilder.Ellipsoid(new Vector3(0.12f, 0.08f, 0.08f)), cream, new Vector3(0, -0.08f, 0.18f));
        MeshRenderer.Create(head, "Nose", MeshBuilder.Ellipsoid(new Vector3(0.03f, 0.022f, 0.02f), 10, 6), pink, new Vector3(0, -0.035f, 0.255f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Negating side leans both ears outwards by about 20 degrees: a negative turn about z
            // tips the right ear towards +x, and the left mirrors it.
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.35f);
            MeshRenderer.Create(head, "Ear", MeshBuilder.Cone(0.09f, 0.17f, 12), fur, new Vector3(side * 0.15f, 0.2f, -0.02f), tilt);
            MeshRenderer.Create(head, "InnerEar", MeshBuilder.Cone(0.055f, 0.11f, 12), pink, new Vector3(side * 0.148f, 0.19f, 0.02f), tilt);
            MeshRenderer.Create(head, "Eye", MeshBuilder.Ellipsoid(new Vector3(0.045f, 0.058f, 0.03f), 14, 10), eye, new Vector3(side * 0.09f, 0.03f, 0.205f));
            // The 0.015 shift is not multiplied by side, so both highlights sit on the same side
            // of their eyes, as one light would put them.
            MeshRenderer.Create(head, "Shine", MeshBuilder.Sphere(0.012f, 8, 6), shine, new Vector3(side * 0.09f + 0.015f, 0.05f, 0.233f), castShadows: false);
        }
    }

    /// <summary>A slow breath, so the stand-in cat looks alive.</summary>
    private sealed class DemoBreathing : Component
    {
        protected override void OnUpdate()
        {
            // The height swings between 0.98 and 1.02 of normal about every 2.9 seconds (2π /
            // 2.2). Scaling works from the cat's origin at floor level, so the paws stay down
            // while the head rises.
            var breath = 1f + 0.02f * MathF.Sin((float)Time.Now * 2.2f);
            Transform.LocalScale = new Vector3(1f, breath, 1f);
        }
    }
}
