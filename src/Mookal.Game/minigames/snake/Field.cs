using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.MookalSnake
{
    /// <summary>
    /// The snake's grid of 16 × 28 cells: what each cell holds, the level's obstacles found by probing every
    /// cell, and the free cells the foods are handed. Cell (0, 0) is the bottom left; y grows upwards.
    /// </summary>
    public class Field : Component
    {
        public enum CellType
        {
            Empty = 0,
            Snake = 1,
            Food = 2,
            Obstacle = 3,
        }

        public const int GridWidth = 16;
        public const int GridHeight = 28;
        public const float CellCheckRadius = 0.2f;

        /// <summary>Where cell (0, 0) sits from the field's own position, in cells.</summary>
        public Vector2 FieldStart = new(-7.5f, -15.5f);
        /// <summary>Canvas units per cell.</summary>
        internal float _cellSize = 52f;

        private bool[,] _gridObstacles = new bool[GridWidth, GridHeight];
        private Food?[,] _gridFood = new Food?[GridWidth, GridHeight];
        private CellType[,] _grid = new CellType[GridWidth, GridHeight];
        private readonly List<Vector2Int> _freeCells = new();

        public CellType[,] Grid => _grid;
        public Food?[,] GridFood => _gridFood;
        public IReadOnlyList<Vector2Int> FreeCells => _freeCells;
        public float CellSize => _cellSize;

        /// <summary>Probes every cell for the level's obstacles; the start cell is the snake's, every other cell is free.</summary>
        public void SetupGrid()
        {
            _gridObstacles = new bool[GridWidth, GridHeight];
            _gridFood = new Food?[GridWidth, GridHeight];
            _grid = new CellType[GridWidth, GridHeight];
            _freeCells.Clear();
            var obstacles = SceneObject.GetComponentsInChildren<Obstacle>();
            for (var x = 0; x < GridWidth; x++)
                for (var y = 0; y < GridHeight; y++)
                {
                    var cell = new Vector2Int(x, y);
                    if (Probe(obstacles, LocalCellToWorld(cell)))
                    {
                        _gridObstacles[x, y] = true;
                        _grid[x, y] = CellType.Obstacle;
                    }
                    else if (cell == Snake.DefaultPosition)
                    {
                        _grid[x, y] = CellType.Snake;
                    }
                    else
                    {
                        _grid[x, y] = CellType.Empty;
                        _freeCells.Add(cell);
                    }
                }
        }

        // A circle of the check radius around the cell's point against each obstacle's rectangle.
        private bool Probe(IReadOnlyList<Obstacle> obstacles, Vector2 point)
        {
            var radius = CellCheckRadius * _cellSize;
            foreach (var obstacle in obstacles)
            {
                var rect = Ui.Rect(obstacle.SceneObject);
                var half = rect.SizeDelta / 2;
                var nearest = Vector2.Clamp(point, rect.AnchoredPosition - half, rect.AnchoredPosition + half);
                if (Vector2.DistanceSquared(nearest, point) <= radius * radius) return true;
            }
            return false;
        }

        public void UpdateFreeCells()
        {
            _freeCells.Clear();
            for (var x = 0; x < GridWidth; x++)
                for (var y = 0; y < GridHeight; y++)
                    if (_grid[x, y] == CellType.Empty) _freeCells.Add(new Vector2Int(x, y));
        }

        /// <summary>
        /// A free cell drawn uniformly, or none. The cell leaves the list, so two foods placed from the same list
        /// never share a cell.
        /// </summary>
        public Vector2Int? GetRandomFreeCell()
        {
            if (_freeCells.Count == 0) return null;
            var i = Scene.Random.Range(0, _freeCells.Count);
            var cell = _freeCells[i];
            _freeCells.RemoveAt(i);
            return cell;
        }

        public void PlaceFood(Vector2Int position, Food food)
        {
            if (!IsInsideField(position)) return;
            _grid[position.X, position.Y] = CellType.Food;
            _gridFood[position.X, position.Y] = food;
        }

        public Food? ConsumeFood(Vector2Int position)
        {
            if (!IsInsideField(position) || _gridFood[position.X, position.Y] is not { } food) return null;
            _gridFood[position.X, position.Y] = null;
            _grid[position.X, position.Y] = CellType.Empty;
            return food;
        }

        public static bool IsInsideField(Vector2Int position) =>
            position.X >= 0 && position.X < GridWidth && position.Y >= 0 && position.Y < GridHeight;

        internal CellType At(Vector2Int position) => _grid[position.X, position.Y];

        internal void Set(Vector2Int position, CellType type)
        {
            if (IsInsideField(position)) _grid[position.X, position.Y] = type;
        }

        /// <summary>The cell's point in the field's own space (canvas units from the field's position).</summary>
        public Vector2 LocalCellToWorld(Vector2Int position) => LocalToWorld(new Vector2(position.X, position.Y));

        public Vector2 LocalToWorld(Vector2 offset) => (FieldStart + offset) * _cellSize;
    }
}
