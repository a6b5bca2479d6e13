using System.Numerics;
using Mookal.Engine.Graphics;

namespace Mookal.Engine.UI;

/// <summary>Something the interface draws in its rectangle; it may also catch the pointer.</summary>
public abstract class Graphic : Component
{
    protected Graphic() => UiPart = UiPart.Graphic;

    public Color Color { get; set; } = Color.White;
    /// <summary>A widget's look on top of <see cref="Color"/> (pressed, disabled); multiplied in when drawn.</summary>
    public Color Tint { get; set; } = Color.White;
    /// <summary>Does the pointer stop here (even where nothing is drawn)?</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= Ui.Rect(SceneObject);
    private RectTransform? _rect;

    protected internal override void OnCreate() => _rect ??= Ui.Rect(SceneObject);

    public virtual bool HitTest(Vector2 screen) => RectTransform.ContainsScreenPoint(screen);
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite in a rectangle: stretched, nine-sliced by the sprite's border, or partly filled
/// (horizontal, vertical or radial), optionally keeping the sprite's proportions.
/// With no sprite it draws a plain rectangle of its colour.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: 0 starts at the top.</summary>
    public int FillOrigin { get; set; }
    /// <summary>Radial fills turn clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    private float _fill = 1f;
    public bool PreserveAspect { get; set; }
    /// <summary>Scales a sliced sprite's borders (1 = the border in canvas units as drawn at 1080 wide).</summary>
    public float BorderScale { get; set; } = 1f;

    public static readonly Animation.FloatProperty FillAmountProperty = new Animation.FloatProperty<Image>("fillAmount", i => i.FillAmount, (i, v) => i.FillAmount = v);
    public static readonly Animation.FloatProperty AlphaProperty = new Animation.FloatProperty<Image>("color.a", i => i.Color.A, (i, v) => i.Color = i.Color.WithAlpha(v));

    /// <summary>The rectangle actually drawn (own units): the whole rectangle, or the largest of the sprite's proportions.</summary>
    public Rect DrawnRect
    {
        get
        {
            var r = RectTransform.LocalRect;
            if (!PreserveAspect || Sprite is not { Width: > 0, Height: > 0 } s || r.Width <= 0 || r.Height <= 0) return r;
            var aspect = (float)s.Width / s.Height;
            var w = r.Width;
            var h = w / aspect;
            if (h > r.Height) { h = r.Height; w = h * aspect; }
            var piv = RectTransform.Pivot;
            return new Rect(r.X + (r.Width - w) * piv.X, r.Y + (r.Height - h) * piv.Y, w, h);
        }
    }
}
