using System.Collections;
using System.Globalization;
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.MookalMerge
{
    /// <summary>One board cell: its rectangle and the tile it holds, if any.</summary>
    public class TilePlacement : Component
    {
        private RectTransform? _rectTransform;

        public RectTransform RectTransform => _rectTransform ??= Ui.Rect(SceneObject);
        public Tile? Tile { get; private set; }

        public void Initialize() => _rectTransform = Ui.Rect(SceneObject);
        public void AssignTile(Tile tile) => Tile = tile;
        public void Clear() => Tile = null;
    }

    /// <summary>
    /// A numbered tile. It stays in the pool while it is on the board or still shrinking after a merge
    /// (<see cref="Involved"/>); the end of its shrink frees it for the next spawn.
    /// </summary>
    public class Tile : Component, IAnimationEventHandler
    {
        private static int _hashCreate;
        private static int _hashGrow;
        private static int _hashShrink;

        internal Animator _animator = null!;
        internal RectTransform _transform = null!;
        internal Label _textValue = null!;
        internal Image _tileBackground = null!;
        internal Image _tileImage = null!;
        private bool _involved;
        private int _value = 2;
        private Routine? _move;

        public bool Involved => _involved;
        public int Value => _value;
        public new RectTransform Transform => _transform;

        protected override void OnCreate()
        {
            if (_hashCreate != 0) return;
            _hashCreate = Animator.StringToHash("Create");
            _hashGrow = Animator.StringToHash("Grow");
            _hashShrink = Animator.StringToHash("Shrink");
        }

        /// <summary>A fresh 2 on the board. A reused tile's glide from its last life stops here, so it cannot pull the tile away.</summary>
        public void Initialize(TileSettings settings)
        {
            StopRoutine(_move);
            _move = null;
            _involved = true;
            _animator.SetTrigger(_hashCreate);
            Setup(2, settings);
        }

        public void Setup(int value, TileSettings settings)
        {
            _value = value;
            _textValue.Text = value.ToString(CultureInfo.InvariantCulture);
            if (settings.GetState(value) is not { } look)
            {
                Log.Warning($"Merge: no tile look for the value {value}; the tile keeps its colours.");
                return;
            }
            _tileBackground.Color = look.ColorBackground;
            _tileImage.Sprite = look.Sprite;
            _textValue.Color = look.ColorText;
        }

        public void AnimateGrow()
        {
            SceneObject.SetAsLastSibling();
            _animator.SetTrigger(_hashGrow);
        }

        public void AnimateShrink() => _animator.SetTrigger(_hashShrink);

        public void AnimateMove(Vector2 to) => _move = StartRoutine(Move(to));

        private IEnumerator Move(Vector2 to)
        {
            const float duration = 0.2f;
            var from = _transform.AnchoredPosition;
            var elapsed = 0f;
            while (elapsed < duration)
            {
                _transform.AnchoredPosition = Vector2.Lerp(from, to, Math.Clamp(elapsed / duration, 0f, 1f));
                elapsed += Scene.Time.Delta;
                yield return Wait.EndOfFrame;
            }
            _transform.AnchoredPosition = to;
        }

        /// <summary>The end of the shrink: the tile is free for reuse.</summary>
        public void OnHided() => _involved = false;

        public void OnAnimationEvent(string name)
        {
            if (name == nameof(OnHided)) OnHided();
        }
    }
}
