using Mookal.Engine.Animation;

namespace Mookal.Engine.UI;

/// <summary>
/// The interface's shared code clips and the small controllers built from them. Clips act on the
/// animated object: its canvas group (fades) and its transform (scale and turn about the pivot).
/// </summary>
public static class UiClips
{
    /// <summary>Fades the group in and grows from a little smaller, with a slight overshoot.</summary>
    public static AnimationClip Show(float seconds = 0.2f, float fromScale = 0.9f, float toAlpha = 1f) =>
        new AnimationClip("Show", seconds, p =>
        {
            var g = p.Animator.GetComponent<CanvasGroup>();
            p.Float(g, CanvasGroup.AlphaProperty, toAlpha * Ease.OutQuad(p.Normalized));
            p.Float(g, CanvasGroup.BlocksRaycastsProperty, 1);
            p.ScaleBy(p.Root, float.Lerp(fromScale, 1f, Ease.OutBack(p.Normalized)));
        }).WithEndEvent("Shown");

    /// <summary>Fades the group out and shrinks a little; it stops catching the pointer at once.</summary>
    public static AnimationClip Hide(float seconds = 0.2f, float toScale = 0.95f, float fromAlpha = 1f) =>
        new AnimationClip("Hide", seconds, p =>
        {
            var g = p.Animator.GetComponent<CanvasGroup>();
            p.Float(g, CanvasGroup.AlphaProperty, fromAlpha * (1 - Ease.OutQuad(p.Normalized)));
            p.Float(g, CanvasGroup.BlocksRaycastsProperty, 0);
            p.ScaleBy(p.Root, float.Lerp(1f, toScale, Ease.OutQuad(p.Normalized)));
        }).WithEndEvent("Hidden");

    /// <summary>Held hidden: alpha 0, not catching the pointer.</summary>
    public static AnimationClip Hidden() => new("Hidden", 1f, p =>
    {
        var g = p.Animator.GetComponent<CanvasGroup>();
        p.Float(g, CanvasGroup.AlphaProperty, 0);
        p.Float(g, CanvasGroup.BlocksRaycastsProperty, 0);
    }, loop: true);

    /// <summary>A wiggle with a small pop, for an icon that wants attention.</summary>
    public static AnimationClip Shake(float seconds = 0.45f, float degrees = 12f) =>
        new AnimationClip("Shake", seconds, p =>
        {
            var t = p.Normalized;
            var fade = 1 - t;
            p.RotateZ(p.Root, degrees * MathF.PI / 180f * MathF.Sin(t * MathF.Tau * 3) * fade);
            p.ScaleBy(p.Root, 1 + 0.15f * Ease.Bump(MathF.Min(t * 2.5f, 1)));
        }).WithEndEvent("Shaken");

    /// <summary>
    /// States "Hidden" (held hidden; the default unless <paramref name="startShown"/>), "Shown" (plays the
    /// show clip) and "Hiding" (plays the hide clip, then "Hidden"). The trigger "Show" leads to "Shown"
    /// from any other state, "Hide" from "Shown" to "Hiding".
    /// </summary>
    public static AnimatorController ShowHideController(string name, AnimationClip? show = null, AnimationClip? hide = null, bool startShown = false)
    {
        var c = new AnimatorController(name);
        c.AddTrigger("Show");
        c.AddTrigger("Hide");
        var hidden = c.AddState("Hidden", Hidden());
        var shown = c.AddState("Shown", show ?? Show());
        var hiding = c.AddState("Hiding", hide ?? Hide());
        c.DefaultState = startShown ? shown : hidden;
        c.AddAnyStateTransition(shown).When("Show");
        c.AddTransition(shown, hiding).When("Hide");
        c.AddTransition(hiding, hidden).AfterExitTime(1f);
        return c;
    }

    /// <summary>"Idle", and "Shake" from any state on the trigger "Shake" (a new shake restarts it), back to idle at its end.</summary>
    public static AnimatorController ShakeController(string name = "Shake", AnimationClip? shake = null)
    {
        var c = new AnimatorController(name);
        c.AddTrigger("Shake");
        var idle = c.AddState("Idle", AnimationClip.Still("Idle"));
        var s = c.AddState("Shake", shake ?? Shake());
        c.AddAnyStateTransition(s).When("Shake").ToSelf();
        c.AddTransition(s, idle).AfterExitTime(1f);
        return c;
    }

    /// <summary>A single clip played once each time the object starts animating (a window's pop-in).</summary>
    public static AnimatorController OneShotController(string name, AnimationClip clip)
    {
        var c = new AnimatorController(name);
        c.AddState(clip.Name, clip);
        return c;
    }
}
