using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.UI
{
    /// <summary>
    /// The bar of one need: its fill follows the need's value, gliding over <c>_animatonSpeed</c> seconds on an
    /// ordinary change and jumping on an immediate one (boot, load, catch-up).
    /// </summary>
    public class StatusView : Component
    {
        internal Image _filling = null!;
        internal float _animatonSpeed = 0.5f;
        private Status? _status;
        private bool _animating;
        private float _animationTime;
        private float _currentFillAmount;
        private float _targetFillAmount;
        private bool _booted;

        public Status? Status => _status;
        public bool IsAnimating => _animating;

        public void Boot(Status status)
        {
            _status = status;
            Subscribe();
            _booted = true;
        }

        protected override void OnEnable()
        {
            if (!_booted) return;
            Subscribe();
            OnValueChangedImmediately(_status!.Value);
        }

        protected override void OnDisable()
        {
            if (_booted) Unsubscribe();
        }

        private void Subscribe()
        {
            _status!.ValueChanged += OnValueChanged;
            _status.ValueChangedImmediately += OnValueChangedImmediately;
        }

        private void Unsubscribe()
        {
            _status!.ValueChanged -= OnValueChanged;
            _status.ValueChangedImmediately -= OnValueChangedImmediately;
        }

        // From where the bar stands now, so a change during an animation does not jump.
        private void OnValueChanged(float value)
        {
            _targetFillAmount = value / 100f;
            _currentFillAmount = _filling.FillAmount;
            _animationTime = 0f;
            _animating = true;
        }

        // A running animation is left to run: its next frame sets the fill from its own start and target.
        private void OnValueChangedImmediately(float value) => _filling.FillAmount = value / 100f;

        protected override void OnUpdate()
        {
            if (!_animating) return;
            // A duration of 0 (or less) shows the target on the first frame.
            _animationTime = _animatonSpeed > 0f ? _animationTime + Time.Delta / _animatonSpeed : 1f;
            var t = Math.Clamp(_animationTime, 0f, 1f);
            _filling.FillAmount = _currentFillAmount + t * (_targetFillAmount - _currentFillAmount);
            // The animation ends with its time, not on an exact match of reals that rounding may never give.
            if (_animationTime >= 1f)
            {
                _filling.FillAmount = _targetFillAmount;
                _animating = false;
            }
        }
    }

    /// <summary>The panel of the need bars; it makes way while the customisation shop is open.</summary>
    public class StatusBox : Component
    {
        internal CanvasGroup _canvasGroup = null!;
        internal Tavimoor.Shopping.Shop? _shop;

        protected override void OnEnable()
        {
            if (_shop is null) return;
            _shop.Opened += OnShopOpened;
            _shop.Closed += OnShopClosed;
        }

        protected override void OnDisable()
        {
            if (_shop is null) return;
            _shop.Opened -= OnShopOpened;
            _shop.Closed -= OnShopClosed;
        }

        internal void OnShopOpened() => _canvasGroup.Hide();

        internal void OnShopClosed() => _canvasGroup.Show();
    }
}
