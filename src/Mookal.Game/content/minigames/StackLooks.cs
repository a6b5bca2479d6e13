using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// The stacking game's looks: the slab texture (its top in the middle square, a strip along each edge for the
/// sides, light enough to take each slab's colour), the pedestal under the tower and the line's colour.
/// </summary>
public sealed class StackLooks
{
    private static readonly Lazy<StackLooks> Shared = new(() => new StackLooks(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static StackLooks Default => Shared.Value;

    public Texture Slab { get; }
    public Mesh Pedestal { get; } = MeshBuilder.RoundedBox(new System.Numerics.Vector3(4.4f, 30f, 4.4f), 0.3f, 2);
    public Material PedestalMaterial { get; } = new("stack_pedestal") { Color = Color.FromHex("#F3E3C3"), Emission = Color.FromHex("#3A3028") };

    private StackLooks() => Slab = PaintSlab();

    /// <summary>A slab material: lit, with a little shine; each slab clones it for its own colour.</summary>
    public Material SlabMaterial() => new("stack_slab") { MainTexture = Slab, Specular = 0.12f };

    private static Texture PaintSlab()
    {
        const int size = 256;
        const float a = 0.143f * size, b = 0.857f * size;
        var p = new Paint(size, size, Color.White);
        // The sides: a soft band along the middle of each strip.
        var band = new Color(0.9f, 0.9f, 0.92f, 1f);
        p.Rect(0, a, a, b, band);
        p.Rect(b, a, size, b, band);
        p.Rect(a, 0, b, a, band);
        p.Rect(a, b, b, size, band);
        p.Rect(a * 0.3f, a, a * 0.7f, b, Color.White);
        p.Rect(b + a * 0.3f, a, b + a * 0.7f, b, Color.White);
        p.Rect(a, a * 0.3f, b, a * 0.7f, Color.White);
        p.Rect(a, b + a * 0.3f, b, b + a * 0.7f, Color.White);
        // The top: an inset edge and a paw print in the middle.
        var edge = new Color(0.88f, 0.88f, 0.9f, 1f);
        p.Shape(a, a, b, b, (x, y) => MathF.Abs(Paint.RoundRectDistance(x, y, a + 10, a + 10, b - 10, b - 10, 18)) - 3, edge);
        var c = size / 2f;
        var paw = new Color(0.86f, 0.86f, 0.88f, 1f);
        p.Ellipse(c, c + 14, 22, 18, paw);
        foreach (var (dx, dy) in new[] { (-26f, -14f), (-9f, -30f), (9f, -30f), (26f, -14f) }) p.Circle(c + dx, c + dy, 8.5f, paw);
        return p.ToTexture("stack_slab");
    }
}
