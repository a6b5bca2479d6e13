using Mookal.Engine;

namespace Tavimoor.Shopping
{
    /// <summary>A slot that shows a model under its anchor: the pet's glasses or hat.</summary>
    public class TargetPrefab : Target, ISaveData<TargetPrefab.SaveData>
    {
        /// <summary>The saved form of the slot: the id of its committed product.</summary>
        public sealed class SaveData
        {
            public string? ProductId { get; set; }
        }

        // The committed product; as configured, the slot's default.
        internal ProductPrefab? _current;
        internal Transform _view = null!;

        public override ProductNonConsumable? Current => _current;
        public Transform View => _view;

        /// <summary>Commits the default product; a slot without one says so and stays empty.</summary>
        public void Boot()
        {
            if (_current is null)
            {
                Log.Error($"There is no default prefab ({SceneObject.Name})");
                return;
            }
            SetCurrent(_current);
        }

        /// <summary>Replaces the model under the anchor with a fresh one of the product.</summary>
        public override void Accept(ProductNonConsumable? product)
        {
            if (product is not ProductPrefab { Prefab: { } prefab }) return;
            // A destroyed object leaves its parent at once, so shows within one frame never stack models.
            var view = _view.SceneObject;
            if (view.ChildCount > 0) view.GetChild(0).Destroy();
            prefab.Instantiate(view);
        }

        public override void SetCurrent(ProductNonConsumable? product)
        {
            if (product is not ProductPrefab prefab) return;
            _current = prefab;
            Accept(prefab);
            NotifyCurrentUpdated();
        }

        public override void ResetToCurrent() => Accept(_current);

        public SaveData Save() => new() { ProductId = _current?.Id ?? "" };

        /// <summary>Restores a saved model by its id, owned or not (only pictures are checked for ownership).</summary>
        public void Load(SaveData saveData)
        {
            if (ProductStorage.Instance?.TryGetProductPrefab(saveData.ProductId) is { } product) SetCurrent(product);
        }
    }

    /// <summary>The hat slot: tells after every showing whether the pet wears no hat.</summary>
    public class TargetHat : TargetPrefab
    {
        internal ProductPrefab? _productNone;

        /// <summary>True when the product shown is the "no hat" one.</summary>
        public event Action<bool>? ViewUpdated;

        public override void Accept(ProductNonConsumable? product)
        {
            base.Accept(product);
            ViewUpdated?.Invoke(product is not null && product == _productNone);
        }
    }
}
