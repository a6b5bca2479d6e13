/*
 * Follows the shop from the player's clicks down to balances, ownership, slots and the next run.
 * Opening a category starts at the product committed to its slot, and Next and Previous preview
 * the others on the pet or in the room. The first Buy pays and gives ownership, a second one on
 * the same product commits it to the slot, and closing or switching category drops a preview that
 * was not committed. Some tests click through the interface, while others call the shop directly
 * and read the panel. Fields written directly notify nobody, so they are set before the shop opens
 * or steps to the product.
 */
using Mookal.Engine.UI;
using Tavimoor.Shopping;

namespace Mookal.Game.Tests;

public class ShopTests
{
    private static ShopWindowObjects.Objects Ui(TestHouse t) => t.House.ShopInterface;
    private static ShopObjects.Categories Categories(TestHouse t) => t.House.Shopping.Categories;

    /// <summary>Opens a category as the player does: the shop button, the outfit or room window, the category's button.</summary>
    private static void OpenByClicks(TestHouse t, Category category)
    {
        var ui = Ui(t);
        t.Click(t.PixelOf(ui.OpenButton.RectTransform));
        // Each click needs the target's rectangle as last laid out, so frames run for the new
        // window to settle before the next position is read.
        t.Runner.Frames(15);
        // Categories that need the dressing room are listed in the outfit window, the rest in the
        // room window; the wrong one would not show the button.
        t.Click(t.PixelOf((category.RequireDressingRoom ? ui.OutfitButton : ui.RoomButton).RectTransform));
        t.Runner.Frames(15);
        t.Click(t.PixelOf(ui.CategoryButtons[category].RectTransform));
        t.Runner.Frames(15);
    }

    /// <summary>
    /// The button must already be on screen and laid out, since its pixel is taken before any frame
    /// runs. The frames after the click let the shop and panel catch up.
    /// </summary>
    private static void Press(TestHouse t, Button button)
    {
        t.Click(t.PixelOf(button.RectTransform));
        t.Runner.Frames(5);
    }

    [Fact]
    public void Buying_a_hat_by_clicks_pays_owns_previews_and_a_second_press_applies_it_for_the_next_run()
    {
        using var folder = new SaveFolder();
        using (var t = new TestHouse(dataDir: folder.Path))
        {
            var h = t.House;
            var hats = Categories(t).Hats;
            var panel = Ui(t).Panel;
            OpenByClicks(t, hats);
            HomeSupport.AssertStandsAt(h.Pages.DressingRoom._characterTransform, h.CharacterView.Transform);
            Assert.True(h.Pages.DressingRoom._canvasGroup.IsShown());
            Assert.False(h.StatusBox._canvasGroup.IsShown());
            Assert.Null(h.Interface.WindowsManager.CurrentWindow);
            HomeSupport.AssertStandsAt(hats.Viewpoint!, h.MainCamera.Transform);
            Assert.Equal("No hat", panel.View._textTitle.Text);
            // The product shown is the one already committed, so there is nothing to buy or apply.
            Assert.False(panel.Buy.Interactable);

            Press(t, panel.Next);
            var beanie = (ProductPrefab)hats.ProductArray[1];
            Assert.Equal("hat_beanie", beanie.Id);
            Assert.True(panel.Buy.Interactable);

            var events = new List<string>();
            h.Money.ValueUpdated += v => events.Add($"ValueUpdated {v}");
            h.Money.Spent += () => events.Add("Spent");
            h.Money.SpentWithValue += v => events.Add($"SpentWithValue {v}");
            beanie.Bought += () => events.Add("Bought");
            h.Shop.ProductBought += p => events.Add($"ProductBought {p.Id}");
            h.Shop.ProductChanged += p => events.Add($"ProductChanged {p?.Id}");
            var outfit = h.Shopping.Slots.CharacterCustomization;
            // Cleaned just before the purchase, so the later check can tell that buying alone does
            // not touch the outfit.
            outfit.MakeClean();
            Press(t, panel.Buy);

            // A price of 60 takes the balance from 100 to 40. The order is part of the contract:
            // the money events finish first, then the product reports its purchase, then the shop
            // does. The closing ProductChanged names the same product again.
            Assert.Equal(["ValueUpdated 40", "Spent", "SpentWithValue 60", "Bought", "ProductBought hat_beanie", "ProductChanged hat_beanie"], events);
            Assert.True(beanie.Purchased);
            // Bought but not committed: the slot still holds the old choice while the pet already
            // shows the beanie as a preview.
            Assert.Equal("hat_none", hats.Target.Current!.Id);
            Assert.Equal("hat_beanie", h.Shopping.Slots.Hat.View.SceneObject.GetComponentInChildren<OutfitModel>()!.Id);
            Assert.False(outfit.IsDirty);
            Assert.True(h.Shopping.ProductStorage.IsDirty);
            // The button stays on after the purchase but changes its meaning, from paying the
            // price to applying the product.
            Assert.True(panel.Buy.Interactable);
            Assert.True(panel.ButtonBuy._textApply.SceneObject.ActiveSelf);
            Assert.False(panel.ButtonBuy._textPrice.SceneObject.ActiveSelf);

            Press(t, panel.Buy);
            Assert.Same(beanie, hats.Target.Current);
            Assert.True(outfit.IsDirty);
            // Once applied, the shown product equals the committed one, so the button goes off as
            // it was on opening.
            Assert.False(panel.Buy.Interactable);

            Press(t, panel.Close);
            Assert.True(h.StatusBox._canvasGroup.IsShown());
            Assert.True(h.Pages.LivingRoom._canvasGroup.IsShown());
            Assert.False(h.Pages.DressingRoom._canvasGroup.IsShown());
            HomeSupport.AssertStandsAt(h.Pages.LivingRoom._cameraTransform, h.MainCamera.Transform);
            t.SaveAndWait();
        }
        using var next = new TestHouse(dataDir: folder.Path);
        var hat = next.House.Shopping.Slots.Hat;
        Assert.Equal("hat_beanie", hat.Current!.Id);
        // One child means that the boot's default model and the loaded beanie do not both remain.
        Assert.Single(hat.View.SceneObject.Children);
        Assert.Equal(0f, next.House.Model.Pet.FurMaterial.GetFloat("_HideEarMask"));
        Assert.Equal(40, next.House.Money.Value);
    }

