namespace Mookal.Engine.Graphics;

/// <summary>A pixel rectangle of a texture, with optional nine-slice borders (left, top, right, bottom, in pixels).</summary>
public sealed record Sprite(string Name, Texture Texture, int X, int Y, int Width, int Height)
{
    public Sprite(string name, Texture texture) : this(name, texture, 0, 0, texture.Width, texture.Height) { }

    public Thickness Border { get; init; }
    public bool HasBorder => Border != default;
}

public readonly record struct Thickness(float Left, float Top, float Right, float Bottom)
{
    public static Thickness All(float v) => new(v, v, v, v);
}
