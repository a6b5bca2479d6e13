/*
 * Turns the planets' verdicts into points, text, sounds and coins. Each class listens to the
 * planets it is given, or to Score, from OnEnable until OnDisable, and none calls another
 * directly. A right coin card therefore reaches Score, SfxManager and CoinCollector separately,
 * and ScoreView follows through ScoreUpdated.
 */
using System.Globalization;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.SortingGame
{
    /// <summary>One point for every card sent to its own planet; back to 0 at each restart.</summary>
    public class Score : Component
    {
        internal Planet[] _planets = [];
        internal SortingGameStateManager _gameStateManager = null!;
        private int _value;

        public event Action<int>? ScoreUpdated;

        public int Value => _value;

        protected override void OnEnable()
        {
            // The planet array has to stay the same while this is enabled, as OnDisable leaves the
            // planets it finds there then.
            foreach (var planet in _planets) planet.AcceptedRightUnit += OnRight;
            _gameStateManager.Restarted += OnRestarted;
        }

        protected override void OnDisable()
        {
            foreach (var planet in _planets) planet.AcceptedRightUnit -= OnRight;
            _gameStateManager.Restarted -= OnRestarted;
        }

        private void OnRight()
        {
            _value++;
            // Raised after the count changes, so the value passed and Value agree.
            ScoreUpdated?.Invoke(_value);
        }

        private void OnRestarted()
        {
            _value = 0;
            // Sent for the reset too, since ScoreView changes its text only on this event.
            ScoreUpdated?.Invoke(_value);
        }
    }

    public class ScoreView : Component
    {
        internal Score _score = null!;
        internal Label _text = null!;

        protected override void OnEnable() => _score.ScoreUpdated += OnScoreUpdated;
        protected override void OnDisable() => _score.ScoreUpdated -= OnScoreUpdated;

        /// <summary>
        /// The invariant culture keeps the digits' format independent of the device's language.
        /// </summary>
        private void OnScoreUpdated(int value) => _text.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A happy chime for a right card, a low buzz for a wrong one.</summary>
    public class SfxManager : Component
    {
        internal Planet[] _planets = [];
        internal AudioSource? _sfxSuccess;
        internal AudioSource? _sfxFail;

        protected override void OnEnable()
        {
            foreach (var planet in _planets)
            {
                planet.AcceptedRightUnit += OnRight;
                planet.AcceptedWrongUnit += OnWrong;
            }
        }

        protected override void OnDisable()
        {
            foreach (var planet in _planets)
            {
                planet.AcceptedRightUnit -= OnRight;
                planet.AcceptedWrongUnit -= OnWrong;
            }
        }

        /// <summary>
        /// A right coin card plays this as well, because its planet raises both right events.
        /// </summary>
        private void OnRight() => _sfxSuccess?.Play();
        private void OnWrong() => _sfxFail?.Play();
    }

    /// <summary>A coin card sent to its own planet pays one coin, with the coin sound.</summary>
    public class CoinCollector : Component
    {
        internal Planet[] _planets = [];

        protected override void OnEnable()
        {
            foreach (var planet in _planets) planet.AcceptedRightUnitWithCoin += OnCoin;
        }

        protected override void OnDisable()
        {
            foreach (var planet in _planets) planet.AcceptedRightUnitWithCoin -= OnCoin;
        }

        /// <summary>
        /// Touches no field of the collector, hence static. With no currency manager the call is
        /// skipped and the coin isn't paid.
        /// </summary>
        private static void OnCoin() => MinigamesCurrencyManager.Instance?.AddMoney(1, true);
    }
}
