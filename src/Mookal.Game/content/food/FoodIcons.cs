using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// The pictures of the foods: the ones the icon atlas already draws, and the pantry's own, drawn here as
/// vector shapes once per run into a small texture of their own.
/// </summary>
public static class FoodIcons
{
    public const int Cell = IconAtlas.Cell;

    /// <summary>The foods drawn here; the others come from the icon atlas.</summary>
    public static readonly string[] Own = ["drumstick", "watermelon", "cupcake", "energy_drink"];

    private static readonly Lazy<Dictionary<string, Sprite>> Drawn = new(Draw, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The picture of a food by its icon name.</summary>
    public static Sprite Get(string icon) =>
        Drawn.Value.TryGetValue(icon, out var own) ? own : UiTheme.Default.Icons[icon];

    private static Dictionary<string, Sprite> Draw()
    {
        var texture = new Texture("food_icons", Own.Length * Cell, Cell);
        Raster.PaintCells(texture, Own.Length, Cell, i => (i * Cell, 0), (i, r) => Draw(Own[i], r));
        var sprites = new Dictionary<string, Sprite>();
        for (var i = 0; i < Own.Length; i++) sprites[Own[i]] = new Sprite(Own[i], texture, i * Cell, 0, Cell, Cell);
        return sprites;
    }

    private static Color Hex(string h) => Color.FromHex(h);
    private static Vector2 V(float x, float y) => new(x, y);
    private static readonly Color Shine = new(1, 1, 1, 0.5f);

    private static float Ellipse(Vector2 p, Vector2 c, Vector2 r) => (((p - c) / r).Length() - 1f) * MathF.Min(r.X, r.Y);

    private static void Draw(string name, Raster r)
    {
        switch (name)
        {
            case "drumstick":
                // The bone with its knuckle, outlined so it shows on a pale plate, and the browned meat over its end.
                float Bone(Vector2 p) => Sdf.Union(Sdf.Segment(p, V(52, 52), V(78, 78), 6),
                    Sdf.Union(Sdf.Circle(p, V(85, 76), 7.5f), Sdf.Circle(p, V(76, 85), 7.5f)));
                r.Fill(p => Bone(p) - 2.5f, Hex("#C9B08C"));
                r.Fill(Bone, Hex("#F7EEDF"));
                r.Fill(p => Ellipse(p, V(38, 38), V(30, 25)), Hex("#B8652E"));
                r.Fill(p => Ellipse(p, V(36, 35), V(25, 19)), Hex("#E08F4A"));
                r.Fill(p => Ellipse(p, V(28, 27), V(9, 5)), Shine);
                break;
            case "watermelon":
                // A slice: green rind, pale band, red flesh with seeds.
                var rind = Sdf.Arc(V(48, 30), 40, 0, MathF.PI, 32);
                r.Fill(p => Sdf.Intersect(Sdf.Circle(p, V(48, 30), 42), 30 - p.Y), Hex("#5FA85A"));
                r.Fill(p => Sdf.Intersect(Sdf.Circle(p, V(48, 30), 36), 30 - p.Y), Hex("#DDEFC0"));
                r.Fill(p => Sdf.Intersect(Sdf.Circle(p, V(48, 30), 32), 30 - p.Y), Hex("#F0605A"));
                foreach (var s in new[] { V(34, 40), V(48, 46), V(62, 40), V(41, 54), V(55, 54) })
                    r.Fill(p => Ellipse(p, s, V(2.5f, 4)), Hex("#3A2A2A"));
                r.Fill(p => Sdf.Stroke(p, rind, 1.2f), new Color(1, 1, 1, 0.25f));
                break;
            case "cupcake":
                // A striped paper cup, a swirl of pink icing and a cherry.
                r.Fill(p => Sdf.Polygon(p, new[] { V(24, 54), V(72, 54), V(64, 88), V(32, 88) }), Hex("#6FC3D8"));
                foreach (var x in new[] { 36f, 48f, 60f })
                    r.Fill(p => Sdf.Segment(p, V(x, 58), V(x + (48 - x) * 0.2f, 86), 2.2f), Hex("#A8DCEA"));
                r.Fill(p => Sdf.Union(Sdf.Union(Ellipse(p, V(48, 52), V(30, 12)), Ellipse(p, V(48, 40), V(22, 11))),
                    Ellipse(p, V(48, 29), V(13, 9))), Hex("#F4A3A8"));
                r.Fill(p => Ellipse(p, V(40, 38), V(8, 4)), Shine);
                r.Fill(p => Sdf.Circle(p, V(50, 17), 7), Hex("#E0443C"));
                r.Fill(p => Sdf.Segment(p, V(51, 11), V(58, 4), 1.5f), Hex("#7A4E2D"));
                break;
            case "energy_drink":
                // A can with a lightning bolt.
                r.Fill(p => Sdf.RoundRect(p, V(48, 50), V(22, 36), 7), Hex("#4FB3A9"));
                r.Fill(p => Sdf.RoundRect(p, V(48, 15), V(18, 4), 3), Hex("#C9CFD6"));
                r.Fill(p => Sdf.RoundRect(p, V(48, 85), V(18, 3), 2), Hex("#C9CFD6"));
                r.Fill(p => Sdf.Polygon(p, new[] { V(52, 26), V(36, 54), V(47, 54), V(42, 76), V(60, 44), V(49, 44), V(56, 26) }), Hex("#F6CF6B"));
                r.Fill(p => Sdf.RoundRect(p, V(33, 50), V(3, 28), 3), Shine);
                break;
            default:
                throw new ArgumentException($"No drawing for food '{name}'.");
        }
    }
}
