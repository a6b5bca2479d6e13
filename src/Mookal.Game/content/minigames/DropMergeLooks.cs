using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Tavimoor.MiniGames.DropMerge;

/// <summary>
/// The drop-and-merge game's looks, made once and shared: sixteen block colours with their numbers, the box
/// it is played in and its backdrop.
/// </summary>
public sealed class DropMergeLooks
{
    private static readonly Lazy<DropMergeLooks> Shared = new(() => new DropMergeLooks(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static DropMergeLooks Default => Shared.Value;

    public const float BlockSize = 0.9f;

    /// <summary>Block colours for 2, 4, … 65536: warm at first, then cool, then deep.</summary>
    private static readonly string[] Backgrounds =
    [
        "#F6CF6B", "#F4A261", "#F07C6C", "#E85D75", "#C06C84", "#9B7FD6", "#6C8CD5", "#5DB7E8",
        "#4FB3A9", "#7FB069", "#E8B04A", "#D98B5F", "#B5838D", "#8E6C8A", "#6D6875", "#4A3B35",
    ];

    private static readonly Color Ink = Color.FromHex("#4A3B35");

    public IReadOnlyList<TileState> Looks { get; }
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
        var looks = new TileState[Backgrounds.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            var value = 1 << (i + 1);
            var text = i == 0 ? Ink : Color.White;
            looks[i] = new TileState(Color.FromHex(Backgrounds[i]), text,
                new Material("dropmerge_" + value) { MainTexture = NumberTexture(value, text), Unlit = true, Transparent = true });
        }
        Looks = looks;
        Backdrop = PaintBackdrop();
    }

    public TileSettings TileSettings() => new([.. Looks]);

    /// <summary>A block's own shape material: its colour changes with its value.</summary>
    public Material ShapeMaterial() => new("dropmerge_block") { Color = Color.FromHex(Backgrounds[0]), Specular = 0.15f };

    public Material BackdropMaterial() => new("dropmerge_backdrop") { MainTexture = Backdrop, Unlit = true };

    public Material LineMaterial(Color color) => new("dropmerge_line") { Color = color, Unlit = true };

    public Material GuideMaterial() => new("dropmerge_guide") { Color = Color.White.WithAlpha(0.5f), Unlit = true, Transparent = true };

    // ---- numbers: rounded strokes on seven segments, so every value is made here without a font ----------

    private static readonly string[] Segments = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    private static Texture NumberTexture(int value, Color ink)
    {
        const int size = 128;
        var p = new Paint(size, size, ink.WithAlpha(0));
        var digits = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float h = 58, w = 30, gap = 12, stroke = 10;
        var total = digits.Length * w + (digits.Length - 1) * gap;
        var k = MathF.Min(1f, 96f / total);
        h *= k; w *= k; gap *= k; stroke = MathF.Max(5f, stroke * k);
        var x0 = (size - (digits.Length * w + (digits.Length - 1) * gap)) / 2;
        var y0 = (size - h) / 2;
        for (var i = 0; i < digits.Length; i++) Digit(p, digits[i] - '0', x0 + i * (w + gap), y0, w, h, stroke, ink);
        return p.ToTexture("dropmerge_number_" + value);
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
        var p = new Paint(size, size, Color.FromHex("#F1EAF8"), wrap: true);
        var dot = Color.White.WithAlpha(0.6f);
        p.Circle(16, 16, 4.5f, dot, 1.2f);
        p.Circle(48, 48, 4.5f, dot, 1.2f);
        return p.ToTexture("dropmerge_backdrop", repeat: true);
    }
}
