/*
 * Covers product titles from two sides: the translations each product carries and the texts that
 * open shop windows show. The first test needs no started house and asks every title for English
 * and Russian directly. The second opens the hat shop and then the food shop and switches the
 * scene's language while each is open; the texts have to change at once, with no frame in between.
 */
using Tavimoor.Shopping;
using Tables = Mookal.Engine.Localization.Localization;

namespace Mookal.Game.Tests;

/// <summary>Every product's title in both languages, and the shops' cards and panel following a change of language while open.</summary>
public class ProductTitleTests
{
    /// <summary>
    /// The range А to я leaves out ё and Ё, which Unicode places outside it. One such letter is
    /// enough, so a Russian title may also contain Latin ones.
    /// </summary>
    private static bool IsCyrillic(string text) => text.Any(ch => ch is >= 'А' and <= 'я' or 'ё' or 'Ё');

    [Fact]
    public void Every_outfit_room_piece_and_food_has_its_own_English_and_Russian_title()
    {
        using var t = new TestHouse(start: false);
        // Food is not among the shop categories, so it is added to the list separately.
        var products = t.House.Shopping.Categories.All.SelectMany(c => c.ProductArray).Cast<Product>()
            .Concat(t.House.FoodStorage.FoodAll).ToList();
        // With an empty list the loop below would pass without checking anything.
        Assert.NotEmpty(products);
        foreach (var p in products)
        {
            var english = p.LocalizedTitle.Get(Tables.English);
            var russian = p.LocalizedTitle.Get(Tables.Russian);
            Assert.False(string.IsNullOrWhiteSpace(english), $"{p.Id} has no English title");
            Assert.False(IsCyrillic(english), $"{p.Id}: the English title '{english}' is not English");
            Assert.True(IsCyrillic(russian), $"{p.Id}: the Russian title '{russian}' is not Russian");
        }
        // A shop category never shows two products under one name, in either language.
        foreach (var category in t.House.Shopping.Categories.All)
            foreach (var language in new[] { Tables.English, Tables.Russian })
            {
                var titles = category.ProductArray.Select(p => p.LocalizedTitle.Get(language)).ToList();
                // Titles have to differ within one category only; two categories may share one.
                Assert.Equal(titles.Count, titles.Distinct().Count());
            }
    }

    [Fact]
    public void The_shop_panel_and_the_food_cards_rewrite_their_titles_when_the_language_changes_while_open()
    {
        using var t = new TestHouse();
        var h = t.House;
        var tables = Tables.Of(t.Scene);
        var panel = h.ShopInterface.Panel;
        h.Shop.Open(h.Shopping.Categories.Hats);
        t.Runner.Frames(2);
        Assert.Equal("No hat", panel.View._textTitle.Text);

        tables.Language = Tables.Russian;
        Assert.Equal("Без шляпы", panel.View._textTitle.Text);
        // Moving to the next hat writes the title by another path than the language change does,
        // and it too has to use the new language.
        h.Shop.Next();
        Assert.Equal("Шапочка", panel.View._textTitle.Text);
        tables.Language = Tables.English;
        Assert.Equal("Beanie", panel.View._textTitle.Text);
        h.Shop.Close();

        h.WindowFoodShop.Open();
        t.Runner.Frames(2);
        var apple = h.WindowFoodShop.FoodViews.Single(v => v.Food!.Id == "apple");
        Assert.Equal("Apple", apple._textTitle.Text);
        tables.Language = Tables.Russian;
        Assert.Equal("Яблоко", apple._textTitle.Text);
        Assert.All(h.WindowFoodShop.FoodViews, v => Assert.Equal(v.Food!.LocalizedTitle.Get(Tables.Russian), v._textTitle.Text));
    }
}
