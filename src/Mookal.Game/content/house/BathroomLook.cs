using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// The bathroom: the bath on the left (the washing view), the toilet on the right (the toilet view) and
/// the privacy cover. Tiles cover the floor and the lower walls; paint or paper the walls above.
/// </summary>
internal static class BathroomLook
{
    public sealed record Parts(PagePoint Washing, PagePoint Toilet, SurfaceSlot Tile, SurfaceSlot Wall, Transform Bath, Transform ToiletSeat, SceneObject CensoredPlane);

    public static Parts Build(SceneObject house, HouseMaterials m, Vector3 origin)
    {
        var room = new SceneObject("Bathroom", house);
        room.Transform.LocalPosition = origin;
        var tileDefault = SurfaceCatalogue.BathroomTiles[0];
        var wallDefault = SurfaceCatalogue.Walls[3];
        var tileMat = HouseMaterials.Textured("BathroomTile", tileDefault.Texture, 0.3f);
        var wallMat = HouseMaterials.Textured("BathroomWall", wallDefault.Texture);
        var shell = RoomShell.Build(room, m, tileMat, wallMat, lowerWall: tileMat, lowerHeight: 1.1f);

        var bathAt = new Vector3(-0.85f, 0, -1.3f);
        Bath(room, m, bathAt);
        var toiletAt = new Vector3(1.1f, 0, -1.6f);
        Toilet(room, m, toiletAt);

        // A mirror and towels between the two, a plant in the corner.
        new Kit()
            .Ellipsoid(new Vector3(0.25f, 1.75f, -RoomShell.Depth / 2 + 0.02f), new Vector3(0.3f, 0.4f, 0.02f), HousePalette.Butter)
            .Cylinder(new Vector3(0.25f, 1.22f, -RoomShell.Depth / 2 + 0.08f), 0.015f, 0.7f, HousePalette.Steel, Kit.AlongX, 10)
            .Box(new Vector3(0.1f, 1.02f, -RoomShell.Depth / 2 + 0.1f), new Vector3(0.24f, 0.42f, 0.05f), HousePalette.Teal, 0.025f)
            .Box(new Vector3(0.4f, 1.05f, -RoomShell.Depth / 2 + 0.1f), new Vector3(0.22f, 0.36f, 0.05f), HousePalette.Coral, 0.025f)
            .Into(room, "Towels", m.Painted);
        var mirror = new Material("Mirror") { MainTexture = MirrorTexture(), Specular = 0.6f, SpecularPower = 50 };
        MeshRenderer.Create(room, "Mirror", SurfaceMesh.ProjectUvAlongZ(MeshBuilder.Ellipsoid(new Vector3(0.26f, 0.36f, 0.015f))), mirror,
            new Vector3(0.25f, 1.75f, -RoomShell.Depth / 2 + 0.035f), castShadows: false);
        LivingRoomLook.Plant(room, m, new Vector3(1.65f, 0, -0.5f), 0.8f);
        // Seen only from a landscape window: a towel cupboard beyond the bath.
        TowelCupboard(room, m, new Vector3(-2.75f, 0, -RoomShell.Depth / 2 + 0.25f));

        var bath = new SceneObject("BathWater", room).Transform;
        bath.LocalPosition = bathAt + new Vector3(0, 0.62f, 0.05f);
        var seat = new SceneObject("ToiletSeat", room).Transform;
        seat.LocalPosition = toiletAt + new Vector3(0, 0.57f, 0.39f);

        var cover = CensoredCover(room, seat.LocalPosition + new Vector3(0, 0.2f, 0.42f));

        var washing = RoomShell.Point(room, "Washing", bathAt + new Vector3(0.1f, 1.45f, 4.1f), bathAt + new Vector3(0.1f, 0.7f, 0), bathAt + new Vector3(0, 0.3f, 0.1f), shadows: false);
        var toilet = RoomShell.Point(room, "Toilet", toiletAt + new Vector3(-0.3f, 1.4f, 4.3f), toiletAt + new Vector3(-0.25f, 0.78f, 0.3f), seat.LocalPosition + new Vector3(0, -0.14f, 0.06f), shadows: false);
        return new Parts(washing, toilet,
            new SurfaceSlot("BathroomTile", tileMat, [shell.Floor, .. shell.LowerWalls], SurfaceCatalogue.BathroomTiles, tileDefault),
            new SurfaceSlot("BathroomWall", wallMat, shell.Walls, SurfaceCatalogue.Walls, wallDefault),
            bath, seat, cover);
    }

