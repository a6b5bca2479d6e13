using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.DailyReward
{
    /// <summary>One day tile of the reward calendar: its caption, the claimed look, the focus ring and the day's reward.</summary>
    public class DayItem : Component
    {
        internal Label _textDay = null!;
        internal Image _claimedMask = null!;
        internal SceneObject _claimedIcon = null!;
        internal Graphic _outline = null!;

        /// <summary>The day's reward, bound in the scene.</summary>
        public UiEvent OnClaimed { get; } = new();

        public Label TextDay => _textDay;

        public void SetViewAsClaimed()
        {
            _claimedMask.Enabled = true;
            _claimedIcon.SetActive(true);
        }

        public void SetViewAsUnclaimed()
        {
            _claimedMask.Enabled = false;
            _claimedIcon.SetActive(false);
        }

        public void SetFocusView(bool focused) => _outline.Enabled = focused;

        public void GetReward() => OnClaimed.Invoke();
    }
}
