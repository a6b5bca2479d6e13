using System.Numerics;

namespace Mookal.Engine.UI;

/// <summary>
/// The rectangle of an interface object, placed in its parent's rectangle: anchors (fractions of the
/// parent, y upward), a pivot (fraction of its own size), a size added to the anchored span and a
/// position of the pivot from the anchors, all in canvas units (the 1080 × 1920 reference).
/// Scale and a turn about Z come from the object's transform and act around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public RectTransform() => UiPart = UiPart.RectTransform;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>A squash a widget applies to itself (pressed buttons), on top of the transform's scale.</summary>
    public float PressScale { get; set; } = 1f;

    /// <summary>The rectangle in its own units, relative to the pivot (as of the last layout).</summary>
    public Rect LocalRect { get; internal set; }
    /// <summary>From own units (relative to the pivot) to screen pixels, y upward.</summary>
    public Matrix3x2 LocalToScreen { get; internal set; } = Matrix3x2.Identity;
    /// <summary>The frame of the last layout that reached this rectangle; older means it is not laid out.</summary>
    public long LayoutFrame { get; internal set; } = -1;
    /// <summary>The anchored position the last layout used.</summary>
    internal Vector2 LaidOutPosition { get; private set; }

    public RectTransform? ParentRect => SceneObject.Parent?.GetComponent<RectTransform>();

    /// <summary>The size in canvas units (as of the last layout).</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>The screen-pixel bounds (y upward) of the rectangle.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = LocalRect;
            var m = LocalToScreen;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(r.Max, m);
            var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Does this screen point (pixels, y upward) fall inside the rectangle?</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv)) return false;
        return LocalRect.Contains(Vector2.Transform(screen, inv));
    }

    /// <summary>A screen point (pixels, y upward) in this rectangle's own units relative to its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        Matrix3x2.Invert(LocalToScreen, out var inv) ? Vector2.Transform(screen, inv) : Vector2.Zero;

    /// <summary>Stretches over the whole parent with the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    /// <summary>A fixed-size rectangle anchored at one point of the parent (0..1 each), pivot there too unless given.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Computes this rectangle from its parent's (own units relative to its pivot, and its matrix).</summary>
    internal void Compute(Rect parentRect, Matrix3x2 parentToScreen, long frame)
    {
        var amin = parentRect.Min + AnchorMin * parentRect.Size;
        var amax = parentRect.Min + AnchorMax * parentRect.Size;
        var size = amax - amin + SizeDelta;
        var pivotAt = amin + (amax - amin) * Pivot + AnchoredPosition;
        LocalRect = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);

        var t = Transform;
        var s = t.LocalScale;
        var q = t.LocalRotation;
        var angle = 2 * MathF.Atan2(q.Z, q.W);
        var local = Matrix3x2.CreateScale(s.X * PressScale, s.Y * PressScale);
        if (MathF.Abs(angle) > 1e-6f) local *= Matrix3x2.CreateRotation(angle);
        local *= Matrix3x2.CreateTranslation(pivotAt);
        LocalToScreen = local * parentToScreen;
        LayoutFrame = frame;
        LaidOutPosition = AnchoredPosition;
    }

    internal void SetRoot(Rect rect, Matrix3x2 toScreen, long frame)
    {
        LocalRect = rect;
        LocalToScreen = toScreen;
        LayoutFrame = frame;
    }
}

/// <summary>Makes interface objects.</summary>
public static class Ui
{
    /// <summary>A new object with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, SceneObject parent)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<RectTransform>();
    }

    /// <summary>The object's rectangle, added if it has none.</summary>
    public static RectTransform Rect(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    public static T Add<T>(RectTransform rect) where T : Component, new() => rect.SceneObject.AddComponent<T>();
}
