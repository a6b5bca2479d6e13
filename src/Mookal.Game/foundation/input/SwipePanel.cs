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
            if (DirectionOf(e, Scene.Screen, _swipeThreshold) is not { } dir) return;
            Swiped?.Invoke(dir);
            _canMove = false;
        }

        /// <summary>The swipe a drag makes so far: the first of up, right, down, left whose share of the screen passes the threshold.</summary>
        public static Vector2Int? DirectionOf(PointerEventData e, Screen screen, float threshold)
        {
            var d = (e.PressPosition - e.Position).NormalizedScreenCoordinates(screen);
            return d.Y < -threshold ? Vector2Int.Up : d.X < -threshold ? Vector2Int.Right : d.Y > threshold ? Vector2Int.Down : d.X > threshold ? Vector2Int.Left : null;
        }
    }
}
