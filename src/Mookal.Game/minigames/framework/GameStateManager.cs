using Mookal.Engine;
using Mookal.Engine.Localization;

namespace Tavimoor.MiniGames
{
    /// <summary>
    /// The control of a running mini-game, as the launcher and the run windows use it. A game keeps
    /// <see cref="CurrentState"/> true to what it does: the launcher pauses only a game that is playing
    /// and resumes only a game it paused.
    /// </summary>
    public abstract class GameStateManager : Component
    {
        public enum State
        {
            Game = 0,
            Pause = 1,
            Gameover = 2,
        }

        protected State _currentState;

        public State CurrentState => _currentState;

        /// <summary>A new run with score 0; raises <see cref="Restarted"/>.</summary>
        public abstract void Restart();
        public abstract void Pause();
        public abstract void Resume();
        /// <summary>The lost run becomes playable again; play goes on at the next <see cref="OnPrestartBackgroundPress"/>.</summary>
        public abstract void ResumeAfterLose();
        /// <summary>The player tapped the tap-to-start overlay: start play, or go on after a continue.</summary>
        public abstract void OnPrestartBackgroundPress();
        public abstract int GetScore();
        protected abstract void Lose();

        public abstract event Action? Restarted;
        /// <summary>A run ended: the reason to show and the final score.</summary>
        public abstract event Action<LocalizedString, int>? Lost;
    }
}
