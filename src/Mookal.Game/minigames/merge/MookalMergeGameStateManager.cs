/*
 * Runs the rules of a sliding-tile board, from the swipe to the score, the coins and the loss.
 * Restart empties the board, places two tiles and enters State.Game, the only state in which
 * OnSwiped acts. A swipe becomes a Move, which settles the tiles cell by cell, adds a tile if
 * anything changed, and then checks for a loss. Lose blocks further swipes at once and raises Lost
 * after a delay, which Restart and OnDelete cancel. The cells are held twice, as a flat list and
 * as a 4 × 4 array, and both refer to the same objects.
 */
using System.Collections;
using System.Globalization;
using Mookal.Engine;
using Mookal.Engine.Audio;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;
using Direction = Tavimoor.MiniGames.MookalMerge.Input.Direction;

namespace Tavimoor.MiniGames.MookalMerge
{
    /// <summary>
    /// The sliding merge on a 4 × 4 board: a swipe slides every tile toward one edge, equal tiles merge into their
    /// double, and every move that changes the board adds a 2. The score is the sum of the merged values; every
    /// fifth merge pays coins. A full board with no equal neighbours is lost 1.5 seconds later.
    /// </summary>
    public class MookalMergeGameStateManager : GameStateManager
    {
        internal TileSettings _tileSettings = null!;
        internal TilePool _tilePool = null!;
        internal Input _input = null!;
        internal TilePlacement[] _tilePlacementsAll = [];
        internal Label? _textScore;
        internal LocalizedString _localizedStringLoseReason = new("No moves left!");
        internal AudioSource? _sfxMove;
        internal AudioSource? _sfxMerge;
        /// <summary>
        /// This and the reward are defaults; the game's template overwrites both.
        /// </summary>
        internal int _mergesToReward = 5;
        internal int _reward = 3;
        /// <summary>
        /// Set by the bootstrap after the game is made; while it is null, merges pay nothing.
        /// </summary>
        internal MinigamesCurrencyManager? _currencyManager;
        private int _currentMerge;
        /// <summary>
        /// Indexed [column, row], with row 0 on the side that Up moves toward.
        /// </summary>
        private TilePlacement[,] _tilePlacementArray = new TilePlacement[4, 4];
        private int _score;
        /// <summary>
        /// Holds a routine only between a loss and its report.
        /// </summary>
        private Routine? _delayedLose;

        public override event Action? Restarted;
        public override event Action<LocalizedString, int>? Lost;

        public TilePlacement[,] TilePlacementArray => _tilePlacementArray;
        public int CurrentMerge => _currentMerge;

        protected override void OnCreate()
        {
            for (var i = 0; i < _tilePlacementsAll.Length; i++)
            {
                _tilePlacementsAll[i].Initialize();
                // The flat list must be in reading order and hold no more than 16 cells: entry 6
                // becomes [2, 1].
                _tilePlacementArray[i % 4, i / 4] = _tilePlacementsAll[i];
            }
            _tileSettings.Initialize();
            _tilePool.Initialize();
            // The count is used as a divisor in Move, where zero would throw on the first merge.
            if (_mergesToReward < 1)
            {
                Log.Error($"Merge: merges per reward {_mergesToReward} is below 1; using 1.");
                _mergesToReward = 1;
            }
        }

        protected override void OnEnable() => _input.Swiped += OnSwiped;
        protected override void OnDisable() => _input.Swiped -= OnSwiped;

        public override void Restart()
        {
            // A loss still waiting to be reported would otherwise end the new run.
            StopRoutine(_delayedLose);
            _delayedLose = null;
            _currentState = State.Game;
            // Pool and cells are both emptied before the two starting tiles are made, so these
            // meet a clear board.
            _tilePool.ClearPool();
            foreach (var cell in _tilePlacementsAll) cell.Clear();
            _tilePool.CreateTile();
            _tilePool.CreateTile();
            _score = 0;
            // Merges toward the next coins do not carry over from the previous run.
            _currentMerge = 0;
            ShowScore();
            Restarted?.Invoke();
        }

        // While the pause window is open the board stands still: a swipe or key then moves nothing.
        public override void Pause()
        {
            // Only a running game is paused, so a lost one keeps its Gameover state and Resume
            // cannot revive it.
            if (_currentState == State.Game) _currentState = State.Pause;
        }

        public override void Resume()
        {
            if (_currentState == State.Pause) _currentState = State.Game;
        }

        /// <summary>A lost board has no move left, and the game offers no continue.</summary>
        public override void ResumeAfterLose()
        {
        }

        /// <summary>
        /// Nothing waits for the tap, since Restart has already set up the board and the state.
        /// </summary>
        public override void OnPrestartBackgroundPress()
        {
        }

        public override int GetScore() => _score;

        protected override void Lose()
        {
            // The state changes before the delay, so swipes made while the lost board is still
            // showing do nothing.
            _currentState = State.Gameover;
            _delayedLose = StartRoutine(DelayedLose());
        }

        private IEnumerator DelayedLose()
        {
            yield return Wait.Seconds(1.5f);
            _delayedLose = null;
            Lost?.Invoke(_localizedStringLoseReason, _score);
        }

        public void OnDelete()
        {
            // Keeps Lost from being raised for a game that is being removed.
            StopRoutine(_delayedLose);
            _delayedLose = null;
        }

