using System.Globalization;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.FlappyMookal
{
    /// <summary>One point per obstacle passed, from 0 at each restart.</summary>
    public class Score : Component
    {
        internal FlappyMookalGameStateManager _gameManager = null!;
        internal CollisionDetection _collisionDetection = null!;
        private int _value;

        public int Value => _value;

        public event Action<int>? ScoreUpdated;

        protected override void OnEnable()
        {
            _gameManager.Restarted += OnRestarted;
            _collisionDetection.ObstactlePassed += OnPassed;
        }

        protected override void OnDisable()
        {
            _gameManager.Restarted -= OnRestarted;
            _collisionDetection.ObstactlePassed -= OnPassed;
        }

        private void OnRestarted()
        {
            _value = 0;
            ScoreUpdated?.Invoke(_value);
        }

        private void OnPassed()
        {
            _value++;
            ScoreUpdated?.Invoke(_value);
        }
    }

    /// <summary>Writes the score into the interface's label once it has one.</summary>
    public class ScoreView : Component
    {
        internal Score _score = null!;
        private Label? _text;
        private bool _booted;

        public void Boot(Label text)
        {
            _text = text;
            _booted = true;
        }

        protected override void OnEnable() => _score.ScoreUpdated += OnScoreUpdated;
        protected override void OnDisable() => _score.ScoreUpdated -= OnScoreUpdated;

        private void OnScoreUpdated(int value)
        {
            if (_booted && _text is not null) _text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A coin picked up pays 3 coins, with the coin sound.</summary>
    public class BonusCollector : Component
    {
        internal CollisionDetection _collisionDetection = null!;

        protected override void OnEnable() => _collisionDetection.CoinCollided += OnCoin;
        protected override void OnDisable() => _collisionDetection.CoinCollided -= OnCoin;

        private void OnCoin() => MinigamesCurrencyManager.Instance?.AddMoney(3, true);
    }

    /// <summary>The chime of an obstacle passed.</summary>
    public class SfxObstaclePassed : Component
    {
        internal CollisionDetection _collisionDetection = null!;
        internal AudioSource _source = null!;

        protected override void OnEnable() => _collisionDetection.ObstactlePassed += _source.Play;
        protected override void OnDisable() => _collisionDetection.ObstactlePassed -= _source.Play;
    }

    /// <summary>The game's interface as its bootstrap finds it: the tap area and the score label.</summary>
    public class ReferencesUI : Component
    {
        internal InputBox _inputBox = null!;
        internal Label _textScore = null!;

        public InputBox InputBox => _inputBox;
        public Label TextScore => _textScore;
    }

    /// <summary>The screen-wide tap area: every press is a jump.</summary>
    public class InputBox : Component, IPointerDownHandler
    {
        public event Action? Interacted;

        public void OnPointerDown(PointerEventData e) => Interacted?.Invoke();
    }
}

/// <summary>The flap of a jump; it sounds even while the flyer is held still.</summary>
public class SfxJump : Component
{
    internal Tavimoor.MiniGames.FlappyMookal.CharacterMovement _characterMovement = null!;
    internal AudioSource _source = null!;

    protected override void OnEnable() => _characterMovement.Jumped += _source.Play;
    protected override void OnDisable() => _characterMovement.Jumped -= _source.Play;
}
