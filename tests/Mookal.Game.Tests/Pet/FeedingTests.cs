/*
 * Plays feeding through a simulated house: a food card is dragged onto the pet, and the stock, the
 * pet's statuses, the experience and the raised events are compared with what one meal should
 * change. Journal must be attached before the drag, since it records only what happens afterwards.
 * Other tests step through the foods with the arrows, empty and refill the pantry, resize the
 * screen, or switch the table off and on. Each test builds and disposes its own house, so no stock
 * or hunger carries over.
 */
using Mookal.Engine;
using Tavimoor.Shopping;

namespace Mookal.Game.Tests;

public class FeedingTests
{
    /// <summary>
    /// Searches all foods and not just those in stock, so a food with a count of 0 is still found.
    /// Single throws if the id is missing or used twice.
    /// </summary>
    private static Food FoodOf(TestHouse t, string id) => t.House.FoodStorage.FoodAll.Single(f => f.Id == id);

    /// <summary>
    /// Puts the events of the cards and of the feed manager into one list, so their order across
    /// both sources can be compared. The list stays live: later events go on being added to it.
    /// </summary>
    private static List<string> Journal(TestHouse t)
    {
        var journal = new List<string>();
        foreach (var card in t.House.FoodViews)
        {
            card.BeginDrag += () => journal.Add("BeginDrag");
            card.EndDrag += () => journal.Add("EndDrag");
        }
        t.House.FeedManager.Fed += f => journal.Add("Fed " + f.Id);
        t.House.FeedManager.FalseAttempted += () => journal.Add("FalseAttempted");
        return journal;
    }

    /// <summary>
    /// Sets the value by loading it as a save would, so no meal is needed and neither stock nor
    /// experience changes.
    /// </summary>
    private static void SetHunger(TestHouse t, float value) => t.House.Hunger.Load(new Status.SaveData { Value = value });

    [Fact]
    public void A_card_dropped_on_the_pet_feeds_him_and_snaps_back()
    {
        using var t = new TestHouse();
        t.OpenKitchen();
        var journal = Journal(t);
        var card = t.House.FoodTable.Primary;
        // Noted before the drag, as the place the card must return to.
        var rest = card.RectTransform.AnchoredPosition;
        Assert.Equal("apple", card.Food!.Id);

        t.DragCardTo(t.PetPixel());

        // The drag ends before the meal is reported, and a meal that is accepted raises no
        // FalseAttempted.
        Assert.Equal(["BeginDrag", "EndDrag", "Fed apple"], journal);
        Assert.Equal(2, FoodOf(t, "apple").Count);
        Assert.Equal(rest, card.RectTransform.AnchoredPosition);
        Assert.Equal("2", card._textCount.Text);
        // Hunger 70 + 8, happiness 80 + 2, toilet 90 - 2, sleepiness unchanged; the meal's experience.
        Assert.Equal([78f, 82f, 88f, 90f], [t.House.Hunger.Value, t.House.Happiness.Value, t.House.Toilet.Value, t.House.Sleepiness.Value]);
        Assert.Equal(2f, t.House.LevelSystem.Experience);
        Assert.True(t.House.FoodStorage.IsDirty);

        // The hunger bar glides up to the new value.
        Assert.True(t.House.StatusViewHunger.IsAnimating);
        t.Runner.Seconds(1);
        // The filling is the value as a share of 100: 78 gives 0.78.
        Assert.Equal(0.78f, t.House.StatusViewHunger._filling.FillAmount);
    }

