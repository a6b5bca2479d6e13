using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>The house's night look: its screen-effect volume is on exactly while the pet sleeps.</summary>
public class BedroomLight : Component
{
    internal Sleep _sleep = null!;
    private ScreenEffects? _volume;

    protected override void OnCreate() => _volume = GetComponent<ScreenEffects>();

    protected override void OnEnable() => _sleep.StatementSwitched += OnStatementSwitched;
    protected override void OnDisable() => _sleep.StatementSwitched -= OnStatementSwitched;

    // The volumes are blended every frame from the enabled ones, so no refresh of the camera is needed.
    private void OnStatementSwitched(bool sleeping)
    {
        if (_volume is not null) _volume.Enabled = sleeping;
    }
}
