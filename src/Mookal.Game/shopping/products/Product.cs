namespace Tavimoor.Shopping
{
    /// <summary>
    /// Something the player can buy: an id used in save records, a title, a price in one currency and the
    /// pet level the customisation shop asks for. Configured once by the scene and never destroyed.
    /// </summary>
    public abstract class Product
    {
        public enum PriceCurrency
        {
            Money = 0,
            Crystal = 1,
        }

        internal string _id = "";
        // The title as the player reads it, in each language the game offers.
        internal Mookal.Engine.Localization.LocalizedString _localizedTitle = new("");
        internal PriceCurrency _currency;
        internal int _price;
        internal int _requiredLevel = 1;

        public string Id => _id;
        public Mookal.Engine.Localization.LocalizedString LocalizedTitle => _localizedTitle;
        public PriceCurrency Currency => _currency;
        public int Price => _price;
        public int RequiredLevel => _requiredLevel;

        public override string ToString() => _id;
    }
}
