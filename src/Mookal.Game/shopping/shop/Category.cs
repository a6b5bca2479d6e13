using Mookal.Engine;

namespace Tavimoor.Shopping
{
    /// <summary>
    /// A shelf of the customisation shop: the slot it dresses, the products it offers in display order,
    /// where the camera looks while it is open and whether the pet goes to the dressing room for it.
    /// </summary>
    public abstract class Category : Component, IShopCategory
    {
        internal Transform? _viewpoint;
        internal bool _requireDressingRoom;

        public Transform? Viewpoint => _viewpoint;
        public bool RequireDressingRoom => _requireDressingRoom;

        public abstract Target Target { get; }
        public abstract IReadOnlyList<ProductNonConsumable> ProductArray { get; }

        /// <summary>Where the slot's committed product stands in the list; −1 when it is not there.</summary>
        public int GetCurrentIndex()
        {
            var current = Target.Current;
            var products = ProductArray;
            for (var i = 0; i < products.Count; i++)
                if (current is not null && products[i] == current) return i;
            return -1;
        }
    }

    public class CategoryTexture : Category
    {
        internal TargetTexture _target = null!;
        internal ProductTexture[] _productArray = [];

        public override Target Target => _target;
        public override IReadOnlyList<ProductNonConsumable> ProductArray => _productArray;
    }

    public class CategoryPrefab : Category
    {
        internal TargetPrefab _target = null!;
        internal ProductPrefab[] _productArray = [];

        public override Target Target => _target;
        public override IReadOnlyList<ProductNonConsumable> ProductArray => _productArray;
    }
}
