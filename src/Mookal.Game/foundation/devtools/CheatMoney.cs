using Mookal.Engine;

/// <summary>The developer panel's coin button.</summary>
public class CheatMoney : Component
{
    internal CurrencyMoney _money = null!;

    public void AddMoney() => _money.Add(100);
}
