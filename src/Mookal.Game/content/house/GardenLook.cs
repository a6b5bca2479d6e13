using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// The garden behind the house: grass, a picket fence, hills under the sky, the tree plot with its soil
/// mound (the garden view) and the pond with a fishing rod (the fishing view).
/// </summary>
internal static class GardenLook
{
    public sealed record Parts(PagePoint Garden, PagePoint Fishing, TreePlot Tree, Transform Pond);

    /// <summary>The tree's trunk is this tall at scale 1; its crown sits on top (the tree scales both).</summary>
    public const float TrunkHeight = 2.75f;
    /// <summary>Scale of the whole plot, so a newly planted tree is a sapling beside the pet.</summary>
    public const float PlotScale = 0.3f;

    public static Parts Build(SceneObject house, HouseMaterials m, Vector3 origin)
    {
        var garden = new SceneObject("Garden", house);
        garden.Transform.LocalPosition = origin;
        // Seen from behind the house, looking away from it.
        var reach = RoomShell.ZoneReach;
        garden.AddComponent<ViewZone>().Region = new Bounds(new Vector3(-reach, -reach, -reach), new Vector3(reach, reach, -origin.Z - RoomShell.Depth / 2 - 0.3f));

        var grass = HouseMaterials.Textured("Grass", PropTextures.Grass(), 0.02f);
        // The lawn starts just behind the house and runs out to the hills.
        MeshRenderer.Create(garden, "Ground", SurfaceMesh.Floor(40, 30, 2.2f), grass, new Vector3(2, 0, -9.5f), castShadows: false);

        Fence(garden, m, -5.5f);
        Backdrop(garden, m);
        Flowers(garden, m);

        var tree = Tree(garden, m, new Vector3(-0.45f, 0, 0));
        var pondAt = new Vector3(4.3f, 0, -0.9f);
        Pond(garden, m, pondAt);
        var pond = new SceneObject("PondWater", garden).Transform;
        pond.LocalPosition = pondAt + new Vector3(0, 0.03f, 0);
        var fisher = new Vector3(3.35f, 0, 0.95f);
        FishingRod(garden, m, fisher, pondAt);

        var gardenPage = RoomShell.Point(garden, "Garden", new Vector3(0.2f, 1.5f, 4.4f), new Vector3(0, 0.45f, 0), new Vector3(0.55f, 0, 0.55f), shadows: true);
        var fishing = RoomShell.Point(garden, "Fishing", new Vector3(3.55f, 1.45f, 4.6f), new Vector3(3.8f, 0.6f, 0), fisher, shadows: true);
        return new Parts(gardenPage, fishing, tree, pond);
    }

