using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.MookalSnake
{
    /// <summary>A food on the field: it takes a free cell at each restart and after it is eaten.</summary>
    public class Food : Component
    {
        /// <summary>Moves to a free cell and shows, or hides when no cell is free.</summary>
        public void Respawn(Field field)
        {
            if (field.GetRandomFreeCell() is not { } cell)
            {
                SceneObject.SetActive(false);
                return;
            }
            Ui.Rect(SceneObject).AnchoredPosition = field.LocalCellToWorld(cell);
            SceneObject.SetActive(true);
            field.PlaceFood(cell, this);
        }
    }

    /// <summary>Marks a piece of the level the snake must not touch; the field finds it by probing.</summary>
    public class Obstacle : Component
    {
    }

    /// <summary>One piece of the snake's body and the cell it is on.</summary>
    public class SnakeSegment : Component
    {
        public Vector2Int Position { get; private set; }
        public SnakeSegment? Parent { get; private set; }

        public void SetPosition(Vector2Int position) => Position = position;
        public void SetParent(SnakeSegment? parent) => Parent = parent;
    }
}
