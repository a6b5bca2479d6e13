using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;
using Mookal.Engine.Localization;
using Mookal.Engine.Physics;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.FlappyMookal
{
    /// <summary>What the scene tunes in the tap-to-fly game.</summary>
    public sealed record FlappyMookalSettings(float Gravity, float JumpStrength, float Speed, float SpeedMultiplier, float GapHeight);

    /// <summary>
    /// The tap-to-fly game as templates: the world (sky, ground, flyer, three obstacles) placed well away from
    /// the house where its own camera looks, and the interface it builds (the tap area and the score).
    /// </summary>
    public static class FlappyMookalPrefabs
    {
        /// <summary>Where the game's world stands; the house is far out of its camera's view.</summary>
        public static readonly Vector3 Origin = new(100, 0, 0);

        private const float GroundTop = -4.6f;
        private const float CeilingBottom = 6.2f;
        private const float Spacing = 3.6f;
        // The pillars come and go beyond the edges of a window up to about twice as wide as high
        // (the view is 12 units high), so none appears or vanishes in sight.
        private const int ObstacleCount = 7;
        private const float FinishX = -12.4f;
        // The sky is wider than any such window and repeats every 7 units across.
        private const float SkyWidth = 42f;

        /// <summary>An orthographic view 12 units high looking at the game's world from the front.</summary>
        public static MinigameViewPreset ViewPreset() => MinigameViewPreset.FrontOrthographic(Origin, 6);

        public static Template<GameBootstrap> Bootstrap(FlappyMookalSettings settings) =>
            new("FlappyMookalBootstrap", root => Build(root, settings));

        private static GameBootstrap Build(SceneObject root, FlappyMookalSettings s)
        {
            var looks = FlappyLooks.Default;
            root.Transform.LocalPosition = Origin;
            // One game runs at a time, so it sets the world's gravity as it is made.
            Physics2D.Of(root.Scene).Gravity = new Vector2(0, s.Gravity);
            var bootstrap = root.AddComponent<FlappyMookalBootstrap>();

            var managerObject = new SceneObject("GameManager", root);
            var manager = managerObject.AddComponent<FlappyMookalGameStateManager>();
            manager._localizedStringLoseReason = new LocalizedString("Bump! The flight is over.", "Бум! Полёт окончен.");
            var speed = managerObject.AddComponent<SpeedProvider>();
            speed._speed = s.Speed;

            // The sky behind everything, wider than the view so no edge shows on a wide window.
            var sky = MeshRenderer.Create(root, "Background", looks.Quad, looks.SkyMaterial(), new Vector3(0, 0, -8), scale: new Vector3(SkyWidth, 14, 1), castShadows: false);
            sky.ReceiveShadows = false;
            sky.Material!.MainTextureScale = new Vector2(SkyWidth / 7, 1);
            var parallax = sky.SceneObject.AddComponent<ParallaxEffect>();
            parallax._gameManager = manager;
            parallax._speedProvider = speed;
            parallax._speedMultiplier = s.SpeedMultiplier;

            Ground(root, looks);

            // The flyer.
            var flyer = new SceneObject("Flyer", root);
            flyer.Transform.LocalPosition = new Vector3(-1.2f, 0.8f, 0);
            var body = flyer.AddComponent<Rigidbody2D>();
            body.FixedRotation = true;
            body.BodyType = BodyType2D.Static;
            flyer.AddComponent<CircleCollider2D>().Radius = 0.36f;
            var movement = flyer.AddComponent<CharacterMovement>();
            movement._jumpStrength = s.JumpStrength;
            movement._gameManager = manager;
            var detection = flyer.AddComponent<CollisionDetection>();
            detection._gameManager = manager;
            // Drawn in front of the pillars and the ground.
            var face = MeshRenderer.Create(flyer, "Face", looks.Quad, looks.FlyerMaterial, new Vector3(0, 0, 1.6f), scale: new Vector3(1.05f, 1.05f, 1), castShadows: false);
            face.ReceiveShadows = false;
            foreach (var side in new[] { -1f, 1f })
            {
                var wing = MeshRenderer.Create(flyer, side < 0 ? "WingLeft" : "WingRight", looks.Wing, looks.WingMaterial,
                    new Vector3(side * 0.5f, 0.02f, 1.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.5f), castShadows: false);
                wing.ReceiveShadows = false;
            }
            manager._collisionDetection = detection;

            // Two of every three obstacles carry a coin halfway to the next one.
            var obstacles = new Obstacle[ObstacleCount];
            for (var i = 0; i < obstacles.Length; i++) obstacles[i] = MakeObstacle(root, looks, i, new Vector3(3.6f + i * Spacing, 0, 0), s.GapHeight, withCoin: i % 3 != 1);
            var obstacleManager = managerObject.AddComponent<ObstacleManager>();
            obstacleManager._gameManager = manager;
            obstacleManager._speedProvider = speed;
            obstacleManager._obstacles = obstacles;
            obstacleManager._finishPosition = FinishX;
            obstacleManager._startPosition = FinishX + obstacles.Length * Spacing;
            // The gap stays clear of the ground and of the top of the view.
            obstacleManager._minSpawnHeight = GroundTop + s.GapHeight / 2 + 1.2f;
            obstacleManager._maxSpawnHeight = 5.2f - s.GapHeight / 2 - 0.6f;

            var score = managerObject.AddComponent<Score>();
            score._gameManager = manager;
            score._collisionDetection = detection;
            manager._score = score;
            var scoreView = managerObject.AddComponent<ScoreView>();
            scoreView._score = score;
            managerObject.AddComponent<BonusCollector>()._collisionDetection = detection;

            var passSource = managerObject.AddComponent<AudioSource>();
            passSource.Clip = SoundLibrary.Pass;
            var passSfx = managerObject.AddComponent<SfxObstaclePassed>();
            passSfx._collisionDetection = detection;
            passSfx._source = passSource;
            var jumpSource = flyer.AddComponent<AudioSource>();
            jumpSource.Clip = SoundLibrary.Flap;
            var jumpSfx = flyer.AddComponent<SfxJump>();
            jumpSfx._characterMovement = movement;
            jumpSfx._source = jumpSource;

            bootstrap._gameManager = manager;
            bootstrap._characterMovement = movement;
            bootstrap._scoreView = scoreView;
            bootstrap._referencesUIPrefab = Interface();
            return bootstrap;
        }

        private static void Ground(SceneObject root, FlappyLooks looks)
        {
            var ground = new SceneObject("Ground", root);
            ground.Transform.LocalPosition = new Vector3(0, GroundTop - 1, 0);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(40, 2);
            // In front of the pillars, whose lower ends go down into it.
            MeshRenderer.Create(ground, "Soil", looks.Ground, looks.GroundMaterial, new Vector3(0, 0, 0.2f), castShadows: false);
            MeshRenderer.Create(ground, "Grass", looks.Grass, looks.GrassMaterial, new Vector3(0, 1, 0.2f), castShadows: false);

            var ceiling = new SceneObject("Ceiling", root);
            ceiling.Transform.LocalPosition = new Vector3(0, CeilingBottom + 0.5f, 0);
            ceiling.AddComponent<BoxCollider2D>().Size = new Vector2(40, 1);
        }

        private static Obstacle MakeObstacle(SceneObject root, FlappyLooks looks, int index, Vector3 position, float gap, bool withCoin)
        {
            var o = new SceneObject($"Obstacle{index}", root);
            o.Transform.LocalPosition = position;
            var obstacle = o.AddComponent<Obstacle>();
            obstacle._defaultPosition = position;
            var colliders = new List<Collider2D>();
            foreach (var side in new[] { 1f, -1f })
            {
                var pillar = new SceneObject(side > 0 ? "Top" : "Bottom", o);
                // A pillar is 10 high, so a centre 5 beyond the gap's edge puts its inner end on
                // that edge: with a gap of 3 the top one runs from 1.5 to 11.5. That length still
                // reaches past the view's top and the ground at either end of the spawn range.
                pillar.Transform.LocalPosition = new Vector3(0, side * (gap / 2 + 5f), 0);
                var box = pillar.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(1.1f, 10f);
                colliders.Add(box);
                MeshRenderer.Create(pillar, "Pillar", looks.Pillar, looks.PillarMaterial, castShadows: false);
                // The sign is reversed because the end facing the gap is the lower one on the top
                // pillar and the upper one on the bottom pillar.
                MeshRenderer.Create(pillar, "Cap", looks.PillarCap, looks.CapMaterial, new Vector3(0, -side * 4.8f, 0), castShadows: false);
            }
            // Passing the pillars' middle through the gap scores.
            var zone = new SceneObject("Gap", o);
            var trigger = zone.AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(0.2f, gap);
            trigger.IsTrigger = true;
            colliders.Add(trigger);
            // The scoring trigger is listed with the pillars, so an obstacle that was hit loses
            // all three together; the coin's collider is not in the list.
            obstacle._colliders = [.. colliders];

            if (withCoin)
            {
                var coinObject = new SceneObject("Coin", o);
                // Half a spacing behind its obstacle, 1.8 units, and a child of it, so the coin
                // moves with the obstacle and shares its height.
                coinObject.Transform.LocalPosition = new Vector3(Spacing / 2, 0, 0);
                var coinTrigger = coinObject.AddComponent<CircleCollider2D>();
                coinTrigger.Radius = 0.3f;
                coinTrigger.IsTrigger = true;
                MeshRenderer.Create(coinObject, "Disc", looks.Coin, looks.CoinMaterial, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), castShadows: false);
                // The Coin sits on the trigger's own object, where CollisionDetection's search up
                // the parents meets it before the Obstacle; otherwise touching the disc would
                // count as passing the gap.
                obstacle._coin = coinObject.AddComponent<Coin>();
            }
            return obstacle;
        }

        private static Template<ReferencesUI> Interface() => new("FlappyMookalUI", root =>
        {
            Ui.Rect(root).Stretch();
            var references = root.AddComponent<ReferencesUI>();
            references._inputBox = MinigameHud.InputArea(root).AddComponent<InputBox>();
            references._textScore = MinigameHud.ScorePanel(root, new Vector2(300, 170), 70, passPresses: true);
            return references;
        });
    }
}
