using Mookal.Engine;

/// <summary>
/// A component given its collaborators by a <c>Boot</c> of the start-up sequence: the boot ends with
/// <see cref="BootDone"/>, which subscribes; from then on it listens exactly while enabled.
/// Before its boot, enabling and disabling do nothing.
/// </summary>
public abstract class BootedComponent : Component
{
    private bool _booted;

    protected bool Booted => _booted;

    /// <summary>The last step of a boot: subscribe, and be booted.</summary>
    protected void BootDone()
    {
        Subscribe();
        _booted = true;
    }

    protected override void OnEnable()
    {
        if (_booted) Subscribe();
    }

    protected override void OnDisable()
    {
        if (_booted) Unsubscribe();
    }

    protected abstract void Subscribe();
    protected abstract void Unsubscribe();
}
