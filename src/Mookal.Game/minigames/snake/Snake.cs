using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.UI;
using Tavimoor.UI;

namespace Tavimoor.MiniGames.MookalSnake
{
    /// <summary>
    /// The snake's head, which also drives the body: one step every interval while the game plays, turns from
    /// swipes and direction keys (never back the way the last step went), growth at the tail on a food, and a
    /// short glide of every part onto its new cell after each step.
    /// </summary>
    public class Snake : BootedComponent
    {
        /// <summary>The start cell of every run.</summary>
        public static readonly Vector2Int DefaultPosition = new(8, 16);

        internal MookalSnakeGameStateManager _stateManager = null!;
        internal Template<SnakeSegment> _snakeSegmentPrefab = null!;
        internal SceneObject _segmentParent = null!;
        /// <summary>
        /// Ordered from the head backwards: index 0 follows the head directly and the last entry is
        /// the tail. Move and Grow both rely on this order.
        /// </summary>
        private readonly List<SnakeSegment> _snakeSegments = new();
        private SwipePanel? _swipePanel;
        internal float _moveInterval = 0.5f;
        internal float _animationTime = 0.1f;
        private float _movementTimer;
        // The glide runs in the update: a step every half second then costs no new routine.
        private bool _gliding;
        private float _glideElapsed;
        private Vector2 _glideTarget;
        internal AudioSource? _sfxEat;
        internal AudioSource? _sfxMoveUp;
        internal AudioSource? _sfxMoveRight;
        internal AudioSource? _sfxMoveDown;
        internal AudioSource? _sfxMoveLeft;
        private Vector2Int _currentPosition = DefaultPosition;
        /// <summary>
        /// The pending turn, which input may change several times between two steps; only its value
        /// at the next step counts.
        /// </summary>
        private Vector2Int _direction = Vector2Int.Right;
        /// <summary>
        /// The direction of the last step taken, set in Move alone. Turn checks against it.
        /// </summary>
        private Vector2Int _appliedDirection = Vector2Int.Right;
        /// <summary>
        /// The start cell as Field.LocalCellToWorld gives it, worked out once in Boot and used as
        /// an anchored position.
        /// </summary>
        private Vector2 _defaultPositionWorld;

        public event Action? ObstacleHit;
        public event Action? Grew;

        public Vector2Int CurrentPosition => _currentPosition;
        public Vector2Int Direction => _direction;
        public Vector2Int AppliedDirection => _appliedDirection;
        public IReadOnlyList<SnakeSegment> Segments => _snakeSegments;
        public float MoveInterval => _moveInterval;

        private Field Field => _stateManager.Field;
        private RectTransform Rect => Ui.Rect(SceneObject);

        public void Boot(SwipePanel swipePanel)
        {
            _snakeSegments.Clear();
            _stateManager.Restarted += OnRestarted;
            _defaultPositionWorld = Field.LocalCellToWorld(DefaultPosition);
            // Stored before BootDone, because Subscribe reads the panel without a null check.
            _swipePanel = swipePanel;
            BootDone();
        }

        // The keys and the swipes come back with the snake after a disable, not only at boot.
        protected override void Subscribe()
        {
            _swipePanel!.Swiped += OnSwiped;
            if (InputManager.Instance is not { } input) return;
            input.UpPerformed += OnInputUpPerformed;
            input.RightPerformed += OnInputRightPerformed;
            input.DownPerformed += OnInputDownPerformed;
            input.LeftPerformed += OnInputLeftPerformed;
        }

        protected override void Unsubscribe()
        {
            _swipePanel!.Swiped -= OnSwiped;
            if (InputManager.Instance is not { } input) return;
            input.UpPerformed -= OnInputUpPerformed;
            input.RightPerformed -= OnInputRightPerformed;
            input.DownPerformed -= OnInputDownPerformed;
            input.LeftPerformed -= OnInputLeftPerformed;
        }

        protected override void OnDestroy()
        {
            // Restarted is joined in Boot and left only here, not in Unsubscribe, so a disabled
            // snake still resets with the game. The check covers a snake destroyed before its
            // state manager was set.
            if (_stateManager is not null) _stateManager.Restarted -= OnRestarted;
        }

        private void OnInputUpPerformed() => Turn(Vector2Int.Up);
        private void OnInputRightPerformed() => Turn(Vector2Int.Right);
        private void OnInputDownPerformed() => Turn(Vector2Int.Down);
        private void OnInputLeftPerformed() => Turn(Vector2Int.Left);

        private void OnSwiped(Vector2Int direction)
        {
            // Only the four unit directions pass, so a diagonal or zero swipe can't become a step.
            if (direction == Vector2Int.Up || direction == Vector2Int.Right || direction == Vector2Int.Down || direction == Vector2Int.Left)
                Turn(direction);
        }

        // Checked against the last step, not the pending turn: two quick turns never reverse the snake.
        private void Turn(Vector2Int direction)
        {
            // After a step right, pressing up and then left before the next step leaves up
            // pending: left is still the opposite of the applied right and is refused.
            if (direction == -_appliedDirection) return;
            _direction = direction;
        }