    [Fact]
    public void A_card_released_away_from_the_pet_snaps_back_and_changes_nothing()
    {
        using var t = new TestHouse();
        t.OpenKitchen();
        var journal = Journal(t);
        var card = t.House.FoodTable.Primary;
        var rest = card.RectTransform.AnchoredPosition;

        t.DragCardTo(t.EmptySpot());

        // A miss raises neither Fed nor FalseAttempted: only a drop on the pet counts as an
        // attempt.
        Assert.Equal(["BeginDrag", "EndDrag"], journal);
        Assert.Equal(3, FoodOf(t, "apple").Count);
        Assert.Equal(70f, t.House.Hunger.Value);
        Assert.Equal(0f, t.House.LevelSystem.Experience);
        Assert.Equal(rest, card.RectTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData(89.99f, false, true)]
    [InlineData(90f, false, false)]   // exactly at the threshold: not hungry enough
    [InlineData(100f, false, false)]
    [InlineData(90f, true, true)]     // the energy drink is taken regardless
    [InlineData(100f, true, true)]
    public void The_pet_eats_only_below_the_threshold_unless_the_food_is_taken_regardless(float hunger, bool drink, bool eaten)
    {
        using var t = new TestHouse();
        t.OpenKitchen();
        if (drink)
        {
            // The drink is the last food in stock: one step back from the first.
            t.Click(t.House.FoodTable._buttonPrevious.RectTransform);
            // Lets the cards finish sliding before the one on show is read and dragged.
            t.Runner.Seconds(0.5);
        }
        var food = t.House.FoodTable.Primary.Food!;
        // Checks the setup: if the arrow led to another food, the row fails here and not with a
        // puzzling result later.
        Assert.Equal(drink, food.DespiteThreshold);
        var before = food.Count;
        SetHunger(t, hunger);
        var journal = Journal(t);

        t.DragCardTo(t.PetPixel());

        Assert.Equal(eaten ? ["BeginDrag", "EndDrag", "Fed " + food.Id] : ["BeginDrag", "EndDrag", "FalseAttempted"], journal);
        Assert.Equal(eaten ? before - 1 : before, food.Count);
        // An apple at 89.99 gives 97.99. The clamp keeps the expected value within the status's
        // range when the drink is taken at 100.
        Assert.Equal(eaten ? Status.Clamp(hunger + food.Hunger) : hunger, t.House.Hunger.Value);
        Assert.Equal(eaten ? food.Experience : 0f, t.House.LevelSystem.Experience);
    }

    [Fact]
    public void Eating_the_last_unit_removes_its_card_and_adding_one_brings_it_back_at_the_end()
    {
        using var t = new TestHouse();
        t.OpenKitchen();
        var storage = t.House.FoodStorage;
        var table = t.House.FoodTable;
        Assert.Equal(["apple", "carrot", "milk", "fish", "energy_drink"], storage.AvailableFood.Select(f => f.Id));
        // One step back from the apple at index 0 wraps to the drink at index 4, of which there is
        // a single unit. Eating it leaves four foods, so index 4 no longer exists.
        t.Click(table._buttonPrevious.RectTransform);
        t.Runner.Seconds(0.5);
        var changes = 0;
        storage.AvailableFoodChanged += () => changes++;

        t.DragCardTo(t.PetPixel());

        var drink = FoodOf(t, "energy_drink");
        Assert.Equal(0, drink.Count);
        Assert.Equal(["apple", "carrot", "milk", "fish"], storage.AvailableFood.Select(f => f.Id));
        // One meal that empties a stock announces the changed list once.
        Assert.Equal(1, changes);
        // The index stood past the end: the table shows the last food now.
        Assert.Equal(3, table.Index);
        Assert.Equal("fish", table.Primary.Food!.Id);

        // What the food shop does on a purchase: one more in stock, and the list rebuilt.
        FoodOf(t, "milk").Buy(1);
        drink.Buy(1);
        // Buying raises the count, and this call rebuilds the list from the counts. Milk had not
        // run out, so it keeps its place while its count goes from 2 to 3; the drink returns after
        // the fish, and the table still shows the fish.
        storage.UpdateAvailableFood();
        Assert.Equal(["apple", "carrot", "milk", "fish", "energy_drink"], storage.AvailableFood.Select(f => f.Id));
        Assert.Equal(3, FoodOf(t, "milk").Count);
        Assert.Equal("fish", table.Primary.Food!.Id);
    }

    [Fact]
    public void An_empty_pantry_shows_the_shop_button_and_its_card_can_neither_be_dragged_nor_eaten()
    {
        // Only the fish starts in stock, with one unit, so a single meal empties the pantry. The
        // with expression copies each food and leaves the default tuning as it is.
        var foods = HouseTuning.Default.Foods.Select(f => f with { DefaultCount = f.Id == "fish" ? 1 : 0 }).ToList();
        using var t = new TestHouse(HouseTuning.Default with { Foods = foods });
        t.OpenKitchen();
        var table = t.House.FoodTable;
        var fish = FoodOf(t, "fish");
        // One food in stock: nothing to step to.
        Assert.False(table._buttonNext.SceneObject.ActiveSelf);
        Assert.False(table._buttonPrevious.SceneObject.ActiveSelf);
        Assert.False(t.House.FoodShopButton.SceneObject.ActiveSelf);

        t.DragCardTo(t.PetPixel());
        Assert.Equal(0, fish.Count);
        Assert.Empty(t.House.FoodStorage.AvailableFood);
        Assert.True(t.House.FoodShopButton.SceneObject.ActiveSelf);
        Assert.False(table._buttonNext.SceneObject.ActiveSelf);
        Assert.False(table._buttonPrevious.SceneObject.ActiveSelf);
        // The card keeps the last picture, without a count.
        Assert.Same(fish, table.Primary.Food);
        Assert.Same(fish.Sprite, table.Primary._icon.Sprite);
        Assert.False(table.Primary._textCount.SceneObject.ActiveSelf);

        // The card below the shop button, or a call on the empty food: no drag, no meal, no stock below 0.
        SetHunger(t, 0f);
        var journal = Journal(t);
        // Pixel rows count downwards, so adding 50 gives a point below the card's centre.
        var plate = t.PixelOf(table.Primary.RectTransform) + new System.Numerics.Vector2(0, 50);
        var hit = Mookal.Engine.UI.UiSystem.For(t.Scene).Raycast(plate);
        // Proves that the card itself would receive a drag begun at this pixel. Without this check
        // an empty journal could simply mean that the pointer had missed it.
        Assert.Same(table.Primary.SceneObject, Mookal.Engine.UI.UiSystem.FindHandler<Mookal.Engine.UI.IDragHandler>(hit));
        t.Drag(plate, t.PetPixel());
        // Calls the manager directly, past the card, so its own stock check is tested too. Hunger
        // is 0, so the threshold cannot be the reason for refusing, and the refusal shows only as
        // a warning in the log, not as FalseAttempted.
        t.House.FeedManager.Feed(fish);
        Assert.Empty(journal);
        Assert.Equal(0, fish.Count);
        Assert.Equal(0f, t.House.Hunger.Value);
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("fish is out of stock"));

        // Stepping through an empty pantry does nothing.
        table.PreviousFood();
        table.NextFood();
        Assert.Equal(0, table.Index);
        Assert.Same(fish, table.Primary.Food);
    }

