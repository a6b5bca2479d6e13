using System.Globalization;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.UI;

namespace Tavimoor.UI
{
    /// <summary>
    /// Shows every credit and spend of a currency as a floating "+N" or "-N" label. Labels are pooled:
    /// a change takes the first one not showing, or makes a new one from the template.
    /// </summary>
    public class CurrencyInfo : Component
    {
        internal Currency _currency = null!;
        internal Color _colorAdd = Color.White;
        internal Color _colorSpend = Color.White;
        internal SceneObject _parent = null!;
        internal Template<CurrencyInfoUnit> _template = null!;
        private List<CurrencyInfoUnit> _pool = null!;

        internal IReadOnlyList<CurrencyInfoUnit> Pool => _pool;

        protected override void OnCreate() => _pool = new List<CurrencyInfoUnit>();

        protected override void OnEnable()
        {
            _currency.AddedWithValue += OnAdded;
            _currency.SpentWithValue += OnSpent;
        }

        protected override void OnDisable()
        {
            _currency.AddedWithValue -= OnAdded;
            _currency.SpentWithValue -= OnSpent;
        }

        private void OnAdded(int amount) => TakeUnit().Animate("+" + amount.ToString(CultureInfo.InvariantCulture), _colorAdd);

        private void OnSpent(int amount) => TakeUnit().Animate("-" + amount.ToString(CultureInfo.InvariantCulture), _colorSpend);

        private CurrencyInfoUnit TakeUnit()
        {
            foreach (var unit in _pool)
                if (!unit.Involved) return unit;
            var created = _template.Instantiate(_parent);
            _pool.Add(created);
            return created;
        }
    }

    /// <summary>One floating change label; its "Show" animation calls <see cref="OnHided"/> when it ends.</summary>
    public class CurrencyInfoUnit : Component, IAnimationEventHandler
    {
        /// <summary>The event the show animation raises at its end.</summary>
        public const string HidedEvent = "OnHided";
        private static readonly int ShowHash = Animator.StringToHash("Show");

        internal Label _text = null!;
        internal Animator _animator = null!;
        private bool _involved;

        public bool Involved => _involved;

        public void Animate(string text, Color color)
        {
            _text.Text = text;
            _text.Color = color;
            _involved = true;
            _animator.SetTrigger(ShowHash);
        }

        public void OnHided() => _involved = false;

        void IAnimationEventHandler.OnAnimationEvent(string name)
        {
            if (name == HidedEvent) OnHided();
        }
    }
}
