using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>The bedroom: the bed, the nightstand with its lamp, a window, and the pet's round cushion.</summary>
internal static class BedroomLook
{
    public sealed record Parts(PagePoint Page, SurfaceSlot Floor, SurfaceSlot Wall, MeshRenderer Lamp, MeshRenderer LampGlow);

    public static Parts Build(SceneObject house, HouseMaterials m, Vector3 origin)
    {
        var room = new SceneObject("Bedroom", house);
        room.Transform.LocalPosition = origin;
        var floorDefault = SurfaceCatalogue.Floors[2];
        var wallDefault = SurfaceCatalogue.Walls[2];
        var floorMat = HouseMaterials.Textured("BedroomFloor", floorDefault.Texture, 0.02f);
        var wallMat = HouseMaterials.Textured("BedroomWall", wallDefault.Texture);
        var shell = RoomShell.Build(room, m, floorMat, wallMat);

        Bed(room, m, new Vector3(-0.35f, 0, -RoomShell.Depth / 2));
        LivingRoomLook.Window(room, m, new Vector3(1.15f, 1.85f, -RoomShell.Depth / 2), new Vector2(0.7f, 0.8f));

        // Nightstand and the bedside lamp, whose shade glows.
        var standAt = new Vector3(0.55f, 0, -1.72f);
        new Kit()
            .Box(standAt + new Vector3(0, 0.26f, 0), new Vector3(0.5f, 0.5f, 0.44f), HousePalette.LightWood, 0.04f)
            .Box(standAt + new Vector3(0, 0.34f, 0.22f), new Vector3(0.42f, 0.16f, 0.02f), Color.Lerp(HousePalette.LightWood, Color.White, 0.3f), 0.02f)
            .Sphere(standAt + new Vector3(0, 0.34f, 0.245f), 0.022f, HousePalette.Coral)
            .Ellipsoid(standAt + new Vector3(0, 0.6f, 0), new Vector3(0.1f, 0.1f, 0.1f), HousePalette.Teal)
            .Cylinder(standAt + new Vector3(0, 0.74f, 0), 0.012f, 0.16f, HousePalette.Ink, segments: 8)
            .Into(room, "Nightstand", m.Glossy);
        var lamp = new Kit().Frustum(standAt + new Vector3(0, 0.86f, 0), 0.18f, 0.11f, 0.2f, Color.FromHex("#FFF0CC"), segments: 28)
            .Into(room, "BedsideLamp", new Material("BedsideLampShade") { Emission = Color.FromHex("#6E5A35"), Specular = 0 }, shadows: false);

        var glowMat = new Material("LampGlow") { MainTexture = GlowTexture(), Unlit = true, Transparent = true, Color = Color.White.WithAlpha(0f) };
        var glow = MeshRenderer.Create(room, "LampGlow", MeshBuilder.Quad(1.3f, 1.3f), glowMat, standAt + new Vector3(0, 0.85f, 0.25f), castShadows: false);

        // The pet's round cushion where it stands and sleeps.
        var cushionAt = new Vector3(0.35f, 0, 0.75f);
        new Kit()
            .Torus(cushionAt + new Vector3(0, 0.09f, 0), 0.5f, 0.11f, HousePalette.Lavender, segments: 36)
            .Cylinder(cushionAt + new Vector3(0, 0.04f, 0), 0.52f, 0.08f, Color.Lerp(HousePalette.Lavender, Color.White, 0.4f), segments: 36)
            .Into(room, "Cushion", m.Painted);
        LivingRoomLook.Plant(room, m, new Vector3(1.6f, 0, -0.9f), 0.9f);
        // Seen only from a landscape window: a chest of drawers with a little lamp and a picture above.
        Dresser(room, m, new Vector3(-2.75f, 0, -RoomShell.Depth / 2 + 0.3f));

        var page = RoomShell.Point(room, "Bedroom", new Vector3(0.2f, 1.5f, 4.3f), new Vector3(0.1f, 0.82f, 0), cushionAt + new Vector3(0, 0.07f, 0), shadows: false);
        return new Parts(page,
            new SurfaceSlot("BedroomFloor", floorMat, [shell.Floor], SurfaceCatalogue.Floors, floorDefault),
            new SurfaceSlot("BedroomWall", wallMat, shell.Walls, SurfaceCatalogue.Walls, wallDefault),
            lamp, glow);
    }