        private void OnRestarted()
        {
            // The scene objects go before the list is cleared, as the list is what leads to them
            // here.
            foreach (var segment in _snakeSegments) segment.SceneObject.Destroy();
            _snakeSegments.Clear();
            Rect.AnchoredPosition = _defaultPositionWorld;
            _currentPosition = DefaultPosition;
            // A glide still running would pull the head away from the start position just set.
            _gliding = false;
            // A new run waits a whole interval for its first step, as every run does.
            _movementTimer = 0;
        }

        protected override void OnUpdate()
        {
            // Runs before the state check, so the parts still finish their slide when the game has
            // paused or ended in the middle of one.
            if (_gliding) Glide();
            if (_stateManager.CurrentState != GameStateManager.State.Game) return;
            _movementTimer += Scene.Time.Delta;
            if (_movementTimer < _moveInterval) return;
            // Set to zero, not lowered by the interval, so one update makes at most one step: with
            // 0.5 s, a timer at 0.53 steps once and drops the 0.03.
            _movementTimer = 0;
            Move();
        }

        /// <summary>One step: the body follows, then the head goes on, eats, or hits.</summary>
        public void Move()
        {
            var field = Field;
            // The snake's own cells are emptied before the target is looked at, so the head may
            // enter the cell its tail leaves in this same step.
            foreach (var segment in _snakeSegments) field.Set(segment.Position, Field.CellType.Empty);
            field.Set(_currentPosition, Field.CellType.Empty);
            // From the tail forwards, so each segment reads the cell ahead before that one
            // changes. With the head on (8, 16) and segments on (7, 16) and (6, 16), the tail
            // takes (7, 16), then the first segment takes (8, 16).
            for (var i = _snakeSegments.Count - 1; i > 0; i--)
            {
                _snakeSegments[i].SetPosition(_snakeSegments[i - 1].Position);
                field.Set(_snakeSegments[i].Position, Field.CellType.Snake);
            }
            if (_snakeSegments.Count > 0)
            {
                _snakeSegments[0].SetPosition(_currentPosition);
                field.Set(_currentPosition, Field.CellType.Snake);
            }

            _appliedDirection = _direction;
            var target = _currentPosition + _direction;
            // Tested first in both branches, so the field is never asked for a cell outside it;
            // such a target falls through to the hit.
            var inside = Field.IsInsideField(target);
            if (inside && field.At(target) == Field.CellType.Food)
            {
                // Has to come before the head moves: with no body yet, Grow puts the first segment
                // on the head's old cell.
                Grow();
                var food = field.ConsumeFood(target);
                _currentPosition = target;
                field.Set(target, Field.CellType.Snake);
                // Refreshed once the head's new cell is marked and before the food respawns, so
                // the respawn works from the field as it stands after this step.
                field.UpdateFreeCells();
                food?.Respawn(field);
                _sfxEat?.Play();
            }
            else if (inside && field.At(target) == Field.CellType.Empty)
            {
                _currentPosition = target;
                field.Set(target, Field.CellType.Snake);
            }
            else
            {
                // The head keeps its cell, though the body has already closed up behind it.
                ObstacleHit?.Invoke();
            }
            StartGlide();
        }

        // The new segment lies on the last part's cell and stays there while the rest moves on.
        private void Grow()
        {
            var field = Field;
            var last = _snakeSegments.Count > 0 ? _snakeSegments[^1] : null;
            // The body has already shifted in this step, so this is the tail's new cell; the two
            // parts overlap until the next step draws the tail away.
            var cell = last?.Position ?? _currentPosition;
            var segment = _snakeSegmentPrefab.Instantiate(_segmentParent);
            Ui.Rect(segment.SceneObject).AnchoredPosition = last is null ? Rect.AnchoredPosition : Ui.Rect(last.SceneObject).AnchoredPosition;
            segment.SetPosition(cell);
            segment.SetParent(last);
            field.Set(cell, Field.CellType.Snake);
            _snakeSegments.Add(segment);
            // Raised while CurrentPosition is still the cell before the food.
            Grew?.Invoke();
        }

        private void StartGlide()
        {
            _glideTarget = Field.LocalCellToWorld(_currentPosition);
            _glideElapsed = 0;
            _gliding = true;
            // Left needs no test of its own, as Turn is only ever given the four directions. The
            // sound plays on each step, also on one that eats or hits.
            var sound = _appliedDirection == Vector2Int.Up ? _sfxMoveUp
                : _appliedDirection == Vector2Int.Right ? _sfxMoveRight
                : _appliedDirection == Vector2Int.Down ? _sfxMoveDown
                : _sfxMoveLeft;
            sound?.Play();
        }

        private void Glide()
        {
            // Each frame eases on from where the last left off: with no time passing (a pause) nothing moves.
            if (Scene.Time.Delta <= 0f) return;
            _glideElapsed += Scene.Time.Delta;
            var t = Math.Clamp(_glideElapsed / _animationTime, 0f, 1f);
            var field = Field;
            var head = Rect;
            head.AnchoredPosition = Vector2.Lerp(head.AnchoredPosition, _glideTarget, t);
            foreach (var segment in _snakeSegments)
            {
                var rect = Ui.Rect(segment.SceneObject);
                rect.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, field.LocalCellToWorld(segment.Position), t);
            }
            if (t >= 1) _gliding = false;
        }
    }
}
