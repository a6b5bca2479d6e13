using Mookal.Engine;
using Tavimoor.Shopping;

/// <summary>
/// One of the pet's five needs: a value from 0 to 100 (100 is satisfied) that falls every status tick
/// and catches up the time away in one step. Every write clamps, marks the need dirty and stores
/// the value before its event is raised.
/// </summary>
public abstract class Status : Component, ISaveData<Status.SaveData>, ISaveDataDirtiness
{
    public sealed class SaveData
    {
        public float Value { get; set; }
    }

    internal float _value = 100f;
    internal int _valueLossTime = 240;
    private float _valueLoss;
    protected Timer? _timer;
    // The needs a meal feeds hear the feed manager; the others have none.
    private FeedManager? _feedManager;
    protected bool _booted;
    private bool _isDirty = true;

    /// <summary>The new value after a gradual change (tick, care action, spend): animated.</summary>
    public event Action<float>? ValueChanged;
    /// <summary>The new value after a change applied at once (boot, load, catch-up).</summary>
    public event Action<float>? ValueChangedImmediately;

    public float Value
    {
        get => _value;
        set
        {
            _value = Clamp(value);
            _isDirty = true;
        }
    }

    public float ValueLoss => _valueLoss;
    public bool IsDirty => _isDirty;

    public void MakeDirty() => _isDirty = true;
    public void MakeClean() => _isDirty = false;

    /// <summary>The boot steps every need shares, after its own collaborators are stored.</summary>
    protected void BootWith(Timer timer, FeedManager? feedManager = null)
    {
        _timer = timer;
        _feedManager = feedManager;
        CalculateTimerImpact();
        ValueChangedImmediately?.Invoke(_value);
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

    protected virtual void CalculateTimerImpact() => _valueLoss = 100f / (float)TicksIn(_valueLossTime, "loss");

    /// <summary>Status ticks in a number of minutes, in whole ticks; a configuration giving none is mended to one.</summary>
    protected int TicksIn(int minutes, string what)
    {
        var ticks = minutes * 60 / _timer!.StatusTimerDelay;
        if (ticks >= 1) return ticks;
        Log.Error($"Configuration error: {GetType().Name} {what} time of {minutes} min is shorter than one status tick; using one tick.");
        return 1;
    }

    protected virtual void Subscribe()
    {
        _timer!.StatusTicked += OnTimerTicked;
        _timer.OfflineStatusTicked += OnTimerOfflineTicked;
        if (_feedManager is not null) _feedManager.Fed += OnFed;
    }

    protected virtual void Unsubscribe()
    {
        _timer!.StatusTicked -= OnTimerTicked;
        _timer.OfflineStatusTicked -= OnTimerOfflineTicked;
        if (_feedManager is not null) _feedManager.Fed -= OnFed;
    }

    /// <summary>What a meal adds to this need.</summary>
    protected virtual float FoodEffect(Food food) => 0f;

    private void OnFed(Food food) => Change(FoodEffect(food));

    protected virtual void OnTimerTicked() => Change(-_valueLoss);

    protected virtual void OnTimerOfflineTicked(int ticks) => ChangeImmediately(-_valueLoss * ticks);

    /// <summary>A gradual change by a signed amount (a gain when positive).</summary>
    protected void Change(float amount)
    {
        _value = Clamp(_value + amount);
        _isDirty = true;
        ValueChanged?.Invoke(_value);
    }

    protected void ChangeImmediately(float amount)
    {
        _value = Clamp(_value + amount);
        _isDirty = true;
        ValueChangedImmediately?.Invoke(_value);
    }

    public void Spend(float amount) => Change(-amount);

    public void OnValueChanged() => ValueChanged?.Invoke(_value);
    public void OnValueChangedImmediately() => ValueChangedImmediately?.Invoke(_value);

    public SaveData Save()
    {
        _isDirty = false;
        return new SaveData { Value = _value };
    }

    public void Load(SaveData saveData)
    {
        if (float.IsFinite(saveData.Value))
        {
            _value = Clamp(saveData.Value);
            if (_value != saveData.Value) Log.Warning($"{GetType().Name}: the saved value {saveData.Value} is outside 0..100; reading it as {_value}.");
        }
        else Log.Warning($"{GetType().Name}: the saved value {saveData.Value} is not a number; keeping {_value}.");
        _isDirty = true;
        ValueChangedImmediately?.Invoke(_value);
    }

    /// <summary>0 or less gives 0, 100 or more gives 100; a non-number (never expected) gives 0.</summary>
    public static float Clamp(float value) => value > 0f ? (value < 100f ? value : 100f) : 0f;
}
