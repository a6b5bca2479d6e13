using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// Cleanliness shown on the pet itself: the dirt overlay of its material (0 clean .. 1 filthiest) and a
/// smell that fades in below a quarter of cleanliness. Shown again it catches up with what it missed while hidden.
/// </summary>
public class DirtinessView : Component
{
    internal MeshRenderer _renderer = null!;
    internal ParticleEmitter _particleSystemBadSmell = null!;
    private Status? _status;
    private int _dirtinessId;
    private bool _booted;

    public void Boot(Status status)
    {
        _status = status;
        _dirtinessId = Material.PropertyToId("_Dirtiness");
        Subscribe();
        _booted = true;
    }

    protected override void OnEnable()
    {
        if (!_booted) return;
        Subscribe();
        OnValueChanged(_status!.Value);
    }

    protected override void OnDisable()
    {
        if (_booted) Unsubscribe();
    }

    private void Subscribe()
    {
        _status!.ValueChanged += OnValueChanged;
        _status.ValueChangedImmediately += OnValueChanged;
    }

    private void Unsubscribe()
    {
        _status!.ValueChanged -= OnValueChanged;
        _status.ValueChangedImmediately -= OnValueChanged;
    }

    private void OnValueChanged(float value)
    {
        var dirtiness = 1f - value / 100f;
        _renderer.Material?.SetFloat(_dirtinessId, dirtiness);
        var smell = dirtiness < 0.75f ? 0f : Math.Clamp((dirtiness - 0.75f) * 4f, 0f, 1f);
        // New puffs take the colour; those already in the air keep theirs.
        _particleSystemBadSmell.StartColor = new Color(1f, 1f, 1f, smell);
    }
}
