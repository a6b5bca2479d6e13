namespace Mookal.Engine;

/// <summary>The drawing surface in pixels; the window sets it, headless runs keep 540 × 960.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    public event Action? Resized;

    private Rect? _safeArea;

    /// <summary>
    /// The part of the screen free of notches and system bars, in pixels from the lower-left corner.
    /// On the desktop it is the whole window; tests may set another.
    /// </summary>
    public Rect SafeArea => _safeArea ?? new Rect(0, 0, Width, Height);

    public void SetSafeArea(Rect? area) => _safeArea = area;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == Width && height == Height)) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
