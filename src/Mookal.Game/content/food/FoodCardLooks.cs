using Mookal.Engine.Animation;
using Mookal.Engine.UI;

/// <summary>
/// The food cards' animations: a card slides out to one side and fades while the other slides in from the
/// opposite side. States "Shown" and "Hidden" hold; "HideLeft", "ShowLeft", "HideRight" and "ShowRight"
/// play on their triggers from any state and end in "Hidden" or "Shown".
/// </summary>
public static class FoodCardLooks
{
    /// <summary>How far (canvas units) a card travels as it slides out or in.</summary>
    public const float Slide = 200f;
    public const float Seconds = 0.22f;

    private static readonly FloatProperty X = new FloatProperty<RectTransform>("anchoredPosition.x",
        r => r.AnchoredPosition.X, (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v });

    public static AnimatorController Controller(bool startShown)
    {
        var c = new AnimatorController("FoodCard");
        var shown = c.AddState("Shown", Hold("Shown", 1f));
        var hidden = c.AddState("Hidden", Hold("Hidden", 0f));
        c.DefaultState = startShown ? shown : hidden;
        Add(c, "HideLeft", 0f, -Slide, 1f, 0f, hidden);
        Add(c, "ShowLeft", Slide, 0f, 0f, 1f, shown);
        Add(c, "HideRight", 0f, Slide, 1f, 0f, hidden);
        Add(c, "ShowRight", -Slide, 0f, 0f, 1f, shown);
        return c;
    }

    private static void Add(AnimatorController c, string trigger, float fromX, float toX, float fromAlpha, float toAlpha, AnimatorState then)
    {
        c.AddTrigger(trigger);
        var state = c.AddState(trigger, new AnimationClip(trigger, Seconds, p =>
        {
            var k = Ease.OutCubic(p.Normalized);
            Write(p, float.Lerp(fromX, toX, k), float.Lerp(fromAlpha, toAlpha, k), catches: toAlpha > 0f);
        }));
        c.AddAnyStateTransition(state).When(trigger).ToSelf();
        c.AddTransition(state, then).AfterExitTime(1f);
    }

    private static AnimationClip Hold(string name, float alpha) =>
        new(name, 1f, p => Write(p, 0f, alpha, catches: alpha > 0f), loop: true);

    // Only the card coming in catches the finger, so a card on its way out never takes a drag.
    private static void Write(AnimationPose p, float x, float alpha, bool catches)
    {
        var group = p.Animator.GetComponent<CanvasGroup>();
        p.Float(group, CanvasGroup.AlphaProperty, alpha);
        p.Float(group, CanvasGroup.BlocksRaycastsProperty, catches ? 1f : 0f);
        p.Float(p.Animator.GetComponent<RectTransform>(), X, x);
    }
}
