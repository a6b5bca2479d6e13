using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;

/// <summary>
/// Keeps an interface legible in a landscape window. The layout is made for a portrait reference of
/// 1080 × 1920 units; fitted whole into a short window it would shrink to a third of a phone's text.
/// A landscape window has room beside the room for the panels, so there the reference is only
/// <see cref="LandscapeHeight"/> units high and everything is drawn larger.
/// </summary>
public sealed class LandscapeCanvas : Component
{
    public const float LandscapeHeight = 1400f;
    private static readonly Vector2 Portrait = new(1080, 1920);
    private static readonly Vector2 Landscape = new(1080, LandscapeHeight);

    private Canvas? _canvas;

    /// <summary>The reference the interface is laid out in for a screen of this size.</summary>
    public static Vector2 ReferenceFor(int width, int height) => width >= height ? Landscape : Portrait;

    /// <summary>Screen pixels per canvas unit for a screen of this size (the canvas fits its reference whole).</summary>
    public static float ScaleFor(int width, int height)
    {
        var reference = ReferenceFor(width, height);
        return MathF.Min(width / reference.X, height / reference.Y);
    }

    protected override void OnCreate()
    {
        _canvas = GetComponent<Canvas>();
        Fit();
    }

    protected override void OnUpdate() => Fit();

    private void Fit()
    {
        if (_canvas is null) return;
        var reference = ReferenceFor(Scene.Screen.Width, Scene.Screen.Height);
        if (_canvas.ReferenceResolution != reference) _canvas.ReferenceResolution = reference;
    }
}
