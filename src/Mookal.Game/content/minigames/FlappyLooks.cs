using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// The tap-to-fly game's looks, made once and shared: a sky with clouds and hills that repeats sideways,
/// the pillars, the coin, the ground and the flyer (the orange cat of the memory game with two wings).
/// </summary>
public sealed class FlappyLooks
{
    private static readonly Lazy<FlappyLooks> Shared = new(() => new FlappyLooks(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static FlappyLooks Default => Shared.Value;

    public Texture Sky { get; }
    public Mesh Quad { get; } = MeshBuilder.Quad(1, 1);
    public Mesh Pillar { get; } = MeshBuilder.RoundedBox(new Vector3(1f, 10f, 1f), 0.12f, 2);
    public Mesh PillarCap { get; } = MeshBuilder.RoundedBox(new Vector3(1.3f, 0.5f, 1.2f), 0.14f, 2);
    public Mesh Coin { get; } = MeshBuilder.Cylinder(0.28f, 0.1f, 20);
    public Mesh Wing { get; } = MeshBuilder.Ellipsoid(new Vector3(0.28f, 0.16f, 0.05f), 12, 8);
    public Mesh Ground { get; } = MeshBuilder.RoundedBox(new Vector3(40f, 2f, 2f), 0.1f, 1);
    public Mesh Grass { get; } = MeshBuilder.RoundedBox(new Vector3(40f, 0.35f, 2.2f), 0.15f, 2);

    public Material PillarMaterial { get; } = Material.Solid(Color.FromHex("#4FB3A9"), "flappy_pillar");
    public Material CapMaterial { get; } = Material.Solid(Color.FromHex("#6CCBBF"), "flappy_cap");
    public Material CoinMaterial { get; } = new("flappy_coin") { Color = Color.FromHex("#F6CF6B"), Emission = Color.FromHex("#3A2A08"), Specular = 0.5f };
    public Material WingMaterial { get; } = Material.Solid(Color.FromHex("#FFF4E6"), "flappy_wing");
    public Material GroundMaterial { get; } = Material.Solid(Color.FromHex("#C8925A"), "flappy_ground");
    public Material GrassMaterial { get; } = Material.Solid(Color.FromHex("#9CC69B"), "flappy_grass");

    /// <summary>The flyer's face: the memory game's orange cat, drawn flat and unlit over the sky.</summary>
    public Material FlyerMaterial { get; }

    private FlappyLooks()
    {
        Sky = PaintSky();
        FlyerMaterial = new Material("flappy_flyer") { MainTexture = MinigameLooks.Default.Pets[0].Texture, Unlit = true, Transparent = true };
    }

    /// <summary>A fresh material for one game's sky: its scroll offset belongs to that game.</summary>
    public Material SkyMaterial() => new("flappy_sky") { MainTexture = Sky, Unlit = true };

    private static Texture PaintSky()
    {
        const int w = 256, h = 448;
        var top = Color.FromHex("#9FD3F0");
        var bottom = Color.FromHex("#FCEBD2");
        var p = new Paint(w, h, top, wrap: true);
        p.Each((u, v, _) => Color.Lerp(top, bottom, MathF.Pow(v, 1.3f)));
        // Far hills, then near ones, each a sum of waves that repeats across the width.
        HillBand(p, 0.78f, 18f, Color.FromHex("#B9D9B0"), 1);
        HillBand(p, 0.86f, 12f, Color.FromHex("#9CC69B"), 2);
        var cloud = Color.White.WithAlpha(0.92f);
        foreach (var (x, y, s) in new[] { (40f, 70f, 1f), (170f, 130f, 0.8f), (110f, 220f, 0.65f), (230f, 300f, 0.55f) })
        {
            p.Ellipse(x, y, 34 * s, 16 * s, cloud, 1.5f);
            p.Circle(x - 14 * s, y - 10 * s, 16 * s, cloud, 1.5f);
            p.Circle(x + 12 * s, y - 14 * s, 20 * s, cloud, 1.5f);
        }
        return p.ToTexture("flappy_sky", repeat: true);
    }

    private static void HillBand(Paint p, float level, float amplitude, Color c, int seed)
    {
        var h = p.Height;
        p.Each((u, v, old) =>
        {
            var crest = level * h - amplitude * (MathF.Sin(u * MathF.Tau * 2 + seed) * 0.6f + MathF.Sin(u * MathF.Tau * 3 + 2 * seed) * 0.4f);
            var d = crest - v * h;
            var a = Math.Clamp(0.5f - d, 0f, 1f);
            return a <= 0 ? old : Color.Lerp(old, c, a);
        });
    }
}
