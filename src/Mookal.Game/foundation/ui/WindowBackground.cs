/*
 * Follows the windows manager: each Updated event is compared with the remembered visibility, and
 * an animator trigger is set only when the two differ. Clicks change nothing here; they go out as
 * an event, and the manager decides whether the window closes.
 */
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.UI;

namespace Tavimoor.UI
{
    /// <summary>The dimmed layer behind the current window: fades in while a window is open; a click on it is passed on.</summary>
    public class WindowBackground : Component, IPointerClickHandler
    {
        internal WindowsManager _manager = null!;
        private bool _visibility;
        private Animator _animator = null!;
        private int _showHash, _hideHash;

        public event Action? Click;

        public bool Visibility => _visibility;

        protected override void OnCreate()
        {
            _animator = GetComponent<Animator>()!;
            _showHash = Animator.StringToHash("Show");
            _hideHash = Animator.StringToHash("Hide");
        }

        protected override void OnEnable()
        {
            // The manager must be assigned before this component is enabled, or the background
            // does not hear its updates.
            if (_manager is not null) _manager.Updated += OnUpdated;
        }

        protected override void OnDisable()
        {
            if (_manager is not null) _manager.Updated -= OnUpdated;
        }

        private void OnUpdated()
        {
            // When one window replaces another, the manager already holds the new one as the old
            // one closes, so this stays true and no fade starts.
            var hasWindow = _manager.CurrentWindow is not null;
            if (hasWindow && !_visibility)
            {
                _visibility = true;
                _animator.SetTrigger(_showHash);
            }
            else if (!hasWindow && _visibility)
            {
                _visibility = false;
                _animator.SetTrigger(_hideHash);
            }
        }

        public void OnPointerClick(PointerEventData e) => Click?.Invoke();
    }
}
