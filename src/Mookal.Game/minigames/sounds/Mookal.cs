using System.Globalization;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.MookalSounds
{
    /// <summary>One pet button: its place in the row, its pitch of the shared sound, and its little bounce.</summary>
    public class Mookal : Component
    {
        internal int _index;
        internal Animator _animator = null!;
        internal float _pitch = 1f;

        public int Index => _index;
        public float Pitch => _pitch;

        /// <summary>Presses of this pet's button go to the game.</summary>
        public void Initialize(MookalSoundsGameStateManager manager) =>
            SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => manager.OnMookalClicked(this));

        public void MakeSound()
        {
            if (AnimatorSettings.Instance is { } settings) _animator.SetTrigger(settings.AnimatorHashSound);
        }
    }

    /// <summary>The memory game's animation names, hashed once.</summary>
    public class AnimatorSettings : Component
    {
        private int _animatorHashSound;

        public static AnimatorSettings? Instance => SingleInstance<AnimatorSettings>.Current;

        public int AnimatorHashSound => _animatorHashSound;

        protected override void OnCreate()
        {
            if (!SingleInstance<AnimatorSettings>.TryClaim(this))
            {
                Destroy();
                return;
            }
            _animatorHashSound = Animator.StringToHash("Sound");
        }

        protected override void OnDestroy() => SingleInstance<AnimatorSettings>.Release(this);
    }

    /// <summary>The game's interface as its bootstrap finds it: the pets, the score text and the playback bar.</summary>
    public class ReferencesUI : Component
    {
        internal Mookal[] _mookals = [];
        internal Label _textScore = null!;
        internal Timer _timer = null!;

        public Mookal[] Mookals => _mookals;
        public Label TextScore => _textScore;
        public Timer Timer => _timer;
    }

    /// <summary>Writes the score into the interface's score text.</summary>
    public class ScoreView : Component
    {
        internal MookalSoundsGameStateManager _manager = null!;
        internal Label? _text;

        protected override void OnEnable() => _manager.ScoreUpdated += OnScoreUpdated;
        protected override void OnDisable() => _manager.ScoreUpdated -= OnScoreUpdated;

        private void OnScoreUpdated(int score)
        {
            if (_text is not null) _text.Text = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The playback bar: fills while a sequence plays, at a speed that ends it one pause after the last sound;
    /// it stands still while the game is paused, and a new run starts it empty.
    /// </summary>
    public class Timer : BootedComponent
    {
        internal Animator _animator = null!;
        private float _animationSpeed;
        private int _animatorHashSpeed;
        private int _animatorHashPlay;
        private int _animatorHashIdle;
        private MookalSoundsGameStateManager? _gameStateManager;

        public float AnimationSpeed => _animationSpeed;

        public void Boot(MookalSoundsGameStateManager manager)
        {
            _gameStateManager = manager;
            _animatorHashSpeed = Animator.StringToHash("Speed");
            _animatorHashPlay = Animator.StringToHash("Play");
            _animatorHashIdle = Animator.StringToHash("Idle");
            BootDone();
        }

        protected override void Subscribe()
        {
            _gameStateManager!.SequencePlayStarted += OnSequencePlayStarted;
            _gameStateManager.SequencePlayStopped += OnSequencePlayStopped;
            _gameStateManager.SequencePlayResumed += OnSequencePlayResumed;
            _gameStateManager.Restarted += OnRestarted;
        }

        protected override void Unsubscribe()
        {
            _gameStateManager!.SequencePlayStarted -= OnSequencePlayStarted;
            _gameStateManager.SequencePlayStopped -= OnSequencePlayStopped;
            _gameStateManager.SequencePlayResumed -= OnSequencePlayResumed;
            _gameStateManager.Restarted -= OnRestarted;
        }

        private void OnSequencePlayStarted(int length)
        {
            var m = _gameStateManager!;
            _animationSpeed = 1f / (m.DelayStart + m.DelayBetweenSounds * length);
            _animator.SetFloat(_animatorHashSpeed, _animationSpeed);
            _animator.SetTrigger(_animatorHashPlay);
        }

        private void OnSequencePlayStopped() => _animator.SetFloat(_animatorHashSpeed, 0f);

        private void OnSequencePlayResumed() => _animator.SetFloat(_animatorHashSpeed, _animationSpeed);

        // "Play again": the bar of the run before, full, must not stand over the new one.
        private void OnRestarted()
        {
            _animator.ResetTrigger(_animatorHashPlay);
            _animator.SetFloat(_animatorHashSpeed, 0f);
            _animator.Play(_animatorHashIdle);
        }
    }
}
