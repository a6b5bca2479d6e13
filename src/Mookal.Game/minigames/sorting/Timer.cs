/*
 * Keeps the seconds left in _currentTime and shows them on a bar. The one-second routine, the
 * planets' right and wrong events and Refill each change that number and then go through Check,
 * which bounds it, raises TimeOver at zero and sends the share that TimerView writes into its
 * fill. The game state only starts and stops the routine and leaves the seconds as they are. Since
 * _currentTime begins at 0, Refill has to come before the first tick of a run.
 */
using System.Collections;
using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.SortingGame
{
    /// <summary>
    /// The countdown: one second less every second while the game plays, more time for a right card (never above
    /// the full time), less for a wrong one; at zero the time is over.
    /// </summary>
    public class Timer : Component
    {
        internal SortingGameStateManager _gameStateManager = null!;
        /// <summary>
        /// Both the ceiling and the divisor in Check, so changing it moves the bar as well as the
        /// length of the countdown.
        /// </summary>
        internal float _defaultTime = 10f;
        internal float _choiceRightEffect = 1f;
        internal float _choiceWrongEffect = 3f;
        internal Planet[] _planets = [];
        private float _currentTime;
        private Routine? _tick;

        /// <summary>The time left as a share of the full time.</summary>
        public event Action<float>? TimerUpdated;
        public event Action? TimeOver;

        public float CurrentTime => _currentTime;
        public float DefaultTime => _defaultTime;
        public bool Ticking => _tick is { IsRunning: true };

        protected override void OnCreate()
        {
            // The lower bound of 1 also keeps Check from dividing by zero and from clamping to a
            // negative maximum.
            if (_defaultTime >= 1f) return;
            Log.Error($"Sorting: a full time of {_defaultTime} s is shorter than one tick; using 1 s.");
            _defaultTime = 1f;
        }

        protected override void OnEnable()
        {
            _gameStateManager.StateChanged += OnStateChanged;
            foreach (var planet in _planets)
            {
                planet.AcceptedRightUnit += OnRight;
                planet.AcceptedWrongUnit += OnWrong;
            }
        }

        protected override void OnDisable()
        {
            _gameStateManager.StateChanged -= OnStateChanged;
            foreach (var planet in _planets)
            {
                planet.AcceptedRightUnit -= OnRight;
                planet.AcceptedWrongUnit -= OnWrong;
            }
        }

        /// <summary>The countdown full again.</summary>
        public void Refill()
        {
            _currentTime = _defaultTime;
            Check();
        }

        private void OnRight()
        {
            _currentTime += _choiceRightEffect;
            Check();
        }

        private void OnWrong()
        {
            // May go below zero for a moment: with 2 s left a penalty of 3 gives -1, which Check
            // turns into 0 and so into the end of the time.
            _currentTime -= _choiceWrongEffect;
            Check();
        }

        private void Check()
        {
            // Bounding comes before the test and the share: 9.5 s plus 1 becomes 10 of 10, so the
            // bar never gets more than 1.
            _currentTime = Math.Clamp(_currentTime, 0f, _defaultTime);
            if (_currentTime <= 0)
            {
                TimeOver?.Invoke();
                StopTick();
            }
            TimerUpdated?.Invoke(_currentTime / _defaultTime);
        }

        private void OnStateChanged(GameStateManager.State state)
        {
            if (state == GameStateManager.State.Game)
            {
                Log.Info("Start timer on state change");
                // Without this, a second Game state would leave two routines running and take two
                // seconds per second.
                StopTick();
                _tick = StartRoutine(Tick());
            }
            else if (state == GameStateManager.State.Pause)
            {
                Log.Info("Pause timer");
                StopTick();
            }
        }

        private void StopTick()
        {
            StopRoutine(_tick);
            _tick = null;
        }

        // One routine for the whole countdown: each pass is one tick.
        private IEnumerator Tick()
        {
            while (true)
            {
                Log.Info("Tick");
                // The wait comes before the subtraction, so a start or a resume gives a whole
                // second before the first loss.
                yield return Wait.Seconds(1f);
                _currentTime -= 1f;
                Check();
            }
        }
    }

    /// <summary>The bar of the time left.</summary>
    public class TimerView : Component
    {
        internal Timer _timer = null!;
        internal Image _fill = null!;

        protected override void OnEnable() => _timer.TimerUpdated += OnTimerUpdated;
        protected override void OnDisable() => _timer.TimerUpdated -= OnTimerUpdated;

        private void OnTimerUpdated(float share) => _fill.FillAmount = share;
    }
}