    [Fact]
    public void A_bought_product_not_applied_leaves_the_slot_on_close_and_on_another_category_and_stays_owned()
    {
        using var t = new TestHouse();
        var shop = t.House.Shop;
        var floor = Categories(t).Rooms[PageIds.LivingRoom][0];
        var slot = (TargetTexture)floor.Target;
        // Taken before any preview, as the picture that both ways of leaving must bring back.
        var committed = slot.Material.MainTexture;
        shop.Open(floor);
        shop.Next();
        var checker = (ProductTexture)shop.CurrentProduct!;
        shop.Buy();
        Assert.True(checker.Purchased);
        Assert.Same(checker.Texture, slot.Material.MainTexture);
        shop.Close();
        Assert.Same(committed, slot.Material.MainTexture);

        shop.Open(floor);
        // The second round previews the product now owned and leaves by opening another category,
        // without Close, so the switch itself has to restore the slot.
        shop.Next();
        shop.Open(Categories(t).Rooms[PageIds.LivingRoom][1]);
        Assert.Same(committed, slot.Material.MainTexture);
        Assert.True(checker.Purchased);
        Assert.NotSame(checker, slot.Current);
    }

    [Fact]
    public void The_ends_of_a_list_raise_nothing_and_their_arrows_are_off()
    {
        using var t = new TestHouse();
        var shop = t.House.Shop;
        var panel = Ui(t).Panel;
        var eyes = Categories(t).Eyes;
        var changes = 0;
        shop.ProductChanged += _ => changes++;
        // Stepping before any category is open must be harmless, not throw.
        shop.Previous();
        shop.Next();
        Assert.Equal(0, changes); // no category yet

        shop.Open(eyes);
        Assert.Equal(0, shop.CurrentId);
        Assert.False(panel.Previous.Interactable);
        Assert.True(panel.Next.Interactable);
        shop.Previous();
        // The single change comes from Open; Previous at index 0 adds none.
        Assert.Equal(1, changes);
        // Goes past the end on purpose. With 5 products there are 7 calls: 4 move, 3 are ignored,
        // and with the one from Open the count is 5, with the index at 4.
        for (var i = 0; i < eyes.ProductArray.Count + 2; i++) shop.Next();
        Assert.Equal(eyes.ProductArray.Count, changes);
        Assert.Equal(eyes.ProductArray.Count - 1, shop.CurrentId);
        Assert.False(panel.Next.Interactable);
        Assert.True(panel.Previous.Interactable);
    }

