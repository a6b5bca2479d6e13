using Mookal.Engine;
using Mookal.Engine.Animation;

/// <summary>The sleepiness icon shakes when the mini-game list is refused: the pet is too tired to play.</summary>
public class SleepinessStatusViewShakeEffect : Component
{
    internal MinigamesWindowOpener _minigamesOpener = null!;
    internal Animator _animator = null!;

    protected override void OnEnable() => _minigamesOpener.FalseAttempted += OnFalseAttempted;
    protected override void OnDisable() => _minigamesOpener.FalseAttempted -= OnFalseAttempted;

    private void OnFalseAttempted() => _animator.SetTrigger(ButtonAnimatorHashes.AnimatorHashShake);
}
