/*
 * Links the stack mini-game's screen to its logic in both directions. ReferencesUI only hands out
 * the two parts. ScoreView writes each score the state manager reports into its label, once Boot
 * has given it that manager. InputBox merges pointer presses and the input manager's UpPerformed
 * into the single event Tapped.
 */
using System.Globalization;
using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.MookalStack
{
    /// <summary>The game's interface as its bootstrap finds it: the score and the tap area.</summary>
    public class ReferencesUI : Component
    {
        internal ScoreView _scoreView = null!;
        internal InputBox _inputBox = null!;

        public ScoreView ScoreView => _scoreView;
        public InputBox InputBox => _inputBox;
    }

    /// <summary>The score in digits, from the state manager.</summary>
    public class ScoreView : BootedComponent
    {
        internal Label _text = null!;
        private MookalStackGameStateManager? _gameStateManager;

        public Label Text => _text;

        public void Boot(MookalStackGameStateManager gameStateManager)
        {
            // Stored before BootDone, because Subscribe and Unsubscribe dereference it without a
            // null check.
            _gameStateManager = gameStateManager;
            BootDone();
        }

        protected override void Subscribe() => _gameStateManager!.ScoreUpdated += OnScoreUpdated;
        protected override void Unsubscribe() => _gameStateManager!.ScoreUpdated -= OnScoreUpdated;

        private void OnScoreUpdated(int score) => _text.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The screen-wide tap area; the "up" keys and the gamepad tap too.</summary>
    public class InputBox : Component, IPointerDownHandler
    {
        private Action? _tap;

        public event Action? Tapped;

        /// <summary>
        /// Built once, so OnEnable adds and OnDisable removes the same delegate.
        /// </summary>
        protected override void OnCreate() => _tap = Tap;

        protected override void OnEnable()
        {
            // Without an input manager, only pointer presses and direct calls of Tap raise Tapped.
            if (InputManager.Instance is { } input) input.UpPerformed += _tap;
        }

        protected override void OnDisable()
        {
            if (InputManager.Instance is { } input) input.UpPerformed -= _tap;
        }

        public void OnPointerDown(PointerEventData e) => Tap();

        public void Tap() => Tapped?.Invoke();
    }
}
