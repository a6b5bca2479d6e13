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

        Bed(room, m, new Vector3(-0.75f, 0, -RoomShell.Depth / 2));
        LivingRoomLook.Window(room, m, new Vector3(1.15f, 1.85f, -RoomShell.Depth / 2), new Vector2(0.7f, 0.8f));

        // Nightstand and the bedside lamp, whose shade glows.
        var standAt = new Vector3(0.55f, 0, -1.72f);
        new Kit()
            .Box(standAt + new Vector3(0, 0.26f, 0), new Vector3(0.5f, 0.5f, 0.44f), HousePalette.LightWood, 0.04f)
            .Box(standAt + new Vector3(0, 0.34f, 0.22f), new Vector3(0.42f, 0.16f, 0.02f), Color.Lerp(HousePalette.LightWood, Color.White, 0.3f), 0.02f)
            .Sphere(standAt + new Vector3(0, 0.34f, 0.245f), 0.022f, HousePalette.Coral)
            .Ellipsoid(standAt + new Vector3(0, 0.6f, 0), new Vector3(0.1f, 0.1f, 0.1f), HousePalette.Teal)
            .Cylinder(standAt + new Vector3(0, 0.74f, 0), 0.012f, 0.16f, HousePalette.Ink, segments: 8)
            .Into(room, "Nightstand", m.Glossy, shadows: true);
        var lamp = new Kit().Frustum(standAt + new Vector3(0, 0.86f, 0), 0.18f, 0.11f, 0.2f, Color.FromHex("#FFF0CC"), segments: 28)
            .Into(room, "BedsideLamp", new Material("BedsideLampShade") { Emission = Color.FromHex("#6E5A35"), Specular = 0 }, shadows: false);

        var glowMat = new Material("LampGlow") { MainTexture = GlowTexture(), Unlit = true, Transparent = true, Color = Color.White.WithAlpha(0f) };
        var glow = MeshRenderer.Create(room, "LampGlow", MeshBuilder.Quad(1.3f, 1.3f), glowMat, standAt + new Vector3(0, 0.85f, 0.25f), castShadows: false);

        // The pet's round cushion where it stands and sleeps.
        var cushionAt = new Vector3(0.35f, 0, 0.75f);
        new Kit()
            .Torus(cushionAt + new Vector3(0, 0.09f, 0), 0.5f, 0.11f, HousePalette.Lavender, segments: 36)
            .Cylinder(cushionAt + new Vector3(0, 0.04f, 0), 0.52f, 0.08f, Color.Lerp(HousePalette.Lavender, Color.White, 0.4f), segments: 36)
            .Into(room, "Cushion", m.Painted, shadows: true);
        LivingRoomLook.Plant(room, m, new Vector3(1.6f, 0, -0.9f), 0.9f);

        var page = RoomShell.Point(room, "Bedroom", new Vector3(0.2f, 1.5f, 4.3f), new Vector3(0.1f, 0.82f, 0), cushionAt + new Vector3(0, 0.07f, 0), shadows: false);
        return new Parts(page,
            new SurfaceSlot("BedroomFloor", floorMat, [shell.Floor], SurfaceCatalogue.Floors, floorDefault),
            new SurfaceSlot("BedroomWall", wallMat, shell.Walls, SurfaceCatalogue.Walls, wallDefault),
            lamp, glow);
    }

    private static void Bed(SceneObject room, HouseMaterials m, Vector3 headAt)
    {
        const float w = 1.45f, len = 2.0f;
        var wood = HousePalette.LightWood;
        var z = headAt.Z + len / 2 + 0.05f;
        var k = new Kit()
            .Box(headAt + new Vector3(0, 0.62f, 0.07f), new Vector3(w + 0.1f, 1.15f, 0.1f), HousePalette.Butter, 0.05f)
            .Box(new Vector3(headAt.X, 0.2f, z), new Vector3(w, 0.26f, len), wood, 0.04f)
            .Box(new Vector3(headAt.X, 0.37f, z + len / 2 - 0.03f), new Vector3(w + 0.06f, 0.36f, 0.08f), wood, 0.04f)
            .Box(new Vector3(headAt.X, 0.4f, z - 0.02f), new Vector3(w - 0.06f, 0.18f, len - 0.1f), HousePalette.Porcelain, 0.07f);
        foreach (var side in new[] { -0.33f, 0.33f })
            k.Box(new Vector3(headAt.X + side, 0.55f, headAt.Z + 0.32f), new Vector3(0.56f, 0.16f, 0.34f), Color.FromHex("#FFFDF8"), 0.08f, Kit.Pitch(-0.2f));
        foreach (var x in new[] { -1f, 1f })
            foreach (var zz in new[] { -1f, 1f })
                k.Cylinder(new Vector3(headAt.X + x * (w / 2 - 0.08f), 0.04f, z + zz * (len / 2 - 0.08f)), 0.04f, 0.08f, HousePalette.DarkWood);
        k.Into(room, "Bed", m.Painted, shadows: true);

        // The quilt over the lower two thirds, folded back at the top.
        var quilt = HouseMaterials.Textured("Quilt", PropTextures.Quilt(), 0.02f);
        quilt.MainTextureScale = new Vector2(2f, 2f);
        MeshRenderer.Create(room, "Quilt", MeshBuilder.RoundedBox(new Vector3(w + 0.02f, 0.06f, len * 0.66f), 0.03f, 2), quilt,
            new Vector3(headAt.X, 0.5f, z + len * 0.17f), castShadows: false);
        new Kit().Box(new Vector3(headAt.X, 0.53f, z + len * 0.17f - len * 0.33f), new Vector3(w + 0.02f, 0.07f, 0.14f), Color.FromHex("#FFF7EC"), 0.035f)
            .Into(room, "QuiltFold", m.Painted);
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
