/*
 * Builds a simple scene of tinted rooms and a cat from basic meshes and returns it as a
 * HomeLayout. Build makes one root and the materials the rooms share, then the sun, a light probe
 * anchor and the cat, and fills the layout by calling its local function Room once per view. Cat
 * returns the pet and its body mesh, which go into the layout beside the rooms.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Graphics;

/// <summary>
/// Stand-in points, rooms and pet for the pages until the house model is in the scene: one tinted floor
/// and back wall per view, a camera point in front of each and a simple cat whose animation controller
/// offers every parameter the pet view sets.
/// </summary>
internal static class PlaceholderHome
{
    /// <summary>
    /// Must stay above the 4.2 room width, or neighbours overlap: the living room floor ends at x
    /// 2.1 and the kitchen's starts at 4.6 - 2.1 = 2.5.
    /// </summary>
    private const float Spacing = 4.6f;

    public static HomeLayout Build(Scene scene)
    {
        var root = scene.Create("PlaceholderHome");
        var floor = Material.Solid(Color.FromHex("#C8925A"), "Floor");
        // Room picks these by index, so the order here decides which prop gets which colour.
        Material[] props = [Material.Solid(Color.FromHex("#F07C6C"), "Rug"), Material.Solid(Color.FromHex("#4FB3A9"), "Seat"),
            Material.Solid(Color.FromHex("#F6CF6B"), "Ball"), Material.Solid(Color.FromHex("#9CC69B"), "Bush")];
        // The floor and prop materials are shared by the rooms, while the wall paint is made anew
        // per call. The shadows flag is only passed on to the PageView; it changes no mesh here.
        PageView Room(string name, Vector3 at, string wall, bool shadows)
        {
            var room = new SceneObject(name, root);
            room.Transform.LocalPosition = at;
            MeshRenderer.Create(room, "Floor", MeshBuilder.Plane(4.2f, 4.2f), floor, castShadows: false);
            var paint = Material.Solid(Color.FromHex(wall), "Wall");
            MeshRenderer.Create(room, "Wall", MeshBuilder.Box(new Vector3(4.2f, 3f, 0.1f)), paint, new Vector3(0, 1.5f, -2.1f), castShadows: false);
            MeshRenderer.Create(room, "SideWall", MeshBuilder.Box(new Vector3(0.1f, 3f, 4.2f)), paint, new Vector3(-2.1f, 1.5f, 0), castShadows: false);
            // A few soft props, so each room reads as a room.
            MeshRenderer.Create(room, "Rug", MeshBuilder.Torus(0.7f, 0.05f, 32, 8), props[0], new Vector3(0, 0.03f, 0.2f), scale: new Vector3(1.4f, 0.4f, 1f), castShadows: false);
            MeshRenderer.Create(room, "Seat", MeshBuilder.RoundedBox(new Vector3(1.4f, 0.5f, 0.7f), 0.15f), props[1], new Vector3(-1.1f, 0.25f, -1.5f));
            MeshRenderer.Create(room, "Ball", MeshBuilder.Sphere(0.22f), props[2], new Vector3(1.2f, 0.22f, -0.6f));
            MeshRenderer.Create(room, "Bush", MeshBuilder.Sphere(0.35f), props[3], new Vector3(1.6f, 0.6f, -1.7f));
            var character = new SceneObject("CharacterPoint", room).Transform;
            var camera = new SceneObject("CameraPoint", room).Transform;
            camera.LocalPosition = new Vector3(0.4f, 1.5f, 3.6f);
            // The aim point uses the character's world position. Its local position is zero in
            // each room, so using that would turn every camera towards the living room.
            camera.LookAt(character.Position + new Vector3(0, 0.6f, 0));
            return new PageView(camera, character, shadows);
        }

        var sun = new SceneObject("Sun", root);
        sun.Transform.LookAt(new Vector3(0.45f, -0.7f, -0.55f));
        sun.AddComponent<DirectionalLight>();
        var anchor = new SceneObject("LightProbeAnchor", root).Transform;
        anchor.LocalPosition = new Vector3(0, 1.2f, 0.8f);
        // The cat hangs under the root, not under a room, and so starts at the living room's
        // character point.
        var (pet, body) = Cat(root);

        // Rooms off the main row are set back far enough to stay out of other views: the toilet's
        // back wall is at z 6 - 2.1 = 3.9, behind the washing camera at z 3.6.
        return new HomeLayout
        {
            LivingRoom = Room("LivingRoom", Vector3.Zero, "#F3E3C3", true),
            Kitchen = Room("Kitchen", new Vector3(Spacing, 0, 0), "#DDEBD5", true),
            Bedroom = Room("Bedroom", new Vector3(-Spacing, 0, 0), "#D9D3EE", false),
            Washing = Room("Washing", new Vector3(2 * Spacing, 0, 0), "#D3E9F0", true),
            Toilet = Room("Toilet", new Vector3(2 * Spacing, 0, 6), "#D3E9F0", true),
            DressingRoom = Room("DressingRoom", new Vector3(-2 * Spacing, 0, 0), "#F6DCD5", true),
            Garden = Room("Garden", new Vector3(0, 0, -11), "#BFD9F2", true),
            Fishing = Room("Fishing", new Vector3(6, 0, -11), "#BFD9F2", true),
            Pet = pet,
            PetMesh = body,
            LightProbeAnchor = anchor,
            LightProbeAnchorWhite = new SceneObject("LightProbeAnchorWhite", root).Transform,
        };
    }

    private static (SceneObject pet, MeshRenderer body) Cat(SceneObject root)
    {
        var cat = new SceneObject("Mookal", root);
        var fur = Material.Solid(Color.FromHex("#F2A65A"), "Fur");
        var body = MeshRenderer.Create(cat, "Body", MeshBuilder.Ellipsoid(new Vector3(0.27f, 0.25f, 0.3f)), fur, new Vector3(0, 0.3f, 0));
        var head = new SceneObject("Head", cat);
        head.Transform.LocalPosition = new Vector3(0, 0.72f, 0.05f);
        MeshRenderer.Create(head, "Skull", MeshBuilder.Ellipsoid(new Vector3(0.27f, 0.23f, 0.24f)), fur);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Side -1 puts the ear at x -0.15 and turns it by +0.35 radians, side 1 mirrors both,
            // so the tips lean outwards.
            MeshRenderer.Create(head, "Ear", MeshBuilder.Cone(0.09f, 0.17f, 12), fur, new Vector3(side * 0.15f, 0.2f, -0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.35f));
            MeshRenderer.Create(head, "Eye", MeshBuilder.Ellipsoid(new Vector3(0.045f, 0.058f, 0.03f), 14, 10), Material.Solid(Color.FromHex("#2B2230"), "Eye"), new Vector3(side * 0.09f, 0.03f, 0.205f));
        }

        var controller = new AnimatorController("Mookal");
        foreach (var trigger in (ReadOnlySpan<string>)["Listen", "Talk", "TalkStop", "Eat", "GoSleep", "GoSleepImmediately", "WakeUp", "WakeUpImmediately", "NoDesire"])
            controller.AddTrigger(trigger);
        controller.AddBool("OpenMouth");
        // Idle is the one state and no transitions are added, so setting a parameter is accepted
        // but moves nothing.
        controller.DefaultState = controller.AddState("Idle");
        cat.AddComponent<Animator>().Controller = controller;
        return (cat, body);
    }
}
