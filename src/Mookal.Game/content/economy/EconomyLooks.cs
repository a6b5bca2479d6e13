using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.UI;

/// <summary>The motion of the coin balance's floating change labels and of the level badge.</summary>
public static class EconomyLooks
{
    /// <summary>A gain in a deep sage, a spend in coral: readable on the room behind them.</summary>
    public static readonly Color Gain = Color.FromHex("#5E9E5D");
    public static readonly Color Loss = UiTheme.Coral;

    /// <summary>How far (canvas units) and how long a change label floats before it has faded.</summary>
    public const float FloatDrop = 150f;
    public const float FloatSeconds = 1.1f;

    private static readonly FloatProperty AnchoredY =
        new FloatProperty<RectTransform>("anchoredPosition.y", r => r.AnchoredPosition.Y, (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v });

    /// <summary>
    /// A change label: held hidden until "Show", then it pops in, drifts down from the balance and fades
    /// out, and tells its unit at the end that it is free again.
    /// </summary>
    public static AnimatorController CurrencyInfoUnitController()
    {
        var drift = new AnimationClip("Show", FloatSeconds, p =>
        {
            var t = p.Normalized;
            var group = p.Animator.GetComponent<CanvasGroup>();
            p.Float(group, CanvasGroup.AlphaProperty, t < 0.12f ? t / 0.12f : 1f - Ease.InQuad((t - 0.12f) / 0.88f));
            p.Float(group, CanvasGroup.BlocksRaycastsProperty, 0);
            p.Float(p.Animator.SceneObject.Find("Text")?.GetComponent<RectTransform>(), AnchoredY, -FloatDrop * Ease.OutCubic(t));
            p.ScaleBy(p.Root, float.Lerp(0.7f, 1f, Ease.OutBack(MathF.Min(t / 0.25f, 1f))));
        }).WithEndEvent(Tavimoor.UI.CurrencyInfoUnit.HidedEvent);

        var c = new AnimatorController("CurrencyInfoUnit");
        c.AddTrigger("Show");
        var hidden = c.AddState("Hidden", UiClips.Hidden());
        var show = c.AddState("Show", drift);
        c.DefaultState = hidden;
        c.AddAnyStateTransition(show).When("Show").ToSelf();
        c.AddTransition(show, hidden).AfterExitTime(1f);
        return c;
    }

    /// <summary>The level badge: still, and a springy pop with a little wiggle on "LevelUp".</summary>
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

    public static Vector2 V(float x, float y) => new(x, y);
}
