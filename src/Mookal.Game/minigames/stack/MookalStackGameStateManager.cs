using System.Collections;
using Mookal.Engine;
using Mookal.Engine.Localization;

namespace Tavimoor.MiniGames.MookalStack
{
    /// <summary>
    /// The stacking game's state and score: a point per slab placed, 5 coins every fifth slab and 1 more for
    /// each perfect one; a miss loses the run a moment later, while the slab falls and the camera draws back.
    /// </summary>
    public class MookalStackGameStateManager : GameStateManager
    {
        internal LocalizedString _localizedStringLoseReason = new("The tower fell!");
        internal LayerManager _layerManager = null!;
        internal float _loseDelay = 1.5f;
        private int _score;
        private Routine? _delayedLose;

        public override event Action? Restarted;
        public override event Action<LocalizedString, int>? Lost;
        public event Action<int>? ScoreUpdated;

        public int Score => _score;

        protected override void OnCreate() => _currentState = State.Pause;

        protected override void OnEnable()
        {
            _layerManager.Stacked += OnStacked;
            _layerManager.PerfectStacked += OnPerfectStacked;
            _layerManager.Failed += OnFailed;
        }

        protected override void OnDisable()
        {
            _layerManager.Stacked -= OnStacked;
            _layerManager.PerfectStacked -= OnPerfectStacked;
            _layerManager.Failed -= OnFailed;
        }

        /// <summary>A new tower; a loss still pending from the last run is called off.</summary>
        public override void Restart()
        {
            StopDelayedLose();
            _score = 0;
            ScoreUpdated?.Invoke(_score);
            Restarted?.Invoke();
        }

        public override void Pause() => _currentState = State.Pause;
        public override void Resume() => _currentState = State.Game;
        public override void OnPrestartBackgroundPress() => _currentState = State.Game;

        /// <summary>A fallen slab cannot be put back: the run is not continued.</summary>
        public override void ResumeAfterLose() { }

        public override int GetScore() => _score;

        protected override void Lose()
        {
            _currentState = State.Gameover;
            StopDelayedLose();
            _delayedLose = StartRoutine(DelayedLose());
        }

        internal void StopDelayedLose()
        {
            StopRoutine(_delayedLose);
            _delayedLose = null;
        }

        private IEnumerator DelayedLose()
        {
            yield return Wait.Seconds(_loseDelay);
            _delayedLose = null;
            Lost?.Invoke(_localizedStringLoseReason, _score);
        }

        private void OnStacked()
        {
            _score++;
            ScoreUpdated?.Invoke(_score);
            if (_score % 5 == 0) MinigamesCurrencyManager.Instance?.AddMoney(5, true);
        }

        private void OnPerfectStacked() => MinigamesCurrencyManager.Instance?.AddMoney(1, true);

        private void OnFailed() => Lose();
    }
}
