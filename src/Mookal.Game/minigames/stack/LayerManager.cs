/*
 * Runs the tower from one tap to the next. CreateLayer puts a copy of the top slab above it and
 * MoveCurrentLayer sets it gliding; OnUpdate carries it back and forth until OnTapped has TryStack
 * judge the drop, raises the events and asks for the next slab. _canMove is the gate: while it is
 * false, both movement and taps are ignored. Boot must come before the first restart, because a
 * slab copies its size and texture window from the one below, down to the foundation.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Audio;

namespace Tavimoor.MiniGames.MookalStack
{
    /// <summary>
    /// The tower: a slab glides over the last one, a tap drops it; within the tolerance it snaps on whole,
    /// otherwise the overhang is cut off and falls, and a slab that misses entirely ends the run.
    /// </summary>
    public class LayerManager : BootedComponent
    {
        public enum StackResult
        {
            Perfect = 0,
            Success = 1,
            Failure = 2,
        }

        internal MookalStackGameStateManager _gameManager = null!;
        internal Template<Layer> _prefab = null!;
        internal Layer _foundation = null!;
        internal Vector3 _startSize = new(4, 1, 4);
        internal float _spawnOffset = 6f;
        /// <summary>
        /// In world units and inclusive: an offset of exactly this much still counts as perfect.
        /// </summary>
        internal float _perfectThreshold = 0.12f;
        internal ColorManager _colorManager = null!;
        internal LineEffect _lineEffect = null!;
        internal float _defaultMovementSpeed = 4f;
        internal int _speedCurveStepsCount = 10;
        /// <summary>
        /// Takes the progress through the steps, from 0 to 1, and returns a factor for
        /// _defaultMovementSpeed.
        /// </summary>
        internal Func<float, float> _speedCurve = t => 1f + t;
        internal AudioSource _sfxCut = null!;
        internal AudioSource _sfxStack = null!;

        private int _currentSpeedCurveStep;
        private float _movementSpeed;
        private bool _canMove;
        /// <summary>
        /// Also tells TryStack which axis to measure and cut along.
        /// </summary>
        private bool _movingAxisX;
        private bool _movingForward;
        private Vector3 _movementStart;
        private Vector3 _movementTarget;
        private InputBox? _inputBox;
        private List<Layer> _layers = new();
        private List<Layer> _fragments = new();
        private Layer? _current;
        private Layer? _last;

        public event Action? Stacked;
        public event Action? PerfectStacked;
        public event Action? Failed;

        public Layer? Current => _current;
        public Layer? Last => _last;
        public IReadOnlyList<Layer> Layers => _layers;
        public IReadOnlyList<Layer> Fragments => _fragments;
        public float MovementSpeed => _movementSpeed;
        public bool MovingAxisX => _movingAxisX;

        public int CurrentSpeedCurveStep
        {
            get => _currentSpeedCurveStep;
            set => _currentSpeedCurveStep = value < _speedCurveStepsCount ? value : 0;
        }

        protected override void OnCreate()
        {
            if (_speedCurveStepsCount < 1)
            {
                // A curve of no steps would divide by zero: one step is the nearest that works.
                Log.Error($"Configuration error: the stacking game's speed curve has {_speedCurveStepsCount} steps; using 1.");
                _speedCurveStepsCount = 1;
            }
        }

        public void Boot(InputBox inputBox)
        {
            _inputBox = inputBox;
            _layers = new List<Layer>();
            _fragments = new List<Layer>();
            // The mesh comes first, since SetUV does nothing without one. Subscribe uses _inputBox
            // unchecked, so that too is stored before BootDone.
            _foundation.CreateMesh(_startSize);
            _foundation.SetDefaultUV();
            BootDone();
        }

        protected override void Subscribe()
        {
            _gameManager.Restarted += OnRestarted;
            _inputBox!.Tapped += OnTapped;
        }

        protected override void Unsubscribe()
        {
            _gameManager.Restarted -= OnRestarted;
            _inputBox!.Tapped -= OnTapped;
        }

        /// <summary>
        /// The game manager zeroes the score before raising Restarted, so the first slab of a run
        /// glides along X.
        /// </summary>
        private void OnRestarted()
        {
            DestroyGarbage();
            _current = _foundation;
            _last = _foundation;
            _foundation.SetColor(_colorManager.GetLayerColor());
            CreateLayer();
        }

        public void CreateLayer()
        {
            _last = _current;
            var last = _last!;
            var layer = _prefab.Instantiate(SceneObject);
            // The step up is a fixed one unit between centres, which leaves slabs flush when their
            // height is 1.
            layer.Transform.Position = last.Transform.Position + Vector3.UnitY;
            layer.Transform.Rotation = last.Transform.Rotation;
            layer.CreateMesh(last.Size);
            layer.SetColor(_colorManager.GetLayerColor());
            // CreateMesh leaves the texture coordinates blank, so they are set after it. Taking
            // them from the slab below carries its earlier cuts on up the tower.
            layer.SetUV(last.UV);
            _current = layer;
            _layers.Add(layer);

            var p = layer.Transform.Position;
            var o = _spawnOffset;
            // The axis alternates with the score: 0 glides along X, 1 along Z, 2 along X again.
            // This relies on the score having been raised before the slab is created.
            var alongX = _gameManager.Score % 2 == 0;
            if (alongX) MoveCurrentLayer(true, new Vector3(p.X - o, p.Y, p.Z), new Vector3(p.X + o, p.Y, p.Z));
            else MoveCurrentLayer(false, new Vector3(p.X, p.Y, p.Z + o), new Vector3(p.X, p.Y, p.Z - o));
        }

        public void MoveCurrentLayer(bool xAxis, Vector3 startPosition, Vector3 targetPosition)
        {
            UpdateSpeed();
            _movingAxisX = xAxis;
            _movementStart = startPosition;
            _movementTarget = targetPosition;
            _current!.Transform.Position = startPosition;
            _movingForward = true;
            _canMove = true;
        }

        /// <summary>
        /// The step runs from 1 to the count, then 0, then 1 again. With the default speed 4, ten
        /// steps and the curve 1 + t, the speeds go 4.4, 4.8 and so on to 8, then 4, then 4.4.
        /// </summary>
        public void UpdateSpeed()
        {
            if (_currentSpeedCurveStep < _speedCurveStepsCount) _currentSpeedCurveStep++;
            else _currentSpeedCurveStep = 0;
            _movementSpeed = _defaultMovementSpeed * _speedCurve(1f / _speedCurveStepsCount * _currentSpeedCurveStep);
        }

        public void Stop() => _canMove = false;

        protected override void OnUpdate()
        {
            if (!_canMove || _current is null || _gameManager.CurrentState != GameStateManager.State.Game) return;
            var goal = _movingForward ? _movementTarget : _movementStart;
            var t = _current.Transform;
            var at = t.Position;
            // The turn takes a frame of its own. Returning here also keeps a zero distance out of
            // the division below.
            if (Vector3.DistanceSquared(at, goal) < 1e-10f)
            {
                _movingForward = !_movingForward;
                return;
            }
            var step = _movementSpeed * Time.Delta;
            var toGoal = goal - at;
            var distance = toGoal.Length();
            // Landing on the goal itself when the step would reach or pass it prevents overshoot
            // and lets the next frame see the arrival.
            t.Position = step >= distance ? goal : at + toGoal / distance * step;
        }

        private void OnTapped()
        {
            if (_gameManager.CurrentState != GameStateManager.State.Game || _current is null || !_canMove) return;
            switch (TryStack())
            {
                case StackResult.Failure:
                    Failed?.Invoke();
                    // The missed slab is left whole and handed to physics to fall. No new slab is
                    // created, so _canMove stays false until a restart.
                    _current.Rigidbody.IsKinematic = false;
                    break;
                case StackResult.Success:
                    // Stacked must be raised before CreateLayer, because the game manager adds the
                    // point there and CreateLayer picks the axis from the score.
                    Stacked?.Invoke();
                    _sfxCut.Play();
                    CreateLayer();
                    break;
                case StackResult.Perfect:
                    Stacked?.Invoke();
                    PerfectStacked?.Invoke();
                    _sfxStack.Play();
                    // Half the height above the slab's centre is its top face, where the outline
                    // belongs.
                    _lineEffect.OnPerfectStack(_current.Transform.Position + new Vector3(0, _current.Size.Y / 2, 0), _current.Size);
                    CreateLayer();
                    break;
            }
        }

        /// <summary>
        /// Judges the drop and, on a partial hit, cuts the slab. Example along X: size 4, last slab
        /// at 0, current at 1. The offset 1 exceeds the threshold 0.12, so 3 is kept, centred at
        /// 0.5 (from -1 to 2), and a piece 1 wide falls, centred at 2.5 (from 2 to 3).
        /// </summary>
        public StackResult TryStack()
        {
            _canMove = false;
            var current = _current!;
            var last = _last!;
            var c = current.Transform.Position;
            var l = last.Transform.Position;
            // The slab glides along one axis through the last slab's centre, so this distance is
            // the size of the offset on that axis.
            var d = Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(l.X, l.Z));
            if (d <= _perfectThreshold)
            {
                current.Transform.Position = new Vector3(l.X, c.Y, l.Z);
                return StackResult.Perfect;
            }

            var x = _movingAxisX;
            var s = x ? last.Size.X : last.Size.Z;
            // The kept size is what overlaps; nothing caps it, so a wide start stays wide.
            var k = MathF.Max(s - d, 0f);
            // An offset equal to the full size counts as a miss too: edges that only touch hold
            // nothing.
            if (k <= 0) return StackResult.Failure;

            var delta = x ? c.X - l.X : c.Z - l.Z;
            var lastUV = last.UV;
            // On the top face vertices 0 and 1 differ along x, and 0 and 2 along z. The span is
            // the texture window left by earlier cuts, and it covers the length s.
            var span = x ? lastUV[1].X - lastUV[0].X : lastUV[2].Y - lastUV[0].Y;
            var keptSize = x ? current.Size with { X = k } : current.Size with { Z = k };
            var fragmentSize = x ? current.Size with { X = MathF.Abs(s - k) } : current.Size with { Z = MathF.Abs(s - k) };

            current.CreateMesh(keptSize);
            // Both slabs have the same size here, so the midpoint of their centres is the centre
            // of the overlap.
            var middle = x ? (c.X + l.X) / 2 : (c.Z + l.Z) / 2;
            current.Transform.Position = x ? c with { X = middle } : c with { Z = middle };

            var side = delta > 0 ? 1f : -1f;
            var fragment = _prefab.Instantiate(SceneObject);
            fragment.Transform.Position = x ? c with { X = c.X + side * k / 2 } : c with { Z = c.Z + side * k / 2 };
            fragment.Transform.Rotation = current.Transform.Rotation;
            fragment.CreateMesh(fragmentSize);
            fragment.SetColor(current.Color);

            // The texture is split in the same proportion as the slab. With offset 1, size 4 and
            // span 0.714, the kept part loses 0.1785 at the front, and the piece loses 0.5355 at
            // the back, keeping that same 0.1785. A negative offset swaps the sides.
            float keptFront = 0, keptBack = 0, pieceFront = 0, pieceBack = 0;
            if (delta >= 0)
            {
                keptFront = delta * span / s;
                pieceBack = span - span * delta / s;
            }
            else
            {
                keptBack = -delta * span / s;
                pieceFront = span + span * delta / s;
            }
            if (x)
            {
                current.UpdateUV(lastUV, keptFront, keptBack, 0, 0);
                fragment.UpdateUV(lastUV, pieceFront, pieceBack, 0, 0);
            }
            else
            {
                current.UpdateUV(lastUV, 0, 0, keptFront, keptBack);
                fragment.UpdateUV(lastUV, 0, 0, pieceFront, pieceBack);
            }
            // Released only once its size, place and texture are set, so physics starts from the
            // finished piece.
            fragment.Rigidbody.IsKinematic = false;
            _fragments.Add(fragment);
            return StackResult.Success;
        }

        /// <summary>
        /// The foundation is in neither list, so it survives and the next run builds on it. Pieces
        /// that reached the catch area are already destroyed, hence the checks.
        /// </summary>
        public void DestroyGarbage()
        {
            foreach (var layer in _layers)
                if (!layer.IsDestroyed && !layer.SceneObject.IsDestroyed) layer.SceneObject.Destroy();
            foreach (var fragment in _fragments)
                if (!fragment.IsDestroyed && !fragment.SceneObject.IsDestroyed) fragment.SceneObject.Destroy();
            _layers.Clear();
            _fragments.Clear();
            _current = _foundation;
            _last = _foundation;
        }
    }
}
