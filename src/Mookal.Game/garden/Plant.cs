using System.Collections;
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>
/// The garden's one tree: planted for coins, it lives for a set time that runs down every second (also while
/// the game is closed) and dies at zero unless watered. Watering and fertiliser make it grow; a dead tree is
/// revived for coins (keeping its height) or planted again.
/// </summary>
public class Plant : Component, ISaveData<Plant.SaveData>
{
    public enum PlantState
    {
        NotPlanted = 0,
        Alive = 1,
        Dead = 2,
    }

    public sealed class SaveData
    {
        public PlantState State { get; set; }
        public string? PlantDate { get; set; }
        public float Height { get; set; }
        public int CurrentLifetime { get; set; }
    }

    private const float LeafHeight = 2.75f;
    private const float MaxWidth = 3.75f;

    internal GardenTools _gardenTools = null!;
    internal CurrencyMoney _currencyMoney = null!;
    internal int _plantPrice = 100;
    internal float _defaultHeight = 1f;
    // Far past what daily care can grow in decades (about 11 m a day at most): a saved height above it was edited.
    internal const float MaxLoadedHeight = 100_000f;
    internal Transform _transformTrunk = null!;
    internal Transform _transformLeaf = null!;
    private float _animationGrowthTime;
    private Routine? _growth;
    internal float _growthWater = 0.1f;
    internal float _growthFertilize = 0.25f;
    internal Timer _timer = null!;
    internal int _lifetime = 60;
    internal Material _material = null!;
    private int _currentLifetime;
    private PlantState _state = PlantState.NotPlanted;
    private DateTime _plantDate;
    private float _height;

    public event Action<PlantState>? StateUpdated;
    public event Action<float>? HeightUpdated;
    public event Action<int>? LifetimeUpated;
    public event Action? Planted;

