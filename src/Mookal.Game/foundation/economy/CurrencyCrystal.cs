/// <summary>Crystals: a second price currency; not saved.</summary>
public class CurrencyCrystal : Currency;
