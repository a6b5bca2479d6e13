/*
 * Fills a window with figures read from the plant and the garden's records. Open takes a snapshot
 * of the multiplier, the income and the most valuable harvest, which then stay as written until
 * the next Open. The remaining life is the one live value: Open subscribes to the plant's lifetime
 * event and Close drops it.
 */
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

/// <summary>The tree's details: its life left, the weight multiplier of its harvests, its income and its most valuable harvest.</summary>
public class WindowDetails : Window
{
    internal GardenDetails _gardenDetails = null!;
    internal Plant _plant = null!;
    internal Label _lifetimeText = null!;
    internal Image _lifetimeBar = null!;
    internal Label _textWeightMultiplier = null!;
    internal LocalizedString _localizedStringWeightMultiplier = new("Harvest weight ×{0}", "Вес урожая ×{0}");
    internal Label _textTotalIncome = null!;
    internal LocalizedString _localizedStringTotalIncome = new("Income: {0}", "Доход: {0}");
    internal Mookal.Engine.SceneObject _panelMostValuableHarvest = null!;
    internal IconRenderer _iconRenderer = null!;
    internal Label _textTitle = null!;
    internal Label _textWeight = null!;
    internal LocalizedString _localizedStringWeight = new("Weight: {0}", "Вес: {0}");
    internal LocalizedString _localizedStringKilogram = new(" kg", " кг");
    internal Label _textPrice = null!;
    internal LocalizedString _localizedStringPrice = new("Price: {0}", "Цена: {0}");

    public override void Open()
    {
        base.Open();
        _textWeightMultiplier.Text = Format(_localizedStringWeightMultiplier, GardenTexts.Fixed(_plant.GetHarvestHeightMultiplier(), "0.00"));
        _textTotalIncome.Text = Format(_localizedStringTotalIncome, _gardenDetails.TotalIncome.ToString());
        // Removing first keeps a single subscription when Open runs twice without a Close;
        // removing an absent handler does nothing.
        _plant.LifetimeUpated -= OnLifetimeUpdated;
        _plant.LifetimeUpated += OnLifetimeUpdated;
        UpdateMostValuableItem();
        // The event reports only later changes, so the bar and text are filled once by hand.
        OnLifetimeUpdated(_plant.CurrentLifetime);
    }

    public override void Close()
    {
        base.Close();
        _plant.LifetimeUpated -= OnLifetimeUpdated;
    }

    private void UpdateMostValuableItem()
    {
        // With no harvest recorded the whole panel is hidden and its labels keep their old content
        // unseen.
        if (_gardenDetails.MostValuableItem is not { } item)
        {
            _panelMostValuableHarvest.SetActive(false);
            return;
        }
        _panelMostValuableHarvest.SetActive(true);
        _iconRenderer.Render(item.Item.Prefab);
        _textTitle.Text = item.Item.Title.GetLocalizedString(Scene);
        // Without rarity settings the label keeps the colour it already has.
        _textTitle.Color = ItemRaritySettings.Instance?.GetColor(item.Item.Rarity) ?? _textTitle.Color;
        _textWeight.Text = Format(_localizedStringWeight, GardenTexts.Fixed(item.Weigth, "0.000")) + _localizedStringKilogram.GetLocalizedString(Scene);
        _textPrice.Text = Format(_localizedStringPrice, item.GetPrice().ToString());
    }

    private void OnLifetimeUpdated(int seconds)
    {
        // The factor 60 brings Lifetime to the unit of seconds, and the float avoids integer
        // division: 150 seconds of a Lifetime of 10 gives 150 / 600 = 0.25.
        _lifetimeBar.FillAmount = seconds / (_plant.Lifetime * 60f);
        _lifetimeText.Text = GardenTexts.Life(seconds);
    }

    private string Format(LocalizedString text, string argument) => string.Format(text.GetLocalizedString(Scene), argument);
}
