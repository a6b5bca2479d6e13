/*
 * Builds the living room as a tree of objects under a holder: the shell first, then the
 * furnishings, then the camera points, all placed in the room's own metres with y up from the
 * floor. The helpers gather tinted primitives in a Kit and hang the finished mesh on the room,
 * while the surfaces that can change picture get a textured material each. Build returns the
 * pieces HouseModel needs later, and the rest stays reachable only through the scene tree.
 * HouseModel runs it on a worker thread while other rooms are being built, so it must touch
 * nothing beyond its own holder, the shared materials and the catalogues it reads.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;

/// <summary>The living room: sofa under the window and the picture, the rug, the music player and the calendar.</summary>
internal static class LivingRoomLook
{
    /// <summary>
    /// HouseModel.Build copies these into its own properties once the room's task has finished; a
    /// new piece that game code must reach has to be added in both places.
    /// </summary>
    public sealed record Parts(PagePoint Page, SurfaceSlot Floor, SurfaceSlot Wall, SurfaceSlot Picture, SurfaceSlot Rug, MusicPlayerProp MusicPlayer, CalendarProp Calendar,
        Transform PictureView);

    /// <summary>
    /// The shared materials in m are used by rooms being built at the same time, so they are only
    /// assigned here, not changed.
    /// </summary>
    public static Parts Build(SceneObject house, HouseMaterials m, Vector3 origin)
    {
        var room = new SceneObject("LivingRoom", house);
        // Set before anything is placed, because the LookAt further down converts a room point to
        // world space through this transform.
        room.Transform.LocalPosition = origin;

        // Entry 0 is both the texture shown at the start and the slot's Default, so the two agree.
        // An empty catalogue would throw here.
        var floorDefault = SurfaceCatalogue.Floors[0];
        var wallDefault = SurfaceCatalogue.Walls[0];
        // Each changeable surface has a material of its own: SurfaceSlot.Show swaps the material's
        // texture, which would repaint every other object sharing it.
        var floorMat = HouseMaterials.Textured("LivingRoomFloor", floorDefault.Texture);
        var wallMat = HouseMaterials.Textured("LivingRoomWall", wallDefault.Texture);
        var shell = RoomShell.Build(room, m, floorMat, wallMat);

        // The window on the back wall, left; the picture to its right over the sofa.
        Window(room, m, new Vector3(-0.95f, 1.75f, -RoomShell.Depth / 2), new Vector2(0.85f, 0.95f));
        var pictureDefault = SurfaceCatalogue.Pictures[0];
        var pictureMat = HouseMaterials.Textured("LivingRoomPicture", pictureDefault.Texture);
        // Stands 5 mm off the wall plane so the two don't flicker into each other. The picture
        // spans x from -0.1 to 0.7; the window's curtain rod ends at -0.95 + 0.775 = -0.175, just
        // clear of it.
        var picture = RoomShell.Framed(room, "Picture", pictureMat, new Vector3(0.3f, 1.85f, -RoomShell.Depth / 2 + 0.005f), new Vector2(0.8f, 0.6f), m, HousePalette.DarkWood);

        Sofa(room, m, new Vector3(-0.1f, 0, -1.45f));
        FloorLamp(room, m, new Vector3(-1.5f, 0, -1.5f));
        Plant(room, m, new Vector3(1.62f, 0, -0.45f), 1f);

        // The rug: a flat rounded slab whose top face shows the rug's picture.
        var rugDefault = SurfaceCatalogue.Rugs[0];
        var rugMat = HouseMaterials.Textured("LivingRoomRug", rugDefault.Texture, 0.02f);
        // Centred at 0.011 with a thickness of 0.02, the slab runs from 1 mm to 21 mm above the
        // floor, so its underside doesn't coincide with the floor.
        var rug = MeshRenderer.Create(room, "Rug", MeshBuilder.RoundedBox(new Vector3(2.3f, 0.02f, 1.45f), 0.008f, 1), rugMat,
            new Vector3(0, 0.011f, 0.45f), castShadows: false);

        // Side table with the music player; the calendar hangs above it.
        var table = new Kit()
            .Cylinder(new Vector3(1.3f, 0.56f, -1.35f), 0.32f, 0.04f, HousePalette.LightWood, segments: 28)
            .Cylinder(new Vector3(1.3f, 0.28f, -1.35f), 0.035f, 0.54f, HousePalette.DarkWood)
            .Cylinder(new Vector3(1.3f, 0.015f, -1.35f), 0.2f, 0.03f, HousePalette.DarkWood, segments: 24);
        table.Into(room, "SideTable", m.Painted, shadows: true);
        // The table top is centred at 0.56 and 0.04 thick, so its upper face is at 0.58, the
        // height passed here. Change both together or the player floats or sinks.
        var music = MusicPlayer(room, m, new Vector3(1.3f, 0.58f, -1.35f));
        var calendar = Calendar(room, m, new Vector3(1.3f, 1.8f, -RoomShell.Depth / 2 + 0.01f));

        var page = RoomShell.Point(room, "LivingRoom", new Vector3(0, 1.5f, 4.3f), new Vector3(0, 0.82f, 0), new Vector3(0, 0, 0.75f), shadows: true);
        // While a picture is chosen: the room's view from a little further back, so the whole frame stays below the round buttons.
        var pictureView = new SceneObject("PictureView", room).Transform;
        // Same height and target as the page's camera, 0.6 m further back. The position has to be
        // set before LookAt, which aims from where the view stands.
        pictureView.LocalPosition = new Vector3(0, 1.5f, 4.9f);
        pictureView.LookAt(room.Transform.TransformPoint(new Vector3(0, 0.82f, 0)));
        return new Parts(page,
            new SurfaceSlot("LivingRoomFloor", floorMat, [shell.Floor], SurfaceCatalogue.Floors, floorDefault),
            new SurfaceSlot("LivingRoomWall", wallMat, shell.Walls, SurfaceCatalogue.Walls, wallDefault),
            new SurfaceSlot("LivingRoomPicture", pictureMat, [picture], SurfaceCatalogue.Pictures, pictureDefault),
            new SurfaceSlot("LivingRoomRug", rugMat, [rug], SurfaceCatalogue.Rugs, rugDefault),
            music, calendar, pictureView);
    }

    /// <summary>
    /// The point given is on the floor under the middle of the sofa. Parts overlap or differ by a
    /// centimetre or so on purpose: faces lying in the same plane would flicker.
    /// </summary>
    private static void Sofa(SceneObject room, HouseMaterials m, Vector3 at)
    {
        var teal = HousePalette.Teal;
        var light = Color.Lerp(teal, Color.White, 0.22f);
        const float w = 2.0f, d = 0.86f;
        var k = new Kit()
            .Box(at + new Vector3(0, 0.25f, 0), new Vector3(w, 0.3f, d), teal, 0.08f)
            .Box(at + new Vector3(0, 0.55f, -d / 2 + 0.12f), new Vector3(w - 0.1f, 0.62f, 0.24f), teal, 0.1f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The arm's outer face is at 0.91 + 0.1 = 1.01, 1 cm outside the base's 1.0, and its
            // front is 1 cm ahead of the base's.
            k.Box(at + new Vector3(side * (w / 2 - 0.09f), 0.46f, 0.02f), new Vector3(0.2f, 0.36f, d - 0.02f), teal, 0.09f);
            // Seat cushions run from 0.02 to 0.82 on each side, leaving a 4 cm seam in the middle
            // and tucking 1 cm under the arm.
            k.Box(at + new Vector3(side * 0.42f, 0.45f, 0.06f), new Vector3(0.8f, 0.14f, d - 0.24f), light, 0.06f);
            // A negative pitch tips the top towards -z, so the cushion leans against the backrest.
            k.Box(at + new Vector3(side * 0.42f, 0.7f, -d / 2 + 0.26f), new Vector3(0.78f, 0.42f, 0.16f), light, 0.08f, Kit.Pitch(-0.12f));
            foreach (var back in new[] { -1f, 1f })
                k.Frustum(at + new Vector3(side * (w / 2 - 0.12f), 0.05f, back * (d / 2 - 0.12f)), 0.03f, 0.04f, 0.1f, HousePalette.DarkWood);
        }
        // Throw pillows.
        k.Box(at + new Vector3(-0.68f, 0.65f, -0.05f), new Vector3(0.34f, 0.3f, 0.12f), HousePalette.Butter, 0.1f, Kit.Roll(0.18f) * Kit.Pitch(-0.25f));
        // In a quaternion product the right factor acts first: the pillow leans back, then rolls
        // sideways.
        k.Box(at + new Vector3(0.7f, 0.64f, -0.05f), new Vector3(0.3f, 0.28f, 0.12f), HousePalette.Coral, 0.1f, Kit.Roll(-0.22f) * Kit.Pitch(-0.25f));
        k.Into(room, "Sofa", m.Painted);
    }

    /// <summary>A window: the view behind a white frame with a cross, a sill and two curtains.</summary>
    internal static void Window(SceneObject room, HouseMaterials m, Vector3 wallCentre, Vector2 size)
    {
        // Unlit, so the room's lights don't shade the outdoor view.
        var view = new Material("WindowView") { MainTexture = PropTextures.WindowView(), Unlit = true };
        MeshRenderer.Create(room, "WindowView", MeshBuilder.Quad(size.X, size.Y), view, wallCentre + new Vector3(0, 0, 0.01f), castShadows: false);
        var white = HousePalette.Porcelain;
        // The frame is 0.06 deep and centred 0.03 off the wall, so its back touches the wall. The
        // cross bars start at 0.015, just in front of the view at 0.01.
        float w = size.X, h = size.Y, b = 0.06f, z = wallCentre.Z + 0.03f;
        var c = new Vector3(wallCentre.X, wallCentre.Y, z);
        var k = new Kit()
            .Box(c + new Vector3(0, h / 2 + b / 2, 0), new Vector3(w + 2 * b, b, 0.06f), white, 0.015f)
            .Box(c + new Vector3(0, -h / 2 - b / 2, 0.02f), new Vector3(w + 2 * b + 0.1f, b, 0.12f), white, 0.015f)
            .Box(c + new Vector3(-w / 2 - b / 2, 0, 0), new Vector3(b, h, 0.06f), white, 0.015f)
            .Box(c + new Vector3(w / 2 + b / 2, 0, 0), new Vector3(b, h, 0.06f), white, 0.015f)
            .Box(c, new Vector3(0.03f, h, 0.03f), white, 0.008f)
            .Box(c, new Vector3(w, 0.03f, 0.03f), white, 0.008f)
            .Cylinder(c + new Vector3(0, h / 2 + 0.16f, 0.08f), 0.015f, w + 0.7f, HousePalette.DarkWood, Kit.AlongX, 10);
        // For a width of 0.85 the folds sit 0.525, 0.595 and 0.665 from the centre. At 0.07 apart
        // and 0.1 thick they overlap into one cloth, and the innermost edge, 0.475, stays outside
        // the opening's 0.425.
        foreach (var side in new[] { -1f, 1f })
        {
            // Gathered curtains: a few soft folds side by side.
            for (var i = 0; i < 3; i++)
                k.Capsule(c + new Vector3(side * (w / 2 + 0.1f + i * 0.07f), -0.05f, 0.1f), 0.05f, h + 0.35f, Color.Lerp(HousePalette.Coral, Color.White, 0.35f + 0.06f * i));
        }
        k.Into(room, "Window", m.Painted);
    }

    private static void FloorLamp(SceneObject room, HouseMaterials m, Vector3 at)
    {
        // Two kits, since one kit's mesh takes a single material: metal for the stand,
        // self-glowing for the shade. The pole ends at 1.475, inside the shade, which starts at
        // 1.34. No light source is added.
        new Kit()
            .Cylinder(at + new Vector3(0, 0.02f, 0), 0.18f, 0.04f, HousePalette.Ink, segments: 24)
            .Cylinder(at + new Vector3(0, 0.75f, 0), 0.02f, 1.45f, HousePalette.Ink, segments: 10)
            .Into(room, "FloorLamp", m.Metal, shadows: true);
        new Kit().Frustum(at + new Vector3(0, 1.5f, 0), 0.26f, 0.16f, 0.32f, HousePalette.Butter, segments: 28)
            .Into(room, "FloorLampShade", m.Glow, shadows: true);
    }

    /// <summary>A potted plant: a terracotta pot and a tuft of leaves.</summary>
    internal static void Plant(SceneObject room, HouseMaterials m, Vector3 at, float size)
    {
        // Everything scales with size except the soil's 2 cm thickness. The pot stands on the
        // given point and the soil disc is centred on its rim.
        var k = new Kit()
            .Frustum(at + new Vector3(0, 0.17f * size, 0), 0.15f * size, 0.2f * size, 0.34f * size, Color.FromHex("#D9825B"), segments: 22)
            .Cylinder(at + new Vector3(0, 0.34f * size, 0), 0.185f * size, 0.02f, HousePalette.Soil, segments: 22);
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7 + 0.4f;
            var tilt = 0.45f + 0.1f * (i % 3);
            // Pitch acts first and tips the leaf towards +z, then yaw turns it to its place around
            // the pot.
            var turn = Kit.Yaw(a) * Kit.Pitch(tilt);
            // The leaf's centre lies 0.22 along its tilted axis but its half-length is 0.24, so
            // the lower tip reaches slightly past the pivot and into the soil.
            var leafAt = at + new Vector3(0, 0.36f * size, 0) + Vector3.Transform(new Vector3(0, 0.22f * size, 0), turn);
            k.Ellipsoid(leafAt, new Vector3(0.08f, 0.24f, 0.03f) * size, i % 2 == 0 ? HousePalette.Leaf : HousePalette.DeepGrass, turn, 8, 6);
        }
        k.Into(room, "Plant", m.Painted, shadows: true);
    }

    private static MusicPlayerProp MusicPlayer(SceneObject room, HouseMaterials m, Vector3 tableTop)
    {
        var obj = new SceneObject("MusicPlayer", room) { Layer = Layers.Props };
        obj.Transform.LocalPosition = tableTop;
        // Turns the front towards -x, the middle of the room, as the table stands at x = 1.3.
        obj.Transform.LocalRotation = Kit.Yaw(-0.35f);
        var coral = HousePalette.Coral;
        var dark = Color.FromHex("#5A4A46");
        // Coordinates are relative to the player's own object, not the room, so the body, collider
        // and notes move and turn together.
        var k = new Kit()
            .Box(new Vector3(0, 0.13f, 0), new Vector3(0.46f, 0.24f, 0.15f), coral, 0.05f)
            .Box(new Vector3(0, 0.15f, 0.075f), new Vector3(0.13f, 0.08f, 0.01f), Color.FromHex("#F8E7D5"), 0.01f)
            .Torus(new Vector3(0, 0.26f, 0), 0.15f, 0.016f, dark, Kit.Pitch(MathF.PI / 2))
            .Box(new Vector3(-0.06f, 0.255f, 0), new Vector3(0.04f, 0.02f, 0.04f), dark, 0.008f)
            .Box(new Vector3(0.06f, 0.255f, 0), new Vector3(0.04f, 0.02f, 0.04f), dark, 0.008f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The body's front is at z = 0.075. This disc ends at 0.079 and the smaller one at
            // 0.086, so each shows in front of what lies behind it.
            k.Cylinder(new Vector3(side * 0.15f, 0.13f, 0.073f), 0.07f, 0.012f, dark, Kit.AlongZ, 22);
            k.Cylinder(new Vector3(side * 0.15f, 0.13f, 0.08f), 0.03f, 0.012f, HousePalette.Butter, Kit.AlongZ, 16);
        }
        for (var i = 0; i < 4; i++)
            k.Box(new Vector3(-0.045f + i * 0.03f, 0.235f, 0.05f), new Vector3(0.018f, 0.012f, 0.025f), HousePalette.Butter, 0.004f);
        k.Into(obj, "Body", m.Glossy);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0.15f, 0);
        // Larger than the 0.46 × 0.24 × 0.15 body, so a ray passing just beside it still hits.
        collider.Size = new Vector3(0.55f, 0.34f, 0.28f);

        var notesObject = new SceneObject("Notes", obj);
        notesObject.Transform.LocalPosition = new Vector3(0, 0.32f, 0.05f);
        var notes = notesObject.AddComponent<ParticleEmitter>();
        notes.Texture = PetTextures.Note();
        notes.Rate = 1.6f;
        notes.Lifetime = 2.2f;
        notes.Speed = 0.32f;
        notes.SpeedSpread = 0.3f;
        notes.Spread = 30f;
        notes.Size = 0.1f;
        notes.EndSize = 1.3f;
        notes.Radius = 0.08f;
        notes.Drag = 0.3f;
        notes.StartColor = HousePalette.Teal;
        // At 1.6 notes a second living 2.2 seconds, about four are in the air at once, well under
        // this cap.
        notes.MaxParticles = 16;
        notes.Seed = 17;
        return new MusicPlayerProp(obj, collider, notes);
    }

    private static CalendarProp Calendar(SceneObject room, HouseMaterials m, Vector3 wallPoint)
    {
        var obj = new SceneObject("Calendar", room) { Layer = Layers.Props };
        obj.Transform.LocalPosition = wallPoint;
        var months = SurfaceCatalogue.CalendarMonths;
        // Shows January until something else sets this material's texture; it is returned with the
        // months for that purpose.
        var material = new Material("CalendarPage") { MainTexture = months[0], Specular = 0.02f };
        // The backing's front is at z = 0.01, so the page lies 2 mm before it, with a border of at
        // least 1 cm all round.
        MeshRenderer.Create(obj, "Page", MeshBuilder.Quad(0.36f, 0.45f), material, new Vector3(0, 0, 0.012f), castShadows: false);
        new Kit()
            .Box(new Vector3(0, -0.005f, 0.005f), new Vector3(0.39f, 0.48f, 0.01f), Color.FromHex("#E9DCC6"), 0.01f)
            .Sphere(new Vector3(0, 0.255f, 0.012f), 0.012f, HousePalette.Ink)
            .Into(obj, "Backing", m.Painted);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.4f, 0.5f, 0.06f);
        return new CalendarProp(obj, collider, material, months);
    }
}
