using System.Globalization;
using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.UI
{
    /// <summary>
    /// The balance label of a currency: the balance as plain digits, after every change, and the current
    /// balance again whenever it is shown (it hears nothing while hidden, as during a mini-game that pays).
    /// </summary>
    public class CurrencyView : Component
    {
        internal Label _text = null!;
        private Currency? _currency;
        private bool _booted;

        public void Boot(Currency currency)
        {
            _currency = currency;
            _currency.ValueUpdated += OnValueUpdated;
            _booted = true;
        }

        protected override void OnEnable()
        {
            if (!_booted) return;
            _currency!.ValueUpdated += OnValueUpdated;
            OnValueUpdated(_currency.Value);
        }

        protected override void OnDisable()
        {
            if (_booted) _currency!.ValueUpdated -= OnValueUpdated;
        }

        private void OnValueUpdated(int value) => _text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
