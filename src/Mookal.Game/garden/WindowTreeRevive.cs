using Mookal.Engine.UI;

/// <summary>Reviving the dead tree, keeping its height: for coins, or for a rewarded ad.</summary>
public class WindowTreeRevive : Window
{
    internal CurrencyMoney _currencyMoney = null!;
    internal Plant _plant = null!;
    internal Label _textRevivePrice = null!;
    internal Button _buttonReviveMoney = null!;

    public override void Open()
    {
        base.Open();
        var price = _plant.GetRevivePrice();
        _buttonReviveMoney.Interactable = _currencyMoney.Value >= price;
        _textRevivePrice.Text = price.ToString();
    }
}
