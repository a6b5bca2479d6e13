using Mookal.Engine;
using Mookal.Engine.Animation;

/// <summary>
/// The name hash of the icons' "Shake" trigger, for the shake effects. The hash is a pure function of the
/// name, so it is ready before this component is created and a refusal can never find it unset.
/// </summary>
public class ButtonAnimatorHashes : Component
{
    public static int AnimatorHashShake { get; } = Animator.StringToHash("Shake");
}
