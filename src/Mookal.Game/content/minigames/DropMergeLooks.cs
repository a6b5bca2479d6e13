using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Tavimoor.MiniGames.MookalMerge;

/// <summary>
/// The drop-and-merge game's looks, made once and shared: the blocks (their colours and pictures come from the merge
/// tiles' table; their numbers are labels in the interface's font), the box it is played in and its backdrop.
/// </summary>
public sealed class DropMergeLooks
{
    private static readonly Lazy<DropMergeLooks> Shared = new(() => new DropMergeLooks(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static DropMergeLooks Default => Shared.Value;

    public const float BlockSize = 0.9f;

    private readonly Dictionary<Sprite, Material> _pictures = new();

    public Mesh Block { get; } = MeshBuilder.RoundedBox(new Vector3(BlockSize, BlockSize, 0.6f), 0.18f, 3);
    /// <summary>The quad of a block's faint picture.</summary>
    public Mesh PictureQuad { get; } = MeshBuilder.Quad(BlockSize * 0.9f, BlockSize * 0.9f);
    public Mesh Quad { get; } = MeshBuilder.Quad(1, 1);
    public Mesh Wall { get; } = MeshBuilder.RoundedBox(new Vector3(0.3f, 8f, 1.2f), 0.12f, 2);
    public Mesh Floor { get; } = MeshBuilder.RoundedBox(new Vector3(6.6f, 0.6f, 1.2f), 0.14f, 2);
    public Mesh Line { get; } = MeshBuilder.RoundedBox(new Vector3(6f, 0.07f, 0.05f), 0.03f, 1);
    public Texture Backdrop { get; }
    public Material WoodMaterial { get; } = Material.Solid(Color.FromHex("#C8925A"), "dropmerge_wood");

    private DropMergeLooks()
    {
        Backdrop = PaintBackdrop();
        foreach (var picture in MergeLooks.Icons) PictureMaterial(picture);
    }

    /// <summary>The merge tiles' look table: the drop-and-merge blocks look like the sliding merge's tiles.</summary>
    public static TileSettings TileSettings() => MergeLooks.Settings();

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