    private static void Bath(SceneObject room, HouseMaterials m, Vector3 at)
    {
        const float w = 1.75f, d = 1.0f, h = 0.55f;
        var white = HousePalette.Porcelain;
        var k = new Kit()
            .Box(at + new Vector3(0, h / 2 + 0.06f, 0), new Vector3(w, h, d), white, 0.16f)
            .Box(at + new Vector3(0, 0.035f, 0), new Vector3(w - 0.2f, 0.07f, d - 0.2f), Color.FromHex("#E8E2D8"), 0.03f);
        foreach (var x in new[] { -1f, 1f })
            foreach (var z in new[] { -1f, 1f })
                k.Sphere(at + new Vector3(x * (w / 2 - 0.15f), 0.05f, z * (d / 2 - 0.15f)), 0.06f, HousePalette.Butter);
        // The tap on the back rim: a post, a spout reaching over the water and turning down, a hot and a
        // cold handle either side; the shower rail above.
        var tap = at + new Vector3(-0.5f, h + 0.06f, -d / 2 + 0.1f);
        k.Cylinder(tap + new Vector3(0, 0.01f, 0), 0.055f, 0.02f, HousePalette.Steel, segments: 14)
         .Cylinder(tap + new Vector3(0, 0.12f, 0), 0.025f, 0.22f, HousePalette.Steel, segments: 10)
         .Sphere(tap + new Vector3(0, 0.23f, 0), 0.03f, HousePalette.Steel, 10, 6)
         .Cylinder(tap + new Vector3(0, 0.23f, 0.1f), 0.022f, 0.2f, HousePalette.Steel, Kit.AlongZ, 10)
         .Cylinder(tap + new Vector3(0, 0.205f, 0.2f), 0.026f, 0.07f, HousePalette.Steel, segments: 10);
        foreach (var (side, cap) in new[] { (-1f, HousePalette.Coral), (1f, HousePalette.SoftBlue) })
        {
            var handle = tap + new Vector3(side * 0.13f, 0.07f, 0);
            k.Cylinder(handle, 0.018f, 0.14f, HousePalette.Steel, segments: 8)
             .Box(handle + new Vector3(0, 0.07f, 0), new Vector3(0.11f, 0.025f, 0.025f), HousePalette.Steel, 0.01f)
             .Box(handle + new Vector3(0, 0.07f, 0), new Vector3(0.025f, 0.025f, 0.11f), HousePalette.Steel, 0.01f)
             .Sphere(handle + new Vector3(0, 0.09f, 0), 0.022f, cap, 10, 6);
        }
        k.Cylinder(at + new Vector3(0, 2.2f, d / 2 - 0.1f), 0.015f, w + 0.2f, HousePalette.Steel, Kit.AlongX, 10);
        k.Into(room, "Bath", m.Glossy, shadows: false);

        // Water with heaps of foam, and a duck on the rim.
        var foam = new Kit();
        var w2 = Color.White;
        foreach (var (x, z, r) in new[] { (-0.55f, 0.2f, 0.14f), (-0.35f, 0.28f, 0.1f), (0.45f, 0.22f, 0.13f), (0.6f, 0.05f, 0.1f), (-0.6f, -0.15f, 0.11f), (0.3f, -0.25f, 0.12f), (0.65f, -0.25f, 0.09f) })
            foam.Sphere(at + new Vector3(x, h + 0.08f, z), r, w2, 14, 8);
        foam.Add(MeshBuilder.Plane(w - 0.16f, d - 0.16f), at + new Vector3(0, h + 0.064f, 0), Color.FromHex("#BEE6F2"))
            .Ellipsoid(at + new Vector3(0.72f, h + 0.12f, 0.38f), new Vector3(0.07f, 0.06f, 0.08f), HousePalette.Butter)
            .Sphere(at + new Vector3(0.72f, h + 0.2f, 0.42f), 0.045f, HousePalette.Butter)
            .Ellipsoid(at + new Vector3(0.72f, h + 0.19f, 0.47f), new Vector3(0.025f, 0.012f, 0.03f), Color.FromHex("#F29B45"));
        foam.Into(room, "Foam", m.Painted);
    }

