/// <summary>Coins: earned and spent all over the game, and saved.</summary>
public class CurrencyMoney : Currency;
