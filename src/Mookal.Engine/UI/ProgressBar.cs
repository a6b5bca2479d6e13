using System.Numerics;

namespace Mookal.Engine.UI;

/// <summary>
/// A bar filled from the left to its value (0..1) by stretching its fill rectangle; the fill never gets
/// narrower than it is tall, so rounded caps stay round (an empty bar hides the fill).
/// </summary>
public sealed class ProgressBar : Component
{
    private float _value = 1f;

    public RectTransform? Fill { get; set; }
    public RectTransform RectTransform => Ui.Rect(SceneObject);

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1);
            Apply();
        }
    }

    protected internal override void OnEnable() => Apply();

    private void Apply()
    {
        if (Fill is null) return;
        Fill.SceneObject.SetActive(_value > 0);
        var own = Ui.Rect(SceneObject);
        var h = own.LayoutFrame >= 0 ? own.LocalRect.Height : own.SizeDelta.Y;
        var w = own.LayoutFrame >= 0 ? own.LocalRect.Width : own.SizeDelta.X;
        var min = w > 0 ? Math.Min(1, h / w) : 0;
        Fill.AnchorMin = Vector2.Zero;
        Fill.AnchorMax = new Vector2(Math.Max(_value, min), 1);
        Fill.SizeDelta = Vector2.Zero;
        Fill.AnchoredPosition = Vector2.Zero;
    }
}
