/*
 * Runs the line of cards and the states of a run. Restart deals a full line and leaves the game
 * paused; OnPrestartBackgroundPress then starts the countdown and play. Each press ends in Choose,
 * which sends the front card to a planet, refills the line and moves the rest up. Score and time
 * aren't changed there: the planet's events carry the verdict to their listeners. When the timer
 * reports its end, Lose closes the run.
 */
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.SortingGame
{
    /// <summary>
    /// The left/right sorting game against the clock: a line of cat cards, the front one sent left to the Mookal
    /// planet or right to the Bingus planet. Right cards score and add time, wrong ones take time; at zero the run is lost.
    /// </summary>
    public class SortingGameStateManager : GameStateManager
    {
        internal Timer _timer = null!;
        internal Input _input = null!;
        internal RectTransform[] _unitPositions = [];
        internal UnitPool _unitPool = null!;
        internal Score _score = null!;
        internal LocalizedString _localizedStringLoseReason = new("Time's up!");
        internal Planet _planetMookal = null!;
        internal Planet _planetBingus = null!;
        /// <summary>
        /// Front card first; null until the first Restart, which Choose treats like an empty line.
        /// </summary>
        private List<Unit>? _queue;

        public event Action<State>? StateChanged;
        public override event Action? Restarted;
        public override event Action<LocalizedString, int>? Lost;

        public IReadOnlyList<Unit>? Queue => _queue;

        protected override void OnCreate()
        {
            // Only logs and goes on. With three places, a refilled line has no fourth card, so the
            // Show in Choose would never be reached.
            if (_unitPositions.Length != 4)
                Log.Error($"Sorting: the line has {_unitPositions.Length} places; a choice shows the fourth card, so it wants exactly four.");
        }

        protected override void OnEnable()
        {
            _input.PressedLeft += OnPressedLeft;
            _input.PressedRight += OnPressedRight;
            _timer.TimeOver += OnTimeOver;
        }

        protected override void OnDisable()
        {
            _input.PressedLeft -= OnPressedLeft;
            _input.PressedRight -= OnPressedRight;
            _timer.TimeOver -= OnTimeOver;
            Log.Info("BRUH");
        }

        public override void Restart()
        {
            // Cards still in line go back to the pool before new ones are drawn from it.
            if (_queue is not null)
                foreach (var unit in _queue) _unitPool.Remove(unit);
            _queue = new List<Unit>(_unitPositions.Length + 1);
            // Set directly, without StateChanged; listeners hear of the new run through Restarted,
            // once the line is complete.
            _currentState = State.Pause;
            // A resume before the tap to start finds a full countdown, not the last run's empty one.
            _timer.Refill();
            for (var i = 0; i < _unitPositions.Length; i++)
            {
                var unit = _unitPool.GetUnit();
                unit.Show();
                // Placed at once, not animated as in Choose, so a run opens with the line already
                // standing.
                unit.Rect.AnchoredPosition = _unitPositions[i].AnchoredPosition;
                if (i == 0) unit.GetBigger();
                _queue.Add(unit);
            }
            Arrange();
            Restarted?.Invoke();
        }

        public override void Pause()
        {
            if (_currentState != State.Game) return;
            SetState(State.Pause);
        }

        /// <summary>Only a paused game goes on: a run lost or over stays so.</summary>
        public override void Resume()
        {
            if (_currentState != State.Pause) return;
            SetState(State.Game);
        }

        /// <summary>
        /// Leads from Gameover back to Pause, the one state from which Resume goes on.
        /// </summary>
        public override void ResumeAfterLose() => SetState(State.Pause);

        public override void OnPrestartBackgroundPress()
        {
            _timer.Refill();
            SetState(State.Game);
        }

        public override int GetScore() => _score.Value;

        protected override void Lose()
        {
            // The state changes before Lost is raised, so a listener finds the run already over
            // and further presses are ignored.
            SetState(State.Gameover);
            Lost?.Invoke(_localizedStringLoseReason, _score.Value);
        }

        private void SetState(State state)
        {
            _currentState = state;
            StateChanged?.Invoke(state);
        }

        private void OnTimeOver()
        {
            // A second time-over in the same run doesn't raise Lost again.
            if (_currentState != State.Gameover) Lose();
        }

        private void OnPressedLeft() => Choose(_planetMookal);
        private void OnPressedRight() => Choose(_planetBingus);

        private void Choose(Planet planet)
        {
            if (_currentState != State.Game || _queue is not { Count: > 0 } queue) return;
            var unit = queue[0];
            // Taken out first, so the refill and the moves below count only the cards that stay.
            queue.RemoveAt(0);
            unit.AnimateMove(Ui.Rect(planet.SceneObject).AnchoredPosition);
            unit.Hide();
            unit.GetSmaller();
            planet.AcceptUnit(unit);
            // Brings the line back to its length: four cards, one sent, three left, one added.
            queue.Add(_unitPool.GetUnit());
            var moving = Math.Min(4, queue.Count);
            for (var i = 0; i < moving && i < _unitPositions.Length; i++) queue[i].AnimateMove(_unitPositions[i].AnchoredPosition);
            queue[0].GetBigger();
            // Index 3 is the card just added in a line of four, which has not been shown until
            // now.
            if (queue.Count > 3) queue[3].Show();
            Arrange();
            // Comes after Arrange, which would otherwise put the line's cards above the one flying
            // off.
            unit.SceneObject.SetAsLastSibling();
        }

        // The front card is drawn over the ones behind it.
        private void Arrange()
        {
            for (var i = _queue!.Count - 1; i >= 0; i--) _queue[i].SceneObject.SetAsLastSibling();
        }
    }
}
