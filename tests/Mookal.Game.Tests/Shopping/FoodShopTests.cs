/*
 * Covers the food shop from its sorted price list to a purchase that lands in the pantry.
 * ProductComparer orders the foods, FoodStorage keeps them in that order, and the shop window
 * shows one card for each. A card's button follows the balance of its own currency while the
 * window is open. Buying goes through FoodShop.Buy, which takes the price, adds one unit and
 * raises its events in a fixed order.
 */
using System.Globalization;
using Tavimoor.Shopping;

namespace Mookal.Game.Tests;

public class FoodShopTests
{
    private static Food F(string id, Product.PriceCurrency currency, int price) => new() { _id = id, _currency = currency, _price = price };

    [Fact]
    public void Coin_prices_come_first_then_crystal_prices_each_ascending_also_in_the_house_pantry()
    {
        var money = Product.PriceCurrency.Money;
        var crystal = Product.PriceCurrency.Crystal;
        // a100 and a20 show that prices are compared as numbers, since as text 100 would come
        // before 20. c0 shows that a crystal price of 0 still comes after every coin price.
        Food[] foods = [F("c", crystal, 1), F("a30", money, 30), F("a10", money, 10), F("a100", money, 100), F("a20", money, 20), F("c0", crystal, 0)];
        Array.Sort(foods, new ProductComparer());
        Assert.Equal(["a10", "a20", "a30", "a100", "c0", "c"], foods.Select(f => f.Id));

        // The foods are handed over in reverse, so the order checked below has to come from the
        // house's own sorting.
        var shuffled = HouseTuning.Default with { Foods = HouseTuning.Default.Foods.Reverse().ToArray() };
        using var t = new TestHouse(shuffled);
        var all = t.House.FoodStorage.FoodAll;
        for (var i = 1; i < all.Length; i++) Assert.True(new ProductComparer().Compare(all[i - 1], all[i]) <= 0, $"{all[i - 1].Id} before {all[i].Id}");
        Assert.Equal(all, t.House.WindowFoodShop.FoodViews.Select(v => v.Food));
    }

    /// <summary>
    /// A change of 0 leaves no entry, so a food without effects gives an empty line. Gains get a
    /// plus sign and the green colour, losses the orange one, and every entry ends with a space.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, "")]
    [InlineData(10f, 25f, -5f, 0f, "<color=#40FF00>+10</color><sprite=39> <color=#40FF00>+25<sprite=40> <color=#FF4000>-5<sprite=41> ")]
    [InlineData(-2.5f, 0f, 0f, 40f, "<color=#FF4000>-2.5</color><sprite=39> <color=#40FF00>+40<sprite=42> ")]
    public void The_effect_line_shows_every_change_in_need_order_with_its_colour_and_icon(float happiness, float hunger, float toilet, float sleepiness, string expected)
    {
        // The culture is fixed so that -2.5 is written with a point whatever the machine's
        // settings.
        using var culture = new CultureScope("");
        var food = new Food { _happiness = happiness, _hunger = hunger, _toilet = toilet, _sleepiness = sleepiness };
        Assert.Equal(expected, ShopFoodView.EffectLine(food));
    }

    [Fact]
    public void A_card_can_be_pressed_only_while_its_currency_pays_and_a_closed_window_leaves_the_cards_alone()
    {
        using var t = new TestHouse();
        var h = t.House;
        var window = h.WindowFoodShop;
        var fish = window.FoodViews.Single(v => v.Food!.Id == "fish");
        var cupcake = window.FoodViews.Single(v => v.Food!.Id == "cupcake");
        // Leaves exactly the price of the fish, and the next line does the same in crystals for
        // the cupcake. A balance equal to the price must still be enough, and one less must not.
        h.Money.TrySpend(h.Money.Value - fish.Food!.Price);
        h.Crystal.TrySpend(h.Crystal.Value - cupcake.Food!.Price);

        window.Open();
        Assert.True(fish.ButtonBuy.Interactable);
        Assert.True(cupcake.ButtonBuy.Interactable);
        h.Money.TrySpend(1);
        Assert.False(fish.ButtonBuy.Interactable);
        h.Crystal.TrySpend(1);
        Assert.False(cupcake.ButtonBuy.Interactable);

        window.Close();
        h.Money.Add(1000);
        // The coins came while the window was closed, so the card keeps its old state until
        // opening the window refreshes it.
        Assert.False(fish.ButtonBuy.Interactable);
        window.Open();
        Assert.True(fish.ButtonBuy.Interactable);
    }

    [Fact]
    public void One_press_buys_one_unit_for_its_price_and_the_pantry_hears_it_before_analytics()
    {
        using var t = new TestHouse();
        var h = t.House;
        var events = new List<string>();
        var watermelon = h.WindowFoodShop.FoodViews.Single(v => v.Food!.Id == "watermelon");
        Assert.Equal(0, watermelon.Food!.Count);
        h.FoodStorage.AvailableFoodChanged += () => events.Add("pantry");
        h.FoodShop.Bought += () => events.Add("Bought");
        h.FoodShop.AnalyticsBought += f => events.Add("AnalyticsBought " + f.Id);
        var coins = h.Money.Value;

        h.Interface.WindowsManager.CurrentWindow?.Close();
        h.WindowFoodShop.Open();
        // The click is aimed at a pixel, so the window gets some frames before the button's place
        // is read.
        t.Runner.Frames(15);
        t.Click(t.PixelOf(watermelon.ButtonBuy.RectTransform));

        Assert.Equal(1, watermelon.Food.Count);
        Assert.Equal(coins - 7, h.Money.Value);
        // The pantry has to be up to date before the shop reports the sale, so that a listener to
        // Bought already finds the new food.
        Assert.Equal(["pantry", "Bought", "AnalyticsBought watermelon"], events);
        Assert.Contains(watermelon.Food, h.FoodStorage.AvailableFood);

        // Without the coins, a press changes nothing.
        h.Money.TrySpend(h.Money.Value);
        watermelon.ButtonBuy.Interactable = true;
        // Buy is called directly with the button forced on, so the refusal must come from the
        // balance check in Buy and not from the card.
        h.FoodShop.Buy(watermelon.Food);
        Assert.Equal(1, watermelon.Food.Count);
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void The_food_tables_shop_button_opens_the_food_shop()
    {
        using var t = new TestHouse();
        var h = t.House;
        foreach (var food in h.FoodStorage.FoodAll) food.Load(new Food.SaveData { Id = food.Id, Count = 0 });
        // Loading sets the counts one food at a time. The list of available food is then rebuilt
        // from them, so the kitchen opens with nothing to eat.
        h.FoodStorage.UpdateAvailableFood();
        t.OpenKitchen();
        t.Runner.Frames(15);
        t.Click(t.PixelOf(h.FoodShopButton.RectTransform));
        Assert.Same(h.WindowFoodShop, h.Interface.WindowsManager.CurrentWindow);
    }
}
