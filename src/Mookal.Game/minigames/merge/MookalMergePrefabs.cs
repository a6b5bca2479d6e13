/*
 * Assembles the merge game as nested templates, each with a delegate that builds its object tree
 * and wires the components' internal fields. The bootstrap template holds the game template, and
 * the game's tile pool in turn holds the tile template, from which it makes tiles as play needs
 * them. Cells, tile layer and tiles share one size and one centred coordinate system, so a cell's
 * anchored position can be given to a tile unchanged. The animator controller built at the end
 * drives each tile's scale and, through an end event, tells the tile when it may be reused.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Audio;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.MookalMerge
{
    /// <summary>
    /// The merge game as templates: the bootstrap, and the game it makes in one piece (backdrop, score, the
    /// board with its sixteen cells and its tiles, the swipe area over everything, the two sounds).
    /// </summary>
    public static class MookalMergePrefabs
    {
        private const float CellSize = 200f;
        private const float Gap = 24f;
        /// <summary>
        /// Four cells plus five gaps, since a gap also runs along both outer edges: 4 · 200 + 5 ·
        /// 24 = 920.
        /// </summary>
        private const float BoardSize = 4 * CellSize + 5 * Gap;
        private const float HintGap = 35f;
        private const float HintHeight = 70f;
        private static readonly Vector2 Centre = new(0.5f, 0.5f);

        public static Template<GameBootstrap> Bootstrap(int mergesToReward, int reward, float swipeThreshold) =>
            new("MookalMergeBootstrap", root =>
            {
                var bootstrap = root.AddComponent<MookalMergeGameBootstrap>();
                bootstrap._gameStateManagerPrefab = Game(mergesToReward, reward, swipeThreshold);
                return bootstrap;
            });

        private static Template<MookalMergeGameStateManager> Game(int mergesToReward, int reward, float swipeThreshold) => new("MookalMergeGame", root =>
        {
            var scene = root.Scene;
            Ui.Rect(root).Stretch();
            var backdrop = Ui.Create("Backdrop", root).Stretch().SceneObject.AddComponent<Image>();
            backdrop.Sprite = MergeLooks.Backdrop;
            backdrop.RaycastTarget = false;
            var score = MinigameHud.ScorePanel(root, new Vector2(340, 170), 50);

            // The board with the hint under it, below the score, as large as the room there allows.
            var stage = MinigameHud.PlayArea(root, "Stage", new Vector2(BoardSize, BoardSize + HintGap + HintHeight), top: 240, bottom: 55, aboveStartHint: true).SceneObject;
            var field = UiKit.Panel(stage, "Field", new Vector2(BoardSize, BoardSize));
            // Pinned to the top centre of the stage, which is 105 units taller than the board (35
            // gap + 70 hint); that strip stays free for the hint at the bottom.
            field.Place(new Vector2(0.5f, 1), field.SizeDelta);
            // Covers only the images the panel has at this point; the well and the cells come
            // later and turn their own raycasts off.
            foreach (var image in field.SceneObject.GetComponentsInChildren<Image>()) image.RaycastTarget = false;
            var well = Ui.Create("Well", field.SceneObject).Stretch(10, 10, 10, 10).SceneObject.AddComponent<Image>();
            well.Sprite = UiTheme.Default.Sprites.Panel;
            well.Type = ImageType.Sliced;
            well.Color = Color.FromHex("#E2CFBC");
            well.RaycastTarget = false;

            // Reading order, top left first: cell [x, y] is entry x + 4·y, row 0 at the top.
            var placements = new TilePlacement[16];
            for (var i = 0; i < 16; i++)
            {
                var cell = Ui.Create($"Cell{i}", field.SceneObject).Place(Centre, new Vector2(CellSize, CellSize), CellPosition(i % 4, i / 4));
                var image = cell.SceneObject.AddComponent<Image>();
                image.Sprite = UiTheme.Default.Sprites.Panel;
                image.Type = ImageType.Sliced;
                image.Color = Color.FromHex("#EEE1D2");
                image.RaycastTarget = false;
                placements[i] = cell.SceneObject.AddComponent<TilePlacement>();
            }
            // Same size and centre as the field, because the pool copies a cell's AnchoredPosition
            // straight onto a tile under this parent; another origin would shift every tile off
            // its cell.
            var tiles = Ui.Create("Tiles", field.SceneObject).Place(Centre, new Vector2(BoardSize, BoardSize));

            var hint = UiKit.Label(stage, new LocalizedString("Swipe or use the arrow keys", "Свайпай или жми стрелки").GetLocalizedString(scene), 42, color: UiTheme.TextSoft);
            hint.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(900, HintHeight));

            var area = Ui.Create("SwipeArea", root).Stretch();
            // Invisible, but its RaycastTarget is left alone, unlike the pictures beneath, so this
            // image can receive the pointer for the swipe input.
            area.SceneObject.AddComponent<Image>().Color = Color.Clear;
            var input = area.SceneObject.AddComponent<Input>();
            input._swipeThreshold = swipeThreshold;

            // One instance goes to both pool and manager: looks resolve only after its Initialize
            // has run, and a separate copy would need its own call.
            var settings = MergeLooks.Settings();
            var pool = root.AddComponent<TilePool>();
            pool._prefab = TileTemplate();
            pool._tileSettings = settings;
            pool._parent = tiles.SceneObject;

            var manager = new MookalMergeGameStateManager
            {
                _tileSettings = settings,
                _tilePool = pool,
                _input = input,
                _tilePlacementsAll = placements,
                _textScore = score,
                _localizedStringLoseReason = new LocalizedString("No moves left!", "Ходов больше нет!"),
                _sfxMove = Sound(root, ArcadeSounds.MergeSlide, 0.6f),
                _sfxMerge = Sound(root, SoundLibrary.MergePop, 0.9f),
                _mergesToReward = mergesToReward,
                _reward = reward,
            };
            root.AddComponent(manager);
            // Pool and manager refer to each other, so this link waits until the manager exists.
            // CreateTile asks through it whether there is room and which cells are taken.
            pool._gameManager = manager;
            return manager;
        });

        /// <summary>
        /// Offset from the board's centre, with y flipped so that row 0 is on top. Cells are 224
        /// apart: entry 6 is x = 2, y = 1 and lands at (112, 112), while x = 0 gives -336, whose
        /// cell edge at -436 leaves one gap to the board edge at -460.
        /// </summary>
        private static Vector2 CellPosition(int x, int y) =>
            new((x - 1.5f) * (CellSize + Gap), (1.5f - y) * (CellSize + Gap));

        private static AudioSource Sound(SceneObject o, AudioClip clip, float volume)
        {
            var source = o.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = volume;
            return source;
        }

        private static Template<Tile> TileTemplate()
        {
            // Built once per template and shared by its tiles; each tile still gets its own
            // Animator.
            var controller = TileController();
            return new Template<Tile>("Tile", root =>
            {
                var rect = Ui.Rect(root).Place(Centre, new Vector2(CellSize, CellSize));
                var background = Ui.Create("Background", root).Stretch().SceneObject.AddComponent<Image>();
                background.Sprite = UiTheme.Default.Sprites.Panel;
                background.Type = ImageType.Sliced;
                background.RaycastTarget = false;
                var picture = Ui.Create("Picture", root).Place(new Vector2(1, 1), new Vector2(84, 84), new Vector2(-10, -10), new Vector2(1, 1)).SceneObject.AddComponent<Image>();
                picture.RaycastTarget = false;
                // The text is only a start value; Tile.Setup overwrites it on every spawn and
                // value change.
                var value = UiKit.Label(root, "2", 84, bold: true);
                value.RectTransform.Stretch(top: 20);
                var tile = root.AddComponent<Tile>();
                tile._transform = rect;
                tile._tileBackground = background;
                tile._tileImage = picture;
                tile._textValue = value;
                tile._animator = root.AddComponent<Animator>();
                tile._animator.Controller = controller;
                return tile;
            });
        }

        /// <summary>"Create" pops the tile in, "Grow" bumps it, "Shrink" takes it away and then calls "OnHided".</summary>
        private static AnimatorController TileController()
        {
            // The trigger names must match the strings Tile hashes in OnCreate.
            var c = new AnimatorController("MergeTile");
            c.AddTrigger("Create");
            c.AddTrigger("Grow");
            c.AddTrigger("Shrink");
            var idle = c.AddState("Idle", AnimationClip.Still("Idle"));
            var create = c.AddState("Create", new AnimationClip("Create", 0.18f, p => p.ScaleBy(p.Root, Ease.OutBack(p.Normalized))));
            var grow = c.AddState("Grow", new AnimationClip("Grow", 0.16f, p => p.ScaleBy(p.Root, 1 + 0.14f * Ease.Bump(p.Normalized))));
            // The event name reaches Tile.OnAnimationEvent, which clears Involved. Without it a
            // merged tile would never count as free, and the pool would keep making new ones.
            var shrink = c.AddState("Shrink", new AnimationClip("Shrink", 0.2f, p => p.ScaleBy(p.Root, 1 - p.Normalized)).WithEndEvent(nameof(Tile.OnHided)));
            // Loops at scale 0 to keep a merged tile invisible while it waits in the pool.
            var hidden = c.AddState("Hidden", new AnimationClip("Hidden", 1f, p => p.ScaleBy(p.Root, 0f), loop: true));
            // Starting from any state lets a reused tile leave Hidden when Tile.Initialize sets
            // this trigger.
            c.AddAnyStateTransition(create).When("Create").ToSelf();
            c.AddAnyStateTransition(grow).When("Grow").ToSelf();
            c.AddAnyStateTransition(shrink).When("Shrink").ToSelf();
            c.AddTransition(create, idle).AfterExitTime(1f);
            c.AddTransition(grow, idle).AfterExitTime(1f);
            // Goes to Hidden, not Idle as the other two do, since the tile must not reappear after
            // shrinking.
            c.AddTransition(shrink, hidden).AfterExitTime(1f);
            c.DefaultState = idle;
            return c;
        }
    }
}
