namespace Mookal.Engine;

/// <summary>The drawing surface in pixels; the window sets it, headless runs keep 540 × 960.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    public event Action? Resized;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == Width && height == Height)) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
