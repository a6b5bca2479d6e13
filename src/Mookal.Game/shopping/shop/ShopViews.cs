using System.Globalization;
using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.Shopping
{
    /// <summary>
    /// The shop panel: shown while the shop is open, with the product's title in the current language (written
    /// again when the language changes) and the step buttons (none past either end).
    /// </summary>
    public class ShopView : Component
    {
        internal Shop _shop = null!;
        internal CanvasGroup _canvasGroup = null!;
        internal Label _textTitle = null!;
        internal Button _buttonPrevious = null!;
        internal Button _buttonNext = null!;
        private Mookal.Engine.Localization.Localization? _tables;

        protected override void OnEnable()
        {
            _shop.Opened += OnOpened;
            _shop.Closed += OnClosed;
            _shop.ProductChanged += OnProductChanged;
            _tables = Mookal.Engine.Localization.Localization.Of(Scene);
            _tables.LanguageChanged += OnLanguageChanged;
        }

        protected override void OnDisable()
        {
            _shop.Opened -= OnOpened;
            _shop.Closed -= OnClosed;
            _shop.ProductChanged -= OnProductChanged;
            if (_tables is not null) _tables.LanguageChanged -= OnLanguageChanged;
        }

        private void OnOpened() => _canvasGroup.Show();
        private void OnClosed() => _canvasGroup.Hide();

        private void OnProductChanged(ProductNonConsumable? product)
        {
            WriteTitle(product);
            var last = (_shop.CurrentCategory?.ProductArray.Count ?? 0) - 1;
            _buttonPrevious.Interactable = _shop.CurrentId != 0;
            _buttonNext.Interactable = _shop.CurrentId < last;
        }

        private void OnLanguageChanged()
        {
            if (_shop.CurrentCategory is not null) WriteTitle(_shop.CurrentProduct);
        }

        private void WriteTitle(ProductNonConsumable? product) => _textTitle.Text = product?.LocalizedTitle.GetLocalizedString(Scene) ?? "";
    }

    /// <summary>
    /// The one button that buys and applies: the price with its coin or crystal for a product not owned (pressable
    /// only at the product's level and with the balance to pay), the apply caption for an owned one (pressable
    /// unless it is already applied). It follows the product shown, not later changes of the balance or level.
    /// </summary>
    public class ButtonBuy : Component
    {
        internal Button _button = null!;
        internal Shop _shop = null!;
        internal LevelSystem _levelSystem = null!;
        internal Label _textPrice = null!;
        internal Label _textApply = null!;
        internal Image _iconCurrency = null!;

        protected override void OnEnable() => _shop.ProductChanged += OnProductChanged;
        protected override void OnDisable() => _shop.ProductChanged -= OnProductChanged;

        private void OnProductChanged(ProductNonConsumable? p)
        {
            if (_shop.CurrentCategory is not { } category) return;
            if (p is null)
            {
                ShowPrice(false, apply: false);
                _button.Interactable = false;
                return;
            }
            if (p.Purchased)
            {
                ShowPrice(false, apply: true);
                _button.Interactable = p != category.Target.Current;
                return;
            }
            _textPrice.Text = p.Price.ToString(CultureInfo.InvariantCulture);
            _iconCurrency.Sprite = Tavimoor.UI.CurrencySpriteProvider.Instance?.GetCurrencySprite(p);
            ShowPrice(true, apply: false);
            _button.Interactable = _levelSystem.Level >= p.RequiredLevel && _shop.GetCurrency(p).CanSpend(p.Price);
        }

        private void ShowPrice(bool price, bool apply)
        {
            _iconCurrency.SceneObject.SetActive(price);
            _textPrice.SceneObject.SetActive(price);
            _textApply.SceneObject.SetActive(apply);
        }
    }
}

/// <summary>The lock over a product the pet is too young for, with the level it needs; never over an owned one.</summary>
public class ShopViewClosedPanel : Component
{
    internal Tavimoor.Shopping.Shop _shop = null!;
    internal LevelSystem _levelSystem = null!;
    internal CanvasGroup _canvasGroup = null!;
    internal Label _textLevel = null!;

    protected override void OnEnable() => _shop.ProductChanged += OnProductChanged;
    protected override void OnDisable() => _shop.ProductChanged -= OnProductChanged;

    private void OnProductChanged(Tavimoor.Shopping.ProductNonConsumable? p)
    {
        if (p is null || _levelSystem.Level >= p.RequiredLevel || p.Purchased)
        {
            _canvasGroup.Hide();
            return;
        }
        _textLevel.Text = p.RequiredLevel.ToString(CultureInfo.InvariantCulture);
        _canvasGroup.Show();
    }
}

/// <summary>Marks a button that opens a shop category.</summary>
public class ButtonCategory : Component;