    /// <summary>
    /// A toilet as a child would draw one: a cistern against the wall with its lid and flush button, an
    /// oval bowl on a waisted foot, a coloured seat ring with the water inside, and the oval lid raised
    /// against the cistern.
    /// </summary>
    private static void Toilet(SceneObject room, HouseMaterials m, Vector3 at)
    {
        var white = HousePalette.Porcelain;
        var seat = Color.FromHex("#9FD6CE");
        var toilet = new Kit()
            // Cistern, its lid and the flush button.
            .Box(new Vector3(0, 0.76f, 0.04f), new Vector3(0.46f, 0.36f, 0.17f), white, 0.06f)
            .Box(new Vector3(0, 0.955f, 0.04f), new Vector3(0.5f, 0.05f, 0.21f), white, 0.02f)
            .Cylinder(new Vector3(0, 0.985f, 0.04f), 0.04f, 0.02f, HousePalette.Steel, segments: 14)
            // Foot, narrow at the waist, and the neck joining the bowl to the cistern.
            .Frustum(new Vector3(0, 0.14f, 0.3f), 0.15f, 0.1f, 0.28f, white, segments: 20)
            .Box(new Vector3(0, 0.42f, 0.15f), new Vector3(0.26f, 0.12f, 0.2f), white, 0.05f)
            // The bowl: a long oval, longer toward the front.
            .Ellipsoid(new Vector3(0, 0.33f, 0.34f), new Vector3(0.2f, 0.1f, 0.25f), white, segments: 24, rings: 12)
            .Add(MeshBuilder.Torus(0.155f, 0.04f, 24, 8), new Vector3(0, 0.45f, 0.35f), seat, scale: new Vector3(1f, 0.8f, 1.3f))
            .Ellipsoid(new Vector3(0, 0.435f, 0.35f), new Vector3(0.12f, 0.01f, 0.16f), Color.FromHex("#BFE7F0"), segments: 16, rings: 4)
            // The lid, raised and leaning on the cistern.
            .Ellipsoid(new Vector3(0, 0.66f, 0.155f), new Vector3(0.18f, 0.23f, 0.025f), seat, Kit.Pitch(0.12f), segments: 20, rings: 8)
            .Build("Toilet");
        // Built at toy size, then made a little larger so the pet fits on it.
        MeshRenderer.Create(room, "Toilet", toilet, m.Glossy, at, scale: new Vector3(1.3f), castShadows: false);
        // A roll of paper on the wall beside it.
        new Kit()
            .Cylinder(at + new Vector3(-0.48f, 0.7f, 0.08f), 0.06f, 0.11f, Color.White, Kit.AlongX, 16)
            .Cylinder(at + new Vector3(-0.48f, 0.7f, 0.08f), 0.012f, 0.16f, HousePalette.Steel, Kit.AlongX, 8)
            .Into(room, "Paper", m.Painted);
    }

