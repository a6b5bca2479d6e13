/*
 * Builds the dressing room under the house object and hands back the viewpoints for looking at the
 * pet in it. Build makes the room object first, since the shell, furniture, stage and viewpoints
 * are parented to it and placed in its local coordinates. Each furniture helper gathers coloured
 * shapes in a Kit and turns them into one object with a shared house material; the mirror adds a
 * separate glass mesh. Two small textures, the garland and the mirror's shine, are painted in
 * code. Nothing is kept in static state, so the returned Parts is the caller's handle on the
 * result.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>The dressing room: a wardrobe, a standing mirror and a little round stage the pet stands on to try things on.</summary>
internal static class DressingRoomLook
{
    /// <summary>
    /// CloseUp and FullView are children of the room, so they move with it; both face the stage
    /// from the front.
    /// </summary>
    public sealed record Parts(PagePoint Page, Transform CloseUp, Transform FullView);

    public static Parts Build(SceneObject house, HouseMaterials m, Vector3 origin)
    {
        var room = new SceneObject("DressingRoom", house);
        room.Transform.LocalPosition = origin;
        // Fixed surfaces (this room has no slots): lavender-tinted paint and honey planks.
        var wall = HouseMaterials.Textured("DressingRoomWall", SurfaceCatalogue.Walls[0].Texture);
        wall.Color = Color.FromHex("#E6DDF3");
        var floor = HouseMaterials.Textured("DressingRoomFloor", SurfaceCatalogue.Floors[0].Texture);
        RoomShell.Build(room, m, floor, wall);

        Wardrobe(room, m, new Vector3(-1.25f, 0, -1.68f));
        StandingMirror(room, m, new Vector3(1.3f, 0, -1.45f));
        HatStand(room, m, new Vector3(0.35f, 0, -1.75f));

        // The base spans heights 0 to 0.12 and the thin top disc 0.12 to 0.13, because cylinders
        // are placed by their centre.
        var stageAt = new Vector3(0, 0, 0.7f);
        new Kit()
            .Cylinder(stageAt + new Vector3(0, 0.06f, 0), 0.62f, 0.12f, HousePalette.Coral, segments: 40)
            .Cylinder(stageAt + new Vector3(0, 0.125f, 0), 0.56f, 0.01f, Color.FromHex("#FBE3D6"), segments: 40)
            .Into(room, "Stage", m.Painted, shadows: false);
        // A garland of little flags across the back wall.
        var garland = new Material("Garland") { MainTexture = GarlandTexture(), Transparent = true, Specular = 0 };
        // The quad hangs 3 cm in front of the back wall's plane so the two don't coincide. Its
        // shape, 3.4 by 0.42, is close to the texture's 8 to 1, which keeps the flags undistorted.
        MeshRenderer.Create(room, "Garland", MeshBuilder.Quad(3.4f, 0.42f), garland, new Vector3(0, 2.45f, -RoomShell.Depth / 2 + 0.03f), castShadows: false);

        // 0.13 is the top of the stage; change it together with the stage's heights, or the pet
        // will float or sink.
        var character = stageAt + new Vector3(0, 0.13f, 0);
        var page = RoomShell.Point(room, "DressingRoom", new Vector3(0, 1.35f, 3.9f), new Vector3(0, 0.8f, 0.3f), character, shadows: false);
        var closeUp = new SceneObject("OutfitCloseUp", room).Transform;
        closeUp.LocalPosition = character + new Vector3(0, 0.95f, 2.0f);
        // LookAt aims from the current position at a world point, so the position is set first and
        // the room-local target is converted.
        closeUp.LookAt(room.Transform.TransformPoint(character + new Vector3(0, 0.8f, 0)));
        var full = new SceneObject("OutfitFullView", room).Transform;
        // Far enough back that the tallest hat stays below the round buttons at the top.
        full.LocalPosition = character + new Vector3(0, 0.8f, 2.65f);
        full.LookAt(room.Transform.TransformPoint(character + new Vector3(0, 0.7f, 0)));
        return new Parts(page, closeUp, full);
    }

    private static void Wardrobe(SceneObject room, HouseMaterials m, Vector3 at)
    {
        var body = Color.FromHex("#FBF4EA");
        var door = HousePalette.Lavender;
        // The top board ends at height 2.16 (2.12 plus half of 0.08), which is where the
        // undersides of both hat boxes rest.
        var k = new Kit()
            .Box(at + new Vector3(0, 1.05f, 0), new Vector3(1.25f, 2.05f, 0.62f), body, 0.05f)
            .Box(at + new Vector3(0, 2.12f, 0.02f), new Vector3(1.32f, 0.08f, 0.68f), body, 0.03f);
        // Each door spans 0.02 to 0.58 from the middle, leaving a 4 cm gap between the pair. Door,
        // panels and knob sit progressively further forward so that each shows in front of the
        // last.
        foreach (var side in new[] { -1f, 1f })
        {
            k.Box(at + new Vector3(side * 0.3f, 1.1f, 0.315f), new Vector3(0.56f, 1.8f, 0.02f), door, 0.04f);
            k.Box(at + new Vector3(side * 0.3f, 1.55f, 0.33f), new Vector3(0.4f, 0.6f, 0.01f), Color.Lerp(door, Color.White, 0.3f), 0.03f);
            k.Box(at + new Vector3(side * 0.3f, 0.7f, 0.33f), new Vector3(0.4f, 0.6f, 0.01f), Color.Lerp(door, Color.White, 0.3f), 0.03f);
            k.Sphere(at + new Vector3(side * 0.06f, 1.1f, 0.345f), 0.025f, HousePalette.Butter);
        }
        // Hat boxes on top.
        k.Cylinder(at + new Vector3(-0.25f, 2.3f, 0), 0.22f, 0.28f, HousePalette.Coral, segments: 24)
         .Cylinder(at + new Vector3(-0.25f, 2.45f, 0), 0.23f, 0.03f, Color.Lerp(HousePalette.Coral, Color.White, 0.4f), segments: 24)
         .Cylinder(at + new Vector3(0.25f, 2.26f, 0.02f), 0.17f, 0.2f, HousePalette.Teal, segments: 24);
        k.Into(room, "Wardrobe", m.Painted);
    }

    private static void StandingMirror(SceneObject room, HouseMaterials m, Vector3 at)
    {
        var gold = Color.FromHex("#E8B85A");
        // The ring is pitched a quarter turn because a torus lies flat by default. Two legs splay
        // sideways and the third slopes backwards, forming a tripod.
        new Kit()
            .Torus(at + new Vector3(0, 1.05f, 0), 0.38f, 0.04f, gold, Kit.Pitch(MathF.PI / 2), 40)
            .Capsule(at + new Vector3(-0.2f, 0.3f, -0.05f), 0.025f, 0.7f, gold, Kit.Roll(-0.25f))
            .Capsule(at + new Vector3(0.2f, 0.3f, -0.05f), 0.025f, 0.7f, gold, Kit.Roll(0.25f))
            .Capsule(at + new Vector3(0, 0.3f, -0.22f), 0.025f, 0.7f, gold, Kit.Pitch(0.4f))
            .Into(room, "MirrorFrame", m.Metal);
        var glass = new Material("StandingMirror") { MainTexture = MirrorShine(), Specular = 0.7f, SpecularPower = 60 };
        // A very thin ellipsoid serves as the glass; projecting its texture coordinates along z
        // lays the shine flat across the face.
        var disc = SurfaceMesh.ProjectUvAlongZ(MeshBuilder.Ellipsoid(new Vector3(0.37f, 0.37f, 0.01f)));
        MeshRenderer.Create(room, "MirrorGlass", disc, glass, at + new Vector3(0, 1.05f, 0), scale: new Vector3(1f, 1.35f, 1f), castShadows: false);
    }

    private static void HatStand(SceneObject room, HouseMaterials m, Vector3 at)
    {
        new Kit()
            .Cylinder(at + new Vector3(0, 0.02f, 0), 0.2f, 0.04f, HousePalette.DarkWood, segments: 20)
            .Cylinder(at + new Vector3(0, 0.8f, 0), 0.025f, 1.56f, HousePalette.DarkWood, segments: 10)
            .Sphere(at + new Vector3(0, 1.6f, 0), 0.045f, HousePalette.DarkWood)
            .Capsule(at + new Vector3(0.12f, 1.45f, 0), 0.018f, 0.3f, HousePalette.DarkWood, Kit.Roll(-0.9f))
            .Capsule(at + new Vector3(-0.12f, 1.45f, 0), 0.018f, 0.3f, HousePalette.DarkWood, Kit.Roll(0.9f))
            // A scarf draped over one hook.
            .Capsule(at + new Vector3(0.2f, 1.2f, 0.03f), 0.05f, 0.55f, HousePalette.Teal)
            .Capsule(at + new Vector3(0.26f, 1.15f, 0.02f), 0.045f, 0.5f, Color.Lerp(HousePalette.Teal, Color.White, 0.3f))
            .Into(room, "HatStand", m.Painted);
    }

    /// <summary>A string of little pennants hanging in a gentle curve.</summary>
    private static Texture GarlandTexture()
    {
        const int w = 512, h = 64;
        var p = new Paint(w, h, Color.Clear);
        // Height of the string in pixels, measured downwards: 8 at both ends and 22 in the middle.
        float Sag(float x) => 8 + 14 * MathF.Sin(x / w * MathF.PI);
        for (var x = 0; x < w; x += 4) p.Line(x, Sag(x), x + 4, Sag(x + 4), 2.2f, HousePalette.Ink.WithAlpha(0.8f), 1f);
        Color[] colors = [HousePalette.Coral, HousePalette.Butter, HousePalette.Teal, HousePalette.Sage, HousePalette.Pink];
        for (var i = 0; i < 11; i++)
        {
            // Centres run from 24 to 484, so all eleven flags fit the width. The lowest, near the
            // middle, starts at about 22 and ends at about 60, inside the 64-pixel height.
            var cx = 24 + i * 46f;
            var top = Sag(cx);
            p.Shape(cx - 16, top, cx + 16, top + 40, (x, y) =>
            {
                var t = (y - top) / 38f;
                // Below zero inside the pennant, above zero outside: the larger of its side, top
                // and bottom distances. Halfway down, t is 0.5 and the half-width 7.5, so a point
                // 10 pixels from the centre gives 2.5 and lies outside.
                return MathF.Max(MathF.Abs(x - cx) - 15f * (1 - t), MathF.Max(top - y, y - top - 38f));
            }, colors[i % colors.Length], 1.2f);
        }
        return p.ToTexture("garland");
    }

    private static Texture MirrorShine()
    {
        var p = new Paint(64, 64, Color.FromHex("#DDEFF6"));
        // Colour depends on u + v, giving a diagonal gradient. It fills the whole image, so it
        // must come before the two streaks.
        p.Each((u, v, _) => Color.Lerp(Color.FromHex("#EEF8FB"), Color.FromHex("#B8D6E4"), (u + v) * 0.5f));
        p.Line(14, 30, 30, 12, 5, Color.White.WithAlpha(0.75f), 2f);
        p.Line(20, 44, 42, 20, 3, Color.White.WithAlpha(0.5f), 2f);
        return p.ToTexture("mirror_shine");
    }
}
