/*
 * Turns presses, drags and keys into the fall of one waiting block, and contacts between blocks
 * into merges. Boot must come before the first restart: it hooks the input and makes the pool, and
 * OnRestarted spawns the first block only when that pool exists. From then on the block in
 * _currentBlock is aimed through MoveCurrent and let go by OnDrop, which at once takes the next
 * one from the pool. TryMerge is gated by CanCollide, which the Cooldown routine shuts and
 * reopens. The state manager listens to Dropped and Merged and recomputes the score from Blocks.
 */
using System.Collections;
using System.Numerics;
using Mookal.Engine;
using Tavimoor.MiniGames.MookalMerge;
using Mookal.Engine.Audio;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.DropMerge
{
    /// <summary>
    /// Makes the blocks, holds the waiting one at the line, aims and drops it, and merges equal blocks that
    /// touch, at most one merge per cooldown on the whole board.
    /// </summary>
    public class BlockManager : Component
    {
        /// <summary>
        /// One slot per thread, so a manager booted on one thread is not seen through Instance on
        /// another.
        /// </summary>
        [ThreadStatic] private static BlockManager? _instance;

        internal DropMergeGameStateManager _stateManager = null!;
        internal GuideLine _guideLine = null!;
        internal TileSettings _tileSettings = null!;
        internal Transform _thresholdTransform = null!;
        internal Template<Block> _blockPrefab = null!;
        internal int[] _blockInitialValues = [2, 4, 8, 16, 32];
        internal float _dropForce = 60f;
        internal float _mergeForce = 3f;
        internal float _positionClamp = 2.5f;
        internal float _collisionCooldownTime = 0.15f;
        internal float _keyStep = 0.5f;
        internal AudioSource _sfxBlockDrop = null!;
        internal AudioSource _sfxBlockMerge = null!;
        private InputBox? _inputBox;
        private BlockPool? _blockPool;
        /// <summary>
        /// Holds the blocks made since the last restart, pooled ones included, so a reader must
        /// skip the inactive ones. BlockNumbers pairs labels with blocks by index, so new blocks go
        /// at the end and the order stays.
        /// </summary>
        private readonly List<Block> _blocks = new();
        private Block? _currentBlock;
        /// <summary>
        /// Local x of the last drop, where the next block appears. A restart leaves it alone, so a
        /// new run begins above the last drop of the old one.
        /// </summary>
        private float _previousX;
        private int _generation;
        private Routine? _cooldown;
        private bool _booted;

        public static BlockManager? Instance => _instance is { IsDestroyed: false } i ? i : null;

        public event Action? Merged;
        public event Action? Dropped;

        /// <summary>
        /// False until the first restart, and again during the cooldown after a merge.
        /// </summary>
        public bool CanCollide { get; private set; }
        public IReadOnlyList<Block> Blocks => _blocks;
        public Block? CurrentBlock => _currentBlock;
        public TileSettings TileSettings => _tileSettings;
        public float PositionClamp => _positionClamp;

        /// <summary>The generation counter: each read hands out the next number.</summary>
        public int Generation => _generation++;

        public void Boot(InputBox inputBox)
        {
            // Set first because Subscribe reads it. OnEnable skips the input while _booted is
            // false, so nothing is hooked twice; after Boot, disabling and enabling unhooks and
            // hooks it again.
            _inputBox = inputBox;
            _instance = this;
            Subscribe();
            _booted = true;
            _tileSettings.Initialize();
            _blocks.Clear();
            _blockPool = new BlockPool(MakeBlock, TakeBlock, b => b.SceneObject.SetActive(false), b => b.SceneObject.Destroy());
        }

        protected override void OnEnable()
        {
            _stateManager.Restarted += OnRestarted;
            if (_booted) Subscribe();
        }

        protected override void OnDisable()
        {
            _stateManager.Restarted -= OnRestarted;
            if (_booted) Unsubscribe();
        }

        protected override void OnDestroy()
        {
            // Another manager may have booted since and taken the slot, so it is emptied only
            // while it still holds this one.
            if (_instance == this) _instance = null;
        }

        private void Subscribe()
        {
            _inputBox!.PointerDown += OnAim;
            _inputBox.Drag += OnAimMove;
            _inputBox.PointerUp += OnDrop;
            if (InputManager.Instance is { } keys)
            {
                keys.LeftPerformed += OnLeftKey;
                keys.RightPerformed += OnRightKey;
                keys.DownPerformed += OnDownKey;
            }
        }

        private void Unsubscribe()
        {
            _inputBox!.PointerDown -= OnAim;
            _inputBox.Drag -= OnAimMove;
            _inputBox.PointerUp -= OnDrop;
            if (InputManager.Instance is { } keys)
            {
                keys.LeftPerformed -= OnLeftKey;
                keys.RightPerformed -= OnRightKey;
                keys.DownPerformed -= OnDownKey;
            }
        }

        /// <summary>
        /// Overwrites _currentBlock without giving it back, so the earlier block must already be
        /// dropped or destroyed.
        /// </summary>
        public void SpawnNewBlock() => _currentBlock = _blockPool!.Get();

        private Block MakeBlock()
        {
            var block = _blockPrefab.Instantiate(_stateManager.SceneObject);
            block._manager = this;
            block.SceneObject.SetActive(false);
            _blocks.Add(block);
            return block;
        }

        private void TakeBlock(Block block)
        {
            var o = block.SceneObject;
            o.SetActive(true);
            o.Transform.LocalRotation = Quaternion.Identity;
            var parent = o.Transform.Parent;
            // The line's world height made local to the parent: a line at 5.7 over a parent at 3
            // gives 2.7. This holds for a parent that is neither turned nor scaled.
            var lineHeight = _thresholdTransform.Position.Y - (parent?.Position.Y ?? 0);
            o.Transform.LocalPosition = new Vector3(_previousX, lineHeight, o.Transform.LocalPosition.Z);
            block.Setup(_blockInitialValues[Scene.Random.Range(0, _blockInitialValues.Length)]);
            block.SetAsCurrent(true);
        }

        /// <summary>
        /// Does nothing before Boot, when there is no pool; the pool itself ignores a block
        /// returned twice.
        /// </summary>
        internal void GiveBack(Block block) => _blockPool?.Release(block);

        private void OnAim(PointerEventData e)
        {
            if (_currentBlock is null) return;
            var x = PointerX(e);
            MoveCurrent(x);
            _guideLine.UpdateVisibility(true);
            _guideLine.UpdateView(_currentBlock.TileState!);
            _guideLine.UpdatePosition(x);
        }

        /// <summary>
        /// Only the position changes here, because a drag begins with a press, and OnAim has then
        /// shown and coloured the guide line.
        /// </summary>
        private void OnAimMove(PointerEventData e)
        {
            if (_currentBlock is null) return;
            var x = PointerX(e);
            MoveCurrent(x);
            _guideLine.UpdatePosition(x);
        }

        // The keys and a gamepad aim in steps, with the guide line showing where the block will fall.
        private void OnLeftKey() => Nudge(-_keyStep);
        private void OnRightKey() => Nudge(_keyStep);

        private void Nudge(float dx)
        {
            if (_currentBlock is null) return;
            // With a step of 0.5 and a clamp of 2.5, a step right from 2.3 gives 2.8 and is cut to
            // 2.5.
            var x = Math.Clamp(_currentBlock.Transform.LocalPosition.X + dx, -_positionClamp, _positionClamp);
            MoveCurrent(x);
            _guideLine.UpdateVisibility(true);
            _guideLine.UpdateView(_currentBlock.TileState!);
            _guideLine.UpdatePosition(x);
        }

        private void MoveCurrent(float x)
        {
            var t = _currentBlock!.Transform;
            t.LocalPosition = t.LocalPosition with { X = x };
        }

        /// <summary>The pointer's world x at the game's depth, from the middle of the view, within the clamp.</summary>
        private float PointerX(PointerEventData e)
        {
            // Without a camera the block keeps its x. Callers must have checked that there is a
            // waiting block.
            if (CameraMinigameGameplay.Instance is not { } view) return _currentBlock!.Transform.LocalPosition.X;
            var camera = view.Camera;
            var ray = camera.ScreenPointToRay(e.PixelPosition);
            var depth = _stateManager.Transform.Position.Z;
            // How far along the ray the plane z = depth lies: from z 10 with direction z -1 to
            // depth 0 it is 10. A ray almost parallel to the plane would divide by nearly zero, so
            // its origin is used instead.
            var along = MathF.Abs(ray.Direction.Z) > 1e-6f ? (depth - ray.Origin.Z) / ray.Direction.Z : 0f;
            // The result is written as a local x, so the camera has to stand at the game's own x:
            // a hit at 201.4 under a camera at 200 gives 1.4.
            var x = ray.GetPoint(along).X - camera.Transform.Position.X;
            return Math.Clamp(x, -_positionClamp, _positionClamp);
        }

        // The pointer cannot reach the box under the pause or game-over window; the key must not either.
        private void OnDownKey()
        {
            if (_stateManager.CurrentState == GameStateManager.State.Game) OnDrop();
        }

        private void OnDrop()
        {
            if (_currentBlock is null) return;
            _previousX = _currentBlock.Transform.LocalPosition.X;
            _currentBlock.Drop(_dropForce);
            // Raised before the next block is spawned, so the score handler counts the dropped
            // block but not yet the new waiting one.
            Dropped?.Invoke();
            SpawnNewBlock();
            _guideLine.UpdateVisibility(false);
            _sfxBlockDrop.Play();
        }

        /// <summary>A block touches another: the newer of two equal blocks goes into the older, which doubles.</summary>
        internal void TryMerge(Block self, Block other)
        {
            // If both blocks report the touch, only the newer one's call passes: generation 7 with
            // value 4 touching generation 3 with value 4 leaves the older block at 8.
            if (!CanCollide || self.Value != other.Value || self.Generation <= other.Generation) return;
            var frame = Time.Frame;
            if (self.CachedCollisionFrame == frame || other.CachedCollisionFrame == frame) return;
            if (!self.SceneObject.ActiveSelf || !other.SceneObject.ActiveSelf || self.IsCurrent || other.IsCurrent) return;
            self.StampCollisionFrame(frame);
            other.Setup(other.Value * 2);
            other.ApplyMergeForce(_mergeForce);
            self.Release();
            StartCooldown();
            // Comes after the doubling and the release because the score handler sums active
            // blocks: raised earlier, two fours could count as 8 + 4.
            Merged?.Invoke();
            _sfxBlockMerge.Play();
        }

        private void StartCooldown()
        {
            if (!CanCollide) return;
            _cooldown = StartRoutine(Cooldown());
        }

        private IEnumerator Cooldown()
        {
            CanCollide = false;
            yield return Wait.Seconds(_collisionCooldownTime);
            CanCollide = true;
        }

        private void OnRestarted()
        {
            _generation = 0;
            // A cooldown left over from the old run would set CanCollide to true in the middle of
            // a cooldown of the new one.
            StopRoutine(_cooldown);
            foreach (var block in _blocks) block.SceneObject.Destroy();
            // The free blocks were destroyed just above, so the pool must forget them before
            // SpawnNewBlock, or it could hand out a destroyed one.
            _blockPool?.Clear();
            _blocks.Clear();
            _currentBlock = null;
            CanCollide = true;
            if (_blockPool is not null) SpawnNewBlock();
        }
    }
}
