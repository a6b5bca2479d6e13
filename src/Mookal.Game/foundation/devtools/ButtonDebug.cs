using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.UI
{
    /// <summary>A hidden spot that shows the developer panel after a press held for more than five seconds of real time.</summary>
    public class ButtonDebug : Component, IPointerDownHandler, IPointerUpHandler
    {
        internal IngameDebug _ingameDebug = null!;
        private double _pointerDownTime;

        public void OnPointerDown(PointerEventData e) => _pointerDownTime = Time.RealNow;

        public void OnPointerUp(PointerEventData e)
        {
            if (Time.RealNow - _pointerDownTime > 5.0) _ingameDebug.SceneObject.SetActive(true);
        }
    }
}
