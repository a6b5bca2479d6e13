namespace Mookal.Engine.UI;

/// <summary>
/// The base of widgets the player operates: interactable or not (also through canvas groups), with
/// normal, pressed and disabled looks tinted onto a target graphic, and a small squash while pressed.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _pressed;
    private float _squash = 1f;

    public bool Interactable { get; set; } = true;
    /// <summary>The graphic that shows the looks; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.86f, 0.86f, 0.86f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.6f);
    /// <summary>Scale while pressed (1 for none).</summary>
    public float PressedScale { get; set; } = 0.94f;
    /// <summary>Seconds the looks take to change.</summary>
    public float FadeDuration { get; set; } = 0.08f;

    public bool IsPressed => _pressed;
    public RectTransform RectTransform => Ui.Rect(SceneObject);

    /// <summary>Does the widget react now: its own flag, its groups, and being active.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    protected internal override void OnCreate()
    {
        Ui.Rect(SceneObject);
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyLook(instant: true);

    protected internal override void OnDisable()
    {
        _pressed = false;
        _squash = 1f;
        RectTransform.PressScale = 1f;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) _pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => _pressed = false;

    protected internal override void OnUpdate() => ApplyLook(instant: false);

    private void ApplyLook(bool instant)
    {
        var interactable = IsInteractable();
        var target = !interactable ? DisabledColor : _pressed ? PressedColor : NormalColor;
        var squash = _pressed && interactable ? PressedScale : 1f;
        var k = instant || FadeDuration <= 0 ? 1f : Math.Clamp(Time.RealDelta / FadeDuration, 0f, 1f);
        if (TargetGraphic is { } g && g.Tint != target) g.Tint = k >= 1 ? target : Color.Lerp(g.Tint, target, k);
        if (_squash != squash)
        {
            _squash = k >= 1 || MathF.Abs(_squash - squash) < 0.002f ? squash : float.Lerp(_squash, squash, k);
            RectTransform.PressScale = _squash;
        }
    }
}

/// <summary>A push button: clicked when pressed and released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
