using System.Numerics;

namespace Mookal.Engine.UI;

/// <summary>
/// Moves its content under a clipping viewport by dragging or by the mouse wheel, kept within the content's
/// edges, and (with inertia) lets it glide on after release. Buttons in the content lose their press when a
/// drag begins.
/// </summary>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private bool _dragging;
    private Vector2 _velocity;

    public RectTransform? Content { get; set; }
    /// <summary>The visible window onto the content; the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>How far one step of the wheel moves the content, in the content's units.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    public Vector2 Velocity => _velocity;
    public bool IsDragging => _dragging;

    private RectTransform View => Viewport ?? Ui.Rect(SceneObject);

    protected internal override void OnCreate()
    {
        Ui.Rect(SceneObject);
        // The clip makes the viewport a window; a see-through graphic lets empty space take drags.
        if (View.SceneObject.GetComponent<RectMask>() is null) View.SceneObject.AddComponent<RectMask>();
        if (GetComponent<Graphic>() is null) SceneObject.AddComponent<Image>().Color = Color.Clear;
    }

    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e) => _dragging = true;

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content is null) return;
        var units = ToUnits(e.Delta);
        Content.AnchoredPosition += units;
        Clamp();
        var dt = MathF.Max(Time.RealDelta, 1e-3f);
        _velocity = Vector2.Lerp(_velocity, units / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <summary>
    /// The wheel turned away from the player shows what is above (or, in a list that only runs sideways,
    /// what is to the left); the content stops at its edges.
    /// </summary>
    public void OnScroll(PointerEventData e)
    {
        if (Content is null || _dragging) return;
        var steps = e.ScrollDelta.Y * ScrollSensitivity;
        var move = Vertical ? new Vector2(0, -steps) : Horizontal ? new Vector2(steps, 0) : Vector2.Zero;
        _velocity = Vector2.Zero;
        Content.AnchoredPosition += move;
        Clamp();
    }

    /// <summary>Scrolls so the content's top-left shows (0) or its end (1), per axis.</summary>
    public void SetNormalizedPosition(Vector2 n)
    {
        if (Content is null) return;
        var (min, max) = Bounds();
        Content.AnchoredPosition = Vector2.Lerp(min, max, n);
        _velocity = Vector2.Zero;
    }

    protected internal override void OnUpdate()
    {
        if (Content is null) return;
        if (!_dragging && Inertia && _velocity.LengthSquared() > 1f)
        {
            var dt = Time.RealDelta;
            Content.AnchoredPosition += _velocity * dt;
            _velocity *= MathF.Pow(DecelerationRate, dt);
        }
        else if (!_dragging) _velocity = Vector2.Zero;
        Clamp();
    }

    private Vector2 ToUnits(Vector2 pixels)
    {
        var v = ToUnitsRaw(pixels);
        return new Vector2(Horizontal ? v.X : 0, Vertical ? v.Y : 0);
    }

    /// <summary>The range of the content's anchored position that keeps the viewport covered.</summary>
    private (Vector2 min, Vector2 max) Bounds()
    {
        var c = Content!;
        var view = View.ScreenRect;
        var content = c.ScreenRect;
        var p = c.LaidOutPosition;
        // Offsets (pixels) that bring the content's top-left to the view's top-left, and its bottom-right to the view's.
        var toStart = new Vector2(view.X - content.X, view.YMax - content.YMax);
        var toEnd = new Vector2(view.XMax - content.XMax, view.Y - content.Y);
        if (content.Width <= view.Width) toEnd.X = toStart.X;
        if (content.Height <= view.Height) toEnd.Y = toStart.Y;
        var start = p + ToUnitsRaw(toStart);
        var end = p + ToUnitsRaw(toEnd);
        return (start, end);
    }

    private Vector2 ToUnitsRaw(Vector2 pixels)
    {
        var parent = Content?.ParentRect;
        var scale = parent is null ? 1f : MathF.Max(new Vector2(parent.LocalToScreen.M11, parent.LocalToScreen.M12).Length(), 1e-4f);
        return pixels / scale;
    }

    private void Clamp()
    {
        var c = Content!;
        if (c.LayoutFrame < 0) return;
        var (start, end) = Bounds();
        var p = c.AnchoredPosition;
        var x = Horizontal ? Math.Clamp(p.X, MathF.Min(start.X, end.X), MathF.Max(start.X, end.X)) : p.X;
        var y = Vertical ? Math.Clamp(p.Y, MathF.Min(start.Y, end.Y), MathF.Max(start.Y, end.Y)) : p.Y;
        if (x != p.X || y != p.Y)
        {
            c.AnchoredPosition = new Vector2(x, y);
            if (x != p.X) _velocity.X = 0;
            if (y != p.Y) _velocity.Y = 0;
        }
    }
}
