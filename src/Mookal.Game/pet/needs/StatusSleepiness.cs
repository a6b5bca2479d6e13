/*
 * Turns each timer tick into a gain while the pet sleeps and hands it to the base class otherwise,
 * for live and offline ticks alike. Both paths use the recovery per tick that CalculateTimerImpact
 * derives.
 */
using Tavimoor.Shopping;

/// <summary>Sleepiness: 100 is a rested pet. Falls while awake, recovers while the pet sleeps.</summary>
public class StatusSleepiness : Status
{
    internal float _valueRecoveryTime = 30f;
    private float _valueRecovery;
    private Sleep? _sleep;

    public float ValueRecovery => _valueRecovery;

    public void Boot(Timer timer, FeedManager feedManager, Sleep sleep)
    {
        _sleep = sleep;
        BootWith(timer, feedManager);
    }

    protected override float FoodEffect(Food food) => food.Sleepiness;

    protected override void CalculateTimerImpact()
    {
        base.CalculateTimerImpact();
        // Minutes become seconds, then ticks: 30 min with a 60 s delay is 30 ticks, so about 3.33
        // per tick.
        _valueRecovery = 100f / (_valueRecoveryTime * 60f / _timer!.StatusTimerDelay);
        // A recovery time of 0 divides to infinity, a negative one gives a loss, and a delay of 0
        // gives 0.
        if (!float.IsFinite(_valueRecovery) || _valueRecovery <= 0f)
        {
            Log.Error($"Configuration error: StatusSleepiness recovery time of {_valueRecoveryTime} min gives no recovery per tick; recovering in one tick.");
            _valueRecovery = 100f;
        }
    }

    protected override void OnTimerTicked()
    {
        if (_sleep is { Sleeping: true }) Change(_valueRecovery);
        else base.OnTimerTicked();
    }

    protected override void OnTimerOfflineTicked(int ticks)
    {
        if (_sleep is { Sleeping: true }) ChangeImmediately(_valueRecovery * ticks);
        else base.OnTimerOfflineTicked(ticks);
    }
}
