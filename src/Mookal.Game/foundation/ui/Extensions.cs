/*
 * Stateless helpers for interface and game code: canvas groups switched as a unit, opaque colour
 * arithmetic, screen points turned into fractions, and animator triggers cleared in bulk.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.UI;

/// <summary>Shows or hides a whole canvas group at once.</summary>
public static class CanvasGroupExtension
{
    public static void Show(this CanvasGroup group)
    {
        group.Alpha = 1;
        group.Interactable = true;
        group.BlocksRaycasts = true;
    }

    /// <summary>
    /// Alpha alone would leave an unseen group still catching clicks, so all three values change
    /// together. The scene object itself stays active.
    /// </summary>
    public static void Hide(this CanvasGroup group)
    {
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksRaycasts = false;
    }
}

/// <summary>Colour arithmetic for the stacking game's slabs; every result is opaque.</summary>
public static class ColorExtension
{
    public static Color GetAvegare(Color a, Color b) => new((a.R + b.R) / 2, (a.G + b.G) / 2, (a.B + b.B) / 2, 1);

    public static Color MoveTowards(Color start, Color target, float delta) =>
        new(Step(start.R, target.R, delta), Step(start.G, target.G, delta), Step(start.B, target.B, delta), 1);

    /// <summary>
    /// Moves one channel by delta and lands exactly on the target once the gap is no larger than
    /// that. With delta 0.2, going from 0.2 to 0.5 gives 0.4, then 0.5. Channels step separately,
    /// so one may arrive before another.
    /// </summary>
    private static float Step(float from, float to, float delta) => MathF.Abs(to - from) <= delta ? to : from + MathF.Sign(to - from) * delta;

    public static Color GetRandomRGB(IRandomSource random) => GetRandomRGB(random, 0, 0, 0);

    public static Color GetRandomRGB(IRandomSource random, float minR, float minG, float minB) =>
        new(random.Range(minR, 1), random.Range(minG, 1), random.Range(minB, 1), 1);
}

public static class Vector2Extension
{
    /// <summary>A screen point as fractions of the screen's width and height.</summary>
    public static Vector2 NormalizedScreenCoordinates(this Vector2 point, Screen screen) => new(point.X / screen.Width, point.Y / screen.Height);
}

public static class AnimatorExtension
{
    public static void ResetAllTriggers(this Animator animator)
    {
        for (var i = 0; i < animator.ParameterCount; i++)
        {
            var p = animator.GetParameter(i);
            // Other parameter types keep their values; a trigger left set could still fire its
            // transition later.
            if (p.Type == AnimatorParameterType.Trigger) animator.ResetTrigger(p.Hash);
        }
    }
}
