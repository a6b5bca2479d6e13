/*
 * Builds the game in code: Bootstrap wraps Build in a template, and Build lays out the box, the
 * threshold zone, the guide line and the managers under one root, then gives the bootstrap the
 * references its Boot needs. Positions are local to that root, and the measures at the top feed
 * the walls, the line, the aiming range and the camera margins alike. The block and interface
 * templates are only passed on: BlockManager instantiates the first when its pool has no free
 * block, and the bootstrap instantiates the second in Boot.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;
using Mookal.Engine.Localization;
using Mookal.Engine.Physics;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.DropMerge
{
    /// <summary>What the scene tunes in the drop-and-merge game.</summary>
    public sealed record DropMergeSettings(float Gravity, float DropForce, float MergeForce, float CollisionCooldownTime, int MergesToReward, int RewardAmount, float LoseTime);

    /// <summary>
    /// The drop-and-merge game as templates: a wooden box on a soft backdrop with the threshold line near its top,
    /// placed away from the house where its camera looks, the block template, and the interface (aiming area, score).
    /// </summary>
    public static class DropMergePrefabs
    {
        /// <summary>Where the game's world stands: away from the house and from the other games.</summary>
        public static readonly Vector3 Origin = new(200, 0, 0);

        /// <summary>
        /// FloorTop is the surface blocks land on and InnerHalfWidth reaches from the middle to a
        /// wall's inner face. Between the floor and the line there are 2.7 + 4.6 = 7.3 units.
        /// </summary>
        private const float FloorTop = -4.6f;
        private const float InnerHalfWidth = 3f;
        private const float LineHeight = 2.7f;
        /// <summary>
        /// Half the height of the view, so 12 units are seen. The preset and BoxView share it, so
        /// BoxView keeps the preset's size wherever the box already fits.
        /// </summary>
        private const int ViewSize = 6;

        public static MinigameViewPreset ViewPreset() => MinigameViewPreset.FrontOrthographic(Origin, ViewSize);

        /// <summary>
        /// The settings are captured by the template, so a later instantiation builds with the same
        /// values.
        /// </summary>
        public static Template<GameBootstrap> Bootstrap(DropMergeSettings settings) =>
            new("DropMergeBootstrap", root => Build(root, settings));

        private static GameBootstrap Build(SceneObject root, DropMergeSettings s)
        {
            var looks = DropMergeLooks.Default;
            root.Transform.LocalPosition = Origin;
            // The physics world is the scene's and not this root's, so the gravity set here holds
            // for the whole 2D world.
            Physics2D.Of(root.Scene).Gravity = new Vector2(0, s.Gravity);
            var bootstrap = root.AddComponent<DropMergeBootstrap>();

            // Far wider and taller than the view of any window, with the dots as dense as ever.
            var backdrop = MeshRenderer.Create(root, "Backdrop", looks.Quad, looks.BackdropMaterial(), new Vector3(0, 0, -3), scale: new Vector3(56, 28, 1), castShadows: false);
            backdrop.ReceiveShadows = false;
            // Repeats stay square because 56 / 44 and 28 / 22 are both about 1.27 units; a change
            // to the backdrop's scale needs the same change here.
            backdrop.Material!.MainTextureScale = new Vector2(44, 22);
            Box(root, looks);
            var view = root.AddComponent<BoxView>();
            view._size = ViewSize;
            // The floor reaches down to -5.2, and this leaves 0.05 more below it, at -5.25.
            view._bottom = FloorTop - 0.65f;
            // A waiting block is centred on the line, so half of it stands above; the rest is
            // margin.
            view._top = LineHeight + DropMergeLooks.BlockSize / 2 + 0.15f;
            // The added 0.3 is the thickness of a wall, so the view takes in the walls to their
            // outer faces.
            view._halfWidth = InnerHalfWidth + 0.3f;

            var managerObject = new SceneObject("GameManager", root);
            // Created without being attached yet: its OnEnable hooks events of the threshold line
            // and the block manager, so both fields have to be filled before it is added to its
            // object.
            var manager = new DropMergeGameStateManager
            {
                _localizedStringLoseReason = new LocalizedString("The box is full!", "Коробка полна!"),
                _mergesToReward = s.MergesToReward,
                _rewardAmount = s.RewardAmount,
            };

            // The threshold line and its zone: a block that stays there too long ends the run.
            var lineObject = new SceneObject("ThresholdLine", root);
            // BlockManager also reads this object's height to place new blocks, so moving the line
            // moves the waiting block with it.
            lineObject.Transform.LocalPosition = new Vector3(0, LineHeight, 0);
            var lineSprite = MeshRenderer.Create(lineObject, "Line", looks.Line, looks.LineMaterial(Color.FromHex("#F6CF6B")), new Vector3(0, 0, -0.2f), castShadows: false);
            lineSprite.ReceiveShadows = false;
            var zone = lineObject.AddComponent<BoxCollider2D>();
            // One block tall and centred on the line, right where the waiting block hangs. That
            // block is not counted, because its collider is off until the drop.
            zone.Size = new Vector2(2 * InnerHalfWidth, DropMergeLooks.BlockSize);
            // As a trigger the zone reports blocks without stopping them; a solid collider here
            // would catch them at the line.
            zone.IsTrigger = true;
            var threshold = new ThresholdLine { _stateManager = manager, _sprite = lineSprite, _loseTime = s.LoseTime };
            lineObject.AddComponent(threshold);

            var guideObject = new SceneObject("GuideLine", root);
            // Centred at -0.95 and 7.3 tall, the guide runs exactly from the line down to the
            // floor.
            guideObject.Transform.LocalPosition = new Vector3(0, (LineHeight + FloorTop) / 2, -0.4f);
            var guideSprite = MeshRenderer.Create(guideObject, "Line", looks.Quad, looks.GuideMaterial(), scale: new Vector3(0.1f, LineHeight - FloorTop, 1), castShadows: false);
            guideSprite.ReceiveShadows = false;
            // Hidden until aiming begins; BlockManager shows it and hides it again at the drop.
            guideSprite.Visible = false;
            var guide = guideObject.AddComponent<GuideLine>();
            guide._spriteRenderer = guideSprite;

            var dropSource = managerObject.AddComponent<AudioSource>();
            dropSource.Clip = SoundLibrary.Drop;
            var mergeSource = managerObject.AddComponent<AudioSource>();
            mergeSource.Clip = SoundLibrary.MergePop;
            // The clamp keeps a waiting block's side 0.02 short of the wall: its centre stops at 3
            // less half a block less 0.02, so its edge stops at 2.98 and it does not start its
            // fall inside the wall.
            var blocks = new BlockManager
            {
                _stateManager = manager,
                _guideLine = guide,
                _tileSettings = DropMergeLooks.TileSettings(),
                _thresholdTransform = lineObject.Transform,
                _blockPrefab = BlockTemplate(),
                _dropForce = s.DropForce,
                _mergeForce = s.MergeForce,
                _positionClamp = InnerHalfWidth - DropMergeLooks.BlockSize / 2 - 0.02f,
                _collisionCooldownTime = s.CollisionCooldownTime,
                _sfxBlockDrop = dropSource,
                _sfxBlockMerge = mergeSource,
            };
            // The state manager and the block manager refer to each other, so this link can be set
            // only once both exist.
            manager._blockSpawner = blocks;
            manager._thresholdLine = threshold;
            managerObject.AddComponent(blocks);
            managerObject.AddComponent(manager);

            bootstrap._gameManager = manager;
            bootstrap._blockSpawner = blocks;
            bootstrap._view = view;
            bootstrap._referencesUIPrefab = Interface();
            return bootstrap;
        }

        private static void Box(SceneObject root, DropMergeLooks looks)
        {
            var floor = new SceneObject("Floor", root);
            // Half the board's thickness below FloorTop, so its upper face lies exactly there. The
            // width of 6.6 reaches the outer faces of both walls, at 3.3 on each side.
            floor.Transform.LocalPosition = new Vector3(0, FloorTop - 0.3f, 0);
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(6.6f, 0.6f);
            MeshRenderer.Create(floor, "Board", looks.Floor, looks.WoodMaterial, castShadows: false);
            foreach (var side in new[] { -1f, 1f })
            {
                var wall = new SceneObject(side < 0 ? "WallLeft" : "WallRight", root);
                // A wall 0.3 thick centred at 3.15 has its inner face at 3. The collider, 20 tall
                // around -0.6, reaches from -10.6 up to 9.4, far above the line at 2.7.
                wall.Transform.LocalPosition = new Vector3(side * (InnerHalfWidth + 0.15f), FloorTop + 4f, 0);
                // Taller than it looks, so a block hopping from a merge cannot leave the box.
                wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 20f);
                MeshRenderer.Create(wall, "Board", looks.Wall, looks.WoodMaterial, castShadows: false);
            }
        }

        /// <summary>A block as made by the pool: its collider off and its body out of the simulation until it is dropped.</summary>
        private static Template<Block> BlockTemplate() => new("Block", o =>
        {
            var looks = DropMergeLooks.Default;
            var body = o.AddComponent<Rigidbody2D>();
            body.BodyType = BodyType2D.Kinematic;
            // Out of the simulation, a waiting block does not fall and can be aimed by writing its
            // position.
            body.Simulated = false;
            var collider = o.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(DropMergeLooks.BlockSize, DropMergeLooks.BlockSize);
            collider.Friction = 0.4f;
            // Off while the block waits, so it neither touches the pile nor counts in the
            // threshold zone.
            collider.Enabled = false;
            var material = looks.ShapeMaterial();
            var shape = MeshRenderer.Create(o, "Shape", looks.Block, material, castShadows: false);
            var picture = MeshRenderer.Create(o, "Picture", looks.PictureQuad, looks.PictureMaterial(MergeLooks.Icons[0]), new Vector3(0, 0, 0.305f), castShadows: false);
            picture.ReceiveShadows = false;
            var block = o.AddComponent<Block>();
            block._rigidbody = body;
            block._collider = collider;
            block._sprite = shape;
            block._icon = picture;
            block._shapeMaterial = material;
            return block;
        });

        /// <summary>
        /// Fills the references that the bootstrap reads in Boot. The score label's parent also
        /// serves BoxView, which keeps the box below that rectangle.
        /// </summary>
        private static Template<ReferencesUI> Interface() => new("DropMergeUI", root =>
        {
            Ui.Rect(root).Stretch();
            var references = root.AddComponent<ReferencesUI>();
            references._inputBox = MinigameHud.InputArea(root).AddComponent<InputBox>();
            references._numbers = Ui.Create("BlockNumbers", root).Stretch().SceneObject.AddComponent<BlockNumbers>();
            // The board's total reaches five digits.
            references._textScore = MinigameHud.ScorePanel(root, new Vector2(340, 170), 70, passPresses: true);
            return references;
        });
    }
}
