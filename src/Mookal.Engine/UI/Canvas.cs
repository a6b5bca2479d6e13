using System.Numerics;
using Mookal.Engine.Animation;

namespace Mookal.Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>Blend between fitting the width and fitting the height by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference area always fits (the smaller of the two fits).</summary>
    Expand,
    /// <summary>The reference area always fills the screen (the larger of the two fits).</summary>
    Shrink,
}

/// <summary>
/// The root of an interface: covers the screen, scales its 1080 × 1920 reference units to the screen's
/// pixels, and draws over lower sorting orders.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.Expand;
    /// <summary>0 fits the width, 1 the height (for <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight { get; set; }
    public int SortingOrder { get; set; }

    public int PixelWidth => Scene.Screen.Width;
    public int PixelHeight => Scene.Screen.Height;

    /// <summary>Screen pixels per canvas unit, for the screen as it is now.</summary>
    public float ScaleFactor
    {
        get
        {
            var wx = Scene.Screen.Width / ReferenceResolution.X;
            var hy = Scene.Screen.Height / ReferenceResolution.Y;
            return ScreenMatchMode switch
            {
                ScreenMatchMode.Expand => MathF.Min(wx, hy),
                ScreenMatchMode.Shrink => MathF.Max(wx, hy),
                _ => MathF.Pow(2, float.Lerp(MathF.Log2(wx), MathF.Log2(hy), Math.Clamp(MatchWidthOrHeight, 0, 1))),
            };
        }
    }

    public RectTransform RectTransform => Ui.Rect(SceneObject);

    protected internal override void OnCreate() => Ui.Rect(SceneObject);
    protected internal override void OnEnable() => UiSystem.For(Scene).Register(this);
    protected internal override void OnDisable() => UiSystem.For(Scene).Unregister(this);
}

/// <summary>
/// Fades and gates a whole branch of the interface. Alpha multiplies down the tree; a branch is
/// interactable and hit by the pointer only while every group above it (up to one that ignores its
/// parents) says so.
/// </summary>
public sealed class CanvasGroup : Component
{
    public CanvasGroup() => UiPart = UiPart.CanvasGroup;

    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            _ignoreParentGroups = value;
            if (value) AnyIgnoresParents = true;
        }
    }

    private bool _ignoreParentGroups;

    /// <summary>Once any group ignores its parents, a transparent branch may hold a visible one: layout walks every branch.</summary>
    internal static volatile bool AnyIgnoresParents;

    public static readonly FloatProperty AlphaProperty = new FloatProperty<CanvasGroup>("alpha", g => g.Alpha, (g, v) => g.Alpha = v);
    /// <summary>As an animatable value: above one half the group is hit by the pointer.</summary>
    public static readonly FloatProperty BlocksRaycastsProperty = new FloatProperty<CanvasGroup>("blocksRaycasts", g => g.BlocksRaycasts ? 1 : 0, (g, v) => g.BlocksRaycasts = v > 0.5f);
    public static readonly FloatProperty InteractableProperty = new FloatProperty<CanvasGroup>("interactable", g => g.Interactable ? 1 : 0, (g, v) => g.Interactable = v > 0.5f);

    /// <summary>Are the groups above and on <paramref name="o"/> letting its widgets react?</summary>
    public static bool AllowsInteraction(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            var comps = p.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}

/// <summary>Clips what its children draw, and where the pointer finds them, to its rectangle.</summary>
public sealed class RectMask : Component
{
    public RectMask() => UiPart = UiPart.RectMask;
}
