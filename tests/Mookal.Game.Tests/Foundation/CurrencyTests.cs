/*
 * Pins down what a Currency does to its balance, its events and its dirty flag. The tests reach
 * the Currency through a TestHouse whose HouseTuning sets the starting balance, and clear the flag
 * with MakeClean before the step whose effect on it they check.
 */
namespace Mookal.Game.Tests;

public class CurrencyTests
{
    /// <summary>
    /// All five handlers append to one list, so the list shows the order across events as well as
    /// their values.
    /// </summary>
    private static List<string> Record(Currency c)
    {
        var events = new List<string>();
        c.ValueUpdated += v => events.Add($"ValueUpdated {v}");
        c.Added += () => events.Add("Added");
        c.Spent += () => events.Add("Spent");
        c.AddedWithValue += v => events.Add($"AddedWithValue {v}");
        c.SpentWithValue += v => events.Add($"SpentWithValue {v}");
        return events;
    }

    /// <summary>
    /// The handler must be attached before the first frame, hence start: false. Exactly one
    /// announcement is allowed.
    /// </summary>
    [Fact]
    public void The_money_balance_is_announced_at_start_up()
    {
        using var t = new TestHouse(HouseTuning.Default with { StartMoney = 40 }, start: false);
        var announced = new List<int>();
        t.House.Money.ValueUpdated += announced.Add;
        t.Runner.Frame();
        Assert.Equal([40], announced);
    }

    [Fact]
    public void A_credit_and_a_spend_raise_their_events_in_order_and_mark_the_balance_changed()
    {
        using var t = new TestHouse(HouseTuning.Default with { StartMoney = 10 });
        var money = t.House.Money;
        var events = Record(money);
        money.MakeClean();
        // A credit of zero leaves the balance at 10 yet still raises all its events and sets the
        // flag. The flag is cleared again afterwards, so the spend has to set it by itself.
        money.Add(0);
        Assert.True(money.IsDirty);
        money.MakeClean();
        Assert.True(money.TrySpend(10));
        Assert.True(money.IsDirty);
        Assert.Equal(["ValueUpdated 10", "Added", "AddedWithValue 0", "ValueUpdated 0", "Spent", "SpentWithValue 10"], events);
        Assert.Equal(0, money.Value);
    }

    [Fact]
    public void Spending_more_than_the_balance_fails_and_raises_nothing()
    {
        using var t = new TestHouse(HouseTuning.Default with { StartMoney = 10 });
        var money = t.House.Money;
        var events = Record(money);
        money.MakeClean();
        Assert.False(money.TrySpend(11));
        Assert.Empty(events);
        Assert.False(money.IsDirty);
        Assert.Equal(10, money.Value);
        // The limit is inclusive: a balance of 10 covers a spend of 10 but not of 11.
        Assert.True(money.CanSpend(10));
        Assert.False(money.CanSpend(11));
    }

    [Fact]
    public void Zero_can_always_be_spent()
    {
        using var t = new TestHouse(HouseTuning.Default with { StartMoney = 0 });
        Assert.True(t.House.Money.CanSpend(0));
    }

    /// <summary>
    /// Plain int addition would wrap in the first and third case. The second shows that Add does
    /// not stop at zero: 5 - 100 leaves -95.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(5, -100, -95)]
    [InlineData(-10, int.MinValue, int.MinValue)]
    public void Credits_saturate_instead_of_wrapping(int start, int amount, int expected)
    {
        using var t = new TestHouse(HouseTuning.Default with { StartMoney = start });
        t.House.Money.Add(amount);
        Assert.Equal(expected, t.House.Money.Value);
    }

    [Fact]
    public void Loading_a_balance_announces_it_without_a_credit_and_leaves_the_flag_alone()
    {
        using var t = new TestHouse();
        var money = t.House.Money;
        var events = Record(money);
        money.MakeClean();
        money.Load(new Currency.SaveData { Value = 250 });
        Assert.Equal(["ValueUpdated 250"], events);
        Assert.False(money.IsDirty);
        Assert.Equal(250, money.Save().Value);
    }

    [Fact]
    public void Crystals_are_not_saved()
    {
        using var t = new TestHouse(HouseTuning.Default with { StartCrystals = 3 });
        t.House.Crystal.Add(4);
        t.SaveAndWait();
        // The search covers the whole saved text, so a member with Crystal in its name would fail
        // this too. SaveAndWait comes first so that the file exists when it is read.
        Assert.DoesNotContain("Crystal", File.ReadAllText(Path.Combine(t.DataDir, "save.json")));
    }
}
