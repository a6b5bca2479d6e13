using System.Collections;
using Mookal.Engine;

/// <summary>
/// The game's one clock: a beat every second of game time, a status tick every <see cref="StatusTimerDelay"/>
/// beats, and the catch-up for the time the player was away.
/// </summary>
public class Timer : Component
{
    internal int _statusTimerDelay = 10;
    private SaveManager? _saveManager;
    private Routine? _beat;
    private bool _booted;
    private int _currentTick;

    public event Action? Ticked;
    public event Action? StatusTicked;
    /// <summary>Time away in whole seconds (negative when the clock was set back).</summary>
    public event Action<int>? OfflineTicked;
    /// <summary>Time away in status ticks, never below 0.</summary>
    public event Action<int>? OfflineStatusTicked;

    public int StatusTimerDelay => _statusTimerDelay;

    public void Boot(SaveManager saveManager)
    {
        if (_statusTimerDelay < 1)
        {
            Log.Error($"Configuration error: Timer status delay {_statusTimerDelay} is below 1 second; using 1.");
            _statusTimerDelay = 1;
        }
        _saveManager = saveManager;
        _saveManager.OfflineTimeDefined += OnOfflineTimeDefined;
        _booted = true;
        _beat = StartRoutine(Beat());
    }

    protected override void OnEnable()
    {
        if (_booted) _saveManager!.OfflineTimeDefined += OnOfflineTimeDefined;
    }

    protected override void OnDisable()
    {
        if (_booted) _saveManager!.OfflineTimeDefined -= OnOfflineTimeDefined;
    }

    // One routine and one wait for the clock's whole life: a beat every second allocates nothing.
    private static readonly Wait OneSecond = Wait.Seconds(1f);

    private IEnumerator Beat()
    {
        while (true)
        {
            yield return OneSecond;
            _currentTick++;
            if (_currentTick >= _statusTimerDelay)
            {
                StatusTicked?.Invoke();
                _currentTick = 0;
            }
            Ticked?.Invoke();
        }
    }

    private void OnOfflineTimeDefined(TimeSpan away)
    {
        var seconds = away.TotalSeconds;
        OfflineTicked?.Invoke(TruncateToInt(seconds));
        OfflineStatusTicked?.Invoke(StatusTicksIn(seconds, _statusTimerDelay));
    }

    /// <summary>Status ticks in a time away: rounded up in single precision, never negative; an infinite quotient gives 0.</summary>
    internal static int StatusTicksIn(double seconds, int statusTimerDelay)
    {
        var quotient = MathF.Ceiling((float)seconds / statusTimerDelay);
        if (float.IsPositiveInfinity(quotient) || float.IsNaN(quotient)) return 0;
        return Math.Max(0, ClampToInt(quotient));
    }

    internal static int TruncateToInt(double seconds) => double.IsNaN(seconds) ? 0 : ClampToInt(Math.Truncate(seconds));

    private static int ClampToInt(double value) =>
        value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}
