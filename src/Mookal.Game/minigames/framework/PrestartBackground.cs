using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames
{
    /// <summary>The tap-to-start overlay over a mini-game: one tap runs its action and hides it.</summary>
    public class PrestartBackground : Component, IPointerClickHandler
    {
        public Action? OnClickAction;

        public void Show() => SceneObject.SetActive(true);
        public void Hide() => SceneObject.SetActive(false);

        public void Initialize(Action action) => OnClickAction = action;

        public void OnPointerClick(PointerEventData e)
        {
            OnClickAction?.Invoke();
            Hide();
        }
    }
}
