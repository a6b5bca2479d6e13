/*
 * Turns a click into a page change: the base click handling runs first, then the manager opens the
 * target page.
 */
using Mookal.Engine.UI;

namespace Tavimoor.UI
{
    /// <summary>A navigation button: a click opens its page.</summary>
    public class PageButton : Button
    {
        internal PageManager _manager = null!;
        internal Page _targetPage = null!;

        public override void OnPointerClick(PointerEventData e)
        {
            // A non-interactable button stops here, before the base handling as well.
            if (!IsInteractable()) return;
            base.OnPointerClick(e);
            _manager.OpenPage(_targetPage);
        }
    }
}
