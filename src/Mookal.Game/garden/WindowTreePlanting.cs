/*
 * Offers a tree for coins, writing the price once on creation and enabling the coin button only
 * while the balance covers it. Open checks the balance and follows its changes until Close.
 */
using Mookal.Engine.UI;

/// <summary>Planting a tree: for coins while the balance allows it, or for a rewarded ad.</summary>
public class WindowTreePlanting : Window
{
    internal Plant _plant = null!;
    internal CurrencyMoney _currencyMoney = null!;
    internal Button _buttonPlant = null!;
    internal Button? _buttonPlantRewardedAd;
    internal Label _textPrice = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        _textPrice.Text = _plant.PlantPrice.ToString();
    }

    public override void Open()
    {
        base.Open();
        _buttonPlant.Interactable = _currencyMoney.CanSpend(_plant.PlantPrice);
        // Removed before it is added, so opening twice in a row still leaves one handler for Close
        // to remove.
        _currencyMoney.ValueUpdated -= OnMoneyUpdated;
        _currencyMoney.ValueUpdated += OnMoneyUpdated;
    }

    public override void Close()
    {
        base.Close();
        _currencyMoney.ValueUpdated -= OnMoneyUpdated;
    }

    private void OnMoneyUpdated(int balance) => _buttonPlant.Interactable = _currencyMoney.CanSpend(_plant.PlantPrice);
}
