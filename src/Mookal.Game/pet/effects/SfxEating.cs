/*
 * Plays its audio source whenever the feed manager raises Fed, subscribed only between enable and
 * disable.
 */
using Mookal.Engine;
using Mookal.Engine.Audio;

/// <summary>Munching with every meal.</summary>
public class SfxEating : Component
{
    internal FeedManager _feedManager = null!;
    internal AudioSource _audioSource = null!;

    protected override void OnEnable() => _feedManager.Fed += OnFed;
    protected override void OnDisable() => _feedManager.Fed -= OnFed;

    /// <summary>
    /// Which food was eaten is ignored, so all meals sound alike.
    /// </summary>
    private void OnFed(Tavimoor.Shopping.Food _) => _audioSource.Play();
}
