using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Tavimoor.MiniGames.MookalMerge;

/// <summary>
/// The drop-and-merge game's looks, made once and shared: the blocks (their colours and pictures come from the merge
/// tiles' table), a painted number for every value, the box it is played in and its backdrop.
/// </summary>
public sealed class DropMergeLooks
{
    private static readonly Lazy<DropMergeLooks> Shared = new(() => new DropMergeLooks(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static DropMergeLooks Default => Shared.Value;

    public const float BlockSize = 0.9f;

    private readonly Dictionary<int, Material> _numbers = new();
    private readonly Dictionary<Sprite, Material> _pictures = new();

    public Mesh Block { get; } = MeshBuilder.RoundedBox(new Vector3(BlockSize, BlockSize, 0.6f), 0.18f, 3);
    public Mesh Number { get; } = MeshBuilder.Quad(BlockSize * 0.9f, BlockSize * 0.9f);
    public Mesh Quad { get; } = MeshBuilder.Quad(1, 1);
    public Mesh Wall { get; } = MeshBuilder.RoundedBox(new Vector3(0.3f, 8f, 1.2f), 0.12f, 2);
    public Mesh Floor { get; } = MeshBuilder.RoundedBox(new Vector3(6.6f, 0.6f, 1.2f), 0.14f, 2);
    public Mesh Line { get; } = MeshBuilder.RoundedBox(new Vector3(6f, 0.07f, 0.05f), 0.03f, 1);
    public Texture Backdrop { get; }
    public Material WoodMaterial { get; } = Material.Solid(Color.FromHex("#C8925A"), "dropmerge_wood");

    private DropMergeLooks()
    {
        Backdrop = PaintBackdrop();
        // Every value up to the table's last is made now, so no block waits for its number in play.
        for (var i = 0; i < Tavimoor.MiniGames.MookalMerge.TileSettings.Looks; i++) NumberMaterial(1 << (i + 1), MergeLooks.Texts[i]);
        foreach (var picture in MergeLooks.Icons) PictureMaterial(picture);
    }

    /// <summary>The merge tiles' look table: the drop-and-merge blocks look like the sliding merge's tiles.</summary>
    public static TileSettings TileSettings() => MergeLooks.Settings();

    /// <summary>The painted number of a value in its look's number colour, made once per value.</summary>
    public Material NumberMaterial(int value, Color ink)
    {
        lock (_numbers)
        {
            if (!_numbers.TryGetValue(value, out var m))
            {
                m = new Material("dropmerge_" + value) { MainTexture = NumberTexture(value, ink), Unlit = true, Transparent = true };
                _numbers.Add(value, m);
            }
            return m;
        }
    }

    /// <summary>A look's picture, drawn faintly behind the number.</summary>
    public Material PictureMaterial(Sprite picture)
    {
        lock (_pictures)
        {
            if (!_pictures.TryGetValue(picture, out var m))
            {
                m = new Material("dropmerge_" + picture.Name) { MainTexture = picture.Texture, Unlit = true, Transparent = true };
                _pictures.Add(picture, m);
            }
            return m;
        }
    }

    /// <summary>A block's own shape material: its colour changes with its value.</summary>
    public Material ShapeMaterial() => new("dropmerge_block") { Color = MergeLooks.Backgrounds[0], Specular = 0.15f };

    public Material BackdropMaterial() => new("dropmerge_backdrop") { MainTexture = Backdrop, Unlit = true };

    public Material LineMaterial(Color color) => new("dropmerge_line") { Color = color, Unlit = true };

    public Material GuideMaterial() => new("dropmerge_guide") { Color = Color.White.WithAlpha(0.5f), Unlit = true, Transparent = true };

    // ---- numbers: rounded strokes on seven segments, so every value is made here without a font ----------

    private static readonly string[] Segments = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    // A one is narrower than the other digits and carries a flag at its top, so "16" cannot read as "I6".
    private const float OneWidth = 0.55f;

    private static Texture NumberTexture(int value, Color ink)
    {
        const int size = 128;
        var p = new Paint(size, size, ink.WithAlpha(0));
        var digits = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float h = 58, w = 30, gap = 12, stroke = 10;
        float Width(string text) => text.Sum(d => d == '1' ? w * OneWidth : w) + (text.Length - 1) * gap;
        var k = MathF.Min(1f, 96f / Width(digits));
        h *= k; w *= k; gap *= k; stroke = MathF.Max(5f, stroke * k);
        var x = (size - Width(digits)) / 2;
        var y0 = (size - h) / 2;
        foreach (var d in digits)
        {
            if (d == '1') One(p, x, y0, w * OneWidth, h, stroke, ink);
            else Digit(p, d - '0', x, y0, w, h, stroke, ink);
            x += (d == '1' ? w * OneWidth : w) + gap;
        }
        return p.ToTexture("dropmerge_number_" + value);
    }

    private static void One(Paint p, float x, float y, float w, float h, float stroke, Color ink)
    {
        p.Line(x + w, y, x + w, y + h, stroke, ink, 1.2f);
        p.Line(x + w, y, x, y + h * 0.28f, stroke, ink, 1.2f);
    }

    private static void Digit(Paint p, int digit, float x, float y, float w, float h, float stroke, Color ink)
    {
        Vector2 tl = new(x, y), tr = new(x + w, y), ml = new(x, y + h / 2), mr = new(x + w, y + h / 2), bl = new(x, y + h), br = new(x + w, y + h);
        foreach (var s in Segments[digit])
        {
            var (a, b) = s switch
            {
                'a' => (tl, tr),
                'b' => (tr, mr),
                'c' => (mr, br),
                'd' => (bl, br),
                'e' => (ml, bl),
                'f' => (tl, ml),
                _ => (ml, mr),
            };
            p.Line(a.X, a.Y, b.X, b.Y, stroke, ink, 1.2f);
        }
    }

    /// <summary>One tile of soft dots, repeated over the backdrop.</summary>
    private static Texture PaintBackdrop()
    {
        const int size = 64;
        var p = new Paint(size, size, Color.FromHex("#DCD6EE"), wrap: true);
        var dot = Color.White.WithAlpha(0.6f);
        p.Circle(16, 16, 4.5f, dot, 1.2f);
        p.Circle(48, 48, 4.5f, dot, 1.2f);
        return p.ToTexture("dropmerge_backdrop", repeat: true);
    }
}
