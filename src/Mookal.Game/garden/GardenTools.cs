/*
 * Holds three independent cooldowns as remaining seconds, where zero means ready. A public action
 * returns early while its own cooldown is above zero; otherwise it restarts that cooldown,
 * triggers an animation and raises its events. The growing happens in Plant, which listens to
 * Watered and Fertilized, while GardenUI listens to the cooldown events and reads the current
 * values when the garden opens. The Timer's events reach this class between OnEnable and
 * OnDisable.
 */
using Mookal.Engine;
using Mookal.Engine.Animation;

/// <summary>
/// Watering (free, and once more after a rewarded ad) and fertilising for coins, each behind its own cooldown
/// that counts down every second and also while the game is closed.
/// </summary>
public class GardenTools : Component
{
    /// <summary>
    /// Remaining seconds, not end times, so the time spent away has to be taken off after loading.
    /// A value left unset stays 0 and reads as ready.
    /// </summary>
    public sealed class SaveData
    {
        public int CurrentCooldownWater { get; set; }
        public int CurrentCooldownFertilize { get; set; }
        public int CurrentCooldownWaterWatchAd { get; set; }
    }

    internal CurrencyMoney _currencyMoney = null!;
    internal Timer _timer = null!;
    internal Plant _plant = null!;
    internal int _fertilizePrice = 20;
    /// <summary>
    /// The configured lengths go through GardenCooldown.Seconds before they reach the running
    /// fields below, so the two groups must not be compared or assigned directly.
    /// </summary>
    internal int _cooldownWater = 30;
    internal int _cooldownWaterWatchAd = 30;
    internal int _cooldownFertilize = 60;
    internal Animator? _animatorWateringCan;
    internal Animator? _animatorFertilize;
    private int _currentCooldownWater;
    private int _currentCooldownWaterWatchAd;
    private int _currentCooldownFertilize;

    public event Action? Watered;
    public event Action? Fertilized;
    /// <summary>
    /// The cooldown events carry the seconds left; 0 tells the listener that the tool is ready.
    /// </summary>
    public event Action<int>? CooldownWaterUpdated;
    public event Action<int>? CooldownWaterWatchAdUpdated;
    public event Action<int>? CooldwonFertilizeUpdated;

    public int FertilizePrice => _fertilizePrice;
    public int CurrentCooldwonWater => _currentCooldownWater;
    public int CurrentCooldownWaterWatchAd => _currentCooldownWaterWatchAd;
    public int CurrentCooldownFertilize => _currentCooldownFertilize;

    protected override void OnEnable()
    {
        _timer.Ticked += OnTimerTicked;
        _timer.OfflineTicked += OnTimerOfflineTicked;
    }

    protected override void OnDisable()
    {
        _timer.Ticked -= OnTimerTicked;
        _timer.OfflineTicked -= OnTimerOfflineTicked;
    }

    public void Water()
    {
        if (_currentCooldownWater > 0) return;
        // Set before the events go out, so a handler of Watered that reads the cooldown already
        // sees the new one.
        _currentCooldownWater = GardenCooldown.Seconds(_cooldownWater);
        _animatorWateringCan?.SetTrigger("Water");
        Watered?.Invoke();
        CooldownWaterUpdated?.Invoke(_currentCooldownWater);
    }

    /// <summary>
    /// Raises the same Watered as the free watering, so the tree gains the same height and full
    /// life. The two cooldowns don't block each other: this works while the free one is still
    /// running.
    /// </summary>
    public void WaterWatchAd()
    {
        if (_currentCooldownWaterWatchAd > 0) return;
        _currentCooldownWaterWatchAd = GardenCooldown.Seconds(_cooldownWaterWatchAd);
        _animatorWateringCan?.SetTrigger("Water");
        Watered?.Invoke();
        CooldownWaterWatchAdUpdated?.Invoke(_currentCooldownWaterWatchAd);
    }

    public void Fertilize()
    {
        // The cooldown is tested first, so TrySpend isn't reached and no coins are taken while it
        // runs. With too few coins the method ends with no cooldown, animation or event.
        if (_currentCooldownFertilize > 0 || !_currencyMoney.TrySpend(_fertilizePrice)) return;
        _currentCooldownFertilize = GardenCooldown.Seconds(_cooldownFertilize);
        _animatorFertilize?.SetTrigger("Fertilize");
        Fertilized?.Invoke();
        CooldwonFertilizeUpdated?.Invoke(_currentCooldownFertilize);
    }

    private void OnTimerTicked()
    {
        if (_currentCooldownWater > 0) CooldownWaterUpdated?.Invoke(--_currentCooldownWater);
        if (_currentCooldownWaterWatchAd > 0) CooldownWaterWatchAdUpdated?.Invoke(--_currentCooldownWaterWatchAd);
        if (_currentCooldownFertilize > 0) CooldwonFertilizeUpdated?.Invoke(--_currentCooldownFertilize);
    }

    /// <summary>
    /// The new values are all stored before the first event, so a handler that reads another tool's
    /// cooldown doesn't get one from before the absence.
    /// </summary>
    private void OnTimerOfflineTicked(int seconds)
    {
        _currentCooldownWater = GardenCooldown.AfterTimeAway(_currentCooldownWater, seconds, GardenCooldown.Seconds(_cooldownWater));
        _currentCooldownWaterWatchAd = GardenCooldown.AfterTimeAway(_currentCooldownWaterWatchAd, seconds, GardenCooldown.Seconds(_cooldownWaterWatchAd));
        _currentCooldownFertilize = GardenCooldown.AfterTimeAway(_currentCooldownFertilize, seconds, GardenCooldown.Seconds(_cooldownFertilize));
        CooldownWaterUpdated?.Invoke(_currentCooldownWater);
        CooldownWaterWatchAdUpdated?.Invoke(_currentCooldownWaterWatchAd);
        CooldwonFertilizeUpdated?.Invoke(_currentCooldownFertilize);
    }

    public SaveData Save() => new()
    {
        CurrentCooldownWater = GardenCooldown.Rounded(_currentCooldownWater),
        CurrentCooldownFertilize = GardenCooldown.Rounded(_currentCooldownFertilize),
        CurrentCooldownWaterWatchAd = GardenCooldown.Rounded(_currentCooldownWaterWatchAd),
    };

    /// <summary>Takes the stored cooldowns as they are (the catch-up that follows loading clamps them); a negative one reads as ready.</summary>
    public void Load(SaveData saveData)
    {
        // Load overwrites the running values, so it must come before the offline tick; in the
        // other order the time away would be lost.
        _currentCooldownWater = Math.Max(0, saveData.CurrentCooldownWater);
        _currentCooldownFertilize = Math.Max(0, saveData.CurrentCooldownFertilize);
        _currentCooldownWaterWatchAd = Math.Max(0, saveData.CurrentCooldownWaterWatchAd);
        CooldownWaterUpdated?.Invoke(_currentCooldownWater);
        CooldwonFertilizeUpdated?.Invoke(_currentCooldownFertilize);
        CooldownWaterWatchAdUpdated?.Invoke(_currentCooldownWaterWatchAd);
    }
}
