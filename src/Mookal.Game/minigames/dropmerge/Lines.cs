using System.Globalization;
using Mookal.Engine;
using Tavimoor.MiniGames.MookalMerge;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;

namespace Tavimoor.MiniGames.DropMerge
{
    /// <summary>The faint line under the waiting block while the player aims, in the block's colour.</summary>
    public class GuideLine : Component
    {
        internal MeshRenderer _spriteRenderer = null!;
        internal float _alpha = 0.5f;

        public bool IsShown => _spriteRenderer.Visible;

        public void UpdateVisibility(bool shown) => _spriteRenderer.Visible = shown;

        public void UpdateView(TileState look)
        {
            var c = look.ColorBackground;
            _spriteRenderer.Material!.Color = new Color(c.R, c.G, c.B, _alpha);
        }

        public void UpdatePosition(float x) => Transform.LocalPosition = Transform.LocalPosition with { X = x };
    }

    /// <summary>
    /// The line near the top: it counts the blocks in its zone, and while any stays there a timer runs up
    /// (down again when the zone is clear) and the line turns toward its warning colour; past the loss time
    /// the run is lost, once. It stands still outside play.
    /// </summary>
    public class ThresholdLine : Component, IContactHandler2D
    {
        internal DropMergeGameStateManager _stateManager = null!;
        internal MeshRenderer _sprite = null!;
        internal Color _targetColor = Color.FromHex("#F07C6C");
        internal float _loseTime = 5f;
        private Color _initialColor;
        private bool _lost;
        private float _timer;
        private int _blocksCount;
        // The block colliders inside, kept by the collider itself: one destroyed by a restart has no block
        // left to look at when its exit comes, and must still be forgotten.
        private readonly HashSet<Collider2D> _inside = new(ReferenceEqualityComparer.Instance);
        private int _loggedCount;
        private const float LoseSlack = 1e-4f;

        public event Action? Lose;

        public float Timer => _timer;
        public int BlocksCount => _blocksCount;
        public bool IsLost => _lost;
        public float LoseTime => _loseTime;
        public Color CurrentColor => _sprite.Material!.Color;

        protected override void OnCreate() => _initialColor = _sprite.Material!.Color;

        protected override void OnEnable() => _stateManager.Restarted += Clear;
        protected override void OnDisable() => _stateManager.Restarted -= Clear;

        /// <summary>A new run: the line forgets its timer and that it was lost.</summary>
        internal void Clear()
        {
            _lost = false;
            _timer = 0;
        }

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (other.SceneObjectOrNullSafe()?.GetComponent<Block>() is not null && _inside.Add(other)) _blocksCount++;
        }

        public void OnTriggerExit2D(Collider2D other)
        {
            if (_inside.Remove(other)) _blocksCount--;
        }

        protected override void OnUpdate()
        {
            if (_stateManager.CurrentState != GameStateManager.State.Game) return;
            var dt = Time.Delta;
            if (_blocksCount >= 1)
            {
                _timer += dt;
                // Frame times summed in floats drift by millionths: a hair of slack keeps exactly the loss time from losing.
                if (_timer > _loseTime + LoseSlack && !_lost)
                {
                    _lost = true;
                    Lose?.Invoke();
                }
            }
            else _timer = MathF.Max(0, _timer - dt);
            _sprite.Material!.Color = Color.Lerp(_initialColor, _targetColor, Math.Clamp(_timer / _loseTime, 0f, 1f));
            if (_blocksCount != _loggedCount)
            {
                _loggedCount = _blocksCount;
                Log.Info(_blocksCount.ToString(CultureInfo.InvariantCulture));
            }
        }
    }
}
