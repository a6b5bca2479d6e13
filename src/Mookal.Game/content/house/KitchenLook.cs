/*
 * Builds the kitchen as room-local geometry under one "Kitchen" object and returns the handles the
 * house model keeps. Build makes the room's own floor and wall materials, hands them to RoomShell,
 * then calls Counter, Fridge and Clock, which only add meshes and return nothing. Each helper
 * gathers its shapes in a Kit and ends with Into, which turns them into a single mesh with one
 * material, so pieces that need another shine go into another Kit. The materials passed in are
 * shared with the other rooms, while the two textured ones belong to this room alone.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>The kitchen: counter with sink and stove, upper cupboards, the fridge, and the food table beside the pet.</summary>
internal static class KitchenLook
{
    public sealed record Parts(PagePoint Page, SurfaceSlot Floor, SurfaceSlot Wall, Transform FoodTable);

    /// <summary>
    /// Runs on a worker with a temporary holder as the house argument; the "Kitchen" object is
    /// later moved from there to the real root, so everything built here must hang under it to come
    /// along.
    /// </summary>
    public static Parts Build(SceneObject house, HouseMaterials m, Vector3 origin)
    {
        var room = new SceneObject("Kitchen", house);
        room.Transform.LocalPosition = origin;
        var floorDefault = SurfaceCatalogue.Floors[1];
        var wallDefault = SurfaceCatalogue.Walls[1];
        // A material of the room's own, because the slot returned below changes its texture: with
        // a shared material a new kitchen floor would show up in other rooms too.
        var floorMat = HouseMaterials.Textured("KitchenFloor", floorDefault.Texture, 0.15f);
        var wallMat = HouseMaterials.Textured("KitchenWall", wallDefault.Texture);
        var shell = RoomShell.Build(room, m, floorMat, wallMat);

        Counter(room, m);
        Fridge(room, m, new Vector3(1.45f, 0, -1.58f));
        // Low on the tiles, under the need panel's corner of a portrait window.
        Clock(room, m, new Vector3(-1.2f, 1.28f, -RoomShell.Depth / 2 + 0.01f));

        // The food table: a round table to the pet's left, a bowl of fruit on it and the pet's own bowl on the floor.
        var tableAt = new Vector3(-0.95f, 0, 0.35f);
        // The segment counts are upper limits that Kit lowers by size on screen. At the default 5
        // m the 0.48 m disc needs 32, so the usual limit of 20 would leave its rim visibly
        // angular. That disc is 2 cm wider than the wooden top and shows as a coloured edge below
        // it.
        var k = new Kit()
            .Cylinder(tableAt + new Vector3(0, 0.62f, 0), 0.46f, 0.05f, HousePalette.LightWood, segments: 32)
            .Cylinder(tableAt + new Vector3(0, 0.6f, 0), 0.48f, 0.03f, Color.Lerp(HousePalette.Coral, Color.White, 0.45f), segments: 32)
            .Cylinder(tableAt + new Vector3(0, 0.31f, 0), 0.05f, 0.6f, HousePalette.DarkWood)
            .Cylinder(tableAt + new Vector3(0, 0.02f, 0), 0.26f, 0.04f, HousePalette.DarkWood, segments: 24);
        k.Into(room, "FoodTable", m.Painted, shadows: true);
        // The fruit bowl spans heights 0.64 to 0.74, so its foot sinks 5 mm into the table top at
        // 0.645 and leaves no gap. The last two shapes are the floor bowl and its filling, placed
        // in room coordinates rather than from the table.
        var bowl = new Kit()
            .Frustum(tableAt + new Vector3(0.05f, 0.69f, -0.05f), 0.1f, 0.17f, 0.1f, HousePalette.Porcelain, segments: 24)
            .Sphere(tableAt + new Vector3(0.0f, 0.77f, -0.08f), 0.065f, Color.FromHex("#E8524A"))
            .Sphere(tableAt + new Vector3(0.1f, 0.77f, -0.02f), 0.06f, HousePalette.Butter)
            .Sphere(tableAt + new Vector3(0.04f, 0.76f, 0.05f), 0.055f, HousePalette.Sage)
            .Frustum(new Vector3(0.55f, 0.04f, 1.3f), 0.16f, 0.2f, 0.08f, HousePalette.Pink, segments: 24)
            .Cylinder(new Vector3(0.55f, 0.08f, 1.3f), 0.15f, 0.01f, Color.FromHex("#C98A5C"), segments: 24);
        bowl.Into(room, "Bowls", m.Glossy, shadows: true);
        var foodTable = new SceneObject("FoodTableTop", room).Transform;
        // Lies 5 mm above the wooden surface (0.62 + 0.05 / 2 = 0.645). Move it together with the
        // table top, as nothing links the two.
        foodTable.LocalPosition = tableAt + new Vector3(0, 0.65f, 0);

        var page = RoomShell.Point(room, "Kitchen", new Vector3(0, 1.5f, 4.3f), new Vector3(0, 0.82f, 0), new Vector3(0.2f, 0, 0.75f), shadows: true);
        return new Parts(page,
            new SurfaceSlot("KitchenFloor", floorMat, [shell.Floor], SurfaceCatalogue.Floors, floorDefault),
            new SurfaceSlot("KitchenWall", wallMat, shell.Walls, SurfaceCatalogue.Walls, wallDefault),
            foodTable);
    }

    private static void Counter(SceneObject room, HouseMaterials m)
    {
        var z = -RoomShell.Depth / 2 + 0.32f;
        // Six cupboards wide: a landscape window sees the counter run on to the left.
        const int cupboards = 6;
        // The right end is fixed and the row grows to the left: 0.95 - 6 × 0.72 - 0.02 = -3.39.
        // The fridge's side starts at 1.45 - 0.41 = 1.04, so moving the right end further than a
        // few centimetres runs the worktop into it.
        const float right = 0.95f, left = right - cupboards * 0.72f - 0.02f;
        var cabinet = HousePalette.Sage;
        var door = Color.Lerp(HousePalette.Sage, Color.White, 0.25f);
        var top = Color.FromHex("#F4EEE4");
        var k = new Kit()
            .Box(new Vector3((left + right) / 2, 0.44f, z), new Vector3(right - left, 0.82f, 0.6f), cabinet, 0.03f)
            .Box(new Vector3((left + right) / 2, 0.04f, z + 0.02f), new Vector3(right - left - 0.04f, 0.08f, 0.58f), Color.Lerp(cabinet, HousePalette.Ink, 0.3f), 0.01f)
            .Box(new Vector3((left + right) / 2, 0.88f, z + 0.02f), new Vector3(right - left + 0.04f, 0.06f, 0.66f), top, 0.02f);
        // Doors with round knobs below, and the cupboards on the wall above.
        for (var i = 0; i < cupboards; i++)
        {
            // Door centres run from -3.01 to 0.59 in steps of 0.72, which leaves 8 cm between the
            // 0.64 m doors. Even doors carry the knob on the right and odd ones on the left, so
            // doors 0 and 1 open as a pair, and likewise 2 and 3.
            var x = left + 0.38f + i * 0.72f;
            k.Box(new Vector3(x, 0.46f, z + 0.305f), new Vector3(0.64f, 0.66f, 0.02f), door, 0.03f);
            k.Sphere(new Vector3(x + (i % 2 == 0 ? 0.24f : -0.24f), 0.62f, z + 0.33f), 0.025f, HousePalette.Butter);
            k.Box(new Vector3(x, 1.95f, -RoomShell.Depth / 2 + 0.18f), new Vector3(0.66f, 0.64f, 0.34f), cabinet, 0.03f);
            k.Box(new Vector3(x, 1.95f, -RoomShell.Depth / 2 + 0.355f), new Vector3(0.58f, 0.56f, 0.02f), door, 0.03f);
            k.Sphere(new Vector3(x + (i % 2 == 0 ? 0.22f : -0.22f), 1.75f, -RoomShell.Depth / 2 + 0.375f), 0.022f, HousePalette.Butter);
        }
        // Backsplash tiles between counter and cupboards.
        k.Box(new Vector3((left + right) / 2, 1.25f, -RoomShell.Depth / 2 + 0.012f), new Vector3(right - left, 0.66f, 0.02f), Color.FromHex("#F7EEDC"), 0.005f);
        k.Into(room, "Counter", m.Painted);

        // Sink, tap, stove and a kettle: shiny.
        var steel = HousePalette.Steel;
        // The worktop ends at height 0.91, and the sink and stove plates rise just above it so
        // that their faces do not coincide. The spout is a ring: the pitch stands it up, then the
        // yaw turns it to run front to back. Its centre is 8 cm in front of the pipe, equal to its
        // radius, so it passes through the pipe's top.
        new Kit()
            .Box(new Vector3(-0.75f, 0.9f, z + 0.02f), new Vector3(0.56f, 0.03f, 0.4f), Color.Lerp(steel, HousePalette.Ink, 0.25f), 0.04f)
            .Cylinder(new Vector3(-0.75f, 1.03f, z - 0.2f), 0.022f, 0.26f, steel, segments: 12)
            .Torus(new Vector3(-0.75f, 1.16f, z - 0.12f), 0.08f, 0.02f, steel, Kit.Yaw(MathF.PI / 2) * Kit.Pitch(MathF.PI / 2))
            .Box(new Vector3(0.45f, 0.92f, z + 0.02f), new Vector3(0.62f, 0.03f, 0.5f), Color.FromHex("#3E3A3A"), 0.02f)
            .Torus(new Vector3(0.3f, 0.94f, z - 0.05f), 0.09f, 0.015f, Color.FromHex("#8A8484"))
            .Torus(new Vector3(0.6f, 0.94f, z + 0.1f), 0.07f, 0.015f, Color.FromHex("#8A8484"))
            .Ellipsoid(new Vector3(0.3f, 1.05f, z - 0.05f), new Vector3(0.12f, 0.11f, 0.12f), HousePalette.Coral)
            .Cylinder(new Vector3(0.3f, 1.17f, z - 0.05f), 0.02f, 0.03f, HousePalette.Ink, segments: 10)
            .Capsule(new Vector3(0.45f, 1.08f, z - 0.05f), 0.02f, 0.16f, HousePalette.Coral, Kit.Roll(-0.9f))
            .Into(room, "Sink", m.Metal);
    }

    private static void Fridge(SceneObject room, HouseMaterials m, Vector3 at)
    {
        var body = Color.FromHex("#F4E6C8");
        // The body's front lies at 0.38, and seam, handles and magnets are set at or just beyond
        // it. The seam at 1.32 falls between the two handles, which makes one box read as two
        // doors.
        var k = new Kit()
            .Box(at + new Vector3(0, 0.95f, 0), new Vector3(0.82f, 1.9f, 0.76f), body, 0.12f)
            .Box(at + new Vector3(0, 1.32f, 0.385f), new Vector3(0.76f, 0.012f, 0.01f), Color.Lerp(body, HousePalette.Ink, 0.25f), 0.004f)
            .Capsule(at + new Vector3(-0.3f, 1.6f, 0.4f), 0.02f, 0.3f, HousePalette.Steel)
            .Capsule(at + new Vector3(-0.3f, 0.95f, 0.4f), 0.02f, 0.4f, HousePalette.Steel);
        // Magnets: a heart, a dot, a fish-coloured oval.
        k.Cylinder(at + new Vector3(0.12f, 1.6f, 0.385f), 0.04f, 0.02f, HousePalette.Coral, Kit.AlongZ, 14)
         .Cylinder(at + new Vector3(0.2f, 1.48f, 0.385f), 0.03f, 0.02f, HousePalette.Teal, Kit.AlongZ, 14)
         .Box(at + new Vector3(0.05f, 1.1f, 0.39f), new Vector3(0.16f, 0.2f, 0.01f), Color.White, 0.01f, Kit.Roll(0.08f))
         .Cylinder(at + new Vector3(0.05f, 1.2f, 0.395f), 0.02f, 0.02f, HousePalette.Butter, Kit.AlongZ, 12);
        k.Into(room, "Fridge", m.Glossy);
    }

    private static void Clock(SceneObject room, HouseMaterials m, Vector3 wall)
    {
        // Each layer stands in front of the one before: rim to 0.055, face to 0.061, hands to
        // 0.069, then the hub, which covers the hands' inner ends. The hands are part of the
        // single mesh and cannot turn.
        new Kit()
            .Cylinder(wall + new Vector3(0, 0, 0.03f), 0.2f, 0.05f, HousePalette.Teal, Kit.AlongZ, 32)
            .Cylinder(wall + new Vector3(0, 0, 0.056f), 0.17f, 0.01f, HousePalette.Porcelain, Kit.AlongZ, 32)
            .Box(wall + new Vector3(0, 0.05f, 0.065f), new Vector3(0.018f, 0.11f, 0.008f), HousePalette.Ink, 0.004f)
            .Box(wall + new Vector3(0.05f, -0.02f, 0.065f), new Vector3(0.12f, 0.016f, 0.008f), HousePalette.Ink, 0.004f, Kit.Roll(-0.4f))
            .Sphere(wall + new Vector3(0, 0, 0.07f), 0.015f, HousePalette.Coral)
            .Into(room, "Clock", m.Painted);
    }
}