    /// <summary>
    /// The rows sit on the limits: a level or balance equal to what is required passes, one coin
    /// short turns the button off without a lock, and a level too low locks however much money
    /// there is.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, bool> Gates() => new()
    {
        // level, required level, balance, price: pressable, locked
        { 3, 3, 50, 50, true, false },
        { 3, 3, 49, 50, false, false },
        { 2, 3, 500, 50, false, true },
        { 4, 3, 500, 50, true, false },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_buy_button_and_the_lock_follow_the_level_and_the_balance_at_their_edges(int level, int required, int balance, int price, bool pressable, bool locked)
    {
        using var t = new TestHouse();
        var h = t.House;
        var panel = Ui(t).Panel;
        var eyes = Categories(t).Eyes;
        // Index 1 is where a single Next lands, as the committed eye colour is at index 0.
        var product = eyes.ProductArray[1];
        product._requiredLevel = required;
        product._price = price;
        product._currency = Product.PriceCurrency.Money;
        h.LevelSystem._level = level;
        // Empties the balance first so that Add leaves exactly the row's amount: 49 must mean 49,
        // not the starting money plus 49.
        h.Money.TrySpend(h.Money.Value);
        h.Money.Add(balance);

        h.Shop.Open(eyes);
        h.Shop.Next();
        Assert.Equal(pressable, panel.Buy.Interactable);
        Assert.Equal(locked, panel.Lock._canvasGroup.IsShown());
        if (locked) Assert.Equal(required.ToString(), panel.Lock._textLevel.Text);

        // Owned, the lock never shows and the button applies.
        product._defaultPurchased = true;
        // Changing the field tells the panel nothing; stepping away and back makes it read the
        // ownership again. The checks below hold for every row, even those with too low a level or
        // balance.
        h.Shop.Previous();
        h.Shop.Next();
        Assert.False(panel.Lock._canvasGroup.IsShown());
        Assert.True(panel.Buy.Interactable);
        Assert.True(panel.ButtonBuy._textApply.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_crystal_product_shows_the_crystal_and_spends_crystals()
    {
        using var t = new TestHouse();
        var h = t.House;
        var hats = Categories(t).Hats;
        var crown = hats.ProductArray.Single(p => p.Id == "hat_crown");
        // Takes the level out of the question, so only the crystals decide whether the button can
        // be pressed.
        crown._requiredLevel = 1;
        // Opens at the product for no hat, the first in the list, so stepping forward is sure to
        // reach the crown.
        h.Shop.Open(hats);
        while (h.Shop.CurrentProduct != crown) h.Shop.Next();
        var panel = Ui(t).Panel;
        Assert.Same(h.CurrencySpriteProvider._spriteCrystal, panel.ButtonBuy._iconCurrency.Sprite);
        // Worked out from the tuning, so the check still holds if the starting crystals or the
        // price change.
        Assert.Equal(h.Tuning.StartCrystals >= crown.Price, panel.Buy.Interactable);
        var coins = h.Money.Value;
        var crystals = h.Crystal.Value;
        h.Shop.Buy();
        // Expects the full price to be taken, so the starting crystals have to cover it; the coins
        // must stay untouched.
        Assert.Equal(crystals - crown.Price, h.Crystal.Value);
        Assert.Equal(coins, h.Money.Value);
    }

    [Fact]
    public void The_room_window_offers_the_current_rooms_categories_only_and_none_outside()
    {
        using var t = new TestHouse();
        var ui = Ui(t);
        // Reads the button's own active flag, so the room window need not be opened first.
        bool Shown(Category c) => ui.CategoryButtons[c].SceneObject.ActiveSelf;
        var rooms = Categories(t).Rooms;
        // A fresh house starts in the living room, so its categories are on offer before any
        // navigation.
        Assert.All(rooms[PageIds.LivingRoom], c => Assert.True(Shown(c)));
        Assert.All(rooms[PageIds.Kitchen], c => Assert.False(Shown(c)));
        Assert.True(ui.RoomButton.SceneObject.ActiveSelf);

        t.Click(t.PixelOf(t.House.Navigation.PageButtons[PageIds.Bathroom].RectTransform));
        Assert.All(rooms[PageIds.Bathroom], c => Assert.True(Shown(c)));
        Assert.All(rooms[PageIds.LivingRoom], c => Assert.False(Shown(c)));

        t.Click(t.PixelOf(t.House.Navigation.PageButtons[PageIds.Outside].RectTransform));
        // Outside has no categories to offer, so the button that opens the room window goes as
        // well.
        Assert.False(ui.RoomButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_committed_product_missing_from_its_category_opens_on_the_first_with_a_line_and_an_empty_category_offers_nothing()
    {
        using var t = new TestHouse();
        var shop = t.House.Shop;
        var eyes = Categories(t).Eyes;
        // Drops the first product, which is the one committed to the eye slot, so the shop cannot
        // find its starting point in the list.
        eyes._productArray = eyes._productArray[1..];
        shop.Open(eyes);
        Assert.Equal(0, shop.CurrentId);
        Assert.Contains(t.Log.Lines, l => l.Text.Contains("is not among its products"));

        eyes._productArray = [];
        shop.Open(eyes);
        Assert.Null(shop.CurrentProduct);
        // With no current product, Buy and Next must do nothing and not throw, and the panel is
        // left with the button off.
        shop.Buy();
        shop.Next();
        Assert.False(Ui(t).Panel.Buy.Interactable);
        Assert.Equal("", Ui(t).Panel.View._textTitle.Text);
    }
}
