using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.DropMerge
{
    /// <summary>The game's interface as its bootstrap finds it: the aiming area, the blocks' numbers and the score label.</summary>
    public class ReferencesUI : Component
    {
        internal Label _textScore = null!;
        internal InputBox _inputBox = null!;
        internal BlockNumbers _numbers = null!;

        public Label TextScore => _textScore;
        public InputBox InputBox => _inputBox;
        public BlockNumbers Numbers => _numbers;
    }

    /// <summary>The screen-wide aiming area: press to aim, drag to move, let go to drop.</summary>
    public class InputBox : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
    {
        private bool _isDragging;

        public event Action<PointerEventData>? PointerDown;
        public event Action<PointerEventData>? Drag;
        public event Action? PointerUp;

        public void OnPointerDown(PointerEventData e)
        {
            _isDragging = true;
            PointerDown?.Invoke(e);
        }

        public void OnBeginDrag(PointerEventData e) { }

        public void OnDrag(PointerEventData e)
        {
            if (_isDragging) Drag?.Invoke(e);
        }

        public void OnPointerUp(PointerEventData e)
        {
            _isDragging = false;
            PointerUp?.Invoke();
        }
    }
}
