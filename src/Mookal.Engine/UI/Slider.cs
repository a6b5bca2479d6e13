/*
 * Turns a press or drag along the track into a number in a range and shows it by moving the
 * anchors of the fill and handle. The pointer's position becomes a 0 to 1 share, then a value, and
 * each assignment ends in Set, which limits it, stores it, redraws and tells the listeners.
 * Changing the range, direction or rectangles redraws nothing by itself; the next assignment or
 * enable does.
 */
using System.Numerics;

namespace Mookal.Engine.UI;

public enum SliderDirection { LeftToRight, BottomToTop }

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the slider.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;

    // A squash would move the track under the finger.
    public Slider() => PressedScale = 1f;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty or reversed range gives 0, which also avoids dividing by zero. With a range of
        // 10 to 20, a value of 15 gives 0.5.
        get => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = float.Lerp(MinValue, MaxValue, Math.Clamp(value, 0, 1));
    }

    /// <summary>Sets the value without telling the listeners (loading settings).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        // Ordered here because Math.Clamp throws when its lower bound exceeds the upper.
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        // NaN would pass through the clamp, so non-finite input becomes the lower bound.
        var v = Math.Clamp(float.IsFinite(value) ? value : lo, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        // Raised last, so a listener already reads the new value, and one that assigns the same
        // value again causes no further event.
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Direction == SliderDirection.LeftToRight ? 0 : 1;
        if (FillRect is { } f)
        {
            f.AnchorMin = Vector2.Zero;
            f.AnchorMax = axis == 0 ? new Vector2(n, 1) : new Vector2(1, n);
            // Zero size and offset leave the anchors alone to decide the fill's extent.
            f.SizeDelta = Vector2.Zero;
            f.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect is { } h)
        {
            h.AnchorMin = axis == 0 ? new Vector2(n, 0) : new Vector2(0, n);
            h.AnchorMax = axis == 0 ? new Vector2(n, 1) : new Vector2(1, n);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e);
    }

    /// <summary>
    /// UiSystem turns the threshold back on at each press, so it is cleared per press; the first
    /// move then drags at once.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e);
    }

    private void SetFromPointer(PointerEventData e)
    {
        var rt = RectTransform;
        var local = rt.ScreenToLocal(e.Position);
        var r = rt.LocalRect;
        // Measured from the rectangle's own edge: with X -100 and width 200, a local 50 gives
        // 0.75. Positions beyond the track are clamped by NormalizedValue.
        var n = Direction == SliderDirection.LeftToRight
            ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0)
            : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        NormalizedValue = n;
    }
}
