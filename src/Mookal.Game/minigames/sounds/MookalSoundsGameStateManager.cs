using System.Collections;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.Localization;

namespace Tavimoor.MiniGames.MookalSounds
{
    /// <summary>
    /// The sound-sequence memory game. Each round adds one random pet to the sequence and plays it all back;
    /// then the player presses the pets in the same order. A correct sequence scores a point and pays the new
    /// score in coins; the first wrong press loses the run.
    /// </summary>
    public class MookalSoundsGameStateManager : GameStateManager
    {
        internal float _delayStart = 1f;
        internal float _delayBetweenSounds = 0.6f;
        internal AudioSource _source = null!;
        internal LocalizedString _localizedStringLoseReason = new("Wrong note!");
        internal Mookal[] _mookals = [];
        internal MinigamesCurrencyManager? _currencyManager;
        private readonly List<int> _sequence = new();
        private readonly List<int> _playerInput = new();
        private int _currentIndexInput;
        private int _currentIndexPlay;
        private int _score;
        private bool _started;
        private bool _inputEnabled;
        private Routine? _playback;

        public event Action<int>? SequencePlayStarted;
        public event Action? SequencePlayStopped;
        public event Action? SequencePlayResumed;
        public event Action<int>? ScoreUpdated;
        public override event Action? Restarted;
        public override event Action<LocalizedString, int>? Lost;

        public float DelayStart => _delayStart;
        public float DelayBetweenSounds => _delayBetweenSounds;
        public IReadOnlyList<int> Sequence => _sequence;
        public int Score => _score;
        public bool InputEnabled => _inputEnabled;
        public bool IsPlayingBack => _playback is { IsRunning: true };

        /// <summary>The pets, from the bootstrap.</summary>
        internal void AcceptMookals(Mookal[] mookals) => _mookals = mookals;

        public override void Restart()
        {
            StopPlayback();
            _started = false;
            _sequence.Clear();
            _playerInput.Clear();
            _inputEnabled = false;
            _currentIndexInput = 0;
            _currentIndexPlay = 0;
            _score = 0;
            _currentState = State.Game;
            Restarted?.Invoke();
            ScoreUpdated?.Invoke(_score);
        }

        /// <summary>The first tap of a run starts round 1; a tap after a continue plays the current sequence again.</summary>
        public override void OnPrestartBackgroundPress()
        {
            _currentState = State.Game;
            if (!_started)
            {
                _started = true;
                StartNewRound();
            }
            else
            {
                StartPlayback();
            }
        }

        /// <summary>Stops the playback; the sounds not played yet follow after <see cref="Resume"/>.</summary>
        public override void Pause()
        {
            _currentState = State.Pause;
            StopPlayback();
            SequencePlayStopped?.Invoke();
        }

        public override void Resume()
        {
            _currentState = State.Game;
            StartPlayback();
            SequencePlayResumed?.Invoke();
        }

        /// <summary>The round is to be tried again after a new playback of the whole sequence.</summary>
        public override void ResumeAfterLose()
        {
            _inputEnabled = false;
            _currentIndexInput = 0;
            _currentIndexPlay = 0;
            _playerInput.Clear();
            _currentState = State.Game;
        }

        public override int GetScore() => _score;

        protected override void Lose() => Lost?.Invoke(_localizedStringLoseReason, _score);

        /// <summary>A pet's button was pressed.</summary>
        public void OnMookalClicked(Mookal mookal)
        {
            if (!_inputEnabled) return;
            _playerInput.Add(mookal.Index);
            if (_playerInput[_currentIndexInput] != _sequence[_currentIndexInput])
            {
                // One loss per attempt: the pets stay silent until the run goes on or starts again.
                _inputEnabled = false;
                _currentState = State.Gameover;
                Lose();
                return;
            }
            Play(mookal);
            _currentIndexInput++;
            if (_currentIndexInput == _sequence.Count) OnSuccess();
        }

        private void OnSuccess()
        {
            _score++;
            _currencyManager?.AddMoney(_score, true);
            ScoreUpdated?.Invoke(_score);
            StartNewRound();
        }

        private void StartNewRound()
        {
            _sequence.Add(Scene.Random.Range(0, _mookals.Length));
            _inputEnabled = false;
            _currentIndexInput = 0;
            _currentIndexPlay = 0;
            _playerInput.Clear();
            StartPlayback();
            SequencePlayStarted?.Invoke(_sequence.Count);
        }

        // One playback at a time: a new one takes the place of the one running.
        private void StartPlayback()
        {
            StopPlayback();
            _playback = StartRoutine(Playback());
        }

        private void StopPlayback()
        {
            StopRoutine(_playback);
            _playback = null;
        }

        private IEnumerator Playback()
        {
            yield return Wait.Seconds(_delayStart);
            while (_currentIndexPlay < _sequence.Count)
            {
                Play(_mookals[_sequence[_currentIndexPlay]]);
                _currentIndexPlay++;
                if (_currentIndexPlay == _sequence.Count)
                {
                    _inputEnabled = true;
                    yield break;
                }
                yield return Wait.Seconds(_delayBetweenSounds);
            }
        }

        private void Play(Mookal mookal)
        {
            mookal.MakeSound();
            _source.Pitch = mookal.Pitch;
            _source.Play();
        }
    }
}
