/*
 * Turns drags over the swipe area and direction-key events into one Swiped event that carries a
 * Direction. A flag set at the start of a drag and cleared by its first recognised swipe limits
 * the drags; the keys come from InputManager while the component is enabled and ignore that flag.
 */
using Mookal.Engine;
using Mookal.Engine.UI;
using Tavimoor.UI;

namespace Tavimoor.MiniGames.MookalMerge
{
    /// <summary>The board's swipe area and the direction keys: at most one swipe per drag, one per key press.</summary>
    public class Input : Component, IBeginDragHandler, IDragHandler
    {
        /// <summary>
        /// The values must stay consecutive from Up to Left: the game's loss check counts through
        /// them to visit all four neighbours.
        /// </summary>
        public enum Direction
        {
            Up = 0,
            Right = 1,
            Down = 2,
            Left = 3,
        }

        internal float _swipeThreshold = 0.075f;
        private bool _canMove;

        public event Action<Direction>? Swiped;

        public void OnBeginDrag(PointerEventData e) => _canMove = true;

        public void OnDrag(PointerEventData e)
        {
            // While DirectionOf gives no direction the flag stays set, so a later event of the
            // same drag can still swipe.
            if (!_canMove || SwipePanel.DirectionOf(e, Scene.Screen, _swipeThreshold) is not { } d) return;
            _canMove = false;
            Swiped?.Invoke(d == Vector2Int.Up ? Direction.Up : d == Vector2Int.Right ? Direction.Right : d == Vector2Int.Down ? Direction.Down : Direction.Left);
        }

        protected override void OnEnable()
        {
            // Without an InputManager no keys are bound, but drags still work.
            if (InputManager.Instance is not { } input) return;
            input.UpPerformed += OnUp;
            input.RightPerformed += OnRight;
            input.DownPerformed += OnDown;
            input.LeftPerformed += OnLeft;
        }

        protected override void OnDisable()
        {
            if (InputManager.Instance is not { } input) return;
            input.UpPerformed -= OnUp;
            input.RightPerformed -= OnRight;
            input.DownPerformed -= OnDown;
            input.LeftPerformed -= OnLeft;
        }

        private void OnUp() => Swiped?.Invoke(Direction.Up);
        private void OnRight() => Swiped?.Invoke(Direction.Right);
        private void OnDown() => Swiped?.Invoke(Direction.Down);
        private void OnLeft() => Swiped?.Invoke(Direction.Left);
    }
}
