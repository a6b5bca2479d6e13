/*
 * Lists what the garden can drop and models each item in code from simple solids. Catalogue passes
 * its entries through Item, which wraps a model method in a lazy mesh and a template; the model
 * runs only when the template's callback first asks for the mesh, so listing the items builds no
 * geometry. Colours are given to the parts of each Kit, which lets the items share ItemMaterial.
 * Parts are placed to overlap, so changing one radius or offset can open a gap or bury a
 * neighbour.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Localization;
using static ItemRaritySettings;

/// <summary>
/// What the garden tree can drop: fruits, flowers and odd finds in five grades, each with its price per
/// kilogram, its weight range and a small model (about half a metre across, centred on its origin) for its icon.
/// The rarer a grade, the dearer its kilogram, so a lucky harvest is worth several plain ones.
/// </summary>
public static class GardenItems
{
    private static readonly Lazy<Material> ItemMaterial = new(() => new Material("HarvestItem") { Specular = 0.25f, SpecularPower = 24 });

    /// <summary>
    /// Each call creates new items with their own lazy meshes, so a mesh built through one
    /// catalogue is not reused by another. Prices per kilogram overlap between grades: the orange
    /// has 160 against the acorn's 300, yet at their heaviest that comes to 0.45 * 160 = 72 against
    /// 0.12 * 300 = 36.
    /// </summary>
    public static TreeDropItem[] Catalogue() =>
    [
        Item("apple", "Apple", "Яблоко", Rarity.Common, 100, 0.15f, 0.35f, Apple(HousePalette.Coral)),
        Item("pear", "Pear", "Груша", Rarity.Common, 100, 0.15f, 0.35f, Pear),
        Item("plum", "Plum", "Слива", Rarity.Common, 150, 0.1f, 0.25f, Plum),
        Item("cherries", "Cherries", "Вишни", Rarity.Common, 180, 0.1f, 0.2f, Cherries),
        Item("daisy", "Daisy", "Ромашка", Rarity.Common, 250, 0.05f, 0.15f, () => Flower(Color.White, HousePalette.Butter)),
        Item("acorn", "Acorn", "Жёлудь", Rarity.Common, 300, 0.05f, 0.12f, Acorn),
        Item("orange", "Orange", "Апельсин", Rarity.Rare, 160, 0.2f, 0.45f, Orange),
        Item("peach", "Peach", "Персик", Rarity.Rare, 200, 0.15f, 0.35f, Peach),
        Item("tulip", "Tulip", "Тюльпан", Rarity.Rare, 350, 0.08f, 0.2f, Tulip),
        Item("pinecone", "Pine cone", "Шишка", Rarity.Rare, 350, 0.08f, 0.2f, PineCone),
        Item("rose", "Rose", "Роза", Rarity.Epic, 600, 0.1f, 0.25f, () => Flower(Color.FromHex("#E8524A"), Color.FromHex("#B83A36"))),
        Item("starfruit", "Starfruit", "Карамбола", Rarity.Epic, 400, 0.15f, 0.35f, Starfruit),
        Item("blue_mushroom", "Blue mushroom", "Синий гриб", Rarity.Epic, 500, 0.1f, 0.3f, Mushroom),
        Item("crystal_apple", "Crystal apple", "Хрустальное яблоко", Rarity.Legendary, 800, 0.15f, 0.35f, Apple(Color.FromHex("#9ED8F0"))),
        Item("lost_key", "Old key", "Старый ключ", Rarity.Legendary, 1000, 0.1f, 0.3f, Key),
        Item("golden_apple", "Golden apple", "Золотое яблоко", Rarity.Mythic, 1700, 0.2f, 0.4f, Apple(Color.FromHex("#F6C343"))),
        Item("rainbow_egg", "Rainbow egg", "Радужное яйцо", Rarity.Mythic, 2200, 0.15f, 0.3f, RainbowEgg),
    ];

    private static TreeDropItem Item(string id, string english, string russian, Rarity rarity, int pricePerKG, float min, float max, Func<Kit> model)
    {
        // Held outside the template's callback so that repeated runs for this item share one mesh.
        // One thread builds while others wait; if the model throws, the exception is kept and
        // thrown again on later reads.
        var mesh = new Lazy<Mesh>(() => model().Build("Item_" + id), LazyThreadSafetyMode.ExecutionAndPublication);
        return new TreeDropItem
        {
            _id = id,
            _title = new LocalizedString(english, russian),
            _rarity = rarity,
            _pricePerKG = pricePerKG,
            _minWeight = min,
            _maxWeight = max,
            _prefab = new Template<MeshRenderer>("Item_" + id, root =>
            {
                var r = root.AddComponent<MeshRenderer>();
                r.Mesh = mesh.Value;
                r.Material = ItemMaterial.Value;
                r.CastShadows = false;
                r.ReceiveShadows = false;
                return r;
            }),
        };
    }

    private static readonly Color Stem = Color.FromHex("#7A5234");
    private static readonly Color LeafGreen = HousePalette.Leaf;

    /// <summary>
    /// Returns a factory instead of a Kit, since three catalogue entries differ only in skin
    /// colour; the captured colour is used when the mesh is built.
    /// </summary>
    private static Func<Kit> Apple(Color skin) => () => new Kit()
        .Sphere(new Vector3(0, -0.02f, 0), 0.22f, skin, 24, 16)
        .Capsule(new Vector3(0, 0.22f, 0), 0.018f, 0.12f, Stem)
        .Ellipsoid(new Vector3(0.08f, 0.23f, 0), new Vector3(0.08f, 0.025f, 0.04f), LeafGreen, Kit.Roll(0.4f), 12, 6);

    private static Kit Pear() => new Kit()
        .Sphere(new Vector3(0, -0.08f, 0), 0.19f, Color.FromHex("#B9D46A"), 22, 14)
        .Sphere(new Vector3(0, 0.1f, 0), 0.12f, Color.FromHex("#B9D46A"), 18, 12)
        .Capsule(new Vector3(0.02f, 0.26f, 0), 0.016f, 0.1f, Stem, Kit.Roll(-0.3f));

    private static Kit Plum() => new Kit()
        .Ellipsoid(Vector3.Zero, new Vector3(0.17f, 0.2f, 0.17f), Color.FromHex("#7B4C9E"), null, 22, 14)
        .Capsule(new Vector3(0, 0.21f, 0), 0.014f, 0.08f, Stem);

    /// <summary>
    /// The stems lean towards each other: their opposite rolls bring both tops to about (0.01,
    /// 0.22), beside the leaf, while the lower ends sit inside the cherries.
    /// </summary>
    private static Kit Cherries() => new Kit()
        .Sphere(new Vector3(-0.11f, -0.12f, 0), 0.11f, Color.FromHex("#C8323C"), 18, 12)
        .Sphere(new Vector3(0.12f, -0.14f, 0.02f), 0.11f, Color.FromHex("#B42A34"), 18, 12)
        .Capsule(new Vector3(-0.05f, 0.06f, 0), 0.012f, 0.34f, HousePalette.DeepGrass, Kit.Roll(-0.35f))
        .Capsule(new Vector3(0.06f, 0.05f, 0), 0.012f, 0.36f, HousePalette.DeepGrass, Kit.Roll(0.3f))
        .Ellipsoid(new Vector3(0.08f, 0.22f, 0), new Vector3(0.09f, 0.025f, 0.045f), LeafGreen, Kit.Roll(0.3f), 12, 6);

    private static Kit Flower(Color petal, Color heart)
    {
        var k = new Kit().Capsule(new Vector3(0, -0.12f, 0), 0.015f, 0.3f, HousePalette.DeepGrass);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            // Rolling by the petal's own angle points its long side outwards. Petals start 0.11 -
            // 0.075 = 0.035 from the centre, inside the heart's radius of 0.055, so the heart
            // covers their inner ends.
            k.Ellipsoid(new Vector3(MathF.Cos(a) * 0.11f, 0.08f + MathF.Sin(a) * 0.11f, 0), new Vector3(0.075f, 0.035f, 0.02f), petal, Kit.Roll(a), 12, 6);
        }
        return k.Sphere(new Vector3(0, 0.08f, 0.01f), 0.055f, heart, 14, 8);
    }

    /// <summary>
    /// The dome bulges along its own z, so the pitch of minus a quarter turn stands it upright:
    /// 0.09 tall, with a radius of 0.15 that overhangs the nut's 0.13.
    /// </summary>
    private static Kit Acorn() => new Kit()
        .Ellipsoid(new Vector3(0, -0.05f, 0), new Vector3(0.13f, 0.17f, 0.13f), Color.FromHex("#C98B4A"), null, 20, 12)
        .Dome(new Vector3(0, 0.06f, 0), new Vector3(0.15f, 0.15f, 0.09f), Color.FromHex("#7A5234"), Kit.Pitch(-MathF.PI / 2), segments: 20, rings: 8)
        .Capsule(new Vector3(0, 0.17f, 0), 0.015f, 0.07f, Stem);

    private static Kit Orange() => new Kit()
        .Sphere(Vector3.Zero, 0.21f, Color.FromHex("#F29A2E"), 24, 16)
        .Ellipsoid(new Vector3(0.06f, 0.21f, 0), new Vector3(0.07f, 0.02f, 0.035f), LeafGreen, Kit.Roll(0.3f), 12, 6);

    /// <summary>
    /// The second, redder sphere is shifted right and forward, so it breaks through the first as a
    /// blush on one cheek.
    /// </summary>
    private static Kit Peach() => new Kit()
        .Sphere(new Vector3(-0.02f, 0, 0), 0.19f, Color.FromHex("#F7B08A"), 22, 14)
        .Sphere(new Vector3(0.05f, 0.02f, 0.06f), 0.15f, Color.FromHex("#F38F7A"), 18, 12)
        .Ellipsoid(new Vector3(0.02f, 0.2f, 0), new Vector3(0.08f, 0.025f, 0.04f), LeafGreen, Kit.Roll(-0.4f), 12, 6);

    private static Kit Tulip() => new Kit()
        .Capsule(new Vector3(0, -0.1f, 0), 0.016f, 0.32f, HousePalette.DeepGrass)
        .Ellipsoid(new Vector3(-0.05f, -0.1f, 0), new Vector3(0.03f, 0.12f, 0.015f), LeafGreen, Kit.Roll(0.35f), 12, 6)
        .Ellipsoid(new Vector3(0, 0.12f, 0), new Vector3(0.09f, 0.12f, 0.09f), Color.FromHex("#EE6A8A"), null, 18, 12)
        .Cone(new Vector3(0, 0.22f, 0), 0.07f, 0.08f, Color.FromHex("#EE6A8A"), null, 5);

    private static Kit PineCone()
    {
        var k = new Kit();
        for (var row = 0; row < 5; row++)
        {
            var y = -0.16f + row * 0.075f;
            // Rows 1 and 2 are the widest at 0.119; the radius falls to 0.097 at the bottom row
            // and 0.075 at the top.
            var radius = 0.13f - MathF.Abs(row - 1.5f) * 0.022f;
            for (var i = 0; i < 7; i++)
            {
                // Scales in a row are about 0.9 radians apart, so turning each row by a further
                // 0.45 sets its scales over the gaps of the row below.
                var a = i * MathF.Tau / 7 + row * 0.45f;
                k.Ellipsoid(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), new Vector3(0.05f, 0.03f, 0.05f),
                    Color.Lerp(Color.FromHex("#8B5A34"), Color.FromHex("#B57A48"), row / 4f), Kit.Yaw(-a), 8, 5);
            }
        }
        // A solid core closes the gaps that would otherwise show between the scales.
        return k.Ellipsoid(Vector3.Zero, new Vector3(0.1f, 0.2f, 0.1f), Color.FromHex("#6E4428"), null, 12, 8);
    }

    private static Kit Starfruit()
    {
        var k = new Kit();
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            // Each rib reaches from just past the axis (0.07 - 0.08 = -0.01) out to 0.15, so the
            // five merge in the middle and form a star seen from above. The yaw is negative
            // because a positive one turns x towards -z, away from the rib's position.
            k.Ellipsoid(new Vector3(MathF.Cos(a) * 0.07f, 0, MathF.Sin(a) * 0.07f), new Vector3(0.08f, 0.22f, 0.035f), Color.FromHex("#F1D54A"), Kit.Yaw(-a), 14, 10);
        }
        return k.Capsule(new Vector3(0, 0.23f, 0), 0.014f, 0.06f, Stem);
    }

    private static Kit Mushroom()
    {
        var cap = Color.FromHex("#4F8FD8");
        var k = new Kit()
            .Frustum(new Vector3(0, -0.1f, 0), 0.07f, 0.055f, 0.2f, Color.FromHex("#F4EBDD"), null, 16)
            .Dome(new Vector3(0, 0.0f, 0), new Vector3(0.22f, 0.22f, 0.15f), cap, Kit.Pitch(-MathF.PI / 2), segments: 24, rings: 10);
        // At y = 0.1 the cap is about 0.164 in radius, and the spots are centred 0.13 to 0.17 from
        // the axis, so they stay half sunk in its surface. Reshaping the cap means moving them.
        foreach (var (x, z) in new[] { (-0.08f, 0.12f), (0.1f, 0.1f), (0f, 0.17f), (0.14f, -0.04f), (-0.13f, -0.02f) })
            k.Sphere(new Vector3(x, 0.1f, z), 0.025f, Color.White, 8, 6);
        return k;
    }

    /// <summary>
    /// The shaft spans x from -0.1 to 0.2, so it runs into the ring on the left; both teeth start
    /// inside the shaft and hang below it.
    /// </summary>
    private static Kit Key()
    {
        var brass = Color.FromHex("#D9A441");
        return new Kit()
            .Torus(new Vector3(-0.14f, 0, 0), 0.08f, 0.025f, brass, Kit.Pitch(MathF.PI / 2))
            .Cylinder(new Vector3(0.05f, 0, 0), 0.022f, 0.3f, brass, Kit.AlongX, 12)
            .Box(new Vector3(0.15f, -0.04f, 0), new Vector3(0.03f, 0.07f, 0.03f), brass, 0.006f)
            .Box(new Vector3(0.09f, -0.035f, 0), new Vector3(0.03f, 0.05f, 0.03f), brass, 0.006f);
    }

    private static Kit RainbowEgg()
    {
        Color[] bands = [HousePalette.Coral, HousePalette.Butter, HousePalette.Sage, HousePalette.Teal, HousePalette.Lavender];
        var k = new Kit().Ellipsoid(Vector3.Zero, new Vector3(0.16f, 0.22f, 0.16f), Color.FromHex("#FFF7EC"), null, 24, 16);
        for (var i = 0; i < bands.Length; i++)
        {
            var y = -0.12f + i * 0.06f;
            // Follows the egg's outline at height y, 0.165 against its 0.16 so that the band
            // stands out: 0.165 at the middle, about 0.138 at y = -0.12. The 0.05 floor is not
            // reached by these five bands; it keeps the root real if one is placed beyond the
            // egg's half height of 0.22.
            var r = 0.165f * MathF.Sqrt(MathF.Max(0.05f, 1 - y * y / (0.22f * 0.22f)));
            k.Torus(new Vector3(0, y, 0), r, 0.02f, bands[i], null, 28, 8);
        }
        return k;
    }
}
