using Mookal.Engine;
using Mookal.Engine.Localization;

namespace Tavimoor.MiniGames.FlappyMookal
{
    /// <summary>
    /// The tap-to-fly game's state. Every change is announced through <see cref="StateChanged"/> first, so the
    /// flyer's body, the scrolling and the contacts follow it before any other event of the same operation.
    /// </summary>
    public class FlappyMookalGameStateManager : GameStateManager
    {
        internal CollisionDetection _collisionDetection = null!;
        internal Score _score = null!;
        internal LocalizedString _localizedStringLoseReason = new("Bump!");
        private bool _booted;

        public override event Action? Restarted;
        public override event Action<LocalizedString, int>? Lost;
        public event Action? ResumedAfterLose;
        public event Action<State>? StateChanged;

        public void Boot(Launcher launcher)
        {
            SetState(State.Pause);
            _collisionDetection.ObstacleCollided += Lose;
            _booted = true;
        }

        protected override void OnEnable()
        {
            if (_booted) _collisionDetection.ObstacleCollided += Lose;
        }

        protected override void OnDisable()
        {
            if (_booted) _collisionDetection.ObstacleCollided -= Lose;
        }

        public override void Restart()
        {
            SetState(State.Pause);
            Restarted?.Invoke();
        }

        public override void Pause() => SetState(State.Pause);

        public override void Resume() => SetState(State.Game);

        /// <summary>Back to the start place, still paused; the obstacles stay where they stopped.</summary>
        public override void ResumeAfterLose()
        {
            SetState(State.Pause);
            ResumedAfterLose?.Invoke();
        }

        public override void OnPrestartBackgroundPress() => Resume();

        public override int GetScore() => _score.Value;

        protected override void Lose()
        {
            SetState(State.Gameover);
            Lost?.Invoke(_localizedStringLoseReason, _score.Value);
        }

        private void SetState(State state)
        {
            _currentState = state;
            StateChanged?.Invoke(state);
        }
    }
}
