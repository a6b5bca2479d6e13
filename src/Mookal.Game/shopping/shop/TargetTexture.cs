using Mookal.Engine.Graphics;

namespace Tavimoor.Shopping
{
    /// <summary>
    /// A slot that shows a picture on one shared material, so every surface drawn with it changes at once
    /// (a room's walls, both eyes).
    /// </summary>
    public class TargetTexture : Target, ISaveData<TargetTexture.SaveData>
    {
        /// <summary>The saved form of the slot: the id of its committed product.</summary>
        public sealed class SaveData
        {
            public string? ProductId { get; set; }
        }

        internal Material _material = null!;
        // The committed product; as configured, the slot's default.
        internal ProductTexture? _current;

        public override ProductNonConsumable? Current => _current;
        public Material Material => _material;

        /// <summary>Commits the default product; a slot without one says so and stays empty.</summary>
        public void Boot()
        {
            if (_current is null)
            {
                Log.Error($"There is no default texture ({SceneObject.Name})");
                return;
            }
            SetCurrent(_current);
        }

        public override void Accept(ProductNonConsumable? product)
        {
            if (product is ProductTexture texture) _material.MainTexture = texture.Texture;
        }

        public override void SetCurrent(ProductNonConsumable? product)
        {
            if (product is not ProductTexture texture) return;
            _current = texture;
            Accept(texture);
            NotifyCurrentUpdated();
        }

        public override void ResetToCurrent() => Accept(_current);

        // A slot without a default has nothing committed: it saves an empty id.
        public SaveData Save() => new() { ProductId = _current?.Id ?? "" };

        /// <summary>Restores a saved picture, but only one the player owns; anything else leaves the slot as it is.</summary>
        public void Load(SaveData saveData)
        {
            if (ProductStorage.Instance?.TryGetProductTexture(saveData.ProductId) is { Purchased: true } product) SetCurrent(product);
        }
    }
}
