using Mookal.Engine;

namespace Tavimoor.Shopping
{
    /// <summary>
    /// The customisation shop: opens a category on its slot's committed product, steps through the products
    /// while the slot previews each, buys with coins or crystals and applies owned products. Closing puts the
    /// committed product back on view. The buy button is the level gate: <see cref="Buy"/> itself pays for
    /// whatever is shown.
    /// </summary>
    public class Shop : Component, IShopSession
    {
        private Currency _currencyMoney = null!;
        private Currency _currencyCrystal = null!;
        private Category? _currentCategory;
        private int _currentId;
        private readonly Dictionary<Action<IShopCategory>, Action<Category>> _sessionListeners = new();

        public event Action? Opened;
        public event Action<Category>? OpenedWithCategory;
        /// <summary>The product on show changed or its state did (bought, applied); none in an empty category.</summary>
        public event Action<ProductNonConsumable?>? ProductChanged;
        public event Action<ProductNonConsumable>? ProductBought;
        public event Action? Closed;

        // The pages and the camera listen through the session; they hear the same event, in subscription order.
        event Action<IShopCategory>? IShopSession.OpenedWithCategory
        {
            add
            {
                if (value is null || _sessionListeners.ContainsKey(value)) return;
                Action<Category> wrapped = c => value(c);
                _sessionListeners[value] = wrapped;
                OpenedWithCategory += wrapped;
            }
            remove
            {
                if (value is null || !_sessionListeners.Remove(value, out var wrapped)) return;
                OpenedWithCategory -= wrapped;
            }
        }

        public Category? CurrentCategory => _currentCategory;
        public int CurrentId => _currentId;
        public Currency CurrencyMoney => _currencyMoney;
        public Currency CurrencyCrystal => _currencyCrystal;

        /// <summary>The product on show, or none (no category yet, or an empty one).</summary>
        public ProductNonConsumable? CurrentProduct =>
            _currentCategory is { } c && _currentId >= 0 && _currentId < c.ProductArray.Count ? c.ProductArray[_currentId] : null;

        public void Boot(Currency money, Currency crystal)
        {
            _currencyMoney = money;
            _currencyCrystal = crystal;
        }

        public Currency GetCurrency(Product product) => product.Currency == Product.PriceCurrency.Money ? _currencyMoney : _currencyCrystal;

        /// <summary>Opens a category on the slot's committed product; any preview left on the last category is dropped.</summary>
        public void Open(Category category)
        {
            _currentCategory?.Target.ResetToCurrent();
            _currentCategory = category;
            _currentId = category.GetCurrentIndex();
            if (_currentId < 0)
            {
                Log.Warning($"Shop: the committed product of {category.SceneObject.Name} is not among its products; showing the first.");
                _currentId = 0;
            }
            Opened?.Invoke();
            OpenedWithCategory?.Invoke(category);
            ProductChanged?.Invoke(CurrentProduct);
        }

        public void Next()
        {
            if (_currentCategory is not { } c || _currentId >= c.ProductArray.Count - 1) return;
            Show(_currentId + 1);
        }

        public void Previous()
        {
            if (_currentCategory is null || _currentId <= 0) return;
            Show(_currentId - 1);
        }

        private void Show(int index)
        {
            _currentId = index;
            var product = CurrentProduct;
            ProductChanged?.Invoke(product);
            _currentCategory!.Target.Accept(product);
        }

        /// <summary>Applies an owned product; pays for one not owned, which stays previewed until applied.</summary>
        public void Buy()
        {
            if (_currentCategory is not { } c || CurrentProduct is not { } p) return;
            if (p.Purchased) c.Target.SetCurrent(p);
            else if (GetCurrency(p).TrySpend(p.Price))
            {
                p._purchased = true;
                p.NotifyBought();
                ProductBought?.Invoke(p);
            }
            ProductChanged?.Invoke(p);
        }

        /// <summary>Puts the committed product back on view; the category stays the current one.</summary>
        public void Close()
        {
            _currentCategory?.Target.ResetToCurrent();
            Closed?.Invoke();
        }
    }
}
