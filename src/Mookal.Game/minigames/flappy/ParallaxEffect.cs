using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

namespace Tavimoor.MiniGames.FlappyMookal
{
    /// <summary>The background's picture slides while the game plays, slower than the obstacles; it never goes back.</summary>
    public class ParallaxEffect : Component
    {
        internal FlappyMookalGameStateManager _gameManager = null!;
        internal SpeedProvider _speedProvider = null!;
        internal float _speedMultiplier = 0.1f;
        private MeshRenderer _renderer = null!;
        private Vector2 _offset;

        public Material Material => _renderer.Material!;

        protected override void OnCreate()
        {
            _renderer = GetComponent<MeshRenderer>()!;
            _offset = new Vector2(_speedProvider.Speed * _speedMultiplier, 0);
        }

        protected override void OnUpdate()
        {
            if (_gameManager.CurrentState != GameStateManager.State.Game) return;
            var material = _renderer.Material!;
            var offset = material.MainTextureOffset + _offset * Time.Delta;
            // The picture repeats every whole unit: wrapping keeps the offset small, so it never loses precision.
            offset.X -= MathF.Floor(offset.X);
            material.MainTextureOffset = offset;
        }
    }
}
