using Mookal.Engine;
using Mookal.Engine.Physics;

namespace Tavimoor.MiniGames.FlappyMookal
{
    /// <summary>
    /// The flyer's contacts: a solid one is a crash (an obstacle hit loses its colliders, so a continue can fly
    /// through it), an obstacle's trigger is a point, a coin is collected. Contacts count only while the game
    /// plays: a crash into two bodies at once is one crash.
    /// </summary>
    public class CollisionDetection : Component, IContactHandler2D
    {
        internal FlappyMookalGameStateManager _gameManager = null!;

        public event Action? ObstacleCollided;
        public event Action? ObstactlePassed;
        public event Action? CoinCollided;

        private bool Playing => _gameManager.CurrentState == GameStateManager.State.Game;

        public void OnCollisionEnter2D(Collision2D collision)
        {
            if (!Playing) return;
            collision.SceneObject.GetComponentInParent<Obstacle>()?.SetCollidersEnabled(false);
            ObstacleCollided?.Invoke();
        }

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (!Playing) return;
            switch (other.SceneObject.GetComponentInParent<CollidableObject>())
            {
                case Obstacle:
                    ObstactlePassed?.Invoke();
                    break;
                case Coin coin:
                    coin.Collect();
                    CoinCollided?.Invoke();
                    break;
            }
        }
    }
}
