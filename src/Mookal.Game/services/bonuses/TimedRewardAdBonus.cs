using Mookal.Engine;

/// <summary>
/// What the saved bonuses share (double income and the cooldown bonuses): booted with the save manager and
/// the clock, they hear the availability broadcast, catch up the time away and count down on every beat.
/// Their remaining time is saved rounded down to whole minutes.
/// </summary>
public abstract class TimedRewardAdBonus : RewardAdBonus
{
    protected SaveManager? _saveManager;
    protected Timer? _timer;
    protected bool _booted;

    public void Boot(SaveManager saveManager, Timer timer)
    {
        _saveManager = saveManager;
        _timer = timer;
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

    private void Subscribe()
    {
        _adManager.RewardedAdShowAbillityUpdated += OnRewardedAdShowAbillityUpdated;
        _saveManager!.OfflineTimeDefined += OnOfflineTimeDefined;
        _timer!.Ticked += OnTicked;
    }

    private void Unsubscribe()
    {
        _adManager.RewardedAdShowAbillityUpdated -= OnRewardedAdShowAbillityUpdated;
        _saveManager!.OfflineTimeDefined -= OnOfflineTimeDefined;
        _timer!.Ticked -= OnTicked;
    }

    /// <summary>One beat of the clock.</summary>
    protected abstract void OnTicked();

    /// <summary>The time away after loading and after each resume.</summary>
    protected abstract void OnOfflineTimeDefined(TimeSpan away);

    /// <summary>
    /// A running timer loses the whole seconds away: 0 or less ends it at the next beat. A clock set back
    /// lengthens it, but never past its configured length. Counted in 64 bits, so no time away can wrap it.
    /// </summary>
    internal static int CatchUp(int remaining, TimeSpan away, int longest)
    {
        if (remaining <= 0) return remaining;
        var left = remaining - (long)Timer.TruncateToInt(away.TotalSeconds);
        return (int)Math.Clamp(left, int.MinValue, Math.Max(remaining, longest));
    }

    /// <summary>A saved remaining time, at most the configured length (an edited or foreign save may hold more).</summary>
    protected int Loaded(int saved, int longest, string what)
    {
        if (saved <= longest) return saved;
        Log.Warning($"{GetType().Name}: the saved {what} of {saved} s is longer than the bonus's {longest} s; reading it as {longest} s.");
        return longest;
    }

    /// <summary>Saved as whole minutes, rounded toward zero, in seconds: 299 becomes 240, 59 becomes 0.</summary>
    internal static int SavedSeconds(int remaining) => remaining / 60 * 60;
}
