using Mookal.Engine;
using Mookal.Engine.Audio;

/// <summary>The pet's grumble when it refuses: the toilet without need, a meal when full, the mini-games when too tired.</summary>
public class SfxFalseAttemption : Component
{
    internal AudioSource _audioSource = null!;
    internal Toilet _toilet = null!;
    internal FeedManager _feedManager = null!;
    internal MinigamesWindowOpener _minigamesOpener = null!;

    protected override void OnEnable()
    {
        _toilet.FalseAttempted += OnFalseAttempted;
        _feedManager.FalseAttempted += OnFalseAttempted;
        _minigamesOpener.FalseAttempted += OnFalseAttempted;
    }

    protected override void OnDisable()
    {
        _toilet.FalseAttempted -= OnFalseAttempted;
        _feedManager.FalseAttempted -= OnFalseAttempted;
        _minigamesOpener.FalseAttempted -= OnFalseAttempted;
    }

    private void OnFalseAttempted() => _audioSource.Play();
}
