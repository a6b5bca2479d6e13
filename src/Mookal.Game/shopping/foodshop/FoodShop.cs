using Mookal.Engine;
using Tavimoor.Shopping;

/// <summary>The food shop's till: buys one unit of a food with the food's own currency and tells the pantry.</summary>
public class FoodShop : Component
{
    // Per thread: each thread that runs a scene (tests run several side by side) has its own.
    [ThreadStatic] private static FoodShop? _instance;

    private Currency _currencyMoney = null!;
    private Currency _currencyCrystal = null!;

    public static FoodShop? Instance => _instance is { IsDestroyed: false } i ? i : null;

    /// <summary>A food was bought: its stock is already one higher.</summary>
    public event Action? Bought;
    /// <summary>The same purchase, with the food, for analytics.</summary>
    public event Action<Food>? AnalyticsBought;

    /// <summary>Claims the single instance; a second food shop in the same scene removes its whole object.</summary>
    public void Boot(Currency money, Currency crystal)
    {
        if (Instance is { } other && other != this && other.Scene == Scene)
        {
            SceneObject.Destroy();
            return;
        }
        _currencyMoney = money;
        _currencyCrystal = crystal;
        _instance = this;
    }

    /// <summary>The currency that pays for the food.</summary>
    public Currency CurrencyOf(Product product) => product.Currency == Product.PriceCurrency.Crystal ? _currencyCrystal : _currencyMoney;

    /// <summary>Buys one unit; a purchase that cannot be paid changes nothing.</summary>
    public void Buy(Food food)
    {
        if (!CurrencyOf(food).TrySpend(food.Price)) return;
        food.Buy(1);
        Bought?.Invoke();
        AnalyticsBought?.Invoke(food);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}

/// <summary>Orders products for the shelf: coin-priced before crystal-priced, each in ascending price.</summary>
public sealed class ProductComparer : IComparer<Product>
{
    public int Compare(Product? x, Product? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;
        if (x.Currency != y.Currency) return x.Currency == Product.PriceCurrency.Money ? -1 : 1;
        return x.Price.CompareTo(y.Price);
    }
}
