using Mookal.Engine;
using Tavimoor.Shopping;

/// <summary>
/// The food shop's window: one card per food of the pantry's catalogue, coin-priced first and each currency
/// in ascending price. While it is open every change of a balance refreshes the cards.
/// </summary>
public class WindowFoodShop : Window
{
    internal Template<ShopFoodView> _foodViewPrefab = null!;
    internal FoodStorage _foodStorage = null!;
    internal SceneObject _itemGrid = null!;
    internal Currency _money = null!;
    // The crystal balance refreshes the cards too: a crystal food's button must not stay pressable once it no longer pays.
    internal Currency _crystal = null!;
    private ShopFoodView[] _foodViewArray = [];

    public IReadOnlyList<ShopFoodView> FoodViews => _foodViewArray;

    /// <summary>Sorts the catalogue in place once, before the pantry first walks it, and makes the cards.</summary>
    public void Boot()
    {
        var foods = _foodStorage.FoodAll;
        Array.Sort(foods, new ProductComparer());
        _foodViewArray = new ShopFoodView[foods.Length];
        for (var i = 0; i < foods.Length; i++)
        {
            _foodViewArray[i] = _foodViewPrefab.Instantiate(_itemGrid);
            _foodViewArray[i].Initialize(foods[i]);
        }
        _itemGrid.SetActive(false);
    }

    public override void Open()
    {
        base.Open();
        RefreshCards();
        _money.ValueUpdated += OnBalanceUpdated;
        _crystal.ValueUpdated += OnBalanceUpdated;
        _itemGrid.SetActive(true);
    }

    public override void Close()
    {
        base.Close();
        _money.ValueUpdated -= OnBalanceUpdated;
        _crystal.ValueUpdated -= OnBalanceUpdated;
        _itemGrid.SetActive(false);
    }

    private void OnBalanceUpdated(int _) => RefreshCards();

    private void RefreshCards()
    {
        foreach (var card in _foodViewArray)
            card.Refresh(card.Food!.Currency == Product.PriceCurrency.Crystal ? _crystal : _money);
    }
}
