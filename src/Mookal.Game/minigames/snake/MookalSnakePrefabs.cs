using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;
using Tavimoor.UI;

namespace Tavimoor.MiniGames.MookalSnake
{
    /// <summary>
    /// The snake game as templates: the bootstrap, and the interface it builds, which holds the lawn with its
    /// crates, the fish, the snake, the score and the swipe area over everything.
    /// </summary>
    public static class MookalSnakePrefabs
    {
        private const float Cell = 52f;

        /// <summary>The level's crates as cell rectangles (from, to), clear of the start row and the column above the start.</summary>
        public static readonly (Vector2Int From, Vector2Int To)[] Crates =
        [
            (new(2, 4), new(3, 5)),
            (new(12, 6), new(14, 6)),
            (new(7, 10), new(9, 10)),
            (new(3, 18), new(3, 20)),
            (new(13, 21), new(14, 22)),
            (new(5, 25), new(7, 25)),
        ];

        public static Template<GameBootstrap> Bootstrap(float moveInterval, float animationTime, int foods) =>
            new("MookalSnakeBootstrap", root =>
            {
                var bootstrap = root.AddComponent<MookalSnakeGameBoostrap>();
                bootstrap._referencesUIPrefab = Interface(moveInterval, animationTime, foods);
                return bootstrap;
            });

        private static Template<ReferencesUI> Interface(float moveInterval, float animationTime, int foods) => new("MookalSnakeUI", root =>
        {
            var scene = root.Scene;
            Ui.Rect(root).Stretch();
            var references = root.AddComponent<ReferencesUI>();

            var backdrop = Ui.Create("Backdrop", root).Stretch().SceneObject.AddComponent<Image>();
            backdrop.Sprite = SnakeLooks.Backdrop;
            backdrop.RaycastTarget = false;

            // The lawn under the score, as large as the room there allows.
            var boardSize = new Vector2(Field.GridWidth, Field.GridHeight) * Cell;
            var arena = MinigameHud.PlayArea(root, "Arena", boardSize + new Vector2(32, 32), top: 240, bottom: 32);
            var board = UiKit.Panel(arena.SceneObject, "Board", boardSize + new Vector2(32, 32));
            foreach (var image in board.SceneObject.GetComponentsInChildren<Image>()) image.RaycastTarget = false;
            var lawn = Ui.Create("Lawn", board.SceneObject).Stretch(16, 16, 16, 16).SceneObject.AddComponent<Image>();
            lawn.Sprite = SnakeLooks.BoardLawn;
            lawn.RaycastTarget = false;

            // The field's own point is two cells above the lawn's middle: cell (0, 0) is 7.5 cells left and 15.5 down from it.
            var fieldRect = Ui.Create("Field", arena.SceneObject).Place(new Vector2(0.5f, 0.5f), boardSize, new Vector2(0, 2 * Cell));
            var field = fieldRect.SceneObject.AddComponent<Field>();
            field._cellSize = Cell;

            foreach (var (from, to) in Crates) Crate(field, from, to);

            var food = new Food[foods];
            for (var i = 0; i < foods; i++)
            {
                // Each fish shows once a run hands it a cell.
                food[i] = Piece(field, "Food", SnakeLooks.Food, Cell * 1.35f).SceneObject.AddComponent<Food>();
                food[i].SceneObject.SetActive(false);
            }

            var body = Ui.Create("Body", fieldRect.SceneObject).Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
            var head = Piece(field, "Head", SnakeLooks.SnakeHead, Cell * 1.12f);
            head.AnchoredPosition = field.LocalCellToWorld(Snake.DefaultPosition);
            var snake = head.SceneObject.AddComponent<Snake>();
            snake._moveInterval = moveInterval;
            snake._animationTime = animationTime;
            snake._segmentParent = body.SceneObject;
            snake._snakeSegmentPrefab = new Template<SnakeSegment>("SnakeSegment", segment =>
            {
                Ui.Rect(segment).Place(new Vector2(0.5f, 0.5f), new Vector2(Cell * 1.04f, Cell * 1.04f));
                var image = segment.AddComponent<Image>();
                image.Sprite = SnakeLooks.SnakeBody;
                image.RaycastTarget = false;
                return segment.AddComponent<SnakeSegment>();
            });
            snake._sfxEat = Sound(head.SceneObject, SoundLibrary.SnakeEat, 1f, 0.9f);
            snake._sfxMoveUp = Sound(head.SceneObject, ArcadeSounds.SnakeStep, 1.19f, 0.3f);
            snake._sfxMoveRight = Sound(head.SceneObject, ArcadeSounds.SnakeStep, 1.06f, 0.3f);
            snake._sfxMoveDown = Sound(head.SceneObject, ArcadeSounds.SnakeStep, 0.89f, 0.3f);
            snake._sfxMoveLeft = Sound(head.SceneObject, ArcadeSounds.SnakeStep, 1f, 0.3f);

            var manager = root.AddComponent<MookalSnakeGameStateManager>();
            manager._field = field;
            manager._snake = snake;
            manager._food = food;
            manager._localizedStringLoseReason = new LocalizedString("Bonk! The snake bumped into something.", "Бум! Змейка во что-то врезалась.");
            snake._stateManager = manager;
            references._gameManager = manager;

            var score = MinigameHud.ScorePanel(root, new Vector2(340, 170), 50);
            references._textScore = score;

            // Over everything (the pause button lies in a layer above): a drag anywhere turns the snake.
            var swipe = Ui.Create("SwipePanel", root).Stretch();
            swipe.SceneObject.AddComponent<Image>().Color = Color.Clear;
            references._swipePanel = swipe.SceneObject.AddComponent<SwipePanel>();
            return references;
        });

        private static RectTransform Piece(Field field, string name, Sprite sprite, float size)
        {
            var rect = Ui.Create(name, field.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
            var image = rect.SceneObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
            return rect;
        }

        // A crate wall over whole cells, a little inside them so the probe of a neighbouring cell does not touch it.
        private static void Crate(Field field, Vector2Int from, Vector2Int to)
        {
            var middle = field.LocalToWorld(new Vector2(from.X + to.X, from.Y + to.Y) / 2);
            var size = new Vector2(to.X - from.X + 1, to.Y - from.Y + 1) * Cell - new Vector2(6, 6);
            var rect = Ui.Create("Crate", field.SceneObject).Place(new Vector2(0.5f, 0.5f), size, middle);
            var image = rect.SceneObject.AddComponent<Image>();
            image.Sprite = SnakeLooks.Obstacle;
            image.Type = ImageType.Sliced;
            image.BorderScale = 0.5f;
            image.RaycastTarget = false;
            rect.SceneObject.AddComponent<Obstacle>();
        }

        private static AudioSource Sound(SceneObject o, AudioClip clip, float pitch, float volume)
        {
            var source = o.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Pitch = pitch;
            source.Volume = volume;
            return source;
        }
    }
}
