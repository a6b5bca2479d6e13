using Mookal.Engine.Graphics;
using Mookal.Engine.UI;

/// <summary>
/// The need bars' picture: a white bar with round caps at the bars' own proportions, so a partly filled
/// bar keeps its round start and is cut straight where the value ends. Tinted per need.
/// </summary>
public static class NeedBarLooks
{
    public const int Width = 320;
    public const int Height = 40;

    private static readonly Lazy<Sprite> Shared = new(() =>
    {
        var r = new Raster(Width, Height);
        var half = Height / 2f;
        r.Fill(p => Sdf.RoundRect(p, new System.Numerics.Vector2(Width / 2f, half), new System.Numerics.Vector2(Width / 2f - 1, half - 1), half - 1), Mookal.Engine.Color.White);
        return new Sprite("need_bar", r.ToTexture("need_bar"));
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    public static Sprite Bar => Shared.Value;

    /// <summary>An image of the bar, filled from the left.</summary>
    public static Image Fill(Image image, Mookal.Engine.Color color)
    {
        image.Sprite = Bar;
        image.Color = color;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.RaycastTarget = false;
        return image;
    }
}