    /// <summary>
    /// A wooden bed against the wall: a headboard with a rounded top, a low footboard, a thick mattress,
    /// two plump pillows and a soft blanket that hangs over the sides, folded back under the pillows.
    /// Small enough to stay whole in a portrait window beside the pet's cushion.
    /// </summary>
    private static void Bed(SceneObject room, HouseMaterials m, Vector3 headAt)
    {
        const float w = 1.1f, len = 1.7f;
        var wood = HousePalette.LightWood;
        var darkWood = Color.Lerp(HousePalette.LightWood, HousePalette.DarkWood, 0.45f);
        var x = headAt.X;
        var z = headAt.Z + 0.08f + len / 2;
        var foot = z + len / 2;
        var k = new Kit()
            // Headboard: a panel with a rounded top rail, between two posts.
            .Box(new Vector3(x, 0.62f, headAt.Z + 0.06f), new Vector3(w, 0.86f, 0.07f), wood, 0.03f)
            .Cylinder(new Vector3(x, 1.05f, headAt.Z + 0.06f), 0.06f, w, darkWood, Kit.AlongX, 16)
            .Box(new Vector3(x - w / 2 - 0.02f, 0.55f, headAt.Z + 0.06f), new Vector3(0.08f, 1.1f, 0.09f), darkWood, 0.03f)
            .Box(new Vector3(x + w / 2 + 0.02f, 0.55f, headAt.Z + 0.06f), new Vector3(0.08f, 1.1f, 0.09f), darkWood, 0.03f)
            // The frame round the mattress, on four short legs.
            .Box(new Vector3(x, 0.2f, z), new Vector3(w + 0.04f, 0.16f, len), darkWood, 0.03f)
            .Box(new Vector3(x, 0.22f, foot + 0.02f), new Vector3(w + 0.12f, 0.36f, 0.07f), wood, 0.03f)
            .Cylinder(new Vector3(x, 0.41f, foot + 0.02f), 0.04f, w + 0.12f, darkWood, Kit.AlongX, 14);
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { headAt.Z + 0.14f, foot - 0.06f })
                k.Cylinder(new Vector3(x + sx * (w / 2 - 0.06f), 0.06f, sz), 0.04f, 0.12f, darkWood, segments: 10);
        // Mattress, and the two pillows against the headboard.
        k.Box(new Vector3(x, 0.39f, z), new Vector3(w - 0.04f, 0.22f, len - 0.06f), HousePalette.Porcelain, 0.07f);
        foreach (var side in new[] { -0.26f, 0.26f })
            k.Box(new Vector3(x + side, 0.56f, headAt.Z + 0.32f), new Vector3(0.46f, 0.15f, 0.3f), Color.FromHex("#FFFDF8"), 0.07f, Kit.Pitch(-0.25f));
        // The blanket over the lower part, draping over the sides, its top folded back in cream.
        var blanket = Color.FromHex("#F2A7A0");
        var blanketLength = len * 0.66f;
        var blanketZ = foot - 0.03f - blanketLength / 2;
        k.Box(new Vector3(x, 0.42f, blanketZ), new Vector3(w + 0.06f, 0.2f, blanketLength), blanket, 0.08f)
         .Box(new Vector3(x, 0.52f, blanketZ - blanketLength / 2 + 0.09f), new Vector3(w + 0.07f, 0.05f, 0.2f), Color.FromHex("#FFF3E6"), 0.025f)
         .Box(new Vector3(x, 0.525f, blanketZ + 0.12f), new Vector3(w + 0.065f, 0.012f, 0.06f), Color.Lerp(blanket, Color.White, 0.35f), 0.005f)
         .Box(new Vector3(x, 0.525f, blanketZ + 0.3f), new Vector3(w + 0.065f, 0.012f, 0.06f), Color.Lerp(blanket, Color.White, 0.35f), 0.005f);
        k.Into(room, "Bed", m.Painted);
    }

    private static void Dresser(SceneObject room, HouseMaterials m, Vector3 at)
    {
        var wood = HousePalette.LightWood;
        var front = Color.Lerp(HousePalette.LightWood, Color.White, 0.3f);
        var k = new Kit()
            .Box(at + new Vector3(0, 0.47f, 0), new Vector3(1.1f, 0.82f, 0.5f), wood, 0.04f)
            .Box(at + new Vector3(0, 0.9f, 0), new Vector3(1.16f, 0.05f, 0.54f), Color.Lerp(wood, HousePalette.DarkWood, 0.35f), 0.02f);
        for (var i = 0; i < 3; i++)
        {
            var y = 0.2f + i * 0.26f;
            k.Box(at + new Vector3(0, y, 0.255f), new Vector3(1.0f, 0.22f, 0.02f), front, 0.02f)
             .Sphere(at + new Vector3(0, y, 0.275f), 0.025f, HousePalette.Coral, 10, 6);
        }
        foreach (var x in new[] { -0.48f, 0.48f })
            k.Cylinder(at + new Vector3(x, 0.03f, 0.18f), 0.035f, 0.06f, HousePalette.DarkWood, segments: 10);
        k.Ellipsoid(at + new Vector3(-0.3f, 1.0f, 0), new Vector3(0.09f, 0.09f, 0.09f), HousePalette.Teal)
         .Frustum(at + new Vector3(-0.3f, 1.18f, 0), 0.14f, 0.09f, 0.16f, Color.FromHex("#FFF0CC"), segments: 16)
         .Box(at + new Vector3(0.25f, 1.0f, -0.12f), new Vector3(0.26f, 0.2f, 0.03f), HousePalette.Butter, 0.015f, Kit.Pitch(-0.15f))
         .Box(at + new Vector3(0.25f, 1.0f, -0.1f), new Vector3(0.2f, 0.14f, 0.02f), HousePalette.SoftBlue, 0.01f, Kit.Pitch(-0.15f));
        k.Into(room, "Dresser", m.Painted);
    }

    /// <summary>A soft warm disc that fades to nothing at its edge: the lamp's light at night.</summary>
    private static Texture GlowTexture()
    {
        var t = new Texture("lamp_glow", 64, 64);
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var dx = (x + 0.5f) / 32f - 1f;
                var dy = (y + 0.5f) / 32f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 2f) * 0.8f;
                t.SetPixel(x, y, new Color(1f, 0.86f, 0.55f, a));
            }
        return t;
    }
}
