using Mookal.Engine;

namespace Tavimoor.MiniGames.MookalMerge
{
    /// <summary>
    /// Every tile made since the last clearing. A tile that merged away is kept and reused once its shrink has
    /// ended; new tiles are made only when every tile is in use, and only <see cref="ClearPool"/> destroys any.
    /// </summary>
    public class TilePool : Component
    {
        internal MookalMergeGameStateManager _gameManager = null!;
        internal Template<Tile> _prefab = null!;
        internal TileSettings _tileSettings = null!;
        internal SceneObject _parent = null!;
        private List<Tile> _tileList = new();

        public IReadOnlyList<Tile> Tiles => _tileList;

        public void Initialize() => _tileList = new List<Tile>();

        /// <summary>A 2 on a random empty cell, or none when the board is full.</summary>
        public Tile? CreateTile()
        {
            if (!_gameManager.CanCreateTile()) return null;
            Tile? tile = null;
            foreach (var t in _tileList)
                if (!t.Involved)
                {
                    tile = t;
                    break;
                }

            var board = _gameManager.TilePlacementArray;
            TilePlacement cell;
            do
            {
                var x = Scene.Random.Range(0, 4);
                var y = Scene.Random.Range(0, 4);
                cell = board[x, y];
            }
            while (cell.Tile is not null);

            if (tile is null)
            {
                tile = _prefab.Instantiate(_parent);
                tile.Initialize(_tileSettings);
                tile.Transform.AnchoredPosition = cell.RectTransform.AnchoredPosition;
                _tileList.Add(tile);
            }
            else
            {
                tile.Initialize(_tileSettings);
                tile.Transform.AnchoredPosition = cell.RectTransform.AnchoredPosition;
            }
            cell.AssignTile(tile);
            return tile;
        }

        public void ClearPool()
        {
            foreach (var tile in _tileList) tile.SceneObject.Destroy();
            _tileList.Clear();
        }
    }
}