    public int PlantPrice => _plantPrice;
    public PlantState State => _state;
    public DateTime PlantDate => _plantDate;
    /// <summary>Full life in minutes.</summary>
    public int Lifetime => _lifetime;
    /// <summary>Remaining life in seconds.</summary>
    public int CurrentLifetime => _currentLifetime;
    public float DefaultHeight => _defaultHeight;

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            HeightUpdated?.Invoke(_height);
        }
    }

    private int FullLifetime => (int)Math.Min((long)_lifetime * 60, int.MaxValue);

    protected override void OnCreate()
    {
        if (!(_defaultHeight > 0) || !float.IsFinite(_defaultHeight))
        {
            Log.Error($"Configuration error: the tree's default height {_defaultHeight} is not above 0; using 1 m.");
            _defaultHeight = 1f;
        }
        if (_lifetime < 1)
        {
            Log.Error($"Configuration error: the tree's lifetime of {_lifetime} minutes is below 1; using 1.");
            _lifetime = 1;
        }
    }

    protected override void OnEnable()
    {
        _gardenTools.Watered += OnWatered;
        _gardenTools.Fertilized += OnFertilized;
        _timer.Ticked += OnTimerTicked;
        _timer.OfflineTicked += OnTimerOfflineTicked;
    }

    protected override void OnDisable()
    {
        _gardenTools.Watered -= OnWatered;
        _gardenTools.Fertilized -= OnFertilized;
        _timer.Ticked -= OnTimerTicked;
        _timer.OfflineTicked -= OnTimerOfflineTicked;
    }

    private bool CanPlant => _state is PlantState.NotPlanted or PlantState.Dead;

    public void OnPlantButtonPressed()
    {
        if (!CanPlant || !_currencyMoney.TrySpend(_plantPrice)) return;
        _plantDate = Scene.Clock.Now;
        Height = _defaultHeight;
        _currentLifetime = FullLifetime;
        SetState(PlantState.Alive);
        Planted?.Invoke();
    }

    public void OnReviveButtonPressed()
    {
        if (_state != PlantState.Dead || !_currencyMoney.TrySpend(GetRevivePrice())) return;
        _currentLifetime = FullLifetime;
        LifetimeUpated?.Invoke(_currentLifetime);
        SetState(PlantState.Alive);
    }

    /// <summary>The ad paid for the planting: the price is credited and spent again. Nothing is credited when planting is not possible.</summary>
    public void OnPlantButtonRewardedAdPressed()
    {
        if (!CanPlant)
        {
            Log.Warning($"The tree cannot be planted while it is {_state}; the rewarded planting gives nothing.");
            return;
        }
        _currencyMoney.Add(_plantPrice);
        OnPlantButtonPressed();
    }

    /// <summary>The ad paid for the revival; nothing is credited when the tree is not dead.</summary>
    public void OnReviveButtonRewardedAdPressed()
    {
        if (_state != PlantState.Dead)
        {
            Log.Warning($"The tree cannot be revived while it is {_state}; the rewarded revival gives nothing.");
            return;
        }
        _currencyMoney.Add(GetRevivePrice());
        OnReviveButtonPressed();
    }

    /// <summary>Half as much again as planting, times how many default heights the tree has grown to.</summary>
    public int GetRevivePrice()
    {
        var price = MathF.Ceiling(_height / _defaultHeight * _plantPrice * 1.5f);
        if (float.IsNaN(price) || price <= 0) return 0;
        return price >= int.MaxValue ? int.MaxValue : (int)price;
    }

    public float GetHarvestHeightMultiplier() => _height / _defaultHeight;
    /// <summary>The harvest multiplier of the tallest tree a save may hold: no harvest weighs more than its kind's heaviest times this.</summary>
    public float MaxHarvestHeightMultiplier => MaxLoadedHeight / _defaultHeight;
    public float GetScaleByHeight() => _height / _defaultHeight;

    // A dead tree can be watered too: it grows and its life fills, but it stays dead until revived.
    private void OnWatered()
    {
        Height = _height + _growthWater;
        _currentLifetime = FullLifetime;
        LifetimeUpated?.Invoke(_currentLifetime);
        AnimateGrowth();
    }

    private void OnFertilized()
    {
        Height = _height + _growthFertilize;
        AnimateGrowth();
    }

    private void OnTimerTicked()
    {
        if (_currentLifetime <= 0) return;
        _currentLifetime--;
        LifetimeUpated?.Invoke(_currentLifetime);
        TestDeath();
    }

    // In 64 bits: a time away near the ends of the integer range must not wrap around.
    private void OnTimerOfflineTicked(int seconds)
    {
        _currentLifetime = (int)Math.Clamp((long)_currentLifetime - seconds, 0, FullLifetime);
        LifetimeUpated?.Invoke(_currentLifetime);
        TestDeath();
    }

    private void TestDeath()
    {
        if (_currentLifetime <= 0 && _state == PlantState.Alive) SetState(PlantState.Dead);
    }

    private void SetState(PlantState state)
    {
        _state = state;
        if (state == PlantState.Dead) _material.Color = new Color(0, 0, 0, 1);
        else if (state == PlantState.Alive)
        {
            _material.Color = new Color(1, 1, 1, 1);
            AnimateGrowth();
        }
        StateUpdated?.Invoke(state);
    }

    /// <summary>Sets the trunk and crown to the tree's height at once.</summary>
    internal void UpdateScale()
    {
        var (s, w) = TargetScale();
        _transformTrunk.LocalScale = new Vector3(w, s, w);
        _transformLeaf.LocalScale = new Vector3(w);
        _transformLeaf.LocalPosition = new Vector3(0, s * LeafHeight, 0);
    }

    // The width stops at its largest while the height keeps growing.
    private (float Height, float Width) TargetScale()
    {
        var s = GetScaleByHeight();
        return (s, Math.Clamp(s, 0f, MaxWidth));
    }

    /// <summary>One second from the current size to the target, overshooting a little and settling.</summary>
    private void AnimateGrowth()
    {
        var (s, w) = TargetScale();
        var width = new GrowthCurve(_transformTrunk.LocalScale.X, w);
        var height = new GrowthCurve(_transformTrunk.LocalScale.Y, s);
        var crown = new GrowthCurve(_transformLeaf.LocalPosition.Y, s * LeafHeight);
        _animationGrowthTime = 0f;
        StopRoutine(_growth);
        _growth = StartRoutine(Grow(width, height, crown));
    }

    private IEnumerator Grow(GrowthCurve width, GrowthCurve height, GrowthCurve crown)
    {
        while (_animationGrowthTime < 1f)
        {
            _animationGrowthTime += Time.Delta;
            var t = _animationGrowthTime;
            var w = width.Evaluate(t);
            _transformTrunk.LocalScale = new Vector3(w, height.Evaluate(t), w);
            _transformLeaf.LocalScale = new Vector3(w);
            _transformLeaf.LocalPosition = new Vector3(0, crown.Evaluate(t), 0);
            yield return Wait.EndOfFrame;
        }
    }

    public SaveData Save() => new()
    {
        State = _state,
        PlantDate = SaveDate.Format(_plantDate),
        Height = _height,
        CurrentLifetime = _currentLifetime,
    };

    public void Load(SaveData saveData)
    {
        if (SaveDate.TryParse(saveData.PlantDate, out var date)) _plantDate = date;
        if (float.IsFinite(saveData.Height) && saveData.Height >= 0 && saveData.Height <= MaxLoadedHeight) Height = saveData.Height;
        else if (saveData.Height > MaxLoadedHeight)
        {
            Log.Warning($"Plant: the saved height {saveData.Height} is beyond any tree's; using {MaxLoadedHeight}.");
            Height = MaxLoadedHeight;
        }
        else
        {
            Log.Warning($"Plant: the saved height {saveData.Height} is not a height; using {_defaultHeight}.");
            Height = _defaultHeight;
        }
        var state = saveData.State;
        if (!Enum.IsDefined(state))
        {
            Log.Warning($"Plant: the saved state {(int)state} is unknown; the plot reads as not planted.");
            state = PlantState.NotPlanted;
        }
        SetState(state);
        UpdateScale();
        _currentLifetime = Math.Max(0, saveData.CurrentLifetime);
        LifetimeUpated?.Invoke(_currentLifetime);
    }
}
