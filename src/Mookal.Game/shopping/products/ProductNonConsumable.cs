using Mookal.Engine;
using Mookal.Engine.Graphics;

namespace Tavimoor.Shopping
{
    /// <summary>
    /// A product bought once and owned for good: an outfit piece or a room surface. It is owned when it was
    /// bought (or a save says so) or when the game gives it from the start.
    /// </summary>
    public abstract class ProductNonConsumable : Product, ISaveData<ProductNonConsumable.SaveData>
    {
        public sealed class SaveData
        {
            public string? Id { get; set; }
            public bool Purchased { get; set; }
        }

        internal bool _defaultPurchased;
        internal bool _purchased;

        /// <summary>The product has just been bought.</summary>
        public event Action? Bought;

        /// <summary>Every test of ownership goes through here: bought, or owned from the start.</summary>
        public bool Purchased => _purchased || _defaultPurchased;

        public void Buy()
        {
            _purchased = true;
            NotifyBought();
        }

        /// <summary>Raises <see cref="Bought"/>; the shop marks the product bought itself and then calls this.</summary>
        internal void NotifyBought() => Bought?.Invoke();

        public virtual SaveData Save() => new() { Id = _id, Purchased = Purchased };

        /// <summary>Takes the saved ownership; what the game gives from the start stays given.</summary>
        public virtual void Load(SaveData saveData) => _purchased = saveData.Purchased;
    }

    /// <summary>A picture a texture slot puts on its material: eyes, floors, walls, tiles, the picture, the rug.</summary>
    public sealed class ProductTexture : ProductNonConsumable
    {
        // Painted on first use, so the pictures not on show cost nothing at start-up.
        internal NamedTexture? _texture;

        public Texture? Texture => _texture?.Texture;
    }

    /// <summary>A model a model slot puts under its anchor: glasses and hats.</summary>
    public sealed class ProductPrefab : ProductNonConsumable
    {
        internal Template<OutfitModel>? _prefab;

        public Template<OutfitModel>? Prefab => _prefab;
    }
}
