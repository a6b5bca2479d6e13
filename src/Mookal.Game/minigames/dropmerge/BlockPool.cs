namespace Tavimoor.MiniGames.DropMerge
{
    /// <summary>
    /// Blocks kept for reuse: made when none is free, taken out, given back. A block given back twice is kept
    /// once; beyond the limit a returned block is discarded.
    /// </summary>
    public sealed class BlockPool
    {
        private readonly Func<Block> _make;
        private readonly Action<Block> _take;
        private readonly Action<Block> _giveBack;
        private readonly Action<Block> _discard;
        private readonly int _maxSize;
        private readonly Stack<Block> _free;
        private readonly HashSet<Block> _freeSet;

        public BlockPool(Func<Block> make, Action<Block> take, Action<Block> giveBack, Action<Block> discard, int capacity = 10, int maxSize = 10_000)
        {
            _make = make;
            _take = take;
            _giveBack = giveBack;
            _discard = discard;
            _maxSize = maxSize;
            _free = new Stack<Block>(capacity);
            _freeSet = new HashSet<Block>(capacity);
        }

        public int CountInactive => _free.Count;

        public Block Get()
        {
            var block = _free.Count > 0 ? _free.Pop() : _make();
            _freeSet.Remove(block);
            _take(block);
            return block;
        }

        /// <summary>Gives a block back; one already given back stays as it is.</summary>
        public void Release(Block block)
        {
            if (!_freeSet.Add(block)) return;
            _giveBack(block);
            if (_free.Count < _maxSize) _free.Push(block);
            else
            {
                _freeSet.Remove(block);
                _discard(block);
            }
        }

        /// <summary>Forgets every free block without touching it.</summary>
        public void Clear()
        {
            _free.Clear();
            _freeSet.Clear();
        }
    }
}
