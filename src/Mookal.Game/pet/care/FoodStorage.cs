using Mookal.Engine;
using Tavimoor.Shopping;

/// <summary>
/// The pantry: the food catalogue, the foods in stock in the order they came into stock, and the saved
/// stocks. The food table draws its cards from <see cref="AvailableFood"/>.
/// </summary>
public class FoodStorage : Component, ISaveData<FoodStorage.SaveData>, ISaveDataDirtiness
{
    public sealed class SaveData
    {
        public List<Food.SaveData?>? Food { get; set; }
    }

    internal Food[] _foodAll = [];
    internal FoodShop? _shop;
    private FeedManager? _feedManager;
    private List<Food> _availableFood = new();
    private bool _booted;
    private bool _isDirty = true;

    /// <summary>The list of foods in stock was rebuilt.</summary>
    public event Action? AvailableFoodChanged;

    public Food[] FoodAll => _foodAll;
    public IReadOnlyList<Food> AvailableFood => _availableFood;
    public bool IsDirty => _isDirty;

    public void MakeDirty() => _isDirty = true;
    public void MakeClean() => _isDirty = false;

    public void Boot(FeedManager feedManager)
    {
        _feedManager = feedManager;
        _availableFood = new List<Food>();
        UpdateAvailableFood();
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

    // Meals and purchases rebuild the list.
    private void Subscribe()
    {
        _feedManager!.Fed += OnFed;
        if (_shop is not null) _shop.Bought += UpdateAvailableFood;
    }

    private void Unsubscribe()
    {
        _feedManager!.Fed -= OnFed;
        if (_shop is not null) _shop.Bought -= UpdateAvailableFood;
    }

    private void OnFed(Food food) => UpdateAvailableFood();

    /// <summary>
    /// Rebuilds the list of foods in stock: foods that stay keep their places, a food that comes into stock
    /// goes to the end, an empty one leaves. Called on boot, after each meal, purchase and load.
    /// </summary>
    public void UpdateAvailableFood()
    {
        foreach (var food in _foodAll)
        {
            if (food.Count >= 1 && !_availableFood.Contains(food)) _availableFood.Add(food);
            if (food.Count == 0) _availableFood.Remove(food);
        }
        AvailableFoodChanged?.Invoke();
        _isDirty = true;
    }

    /// <summary>Replaces the catalogue.</summary>
    public void AcceptFood(Food[] foodAll) => _foodAll = foodAll;

    /// <summary>The stock of every food that has some or starts with some, in catalogue order.</summary>
    public SaveData Save()
    {
        _isDirty = false;
        var list = new List<Food.SaveData?>();
        foreach (var food in _foodAll)
            if (food.Count > 0 || food.DefaultCount > 0) list.Add(food.Save());
        return new SaveData { Food = list };
    }

    /// <summary>
    /// Gives each saved entry to the first food with its id not given one yet, so two entries with one id fill
    /// two such foods in catalogue order. Entries that match nothing are dropped; foods without an entry keep
    /// their stock.
    /// </summary>
    public void Load(SaveData saveData)
    {
        if (saveData.Food is not { } entries) return;
        var remaining = new List<Food>(_foodAll);
        foreach (var entry in entries)
        {
            if (entry is null)
            {
                Log.Warning("FoodStorage: an empty entry in the saved pantry was skipped.");
                continue;
            }
            var index = remaining.FindIndex(f => f.Id == entry.Id);
            if (index < 0)
            {
                Log.Warning($"FoodStorage: the saved food '{entry.Id}' is not in the pantry (unknown or listed twice); skipped.");
                continue;
            }
            if (entry.Count < 0) Log.Warning($"FoodStorage: the saved stock {entry.Count} of {entry.Id} is below 0; reading it as 0.");
            remaining[index].Load(entry);
            remaining.RemoveAt(index);
        }
        UpdateAvailableFood();
    }
}