    [Fact]
    public void The_arrows_step_through_the_foods_in_stock_and_wrap_around()
    {
        using var t = new TestHouse();
        t.OpenKitchen();
        var table = t.House.FoodTable;
        var seen = new List<string>();
        void Step(Mookal.Engine.UI.Button button)
        {
            // Each step waits for the slide to end before the food on show is noted.
            t.Click(button.RectTransform);
            t.Runner.Seconds(0.5);
            seen.Add(table.Primary.Food!.Id);
        }
        // From the apple at index 0: next shows the carrot, back returns to the apple, back again
        // wraps to the drink at the end, and next wraps to the apple.
        Step(table._buttonNext);
        Step(table._buttonPrevious);
        Step(table._buttonPrevious);
        Step(table._buttonNext);
        Assert.Equal(["carrot", "apple", "energy_drink", "apple"], seen);

        // The card on show takes the finger; the other has slid away and lets it through.
        var shown = table.Primary.GetComponent<Mookal.Engine.UI.CanvasGroup>()!;
        // Single relies on there being exactly two card views; with a third it would throw.
        var other = t.House.FoodViews.Single(v => v != table.Primary).GetComponent<Mookal.Engine.UI.CanvasGroup>()!;
        Assert.Equal((1f, true), (shown.Alpha, shown.BlocksRaycasts));
        Assert.Equal((0f, false), (other.Alpha, other.BlocksRaycasts));
        // The drag must reach the apple's card: had the faded card caught the pointer, the apples
        // would not drop from 3 to 2.
        t.DragCardTo(t.PetPixel());
        Assert.Equal(2, FoodOf(t, "apple").Count);
    }

    [Theory]
    [InlineData(540, 960, 200f)]    // canvas scale 0.5
    [InlineData(1080, 1920, 100f)]  // 1
    [InlineData(2160, 3840, 50f)]   // 2
    public void The_picture_follows_the_pointer_by_its_movement_over_the_canvas_scale(int width, int height, float units)
    {
        using var t = new TestHouse(start: false);
        // The size is set before any of the frames below run, so this theory covers a screen that
        // has its size from the beginning; resizing a running house is tested separately.
        t.Scene.Screen.Resize(width, height);
        t.Runner.Frames(2);
        t.OpenKitchen();
        var icon = t.House.FoodTable.Primary.RectTransform;
        var rest = icon.AnchoredPosition;
        var (held, released) = DragPicture(t, icon);
        // 100 pixels over a scale of 0.5 are 200 canvas units, and over 2 they are 50. Both parts
        // are positive because canvas y grows upwards while pixel y grows downwards.
        Assert.Equal(rest + new System.Numerics.Vector2(units, units), held);
        Assert.Equal(rest, released);
    }