    private static TreePlot Tree(SceneObject garden, HouseMaterials m, Vector3 at)
    {
        // The lower halves would be under the lawn.
        var mound = new Kit()
            .Dome(at, new Vector3(0.42f, 0.36f, 0.13f), HousePalette.Soil, Up, segments: 24, rings: 12)
            .Dome(at + new Vector3(0, 0.08f, 0), new Vector3(0.2f, 0.17f, 0.06f), Color.Lerp(HousePalette.Soil, HousePalette.Ink, 0.25f), Up, segments: 18, rings: 8)
            .Into(garden, "SoilMound", m.Nature, shadows: false);

        var root = new SceneObject("TreePlot", garden).Transform;
        root.LocalPosition = at + new Vector3(0, 0.11f, 0);
        root.LocalScale = new Vector3(PlotScale);
        var material = new Material("Tree") { Specular = 0.03f };

        var trunkObject = new SceneObject("Trunk", root.SceneObject);
        var trunk = new Kit()
            .Frustum(new Vector3(0, TrunkHeight / 2, 0), 0.13f, 0.075f, TrunkHeight, HousePalette.Bark, segments: 14)
            .Capsule(new Vector3(0.12f, TrunkHeight * 0.62f, 0), 0.035f, 0.5f, HousePalette.Bark, Kit.Roll(-0.8f))
            .Capsule(new Vector3(-0.1f, TrunkHeight * 0.75f, 0.02f), 0.03f, 0.4f, HousePalette.Bark, Kit.Roll(0.9f));
        MeshRenderer.Create(trunkObject, "TrunkMesh", trunk.Build("TrunkMesh"), material);

        var crownObject = new SceneObject("Crown", root.SceneObject);
        crownObject.Transform.LocalPosition = new Vector3(0, TrunkHeight, 0);
        var leaf = HousePalette.Leaf;
        var crown = new Kit()
            .Sphere(new Vector3(0, 0.45f, 0), 0.72f, leaf, 20, 12)
            .Sphere(new Vector3(-0.5f, 0.25f, 0.12f), 0.48f, Color.Lerp(leaf, HousePalette.DeepGrass, 0.4f), 18, 10)
            .Sphere(new Vector3(0.5f, 0.3f, -0.08f), 0.52f, Color.Lerp(leaf, HousePalette.DeepGrass, 0.2f), 18, 10)
            .Sphere(new Vector3(0.05f, 0.95f, -0.05f), 0.46f, Color.Lerp(leaf, Color.White, 0.12f), 18, 10)
            .Sphere(new Vector3(0.2f, 0.3f, 0.5f), 0.36f, Color.Lerp(leaf, Color.White, 0.08f), 16, 10);
        MeshRenderer.Create(crownObject, "CrownMesh", crown.Build("CrownMesh"), material);
        return new TreePlot(root, trunkObject.Transform, crownObject.Transform, material, mound);
    }

    private static void Fence(SceneObject garden, HouseMaterials m, float z)
    {
        var white = Color.FromHex("#FFF9F0");
        // Seen from ten metres and more: plain boards with pointed tops, no rounding.
        var k = new Kit { ViewDistance = 10f };
        const float from = -6.5f, to = 10f;
        for (var x = from; x <= to; x += 0.32f)
        {
            k.Box(new Vector3(x, 0.42f, z), new Vector3(0.14f, 0.84f, 0.04f), white, 0f);
            k.Cone(new Vector3(x, 0.9f, z), 0.1f, 0.12f, white, Kit.Yaw(MathF.PI / 4), 4);
        }
        k.Box(new Vector3((from + to) / 2, 0.62f, z - 0.04f), new Vector3(to - from, 0.07f, 0.03f), white, 0f);
        k.Box(new Vector3((from + to) / 2, 0.25f, z - 0.04f), new Vector3(to - from, 0.07f, 0.03f), white, 0f);
        k.Into(garden, "Fence", m.Painted, shadows: false);
    }

