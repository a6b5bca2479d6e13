using Mookal.Engine;
using Mookal.Engine.Animation;

/// <summary>The hunger icon shakes when a meal is refused: the pet is not hungry.</summary>
public class HungerStatusViewShakeEffect : Component
{
    internal FeedManager _feedManager = null!;
    internal Animator _animator = null!;

    protected override void OnEnable() => _feedManager.FalseAttempted += OnFalseAttempted;
    protected override void OnDisable() => _feedManager.FalseAttempted -= OnFalseAttempted;

    private void OnFalseAttempted() => _animator.SetTrigger(ButtonAnimatorHashes.AnimatorHashShake);
}
