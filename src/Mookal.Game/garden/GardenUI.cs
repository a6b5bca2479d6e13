/*
 * Keeps the tool bar in step with the garden through two sets of subscriptions. Page and
 * tree-state events are followed as long as the component is enabled; cooldown and money events
 * only from the garden's opening to its closing. Opening therefore first reads the current values,
 * then subscribes for later changes. The cooldown handlers end in ShowCooldown, and fertilising
 * adds a check of the balance.
 */
using Mookal.Engine;
using Mookal.Engine.UI;

/// <summary>
/// The garden's tool bar: water, ad water, fertilise and harvest with their ready labels and countdowns, and
/// the details, revive and plant-new buttons that follow the tree's state.
/// </summary>
public class GardenUI : Component
{
    internal CurrencyMoney _currencyMoney = null!;
    internal PageOutside _page = null!;
    internal Plant _plant = null!;
    internal GardenTools _gardenTools = null!;
    internal Harvesting _harvesting = null!;
    internal Button _buttonHarvest = null!;
    internal Label _textHarvest = null!;
    internal Label _textHarvestCooldown = null!;
    internal CanvasGroup _canvasGroupTools = null!;
    internal Button _buttonWater = null!;
    internal Button _buttonWaterWatchAd = null!;
    internal Button _buttonFertilize = null!;
    internal Button _buttonDetails = null!;
    internal Label _textWater = null!;
    internal Label _textWaterWatchAd = null!;
    internal Label _textFertilize = null!;
    internal Label _textWaterCooldown = null!;
    internal Label _textWaterWatchAdCooldown = null!;
    internal Label _textFertilizeCooldown = null!;
    internal Button _buttonRevive = null!;
    internal Button _buttonPlantNew = null!;

    protected override void OnEnable()
    {
        _page.GardenOpened += OnGardenOpened;
        _page.GardenClosed += OnGardenClosed;
        _plant.StateUpdated += OnStateChanged;
    }

    /// <summary>
    /// The component can be disabled while the garden is open, so the second set is dropped here as
    /// well. Removing a handler that isn't attached does nothing. After enabling again, cooldown
    /// events arrive only once GardenOpened has been raised.
    /// </summary>
    protected override void OnDisable()
    {
        _page.GardenOpened -= OnGardenOpened;
        _page.GardenClosed -= OnGardenClosed;
        _plant.StateUpdated -= OnStateChanged;
        Unsubscribe();
    }

    private void OnGardenOpened()
    {
        // Cooldowns may have changed while nothing here was listening, for example through a load
        // or an offline tick, so the labels are refreshed from the current values.
        OnCooldownFertilizeUpdated(_gardenTools.CurrentCooldownFertilize);
        OnCooldownWaterUpdated(_gardenTools.CurrentCooldwonWater);
        OnCooldownWaterWatchAdUpdated(_gardenTools.CurrentCooldownWaterWatchAd);
        OnCooldownHarvestUpdated(_harvesting.CurrentCooldown);
        // Opening the shown garden again must not subscribe twice.
        Unsubscribe();
        _gardenTools.CooldownWaterUpdated += OnCooldownWaterUpdated;
        _gardenTools.CooldownWaterWatchAdUpdated += OnCooldownWaterWatchAdUpdated;
        _gardenTools.CooldwonFertilizeUpdated += OnCooldownFertilizeUpdated;
        _harvesting.CooldownUpdated += OnCooldownHarvestUpdated;
        _currencyMoney.ValueUpdated += OnMoneyValueUpdated;
    }

    private void OnGardenClosed() => Unsubscribe();

    private void Unsubscribe()
    {
        _gardenTools.CooldownWaterUpdated -= OnCooldownWaterUpdated;
        _gardenTools.CooldownWaterWatchAdUpdated -= OnCooldownWaterWatchAdUpdated;
        _gardenTools.CooldwonFertilizeUpdated -= OnCooldownFertilizeUpdated;
        _harvesting.CooldownUpdated -= OnCooldownHarvestUpdated;
        _currencyMoney.ValueUpdated -= OnMoneyValueUpdated;
    }

    /// <summary>
    /// Alive shows the tools, harvest and details; Dead shows revive and plant-new instead.
    /// NotPlanted matches neither test, so all of them are hidden.
    /// </summary>
    private void OnStateChanged(Plant.PlantState state)
    {
        var alive = state == Plant.PlantState.Alive;
        if (alive) _canvasGroupTools.Show();
        else _canvasGroupTools.Hide();
        _buttonHarvest.SceneObject.SetActive(alive);
        _buttonDetails.SceneObject.SetActive(alive);
        _buttonRevive.SceneObject.SetActive(state == Plant.PlantState.Dead);
        _buttonPlantNew.SceneObject.SetActive(state == Plant.PlantState.Dead);
    }

    private void OnCooldownWaterUpdated(int seconds) => ShowCooldown(_buttonWater, _textWater, _textWaterCooldown, seconds);
    private void OnCooldownWaterWatchAdUpdated(int seconds) => ShowCooldown(_buttonWaterWatchAd, _textWaterWatchAd, _textWaterWatchAdCooldown, seconds);
    private void OnCooldownHarvestUpdated(int seconds) => ShowCooldown(_buttonHarvest, _textHarvest, _textHarvestCooldown, seconds);

    // Ready only with the coins to pay for it.
    private void OnCooldownFertilizeUpdated(int seconds)
    {
        _buttonFertilize.Interactable = false;
        ShowCooldown(_buttonFertilize, _textFertilize, _textFertilizeCooldown, seconds);
        // Must follow ShowCooldown, which enables the button at zero seconds whatever the balance.
        // At a price of 20, 19 coins leave it disabled and 20 enable it; the ready label shows in
        // both cases.
        if (seconds <= 0) _buttonFertilize.Interactable = _currencyMoney.Value >= _gardenTools.FertilizePrice;
    }

    /// <summary>
    /// Earning or spending can change whether fertilising is affordable without any cooldown event.
    /// The passed balance is ignored because the handler reads the currency itself, and a running
    /// cooldown still keeps the button disabled.
    /// </summary>
    private void OnMoneyValueUpdated(int balance) => OnCooldownFertilizeUpdated(_gardenTools.CurrentCooldownFertilize);

    /// <summary>
    /// Exactly one of the two labels is active at a time. 90 disables the button and shows
    /// 00:01:30; 0 or less enables it and leaves the old text in the hidden countdown.
    /// </summary>
    private static void ShowCooldown(Button button, Label ready, Label countdown, int seconds)
    {
        var isReady = seconds <= 0;
        button.Interactable = isReady;
        ready.SceneObject.SetActive(isReady);
        countdown.SceneObject.SetActive(!isReady);
        if (!isReady) countdown.Text = GardenTexts.Countdown(seconds);
    }
}
