using Mookal.Engine;
using Mookal.Engine.Audio;
using Tavimoor.Interaction;

/// <summary>A boop on each tap on the pet; a stroke purrs instead (<see cref="SfxPurring"/>).</summary>
public class SfxPunchInteraction : Component
{
    internal InteractionManager _intactionManager = null!;
    internal AudioSource _source = null!;

    protected override void OnEnable() => _intactionManager.CharacterInteract += OnCharacterInteract;
    protected override void OnDisable() => _intactionManager.CharacterInteract -= OnCharacterInteract;

    private void OnCharacterInteract(CharacterInteraction interaction)
    {
        if (interaction is LoopCharacterInteraction) return;
        _source.Play();
    }
}
