using Mookal.Engine;
using Mookal.Engine.Graphics;

namespace Tavimoor.UI
{
    /// <summary>The coin and crystal pictures of price tags, reached through <see cref="Instance"/>.</summary>
    public class CurrencySpriteProvider : Component
    {
        // Per thread: each thread that runs a scene (tests run several side by side) has its own.
        [ThreadStatic] private static CurrencySpriteProvider? _instance;

        internal Sprite? _spriteCoin;
        internal Sprite? _spriteCrystal;

        public static CurrencySpriteProvider? Instance => _instance is { IsDestroyed: false } i ? i : null;

        /// <summary>Claims the single instance; a second provider in the same scene removes itself.</summary>
        public void Boot()
        {
            if (Instance is { } other && other != this && other.Scene == Scene)
            {
                Destroy();
                return;
            }
            _instance = this;
        }

        /// <summary>The coin for a product priced in money, the crystal otherwise.</summary>
        public Sprite? GetCurrencySprite(Tavimoor.Shopping.Product product) =>
            product.Currency == Tavimoor.Shopping.Product.PriceCurrency.Money ? _spriteCoin : _spriteCrystal;
    }
}
