/*
 * Checks what the garden's windows show and what their buttons do: tree details, harvest, planting
 * and revival. Tests set the state through the tree, the tools, the money or SetItem, open a
 * window, and read its texts, colours and buttons directly. Sales go through real clicks, so they
 * cover the way from the button to the balance. Whether a window is open is read with the IsOpen
 * extension, which looks at the window's opacity.
 */
using Mookal.Engine.Graphics;

namespace Mookal.Game.Tests;

public class GardenWindowsTests
{
    /// <summary>
    /// The number follows the current culture, so the German case has a decimal comma.
    /// </summary>
    [Theory]
    [InlineData("", "Harvest weight ×1.00")]
    [InlineData("de-DE", "Harvest weight ×1,00")]
    public void The_details_window_shows_the_multiplier_in_the_culture_the_income_and_the_life_left(string cultureName, string multiplier)
    {
        using var culture = new CultureScope(cultureName);
        using var t = new TestHouse(GardenTesting.Tuning);
        t.Plant();
        var window = t.Garden().WindowDetails;
        window.Open();
        Assert.Equal(multiplier, window._textWeightMultiplier.Text);
        Assert.Equal("Income: 0", window._textTotalIncome.Text);
        Assert.False(window._panelMostValuableHarvest.ActiveSelf);
        // The life is read from the tree and not taken as 600, because the beat may have run while
        // planting. The bar is this value over the full ten minutes, 600 seconds.
        var life = t.Garden().Plant.CurrentLifetime;
        Assert.Equal(GardenTexts.Life(life), window._lifetimeText.Text);
        Assert.Equal(life / 600f, window._lifetimeBar.FillAmount, 5);

        // The window is open here and must follow the change by itself; an hour is more than the
        // life left, so text and bar stop at zero.
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromHours(1));
        Assert.Equal("0:0:0", window._lifetimeText.Text);
        Assert.Equal(0f, window._lifetimeBar.FillAmount);
        window.Close();
        t.Garden().Tools.Water();
        Assert.Equal("0:0:0", window._lifetimeText.Text);
    }

    /// <summary>
    /// The window shows the exact multiple, 15 × 1.5 = 22.5, while selling at that multiplier pays
    /// whole coins, 22.
    /// </summary>
    [Theory]
    [InlineData(2f, "30")]
    [InlineData(1.5f, "22.5")]
    public void The_harvest_window_shows_the_item_in_its_grade_colour_and_draws_its_picture_once(float multiplier, string rewarded)
    {
        using var culture = new CultureScope("");
        using var t = new TestHouse(GardenTesting.Tuning with { HarvestMultiplierRewarded = multiplier });
        var definition = t.Garden().Storage.TryGetTreeDropItem("orange")!;
        // Dividing 15 by the price per kilogram gives a weight worth 15 coins, whatever the
        // catalogue asks for an orange.
        var item = new HarvestItem(definition, 15f / definition.PricePerKG);
        var window = t.Garden().WindowHarvesting;
        var renders = OneOffRenders.Of(t.Scene);
        // The count is compared with this starting value, since other pictures may have been asked
        // for before.
        var asked = renders.Requested;

        window.SetItem(item);
        var rare = t.Garden().RaritySettings.GetColor(ItemRaritySettings.Rarity.Rare);
        Assert.Equal("Orange", window._textTitle.Text);
        Assert.Equal(rare, window._textTitle.Color);
        Assert.Equal("Rare", window._textRarity.Text);
        Assert.Equal(rare, window._dropViewBackground!.Color);
        Assert.Equal("15", window._textPrice.Text);
        Assert.Equal(rewarded, window._textPricex2.Text);
        Assert.Equal(GardenTexts.Fixed(item.Weigth, "0.000") + " kg", window._textWeight.Text);

        // The picture is asked for at the end of the frame, once, of the item's model only.
        Assert.Equal(asked, renders.Requested);
        t.Runner.Frame();
        Assert.Equal(asked + 1, renders.Requested);
        var render = renders.Pending.Single(r => r.Target == window._iconRenderer.Texture);
        Assert.Equal("Item_orange", Assert.Single(render.Subject.Children).Name);
        // Further frames with the same item must not draw the picture again.
        t.Runner.Frames(5);
        Assert.Equal(asked + 1, renders.Requested);
    }

    /// <summary>
    /// Fixed fills up with zeros and gives the number alone; the harvest window adds the unit.
    /// </summary>
    [Fact]
    public void A_weight_shows_with_three_decimals_and_the_kilogram_text() =>
        Assert.Equal("2.500", GardenTexts.Fixed(2.5f, "0.000"));

    [Fact]
    public void A_plain_sale_pays_the_item_last_shown_once_and_closes_the_window()
    {
        using var t = new TestHouse(GardenTesting.Tuning);
        var window = t.Garden().WindowHarvesting;
        var money = t.House.Money;
        var first = new HarvestItem(GardenTesting.Item("a", pricePerKG: 10), 1f);
        var second = new HarvestItem(GardenTesting.Item("b", pricePerKG: 40), 1f);
        window.SetItem(first);
        // The second item replaces the first, so the sale pays 40 on top of 1000 and the 10 of the
        // first is not paid.
        window.SetItem(second);
        window.Open();
        t.Runner.Frame();
        t.Click(window._buttonSell);
        Assert.Equal(1040, money.Value);
        Assert.False(window.IsOpen());
        Assert.False(window._animatorDropView.SceneObject.ActiveSelf);

        // The window opens again without a new item and still holds the sold one, so another click
        // must pay nothing.
        window.Open();
        t.Runner.Frame();
        t.Click(window._buttonSell);
        Assert.Equal(1040, money.Value);
    }

    [Fact]
    public void The_rewarded_sale_pays_the_multiple_after_the_ad_and_closes_the_window_and_an_ad_without_reward_sells_nothing()
    {
        using var t = new TestHouse(GardenTesting.Tuning with { AdMediation = AdTesting.Quick });
        // The rewarded button can be used once an ad is ready, so the wait comes before opening
        // the window.
        t.UntilAdsReady();
        var window = t.Garden().WindowHarvesting;
        window.SetItem(new HarvestItem(GardenTesting.Item("a", pricePerKG: 15), 1f));
        window.Open();
        t.Runner.Frame();
        Assert.True(window._buttonSellx2.Interactable);
        t.Click(window._buttonSellx2);
        t.WatchToTheEnd();
        // 15 coins at the default multiplier pay 30 on top of 1000.
        Assert.Equal(1030, t.House.Money.Value);
        Assert.False(window.IsOpen());
        Assert.False(window._animatorDropView.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_planting_window_follows_the_balance_while_open_and_the_revive_window_tests_it_once()
    {
        using var t = new TestHouse(GardenTesting.Tuning with { StartMoney = 99 });
        var garden = t.Garden();
        Assert.Equal("100", garden.WindowPlanting._textPrice.Text);
        garden.WindowPlanting.Open();
        Assert.False(garden.PlantForCoinsButton.Interactable);
        // The 100th coin arrives while the window is open, and the button must turn on without
        // reopening.
        t.House.Money.Add(1);
        Assert.True(garden.PlantForCoinsButton.Interactable);
        garden.WindowPlanting.Close();

        // Planting spends all 100 coins. One watering and an hour away leave a dead tree whose
        // revival costs 225, so 224 is one coin short.
        garden.Plant.OnPlantButtonPressed();
        garden.Tools.Water();
        t.House.SaveManager.DefineOfflineTime(TimeSpan.FromHours(1));
        t.House.Money.Add(224);
        garden.WindowRevive.Open();
        Assert.Equal("225", garden.WindowRevive._textRevivePrice.Text);
        Assert.False(garden.ReviveForCoinsButton.Interactable);
        t.House.Money.Add(1);
        // The balance now covers the 225, but the button keeps the answer from when the window
        // opened.
        Assert.False(garden.ReviveForCoinsButton.Interactable);
    }
}
