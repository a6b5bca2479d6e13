using Mookal.Engine;
using Mookal.Engine.Audio;
using Tavimoor.Interaction;

/// <summary>Purring while the pet is stroked: it starts with the first stroke, runs on through the stroke and stops when it ends.</summary>
public class SfxPurring : Component
{
    internal LoopCharacterInteraction _interaction = null!;
    internal AudioSource _audioSource = null!;

    protected override void OnEnable()
    {
        _interaction.Interacted += OnInteracted;
        _interaction.Stopped += OnStopped;
    }

    protected override void OnDisable()
    {
        _interaction.Interacted -= OnInteracted;
        _interaction.Stopped -= OnStopped;
    }

    private void OnInteracted()
    {
        if (!_audioSource.IsPlaying) _audioSource.Play();
    }

    private void OnStopped() => _audioSource.Stop();
}