        public void OnSwiped(Direction direction)
        {
            if (_currentState != State.Game) return;
            // Each start lies one cell away from the target edge, because a tile on the edge
            // cannot move, and the steps lead away from it: Right visits columns 2, 1, 0.
            switch (direction)
            {
                case Direction.Up: Move(direction, 0, 1, 1, 1); break;
                case Direction.Right: Move(direction, 2, 0, -1, 1); break;
                case Direction.Down: Move(direction, 0, 2, 1, -1); break;
                default: Move(direction, 1, 0, 1, 1); break;
            }
        }

        /// <summary>One move: the cells line by line from next to the target edge away from it.</summary>
        public void Move(Direction direction, int startX, int startY, int incrementX, int incrementY)
        {
            var changed = false;
            var merged = false;
            // Cells nearer the edge are settled first, so each tile meets the final place of those
            // ahead. Moving 2, 2, 2, 2 left gives 4, 4: the second merges into the first, the
            // third slides to column 1, and the fourth merges into it.
            for (var x = startX; x >= 0 && x <= 3; x += incrementX)
                for (var y = startY; y >= 0 && y <= 3; y += incrementY)
                {
                    var from = _tilePlacementArray[x, y];
                    if (from.Tile is not { } tile) continue;
                    var distance = direction switch
                    {
                        Direction.Up => y,
                        Direction.Right => 3 - x,
                        Direction.Down => 3 - y,
                        _ => x,
                    };
                    // The starts given by OnSwiped already skip the edge; this covers other
                    // callers of this public method.
                    if (distance <= 0) continue;

                    TilePlacement? found = null;
                    var k = 1;
                    // Looks for the nearest tile ahead; if there is one, k keeps its distance for
                    // the slide below.
                    for (; k <= distance; k++)
                    {
                        var next = GetAdjacentTilePlacement(x, y, direction, k);
                        if (next?.Tile is not null)
                        {
                            found = next;
                            break;
                        }
                    }

                    if (found is not null && found.Tile!.Value == tile.Value)
                    {
                        // Not marked as merged: a later equal tile in the same line merges into it again.
                        from.Clear();
                        var target = found.Tile;
                        // The tile ahead survives with the doubled value, and the moving one only
                        // plays its way out. The score then takes the new value, so 2 + 2 adds 4.
                        target.Setup(tile.Value * 2, _tileSettings);
                        target.AnimateGrow();
                        tile.AnimateShrink();
                        tile.AnimateMove(found.RectTransform.AnchoredPosition);
                        _score += target.Value;
                        ShowScore();
                        _currentMerge++;
                        // With 5 merges per reward, merges 5, 10 and 15 pay. The coin sound is
                        // switched off for the payment.
                        if (_currentMerge % _mergesToReward == 0) _currencyManager?.AddMoney(_reward, false);
                        changed = true;
                        merged = true;
                        continue;
                    }

                    // Stops one cell short of a differing tile, or goes all the way to the edge.
                    // Moving left from column 3 with a tile in column 1, k is 2 and the offset 1,
                    // so it lands in column 2; a direct neighbour gives 0 and no move.
                    var offset = found is not null ? k - 1 : distance;
                    if (offset < 1) continue;
                    var destination = GetAdjacentTilePlacement(x, y, direction, offset)!;
                    from.Clear();
                    destination.AssignTile(tile);
                    tile.AnimateMove(destination.RectTransform.AnchoredPosition);
                    changed = true;
                }

            // A swipe that moves nothing adds no tile, plays no sound and cannot lose the game.
            if (!changed) return;
            if (CanCreateTile()) _tilePool.CreateTile();
            (merged ? _sfxMerge : _sfxMove)?.Play();
            // Checked after the new tile, which may have filled the last free cell.
            if (CheckGameOver()) Lose();
        }

        /// <summary>The cell <paramref name="offset"/> steps from [x, y] toward the edge of the direction, or none off the board.</summary>
        public TilePlacement? GetAdjacentTilePlacement(int x, int y, Direction direction, int offset)
        {
            // The third value is the number of cells left before the edge: from [1, 2] to the
            // right it is 2, so offset 2 gives [3, 2] and offset 3 gives null.
            var (stepX, stepY, room) = direction switch
            {
                Direction.Up => (0, -1, y),
                Direction.Right => (1, 0, 3 - x),
                Direction.Down => (0, 1, 3 - y),
                _ => (-1, 0, x),
            };
            return room < offset ? null : _tilePlacementArray[x + offset * stepX, y + offset * stepY];
        }

        public bool CanCreateTile()
        {
            foreach (var cell in _tilePlacementsAll)
                if (cell.Tile is null) return true;
            return false;
        }

        public bool CheckGameOver()
        {
            // Past this line every cell holds a tile, which the null-forgiving read below depends
            // on.
            if (CanCreateTile()) return false;
            for (var x = 0; x <= 3; x++)
                for (var y = 0; y <= 3; y++)
                {
                    var value = _tilePlacementArray[x, y].Tile!.Value;
                    for (var d = Direction.Up; d <= Direction.Left; d++)
                        if (GetAdjacentTilePlacement(x, y, d, 1)?.Tile?.Value == value) return false;
                }
            return true;
        }

        private void ShowScore()
        {
            if (_textScore is not null) _textScore.Text = _score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
