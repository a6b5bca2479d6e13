using System.Globalization;
using System.Text;
using Mookal.Engine;
using Mookal.Engine.UI;
using Tavimoor.Shopping;

/// <summary>A food's card in the food shop: picture, title, price with its currency, what a meal does, and the buy button.</summary>
public class ShopFoodView : Component
{
    // Places of the need icons in the effect line's sprite sheet.
    private const int _statusIdHapiness = 39;
    private const int _statusIdHunger = 40;
    private const int _statusIdToilet = 41;
    private const int _statusIdSleepines = 42;
    private const string _colorPositiveEffect = "#40FF00";
    private const string _colorNegativeEffect = "#FF4000";

    internal Image _icon = null!;
    internal Image _iconCurrency = null!;
    internal Label _textTitle = null!;
    internal Label _textEffect = null!;
    internal Label _textPrice = null!;
    internal Button _buttonBuy = null!;
    private Food? _food;
    private Mookal.Engine.Localization.Localization? _tables;

    public Food? Food => _food;
    public Button ButtonBuy => _buttonBuy;

    public void Initialize(Food food)
    {
        _food = food;
        _tables = Mookal.Engine.Localization.Localization.Of(Scene);
        _tables.LanguageChanged += WriteTitle;
        WriteTitle();
        _icon.Sprite = food.Sprite;
        _iconCurrency.Sprite = Tavimoor.UI.CurrencySpriteProvider.Instance?.GetCurrencySprite(food);
        _textPrice.Text = food.Price.ToString(CultureInfo.InvariantCulture);
        _textEffect.Text = EffectLine(food);
        _buttonBuy.OnClick.AddListener(() => FoodShop.Instance?.Buy(food));
    }

    // The title follows the language for as long as the card lives.
    private void WriteTitle() => _textTitle.Text = _food!.LocalizedTitle.GetLocalizedString(Scene);

    protected override void OnDestroy()
    {
        if (_food is not null && _tables is not null) _tables.LanguageChanged -= WriteTitle;
    }

    /// <summary>The buy button works only while the paying currency covers the price.</summary>
    public void Refresh(Currency paying) => _buttonBuy.Interactable = paying.CanSpend(_food!.Price);

    /// <summary>
    /// What a meal does, in colour, each need with its icon: happiness, hunger, toilet and sleepiness, leaving
    /// out those it does not change. A food that changes nothing gets an empty line.
    /// </summary>
    public static string EffectLine(Food food)
    {
        var line = new StringBuilder();
        Piece(line, food.Happiness, _statusIdHapiness, closeColor: true);
        Piece(line, food.Hunger, _statusIdHunger, closeColor: false);
        Piece(line, food.Toilet, _statusIdToilet, closeColor: false);
        Piece(line, food.Sleepiness, _statusIdSleepines, closeColor: false);
        return line.ToString();
    }

    private static void Piece(StringBuilder line, float v, int sprite, bool closeColor)
    {
        if (v == 0) return;
        var color = v > 0 ? _colorPositiveEffect : _colorNegativeEffect;
        var sign = v > 0 ? "+" : "";
        var value = v.ToString(CultureInfo.CurrentCulture);
        line.Append(closeColor ? $"<color={color}>{sign}{value}</color><sprite={sprite}> " : $"<color={color}>{sign}{value}<sprite={sprite}> ");
    }
}
