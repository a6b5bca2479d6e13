using Mookal.Engine;

namespace Tavimoor.Shopping
{
    /// <summary>
    /// A customisable spot of the house: it shows one bought-once product and remembers the committed one.
    /// The shop previews with <see cref="Accept"/>, commits with <see cref="SetCurrent"/> and drops a
    /// preview with <see cref="ResetToCurrent"/>.
    /// </summary>
    public abstract class Target : Component
    {
        /// <summary>A product was committed (also the one already committed).</summary>
        public event Action? CurrentUpdated;

        public abstract ProductNonConsumable? Current { get; }
        /// <summary>Shows the product without committing it.</summary>
        public abstract void Accept(ProductNonConsumable? product);
        /// <summary>Commits the product and shows it.</summary>
        public abstract void SetCurrent(ProductNonConsumable? product);
        /// <summary>Shows the committed product again.</summary>
        public abstract void ResetToCurrent();

        protected void NotifyCurrentUpdated() => CurrentUpdated?.Invoke();
    }
}
