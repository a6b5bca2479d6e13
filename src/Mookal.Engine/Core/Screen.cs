namespace Mookal.Engine;

/// <summary>The drawing surface in pixels; the window sets it, headless runs keep 540 × 960.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    private readonly GuardedEvent<Action> _resized = new();

    /// <summary>Where a failing listener is reported; the scene sets it.</summary>
    internal Log? Log { get; init; }

    public event Action? Resized { add => _resized.Add(value); remove => _resized.Remove(value); }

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
        _resized.Raise(Log, "a resize");
    }
}