    private static void Backdrop(SceneObject garden, HouseMaterials m)
    {
        // Hills: only their tops stand above the lawn, so only the caps are built (a dome turned to face up,
        // its radii given as width, depth, height).
        var k = new Kit { ViewDistance = 25f }
            .Dome(new Vector3(-8, -1.5f, -22), new Vector3(12, 6, 5), Color.FromHex("#A9D38D"), Up, reach: 0.45f, segments: 32, rings: 16)
            .Dome(new Vector3(8, -2.5f, -26), new Vector3(15, 7, 6.5f), Color.FromHex("#9BCB82"), Up, reach: 0.42f, segments: 32, rings: 16)
            .Dome(new Vector3(-1, -3f, -15), new Vector3(10, 4, 3.6f), Color.FromHex("#B7DC98"), Up, reach: 0.27f, segments: 32, rings: 16);
        // Round trees beyond the fence.
        var trees = new Kit { ViewDistance = 14f };
        foreach (var (x, z, s) in new[] { (-3.2f, -8.5f, 1.1f), (-1.2f, -10f, 0.9f), (2.2f, -9f, 1.2f), (5.5f, -8.2f, 1.0f), (7.8f, -10.5f, 1.3f) })
        {
            trees.Cylinder(new Vector3(x, 0.5f * s, z), 0.08f * s, 1.0f * s, HousePalette.Bark, segments: 10);
            trees.Sphere(new Vector3(x, 1.35f * s, z), 0.65f * s, Color.Lerp(HousePalette.Leaf, HousePalette.DeepGrass, (x + 4) / 14f), 16, 10);
        }
        // Bushes along the fence.
        foreach (var x in new[] { -2.6f, -1.9f, 1.6f, 2.3f, 6.2f, 7f })
            trees.Sphere(new Vector3(x, 0.22f, -5.1f), 0.34f, HousePalette.DeepGrass, 14, 8);
        k.Add(trees.Build("Trees"), Vector3.Zero, Color.White);
        k.Into(garden, "Backdrop", m.Nature, shadows: false);

        // Clouds: unlit, so they stay white against the sky.
        // Only their fronts face the garden.
        var clouds = new Kit { ViewDistance = 35f };
        foreach (var (x, y, z, s) in new[] { (-6f, 7.5f, -30f, 1.4f), (4f, 9f, -34f, 1.8f), (12f, 6.5f, -30f, 1.2f), (-1f, 11f, -36f, 1.2f) })
        {
            clouds.Dome(new Vector3(x, y, z), new Vector3(2.2f, 0.9f, 0.8f) * s, Color.White, segments: 16, rings: 8)
                  .Dome(new Vector3(x - 1.4f * s, y - 0.3f * s, z), new Vector3(1.4f, 0.7f, 0.7f) * s, Color.White, segments: 16, rings: 8)
                  .Dome(new Vector3(x + 1.5f * s, y - 0.2f * s, z), new Vector3(1.5f, 0.75f, 0.7f) * s, Color.White, segments: 16, rings: 8);
        }
        clouds.Into(garden, "Clouds", new Material("Clouds") { Unlit = true, Color = Color.FromHex("#FFFDF8") }, shadows: false);
    }

    private static void Flowers(SceneObject garden, HouseMaterials m)
    {
        var k = new Kit { ViewDistance = 9f };
        Color[] petals = [HousePalette.Coral, HousePalette.Butter, HousePalette.Pink, Color.White, HousePalette.Lavender];
        for (var i = 0; i < 26; i++)
        {
            var x = -4.5f + i * 0.55f + 0.2f * Noise.Hash(i, 1, 301);
            var z = -4.7f + 0.5f * Noise.Hash(i, 2, 301);
            var h = 0.22f + 0.12f * Noise.Hash(i, 3, 301);
            k.Cylinder(new Vector3(x, h / 2, z), 0.012f, h, HousePalette.DeepGrass, segments: 6);
            k.Sphere(new Vector3(x, h + 0.03f, z), 0.055f, petals[i % petals.Length], 10, 6);
        }
        k.Into(garden, "Flowers", m.Nature, shadows: false);
    }

