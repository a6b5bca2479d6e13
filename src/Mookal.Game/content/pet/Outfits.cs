/*
 * Builds the pet's wearable pieces from meshes made in code and offers them as two ordered
 * catalogues, hats and glasses. Item wraps a build method in a template; when the template runs,
 * the build method hangs meshes on the given root, and the root then receives an OutfitModel
 * carrying the id. A build method gathers coloured parts in a Kit and turns them into an object
 * with Into, one call per material, while see-through picture lenses go through Lenses and
 * LensPicture. Positions are relative to the anchor, with y up and z pointing forward out of the
 * face.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>Marks the root of an outfit piece made from a template (a hat, glasses).</summary>
public sealed class OutfitModel : Component
{
    /// <summary>
    /// Set by Item only after AddComponent has returned, so code that runs while the component is
    /// being added does not see the piece's id yet.
    /// </summary>
    public string Id { get; internal set; } = "";
}

/// <summary>An outfit piece the shop sells: its id and the template a model slot instantiates under its anchor.</summary>
public sealed record OutfitItem(string Id, Template<OutfitModel> Template)
{
    /// <summary>The "none" piece: an empty object, so a slot can show nothing.</summary>
    public bool IsNone => Id.EndsWith("_none", StringComparison.Ordinal);
    /// <summary>
    /// Replaces the text a record generates, which would list its members, so formatting an item
    /// gives the id alone.
    /// </summary>
    public override string ToString() => Id;
}

/// <summary>
/// The hats (on the hat anchor at the top of the head) and glasses (on the anchor in front of the eyes),
/// each list starting with its "none" piece. Templates build fresh objects into the scene they are
/// instantiated in; a hat's shape covers the top of the head, as the ears hide while one is worn.
/// </summary>
public static class OutfitCatalogue
{
    /// <summary>
    /// The ids must stay unique across both lists, since Find searches them as one, and the first
    /// id must keep its "_none" ending because IsNone tests nothing else.
    /// </summary>
    public static IReadOnlyList<OutfitItem> Hats { get; } =
    [
        Item("hat_none", _ => { }),
        Item("hat_party", PartyHat),
        Item("hat_beanie", Beanie),
        Item("hat_top", TopHat),
        Item("hat_flowers", FlowerCrown),
        Item("hat_crown", Crown),
        Item("hat_straw", StrawHat),
    ];

    /// <summary>
    /// Hearts and stars need lambdas because they share ShapedGlasses and differ only in its flag.
    /// </summary>
    public static IReadOnlyList<OutfitItem> Glasses { get; } =
    [
        Item("glasses_none", _ => { }),
        Item("glasses_round", RoundGlasses),
        Item("glasses_sun", Sunglasses),
        Item("glasses_hearts", o => ShapedGlasses(o, heart: true)),
        Item("glasses_stars", o => ShapedGlasses(o, heart: false)),
        Item("glasses_square", SquareGlasses),
        Item("glasses_ski", SkiGoggles),
    ];

    /// <summary>
    /// Compares ids exactly, case included, hats before glasses; an unknown id such as "Hat_party"
    /// gives null, which the caller has to handle.
    /// </summary>
    public static OutfitItem? Find(string id) => Hats.Concat(Glasses).FirstOrDefault(i => i.Id == id);

    /// <summary>
    /// The one id serves as the item's key, the template's name and the marker's Id, so a built
    /// model can be traced back to its entry through Find.
    /// </summary>
    private static OutfitItem Item(string id, Action<SceneObject> build) =>
        new(id, new Template<OutfitModel>(id, root =>
        {
            // The marker is added whatever the build method did, so a "none" piece with no meshes
            // still yields a model with an id.
            build(root);
            var marker = root.AddComponent<OutfitModel>();
            marker.Id = id;
            return marker;
        }));

    /// <summary>
    /// Each call makes a new material, so changing one piece's material leaves other pieces alone.
    /// Colours are given to the Kit part by part, which lets one material serve a hat of many
    /// colours.
    /// </summary>
    private static Material Cloth() => new("Outfit") { Specular = 0.06f, SpecularPower = 16 };
    private static Material Shiny() => new("OutfitShiny") { Specular = 0.5f, SpecularPower = 50 };

    // ---------------- hats ----------------

    private static void PartyHat(SceneObject root)
    {
        var k = new Kit();
        var tilt = Kit.Roll(-0.22f);
        // A cone in rings of two colours, a pompom on the tip, a band round the base.
        const int bands = 5;
        // Each ring ends at the radius where the next begins, so the side has no steps. For i = 0
        // the radii are 0.15 and 0.12 and the centre height is 0.034; for i = 4 the upper radius
        // is 0, the tip. Tilt is applied to both position and orientation, so the rings lean round
        // the anchor as one cone.
        for (var i = 0; i < bands; i++)
        {
            var h0 = i / (float)bands;
            var h1 = (i + 1) / (float)bands;
            var r0 = 0.15f * (1 - h0);
            var r1 = 0.15f * (1 - h1);
            var y = (h0 + h1) / 2 * 0.34f;
            k.Add(MeshBuilder.Frustum(r0, r1, 0.34f / bands, 22, capped: false), Vector3.Transform(new Vector3(0, y - 0.02f, 0), tilt), i % 2 == 0 ? HousePalette.Coral : HousePalette.Butter, tilt);
        }
        // The tip lies at 0.34 - 0.02 = 0.32, so the pompom centred at 0.33 covers it.
        k.Sphere(Vector3.Transform(new Vector3(0, 0.33f, 0), tilt), 0.045f, HousePalette.Teal)
         .Torus(new Vector3(0, -0.02f, 0), 0.145f, 0.018f, HousePalette.Teal, tilt);
        k.Into(root, "PartyHatMesh", Cloth(), shadows: true);
    }

    private static void Beanie(SceneObject root)
    {
        // The dome tops out at -0.06 + 0.2 = 0.14, and the pompom, centred at 0.16 with radius
        // 0.075, sinks into it instead of floating.
        new Kit()
            .Ellipsoid(new Vector3(0, -0.06f, 0), new Vector3(0.25f, 0.2f, 0.23f), HousePalette.Teal, segments: 28, rings: 16)
            .Torus(new Vector3(0, -0.1f, 0.005f), 0.235f, 0.045f, Color.Lerp(HousePalette.Teal, Color.White, 0.3f), Kit.Pitch(-0.08f), 32)
            .Sphere(new Vector3(0, 0.16f, -0.02f), 0.075f, HousePalette.FurCream, 16, 10)
            .Into(root, "BeanieMesh", Cloth(), shadows: true);
    }

    private static void TopHat(SceneObject root)
    {
        var ink = Color.FromHex("#3D3236");
        // Every part needs this turn twice, once on its centre and once as its orientation; with
        // only one of them the brim, crown and ribbon would come apart. The ribbon's radius of
        // 0.193 keeps it just outside the crown's 0.19, so the two surfaces do not coincide.
        var turn = Kit.Roll(0.12f);
        new Kit()
            .Cylinder(Vector3.Transform(new Vector3(0, -0.01f, 0), turn), 0.3f, 0.03f, ink, turn, 32)
            .Cylinder(Vector3.Transform(new Vector3(0, 0.16f, 0), turn), 0.19f, 0.32f, ink, turn, 28)
            .Cylinder(Vector3.Transform(new Vector3(0, 0.06f, 0), turn), 0.193f, 0.07f, HousePalette.Coral, turn, 28)
            .Sphere(Vector3.Transform(new Vector3(0.17f, 0.07f, 0.08f), turn), 0.04f, HousePalette.Butter, 12, 8)
            .Into(root, "TopHatMesh", Shiny(), shadows: true);
    }

    private static void FlowerCrown(SceneObject root)
    {
        var k = new Kit().Torus(new Vector3(0, -0.05f, 0), 0.22f, 0.022f, HousePalette.DeepGrass, Kit.Pitch(-0.1f), 32);
        Color[] petals = [HousePalette.Coral, HousePalette.Butter, HousePalette.Pink, Color.White, HousePalette.Lavender];
        // Nine flowers take five colours in turn, so the last one (i = 8) gets index 3, white, and
        // does not repeat the coral of the first flower beside it.
        for (var i = 0; i < 9; i++)
        {
            var a = i * MathF.Tau / 9;
            // The height follows the pitched wreath: -0.02 at the front and -0.06 at the back,
            // close to the 0.22 * sin(0.1) = 0.022 rise and fall of the ring.
            var at = new Vector3(MathF.Sin(a) * 0.22f, -0.04f + 0.02f * MathF.Cos(a), MathF.Cos(a) * 0.22f);
            k.Sphere(at, 0.045f, petals[i % petals.Length], 12, 8);
            // Moved outwards by 0.03, the flower's heart reaches 0.03 + 0.018 = 0.048 from the
            // petal centre and so shows just past the petal's 0.045.
            k.Sphere(at + Vector3.Normalize(at) * 0.03f, 0.018f, HousePalette.Butter, 8, 6);
        }
        // A little cap of leaves over the top, under the flowers.
        k.Ellipsoid(new Vector3(0, -0.07f, 0), new Vector3(0.22f, 0.13f, 0.21f), HousePalette.Sage, segments: 24, rings: 12);
        k.Into(root, "FlowerCrownMesh", Cloth(), shadows: true);
    }

    private static void Crown(SceneObject root)
    {
        // A golden band with five points, a jewel at each tip and a red velvet cap inside.
        var gold = Color.FromHex("#F2C14E");
        var k = new Kit().Add(MeshBuilder.Frustum(0.19f, 0.21f, 0.1f, 32, capped: false), new Vector3(0, 0.0f, 0), gold);
        Color[] jewels = [HousePalette.Coral, HousePalette.Teal, HousePalette.SoftBlue, HousePalette.Teal, HousePalette.Coral];
        // The count must match the jewels array, which is indexed directly by i.
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            var at = new Vector3(MathF.Sin(a) * 0.2f, 0.1f, MathF.Cos(a) * 0.2f);
            k.Cone(at, 0.05f, 0.11f, gold, segments: 10);
            k.Sphere(at + new Vector3(0, 0.06f, 0), 0.022f, jewels[i], 10, 6);
            // The angle 0.63 is about half the step between points (Tau / 5 = 1.257), which puts
            // these jewels midway between them; the shift by two gives them another order of
            // colours than the tips.
            k.Sphere(new Vector3(MathF.Sin(a + 0.63f) * 0.205f, 0.01f, MathF.Cos(a + 0.63f) * 0.205f), 0.02f, jewels[(i + 2) % 5], 10, 6);
        }
        k.Ellipsoid(new Vector3(0, 0.02f, 0), new Vector3(0.18f, 0.1f, 0.18f), Color.FromHex("#C0464B"), segments: 24, rings: 10);
        k.Into(root, "CrownMesh", Shiny(), shadows: true);
    }

    private static void StrawHat(SceneObject root)
    {
        var straw = Color.FromHex("#EBCB8B");
        // Both leans are combined once and shared by all the parts, so the brim, crown, ribbon and
        // berry stay aligned.
        var tilt = Kit.Roll(-0.1f) * Kit.Pitch(-0.06f);
        new Kit()
            .Cylinder(Vector3.Transform(new Vector3(0, -0.02f, 0), tilt), 0.36f, 0.02f, straw, tilt, 36)
            .Ellipsoid(Vector3.Transform(new Vector3(0, 0.02f, 0), tilt), new Vector3(0.2f, 0.15f, 0.2f), Color.Lerp(straw, Color.White, 0.12f), tilt, 28, 12)
            .Cylinder(Vector3.Transform(new Vector3(0, 0.03f, 0), tilt), 0.203f, 0.05f, HousePalette.Sage, tilt, 28)
            .Sphere(Vector3.Transform(new Vector3(0.18f, 0.05f, 0.08f), tilt), 0.04f, HousePalette.Coral, 12, 8)
            .Into(root, "StrawHatMesh", Cloth(), shadows: true);
    }

    // ---------------- glasses ----------------

    private const float EyeSpacing = 0.095f;

    private static void RoundGlasses(SceneObject root)
    {
        var frame = Color.FromHex("#6B4A3E");
        var k = new Kit();
        foreach (var side in new[] { -1f, 1f })
        {
            // The quarter-turn pitch stands the ring up to face forward, as a torus otherwise lies
            // flat like a hat band. The yaw has the sign of the side, so the two rings turn
            // opposite ways to follow the curve of the face.
            k.Torus(new Vector3(side * EyeSpacing, 0, 0.01f), 0.07f, 0.009f, frame, Kit.Yaw(side * 0.26f) * Kit.Pitch(MathF.PI / 2), 28);
            k.Capsule(new Vector3(side * 0.2f, 0.01f, -0.07f), 0.008f, 0.16f, frame, Kit.Pitch(MathF.PI / 2) * Kit.Roll(side * 0.4f));
        }
        k.Torus(new Vector3(0, 0.01f, 0.03f), 0.025f, 0.007f, frame, Kit.Pitch(MathF.PI / 2), 16);
        k.Into(root, "RoundGlassesMesh", Shiny(), shadows: false);
        // The painted circle spans 30 of 64 pixels, so its radius is 30 / 64 * 0.14 = 0.066. That
        // falls under the frame ring, whose tube covers 0.061 to 0.079, and hides the lens edge.
        Lenses(root, LensPicture(false, false, Color.FromHex("#E6F4FF").WithAlpha(0.28f)), new Vector2(0.14f, 0.14f));
    }

    private static void Sunglasses(SceneObject root)
    {
        var frame = Color.FromHex("#2E2A2C");
        var k = new Kit();
        foreach (var side in new[] { -1f, 1f })
            k.Box(new Vector3(side * EyeSpacing, 0.012f, 0.012f), new Vector3(0.16f, 0.12f, 0.02f), frame, 0.035f, Kit.Yaw(side * 0.26f));
        k.Box(new Vector3(0, 0.04f, 0.03f), new Vector3(0.1f, 0.022f, 0.018f), frame, 0.008f);
        k.Into(root, "SunglassesMesh", Shiny(), shadows: false);
        // The glass needs a second Kit because it has its own transparent material. Its front, at
        // 0.024 + 0.004 = 0.028, stands ahead of the frame's 0.022, so the frame does not cover
        // it.
        var glass = new Kit();
        foreach (var side in new[] { -1f, 1f })
            glass.Box(new Vector3(side * EyeSpacing, 0.01f, 0.024f), new Vector3(0.14f, 0.1f, 0.008f), Color.FromHex("#3A4A66"), 0.03f, Kit.Yaw(side * 0.26f));
        glass.Into(root, "SunLenses", new Material("SunLens") { Specular = 0.9f, SpecularPower = 80, Color = Color.White.WithAlpha(0.85f), Transparent = true }, shadows: false);
    }

    private static void ShapedGlasses(SceneObject root, bool heart)
    {
        var color = heart ? Color.FromHex("#FF7F98") : HousePalette.Butter;
        // These glasses have no frame mesh: the picture is the whole shape. Quads 0.18 wide with
        // centres 0.19 apart leave a gap of 0.01, which the bridge spans.
        Lenses(root, LensPicture(heart, !heart, color), new Vector2(0.18f, 0.18f));
        new Kit().Box(new Vector3(0, 0.02f, 0.03f), new Vector3(0.06f, 0.018f, 0.012f), color, 0.006f)
            .Into(root, "Bridge", Cloth(), shadows: false);
    }

    private static void SquareGlasses(SceneObject root)
    {
        // Thick teal frames, square and friendly, with clear lenses.
        var frame = Color.FromHex("#2F8C84");
        var k = new Kit();
        foreach (var side in new[] { -1f, 1f })
        {
            // The offsets of the four bars go through the same turn as the bars themselves, so
            // each frame yaws as one rigid square about its centre.
            var turn = Kit.Yaw(side * 0.26f);
            var at = new Vector3(side * EyeSpacing, 0.005f, 0.012f);
            k.Box(at + Vector3.Transform(new Vector3(0, 0.06f, 0), turn), new Vector3(0.15f, 0.02f, 0.018f), frame, 0.008f, turn);
            k.Box(at + Vector3.Transform(new Vector3(0, -0.06f, 0), turn), new Vector3(0.15f, 0.02f, 0.018f), frame, 0.008f, turn);
            k.Box(at + Vector3.Transform(new Vector3(-0.066f, 0, 0), turn), new Vector3(0.02f, 0.14f, 0.018f), frame, 0.008f, turn);
            k.Box(at + Vector3.Transform(new Vector3(0.066f, 0, 0), turn), new Vector3(0.02f, 0.14f, 0.018f), frame, 0.008f, turn);
            k.Capsule(new Vector3(side * 0.2f, 0.03f, -0.07f), 0.009f, 0.16f, frame, Kit.Pitch(MathF.PI / 2) * Kit.Roll(side * 0.4f));
        }
        k.Box(new Vector3(0, 0.03f, 0.03f), new Vector3(0.05f, 0.018f, 0.014f), frame, 0.006f);
        k.Into(root, "SquareGlassesMesh", Shiny(), shadows: false);
        // The circle's radius is 30 / 64 * 0.12 = 0.056, which just meets the inner edge of the
        // side bars at 0.066 - 0.01.
        Lenses(root, LensPicture(false, false, Color.FromHex("#E6F4FF").WithAlpha(0.25f)), new Vector2(0.12f, 0.12f));
    }

    private static void SkiGoggles(SceneObject root)
    {
        // One wide mirrored visor on a coral strap that runs round the head.
        var k = new Kit()
            .Box(new Vector3(0, 0.01f, 0.01f), new Vector3(0.34f, 0.13f, 0.04f), Color.White, 0.05f)
            // The strap runs round the head just behind the visor, so only its sides show.
            .Torus(new Vector3(0, 0.01f, -0.245f), 0.245f, 0.014f, HousePalette.Coral, segments: 36);
        k.Into(root, "SkiGogglesMesh", Cloth(), shadows: false);
        // The visor spans z 0.028 to 0.038, so it starts inside the white body, whose front is at
        // 0.03, and shows in front of it.
        new Kit().Box(new Vector3(0, 0.01f, 0.033f), new Vector3(0.3f, 0.1f, 0.01f), Color.FromHex("#5C7FD8"), 0.04f)
            .Into(root, "SkiVisor", new Material("SkiVisor") { Specular = 0.9f, SpecularPower = 90 }, shadows: false);
    }

    /// <summary>Two see-through picture quads, one before each eye.</summary>
    private static void Lenses(SceneObject root, Texture picture, Vector2 size)
    {
        // Both quads share this material; it is double-sided so that the lenses do not vanish when
        // seen from behind.
        var m = new Material("Lens") { MainTexture = picture, Transparent = true, DoubleSided = true, Specular = 0.4f, SpecularPower = 40 };
        foreach (var side in new[] { -1f, 1f })
            MeshRenderer.Create(root, side < 0 ? "LensL" : "LensR", MeshBuilder.Quad(size.X, size.Y), m,
                new Vector3(side * EyeSpacing, 0, 0.03f), Kit.Yaw(side * 0.26f), castShadows: false);
    }

    private static Texture LensPicture(bool heart, bool star, Color color)
    {
        var p = new Paint(64, 64, Color.Clear);
        // Heart is tested before star, and with both false the picture is a plain disc. The
        // smaller, paler shape is painted after the larger one, which leaves the full colour as a
        // rim.
        if (heart)
        {
            p.Heart(32, 33, 29, color, 1.2f);
            p.Heart(32, 33, 22, Color.FromHex("#FFD3DD").WithAlpha(0.55f), 1.2f);
        }
        else if (star)
        {
            p.Star(32, 34, 30, color, 1.2f, 0.5f);
            p.Star(32, 34, 22, Color.FromHex("#FFF4C9").WithAlpha(0.55f), 1.2f, 0.5f);
        }
        else p.Circle(32, 32, 30, color, 1.2f);
        // Painted last, so the glint lies on top of whichever shape was chosen.
        p.Circle(22, 22, 5, Color.White.WithAlpha(0.6f), 2f);
        return p.ToTexture(heart ? "lens_heart" : star ? "lens_star" : "lens_round");
    }
}
