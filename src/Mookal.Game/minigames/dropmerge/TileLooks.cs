using Mookal.Engine;
using Mookal.Engine.Graphics;

namespace Tavimoor.MiniGames.DropMerge
{
    /// <summary>One block look: its colour, its number's colour and the picture of its number.</summary>
    public sealed record TileState(Color ColorBackground, Color ColorText, Material Sprite);

    /// <summary>
    /// The sixteen block looks, entry i for the value 2^(i+1): 2, 4, … 65536. A larger value keeps the last look.
    /// The map from value to look is built by <see cref="Initialize"/>.
    /// </summary>
    public sealed class TileSettings
    {
        public const int Looks = 16;

        private readonly TileState[] _states;
        private Dictionary<int, TileState>? _dictionary;

        public TileSettings(TileState[] states) => _states = states;

        public void Initialize()
        {
            _dictionary = new Dictionary<int, TileState>();
            for (var i = 0; i < Looks && i < _states.Length; i++) _dictionary.Add(1 << (i + 1), _states[i]);
        }

        public TileState GetState(int value) =>
            _dictionary is not null && _dictionary.TryGetValue(value, out var state) ? state : _states[^1];
    }
}
