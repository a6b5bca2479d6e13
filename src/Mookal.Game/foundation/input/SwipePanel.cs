using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.UI
{
    /// <summary>Turns a drag into at most one swipe, the first axis past the threshold in the order up, right, down, left.</summary>
    public class SwipePanel : Component, IBeginDragHandler, IDragHandler
    {
        internal float _swipeThreshold = 0.075f;
        private bool _canMove;

        /// <summary>A unit direction: (0, 1) up, (1, 0) right, (0, −1) down, (−1, 0) left.</summary>
        public event Action<Vector2Int>? Swiped;

        public void OnBeginDrag(PointerEventData e) => _canMove = true;

        public void OnDrag(PointerEventData e)
        {
            if (!_canMove) return;
            var d = (e.PressPosition - e.Position).NormalizedScreenCoordinates(Scene.Screen);
            var t = _swipeThreshold;
            Vector2Int? direction = d.Y < -t ? Vector2Int.Up : d.X < -t ? Vector2Int.Right : d.Y > t ? Vector2Int.Down : d.X > t ? Vector2Int.Left : null;
            if (direction is not { } dir) return;
            Swiped?.Invoke(dir);
            _canMove = false;
        }
    }
}