    private static void Pond(SceneObject garden, HouseMaterials m, Vector3 at)
    {
        var water = HouseMaterials.Textured("PondWater", PropTextures.Water(), 0.5f);
        water.MainTextureScale = new Vector2(2f, 2f);
        MeshRenderer.Create(garden, "Pond", MeshBuilder.Cylinder(1f, 0.02f, 40), water, at + new Vector3(0, 0.02f, 0), scale: new Vector3(1.7f, 1f, 1.05f), castShadows: false);
        var k = new Kit { ViewDistance = 6f };
        for (var i = 0; i < 22; i++)
        {
            var a = i * MathF.Tau / 22;
            var r = 1f + 0.06f * Noise.Hash(i, 0, 311);
            var p = at + new Vector3(MathF.Cos(a) * 1.7f * r, 0.04f, MathF.Sin(a) * 1.05f * r);
            var tone = Color.Lerp(Color.FromHex("#C9C2B6"), Color.FromHex("#A79F94"), Noise.Hash(i, 1, 311));
            // Stones may be lumpy: a few facets each.
            k.Ellipsoid(p, new Vector3(0.2f, 0.1f, 0.16f) * (0.85f + 0.3f * Noise.Hash(i, 2, 311)), tone, Kit.Yaw(a), 8, 4);
        }
        foreach (var (x, z, r) in new[] { (-0.5f, -0.2f, 0.2f), (0.4f, 0.3f, 0.16f), (0.8f, -0.4f, 0.22f) })
            k.Cylinder(at + new Vector3(x, 0.04f, z), r, 0.012f, Color.FromHex("#6FAE5E"), segments: 18);
        k.Sphere(at + new Vector3(0.82f, 0.08f, -0.4f), 0.06f, HousePalette.Pink, 10, 6);
        for (var i = 0; i < 6; i++)
        {
            var x = -1.3f + i * 0.12f;
            var z = -0.75f - 0.05f * (i % 2);
            var h = 0.55f + 0.15f * (i % 3);
            k.Cylinder(at + new Vector3(x, h / 2, z), 0.012f, h, HousePalette.DeepGrass, segments: 6);
            if (i % 2 == 0) k.Capsule(at + new Vector3(x, h - 0.02f, z), 0.025f, 0.14f, Color.FromHex("#8B5E3C"));
        }
        k.Into(garden, "PondStones", m.Nature, shadows: false);
    }

    /// <summary>
    /// The rod in the pet's front paws: its butt rests on the grass between them, and it reaches past the
    /// pet's right shoulder out over the water, where a line drops to a red and white float. The bucket
    /// stands at the pet's left.
    /// </summary>
    private static void FishingRod(SceneObject garden, HouseMaterials m, Vector3 fisher, Vector3 pond)
    {
        var bobber = pond + new Vector3(-0.3f, 0.06f, 0.45f);
        var tip = bobber + new Vector3(0, 1.3f, 0);
        var butt = fisher + new Vector3(0f, 0.035f, 0.27f);
        var dir = tip - butt;
        var len = dir.Length();
        var turn = FromTo(Vector3.UnitY, Vector3.Normalize(dir));
        new Kit()
            .Frustum((butt + tip) / 2, 0.025f, 0.008f, len, HousePalette.DarkWood, turn, 8)
            .Cylinder(butt + Vector3.Normalize(dir) * 0.06f, 0.032f, 0.12f, HousePalette.Coral, turn, 10)
            .Cylinder(butt + Vector3.Normalize(dir) * 0.45f, 0.035f, 0.06f, HousePalette.Ink, turn, 10)
            .Sphere(bobber, 0.05f, Color.White, 12, 8)
            .Ellipsoid(bobber + new Vector3(0, 0.03f, 0), new Vector3(0.052f, 0.028f, 0.052f), Color.FromHex("#E8524A"), null, 12, 8)
            .Frustum(fisher + new Vector3(-0.5f, 0.15f, -0.5f), 0.16f, 0.19f, 0.3f, HousePalette.LightWood, null, 18)
            .Torus(fisher + new Vector3(-0.5f, 0.29f, -0.5f), 0.185f, 0.015f, HousePalette.Steel)
            .Into(garden, "FishingRod", m.Painted, shadows: true);
        var lineObject = new SceneObject("FishingLine", garden);
        var line = lineObject.AddComponent<LineRenderer>();
        line.WorldSpace = false;
        line.Width = 0.008f;
        line.Color = Color.FromHex("#F4F1EA");
        line.SetPoints([tip, (tip + bobber) / 2 + new Vector3(0, -0.1f, 0), bobber + new Vector3(0, 0.04f, 0)]);
    }

    // Turns a dome (which faces +z) to face the sky.
    private static readonly Quaternion Up = Kit.Pitch(-MathF.PI / 2);

    /// <summary>The shortest turn taking direction <paramref name="a"/> to <paramref name="b"/> (both unit length).</summary>
    internal static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var axis = Vector3.Cross(a, b);
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
