using System.Collections;
using Mookal.Engine;
using Mookal.Engine.Animation;

/// <summary>
/// The harvest: one item drawn from the catalogue, weighed by the tree's size and shown in the harvest window
/// after a second in which the interface takes no input; then its cooldown runs. The item sells at its price,
/// or at a multiple of it after a rewarded ad, once. An item still on offer when the game closes is saved with
/// the cooldown and offered again at the next start. From the draw on, the saved state is the harvest done:
/// the item on offer and its cooldown running, so a quit within that second cannot give a second harvest.
/// </summary>
public class Harvesting : Component
{
    public sealed class SaveData
    {
        public int CurrentCooldown { get; set; }
        /// <summary>The harvest on offer, neither sold nor dismissed; absent when there is none (older saves too).</summary>
        [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
        public HarvestItem.SaveData? UnsoldItem { get; set; }
    }

    internal TreeDropStorage _storage = null!;
    internal CurrencyMoney _currencyMoney = null!;
    internal WindowHarvesting? _window;
    internal Animator? _animatorPlant;
    internal Animator? _animatorDropView;
    internal Plant _plant = null!;
    internal Timer _timer = null!;
    // Its Initialized shows a harvest left unsold by the last run again.
    internal SaveManager? _saveManager;
    internal int _cooldown = 60;
    private int _currentCooldown;
    internal float _multiplierRewarded = 2f;
    // Between a harvest and the opening of its window.
    private bool _freezing;
    // Every item is sold at most once, whatever the window's buttons do.
    private readonly HashSet<HarvestItem> _sold = new(ReferenceEqualityComparer.Instance);
    // From the draw until it is sold or its window is dismissed.
    private HarvestItem? _unsold;

    public event Action<int>? CooldownUpdated;
    public event Action? Harvested;
    public event Action<HarvestItem>? HarvestedWithItem;

    public int CurrentCooldown => _currentCooldown;
    public float MultiplierRewarded => _multiplierRewarded;
    public bool IsHarvesting => _freezing;
    public HarvestItem? UnsoldItem => _unsold;

    protected override void OnCreate() => _window?.Initialize(this);

    protected override void OnEnable()
    {
        _plant.Planted += OnPlanted;
        _timer.Ticked += OnTimerTicked;
        _timer.OfflineTicked += OnTimerOfflineTicked;
        if (_window is not null) _window.Closed += OnWindowClosed;
        if (_saveManager is not null) _saveManager.Initialized += OnSaveInitialized;
    }

    protected override void OnDisable()
    {
        _plant.Planted -= OnPlanted;
        _timer.Ticked -= OnTimerTicked;
        _timer.OfflineTicked -= OnTimerOfflineTicked;
        if (_window is not null) _window.Closed -= OnWindowClosed;
        if (_saveManager is not null) _saveManager.Initialized -= OnSaveInitialized;
        // The harvest went away mid-way: the interface must never stay switched off, and its cooldown runs
        // as the save already has it.
        if (_freezing)
        {
            SetInput(true);
            _currentCooldown = GardenCooldown.Seconds(_cooldown);
        }
        _freezing = false;
    }

    public void Harvest()
    {
        if (_currentCooldown > 0 || _freezing) return;
        var definition = _storage.GetRandomItem();
        if (definition is null)
        {
            Log.Warning("The harvest drew a grade without items; nothing is harvested.");
            return;
        }
        _animatorPlant?.SetTrigger("Harvest");
        var item = new HarvestItem(definition, GameRandom.TestLuck(), _plant.GetHarvestHeightMultiplier());
        _window?.SetItem(item);
        _unsold = item;
        // Set before the save that Harvested brings, which must hold the harvest done.
        _freezing = true;
        HarvestedWithItem?.Invoke(item);
        Harvested?.Invoke();
        StartRoutine(ShowHarvest());
    }

    private IEnumerator ShowHarvest()
    {
        SetInput(false);
        yield return Wait.Seconds(1f);
        _window?.Open();
        _currentCooldown = GardenCooldown.Seconds(_cooldown);
        CooldownUpdated?.Invoke(_currentCooldown);
        SetInput(true);
        _freezing = false;
    }

    private static void SetInput(bool enabled) => InputManager.Instance?.SetupEventSystem(enabled);

    /// <summary>Pays the item's price times the multiplier, truncated; an item already sold pays nothing more.</summary>
    public void SellItem(HarvestItem item, float multiplier)
    {
        if (!_sold.Add(item))
        {
            Log.Info($"The harvested {item.Item.Id} is already sold.");
            return;
        }
        if (ReferenceEquals(item, _unsold)) _unsold = null;
        var proceeds = (double)item.GetPrice() * multiplier;
        var coins = double.IsNaN(proceeds) || proceeds <= 0 ? 0 : proceeds >= int.MaxValue ? int.MaxValue : (int)proceeds;
        _currencyMoney.Add(coins);
    }

    private void OnPlanted()
    {
        _currentCooldown = 0;
        CooldownUpdated?.Invoke(0);
    }

    private void OnTimerTicked()
    {
        if (_currentCooldown > 0) CooldownUpdated?.Invoke(--_currentCooldown);
    }

    private void OnTimerOfflineTicked(int seconds)
    {
        _currentCooldown = GardenCooldown.AfterTimeAway(_currentCooldown, seconds, GardenCooldown.Seconds(_cooldown));
        CooldownUpdated?.Invoke(_currentCooldown);
    }

    private void OnWindowClosed() => _unsold = null;

    private void OnSaveInitialized()
    {
        if (_unsold is null || _window is null) return;
        Log.Info($"The harvested {_unsold.Item.Id} left unsold last time is offered again.");
        _window.SetItem(_unsold);
        _window.Open();
    }

    // Within the second before its window opens, the harvest is saved as if that second were over.
    public SaveData Save() => new()
    {
        CurrentCooldown = GardenCooldown.Rounded(_freezing ? GardenCooldown.Seconds(_cooldown) : _currentCooldown),
        UnsoldItem = _unsold?.Save(),
    };

    public void Load(SaveData saveData)
    {
        _currentCooldown = Math.Max(0, saveData.CurrentCooldown);
        if (saveData.UnsoldItem is not { } stored) return;
        var item = HarvestItem.FromSaved(stored, _storage, _plant, out var problem);
        if (item is not null) _unsold = item;
        if (problem is not null) Log.Warning($"Harvesting: the saved unsold harvest {problem}{(item is null ? "; it is not offered again" : "")}.");
    }
}
