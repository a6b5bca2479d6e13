using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.UI;

/// <summary>The looks of the coin balance, its floating change labels and the level badge.</summary>
public static class EconomyLooks
{
    public static readonly Color Text = new(0x4A / 255f, 0x3B / 255f, 0x35 / 255f);
    public static readonly Color Panel = new(1f, 1f, 1f, 0.9f);
    public static readonly Color Coin = new(0xF6 / 255f, 0xCF / 255f, 0x6B / 255f);
    public static readonly Color Teal = new(0x4F / 255f, 0xB3 / 255f, 0xA9 / 255f);
    public static readonly Color BarBack = new(0xE8 / 255f, 0xD2 / 255f, 0xB0 / 255f);
    public static readonly Color BarFill = new(0xF0 / 255f, 0x7C / 255f, 0x6C / 255f);
    /// <summary>A gain in sage green, a spend in coral.</summary>
    public static readonly Color Gain = new(0.36f, 0.62f, 0.36f);
    public static readonly Color Loss = new(0xE0 / 255f, 0x5A / 255f, 0x4A / 255f);

    /// <summary>How far (canvas units) and how long a change label floats up before it has faded.</summary>
    public const float FloatRise = 110f;
    public const float FloatSeconds = 1.1f;

    private static readonly FloatProperty AnchoredY =
        new FloatProperty<RectTransform>("anchoredPosition.y", r => r.AnchoredPosition.Y, (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v });

    /// <summary>
    /// A change label: held hidden until "Show", then it pops in, floats up and fades out, and tells its
    /// unit at the end that it is free again.
    /// </summary>
    public static AnimatorController CurrencyInfoUnitController()
    {
        var rise = new AnimationClip("Show", FloatSeconds, p =>
        {
            var t = p.Normalized;
            var group = p.Animator.GetComponent<CanvasGroup>();
            p.Float(group, CanvasGroup.AlphaProperty, t < 0.15f ? t / 0.15f : 1f - Ease.InQuad((t - 0.15f) / 0.85f));
            p.Float(group, CanvasGroup.BlocksRaycastsProperty, 0);
            p.Float(p.Animator.SceneObject.Find("Text")?.GetComponent<RectTransform>(), AnchoredY, FloatRise * Ease.OutCubic(t));
            p.ScaleBy(p.Root, float.Lerp(0.7f, 1f, Ease.OutBack(MathF.Min(t / 0.25f, 1f))));
        }).WithEndEvent(Tavimoor.UI.CurrencyInfoUnit.HidedEvent);

        var c = new AnimatorController("CurrencyInfoUnit");
        c.AddTrigger("Show");
        var hidden = c.AddState("Hidden", UiClips.Hidden());
        var show = c.AddState("Show", rise);
        c.DefaultState = hidden;
        c.AddAnyStateTransition(show).When("Show").ToSelf();
        c.AddTransition(show, hidden).AfterExitTime(1f);
        return c;
    }

    /// <summary>The level badge: still, and a springy pop on "LevelUp".</summary>
    public static AnimatorController LevelBadgeController()
    {
        var pop = new AnimationClip("LevelUp", 0.45f, p =>
        {
            var t = p.Normalized;
            p.ScaleBy(p.Root, 1f + 0.3f * Ease.Bump(t) * (1f - 0.4f * t));
            p.RotateZ(p.Root, 0.12f * MathF.Sin(t * MathF.Tau * 2f) * (1f - t));
        });
        var c = new AnimatorController("LevelBadge");
        c.AddTrigger("LevelUp");
        var idle = c.AddState("Idle", AnimationClip.Still("Idle"));
        var up = c.AddState("LevelUp", pop);
        c.DefaultState = idle;
        c.AddAnyStateTransition(up).When("LevelUp").ToSelf();
        c.AddTransition(up, idle).AfterExitTime(1f);
        return c;
    }

    /// <summary>A label that fills its rectangle.</summary>
    public static Label Label(RectTransform rect, float size, TextAlign align, bool bold = true)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = size;
        label.Alignment = align;
        label.Bold = bold;
        label.Color = Text;
        label.WordWrap = false;
        return label;
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
