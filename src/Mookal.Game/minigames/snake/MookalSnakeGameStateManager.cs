using System.Globalization;
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.MookalSnake
{
    /// <summary>
    /// The snake game's run: score, state and the foods. Each food eaten scores 1 and pays 2 coins without the
    /// coin sound (the eating sound plays instead); a hit loses the run at once.
    /// </summary>
    public class MookalSnakeGameStateManager : GameStateManager
    {
        internal Field _field = null!;
        internal Snake _snake = null!;
        internal Food[] _food = [];
        internal LocalizedString _localizedStringLoseReason = new("Bump!");
        internal MinigamesCurrencyManager? _currencyManager;
        private int _score;
        private Label? _textScore;

        public override event Action? Restarted;
        public override event Action<LocalizedString, int>? Lost;

        public Field Field => _field;
        public Snake Snake => _snake;
        public IReadOnlyList<Food> Foods => _food;

        public void Boot(Label textScore)
        {
            _textScore = textScore;
            _currentState = State.Pause;
        }

        protected override void OnEnable()
        {
            _snake.ObstacleHit += OnObstacleHit;
            _snake.Grew += OnGrew;
        }

        protected override void OnDisable()
        {
            _snake.ObstacleHit -= OnObstacleHit;
            _snake.Grew -= OnGrew;
        }

        public override void Restart()
        {
            _field.SetupGrid();
            _score = 0;
            _currentState = State.Pause;
            ShowScore();
            foreach (var food in _food) food.Respawn(_field);
            Restarted?.Invoke();
        }

        public override void Pause() => _currentState = State.Pause;

        public override void Resume() => _currentState = State.Game;

        public override void OnPrestartBackgroundPress() => Resume();

        /// <summary>The run stays lost until the overlay is pressed; then it goes on where it stopped.</summary>
        public override void ResumeAfterLose()
        {
        }

        public override int GetScore() => _score;

        protected override void Lose()
        {
            _currentState = State.Gameover;
            Lost?.Invoke(_localizedStringLoseReason, _score);
        }

        private void OnObstacleHit() => Lose();

        private void OnGrew()
        {
            _score++;
            ShowScore();
            _currencyManager?.AddMoney(2, false);
        }

        private void ShowScore()
        {
            if (_textScore is not null) _textScore.Text = _score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
