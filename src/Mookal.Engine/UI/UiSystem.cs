using System.Numerics;
using System.Runtime.CompilerServices;
using Mookal.Engine.Input;

namespace Mookal.Engine.UI;

/// <summary>What the layout makes of a component: set by the interface's own component kinds.</summary>
internal enum UiPart : byte { None, RectTransform, Graphic, LayoutGroup, CanvasGroup, RectMask }

/// <summary>
/// The scene's interface: lays out every canvas (before input and again after the frame's updates),
/// keeps the list of what to draw in order, and turns the pointer's presses, moves and releases into
/// interface events. Hit tests run in reverse draw order; canvas groups that do not block let the
/// pointer through, and the first graphic hit stops it, whether or not anything there reacts.
/// </summary>
public sealed class UiSystem
{
    private readonly Scene _scene;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _draw = new();
    private readonly PointerEventData _data;
    private bool _enabled = true;
    private SceneObject? _exclusive;
    private bool _pressed;
    // While a release is being delivered, switching input off must not deliver it a second time.
    private bool _releasing;
    private long _layoutFrame = long.MinValue;
    private int _layoutWidth, _layoutHeight;

    private UiSystem(Scene scene)
    {
        _scene = scene;
        _data = new PointerEventData(this);
        // Keys are handed out from the first frame, so nothing typed earlier piles up for a text field.
        KeyboardEvents.For(scene).KeyPressed += OnKeyPressed;
        scene.InputPhase += OnInputPhase;
        scene.LatePhase += Layout;
    }

    public static UiSystem For(Scene scene)
    {
        var s = scene.Services.Get<UiSystem>();
        if (s is null)
        {
            s = new UiSystem(scene);
            scene.Services.Set(s);
        }
        return s;
    }

    public Scene Scene => _scene;

