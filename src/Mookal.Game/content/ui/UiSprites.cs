using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// The interface's generated pieces: a rounded panel and its soft shadow, a rounded pill for buttons
/// and bars, a circle and a ring. Borders are set for nine-slicing; sizes are for the 1080-wide reference.
/// </summary>
public sealed class UiSprites
{
    public required Sprite Panel { get; init; }
    public required Sprite PanelShadow { get; init; }
    public required Sprite Pill { get; init; }
    public required Sprite Circle { get; init; }
    public required Sprite Ring { get; init; }
    /// <summary>Pixels of shadow that stick out around the panel it lies under.</summary>
    public const float ShadowSpread = 20f;

    public static UiSprites Create()
    {
        return new UiSprites
        {
            Panel = Rounded("ui_panel", 72, 24, 0),
            PanelShadow = Rounded("ui_panel_shadow", 72 + 2 * (int)ShadowSpread, 24 + ShadowSpread, ShadowSpread),
            Pill = Rounded("ui_pill", 72, 35, 0),
            Circle = Disc("ui_circle", 128, ring: 0),
            Ring = Disc("ui_ring", 128, ring: 10),
        };
    }

    private static Sprite Rounded(string name, int size, float radius, float blur)
    {
        var r = new Raster(size, size);
        var c = new Vector2(size / 2f);
        var half = new Vector2(size / 2f - blur);
        var shadow = blur > 0;
        r.Fill(p => Sdf.RoundRect(p, c, half - (shadow ? new Vector2(blur * 0.5f) : Vector2.Zero), MathF.Max(radius - blur, 4)),
            shadow ? new Color(0.29f, 0.2f, 0.16f, 0.28f) : Color.White, soft: shadow ? blur * 0.75f : 0);
        var border = MathF.Ceiling(radius) + 1;
        return new Sprite(name, r.ToTexture(name)) { Border = Thickness.All(Math.Min(border, size / 2f - 1)) };
    }

    private static Sprite Disc(string name, int size, float ring)
    {
        var r = new Raster(size, size);
        var c = new Vector2(size / 2f);
        var rad = size / 2f - 1;
        r.Fill(p => ring > 0 ? MathF.Abs(Sdf.Circle(p, c, rad - ring / 2)) - ring / 2 : Sdf.Circle(p, c, rad), Color.White);
        return new Sprite(name, r.ToTexture(name));
    }
}
