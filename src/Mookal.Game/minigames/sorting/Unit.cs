using System.Numerics;
using System.Runtime.CompilerServices;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.SortingGame
{
    /// <summary>
    /// One cat card in the line: a Mookal or a Bingus, sometimes with a coin. It glides to its place or its planet
    /// in 0.2 s, and stays in use until its hide animation has ended.
    /// </summary>
    public class Unit : Component, IAnimationEventHandler
    {
        public enum UnitType
        {
            Mookal = 0,
            Bingus = 1,
        }

        // The animation names are hashed by the first card of a run of the program.
        private static readonly ConditionalWeakTable<Scene, object> HashesDefined = new();
        private static readonly int HashHide = Animator.StringToHash("Hide");
        private static readonly int HashShow = Animator.StringToHash("Show");
        private static readonly int HashGetBigger = Animator.StringToHash("GetBigger");
        private static readonly int HashGetSmaller = Animator.StringToHash("GetSmaller");

        internal Image _image = null!;
        internal Image _coin = null!;
        internal Animator _animator = null!;
        private UnitType _type;
        private bool _hasCoin;
        private bool _involved;
        private bool _animating;
        private float _animationTime;
        private Vector2 _animationStart;
        private Vector2 _animationTarget;

        public UnitType Type => _type;
        public bool HasCoin => _hasCoin;
        public bool Involved => _involved;
        public bool Animating => _animating;
        public RectTransform Rect => Ui.Rect(SceneObject);

        protected override void OnCreate()
        {
            if (HashesDefined.TryGetValue(Scene, out _)) return;
            HashesDefined.Add(Scene, new object());
            Log.Info("Hide hash define");
        }

        public void Setup(bool hasCoin)
        {
            _type = Scene.Random.Range(0, 2) == 0 ? UnitType.Mookal : UnitType.Bingus;
            _hasCoin = hasCoin;
            _coin.Color = hasCoin ? Color.White : Color.White.WithAlpha(0);
            _image.Sprite = UnitSpriteProvider.Instance?.GetSprite(_type);
            _involved = true;
        }

        public void AnimateMove(Vector2 target, Vector2? start = null)
        {
            _animationTime = 0;
            _animating = true;
            _animationStart = start ?? Rect.AnchoredPosition;
            _animationTarget = target;
        }

        protected override void OnUpdate()
        {
            if (!_animating) return;
            _animationTime += 5 * Scene.Time.Delta;
            var rect = Rect;
            rect.AnchoredPosition = Vector2.Lerp(_animationStart, _animationTarget, Math.Clamp(_animationTime, 0f, 1f));
            // Ends on arrival, and at the latest when the blend is complete.
            if (Vector2.DistanceSquared(rect.AnchoredPosition, _animationTarget) < 9.9999994e-11f || _animationTime >= 1f)
            {
                rect.AnchoredPosition = _animationTarget;
                _animating = false;
            }
        }

        public void Hide()
        {
            _animator.SetTrigger(HashHide);
            _coin.Color = Color.White.WithAlpha(0);
        }

        public void Show()
        {
            // A size change asked for while the card was leaving must not carry over into its next life.
            _animator.ResetTrigger(HashGetSmaller);
            _animator.ResetTrigger(HashGetBigger);
            _animator.SetTrigger(HashShow);
        }

        public void GetBigger() => _animator.SetTrigger(HashGetBigger);
        public void GetSmaller() => _animator.SetTrigger(HashGetSmaller);

        /// <summary>The end of the hide animation: the card is free for reuse.</summary>
        public void OnHided() => _involved = false;

        public void OnAnimationEvent(string name)
        {
            if (name == nameof(OnHided)) OnHided();
        }
    }

    /// <summary>Hands out cards, reusing those that have left; every rate-th card since the pool was made carries a coin.</summary>
    public class UnitPool : Component
    {
        internal Template<Unit> _prefab = null!;
        internal SceneObject _parent = null!;
        internal Vector2 _spawnPosition;
        internal int _coinSpawnRate = 5;
        private int _currentUnit;
        private readonly List<Unit> _unitList = new();

        public int CurrentUnit => _currentUnit;
        public IReadOnlyList<Unit> Units => _unitList;

        protected override void OnCreate()
        {
            if (_coinSpawnRate >= 1) return;
            Log.Error($"Sorting: coin rate {_coinSpawnRate} is below 1; using 1.");
            _coinSpawnRate = 1;
        }

        public Unit GetUnit()
        {
            Unit? unit = null;
            foreach (var u in _unitList)
                if (!u.Involved)
                {
                    unit = u;
                    break;
                }
            if (unit is null)
            {
                unit = _prefab.Instantiate(_parent);
                _unitList.Add(unit);
            }
            unit.Rect.AnchoredPosition = _spawnPosition;
            unit.Setup(_currentUnit % _coinSpawnRate == 0);
            _currentUnit++;
            return unit;
        }

        /// <summary>Destroys a card for good: it leaves the list and is never handed out again.</summary>
        public void Remove(Unit unit)
        {
            _unitList.Remove(unit);
            unit.SceneObject.Destroy();
        }
    }

    /// <summary>The two cats' pictures for the cards.</summary>
    public class UnitSpriteProvider : Component
    {
        internal Mookal.Engine.Graphics.Sprite? _spriteMookal;
        internal Mookal.Engine.Graphics.Sprite? _spriteBingus;

        public static UnitSpriteProvider? Instance => SingleInstance<UnitSpriteProvider>.Current;

        protected override void OnCreate() => SingleInstance<UnitSpriteProvider>.TryClaim(this);
        protected override void OnDestroy() => SingleInstance<UnitSpriteProvider>.Release(this);

        public Mookal.Engine.Graphics.Sprite? GetSprite(Unit.UnitType type) => type == Unit.UnitType.Bingus ? _spriteBingus : _spriteMookal;
    }
}