    /// <summary>
    /// Switches all pointer input to the interface on or off. Switching off ends a press in progress:
    /// the pressed widget gets its pointer-up and a drag its end, but nothing is clicked.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            if (!value) CancelPress();
            _enabled = value;
        }
    }

    /// <summary>
    /// While set, the pointer reaches only what lies under this object (a full-screen ad covering the game):
    /// hit tests see nothing else. Setting it ends a press in progress the way switching input off does.
    /// </summary>
    public SceneObject? Exclusive
    {
        get => _exclusive;
        set
        {
            if (_exclusive == value) return;
            CancelPress();
            _exclusive = value;
        }
    }

    /// <summary>Screen pixels the pointer must travel while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;
    /// <summary>The active canvases, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;
    /// <summary>What to draw this frame, back to front.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _draw;
    public TextInput? Focused { get; private set; }
    /// <summary>The drop-down whose list of options is open, if one is.</summary>
    public Dropdown? OpenList { get; internal set; }

    /// <summary>
    /// Escape, when no text field takes it (a focused field ends its edit instead), no list of options is open
    /// (an open list closes instead) and the interface takes input: the game closes its current window or
    /// pauses, as a desktop player expects.
    /// </summary>
    public event Action? Cancelled;
    public bool IsPressed => _pressed;

    /// <summary>Is the pointer over a part of the interface that catches it?</summary>
    public bool IsPointerOverUi => IsOverUi(_scene.Pointer.Position);

    /// <summary>Would a press at this point (pixels from the top left) land on the interface?</summary>
    public bool IsOverUi(Vector2 pixel) => Raycast(pixel) is not null;

    /// <summary>The object of the topmost graphic that catches the pointer at this point (pixels from the top left).</summary>
    public SceneObject? Raycast(Vector2 pixel)
    {
        if (_layoutFrame != _scene.Time.Frame) Layout();
        return RaycastUp(ToUp(pixel));
    }

    private Vector2 ToUp(Vector2 pixel) => new(pixel.X, _scene.Screen.Height - pixel.Y);

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    // ---- layout -------------------------------------------------------------------------------

    /// <summary>Lays out every canvas now and rebuilds the draw list.</summary>
    public void Layout()
    {
        _layoutFrame = _scene.Time.Frame;
        SortCanvases();
        _draw.Clear();
        var w = _layoutWidth = _scene.Screen.Width;
        var h = _layoutHeight = _scene.Screen.Height;
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled || HasCanvasAbove(canvas.SceneObject)) continue;
            var s = canvas.ScaleFactor;
            var rt = canvas.RectTransform;
            var size = new Vector2(w / s, h / s);
            rt.SetRoot(new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y),
                Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(w / 2f, h / 2f), _layoutFrame);
            var state = new Branch(1f, true, false, default);
            Visit(canvas, canvas.SceneObject, rt, ref state);
        }
    }

    private static bool HasCanvasAbove(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return true;
        return false;
    }

    private void SortCanvases()
    {
        // Stable insertion sort: equal orders keep the order they were enabled in.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private record struct Branch(float Alpha, bool Blocks, bool HasClip, Rect Clip);

    private void Visit(Canvas canvas, SceneObject o, RectTransform rt, ref Branch parent)
    {
        var b = parent;
        LayoutGroup? group = null;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c.UiPart)
            {
                case UiPart.CanvasGroup:
                    var g = Unsafe.As<CanvasGroup>(c);
                    if (g.IgnoreParentGroups) { b.Alpha = g.Alpha; b.Blocks = g.BlocksRaycasts; }
                    else { b.Alpha *= g.Alpha; b.Blocks &= g.BlocksRaycasts; }
                    break;
                case UiPart.RectMask:
                    var r = rt.ScreenRect;
                    b.Clip = b.HasClip ? b.Clip.Intersect(r) : r;
                    b.HasClip = true;
                    break;
                case UiPart.LayoutGroup:
                    group = Unsafe.As<LayoutGroup>(c);
                    break;
            }
        }
        // Nothing under a fully transparent group that lets the pointer through can be seen or hit: the branch
        // keeps its last layout until it shows again (closed windows are mostly hidden this way).
        if (b.Alpha <= 0 && !b.Blocks && !CanvasGroup.AnyIgnoresParents) return;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is { UiPart: UiPart.Graphic, IsActiveAndEnabled: true } gr)
                _draw.Add(new UiDrawItem(Unsafe.As<Graphic>(gr), canvas, b.Alpha, b.Blocks, b.HasClip, b.Clip));

        group?.Arrange(rt);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            RectTransform? crt = null;
            LayoutGroup? fit = null;
            var childComps = child.Components;
            for (var k = 0; k < childComps.Count; k++)
            {
                var c = childComps[k];
                if (c.UiPart == UiPart.RectTransform) crt ??= Unsafe.As<RectTransform>(c);
                else if (c.UiPart == UiPart.LayoutGroup) fit ??= Unsafe.As<LayoutGroup>(c);
            }
            if (crt is null) continue;
            if (fit is { IsActiveAndEnabled: true, FitContent: true }) fit.FitSize(crt);
            crt.Compute(rt.LocalRect, rt.LocalToScreen, _layoutFrame);
            Visit(canvas, child, crt, ref b);
        }
    }

    private SceneObject? RaycastUp(Vector2 p)
    {
        for (var i = _draw.Count - 1; i >= 0; i--)
        {
            var d = _draw[i];
            var g = d.Graphic;
            if (!d.Raycast || !g.RaycastTarget || !g.IsActiveAndEnabled || g.IsDestroyed) continue;
            if (d.HasClip && !d.Clip.Contains(p)) continue;
            if (_exclusive is { } only && !IsUnder(g.SceneObject, only)) continue;
            if (g.HitTest(p)) return g.SceneObject;
        }
        return null;
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    // ---- pointer ------------------------------------------------------------------------------

    private void OnInputPhase()
    {
        // Hit tests need this frame's layout; without pointer events the last frame's late layout stands
        // (nothing in the game moves the interface between two frames but the screen's size).
        if (_scene.Pointer.HasEvents || _layoutWidth != _scene.Screen.Width || _layoutHeight != _scene.Screen.Height) Layout();
        while (_scene.Pointer.TryTake(out var e))
        {
            if (!_enabled) continue;
            switch (e.Kind)
            {
                case PointerEventKind.Down: Down(e.Position); break;
                case PointerEventKind.Move: MoveTo(e.Position); break;
                case PointerEventKind.Up: Up(e.Position); break;
                case PointerEventKind.Scroll: Scroll(e.Position, e.Steps); break;
            }
        }
    }

    // The wheel goes to the nearest scroll handler under the pointer, pressed or not.
    private void Scroll(Vector2 pixel, float steps)
    {
        var hit = RaycastUp(ToUp(pixel));
        var previous = _data.PointerCurrentRaycast;
        _data.ScrollDelta = new Vector2(0, steps);
        _data.PointerCurrentRaycast = hit;
        Execute<IScrollHandler>(hit, static (h, e) => h.OnScroll(e));
        _data.ScrollDelta = Vector2.Zero;
        _data.PointerCurrentRaycast = previous;
    }

    private void OnKeyPressed(Key key)
    {
        if (key != Key.Escape || !_enabled || Focused is not null) return;
        if (OpenList is { } list)
        {
            list.Hide();
            return;
        }
        try { Cancelled?.Invoke(); }
        catch (Exception ex) { _scene.Log.Error($"A listener of Escape failed: {ex}"); }
    }

    private void SetPosition(Vector2 pixel)
    {
        var up = ToUp(pixel);
        _data.Delta = up - _data.Position;
        _data.Position = up;
        _data.PixelPosition = pixel;
    }

    private void Down(Vector2 pixel)
    {
        if (_pressed) Up(pixel);
        SetPosition(pixel);
        _data.Delta = Vector2.Zero;
        var hit = RaycastUp(_data.Position);
        _data.PointerCurrentRaycast = hit;
        _data.PressPosition = _data.Position;
        _data.EligibleForClick = true;
        _data.Dragging = false;
        _data.UseDragThreshold = true;
        _pressed = true;

        var press = Execute<IPointerDownHandler>(hit, static (h, e) => h.OnPointerDown(e))
                    ?? FindHandler<IPointerClickHandler>(hit);
        // A press that switched input off was not yet known as the press: it gets its release now, once,
        // and nothing of it is kept for later events.
        var cancelled = !_pressed;
        if (cancelled && press is not null) ExecuteOn<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
        if (!cancelled)
        {
            _data.PointerPress = press;
            _data.RawPointerPress = hit;
        }

        if (Focused is { } f && (press is null || press != f.SceneObject)) f.EndEdit();
        if (!_pressed) return;

        _data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (_data.PointerDrag is { } drag) ExecuteOn<IInitializePotentialDragHandler>(drag, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void MoveTo(Vector2 pixel)
    {
        SetPosition(pixel);
        if (!_pressed || _data.PointerDrag is not { } drag) return;
        if (!_data.Dragging)
        {
            var moved = (_data.Position - _data.PressPosition).Length();
            if (_data.UseDragThreshold && moved < DragThreshold) return;
            _data.PointerCurrentRaycast = RaycastUp(_data.Position);
            ExecuteOn<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
            if (!_pressed)
            {
                // Input was switched off as the drag began: the drag still gets its end.
                ExecuteOn<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));
                return;
            }
            _data.Dragging = true;
            // Dragging something else (a list under a button) takes the press away from the button.
            if (_data.PointerPress is { } press && press != drag)
            {
                ExecuteOn<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
                _data.EligibleForClick = false;
                _data.PointerPress = null;
                _data.RawPointerPress = null;
            }
        }
        if (_data.PointerDrag is { } d) ExecuteOn<IDragHandler>(d, static (h, e) => h.OnDrag(e));
    }

    private void Up(Vector2 pixel)
    {
        if (!_pressed) return;
        if (ToUp(pixel) != _data.Position) MoveTo(pixel);
        if (!_pressed) return;
        _releasing = true;
        try { Release(); }
        finally { _releasing = false; }
        Clear();
    }

    private void Release()
    {
        var hit = RaycastUp(_data.Position);
        _data.PointerCurrentRaycast = hit;
        if (_data.PointerPress is { } press)
        {
            ExecuteOn<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
            if (_data.EligibleForClick && FindHandler<IPointerClickHandler>(hit) == press)
                ExecuteOn<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
        }
        if (_data.Dragging && _data.PointerDrag is { } drag)
        {
            Execute<IDropHandler>(hit, static (h, e) => h.OnDrop(e));
            ExecuteOn<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));
        }
    }

    private void CancelPress()
    {
        if (!_pressed || _releasing) return;
        if (_data.PointerPress is { } press) ExecuteOn<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
        if (_data.Dragging && _data.PointerDrag is { } drag) ExecuteOn<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));
        Clear();
    }

    private void Clear()
    {
        _pressed = false;
        _data.PointerPress = null;
        _data.RawPointerPress = null;
        _data.PointerDrag = null;
        _data.Dragging = false;
        _data.EligibleForClick = false;
    }

    /// <summary>The nearest object from <paramref name="start"/> upward with an active handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    private SceneObject? Execute<T>(SceneObject? start, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) ExecuteOn(target, call);
        return target;
    }

    private void ExecuteOn<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not T h || !list[i].IsActiveAndEnabled) continue;
            try { call(h, _data); }
            catch (Exception ex) { Callbacks.Report(_scene.Log, Callbacks.Describe(list[i]), "a pointer event", ex); }
        }
    }

    // ---- text focus ---------------------------------------------------------------------------

    internal void SetFocus(TextInput? input)
    {
        if (Focused == input) return;
        var old = Focused;
        Focused = input;
        old?.EndEdit();
    }

    internal void ClearFocus(TextInput input)
    {
        if (Focused == input) Focused = null;
    }

    internal KeyboardEvents Keys => KeyboardEvents.For(_scene);
}
