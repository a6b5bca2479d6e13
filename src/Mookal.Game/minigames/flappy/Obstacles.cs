using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Physics;

namespace Tavimoor.MiniGames.FlappyMookal
{
    /// <summary>Everything the flyer can meet.</summary>
    public abstract class CollidableObject : Component;

    /// <summary>A pair of pillars with a scoring gap between them, maybe carrying a coin.</summary>
    public class Obstacle : CollidableObject
    {
        internal Coin? _coin;
        internal Vector3 _defaultPosition;
        internal Collider2D[] _colliders = [];

        public Vector3 DefaultPosition => _defaultPosition;
        public Coin? Coin => _coin;
        public IReadOnlyList<Collider2D> Colliders => _colliders;

        public void Respawn(Vector3 localPosition)
        {
            SetCollidersEnabled(true);
            _coin?.SceneObject.SetActive(false);
            Transform.LocalPosition = localPosition;
            _coin?.Respawn();
        }

        internal void SetCollidersEnabled(bool on)
        {
            foreach (var c in _colliders) c.Enabled = on;
        }
    }

    /// <summary>Something to pick up: gone when collected, back when its obstacle comes round again.</summary>
    public class Bonus : CollidableObject
    {
        public void Collect() => SceneObject.SetActive(false);
        public void Respawn() => SceneObject.SetActive(true);
    }

    public class Coin : Bonus;

    /// <summary>The one scroll speed of the obstacles and the background.</summary>
    public class SpeedProvider : Component
    {
        internal float _speed = 2.5f;

        public float Speed => _speed;
    }

    /// <summary>
    /// Scrolls the obstacles left while the game plays; one that reaches the left edge comes back at the right
    /// at a new height, and moves on in the same frame.
    /// </summary>
    public class ObstacleManager : Component
    {
        internal FlappyMookalGameStateManager _gameManager = null!;
        internal SpeedProvider _speedProvider = null!;
        internal Obstacle[] _obstacles = [];
        internal float _startPosition = 6f;
        internal float _finishPosition = -4.5f;
        internal float _minSpawnHeight = -2f;
        internal float _maxSpawnHeight = 2f;

        public IReadOnlyList<Obstacle> Obstacles => _obstacles;

        protected override void OnCreate() => RespawnAll();

        protected override void OnEnable() => _gameManager.Restarted += RespawnAll;
        protected override void OnDisable() => _gameManager.Restarted -= RespawnAll;

        private void RespawnAll()
        {
            foreach (var o in _obstacles) o.Respawn(new Vector3(o.DefaultPosition.X, RandomHeight(), o.DefaultPosition.Z));
        }

        protected override void OnUpdate()
        {
            if (_gameManager.CurrentState != GameStateManager.State.Game) return;
            var step = _speedProvider.Speed * Time.Delta;
            foreach (var o in _obstacles)
            {
                var p = o.Transform.LocalPosition;
                if (p.X <= _finishPosition)
                {
                    o.Respawn(new Vector3(_startPosition, RandomHeight(), p.Z));
                    p = o.Transform.LocalPosition;
                }
                o.Transform.LocalPosition = p with { X = p.X - step };
            }
        }

        private float RandomHeight() => Scene.Random.Range(_minSpawnHeight, _maxSpawnHeight);
    }
}