    private static void TowelCupboard(SceneObject room, HouseMaterials m, Vector3 at)
    {
        var white = HousePalette.Porcelain;
        var k = new Kit()
            .Box(at + new Vector3(0, 0.75f, 0), new Vector3(0.8f, 1.5f, 0.4f), white, 0.04f)
            .Box(at + new Vector3(0, 0.35f, 0.205f), new Vector3(0.7f, 0.55f, 0.02f), Color.Lerp(white, HousePalette.SoftBlue, 0.25f), 0.03f)
            .Sphere(at + new Vector3(0.25f, 0.45f, 0.225f), 0.025f, HousePalette.Steel, 10, 6)
            .Box(at + new Vector3(0, 0.75f, 0.1f), new Vector3(0.74f, 0.03f, 0.3f), white, 0.01f)
            .Box(at + new Vector3(0, 1.15f, 0.1f), new Vector3(0.74f, 0.03f, 0.3f), white, 0.01f);
        // Folded towels on the open shelves.
        Color[] towels = [HousePalette.Teal, HousePalette.Coral, HousePalette.Butter, HousePalette.Sage];
        for (var shelf = 0; shelf < 2; shelf++)
            for (var i = 0; i < 2; i++)
                k.Box(at + new Vector3(-0.17f + i * 0.34f, 0.84f + shelf * 0.4f, 0.1f), new Vector3(0.3f, 0.15f, 0.26f), towels[shelf * 2 + i], 0.05f);
        k.Into(room, "TowelCupboard", m.Painted);
        LivingRoomLook.Plant(room, m, at + new Vector3(0, 1.5f, 0), 0.6f);
    }

    /// <summary>
    /// The cover placed in front of the pet on the toilet, inactive at first: a bold, blocky mosaic of its fur
    /// over the body, the way television hides what should not be seen, leaving the pet's face looking out
    /// over it.
    /// </summary>
    private static SceneObject CensoredCover(SceneObject room, Vector3 at)
    {
        var obj = new SceneObject("CensoredPlane", room);
        obj.Transform.LocalPosition = at;
        const int cell = 16, columns = 10, rows = 8;
        var p = new Paint(columns * cell, rows * cell, Color.Clear);
        Color[] tones =
        [
            HousePalette.Fur, HousePalette.FurCream, Color.Lerp(HousePalette.Fur, HousePalette.FurCream, 0.5f),
            Color.Lerp(HousePalette.Fur, Color.Black, 0.18f), HousePalette.Pink, Color.Lerp(HousePalette.FurCream, HousePalette.Pink, 0.4f),
        ];
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < columns; i++)
            {
                // A sitting pet's outline: the top corners stay open, the sides round off towards the bottom.
                var dx = MathF.Abs((i + 0.5f) / columns - 0.5f) * 2f;
                var dy = (j + 0.5f) / rows;
                if (dx > 0.95f - (dy < 0.2f ? 0.25f : 0f)) continue;
                var c = tones[(int)(Noise.Hash(i, j, 211) * tones.Length) % tones.Length];
                p.Rect(i * cell, j * cell, (i + 1) * cell, (j + 1) * cell, c, 0f, 0.3f);
            }
        var material = new Material("CensoredPlane") { MainTexture = p.ToTexture("censored_mosaic"), Transparent = true, DoubleSided = true, Specular = 0 };
        MeshRenderer.Create(obj, "Mosaic", MeshBuilder.Quad(0.75f, 0.6f), material, castShadows: false);
        obj.SetActive(false);
        return obj;
    }

    private static Texture MirrorTexture()
    {
        var p = new Paint(64, 96, Color.FromHex("#DCEFF5"));
        p.Each((u, v, _) => Color.Lerp(Color.FromHex("#E9F6FA"), Color.FromHex("#B9D9E6"), v));
        p.Line(10, 40, 30, 12, 6, Color.White.WithAlpha(0.7f), 2f);
        p.Line(18, 58, 44, 22, 4, Color.White.WithAlpha(0.5f), 2f);
        return p.ToTexture("mirror");
    }
}