    /// <summary>Drags a card's picture 100 pixels right and 100 up in four moves: where it is while held and after release.</summary>
    private static (System.Numerics.Vector2 held, System.Numerics.Vector2 released) DragPicture(TestHouse t, Mookal.Engine.UI.RectTransform icon)
    {
        var from = t.PixelOf(icon);
        t.Scene.Pointer.Press(from);
        t.Runner.Frame();
        for (var i = 1; i <= 4; i++)
        {
            t.Scene.Pointer.Move(from + new System.Numerics.Vector2(25 * i, -25 * i));
            // A frame after each move makes the drag arrive in four parts of 25 pixels, so the
            // picture's place is the sum of several movements and not one jump.
            t.Runner.Frame();
        }
        // Read before the release, which sends the picture back to its rest.
        var held = icon.AnchoredPosition;
        t.Scene.Pointer.Release(from + new System.Numerics.Vector2(100, -100));
        t.Runner.Frame();
        return (held, icon.AnchoredPosition);
    }

    [Fact]
    public void After_the_window_is_resized_a_dragged_picture_still_follows_the_pointer()
    {
        using var t = new TestHouse();
        t.OpenKitchen();
        var icon = t.House.FoodTable.Primary.RectTransform;
        var rest = icon.AnchoredPosition;

        Assert.Equal(rest + new System.Numerics.Vector2(200, 200), DragPicture(t, icon).held); // canvas scale 0.5
        t.Scene.Screen.Resize(1080, 1920);
        t.Runner.Frame();
        // A scale remembered from before the resize would move the picture by 200 units again.
        Assert.Equal(rest + new System.Numerics.Vector2(100, 100), DragPicture(t, icon).held); // canvas scale 1

        // Portrait to landscape and back: the canvas changes its layout too, a frame after the resize.
        foreach (var (width, height) in new[] { (540, 960), (1280, 720), (540, 960) })
        {
            t.Scene.Screen.Resize(width, height);
            t.Runner.Frame();
            var drawnAt = Tavimoor.UI.CanvasManager.Instance!._canvas.ScaleFactor;
            // Turning units back into pixels gives the same expected 100 at each size, so the
            // scale of the landscape layout need not be known here. The comparison is to two
            // decimals because dividing and multiplying by the scale can leave a rounding error.
            var moved = (DragPicture(t, icon).held - rest) * drawnAt; // in screen pixels
            Assert.Equal(100f, moved.X, 2);
            Assert.Equal(100f, moved.Y, 2);
        }
    }

    [Fact]
    public void After_a_mini_game_the_table_shows_the_card_it_showed_before()
    {
        using var t = new TestHouse(MinigameTesting.NoAds);
        t.OpenKitchen();
        var table = t.House.FoodTable;
        // Steps away from the first food, so a table that merely started afresh after the game
        // would not pass.
        t.Click(table._buttonNext.RectTransform);
        t.Runner.Seconds(0.5);
        var shown = table.Primary;

        // The house interface, the cards with it, is switched off while the game runs.
        t.StartSounds();
        t.Runner.Seconds(0.5);
        t.Click(t.Games().PauseButton);
        t.Click(t.Games().PauseLeaveButton);
        t.Runner.Seconds(0.5);

        Assert.Same(shown, table.Primary);
        var group = shown.GetComponent<Mookal.Engine.UI.CanvasGroup>()!;
        var other = t.House.FoodViews.Single(v => v != shown).GetComponent<Mookal.Engine.UI.CanvasGroup>()!;
        // Being the primary card is not enough: it must also be visible and take the pointer,
        // while the other stays hidden and lets it through.
        Assert.Equal((1f, true), (group.Alpha, group.BlocksRaycasts));
        Assert.Equal((0f, false), (other.Alpha, other.BlocksRaycasts));
    }

    [Fact]
    public void A_table_shown_again_catches_up_with_the_pantry()
    {
        using var t = new TestHouse();
        var table = t.House.FoodTable;
        table.SceneObject.SetActive(false);
        var apple = FoodOf(t, "apple");
        // Both meals are accepted, since hunger goes from 70 to 78 and then 86, below the
        // threshold of 90. The stock falls from 3 to 1 while the inactive table goes on showing 3.
        t.House.FeedManager.Feed(apple);
        t.House.FeedManager.Feed(apple);
        Assert.Equal("3", table.Primary._textCount.Text);

        // Switching the table on is what refreshes the count; no frame is run and no food event is
        // raised in between.
        table.SceneObject.SetActive(true);
        Assert.Equal("1", table.Primary._textCount.Text);
    }

    [Fact]
    public void A_second_feed_manager_removes_its_object_and_the_first_keeps_feeding()
    {
        using var t = new TestHouse();
        var second = t.Scene.Create("FeedManager2").AddComponent<FeedManager>();
        second.Boot(t.House.Hunger);
        // Checked without running a frame, so the extra object must be marked as destroyed at once
        // and not at some later update. Instance must still be the house's own manager.
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(t.House.FeedManager, FeedManager.Instance);
    }
}
