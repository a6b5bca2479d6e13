using Mookal.Engine;

/// <summary>
/// Loads the saved game and announces it. Until the save system is wired in, a launch is always a new game:
/// <see cref="Initialized"/> comes once, at boot.
/// </summary>
public class SaveManager : Component
{
    private bool _initialized;

    /// <summary>Time the player was away, raised after loading and after every resume.</summary>
    public event Action<TimeSpan>? OfflineTimeDefined;
    /// <summary>The save is applied (or there was none); raised once per launch.</summary>
    public event Action? Initialized;

    public void Boot()
    {
        if (_initialized) return;
        _initialized = true;
        Initialized?.Invoke();
    }

    /// <summary>Announces a time away to the clock, the needs and the bonuses.</summary>
    internal void DefineOfflineTime(TimeSpan away) => OfflineTimeDefined?.Invoke(away);
}
