using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Physics;

namespace Tavimoor.MiniGames.FlappyMookal
{
    /// <summary>
    /// The flyer: each tap or "up" sets its upward speed to the jump strength (a jump replaces the speed, it
    /// does not add to it); it falls only while the game plays and is held still otherwise.
    /// </summary>
    public class CharacterMovement : BootedComponent
    {
        internal float _jumpStrength = 7f;
        internal FlappyMookalGameStateManager _gameManager = null!;
        private InputBox? _inputBox;
        private Rigidbody2D _rigidbody = null!;
        private Vector3 _defaultPosition;
        // Made once: a new delegate per subscription would allocate at every enable.
        private Action? _jump;
        private Action<GameStateManager.State>? _stateChanged;

        public event Action? Jumped;

        public Vector3 DefaultPosition => _defaultPosition;
        public Rigidbody2D Rigidbody => _rigidbody;

        protected override void OnCreate()
        {
            _rigidbody = GetComponent<Rigidbody2D>()!;
            _defaultPosition = Transform.LocalPosition;
            _jump = Jump;
            _stateChanged = OnStateChanged;
        }

        public void Boot(InputBox inputBox)
        {
            _inputBox = inputBox;
            BootDone();
        }

        protected override void Subscribe()
        {
            if (InputManager.Instance is { } input) input.UpPerformed += _jump;
            if (_inputBox is not null) _inputBox.Interacted += _jump;
            _gameManager.Restarted += MoveToDefaultPosition;
            _gameManager.StateChanged += _stateChanged;
            _gameManager.ResumedAfterLose += MoveToDefaultPosition;
        }

        protected override void Unsubscribe()
        {
            if (InputManager.Instance is { } input) input.UpPerformed -= _jump;
            if (_inputBox is not null) _inputBox.Interacted -= _jump;
            _gameManager.Restarted -= MoveToDefaultPosition;
            _gameManager.StateChanged -= _stateChanged;
            _gameManager.ResumedAfterLose -= MoveToDefaultPosition;
        }

        public void Jump()
        {
            _rigidbody.Velocity = new Vector2(0, _jumpStrength);
            Jumped?.Invoke();
        }

        private void MoveToDefaultPosition() => Transform.LocalPosition = _defaultPosition;

        private void OnStateChanged(GameStateManager.State state) =>
            _rigidbody.BodyType = state == GameStateManager.State.Game ? BodyType2D.Dynamic : BodyType2D.Static;
    }
}
